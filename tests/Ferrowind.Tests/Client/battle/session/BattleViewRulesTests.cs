/*
 * Asks a bare KRTGameInfo, with no battle built around it, for its decisions and compares them as
 * plain values. The buff test leaves the view aside and builds the failure display twice, from
 * single flags and from the core's action result, so both ways must name the same reason.
 */
namespace Ferrowind.Tests;

/// <summary>The battle view's own rules: when a skill gets the skill camera, and where survivors stand at the end.</summary>
public sealed class BattleViewRulesTests : ContentTest
{
    private readonly KRTGameInfo view;

    public BattleViewRulesTests() => view = Spawn<KRTGameInfo>();

    public override void Dispose()
    {
        KRTHeadQuatersManager.Clear();
        base.Dispose();
    }

    private static KRTDisplayCommand_DamageUIDC Hit(bool miss = false) => new() { bMiss = miss };

    [Fact]
    public void HitsDecideTheSkillCameraAndOneMissSpoilsIt()
    {
        // With the ratio at 0, the yes below has to come from the hits and not from chance.
        view.skillCamRatio = 0f;
        Assert.True(view.DecideSkillCam([Hit(), Hit(), Hit()]));
        Assert.False(view.DecideSkillCam([Hit(), Hit(miss: true), Hit()]));
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(-1f, false)]
    public void WithoutHitsTheChanceDecides(float ratio, bool expected)
    {
        // A hit sound is no damage hit, so the ratio decides alone; 1 and -1 make the outcome
        // certain.
        view.skillCamRatio = ratio;
        Assert.Equal(expected, view.DecideSkillCam([new KRTDisplayCommand_HitSoundDC()]));
    }

    [Fact]
    public void SurvivorsStandAlternatelyRightAndLeftOfTheLeaderEachPairFurtherBack()
    {
        Vector3[] places = [.. Enumerable.Range(1, 4).Select(view.EndViewPlace)];
        // Places count from 1. Place n belongs to pair (n + 1) / 2, rounded down, which gives the
        // sideways distance and, times -0.7, the depth: place 3 is in pair 2 and stands at (2, 0,
        // -1.4).
        Assert.Equal([new(1, 0, -0.7f), new(-1, 0, -0.7f), new(2, 0, -1.4f), new(-2, 0, -1.4f)], places);
    }

    /// <summary>
    /// The first row sets two flags to show that immunity is named before resistance.
    /// </summary>
    [Theory]
    [InlineData(true, true, false, false, false, "BUFF_IMMUNE")]
    [InlineData(false, true, false, false, false, "BUFF_RESIST")]
    [InlineData(false, false, true, false, false, "BUFF_RACE_IMMUNE")]
    [InlineData(false, false, false, true, false, "BUFF_STATUS_IMMUNE")]
    [InlineData(false, false, false, false, false, "BUFF_HIT_FAILED")]
    [InlineData(false, false, false, false, true, null)]
    public void ABuffThatDidNotTakeNamesTheFirstReasonThatApplies(
        bool immune,
        bool resisted,
        bool raceImmune,
        bool statusImmune,
        bool took,
        string? expected
    )
    {
        // The constructor takes resisted before immune, unlike this test's parameters, and swapped
        // bools would still compile.
        var failed = new KRTBuffFailedUIDisplayComponent(null!, null, took, resisted, immune, raceImmune, statusImmune);
        Assert.Equal(expected, failed.reasonKey);
        var fromCore = new KRTActionResult_AddBuff
        {
            bImmune = immune,
            bResistance = resisted,
            bRaceImmune = raceImmune,
            bStatusImmune = statusImmune,
            bAdjustSuccess = took,
        };
        Assert.Equal(expected, new KRTBuffFailedUIDisplayComponent(null!, fromCore).reasonKey);
    }
}
