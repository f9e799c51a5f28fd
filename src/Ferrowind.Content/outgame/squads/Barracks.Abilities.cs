/*
 * Builds the abilities tab and hands its parts to the components that run it, leaving names, icons
 * and costs for them to fill. AbilityPanel stacks two pages in one box, calls MainSpecialty for
 * the button of the mounted specialty and SkillPopup for a popup in the popups layer that it is
 * given. The popup that changes the specialty is not built with the tab: the panel receives
 * ChangePopup as a template, whose list in turn takes its rows from the MainSpecialtyRow template.
 */
namespace Ferrowind.Content;

// The abilities tab of the squad info view: the genes mounted for the squad's race and its family's specialties,
// with the popup that mounts or changes its main specialty.
public sealed partial class Barracks
{
    private static KRTBarracksExtendPanelAbilityInfo AbilityPanel(UIRect box, UIRect popups)
    {
        var panel = box.With<KRTBarracksExtendPanelAbilityInfo>();
        var column = box.Column(Kit.Gap).Fill();
        panel.subTabGroup = column.SubTabs();
        // Both pages fill this one box and so lie on top of each other; Genes starts visible and
        // Specialties hidden, and the two must not show together.
        var pages = column.Box("Ability pages").Grow();

        var genes = pages.Column(Kit.Gap).Named("Genes").Fill();
        genes.Paragraph("BARRACKS_ABILITY_GENES_HINT").Small().Muted();
        // The list and its empty notice share this box, so either can stand in the other's place
        // without moving the hint above.
        var geneList = genes.Box("Gene list").Grow();
        panel.srRaceSkill = geneList.List(AbilityRoomPages.GeneButton, across: 4);
        panel.pnlNoRaceItems = geneList.EmptyNotice("BARRACKS_ABILITY_NO_GENES", "glyph_atom");

        var specialties = pages.Column(Kit.Gap).Named("Specialties").Fill().Hidden();
        specialties.Text("SPECIALTY_MAIN_TITLE").Heading();
        var main = specialties.Box("Main specialty").Tall(132);
        panel.mainSpecialtyBtnElement = MainSpecialty(main.Box("Button").Sized(SideWidth - 96, 132).At(Alignment.Left));
        // Fills the same box, 132 high, as the main specialty's button, so that swapping the two
        // leaves the sub list below where it is.
        panel.pnlMainSpecialtyEmpty = main.Row(Kit.Gap, Alignment.Center)
            .Named("No main specialty")
            .Fill()
            .Framed("inset");
        panel.pnlMainSpecialtyEmpty.Icon("glyph_plus", 40).Tinted(Palette.Line);
        panel.pnlMainSpecialtyEmpty.Text("BARRACKS_ABILITY_NO_MAIN").Muted();
        specialties.Text("SPECIALTY_SUB_TITLE").Heading();
        var subList = specialties.Box("Sub list").Grow();
        panel.srSpecialty = subList.List(SpecialtyPages.MainButton, across: 2);
        panel.pnlSpecialtyEmpty = subList.EmptyNotice("BARRACKS_ABILITY_NO_SUBS", "glyph_star");
        // Genes comes first, as the page that starts visible; keep this order in step with the
        // sub-tabs.
        panel.pnlSubTabList = [genes, specialties];

        // Stands in the column below the pages, not inside one, so it stays in place whichever
        // page shows.
        panel.btnAbilityRoom = column.Secondary("NAVIGATOR_ABILITYROOM", "glyph_next").Named("To the ability room");
        // This popup belongs to this tab alone: SkillPanel makes a second one in the same layer.
        // Both start inactive.
        panel.skillPopup = SkillPopup(popups);
        panel.squadSpecialtyChangePopupPrefab = ChangePopup;
        return panel;
    }

    /// <summary>The squad's main specialty, which opens the popup that changes it.</summary>
    private static KRTSpecialtySkillBtnElement MainSpecialty(UIRect root)
    {
        // The face carries the detail and the frame, while the click goes on the root around it,
        // so the whole root takes the press.
        var face = root.Row(12, Alignment.Center).Fill().Framed("raised").Padded(new(14, 10));
        var detail = face.With<KRTSpecialtySkillDetailElement>();
        (detail.skillElementPrefab, detail.pnl_skillIcon) = (SquadWidgets.SkillIcon, face.Box("Icon").Sized(96, 96));
        detail.subSkillElementPrefab = SquadWidgets.SkillIcon;
        detail.pnl_Frame = face;
        var words = face.Column(4, Alignment.TopLeft).Grow();
        detail.lbl_skillName = words.Text().Heading().Named("Main specialty name");
        detail.lbl_skillDesc = words.Label().Small().Muted().Wrapped();
        var button = root.Clickable<KRTSpecialtySkillBtnElement>();
        button.skillDetailElement = detail;
        root.SceneObject.Name = "Main specialty";
        return button;
    }

    /// <summary>The family's main specialties, each to read, and to mount or change to for its item.</summary>
    private static OskelAssetLoader ChangePopup =>
        Kit.Template(
            "SpecialtyChangePopup",
            SideWidth - 48,
            720,
            root =>
            {
                // The title bar is wired by hand because PopupFrame fills its whole root, and this
                // window has to leave the lower part free. A change to PopupFrame's bar therefore
                // does not reach this one.
                var popup = root.With<KRTSquadSpecialtyChangePopup>();
                popup.skipMaximize = popup.bSkipStack = true;
                // The tab's lower part is shaded, and the window stands over the upper part: the worn specialty's skill
                // popup opens with it, over the lower part, and both stay whole.
                var shade = root.Picture("shape", Palette.Ink.WithAlpha(0.85f)).Named("Shade").Fill();
                // The shade takes the pointer itself, so a press on the darkened part lands on it
                // and not on the tab behind.
                shade.ReceivesPointer = true;
                // The bottom padding keeps room for SkillPopup: of the 720 in height, 420 and a
                // gap stay free, which leaves the window 300 less Kit.Gap. Raising
                // SkillPopupHeight shrinks this window by as much.
                var window = root.Column(12)
                    .Fill(new Padding(0, 0, 0, SkillPopupHeight + Kit.Gap))
                    .Framed("window")
                    .Padded(new(24, 16));
                var bar = window.Row(Kit.Gap, Alignment.Center).Named("Title bar");
                popup.lbl_LocalizedTitle = bar.Text("BARRACKS_SPECIALTY_CHANGE_TITLE").Heading().Grow();
                popup.btn_cancel = bar.IconButton("glyph_close", 56).Named("Close");
                window.Divider();
                popup.srMainSpecialty = window.List(MainSpecialtyRow);
            }
        );

    private static OskelAssetLoader MainSpecialtyRow =>
        Kit.Template(
            "MainSpecialtyRow",
            SideWidth - 120,
            176,
            root =>
            {
                var face = root.Row(Kit.Gap, Alignment.Center).Fill().Framed("raised").Padded(new(16, 10));
                var row = root.With<KRTMainSpecialtyElement>();
                (row.skillIconElementPrefab, row.pnlIcon) = (SquadWidgets.SkillIcon, face.Box("Icon").Sized(96, 96));
                var words = face.Column(4, Alignment.TopLeft).Grow();
                row.lblName = words.Label().Bold().Named("Specialty name");
                row.lblDescription = words.Label().Small().Muted().Wrapped();
                // The label sits inside this row, so a specialty without a cool-down hides both at
                // once and takes no space for them.
                row.pnlCoolTurnCount = words.Row(6, Alignment.Left).Named("Cool-down").Hidden();
                row.lblCoolTurnCount = row.pnlCoolTurnCount.Label().Small();
                row.lblLockInfo = words.Label().Small().Tinted(Palette.Red).Named("Lock info");
                var pay = face.Column(6, Alignment.Center).Named("Pay");
                row.itemCostElement = pay.ItemCost();
                // The numbers are the states by which the button's words are switched: 0 reads as
                // mount and 1 as change. The tone is the same for both, so only the words tell
                // them apart.
                row.btnChange = pay.SwitchButton(
                    (0, "BARRACKS_SPECIALTY_MOUNT", Tone.Secondary),
                    (1, "BARRACKS_SPECIALTY_CHANGE", Tone.Secondary)
                );
                row.btnChange.SceneObject.Name = "Change specialty";
                var button = root.With<KRTButton>();
                // The row and its KRTButton hold the same Button on the root, so a state set
                // through one shows through the other as well.
                row.btn = button.btn = root.With<Button>();
                row.pnlLock = words.Box("Locked").Hidden();
                _ = button;
            }
        );
}
