/*
 * Lays out two battle areas and checks how scratching beams cross the red one, from its front line
 * to its back line. The constructor places caster and target on their nodes and makes beam and
 * scorch templates; Skill wires them with the origins into a graph, Present starts the run and
 * Custom sends the laser event. The tests then find live effects by name in the scene and measure
 * them against Near and Far. The result unit has no marker, so the log holds just finish and
 * presented.
 */
namespace Ferrowind.Tests.Client.Graphs;

/// <summary>Parallel beams whose impact points travel side by side from the target's near line to its far one.</summary>
public sealed class TitanDualBeamNodeTests : BattleFieldTest
{
    private readonly List<string> log = [];
    private readonly KRTPawn caster;
    private readonly KRTPawn target;
    private readonly KRTEmitter beam;
    private readonly KRTEmitter scorch;

    public TitanDualBeamNodeTests()
    {
        BuildAreas(2);
        caster = SpawnAt(SpawnInfo(1, SquadLinePosition.Front, 1), KRTTeamManager.Team.Blue);
        caster.pawnMeshComponent = new SceneObject("caster mesh").AddComponent<KRTPawnMeshComponent>();
        target = SpawnAt(SpawnInfo(2, SquadLinePosition.Front, 1), KRTTeamManager.Team.Red);
        Step();
        // Set after the step, so both pawns stand exactly on their nodes when a test begins,
        // whatever spawning did with them.
        caster.transform.Position = BlueArea.GetCoordinateToNode(SquadLinePosition.Front, 1).transform.Position;
        var node = RedArea.GetCoordinateToNode(SquadLinePosition.Front, 1);
        (target.transform.Position, target.currentNode) = (node.transform.Position, node.transform);
        using (Templates.Author())
        {
            beam = Emitter("beam");
            scorch = Emitter("scorch");
        }
    }

    /// <summary>
    /// The name matters: Shown finds running copies by the start of their name, so beam and scorch
    /// must not share a prefix.
    /// </summary>
    private static KRTEmitter Emitter(string name)
    {
        var root = new SceneObject(name);
        root.AddParticles(new Material()).Stream(10, 5f).Life(1f);
        return root.AddComponent<KRTEmitter>();
    }

    /// <summary>
    /// Near and Far are the front and back nodes of the same slot, so the line between them is the
    /// direction of the sweep.
    /// </summary>
    private Vector3 Near => RedArea.GetCoordinateToNode(SquadLinePosition.Front, 1).transform.Position;

    private Vector3 Far => RedArea.GetCoordinateToNode(SquadLinePosition.Back, 1).transform.Position;

    /// <summary>
    /// The tests get one beam for each origin in the list. A sweep lasts 0.5 seconds, and a
    /// minDistance of zero leaves its length to the distance between the lines.
    /// </summary>
    private KRTFCSkillDisplayComponent Skill(List<Transform> origins, float minDistance = 0f)
    {
        var host = new SceneObject("Skill");
        host.AddFlowGraph(g =>
            g.On("Go")
                .Then(new SlowBeams())
                .With("display component", g.Variable("display"))
                .With("laser Start Transform List", origins)
                .With("laser Scratch Time", 0.5f)
                .With("laser Interval", 1f)
                .With("min Scratch Distance", minDistance)
                .With("laser Effect", beam)
                .With("laser Floor Hit Effect", scorch)
                .Then(new Record(log), "finish")
                .Finish(true)
        );
        var display = SkillDisplayFixture.On(host, caster);
        display.AddDisplayUnitList();
        var unit = new KRTDisplayUnit_ActionResult { target = target, isAdjustUnit = true };
        display.AddDisplayUnit(unit);
        return display;
    }

    private static Transform Origin(float x)
    {
        var origin = new SceneObject($"origin {x}").Transform;
        origin.Position = new(x, 3, -10);
        return origin;
    }

    private void Present(KRTFCSkillDisplayComponent display)
    {
        SkillDisplayFixture.Present(display, log);
        Step();
    }

    private void Custom(string text) => SkillDisplayFixture.Custom(caster, text);

    /// <summary>
    /// Inactive objects are left out, so effects that have been switched off after a sweep do not
    /// count as shown.
    /// </summary>
    private static List<KRTEmitter> Shown(string name) =>
        [
            .. EngineObject
                .FindAllInScene<KRTEmitter>()
                .Where(effect => effect.SceneObject.Name.StartsWith(name) && effect.SceneObject.ActiveInHierarchy),
        ];

    /// <summary>
    /// Measured one step after the event, so the impacts may already have moved a little: 0.3 along
    /// the sweep is allowed. Half a second plus a small margin later, beams and scorches must be
    /// gone.
    /// </summary>
    [Fact]
    public void ThreeBeamsStartAMetreApartOnTheNearLineFromTheNearestOriginsAndReachTheFarLineInTheirTime()
    {
        // Listed out of order: each track takes the origin nearest to its start.
        var (left, middle, right) = (Origin(-1.2f), Origin(0), Origin(1.2f));
        Present(Skill([right, left, middle]));
        Custom("startlaser");
        Step();
        var impacts = Shown("scorch").Select(effect => effect.transform.Position).ToList();
        Assert.Equal(3, impacts.Count);
        Assert.All(impacts, at => Assert.True(Math.Abs(Vector3.Dot(at - Near, (Far - Near).Normalized)) < 0.3f));
        var toFar = (Far - Near).Normalized;
        // Projects each impact onto the line from Near to Far and takes its distance from that
        // line. One beam runs on it and two run a metre away, which sorts to 0, 1, 1 after
        // rounding to one decimal.
        var across = impacts
            .Select(at => Vector3.Distance(at, Near + toFar * Vector3.Dot(at - Near, toFar)))
            .Order()
            .ToList();
        Assert.Equal([0f, 1f, 1f], across.Select(d => MathF.Round(d, 1)));
        var origins = new[] { left, middle, right }.Select(origin => origin.Position).ToList();
        foreach (var effect in Shown("beam"))
        {
            var from = effect.transform.Position;
            Assert.Contains(origins, origin => Vector3.Distance(origin, from) < 0.001f);
            // The largest dot product picks the impact the beam points at most directly. It must
            // also be the nearest one to the beam's origin, or the beams would cross.
            var aimed = impacts.MaxBy(at => Vector3.Dot(effect.transform.Forward, (at - from).Normalized));
            Assert.Equal(impacts.MinBy(at => Vector3.Distance(at, from)), aimed);
        }
        // Three different positions prove that no two beams share an origin, which the check
        // against the list alone would let pass.
        Assert.Equal(3, Shown("beam").Select(effect => effect.transform.Position).Distinct().Count());
        StepSeconds(0.52);
        Assert.Empty(Shown("scorch"));
        Assert.Empty(Shown("beam"));
        StepUntil(() => log.Contains("presented"), 3);
    }

    [Fact]
    public void TheImpactPointsTravelFromTheNearLineToTheFarOneAndOnPastItWhenTheSweepMustBeLonger()
    {
        var display = Skill([Origin(0)], minDistance: 12f);
        Present(display);
        Custom("StartLaser");
        var track = new List<Vector3>();
        // The pattern matches exactly one scorch, so the loop ends by itself when the sweep is
        // over; forty frames is the upper limit.
        for (var frame = 0; frame < 40 && Shown("scorch") is [var impact]; frame++)
        {
            track.Add(impact.transform.Position);
            Step();
        }
        // The first point is taken before any step, so it must lie on the near line, compared to
        // one decimal.
        Assert.Equal(0f, Vector3.Distance(Near, track[0]), 1);
        var toFar = (Far - Near).Normalized;
        var along = track.Select(at => Vector3.Dot(at - Near, toFar)).ToList();
        // A list equal to its own sorted copy never goes backwards, so the impact moves steadily
        // towards the far line.
        Assert.Equal(along.Order(), along);
        Assert.True(along[^1] > Vector3.Distance(Near, Far) + 1f, $"ran {along[^1]}");
    }

    /// <summary>
    /// The sweeps start at 0 and 0.3 seconds and last 0.5 each, so they end at about 0.5 and 0.8.
    /// At 0.65 the clip and the first sweep are over, and the missing finish shows that the run
    /// waits for the second.
    /// </summary>
    [Fact]
    public void TheRunWaitsForEverySweepAndWithoutOneEndsWithTheClip()
    {
        var display = Skill([Origin(0)]);
        Present(display);
        Custom("StartLaser");
        StepSeconds(0.3);
        Custom("StartLaser");
        Assert.Equal(2, Shown("beam").Count);
        // The clip is over at 0.5 s; the second sweep lasts until 0.8 s.
        StepSeconds(0.35);
        Assert.DoesNotContain("finish", log);
        StepUntil(() => log.Contains("presented"), 3);

        // Cleared because the next StepUntil would otherwise stop at once on the "presented" of
        // the first run.
        log.Clear();
        Present(display);
        StepUntil(() => log.Contains("presented"), 3);
        Assert.Empty(Shown("beam"));
    }

    /// <summary>A caster's clip of half a second, in which the test sends its events.</summary>
    private sealed class SlowBeams : KRTFCTitanDualBeamNode
    {
        protected override IEnumerator PlayAnimation()
        {
            yield return Wait.Seconds(0.5f);
        }
    }
}
