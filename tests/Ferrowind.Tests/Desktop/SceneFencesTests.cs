/*
 * Drives SceneFences with three recording delegates in place of graphics calls: one hands out a
 * numbered hold, one gives a hold back, one waits. Each test makes a sequence of bindings and
 * compares the recorded calls, so both their number and their order count.
 */
using Ferrowind.Desktop;

namespace Ferrowind.Tests.Desktop;

public sealed class SceneFencesTests
{
    private readonly List<string> calls = [];
    private readonly SceneFences fences;
    private nint next;

    public SceneFencesTests() =>
        fences = new(
            () =>
            {
                // Handles count up from 1, so a recorded number tells which hold is meant.
                calls.Add($"hold {++next}");
                return next;
            },
            sync => calls.Add($"give back {sync}"),
            () => calls.Add("wait")
        );

    [Fact]
    public void EachChangeOfTargetHoldsTheSceneLeftUntilTheWaitAfterIt()
    {
        fences.BeforeDrawingInto(3);
        fences.BeforeDrawingInto(3);
        fences.BeforeDrawingInto(0);
        fences.BeforeDrawingInto(5);
        // Four bindings give three holds: the first one counts as a change, the repeat of 3 does
        // not.
        Assert.Equal(["hold 1", "hold 2", "hold 3"], calls);

        calls.Clear();
        fences.GiveBack();
        fences.GiveBack();
        // The second GiveBack finds nothing held and adds no call.
        Assert.Equal(["give back 1", "give back 2", "give back 3"], calls);
        Assert.Equal(0, fences.Held);
    }

    [Fact]
    public void ACopyHoldsTheSceneItDrewEvenWithinOneTarget()
    {
        fences.BeforeDrawingInto(2);
        fences.AroundScenesOfItsOwn();
        fences.AroundScenesOfItsOwn();
        fences.BeforeDrawingInto(2);
        Assert.Equal(["hold 1", "hold 2", "hold 3"], calls);
    }

    [Fact]
    public void ABindingAfterAFramebufferIsDeletedHoldsEvenUnderTheSameName()
    {
        fences.BeforeDrawingInto(4);
        fences.Forget();
        fences.BeforeDrawingInto(4);
        Assert.Equal(["hold 1", "hold 2"], calls);
    }

    [Fact]
    public void FramesWithoutASwapWaitForEverythingBeforeHoldingMore()
    {
        // Alternating between 0 and 1 makes each binding a change, which fills the fences exactly
        // to the limit.
        for (int i = 0; i < SceneFences.MostHeld; i++)
            fences.BeforeDrawingInto(i % 2);
        Assert.DoesNotContain("wait", calls);

        calls.Clear();
        fences.BeforeDrawingInto(7);
        // One more binding first waits, then gives back all that is held, and only then takes its
        // own hold.
        Assert.Equal("wait", calls[0]);
        Assert.Equal(SceneFences.MostHeld, calls.Count(call => call.StartsWith("give back", StringComparison.Ordinal)));
        Assert.Equal($"hold {SceneFences.MostHeld + 1}", calls[^1]);
        Assert.Equal(1, fences.Held);
    }
}
