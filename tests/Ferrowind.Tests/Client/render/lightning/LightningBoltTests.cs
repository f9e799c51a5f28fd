/*
 * Checks the lightning from its parameters to its mesh. A KRTLightningBoltParameter describes a
 * strike, a generator splits it into segment groups with one trunk and perhaps forks, and
 * KRTLightningBolt writes the segments as quads into LineRendererMesh objects. Path parameters
 * take the other route, along given points or a spline. Records and meshes are reused, so several
 * tests cover what returns to a pool and what a reused mesh must ignore. Most tests go through
 * Record and Draw.
 */
namespace Ferrowind.Tests.Client.Render;

/// <summary>Generating a strike's segments, writing them into line quads, and the records' pools.</summary>
public sealed class LightningBoltTests : EngineTest
{
    /// <summary>
    /// A straight strike of 10 units along z. The fixed seed makes the chaos and the forks repeat
    /// from run to run.
    /// </summary>
    private static KRTLightningBoltParameter Record(int generations, float forkedness = 0f, int seed = 7) =>
        new()
        {
            Start = new(0, 0, 0),
            End = new(0, 0, 10),
            Generations = generations,
            LifeTime = 0.2f,
            ChaosFactor = 0.1f,
            TrunkWidth = 0.2f,
            Forkedness = forkedness,
            FadePercent = 0.15f,
            Random = new Random(seed),
        };

    /// <summary>
    /// Setup both generates the segments and fills the meshes, so the result can be inspected
    /// without stepping a frame.
    /// </summary>
    private static KRTLightningBolt Draw(params KRTLightningBoltParameter[] records)
    {
        var bolt = new KRTLightningBolt();
        bolt.SetupLightningBolt(true, new SceneObject("spawner"), [.. records]);
        return bolt;
    }

    [Fact]
    public void FourGenerationsDrawAConnectedChainOfSixteenSegmentsFromEndToEnd()
    {
        var bolt = Draw(Record(4));
        var trunk = Assert.Single(bolt.SegmentGroups);
        // Each generation halves the segments of the one before and appends the result, keeping
        // the older ones: 1 + 2 + 4 + 8 + 16 = 31. Only the last 16 are drawn, which is why
        // StartIndex skips the rest.
        Assert.Equal(31, trunk.Segments.Count);
        Assert.Equal(16, trunk.SegmentCount);
        var drawn = trunk.Segments.Skip(trunk.StartIndex).ToList();
        Assert.Equal(Vector3.Zero, drawn[0].Start);
        Assert.Equal(new Vector3(0, 0, 10), drawn[^1].End);
        // A split moves the middle point, and both halves must use the same moved point or the
        // bolt would show gaps.
        for (var i = 1; i < drawn.Count; i++)
            Assert.Equal(drawn[i - 1].End, drawn[i].Start);
        // Four vertices and two triangles a drawn segment, in one mesh that is now shown.
        var mesh = Assert.Single(bolt.ActiveLineRenderers);
        Assert.Equal(64, mesh.VertexCount);
        Assert.True(mesh.GameObject.ActiveSelf);
    }

    [Fact]
    public void ForksOfTheThirdOfFourGenerationsAreFainterAndDoNotForkAgain()
    {
        var forks = new List<KRTLightningBoltSegmentGroup>();
        // Whether a fork appears is left to chance at a forkedness of 0.25, so thirty seeds are
        // gathered to have some to look at.
        for (var seed = 0; seed < 30; seed++)
        {
            var bolt = Draw(Record(4, forkedness: 0.25f, seed));
            Assert.Equal(255, bolt.SegmentGroups[0].Color.A);
            // Forks may start only in the first pass, at most one at each of its two splits.
            Assert.InRange(bolt.SegmentGroups.Count, 1, 3);
            forks.AddRange(bolt.SegmentGroups.Skip(1));
        }
        Assert.NotEmpty(forks);
        Assert.All(forks, fork => Assert.Equal((byte)143, fork.Color.A));
        // A fork of generation 3 is halved three times, 2 * 2 * 2 = 8 segments, half the trunk's
        // 16.
        Assert.All(forks, fork => Assert.Equal((3, 8), (fork.Generation, fork.SegmentCount)));
    }

    [Fact]
    public void ARecordClampsWhatItIsGivenAndTheBoltLivesAsLongAsItsLongestRecord()
    {
        var record = Record(4);
        // The assignments keep the generations within 1 to 8, and the growth multiplier stays just
        // below 1.
        record.Generations = 0;
        Assert.Equal(1, record.generations);
        record.Generations = 12;
        Assert.Equal(8, record.generations);
        record.GrowthMultiplier = 1.5f;
        Assert.Equal(0.999f, record.growthMultiplier);

        var faded = Record(3);
        // Fading in and out over 0.7 of the life each would overlap. Held at 0.5, the two meet in
        // the middle, so the full brightness starts and ends at the same moment.
        faded.FadePercent = 0.7f;
        var longer = Record(2);
        longer.LifeTime = 0.5f;
        var bolt = Draw(faded, longer);
        Assert.Equal(0.5f, faded.FadePercent);
        Assert.Equal(bolt.SegmentGroups[0].PeakStart, bolt.SegmentGroups[0].PeakEnd);
        // The records last 0.2 s and 0.5 s, and the bolt has to stay until the later one is done.
        Assert.Equal(0.5f, bolt.LifeTime);
    }

    /// <summary>
    /// The second case is the zero direction, which has no perpendicular of its own and gets the x
    /// axis, so callers still receive a unit vector. In the others the dot product with the
    /// direction is 0, as (0, 1, 0) with (1, 0, 1).
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 1f, 0f, 1f)]
    [InlineData(0f, 0f, 0f, 1f, 0f, 0f)]
    [InlineData(1f, 0f, 0f, 0f, 1f, 1f)]
    public void APerpendicularLiesAcrossItsDirection(float x, float y, float z, float px, float py, float pz)
    {
        var perpendicular = KRTLightningGenerator.GeneratorInstance.GetPerpendicularVector(new(x, y, z));
        Assert.Equal(new Vector3(px, py, pz).Normalized, perpendicular);
    }

    [Fact]
    public void OnlyRecordsOfTheCacheGoBackToItAndEachOnlyOnce()
    {
        var cached = KRTLightningBoltParameter.GetOrCreateParameters();
        Assert.True(cached.cacheable);
        KRTLightningBoltParameter.ReturnParametersToCache(cached);
        // Were the second return accepted, the pool would hold the record twice and the two
        // requests below would both get it, leaving two strikes writing to one record.
        KRTLightningBoltParameter.ReturnParametersToCache(cached);
        Assert.Same(cached, KRTLightningBoltParameter.GetOrCreateParameters());
        Assert.NotSame(cached, KRTLightningBoltParameter.GetOrCreateParameters());
        var own = new KRTLightningBoltParameter();
        // A record made with new isn't marked cacheable, so the return is ignored and its owner
        // may go on using it.
        KRTLightningBoltParameter.ReturnParametersToCache(own);
        Assert.NotSame(own, KRTLightningBoltParameter.GetOrCreateParameters());
        var path = KRTLightningBoltPathParameter.GetOrCreateParameters();
        // Returned through the base type's method, the path record still reaches the pool of its
        // own type.
        KRTLightningBoltParameter.ReturnParametersToCache(path);
        Assert.Same(path, KRTLightningBoltPathParameter.GetOrCreateParameters());
    }

    [Fact]
    public void ASegmentIsAQuadWhoseTangentsCarryItsDirectionAndSignedHalfWidth()
    {
        var mesh = new KRTLightningBolt.LineRendererMesh();
        mesh.BeginLine(Vector3.Zero, Vector3.UnitX, 0.1f, Color32.White, Vector4.One);
        // Two triangles, 0-1-2 and 2-1-3, share the edge between vertices 1 and 2. Vertices 0 and
        // 2 are at the segment's start, 1 and 3 at its end, and the sign of w tells the two sides
        // apart.
        Assert.Equal([0, 1, 2, 2, 1, 3], mesh.Indices);
        Assert.Equal(
            [new(1, 0, 0, 0.1f), new(1, 0, 0, 0.1f), new(1, 0, 0, -0.1f), new(1, 0, 0, -0.1f)],
            mesh.LineDirs.ToArray()
        );
        Assert.Equal((Vector3.Zero, Vector3.UnitX), mesh.IntegerBounds);
        mesh.Begin();
        // The box is much larger than the line, 4.8 across in y and z where the line has no extent
        // at all, and it stays centred on the line's middle.
        Assert.Equal(new Bounds(new(0.5f, 0, 0), new(6, 4.8f, 4.8f)), mesh.MeshBounds);

        // The next segment starts with the last one's direction and width, whatever its own.
        mesh.AppendLine(Vector3.UnitX, new(1, 1, 0), 0.05f, Color32.White, Vector4.One);
        Assert.Equal(new Vector4(1, 0, 0, 0.1f), mesh.LineDirs[4]);
        Assert.Equal(new Vector4(1, 0, 0, -0.1f), mesh.LineDirs[6]);
        // Vertex 7 is at the far end and carries the segment's own direction and width. Only the
        // start borrows from the previous segment, so that the two quads meet without a gap.
        Assert.Equal(new Vector4(0, 1, 0, -0.05f), mesh.LineDirs[7]);

        mesh.AppendLine(new(-0.7f, 0, 0), new(0.7f, 0, 0), 0.05f, Color32.White, Vector4.One);
        // Coordinates are cut towards zero before they widen the bounds, so -0.7 counts as 0 and
        // the minimum doesn't move to -1.
        Assert.Equal((Vector3.Zero, Vector3.One with { Z = 0 }), mesh.IntegerBounds);
    }

    [Fact]
    public void AMeshTakesLinesBelowSixtyFiveThousandVerticesAndARecycledMeshIgnoresOldRequests()
    {
        var bolt = Draw(Record(1));
        var mesh = bolt.ActiveLineRenderers[0];
        var fresh = new KRTLightningBolt.LineRendererMesh();
        // At four vertices a line, 16249 lines need 64996 and fit, while 16250 need exactly 65000
        // and are refused.
        Assert.True(fresh.PrepareForLines(16249));
        Assert.False(fresh.PrepareForLines(16250));

        // The tag identifies one use of the mesh. Reset raises it, so a request to show the mesh
        // that was made for the earlier use no longer matches and is dropped.
        var tag = mesh.Tag;
        mesh.Reset();
        Assert.Equal(tag + 1, mesh.Tag);
        Assert.False(mesh.GameObject.ActiveSelf);
        mesh.BeginLine(Vector3.Zero, Vector3.UnitX, 0.1f, Color32.White, Vector4.One);
        bolt.EnableLineRenderer(mesh, tag);
        Assert.False(mesh.GameObject.ActiveSelf);
        bolt.EnableLineRenderer(mesh, tag + 1);
        Assert.True(mesh.GameObject.ActiveSelf);
    }

    [Fact]
    public void ABoltIsRetiredInTheFirstFrameThatStartsPastItsLifeAndCachingKeepsItsMeshes()
    {
        var bolt = Draw(Record(2));
        var frames = 0;
        // Update is asked before time moves on, so the count includes the frame at time zero.
        while (bolt.Update())
        {
            frames++;
            Step();
        }
        // 0.2 s at 60 frames a second: the frame that first passes the life still counts.
        Assert.InRange(frames, 12, 14);
        var meshes = Graphics.Stats.LiveMeshes;
        // With true the mesh is hidden and kept for the next strike. With false the kept one is
        // given up as well.
        bolt.Cleanup(true);
        Assert.Empty(bolt.SegmentGroups);
        Assert.Single(bolt.CachedLineRenderers);
        Assert.False(bolt.CachedLineRenderers[0].GameObject.ActiveSelf);
        bolt.Cleanup(false);
        // The mesh leaves the count only after a frame has run, and exactly one must go.
        Step();
        Assert.Equal(meshes - 1, Graphics.Stats.LiveMeshes);
    }

    [Fact]
    public void APathOfTwoPointsWithoutChaosIsOneWhiteSegmentFromPointToPoint()
    {
        var path = KRTLightningBoltPathParameter.GetOrCreateParameters();
        // The pool hands out used records, so the points are cleared before new ones go in.
        path.Points.Clear();
        path.Points.AddRange([new(1, 0, 0), new(1, 0, 5)]);
        (path.Generations, path.TrunkWidth, path.ChaosFactor, path.Forkedness) = (3, 0.3f, 0f, 0f);
        (path.Start, path.End, path.LifeTime, path.SmoothingFactor) = (default, default, 0.2f, 1);
        path.Random = new Random(3);
        var trunk = Assert.Single(Draw(path).SegmentGroups);
        // Two points leave nothing to smooth, and the three generations don't split the stretch.
        // Start and End stay at their defaults, since the points alone set where the path runs.
        var segment = Assert.Single(trunk.Segments);
        Assert.Equal((new Vector3(1, 0, 0), new Vector3(1, 0, 5)), (segment.Start, segment.End));
        Assert.Equal((Color32.White, 0.3f), (trunk.Color, trunk.LineWidth));
    }

    [Fact]
    public void APathOfOnePointIsReportedAndDrawsNothing()
    {
        var path = KRTLightningBoltPathParameter.GetOrCreateParameters();
        path.Points.Clear();
        path.Points.Add(Vector3.One);
        (path.Generations, path.LifeTime, path.Random) = (2, 0.3f, new Random(1));
        var bolt = Draw(path);
        Assert.Empty(bolt.SegmentGroups);
        // The life time is still taken from the record, so a bolt with nothing to draw ends like
        // any other.
        Assert.Equal(0.3f, bolt.LifeTime);
        // The problem is logged and not thrown. Naming it here marks the logged error as wanted.
        ExpectError("at least two points");
    }

    [Fact]
    public void CurvesAndSplinesPassThroughTheirEndsAndNeedEnoughPoints()
    {
        var path = new List<Vector3>();
        var overshoot = KRTLightningPathGenerator.CreateCurve(
            path,
            Vector3.Zero,
            new(4, 0, 0),
            new(1, 1, 0),
            new(3, 1, 0),
            4,
            0f
        );
        // Asked for 4, the curve yields the two ends and four points between. That makes five
        // steps of 1/5, and the returned 0.2 is one such step beyond the end.
        Assert.Equal(6, path.Count);
        Assert.Equal(0.2f, overshoot, 4);
        var (a, b, c, d) = (new Vector3(0, 0, 0), new Vector3(1, 2, 0), new Vector3(3, 2, 1), new Vector3(4, 0, 0));
        // The spline runs from b at 0 to c at 1, while a and d only shape how it enters and
        // leaves.
        Assert.True(Vector3.Distance(b, KRTLightningPathGenerator.GetSplinePoint3D(a, b, c, d, 0f)) < 1e-5f);
        Assert.True(Vector3.Distance(c, KRTLightningPathGenerator.GetSplinePoint3D(a, b, c, d, 1f)) < 1e-5f);
        // Coincident points divide by nothing.
        Assert.Equal(b, KRTLightningPathGenerator.GetSplinePoint3D(b, b, b, b, 0.5f));
        path.Clear();
        // A spline needs four points. With three it returns false and must leave the list
        // untouched, which is why the curve's points were cleared first.
        Assert.False(KRTLightningPathGenerator.CreateSpline(path, [a, b, c], 8, false));
        Assert.Empty(path);
        Assert.True(KRTLightningPathGenerator.CreateSpline(path, [a, b, c, d], 8, false));
        Assert.NotEmpty(path);
    }
}
