using Ferrowind.Content;

namespace Ferrowind.Journeys;

/// <summary>
/// Sets up a formation on the squad select screen of the first stage by pointer alone: stands a squad down by dragging
/// it off the pad and back on from the squad bar, swaps two squads on the pad, picks a leader, fills an empty server
/// deck by automatic placement and saves it, and deploys, which spends the stage's stamina. On the next start the saved
/// deck and the last deployed one are as they were left.
/// </summary>
internal sealed class FormationJourney : Journey
{
    private static int FirstStage => Stages.StageId(1, StageDifficulty.Easy, 1);

    private static KRTAccountInfo Account => KRTDataContainer.myAccountInfo;

    public override IReadOnlyList<Action> Sittings => [Play, ComeBack];

    private KRTUI_SquadSelectCampaign Screen => Find<KRTUI_SquadSelectCampaign>();

    private KRTLobbyTeamPreviewController Board => Screen.viewInstance!.allyController;

    private KRTDeckInfoBase Deck => Screen.currentDeckInfo!;

    protected override void Play()
    {
        StartFromAccount("TutorialDone");
        SignInAndOpen();
        Shot("squad-select");
        CheckThePadInView();
        var leaving = StandDownAndBack();
        SwapOnThePad(leaving);
        ChooseLeader();
        FillAndSaveDeckTwo();
        Deploy();
    }

    /// <summary>Every cell of the pad lies whole on screen and clear of the side panels, at any window shape.</summary>
    private void CheckThePadInView()
    {
        var camera = Camera.Main!;
        var grid = Board.gridController!;
        var window = new Rect(default, Ferrowind.Engine.Screen.Size);
        Rect[] panels = [Screen.pnl_DeckInfoRoot!.Parent!.UIRect.ScreenRect, Screen.pnl_StageInfoRoot!.ScreenRect];
        foreach (var cell in Board.cellMarkers)
        foreach (var (x, z) in new[] { (-1, -1), (-1, 1), (1, -1), (1, 1) })
        {
            var corner = new Vector3(x * grid.celSize.X / 2, 0, z * grid.celSize.Y / 2);
            var world = cell.Transform.Position + Vector3.Transform(corner, cell.Transform.Rotation);
            var point = camera.WorldToScreenPoint(world).XY;
            Check(
                window.Contains(point) && !panels.Any(panel => panel.Contains(point)),
                $"a corner of the pad's cell {cell.Name}, at {point}, is in view and clear of the side panels"
            );
        }
    }

    /// <summary>A new run of the game: the server keeps deck 2, and the device the deck that was deployed.</summary>
    private void ComeBack()
    {
        SignInAndOpen();
        var latest = KRTGameOption.GetLatestDeck(KRTGameOption.GetStageLatestDeckKey(FirstStage));
        Check(latest != null, "the deployed deck is kept on the device for the stage");
        CheckEqual(string.Join(",", latest!.squads), string.Join(",", Deck.squads), "the screen opens on that deck");
        Check(Screen.deckInfoInstance!.currentDeckInfo!.order == 0, "the screen opens on the last deployed deck");
        var saved = Account.FindDeck(Deck.typeEnum, 2);
        Check(saved is { numberOfSquadPlaced: > 0 }, "deck 2 is kept on the server");
        Click(Screen.deckInfoInstance.btn_NextDeck!);
        Click(Screen.deckInfoInstance.btn_NextDeck!);
        WaitUntil(() => Screen.deckInfoInstance.currentDeckInfo!.order == 2, 2);
        CheckEqual(string.Join(",", saved!.squads), string.Join(",", Deck.squads), "deck 2 shows as it was saved");
        WaitSeconds(1);
        Shot("deck-two-again");
        CheckTheEnergyTimer();
    }

    /// <summary>The deploy spent energy, so its counter shows the time to the next point, within the top bar.</summary>
    private void CheckTheEnergyTimer()
    {
        var energy = KRTCommonUI.topMenu!.userGoodElementList.Single(counter =>
            counter.userGoodsType == KRTUserGoodsType.PVE_STAMINA
        );
        // The time is written once the clock has passed the moment the energy was spent.
        WaitUntil(() => IsVisible(energy.pnlTime), 10, "the energy counter to show the time to its next point");
        CheckWithin(energy.pnlTime!, energy, "the energy's refill time");
        CheckWithin(energy, energy.Transform.Parent!, "the energy counter, in the top bar");
        CheckApart(energy, Screen.pnl_DeckInfoRoot!.Parent!, "the energy counter and the deck panel");
    }

    private void SignInAndOpen()
    {
        EnterLobbyFromTitle();
        SettleInTheBase();
        // The stage screens lead here; this journey is about what follows.
        KRTSceneNavigator.Navigate($"Outgame/SquadSelectNew?stageTemplateID={FirstStage}", NavigateOption.None);
        WaitUntil(() => Board.placements.Count > 0 && Board.placements.All(p => p.previewInstance!.isLoadComplete), 10);
        WaitSeconds(1.5);
    }

    /// <summary>Drags the last squad of the pad off it, and then back onto its cell from the squad bar.</summary>
    private long StandDownAndBack()
    {
        var placed = Deck.numberOfSquadPlaced;
        var squad = Board.placements[0];
        var (id, cell) = (squad.squadInstanceID, squad.gridIndex);
        DragOnBoard(squad, OffThePad());
        WaitUntil(() => Deck.numberOfSquadPlaced == placed - 1, 2);
        Check(Screen.bDeckIsDirty, "a changed deck is dirty");
        WaitSeconds(1);
        Shot("stood-down");

        var button = ListButtonOf(id);
        Check(button.GetComponent<KRTDraggableComponent>()!.Enabled, "a squad off the pad can be dragged from the bar");
        Drag(Aim(button), CellOnScreen(cell));
        WaitUntil(() => Deck.GridIndexToSquadID(cell) == id, 2);
        Check(!ListButtonOf(id).GetComponent<KRTDraggableComponent>()!.Enabled, "a squad on the pad stays in the bar");
        WaitSeconds(1);
        Shot("placed-again");
        return id;
    }

    /// <summary>Drags a squad across the pad onto another, and the two change places.</summary>
    private void SwapOnThePad(long moved)
    {
        var from = Deck.SquadIDToGridIndex(moved);
        var to = Enumerable
            .Range(0, Deck.maxSlotCount)
            .First(slot => slot != from && Deck.GridIndexToSquadID(slot) > 0);
        var other = Deck.GridIndexToSquadID(to);
        DragOnBoard(Board.SquadIDToPlacementComponent(moved)!, CellOnScreen(to));
        WaitUntil(() => Deck.GridIndexToSquadID(to) == moved && Deck.GridIndexToSquadID(from) == other, 2);
        WaitUntil(() => Board.SquadIDToPlacementComponent(other)!.gridIndex == from, 2);
        WaitSeconds(1);
        Shot("swapped");
    }

    /// <summary>The model and its weapon are under the amber overlay, every renderer of them.</summary>
    private static bool Glows(KRTSquadLobbyPlacementComponent placement) =>
        ModelMaterials(placement) is { Count: > 0 } materials
        && materials.All(material => material.Shader.Name == "overlay" && material.GetColor("_overlayColor").A > 0.2f);

    private static IEnumerable<string> ModelShaders(KRTSquadLobbyPlacementComponent placement) =>
        ModelMaterials(placement).Select(material => material.Shader.Name);

    private static List<Material> ModelMaterials(KRTSquadLobbyPlacementComponent placement)
    {
        var preview = placement.previewInstance!;
        List<Component> parts = [];
        if (preview.squadInstance != null)
            parts.Add(preview.squadInstance);
        if (preview.weaponInstance != null)
            parts.Add(preview.weaponInstance);
        return
        [
            .. parts
                .SelectMany(part => part.GetComponentsInChildren<ModelRenderer>())
                .SelectMany(renderer => renderer.SharedMaterials)
                .OfType<Material>(),
        ];
    }

    private void ChooseLeader()
    {
        var pick = Board.placements.First(placement => !Deck.IsLeader(placement.squadInstanceID));
        Click(FindNamed("Choose leader"));
        WaitUntil(() => Screen.leaderSelectMode, 2);
        WaitSeconds(0.5);
        Check(Board.placements.All(Glows), "every squad on the pad glows amber while a leader is chosen");
        Shot("choosing-leader");
        ClickInWorld(pick.transform.Position + new Vector3(0, 1.1f, 0));
        WaitUntil(() => Deck.leader == pick.squadInstanceID && !Screen.leaderSelectMode, 2);
        Check(pick.hasLeaderMark, "the new leader carries the leader's mark");
        Check(
            Board.placements.All(placement => ModelShaders(placement).All(shader => shader != "overlay")),
            "the squads wear their own materials again once the leader is chosen"
        );
        WaitSeconds(1);
        Shot("leader");
    }

    /// <summary>Steps to deck 2, which is empty, fills it with the strongest squads and saves it on the server.</summary>
    private void FillAndSaveDeckTwo()
    {
        var slots = Screen.deckInfoInstance!;
        Click(slots.btn_NextDeck!);
        WaitUntil(() => slots.currentDeckInfo!.order == 2, 2);
        Check(Deck.numberOfSquadPlaced == 0 && !Screen.btn_ready.btn.Interactable, "an empty deck cannot deploy");
        WaitSeconds(1);
        Shot("empty-deck");
        TheDeckSlotsAreAsTallAsWhatTheyShow(saveShown: false);
        ClickNamed("Auto");
        WaitUntil(() => Deck.isMax, 2);
        Check(FindNamed("Save deck").SceneObject.ActiveInHierarchy, "a changed server deck offers to be saved");
        WaitSeconds(1.5);
        Shot("auto-deployed");
        TheDeckSlotsAreAsTallAsWhatTheyShow(saveShown: true);
        ClickNamed("Save deck");
        WaitUntil(() => !Screen.bDeckIsDirty && !OskelWebCommunicator.WaitForRequest, 5);
        var saved = Account.FindDeck(Deck.typeEnum, 2);
        CheckEqual(string.Join(",", Deck.squads), string.Join(",", saved!.squads), "the server's deck 2");
    }

    /// <summary>
    /// The slots keep no empty band for the save button while it is hidden, and, shown, it pushes what follows down
    /// rather than lying over the line under it.
    /// </summary>
    private void TheDeckSlotsAreAsTallAsWhatTheyShow(bool saveShown)
    {
        var slots = Screen.deckInfoInstance!;
        var save = (UIRect)slots.btn_applyDeck!.Transform;
        CheckEqual(saveShown, save.SceneObject.ActiveInHierarchy, "the save button is shown");
        var held = (UIRect)slots.Transform;
        List<Rect> shown = [((UIRect)slots.btn_PrevDeck!.Transform.Parent!).ScreenRect];
        if (saveShown)
            shown.Add(save.ScreenRect);
        var (top, bottom) = (shown.Min(rect => rect.Y), shown.Max(rect => rect.YMax));
        Check(
            MathF.Abs(held.ScreenRect.Height - (bottom - top)) < 1,
            $"the deck slots are as tall as what they show: {held.ScreenRect} around {top} to {bottom}"
        );
        var title = ((UIRect)Screen.lbl_deckTitle!.Transform).ScreenRect;
        Check(
            !title.Overlaps(held.ScreenRect),
            $"the deck's title {title} stands clear of the slots {held.ScreenRect}"
        );
    }

    private void Deploy()
    {
        var stage = KRTStageDataBase.Instance.FindByID(FirstStage)!;
        var before = Account.user.GetStaminaCount(StaminaType.PVE);
        Check(Shows($"{stage.staminaNeeds}"), "the stamina cost is shown");
        Click(Screen.btn_ready);
        WaitUntil(() => Scenes.Active.Name == Stages.BattleScene && KRTGameInfo.Instance != null, 30);
        CheckEqual(before - stage.staminaNeeds, Account.user.GetStaminaCount(StaminaType.PVE), "the stamina left");
        Check(AllVisible<KRTUI_SquadSelectCampaign>().Length == 0, "the squad select screen is gone in the battle");
        Check(
            AllVisible<KRTTopMenu>().Length == 0,
            "the top menu, whose buttons lead out of the battle, is gone in it"
        );
        WaitSeconds(2);
        Shot("battle");
    }

    private KRTSquadBtnElement ListButtonOf(long id)
    {
        var list = Screen.squadScrollListUI!.sr_squadlist;
        ScrollUntil(list, () => VisibleButton(id) != null);
        return VisibleButton(id)!;
    }

    private KRTSquadBtnElement? VisibleButton(long id) =>
        AllVisible<KRTSquadBtnElement>()
            .FirstOrDefault(button => button.squadId == id && button.GetComponent<KRTDraggableComponent>() != null);

    private Vector2 CellOnScreen(int slot) => Camera.Main!.WorldToScreenPoint(Find3D(slot)).XY;

    private Vector3 Find3D(int slot) => CellOf(Board, slot);

    private Vector2 OffThePad() => OffThePad(Board);
}
