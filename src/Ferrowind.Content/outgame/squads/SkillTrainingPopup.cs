/*
 * Lays out the body from top to bottom and hands each piece to the field of the popup or of its
 * detail element that will drive it. The short overload uses the plain detail element, while the
 * generic one lets a caller put a derived element on the head row. Six footers, one per state, lie
 * over each other in a single frame and start hidden, and a switch panel holds them as its faces.
 * The caller gets back the heading of the conditions, which is made without a text.
 */
namespace Ferrowind.Content;

/// <summary>The body that the popups training a skill share: the training room's, the genes' and the specialties'.</summary>
public static class SkillTrainingPopup
{
    /// <summary>The skill, its state, what the next level brings, and a footer per state; returns the conditions' heading.</summary>
    public static KRTLocalizedText Body(KRTSkillUpgradePopup popup, UIRect body, string learnIcon = "glyph_dumbbell") =>
        Body<KRTSkillDetailElement>(popup, body, learnIcon);

    public static KRTLocalizedText Body<TDetail>(KRTSkillUpgradePopup popup, UIRect body, string learnIcon)
        where TDetail : KRTSkillDetailElement, new()
    {
        var head = body.Row(20, Alignment.Center).Named("Skill");
        // The assignment has the type of the popup's field, so the lines below see only the
        // members of that type, whatever TDetail is.
        var detail = popup.skillDetailElement = head.With<TDetail>();
        (detail.skillElementPrefab, detail.pnl_skillIcon) = (SquadWidgets.SkillIcon, head.Box("Icon").Sized(112, 112));
        var words = head.Column(8, Alignment.TopLeft).Grow();
        var title = words.Row(12, Alignment.Left);
        detail.lbl_skillName = title.Text().Heading().Named("Skill name");
        detail.lbl_skillType = title.Text().Small().Bold();
        detail.lbl_maxLevel = title.Label().Small().Muted();
        // Framed comes before the Image is fetched from this same row, because GetComponent only
        // finds what is already there.
        var status = words.Row(12, Alignment.Left).Named("Status").Framed("inset").Padded(new(16, 6));
        detail.img_StatusFrame = status.GetComponent<Image>();
        detail.lbl_Status = status.Text().Small().Bold();
        detail.lbl_skillDesc = words.Label().Small().Muted().Wrapped().Named("Description");
        detail.lbl_coolTurn = words.Label().Small().Bold().Tinted(Palette.Amber);
        (
            detail.pnl_trainingRequireTime,
            detail.lbl_trainingRequireTime,
            detail.pnl_trainingRemainTime,
            detail.lbl_trainingRemainTime
        ) = ResearchFacility.TimeRows(words);

        // The whole block is one panel in the popup's field, so the heading, level, description
        // and turns can be shown or hidden together.
        popup.pnl_nextLevel = body.Column(8, Alignment.TopLeft).Named("Next").Framed("inset").Padded(new(20, 14));
        var next = popup.pnl_nextLevel.Row(12, Alignment.Left);
        next.Text("RESEARCH_EFFECT_NEXT").Small().Muted();
        popup.lbl_nextLevel = next.Label().Small().Bold().Tinted(Palette.Cyan).Named("Next level");
        popup.lbl_nextLevelDescription = popup.pnl_nextLevel.Label().Bold().Wrapped().Tinted(Palette.Cyan);
        popup.lbl_nextCoolTurn = popup.pnl_nextLevel.Label().Small().Tinted(Palette.Amber);

        // The list row is left empty here and gets the height of a slot; the item template is
        // handed over beside it.
        popup.pnl_EssentialItem = body.Column(8).Named("Essential items");
        popup.pnl_EssentialItem.Text("RESEARCH_ESSENTIAL_ITEMS").Small().Muted();
        popup.pnl_EssentialItemList = popup.pnl_EssentialItem.Row(12, Alignment.Left).Tall(ItemWidgets.SlotSize);
        popup.itemElementPrefab = ItemWidgets.Item;

        // Starts hidden, and its rows are left empty, with only the template for a condition
        // handed over.
        popup.pnl_unlockBG = body.Column(8).Named("Conditions").Hidden();
        var heading = popup.pnl_unlockBG.Text().Small().Bold().Tinted(Palette.Amber).Named("Conditions heading");
        popup.pnl_unlockInfo = popup.pnl_unlockBG.Column(8).Named("Condition rows");
        popup.unlockConditionPrefab = InfoRows.Condition;

        // The fixed height belongs to the frame because the footers fill it: changing from one
        // state to another leaves the layout above in place.
        var frame = body.Box("Actions").Tall(Kit.ControlHeight);
        var faces = popup.switchPnl_upgradeStatus = frame.With<KRTSwitchPanel>();
        // Learning and training have a cost and a button of their own, though both show learnIcon.
        // The spacer between them pushes the button to the far end.
        var learn = Footer(frame, "Learn");
        popup.cost_activate = learn.ItemCost();
        learn.Spacer();
        popup.btn_activate = learn.Primary("TRAININGROOM_LEARN", learnIcon).Named("Learn skill");
        var start = Footer(frame, "Start");
        popup.cost_upgrade = start.ItemCost();
        start.Spacer();
        popup.btn_upgrade = start.Primary("TRAININGROOM_UPGRADE", learnIcon).Named("Train skill");
        // Cancel stands apart at the near end, with the spacer between it and the button that
        // finishes at once; the cost of that follows its button.
        var running = Footer(frame, "Running");
        popup.btn_upgradeCancel = running.Danger("CANCEL", "glyph_close").Named("Cancel training");
        running.Spacer();
        popup.btn_upgradeImmediateComplete = running
            .Primary("BUTTONTEXT_IMMEDIATE_COMPLETE", "glyph_bolt")
            .Named("Finish now");
        popup.cost_upgradeImmediateComplete = running.ItemCost();
        var done = Footer(frame, "Done");
        done.Spacer();
        popup.btn_upgradeComplete = done.Primary("TRAININGROOM_CONFIRM", "glyph_check").Named("Confirm training");
        // The locked and top footers only inform: they have no button and fill no field of the
        // popup.
        var locked = Footer(frame, "Locked");
        locked.Icon("glyph_lock", 36).Tinted(Palette.Muted);
        locked.Text("TRAININGROOM_LOCKED_HINT").Muted();
        var top = Footer(frame, "Top");
        top.Icon("glyph_star", 36).Tinted(Palette.Amber);
        top.Text("TRAININGROOM_MAXLEVEL").Tinted(Palette.Amber);
        // The footers share one type, so the compiler won't notice two of them swapped; keep the
        // order that UpgradeFaces.Of takes.
        faces.pnlElement = UpgradeFaces.Of(learn, start, running, done, locked, top);
        return heading;
    }

    /// <summary>
    /// Fill lays each footer over the others in the frame, and Hidden keeps them from showing
    /// together before a face is chosen.
    /// </summary>
    private static UIRect Footer(UIRect frame, string name) =>
        frame.Row(Kit.Gap, Alignment.Center).Named(name).Fill().Hidden();
}
