using static FerrowindStrategy.KRTActivator_Instigator;

namespace Ferrowind.Tests;

/// <summary>The bus does not call a handler whose gate turns an event's pawns away, which its activator's check would have refused.</summary>
public sealed class PawnGateTests : BattleTest
{
    /// <summary>Shows the relation check of an activator beside the gate that its handlers are given.</summary>
    public sealed class Probe : KRTActivator_InstigatorAndTarget
    {
        internal PawnGate Gate => Checked;

        public bool Passes(KRTPawnCore? instigator, KRTPawnCore? target) =>
            CheckOwnerRelation(instigatorRelation, instigator) && CheckOwnerRelation(targetRelation, target);
    }

    private const OwnerRelationType BySides =
        OwnerRelationType.Self | OwnerRelationType.Ally | OwnerRelationType.AllyExceptMe | OwnerRelationType.Enemy;

    [Fact]
    public void AGateAdmitsEveryPawnThatTheRelationAdmitsAndByItsSidesAloneNoOther()
    {
        var owner = Ally(0);
        var pawns = new KRTPawnCore?[] { owner, Ally(1), Enemy(0), null };
        var held = Held(owner);
        var unheld = new Probe();
        var failures = new List<string>();
        // Every combination of the relation's flags, asked of the instigator and then of the target.
        for (var type = (OwnerRelationType)0; type < (OwnerRelationType)2048; type++)
            foreach (var ofTarget in new[] { false, true })
            foreach (var probe in new[] { held, unheld })
            {
                (probe.instigatorRelation, probe.targetRelation) = ofTarget
                    ? (OwnerRelationType.Ignore, type)
                    : (type, OwnerRelationType.Ignore);
                foreach (var pawn in pawns)
                {
                    var (instigator, target) = ofTarget ? (owner, pawn) : (pawn, owner);
                    var passes = probe.Passes(instigator, target);
                    var admits = probe.Gate.Admits(instigator, targeted: true, target);
                    // Where sides alone cannot tell, the gate must let the check decide.
                    var exact = (type & ~BySides) == 0;
                    if (passes && !admits || exact && admits != passes)
                        failures.Add($"{type} of the {(ofTarget ? "target" : "instigator")} {pawn}: {passes} {admits}");
                }
            }
        Assert.Empty(failures);
    }

    [Fact]
    public void ARaiseSkipsTheHandlersWhoseGateTurnsItsPawnsAwayAndKeepsTheOrderOfTheOthers()
    {
        var owner = Ally(0);
        var (ally, enemy) = (Ally(1), Enemy(0));
        var ownTurns = Held(owner);
        ownTurns.instigatorRelation = OwnerRelationType.Self;
        var enemyOnAlly = Held(owner);
        (enemyOnAlly.instigatorRelation, enemyOnAlly.targetRelation) = (
            OwnerRelationType.Enemy,
            OwnerRelationType.AllyExceptMe
        );
        var heard = new List<string>();
        var bus = KRTEventManager.Instance;
        bus.RegistEvent<KRTEventID_UseActiveSkill, KRTEventArg_UseActiveSkillEvent>((_, _) => heard.Add("all"), true);
        bus.RegistEvent<KRTEventID_UseActiveSkill, KRTEventArg_UseActiveSkillEvent>(
            (_, _) => heard.Add("own"),
            true,
            null,
            ownTurns.Gate
        );
        bus.RegistEvent<KRTEventID_UseActiveSkill, KRTEventArg_UseActiveSkillEvent>(
            (_, _) => heard.Add("enemy"),
            true,
            null,
            enemyOnAlly.Gate
        );
        bus.RegistEvent<KRTEventID_UseActiveSkill, KRTEventArg_UseActiveSkillEvent>((_, _) => heard.Add("last"), true);

        foreach (var (instigator, target) in new[] { (owner, enemy), (enemy, ally), (enemy, owner), (ally, ally) })
        {
            KRTEventID_UseActiveSkill.TriggerEvent(this, new() { instigator = instigator, target = target });
            heard.Add("|");
        }
        // An argument of another type names no pawns, and no gate can turn it away.
        bus.TriggerEvent(KRTEventID_UseActiveSkill.ID.eventID, this, KRTEventArg.empty);

        Assert.Equal(
            "all own last | all enemy last | all last | all last | all own enemy last",
            string.Join(" ", heard)
        );
    }

    /// <summary>A probe held by a skill of the pawn, as an activator of a battle is.</summary>
    private Probe Held(KRTPawnCore pawn) =>
        (Probe)Give(pawn, new Probe(), BattleRows.Do<KRTAction_Damage>(new KRTActionData_Damage())).firstActivator!;
}
