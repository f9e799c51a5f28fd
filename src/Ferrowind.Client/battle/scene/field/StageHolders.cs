namespace FerrowindStrategy;

/// <summary>A background renderer and whether it was on when it was listed.</summary>
public sealed class CacheRender(Renderer renderer, bool defaultEnable)
{
    public readonly Renderer renderer = renderer;
    public readonly bool defaultEnable = defaultEnable;

    /// <summary>Renderers that were off when listed stay off.</summary>
    internal static void Switch(List<CacheRender> renderers, bool enable)
    {
        foreach (var cached in renderers)
            if (cached.defaultEnable && cached.renderer != null)
                cached.renderer.Enabled = enable;
    }
}

/// <summary>A second switchable list of background renderers.</summary>
public sealed class KRTStageRenderData : OskelBaseComponent
{
    [Stored]
    internal List<CacheRender> _backgroundRenderes = [];

    public List<CacheRender> backgroundRenderers => _backgroundRenderes;

    public void EnableRenderers(bool enable) => CacheRender.Switch(_backgroundRenderes, enable);

    protected override void OnSpawned() { }

    protected override void OnDespawned() { }
}

/// <summary>Lists the parts of a stage.</summary>
public sealed class KRTStageMeshData : OskelBaseComponent
{
    public List<KRTStageInfoHolder> stageInfos = [];

    protected override void OnSpawned() { }

    protected override void OnDespawned() { }
}

/// <summary>Marks a part of a stage.</summary>
public sealed class KRTStageInfoHolder : OskelBaseComponent
{
    protected override void OnSpawned() { }

    protected override void OnDespawned() { }
}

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
        var data = view != null && team == view.playerTeam ? playerTeamAirStrikeSpawnData : enemyTeamAirStrikeSpawnData;
        if (data.spawnTransform == null || !data.prefab.IsValid())
            return false;
        data.prefab.Spawn(data.spawnTransform, usePool: true);
        return true;
    }

    protected override void OnSpawned() => instance = this;

    protected override void OnDespawned()
    {
        if (instance == this)
            instance = null;
    }
}
