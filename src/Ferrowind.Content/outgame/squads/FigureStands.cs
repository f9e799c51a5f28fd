namespace Ferrowind.Content;

/// <summary>
/// Two pieces for scenes that show squads: a stand with an anchor for each figure size, and a lobby view with a viewer
/// of its own for the encyclopedia. No scene of the sample content places them.
/// </summary>
public sealed class FigureStands : IContentArea
{
    public const string StandPath = "squads/FigureStand";
    public const string BookViewPath = "squads/PictorialBookView";
    public const string ItemListPath = "Popup/SquadItemListPopup";

    /// <summary>Beside the shared viewer, far below the base.</summary>
    private static readonly Vector3 StandSite = new(40, -400, 0);

    private static readonly Vector3 BookSite = new(80, -400, 0);

    public void Author()
    {
        Assets.Add(StandPath, Stand());
        Assets.Add(BookViewPath, BookView());
        Assets.Page(
            ItemListPath,
            Kit.Popup<KRTSquadItemListPopup>("EQUIPPOPUP_TITLE", new Vector2(900, 640), ItemList)
        );
        // The slot templates that no page names are made here, so that screens can spawn them.
        _ = (SquadWidgets.SelectButton, SquadWidgets.SelectSlot, SquadWidgets.WorkSlot);
    }

    /// <summary>The free items for one slot of a squad; a click beside the window closes it.</summary>
    private static void ItemList(KRTSquadItemListPopup popup, UIRect body)
    {
        popup.lbl_Localizedcontents = body.Paragraph("EQUIPPOPUP_CONTENTS").Muted();
        popup.rtCurrentItemInfo = body.Box("Current item").Tall(0);
        popup.srItem = body.List(ItemWidgets.ItemButton, across: 5, emptyKey: "BARRACKS_NO_FREE_CORE");
        // The dimmed screen behind closes it through the popup's own close, which tells its owner.
        var root = body.Transform.Parent!.Parent!.UIRect;
        var dim = root.Find("Dim")!;
        popup.btnBg = null;
        var screen = root.Box("Screen").Fill();
        screen.Transform.SiblingIndex = dim.Transform.SiblingIndex + 1;
        popup.btnScreen = screen.UnseenClickable();
    }

    private static SceneObject Stand()
    {
        var root = new SceneObject("Figure stand") { Transform = { Position = StandSite } };
        var stand = root.AddComponent<KRTLobbyDetailViewBase>();
        foreach (
            var (size, x) in new[]
            {
                (PawnFigureType.Small, -2f),
                (PawnFigureType.Medium, 0f),
                (PawnFigureType.Large, 3f),
            }
        )
            stand.figureTypePos[size] = CharacterViewer.Child(root, $"{size} anchor", new(x, 0, 0), layer: true);
        return root;
    }

    private static SceneObject BookView()
    {
        var root = new SceneObject("Encyclopedia view");
        var view = root.AddComponent<KRTPictorialBookViewController>();
        var (viewer, controller, stage) = CharacterViewer.View<KRTLobbyCharacterViewController>("Viewer", BookSite);
        // The squad stands on the same lit turntable as in the shared viewer, not in the dark.
        CharacterViewer.Backdrop(stage);
        viewer.Transform.SetParent(root.Transform, keepWorldPose: false);
        view.previewController = controller;
        root.SetActive(false);
        return root;
    }
}
