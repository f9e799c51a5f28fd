/*
 * Author registers the page under its path, and Page then builds it in one pass, from the drop
 * zone to the side panel, the bottom bar and the leader veil. Each widget the page has to reach
 * later is stored in one of its fields as it is made. Sizes, the squad list, the leader choice and
 * the veil come from SquadSelect, so a change there also changes this screen.
 */
namespace Ferrowind.Content;

/// <summary>
/// The defence tower's formation: the squads to drag onto the board along the bottom, the stage the defence holds and
/// the save on the right. The formation board fills the middle.
/// </summary>
public sealed class DefenderSetup : IContentArea
{
    public void Author() => Assets.Page("Outgame/SquadSelect_Defender", Kit.Screen<KRTUI_SquadSelectDefender>(Page));

    private static void Page(KRTUI_SquadSelectDefender page, UIRect root)
    {
        page.viewPrefab = Assets.Handle(FormationBoard.ViewPath);

        // The zone covers the whole page and draws nothing. It starts with input blocking off, so
        // that it does not take the pointer from what lies under it.
        var zone = root.Box("Drop zone").Fill();
        zone.With<KRTNonDrawingRaycastTarget>();
        zone.SceneObject.AddComponent<CanvasGroup>().BlocksInput = false;
        page.dragDropZone = zone.With<KRTDropZone>();

        var right = root.Column(Kit.Gap).Named("Defence").Wide(SquadSelect.SideWidth).Framed("window").Padded(new(24));
        right.At(Alignment.TopRight, -Kit.Margin, -(Kit.TopMenuHeight + Kit.Gap));
        var stage = right.Column(8, Alignment.TopLeft).Named("Stage");
        stage.Text("DEFENSE_STAGE").Small().Bold().Muted();
        var card = stage.Row(16).Named("Stage card");
        var element = card.With<KRTStageDataElement>();
        element.img_Stage = card.Icon(null, 88);
        var words = card.Column(4, Alignment.TopLeft).Grow();
        element.lbl_StageName = words.Text().Heading();
        element.lbl_StageDesc = words.Paragraph().Small().Muted();
        page.stageDataElement = element;
        right.Divider();
        page.deckTitle = right.Text().Small().Muted().Centered();
        page.toggle_leaderSelect = SquadSelect.LeaderChoice(right);
        page.lbl_LeaderSkillDesc = right.Paragraph().Small().Tinted(Palette.Amber);
        page.btn_allocate = right.Secondary("SQUAD_SELECT_AUTO", "glyph_auto").Named("Auto");
        right.Paragraph("DEFENSE_SET_HINT").Small().Muted();

        var bottom = root.Row(Kit.Gap, Alignment.Center).Named("Bottom").Framed("panel").Padded(new(24, 16));
        // Fill gives the bar the full width first, then SetInset holds it to the bottom edge at
        // BottomHeight.
        bottom.Fill().SetInset(Edge.Bottom, 0, SquadSelect.BottomHeight);
        page.bottomFrame_CanvasGroup = bottom.SceneObject.AddComponent<CanvasGroup>();
        page.pnl_squadlist = bottom.Box("Squads").Grow();
        page.squadListPrefab = SquadSelect.SquadList;
        var save = bottom.Column(8, Alignment.Center).Named("Save").Wide(340);
        page.btn_DefenderSet = save.Primary("DEFENSE_SAVE", "glyph_shield").Named("Save defence");
        page.bottmFrame_Tween = SquadSelect.LeaderVeil(root);
    }
}
