/*
 * Builds squad widgets and views straight from their templates, fills them by hand and checks the
 * faces they show. SquadPieces runs the steps one after another, and each clears away what it
 * made. Two steps touch shared state and must put it back: ItemList adds made-up cores to the
 * client's account and removes them at its end, and EncyclopediaView hides the default canvas
 * layer while its own view is drawn. Spawn places the small widgets for the slot steps.
 */
using Ferrowind.Content;

namespace Ferrowind.Journeys;

// Squad pieces that no screen of the game shows: formation slots, a work slot, the release result, a figure stand and
// the encyclopedia's own view.
internal sealed partial class GalleryJourney
{
    private void SquadPieces()
    {
        FormationSlots();
        WorkSlots();
        ReleaseResult();
        ItemList();
        FigureStand();
        EncyclopediaView();
    }

    /// <summary>
    /// Places a widget at an offset from the middle of the foreground layer. As the last sibling it
    /// is drawn over what is already there. The caller has to destroy it.
    /// </summary>
    private static T Spawn<T>(string template, Vector2 at, Vector2 size)
        where T : KRTUIElement
    {
        var element = KRTUIHelper.SpawnUIElement<T>(new($"ui/elements/{template}"), Canvas.foregroundTransform);
        element.rectTransform.Place(Alignment.Center, at, size);
        element.rectTransform.SetAsLastSibling();
        return element;
    }

    /// <summary>A slot of each face, one chosen and leading; the shown-only slot starts empty.</summary>
    private void FormationSlots()
    {
        var squad = Account.squadInfo[0];
        // The three stand in a row at x -500, -340 and -180, clear of the shown-only slot at 0.
        var slots = Enumerable
            .Range(0, 3)
            .Select(i =>
                Spawn<KRTSquadSelectBtnElement>("formationslotbutton", new(-500 + 160 * i, 200), new(128, 128))
            )
            .ToList();
        var shown = Spawn<KRTSquadSelectElement>("formationslot", new(0, 200), new(128, 128));
        // The squad is set before the leader mark and the selection, so that both are put on a
        // slot that already has its face.
        slots[0].SetSquadInfo(squad);
        (slots[0].IsLeader, slots[1].IsLeader) = (true, false);
        slots[0].Select(true);
        slots[1].EmptySlot();
        slots[2].CloseSlot();
        WaitSeconds(0.3);
        Check(
            IsVisible(slots[0].pnl_squad) && IsVisible(slots[0].pnl_leader) && IsVisible(slots[0].pnl_select),
            "a squad's slot, chosen and leading"
        );
        CheckEqual(squad.id, slots[0].squadBtnElement!.squadId, "the slot's squad");
        Check(IsVisible(slots[1].img_empty) && !IsVisible(slots[1].pnl_squad), "an empty slot");
        Check(IsVisible(slots[2].img_lock) && !IsVisible(slots[2].img_empty), "a closed slot");
        Check(
            IsVisible(shown.img_empty) && !IsVisible(shown.img_lock) && !IsVisible(shown.pnl_squad),
            "the shown-only slot starts empty, without a squad's face"
        );
        Look("formation-slots");
        // Slot 0 is the one chosen above, so a selection mark left over would show here.
        slots[0].SetSlotType(KRTSquadSelectBtnElement.Type.Empty);
        Check(!IsVisible(slots[0].pnl_select), "a new face drops the selection");
        foreach (var slot in slots)
            slot.Destroy();
        shown.Destroy();
    }

    /// <summary>Work under way counts down; an operation whose end has passed shows that it is complete at once.</summary>
    private void WorkSlots()
    {
        // One timestamp serves both timed slots, so their ends are reckoned from the same moment.
        var now = OskelTimeUtil.NowUTCTimeStamp;
        var training = Spawn<KRTSlotBtnElement>("workslot", new(-360, -120), new(320, 160));
        var mission = Spawn<KRTSlotBtnElement>("workslot", new(0, -120), new(320, 160));
        var closed = Spawn<KRTSlotBtnElement>("workslot", new(360, -120), new(320, 160));
        var squad = Account.squadInfo[0];
        // 90,000 seconds are 25 hours, just over the 86,400 of a day, so the days have to appear
        // in the text.
        training.SetData(KRTSlotBtnElement.RequestType.Training, 1, squad.squadDataId, "Training", now, 90_000);
        // Started 600 seconds ago and lasting 60, so it ended 540 seconds before the slot was even
        // filled.
        mission.SetData(KRTSlotBtnElement.RequestType.OperationSupport, 2, 0, "Patrol", now - 600, 60);
        closed.SetSlotClose("Slot 3", "Needs a higher level");
        WaitSeconds(1.2);
        Check(
            training.lbl_time!.Text!.Contains(KRTUIHelper.GetLocalizationText("DAYS")),
            "a day or more shows the days"
        );
        CheckEqual(KRTSlotBtnElement.State.Development, training.currentSlotState, "training stays at work");
        CheckEqual(KRTSlotBtnElement.State.Complete, mission.currentSlotState, "a past end completes the operation");
        CheckEqual("Mission complete", mission.lbl_time!.Text, "the completion text");
        CheckEqual(KRTSlotBtnElement.State.Closed, closed.currentSlotState, "the closed slot");
        Look("work-slots");
        foreach (var slot in new[] { training, mission, closed })
            slot.Destroy();
    }

    private void ReleaseResult()
    {
        var popup = Open<KRTSquadTransferResultPopup>("Popup/SquadTransferResultPopup");
        // Nothing fills its row of items: it says where they went, over no empty area.
        WaitForText("What they gave back is in your inventory.");
        // Checked after the text has appeared, when the popup has settled on what it shows.
        Check(!IsVisible(popup.pnlItemIcon), "the result shows no empty row of items");
        Look("release-result");
        Click("Confirm", popup);
        WaitUntil(() => !popup.IsActive, 2);
    }

    /// <summary>
    /// The free cores of one slot of a squad; a mount elsewhere lists them again with the same slot, and a click beside
    /// the window closes it once.
    /// </summary>
    private void ItemList()
    {
        var squad = Account.squadInfo[0];
        // The cores get the ids 990001, 990002 and 990003 in this order. The first two fit slot 1
        // and the third does not, so it shows that the popup filters by slot.
        var cores = new[] { 411, 421, 412 }
            .Select(
                (itemDataId, i) =>
                    new KRTEquipItemInfo
                    {
                        id = 990_001 + i,
                        itemDataId = itemDataId,
                        level = 1,
                        gradeLevel = 1,
                    }
            )
            .ToList();
        // The cores are put in the client's account only, without a request to the server.
        Account.SetItemInfo(cores);
        var popup = Open<KRTSquadItemListPopup>(FigureStands.ItemListPath);
        var closed = 0;
        popup.onClosePopup = () => closed++;
        popup.SetSquadEquipItem(0, 1, squad.id);
        popup.SetEquipItem(1, squad.id, false);
        // The text is exact, so a further free core for the slot in the account would fail the
        // check too.
        CheckEqual(
            "990001,990002",
            string.Join(",", popup.equipItemList.Select(core => core.id)),
            "slot 1's free cores"
        );
        Look("squad-item-list");
        var mounted = cores[0];
        // The core is marked as worn and stored again before the popup hears of the mount, because
        // the popup lists anew from what the account holds. The call names no slot, so the popup
        // has to remember it.
        mounted.equipSquadId = (int)squad.id;
        Account.SetItemInfo([mounted]);
        popup.OnCompleteEquipMount(mounted);
        CheckEqual(
            "990002",
            string.Join(",", popup.equipItemList.Select(core => core.id)),
            "listed again for the slot"
        );
        // A twentieth of the width from the left edge, at half height: in a 1280x720 window that
        // is (64, 360), beside the popup.
        ClickAt(new(Screen.Size.X * 0.05f, Screen.Size.Y * 0.5f));
        WaitUntil(() => !popup.IsActive, 2);
        CheckEqual(1, closed, "the owner hears of the close once");
        // Takes the made-up cores out again, so that later steps do not list them.
        Account.RemoveEquipItem([.. cores.Select(core => core.id)]);
    }

    /// <summary>A small figure, turned, then a large one: the small anchor goes back to how it stood.</summary>
    private void FigureStand()
    {
        var stand = new OskelAssetLoader(FigureStands.StandPath.ToLowerInvariant()).Spawn<KRTLobbyDetailViewBase>(
            null
        )!;
        var templates = KRTSquadTemplateDataBase.Instance.dataBaseList;
        // Both rows need a valid mesh, or there would be no figure to put on the stand.
        var small = templates.First(row => row.figureType == PawnFigureType.Small && row.meshPrefab.IsValid());
        var large = templates.First(row => row.figureType == PawnFigureType.Large && row.meshPrefab.IsValid());
        var anchor = stand.figureTypePos[PawnFigureType.Small];
        // Read before the stand is used, as the turn and the later reset are both measured against
        // it.
        var before = anchor.Rotation;
        Check(stand.Show((int)small.id), "the stand shows a small squad");
        Check(stand.currentAnimatorController != null && stand.currentTransform == anchor, "on the small anchor");
        stand.Rotate(45);
        // For unit quaternions the dot is the cosine of half the angle between them. A turn of 45
        // degrees gives about 0.92, well under 0.99, while no turn gives 1.
        Check(Quaternion.Dot(before, anchor.Rotation) < 0.99f, "a turn turns the anchor");
        Check(stand.Show((int)large.id), "the stand shows a large squad");
        // Above 0.9999 the two rotations differ by less than about 1.6 degrees, which leaves room
        // for rounding but not for the turn.
        Check(Quaternion.Dot(before, anchor.Rotation) > 0.9999f, "the small anchor stands as it did");
        // The refusal logs this error, which is expected only inside this block.
        using (AllowError("Failed to find the correct squad template for -1"))
            Check(!stand.Show(-1), "an unknown squad is refused");
        // The refused call must not have moved the stand off the large squad shown before it.
        Check(stand.currentTransform == stand.figureTypePos[PawnFigureType.Large], "and the figure stays");
        EngineObject.Destroy(stand.SceneObject);
    }

    /// <summary>The encyclopedia's view draws a squad in its own viewer, over a panel of the screen.</summary>
    private void EncyclopediaView()
    {
        var view = new OskelAssetLoader(
            FigureStands.BookViewPath.ToLowerInvariant()
        ).Spawn<KRTPictorialBookViewController>(null)!;
        var panel = Canvas
            .foregroundTransform.AddChild("Encyclopedia view panel")
            .Place(Alignment.Center, Vector2.Zero, new(900, 700));
        // The camera mode, the background and the target panel are all set before the view is made
        // active, so it starts with them in place.
        var viewer = view.previewController!;
        (viewer.camPositionMode, viewer.useBackground) = (DefaultCameraPostionType.FullShotPosition, true);
        viewer.SetTargetRecttransform(panel);
        view.SceneObject.SetActive(true);
        // The screens behind the gallery are opaque; the view draws under the canvas.
        Canvas.defaultTransform.SceneObject.SetActive(false);
        var template = KRTSquadTemplateDataBase.Instance.dataBaseList.First(row => row.displayPictorialBook);
        view.SetPreviewCharacter(template);
        // The squad's id is compared as well as the load state, so a preview of another squad is
        // not accepted. A preview that does not exist yet just keeps the wait going.
        WaitUntil(
            () => viewer.previewComponent is { isLoadComplete: true } preview && preview.squadTemplateID == template.id,
            10
        );
        Look("encyclopedia-view");
        // The layer has to come back, or the screens behind the gallery would stay hidden for
        // whatever runs next.
        Canvas.defaultTransform.SceneObject.SetActive(true);
        EngineObject.Destroy(view.SceneObject);
        EngineObject.Destroy(panel.SceneObject);
    }
}
