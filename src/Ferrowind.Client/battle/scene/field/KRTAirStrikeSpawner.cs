/*
 * Registers itself as the static instance while spawned and, on request, takes a team's strike
 * from the pool and places it at the point configured for that side.
 */
namespace FerrowindStrategy;

/// <summary>Spawns the air strike of a side at its stage-placed point.</summary>
public sealed class KRTAirStrikeSpawner : OskelBaseComponent
{
    public sealed class AirStrikeSpawnData
    {
        public Transform? spawnTransform;
        public OskelAssetLoader prefab = new();
    }

    public AirStrikeSpawnData playerTeamAirStrikeSpawnData = new();
    public AirStrikeSpawnData enemyTeamAirStrikeSpawnData = new();

    /// <summary>The spawner most recently spawned, until it is despawned.</summary>
    public static KRTAirStrikeSpawner? instance { get; private set; }

    public bool SpawnAirStrike(KRTTeamManager.Team team)
    {
        var view = KRTGameInfo.Instance;
        // Without a game info the enemy data is used whatever the team.
        var data = view != null && team == view.playerTeam ? playerTeamAirStrikeSpawnData : enemyTeamAirStrikeSpawnData;
        if (data.spawnTransform == null || !data.prefab.IsValid())
            return false;
        data.prefab.Spawn(data.spawnTransform, usePool: true);
        return true;
    }

    protected override void OnSpawned() => instance = this;

    protected override void OnDespawned()
    {
        // A newer spawner may already have taken the slot, and an older one leaving must not clear
        // it.
        if (instance == this)
            instance = null;
    }
}
