/*
 * Gives a pawn a passive skill with one kind of trigger, causes the event, and checks how often
 * the trigger fired. Most cases pair the trigger with Grow, which leaves a trace in the owner's
 * attack that Firings turns back into a count. Events come from playing turns, using skills or
 * starting a wave; where no turn is played, RaiseQueued delivers the waiting ones. The trigger has
 * to be given before the event it should answer.
 */
using static Ferrowind.Tests.BattleRows;
using static FerrowindStrategy.KRTPawnPropertyData;
using static FerrowindStrategy.TargetSelectionType;

namespace Ferrowind.Tests;

/// <summary>When the triggers of skills and buffs fire.</summary>
public sealed class ActivatorTests : BattleTest
{
    // Each firing adds a tenth of the owner's attack, up to three times.
    private static KRTActivatorData Grow() =>
        Do<KRTAction_ChangePawnPropertyDefault>(
            new KRTActionData_ChangePawnPropertyBase
            {
                propertyType = ChangePropertyType.ATK,
                rate = 0.1f,
                overlapCount = 3,
            },
            Owner
        );

    /// <summary>
    /// Counts back from the default attack of 100: an attack of 120 gives (120 - 100) / 10 = 2.
    /// Rounding absorbs float error. The count stops at 3, the overlap limit in Grow, and drops
    /// when an application is undone.
    /// </summary>
    private static int Firings(KRTPawnCore pawn) => (int)MathF.Round((pawn.pawnPropertyData.ATK - 100) / 10);

    /// <summary>
    /// Skill use events are flushed ahead of system events. Without this call, a test that plays no
    /// turn would read the attack before the queued triggers had run.
    /// </summary>
    private static void RaiseQueued()
    {
        KRTEventManager.Bus.FlushEvent(KRTEventManager.UseSkillQueue);
        KRTEventManager.Bus.FlushEvent(KRTEventManager.SystemQueue);
    }

    private static void StartWave() => KRTEventID_StartWave.TriggerEvent(null, KRTEventArg.empty);

    [Fact]
    public void AConditionalPassiveSetsInAtTheSecondTurnEndOfEachWave()
    {
        var pawn = Ally();
        Give(
            pawn,
            new KRTActivator_ConditionalPassiveSkill { activateTurnCount = 2, initTurnCountAtStartWave = true },
            Grow()
        );
        var firings = new List<int>();
        for (var wave = 0; wave < 2; wave++)
        {
            StartWave();
            // The reading before any turn makes four numbers per wave: 0 at the start, 0 after one
            // turn, 1 after the second, and still 1 after the third.
            firings.Add(Firings(pawn));
            for (var turn = 0; turn < 3; turn++)
            {
                PlayTurn();
                firings.Add(Firings(pawn));
            }
        }
        // Each wave start takes it off and counts the turns afresh.
        Assert.Equal([0, 0, 1, 1, 0, 0, 1, 1], firings);
    }

    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 1)]
    public void APawnStateTriggerMayUndoBeforeItApplies(bool undo, int firings)
    {
        var pawn = Ally();
        Give(
            pawn,
            new KRTActivator_TriggerPawnState
            {
                dieActivate = true,
                dieDeActivate = undo,
                outputType = KRTActivator_InstigatorAndTarget.OutPutType.Owner,
            },
            Grow()
        );
        // Two enemies die in turn, since a rate of 30 turns 100 attack into 3000 damage against
        // 1000 health. With undo, the second death takes the first application off before adding
        // its own, so one is left instead of two.
        foreach (var place in new[] { 0, 1 })
        {
            Hit(pawn, Enemy(place), 30);
            RaiseQueued();
        }
        Assert.Equal(firings, Firings(pawn));
    }

    /// <summary>
    /// The skill used sits in Slot1 in every case. A check of None accepts it as long as the
    /// exclusion names another slot, and when check and exclusion name the same slot the exclusion
    /// wins.
    /// </summary>
    [Theory]
    [InlineData(SkillSlot.Slot1, SkillSlot.None, 1)]
    [InlineData(SkillSlot.Slot2, SkillSlot.None, 0)]
    [InlineData(SkillSlot.None, SkillSlot.Slot2, 1)]
    [InlineData(SkillSlot.Slot1, SkillSlot.Slot1, 0)]
    public void ASkillUseTriggerTestsTheSlot(SkillSlot check, SkillSlot exclude, int firings)
    {
        var pawn = Ally();
        Give(pawn, new KRTActivator_UseActiveSkill { checkSlot = check, excludeSlot = exclude }, Grow());
        Give(pawn, Rows.Attack(), slot: SkillSlot.Slot1).StartSkill(true, Enemy());
        RaiseQueued();
        Assert.Equal(firings, Firings(pawn));
    }

    // The giver's effect stat is 0.1 against no resistance; the draws are for landing and for resisting.
    [Theory]
    [InlineData(true, false, 0.1f, 1)]
    [InlineData(true, false, 0.9f, 0)]
    [InlineData(false, true, 0.9f, 1)]
    [InlineData(false, true, 0.1f, 0)]
    [InlineData(true, true, 0.1f, 1)]
    [InlineData(true, true, 0.9f, 1)]
    [InlineData(false, false, 0.1f, 0)]
    public void AResistanceTriggerFiresOnTheOutcomeItNames(bool resisted, bool notResisted, float draw, int firings)
    {
        var giver = Ally(stats: s => s.EFF = 0.1f);
        Give(giver, new KRTActivator_EffectResistance { bResSucceed = resisted, bResFailed = notResisted }, Grow());
        // The first draw, 0, makes the effect land. The second decides the outcome: 0.1 fires the
        // bResSucceed trigger and 0.9 the bResFailed one. The order of the two must match the
        // order in which the engine draws.
        Core.Draws.Enqueue(0);
        Core.Draws.Enqueue(draw);
        Use<KRTAction_ModifyTurnSpeed>(giver, Enemy(), new KRTActionData_ModifyTurnSpeed { rateToModify = 0.1f });
        Assert.Equal(firings, Firings(giver));
    }

    [Fact]
    public void ABrokenShieldTriggersOnceUntilItIsRefilled()
    {
        // A hit does 100 damage, so the first one empties the shield of 50. The second finds it
        // already at zero and must not fire the trigger again. The 1000 health outlasts all three
        // hits.
        var pawn = Enemy(stats: s => s.SHD = 50);
        Give(
            pawn,
            new KRTActivator_ShieldIsZero { instigatorRelation = KRTActivator_Instigator.OwnerRelationType.Self },
            Grow()
        );
        var attacker = Ally();
        Hit(attacker, pawn);
        Hit(attacker, pawn);
        Assert.Equal(1, Firings(pawn));
        pawn.SetSHD(50);
        Hit(attacker, pawn);
        Assert.Equal(2, Firings(pawn));
    }

    [Fact]
    public void AConditionalPassiveMovedBeforeItSetsInAppliesTwiceAtThatTurnEnd()
    {
        var pawn = Ally();
        Give(pawn, new KRTActivator_ConditionalPassiveSkill { activateTurnCount = 1 }, Grow());
        // The move happens after the turn has started and before it ends. One turn with a count of
        // 1 then gives two applications, where the unmoved pawn of the wave test gets one on
        // reaching its count.
        PlayTurn(() => Use<KRTAction_ChangePosition>(pawn, pawn, new KRTActionData_ChangePosition()));
        Assert.Equal(2, Firings(pawn));
    }

    [Theory]
    [InlineData(false, new[] { 1, 2, 3 })]
    [InlineData(true, new[] { 1, 1, 1 })]
    public void ATurnEndTriggerMayUndoItsLastApplication(bool undo, int[] firings)
    {
        var pawn = Ally();
        Give(pawn, new KRTActivator_EndTurn { triggerDeactivate = undo }, Grow());
        // The turns are played lazily, one for each value the assertion pulls, so the length of
        // the expected array sets how many there are. With undo, each turn end removes the last
        // application before adding a new one, and the count stays at 1.
        Assert.Equal(
            firings,
            firings.Select(_ =>
            {
                PlayTurn();
                return Firings(pawn);
            })
        );
    }

    // Only the owner's own turns count.
    [Theory]
    [InlineData(KRTActivator_Instigator.OwnerRelationType.Self, new[] { 0, 1, 1, 1 })]
    [InlineData(KRTActivator_Instigator.OwnerRelationType.Enemy, new[] { 0, 0, 0, 0 })]
    public void AnAccumulatingTriggerFiresAtTheTurnEndThatReachesItsCount(
        KRTActivator_Instigator.OwnerRelationType counted,
        int[] firings
    )
    {
        // This pawn is alone in the battle, so it owns each turn. The second reaches the count of
        // 2 and fires; the fourth does not fire again, so the count does not start over within the
        // wave.
        var pawn = Ally();
        Give(
            pawn,
            new KRTActivator_AccumulateTurnOwnerPerWave { activateOwnerTurnCount = 2, instigatorRelation = counted },
            Grow()
        );
        Assert.Equal(
            firings,
            firings.Select(_ =>
            {
                PlayTurn();
                return Firings(pawn);
            })
        );
    }

    // The buff "Burn" has the tag "hot"; a trigger that fires lengthens it by a turn.
    [Theory]
    [InlineData(new string[0], "", 2)]
    [InlineData(new string[0], "hot", 2)]
    [InlineData(new[] { "Burn" }, "cold", 3)]
    [InlineData(null, "", 3)]
    [InlineData(null, "hot", 3)]
    [InlineData(null, "cold", 2)]
    public void AnAddedBuffTriggerNamesTypesOrElseATag(string[]? types, string tag, int life)
    {
        // A list of types, even an empty one, makes the tag irrelevant: "Burn" matches despite
        // "cold", and an empty list matches nothing despite "hot". Only a null list lets the tag
        // decide, and then an empty tag accepts the buff. Life starts at 2 and becomes 3 when the
        // trigger fires.
        var pawn = Ally();
        Rows.Buff("Burn").buffTags = ["hot"];
        Give(
            pawn,
            new KRTActivator_ModifyAddBuffAction { checkBuffTypes = types?.ToList(), checkBuffTag = tag },
            Do<KRTAction_ModifyAddBuffData>(new KRTActionData_ModifyAddBuffData { addLifeTurn = 1 })
        );
        AddBuff(pawn, pawn, "Burn");
        Assert.Equal(life, pawn.GetBuff("Burn")!.lifeTurnCnt);
    }
}
