/*
 * Checks the account popup's sign-in buttons, skill list, sound switches and language page, and
 * the separate popup that lists bonuses. A test puts its data into the shared account, option,
 * bonus or localisation objects, opens the popup and reads the widgets back. `Popup` opens the
 * account popup through the top menu that owns it. Lists can hold rows that are switched off, so
 * the tests count only rows whose scene object is active.
 */
namespace Ferrowind.Tests.Client.Outgame.Items;

public sealed class AccountPopupTests : ShellTest
{
    private static KRTAccountInfoPopup Popup()
    {
        // The menu has to be shown first, because the popup is reached through `topMenu`.
        KRTCommonUI.ShowTopMenu(TopMenuType.Main, showPrevBtn: false);
        var popup = KRTCommonUI.topMenu!.accountInfoPopup!;
        popup.Show();
        return popup;
    }

    private static (bool facebook, bool google) Usable(KRTAccountInfoPopup popup) =>
        (popup.facebookButton!.btn.Interactable, popup.googleButton!.btn.Interactable);

    [Theory]
    [InlineData("facebook", true, false)]
    [InlineData("google", false, true)]
    [InlineData("None", true, true)]
    [InlineData("device", true, true)]
    public void OnlyTheLinkedPlatformsButtonStaysUsable(string linked, bool facebook, bool google)
    {
        var popup = Popup();
        // Starts with both buttons off, so that a button found usable after the next call was
        // switched on by that call. The force flag works without any link data.
        popup.SetupSocialLinkInfo(null, forceInactive: true);
        Assert.Equal((false, false), Usable(popup));

        // A type that names neither platform, such as "None" or "device", leaves both buttons
        // usable.
        popup.SetupSocialLinkInfo(new() { type = linked }, forceInactive: false);

        Assert.Equal((facebook, google), Usable(popup));
    }

    [Fact]
    public void TheLinkedPlatformAsksBeforeUnlinkingAndACancelledSignInRestoresTheButtons()
    {
        var popup = Popup();
        popup.SetupSocialLinkInfo(new() { type = "google" }, forceInactive: false);

        // Clicking the platform that is already linked asks a question first instead of starting a
        // sign-in. Cancelling it leaves the link in place for the second half of the test.
        popup.OnSocialButtonClick("google");
        var question = KRTCommonUI.confirmPopup!;
        Assert.True(question.IsActive);
        Assert.Equal("Unlink this account from its sign-in?", question.lbl_contents!.PlainText);
        question.btn_cancel!.btn.Clicked.Invoke();

        // This device has no social network: its sign-in answers no token, which leaves the link as it was.
        popup.OnSocialButtonClick("facebook");
        // The handler was called directly, although the Facebook button is not usable at this
        // point. Google is still the linked platform, so its button alone must be usable again.
        Assert.Equal((false, true), Usable(popup));
    }

    [Theory]
    [InlineData(0, new string[0])]
    [InlineData(3, new[] { "Lv.3" })]
    public void TheSkillListHoldsOnlyTheCommanderSkillsLearned(int level, string[] levels)
    {
        // One research row is of the commander category and one is not. The second has level 2 in
        // both cases, so it would show up as "Lv.2" if the category were ignored.
        var commander = KRTResearchDataBase.Instance.dataBaseList.First(row =>
            row.researchCategoryDataId == ResearchCategory.Commander
        );
        var other = KRTResearchDataBase.Instance.dataBaseList.First(row =>
            row.researchCategoryDataId != ResearchCategory.Commander
        );
        KRTDataContainer.myAccountInfo.SetResearchInfo([
            new()
            {
                id = 1,
                dataId = commander.id,
                level = level,
            },
            new()
            {
                id = 2,
                dataId = other.id,
                level = 2,
            },
        ]);

        var popup = Popup();
        Step(2);

        // At level 0 the skill is held in the account but not learned, so no row is expected.
        Assert.Equal(
            levels,
            popup
                .sr_skilllist.elementList.OfType<KRTAccountSkillListElement>()
                .Where(row => row.SceneObject.ActiveSelf)
                .Select(row => row.lbl_level!.Text)
        );
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void ASoundSwitchIsOnAtIndexOneAlone(int index, bool on)
    {
        var sound = Popup().tabPanelList.OfType<KRTAccountInfoSound>().Single();
        // Both options start at the opposite of the expected value, so a call that changed nothing
        // would fail. Index 2 must give off, so a test for "not zero" would not do.
        KRTGameOption.Instance.playBGM = !on;
        KRTGameOption.Instance.playSFX = !on;

        sound.DirectSettingChanged(OptionKey.BGM, index);
        sound.DirectSettingChanged(OptionKey.SFX, index);

        Assert.Equal((on, on), (KRTGameOption.Instance.playBGM, KRTGameOption.Instance.playSFX));
    }

    [Fact]
    public void TheBonusListReadsTheGroupsAboveOneAtEveryShowingInAlternateRows()
    {
        var popup = (KRTSystemBuffInfoPopup)KRTCommonUI.systemBuffInfoPopup!;
        // The first showing has no bonuses and must display the empty panel. Opening the same
        // popup again after the data changes shows that the list is read anew each time.
        popup.Show();
        Assert.True(popup.pnl_noBuffInfo!.SceneObject.ActiveSelf);
        popup.Close();

        var buffs = KRTSystemBuffManager.Instance;
        // The middle bonus is 0 and gets no row. The values are fractions: 0.15 is shown as "+15%"
        // and 0.125 as "+12.5%".
        foreach (
            var (key, bonus) in new[] { ("BUILDING_SPEED", 0.15f), ("RESEARCH_SPEED", 0f), ("TRAINING_SPEED", 0.125f) }
        )
            buffs.GetSystemBuffGroupInfo(key).UpdateBuffInfo(new() { id = key, value = bonus });
        popup.Show();
        Step(2);

        Assert.False(popup.pnl_noBuffInfo.SceneObject.ActiveSelf);
        // Colours alternate over the rows shown, not over the groups: training is third in the
        // data but second in the list, so it takes `elementColor1`.
        Assert.Equal(
            [("Building speed", "+15%", popup.elementColor0), ("Skill training speed", "+12.5%", popup.elementColor1)],
            popup
                .srBuffList.elementList.OfType<KRTSystemBuffInfoElement>()
                .Where(row => row.SceneObject.ActiveSelf)
                .Select(row => (row.lbl_buffEffectKey!.Text, row.lbl_buffEffectValue!.Text, row.imageBG!.Color))
        );
    }

    [Fact]
    public void TheLanguagePageLeavesOutEveryUnnamedLanguageAndLeavesTheOfferedOnesAlone()
    {
        // The configuration is a shared instance. It is replaced before the popup opens and put
        // back in `finally`, so that other tests see the usual languages even if this one fails.
        var config = KRTLocalizationConfig.Instance;
        KRTLocalizationConfig.Instance = new()
        {
            availableCultureInfos =
            [
                new() { Name = "" },
                new() { Name = "en", NativeName = "English" },
                new() { Name = "" },
                new() { Name = "de", NativeName = "Deutsch" },
            ],
        };
        try
        {
            var page = Popup().tabPanelList.OfType<KRTAccountInfoLanguage>().Single();
            page.Show();

            Assert.Equal(
                ["en", "de"],
                page.srLangauge.elementList.OfType<KRTLanguageBtnElement>()
                    .Where(row => row.SceneObject.ActiveSelf)
                    .Select(row => row.languageCode)
            );
            // The unnamed entries are left out of the display only. The page must not remove them
            // from the shared list, which still holds all four.
            Assert.Equal(4, KRTLocalizationConfig.Instance.availableCultureInfos.Count);
        }
        finally
        {
            KRTLocalizationConfig.Instance = config;
        }
    }
}
