/*
 * Tests which pawns a moving checker reports as lying in its band, frame by frame. The constructor
 * hooks the callback, which stores the names found in each report; a test then calls StartCheck
 * with its pawns and steps frames. Because reports grows by one entry per callback, its count
 * shows how often the checker ran and its last entry what it found.
 */
namespace Ferrowind.Tests;

/// <summary>A checker riding on a sweep across the field, facing +z, so that its band runs along z.</summary>
public sealed class PawnHitCheckerTests : EngineTest
{
    private readonly KRTPawnHitChecker checker;
    private readonly List<List<string>> reports = [];

    public PawnHitCheckerTests()
    {
        checker = Spawn<KRTPawnHitChecker>();
        // Names are copied into a new list, so a report stays as it was whatever happens later to
        // the sequence handed over.
        checker.callBack = found => reports.Add([.. found.Select(pawn => pawn.SceneObject.Name)]);
    }

    private static KRTPawn Pawn(string name, float x, float y = 0, float z = 0)
    {
        var pawn = new SceneObject(name).AddComponent<KRTPawn>();
        pawn.Transform.Position = new(x, y, z);
        return pawn;
    }

    [Fact]
    public void OnlyTheDistanceAlongTheRightAxisCountsAndTheBandsEdgeIsOutside()
    {
        // A width of 2 reaches 1 to either side: 0.9 is inside, -1 lies exactly on the edge and is
        // left out, and 1.5 is beyond. The y of 5 and z of -30 do not matter.
        List<KRTPawn> pawns = [Pawn("near", 0.9f, y: 5, z: -30), Pawn("edge", -1), Pawn("far", 1.5f)];
        checker.StartCheck(pawns, 0.5f, 2f, duplicate: true);
        Step();
        Assert.Equal(["near"], reports[^1]);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 10)]
    public void APawnThatStaysInsideIsReportedOnceOrEveryFrame(bool duplicate, int reported)
    {
        checker.StartCheck([Pawn("inside", 0.2f)], 0.5f, 2f, duplicate);
        Step(10);
        // The callback comes every frame, with an empty list when there is nothing new, so without
        // duplicates one report of the ten holds the pawn.
        Assert.Equal(10, reports.Count);
        Assert.Equal(reported, reports.Count(found => found.Count == 1));

        // Forgetting the pawns already reported makes the one still inside count as new in the
        // next frame.
        checker.ClearDuplicate();
        Step();
        Assert.Equal(["inside"], reports[^1]);
    }

    [Fact]
    public void ADespawnEndsTheCheckAndDropsTheCallback()
    {
        checker.StartCheck([Pawn("inside", 0)], 0.5f, 2f, duplicate: false);
        Step();
        OskelGameUtils.Despawn(checker);
        Step();
        // The baseline is taken one step after the despawn, so the check is that no further
        // reports follow from there on.
        var afterDespawn = reports.Count;
        Step(3);
        Assert.Equal(afterDespawn, reports.Count);
        Assert.Null(checker.callBack);
        Assert.False(checker.checking);
    }
}
