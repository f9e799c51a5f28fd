/*
 * Checks the invasion screens in two ways. Static helpers and small records are called directly
 * with hand-made values: summed buffs, success rates, rank bands and defence log keys. Popups are
 * shown through the canvas manager, or taken from the shared common UI, then filled and read back
 * through their labels, colours and active objects. Several tests fill the same popup twice,
 * because what the first result switched on has to be off for the next. League is one shared
 * instance, so the tests that read it set its panel or ranking themselves first.
 */
using LogType = FerrowindStrategy.KRTInvasionMissionDefenseResult.DefenseLogType;

namespace Ferrowind.Tests;

public sealed class InvasionScreenTests : ShellTest
{
    private static KRTMyInvasionMissionInfo League => KRTMyInvasionMissionInfo.instance;

    [Fact]
    public void TheStreaksBuffsAddUpEffectsOfTheSameStatAndCalculation()
    {
        // Each effect made here has the Sum calculation, so in this test the property name alone
        // decides which effects merge.
        KRTSquadPropertyEffectData Effect(string property, float value) =>
            new()
            {
                property = property,
                calculateType = CalculateType.Sum,
                value = value,
            };
        KRTInvasionMissionBuffData[] buffs =
        [
            new() { requireVictoryCount = 2, buffEffectList = [Effect("ATK", 5)] },
            new() { requireVictoryCount = 4, buffEffectList = [Effect("ATK", 5), Effect("SPD", 1)] },
        ];

        // Merging goes by property across both buffs: ATK 5 from the first and ATK 5 from the
        // second become one entry of 10, while SPD 1 has no partner and stays as it is.
        var sum = KRTInvasionMissionBuffInfoElement.Summed(buffs);

        Assert.Equal([("ATK", 10f), ("SPD", 1f)], sum.Select(effect => (effect.property, effect.value)));
        // The total has to be built in a new effect. If the first ATK effect were used as the
        // accumulator, the buff's own data would read 10 here, and the next summing would start
        // from that.
        Assert.Equal(5, buffs[0].buffEffectList[0].value);
    }

    /// <summary>
    /// The rate is wins over all attacks: 3 of 4 is 75%, shown without a trailing ".0", and 2 of 3
    /// is 66.67, rounded to 66.7%. With no attacks at all the division has nothing to divide by,
    /// and the text must still be "0%".
    /// </summary>
    [Theory]
    [InlineData(3, 1, "75%")]
    [InlineData(2, 1, "66.7%")]
    [InlineData(0, 0, "0%")]
    public void ARecordsSuccessRateHasOneDecimalAtMost(int won, int lost, string shown) =>
        Assert.Equal(
            shown,
            KRTInvasionMissionScoreElement.Rate(
                new KRTInvasionMissionScoreInfo { attackSuccessCount = won, attackFailCount = lost }.attackSuccessRate
            )
        );

    [Fact]
    public void ARankBandOfOneRankShowsItAloneAndAWiderOneBothEnds()
    {
        // Equal limits collapse to a single number, so the first place reads "1" and not "1~1".
        Assert.Equal(
            "1",
            KRTInvasionMissionRankRewardSlotElement.Band(new() { upperRankingLimit = 1, lowerRankingLimit = 1 })
        );
        Assert.Equal(
            "4~10",
            KRTInvasionMissionRankRewardSlotElement.Band(new() { upperRankingLimit = 4, lowerRankingLimit = 10 })
        );
    }

    /// <summary>
    /// Each log type has its own text key, but a revenge is offered for LOSE alone. A revenge that
    /// was itself lost does not open another one.
    /// </summary>
    [Theory]
    [InlineData(LogType.WIN, "INVASIONMISSION_DEFENSE_SUCCESS", false)]
    [InlineData(LogType.LOSE, "INVASIONMISSION_DEFENSE_FAILURE", true)]
    [InlineData(LogType.REVENGE_WIN, "INVASIONMISSION_REVENGE_SUCCESS", false)]
    [InlineData(LogType.REVENGE_LOSE, "INVASIONMISSION_REVENGE_FAILURE", false)]
    public void OnlyALostDefenceOffersRevenge(LogType type, string key, bool revenge)
    {
        Assert.Equal(key, KRTInvasionMissionDefenseLogSlotElement.KeyOf(type));
        Assert.Equal(revenge, new KRTInvasionMissionDefenseResult { resultType = type }.isAvailableRevenge);
        // This does not depend on the row's type: a result text of "DRAW" is read as WIN, and by
        // the rows above a WIN offers no revenge.
        Assert.Equal(LogType.WIN, new KRTInvasionMissionDefenseResult { result = "DRAW" }.resultType);
    }

    [Fact]
    public void TheEndTellsOfTheOpponentTheBattleStartedAgainstWhateverThePanelHoldsBy()
    {
        // The view remembers slot 2 as its enemy, and the panel below holds another user under
        // that same slot number. A lookup by slot would therefore find user 8 instead of user 7,
        // who was fought.
        var view = new SceneObject("view").AddComponent<KRTInvasionGameInfo>();
        (view.invasionType, view.enemyID) = (KRTInvasionGameInfo.InvasionType.Competition, 2);
        view.opponentSummary = new KRTInvasionMissionUserSummary
        {
            userId = 7,
            nickName = "Fought",
            level = 9,
        };
        // The end's answer has cleared the panel, and a refill would put another player in slot 2.
        League.panel = new() { invasionSlots = [new() { id = 2, userId = 8 }] };

        var enemy = view.GetEnemySummary(340);

        // Identity and level come from the summary kept on the view, while the score is the 340
        // handed to the call.
        Assert.Equal((7L, "Fought", 9, 340), (enemy.userId, enemy.nickName, enemy.level, enemy.invasionScore));
        // The score goes onto a separate summary: the one the view keeps still has the 0 it was
        // created with.
        Assert.Equal(0, view.opponentSummary.invasionScore);
    }

    [Fact]
    public void AnotherPlayersNameShowsAsWrittenInALabelThatReadsMarkup()
    {
        var label = new SceneObject("name", new UIRect()).AddComponent<Label>();
        // With tag reading on, plain assignment would treat the b tags as styling. SetLiteralText
        // has to keep them as visible characters, which is why PlainText is expected to contain
        // them.
        label.ReadsTags = true;

        label.SetLiteralText("<b>Boss</b>");

        Assert.Equal("<b>Boss</b>", label.PlainText);
    }

    [Fact]
    public void ARankingOfOneEntryLeavesNoRowOfALongerOneBehind()
    {
        var canvas = KRTCanvasManager.Instance;
        var popup = (KRTInvasionMissionRankingElement)
            canvas.Show(canvas.defaultTransform, "Popup/InvasionMissionRankPopup")!;
        // The ranking list belongs to the shared League instance, so it is emptied before the five
        // entries go in.
        League.ranking.Clear();
        League.ranking.AddRange(
            Enumerable.Range(1, 5).Select(rank => new KRTInvasionMissionRankInfo { userId = rank, rank = rank })
        );
        popup.Refresh();
        // The first rank has a slot of its own above the list, so five entries leave 5 - 1 = 4 for
        // the scroll.
        Assert.Equal(4, popup.rankScrollElement.dataCount);
        Step(3);
        var rows = popup
            .rankScrollElement.GetComponentsInChildren<KRTInvasionMissionRankingSlotElement>()
            .Where(row => row.SceneObject.ActiveSelf)
            .ToList();
        // Sorting the ranks keeps the check independent of the order in which the rows are found
        // in the hierarchy.
        Assert.Equal([2, 3, 4, 5], rows.Select(row => row.rank).Order());
        // As many different heights as rows means that no two rows lie on top of each other.
        Assert.Equal(rows.Count, rows.Select(row => row.UIRect.AnchoredPosition.Y).Distinct().Count());

        // Removes indexes 1 to 4 and keeps rank 1, so the scroll's count must fall to 0 while the
        // separate first slot stays filled.
        League.ranking.RemoveRange(1, 4);
        popup.Refresh();

        Assert.Equal(0, popup.rankScrollElement.dataCount);
        Assert.True(popup.firstRankSlotElement.SceneObject.ActiveSelf);
        Assert.Equal(1, popup.firstRankSlotElement.rank);
    }

    [Fact]
    public void ABoardShowsBothChangesInTheirColoursAndARivalStagesResultHasNone()
    {
        var canvas = KRTCanvasManager.Instance;
        var popup = (KRTUI_InvasionMissionResultPopup)
            canvas.Show(canvas.foregroundTransform, "Popup/InvasionMissionResultPopup")!;
        var result = new KRTMissionResult_Invasion { bSuccess = true };
        // The player's change is worked out from the score before and after: 130 - 100 = 30. The
        // opponent gets no change of its own here, so the board shows the mirror image, -30.
        result.SetInvasionResult(
            100,
            new KRTInvasionMissionPacket_CompetitionEnd { score = new() { score = 130 } },
            new KRTUserSummary
            {
                nickName = "<i>Rook</i>",
                level = 12,
                invasionScore = 470,
            }
        );

        popup.SetData(result, showStatistic: true);

        var (mine, theirs) = (popup.userInfoScoreSet!, popup.enemyUserInfoScoreSet!);
        // The gain is written without a plus sign, and its colour is compared with the set's own
        // winScoreColor, not with a fixed value.
        Assert.Equal(("30", mine.winScoreColor), (mine.lblChangeScore!.Text, mine.lblChangeScore.Color));
        Assert.Equal(("-30", theirs.lossScoreColor), (theirs.lblChangeScore!.Text, theirs.lblChangeScore.Color));
        // The opponent's name looks like markup and must be shown letter for letter.
        Assert.Equal("<i>Rook</i>", theirs.lblUserNickName!.PlainText);
        Assert.Equal("Lv.12", theirs.lblUserLevel!.Text);
        // The first toggle marks winner and loser, so its true object is on for exactly one of the
        // two sides.
        Assert.NotEqual(mine.toggleObjectList[0].trueObj!.ActiveSelf, theirs.toggleObjectList[0].trueObj!.ActiveSelf);
        Assert.False(popup.isRival);

        // A campaign result given to the same popup turns it into the rival form. It carries
        // nothing but its success flag, and the statistics button still has to take a tap.
        popup.SetData(new KRTMissionResult_Campaign { bSuccess = true }, showStatistic: true);
        Assert.True(popup.isRival);
        popup.btn_statistics!.btn.Clicked.Invoke();
    }

    [Fact]
    public void AMatchsBoardShowsTheArenaScoresWithEachSidesOwnChangeAndADrawMarksNobody()
    {
        var canvas = KRTCanvasManager.Instance;
        var popup = (KRTUI_InvasionMissionResultPopup)
            canvas.Show(canvas.foregroundTransform, "Popup/InvasionMissionResultPopup")!;
        // The invasion score of 999 is a decoy: an arena result must show pvpScore, and 999 on
        // either side would mean that the wrong field was read.
        var me = new KRTUserSummary
        {
            nickName = "Ada",
            pvpScore = 60,
            invasionScore = 999,
        };
        // The loser had only 10 to lose, so the changes are not mirror images.
        var them = new KRTUserSummary
        {
            nickName = "Rook",
            pvpScore = 0,
            invasionScore = 999,
        };
        var won = new KRTMissionResult_Invasion { bSuccess = true };
        // Both changes are passed in and shown as given. The scores 60 and 0 are the ones after
        // the match, so the board must not add the changes to them again.
        won.SetMatchResult(me, 20, them, -10, drawn: false);

        popup.SetData(won, showStatistic: true);

        var (mine, theirs) = (popup.userInfoScoreSet!, popup.enemyUserInfoScoreSet!);
        Assert.Equal(("60", "20"), (mine.lblUserScore!.Text, mine.lblChangeScore!.Text));
        Assert.Equal(("0", "-10"), (theirs.lblUserScore!.Text, theirs.lblChangeScore!.Text));
        Assert.Equal(KRTUIHelper.GetLocalizationText("INGAME_RESULT_VICTORY"), won.resultText);
        // The winner's side shows the toggle's true object and the loser's side its false object;
        // a draw, below, shows neither.
        Assert.True(mine.toggleObjectList[0].trueObj!.ActiveSelf && theirs.toggleObjectList[0].falseObj!.ActiveSelf);

        var drawn = new KRTMissionResult_Invasion { bSuccess = false };
        drawn.SetMatchResult(me, 0, them, 0, drawn: true);
        // The draw goes into the popup that has just shown a win, so each mark, banner and colour
        // left from that win has to be reset.
        popup.SetData(drawn, showStatistic: true);
        Assert.Equal("Draw", drawn.resultText);
        Assert.All(
            new[] { mine, theirs }.SelectMany(set => set.toggleObjectList),
            toggle => Assert.False(toggle.trueObj!.ActiveSelf || toggle.falseObj!.ActiveSelf)
        );
        // Neither the red of a loss nor the green of a win: the draw's own banner, and both changes in plain colour.
        Assert.False(popup.pnl_resultFailed!.SceneObject.ActiveSelf || popup.pnl_resultSuccess!.SceneObject.ActiveSelf);
        // Single also demands that exactly one entry of the list is registered for NONE, the type
        // that stands for a draw here.
        var drawBanner = popup.resultTypeObjectList.Single(entry =>
            entry.resultType == KRTMissionResult.ResultType.NONE
        );
        Assert.All(drawBanner.affectedList, part => Assert.True(part.ActiveSelf));
        Assert.All(new[] { mine, theirs }, set => Assert.Equal(set.drawScoreColor, set.lblChangeScore!.Color));
        // Guards the colour check above: if the draw and loss colours were equal, a draw painted
        // as a loss would pass it.
        Assert.NotEqual(mine.lossScoreColor, mine.drawScoreColor);

        // The next result, a won one, shows the victory's banner again and not the draw's.
        popup.SetData(won, showStatistic: true);
        Assert.True(popup.pnl_resultSuccess.SceneObject.ActiveSelf);
        Assert.All(drawBanner.affectedList, part => Assert.False(part.ActiveSelf));
        Assert.Equal(mine.winScoreColor, mine.lblChangeScore!.Color);
    }

    [Fact]
    public void AMatchWonBecauseTheOpponentLeftSaysSoUnderTheArenasName()
    {
        var canvas = KRTCanvasManager.Instance;
        var popup = (KRTUI_InvasionMissionResultPopup)
            canvas.Show(canvas.foregroundTransform, "Popup/InvasionMissionResultPopup")!;
        var (me, them) = (new KRTUserSummary { nickName = "Ada" }, new KRTUserSummary { nickName = "Rook" });
        var left = KRTUIHelper.GetLocalizationText("PVP_OPPONENT_LEFT");

        var walkover = new KRTMissionResult_Invasion { bSuccess = true, mainTitle = "The arena" };
        // opponentLeft is what puts the reason in the subtitle; the main title remains the arena's
        // name from the result.
        walkover.SetMatchResult(me, 20, them, -20, drawn: false, opponentLeft: true);
        popup.SetData(walkover, showStatistic: true);
        Assert.Equal(("The arena", left), (popup.lbl_MainTitle!.Text, popup.lbl_SubTitle!.Text));
        Assert.True(popup.lbl_SubTitle.SceneObject.ActiveSelf);

        // The same result without the flag, shown in the same popup, has to hide the subtitle
        // again, or the earlier reason would stand under a match that was fought out.
        var fought = new KRTMissionResult_Invasion { bSuccess = true, mainTitle = "The arena" };
        fought.SetMatchResult(me, 20, them, -20, drawn: false);
        popup.SetData(fought, showStatistic: true);
        Assert.False(popup.lbl_SubTitle.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The popup is shown after its rows were filled, and showing it spawns them again: their rewards still open their
    /// detail, as the rows of a campaign stage do.
    /// </summary>
    [Fact]
    public void ARivalStagesRewardOpensItsDetailOnceThePopupIsShown()
    {
        var popup = KRTCommonUI.invasionMissionRivalPopup!;
        popup.Show();
        Step();
        // Looked up after Show and a step, and limited to buttons active in the hierarchy, so that
        // the button tapped belongs to a row the player can see.
        var reward = popup
            .GetComponentsInChildren<KRTInvasionMissionRivalSlotElement>()
            .SelectMany(row => row.GetComponentsInChildren<KRTItemBtnElement>())
            .First(button => button.SceneObject.ActiveInHierarchy);
        Assert.NotNull(reward.itemInfo);

        reward.btn.Clicked.Invoke();
        Step();

        var detail = KRTCommonUI.itemDetailInfoPouup!;
        Assert.True(detail.IsActive);
        // The detail must hold the very object the button holds, not an equal one. Its sell button
        // is hidden, since this is a reward on offer.
        Assert.Same(reward.itemInfo, detail.itemInfo);
        Assert.False(detail.btn_sell!.SceneObject.ActiveSelf);
    }
}
