namespace Ferrowind.Content;

/// <summary>What a battle brought: the mission result, the battle statistics, the account's level-up and the plain result screen.</summary>
public sealed class ResultScreens : IContentArea
{
    private const float RowWidth = 1240;

    public void Author()
    {
        Assets.Page(
            "Popup/MissionResultPopup",
            Kit.Screen<KRTUI_MissionResultPopup>((popup, root) => MissionResult(popup, root))
        );
        Assets.Page(
            "Popup/StatisticsPopup",
            Kit.Popup<KRTStatisticsPopup>("STATISTICS_TITLE", new Vector2(1400, 900), Statistics)
        );
        Assets.Page("Popup/LevelupNoticePopup", Kit.Popup<KRTUI_AccountLevelUpPopup>("LEVELUP_TITLE", 880, LevelUp));
        Assets.Page("Outgame/GameResult", Kit.Page<KRTUI_GameResult>(GameResult));
    }

    /// <summary>A <see cref="KRTSquadIconWithExpBarElement"/>: the squad over its bar and the experience it gained.</summary>
    private static OskelAssetLoader SquadRow =>
        Kit.Template(
            "SquadExpRow",
            208,
            300,
            root =>
            {
                var row = root.With<KRTSquadIconWithExpBarElement>();
                var column = root.Column(12, Alignment.Top).Named("Squad").Fill();
                row.pnl_root = column;
                row.rt_SquadIcon = column.Box("Icon").Sized(SquadWidgets.IconSize + 32, SquadWidgets.IconSize + 32);
                row.squadIconElementPrefab = SquadWidgets.Icon;
                column.Spacer().Tall(40);
                row.expProgressBar = column.ExperienceBar(184, 14).progressBar;
                var gain = column.Label().Bold().Tinted(Palette.Green).Centered();
                row.acquiredExpText = gain.UIRect.With<KRTNumberTween>();
                (row.acquiredExpText.label, row.acquiredExpText.format) = (gain, "+{0} EXP");
                row.acquiredExpText.Enabled = false;
                row.noGainColor = Palette.Muted;
                var marker = root.Tag("RESULT_LEVEL_UP", Palette.Amber).Transform.Parent!;
                row.notifyLevelUp = marker.UIRect.At(Alignment.Top, 0, -4).Hidden().SceneObject;
                Flourish(marker.UIRect);
                row.progressBarDuration = 0.8f;
            }
        );

    /// <summary>
    /// A squad's mark of a level gained pops up over its icon, holds a moment and fades; at the end of that it hides
    /// itself, to come again with the next level.
    /// </summary>
    private static void Flourish(UIRect mark)
    {
        var element = mark.With<KRTUIAnimationElement>();
        var (pop, fadeIn) = Kit.SwellAndFadeIn(mark.SceneObject, 0.6f, 0.25f, 0.15f);
        var fadeOut = mark.SceneObject.AddComponent(
            new AlphaTween
            {
                From = 1,
                To = 0,
                Duration = 0.4f,
                Enabled = false,
            }
        );
        fadeOut.Finished.AddStoredListener(element, nameof(KRTUIAnimationElement.OnFinishedAnimation));
        var player = mark.SceneObject.AddComponent<KRTPlayTween>();
        player.bPlayOnEnable = true;
        player.tweenInfos =
        [
            new() { twneer = pop, bPlayNextSameTime = true },
            new()
            {
                twneer = fadeIn,
                bPlayNextSameTime = false,
                endWait = 1.1f,
            },
            new() { twneer = fadeOut, bPlayNextSameTime = false },
        ];
    }

    /// <summary>Authors the result's views and returns the frame they stand in, for a result that adds its own.</summary>
    internal static UIRect MissionResult(KRTUI_MissionResultPopup popup, UIRect root)
    {
        // It is left by its own taps only: the back key closing it would leave the battle's end with nothing to show.
        popup.bSkipStack = true;
        // Behind everything: the dim that the result stands on, over the end popup's own, and the tap that moves it on.
        // Deep enough that the words of a screen behind it never read through the result's own.
        var tap = root.Picture(null, Palette.Ink.WithAlpha(0.95f)).Named("Tap").Fill().UIRect;
        popup.btn_View = tap.Clickable<KRTButton>();
        popup.btn_View.btn.Look.Highlighted = popup.btn_View.btn.Look.Pressed = Color.White.WithAlpha(0);

        // As wide as the window, so that the banner's faded ends never stop short of the edges of a wide one.
        var head = root.Column(12, Alignment.Top).Named("Head").Fill();
        head.SetInset(Edge.Top, 96, 320);
        (popup.pnl_resultSuccess, popup.lbl_resultSuccess) = Banner(head, "Victory", Palette.Amber, "glyph_trophy");
        (popup.pnl_resultFailed, popup.lbl_resultFailed) = Banner(head, "Defeat", Palette.Red, "glyph_shield_broken");
        // A drawn match is neither: its banner is in the plain colour of the text, and says so itself.
        var (drawn, drawnText) = Banner(head, "Draw", Palette.Text, "glyph_swords");
        drawnText.UIRect.With<KRTLocalizedText>().localizedKey = "INGAME_RESULT_DRAW";
        popup.lbl_MainTitle = head.Label().Heading().Muted().Centered();
        popup.lbl_SubTitle = head.Label().Centered();

        // The views stand in the reference frame, held in the middle of the window's height: a window taller than the
        // frame shares its spare height above and below them, rather than leaving it all bare under them.
        var views = root.Box("Views").Sized(Kit.Frame.X, Kit.Frame.Y).At(Alignment.Center);

        var account = views.Card(24).Named("Account").Sized(880, 136).At(Alignment.Top, 0, -400);
        // The card only shows; a tap on it goes through to the screen's, as every tap outside the buttons does.
        account.GetComponent<Image>()!.ReceivesPointer = false;
        account.Icon("glyph_user", 80).Tinted(Palette.Cyan);
        var words = account.Column(8, Alignment.Left).Grow();
        var element = popup.accountInfo = account.With<KRTAccountInfoElement>();
        var line = words.Row(12, Alignment.Center);
        element.LBL_nickname = line.Label().Heading().Literal();
        line.Spacer();
        element.LBL_level = line.Label().Muted();
        element.LBL_levelvalue = line.Label().Heading().Tinted(Palette.Cyan);
        element.expProgressBar = words.ExperienceBar(720, 16);
        element.LBL_EXP = words.Label().Small().Muted().Right();
        element.notifyLevelUp = words.Tag("RESULT_LEVEL_UP", Palette.Amber).Transform.Parent!.SceneObject;
        element.notifyLevelUp.Transform.UIRect.At(Alignment.TopRight, 0, 36);
        element.notifyLevelUp.SetActive(false);

        popup.pnl_squadInfo = views.Box("Squads").Sized(1600, 300).At(Alignment.Top, 0, -580);
        popup.pnl_squadInfoParent = popup.pnl_squadInfo.Row(24, Alignment.Center).Fill();
        popup.squadInfoPrefab = SquadRow;

        var boxes = views.Grid(new(ItemWidgets.SlotSize, ItemWidgets.SlotSize), 9, 40).Named("Rewards");
        boxes.GetComponent<GridLayout>()!.ChildAlignment = Alignment.Top;
        (popup.pnl_itemInfo, popup.itemBoxPrefab) = (
            boxes.Sized(1600, 320).At(Alignment.Top, 0, -460),
            ItemWidgets.Box
        );

        // At the foot, in the middle under the squads' row and the rewards. It breathes, but even at its faintest it
        // reads at 4.5:1 against the backdrop.
        var hint = root.Text("RESULT_TAP_TO_CONTINUE").Centered();
        hint.UIRect.Sized(480, 80).At(Alignment.Bottom, 0, 64);
        hint.SceneObject.AddComponent(
            new AlphaTween
            {
                From = 1,
                To = 0.5f,
                Duration = 1.2f,
                Loop = TweenLoop.PingPong,
            }
        );
        popup.lbl_TouchInfo = hint.lbl;
        // Across from the difficulty at the top, clear of the bar that the end of a battle brings up along the bottom,
        // and above the banner's edge.
        var corner = root.Row(0, Alignment.Right)
            .Named("Statistics")
            .Sized(480, 72)
            .At(Alignment.TopRight, -Kit.Margin, -Kit.Gap);
        popup.btn_statistics = corner.Secondary("RESULT_STATISTICS", "glyph_ranking");
        popup.resultTypeObjectList =
        [
            new() { resultType = KRTMissionResult.ResultType.NONE, affectedList = [drawn.SceneObject] },
        ];
        return views;
    }

    private static (UIRect, Label) Banner(UIRect head, string name, Color color, string glyph)
    {
        var band = head.Row(32, Alignment.Center).Named(name).Tall(168).Hidden();
        band.Picture("fade_sides", Palette.Ink.WithAlpha(0.85f)).Fill();
        band.Picture("fade_sides", color.WithAlpha(0.18f)).Fill();
        band.Picture("fade_sides", color).Fill(new Padding(0, 0, 0, 165));
        band.Picture("fade_sides", color).Fill(new Padding(0, 165, 0, 0));
        band.Icon(glyph, 88).Tinted(color);
        var text = band.Label().Title().Bold().Tinted(color);
        // The band sweeps open from the left as it is first shown.
        var mask = band.With<KRTUIRectMask2D>();
        mask.clipRatio = 1;
        band.SceneObject.AddComponent(
            new KRTRectMaskTweener
            {
                behaviour = ShrinkClipBehaviour.RightToLeft,
                From = 1,
                To = 0,
                Duration = 0.45f,
                Ease = EaseType.OutCubic,
            }
        );
        return (band, text);
    }

    /// <summary>A <see cref="KRTSquadStatisticsElement"/>.</summary>
    private static OskelAssetLoader StatisticsRow =>
        Kit.Template(
            "SquadStatisticsRow",
            RowWidth,
            128,
            root =>
            {
                var row = root.With<KRTSquadStatisticsElement>();
                var line = root.Framed("raised").AsRow(24, align: Alignment.Center).Padded(new(16, 8, 24, 8));
                (row.squadIconPrefab, row.pnl_squadIcon) = (SquadWidgets.Icon, line.Box("Icon").Sized(104, 104));
                var damage = line.Column(8, Alignment.Left).Grow();
                var figures = damage.Row(12, Alignment.Left);
                figures.Icon("glyph_sword", 32).Tinted(Palette.Red);
                row.lbl_amountDamage = figures.Label().Heading();
                row.lbl_amountDamagePercent = figures.Label().Bold().Tinted(Palette.Amber);
                row.damageProgressBar = damage.ExperienceBar(240, 14).progressBar;
                // The bar spans its column, since a row stands alone across the popup or beside the opponent's in
                // half of it; a bar of one length would overrun the turns beside it there.
                var across = row.damageProgressBar.rc_Frame.SceneObject.GetComponent<LayoutElement>()!;
                (across.MinWidth, across.PreferredWidth, across.FlexibleWidth) = (0, 0, 1);
                var turns = line.Column(4, Alignment.Left).Wide(200);
                row.lbl_turnPerDamage = turns.Label().Small();
                row.lbl_ActiveTurn = turns.Label().Small().Muted();
                row.lbl_Turn = turns.Label().Small().Muted();
            }
        );

    private static void Statistics(KRTStatisticsPopup popup, UIRect body)
    {
        var head = body.Row(24, Alignment.Center).Tall(56);
        popup.lbl_playerLevel = head.Label().Bold().Tinted(Palette.Cyan);
        popup.lbl_playerName = head.Label().Heading().Literal();
        head.Spacer();
        popup.pnl_vs = head.Label("VS").Title().Tinted(Palette.Amber).UIRect.Hidden();
        head.Spacer();
        popup.lbl_enemyName = head.Label().Heading().Literal();
        popup.lbl_enemyLevel = head.Label().Bold().Tinted(Palette.Red);
        var sides = body.Row(24, Alignment.TopLeft).Grow();
        popup.pnl_playerSquadInfos = sides.Column(0).Named("Player").Grow();
        popup.playerScrollElement = popup.pnl_playerSquadInfos.List(StatisticsRow, emptyKey: "STATISTICS_EMPTY");
        popup.pnl_EnemySquadInfos = sides.Column(0).Named("Enemy").Grow().Hidden();
        popup.enemyScrollElement = popup.pnl_EnemySquadInfos.List(StatisticsRow, emptyKey: "STATISTICS_EMPTY");
        popup.btn_cancel = body.Footer().Primary("CONFIRM");
    }

    private static void LevelUp(KRTUI_AccountLevelUpPopup popup, UIRect body)
    {
        var crest = body.Box("Crest").Tall(220);
        crest.Icon("rays", 280).Tinted(Palette.Amber.WithAlpha(0.4f)).At(Alignment.Center);
        crest.Icon("hexagon", 176).Tinted(Palette.Raised).At(Alignment.Center);
        crest.Icon("glyph_upgrade", 56).Tinted(Palette.Amber).At(Alignment.Center, 0, 44);
        popup.lbl_Level = crest
            .Label()
            .Title()
            .Tinted(Palette.Text)
            .Centered()
            .Sized(176, 72)
            .At(Alignment.Center, 0, -20);
        body.Text("LEVELUP_LEVEL").Heading().Muted().Centered();
        var stamina = popup.pnl_staminaIncInfo = body.Card(16).Named("Stamina");
        stamina.Icon("item_energy", 48);
        stamina.Text("LEVELUP_STAMINA").Grow();
        popup.lbl_prvStaminaCount = stamina.Label().Heading().Muted();
        stamina.Icon("glyph_next", 32).Tinted(Palette.Muted);
        popup.lbl_curStaminaCount = stamina.Label().Heading().Tinted(Palette.Green);
        var opening = popup.pnl_buildingOpenInfo = body.Card(16).Named("Building");
        opening.Icon("glyph_unlock", 48).Tinted(Palette.Green);
        popup.lbl_buildingOpenInfo = opening.Label().Wrapped().Grow();
        // Confirming is cancelling, which waits for the popup to have eased in.
        popup.btn_cancel = body.Footer().Primary("CONFIRM");
    }

    private static void GameResult(KRTUI_GameResult screen, UIRect root)
    {
        var card = root.Panel().Named("Result").Sized(960, 420).At(Alignment.Center);
        card.Icon("glyph_flag", 96).Tinted(Palette.Amber);
        screen.lbl_text = card.Label().Title().Centered();
        var buttons = card.Footer();
        screen.btn_selectstage = buttons.Secondary("RESULT_SELECT_STAGE", "glyph_map");
        screen.btn_replay = buttons.Secondary("RESULT_REPLAY", "glyph_refresh");
        screen.btn_nextstage = buttons.Primary("RESULT_NEXT_STAGE", "glyph_next");
    }
}
