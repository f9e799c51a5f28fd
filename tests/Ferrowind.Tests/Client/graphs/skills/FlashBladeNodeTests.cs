/*
 * Follows a set of blades from the weapon to the enemy row and through their shared explosion, on
 * the battle field that the base class provides. Skill adds two front-row targets and the caster
 * itself, each with a marker in the shared log. Events reach the node through Fire: "prepareShot"
 * readies blades, "startShot" with the projectile flag launches them, and the Adjust flag bursts
 * them and shows the results. SlowFlash holds the clip for two seconds, and when it ends any
 * blades still out burst by themselves. Tests therefore have to do their looking inside that time.
 */
namespace Ferrowind.Tests.Client.Graphs;

/// <summary>A row of blades readied at the weapon, flung along the target line, and exploded all together.</summary>
public sealed class FlashBladeNodeTests : BattleFieldTest
{
    private readonly List<string> log = [];
    private readonly KRTPawn caster;
    private readonly KRTProjectileShotMeshComponent caller;
    private readonly KRTSingleLinePointSelector line;

    public FlashBladeNodeTests()
    {
        caster = FrontCasterFacingTheEnemy();
        KRTInventoryCommonFXPack pack;
        // Blade and line are templates: the name filter in Blades() would take in the blade if it
        // were active, and the last test tells the line template from other selectors by
        // reference.
        using (Templates.Author())
        {
            pack = new SceneObject("pack").AddComponent<KRTInventoryCommonFXPack>();
            pack.projectile = new SceneObject("blade").AddComponent<KRTProjectile>();
            pack.projectile.SceneObject.AddComponent<KRTMoveToTargetBehaviour>();
            line = new SceneObject("line").AddComponent<KRTSingleLinePointSelector>();
        }
        var manager = caster.inventoryManager!;
        // The weapon comes from the caster's own inventory manager and is then made its current
        // mesh, so the caster and the display work with the same instance.
        caller = (KRTProjectileShotMeshComponent)
            manager.GetMeshInstance(
                Handle(
                    Template<KRTProjectileShotMeshComponent>(weapon =>
                    {
                        weapon.fxPack = pack;
                        weapon.isAttachToPawn = false;
                    })
                )
            )!;
        manager.SetCurrentMesh(caller);
    }

    private KRTFCSkillDisplayComponent Skill(int count, float duration)
    {
        var host = new SceneObject("Skill");
        host.AddFlowGraph(g =>
            g.On("Go")
                .Then(new SlowFlash())
                .With("display component", g.Variable("display"))
                .With("Projectile Speed", 40f)
                .With("projectile Shot Count", count)
                .With("line Selector", line)
                .With("shot duration", duration)
                .Then(new Record(log), "finish")
                .Finish(true)
        );
        var display = SkillDisplayFixture.On(host, caster, caller);
        display.AddDisplayUnitList();
        // Targets stand exactly on the first two front nodes of the red area, which lets the first
        // test compute where the enemy row lies.
        for (var column = 0; column < 2; column++)
        {
            var target = SpawnAt(SpawnInfo(10 + column, SquadLinePosition.Front, column), KRTTeamManager.Team.Red);
            target.transform.Position = RedArea.GetCoordinateToNode(SquadLinePosition.Front, column).transform.Position;
            var unit = new KRTDisplayUnit_ActionResult { target = target, isAdjustUnit = true };
            unit.AddChild(new Marker(log, $"hit {column}"));
            display.AddDisplayUnit(unit);
        }
        // The caster takes something back from its targets, and so is one of them too.
        var own = new KRTDisplayUnit_ActionResult { target = caster, isAdjustUnit = true };
        own.AddChild(new Marker(log, "hit self"));
        display.AddDisplayUnit(own);
        return display;
    }

    private void Fire(string text, FireEventParam type) => SkillDisplayFixture.Fire(caster, text, type);

    private static List<KRTProjectile> Blades() =>
        [
            .. EngineObject
                .FindAllInScene<KRTProjectile>()
                .Where(blade => blade.SceneObject.Name.StartsWith("blade") && blade.SceneObject.ActiveInHierarchy),
        ];

    /// <summary>
    /// Relies on the move component added to the blade template; a blade that waits or has landed
    /// has it disabled.
    /// </summary>
    private static bool Flying(KRTProjectile blade) => blade.moveBehaviour.Enabled;

    [Fact]
    public void BladesWaitAtTheWeaponFlyOneByOneToEvenPointsAlongTheLineStayAndExplodeTogetherWithEveryResult()
    {
        var display = Skill(5, 0.4f);
        SkillDisplayFixture.Present(display, log);
        Step();
        // Sent with no flags at all, so the key alone must be enough to ready the blades.
        Fire("prepareShot", 0);
        Step();
        var blades = Blades();
        Assert.Equal(5, blades.Count);
        Assert.All(blades, blade => Assert.False(Flying(blade)));
        Assert.All(
            blades,
            blade => Assert.True(Vector3.Distance(blade.transform.Position, caller.transform.Position) < 1.5f)
        );
        // Without its key a projectile event launches nothing.
        Fire("", FireEventParam.FireProjectile);
        Step();
        Assert.DoesNotContain(blades, Flying);
        Fire("startShot", FireEventParam.FireProjectile);
        Step();
        // One leaves at once, the rest a tenth of a second apart.
        Assert.Single(blades, Flying);
        // Five blades over 0.4 s leave at 0, 0.1, 0.2, 0.3 and 0.4 s. About 0.27 s after the event
        // three have gone, and the range grants a fourth for frame rounding. An early blade may
        // already have landed, so Moved is counted along with Flying.
        StepSeconds(0.25);
        Assert.InRange(blades.Count(blade => Flying(blade) || Moved(blade)), 3, 4);
        // Brings the time to about a second and a half: enough for the last blade to land, yet
        // inside the two-second clip, whose end would burst them all.
        StepSeconds(1.2);
        // All landed along the line across the targets' row, evenly spaced, and still standing with no result shown.
        Assert.Equal(5, Blades().Count);
        Assert.DoesNotContain(log, line => line.StartsWith("hit"));
        // The dot product with the caster's right reduces each place to one number along the row,
        // and sorting makes neighbours in the list neighbours on the line.
        var across = blades
            .Select(blade => Vector3.Dot(blade.transform.Position, caster.transform.Right))
            .Order()
            .ToList();
        var width = KRTGameInfo.Instance!.GetTurnAreaInfo(KRTTeamManager.Team.Red)!.GetWholeWidthLineSize();
        // The outermost blades stand at the two ends of the line, so five blades share it in four
        // equal gaps; a width of 8 would put them 2 apart.
        Assert.Equal(width, across[^1] - across[0], 1);
        Assert.All(across.Zip(across.Skip(1)), pair => Assert.Equal(width / 4, pair.Second - pair.First, 1));
        // The line lies across the enemy row, not pulled back towards the caster, who is among the targets.
        var row = Vector3.Dot(
            RedArea.GetCoordinateToNode(SquadLinePosition.Front, 0).transform.Position,
            caster.transform.Forward
        );
        Assert.All(
            blades,
            blade => Assert.Equal(row, Vector3.Dot(blade.transform.Position, caster.transform.Forward), 1)
        );
        // The results are checked before the next step, so they must show within the event itself,
        // while the blades have until the following frame to vanish.
        Fire("", FireEventParam.Adjust);
        Assert.Equal(["hit 0", "hit 1", "hit self"], log.Where(line => line.StartsWith("hit")).Order());
        Step();
        Assert.Empty(Blades());
        StepUntil(() => log.Contains("presented"), 3);
        Assert.Equal(["finish", "presented"], log.Where(line => !line.StartsWith("hit")));
    }

    /// <summary>
    /// The distance matches the one used for readied blades, so a blade that has left counts as
    /// moved even after its flight is over.
    /// </summary>
    private bool Moved(KRTProjectile blade) =>
        Vector3.Distance(blade.transform.Position, caller.transform.Position) > 1.5f;

    [Fact]
    public void BladesStillOutWhenTheClipEndsWithoutItsBurstExplodeThenAndTheRunEnds()
    {
        // The two "prepareShot" events below ready three blades each, so the second adds to the
        // first and six are out.
        var display = Skill(3, 0f);
        SkillDisplayFixture.Present(display, log);
        Step();
        // A launch before any blade is ready finds none.
        Fire("startShot", FireEventParam.FireProjectile);
        Fire("prepareShot", 0);
        Fire("prepareShot", 0);
        Step();
        Assert.Equal(6, Blades().Count);
        // A duration of nought lets every blade go in the same frame.
        Fire("startShot", FireEventParam.FireProjectile);
        Step();
        // All six are still flying after one frame, which a gap between launches would not allow.
        Assert.Equal(6, Blades().Count(Flying));
        StepUntil(() => log.Contains("presented"), 4);
        // Two targets and the caster make three results, each shown once although six blades
        // burst.
        Assert.Equal(3, log.Count(line => line.StartsWith("hit")));
        Assert.Empty(Blades());
    }

    [Fact]
    public void AStoppedGraphTakesAwayItsStandingBlades()
    {
        var display = Skill(4, 0.2f);
        SkillDisplayFixture.Present(display, log);
        Step();
        Fire("prepareShot", 0);
        Step();
        Assert.Equal(4, Blades().Count);
        // Stops the run while blades are readied but not launched, so neither a landing nor a
        // burst can clear them away.
        display.graphOwner.StopGraph(false);
        Step();
        Assert.Empty(Blades());
        // The line selector used during the run must go as well; only the template itself is left
        // out of the check.
        Assert.DoesNotContain(
            EngineObject.FindAllInScene<KRTSingleLinePointSelector>(),
            s => s != line && s.SceneObject.ActiveInHierarchy
        );
    }

    /// <summary>A caster's clip long enough for the blades to fly, in which the test sends its events.</summary>
    private sealed class SlowFlash : KRTFCBladeMasterFlashBladeNode
    {
        /// <summary>
        /// The wait also sets the moment at which blades that were never told to burst do so.
        /// </summary>
        protected override IEnumerator PlayAnimation()
        {
            yield return Wait.Seconds(2f);
        }
    }
}
