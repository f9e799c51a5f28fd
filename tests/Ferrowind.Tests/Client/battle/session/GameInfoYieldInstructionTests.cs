/*
 * Checks that a routine passes a plain KRTGameInfoYieldInstruction without losing a frame, and
 * that a subclass holds it for as long as CheckYield returns true.
 */
namespace Ferrowind.Tests;

public sealed class GameInfoYieldInstructionTests : BattleFieldTest
{
    [Fact]
    public void ThePlainWaitCostsNoFrameAndAnotherLastsWhileItsCheckHolds()
    {
        var steps = new List<string>();
        var hold = new Holding(View) { holds = true };
        Assert.Same(View, hold.owner);
        // StartRoutine runs Run at once up to the held wait, so the first entry exists before any
        // Step.
        View.StartRoutine(Run());
        Assert.Equal(["past the plain wait"], steps);

        Step(3);
        Assert.Single(steps);
        hold.holds = false;
        Step();
        Assert.Equal(["past the plain wait", "past the held wait"], steps);

        IEnumerator Run()
        {
            yield return new KRTGameInfoYieldInstruction(View);
            steps.Add("past the plain wait");
            yield return hold;
            steps.Add("past the held wait");
        }
    }

    private sealed class Holding(KRTGameInfo owner) : KRTGameInfoYieldInstruction(owner)
    {
        public bool holds;

        public override bool CheckYield() => holds;
    }
}
