/*
 * Covers what a pawn shows on top of its plain model: buff idles and effects, the picking mark,
 * modes, weapon models and the box used for picking. Most tests spawn one blue squad through Pawn
 * and call the pawn's methods in pairs, such as BeginBuffFX with EndBuffFX or GetMeshInstance with
 * ReleaseMeshInstance. Counted entries in the pawn's lists decide what stays visible, so the tests
 * look at those lists as well as at the result.
 */
namespace Ferrowind.Tests;

public sealed class PawnLookTests : BattleFieldTest
{
    private KRTPawn Pawn()
    {
        BuildAreas(0);
        return SpawnAt(SpawnInfo(1, SquadLinePosition.Front, 0), KRTTeamManager.Team.Blue);
    }

    private static KRTBuffTemplateData Buff(string type, AnimationEventType idle) =>
        new() { buffType = type, idleAnimationType = idle };

    [Fact]
    public void BuffIdleAnimationsAreCountedByTypeAndTheLastTypeWins()
    {
        var pawn = Pawn();
        var (stunA, stunB, sleep) = (
            Buff("stun", AnimationEventType.Win),
            Buff("stun", AnimationEventType.Win),
            Buff("sleep", AnimationEventType.Die)
        );
        // The two stuns share one entry with a count of 2, and sleep gets an entry of its own
        // after it, whose idle wins as the latest.
        pawn.BeginBuffFX(stunA);
        pawn.BeginBuffFX(stunB);
        pawn.BeginBuffFX(sleep);
        Assert.Equal(AnimationEventType.Die, pawn.idleAnimation);
        Assert.Equal(2, pawn.buffAnimationDataList[0].refCount);

        pawn.EndBuffFX(sleep);
        // One stun is still counted, so its Win idle stays; the entry goes and BaseIdle returns
        // when the second stun ends.
        pawn.EndBuffFX(stunA);
        Assert.Equal(AnimationEventType.Win, pawn.idleAnimation);
        pawn.EndBuffFX(stunB);
        Assert.Equal(AnimationEventType.BaseIdle, pawn.idleAnimation);
        Assert.Empty(pawn.buffAnimationDataList);
    }

    [Fact]
    public void OfOneEffectGroupTheHigherPriorityStaysAndLargeFiguresShowOnlyTheIdle()
    {
        var pawn = Pawn();
        var looped = Handle(Template<ParticleSystem>(system => system.Loop = true));
        KRTBuffTemplateData Fx(string type, BuffFXGroup group, int priority) =>
            new()
            {
                buffType = type,
                fxGroup = group,
                fxPriority = priority,
                beginParticle = looped,
                idleAnimationType = AnimationEventType.Win,
            };
        var (low, high, equal, free) = (
            Fx("a", BuffFXGroup.HEAD, 3),
            Fx("b", BuffFXGroup.HEAD, 5),
            Fx("c", BuffFXGroup.HEAD, 5),
            Fx("d", BuffFXGroup.NONE, 0)
        );
        // In the HEAD group, priority 5 replaces 3, and the later 5 does not replace an equal one.
        // NONE is exempt from the contest, so its effect stands beside the winner.
        foreach (var buff in new[] { low, high, equal, free })
            pawn.BeginBuffFX(buff);
        Assert.Equal([high, free], pawn.buffFXList.Select(fx => fx.template));

        pawn.DestoryAllBuffFX();
        // The idles are cleared apart from the effects; without this the Win idle left by the
        // earlier buffs would satisfy the last check by itself.
        pawn.ClearBuffIdleAnimation();
        pawn.pawnTemplateData = new KRTSquadTemplateData { figureType = PawnFigureType.Large };
        pawn.BeginBuffFX(high);
        Assert.Empty(pawn.buffFXList);
        Assert.Equal(AnimationEventType.Win, pawn.idleAnimation);
    }

    [Fact]
    public void APickingMarkLastsUntilPickingIsDisabledAndIsNeverDoubled()
    {
        var pawn = Pawn();
        KRTGameConfig.Instance.pickingFXTemplate = Handle(Template<KRTMaterialInstanceManager>());
        // Searches the children afresh on every call, so it counts the marks present at that
        // moment.
        int Marks() => pawn.GetComponentsInChildren<KRTMaterialInstanceManager>().Length;

        pawn.EnablePickup(ChrCompatibility.GOOD);
        // A second enable with another compatibility must not add a second mark to the one already
        // there.
        pawn.EnablePickup(ChrCompatibility.BAD);
        Assert.Equal(1, Marks());
        pawn.DisablePickup();
        Step();
        Assert.Equal(0, Marks());
    }

    [Fact]
    public void ModesChangeOnlyToAnotherListedMode()
    {
        var pawn = Pawn();
        pawn.pawnTemplateData = new KRTSquadTemplateData { pawnModes = ["walk", "fly"] };
        var changes = new List<string>();
        pawn.onChangePawnMode += changes.Add;

        // Changing to a listed mode succeeds and is announced once; repeating the current mode or
        // naming an unlisted one returns false and leaves the mode alone.
        Assert.True(pawn.ChangePawnMode("fly"));
        Assert.False(pawn.ChangePawnMode("fly"));
        Assert.False(pawn.ChangePawnMode("swim"));
        Assert.Equal(["fly"], changes);
        Assert.True(pawn.ComparePanwMode("fly"));
    }

    [Fact]
    public void AWeaponModelIsSharedByAssetAndStaysCachedWhenNoLongerCounted()
    {
        var pawn = Pawn();
        var weapon = Handle(Template<KRTInventoryMeshComponent>());
        var manager = pawn.inventoryManager!;

        var first = manager.GetMeshInstance(weapon)!;
        // A different loader with the same guid gets the same instance, so models are shared by
        // asset and not by loader object.
        Assert.Same(first, manager.GetMeshInstance(new OskelAssetLoader(weapon.guid)));
        Assert.Equal(2, manager.meshInstanceDataList.Single().refCount);
        Assert.False(first.SceneObject.ActiveSelf);

        manager.ReleaseMeshInstance(first);
        manager.ReleaseMeshInstance(first);
        // At a count of zero the entry stays in the list, as Single still finds it, and the
        // instance can still be switched to below.
        Assert.Equal(0, manager.meshInstanceDataList.Single().refCount);
        pawn.SwitchInventoryTo(first);
        Assert.True(first.SceneObject.ActiveSelf);
        Assert.Same(first, pawn.currentInventoryMesh);
        // A loader that names no asset yields null rather than an instance.
        Assert.Null(manager.GetMeshInstance(new OskelAssetLoader()));
    }

    [Fact]
    public void ABoundingBoxPickupTakesTheLargestRendererOrElseShrinksTheColliders()
    {
        var target = new SceneObject("target");
        var box = target.AddComponent<BoxCollider>();
        box.Size = new(2f, 4f, 2f);
        var pickup = KRTPickupBase.CreatePickupObject<KRTBoundingBoxPickup>(target, Pawn(), false)!;

        // With no renderer on the target, the collider's size is scaled by 0.7: 2 becomes 1.4 and
        // 4 becomes 2.8. The centre at half of 2.8 puts the bottom of the box at y 0.
        Near.Equal(new(1.4f, 2.8f, 1.4f), pickup.pickupBox!.Size);
        Near.Equal(new(0f, 1.4f, 0f), pickup.pickupBox.Center);
        Assert.Equal(KRTLayerInfo.PickupLayer, pickup.SceneObject.Layer);
        // The pickup box starts disabled, so the target cannot be picked through it until On is
        // called.
        Assert.False(pickup.pickupBox.Enabled);
        pickup.On(ChrCompatibility.GOOD);
        Assert.True(pickup.pickupBox.Enabled);
    }
}
