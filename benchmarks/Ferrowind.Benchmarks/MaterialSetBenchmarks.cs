using BenchmarkDotNet.Attributes;

namespace Ferrowind.Benchmarks;

/// <summary>What a hit does to a squad's look, on a model of a dozen parts: tint it, and give it back.</summary>
public class MaterialSetBenchmarks
{
    private const int Parts = 12;

    private Runtime runtime = null!;
    private SceneObject model = null!;

    [GlobalSetup]
    public void Build()
    {
        runtime = Runtime.Start(new());
        var shader = new Shader("figure", "#property color _MaskColor 1 1 1 1\n#property float _MaskStrength 0");
        Material[] materials = [new(shader), new(shader), new(shader)];
        model = new SceneObject("squad");
        for (var i = 0; i < Parts; i++)
        {
            var part = Primitives.Create(Primitives.Cube, null);
            part.SharedMaterials = [materials[i % 3], materials[(i + 1) % 3]];
            part.Transform.SetParent(model.Transform, keepWorldPose: false);
        }
    }

    [GlobalCleanup]
    public void Stop()
    {
        OskelMaterialInstanceManager.OnSceneUnloaded(Scenes.Active);
        runtime.Dispose();
    }

    /// <summary>A blink: a cached set that restores, put on, coloured and taken off again.</summary>
    [Benchmark(Baseline = true)]
    public void HitBlink()
    {
        var set = OskelMaterialInstanceManager.Initialize(model, true, true, true, true);
        set.BulkSet("_MaskColor", new Color(1, 0.3f, 0.3f, 1));
        set.BulkSet("_MaskStrength", 0.8f);
        set.RestoreProperties();
        set.RestoreMaterial();
    }

    /// <summary>A pooled model taken again: every set ends, the renderers are gathered anew, and a frame passes.</summary>
    [Benchmark]
    public void ResetAndTint()
    {
        var set = OskelMaterialInstanceManager.Initialize(model, true, true, false, true, bReset: true);
        set.BulkSet("_MaskColor", new Color(0.3f, 0.8f, 1, 1));
        runtime.Step();
    }

    /// <summary>The frame alone, to take from the one above.</summary>
    [Benchmark]
    public void Frame() => runtime.Step();
}
