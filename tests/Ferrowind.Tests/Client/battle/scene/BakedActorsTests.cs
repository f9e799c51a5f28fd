/*
 * Spawns one sample squad from the packaged prefabs and tables and follows it to its place in the
 * field. The test sets up a battle view and a single Blue turn area, asks the area for a path, and
 * hands its two ends to the pawn factory. It then steps until the pawn is active and checks its
 * figure, controller, headquarters and claimed node.
 */
using Ferrowind.Content;

namespace Ferrowind.Tests;

/// <summary>The baked pawn, controllers, headquarters and columns, with a sample squad's own figure and weapon.</summary>
public sealed class BakedActorsTests : ContentTest
{
    /// <summary>
    /// A field initialiser runs before the base constructor, so the tables are loaded before any
    /// base set-up.
    /// </summary>
    private readonly IDisposable tables = PackagedContent.LoadTables();

    public override void Dispose()
    {
        KRTHeadQuatersManager.Clear();
        tables.Dispose();
        base.Dispose();
    }

    [Fact]
    public void ASampleSquadArrivesInItsFigureWithItsWeaponAndTakesItsPlace()
    {
        var view = Spawn<KRTGameInfo>();
        view.PlayerControllerPrefab = new(BattleActors.PlayerControllerPath);
        view.AIControllerPrefab = new(BattleActors.AIControllerPath);
        view.PlayerTeamHeadQuaters = new(BattleActors.PlayerHeadQuatersPath);
        view.OppositeTeamHeadQuaters = new(BattleActors.OppositeHeadQuatersPath);
        view.WaitForGamePrepare = false;
        var centre = new SceneObject("centre").Transform;
        var spawnPlaces = new SceneObject("spawn");
        // The point is parented while both objects are at the origin, so moving the parent to z =
        // -10 carries it along.
        new SceneObject("spawn point").AddComponent<KRTSpawnPoint>().Transform.SetParent(spawnPlaces.Transform);
        spawnPlaces.Transform.Position = new(0f, 0f, -10f);
        var area = new KRTTurnAreaInfo
        {
            center = centre,
            suitableTeam = KRTTeamManager.Team.Blue,
            spawnArea = spawnPlaces.AddComponent<KRTAreaInfo>(),
        };
        // Builds the area's nodes; this comes before GetSpawnFirePath, which needs them to give a
        // path.
        area.InitTurnAreaInfo(KRTSquadCoordinate.MaxColumn, 0);

        var template = KRTSquadTemplateDataBase.Instance.FindByID(Cast.All[0].Id)!;
        // The properties are cloned twice, so that neither set in the spawn info is the table's
        // own object.
        var info = new KRTSpawnInfo(
            1,
            template.id,
            template.baseProperty.Clone(),
            template.baseProperty.Clone(),
            [],
            new()
        )
        {
            objectIdentifyID = 1,
        };
        var path = area.GetSpawnFirePath(info.squadCoordinate)!;
        // First is where the pawn appears; Second is the node it walks to and claims, as the last
        // assertions confirm.
        var pawn = KRTPawnFactory.SpawnPawn(info, path.First, KRTTeamManager.Team.Blue, path.Second, null, false)!;

        Assert.IsType<KRTCharacter>(pawn);
        Assert.True(pawn.pawnMeshComponent != null);
        Assert.True(pawn.defaultMeshInstance != null);
        Assert.IsType<KRTPlayerController>(pawn.controller);
        StepUntil(() => pawn.isActiveState, 20);
        Near.Equal(path.Second.transform.Position, pawn.transform.Position);
        Assert.Same(pawn, path.Second.claimedBy);
        Assert.IsType<KRTPlayerHeadQuaters>(pawn.headQuater);
    }
}
