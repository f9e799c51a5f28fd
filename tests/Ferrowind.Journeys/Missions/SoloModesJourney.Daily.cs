using System.Globalization;
using Ferrowind.Content;

namespace Ferrowind.Journeys;

// The daily missions: the server's weekday opens its chapter's stages and locks the rest, and a locked start charges nothing.
internal sealed partial class SoloModesJourney
{
    /// <summary>
    /// The next Monday morning that starts a story rotation whose first chapter is the first of the table's, to which
    /// the first sitting moves the clock of game and server alike. Rotations run Monday to Monday, four of them round.
    /// </summary>
    private static DateTimeOffset NextMonday(DateTimeOffset now)
    {
        var firstMonday = new DateTime(1970, 1, 5, 0, 0, 0, DateTimeKind.Utc);
        var day = now.UtcDateTime.Date.AddDays(1);
        while (day.DayOfWeek != DayOfWeek.Monday || (day - firstMonday).Days / 7 % 4 != 0)
            day = day.AddDays(1);
        return new DateTimeOffset(day, TimeSpan.Zero).AddHours(9);
    }

    private string ClockFile => Path.Combine(DataFolder, "solo-modes-clock.txt");

    /// <summary>Moves the clock to where the last sitting left it, or to the next Monday in the first.</summary>
    private void SetTheClock()
    {
        var target = File.Exists(ClockFile)
            ? DateTimeOffset.Parse(File.ReadAllText(ClockFile), CultureInfo.InvariantCulture)
            : NextMonday(Clock.GetUtcNow());
        Clock.Advance(target - Clock.GetUtcNow());
    }

    private void KeepTheClock() =>
        File.WriteAllText(ClockFile, Clock.GetUtcNow().ToString("O", CultureInfo.InvariantCulture));

    private const int Salvage = DailyMissions.FirstChapter;
    private const int Convoy = DailyMissions.FirstChapter + 1;

    /// <summary>The list of modes, from the base or from the screens of a mode.</summary>
    private KRTUI_ModeSelect OpenTheOperations()
    {
        // Back through the screens of the last mode, to the list or the base.
        for (var steps = 0; AllVisible<KRTUI_ModeSelect>().Length == 0 && !Shows("Operations"); steps++)
        {
            Check(steps < 5, "the back key leads to the base");
            Press(Key.Escape);
            WaitSeconds(0.6);
        }
        if (AllVisible<KRTUI_ModeSelect>().Length == 0)
            ClickNamed("Operations");
        var modes = Find<KRTUI_ModeSelect>();
        WaitSeconds(0.4);
        ConfirmTheOpeningNotices();
        OpensOnTheModeLeft(modes);
        return modes;
    }

    private KRTUI_DailyMission OpenTheDailyMissions()
    {
        var modes = OpenTheOperations();
        Shot("operations");
        TheModesTurnOnACarousel(modes);
        DeployTo(modes, KRTModeData.ModeID.DailyMission);
        var page = Find<KRTUI_DailyMission>(seconds: 5);
        WaitSeconds(0.4);
        return page;
    }

    /// <summary>
    /// The open modes stand on a carousel: one card in the middle at its full size, the others smaller the further out
    /// they stand; a turn of the wheel brings the next card to the middle, and the row never runs out.
    /// </summary>
    private void TheModesTurnOnACarousel(KRTUI_ModeSelect modes)
    {
        var viewport = modes.srMode!.Viewport;
        float FromMiddle(KRTModeElement card) => card.UIRect.ScreenRect.Center.X - viewport.ScreenRect.Center.X;
        // In a wide window too the row runs out to the window's sides, but for the margins, rather than fading out
        // at the width of a 16:9 page.
        Check(
            viewport.ScreenRect.Width >= 0.9f * Screen.Width,
            $"the carousel spans the window ({viewport.ScreenRect.Width:0} of {Screen.Width} px)"
        );
        var cards = modes.modeElements.Where(card => card.SceneObject.ActiveSelf).ToList();
        Check(cards.Count >= 5, $"the account has the modes to fill a carousel ({cards.Count})");
        KRTModeElement Middle() => cards.MinBy(card => MathF.Abs(FromMiddle(card)))!;
        var first = Middle();
        Check(MathF.Abs(FromMiddle(first)) < 2, $"a card rests in the middle ({FromMiddle(first):0.0} off)");
        var byDistance = cards
            .OrderBy(card => MathF.Abs(FromMiddle(card)))
            .Select(card => card.UIRect.LocalScale.X)
            .ToList();
        Check(
            MathF.Abs(byDistance[0] - 1) < 0.01f && byDistance.Skip(1).All(scale => scale < 0.95f),
            $"the card in the middle stands at its full size, the others smaller ({string.Join(", ", byDistance)})"
        );
        Check(
            byDistance.Zip(byDistance.Skip(1)).All(pair => pair.First >= pair.Second - 0.001f),
            $"the further out a card stands, the smaller it is ({string.Join(", ", byDistance)})"
        );
        for (var turn = 0; turn < cards.Count; turn++)
        {
            var before = Middle();
            Wheel(modes.srMode, 1);
            WaitSeconds(1);
            Check(
                Middle() != before && MathF.Abs(FromMiddle(Middle())) < 2,
                "a turn of the wheel brings the next card"
            );
            Check(
                cards.Count(card => MathF.Abs(FromMiddle(card)) < viewport.ScreenRect.Width / 2) >= 3,
                "the row never runs out"
            );
        }
        CheckEqual(first, Middle(), "a whole turn comes back to the first card");
        // The arrows at the ends say that there is more, and turn the row as the wheel does; they lie over no card.
        foreach (var arrow in (Button[])[modes.fishEyeScroller!.btn_previous!, modes.fishEyeScroller.btn_next!])
        {
            CheckOnScreen(arrow, "the carousel's arrow");
            foreach (var card in cards.Where(card => card.GetComponent<CanvasGroup>() is not { Alpha: < 0.01f }))
                CheckApart(arrow, card, "the carousel's arrow and a card in view");
        }
        var right = cards.Where(card => FromMiddle(card) > 1).MinBy(FromMiddle)!;
        ClickNamed("Next mode", modes);
        WaitUntil(() => Middle() == right && MathF.Abs(FromMiddle(right)) < 2, 3, "the next card in the middle");
        Shot("operations-turned");
        ClickNamed("Previous mode", modes);
        WaitUntil(() => Middle() == first && MathF.Abs(FromMiddle(first)) < 2, 3, "the first card in the middle again");
    }

    private static KRTDailyMissionChapterElement CardOf(KRTUI_DailyMission page, int chapter) =>
        page.dailyMissionChapterElementList.Find(card => card.dailyMissionChapterData?.id == chapter)!;

    private KRTDailyMissionStageSelectPopup OpenTheChapter(KRTUI_DailyMission page, int chapter)
    {
        Click(CardOf(page, chapter));
        var select = Find<KRTDailyMissionStageSelectPopup>(seconds: 5);
        WaitUntil(() => select.dailyMissionChapterData?.id == chapter);
        WaitSeconds(0.4);
        return select;
    }

    private static List<KRTDailyMissionStageElement> RowsOf(KRTDailyMissionStageSelectPopup select) =>
        [.. select.srStage.GetComponentsInChildren<KRTDailyMissionStageElement>().Where(row => row.IsActiveAndEnabled)];

    private void PlayTheDailyMissions()
    {
        var page = OpenTheDailyMissions();
        Shot("daily");
        foreach (var card in page.dailyMissionChapterElementList)
            CheckEqual(
                card.dailyMissionChapterData!.id != Salvage,
                IsVisible(card.pnlLock),
                $"on a Monday, {card.dailyMissionChapterData.localizedName} is locked unless it is Monday's"
            );

        var select = OpenTheChapter(page, Salvage);
        Check(RowsOf(select).Count == 2 && RowsOf(select).TrueForAll(row => !row.isLock), "Monday's stages are open");
        var raid = RowsOf(select).Find(row => row.stageData!.id == DailyMissions.StageId(Salvage, 2))!;
        Click(raid.btnStage);
        WaitSeconds(0.5);
        Check(
            IsVisible(select.pnlBoss) && IsVisible(select.pnlEnvironmentSkill),
            "the raid shows its boss and field skill"
        );
        CheckEqual("Ironjaw", select.lblBossName!.PlainText, "the raid's boss");
        var row = RowsOf(select)[0];
        CheckEqual(
            string.Join(
                ",",
                row.stageData!.provideDataList!.Where(reward => reward.display).Select(reward => (int)reward.rate)
            ),
            string.Join(",", row.itemElementList.Where(IsVisible).Select(widget => widget.lbl_itemCount!.PlainText)),
            "a daily stage's rewards show how much a win pays"
        );
        Shot("daily-stages");
        Press(Key.Escape);
        WaitUntil(() => !select.IsActive, 3);

        select = OpenTheChapter(page, Convoy);
        Check(
            RowsOf(select).TrueForAll(row => row.isLock && IsVisible(row.btnStart.pnlLock)),
            "Tuesday's stages are locked on a Monday"
        );
        var energy = Account.GetItemCount(ItemIds.Energy);
        Click(RowsOf(select)[0].btnStart);
        WaitSeconds(0.5);
        Shot("daily-locked-start");
        Check(select.IsActive && AllVisible<KRTUI_SquadSelect>().Length == 0, "a locked start leads nowhere");
        Check(
            AllVisible<KRTResultNoticeElement>().Select(line => line.resultLevel).SequenceEqual([ResultLevel.Low]),
            "a locked start is told as information, not as a thing done"
        );
        Check(
            !OskelWebCommunicator.WaitForRequest && Server.Read(Device).mission is null,
            "a locked start sends nothing"
        );
        CheckEqual(energy, Account.GetItemCount(ItemIds.Energy), "a locked start charges nothing");

        // Midnight passes while the rows are shown: they follow the new day at once.
        Clock.Advance(TimeSpan.FromDays(1));
        WaitUntil(() => RowsOf(select).TrueForAll(row => !row.isLock), 5);
        Check(OskelTimeUtil.Now.DayOfWeek == DayOfWeek.Tuesday, "the game's day is Tuesday");
        WaitSeconds(0.3);
        Shot("daily-tuesday");
        WaitUntil(() => AllVisible<KRTUI_BasicPopup>().Length == 0, 6);
        Press(Key.Escape);
        WaitUntil(() => !select.IsActive, 3);
        select = OpenTheChapter(page, Salvage);
        Check(RowsOf(select).TrueForAll(row => row.isLock), "and Monday's relock");
        Press(Key.Escape);
        WaitUntil(() => !select.IsActive, 3);

        // Tuesday's first stage is fought to its end.
        select = OpenTheChapter(page, Convoy);
        Click(RowsOf(select)[0].btnStart);
        FightFromTheSquadSelection("daily");
    }

    /// <summary>From a mode's squad selection, as its deck stands, into the battle and out of it to the base.</summary>
    private void FightFromTheSquadSelection(string name, bool night = false)
    {
        var squads = Find<KRTUI_SquadSelect>(seconds: 10);
        WaitSeconds(1);
        ClickNamed("Ready", squads);
        WaitUntil(() => Stages.IsBattleScene(Scenes.Active.Name) && KRTHUDController.activeHUD != null, 30);
        WaitSeconds(2);
        Shot($"{name}-battle");
        CheckTheNight(name, night);
        FightToTheEnd();
        Check(Server.Read(Device).mission is null, $"the {name} battle is over on the server too");
        DismissPopups();
    }

    /// <summary>
    /// A stage fought by night is seen through night vision, the last of the camera's effects, which turns the picture
    /// to the green of an image intensifier; a stage by day is not.
    /// </summary>
    private void CheckTheNight(string name, bool night)
    {
        var lens = Camera.Main!;
        CheckEqual(
            night ? Stages.NightBattleScene : Stages.BattleScene,
            Scenes.Active.Name,
            $"the {name} battle's scene"
        );
        var vision = lens.GetComponent<OskelNightVision>();
        var effects = lens.GetComponents<IImageEffect>().Where(effect => ((Component)effect).IsActiveAndEnabled);
        CheckEqual(
            night,
            vision != null && effects.Last() is OskelNightVision,
            $"night vision ends the {name} camera's effects"
        );
        if (night)
            Check(vision!.mat != null, "the night vision runs its shader");
        if (Options.Headless)
            return;
        // Over the field, below the banners and above the skill bar.
        var samples = (
            from x in Enumerable.Range(2, 5)
            from y in Enumerable.Range(3, 3)
            select Graphics.ReadPixel(Screen.Width * x / 8, Screen.Height * y / 8)
        ).ToList();
        var (red, green, blue) = (
            samples.Average(pixel => pixel.R),
            samples.Average(pixel => pixel.G),
            samples.Average(pixel => pixel.B)
        );
        CheckEqual(
            night,
            green > 2 * red && green > 2 * blue && green > 30,
            $"the {name} battle is seen in green: red {red:F0}, green {green:F0}, blue {blue:F0}"
        );
    }
}
