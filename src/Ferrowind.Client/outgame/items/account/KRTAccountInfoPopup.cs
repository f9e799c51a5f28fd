/*
 * Runs the account popup: its tabs, the linking of a Google or Facebook account, and the log-out.
 * OnCreate wires the buttons and makes one tab for each AccountInfoTabType value; Show looks up
 * the social link and opens the first tab. OnClickTab shows the panel at the tab's index and, for
 * the information tab, has SetAccountInfo fill in the partner, the profile and the learned
 * commander skills. Answers to the status check, a link and an unlink all end in
 * SetupSocialLinkInfo, which sets both platform buttons.
 */
namespace FerrowindStrategy;

/// <summary>The player's own profile and settings: information, language, settings and sound, links and the log-out.</summary>
public sealed class KRTAccountInfoPopup : KRTUI_BasicPopup
{
    /// <summary>
    /// The values double as tab indexes and as positions in tabPanelList, from 0 for the
    /// information tab to 3 for sound, so the panels must be listed in this order.
    /// </summary>
    public enum AccountInfoTabType
    {
        ACCOUNTINFOTABTYPE_INFO,
        ACCOUNTINFOTABTYPE_LANGUAGE,
        ACCOUNTINFOTABTYPE_SETTING,
        ACCOUNTINFOTABTYPE_SOUND,
    }

    public KRTTabGroup tabGroup = null!;
    public List<KRTAccountInfoPanelBase> tabPanelList = [];
    public KRTAccountInfoElement accountInfo = null!;
    public KRTScrollElement sr_skilllist = null!;
    public KRTButton btn_SystemBuffInfo = null!;
    public KRTButton btn_LogOut = null!;
    public KRTButton? googleButton;
    public KRTButton? facebookButton;

    public OskelAssetLoader squadIconElementPrefab = new();

    /// <summary>Where the partner squad's icon goes.</summary>
    public UIRect? pnlSquadIcon;

    [NotStored]
    public KRTSquadIconElement? squadIconElement;

    /// <summary>
    /// The rows behind sr_skilllist; OnNotifySkill reads it by index, so it must be filled before
    /// the list's count is set.
    /// </summary>
    [NotStored]
    private readonly List<KRTResearchInstanceInfo> commandSkillList = [];

    [NotStored]
    private KRTSocialLinkInfo? currentSocialLinkInfo;

    public override void Show()
    {
        base.Show();
        currentSocialLinkInfo ??= KRTDataContainer.myAccountInfo.socialLinkInfo;
        if (currentSocialLinkInfo == null)
        {
            // Gives the buttons a state at once, while the server's answer is still on its way.
            SetupSocialLinkInfo(null, false);
            new KRTSocialStatusCheck().RequestAnswer(answer => SetupSocialLinkInfo(answer.accountConnect, false));
        }
        tabGroup.Init(0);
    }

    /// <summary>Only the linked platform's button stays usable, to unlink. Platforms that this device lacks stay hidden.</summary>
    public void SetupSocialLinkInfo(KRTSocialLinkInfo? socialInfo, bool forceInactive)
    {
        ShowIfAvailable(googleButton, AuthPlatform.google);
        ShowIfAvailable(facebookButton, AuthPlatform.facebook);
        // Without a link both buttons get the same state: usable, or both blocked while
        // forceInactive is set.
        if (socialInfo == null)
        {
            SetUsable(googleButton, !forceInactive);
            SetUsable(facebookButton, !forceInactive);
            return;
        }
        currentSocialLinkInfo = socialInfo;
        // A type that does not parse counts as None, which leaves both buttons usable; "google"
        // blocks the Facebook button and leaves its own usable.
        var linked = Enum.TryParse<AuthPlatform>(socialInfo.type, out var platform) ? platform : AuthPlatform.None;
        SetUsable(facebookButton, linked != AuthPlatform.google);
        SetUsable(googleButton, linked != AuthPlatform.facebook);
    }

    public void OnSocialButtonClick(string socialType)
    {
        // Parse throws on text that names no platform, so the argument has to match an
        // AuthPlatform name, case included.
        var platform = Enum.Parse<AuthPlatform>(socialType);
        if (currentSocialLinkInfo?.type == platform.ToString())
        {
            if (KRTCommonUI.ShowConfirmPopup(Text("ACCOUNTPOPUP_SOCIAL_UNLINK_QUESTION")) is { } question)
                question.btn_ok.OnClickOnly(() =>
                {
                    // Restores the popup's own OK handler first, so that a later question does not
                    // unlink the account.
                    question.btn_ok.OnClickOnly(question.OnClickOk);
                    new KRTSocialUnlink().Request(
                        (result, _, answer) => SetupAfterAnswer(result, answer?.accountConnect)
                    );
                    question.Close();
                });
            return;
        }

        // Blocks both buttons while the platform's sign-in runs, so that a second one cannot be
        // started from here.
        SetupSocialLinkInfo(null, true);
        KRTSocialServiceManager.DoAuthenticate(
            platform,
            token =>
            {
                // No token means that the sign-in gave nothing to link, so the buttons return to
                // the state of the link held before and no request is sent.
                if (string.IsNullOrEmpty(token))
                {
                    SetupSocialLinkInfo(currentSocialLinkInfo, false);
                    return;
                }
                new KRTSocialLink { type = socialType, token = token }.Request(
                    (result, _, answer) => SetupAfterAnswer(result, answer?.accountConnect)
                );
            }
        );
    }

    public void OnClickTab(KRTTabButton tab)
    {
        // Only the tab that is now on decides which panel shows; a call for one that is off would
        // otherwise bring its panel back.
        if (!tab.toggle.IsOn)
            return;
        for (var i = 0; i < tabPanelList.Count; i++)
            tabPanelList[i].SceneObject.SetActive(i == tab.index);
        // An index beyond the panels has just hidden them all: with three panels, index 3 shows
        // none and calls no Show.
        if (tab.index < tabPanelList.Count)
            tabPanelList[tab.index].Show();
        if (tab.index == (int)AccountInfoTabType.ACCOUNTINFOTABTYPE_INFO)
            SetAccountInfo();
    }

    public void SetAccountInfo()
    {
        ShowPartner();
        accountInfo.SetData(KRTDataContainer.targetAccountInfo?.userDetail, true);
        commandSkillList.Clear();
        // Emptied at once, so that an account without commander research says so rather than showing stale rows.
        sr_skilllist.SetList(0);
        if (
            KRTResearchInstanceInfoManager.Instance.GetResearchCategoryInfo(ResearchCategory.Commander)
            is not { } commander
        )
            return;
        // Level 0 is research not yet learned, which gets no row.
        commandSkillList.AddRange(commander.researchInstanceInfoList.Where(research => research.level > 0));
        sr_skilllist.SetList(commandSkillList.Count);
    }

    /// <summary>Asks first: a guest's account is reached through this device alone, and is lost with the log-out.</summary>
    public void OnLogOut()
    {
        if (
            KRTCommonUI.ShowDangerConfirmPopup(Text("ACCOUNT_LOG_OUT_QUESTION"), Text("ACCOUNT_LOG_OUT"))
            is not { } question
        )
            return;
        if (question.btn_ok != null)
            question.btn_ok.SetBtnText(Text("ACCOUNT_LOG_OUT"));
        // The popup closes itself first; showing it again takes this away.
        question.btn_ok.OnClick(LogOut);
    }

    /// <summary>Forgets the device's account and starts over at the title, which asks how to sign in.</summary>
    /// <remarks>The identifier goes from memory too, so a guest who signs in now gets a new account, as after a restart.</remarks>
    public static void LogOut()
    {
        KRTPreferences.Set<string>(KRTUI_Login.LAST_LOGGEDIN_UUID, "");
        OskelNetworkConfig.Instance._uuId = "";
        KRTUIMain.BackToLogInScene();
    }

    public void OnShowSystemBuffInfo()
    {
        // Without a system buff popup the click does nothing.
        if (KRTCommonUI.systemBuffInfoPopup is { } popup)
            popup.Show();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        // Without a holder in the layout no icon is made, squadIconElement stays null and
        // ShowPartner returns at once.
        if (pnlSquadIcon != null)
            squadIconElement = KRTUIHelper.SpawnUIElement<KRTSquadIconElement>(
                squadIconElementPrefab,
                pnlSquadIcon,
                setAnchor: true
            );
        sr_skilllist.InitList();
        sr_skilllist.NotifyScrollElement = OnNotifySkill;
        btn_SystemBuffInfo.OnClick(OnShowSystemBuffInfo);
        btn_LogOut.OnClick(OnLogOut);
        // Tabs are made from the enum, which is what lets OnClickTab compare a tab's index with an
        // enum value.
        tabGroup.CreateTabButton(KRTTabGroupMakeUpInfo.CreateByEnumType(typeof(AccountInfoTabType)), OnClickTab);
        // A tab whose page the popup does not carry is not offered.
        foreach (var (index, tab) in tabGroup.tabButtonList)
            tab.SceneObject.SetActive(index < tabPanelList.Count);
    }

    // A player who has named no partner has no icon to show.
    private void ShowPartner()
    {
        if (squadIconElement == null)
            return;
        var account = KRTDataContainer.myAccountInfo;
        // A missing user detail is looked up as id 0. When no squad is found the icon is hidden
        // and its data is left alone.
        var partner = account.FindSquadInfoAsInstanceID(account.userDetail?.partnerSquadInfoId ?? 0);
        squadIconElement.SetVisible(partner != null);
        if (partner != null)
            squadIconElement.SetData(partner);
    }

    private static string Text(string key) => KRTUIHelper.GetLocalizationText(key);

    /// <summary>
    /// A button may be missing from the layout, hence the null check here and in SetUsable.
    /// </summary>
    private static void ShowIfAvailable(KRTButton? button, AuthPlatform platform)
    {
        if (button != null)
            button.SceneObject.SetActive(KRTSocialServiceManager.IsAvailable(platform));
    }

    private static void SetUsable(KRTButton? button, bool usable)
    {
        if (button != null)
            button.btn.Interactable = usable;
    }

    /// <summary>
    /// Shared by linking and unlinking. It passes false for forceInactive, so the block set before
    /// a sign-in ends whatever the result.
    /// </summary>
    private void SetupAfterAnswer(int result, KRTSocialLinkInfo? link) =>
        SetupSocialLinkInfo(result == KRTNetworkResponseResult.SUCCESS ? link : null, false);

    private void OnNotifySkill(KRTUIElement element, int index)
    {
        if (index < commandSkillList.Count && element is KRTAccountSkillListElement row)
            row.Init(commandSkillList[index]);
    }
}
