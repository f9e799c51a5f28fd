/*
 * Plays mission results through the result popup, the level-up popup, the squad experience rows
 * and the statistics rows. Most popup tests follow one path: store the old squad, build a result
 * that applies the new records to the account, hand it to SetData, then step the clock until the
 * next view or tap is due. The row tests skip the popup and spawn the element alone, giving it the
 * before and after values directly. Because Result changes the account, old values have to be read
 * before it is called.
 */
namespace Ferrowind.Tests;

public sealed class MissionResultTests : ShellTest
{
    private static KRTSquadTemplateData Template =>
        KRTSquadTemplateDataBase.Instance.dataBaseList.First(row => row.displayPictorialBook && row.id != 99);

    /// <summary>
    /// Each call makes a new object with the same instance id, 11. Two calls therefore give the
    /// before and after states of one squad, and storing one replaces the other in the account.
    /// </summary>
    private static KRTSquadInfo Squad(int level, int exp)
    {
        var squad = Recruit(Template, 11, level, equip: [.. new int[6]]);
        squad.exp = exp;
        return squad;
    }

    /// <summary>A result as the server's answer makes it: the account takes the new records.</summary>
    private static KRTMissionResult Result(Action<KRTUserInfo> change, List<KRTSquadInfo>? squads = null)
    {
        // The change is made on a clone, so the callers' lambdas can still read the old values
        // from User: User.exp + 30 is worked out before UpdateUserInfo hands the new record over.
        var after = User.Clone();
        change(after);
        var result = new KRTMissionResult_Campaign { bSuccess = true };
        result.UpdateUserInfo(after);
        result.UpdateSquadInfos(squads);
        return result;
    }

    private KRTUI_MissionResultPopup Popup()
    {
        var canvas = KRTCanvasManager.Instance;
        var popup = (KRTUI_MissionResultPopup)canvas.Show(canvas.foregroundTransform, "Popup/MissionResultPopup")!;
        return popup;
    }

    private void Tap(KRTUI_MissionResultPopup popup)
    {
        // Checked before the click, so that a tap made during an animation fails here and not at
        // some later assertion.
        Assert.True(popup.bEnableTouch, "a tap is taken");
        popup.btn_View!.btn.Clicked.Invoke();
    }

    [Fact]
    public void TheViewsFollowTapsAndTheRewardsComeInTheirOrder()
    {
        // The old squad has to be in the account before Result runs; the result then brings the
        // same squad with 20 experience, which gives the popup its one squad row.
        KRTDataContainer.myAccountInfo.ReplaceOrAddSquadInfo(Squad(1, 0));
        var result = Result(
            user => (user.exp, user.gold0, user.cash) = (User.exp + 30, User.gold0 + 150, User.cash + 5),
            [Squad(1, 20)]
        );
        var popup = Popup();
        var ended = 0;
        popup.onEndOfResult += () => ended++;

        popup.SetData(result, showStatistic: true);
        Assert.False(popup.bEnableTouch);
        // Touch stays off while a view plays, so the wait is on the flag and not on a fixed time.
        StepUntil(() => popup.bEnableTouch);
        Assert.True(popup.pnl_squadInfo!.SceneObject.ActiveSelf);
        Assert.Single(popup.squadRows);
        // The boxes come in the popup's order, cash before gold, although the change above names
        // gold first.
        Assert.Equal(
            [KRTGameConstantDataBase.CASH_ITEM_ID, KRTGameConstantDataBase.GOLD0_ITEM_ID],
            popup.itemBoxes.Select(box => box.GetComponentInChildren<KRTItemElement>(includeInactive: true)!.itemDataID)
        );

        // The first tap leaves the squad and commander views and starts opening the boxes, which
        // closes touch again until they are all open. The end is not reported yet.
        Tap(popup);
        Assert.False(popup.pnl_squadInfo.SceneObject.ActiveSelf);
        Assert.False(popup.accountInfo!.SceneObject.ActiveSelf);
        Assert.False(popup.bEnableTouch);
        StepUntil(() => popup.bEnableTouch);
        Assert.All(popup.itemBoxes, box => Assert.True(box.Opened));
        Assert.Equal(0, ended);

        Tap(popup);
        // The callback is counted, not just flagged, so a second report of the end would show as
        // 2.
        Assert.Equal(1, ended);
        Assert.False(popup.bEnableTouch);
        // The tap after the last view ends it: the rewards go before the ways on.
        Assert.False(popup.pnl_itemInfo!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ALevelUpShowsItsPopupFirstTellsTheGuideAndGoesOnWhenItCloses()
    {
        var levels = new List<int>();
        KRTEventID_MissionResultAccountLevelup.RegistEvent((_, arg) => levels.Add(arg.accountLevel), transient: true);
        // The experience goes to 0 along with the new level, and no squads are passed, so there is
        // nothing to present apart from the account.
        var result = Result(user => (user.level, user.exp) = (User.level + 1, 0));
        var popup = Popup();
        var ended = false;
        popup.onEndOfResult += () => ended = true;

        popup.SetData(result, showStatistic: false);
        StepSeconds(popup.startDelay + 0.1);
        var levelUp = KRTCommonUI.accountLevelUpPopup!;
        Assert.True(levelUp.IsActive);
        // User already holds the new level at this point, and the event must have been raised once
        // with exactly that level.
        Assert.Equal([User.level], levels);
        Assert.Equal($"{User.level}", levelUp.lbl_Level!.Text);
        Assert.False(ended);

        // The popup's opening tween is allowed to finish before the cancel is pressed.
        StepUntil(() => !levelUp.bPlayingTween);
        levelUp.OnClickCancel();
        // Nothing but the account changed, so the presentation ends with the level-up popup.
        Assert.True(ended);
        // The level-up popup is shared, so its callback must be cleared, or closing it at another
        // time would call back into this finished presentation.
        Assert.Null(levelUp.onClosed);
    }

    [Fact]
    public void ASquadThatRoseTwoLevelsStepsThroughEachAndEndsAtMax()
    {
        // The highest level of the squad's starting class. With a top of 30, for example, the row
        // should show Lv.28, Lv.29 and then MAX in place of Lv.30.
        var top = Template.startSquadClassData.maxLevel;
        var row = KRTUIHelper.SpawnUIElement<KRTSquadIconWithExpBarElement>(
            new("ui/elements/squadexprow"),
            KRTCanvasManager.Instance.defaultTransform
        );
        // Autoplay is turned off before SetData, so the animation starts at Play and the sampling
        // below catches the first level too.
        row.bAutoPlay = false;
        row.SetData(Squad(top - 2, 1), Squad(top, 0));
        var shown = new List<string>();
        row.Play();
        // Rising through more than one level runs the bar more than once, so the total is longer
        // than a single bar.
        Assert.True(row.totalDuration > row.progressBarDuration);
        // Sixty samples a tenth of a second apart cover 6 seconds. AddUnique keeps each text once
        // in the order first seen, so a skipped level or a wrong order would show in the list.
        for (var i = 0; i < 60; i++)
        {
            shown.AddUnique(row.squadIconElement!.lblLevel!.Text);
            StepSeconds(0.1);
        }
        Assert.Equal([$"Lv.{top - 2}", $"Lv.{top - 1}", "MAX"], shown);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(30)]
    public void TheCommanderBarShowsWhetherOrNotTheCommanderGainedAndEndsAtTheNewExperience(int gain)
    {
        // Read before Result, which moves the account to the new experience; afterwards the old
        // value is gone from User.
        var before = User.exp;
        KRTDataContainer.myAccountInfo.ReplaceOrAddSquadInfo(Squad(1, 0));
        var result = Result(user => user.exp = before + gain, [Squad(1, 0)]);
        var popup = Popup();

        popup.SetData(result, showStatistic: false);
        StepSeconds(0.1);
        Assert.True(popup.accountInfo!.SceneObject.ActiveSelf);
        // Waits out the start delay and the bar's own run, with half a second to spare. A gain of
        // 0 has to end on the unchanged value, not leave the bar empty or hidden.
        StepSeconds(popup.startDelay + popup.accountInfo.progressBarDuration + 0.5);
        Assert.Equal(before + gain, popup.accountInfo.expProgressBar!.current);
    }

    [Fact]
    public void ASquadThatGainedNothingMovesNoBarAndItsCounterStaysAtNought_UntilItIsGivenAGain()
    {
        var row = KRTUIHelper.SpawnUIElement<KRTSquadIconWithExpBarElement>(
            new("ui/elements/squadexprow"),
            KRTCanvasManager.Instance.defaultTransform
        );
        // The same level and experience on both sides means no gain: no running time, yet the
        // counter is still visible and reads "+0 EXP".
        row.SetData(Squad(2, 5), Squad(2, 5));
        StepSeconds(1);
        var counter = row.acquiredExpText!;
        Assert.Equal((0f, true, "+0 EXP"), (row.totalDuration, counter.SceneObject.ActiveSelf, counter.label!.Text));
        // Nought is not shown in the colour of a gain.
        Assert.Equal(row.noGainColor, counter.label.Color);

        // The same row, used again for a squad that gained, counts up from nought as long as its bar runs.
        row.SetData(Squad(2, 5), Squad(2, 25));
        Assert.True(row.totalDuration > 0);
        StepSeconds(row.totalDuration + 0.5);
        // Within one level the gain is the plain difference, 25 - 5 = 20.
        Assert.Equal("+20 EXP", counter.label.Text);
        Assert.NotEqual(row.noGainColor, counter.label.Color);
    }

    /// <summary>
    /// The percentage is damage over the total and the bar is damage over the top squad's: 120 /
    /// 480 = 25% and 120 / 240 = 0.5. Zero for all three must give zeros, not NaN, and 80.64 is cut
    /// to "80.6" while its share is still exactly half.
    /// </summary>
    [Theory]
    [InlineData(120f, 480f, 240f, "120.0", "25.0%", 0.5f)]
    [InlineData(0f, 0f, 0f, "0.0", "0.0%", 0f)]
    [InlineData(90f, 90f, 90f, "90.0", "100.0%", 1f)]
    [InlineData(80.64f, 161.28f, 80.64f, "80.6", "50.0%", 1f)]
    public void AStatisticsRowShowsDamageToATenth_TakesItsShare_AndNeverDividesByZero(
        float damage,
        float total,
        float top,
        string shown,
        string share,
        float ratio
    )
    {
        var row = KRTUIHelper.SpawnUIElement<KRTSquadStatisticsElement>(
            new("ui/elements/squadstatisticsrow"),
            KRTCanvasManager.Instance.defaultTransform
        );
        var statistic = new KRTGameResult.SquadStatistic
        {
            damageAmount = damage,
            squadStatisticInfoData = new() { squadTemplateID = Template.id },
        };
        row.SetData(statistic, total, top);
        Assert.Equal(
            (shown, share, ratio),
            (row.lbl_amountDamage!.Text, row.lbl_amountDamagePercent!.Text, row.progressDamageRatio)
        );
        // The statistic names no turns, so in each case the damage per turn has to come out as 0.0
        // as well, whatever the damage was.
        Assert.Equal("0.0 damage a turn", row.lbl_turnPerDamage!.Text);
    }

    [Fact]
    public void TheStatisticsListTheMostDamagingSquadFirstAndHideTheOpponent()
    {
        var list = new List<KRTGameResult.SquadStatistic>
        {
            new() { damageAmount = 5 },
            new() { damageAmount = 40 },
            new(),
        };
        // Sorted in place by damage, highest first; the entry without any damage ends up last.
        KRTStatisticsPopup.SortStatisticList(ref list);
        Assert.Equal([40f, 5f, 0f], list.Select(entry => entry.damageAmount));

        var popup = KRTCommonUI.ShowStatisticsPopup(new KRTGameResult(), false, "", -1)!;
        // The second argument is false here, and both the opponent's panel and the versus sign
        // have to be hidden with it.
        Assert.False(popup.pnl_EnemySquadInfos!.SceneObject.ActiveSelf || popup.pnl_vs!.SceneObject.ActiveSelf);
        Assert.Equal($"Lv.{User.level}", popup.lbl_playerLevel!.Text);
    }

    [Fact]
    public void TheFirstBuildingInTableOrderIsTheOneALevelOpens()
    {
        var rows = KRTBuildingLevelDataBase.Instance.dataBaseList;
        // Level 0 rows are the ones that open a building. Several may ask for the same account
        // level, and First picks the earliest in the table, which is the one OpenedBuilding must
        // return.
        var first = rows.First(row => row.level == 0 && row.requireAccountLevel > 1);
        Assert.Equal(first.buildingTypeId, KRTUI_AccountLevelUpPopup.OpenedBuilding(first.requireAccountLevel));
        // No building opens at level 999, and -1 is the answer for that.
        Assert.Equal(-1, KRTUI_AccountLevelUpPopup.OpenedBuilding(999));
    }

    /// <summary>
    /// Squad ids are each account's own: an opponent's squad, or a friend's lent one, may bear the id of one of the
    /// player's squads, and its row shows its own kind, not the player's squad.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void AStatisticsRowShowsThePlayersSquadOnlyForThePlayersOwnSquad(bool opponent, bool otherKind, bool owned)
    {
        // The player's squad 11 is level 5, and each statistic below also carries id 11. The row
        // may show that squad only if it is not the opponent's and the template matches too.
        KRTDataContainer.myAccountInfo.ReplaceOrAddSquadInfo(Squad(5, 0));
        var other = KRTSquadTemplateDataBase.Instance.dataBaseList.First(row =>
            row.displayPictorialBook && row.id != 99 && row.id != Template.id
        );
        var row = KRTUIHelper.SpawnUIElement<KRTSquadStatisticsElement>(
            new("ui/elements/squadstatisticsrow"),
            KRTCanvasManager.Instance.defaultTransform
        );
        row.bOpponent = opponent;
        var statistic = new KRTGameResult.SquadStatistic
        {
            squadStatisticInfoData = new()
            {
                squadInstanceID = 11,
                squadTemplateID = (otherKind ? other : Template).id,
            },
        };

        row.SetData(statistic, 0, 0);

        var icon = row.iconElement!;
        // The level label tells the cases apart: it is shown when the row found the player's own
        // squad, and hidden when it shows just the kind.
        Assert.Equal(owned, icon.lblLevel!.SceneObject.ActiveSelf);
        if (owned)
            Assert.Equal("Lv.5", icon.lblLevel.Text);
    }
}
