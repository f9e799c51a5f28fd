/*
 * Runs one node that instantiates copies of a template and one that listens for an actor's
 * destruction. Spawner returns its node along with the started graph, because the tests read the
 * copy from the node's output after sending Go. Copies may come from a pool, so the tests look for
 * an inactive object as the sign that a copy has gone back.
 */
namespace Ferrowind.Tests.Client.Graphs;

/// <summary>How graphs spawn presentation actors, keep the managed ones tied to the graph, and hear of their end.</summary>
public sealed class PresentationActorNodeTests : EngineTest
{
    private readonly List<string> log = [];
    private readonly KRTPresentationActor template = new SceneObject("spark").AddComponent<KRTPresentationActor>();

    private (FlowGraphOwner Owner, KRTFCInstantiatePresentationActor Node) Spawner(bool managed)
    {
        var node = new KRTFCInstantiatePresentationActor();
        var owner = new SceneObject("graph").AddFlowGraph(g =>
            g.On("Go").Then(node, template, null, new Vector3(1, 2, 3), Quaternion.Identity, true, managed)
        );
        owner.StartGraph();
        return (owner, node);
    }

    /// <summary>
    /// Reads the port directly, since no other node is linked to it; after a second Go it gives the
    /// newer copy.
    /// </summary>
    private static KRTPresentationActor? Spawned(KRTFCInstantiatePresentationActor node) =>
        ((ValueOutput)node.Outputs["Value"]).Read() as KRTPresentationActor;

    [Fact]
    public void AManagedCopyGoesBackWhenTheGraphStopsAndAnUnmanagedOneStays()
    {
        var (managedOwner, managedNode) = Spawner(managed: true);
        managedOwner.SendEvent("Go");
        var managed = Spawned(managedNode)!;
        var (plainOwner, plainNode) = Spawner(managed: false);
        plainOwner.SendEvent("Go");
        var plain = Spawned(plainNode)!;
        Assert.Equal(new Vector3(1, 2, 3), managed.transform.Position);

        // Both graphs stop in the same way, so only the managed flag can account for the
        // difference.
        managedOwner.StopGraph();
        plainOwner.StopGraph();

        Assert.False(managed.SceneObject.ActiveInHierarchy);
        Assert.True(plain.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void AManagedCopyDestroyedBeforeTheStopIsForgottenAndNotGivenBackTwice()
    {
        var (owner, node) = Spawner(managed: true);
        owner.SendEvent("Go");
        var first = Spawned(node)!;
        // If the node kept this copy, the stop would give it back again, and a pool might by then
        // have reused it.
        first.Destroy();
        owner.SendEvent("Go");
        var second = Spawned(node)!;
        var given = 0;
        second.onDestroyed += _ => given++;

        owner.StopGraph();

        // The pool may hand the first copy out again as the second; either way it goes back once.
        Assert.False(second.SceneObject.ActiveInHierarchy);
        // Only an upper bound; the inactive object above shows that the copy did go back.
        Assert.True(given <= 1);
    }

    [Fact]
    public void TheDestroyEventGoesOnAtOnceAndFiresOnceWhenItsActorEnds()
    {
        var actor = OskelGameUtils.Spawn(template, usePool: true)!;
        var owner = new SceneObject("graph").AddFlowGraph(g =>
        {
            var listen = g.On("Go").Then(new KRTFCPresentationActorDestroyEvent(), g.Variable("actor"));
            // The unnamed output continues at once, while onDestroy waits for the actor's end.
            listen[""].Then(new Say(log), "next");
            listen["onDestroy"].Then(new Say(log), "destroyed");
        });
        owner.Blackboard.Set("actor", actor);
        owner.StartGraph();

        owner.SendEvent("Go");
        // Listening twice to the same actor must not double the event: destroyed is expected once,
        // even after two Destroy calls.
        owner.SendEvent("Go");
        Assert.Equal(["next", "next"], log);
        actor.Destroy();
        actor.Destroy();

        Assert.Equal(["next", "next", "destroyed"], log);
    }

    private sealed class Say(List<string> log) : KRTCallableActionNode<object>
    {
        public override void Invoke(object value) => log.Add($"{value}");
    }
}
