/*
 * Checks the size of a hit and what follows from it: shields, modifiers, sharing, life steal,
 * thorns, counters and immunity to death. A test places pawns with Ally and Enemy, attaches skills
 * with Give, then strikes with Hit or runs a single action with Use. Where chance matters it first
 * queues numbers in Core.Draws, which the battle takes in order, so a changed order of draws
 * changes the results. The expected values rest on pawns with 100 attack and 1000 health unless a
 * test sets other stats.
 */
using static Ferrowind.Tests.BattleRows;
using static FerrowindStrategy.ChrAttribute;
using static FerrowindStrategy.TargetSelectionType;

namespace Ferrowind.Tests;

public sealed class DamageTests : BattleTest
{
    /// <summary>An attack that takes half again, noted in its data's copy, and keeps each copy it was given.</summary>
    public sealed class RecordingDamage : KRTAction_DefaultDamage<KRTActionData_Damage, KRTActionResult_Damage>
    {
        /// <summary>
        /// Static, because the battle creates the action itself and the test has no other way to
        /// reach it. The test clears the list before it starts.
        /// </summary>
        public static readonly List<KRTActionData_Damage> Copies = [];

        protected override float CalcPureDamageAmount(KRTEventArg? eventArg, KRTActionData_Damage data)
        {
            // What the last activation noted in its copy would show here.
            Assert.Equal(0, data.additionalRate);
            // Set before the base method runs, which counts it in: an attack of 100 deals 150.
            data.additionalRate = 0.5f;
            Copies.Add(data);
            return base.CalcPureDamageAmount(eventArg, data);
        }
    }

    // The battle fills the copy of an attack's data afresh for its next activation; the tests' battles never do, and
    // leave the copy empty, so that whoever reads it after its activation fails.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnAttacksDataCopyIsFilledAfreshForItsNextActivation(bool quarantine)
    {
        // The switch is static, so its value is kept here and put back in the finally block, for
        // the sake of the tests that follow.
        var quarantined = KRTPacketPool.Quarantine;
        KRTPacketPool.Quarantine = quarantine;
        try
        {
            RecordingDamage.Copies.Clear();
            var attacker = Ally(stats: s => (s.HIT, s.ACR, s.CRI, s.CRP) = (0.95f, 0, 0.2f, 0.5f));
            var target = Enemy();
            // Each activation takes three draws, for hit, critical and amount, so six serve both.
            // A draw of 0.5 hits at 0.95 and is no critical at 0.2.
            foreach (var draw in new[] { 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, -1 })
                Core.Draws.Enqueue(draw);

            var skill = Use<RecordingDamage>(attacker, target, new KRTActionData_Damage { damageRate = 1 });
            Near(850, target.health);
            // The second activation of the same skill. It too takes 150, from 850 to 700, so the
            // noted rate has not added up.
            skill.StartSkill(true, target);
            Near(700, target.health);

            var (first, second) = (RecordingDamage.Copies[0], RecordingDamage.Copies[1]);
            if (quarantine)
            {
                // In quarantine each activation gets a copy of its own, emptied afterwards, so
                // damageRate is null by now and reading its value throws. Without quarantine, one
                // object serves both activations.
                Assert.NotSame(first, second);
                Assert.Throws<NullReferenceException>(() => second.damageRate.value);
            }
            else
                Assert.Same(first, second);
        }
        finally
        {
            KRTPacketPool.Quarantine = quarantined;
        }
    }

    // Attack 100, critical rate 0.2, critical power 0.5. The draws are for hit, critical (on a hit only) and amount.
    [Theory]
    [InlineData(NONE, NONE, 0.95f, 0, 0, new[] { 0.5f, 0.5f, 0.5f }, 100)]
    [InlineData(NONE, NONE, 0.95f, 100, 0, new[] { 0.5f, 0.5f, 0.5f }, 50)]
    [InlineData(NONE, NONE, 0.95f, 5000, 0, new[] { 0.5f, 0.5f, 0.5f }, 10)]
    [InlineData(NONE, NONE, 0.95f, 0, 0, new[] { 0.5f, 0.2f, 0.5f }, 150)]
    [InlineData(BLUE, RED, 0.95f, 0, 0, new[] { 0.5f, 0.36f, 0.5f }, 120)]
    [InlineData(WHITE, BLACK, 0.95f, 0, 0, new[] { 0.5f, 0.34f, 0.5f }, 180)]
    [InlineData(RED, BLUE, 0.95f, 0, 0, new[] { 0.69f, 0.5f, 0.5f }, 80)]
    [InlineData(RED, BLUE, 0.95f, 0, 0, new[] { 0.71f, 0 }, 56)]
    [InlineData(YELLOW, RED, 0.45f, 0, 0.2f, new[] { 0.4f, 0.5f, 0.25f }, 90)]
    [InlineData(NONE, NONE, 0.45f, 0, 0.2f, new[] { 0.6f, 0.5f }, 60)]
    [InlineData(NONE, NONE, -1, 0, 0, new[] { 0.06f, 0 }, 5)]
    public void TheFormula(
        ChrAttribute attacking,
        ChrAttribute defending,
        float hit,
        float defence,
        float spread,
        float[] draws,
        float expected
    )
    {
        // A defence of 100 halves the 100, and one of 5000 stops at a tenth. A draw equal to the
        // critical rate of 0.2 is still critical and makes 150. A miss takes no critical draw and
        // still does damage: a hit stat of 0.45 with draws of 0.6 and 0.5 gives 60.
        var attacker = Ally(stats: s => (s.HIT, s.ACR, s.CRI, s.CRP) = (hit, spread, 0.2f, 0.5f));
        // Advantage adds a fifth and lifts the critical chance, since a draw of 0.34 is now
        // critical and 0.36 is not: 100 × 1.2 × 1.5 = 180. Disadvantage takes a fifth away and
        // lowers the chance to hit, since 0.69 still hits and 0.71 misses.
        var target = Enemy(stats: s => s.DEF = defence);
        (attacker.pawnTemplateData.chrAttribute, target.pawnTemplateData.chrAttribute) = (attacking, defending);
        // The -1 marks the end of the queue. If it alone is left afterwards, the hit took exactly
        // the draws listed, no more and no fewer.
        foreach (var draw in draws.Append(-1))
            Core.Draws.Enqueue(draw);

        Hit(attacker, target);

        Near(expected, 1000 - target.health);
        Assert.Equal([-1], Core.Draws);
    }

    /// <summary>
    /// Half of an attack of 100 is 50: the special shield takes 20, the shield 10 and health the
    /// last 20, which leaves 980.
    /// </summary>
    [Fact]
    public void AHitSpendsSpecialShieldThenShieldThenHealth()
    {
        var target = Enemy(stats: s => s.SHD = 10);
        Use<KRTAction_SpecialShield>(
            target,
            target,
            new KRTActionData_SpecialShield { rate = 20, changeType = ChangeType.Absolute }
        );
        // The special listener is registered first but is heard second, so the order in this list
        // is the order in which the events are raised.
        List<string> events = [];
        KRTEventID_ZeroSSHD.RegistEvent((_, _) => events.Add("special"), true);
        KRTEventID_ShieldIsZero.RegistEvent((_, _) => events.Add("shield"), true);

        Hit(Ally(), target, 0.5f);

        Assert.Equal((0, 0, 980), (target.SSHD, target.shield, target.health));
        Assert.Equal(["shield", "special"], events);
        // The total counts the whole 50, including the 30 that the shields took.
        Near(50, Core.gameResult.GetTotalDamage(KRTTeamManager.Team.Blue));
    }

    // Attack 100 against defence 100 and a shield of 30: unchanged, the hit takes 50.
    private static readonly Dictionary<string, (Func<KRTActivatorData> Set, float Damage)> Modifiers = new()
    {
        ["rate"] = (
            () => Do<KRTAction_ModifyDamgeData>(new KRTActionData_ModifyDamageData { additionalDamageRate = 0.2f }),
            60
        ),
        ["ignore defence"] = (
            () => Do<KRTAction_ModifyDamgeData>(new KRTActionData_ModifyDamageData { bIgnoreDefence = true }),
            100
        ),
        ["immune"] = (() => Do<KRTAction_ModifyDamgeData>(new KRTActionData_ModifyDamageData { immuneCount = 1 }), 0),
        ["attack"] = (
            () =>
                Do<KRTAction_ModifyCompatibilityBase>(
                    new KRTActionData_ModifyCompatibility
                    {
                        changeInstigator = true,
                        propertyType = KRTPawnPropertyData.ChangePropertyType.ATK,
                        proportionRate = 0.5f,
                    }
                ),
            75
        ),
        ["advantage"] = (
            () =>
                Do<KRTAction_ModifyForceCompatibility>(
                    new KRTActionData_ModifyForceCompatibility { forceCompatibility = ChrCompatibility.GOOD }
                ),
            60
        ),
        ["share of health"] = (
            () =>
                Do<KRTAction_ModifyDamageResultInProportionToPawnProperty>(
                    new KRTActionData_ModifyDamageResultInProportionToPawnProperty { proportionRate = 0.01f }
                ),
            60
        ),
        ["reduce past shield"] = (
            () =>
                Do<KRTAction_ModifyDamageResultReduceDamage>(
                    new KRTActionData_ModifyDamageResultReduceDamage
                    {
                        reduceType = DamageType.Physical,
                        proportionRate = 0.5f,
                    }
                ),
            40
        ),
        ["divide by team"] = (
            () => Do<KRTAction_ModifyDamageResultReduceTeamCount>(new KRTActionData_ModifyDamgeResult()),
            25
        ),
    };

    /// <summary>
    /// Only the names go to the test runner; the test looks up the delegates by name.
    /// </summary>
    public static TheoryData<string> ModifierNames => [.. Modifiers.Keys];

    /// <summary>
    /// The 50 becomes 60 by a fifth more rate, by advantage, or by adding a hundredth of 1000
    /// health. With half as much attack again it is 150 halved, 75. A reduction past the shield
    /// halves only the 20 that reach health, so 30 + 10 = 40.
    /// </summary>
    [Theory, MemberData(nameof(ModifierNames))]
    public void AModifierChangesOneActivationAndNoPawn(string name)
    {
        var (attacker, target) = (Ally(), Enemy(stats: s => (s.DEF, s.SHD) = (100, 30)));
        // A second enemy, so that dividing by the team's size gives 50 / 2 = 25.
        Enemy(1);
        // The table mixes actions that change the damage data with actions that change the result,
        // so each is given under both activators. It takes effect under one of them only: a fifth
        // more gives 60 and not 70. Set builds new data on every call, so the two skills share
        // none.
        Give(target, new KRTActivator_ModifyDamageAction(), Modifiers[name].Set());
        Give(
            target,
            new KRTActivator_PostProcessDamageAction
            {
                processingType = KRTActivator_PostProcessActivateAction.ProcessingType.Modify,
            },
            Modifiers[name].Set()
        );

        Hit(attacker, target);

        // Measured over health and shield together, 1000 + 30, because the shield takes its part
        // of the hit.
        Near(Modifiers[name].Damage, 1030 - target.currentWholeVital);
        // The attack modifier reckons with 150 during the hit, but the attacker's own stat must
        // not keep it.
        Assert.Equal(100, attacker.pawnPropertyData.ATK);
    }

    /// <summary>
    /// Use makes the first activation and the two calls below the others. Each adds a tenth of the
    /// first amount, so the third is 120 and not the 121 that compounding would give.
    /// </summary>
    [Fact]
    public void ConstantDamageGrowsAndIgnoresDefence()
    {
        var target = Enemy(stats: s => s.DEF = 500);
        var skill = Use<KRTAction_ConstantDamage>(
            Ally(),
            target,
            new KRTActionData_ConstantDamage { incDamageRate = 0.1f }
        );
        skill.StartSkill(true, target);
        skill.StartSkill(true, target);
        Near(1000 - 100 - 110 - 120, target.health);
    }

    /// <summary>
    /// A hit of 90 on the middle pawn is split among three, 30 each, and the struck pawn bears no
    /// more than the others.
    /// </summary>
    [Fact]
    public void ATeamSharesAHitEvenly()
    {
        KRTPawnCore[] team = [Enemy(0), Enemy(1), Enemy(2)];
        Give(
            team[1],
            new KRTActivator_PostProcessDamageAction
            {
                processingType = KRTActivator_PostProcessActivateAction.ProcessingType.Modify,
                targetRelation = Self,
            },
            Do<KRTAction_TransitionDamageByTeamCount>(new KRTActionData_TransitionDamage(), SelectedSide)
        );
        Hit(Ally(), team[1], 0.9f);
        Assert.All(team, pawn => Near(970, pawn.health));
    }

    /// <summary>
    /// The hit is 100: half of it heals the attacker and a fifth comes back at it, which makes 530.
    /// </summary>
    [Fact]
    public void ThornsAndLifeStealTakeTheirSizeFromTheHit()
    {
        var (attacker, target) = (Ally(), Enemy());
        // Starting at 500 leaves room for the healing, which a full health bar would hide.
        attacker.SetHP(500);
        Give(
            attacker,
            new KRTActivator_PostProcessDamageAction { instigatorRelation = Self },
            Do<KRTAction_AbsorbDamage>(
                new KRTActionData_AbsorbDamage { absorbRate = 0.5f, absorbTo = DamageType.Physical },
                Owner
            )
        );
        Give(
            target,
            new KRTActivator_PostProcessDamageAction
            {
                targetRelation = Self,
                outputType = KRTActivator_InstigatorAndTarget.OutPutType.Instigator,
            },
            Do<KRTAction_ReflectDamage>(new KRTActionData_ReflectDamage { damageRate = 0.2f })
        );
        Hit(attacker, target);
        Near(500 + 50 - 20, attacker.health);
    }

    /// <summary>
    /// The two cases stand on either side of the threshold: a rate of 0.5 counters and 0.49 does
    /// not. Two hits in one turn still bring a single counter, so the attacker loses 100 and not
    /// 200.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 900)]
    [InlineData(0.49f, 1000)]
    public void ACounterAttackComesOnceInTheEnemyStep(float counterRate, float attackerHealth)
    {
        var (attacker, target) = (Ally(stats: s => s.SPD = 200), Enemy(stats: s => s.REV = counterRate));
        // The counter strikes with the bearer's own attack, so the target needs one in its slot.
        Give(target, Rows.Attack(), slot: SkillSlot.Slot0);
        Give(
            target,
            new KRTActivator_PostProcessDamageAction { targetRelation = Self },
            Do<KRTAction_CountAttack>(new KRTActionData_CountAttack(), Owner)
        );
        PlayTurn(() =>
        {
            Hit(attacker, target);
            Hit(attacker, target);
            // Still unharmed within its own action: the counter waits until the enemy step that
            // PlayTurn goes on to.
            Assert.Equal(1000, attacker.health);
        });
        Near(attackerHealth, attacker.health);
    }

    /// <summary>
    /// A hit of 2000 would kill in every case. With a threshold of 0.3, a target at 400 of 1000
    /// health, 0.4, survives with 1 health, while one at 200, 0.2, falls. A threshold of 0 lets any
    /// share through.
    /// </summary>
    [Theory]
    [InlineData(0, 200, false)]
    [InlineData(0.3f, 400, false)]
    [InlineData(0.3f, 200, true)]
    public void DeathImmunityNeedsAHeavyEnoughHit(float threshold, float health, bool falls)
    {
        var target = Enemy();
        target.SetHP(health);
        Give(
            target,
            new KRTActivator_ModfiyDeath(),
            Do<KRTAction_ImmunToDeath>(new KRTActionData_ImmunToDeath { invokeTargetVitalRatio = threshold })
        );
        Hit(Ally(), target, 20);
        Assert.Equal((falls, falls ? 0 : 1), (target.isGroggyState, target.health));
    }
}
