/*
 * Chains two waits, a bus event and then a local one, to show that a graph hears an event only
 * while it stands at the node for it.
 */
namespace Ferrowind.Tests;

public sealed class EventNodeTests : EngineTest
{
    [Fact]
    public void AGraphFollowsABusEventAndThenALocalOne()
    {
        var owner = new SceneObject().AddFlowGraph(graph =>
            graph
                .Add(new KRTFCReceiveEvent<KRTEventID_PostStartWave>())["start"]
                .Then(new KRTFCWaitLocalEventCallBack(), "go")
                .Finish()
        );
        owner.StartGraph();

        // No node waits for this yet, so it must be lost.
        KRTEventManager.Instance.LocalTriggerEvent("go");
        KRTEventID_PostStartWave.TriggerEvent(this, KRTEventArg.empty);
        Step(3);
        Assert.True(owner.IsRunning);

        KRTEventManager.Instance.LocalTriggerEvent("go");
        StepUntil(() => !owner.IsRunning, seconds: 1);
    }
}
