/*
 * Verifies the state machine in OskelStateFrame: which callbacks run on change, push and pop, and
 * in what order. Machine registers its nested nodes on creation and enters "A" on spawning, and
 * its nodes write each callback to the owner's Calls list for comparison. Other tests cover
 * competing states with the same ID, component nodes with running routines, and reuse after
 * deactivation.
 */
namespace Ferrowind.Tests.Client.Core;

public sealed class StateFrameTests : EngineTest
{
    /// <summary>
    /// Subscribers hear False before Exit and True after Enter. A push only pauses the state below,
    /// without telling them. Changing to a state already on the stack unwinds to it and resumes it;
    /// changing to any other exits the whole stack, top first, so C.Enter receives A, the last one
    /// left. Unknown IDs and a pop with nothing pushed change nothing.
    /// </summary>
    [Theory]
    [InlineData("change A", "A:False A.Exit(A) A.Enter(A) A:True", "A")]
    [InlineData("change Nowhere, push Nowhere, pop", "", "A")]
    [InlineData("push B", "A.Pause B.Enter(A) B:True", "B")]
    [InlineData("push B | pop", "B:False B.Exit(A) A.Resume", "A")]
    [InlineData("push B, push C | change A", "C:False C.Exit(A) B:False B.Exit(C) A.Resume", "A")]
    [InlineData("push B | change C", "B:False B.Exit(C) A:False A.Exit(B) C.Enter(A) C:True", "C")]
    public void MovesCallNodesAndSubscribersInOrder(string script, string expected, string current)
    {
        var frame = Spawn<Machine>();
        frame.RegisterStateSubscriber((id, entered) => frame.Calls.Add($"{id}:{entered}"));

        foreach (var phase in script.Split(" | "))
        {
            // Clearing before each phase means that only the calls of the last one are compared.
            frame.Calls.Clear();
            foreach (var move in phase.Split(", ").Select(move => move.Split(' ')))
                _ =
                    move[0] == "pop" ? frame.PopState()
                    : move[0] == "push" ? frame.PushState(move[1])
                    : frame.ChangeState(move[1]);
        }

        Assert.Equal(expected, string.Join(' ', frame.Calls));
        Assert.Equal(current, frame.currentStateID);
    }

    [Theory]
    [InlineData(typeof(Machine.A), typeof(DerivedMachine.OwnA))]
    [InlineData(typeof(DerivedMachine.OwnA), typeof(Machine.A))]
    public void TheDerivedOwnersStateWinsInAnyOrder(Type first, Type second)
    {
        // Made with new instead of Spawn, so the test decides which states are registered and in
        // what order.
        var frame = new DerivedMachine();
        frame.RegisterState(first);
        frame.RegisterState(second);
        frame.SetInitialState("A");

        // Both types carry the ID "A"; the one nested in the more derived owner must win,
        // whichever is registered first.
        Assert.True(frame.IsInState<DerivedMachine.OwnA>());
        Assert.False(frame.IsInState<Machine.A>());
        // Node has no StateMachineID attribute and so can't be registered.
        Assert.Throws<ArgumentException>(() => frame.RegisterState<Machine.Node>());
    }

    [Fact]
    public void APushWithoutACurrentStatePopsBackToNone()
    {
        var frame = new Machine();
        frame.RegisterState<Machine.A>();
        // An unknown initial state leaves no current one, so the push has nothing to pause and the
        // pop returns to null.
        frame.SetInitialState("Nowhere");

        Assert.True(frame.PushState<Machine.A>() && frame.PopState());
        Assert.Null(frame.currentState);
    }

    [Fact]
    public void AComponentNodeKeepsItsRoutinesWhenPausedButNotWhenLeft()
    {
        var frame = Spawn<Machine>();
        var node = frame.GetComponent<Machine.Ticking>()!;
        Assert.False(node.Enabled);

        frame.ChangeState<Machine.Ticking>();
        frame.PushState("B");
        Step(2);
        // One tick on entering and one for each of the two steps make 3: the routine runs on
        // although the pushed state disabled the node.
        Assert.Equal((false, 3), (node.Enabled, node.Ticks));

        // This exits Ticking as well as B, which ends its routine, so the count stays at 3.
        frame.ChangeState("A");
        Step(2);
        Assert.Equal(3, node.Ticks);
    }

    [Fact]
    public void TheStatusEventPrecedesThePoolingHookAndARespawnReusesTheNodes()
    {
        var frame = Spawn<Machine>();
        frame.OnStatusUpdate += (enabled, _) => frame.Calls.Add($"status:{enabled}");
        frame.RegisterStateSubscriber((_, _) => frame.Calls.Add("dropped subscriber"));
        // Drops the entry that spawning itself logged.
        frame.Calls.Clear();

        frame.SceneObject.SetActive(false);
        frame.SceneObject.SetActive(true);

        // Reactivation enters "A" again while it is still current, hence the Exit before the
        // Enter. The subscriber registered above stays silent because deactivation dropped it.
        Assert.Equal(["status:False", "status:True", "A.Exit(A)", "A.Enter(A)"], frame.Calls);
        // Each ID appears once: the nodes from the first creation are kept, not registered again.
        Assert.Equal(["A", "B", "C", "Ticking"], frame.Select(node => node.stateID));
    }

    private class Machine : OskelStateFrame
    {
        public List<string> Calls { get; } = [];

        protected override void OnCreate()
        {
            base.OnCreate();
            Array.ForEach([typeof(A), typeof(B), typeof(C), typeof(Ticking)], state => RegisterState(state));
        }

        protected override void OnSpawned() => SetInitialState("A");

        public class Node : KRTStateNode<Machine>
        {
            /// <summary>
            /// The ID passed to Enter is that of the state being left; Exit receives the one to
            /// come.
            /// </summary>
            public override void Enter(string? inStateID, IStateNode? prevState) =>
                owner.Calls.Add($"{stateID}.Enter({inStateID})");

            public override void Exit(string? inStateID, IStateNode? nextState) =>
                owner.Calls.Add($"{stateID}.Exit({inStateID})");

            public override void Pause() => owner.Calls.Add($"{stateID}.Pause");

            public override void Resume() => owner.Calls.Add($"{stateID}.Resume");
        }

        [StateMachineID("A")]
        public sealed class A : Node;

        [StateMachineID("B")]
        public sealed class B : Node;

        [StateMachineID("C")]
        public sealed class C : Node;

        [StateMachineID("Ticking")]
        public sealed class Ticking : KRTComponentStateNode<Machine>
        {
            public int Ticks { get; private set; }

            public override void Enter(string? inStateID, IStateNode? prevState)
            {
                base.Enter(inStateID, prevState);
                // The condition stays true as the counter climbs, so the routine never ends by
                // itself and Ticks counts how often it was polled.
                StartRoutine(new OskelCustomYieldInstruction(() => ++Ticks > 0));
            }
        }
    }

    private sealed class DerivedMachine : Machine
    {
        /// <summary>
        /// Shares its ID with the base machine's A on purpose, to create the conflict.
        /// </summary>
        [StateMachineID("A")]
        public sealed class OwnA : Node;
    }
}
