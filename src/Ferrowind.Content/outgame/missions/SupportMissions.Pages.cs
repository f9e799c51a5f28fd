/*
 * Lays out the support missions' windows, rows and cards in code and stores the finished controls
 * in fields of KRT elements. Pages() registers the three popups under their paths, while
 * RunningPanel and ChapterLabel are public pieces for the stage selection to place. The mission
 * views share KRTSupportMissionStageInfoElement as their card: Title, Filter, Rewards, States and
 * ProgressBar each append their part to the parent they are given, and a view without some part
 * leaves that part's fields unassigned. Since the helpers append, the order of the calls is the
 * order in the layout.
 */
using static FerrowindStrategy.KRTSupportMissionStageInstanceInfo;

namespace Ferrowind.Content;

// The support missions' pages: a chapter's list of missions, a mission's popup, the choice of its squads, and the
// pieces of the stage selection that show the missions under way.
public sealed partial class SupportMissions
{
    /// <summary>
    /// The three paths are the keys that Pages() registers the popups under, so whoever opens one
    /// must name the same string.
    /// </summary>
    public const string ChapterPath = "Popup/SupportMissionChapterInfo";
    public const string MissionPopupPath = "Popup/SupportMissionSlotPopup";
    public const string PreparePopupPath = "Popup/SupportMissionSlotPreparePopup";

    /// <summary>
    /// Eighty less than the 1400 of the chapter popup that lists these rows; a wider row would run
    /// into the popup's frame.
    /// </summary>
    private const float RowWidth = 1320;
    /// <summary>
    /// Both the grid cell of a small card and the side of SmallSquadButton, so that a button fills
    /// its cell exactly.
    /// </summary>
    private const float SmallSquad = 80;

    /// <summary>
    /// Author() calls this last. Chapter, MissionPopup and Prepare are handed over as builders,
    /// each taking the popup's component to fill in and the body to lay its controls out in.
    /// </summary>
    private static void Pages()
    {
        Assets.Page(
            ChapterPath,
            Kit.Popup<KRTSupportMissionChapterInfoElement>("MODE_SUPPORTMISSION", new Vector2(1400, 900), Chapter)
        );
        Assets.Page(MissionPopupPath, Kit.Popup<KRTSupportMissionStagePopup>("SUPPORT_MISSION", 1180, MissionPopup));
        Assets.Page(
            PreparePopupPath,
            Kit.Popup<KRTSupportMissionStagePreparePopup>("SUPPORT_PREPARE", new Vector2(1720, 960), Prepare)
        );
    }

    private static void Chapter(KRTSupportMissionChapterInfoElement page, UIRect body)
    {
        // Relies on Kit.Popup having made a child named "Window". The ! only quiets the null
        // warning, so with another name this would fail here with a null reference.
        page.pnl_rootFrame = page.Transform.Find("Window")!.UIRect;
        var head = body.Row(24, Alignment.Center).Named("Head").Framed("inset").Padded(new(24, 16));
        head.Icon("mode_supportmission", 72);
        var names = head.Column(4, Alignment.Left).Grow();
        page.lbl_chapterName = names.Text().Title();
        names.Paragraph("SUPPORT_CHAPTER_HINT").Muted();
        // The list is given the row as a template, not finished rows. The emptyKey names the text
        // for a chapter that has no mission to list.
        page.stageScrollElement = body.List(MissionRow, emptyKey: "SUPPORT_NO_MISSION");
    }

    /// <summary>A mission in a list: what it is and pays on the left, and on the right where it stands.</summary>
    private static OskelAssetLoader MissionRow =>
        Kit.Template(
            "SupportMissionRow",
            RowWidth,
            236,
            root =>
            {
                // Two elements share the work: this one on the root holds the click and the
                // notification's parent, and the card on the inner face holds the mission's texts
                // and pictures. The button has a reference to its card, so both can be reached
                // from the row.
                var row = root.With<KRTSupportMissionStageBtnElement>();
                var face = root.Row(24, Alignment.Center).Fill().Framed("inset").Padded(new(24, 16));
                row.btn_shwoDetail = face.Clickable<KRTButton>();
                row.notificationParentTransform = root;
                var card = face.With<KRTSupportMissionStageInfoElement>();
                row.stageInfoElement = card;
                // The fixed columns of 500 and 420 leave at most 400 of the row's 1320 to the
                // rewards, before gaps and padding; the rewards column grows into what remains.
                var about = face.Column(6, Alignment.Left).Wide(500);
                Title(about, card, 56);
                card.lbl_missionDescription = about.Label().Small().Wrapped();
                Filter(about, card);
                var rewards = face.Column(8, Alignment.Left).Grow();
                rewards.Text("SUPPORT_REWARDS").Small().Muted();
                Rewards(rewards, card);
                var state = face.Column(8, Alignment.Center).Named("State").Wide(420);
                // The returned pages are dropped, because a row has no buttons of its own: the
                // whole face is the one thing to click.
                States(state, card, small: true);
            }
        );

    /// <summary>The grade's emblem beside the mission's name, and the grade under it.</summary>
    private static void Title(UIRect parent, KRTSupportMissionStageInfoElement card, float emblem)
    {
        var title = parent.Row(16, Alignment.Center).Named("Title");
        // The emblem is built as grade_normal whatever the mission's grade; the grade rows that
        // Author() adds each carry an icon of their own for the card to show.
        card.img_Grade = title.Icon("grade_normal", emblem);
        var names = title.Column(2, Alignment.Left).Grow();
        card.lbl_MissionName = names.Label().Heading().Bold();
        card.lbl_Grade = names.Label().Small().Tinted(Palette.Amber);
    }

    private static void Filter(UIRect parent, KRTSupportMissionStageInfoElement card)
    {
        var filter = parent.Row(8, Alignment.Center).Named("Filter");
        filter.Icon("glyph_filter", 28).Tinted(Palette.Cyan);
        card.lbl_squadFilterDesc = filter.Label().Small().Tinted(Palette.Cyan).Wrapped().Grow();
    }

    private static void Rewards(UIRect parent, KRTSupportMissionStageInfoElement card)
    {
        // Held at the height of one item slot, so that the layout under it does not move with the
        // number of rewards, even when there are none.
        card.pnl_rewardItemRoot = parent.Row(12, Alignment.Left).Named("Rewards").Tall(ItemWidgets.SlotSize);
        card.rewardItemPrefab = ItemWidgets.Item;
    }

    /// <summary>
    /// The card's pages by state: locked; waiting, with its full time; and under way or over, which share the squads
    /// away, the progress bar, the rate and the time left. Each page may take the controls of its state.
    /// </summary>
    private static Dictionary<MISSION_STATE, UIRect> States(
        UIRect parent,
        KRTSupportMissionStageInfoElement card,
        bool small
    )
    {
        var locked = parent.Row(12, Alignment.Center).Named("Locked");
        locked.Icon("glyph_lock", 36).Tinted(Palette.Muted);
        locked.Paragraph("SUPPORT_LOCKED").Muted().Grow();

        // The page of a mission that can be sent. The small card closes it with a line of text; in
        // the popup MissionPopup appends the button and the hint to this same column.
        var waiting = parent.Column(8, Alignment.Center).Named("Waiting");
        var time = waiting.Row(12, Alignment.Center);
        time.Icon("glyph_clock", 36).Tinted(Palette.Muted);
        time.Text("SUPPORT_REQUIRE_TIME").Muted();
        card.lbl_RequireTime = time.Timer();
        if (small)
            waiting.Text("SUPPORT_READY").Small().Tinted(Palette.Green);

        // Listed under both status 2 and status 3 below, so the squads, bar, rate and time keep
        // the same controls when a mission passes from under way to over. It is left out of the
        // returned dictionary, because a control added to it would show in both states.
        var away = parent.Column(8, Alignment.Center).Named("Away");
        // The cell size and the button template are chosen by the same flag and have to match, or
        // the squads would overlap or leave holes in the grid.
        var squadSize = small ? SmallSquad : SquadWidgets.IconSize;
        card.pnl_squadOnMissionRoot = away.Grid(new(squadSize, squadSize), 5, 8).Named("Squads away");
        card.squadBtnPrefab = small ? SmallSquadButton : SquadWidgets.Button;
        card.missionProgressController = ProgressBar(away, small ? 360 : 1080);
        var numbers = away.Row(12, Alignment.Center);
        // Growing the rate pushes the hourglass and the time to the far end of the line.
        card.lbl_ProgressRate = numbers.Label().Bold().Grow();
        numbers.Icon("glyph_hourglass", 32).Tinted(Palette.Muted);
        card.lbl_RemainTime = numbers.Timer();
        card.lbl_RemainTime.defaultText = "0:00:00";
        // The colours are only handed to the card here, not applied. RunningRow and ProgressCard
        // set the same pair, so a change of colour has to be made in all three places.
        card.progressColor = Palette.Text;
        card.completeColor = new(1, 0.6431373f, 0, 1);

        // These two hold only what differs between under way and over. In the small card that is
        // one line of text each; in the large one they are returned empty, for MissionPopup to
        // fill with buttons.
        var running = parent.Column(8, Alignment.Center).Named("Running");
        var over = parent.Column(8, Alignment.Center).Named("Over");
        if (small)
        {
            running.Text("SUPPORT_RUNNING").Small().Muted();
            over.Text("SUPPORT_TAP_TO_COLLECT").Small().Bold().Tinted(Palette.Amber);
        }
        // The panel picks pages by number and the dictionary below by name, so the two have to
        // agree: 0 is locked, 1 waiting, 2 proceeding, 3 completed. For status 2 it shows away and
        // running together, for status 3 away and over.
        var panel = parent.With<KRTSwitchPanel>();
        panel.pnlElement =
        [
            new() { status = 0, pnl = locked },
            new() { status = 1, pnl = waiting },
            new() { status = 2, pnlList = [away, running] },
            new() { status = 3, pnlList = [away, over] },
        ];
        card.switchPanel = panel;
        // Leaves only the waiting page active, so that the pages do not all stack up in the column
        // before a status has been set.
        foreach (var page in new[] { locked, away, running, over })
            page.SceneObject.SetActive(false);
        return new()
        {
            [MISSION_STATE.LOCK] = locked,
            [MISSION_STATE.BEFORE_PROCEEDING] = waiting,
            [MISSION_STATE.PROCEEDING] = running,
            [MISSION_STATE.COMPLETED] = over,
        };
    }

    /// <summary>A bar whose trailing shadow follows the errand's progress.</summary>
    private static KRTShadowedProgressBarUIElement ProgressBar(UIRect parent, float width, float height = 14)
    {
        // The frame is the full length of the bar and both bands are its children, so moving or
        // resizing the frame carries them along.
        var frame = parent.Picture("bar", Palette.Line).Named("Progress").Sized(width, height).UIRect;
        // The tuple assignment below runs left to right, so the shadow band is added to the frame
        // before the amber one. Swapping the two would change their order as siblings.
        var bar = frame.With<KRTShadowedProgressBarUIElement>();
        (bar.rc_Frame, bar.startEdge) = (frame, Edge.Left);
        (bar.twProgressbarShadow, bar.twProgressbar) = (Band(Palette.Text.WithAlpha(0.5f)), Band(Palette.Amber));
        return bar;

        WidthTween Band(Color color)
        {
            // Starts at width 0 and is anchored on the left, matching startEdge, so that a wider
            // band grows to the right. The height is the frame's own, taken from the enclosing
            // method.
            var band = frame.Picture("bar", color).UIRect.Place(Alignment.Left, Vector2.Zero, new(0, height));
            // Added disabled, so a new bar does not animate by itself; whoever sets the progress
            // gives the tween its widths and starts it.
            return band.SceneObject.AddComponent(new WidthTween { Duration = 0.4f, Enabled = false });
        }
    }

    private static OskelAssetLoader SmallSquadButton =>
        Kit.Template("SupportSquadButton", SmallSquad, SmallSquad, root => SquadWidgets.AsButton(root));

    /// <summary>The mission at large, with the controls of each state on its page.</summary>
    private static void MissionPopup(KRTSupportMissionStagePopup popup, UIRect body)
    {
        popup.pnl_rootFrame = popup.Transform.Find("Window")!.UIRect;
        // The card element sits on the column that fills the body, so the helpers below append
        // straight to the popup's own column.
        var card = body.Column(Kit.Gap).Named("Card").With<KRTSupportMissionStageInfoElement>();
        popup.stageInfoElement = card;
        var rect = card.UIRect;
        Title(rect, card, 96);
        card.lbl_missionDescription = rect.Label().Wrapped();
        Filter(rect, card);
        rect.Text("SUPPORT_REWARDS").Small().Muted();
        Rewards(rect, card);
        var state = rect.Column(Kit.Gap, Alignment.Center).Named("State").Framed("inset").Padded(new(24, 20));
        // States has to run before the controls below are made, since they are appended to the
        // pages it returns. Each button then appears and disappears with its page and needs no
        // switching of its own.
        var pages = States(state, card, small: false);

        var send = pages[MISSION_STATE.BEFORE_PROCEEDING];
        send.Paragraph("SUPPORT_SEND_HINT").Muted().Centered();
        popup.btn_selectSquad = send.Primary("SUPPORT_SELECT_SQUADS", "glyph_helmet").Named("Select squads").Wide(480);
        // Starts hidden and sits beside the select button on the waiting page, not in place of it;
        // the popup holds both references and decides which of them to show.
        popup.pnl_noFreeSlot = send.Row(12, Alignment.Center).Named("No free slot").Hidden();
        popup.pnl_noFreeSlot.Icon("glyph_hourglass", 32).Tinted(Palette.Amber);
        popup.pnl_noFreeSlot.Paragraph("SUPPORT_NO_FREE_SLOT").Tinted(Palette.Amber).Grow();

        // Cancelling and finishing at once belong to the proceeding page alone, so neither can be
        // pressed once the mission is over or before it is sent.
        var running = pages[MISSION_STATE.PROCEEDING].Footer();
        popup.btn_missionCancel = running.Danger("SUPPORT_CANCEL", "glyph_close").Named("Cancel mission");
        var now = running.Secondary("BUTTONTEXT_IMMEDIATE_COMPLETE", "glyph_haste").Named("Finish now");
        popup.btn_ImmediateComplete = now;
        popup.immediateCompleteCostElement = running.ItemCost("item_gems");

        var over = pages[MISSION_STATE.COMPLETED];
        popup.btn_missionComplete = over.Primary("SUPPORT_COLLECT", "glyph_gift").Named("Collect").Wide(480);
    }

    /// <summary>On the left the mission and the squads chosen with what they make of it; on the right the squads owned.</summary>
    private static void Prepare(KRTSupportMissionStagePreparePopup popup, UIRect body)
    {
        // The left column is fixed at 720 and the gap at 32, so in a popup 1720 wide the squad
        // list on the right grows to at most 968.
        var columns = body.Row(32, Alignment.Top).Grow();
        var left = columns.Column(Kit.Gap).Named("Mission").Wide(720);
        var card = left.Column(8).Named("Card").Framed("inset").Padded(new(24, 16));
        // Only the title and the filter are built on this card; its description, rewards, state
        // pages and progress stay unassigned, because the mission has not been sent yet.
        var info = card.With<KRTSupportMissionStageInfoElement>();
        popup.stageInfoElement = info;
        Title(card, info, 72);
        Filter(card, info);
        left.Text("SUPPORT_CANDIDATES").Bold();
        // Held at one icon's height, so the numbers under it stay where they are whether no squad
        // or several have been chosen.
        popup.pnl_candidateSquadOnMissionRoot = left.Grid(new(SquadWidgets.IconSize, SquadWidgets.IconSize), 5, 20)
            .Named("Candidates")
            .Tall(SquadWidgets.IconSize);
        popup.squadBtnPrefab = SquadWidgets.Button;
        left.Paragraph("SUPPORT_CANDIDATES_HINT").Small().Muted();
        var numbers = left.Column(8).Framed("inset").Padded(new(24, 16));
        popup.lbl_missionGreateSuccessRate = numbers.Stat("SUPPORT_EFFICIENCY", "glyph_speed");
        var time = numbers.Row(12);
        time.Icon("glyph_clock", 32).Tinted(Palette.Muted);
        time.Text("SUPPORT_TIME_WITH_SQUADS").Muted();
        time.Spacer();
        popup.lbl_requireTime = time.Timer();
        // Takes up the free height of the column, which keeps the start button at its foot.
        left.Spacer();
        popup.btn_missionStart = left.Primary("SUPPORT_START", "glyph_send").Named("Start mission");

        var right = columns.Column(Kit.Gap).Named("Squads").Grow();
        var tabs = right.Row(8).Named("Sort tabs").Tall(Kit.ControlHeight);
        popup.squadSortTabButton = [tabs.Tab(), tabs.Tab(), tabs.Tab()];
        // The toggle group is not added here but looked up on the row that holds the tabs, so the
        // tabs have to stay direct members of that row's group.
        popup.squadSortTabGroup = tabs.GetComponent<ToggleGroup>();
        var list = right.Column(Kit.Gap).Named("Squad list").Grow().With<KRTSquadListElement>();
        var bar = list.UIRect.Row(12, Alignment.Center).Named("Sort");
        list.btnSortDirection = bar.IconButton("glyph_down", 64).Named("Sort direction");
        bar.Spacer();
        list.lbl_squadcountvalue = bar.Label().Heading().Named("Squad count");
        list.squadCountColor = Palette.Cyan;
        // The list lies in the same column that carries the list element, under the sort bar, and
        // uses the full-size squad button, as the candidates do.
        list.sr_squadlist = list.UIRect.List(SquadWidgets.Button, across: 5, emptyKey: "BARRACKS_NO_SQUAD");
        popup.squadListElement = list;
    }

    /// <summary>
    /// The stage selection's panel of the missions under way: a row for each, the slots still free, and the purchase
    /// of another slot.
    /// </summary>
    public static UIRect RunningPanel(UIRect parent)
    {
        var panel = parent.Column(Kit.Gap).Named("Missions under way").Framed("window").Padded(new(24, 20));
        // Sits on the panel itself, so the caller, who gets only the panel back, can still reach
        // the element as its component.
        var element = panel.With<KRTSupportMissionInfoElement>();
        var head = panel.Row(12, Alignment.Center);
        head.Icon("glyph_hourglass", 40).Tinted(Palette.Amber);
        head.Text("SUPPORT_UNDER_WAY").Heading().Bold().Grow();
        var free = panel.Row(12, Alignment.Center);
        free.Text("SUPPORT_FREE_SLOTS").Muted();
        element.lbl_remainMissionCount = free.Label().Heading().Bold().Tinted(Palette.Cyan).Named("Free slots");
        free.Spacer();
        element.btn_addSlot = free.Secondary("SUPPORT_ADD_SLOT", "glyph_plus").Named("Add slot");
        element.missionScrollElement = panel.List(RunningRow, emptyKey: "SUPPORT_NONE_UNDER_WAY");
        return panel;
    }

    /// <summary>A mission under way, small: its name and squads, then its progress, rate and time left.</summary>
    private static OskelAssetLoader RunningRow =>
        Kit.Template(
            "SupportRunningRow",
            560,
            212,
            root =>
            {
                // Pairs its elements as MissionRow does but lays the card out by hand.
                // Description, filter, rewards, required time and switch panel stay unassigned,
                // since this row stands only for missions already sent.
                var row = root.With<KRTSupportMissionStageBtnElement>();
                var face = root.Column(8, Alignment.Left).Fill().Framed("inset").Padded(new(20, 12));
                row.btn_shwoDetail = face.Clickable<KRTButton>();
                row.notificationParentTransform = root;
                var card = face.With<KRTSupportMissionStageInfoElement>();
                row.stageInfoElement = card;
                var top = face.Row(12, Alignment.Center).Named("Title");
                card.img_Grade = top.Icon("grade_normal", 36);
                card.lbl_MissionName = top.Label().Bold().Grow();
                card.lbl_Grade = top.Label().Small().Tinted(Palette.Amber);
                // As tall as TinySquadButton, 64, and a plain row in place of the grid the other
                // cards use.
                card.pnl_squadOnMissionRoot = face.Row(6, Alignment.Left).Named("Squads away").Tall(64);
                card.squadBtnPrefab = TinySquadButton;
                // The row's 560 less the padding of 20 on either side, so the bar spans the whole
                // inner width.
                card.missionProgressController = ProgressBar(face, 520);
                var numbers = face.Row(12, Alignment.Center);
                card.lbl_ProgressRate = numbers.Label().Small().Bold().Grow();
                numbers.Icon("glyph_hourglass", 28).Tinted(Palette.Muted);
                card.lbl_RemainTime = numbers.Timer();
                card.lbl_RemainTime.defaultText = "0:00:00";
                card.progressColor = Palette.Text;
                card.completeColor = new(1, 0.6431373f, 0, 1);
            }
        );

    private static OskelAssetLoader TinySquadButton =>
        Kit.Template("SupportTinySquadButton", 64, 64, root => SquadWidgets.AsButton(root));

    // As wide as a mission's longest name beside its rate and the longest time left, in one line.
    private const float LabelWidth = 520;

    /// <summary>The label of a support chapter over its outpost, with a card for each mission under way there.</summary>
    public static OskelAssetLoader ChapterLabel =>
        Kit.Template(
            "SupportChapterLabel",
            LabelWidth,
            72,
            root =>
            {
                var label = root.With<KRTSupportMissionModeDisplayElement>();
                var face = root.Row(14, Alignment.Center)
                    .Fill()
                    .Framed("inset", Palette.Ink.WithAlpha(0.88f))
                    .Padded(new(20, 0));
                // The background that Framed drew, looked up so that the element can reach the
                // label's frame.
                label.img_TitleFrame = face.GetComponent<Image>();
                var open = face.Icon("mode_supportmission", 44).Named("Open");
                var shut = face.Icon("glyph_lock", 40).Tinted(Palette.Muted).Named("Locked");
                label.lbl_Name = face.Text().Heading().Bold().Grow();
                // Both icons are built visible. The two lists tell the element which of them
                // belongs to the open chapter and which to the locked one.
                label.pnl_unLockList = [open.UIRect];
                label.pnl_LockList = [shut.UIRect];
                // Put on the face, so the whole label takes the click and not just its icon.
                label.btn_Select = face.Control<KRTButtonExt>();
                label.rectTransformIdentifier = root.With<KRTRectTransformIdentifier>();
                // Higher than a campaign label, so that the missions under way, all three of an outpost, leave the
                // outpost in sight, and low enough to keep clear of the mode tabs in a 16:9 window over the outpost
                // that the view is on.
                label.worldToScreenChaser = root.SceneObject.AddComponent(
                    new KRTUIWorldToScreenChaser { offsetWorld = new(0, 21.9f, 0) }
                );
                // Hangs below the label: 78 down from the top of a label 72 high leaves 6 between
                // them. Three cards of 40 with gaps of 4 take 128, so a full column ends 206 below
                // the label's top.
                label.pnl_missionProgress = root.Column(4, Alignment.Top)
                    .Named("Missions under way")
                    .At(Alignment.Top, 0, -78)
                    .Wide(LabelWidth);
                label.missionCardPrefab = ProgressCard;
            }
        );

    /// <summary>
    /// A mission under way as the stage selection's world shows it: its name, rate and time left in one line, over a
    /// thin bar of its progress along the card's foot. As low as that, so that all three missions of an outpost under
    /// its label leave its roof in sight.
    /// </summary>
    private static OskelAssetLoader ProgressCard =>
        Kit.Template(
            "SupportProgressCard",
            LabelWidth,
            40,
            root =>
            {
                // Sits on the root, as the card is not clickable and needs no button element. It
                // shows no squads either, so the squad fields stay unassigned.
                var card = root.With<KRTSupportMissionStageInfoElement>();
                root.Framed("inset", Palette.Ink.WithAlpha(0.85f));
                var top = root.Row(12, Alignment.Center).Fill(new Padding(16, 0, 16, 7));
                card.img_Grade = top.Icon("grade_normal", 24);
                card.lbl_MissionName = top.Label().Small().Bold().Grow();
                card.lbl_ProgressRate = top.Label().Small().Bold();
                // The timer component is put on a label made here, so that the time has the same
                // small bold type as the rate beside it.
                card.lbl_RemainTime = top.Label().Small().Bold().Named("Timer").UIRect.With<KRTTimerText>();
                card.lbl_RemainTime.defaultText = "0:00:00";
                // LabelWidth less 24 gives 496, which leaves 12 free on either side once the bar
                // is centred at the foot.
                card.missionProgressController = ProgressBar(root, LabelWidth - 24, 6);
                // Replaces the place ProgressBar gave it: 5 above the foot and 6 high, the bar
                // covers 5 to 11 of the card's 40.
                card.missionProgressController.UIRect.At(Alignment.Bottom, 0, 5);
                card.progressColor = Palette.Text;
                card.completeColor = new(1, 0.6431373f, 0, 1);
            }
        );
}
