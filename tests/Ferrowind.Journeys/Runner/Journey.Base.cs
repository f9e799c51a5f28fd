using Ferrowind.Content;

namespace Ferrowind.Journeys;

internal abstract partial class Journey
{
    /// <summary>Picks a building of the base by a tap on it, and waits for its info to show.</summary>
    protected KRTLobbyBuildingEntity PickBuilding(BuildingDataType type)
    {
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
}
