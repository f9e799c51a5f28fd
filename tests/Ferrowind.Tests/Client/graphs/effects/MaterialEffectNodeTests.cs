/*
 * Checks how the material effect node starts an effect, hears that it has ended and stops it on an
 * abort or when its graph stops. Play builds the graph around a fake Effect and fires "Go"; the
 * effect and the Say node behind the main node write to one shared log, so the order of "on",
 * "stop" and "finish" can be compared as a single string.
 */
namespace Ferrowind.Tests.Client.Graphs;

public sealed class MaterialEffectNodeTests : EngineTest
{
    private readonly List<string> log = [];

    /// <summary>
    /// An abort value of 0 stops the effect and lets the flow go on to "finish"; a value of 1 stops
    /// it and the run never finishes. The graph itself keeps running in both cases.
    /// </summary>
    [Theory]
    [InlineData(0f, "on,stop,finish")]
    [InlineData(1f, "on,stop")]
    public void AnAbortStopsTheEffectAndAWeakOneLetsTheRunFinish(float abortValue, string expected)
    {
        var (node, owner) = Play(new SceneObject("Effect").AddComponent<Effect>());
        Step(2);

        ((FlowInput)node.Inputs["Abort"]).Receive(new Flow(abortValue));
        Step(3);

        Assert.Equal(expected, string.Join(',', log));
        Assert.True(owner.IsRunning);
    }

    [Fact]
    public void AFinishedRunForgetsItsEffectAndTheGraphStopStopsARunningOne()
    {
        var effect = new SceneObject("Effect").AddComponent<Effect>();
        var (node, owner) = Play(effect);
        effect.End();
        // The run is over by now, so the strong abort below finds no effect to stop and adds no
        // "stop" to the log.
        Step(2);
        ((FlowInput)node.Inputs["Abort"]).Receive(new Flow(1f));
        Assert.Equal("on,finish", string.Join(',', log));

        owner.SendEvent("Go");
        Step();
        owner.StopGraph();
        Assert.Equal("on,finish,on,stop", string.Join(',', log));
    }

    private (KRTFCMaterialEffectDisplayComponent, FlowGraphOwner) Play(Effect effect)
    {
        var node = new KRTFCMaterialEffectDisplayComponent();
        var owner = new SceneObject("Graph").AddFlowGraph(g =>
            g.On("Go").Then(node).With("Material Effect DC", g.Variable("effect")).Then(new Say(log), "finish")
        );
        owner.Blackboard.Set("effect", effect);
        owner.StartGraph();
        // AddComponent creates the effect without arguments, so the shared list is put in
        // afterwards, and before "Go" makes the node call On.
        effect.log = log;
        owner.SendEvent("Go");
        return (node, owner);
    }

    private sealed class Say(List<string> log) : KRTCallableActionNode<object>
    {
        public override void Invoke(object value) => log.Add($"{value}");
    }

    private sealed class Effect : KRTMaterialEffectDisplayComponent
    {
        public List<string> log = [];
        private OnDelegateVoid? end;

        /// <summary>
        /// Keeps the node's callback instead of playing anything, so the effect lasts until the
        /// test calls End.
        /// </summary>
        public override void On(SceneObject? parent, OnDelegateVoid? endCallBack = null)
        {
            log.Add("on");
            end = endCallBack;
        }

        public override void Stop() => log.Add("stop");

        public void End() => end?.Invoke();
    }
}
