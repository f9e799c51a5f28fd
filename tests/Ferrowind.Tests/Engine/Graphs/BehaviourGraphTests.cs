/*
 * Runs small trees of tasks and compares the order in which they are initialised, run, stopped and
 * answered. Script is the task used throughout: it logs each stage and leaves the decision how to
 * end to a delegate, so a test can end it at once, later from outside, or never.
 */
namespace Ferrowind.Tests.Engine.Graphs;

public sealed class BehaviourGraphTests : EngineTest
{
    private readonly List<string> log = [];

    [Fact]
    public void ASelectorFallsBackAndTasksInitialiseOnce()
    {
        // Does not end by itself; the test ends it after three steps, which shows that the
        // selector waits for a running task.
        var slow = new Script(log, "slow", _ => { });
        var failing = new Script(log, "fail", task => task.EndAction(false));
        var owner = new SceneObject("Tree").AddBehaviourGraph(new TaskSelector { Tasks = [failing, slow] });

        // The second run must log no "init", though every other stage appears again.
        for (var run = 0; run < 2; run++)
        {
            owner.StartGraph(success => log.Add($"end {success}"));
            Step(3);
            slow.EndAction();
            Step();
        }

        Assert.Equal(
            "init fail, run fail, stop fail, init slow, run slow, stop slow, end True, "
                + "run fail, stop fail, run slow, stop slow, end True",
            string.Join(", ", log)
        );
    }

    [Fact]
    public void ALoopRunsOneRoundAFrameUntilATaskFails()
    {
        var rounds = 0;
        // Rounds 1 and 2 succeed and the third fails, since 3 < 3 is false; that ends the loop and
        // gives its result.
        var counted = new Script(log, "count", task => task.EndAction(++rounds < 3));
        var owner = new SceneObject("Tree").AddBehaviourGraph(new TaskLoop { Tasks = [counted] });
        bool? ended = null;
        owner.StartGraph(success => ended = success);

        Step();
        Assert.Equal((1, null), (rounds, ended));
        Step();
        Assert.Equal((2, null), (rounds, ended));
        Step();
        Assert.Equal((3, false), (rounds, ended));
    }

    [Fact]
    public void ATaskThatStopsItsGraphEndsItThere()
    {
        var stopper = new Script(
            log,
            "a",
            task =>
            {
                task.Result.Value = 7;
                // Stopping the graph already stops this task. The EndAction that follows must then
                // do nothing: no second "stop a", and no start of "b".
                task.Owner.StopGraph();
                task.EndAction();
            }
        );
        var owner = new SceneObject("Tree").AddBehaviourGraph(stopper, new Script(log, "b", _ => { }));

        owner.StartGraph(success => log.Add($"end {success}"));
        Step(3);

        Assert.Equal(["init a", "run a", "stop a", "end True"], log);
        Assert.Equal(7, owner.Blackboard.Get<int>("result"));
    }

    private sealed class Script(List<string> log, string label, Action<Script> execute) : ActionTask
    {
        /// <summary>
        /// Bound to a blackboard variable by name, so a value set in the task can be read from the
        /// owner after the graph has stopped.
        /// </summary>
        public BlackboardParameter<int> Result = new() { VariableName = "result" };

        protected override void OnInit() => log.Add($"init {label}");

        protected override void OnExecute()
        {
            log.Add($"run {label}");
            execute(this);
        }

        protected override void OnStop() => log.Add($"stop {label}");
    }
}
