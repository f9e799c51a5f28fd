/*
 * Runs two kinds of creation, instantiating a template and constructing display commands, once
 * with type recording off and once with it on, so that the difference is the cost of recording.
 * The switch is static and not part of the runtime, so Start sets it either way and Stop turns it
 * off again.
 */
using BenchmarkDotNet.Attributes;

namespace Ferrowind.Benchmarks;

/// <summary>
/// What noting the created types for the reach report costs: a template of 200 objects instantiated and destroyed,
/// and a turn's worth of display commands made, each with recording off and on.
/// </summary>
public class ReachBenchmarks
{
    private const int Commands = 1000;

    private Runtime runtime = null!;
    private SceneObject template = null!;

    [Params(false, true)]
    public bool Recording;

    [GlobalSetup]
    public void Start()
    {
        runtime = Runtime.Start(new());
        using (Templates.Author())
            template = Build();
        // Set only after the template is built, so that building it is not recorded.
        if (Recording)
            CreatedTypes.StartRecording();
        else
            CreatedTypes.StopRecording();
    }

    [GlobalCleanup]
    public void Stop()
    {
        CreatedTypes.StopRecording();
        runtime.Dispose();
    }

    [Benchmark]
    public void InstantiateTemplate() => EngineObject.DestroyImmediate(EngineObject.Instantiate(template));

    [Benchmark(OperationsPerInvoke = Commands)]
    public int MakeDisplayCommands()
    {
        var shields = 0;
        // Every third command has the shield, which makes 334 of 1000. Returning the count keeps
        // the loop's work in use, so that it is not optimised away.
        for (var i = 0; i < Commands; i++)
            if (new KRTDisplayCommand_HitSoundDC { specialShield = i % 3 == 0 }.specialShield)
                shields++;
        return shields;
    }

    private static SceneObject Build()
    {
        var objects = new SceneObject[200];
        for (var i = 0; i < objects.Length; i++)
        {
            objects[i] = new("piece");
            objects[i].Transform.SetParent(i == 0 ? null : objects[(i - 1) / 4].Transform, keepWorldPose: false);
            // Alternates two behaviour types, so that a copy creates more than one type.
            objects[i].AddComponent(i % 2 == 0 ? new Even() : (Behaviour)new Odd());
        }
        return objects[0];
    }

    private sealed class Even : Behaviour;

    private sealed class Odd : Behaviour;
}
