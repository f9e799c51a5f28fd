/*
 * Lays out the training room and stores its widgets in the fields of KRTUI_TrainingRoom and its
 * elements. Page puts the slots with their counts on the left and a box of fixed width on the
 * right, which holds both the squad list and the inactive skill window from SkillList. That window
 * carries a handle to the upgrade popup, so control passes from squad to skill to training.
 * SquadDetail is shared by the skill window and the upgrade popup, and SlotButton and SkillButton
 * are templates handed over as loaders.
 */
namespace Ferrowind.Content;

/// <summary>
/// The training room: the slots with their trainings on the left, the squads on the right; a squad's skills open over
/// the squads, and a skill's training in a popup of its own.
/// </summary>
public sealed class TrainingRoomPages : IContentArea
{
    public const string PagePath = "Outgame/TrainingRoom";
    /// <summary>
    /// Fixed width of the right side; a wider value takes the same amount from the slots through
    /// SlotWidth.
    /// </summary>
    private const float SquadsWidth = 820;
    /// <summary>
    /// What the page has left for the slots once the squads, the margin between the columns and the
    /// scroll bar are taken off. The window's own padding is still in it: SlotButton subtracts that
    /// as 48, 24 for each side.
    /// </summary>
    private const float SlotWidth = Kit.PageWidth - SquadsWidth - Kit.Margin - Kit.ScrollBarRoom;

    public void Author() => Assets.Page(PagePath, Kit.Page<KRTUI_TrainingRoom>(Page));

    private static void Page(KRTUI_TrainingRoom page, UIRect body)
    {
        var columns = body.Row(Kit.Margin, Alignment.TopLeft).Named("Columns").Grow();
        var slots = columns.Column(Kit.Gap, Alignment.TopLeft).Named("Slots").Grow().Framed("window").Padded(new(24));
        // Called before the list is made, so that the counts stand above it in the column.
        Counts(page, slots);
        page.sr_slotlist = slots.List(SlotButton, emptyKey: "");
        // A plain box and not a column, because the squad list and the skill window each fill it
        // and must lie on one another rather than share its height.
        var squads = columns.Box("Squads").Wide(SquadsWidth);
        var list = squads.Column(Kit.Gap).Fill().Framed("window").Padded(new(24));
        list.Text("TRAININGROOM_CHOOSE_SQUAD").Heading();
        page.squadListElementPrefab = Barracks.SquadList;
        // Stays empty here; the page gets this box along with the squad list template above.
        page.pnlSquadList = list.Box("Squad list").Grow();
        page.skillListPopup = SkillList(squads);
    }

    /// <summary>The slots free of all, the trainings running and finished, and the purchase of one more slot.</summary>
    private static void Counts(KRTUI_TrainingRoom page, UIRect slots)
    {
        var head = slots.Row(Kit.Gap, Alignment.Center).Named("Counts").OverAList();
        head.Text("TRAININGROOM_SLOTS").Heading();
        // Free, slash and total follow one another, so 2 free slots of 5 read "2 / 5", with the
        // caption for free after them.
        page.lbl_RemainSlotCount = head.Label().Heading().Tinted(Palette.Cyan).Named("Free slots");
        head.Label("/").Heading().Muted().Literal();
        page.lbl_TotalSlotCount = head.Label().Heading().Named("All slots");
        head.Text("TRAININGROOM_FREE").Small().Muted();
        head.Spacer();
        head.Icon("glyph_hourglass", 32).Tinted(Palette.Amber);
        head.Text("TRAININGROOM_RUNNING").Small().Muted();
        page.lblTrainingSlotCount = head.Label().Bold().Tinted(Palette.Amber).Named("Running");
        head.Icon("glyph_check", 32).Tinted(Palette.Green);
        head.Text("TRAININGROOM_DONE").Small().Muted();
        page.lblTrainingCompleteCount = head.Label().Bold().Tinted(Palette.Green).Named("Finished");
        page.btnAddSlot = head.Secondary("BUTTONTEXT_SLOT_ADD", "glyph_plus").Named("Add slot");
    }

    /// <summary>A training with its skill, squad and actions, a free slot, or the slot of a higher level.</summary>
    private static OskelAssetLoader SlotButton =>
        Kit.Template(
            "TrainingSlot",
            SlotWidth - 48,
            150,
            root =>
            {
                var slot = root.With<KRTTrainingSkillSlotBtnElement>();
                slot.btn = root.With<Button>();
                // The slot as a whole takes no press; the cancel and finish buttons inside the
                // training face do.
                slot.btn.Interactable = false;
                slot.notificationParentTransform = root;

                var training = root.Row(Kit.Gap, Alignment.Center).Named("Training").Fill().Framed("raised");
                training.Padded(new(20, 12));
                // The detail component sits on the training face, not on the root, so it belongs
                // to this face alone and the free and locked faces have no part in it.
                var detail = slot.skillDetailElement = training.With<KRTSkillDetailElement>();
                (detail.skillElementPrefab, detail.pnl_skillIcon) = (
                    SquadWidgets.SkillIcon,
                    training.Box("Skill").Sized(96, 96)
                );
                var words = training.Column(6, Alignment.TopLeft).Grow();
                detail.lbl_skillName = words.Text().Bold().Named("Skill name");
                detail.lbl_Status = words.Text().Small().Named("Status");
                // Row and timer are both handed over, so the hourglass can go when there is no
                // time to show.
                detail.pnl_trainingRemainTime = words.Row(8, Alignment.Left).Named("Remaining");
                detail.pnl_trainingRemainTime.Icon("glyph_hourglass", 24).Tinted(Palette.Amber);
                detail.lbl_trainingRemainTime = detail.pnl_trainingRemainTime.Timer();
                slot.pnlSquadIcon = training.Box("Squad").Sized(96, 96);
                slot.squadBtnElementPrefab = SquadWidgets.Button;
                var finish = training.Row(8, Alignment.Center).Named("Finish");
                slot.btnCancel = finish.IconButton("glyph_close", 64).Named("Cancel training");
                // Face 0 finishes at once and face 1 confirms. The price below is put into the
                // first entry by its position, so the order of the two matters.
                slot.btnComplete = finish.SwitchButton(
                    (0, "BUTTONTEXT_IMMEDIATE_COMPLETE", Tone.Secondary),
                    (1, "TRAININGROOM_CONFIRM", Tone.Secondary)
                );
                slot.btnComplete.SceneObject.Name = "Finish training";
                // Inside the finish-now face, so that a finished training's confirm shows no price; the face keeps
                // narrow margins to hold it.
                var finishNow = slot.btnComplete.buttonElement[0].pnl!.Padded(new(12, 0));
                slot.immediateCompleteCostElement = finishNow.ItemCost();

                // Free and Locked start hidden and fill the same root as Training, so a slot looks
                // like a running training until another status is set.
                var free = root.Row(Kit.Gap, Alignment.Center).Named("Free").Fill().Framed("inset").Hidden();
                free.Icon("glyph_dumbbell", 48).Tinted(Palette.Line);
                free.Text("TRAININGROOM_FREE_SLOT").Muted();

                var locked = root.Row(Kit.Gap, Alignment.Center).Named("Locked").Fill().Framed("inset").Hidden();
                locked.Icon("glyph_lock", 44).Tinted(Palette.Muted);
                slot.lbl_unlockDesc = locked.Label().Muted().Named("Opens at");

                // Ties each face to the slot component's own status constants, so the faces follow
                // if their values change. A face without an entry here would not be switched with
                // the others.
                slot.buttonElement =
                [
                    new() { status = KRTTrainingSkillSlotBtnElement.Training, pnl = training },
                    new() { status = KRTTrainingSkillSlotBtnElement.Free, pnl = free },
                    new() { status = KRTTrainingSkillSlotBtnElement.Locked, pnl = locked },
                ];
            }
        );

    /// <summary>The chosen squad over the list of squads, with a button for each of its skills.</summary>
    private static KRTUI_TrainingRoom_SquadSkillList SkillList(UIRect squads)
    {
        var root = squads.Box("Squad skills").Fill();
        var popup = root.With<KRTUI_TrainingRoom_SquadSkillList>();
        popup.skipMaximize = popup.bSkipStack = true;
        var window = root.Column(Kit.Gap).Fill().Framed("window").Padded(new(24));
        var bar = window.Row(Kit.Gap, Alignment.Center).Named("Title bar");
        // Built without a skill or a squad chosen; the popup keeps the element so that the squad
        // can be set later.
        popup.squadDetailElement = SquadDetail(bar, SquadWidgets.IconSize);
        bar.Spacer();
        popup.btn_cancel = bar.IconButton("glyph_close", 64).Named("Close");
        window.Divider();
        window.Text("TRAININGROOM_CHOOSE_SKILL").Muted();
        // Three cells of 236 take 708 of the 772 that the 820 wide window leaves inside its
        // padding, so 64 remain for the two gaps and a fourth cell would not fit. The cell repeats
        // the size of SkillButton's template, so change both together.
        popup.pnl_skillBtnRoot = window.Grid(new(236, 236), 3).Named("Skills");
        popup.skillBtnPrefab = SkillButton;
        // The popup is given as a path and a function that builds it, not as a finished object,
        // and UpgradePopup fills its body.
        popup.squadSkillUpgradePopupPrefab = Assets.Handle(
            "ui/popups/SquadSkillUpgradePopup",
            () => Kit.Popup<KRTSquadSkillUpgradePopup>("TRAININGROOM_TRAIN_TITLE", 1040, UpgradePopup)
        );
        // Off at the start, so the squad list beneath is what the page shows first.
        root.SceneObject.SetActive(false);
        return popup;
    }

    /// <summary>
    /// Makes a row of a square box for the squad's button and a name beside it. The size is the
    /// side of that box, and the new row goes at the end of the parent, so the place of the call
    /// decides where it stands.
    /// </summary>
    private static KRTSquadDetailElement SquadDetail(UIRect parent, float size)
    {
        var row = parent.Row(Kit.Gap, Alignment.Center).Named("Squad");
        var detail = row.With<KRTSquadDetailElement>();
        (detail.squadBtnPrefab, detail.pnl_squadBtnRoot) = (SquadWidgets.Button, row.Box("Button").Sized(size, size));
        detail.lbl_squadName = row.Text().Heading().Named("Squad name");
        return detail;
    }

    /// <summary>A skill of the squad: its icon and level, its name and its state.</summary>
    private static OskelAssetLoader SkillButton =>
        Kit.Template(
            "TrainingSkillButton",
            236,
            236,
            root =>
            {
                var button = root.With<KRTSquadSkillBtnElement>();
                var face = root.Column(6, Alignment.Top).Fill().Framed("raised").Padded(new(12));
                var detail = button.skillDetailElement = face.With<KRTSkillDetailElement>();
                (detail.skillElementPrefab, detail.pnl_skillIcon) = (
                    SquadWidgets.SkillIcon,
                    face.Box("Icon").Sized(96, 96)
                );
                detail.lbl_skillName = face.Text().Small().Bold().Centered().Wrapped().Tall(56).Named("Skill name");
                detail.lbl_Status = face.Text().Small().Centered().Named("Status");
                // The face is also the frame the detail component works with, so what it does to
                // the frame affects the whole button's look.
                detail.pnl_Frame = face;
                // Two components share the root: this one takes the press, and the KRTButton below
                // refers to it. It must be made first, as the link copies the reference from
                // btn_skill.
                button.btn_skill = root.Control<KRTButtonExt>();
                button.button = root.With<KRTButton>();
                button.button.btn = button.btn_skill;
                button.notificationParentTransform = root;
                button.useNotification = true;
                button.notificationIDList = ["Squad Skill Has Noticeable"];
            }
        );

    /// <summary>The skill and its squad, its state, what the next level brings, and a footer per state.</summary>
    private static void UpgradePopup(KRTSquadSkillUpgradePopup popup, UIRect body)
    {
        // Comes before the skill's body so that the squad stands at the top of the popup.
        popup.squadDetailElement = SquadDetail(body, SquadWidgets.IconSize);
        // Body fills in the rest of the popup and returns the label for the unlock text, which
        // this popup keeps in a field of its own.
        popup.lbl_unlock = SkillTrainingPopup.Body(popup, body);
    }
}
