/*
 * Checks two tutorial nodes: the choice of the one race to highlight, and the pausing of the game,
 * which keeps a count.
 */
namespace Ferrowind.Tests.Client.Graphs;

public sealed class TutorialNodeTests : EngineTest
{
    /// <summary>
    /// Android is also set in the first two rows and loses to human and to trooper; with no flag
    /// set the result is None.
    /// </summary>
    [Theory]
    [InlineData(true, false, true, ChrRace.Human)]
    [InlineData(false, true, true, ChrRace.Robot)]
    [InlineData(false, false, true, ChrRace.Android)]
    [InlineData(false, false, false, ChrRace.None)]
    public void OnlyOneRaceIsHighlightedByPriority(bool human, bool trooper, bool android, ChrRace race) =>
        Assert.Equal(race, KRTFCTutorialHighlightHPBar.RaceOf(human, trooper, android));

    [Fact]
    public void EachPauseNeedsItsOwnResume()
    {
        var owner = new SceneObject("Tutorial graph").AddFlowGraph(g =>
        {
            g.On("Pause").Then(new KRTFCTutorialStopGame(), true);
            g.On("Resume").Then(new KRTFCTutorialStopGame(), false);
        });
        // A pause count left by another test would change what one pause and one resume do.
        KRTGameTimeController.Initialize();
        owner.StartGraph();
        var before = KRTGameTimeController.isGamePaused;
        try
        {
            owner.SendEvent("Pause");
            owner.SendEvent("Pause");
            // Two pauses and one resume leave one pause open; the next resume closes it.
            owner.SendEvent("Resume");
            Assert.True(KRTGameTimeController.isGamePaused);
            owner.SendEvent("Resume");
            Assert.Equal(before, KRTGameTimeController.isGamePaused);
        }
        finally
        {
            // Runs even when an assertion throws, so the graph does not stay running.
            owner.StopGraph();
        }
    }
}
