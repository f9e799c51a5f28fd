/*
 * Checks that what a skill, a beam, a blade burst or a big cast shows on screen is wired as the
 * battle code expects. The first test walks the kits, follows each skill's template to its
 * activator rows, spawns the display found there and compares its graph's skill node with the one
 * its look calls for. The other two spawn effects directly and step the engine to watch them start
 * and die away. The ground effect is reached through a static, so its two invocations share one
 * instance.
 */
using Ferrowind.Content;

namespace Ferrowind.Tests;

/// <summary>The baked presentations of the cast's skills, and the ground effect that big skills share.</summary>
public sealed class SkillDisplayTests : ContentTest
{
    /// <summary>
    /// A field initializer runs before the base class's constructor, so the tables are loaded
    /// before ContentTest's own constructor body begins.
    /// </summary>
    private readonly IDisposable tables = PackagedContent.LoadTables();

    public override void Dispose()
    {
        tables.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// The slot is the skill's zero-based position in its kit and, with the member, makes up the
    /// skill's id. Squad kits are taken whole, while enemy kits give only their Active list, so the
    /// test must sort out the passive skills itself.
    /// </summary>
    private static IEnumerable<(CastMember Member, int Slot, SkillSpec Skill)> Kits =>
        SquadKits
            .All.SelectMany(kit => kit.Value.Select((skill, slot) => (kit.Key, slot, skill)))
            .Concat(EnemyKits.All.SelectMany(kit => kit.Value.Active.Select((skill, slot) => (kit.Key, slot, skill))));

    [Fact]
    public void EveryActiveSkillIsShownByAGraphThatRunsASkillNodeAndPassiveOnesAreNot()
    {
        foreach (var (member, slot, skill) in Kits)
        {
            // The rows keep the order of the template's activator ids, which the check against the
            // first row below relies on. One id may bring several rows.
            var template = KRTSkillTemplateDataBase.Instance.FindByID(SkillKit.SkillId(member, slot))!;
            var rows = template.activatorIDList.SelectMany(KRTActivatorDataBase.Instance.FindAllByID).ToList();
            // Moves and drains are shown by displays of their own, queued behind the skill's presentation.
            OskelAssetLoader[] ofResults = [ResultDisplays.ChangePosition, ResultDisplays.Absorb];
            var dressed = rows.Where(row => row.displayCompPrefab.IsValid())
                .Where(row => !ofResults.Contains(row.displayCompPrefab))
                .ToList();
            // A passive skill may still carry one of the result displays, since those are filtered
            // out above; any other display fails here.
            if (skill.Type != SkillType.active)
            {
                Assert.Empty(dressed);
                continue;
            }
            // Exactly one row carries the presentation, and it must be the skill's first.
            // Filtering copies no rows, so comparing by reference is enough.
            var use = Assert.Single(dressed);
            Assert.Same(rows[0], use);
            Assert.Equal(DisplayPushType.Push, use.displayType);
            var display = use.displayCompPrefab.Spawn()!.GetComponent<KRTFCSkillDisplayComponent>()!;
            // OfType also takes derived nodes, so a second skill node of any kind in the graph
            // fails here.
            var node = Assert.Single(display.graphOwner.Graph.Nodes.OfType<KRTFCSkillNode>());
            // A look set for this member and slot wins over the one derived from weapon and skill
            // category. The guarded Launch arm must stay ahead of the plain one, which would
            // otherwise take every volley. A look without an arm falls to the buff node, so a new
            // look needs its own line here. Shot and WideShot expect the same node, so this test
            // cannot tell them apart.
            var expected = (
                SkillDisplays.OwnLookOf(member, slot) ?? SkillDisplays.LookOf(member.Weapon, skill.Category)
            ) switch
            {
                SkillLook.Shot => typeof(KRTFCInstantShotNode),
                SkillLook.Gatling => typeof(KRTFCRobotGatlingNode),
                SkillLook.RocketSalvo => typeof(KRTFCMRLShotNode),
                SkillLook.RocketRain => typeof(KRTFCMRLRainNode),
                SkillLook.RocketSwarm => typeof(KRTFCJerichoShotNode),
                SkillLook.WholeLine => typeof(KRTFCWeakPointerEntireAttackNode),
                SkillLook.ShellRain => typeof(KRTFCProjectileRainShotNode),
                SkillLook.FloorShot => typeof(KRTFCFloorShotNode),
                SkillLook.Laser => typeof(KRTFCLaserNode),
                SkillLook.Scratch => typeof(KRTFCScratchNode),
                SkillLook.TwinBeam => typeof(KRTFCTitanDualBeamNode),
                SkillLook.AirTarget => typeof(KRTFCAirTargetProjectileNode),
                SkillLook.BackAttack => typeof(KRTFCBeadyEyedBackAttackNode),
                SkillLook.RevengeMatch => typeof(KRTFCBeadyEyedRevengeMatchNode),
                SkillLook.Cheer => typeof(KRTFCCheerShooterCheerUpNode),
                SkillLook.ExtentSpawn => typeof(KRTFCExtentSpawnProjectileNode),
                SkillLook.WideShot => typeof(KRTFCInstantShotNode),
                SkillLook.ChainSurge => typeof(KRTFCLightningShotNode),
                SkillLook.ChannelRepair => typeof(KRTFCChargeWholeShotNode),
                SkillLook.Storm => typeof(KRTFCThunderStormNode),
                SkillLook.BladeStorm => typeof(KRTFCBladeMasterBladeStormNode),
                SkillLook.FlashBlade => typeof(KRTFCBladeMasterFlashBladeNode),
                SkillLook.Ricochet => typeof(KRTFCProjectileShotNode),
                SkillLook.Rage => typeof(KRTFCMuscleGunRageGatlingNode),
                SkillLook.Lunge => typeof(KRTFCEveMeleeAttackNode),
                // A volley on many targets sends a projectile to each.
                SkillLook.Launch
                    when use.targetSelector.type is not (TargetSelectionType.Selected or TargetSelectionType.Owner) =>
                    typeof(KRTProjectileShotNodePerTarget),
                SkillLook.Launch => typeof(KRTFCProjectileShotNode),
                SkillLook.Strike => typeof(KRTFCSkillMeleeAttackNode),
                SkillLook.Blast => typeof(KRTFCTargetEffectSpawnNode),
                _ => typeof(KRTFCAddBuffNode),
            };
            // The type must match exactly; a subclass of the expected node does not pass.
            Assert.True(node.GetType() == expected, $"{member.Key} {slot}: {node.GetType().Name}");
        }
    }

    [Fact]
    public void ABeamsScorchDiesDownOnceItIsPutOutAndABurstingBladesShardsEachDrawAStreak()
    {
        var scorch = new OskelAssetLoader("fx/beam_scorch").Spawn<KRTDelayedEmitter>(usePool: true)!;
        Step(3);
        Assert.NotEmpty(scorch.disableObjList);
        // Every system to be switched off must sit under the scorch itself, which was spawned
        // without a parent and so is its own root.
        Assert.All(
            scorch.disableObjList,
            system => Assert.Same(scorch.SceneObject, system.SceneObject.Transform.Root.SceneObject)
        );
        // One step after the kill the scorch must still be active, and 1.1 seconds later it must
        // be gone, which brackets the time it has to fade.
        scorch.KillParticle();
        Step();
        Assert.True(scorch.SceneObject.ActiveInHierarchy, "what burns dies down before the scorch goes");
        StepSeconds(1.1);
        Assert.False(scorch.SceneObject.ActiveInHierarchy);

        // Counts over the whole scene by name prefix. Trails that are present but inactive are
        // left out, so the count can fall to zero without anything being destroyed.
        static int Streaks() =>
            EngineObject
                .FindAllInScene<KRTEmitter>()
                .Count(trail =>
                    trail.SceneObject.Name.StartsWith("blade_shard_trail") && trail.SceneObject.ActiveInHierarchy
                );
        new OskelAssetLoader("fx/blade_burst").Spawn<KRTEmitter>(usePool: true);
        Step(3);
        Assert.Equal(6, Streaks());
        StepSeconds(1.2);
        Assert.Equal(0, Streaks());
    }

    [Fact]
    public void TheGroundEffectMovesToEachNewCasterAndStopsAtTheEnd()
    {
        // The two casters stand apart, so an effect left at the first one's place would fail the
        // second position check.
        var first = Caster(new Vector3(-3, 0, 0));
        var second = Caster(new Vector3(4, 0, 2));
        var start = new KRTFCStartGroundFX();

        start.Invoke(first, Quaternion.Identity);
        var effect = KRTFCStartGroundFX.GroundFX!;
        Assert.Equal(first.transform.Position, effect.Transform.Position);
        // Ending stops the effect at once, with no step between, and the next start must revive
        // that same object.
        new KRTFCEndStartGroundFX().Invoke();
        Assert.False(effect.IsPlaying);
        start.Invoke(second, Quaternion.Identity);

        Assert.Same(effect, KRTFCStartGroundFX.GroundFX);
        Assert.Equal(second.transform.Position, effect.Transform.Position);
        Assert.True(effect.IsPlaying);
    }

    private static KRTPawn Caster(Vector3 at)
    {
        var pawn = new SceneObject("caster").AddComponent<KRTPawn>();
        pawn.transform.Position = at;
        return pawn;
    }
}
