using BenchmarkDotNet.Attributes;

namespace Ferrowind.Benchmarks;

/// <summary>
/// Building a bolt: generating its segments by subdivision and writing them as line quads into its mesh, then putting
/// it away for the next strike. Without forks a chain of n generations draws 2^n segments; each of those benchmarks
/// counts one operation a drawn segment, so that its time is the cost of a segment.
/// </summary>
[MemoryDiagnoser]
public class LightningBenchmarks
{
    private Runtime runtime = null!;
    private SceneObject parent = null!;
    private readonly KRTLightningBolt bolt = new();
    private readonly List<KRTLightningBoltParameter> batch = [];
    private readonly Random random = new(11);
    private KRTLightningBoltSpawner spawner = null!;

    [GlobalSetup]
    public void Build()
    {
        runtime = Runtime.Start(new());
        parent = new SceneObject("spawner");
        spawner = parent.AddComponent<KRTLightningBoltSpawner>();
        spawner.Generations = 3;
        runtime.Step();
        // Warm: the records, groups, meshes and their arrays are made once.
        for (var i = 0; i < 100; i++)
        {
            Bolt(7);
            Strike();
        }
    }

    [GlobalCleanup]
    public void Stop() => runtime.Dispose();

    /// <summary>A strike of the spawner with its defaults and three generations, forks included, lived out.</summary>
    [Benchmark(Baseline = true)]
    public void Strike()
    {
        spawner.CallLightning(Vector3.Zero, new Vector3(0, 0, 6));
        while (spawner.ActiveBolts.Count > 0)
            spawner.UpdateActiveBolts();
    }

    [Benchmark(OperationsPerInvoke = 8)]
    public void SegmentOfThreeGenerations() => Bolt(3);

    [Benchmark(OperationsPerInvoke = 32)]
    public void SegmentOfFiveGenerations() => Bolt(5);

    [Benchmark(OperationsPerInvoke = 128)]
    public void SegmentOfSevenGenerations() => Bolt(7);

    private void Bolt(int generations)
    {
        var record = KRTLightningBoltParameter.GetOrCreateParameters();
        (record.Start, record.End, record.Generations) = (Vector3.Zero, new Vector3(0, 0, 6), generations);
        (record.LifeTime, record.ChaosFactor, record.TrunkWidth, record.Forkedness) = (0.15f, 0.1f, 0.2f, 0f);
        (record.FadePercent, record.growthMultiplier, record.Random) = (0.15f, 0f, random);
        batch.Add(record);
        bolt.SetupLightningBolt(true, parent, batch);
        batch.Clear();
        bolt.Cleanup(true);
    }
}
