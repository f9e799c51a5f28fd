/*
 * Drives pawns through hits, health costs and buffs, and reads `isGroggyState` as the sign that
 * one has fallen. Zero health and having fallen are separate states: a pawn can stand at zero
 * behind a shield or after paying a cost. Handlers on the event bus count deaths or change a pawn
 * before its result is applied.
 */
namespace Ferrowind.Tests;

/// <summary>When a pawn falls, when it does not, and which buffs it refuses.</summary>
public sealed class FallTests : BattleTest
{
    [Fact]
    public void ADeathImmunePawnStaysAtOneThroughEveryLethalHitOfItsTurn()
    {
        var (attacker, target) = (Ally(), Enemy(stats: s => s.SHD = 50));
        var deaths = 0;
        KRTEventID_DiedPawn.RegistEvent((_, _) => deaths++, true);
        target.SetDeathImmune();

        Hit(attacker, target, 30);
        Hit(attacker, target, 30);
        // Death events can wait in this queue, so a count of zero proves something only after a
        // flush.
        KRTEventManager.Instance.FlushEvent(KRTEventManager.SystemQueue);

        Assert.Equal((false, 1f, 0f, 0), (target.isGroggyState, target.health, target.shield, deaths));
    }

    [Fact]
    public void APawnWithoutHealthFallsWhenItsShieldBreaks()
    {
        // With no health, the shield alone keeps the pawn up. It outlasts the first hit, and the
        // second empties it.
        var target = Enemy(stats: s => (s.HP, s.SHD) = (0, 150));
        Hit(Ally(), target, 1);
        Assert.False(target.isGroggyState);
        Hit(Ally(1), target, 1);
        Assert.Equal((true, 0f), (target.isGroggyState, target.shield));
    }

    [Fact]
    public void PayingAllOfItsHealthDoesNotFellAPawn()
    {
        var pawn = Ally();
        Use<KRTAction_ConsumeHealth>(
            pawn,
            pawn,
            new KRTActionData_ConsumeHealth
            {
                consumeRate = 1,
                rateStandard = PawnPropertyValue.CURRENT,
                consumeType = VitalityType.Health,
            }
        );
        Assert.Equal((0f, false), (pawn.health, pawn.isGroggyState));
        // Refused because the pawn has not fallen, so its health stays at zero.
        Assert.False(pawn.Resurrection(pawn, 500, 0, 0, 0.1f));
        Assert.Equal(0f, pawn.health);
    }

    /// <summary>
    /// The fifth case shows that one shared race is enough: Human | Robot refuses the buff, though
    /// Robot alone lets it land.
    /// </summary>
    [Theory]
    [InlineData(true, "POISON", ChrRace.None, false)]
    [InlineData(false, "POISON", ChrRace.None, true)]
    [InlineData(true, "Venom", ChrRace.None, true)]
    [InlineData(false, "Venom", ChrRace.Human, false)]
    [InlineData(false, "Venom", ChrRace.Human | ChrRace.Robot, false)]
    [InlineData(false, "Venom", ChrRace.Robot, true)]
    public void ImmunityToATagHoldsAgainstEnemiesInAnyCaseAndImmunityByRaceAgainstAll(
        bool fromEnemy,
        string tag,
        ChrRace immuneRace,
        bool lands
    )
    {
        var pawn = Ally();
        var giver = fromEnemy ? Enemy() : Ally(1);
        // Additions are counted without regard to case: two minus one removal leaves the pawn
        // immune.
        pawn.AddImmuneBuff("poison");
        pawn.AddImmuneBuff("Poison");
        pawn.RemoveImmuneBuff("POISON");
        var buff = Rows.Buff("Sting");
        (buff.buffTags, buff.immuneRace) = ([tag], immuneRace);

        AddBuff(giver, pawn, "Sting");

        Assert.Equal(lands ? 1 : 0, pawn.GetBuffList("Sting").Count);
    }

    // A handler of the result's event may change the pawn before it pays: the price is a share of what it has then.
    [Fact]
    public void APriceIsMeasuredWhenItIsPaid()
    {
        var pawn = Ally();
        // Runs after the result is made and before it is paid, so half of 600 is taken and 300
        // remains.
        KRTEventID_ModifyActionResult.RegistEvent(
            (_, argument) =>
            {
                if (argument.actionResult is KRTActionResult_ConsumeHealth)
                    pawn.SetHP(600);
            },
            true
        );
        Use<KRTAction_ConsumeHealth>(
            pawn,
            pawn,
            new KRTActionData_ConsumeHealth
            {
                consumeRate = 0.5f,
                rateStandard = PawnPropertyValue.CURRENT,
                consumeType = VitalityType.Health,
            }
        );
        Assert.Equal(300f, pawn.health);
    }
}
