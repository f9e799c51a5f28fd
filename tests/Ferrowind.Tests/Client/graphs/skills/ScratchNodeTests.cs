/*
 * Follows a thrown weapon from the hand, along the enemy line and back. The constructor puts a
 * weapon in the caster's inventory and authors a hit checker; Skill spawns three enemies in the
 * front row and builds the graph. Move sends the clip's "WeaponGo" and "WeaponBack" events while
 * the faked clip holds the run open. Each hit logs a number for its target's place along the line,
 * so the order of the log is the order of the sweep.
 */
namespace Ferrowind.Tests.Client.Graphs;

/// <summary>A weapon flung out to one end of the enemy line, swept across it and brought back to the hand.</summary>
public sealed class ScratchNodeTests : BattleFieldTest
{
    private readonly List<string> log = [];
    private readonly KRTPawn caster;
    private readonly KRTInventoryMeshComponent weapon;
    private readonly KRTPawnHitChecker checker;

    public ScratchNodeTests()
    {
        caster = FrontCasterFacingTheEnemy();
        var manager = caster.inventoryManager!;
        // The weapon comes from the inventory manager and is then made current, so it starts out
        // attached to the caster, the parent that the test remembers as the hand.
        weapon = manager.GetMeshInstance(Handle(Template<KRTInventoryMeshComponent>()))!;
        manager.SetCurrentMesh(weapon);
        // The scope has no braces and covers this one assignment; the checker is handed to the
        // node as a template.
        using (Templates.Author())
            checker = new SceneObject("checker").AddComponent<KRTPawnHitChecker>();
    }

    private KRTFCSkillDisplayComponent Skill(bool leftToRight)
    {
        var host = new SceneObject("Skill");
        host.AddFlowGraph(g =>
            g.On("Go")
                .Then(new SlowFling())
                .With("display component", g.Variable("display"))
                .With("hit checker", checker)
                .With("check width", 1f)
                .With("Left To Right", leftToRight)
                .With("offset", new Vector3(0, 1, 0))
                .With("Scratch Duration", 0.6f)
                .With("Weapon Move Curve", Curve.EaseInOut(0, 0, 1, 1))
                .Then(new Record(log), "finish")
                .Finish(true)
        );
        var display = SkillDisplayFixture.On(host, caster, weapon);
        display.AddDisplayUnitList();
        for (var column = 0; column < 3; column++)
        {
            var target = SpawnAt(SpawnInfo(10 + column, SquadLinePosition.Front, column), KRTTeamManager.Team.Red);
            target.transform.Position = RedArea.GetCoordinateToNode(SquadLinePosition.Front, column).transform.Position;
            var unit = new KRTDisplayUnit_ActionResult { target = target, isAdjustUnit = true };
            // The dot product with the caster's right gives a signed place along the line, larger
            // further to the right. If the three were -2, 0 and 2, a sweep from left to right must
            // log them in that order and the opposite sweep in reverse.
            var across = Vector3.Dot(target.transform.Position, caster.transform.Right);
            unit.AddChild(new Marker(log, across));
            display.AddDisplayUnit(unit);
        }
        return display;
    }

    private void Move(string text) =>
        caster.pawnMeshComponent.animEventReceiver.AnimationEvent(
            new ClipEvent { StringParameter = text, IntParameter = (int)AnimationEventParam.WeaponMove }
        );

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheWeaponSweepsTheLineHittingEachTargetOnceInLineOrderAndComesBackToTheHand(bool leftToRight)
    {
        var hand = weapon.transform.Parent;
        var display = Skill(leftToRight);
        SkillDisplayFixture.Present(display, log);
        Step();
        // Where the weapon sits in the hand once the run has started, kept to compare with its
        // place after the return.
        var left = weapon.transform.Position;
        Move("WeaponGo=0.2");
        StepSeconds(0.1);
        // Halfway through the 0.2 second flight the weapon has left the hand's transform, and
        // nothing has been hit on the way out.
        Assert.NotSame(hand, weapon.transform.Parent);
        Assert.Empty(log);
        // Out to the end of the line in its flight time, then across it in the sweep's.
        StepSeconds(0.85);
        // Parsing works only while the log holds numbers, so the clip must still be running here;
        // a "finish" entry would throw. By now 0.95 seconds have passed, more than the 0.2 of
        // flight and 0.6 of sweep.
        var hits = log.Select(float.Parse).ToList();
        Assert.Equal(3, hits.Count);
        Assert.Equal(leftToRight ? hits.Order() : hits.OrderDescending(), hits);
        Move("WeaponBack=0.2");
        StepSeconds(0.3);
        Assert.True(Vector3.Distance(left, weapon.transform.Position) < 0.05f, $"back at {weapon.transform.Position}");
        Assert.True(weapon.SceneObject.ActiveSelf);
        StepUntil(() => log.Contains("presented"), 3);
        // The run must leave no object named "ScratchObj" in the scene once it is over.
        Assert.DoesNotContain(EngineObject.FindAllInScene<Transform>(), t => t.SceneObject.Name == "ScratchObj");
    }

    /// <summary>A caster's clip long enough for the flights and the sweep, in which the test sends its events.</summary>
    private sealed class SlowFling : KRTFCScratchNode
    {
        protected override IEnumerator PlayAnimation()
        {
            // The test steps about 1.25 seconds up to the weapon's return, so 1.6 keeps the clip
            // playing through it; a shorter clip could end the run before "WeaponBack" is sent.
            yield return Wait.Seconds(1.6f);
        }
    }

    /// <summary>
    /// Logs a number instead of a label, so that the test can compare the hits with their sorted
    /// order.
    /// </summary>
    private sealed class Marker(List<string> log, float across) : KRTDisplayUnit
    {
        protected override void InternalAdjustDisplay() =>
            log.Add(across.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
