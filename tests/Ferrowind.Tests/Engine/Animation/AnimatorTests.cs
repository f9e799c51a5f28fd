/*
 * Checks the Animator on a small figure: which events fire, how states change, what is written to
 * the transforms and what is allocated. Each test builds clips and controllers with the builders,
 * adds an animator to the shared figure and moves time on, either with animator.Step or with the
 * engine's Step. Events arrive at the Receiver on the same object, whose log and totals the tests
 * compare. The first step after a state is entered shows its start, so many tests spend a step on
 * that before they measure.
 */
namespace Ferrowind.Tests.Engine.Animation;

public sealed class AnimatorTests : EngineTest
{
    private readonly SceneObject figure;
    private readonly Transform arm;
    private readonly Receiver receiver;

    /// <summary>
    /// The arm hangs below the spine, not directly below the figure, yet clips reach it by its bare
    /// name. Its rest position (0, 1, 0) is what the offsets in the clips are added to.
    /// </summary>
    public AnimatorTests()
    {
        figure = new SceneObject("Figure");
        arm = new SceneObject("Arm").Transform;
        var spine = new SceneObject("Spine").Transform;
        spine.SetParent(figure.Transform);
        arm.SetParent(spine);
        arm.LocalPosition = Vector3.UnitY;
        receiver = figure.AddComponent<Receiver>();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(100)]
    public void EventsFireOnceEachAndInOrderAtAnyTimeScale(float scale)
    {
        // The events are added out of order in time, and two share 0.2. The log must come out
        // sorted by time, with those two in the order they were added.
        var strike = new ClipBuilder("Strike", 0.5f).Event(0.5f, "Note", "end").Event(0, "Note", "begin");
        strike.Event(0.2f, "Note", "aim").Event(0.2f, "Count", number: 3);
        var animator = figure.AddAnimator(
            new ControllerBuilder("c").State("Idle").State("Strike", strike, then: "Idle")
        );
        // The larger the scale, the more of the half-second clip one frame covers, so several
        // events can fall due together, even the one at the very end.
        Time.Scale = scale;

        animator.Play("Base.Strike");
        Step(60);

        Assert.Equal(["begin", "aim", "3", "end"], receiver.Log);
        Assert.Equal(Animator.Hash("Idle"), animator.GetStateInfo().ShortNameHash);
    }

    [Theory]
    [InlineData(0.5f, 0f)]
    [InlineData(0.75f, 45f)]
    public void AHookTurnsTheHeadToThePointWithinItsClampAndLooksNeverPileUp(float clamp, float degreesLeft)
    {
        var head = new SceneObject("Head").Transform;
        head.SetParent(arm);
        var animator = figure.AddAnimator(new ClipBuilder("Idle", 1));
        var looker = figure.AddComponent<Looker>();
        (looker.target, looker.clamp) = (new Vector3(10f, 0f, 0f), clamp);

        // Repeated because each turn must start from the animated pose. With a clamp of 0.75 the
        // head stops 45 degrees short; a turn added to the last one would bring it closer with
        // each step.
        for (int step = 0; step < 3; step++)
        {
            animator.Step(0.1f);
            // Rounding can push the dot product just past 1, for which Acos gives NaN, hence the
            // clamp.
            var left = MathF.Acos(Math.Clamp(Vector3.Dot(head.Forward, Vector3.UnitX), -1f, 1f)) * 180f / MathF.PI;
            Assert.Equal(degreesLeft, left, 0.5f);
        }
        looker.Enabled = false;
        animator.Step(0.1f);
        // Without the hook the head goes back to facing along Z, though no clip drives it.
        Near.Equal(Vector3.UnitZ, head.Forward);
    }

    /// <summary>
    /// Asks for the look anew in each animation pass, so disabling it ends the look with the next
    /// step.
    /// </summary>
    private sealed class Looker : Behaviour, IAnimatorIK
    {
        public Vector3 target;
        public float clamp;

        public void OnAnimatorIK(int layerIndex)
        {
            var animator = GetComponent<Animator>()!;
            animator.SetLookAtPosition(target);
            animator.SetLookAtWeight(1f, clampWeight: clamp);
        }
    }

    [Fact]
    public void ALongFrameFiresTheEventsOfEveryLoopItCovers()
    {
        var animator = figure.AddAnimator(
            new ClipBuilder("Run", 1, loop: true).Event(0.25f, "Note", "l").Event(0.75f, "Note", "r")
        );

        // Enters the state at time 0, so that the next step counts in full.
        animator.Step(0);
        animator.Step(2.5f);

        // 2.5 seconds of a one-second loop pass 0.25, 0.75, 1.25, 1.75 and 2.25.
        Assert.Equal("lrlrl", string.Concat(receiver.Log));
        // The time counts whole loops as well and does not wrap to 0.5.
        Assert.Equal(2.5f, animator.GetStateInfo().NormalizedTime);
    }

    [Fact]
    public void AClipEventWithANumberReachesItsReceiverWithoutAllocating()
    {
        var animator = figure.AddAnimator(new ClipBuilder("Run", 1, loop: true).Event(0.5f, "Tally", number: 2));
        animator.Step(0);
        // One full loop before measuring, so that the cost of a first use is not counted.
        animator.Step(1);

        Assert.Equal(0, LeastAllocated(() => animator.Step(1)));
        // Four events of 2 each: one from the step above and three from the runs that
        // LeastAllocated makes.
        Assert.Equal(2 * 4, receiver.Total);
    }

    [Fact]
    public void AStatePlayedAgainAndAgainIsHeardOfWithoutMakingGarbage()
    {
        var animator = figure.AddAnimator(
            new ControllerBuilder("c", "Body")
                .State("Idle")
                .State("Fight.Strike", new ClipBuilder("Strike", 0.5f).Event(0.25f, "Tick"), then: "Idle")
                .Behaviour(new Counter())
        );
        var counter = animator.GetBehaviours<Counter>().Single();
        void Strike()
        {
            // The step after Play shows time 0; the two after it pass the tick at 0.25 and the
            // clip's end at 0.5, and lead back to Idle.
            animator.Play("Body.Fight.Strike");
            animator.Step(0.1f);
            animator.Step(0.5f);
            animator.Step(0.1f);
        }
        animator.Step(0);
        // A first strike outside the measurement, which makes four with the three measured.
        Strike();

        Assert.Equal(0, LeastAllocated(Strike));
        // Idle at first; then each strike leaves Idle, enters the sub-machine and its state, and goes back.
        Assert.Equal((4, 1 + 4 * 3, 4 * 3), (receiver.Ticks, counter.Entered, counter.Exited));
        Assert.Equal(Animator.Hash("Idle"), animator.GetStateInfo().ShortNameHash);
    }

    [Fact]
    public void AReplayedStateReportsTimeZeroInItsFirstFrameHoweverLongThatIs()
    {
        var animator = figure.AddAnimator(new ClipBuilder("Shoot", 1));
        // The last delta is longer than the clip itself. The time is not capped at 1: the second
        // step of 3 seconds reports 3.
        foreach (var delta in new[] { 0.01f, 0.4f, 3f })
        {
            animator.Play("Shoot");
            animator.Step(delta);
            Assert.Equal(0f, animator.GetStateInfo().NormalizedTime);
            animator.Step(delta);
            Assert.Equal(delta, animator.GetStateInfo().NormalizedTime);
        }
    }

    [Fact]
    public void TransitionsUseUpTheirTriggersAndReportStatesAndSubMachines()
    {
        var animator = figure.AddAnimator(
            new ControllerBuilder("c", "Body")
                .State("Idle", tag: "Idle")
                .State("Win.Cheer", new ClipBuilder("Cheer", 1), then: "Idle")
                .FromAny("Win.Cheer", When.Trigger("end"), When.Is("motion", 100))
                .Behaviour(new Watcher())
        );
        animator.Step(0);
        // Drops what entering Idle at the start has logged.
        receiver.Log.Clear();

        animator.SetTrigger("end");
        animator.Step(0.1f);
        // Only one of the two conditions holds, so nothing moves, and the trigger has to go on
        // waiting for the other.
        Assert.Empty(receiver.Log);
        animator.SetInt("motion", 100);
        // Three seconds in all, far more than the one-second clip needs. A trigger that was not
        // used up would start Cheer again and lengthen the log.
        for (var i = 0; i < 5; i++)
            animator.Step(0.6f);

        // A sub-machine is entered before its state and left after it.
        Assert.Equal(["exit Idle", "enter Win", "enter Cheer", "exit Cheer", "exit Win", "enter Idle"], receiver.Log);
    }

    [Fact]
    public void PlayingAStateOverrulesATriggerThatStillWaits()
    {
        var animator = figure.AddAnimator(
            new ControllerBuilder("c").State("Idle").State("Hit").State("Die").FromAny("Hit", When.Trigger("hit"))
        );

        // Set before Play and not yet acted on: the transition from any state would otherwise lead
        // to Hit.
        animator.SetTrigger("hit");
        animator.Play("Die");
        Step(3);

        // Base is the layer's name when the builder is given none.
        Assert.Equal(Animator.Hash("Base.Die"), animator.GetStateInfo().FullPathHash);
    }

    [Fact]
    public void ACrossFadeBlendsAndWhatNoClipDrivesReturnsToRestOnce()
    {
        var raise = new ClipBuilder("Raise", 1).Offset("Arm", (0, 2, 0, 0)).Pose(0, ("Arm", 0, 90, 0));
        var animator = figure.AddAnimator(new ControllerBuilder("c").State("Raise", raise).State("Rest"));
        animator.Step(0);
        // The rest position (0, 1, 0) plus the clip's offset of (2, 0, 0).
        Assert.Equal(new Vector3(2, 1, 0), arm.LocalPosition);

        animator.CrossFade("Rest", 1f);
        // Begins the fade without moving it on, so the next half second is exactly half of it: an
        // offset of 1 and 45 degrees.
        animator.Step(0);
        animator.Step(0.5f);
        Assert.Equal(new Vector3(1, 1, 0), arm.LocalPosition);
        Assert.Equal(45, arm.LocalEulerAngles.Y, 0.01);

        animator.Step(0.5f);
        Assert.Equal(Vector3.UnitY, arm.LocalPosition);
        // The fade is over and Rest drives nothing, so a position set from outside must now stay.
        arm.LocalPosition = Vector3.Zero;
        animator.Step(0.5f);
        Assert.Equal(Vector3.Zero, arm.LocalPosition);
    }

    [Fact]
    public void AHeldPoseIsNotSampledAgainYetStillHoldsAndAChangeShowsInTheSameStep()
    {
        var raise = new ClipBuilder("Raise", 0.5f).Offset("Arm", (0, 0, 0, 0), (0.5f, 2, 0, 0));
        raise.Pose(0.5f, ("Arm", 0, 90, 0));
        var wave = new ClipBuilder("Wave", 1, loop: true).Offset("Arm", (0, 0, 0, 0), (0.5f, 0, 1, 0), (1, 0, 0, 0));
        var animator = figure.AddAnimator(new ControllerBuilder("c").State("Raise", raise).State("Wave", wave));
        animator.Step(0.25f);
        // Reaches the end of the clip, which does not loop, so its last pose is held from here on.
        animator.Step(0.5f);
        var held = arm.LocalPosition;
        Assert.Equal(new Vector3(2, 1, 0), held);

        var samples = animator.TrackSamples;
        var version = arm.Version;
        for (int step = 0; step < 5; step++)
            animator.Step(0.1f);
        Assert.Equal(samples, animator.TrackSamples);
        // Writing an unchanged pose must not raise the transform's version either.
        Assert.Equal(version, arm.Version);

        // The held pose is still written: what else moved the arm is undone, as in every frame before.
        arm.LocalPosition = Vector3.Zero;
        animator.Step(0.1f);
        Assert.Equal(held, arm.LocalPosition);
        Assert.Equal(90, arm.LocalEulerAngles.Y, 0.01);

        animator.Play("Wave", normalizedTime: 0.25f);
        animator.Step(0.25f);
        // A quarter of the way through Wave, the offset is halfway to its key at 0.5: 1 + 0.5 =
        // 1.5.
        Near.Equal(new Vector3(0, 1.5f, 0), arm.LocalPosition);
        // Wave has no rotation for the arm, so the 90 degrees of Raise must be gone in the same
        // step.
        Assert.Equal(0, arm.LocalEulerAngles.Y, 0.01);
        Assert.True(animator.TrackSamples > samples);
        animator.Step(0.25f);
        Near.Equal(new Vector3(0, 2, 0), arm.LocalPosition);
    }

    [Fact]
    public void AnOverrideSwapsClipsAndAnUnscaledAnimatorIgnoresThePause()
    {
        var original = new ControllerBuilder("c").State("Glow", new ClipBuilder("Glow", 0.1f));
        // It has the same name as the empty clip in the original, which is how the override finds
        // what to replace.
        var other = new ClipBuilder("Glow", 0.1f).Member("", nameof(Receiver.Level), (0, 0f), (0.1f, 4f));
        figure.AddAnimator(new OverrideController { Original = original, Clips = [other] }).Clock =
            AnimatorClock.Unscaled;
        // Stops scaled time, so only an animator on the unscaled clock reaches the last key, 4.
        Time.Scale = 0;

        Step(10);

        Assert.Equal(4, receiver.Level);
    }

    [Fact]
    public void ABannerThatHidesItselfFromItsEventPlaysAgainWhenShown()
    {
        // Both events are due at the same moment. The first deactivates the figure, so the second
        // must not be delivered.
        figure.AddAnimator(new ClipBuilder("Banner", 0.1f).Event(0.1f, "Hide").Event(0.1f, "Note", "too late"));
        for (var i = 0; i < 2; i++)
        {
            // Changes nothing the first time round; the second time it shows the hidden figure,
            // and the clip must run again for Hide to be reached.
            figure.SetActive(true);
            Step(10);
            Assert.False(figure.ActiveSelf);
        }
        Assert.Empty(receiver.Log);
    }

    [Fact]
    public void SmoothKeysNeverOvershoot()
    {
        // The curve climbs steeply to 0.9 and then has only 0.1 left to 1, where a plain smooth
        // curve would swing above it.
        var track = new ClipBuilder("c", 2).Alpha("", (0, 0), (0.1f, 0.9f), (1, 1), (2, 0)).Build().Tracks[0];

        // Samples every hundredth of a second from 0 to 2, both ends included.
        Assert.All(Enumerable.Range(0, 201), i => Assert.InRange(track.Sample(i / 100f).X, 0, 1));
        Assert.Equal(0.9f, track.Sample(0.1f).X);
    }

    [Fact]
    public void ValidationFindsTracksAndEventsThatReachNothing()
    {
        var clip = new ClipBuilder("c", 1)
            .Pose(0, ("Arm", 0, 0, 0), ("Tail", 0, 0, 0))
            .Event(0, "Note")
            .Event(0, "Nope");

        // Exactly two findings, the track before the event: Arm and Note exist and must not be
        // reported.
        Assert.Collection(
            figure.AddAnimator(clip).Validate(),
            f => Assert.Contains("Tail", f),
            f => Assert.Contains("Nope", f)
        );
    }

    /// <summary>
    /// The target of the clip events, which name its methods. These take a text, a number, the
    /// whole event or nothing, so each form of delivery is covered; Level is driven by a member
    /// track instead.
    /// </summary>
    private sealed class Receiver : Component
    {
        public List<string> Log { get; } = [];

        public float Level { get; set; }

        public void Note(string text) => Log.Add(text);

        public void Count(ClipEvent clipEvent) => Log.Add($"{clipEvent.IntParameter}");

        public int Total { get; private set; }

        public void Tally(int number) => Total += number;

        public int Ticks { get; private set; }

        public void Tick() => Ticks++;

        /// <summary>
        /// Deactivates the figure while the animator is still delivering events.
        /// </summary>
        public void Hide() => SceneObject.SetActive(false);
    }

    /// <summary>Counts the states and sub-machines entered and left.</summary>
    private sealed class Counter : StateBehaviour
    {
        public int Entered { get; private set; }

        public int Exited { get; private set; }

        /// <summary>
        /// States and sub-machines share one count, so a strike adds three: Fight, Strike and the
        /// return to Idle.
        /// </summary>
        public override void OnStateEnter(Animator animator, StateInfo state, int layer) => Entered++;

        public override void OnStateExit(Animator animator, StateInfo state, int layer) => Exited++;

        public override void OnStateMachineEnter(Animator animator, int hash) => Entered++;

        public override void OnStateMachineExit(Animator animator, int hash) => Exited++;
    }

    private sealed class Watcher : StateBehaviour
    {
        public override void OnStateEnter(Animator animator, StateInfo state, int layer) =>
            Note(animator, "enter", state.FullPathHash);

        public override void OnStateExit(Animator animator, StateInfo state, int layer) =>
            Note(animator, "exit", state.FullPathHash);

        public override void OnStateMachineEnter(Animator animator, int hash) => Note(animator, "enter", hash);

        public override void OnStateMachineExit(Animator animator, int hash) => Note(animator, "exit", hash);

        private static void Note(Animator animator, string change, int hash)
        {
            // Only hashes are reported, so the path is found by hashing the known ones. Single
            // throws for any other state, which makes an unexpected one fail the test.
            var path = new[] { "Body.Idle", "Body.Win", "Body.Win.Cheer" }.Single(known =>
                Animator.Hash(known) == hash
            );
            // Logs just the last part of the path: Body.Win.Cheer becomes Cheer.
            animator.GetComponent<Receiver>()!.Note($"{change} {path.Split('.')[^1]}");
        }
    }
}
