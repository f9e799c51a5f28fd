/*
 * Checks the order of life cycle hooks, and what happens when a hook changes, destroys or breaks
 * the objects being processed. Two probes, a and its child b, start dormant and write their hooks
 * to one shared trace, which AssertTrace compares and then clears. Once plants an action inside a
 * named hook, so a test can interfere at an exact point. Further tests cover delayed calls,
 * signals, and frames that must not allocate.
 */
namespace Ferrowind.Tests;

public sealed class LifeCycleTests : EngineTest
{
    private readonly List<string> trace = [];
    private readonly Probe a;
    private readonly Probe b;

    /// <summary>
    /// b is active itself but sits under the inactive a, so activating a brings both to life,
    /// parent first.
    /// </summary>
    public LifeCycleTests()
    {
        a = Probe.Dormant("a", trace);
        b = Probe.Dormant("b", trace, parent: a);
    }

    [Fact]
    public void HooksComeInOrderThroughAWholeLife()
    {
        a.SceneObject.SetActive(true);
        AssertTrace("a.create a.enable b.create b.enable");

        EngineObject.Destroy(a.SceneObject);
        // Destroy waits for the end of the frame: a still gets its start, update and late hooks in
        // the next step and dies after them.
        Assert.True(a != null);
        Step();
        AssertTrace("a.start b.start a.update b.update a.late b.late a.disable b.disable a.destroy b.destroy");
        Assert.True(a == null && b == null);
    }

    /// <summary>
    /// Each row names the hook of a to interfere in, the deed, and the hooks that may still follow.
    /// Switching off the component skips a's enable but lets b come to life, while deactivating the
    /// object stops b as well. A probe that was not enabled gets no disable, and b gets no destroy
    /// hook if it was not created.
    /// </summary>
    [Theory]
    [InlineData("create", "deactivate", "a.create")]
    [InlineData("create", "switch off", "a.create b.create b.enable")]
    [InlineData("create", "destroy", "a.create a.destroy")]
    [InlineData("create", "destroy child", "a.create a.enable")]
    [InlineData("enable", "deactivate", "a.create a.enable a.disable")]
    [InlineData("enable", "destroy", "a.create a.enable a.disable a.destroy")]
    [InlineData("enable", "flicker", "a.create a.enable a.disable a.enable b.create b.enable")]
    public void AHookMayUndoTheActivationThatCalledIt(string hook, string deed, string expected)
    {
        a.Once(
            hook,
            () =>
            {
                if (deed is "deactivate" or "flicker")
                    a.SceneObject.SetActive(false);
                // A flicker switches a off and on again inside its first enable. The probe removes
                // the action before running it, so the second enable does not repeat it, and b
                // must still be created just once.
                if (deed == "flicker")
                    a.SceneObject.SetActive(true);
                if (deed == "switch off")
                    a.Enabled = false;
                if (deed.StartsWith("destroy"))
                    EngineObject.DestroyImmediate(deed == "destroy" ? a.SceneObject : b.SceneObject);
            }
        );
        a.SceneObject.SetActive(true);
        AssertTrace(expected);
    }

    [Fact]
    public void AChildThatLeavesWhileItsParentIsDestroyedSurvives()
    {
        a.SceneObject.SetActive(true);
        // By now b has been disabled along with its parent. Becoming a root makes it active again,
        // hence the closing b.enable without a second create.
        a.Once("destroy", () => b.Transform.SetParent(null));
        trace.Clear();

        EngineObject.DestroyImmediate(a.SceneObject);

        AssertTrace("a.disable b.disable a.destroy b.enable");
        Assert.Same(b, EngineObject.FindInScene<Probe>());
    }

    [Fact]
    public void AChildMayDestroyItsParentFromItsOwnDestroyHook()
    {
        a.SceneObject.SetActive(true);
        b.Once("destroy", () => EngineObject.DestroyImmediate(a.SceneObject));
        trace.Clear();

        EngineObject.DestroyImmediate(b.SceneObject);

        // Destroying a from here must not destroy b again, so b's hooks appear once.
        AssertTrace("b.disable b.destroy a.disable a.destroy");
        Assert.Empty(Scenes.Active.Roots);
    }

    [Fact]
    public void AnExceptionEndsOnlyItsOwnHook()
    {
        a.Once("enable", () => throw new InvalidOperationException("first"));
        a.Once("update", () => throw new InvalidOperationException("second"));
        a.SceneObject.SetActive(true);
        Step();

        // The trace is that of an undisturbed life: a probe notes its hook before running the
        // planted action, so the hooks that throw are listed too.
        AssertTrace("a.create a.enable b.create b.enable a.start b.start a.update b.update a.late b.late");
        ExpectError("first");
        ExpectError("second");
    }

    [Fact]
    public void OneThatIsSwitchedOffDuringTheUpdatesMissesItsOwn()
    {
        a.SceneObject.SetActive(true);
        Step();
        trace.Clear();
        a.Once("update", () => b.Enabled = false);
        Step();
        b.Enabled = true;
        Step();

        // b misses both update and late in the frame where it is switched off. Its enable comes at
        // once when it is switched back on, and start does not run a second time.
        AssertTrace("a.update b.disable a.late b.enable a.update b.update a.late b.late");
    }

    [Fact]
    public void ADestroyedObjectEqualsNullButIsStillAKey()
    {
        var names = new Dictionary<Probe, string> { [a] = "a", [b] = "b" };
        EngineObject.DestroyImmediate(a.SceneObject);

        // Both equal null, yet they do not equal each other, so comparison still tells two
        // destroyed objects apart. Hashing keeps working as well, which lets b be found in the
        // dictionary.
        Assert.True(a == null && b == null && a != b);
        Assert.Equal("b", names[b!]);
        // A probe that has not been added to an object does not count as destroyed.
        Assert.True(new Probe() != null);
    }

    [Fact]
    public void DelayedCallsAndDestructionFollowScaledTime()
    {
        a.CallAfter(1f, () => trace.Add("kept"));
        b.CallAfter(1f, () => trace.Add("lapsed"));
        EngineObject.Destroy(b, 0.5f);
        Time.Scale = 0f;
        // At scale 0 no scaled time passes, so two seconds bring neither the calls nor the
        // destruction closer.
        StepSeconds(2);
        Assert.True(b != null);

        Time.Scale = 2f;
        // 0.6 seconds at scale 2 make 1.2 scaled seconds. b is destroyed at 0.5, which cancels its
        // call due at 1, while a's call runs although its object is inactive.
        StepSeconds(0.6);
        AssertTrace("kept");
    }

    [Fact]
    public void ASignalRunsFromASnapshotAndKeepsStoredListeners()
    {
        var signal = new Signal<bool>();
        signal.AddStoredListener(a.SceneObject, nameof(SceneObject.SetActive));
        // Clears the added listeners in the middle of the first call. The next one is still heard
        // because the call works from a snapshot; in the second call just the stored listener
        // remains.
        signal.AddListener(_ => signal.RemoveAllListeners());
        signal.AddListener(value => trace.Add($"heard-{value}"));

        signal.Invoke(true);
        signal.Invoke(false);

        AssertTrace("a.create a.enable b.create b.enable heard-True a.disable b.disable");
    }

    [Fact]
    public void ASteadyFrameOfUpdatesAndRoutinesAllocatesNothing()
    {
        for (var i = 0; i < 1000; i++)
        {
            var each = new SceneObject().AddComponent<Counter>();
            each.StartRoutine(each.CountFrames());
        }
        Step(3);

        Assert.Equal(0, LeastAllocated(() => Step(10)));
        var counter = EngineObject.FindInScene<Counter>()!;
        // 3 warm-up frames and three measured runs of 10 make 33.
        Assert.Equal((33, 33), (counter.Updates, counter.Resumes));
    }

    [Fact]
    public void StoredListenersAreCalledWithoutGarbageAndEachCallHasItsOwnValue()
    {
        var heard = new SceneObject().AddComponent<Hearer>();
        var signal = new Signal<int>();
        signal.AddStoredListener(heard, nameof(Hearer.Hear));
        var nudge = new Signal();
        nudge.AddStoredListener(heard, nameof(Hearer.Count));
        // A listener that raises its own signal again inside its call.
        heard.Inner = () => signal.Invoke(2);
        // Hear(1) first runs Inner, which raises the signal with 2, so 2 is added before 1. Were
        // the argument kept in one shared place, the inner call would overwrite the outer one's
        // value.
        signal.Invoke(1);
        Assert.Equal([2, 1], heard.Values);

        heard.Inner = null;
        // The first call is made outside the measurement, so that one-time work is not counted.
        // With the three measured runs it brings Counted to 4, and CountTwice then makes it 6.
        nudge.Invoke();
        Assert.Equal(0, LeastAllocated(nudge.Invoke));
        Assert.Equal(4, heard.Counted);
        // A listener pointed at another method finds it.
        nudge.StoredListeners[0].Method = nameof(Hearer.CountTwice);
        nudge.Invoke();
        Assert.Equal(6, heard.Counted);
    }

    /// <summary>
    /// Clearing the trace means that each later check sees just the hooks that came after this one.
    /// </summary>
    private void AssertTrace(string expected)
    {
        Assert.Equal(expected, string.Join(' ', trace));
        trace.Clear();
    }

    private sealed class Hearer : Component
    {
        public List<int> Values { get; } = [];
        public Action? Inner { get; set; }
        public int Counted { get; private set; }

        public void Hear(int value)
        {
            var inner = Inner;
            // Cleared before the call, since the nested Hear would otherwise run it again without
            // end.
            Inner = null;
            inner?.Invoke();
            Values.Add(value);
        }

        public void Count() => Counted++;

        public void CountTwice() => Counted += 2;
    }

    private sealed class Counter : Behaviour
    {
        public int Updates { get; private set; }

        public int Resumes { get; private set; }

        public IEnumerator CountFrames()
        {
            // The count rises when the routine resumes after a yield, so the first run up to the
            // yield is not included.
            for (; ; Resumes++)
                yield return null;
        }

        protected override void OnUpdate() => Updates++;
    }
}
