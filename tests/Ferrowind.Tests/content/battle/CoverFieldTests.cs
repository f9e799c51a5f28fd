using Ferrowind.Content;

namespace Ferrowind.Tests;

/// <summary>The field of the second chapter where the player's front line fights behind barricades.</summary>
public sealed class CoverFieldTests : SampleBattleTest
{
    /// <summary>
    /// A barricade starts as strong as its squad's shield. Misses and the hits of other squads leave it; each hit
    /// shown on its squad takes that much off; at nothing it is blown down, its plates thrown up, and further hits
    /// find nothing to take.
    /// </summary>
    [Fact]
    public void ABarricadeTakesTheHitsShownOnItsSquadUntilItIsBlownDown()
    {
        var view = StartBattle(SampleStageTests.NewAccountLineUp(), Stages.StageId(2, StageDifficulty.Easy, 1));
        StepUntil(
            () => ActiveSquad.activeSquadUIInstance is { } panel && panel != null && panel.skillUIElements.Count > 0,
            600
        );
        var front = view.GetTurnAreaInfo(view.playerTeam)!.GetFireNodeList(SquadLinePosition.Front);
        Assert.All(front, node => Assert.IsType<KRTCoverNode>(node));
        var barricade = Component.FindAllInScene<CoverBarricade>().First(barricade => barricade.node.IsClaimed);
        var holder = barricade.node.claimedBy!;
        var other = view.GetMember(view.playerTeam).OfType<KRTPawn>().First(pawn => pawn != holder);
        var full = barricade.display.displayedShield;
        Assert.True(full > 100f, $"{full}");
        Assert.Equal(holder.GetMaxSHD(), barricade.display.displayedMaxShield);

        var hits = KRTUIEventManager.Instance.onShowDamage!;
        hits(holder, 50f, 0f, false, true);
        hits(other, 50f, 0f, false, false);
        Assert.Equal(full, barricade.display.displayedShield);
        hits(holder, 40f, 0f, true, false);
        Assert.Equal(full - 40f, barricade.display.displayedShield);
        Assert.True(barricade.isStanding);
        Assert.Empty(Component.FindAllInScene<RigidBody>());

        hits(holder, full, 0f, false, false);
        Assert.Equal(0f, barricade.display.displayedShield);
        Assert.False(barricade.isStanding);
        var plates = Component.FindAllInScene<RigidBody>();
        Assert.NotEmpty(plates);
        Assert.All(plates, plate => Assert.True(plate.Velocity.Y > 0.5f, $"{plate.Velocity}"));
        hits(holder, 10f, 0f, false, false);
        Assert.Equal(0f, barricade.display.displayedShield);
        Assert.Equal(plates.Length, Component.FindAllInScene<RigidBody>().Length);
    }
}
