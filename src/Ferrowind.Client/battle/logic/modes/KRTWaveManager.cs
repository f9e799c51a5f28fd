namespace FerrowindStrategy;

/// <summary>The waves of the running battle and how far it has come, shared by the logic and the view.</summary>
public sealed class KRTWaveManager : OskelBaseComponent
{
    [Stored]
    internal List<KRTWaveGroup> _waveGroupList = [];

    /// <summary>Takes a copy of the waves it is given: spawning writes into them, and a stage's own must stay clean.</summary>
    public List<KRTWaveGroup> waveGroupList
    {
        get => _waveGroupList;
        set => _waveGroupList = value.ConvertAll(wave => wave.Clone());
    }

    public int currentWaveIndex { get; set; }
    public int waveCount => _waveGroupList.Count;
    public KRTWaveGroup? currentWaveGroup => _waveGroupList.ElementAtOrDefault(currentWaveIndex);
    public KRTWaveGroup? prevWaveGroup => _waveGroupList.ElementAtOrDefault(currentWaveIndex - 1);
    public KRTWaveGroup? lastWaveGroup => _waveGroupList.LastOrDefault();
    public bool isFirstWave => currentWaveIndex == 0;
    public bool isLastWave => currentWaveIndex >= waveCount - 1;

    /// <summary>From the configured template or, without one, on a bare object.</summary>
    public static KRTWaveManager SpawnWaveManager() =>
        KRTGameConfig.Instance.defaultWaveManager is { } template && template.IsValid()
            ? template.Spawn<KRTWaveManager>()!
            : new SceneObject(nameof(KRTWaveManager)).AddComponent<KRTWaveManager>();

    /// <summary>Moves on, even past the last wave. Returns whether there is a wave there.</summary>
    public bool ProcessNextWave() => ++currentWaveIndex < waveCount;

    protected override void OnSpawned() { }

    protected override void OnDespawned() { }
}
