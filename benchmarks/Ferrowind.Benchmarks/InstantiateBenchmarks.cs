/*
 * Compares copying a ready template with making the same tree by calls, both through Build. The
 * template is made once, inside an authoring scope, and lives until the runtime is disposed, while
 * each benchmark destroys the tree it made, so that trees do not pile up between calls.
 */
using BenchmarkDotNet.Attributes;

namespace Ferrowind.Benchmarks;

/// <summary>Instantiating a template of 200 objects, beside building the same by hand. Both destroy it again.</summary>
public class InstantiateBenchmarks
{
    private Runtime runtime = null!;
    private SceneObject template = null!;

    [GlobalSetup]
    public void Start()
    {
        runtime = Runtime.Start(new());
        using (Templates.Author())
            template = Build();
    }

    [GlobalCleanup]
    public void Stop() => runtime.Dispose();

    [Benchmark(Baseline = true)]
    public void ByHand() => EngineObject.DestroyImmediate(Build());

    [Benchmark]
    public void Instantiate() => EngineObject.DestroyImmediate(EngineObject.Instantiate(template));

    private static SceneObject Build()
    {
        var objects = new SceneObject[200];
        for (var i = 0; i < objects.Length; i++)
        {
            objects[i] = new("piece");
            // Each object takes up to four children: 1 to 4 hang from 0, 5 to 8 from 1, and 199
            // from 49.
            objects[i].Transform.SetParent(i == 0 ? null : objects[(i - 1) / 4].Transform, keepWorldPose: false);
            objects[i].Transform.LocalPosition = new(i);
            // Root points back to the top of the tree, so each piece carries a reference to
            // another object besides plain values.
            objects[i]
                .AddComponent(
                    new Piece
                    {
                        Weight = i,
                        Label = "label",
                        Root = objects[0],
                    }
                );
        }
        return objects[0];
    }

    private sealed class Piece : Behaviour
    {
        public float Weight;
        public string Label = "";
        public SceneObject? Root;
    }
}
