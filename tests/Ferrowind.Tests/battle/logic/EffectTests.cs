/*
 * Checks what skills do apart from plain damage: healing, resurrection, stat changes, buffs, turn
 * gauges, cool-downs and passives. Use runs one action at once, Give attaches a skill to a pawn,
 * and Rows.Buff defines a buff that AddBuff can then apply by name, so the definition has to come
 * first. PlayTurn moves the battle on wherever life or cool-down turns are counted. The Maintained
 * table pairs each lasting effect with a way to measure it, and one test runs through them all.
 * Unless a test sets other stats, pawns have 1000 health and 100 attack and speed.
 */
using static Ferrowind.Tests.BattleRows;
using static FerrowindStrategy.KRTPawnPropertyData;
using static FerrowindStrategy.TargetSelectionType;

namespace Ferrowind.Tests;

public sealed class EffectTests : BattleTest
{
    // A tenth of 1000 health and 200 shield, with recovery stats of 0.5 and 0.25, on a target at 100 health.
    [Theory]
    [InlineData(VitalityType.Health, 50, 0, 250, 50)]
    [InlineData(VitalityType.Health, 50, 1, 325, 50)]
    [InlineData(VitalityType.Current, 50, 0, 100, 75)]
    [InlineData(VitalityType.Current, 0, 0, 250, 0)]
    [InlineData(VitalityType.All, 190, 0, 250, 200)]
    [InlineData(VitalityType.Shield, 0, 0, 100, 0)]
    public void Healing(VitalityType type, float shield, float criticalRate, float expectedHealth, float expectedShield)
    {
        // Health regains 100 × 1.5 = 150, or 225 with a critical, and shield 20 × 1.25 = 25.
        // Current heals the shield while there is one and health otherwise. All heals both, with
        // the shield stopping at 200 and not 215. With checkShieldZero, a shield already at 0 is
        // not raised.
        var target = Ally(1, s => (s.SHD, s.REP, s.REC) = (200, 0.5f, 0.25f));
        target.SetHP(100);
        target.SetSHD(shield);
        Use<KRTAction_RecoverHealth>(
            Ally(0, s => s.CRI = criticalRate),
            target,
            new KRTActionData_RecoverHealth
            {
                healRate = 0.1f,
                recoverType = type,
                checkShieldZero = true,
            }
        );
        Near(expectedHealth, target.health);
        Near(expectedShield, target.shield);
    }

    /// <summary>
    /// A full heal on a fallen pawn changes nothing: it stays invalid and out of the turn order.
    /// </summary>
    [Fact]
    public void OnlyAResurrectionRaisesTheFallen()
    {
        var (healer, fallen) = (Ally(0), Ally(1));
        Hit(Enemy(), fallen, 20);
        Use<KRTAction_RecoverHealth>(
            healer,
            fallen,
            new KRTActionData_RecoverHealth { healRate = 1, recoverType = VitalityType.All }
        );
        Assert.False(fallen.IsValid);
        Assert.DoesNotContain(fallen, Core.sortiedTurnList);

        Use<KRTAction_Resurrection>(
            healer,
            fallen,
            new KRTActionData_Resurrection { resurrectionSetVital = 100, resurrectionHealthRate = 0.1f }
        );
        // The flat 100 and a tenth of 1000 health make 200, and the pawn is back in the turn
        // order.
        Near(200, fallen.health);
        Assert.Contains(fallen, Core.sortiedTurnList);
    }

    /// <summary>
    /// Set builds the effect anew on each call, Measure reads what it changes, and During is the
    /// value expected while the buff lasts on a fresh target. Rates multiply attack and speed, but
    /// add to a stat that is itself a rate, so a critical rate of 0 becomes 0.25. For lost health,
    /// the giver's missing 370 counts as three whole tenths, a gain of 30. From the front takes
    /// 0.03 of the HP stat of 1000, not of the 630 left.
    /// </summary>
    private static readonly Dictionary<
        string,
        (Func<KRTActivatorData> Set, Func<KRTPawnCore, float> Measure, float During)
    > Maintained = new()
    {
        ["attack"] = (
            () =>
                Do<KRTAction_ChangePawnPropertyDefault>(
                    new KRTActionData_ChangePawnPropertyBase { propertyType = ChangePropertyType.ATK, rate = 0.2f },
                    Owner
                ),
            pawn => pawn.pawnPropertyData.ATK,
            120
        ),
        ["rate stat"] = (
            () =>
                Do<KRTAction_ChangePawnPropertyDefault>(
                    new KRTActionData_ChangePawnPropertyBase { propertyType = ChangePropertyType.CRI, rate = 0.25f },
                    Owner
                ),
            pawn => pawn.pawnPropertyData.CRI,
            0.25f
        ),
        ["per ally"] = (
            () =>
                Do<KRTAction_ChangePawnPropertyBasedOnSquadCount>(
                    new KRTActionData_ChangePawnPropertyBasedOnSquadCount
                    {
                        propertyType = ChangePropertyType.ATK,
                        rate = 0.1f,
                        includeFriend = true,
                    },
                    Owner
                ),
            pawn => pawn.pawnPropertyData.ATK,
            120
        ),
        ["lost health"] = (
            () =>
                Do<KRTAction_ChangeSpeedPropertyForDamagedHealth>(
                    new KRTActionData_ChangeSpeedPropertyForDamagedHealth { rate = 100 },
                    Owner
                ),
            pawn => pawn.currentTurnSpeed,
            130
        ),
        ["from the front"] = (
            () =>
                Do<KRTAction_ChangePawnPropertyForLineSquad>(
                    new KRTActionData_ChangePawnPropertyForLineSquad
                    {
                        propertyType = ChangePropertyType.DEF,
                        getOriginType = ChangePropertyType.HP,
                        rate = 0.03f,
                    },
                    Owner
                ),
            pawn => pawn.pawnPropertyData.DEF,
            30
        ),
        ["speed"] = (
            () => Do<KRTAction_ChangeSpeedProperty>(new KRTActionData_ChangePawnPropertyBase { rate = -0.25f }, Owner),
            pawn => pawn.currentTurnSpeed,
            75
        ),
        ["cap"] = (
            () => Do<KRTAction_ChangeMaxVitality>(new KRTActionData_ChangeMaxVitality { rate = 0.5f }, Owner),
            pawn => pawn.health,
            1500
        ),
        ["special shield"] = (
            () =>
                Do<KRTAction_SpecialShield>(
                    new KRTActionData_SpecialShield { propertyType = ChangePropertyType.HP, rate = 0.1f },
                    Owner
                ),
            pawn => pawn.SSHD,
            100
        ),
        ["taunt"] = (
            () => Do<KRTAction_Taunt>(new KRTActionData_Taunt(), Owner),
            pawn => pawn.teamInfo!.tauntList.Count,
            1
        ),
        ["stun"] = (
            () => Do<KRTAction_ChangePawnAbnormalState>(new KRTActionData_ChangePawnAbnormalState(), Owner),
            pawn => pawn.isStun ? 1 : 0,
            1
        ),
        ["counter"] = (
            () => Do<KRTAction_ForceCounterAttack>(new KRTActionData_ForceCounterAttack(), Owner),
            pawn => pawn.forceCounterAttack,
            1
        ),
        ["immunity"] = (
            () => Do<KRTAction_ImmuneBuff>(new KRTActionData_ImmuneBuff { buffTags = ["Burn"] }, Owner),
            pawn => pawn.HasImmuneBuff("burn") ? 1 : 0,
            1
        ),
    };

    public static TheoryData<string> MaintainedNames => [.. Maintained.Keys];

    /// <summary>
    /// The value must come back exactly, not nearly, once the buff is gone, so an effect has to
    /// undo just what it added.
    /// </summary>
    [Theory, MemberData(nameof(MaintainedNames))]
    public void ABuffTakesBackWhatItGave(string name)
    {
        var (set, measure, during) = Maintained[name];
        // The giver stands in front at place 0 and the target behind it at place 5, which the
        // effect from the front depends on. Two allies also make the gain per ally 2 × 0.1.
        var (giver, target) = (Ally(0), Ally(5));
        // Only the giver is hurt, so the test shows whose health an effect reads. The target stays
        // full, which lets its health follow the raised cap to 1500.
        giver.SetHP(630);
        var before = measure(target);
        Rows.Buff(name, new(), set());

        AddBuff(giver, target, name);
        Near(during, measure(target));
        target.RemoveAllBuff();
        Assert.Equal(before, measure(target));
    }

    // The giver's effect stat is 0.1; the draws are for landing and for resisting.
    [Theory]
    [InlineData(1000, 100, 1100, 1100)]
    [InlineData(600, 100, 1100, 600)]
    [InlineData(600, -500, 500, 500)]
    [InlineData(1000, -500, 500, 500)]
    public void HealthFollowsARaisedCapWhenFullAndNeverStaysAboveALoweredOne(
        float health,
        float change,
        float expectedCap,
        float expectedHealth
    )
    {
        // A pawn at full health rises with the cap, from 1000 to 1100, while one at 600 keeps its
        // 600. When the cap drops to 500, both are cut down to it.
        var pawn = Ally();
        pawn.SetHP(health);
        pawn.AddMaxHP(change);
        Assert.Equal((expectedCap, expectedHealth), (pawn.GetMaxHP(), pawn.health));
    }

    /// <summary>
    /// A landing draw of 0.6 still passes an effect rate of 0.6, and 0.61 fails whatever the other
    /// draw. The giver's 0.1 comes off the resistance, so 0.5 becomes 0.4: a draw of 0.41 lands and
    /// 0.39 is resisted. Even with no resistance, an enemy resists at 0.15, so some chance always
    /// remains. An ally with full resistance does not resist at all.
    /// </summary>
    [Theory]
    [InlineData(true, 0.5f, 0.6f, 0.41f, true)]
    [InlineData(true, 0.5f, 0.6f, 0.39f, false)]
    [InlineData(true, 0, 0.6f, 0.15f, false)]
    [InlineData(true, 0, 0.61f, 1, false)]
    [InlineData(false, 1, 0.6f, 0, true)]
    public void OnlyEnemiesResist(bool hostile, float resistance, float landing, float resisting, bool lands)
    {
        var target = hostile ? Enemy(1, s => s.RES = resistance) : Ally(1, s => s.RES = resistance);
        Core.Draws.Enqueue(landing);
        Core.Draws.Enqueue(resisting);
        Use<KRTAction_ModifyTurnSpeed>(
            Ally(0, s => s.EFF = 0.1f),
            target,
            new KRTActionData_ModifyTurnSpeed { effectRate = 0.6f, rateToModify = 0.25f }
        );
        // A rate of 0.25 fills a quarter of the gauge, 2500. An effect that fails leaves it at 0.
        Assert.Equal(lands ? 2500 : 0, target.currentTurnGauge);
    }

    /// <summary>
    /// The first buff always has 3 turns. Allow keeps both, Ignore only the first, Discard only the
    /// second. InitialLifeTurn leaves one buff that a shorter second life does not cut, and
    /// InitialLifeTurnAndActivate one that takes the longer life of 5.
    /// </summary>
    [Theory]
    [InlineData(BuffOverlapType.Allow, 2, new[] { 3, 2 })]
    [InlineData(BuffOverlapType.Ignore, 5, new[] { 3 })]
    [InlineData(BuffOverlapType.Discard, 2, new[] { 2 })]
    [InlineData(BuffOverlapType.InitialLifeTurn, 2, new[] { 3 })]
    [InlineData(BuffOverlapType.InitialLifeTurnAndActivate, 5, new[] { 5 })]
    public void ASecondBuffOverlapsByItsType(BuffOverlapType overlap, int secondLife, int[] lives)
    {
        var pawn = Ally();
        // Set on the definition before either buff is added, since the second one is judged by it
        // on arrival.
        Rows.Buff("Mark").buffOverlapType = overlap;
        AddBuff(pawn, pawn, "Mark", 3);
        AddBuff(pawn, pawn, "Mark", secondLife);
        // The buff is found by a name in lower case, so the lookup ignores case.
        Assert.Equal(lives, pawn.GetBuffList("mark").Select(buff => buff.lifeTurnCnt));
    }

    /// <summary>
    /// Both counts are set to 2 within a turn and still stand at 2 when it ends; only the following
    /// turns take one off each.
    /// </summary>
    [Fact]
    public void BuffsAndCoolDownsDoNotCountTheTurnTheyBeganIn()
    {
        var pawn = Ally();
        Rows.Buff("Mark");
        var skill = Give(
            pawn,
            Rows.Skill(
                new(),
                Do<KRTAction_AddBuff>(new KRTActionData_AddBuff { buffType = "Mark", lifeTurn = 2 }, Owner)
            ),
            new() { coolTurnCount = 2 }
        );
        PlayTurn(() => skill.StartSkill(true, pawn));
        foreach (var left in new[] { 2, 1, 0 })
        {
            // An expired buff is gone from the pawn and GetBuff gives null, which counts as 0
            // turns left here.
            Assert.Equal((left, left), (skill.remainCoolTurnCnt, pawn.GetBuff("Mark")?.lifeTurnCnt ?? 0));
            PlayTurn();
        }
    }

    /// <summary>
    /// The bearer has 50 health against a damage of 100. Its speed of 200 gives it the next turn,
    /// at whose start the poison acts.
    /// </summary>
    [Fact]
    public void APoisonMayKillItsOwnBearer()
    {
        var victim = Enemy(stats: s => (s.HP, s.SPD) = (50, 200));
        Rows.Buff(
            "Poison",
            new KRTActivator_OnProcessStartTurn { instigatorRelation = Self },
            Do<KRTAction_ConstantDamage>(new KRTActionData_ConstantDamage()),
            Do<KRTAction_Taunt>(new KRTActionData_Taunt())
        );
        AddBuff(Ally(), victim, "Poison");
        PlayTurn();
        Assert.True(victim.isGroggyState);
        // The taunt follows the damage in the same buff, so by then its bearer has fallen. A
        // fallen pawn must not end up on the taunt list.
        Assert.Empty(Core.GetTauntMember(victim.Team));
    }

    /// <summary>
    /// The copy is made first, because stealing takes the buff from the victim. In the end the
    /// thief and the copier have 120 attack and the victim is back at 100.
    /// </summary>
    [Fact]
    public void AStolenBuffMovesWithItsEffectAndACopiedOneStays()
    {
        var (thief, copier, victim) = (Ally(0), Ally(1), Enemy());
        // The positive mark is needed for the searches below, which look for buffs by that tag.
        Rows.Buff("Rage", new(), Maintained["attack"].Set()).bPossitive = true;
        AddBuff(victim, victim, "Rage");
        Use<KRTAction_CopyBuff>(
            copier,
            victim,
            new KRTActionData_CopyBuff { buffTag = BuffSearchTag.Positive, lifeTurnToAdd = 1 }
        );
        Use<KRTAction_StealBuff>(thief, victim, new KRTActionData_StealBuff { buffTag = BuffSearchTag.Positive });
        Assert.Equal([120, 120, 100], new[] { thief, copier, victim }.Select(pawn => pawn.pawnPropertyData.ATK));
        // The copy lasts one turn longer than the 2 that the buff was given.
        Assert.Equal(3, copier.GetBuff("Rage")!.lifeTurnCnt);
    }

    /// <summary>
    /// Each buff removed heals a tenth of 1000 health. Two go, so health rises from 100 to 300.
    /// </summary>
    [Fact]
    public void ACleanseSparesImmutableBuffsAndFeedsAHeal()
    {
        var pawn = Ally();
        pawn.SetHP(100);
        // Without Allow, the second Burn would not stand beside the first, and only one could be
        // removed.
        Rows.Buff("Burn").buffOverlapType = BuffOverlapType.Allow;
        Rows.Buff("Brand").immutable = true;
        foreach (var type in new[] { "Burn", "Brand", "Burn" })
            AddBuff(pawn, pawn, type);
        Give(
            pawn,
            new KRTActivator_PostProcessAdjustEffectAction(),
            Do<KRTAction_RecoverHealthByRemoveBuff>(
                new KRTActionData_RecoverHealth { healRate = 0.1f, recoverType = VitalityType.Health }
            )
        );
        // A count of 0 sets no limit, so everything that can be removed goes.
        Use<KRTAction_RemoveBuff>(pawn, pawn, new KRTActionData_RemoveBuff { removeCount = 0 });
        Assert.Equal("Brand", Assert.Single(pawn.GetBuffList(BuffSearchTag.All)).buffType);
        Near(300, pawn.health);
    }

    /// <summary>
    /// Two pawns share one skill template, but each fills in its own level data, and a bonus turn
    /// must not pile up in either.
    /// </summary>
    [Fact]
    public void NumbersLeakNeitherBetweenSquadsNorBetweenActivations()
    {
        var (novice, veteran) = (Ally(0), Ally(1));
        Rows.Buff("Mark");
        // The placeholder stands for the second string of the level data, so the lives are 2 and
        // 5; the 9 in front would show a wrong index.
        var template = Rows.Skill(
            new(),
            Do<KRTAction_AddBuff>(new KRTActionData_AddBuff { buffType = "Mark", lifeTurn = "_b_" }, Owner)
        );
        var first = Give(novice, template, new() { levelData = new() { dataStringList = ["9", "2"] } });
        var second = Give(veteran, template, new() { levelData = new() { dataStringList = ["9", "5"] } });
        // Adds one turn to buffs that the novice gives, so its 2 become 3, while the veteran's 5
        // stay as they are.
        Give(
            novice,
            new KRTActivator_ModifyAddBuffAction { checkBuffTypes = null, instigatorRelation = Self },
            Do<KRTAction_ModifyAddBuffData>(new KRTActionData_ModifyAddBuffData { addLifeTurn = 1 })
        );
        // The novice's skill starts twice: had the bonus stayed in the data, the second buff would
        // last 4 turns.
        foreach (var skill in new[] { first, first, second })
            skill.StartSkill(true, null);
        Assert.Equal((3, 5), (novice.GetBuff("Mark")!.lifeTurnCnt, veteran.GetBuff("Mark")!.lifeTurnCnt));
    }

    /// <summary>
    /// The passive raises attack by half for whoever stands in the front line, and its owner starts
    /// there.
    /// </summary>
    [Fact]
    public void APassiveFollowsSilenceAndChangesOfPlace()
    {
        var (leader, behind) = (Ally(0), Ally(5));
        Give(
            leader,
            new KRTActivator_PassiveSkill(),
            Do<KRTAction_ChangePawnPropertyDefault>(
                new KRTActionData_ChangePawnPropertyBase { propertyType = ChangePropertyType.ATK, rate = 0.5f },
                FriendlyFrontLine
            )
        );
        // Passives take hold when the game starts, so they must be given before this.
        Core.StartGame();
        Assert.Equal((150, 100), Attacks());
        // The two trade places, and the gain goes to the pawn now in front, although the passive
        // still belongs to the leader behind it.
        PlayTurn(() => Use<KRTAction_ChangePosition>(leader, leader, new KRTActionData_ChangePosition()));
        Assert.Equal((100, 150), Attacks());
        // Silencing the owner takes the gain from the other pawn at once, with no turn played, and
        // lifting the silence brings it back.
        leader.IncreaseAbnormalState(PawnAbnormalState.SilentPassive);
        Assert.Equal((100, 100), Attacks());
        leader.DecreaseAbnormalState(PawnAbnormalState.SilentPassive);
        Assert.Equal((100, 150), Attacks());

        (float, float) Attacks() => (leader.pawnPropertyData.ATK, behind.pawnPropertyData.ATK);
    }

    /// <summary>
    /// The skill has a length of 3. Setting -1 means the full length, and setting 5 is held to 3.
    /// Adding 1 to the remaining 1 gives 2, while adding -2 stops at 0 and does not go below.
    /// </summary>
    [Theory]
    [InlineData(KRTAction_ModifySkillCoolTurn.Operation.Set, -1, 3)]
    [InlineData(KRTAction_ModifySkillCoolTurn.Operation.Set, 5, 3)]
    [InlineData(KRTAction_ModifySkillCoolTurn.Operation.Add, 1, 2)]
    [InlineData(KRTAction_ModifySkillCoolTurn.Operation.Add, -2, 0)]
    public void ACoolDownStaysWithinItsLength(
        KRTAction_ModifySkillCoolTurn.Operation operation,
        int turns,
        int expected
    )
    {
        var pawn = Ally();
        var skill = Give(pawn, Rows.Attack(), new() { coolTurnCount = 3 });
        // Leaves one turn to go, the value that the cases with Add start from.
        skill.UpdateCoolTurnCount(1);
        Use<KRTAction_ModifySkillCoolTurn>(
            pawn,
            pawn,
            new KRTActionData_ModifySkillCoolTurn { operation = operation, modifyTurn = turns }
        );
        // The activator is enabled exactly when no turns remain, so changing the count also has to
        // update it.
        Assert.Equal((expected, expected == 0), (skill.remainCoolTurnCnt, skill.firstActivator!.enable));
    }

    /// <summary>
    /// The ratio is the sum of health over the sum of caps, 3200 / 4000 = 0.8, which gives 800 and
    /// 2400. The mean of the two ratios, 0.2 and 1, would be 0.6 and would lose health overall.
    /// </summary>
    [Fact]
    public void EveningOutUsesOneRatioForAllTargets()
    {
        var (weak, strong) = (Ally(0), Ally(1, s => s.HP = 3000));
        weak.SetHP(200);
        Use<KRTAction_AdjustVitalRatio>(weak, weak, new KRTActionData_AdjustVitalRatio(), FriendlyAllLine);
        Assert.Equal((800, 2400), (weak.health, strong.health));
    }
}
