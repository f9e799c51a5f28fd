/*
 * Spawns figures of the cast from their baked models through the pool and checks them without a
 * battle. The helpers at the end spawn a figure and hang its weapon on it; the tests then play
 * motions, fire, add an aura or repeat the whole cycle. Time moves only when a test steps it, so
 * callbacks, effects and returns to the pool are looked at after a step or a wait.
 */
using Ferrowind.Content;

namespace Ferrowind.Tests;

/// <summary>The baked figures of the cast, as the battle scene spawns, arms, animates and returns them.</summary>
public sealed class FigureTests : ContentTest
{
    /// <summary>
    /// Cases carry the key alone, and the test looks the member up again by it.
    /// </summary>
    public static TheoryData<string> Members => [.. Cast.All.Select(member => member.Key)];

    [Theory]
    [MemberData(nameof(Members))]
    public void AFigureStandsArmedWithItsBonesAndPointsAndPlaysEachMotionToItsEnd(string key)
    {
        var member = Cast.All.First(member => member.Key == key);
        var figure = Spawn(member);
        var skin = figure.GetComponentInChildren<SkinnedMeshRenderer>()!;
        // The triangle array holds three indices for each triangle, hence the division.
        Assert.InRange(skin.Mesh!.Triangles.Length / 3, 300, 2000);
        Assert.All(Rig.Names, bone => Assert.NotNull(figure.GetSkeletalTransform(bone)));
        // Each point must be a transform of its own, distinct from the figure's root.
        foreach (var point in new[] { figure.targettingTransform, figure.displayTransform, figure.portraitTransform })
            Assert.NotEqual(figure.transform, point);
        Assert.True(figure.displayPosition.Y > figure.targettingTransform.Position.Y);

        var description = KRTAnimationConfig.Instance.GetAnimatorData(typeof(KRTCharacterAnimatorLogic))!;
        Assert.Equal(1, description.GetStateCountToUseTag("Hit"));
        Assert.Equal(1, description.GetStateMachineData(KRTCharacterHashID.Paths.Win)!.stateCouter);
        // Each state that the animation config lists must exist in the figure's own controller,
        // matched by the hash of its path.
        Assert.All(
            description.stateList,
            state => Assert.True(figure.animatorController!.HasState(Animator.Hash(state.path)))
        );

        var weapon = Arm(member, figure);
        // A cannon sits on a turret: the tower's and the machines'.
        var hand = figure.GetSkeletalTransform(member.Weapon == WeaponKind.Cannon ? Rig.Spine : Rig.HandR)!;
        Assert.Same(hand, weapon.transform.Parent);

        foreach (var state in FigureMotions.States.Except([FigureMotions.Path(FigureMotions.Stun)]))
        {
            var ended = 0;
            figure.PlayAnimation(state, _ => ended++);
            StepUntil(() => ended > 0, seconds: 5);
            // The extra steps after the end give a repeated callback time to show; the count must
            // still be one.
            Step(30);
            Assert.Equal(1, ended);
        }

        // A cheer is asked of the figure's logic, which hears of its end from the animator once it serves an actor.
        figure.animatorController!.animLogic!.AttachTo(null);
        var cheered = 0;
        figure.PlayAnimation(AnimationEventType.Win, _ => cheered++);
        Step();
        Assert.Equal(0, cheered);
        StepUntil(() => cheered > 0, seconds: 5);

        // A plain hit and a critical one each make the figure flinch.
        var flinch = Animator.Hash(FigureMotions.Path(FigureMotions.Hit));
        foreach (var hit in new[] { AnimationEventType.Hit, AnimationEventType.CriticalHit })
        {
            // The figure is first put back to its initial motion and shown not to be flinching, so
            // that the critical hit can't pass on the flinch left by the plain one.
            figure.PlayAnimation(AnimationEventType.InitAnim, null);
            Step(3);
            Assert.NotEqual(flinch, figure.animatorController.animator.GetStateInfo().FullPathHash);
            figure.PlayAnimation(hit, null);
            Step(3);
            Assert.Equal(flinch, figure.animatorController.animator.GetStateInfo().FullPathHash);
        }
    }

    [Fact]
    public void AGunFlashesSendsItsTracersAndStrikesWhereItAims()
    {
        var member = Cast.Thresher;
        var aim = new Vector3(0, 1, 12);
        var figure = Spawn(member);
        var gun = Assert.IsAssignableFrom<KRTGunMeshComponent>(Arm(member, figure));
        List<(int Flashes, int Tracers, float Miss)> shots = [];
        // Effects are counted inside the fire event, right after the gun plays them, because they
        // are short-lived. The miss is the distance from the aim to the nearest spark; with no
        // spark at all, Min throws on the empty sequence and the test fails.
        figure.animEventReceiver.onFireEvent += command =>
        {
            gun.PlayFireEffect(aim, null, command.stringParams, command.eventType, null);
            var live = EngineObject.FindAllInScene<KRTEmitter>();
            shots.Add(
                (
                    live.Count(emitter => emitter.Name.StartsWith("flash", StringComparison.Ordinal)),
                    EngineObject.FindAllInScene<KRTBulletTrail>().Length,
                    live.Where(emitter => emitter.Name.StartsWith("spark", StringComparison.Ordinal))
                        .Min(spark => Vector3.Distance(spark.transform.Position, aim))
                )
            );
        };
        var ended = false;
        figure.PlayAnimation(AnimationEventType.Anim0, _ => ended = true);
        StepUntil(() => ended);

        // One fire event is expected for each shot of the weapon's kind.
        Assert.Equal(Weapons.ShotsOf(member.Weapon), shots.Count);
        Assert.All(shots, shot => Assert.True(shot.Flashes >= 1 && shot.Tracers >= 1 && shot.Miss < 1, $"{shot}"));
        StepSeconds(1);
        Assert.Empty(EngineObject.FindAllInScene<KRTBulletTrail>());
    }

    [Theory]
    [InlineData(5, true)]
    [InlineData(4, true)]
    [InlineData(2, false)]
    public void ASquadOfAHighTierWearsAnAuraOnItsSpineUntilItGoes(int tier, bool wearsOne)
    {
        var figure = Spawn(Cast.Sable);
        figure.SetupTierEffect(tier, Cast.Sable.Attribute);
        Assert.Equal(wearsOne, figure.tierEffect != null);
        if (!wearsOne)
            return;
        // The aura is held in a local so that it can still be examined after the figure is
        // destroyed.
        var aura = figure.tierEffect!;
        Assert.Same(figure.GetSkeletalTransform(Rig.Spine), aura.transform.Parent);
        Assert.True(aura.bLoop);
        StepSeconds(3);
        Assert.True(aura.SceneObject.ActiveInHierarchy, "an aura lasts");
        figure.Destroy();
        Step();
        Assert.False(aura.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void TheHundredthSpawnOfAFigureWithEffectsLeavesNoMoreAssetsThanTheFirst()
    {
        var member = Cast.Vesper;
        (int Materials, int Meshes, int Textures) Counts() =>
            (Graphics.Stats.LiveMaterials, Graphics.Stats.LiveMeshes, Graphics.Stats.LiveRenderTextures);

        // This first value is only a placeholder. The real baseline is taken after the first
        // round, so that assets loaded once and kept don't count as growth.
        var afterFirst = Counts();
        Material?[] own = [];
        for (var i = 1; i <= 100; i++)
        {
            var shown = SpawnWithEffectsAndReturn(member);
            if (i == 1)
                (afterFirst, own) = (Counts(), shown);
            // The first round compares the list with itself; from the second on, this shows that a
            // figure returns from the pool with the same materials, free of the last round's tint.
            Assert.Equal(own, shown);
        }
        Assert.Equal(afterFirst, Counts());
    }

    private static KRTPawnMeshComponent Spawn(CastMember member) =>
        new OskelAssetLoader(Figures.ModelPath(member)).Spawn<KRTPawnMeshComponent>(usePool: true)!;

    /// <summary>
    /// The weapon chooses its own place on the figure when attached, so callers only need its
    /// returned component.
    /// </summary>
    private static KRTInventoryMeshComponentBase Arm(CastMember member, KRTPawnMeshComponent figure)
    {
        var weapon = new OskelAssetLoader(Figures.WeaponPath(member)).Spawn<KRTInventoryMeshComponentBase>(
            usePool: true
        )!;
        weapon.AttachToPawnMesh(figure);
        return weapon;
    }

    /// <summary>Tints the figure, dissolves it in, fires and flinches it, then returns all to the pools.</summary>
    /// <returns>The materials that the figure showed when it came from the pool.</returns>
    private Material?[] SpawnWithEffectsAndReturn(CastMember member)
    {
        var figure = Spawn(member);
        // Read before the tint below, so these are the materials as the pool gave them.
        var shown = figure.GetComponentInChildren<SkinnedMeshRenderer>()!.SharedMaterials;
        // The cast requires a member whose weapon is a gun; another kind would throw.
        var gun = (KRTGunMeshComponent)Arm(member, figure);
        figure.materialInstanceManager.Initialize(false);
        figure.SetMaskColor(Color.Hex("#F2555A"), 0.6f);
        var appear = new OskelAssetLoader("render/appear").Spawn<KRTDissolveEffectDisplayComponent>(usePool: true)!;
        var appeared = false;
        appear.On(figure.SceneObject, () => appeared = true);
        gun.PlayFireEffect(new Vector3(0, 1, 10), null, new(""), FigureMotions.Shot, null);
        figure.PlayAnimation(AnimationEventType.Hit);
        // The dissolve must report its end before its component is returned to the pool.
        StepUntil(() => appeared);
        OskelGameUtils.Despawn(appear);

        // A second lets the flash, tracers and flinch run out before the gun and figure go back;
        // the two steps after that let the returns take effect before the caller counts.
        StepSeconds(1);
        gun.Destroy();
        figure.Destroy();
        Step(2);
        return shown;
    }
}
