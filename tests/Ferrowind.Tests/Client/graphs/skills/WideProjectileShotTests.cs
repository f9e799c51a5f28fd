/*
 * Plays a flow graph that fires a row of projectiles and checks where each one stands, where it
 * should land, which way it faces and when it appears. Wall builds and starts the graph; a test
 * then sends Go and steps the engine's clock. Each created projectile passes through Probe into
 * placed, and the node's Finish output adds "finish" to log, so the two lists tell what had
 * happened by a given moment. The test framework makes a new instance of the class for each test,
 * so the lists start empty.
 */
namespace Ferrowind.Tests.Client.Graphs;

/// <summary>A wall of parallel projectiles, each set back from its landing point by one offset in the owner's frame.</summary>
public sealed class WideProjectileShotTests : EngineTest
{
    private readonly List<string> log = [];
    private readonly List<(KRTProjectile? Projectile, Vector3 Destination, Vector3 At, Vector3 Facing)> placed = [];
    private readonly SceneObject bolt = new SceneObject("bolt").AddComponent<KRTProjectile>().SceneObject;

    /// <summary>
    /// Without points the selector input is null and shots land on the target pos itself. The owner
    /// is left untransformed, so an offset in its frame equals the same offset in the world, which
    /// is what lets the tests simply add (0, 5, -10) to a destination.
    /// </summary>
    private FlowGraphOwner Wall(int count, KRTPointSelector? points = null)
    {
        var owner = new SceneObject("owner").Transform;
        var host = new SceneObject("Skill");
        var graph = host.AddFlowGraph(g =>
        {
            var wall = g.On("Go")
                .Then(new KRTFCWideProjectileShot())
                .With("projectilePrefab", bolt)
                .With("count", count)
                .With("interval", 0.2f)
                .With("point selector", points)
                .With("owner tranform", owner)
                .With("relative pos", new Vector3(0, 5, -10))
                .With("target pos", new Vector3(0, 0, 20));
            wall["Projectile Created"]
                .Then(new Probe(placed), wall["Projectile Instance"], wall["Projectile destination"]);
            wall["Finish"].Then(new Record(log), "finish");
        });
        graph.StartGraph();
        return graph;
    }

    [Fact]
    public void ThreeShotsStandFiveUpAndTenBackFromTheirPointsAllFacingOneWayAtTheirInterval()
    {
        var points = new SceneObject("points").AddComponent(new KRTRandomPointSelectorInCircle { radius = 3f });
        var graph = Wall(3, points);
        graph.SendEvent("Go");
        Step();
        // With an interval of 0.2 the shots come at about 0, 0.2 and 0.4 seconds: one after the
        // first step, two after 0.3 more, three after a further 0.5.
        Assert.Single(placed);
        StepSeconds(0.3);
        Assert.Equal(2, placed.Count);
        StepSeconds(0.5);

        Assert.Equal(3, placed.Count);
        Assert.Equal(["finish"], log);
        // The expected facing is the offset negated, the line from a projectile to its own landing
        // point, and so the same for the whole row.
        var facing = new Vector3(0, -5, 10).Normalized;
        foreach (var (projectile, destination, at, turned) in placed)
        {
            Assert.NotNull(projectile);
            // The circle has radius 3 around the target; the extra 0.001 allows for rounding.
            Assert.InRange(Vector3.Distance(destination, new Vector3(0, 0, 20)), 0f, 3.001f);
            Assert.True(Vector3.Distance(destination + new Vector3(0, 5, -10), at) < 0.001f, $"{at} for {destination}");
            Assert.True(Vector3.Distance(facing, turned) < 0.001f, $"faces {turned}");
        }
        // Three different destinations show that the selector is asked anew for each shot and not
        // once for the wall.
        Assert.Equal(3, placed.Select(shot => shot.Destination).Distinct().Count());
    }

    [Fact]
    public void AWallOfNoneSpawnsNothingAndFinishes()
    {
        var graph = Wall(0, new SceneObject("points").AddComponent(new KRTRandomPointSelectorInCircle { radius = 3f }));
        graph.SendEvent("Go");
        Step(3);

        Assert.Empty(placed);
        Assert.Equal(["finish"], log);
    }

    [Fact]
    public void ASecondWallWaitsForTheFirstAndWithoutASelectorEveryShotLandsOnTheTarget()
    {
        var graph = Wall(2);
        graph.SendEvent("Go");
        Step();
        graph.SendEvent("Go");
        StepSeconds(0.3);
        // Had the two walls overlapped, four shots would be out by now. The empty log also shows
        // that Finish does not come together with the last shot.
        Assert.Equal(2, placed.Count);
        Assert.Empty(log);
        StepSeconds(0.7);

        Assert.Equal(4, placed.Count);
        Assert.Equal(["finish", "finish"], log);
        Assert.All(placed, shot => Assert.Equal(new Vector3(0, 0, 20), shot.Destination));
    }

    /// <summary>Reads the projectile and its landing point as the node reports it, as a follower must.</summary>
    private sealed class Probe(List<(KRTProjectile?, Vector3, Vector3, Vector3)> placed)
        : KRTCallableActionNode<KRTProjectile?, Vector3>
    {
        /// <summary>
        /// Position and facing are copied at the moment of the event, since later steps may move
        /// the projectile. A missing projectile is recorded with zero vectors, and the test's null
        /// check then reports it.
        /// </summary>
        public override void Invoke(KRTProjectile? projectile, Vector3 destination) =>
            placed.Add(
                (
                    projectile,
                    destination,
                    projectile != null ? projectile.transform.Position : Vector3.Zero,
                    projectile != null ? projectile.transform.Forward : Vector3.Zero
                )
            );
    }
}
