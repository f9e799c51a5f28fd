/*
 * Checks the two sides' turn areas: where their nodes stand, which columns are used, how a squad
 * coordinate finds its node and who may claim one. BuildAreas takes the highest usable column and
 * comes before any read of BlueArea or RedArea. Afterwards nodeList holds all five column pairs by
 * physical index, while limitedFirePairNodeList holds the used ones, and a squad coordinate counts
 * its column within the latter.
 */
namespace Ferrowind.Tests;

public sealed class TurnAreaTests : BattleFieldTest
{
    [Fact]
    public void FiveColumnsStandAroundTheCentreInTwoLinesWithTheMainPositionBeyondTheFront()
    {
        BuildAreas(4);
        var area = BlueArea;
        Assert.Equal(10f, area.GetWholeWidthLineSize());
        // Five columns leave four gaps, so a width of 10 puts them 2.5 apart around x = 0.
        Assert.Equal(
            [-5f, -2.5f, 0f, 2.5f, 5f],
            area.nodeList.Select(pair => MathF.Round(pair.frontNode.transform.Position.X, 3))
        );
        Assert.All(area.nodeList, pair => Assert.Equal(-4f, pair.frontNode.transform.Position.Z, 4));
        Assert.All(area.nodeList, pair => Assert.Equal(-8f, pair.backNode.transform.Position.Z, 4));
        Near.Equal(new(0f, 0f, -2.5f), area.mainPos);
        // The Red area faces the other way, so its columns run from +5 to -5.
        Assert.Equal(5f, RedArea.nodeList[0].frontNode.transform.Position.X, 4);
    }

    [Fact]
    public void EachSideFindsItsOwnAreaWithoutMakingGarbage()
    {
        BuildAreas(4);
        Assert.NotSame(BlueArea, RedArea);
        Assert.Equal(KRTTeamManager.Team.Red, RedArea.suitableTeam);
        // The battle camera asks for it every frame.
        Assert.Equal(0, LeastAllocated(() => View.GetTurnAreaInfo(KRTTeamManager.Team.Blue)));
    }

    /// <summary>
    /// With n = validMaxColumn + 1 columns in use, the run starts at pair (5 - n) / 2, rounded
    /// down: two columns start at pair 1 and four at pair 0. A maximum of -1 uses none.
    /// </summary>
    [Theory]
    [InlineData(-1, new int[0])]
    [InlineData(0, new[] { 2 })]
    [InlineData(1, new[] { 1, 2 })]
    [InlineData(2, new[] { 1, 2, 3 })]
    [InlineData(3, new[] { 0, 1, 2, 3 })]
    [InlineData(4, new[] { 0, 1, 2, 3, 4 })]
    public void TheUsedColumnsAreACentredRunLeaningLeft(int validMaxColumn, int[] pairIndices)
    {
        BuildAreas(validMaxColumn);
        Assert.Equal(pairIndices, BlueArea.limitedFirePairNodeList.Select(pair => BlueArea.nodeList.IndexOf(pair)));
    }

    [Fact]
    public void BuildingAgainReplacesTheNodesInsteadOfAddingToThem()
    {
        BuildAreas(2);
        var first = BlueArea.nodeList.ToList();
        BuildAreas(2);
        Step();
        Assert.Equal(5, BlueArea.nodeList.Count);
        Assert.Equal(3, BlueArea.limitedFirePairNodeList.Count);
        // Two lines of three used columns make six.
        Assert.Equal(6, BlueArea.pairList.Count);
        // The copied list still holds the old references. Comparing with == reports a destroyed
        // engine object as null, which a plain reference check would miss.
        Assert.All(first, pair => Assert.True(pair == null));
    }

    [Fact]
    public void CoordinatesFindTheirNodesOnlyAmongTheUsedColumnsUnlessAskedByLineAndColumn()
    {
        BuildAreas(2);
        var area = BlueArea;
        // With a maximum of 2 the used pairs are 1 to 3. Squad column 0 is therefore pair 1, and
        // column 3 lies past the end; given as line and column, 3 is the physical index and still
        // finds its node.
        Assert.Null(area.GetCoordinateToNode(new KRTSquadCoordinate(SquadLinePosition.Front, 3)));
        Assert.Same(area.nodeList[3].backNode, area.GetCoordinateToNode(SquadLinePosition.Back, 3));
        Assert.Same(
            area.nodeList[1].frontNode,
            area.GetCoordinateToNode(new KRTSquadCoordinate(SquadLinePosition.Front, 0))
        );

        // Each fire node is paired with the nearest spawn place; nothing is claimed while pairing.
        var path = area.GetSpawnFirePath(new KRTSquadCoordinate(SquadLinePosition.Back, 2))!;
        Assert.Same(area.nodeList[3].backNode, path.Second);
        Assert.Equal(new Vector3(4f, 0f, -12f), path.First.Position);
    }

    /// <summary>The field must put a squad where the logic's neighbour rules say it stands.</summary>
    [Theory]
    [InlineData(KRTTeamManager.Team.Blue)]
    [InlineData(KRTTeamManager.Team.Red)]
    public void TheFieldAgreesWithTheFormationsNeighbours(KRTTeamManager.Team team)
    {
        BuildAreas(4);
        var area = team == KRTTeamManager.Team.Blue ? BlueArea : RedArea;
        var coordinates = new[] { SquadLinePosition.Front, SquadLinePosition.Back }
            .SelectMany(line => Enumerable.Range(0, 5).Select(column => new KRTSquadCoordinate(line, column)))
            .ToList();
        Vector3 At(KRTSquadCoordinate coordinate) => area.GetCoordinateToNode(coordinate)!.transform.Position;
        // The directions come from the area's own centre, because the two sides face opposite ways
        // and world axes would mirror the answers for one of them.
        var (right, forward) = (area.center!.Right, area.center.Forward);
        foreach (var mine in coordinates)
        foreach (var other in coordinates)
        {
            var offset = At(other) - At(mine);
            // The first two rules ask for exactly one step, a column width to the right or a line
            // height forward, while IsRight takes any distance within the same line. A coordinate
            // is also compared with itself, where the offset is zero and the three rules must say
            // no.
            Assert.Equal(mine.IsNearRight(other), Vector3.Distance(offset, right * area.width) < 1e-3f);
            Assert.Equal(mine.IsFront(other), Vector3.Distance(offset, forward * area.height) < 1e-3f);
            Assert.Equal(mine.IsRight(other), mine.IsSameSquadPosition(other) && Vector3.Dot(offset, right) > 1e-3f);
        }
    }

    [Fact]
    public void AClaimHeldByAnotherPawnGivesWayOnlyToForce()
    {
        BuildAreas(0);
        var node = BlueArea.limitedFirePairNodeList[0].frontNode;
        var (first, second) = (Spawn<KRTPawn>(), Spawn<KRTPawn>());

        Assert.True(node.Claim(first, false));
        // A repeated claim by the holder fails too, so false does not prove that another pawn has
        // the node.
        Assert.False(node.Claim(first, false));
        Assert.False(node.Claim(second, false));
        // Only the holder can give a node up; a call from another pawn must leave the claim as it
        // is.
        node.Declaim(second);
        Assert.Same(first, node.claimedBy);
        Assert.True(node.Claim(second, true));
        Assert.Same(second, node.claimedBy);
    }
}
