/*
 * Hangs timed fake presentations on the shared display manager, replays them and compares the
 * order in which they write their starts and ends to one log. A presentation's push type and owner
 * decide whether it queues, runs beside others or is dropped. Units have to be hung before the
 * replay starts, except those that a running presentation releases by applying its results. Other
 * tests check the manager's own bookkeeping: the current parent and root, and the count of running
 * presentations.
 */
namespace Ferrowind.Tests;

/// <summary>How the display manager schedules what a display-command list hangs on its tree.</summary>
public sealed class DisplayReplayTests : EngineTest
{
    private readonly List<string> log = [];

    private static KRTDisplayManager Manager => KRTDisplayManager.Instance;

    /// <summary>A presentation that lasts a number of frames and writes down when it starts and ends.</summary>
    private sealed class Timed(List<string> log, string name, int frames, DisplayPushType pushType)
        : IManageableDisplayComponent
    {
        /// <summary>
        /// Results that this presentation applies at its end; whatever hangs below them starts only
        /// then.
        /// </summary>
        public readonly List<KRTDisplayUnit> units = [];
        /// <summary>
        /// Counts the action sets added to this component, which shows whether a later set
        /// continued it.
        /// </summary>
        public int steps;

        public DisplayPushType pushType { get; set; } = pushType;

        public void AddDisplayUnitList() => steps++;

        public void AddDisplayUnit(KRTDisplayUnit unit) => units.Add(unit);

        /// <summary>
        /// The units are applied after the last frame but before the end is logged, so a reaction
        /// that starts at once appears in the log ahead of this presentation's own end.
        /// </summary>
        public IEnumerator StartPresentation()
        {
            log.Add($"{name}+");
            for (int i = 0; i < frames; i++)
                yield return null;
            foreach (var unit in units)
                unit.AdjustDisplay();
            log.Add($"{name}-");
        }

        public void SetOwner(KRTPawn? owner) { }

        public void Destroy() { }
    }

    private Timed Hang(string name, int frames, DisplayPushType type, object? owner)
    {
        var component = new Timed(log, name, frames, type);
        Manager.AddDisplayResult(component, owner);
        return component;
    }

    /// <summary>Runs a replay as a routine of its own and counts the frames until it ends.</summary>
    private int Replay(List<KRTDisplayCommand>? commands = null)
    {
        var host = new SceneObject("host").AddComponent<Runner>();
        var ended = false;
        host.StartRoutine(Wrap(Manager.StartDisplay(commands), () => ended = true));
        // The result is the number of frames stepped. It is 0 when the whole replay finishes
        // inside the StartRoutine call, before any frame passes.
        return StepUntil(() => ended, seconds: 5);
    }

    /// <summary>
    /// Yielding the inner routine waits for all of it, so done is called only after the replay has
    /// ended.
    /// </summary>
    private static IEnumerator Wrap(IEnumerator inner, Action done)
    {
        yield return inner;
        done();
    }

    private sealed class Runner : Behaviour;

    [Fact]
    public void OneOwnersPresentationsRunInTurnAndDifferentOwnersSideBySide()
    {
        var (a, b) = (new object(), new object());
        Hang("a1", 3, DisplayPushType.Push, a);
        Hang("a2", 1, DisplayPushType.Push, a);
        Hang("b1", 2, DisplayPushType.Push, b);

        // Both owners start together. b1 ends after two frames and a1 after three, and only then
        // may a2 start, because it shares its owner with a1.
        Replay();

        Assert.Equal(["a1+", "b1+", "b1-", "a1-", "a2+", "a2-"], log);
        Assert.False(Manager.nowDisplaying);
        Assert.Empty(Manager.root.childUnitList);
    }

    [Fact]
    public void AComponentPushedDuringItsOwnersQueueJoinsItAndTheReplayWaitsForIt()
    {
        var owner = new object();
        var first = Hang("first", 2, DisplayPushType.Push, owner);
        var result = new KRTDisplayUnit_ActionResult();
        first.units.Add(result);
        // The late component is not in the queue when the replay starts. It joins when the first
        // one applies its result, so the replay must look at the owner's queue again before it
        // ends.
        result.AddChild(new KRTDisplayUnit_DisplayComponent(new Timed(log, "late", 2, DisplayPushType.Push), owner));

        Replay();

        Assert.Equal(["first+", "first-", "late+", "late-"], log);
    }

    [Fact]
    public void AnIgnoredComponentShowsOnlyForAnIdleOwnerAndAPushWithoutOwnerNotAtAll()
    {
        var (busy, idle) = (new object(), new object());
        Hang("busy", 2, DisplayPushType.Push, busy);
        Hang("dropped", 0, DisplayPushType.Ignore, busy);
        Hang("shown", 0, DisplayPushType.Ignore, idle);
        Hang("orphan", 0, DisplayPushType.Push, null);

        // The busy owner already has a presentation, so the ignorable one is dropped for good and
        // not postponed. The idle owner's runs at once, and with zero frames it ends before the
        // busy one does.
        Replay();

        Assert.Equal(["busy+", "shown+", "shown-", "busy-"], log);
    }

    [Fact]
    public void AReplayOfNothingOrOfPresentationsThatDoNotWaitEndsInItsFirstStep()
    {
        Assert.Equal(0, Replay([]));
        Hang("at once", 0, DisplayPushType.Instant, null);
        Assert.Equal(0, Replay());
        Assert.Equal(["at once+", "at once-"], log);
    }

    [Fact]
    public void AnActionSetWithoutComponentContinuesThePreviousOneAndOnlyARealOneIsRemembered()
    {
        var owner = new object();
        var skill = new Timed(log, "skill", 0, DisplayPushType.Instant);
        var first = Manager.SetDisplayComponent(skill, null, null, owner, DisplayPushType.Push);
        // Without a component of its own, the second set falls back to the previous one and
        // returns the same unit. The component counts a second step but keeps the Push type of the
        // first set; the Instant passed here does not overwrite it.
        var second = Manager.SetDisplayComponent(null, skill, first, owner, DisplayPushType.Instant);
        Assert.Same(first, second);
        Assert.Equal(2, skill.steps);
        Assert.Equal(DisplayPushType.Push, skill.pushType);

        // With nothing to continue, a set gets a default component. Two such sets must not share
        // it, or unrelated actions would be joined into one.
        var lone = Manager.SetDisplayComponent(null, null, null, owner, DisplayPushType.Instant);
        var other = Manager.SetDisplayComponent(null, null, null, owner, DisplayPushType.Instant);
        Assert.NotSame(lone.displayComp, other.displayComp);
        Assert.IsType<KRTDisplayManager.DefaultDisplayComponent>(lone.displayComp);
    }

    [Fact]
    public void ResultsHangBelowTheCurrentParentAndTheirReactionsPlayWhenTheyAreApplied()
    {
        var caster = new object();
        var set = Manager.SetDisplayComponent(
            new Timed(log, "skill", 2, DisplayPushType.Push),
            null,
            null,
            caster,
            DisplayPushType.Push
        );
        Manager.PushCurrent(set);
        var result = Manager.AddChild(new KRTDisplayUnit_ActionResult());
        // SetCurrentRoot returns the root it replaces, and that root is put back after the nested
        // results are hung. Pushes and pops have to balance in the same way, which the null parent
        // at the end confirms.
        var outer = Manager.SetCurrentRoot(result);
        Manager.PushCurrent(result);
        Hang("number", 1, DisplayPushType.Instant, null);
        Manager.PopCurrent();
        Manager.SetCurrentRoot(outer);
        Manager.PopCurrent();
        Assert.Null(Manager.currentParent);

        Replay();

        // The number waits for the skill to apply its result, two frames in.
        Assert.Equal(["skill+", "number+", "skill-", "number-"], log);
    }

    [Fact]
    public void AStopForgetsTheTreeButKeepsTheInterruptedCountSoThatPhaseStaysParked()
    {
        var owner = new object();
        Hang("long", 100, DisplayPushType.Push, owner);
        var host = new SceneObject("host").AddComponent<Runner>();
        host.StartRoutine(Manager.StartDisplay(null));
        Step(2);

        Manager.StopDisplay();
        Step(2);

        Assert.Equal(["long+"], log);
        // The interrupted presentation never reports its end, so its count stays at 1 and the
        // manager still says it is displaying, even though the tree is already empty.
        Assert.Equal(1, Manager.processingCount);
        Assert.True(Manager.nowDisplaying);
        Assert.Empty(Manager.root.childUnitList);
    }
}
