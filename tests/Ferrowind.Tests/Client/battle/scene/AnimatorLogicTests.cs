/*
 * Checks that whoever asks for an animation gets its callback once, whether the animation plays
 * out, is replayed, is overruled, is missing, or its figure is switched off. Skills wait on these
 * answers, so a lost one would leave them waiting and a doubled one would be counted twice. Two
 * helpers build figures from short clips of known length: one with an animator logic and triggers,
 * one with the bare controller. Tests request an animation, step time to just before and just
 * after the expected end, and compare the collected answers.
 */
namespace Ferrowind.Tests;

public sealed class AnimatorLogicTests : ContentTest
{
    /// <summary>
    /// xUnit builds the class anew for each test case, so each one starts with a fresh
    /// configuration.
    /// </summary>
    public AnimatorLogicTests() => KRTAnimationConfig.Instance = new();

    public static TheoryData<AnimationEventType, bool> Flinches =>
        new()
        {
            { AnimationEventType.Hit, false },
            { AnimationEventType.Hit, true },
            { AnimationEventType.CriticalHit, true },
        };

    [Theory]
    [MemberData(nameof(Flinches))]
    public void AFlinchAnswersItsCallbackOnceWhenItHasPlayed(AnimationEventType flinch, bool threeModes)
    {
        var controller = Figure(threeModes, withFlinch: true);
        List<string> answers = [];
        controller.PlayAnimation(flinch, answers.Add);

        // The flinch clip lasts 0.6 s: 0.3 s is midway and 1.3 s is past the end. The last 2 s
        // would reveal a second answer.
        StepSeconds(0.3);
        Assert.Empty(answers);
        StepSeconds(1);
        Assert.Equal([flinch.ToString()], answers);
        StepSeconds(2);
        Assert.Single(answers);
    }

    [Fact]
    public void AFlinchThatTheAnimatorLacksIsAnsweredAllTheSame()
    {
        // The triggers exist but no state reacts to them, so the answer cannot come from a flinch
        // ending.
        var controller = Figure(threeModes: true, withFlinch: false);
        List<string> answers = [];
        controller.PlayAnimation(AnimationEventType.CriticalHit, answers.Add);
        controller.PlayAnimation(AnimationEventType.Hit, answers.Add);
        StepSeconds(0.5);
        Assert.Equal(["CriticalHit", "Hit"], answers);
    }

    /// <summary>A flinch that a figure put away cannot play, or stops playing, is answered all the same.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFlinchOfAFigurePutAwayIsAnsweredOnce(bool putAwayMidway)
    {
        var controller = Figure(threeModes: false, withFlinch: true);
        List<string> answers = [];
        // Switched off first, the figure cannot start the flinch; otherwise it is switched off 0.2
        // s into the 0.6 s clip. In the first case the later SetActive(false) changes nothing.
        if (!putAwayMidway)
            controller.SceneObject.SetActive(false);
        controller.PlayAnimation(AnimationEventType.Hit, answers.Add);
        StepSeconds(0.2);
        controller.SceneObject.SetActive(false);

        Assert.Equal(["Hit"], answers);
        controller.SceneObject.SetActive(true);
        // Switching the figure on again must not answer the same request a second time.
        StepSeconds(2);
        Assert.Single(answers);
    }

    [Fact]
    public void ACheerAskedForAgainAnswersTheOneThatStillWaits()
    {
        var controller = Figure(threeModes: false, withFlinch: true);
        List<string> answers = [];
        controller.PlayAnimation(AnimationEventType.Win, _ => answers.Add("first"));
        controller.PlayAnimation(AnimationEventType.Win, _ => answers.Add("second"));
        // No time has passed, so it is the second request itself that answers the first; the
        // second then waits until the figure is switched off.
        Assert.Equal(["first"], answers);
        controller.SceneObject.SetActive(false);
        Assert.Equal(["first", "second"], answers);
    }

    /// <summary>A pawn whose figure has been put away still ends the waits of the skills that play it.</summary>
    [Fact]
    public void APawnWithoutAFigureEndsTheWaitForItsAnimationAtOnce()
    {
        var pawn = new SceneObject("pawn").AddComponent<KRTPawn>();
        List<string> answers = [];
        pawn.PlayAnimation(AnimationEventType.Anim0, answers.Add);
        pawn.PlayAnimation("Base.Attack", answers.Add);
        var wait = pawn.PlayAnimation(AnimationEventType.Anim1);

        // The overload without a callback returns an enumerator; its first step yields a wait that
        // is already over, so a skill running it is not held up.
        Assert.True(wait.MoveNext());
        Assert.False(Assert.IsAssignableFrom<Wait>(wait.Current).KeepWaiting);
        Assert.Equal(2, answers.Count);
        Assert.Equal("Base.Attack", answers[1]);
    }

    [Fact]
    public void AStatePlayedAgainMidwayAnswersTheFirstCallerAndEndsAFullLengthAfterTheRestart()
    {
        var controller = Figure(threeModes: false, withFlinch: true);
        List<string> answers = [];
        controller.PlayAnimation("Base.Flinch", _ => answers.Add("first"));
        StepSeconds(0.3);
        controller.PlayAnimation("Base.Flinch", _ => answers.Add("second"));
        Assert.Equal(["first"], answers);

        // The restart came at 0.3 s. The first play would have ended 0.3 s from there, but 0.5 s
        // in the second is still running; at 0.7 s its 0.6 s are over.
        StepSeconds(0.5);
        Assert.Equal(["first"], answers);
        StepSeconds(0.2);
        Assert.Equal(["first", "second"], answers);

        // Asked for after the earlier play has ended, the state again takes its full 0.6 s:
        // nothing at 0.5 s, answered by 0.7 s.
        controller.PlayAnimation("Base.Flinch", _ => answers.Add("third"));
        StepSeconds(0.5);
        Assert.Equal(2, answers.Count);
        StepSeconds(0.2);
        Assert.Equal("third", answers[^1]);
    }

    /// <summary>A state asked for and overruled in the same frame never starts, yet its caller must hear of it.</summary>
    [Theory]
    [InlineData("Base.Idle")]
    [InlineData("Base.Flinch")]
    public void AStateOverruledBeforeItsFirstFrameAnswersItsCallerOnce(string overrulingState)
    {
        var controller = Figure(threeModes: false, withFlinch: true);
        // Lets the figure settle in its idle state, so that the two requests below fall between
        // the same two frames.
        StepSeconds(0.1);
        List<string> answers = [];
        controller.PlayAnimation("Base.Attack", answers.Add);
        controller.PlayAnimation(overrulingState);

        // Well past the 0.8 s attack and the 0.6 s flinch, so a late second answer would show up.
        StepSeconds(2);
        Assert.Equal(["Base.Attack"], answers);
    }

    /// <summary>A 0.8 s swing, at the state's speed times the animator's: it is over sooner the faster it plays.</summary>
    [Theory]
    [InlineData(1f, 1f, 0.8)]
    [InlineData(2f, 1f, 0.4)]
    [InlineData(1f, 0.5f, 1.6)]
    public void AStateEndsAfterItsLengthAtTheSpeedItPlaysAt(float stateSpeed, float animatorSpeed, double seconds)
    {
        var controller = Swinger(stateSpeed);
        controller.animator.Speed = animatorSpeed;
        List<string> answers = [];
        controller.PlayAnimation("Base.Swing", answers.Add);

        // The expected time is 0.8 / (state speed × animator speed), for example 0.8 / (1 × 0.5) =
        // 1.6. The answer has to fall between 0.1 s before it and 0.05 s after.
        StepSeconds(seconds - 0.1);
        Assert.Empty(answers);
        StepSeconds(0.15);
        Assert.Equal(["Base.Swing"], answers);
    }

    [Fact]
    public void AStatePlayedAgainAndAgainIsAnsweredEachTimeWithoutMakingGarbage()
    {
        var controller = Swinger(1f);
        var answered = 0;
        // Held in a local so that the measured calls reuse one delegate instead of creating one
        // for each request.
        OnDelegateString answer = _ => answered++;
        void Swing()
        {
            controller.PlayAnimation("Base.Swing", answer);
            StepSeconds(1);
        }
        // A first run outside the measurement takes any one-time allocations. The four answers
        // counted below are this run and three made by LeastAllocated.
        Swing();

        Assert.Equal(0, LeastAllocated(Swing));
        Assert.Equal(4, answered);
    }

    /// <summary>A loop never moves on, so only its own countdown can answer.</summary>
    [Fact]
    public void ALoopPlayedByItsOwnNameIsAnsweredAfterOneRound()
    {
        var controller = Swinger(1f);
        List<string> answers = [];
        controller.PlayAnimation("Spin", answers.Add);

        // One round of the loop is 0.6 s, so 0.5 s is too early and 0.7 s is enough.
        StepSeconds(0.5);
        Assert.Empty(answers);
        StepSeconds(0.2);
        Assert.Equal(["Spin"], answers);
    }

    [Fact]
    public void AFigurePutAwayAnswersWhatStillWaitsForItOnce()
    {
        var controller = Swinger(1f);
        List<string> answers = [];
        controller.PlayAnimation("Base.Swing", answers.Add);
        StepSeconds(0.2);

        controller.SceneObject.SetActive(false);
        Assert.Equal(["Base.Swing"], answers);
        controller.SceneObject.SetActive(true);
        StepSeconds(1);
        Assert.Single(answers);
    }

    [Fact]
    public void AModelWithoutAnimatorAnswersAtOnce()
    {
        var model = new SceneObject("statue").AddComponent<KRTPawnMeshComponent>();
        List<string> answers = [];
        model.PlayAnimation(AnimationEventType.Win, answers.Add);
        model.PlayAnimation("Base.Swing", answers.Add);
        // Without an animator a request by event type is answered with an empty text, while a
        // request by state name gets that name back.
        Assert.Equal(["", "Base.Swing"], answers);
    }

    /// <summary>
    /// Builds a figure without animator logic, for playing states by name. Swing passes on to Idle
    /// when it ends, Spin loops with no state to follow, and the given speed applies to Swing
    /// alone.
    /// </summary>
    private static KRTAnimatorController Swinger(float speed)
    {
        var builder = new ControllerBuilder("swinger")
            .State("Idle", new ClipBuilder("idle", 1, loop: true).Turn("", (0, 0, 0, 0), (1, 0, 10, 0)))
            .State(
                "Swing",
                new ClipBuilder("swing", 0.8f).Turn("", (0, 0, 0, 0), (0.8f, 0, 30, 0)),
                then: "Idle",
                speed: speed
            )
            .State("Spin", new ClipBuilder("spin", 0.6f, loop: true).Turn("", (0, 0, 0, 0), (0.6f, 0, 90, 0)));
        var figure = new SceneObject("swinger");
        figure.AddAnimator(builder.Build());
        return figure.AddComponent<KRTAnimatorController>();
    }

    /// <summary>
    /// Builds a figure with one of two animator logics. Both triggers are declared either way, but
    /// without the flinch option neither Flinch nor Attack exists, which leaves Idle as the one
    /// state.
    /// </summary>
    private static KRTAnimatorController Figure(bool threeModes, bool withFlinch)
    {
        var builder = new ControllerBuilder("figure")
            .State("Idle", new ClipBuilder("idle", 1, loop: true).Turn("", (0, 0, 0, 0), (1, 0, 10, 0)), "Idle")
            .Parameter("trigger_Hit", AnimatorParameterKind.Trigger)
            .Parameter("trigger_Critical", AnimatorParameterKind.Trigger);
        if (withFlinch)
            builder
                .State(
                    "Flinch",
                    new ClipBuilder("flinch", 0.6f).Turn("", (0, 0, 0, 0), (0.6f, 20, 0, 0)),
                    "Hit",
                    "Idle"
                )
                .State(
                    "Attack",
                    new ClipBuilder("attack", 0.8f).Turn("", (0, 0, 0, 0), (0.8f, 0, 30, 0)),
                    "Attack",
                    "Idle"
                )
                .FromAny("Flinch", When.Trigger("trigger_Hit"))
                .FromAny("Flinch", When.Trigger("trigger_Critical"));

        var figure = new SceneObject("figure");
        // Kept inactive while it is put together, so that its components come to life with the
        // animator, controller and logic all in place.
        figure.SetActive(false);
        figure.AddAnimator(builder.Build());
        var controller = figure.AddComponent<KRTAnimatorController>();
        figure.AddComponent(threeModes ? new KRTJasperAnimatorLogic() : new KRTCharacterAnimatorLogic());
        figure.SetActive(true);
        return controller;
    }
}
