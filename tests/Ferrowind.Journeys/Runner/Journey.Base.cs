using Ferrowind.Content;

namespace Ferrowind.Journeys;

internal abstract partial class Journey
{
    /// <summary>Picks a building of the base by a tap on it, and waits for its info to show.</summary>
    protected KRTLobbyBuildingEntity PickBuilding(BuildingDataType type)
    {
        AnswerANewDaysGreetings();
        var view = Find<KRTUI_LobbyBuildingMain>().viewInstance!;
        var entity = view.buildingEntityList.First(entity => entity.buildingTypeID == (int)type);
        // The top of the building, which nothing in front of it hides.
        var box = entity.GetComponent<BoxCollider>()!;
        ClickInWorld(entity.transform.Position - new Vector3(0, box.Size.Y * 0.15f, 0));
        var page = Find<KRTUI_LobbyBuildingMain>();
        // The pick answers with a tick, which is over in a few frames.
        var ticked = false;
        WaitUntil(
            () =>
            {
                ticked |= EngineObject
                    .FindAllInScene<KRTSoundActor>()
                    .Any(actor =>
                        actor.SceneObject.ActiveInHierarchy
                        && actor.audioSource.Clip is { } clip
                        && clip != null
                        && clip.Name == Sounds.Click
                    );
                return page.selectedBuildingEntity == entity && ticked;
            },
            2
        );
        Check(page.btn_Info!.SceneObject.ActiveInHierarchy, "the selected building shows its info");
        WaitSeconds(0.3);
        return entity;
    }

    /// <summary>From the base, past its greetings, into the barracks, once its squad stands in the view.</summary>
    protected KRTUI_Barracks EnterTheBarracks()
    {
        var home = Find<KRTUI_MainLobbyNew>(seconds: 10);
        ClickNamed("Skip");
        WaitUntil(() => !home.isSkipping, 10);
        DismissPopups();
        PickBuilding(BuildingDataType.Barracks);
        Shot("barracks-picked");
        ClickNamed("Enter");
        var barracks = Find<KRTUI_Barracks>(seconds: 10);
        WaitUntil(() => KRTLobbyCharacterViewController.instance is { previewComponent.isLoadComplete: true }, 10);
        WaitSeconds(0.5);
        Shot("list");
        return barracks;
    }

    /// <summary>Back to the base by the top menu's back button, screen by screen, until its view has arrived.</summary>
    protected void LeaveTheBuilding()
    {
        for (var step = 0; AllVisible<KRTUI_LobbyBuildingMain>().Length == 0; step++)
        {
            Check(step < 4, "the back button leads to the base");
            Click(Find<KRTTopMenu>().btn_prev!);
            WaitSeconds(1);
        }
        WaitSeconds(0.5);
    }

    /// <summary>Closes the popups that greet a player at the base.</summary>
    protected void DismissPopups()
    {
        WaitSeconds(0.5);
        for (var shown = 0; AllVisible<KRTUI_BasicPopup>().FirstOrDefault() is { } popup; shown++)
        {
            Check(shown < 4, "the greeting popups end");
            if (popup.GetComponentsInChildren<Label>().Any(label => label.PlainText == "Confirm" && IsVisible(label)))
                Click("Confirm", popup);
            else
                ClickNamed("Close", popup);
            WaitSeconds(0.5);
        }
    }

    /// <summary>Selects a squad of the barracks' list, scrolling to it when it is out of view.</summary>
    protected void ClickSquad(KRTUI_Barracks barracks, long squadId)
    {
        var list = barracks.squadListElement!;
        var cell = list
            .sr_squadlist.elementList.OfType<KRTSquadBtnElement>()
            .FirstOrDefault(cell => IsVisible(cell) && cell.squadId == squadId);
        if (cell == null)
        {
            ScrollUntil(
                list.sr_squadlist,
                () =>
                    list
                        .sr_squadlist.elementList.OfType<KRTSquadBtnElement>()
                        .Any(cell => IsVisible(cell) && cell.squadId == squadId && CanReach(cell))
            );
            cell = list
                .sr_squadlist.elementList.OfType<KRTSquadBtnElement>()
                .First(cell => IsVisible(cell) && cell.squadId == squadId);
        }
        Click(cell);
        WaitUntil(() => barracks.selectedSquadId == squadId, 2);
    }
}
