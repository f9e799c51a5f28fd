/*
 * Sets the step of a scene of 10,000 objects, with one behaviour each, beside a loop of as many
 * virtual calls. Each benchmark has a setup of its own, bound to it by name, which either fills
 * the plain array or starts a runtime through Populate. The empty scene shows what a step costs
 * before any of these objects is added.
 */
using BenchmarkDotNet.Attributes;

namespace Ferrowind.Benchmarks;

/// <summary>A frame over many behaviours, beside a plain loop of as many virtual calls.</summary>
public class FrameBenchmarks
{
    private const int Count = 10_000;

    private Runtime runtime = null!;
    private Plain[] plain = [];

    // Two types each, so that neither side's call can be devirtualised.
    [GlobalSetup(Target = nameof(VirtualCalls))]
    public void MakePlain() =>
        plain = [.. Enumerable.Range(0, Count).Select(i => i % 2 == 0 ? new Plain() : new OtherPlain())];

    [GlobalSetup(Target = nameof(UpdatingBehaviours))]
    public void MakeUpdating() => Populate(Count, i => i % 2 == 0 ? new Updating() : new OtherUpdating());

    [GlobalSetup(Target = nameof(IdleBehaviours))]
    public void MakeIdle() => Populate(Count, _ => new Idle());

    /// <summary>
    /// With a count of zero the factory is not called, and the scene gets no objects from here.
    /// </summary>
    [GlobalSetup(Target = nameof(EmptyScene))]
    public void MakeEmpty() => Populate(0, _ => new Idle());

    /// <summary>
    /// The setup of VirtualCalls starts no runtime, so the field can still be null here.
    /// </summary>
    [GlobalCleanup]
    public void Stop() => runtime?.Dispose();

    [Benchmark(Baseline = true)]
    public void VirtualCalls()
    {
        foreach (var each in plain)
            each.Update();
    }

    [Benchmark]
    public void UpdatingBehaviours() => runtime.Step();

    [Benchmark]
    public void IdleBehaviours() => runtime.Step();

    [Benchmark]
    public void EmptyScene() => runtime.Step();

    private void Populate(int count, Func<int, Behaviour> make)
    {
        runtime = Runtime.Start(new());
        for (var i = 0; i < count; i++)
            new SceneObject().AddComponent(make(i));
    }

    private class Plain
    {
        protected int Calls;

        public virtual void Update() => Calls++;
    }

    private sealed class OtherPlain : Plain
    {
        public override void Update() => Calls--;
    }

    private class Updating : Behaviour
    {
        protected int Calls;

        protected override void OnUpdate() => Calls++;
    }

    private sealed class OtherUpdating : Updating
    {
        protected override void OnUpdate() => Calls--;
    }

    /// <summary>
    /// Overrides no update, so its benchmark shows what behaviours cost a step by merely being
    /// there.
    /// </summary>
    private sealed class Idle : Behaviour;
}
