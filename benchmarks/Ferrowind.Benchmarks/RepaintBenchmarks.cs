using BenchmarkDotNet.Attributes;
using Ferrowind.Desktop;

namespace Ferrowind.Benchmarks;

/// <summary>
/// A frame of 400 lit cubes in a window, in which one cube turns, beside the same frame at rest, which is not drawn:
/// what a scene left alone saves. Needs a display.
/// </summary>
public class RepaintBenchmarks
{
    private const int Side = 20;

    private RaylibWindow window = null!;
    private Runtime runtime = null!;
    private Transform turning = null!;

    [GlobalSetup]
    public void SetUp()
    {
        window = new(WindowSize.Default);
        runtime = Runtime.Start(new() { Window = window, Graphics = new RaylibGraphics() });
        new SceneObject("Camera").AddComponent(new Camera()).Transform.Position = new(0, 0, -40);
        new SceneObject("Sun").AddComponent(new Light { Kind = LightKind.Directional }).Transform.Rotation =
            Quaternion.Euler(50, 30, 0);
        for (var i = 0; i < Side * Side; i++)
        {
            turning = Primitives.Create(Primitives.Cube, BuiltIn.LitMaterial).Transform;
            turning.Position = new(i % Side * 2 - Side + 1, i / Side * 2 - Side + 1, 0);
        }
        runtime.Step();
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        runtime.Dispose();
        window.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void OneCubeTurns()
    {
        turning.Rotate(Vector3.UnitY, 1);
        runtime.Step();
    }

    [Benchmark]
    public void AtRest() => runtime.Step();
}
