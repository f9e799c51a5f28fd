using BenchmarkDotNet.Attributes;

namespace Ferrowind.Benchmarks;

/// <summary>
/// A change to a scene of 2,000 objects, while the heap holds as much that lives on as a game's tables and caches
/// do. It collects the whole heap, so its figure is the pause that the player sees between two scenes.
/// </summary>
public class SceneChangeBenchmarks
{
    private const int Objects = 2_000;

    private Runtime runtime = null!;
    private List<byte[]> residents = [];

    [Params(0, 50)]
    public int ResidentMegabytes { get; set; }

    [GlobalSetup]
    public void Start()
    {
        runtime = Runtime.Start(new());
        using (Templates.Author())
            Resources.Add("scenes/field", new SceneAsset { Name = "Field", Roots = [Build()] });
        // Small arrays, each an object of its own to mark.
        residents = [.. Enumerable.Range(0, ResidentMegabytes * 1024).Select(_ => new byte[1000])];
    }

    [GlobalCleanup]
    public void Stop()
    {
        residents.Clear();
        runtime.Dispose();
    }

    [Benchmark]
    public void ChangeScene()
    {
        var loading = Scenes.LoadAsync("field");
        while (!loading.IsDone)
            runtime.Step();
    }

    private static SceneObject Build()
    {
        var root = new SceneObject("field");
        for (var i = 1; i < Objects; i++)
            new SceneObject($"piece {i}").Transform.SetParent(root.Transform, keepWorldPose: false);
        return root;
    }
}
