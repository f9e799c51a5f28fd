/*
 * Runs the lightning spawners through simulated engine frames and checks when they strike, how
 * bolts are reused, what paths they draw and how they end. A test starts a spawner with StartPlay
 * and steps the clock, or calls one inner stage, such as CreatePath or PopulateSourcePoints,
 * directly. Paths, lives and widths are random, so those tests repeat the draw and assert ranges
 * instead of exact values. The asset database's manager is static state: the constructor installs
 * it and Dispose clears it, and the hit display test relies on it to find its template by name.
 */
namespace Ferrowind.Tests.Client.Render;

/// <summary>Spawners strike bolts at intervals for their time, reuse them, and go or stop at the end.</summary>
public sealed class LightningSpawnerTests : EngineTest
{
    private static KRTLightningBoltSpawner Spawner() => Spawn<KRTLightningBoltSpawner>();

    [Fact]
    public void ASpawnerStrikesAtOnceThenAtIntervalsReusesItsBoltsAndIsDestroyedWithItsMeshesAfterItsTime()
    {
        // Counted before the spawner exists, so that an equal count at the end shows that the
        // meshes made for its bolts have gone too.
        var meshes = Graphics.Stats.LiveMeshes;
        var spawner = Spawner();
        spawner.StartPlay(Vector3.Zero, new Vector3(0, 0, 5), 1f);
        // No step has run yet: the first strike comes from StartPlay itself.
        Assert.Single(spawner.ActiveBolts);
        var seen = new HashSet<KRTLightningBolt>(spawner.ActiveBolts);
        StepSeconds(0.05);
        for (var frame = 0; frame < 50; frame++)
        {
            // Checked after each frame, because a gap between two strikes could last a single
            // frame. The set holds a bolt that is taken up again once, so its count is of bolts
            // made, not of strikes.
            Step();
            Assert.NotEmpty(spawner.ActiveBolts);
            seen.UnionWith(spawner.ActiveBolts);
        }
        // Nine strikes at least, 0.05 to 0.1 s apart, of bolts that live 0.12 to 0.18 s: no more than four are ever made.
        Assert.InRange(seen.Count, 2, 4);
        StepSeconds(0.2);
        // The reference itself is still set. The engine object's own equality makes a destroyed
        // object equal to null, so this asks whether it was destroyed.
        Assert.True(spawner == null);
        Step();
        Assert.Equal(meshes, Graphics.Stats.LiveMeshes);
    }

    [Fact]
    public void ASpawnerThatIsNotToBeDestroyedStopsItselfAndKillsItsEndEffects()
    {
        var spawner = Spawner();
        var effect = Spawn<KRTEmitter>();
        effect.SceneObject.SetActive(false);
        spawner.endEffect = new OskelAssetLoader();
        // The last argument, false, is what keeps the spawner alive after its 0.5 s; the test
        // above leaves it out and sees the spawner destroyed.
        spawner.StartPlay((Transform?)null, new Vector3(0, 0, 5), 0.5f, false);
        // Put in place after the start, as if the spawner had spawned it. The stop must then set
        // its endParticle and drop the reference.
        spawner.spawnedEndEffect = effect;
        Assert.True(spawner.IsPlaying);
        StepSeconds(0.55);
        Assert.False(spawner.IsPlaying);
        Assert.True(spawner != null);
        Assert.Null(spawner.spawnedEndEffect);
        Assert.True(effect.endParticle);

        // The bolts drawn before the stop live out their lives and are put away, their meshes hidden.
        StepSeconds(0.3);
        Assert.Empty(spawner.ActiveBolts);
        Assert.All(spawner.CachedBolts, bolt => Assert.Empty(bolt.ActiveLineRenderers));
    }

    [Fact]
    public void AStrikeDrawsItsWholeCountAsOneBolt()
    {
        var spawner = Spawner();
        // Equal ends take the chance out of the count: each strike here asks for exactly three.
        spawner.CountRange = new(3f, 3f);
        spawner.CallLightning(Vector3.Zero, new Vector3(0, 0, 4));
        var bolt = Assert.Single(spawner.ActiveBolts);
        Assert.Equal(3, bolt.SegmentGroups.Count(group => group.Generation == spawner.Generations));
        // A count of zero adds no bolt. The single one still active is that of the first strike,
        // as no step has aged it.
        spawner.CountRange = new(0f, 0f);
        spawner.CallLightning(Vector3.Zero, new Vector3(0, 0, 4));
        Assert.Single(spawner.ActiveBolts);
    }

    [Fact]
    public void ARecordsLifeAndWidthLieBetweenTheRangesMaximumAndTwiceItLessTheMinimum()
    {
        var spawner = Spawner();
        for (var i = 0; i < 50; i++)
        {
            var record = spawner.CreateParameters();
            // By the rule in the test's name, these bounds belong to a range of 0.06 to 0.12: the
            // least is the maximum, 0.12, and the most is 2 x 0.12 - 0.06 = 0.18. In the same way
            // a width of 0.2 to 0.3 comes from a range of 0.1 to 0.2.
            Assert.InRange(record.LifeTime, 0.12f, 0.18f);
            Assert.InRange(record.TrunkWidth, 0.2f, 0.3f);
            Assert.Equal(4, record.generations);
            // Handed back so that a later turn can be given a used record, whose values must be
            // drawn afresh and keep to the ranges as well.
            KRTLightningBoltParameter.ReturnParametersToCache(record);
        }
    }

    [Fact]
    public void ASpawnerUnderAScaledParentCancelsTheScale()
    {
        var parent = new SceneObject("parent");
        parent.Transform.LocalScale = new(2, 2, 2);
        parent.Transform.Position = new(1, 2, 3);
        var spawner = Spawn<KRTLightningBoltSpawner>(parent.Transform);
        spawner.CompensateForParentTransform = true;
        spawner.CheckCompensateForParentTransform();
        // The parent's scale of 2 times a local 0.5 gives a world scale of 1. The position is not
        // cancelled: the spawner stays where its parent stands.
        Assert.Equal(new Vector3(0.5f, 0.5f, 0.5f), spawner.Transform.LocalScale);
        Assert.Equal(new Vector3(1, 2, 3), spawner.Transform.Position);
    }

    [Fact]
    public void AWarmStrikeAllocatesNothing()
    {
        var spawner = Spawner();
        spawner.Generations = 3;
        // Strike calls UpdateActiveBolts without stepping the engine, so the bolts age by the
        // delta that this step leaves behind. With a delta of zero none would retire, and the loop
        // would run to its cap of 100.
        Step();
        Assert.True(Time.Delta > 0f);
        // A strike, then the steps of its bolt's life until it is retired to the cache.
        void Strike()
        {
            spawner.CallLightning(Vector3.Zero, new Vector3(0, 0, 6));
            for (var step = 0; step < 100 && spawner.ActiveBolts.Count > 0; step++)
                spawner.UpdateActiveBolts();
        }
        // The warm-up fills the caches and lets the lists grow to their full size, so that the
        // measured strike can do with what is already there.
        for (var i = 0; i < 200; i++)
            Strike();
        Assert.Equal(0, LeastAllocated(Strike));
    }

    [Fact]
    public void ACirclePathStartsAndEndsOnTheGroundWithItsInnerPointsToOneSide()
    {
        var circle = Spawn<KRTLightningBoltCircleSpawner>();
        for (var i = 0; i < 40; i++)
        {
            var path = circle.CreatePath();
            Assert.InRange(path.Count, 3, 5);
            Assert.Equal(0f, path[0].Y);
            Assert.Equal(0f, path[^1].Y);
            // Only the side of each inner point matters. Points on the ground have sign 0 and are
            // dropped, so heights 2, 0, 1 leave one distinct sign and pass, while 2, -1 leave two
            // and fail.
            var inner = path.Skip(1).SkipLast(1).Select(point => MathF.Sign(point.Y)).Where(sign => sign != 0);
            Assert.True(inner.Distinct().Count() <= 1);
            // Distance of the start from the origin in the ground plane, with the height left out.
            Assert.InRange(new Vector2(path[0].X, path[0].Z).Length(), 0f, 5f);
        }
    }

    [Fact]
    public void ACircleOrSurfaceSpawnerGivenAStartPositionStartsNothingButGivenTransformsStrikesRoundItself()
    {
        // Held as plain spawners, as a node that spawns one from a template holds it.
        KRTLightningBoltSpawner circle = Spawn<KRTLightningBoltCircleSpawner>();
        KRTLightningBoltSpawner surface = Spawn<KRTLightningBoltMeshSurfaceSpawner>();
        circle.StartPlay(Vector3.Zero, new Vector3(0, 0, 5), 0.5f);
        circle.StartPlay(Vector3.Zero, surface.transform, 0.5f);
        surface.StartPlay(Vector3.Zero, new Vector3(0, 0, 5), 0.5f);
        surface.StartPlay(Vector3.Zero, circle.transform, 0.5f);
        // A strike put off until the next frame would show here as well.
        Step();
        Assert.False(circle.IsPlaying || surface.IsPlaying);
        Assert.Empty(circle.ActiveBolts);
        // With no transform at either end the circle still strikes, since its points come from its
        // own path.
        circle.StartPlay((Transform?)null, (Transform?)null, 0.5f, false);
        Assert.True(circle.IsPlaying);
        Assert.NotEmpty(circle.ActiveBolts);
    }

    [Fact]
    public void ASurfacePathHoversOverASkinnedModelAndFollowsItsBones()
    {
        var figure = new SceneObject("figure");
        var bone = new SceneObject("bone").Transform;
        bone.SetParent(figure.Transform, false);
        var mesh = new Mesh
        {
            Positions = [new(0, 0, 0), new(1, 0, 0), new(0, 0, 1), new(1, 0, 1)],
            Triangles = [0, 2, 1, 1, 2, 3],
            BoneWeights = [.. Enumerable.Repeat(BoneWeight.Rigid(0), 4)],
        };
        var skin = figure.AddComponent<SkinnedMeshRenderer>();
        skin.Bind(mesh, bone);
        var spawner = Spawn<KRTLightningBoltMeshSurfaceSpawner>();
        spawner.skinnedMeshRenderer = skin;
        spawner.CheckMesh();
        // Moved after CheckMesh has taken up the mesh. The quad spans X 0 to 1 when bound, so
        // points at 10 to 11 prove that the path reads the posed vertices and not the bound ones.
        bone.Position = new(10, 0, 0);
        Step();
        spawner.CreateRandomLightningPath();
        Assert.NotEmpty(spawner.SourcePoints);
        // The quad faces up: each point stands 0.5 to 1 over it, where the bone has carried it.
        Assert.All(spawner.SourcePoints, point => Assert.InRange(point.X, 10f, 11f));
        Assert.All(spawner.SourcePoints, point => Assert.InRange(MathF.Abs(point.Y), 0.5f, 1f));
        var weights = spawner.meshHelper!.GenerateRandomBarycentricCoordinates();
        // Weights that are positive and add up to 1 name a point inside the triangle, not on its
        // edge or beyond it.
        Assert.Equal(1f, weights.X + weights.Y + weights.Z, 5);
        Assert.True(weights.X > 0 && weights.Y > 0 && weights.Z > 0);
    }

    [Fact]
    public void ASurfaceWalkOfTwoTrianglesAStepTurnsBackOneStepFromWhereItOvershot()
    {
        // Four flat triangles, the k-th at height 10 k, so that each point tells which triangle it lies on.
        var surface = new SceneObject("surface").AddComponent<MeshRenderer>();
        surface.Mesh = new Mesh
        {
            Positions =
            [
                .. Enumerable
                    .Range(0, 4)
                    .SelectMany(k => new Vector3[] { new(0, 10 * k, 0), new(0, 10 * k, 1), new(1, 10 * k, 0) }),
            ],
            Triangles = [.. Enumerable.Range(0, 12)],
        };
        var spawner = Spawn<KRTLightningBoltMeshSurfaceSpawner>();
        spawner.meshFilter = surface;
        // Without an offset the points lie on the triangles themselves, so a height turns back
        // into its triangle: Y = 20 gives 20 / 10 = 2.
        spawner.MeshOffsetRange = new(0f, 0f);
        spawner.PathLengthCount = new(6, 7);
        // The upper end is left out, so the step is two triangles every time.
        spawner.trinangleMultiplier = new(2, 3);
        spawner.CheckMesh();
        for (var run = 0; run < 20; run++)
        {
            // PopulateSourcePoints appends to the list and leaves earlier points in it, so each
            // run looks only at what was added after this count.
            var before = spawner.SourcePoints.Count;
            spawner.PopulateSourcePoints();
            var triangles = spawner.SourcePoints.Skip(before).Select(point => (int)MathF.Round(point.Y / 10f)).ToList();
            // Steps of two keep to triangles of one parity until the walk overshoots an end; turning back one step
            // from there, not from where it stood, puts it on the others.
            Assert.Contains(triangles, k => k % 2 == 0);
            Assert.Contains(triangles, k => k % 2 == 1);
        }
    }

    [Fact]
    public void AHitDisplayStrikesAgainAtEveryHitWithTheSpawnerItOwnsAndDestroysItWithItself()
    {
        SceneObject template;
        using (Templates.Author())
        {
            template = new SceneObject("crackle");
            template.AddComponent(new KRTLightningBoltCircleSpawner { radius = 0.5f, LifeTime = 0.3f });
        }
        // Registers the template under its own name, the key that the display's spawnerPrefab
        // handle looks up when Initialize makes the spawner.
        OskelAssetDatabase.Instance!.assetInfoTable[template.Name] = new()
        {
            _assetType = OskelAssetDatabase.EAssetType.Referenced,
            _referenceObject = template,
        };
        var display = Spawn<KRTLightningHitDisplayComponent>();
        display.spawnerPrefab = new(template.Name);
        display.Initialize(display.SceneObject, false);
        var spawner = display.spawner!;
        Assert.True(display.isDestroy);

        display.On(HitType.Normal);
        Assert.True(spawner.IsPlaying);
        // Longer than the template's LifeTime of 0.3 s, so the first strike is over before the
        // next hit.
        StepSeconds(0.5);
        Assert.False(spawner.IsPlaying);
        // The spawner outlives its strike, so the next hit strikes again with the same one.
        Assert.True(spawner != null);
        display.On(HitType.Normal);
        Assert.True(spawner.IsPlaying);
        Assert.NotEmpty(spawner.ActiveBolts);

        display.Destroy();
        Step();
        // Either end will do: the spawner destroyed, or its object no longer active in the scene.
        Assert.True(spawner == null || !spawner.SceneObject.ActiveInHierarchy);
        Assert.Null(display.spawner);
    }

    public override void Dispose()
    {
        // The base teardown runs while the manager is still set. The finally clears the static
        // even when that teardown throws, so that no later test inherits this one's manager.
        try
        {
            base.Dispose();
        }
        finally
        {
            OskelAssetDatabase.assetManager = null;
        }
    }

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each starts with a manager of
    /// its own.
    /// </summary>
    public LightningSpawnerTests() => OskelAssetDatabase.assetManager = new OskelAssetManager();
}
