/*
 * Pins down how many frames a routine waits and what ends it early. A test builds an enumerator
 * with Yield or Count, hands it to StartRoutine on a Host, moves time on with the inherited Step
 * methods, then reads IsDone or the step counter. StartRoutine itself runs the enumerator up to
 * its first unmet wait, so a counting routine is one ahead of the frames stepped.
 */
namespace Ferrowind.Tests;

public sealed class RoutineTests : EngineTest
{
    private readonly Host host = Spawn<Host>();
    private int steps;

    /// <summary>
    /// Half a second costs 30 frames because a step is a sixtieth of a second. An ended handle
    /// still costs one: StartRoutine returns null for a routine that finished at once, and a
    /// yielded null waits a frame.
    /// </summary>
    public static TheoryData<string, int> FrameCosts =>
        new()
        {
            { "null", 1 },
            { "zero seconds", 1 },
            { "half a second", 30 },
            { "satisfied", 0 },
            { "empty nested", 0 },
            { "nested", 2 },
            { "handle", 2 },
            { "ended handle", 1 },
            { "end of frame", 1 },
            { "end of frame twice", 2 },
        };

    [Theory]
    [MemberData(nameof(FrameCosts))]
    public void AWaitCostsExactlyItsFrames(string wait, int frames)
    {
        object? yielded = wait switch
        {
            "zero seconds" => Wait.Seconds(0f),
            "half a second" => Wait.Seconds(0.5f),
            "satisfied" => Wait.Until(() => true),
            "empty nested" => Yield(Yield()),
            "nested" => Yield(null, Yield([null])),
            "handle" => host.StartRoutine(Yield(null, null)),
            "ended handle" => host.StartRoutine(Yield()),
            "end of frame" => Wait.EndOfFrame,
            "end of frame twice" => Yield(Wait.EndOfFrame, Wait.EndOfFrame),
            _ => null,
        };
        var routine = host.StartRoutine(Yield([yielded]));

        // A routine that never had to wait comes back as null, which the next check takes as done
        // after zero steps.
        Assert.Equal(frames == 0, routine == null);
        Assert.Equal(frames, StepUntil(() => routine?.IsDone != false));
    }

    [Fact]
    public void OnlyRealWaitsEndInAPause()
    {
        Time.Scale = 0f;
        var (scaled, real) = (
            host.StartRoutine(Yield(Wait.Seconds(0.1f))),
            host.StartRoutine(Yield(Wait.RealSeconds(0.1f)))
        );
        StepSeconds(1);
        Assert.Equal((false, true), (scaled!.IsDone, real!.IsDone));
    }

    [Fact]
    public void AConditionIsPolledOnceAFrame()
    {
        // One poll at the start and one in each of three frames make 4.
        host.StartRoutine(Yield(Wait.While(() => ++steps < 100)));
        Step(3);
        Assert.Equal(4, steps);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void StoppedFromInsideItFinishesOnlyThatStep(int framesBefore)
    {
        IEnumerator Run()
        {
            for (var i = 0; i < framesBefore; i++)
                yield return null;
            // With 0 frames before, this runs inside StartRoutine, with 1 inside a frame's step.
            // The code goes on to its next yield, but the yielded Count never starts, or steps
            // would reach 2.
            host.StopAllRoutines();
            steps++;
            yield return Count();
        }

        host.StartRoutine(Run());
        Step(5);
        Assert.Equal(1, steps);
    }

    [Theory]
    [InlineData("switch off", 4)]
    [InlineData("flicker", 1)]
    [InlineData("destroy", 1)]
    [InlineData("stop by enumerator", 1)]
    public void ItEndsWithItsHostButNotWithTheHostsFlag(string deed, int expectedSteps)
    {
        var counting = Count();
        // The waiter lives on another host, so it can finish only because the counting routine
        // ended.
        var waiter = Spawn<Host>().StartRoutine(Yield(host.StartRoutine(counting)));
        host.Enabled = false;
        host.SceneObject.SetActive(deed != "flicker");
        host.SceneObject.SetActive(true);
        if (deed == "destroy")
            EngineObject.DestroyImmediate(host);
        if (deed == "stop by enumerator")
            host.StopRoutine(counting);
        Step(3);

        Assert.Equal(expectedSteps, steps);
        Assert.Equal(deed != "switch off", waiter!.IsDone);
    }

    [Fact]
    public void AnExceptionEndsOnlyItsRoutine()
    {
        // The leading null moves the throw out of StartRoutine and into a stepped frame.
        var failing = host.StartRoutine(Yield(null, Wait.Until(() => throw new InvalidOperationException("broken"))));
        host.StartRoutine(Count());
        Step(2);

        Assert.True(failing!.IsDone);
        Assert.Equal(3, steps);
        ExpectError("broken");
    }

    /// <summary>
    /// A lone null must be passed as Yield([null]), since Yield(null) would make the array itself
    /// null.
    /// </summary>
    private static IEnumerator Yield(params object?[] waits) => waits.GetEnumerator();

    private IEnumerator Count()
    {
        for (steps++; ; steps++)
            yield return null;
    }

    private sealed class Host : Behaviour;
}
