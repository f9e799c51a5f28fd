using GameFramework;
using static FerrowindStrategy.KRTModeData;

namespace Ferrowind.Content;

/// <summary>
/// The way from the lobby to a stage: the list of modes, the battle stage selection over its 3D world, the campaign
/// chapter's popup with its stage rows, and the notice of a newly opened mode or chapter.
/// </summary>
public sealed class StageSelectPages : IContentArea
{
    public const string ModeSelectPath = "Outgame/ModeSelect";
    public const string ChapterInfoPath = "Popup/CampaignChapterInfo";

    /// <summary>A chapter's map: its stages as beacons in the chapter world, by difficulty.</summary>
    public const string StagePath = "Outgame/Stage";

    private const float RowHeight = 168;

    /// <summary>How far below the window's top the panel of the missions under way begins, in a window of 16:9.</summary>
    private const float RunningPanelTop = 500;

    public void Author()
    {
        Assets.Page(ModeSelectPath, Kit.Page<KRTUI_ModeSelect>(ModeSelect, "backdrop_flats", acrossTheWindow: true));
        Assets.Page("Outgame/BattleStageSelect", Kit.Screen<KRTUI_BattleStageSelectMain>(StageSelect));
        Assets.Page(
            ChapterInfoPath,
            Kit.Popup<KRTCampaignChapterInfoElement>("MODE_CAMPAIGN", new Vector2(1240, 900), ChapterInfo)
        );
        Assets.Page("Popup/ModeOpenNoticePopup", Kit.Popup<KRTUI_BasicPopup>("", 820, ModeOpenNotice));
        Assets.Page("Popup/ModeInfoPopup", Kit.Popup<KRTUI_BasicPopup>("MODE_INFO", 1000, ModeInfo));
        Assets.Page(StagePath, Kit.Screen<KRTUI_Stage>(StageMap));
    }

    private static void ModeSelect(KRTUI_ModeSelect page, UIRect body)
    {
        var strip = body.Scroll(horizontal: true, gap: ModeCardGap);
        page.pnl_modeSelectBtnRoot = strip;
        page.srMode = strip.SceneObject.GetComponentInParent<ScrollArea>();
        page.modeSelectBtnPrefab = ModeButton;
        page.fishEyeScroller = Carousel(page.srMode!, ModeCardWidth + ModeCardGap);
        // In the window's lower corners, under the row's ends: a wide window fills its sides with cards.
        var area = page.srMode!.UIRect;
        page.fishEyeScroller.btn_previous = CarouselArrow(area, "glyph_back", "Previous mode", Alignment.BottomLeft, 1);
        page.fishEyeScroller.btn_next = CarouselArrow(area, "glyph_next", "Next mode", Alignment.BottomRight, -1);
    }

    private static Button CarouselArrow(UIRect area, string icon, string name, Alignment corner, float side)
    {
        var arrow = area.IconButton(icon, 96).Named(name);
        arrow.UIRect.At(corner, side * Kit.Margin, Kit.Margin);
        return arrow.btn;
    }

    private const float ModeCardWidth = 480;
    private const float ModeCardGap = 32;

    /// <summary>
    /// The modes turn on an endless carousel: the card in the middle stands tall, those beside it shrink away, and the
    /// row comes to rest with a card in the middle. A turn of the wheel moves it one card on; a row without ends has no
    /// bar to show.
    /// </summary>
    private static KRTFishEyeScroller Carousel(ScrollArea area, float pitch)
    {
        area.WheelStep = pitch;
        if (area.HorizontalBar is { } bar && bar != null)
            bar.SceneObject.SetActive(false);
        area.HorizontalBar = null;
        var carousel = area.SceneObject.AddComponent<KRTFishEyeScroller>();
        (carousel.scrollRect, carousel.bUseScaleFactor, carousel.minScaleFactor, carousel.snapSpeed) = (
            area,
            true,
            0.72f,
            8
        );
        return carousel;
    }

    /// <summary>One mode as a tall card: its emblem, name and description, and what opens it while it is locked.</summary>
    private static OskelAssetLoader ModeButton =>
        Kit.Template(
            "ModeButton",
            ModeCardWidth,
            720,
            root =>
            {
                var element = root.With<KRTModeElement>();
                var card = root.Column(20, Alignment.Top).Fill().Framed("window").Padded(new(Kit.Margin));
                element.img_modeIcon = card.Icon("mode_campaign", 220).Named("Emblem");
                element.lbl_modeName = card.Text().Title().Centered();
                element.lbl_modeDesc = card.Paragraph().Muted().Centered();
                card.Spacer();
                element.lbl_requireLevel = card.Label().Tinted(Palette.Red).Wrapped().Centered();
                element.lbl_requireStage = card.Label().Tinted(Palette.Red).Wrapped().Centered();
                element.lbl_requireLevel.SceneObject.SetActive(false);
                element.lbl_requireStage.SceneObject.SetActive(false);
                var face = card.ButtonFace(Tone.Primary).Named("Choose");
                face.Icon("glyph_next", 36).Tinted(Kit.InkOn(Tone.Primary));
                face.Text("MODE_SELECT_ENTER").Tinted(Kit.InkOn(Tone.Primary)).Bold();
                element.btn_select = face.Control<KRTButtonExt>();
                element.pnl_Lock = root.LockCover();
                // Above the lock, so that a locked mode still tells what opens it.
                var details = root.Box("Details").Sized(72, 72).At(Alignment.TopRight, -20, -20).Framed("raised");
                details.Icon("glyph_info").Fill(16);
                element.btn_detailInfo = details.Control<KRTButtonExt>();
                element.identifier = root.With<KRTRectTransformIdentifier>();
            }
        );

    private static void StageSelect(KRTUI_BattleStageSelectMain page, UIRect root)
    {
        page.viewPrefab = StageSelectWorld.View;
        // What the wipe between modes takes away and brings back: the labels and the mode's panels, not the tabs.
        var content = root.Box("Mode content").Fill();
        page.modeDisplayEntityRoot = content.Box("Labels").Fill();
        page.pnl_mode = content.Column(16).Named("Mode").At(Alignment.BottomLeft, Kit.Margin, Kit.Margin).Wide(720);
        page.pnl_mode.Framed("inset", Palette.Ink.WithAlpha(0.8f)).Padded(new(24, 16));
        var campaignHint = Briefing(page.pnl_mode, "STAGE_SELECT_HINT");
        var supportHint = Briefing(page.pnl_mode, "SUPPORT_SELECT_HINT");
        page.sceneTransition = Wipe(page, root, content);
        var tabs = root.Row(0).Named("Mode tabs").At(Alignment.Top, 0, -Kit.TopMenuHeight - 16).Sized(720, 72);
        page.modeTabGroup = tabs.Tabs();
        page.modeElementSetupList =
        [
            new()
            {
                modeType = ModeID.Campaign,
                navigatePath = ChapterInfoPath,
                modeColor = Palette.Raised,
                modeDisplayEntityPrefab = ChapterLabel,
            },
            new()
            {
                modeType = ModeID.SupportMission,
                navigatePath = SupportMissions.ChapterPath,
                modeColor = Palette.Amber.WithAlpha(0.35f),
                modeDisplayEntityPrefab = SupportMissions.ChapterLabel,
            },
        ];
        // What each mode shows beside its world: the support missions, those under way. At the left, just over the
        // mode's advice: the view centres on the chosen outpost and the next stands to its right, where a panel hid it,
        // in a window of 4:3 wholly. Its top stays below the band of the outposts' labels, with all the cards an
        // outpost can have, so that an earlier chapter's label at the left is still there to read and choose; it is
        // as tall as the window leaves it below that band, and its list scrolls. The band lies at a share of the
        // window's height, since the view's lens spans the height, so the top keeps that share in a taller window too.
        var running = SupportMissions.RunningPanel(content).Fill(new Padding(0, 0, 0, Kit.Margin + 128));
        running.AnchorMax = running.AnchorMax with { Y = 1 - RunningPanelTop / 1080 };
        running.SetInset(Edge.Left, Kit.Margin, 620);
        var modes = root.With<KRTSwitchPanel>();
        modes.pnlElement =
        [
            new() { status = (int)ModeID.Campaign, pnl = campaignHint.UIRect },
            new() { status = (int)ModeID.SupportMission, pnlList = [running, supportHint.UIRect] },
        ];
        page.modeSwitchPanel = modes;
        running.SceneObject.SetActive(false);
        supportHint.SceneObject.SetActive(false);
    }

    /// <summary>A mode's line of advice, typed out whenever the mode is shown; it holds the room of its two lines.</summary>
    private static KRTLocalizedText Briefing(UIRect panel, string key)
    {
        var line = panel.Text(key).Wrapped().Tall(72);
        line.SceneObject.AddComponent(new KRTUITypeWriteFX { typeInterval = 0.02f });
        return line;
    }

    /// <summary>
    /// The wipe of a change of mode: the content recedes to the left while a curtain, with a ring around each outpost,
    /// follows it in from the right; then the curtain gives way to the other mode's content.
    /// </summary>
    private static KRTUISceneTransition Wipe(KRTUI_BattleStageSelectMain page, UIRect root, UIRect content)
    {
        var shown = content.With<KRTUIRectMask2D>();
        shown.shrinkClipBehaviour = ShrinkClipBehaviour.RightToLeft;
        var curtain = root.Box("Mode wipe").Fill();
        var veil = curtain.Picture(null, Color.White).Fill();
        veil.SceneObject.AddComponent(
            new GradientComponent
            {
                firstColor = Palette.Ink.WithAlpha(0.55f),
                secondColor = Palette.Ink.WithAlpha(0.92f),
                gradientDirection = GradientComponent.GradientDirection.LeftToRight,
            }
        );
        page.modeTransitionDisplayEntityRoot = curtain.Box("Rings").Fill();
        page.modeTransitionDisplayEntityPrefab = ModeRing;
        var covering = curtain.With<KRTUIRectMask2D>();
        curtain.SceneObject.SetActive(false);
        var ease = Curve.EaseInOut(0, 0, 1, 1);
        return root.SceneObject.AddComponent(
            new KRTUISceneTransition
            {
                baseRectMask = shown,
                transitionRectMask = covering,
                defaultHideCurve = ease,
                defaultShowCurve = ease,
            }
        );
    }

    /// <summary>The ring that marks an outpost on the curtain of the wipe, as wide on screen as the outpost.</summary>
    private static OskelAssetLoader ModeRing =>
        Kit.Template(
            "ModeRing",
            160,
            160,
            root =>
            {
                root.Picture("ring", Palette.Cyan.WithAlpha(0.6f)).Fill();
                root.Picture("glow", Palette.Cyan.WithAlpha(0.18f)).Fill();
                root.SceneObject.AddComponent(
                    new KRTUIWorldToScreenChaserStretch { hideWhenOwnerTargetIsHide = true, offsetWorld = new(0, 2, 0) }
                );
            }
        );

    /// <summary>
    /// The label of an outpost: the chapter's name on a bar that the player taps, with its lock. It hangs from the front
    /// of the outpost's pad, so that the outpost stands clear above it.
    /// </summary>
    /// <summary>How high an outpost stands over the top of its label, on the campaign's map.</summary>
    private const float OutpostHeight = 240;

    private static OskelAssetLoader ChapterLabel =>
        Kit.Template(
            "ChapterLabel",
            400,
            96,
            root =>
            {
                root.Pivot = new(0.5f, 1);
                var label = root.With<KRTModeDisplayElement>();
                var face = root.Row(14, Alignment.Center)
                    .Fill()
                    .Framed("inset", Palette.Ink.WithAlpha(0.88f))
                    .Padded(new(20, 0));
                label.img_TitleFrame = face.GetComponent<Image>();
                var open = face.Icon("glyph_flag", 40).Tinted(Palette.Cyan).Named("Open");
                var shut = face.Icon("glyph_lock", 40).Tinted(Palette.Muted).Named("Locked");
                label.lbl_Name = face.Text().Heading().Bold().Grow();
                label.pnl_unLockList = [open.UIRect];
                label.pnl_LockList = [shut.UIRect];
                label.btn_Select = face.Control<KRTButtonExt>();
                label.rectTransformIdentifier = root.With<KRTRectTransformIdentifier>();
                // The outpost that stands above the label, with the label: what a guide shows a player to tap. It
                // draws nothing and takes no tap, so that a tap on the outpost goes through to it.
                var outpost = root.Box("Outpost").Fill(new Padding(0, -OutpostHeight, 0, 0));
                label.frame_Identifier = outpost.With<KRTRectTransformIdentifier>();
                label.worldToScreenChaser = root.SceneObject.AddComponent(
                    new KRTUIWorldToScreenChaser { offsetWorld = new(0, 0, -8) }
                );
            }
        );

    private static void ChapterInfo(KRTCampaignChapterInfoElement popup, UIRect body)
    {
        var head = body.Row(24, Alignment.Center).Named("Head").Framed("inset").Padded(new(24, 16));
        popup.img_titleFrame = head.GetComponent<Image>();
        var names = head.Column(4, Alignment.Left).Grow();
        popup.lbl_chapterName = names.Text().Title();
        popup.lbl_chapterDesc = names.Paragraph().Muted();
        var choice = head.Column(8, Alignment.Right);
        choice.Text("STAGE_DIFFICULTY").Small().Muted();
        popup.dropdownDifficulty = choice.Dropdown(300);
        popup.btn_chapterMap = head.Secondary("CHAPTER_MAP", "glyph_map").Named("Map");
        popup.chapterMapPath = StagePath;
        popup.stageScrollElement = body.List(StageRow, emptyKey: "STAGE_LIST_EMPTY");
    }

    /// <summary>A stage row: name and waves, the rewards, the plays left, the stamina cost and the way in.</summary>
    internal static OskelAssetLoader StageRow =>
        Kit.Template(
            "StageRow",
            1160,
            RowHeight,
            root =>
            {
                var row = root.With<KRTStageInfoElement>();
                var face = root.Row(24, Alignment.Center).Fill().Framed("inset").Padded(new(24, 16));
                row.selected = root.Selection();
                var names = face.Column(6, Alignment.Left).Wide(380);
                row.lbl_stageName = names.Text().Heading().Bold();
                row.lbl_waves = names.Label().Muted();
                row.pnl_Cleared = names.Row(8, Alignment.Left).Named("Cleared").Hidden();
                row.pnl_Cleared.Icon("glyph_check", 28).Tinted(Palette.Green);
                row.pnl_Cleared.Text("STAGE_CLEARED").Small().Bold().Tinted(Palette.Green);
                var rewards = face.Column(6, Alignment.Left).Grow();
                rewards.Text("STAGE_REWARDS").Small().Muted();
                var items = rewards.Grid(new(96, 96), 4, 12).Named("Rewards");
                row.pnlItemList = items;
                row.itemGridLayoutGroup = items.GetComponent<GridLayout>();
                row.itemBtnElementPrefab = ItemWidgets.ItemButton;
                row.itemIdentifier = items.With<KRTRectTransformIdentifier>();
                row.pnlClearCount = face.Row(4).Named("Plays");
                row.lblDailyClearCount = row.pnlClearCount.Label().Bold();
                row.pnlClearCount.Label("/");
                row.lblStageClearCount = row.pnlClearCount.Label();
                var entry = face.Column(10, Alignment.Center).Wide(260);
                row.cost_Stamina = entry.ItemCost();
                row.btn_Entrance = entry.Secondary("STAGE_ENTER", "glyph_swords").Named("Enter");
                row.entranceIdentifier = row.btn_Entrance.GetComponent<KRTRectTransformIdentifier>();
                row.stageLock = Locked(root);
            }
        );

    /// <summary>
    /// Dims a locked row and says so where its way in would be. The dimming is light, so that the stage's name, waves and
    /// rewards still read at 4.5:1: a player looks ahead at what is to come.
    /// </summary>
    private static UIRect Locked(UIRect root)
    {
        var cover = root.Picture("shape", Palette.Ink.WithAlpha(0.35f)).Named("Lock").Fill().Hidden().UIRect;
        // Over the way in, which it hides: on a solid ground, since the frame alone lets the button's glyph through.
        var ground = cover
            .Picture("shape", Palette.Panel)
            .At(Alignment.Right, -24, -27)
            .Sized(260, Kit.ControlHeight)
            .UIRect;
        var mark = ground.Row(12, Alignment.Center).Fill().Framed("inset", Palette.Panel);
        mark.Icon("glyph_lock", 36).Tinted(Palette.Muted);
        mark.Text("STAGE_LOCKED").Bold().Muted();
        return cover;
    }

    /// <summary>The mode's card at large: its emblem, name and description, and what opens it while it is locked.</summary>
    private static void ModeInfo(KRTUI_BasicPopup popup, UIRect body)
    {
        var card = body.Row(40, Alignment.Top).Named("Mode");
        var element = card.With<KRTModeElement>();
        element.img_modeIcon = card.Icon("mode_campaign", 240).Named("Emblem");
        var words = card.Column(16, Alignment.Left).Grow();
        element.lbl_modeName = words.Text().Title();
        element.lbl_modeDesc = words.Paragraph().Muted();
        words.Text("MODE_INFO_ENERGY").Wrapped();
        element.lbl_requireLevel = words.Label().Tinted(Palette.Red).Wrapped();
        element.lbl_requireStage = words.Label().Tinted(Palette.Red).Wrapped();
        element.lbl_requireLevel.SceneObject.SetActive(false);
        element.lbl_requireStage.SceneObject.SetActive(false);
        popup.btn_cancel = body.Footer().Primary("CONFIRM");
    }

    /// <summary>
    /// A chapter's map over the chapter world: the difficulty tabs at the top, a button over each stage's beacon, and
    /// a word on what the beacons mean.
    /// </summary>
    private static void StageMap(KRTUI_Stage page, UIRect root)
    {
        page.stageButtonPanel = root.Box("Stage buttons").Fill();
        var tabs = root.Row(0).Named("Difficulty tabs").At(Alignment.Top, 0, -Kit.TopMenuHeight - 16).Sized(840, 72);
        var group = tabs.Tabs();
        group.tabButtonPrefab = Kit.TabTemplate<KRTCampaignDifficultyElement>(
            "DifficultyTab",
            (tab, face) =>
            {
                tab.img_lock = face.Icon("glyph_lock", 32).Tinted(Palette.Muted).Hidden();
                // Under the locked tab, over the map: what opens it, in three lines at the least size of type.
                tab.pnl_lockReason = face.Column(0, Alignment.Center)
                    .Named("Opens")
                    .Sized(272, 104)
                    .At(Alignment.Bottom, 0, -112)
                    .Framed("inset", Palette.Ink.WithAlpha(0.88f))
                    .Padded(new(12, 6))
                    .Hidden();
                tab.lbl_lockReason = tab.pnl_lockReason.Label().Small().Muted().Wrapped().Centered();
            }
        );
        page.tbGroup_difficulty = group;
        var hint = root.Column(16).Named("Hint").At(Alignment.BottomLeft, Kit.Margin, Kit.Margin).Wide(720);
        hint.Framed("inset", Palette.Ink.WithAlpha(0.8f)).Padded(new(24, 16));
        hint.Text("STAGE_MAP_HINT").Wrapped();
    }

    /// <summary>
    /// The notice of a newly opened mode, chapter or difficulty: an unlocked seal in a burst of light, a "new" tag, the
    /// title over an amber rule, and what opened. The notice names itself, so the window has no title bar.
    /// </summary>
    private static void ModeOpenNotice(KRTUI_BasicPopup popup, UIRect body)
    {
        var notice = body.Column(16, Alignment.Center).Named("Notice").With<KRTModeOpenNoticeElement>();
        var rect = notice.UIRect;
        var seal = rect.Box("Seal").Tall(256);
        seal.Icon("glow", 320).Tinted(Palette.Amber.WithAlpha(0.18f));
        seal.Icon("rays", 256).Tinted(Palette.Amber.WithAlpha(0.4f));
        seal.Icon("hexagon", 168).Tinted(Palette.Amber);
        seal.Icon("hexagon", 156).Tinted(Palette.Raised);
        seal.Icon("ring", 124).Tinted(Palette.Line);
        seal.Icon("glyph_unlock", 80).Tinted(Palette.Amber);
        rect.Tag("NEW", Palette.Amber);
        notice.lbl_title = rect.Label().Title().Centered();
        rect.Picture("fade_sides", Palette.Amber).Sized(360, 3);
        notice.lbl_content = rect.Label().Wrapped().Centered();
        popup.btn_cancel = body.Footer().Primary("CONFIRM");
        popup.Transform.Find("Window/Title bar")!.Hidden();
    }
}
