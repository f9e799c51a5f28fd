/*
 * Declares, as data, what the enemies and bosses can do in battle. Each entry pairs a cast member
 * with skills whose triggers say when they act and whose effects, built by SkillKit, run in the
 * order written. The numbers for a skill sit in its G call, and the effects refer to them by the
 * placeholders A, B and C, for the first, second and third value. Nothing is executed here: the
 * table is built once, when the class is first initialised, and Effects.Write can later turn
 * triggers into activator rows with their behaviour objects serialised as JSON. Basic attacks come
 * from SquadKits.Shot, shared with the squads.
 */
using static Ferrowind.Content.Effects;
using static Ferrowind.Content.SkillKit;
using static FerrowindStrategy.KRTPawnPropertyData;
using static FerrowindStrategy.SkillTargetSelectCategory;
using static FerrowindStrategy.SkillType;
using static FerrowindStrategy.TargetSelectionType;
using Pick = FerrowindStrategy.SkillPickingType;
using Relation = FerrowindStrategy.KRTActivator_Instigator.OwnerRelationType;

namespace Ferrowind.Content;

/// <summary>The skills of the enemies and bosses: their active ones, then their passive ones.</summary>
public static class EnemyKits
{
    /// <summary>
    /// The order of effects matters, because Give targets PrevResult unless told otherwise: in
    /// Stinger's skill_chain the stun goes to those the preceding strike resolved on, so it must
    /// follow the strikes. That skill also shows how text and effect can use different values: A is
    /// the 0.7 of the whole, while C is 0.7 / 3, about 0.233, dealt by each of three strikes;
    /// change both together. Crawler and Gunship have no key here, so look members up with
    /// TryGetValue, as the indexer throws for them. Assigning one key twice would silently keep
    /// only the later kit.
    /// </summary>
    public static IReadOnlyDictionary<CastMember, (SkillSpec[] Active, SkillSpec[] Passive)> All { get; } =
        new Dictionary<CastMember, (SkillSpec[], SkillSpec[])>
        {
            // Scrapper's parts feed one another. The flame hits at A = 1.1, then gives Burn for 2
            // turns to those just hit, except targets of the Defense type, which the Not condition
            // filters out. In the skill_fist passive, A = 2 is an amount of damage for each
            // negative buff on the target, not a rate, so a Burn already in place strengthens
            // later hits. Its second trigger moves the owner's turn gauge by B = 0.02 whenever a
            // buff that Scrapper gives takes hold, which includes Burn. The skill_armor bonus to
            // DEF waits for the owner's third turn in a wave.
            [Cast.Scrapper] = (
                [
                    SquadKits.Shot("skill_rifle", 1.0f),
                    new(
                        active,
                        "skill_flame",
                        Pick.EnemyFrontLine,
                        Attack,
                        G(4, [1.1f]),
                        OnUse(Hit(A), Give(Buffs.Burn, 2).If(Not(ChrType.Defense)))
                    ),
                ],
                [
                    new(
                        passive,
                        "skill_armor",
                        Pick.Caster,
                        None,
                        G(0, [0.03f]),
                        When(FromTurn(3), Raise(ChangePropertyType.DEF, A))
                    ),
                    new(
                        passive,
                        "skill_fist",
                        Pick.Caster,
                        None,
                        G(0, [2, 0.02f]),
                        When(WhileLanding(), PerBuff(BuffSearchTag.Negative, A)),
                        When(
                            new KRTActivator_AddBuff { instigatorRelation = Relation.Self, checkActionSuccess = true },
                            Gauge(B, Owner)
                        )
                    ),
                ]
            ),
            [Cast.Cleaver] = (
                [
                    new(
                        active,
                        "skill_axe",
                        Pick.EnemyFrontLine,
                        Attack,
                        G(0, [1.1f, 0.15f]),
                        OnUse(Hit(A), Give(Buffs.Wound, 2).If(Chance(B)))
                    ),
                    new(
                        active,
                        "skill_slash",
                        Pick.EnemyFrontLine,
                        Attack,
                        G(3, [0.7f]),
                        OnUse(Hit(A, SelectedLine), Give(Buffs.Wound, 2))
                    ),
                ],
                [
                    new(
                        passive,
                        "skill_claw",
                        Pick.Caster,
                        None,
                        G(0, [0.3f]),
                        Always(Fury(ChangePropertyType.ATK, A))
                    ),
                    new(
                        passive,
                        "skill_skull",
                        Pick.Caster,
                        None,
                        G(0, []),
                        When(AtWaveStart(), Give(Buffs.AttackUp, 1, Owner))
                    ),
                    new(
                        passive,
                        "skill_axe",
                        Pick.Caster,
                        None,
                        G(0, [0.1f]),
                        When(
                            new KRTActivator_UseActiveSkill
                            {
                                instigatorRelation = Relation.AllyExceptMe,
                                targetRelation = Relation.Enemy,
                                excludeSlot = SkillSlot.Slot0,
                                checkTurnOwner = true,
                            },
                            FollowUp(SkillSlot.Slot0).If(Chance(A))
                        )
                    ),
                    new(
                        passive,
                        "skill_haste",
                        Pick.Caster,
                        None,
                        G(0, [0.2f]),
                        When(
                            new KRTActivator_PostProcessDamageActionInitialNextWave
                            {
                                instigatorRelation = Relation.Enemy,
                                targetRelation = Relation.Self,
                                checkHitSuccess = true,
                                initializeStartWave = true,
                            },
                            Gauge(A, Owner).If(OncePerWave())
                        )
                    ),
                ]
            ),
            [Cast.Stinger] = (
                [
                    SquadKits.Shot("skill_bolt", 0.9f, Pick.EnemyAllLine),
                    new(
                        active,
                        "skill_chain",
                        Pick.EnemyAllLine,
                        Attack,
                        // The text names the whole; each strike of the channel deals its share.
                        G(4, [0.7f, 0.5f, 0.7f / ChannelSteps]),
                        OnUse([.. InSteps(Hit(C)), Give(Buffs.Stun, 1).If(Chance(B))])
                    ),
                    new(
                        active,
                        "skill_blind",
                        Pick.EnemyAllLine,
                        Attack,
                        G(4, [0.6f]),
                        OnUse(
                            Do<KRTAction_RemoveBuff>(
                                new KRTActionData_RemoveBuff { buffTag = BuffSearchTag.Positive, removeCount = 2 },
                                Selected
                            )
                        ),
                        When(AfterOwn<KRTAction_RemoveBuff>(), HitPerRemoved(A))
                    ),
                ],
                [
                    new(
                        passive,
                        "skill_dodge",
                        Pick.Caster,
                        None,
                        G(0, [0.08f]),
                        Always(Raise(ChangePropertyType.EVA, A))
                    ),
                    new(
                        passive,
                        "skill_battery",
                        Pick.Caster,
                        None,
                        G(0, [0.05f, 0.01f]),
                        When(AtOwnTurnEnd(), Spend(VitalityType.Health, A), Gauge(B, Owner))
                    ),
                    new(
                        passive,
                        "skill_bolt",
                        Pick.Caster,
                        None,
                        G(0, [0.3f, 0.1f]),
                        When(
                            new KRTActivator_PostProcessModifyTurnSpeedAction
                            {
                                instigatorRelation = Relation.Enemy,
                                targetRelation = Relation.Self,
                                checkNegativeAction = true,
                                checkSucceeded = true,
                                outputType = KRTActivator_InstigatorAndTarget.OutPutType.Instigator,
                            },
                            Hit(A)
                        ),
                        When(WhileAttacking(), Steady(ChangePropertyType.HIT, B))
                    ),
                ]
            ),
            [Cast.Hulk] = (
                [
                    SquadKits.Shot("skill_fist", 0.9f),
                    new(
                        active,
                        "skill_taunt",
                        Pick.Caster,
                        OnlyBuff,
                        G(5, []),
                        OnUse(
                            Give(Buffs.Taunt, 2, Owner),
                            Give(Buffs.DefenceUp, 2, Owner),
                            Give(Buffs.Mirror, 2, Owner)
                        )
                    ),
                ],
                [
                    new(
                        passive,
                        "skill_counter",
                        Pick.Caster,
                        None,
                        G(0, [3]),
                        When(AfterHitTaken(), HitBack().If(OnEveryNth(4)))
                    ),
                    new(
                        passive,
                        "skill_armor",
                        Pick.Caster,
                        None,
                        G(0, [0.05f, 0.05f]),
                        When(AfterHitTaken(), Reflect(A)),
                        When(
                            WhileAttacking(),
                            Scale(ChangePropertyType.ATK, PawnPropertyType.SHD, PawnPropertyValue.CURRENT, B)
                        )
                    ),
                    new(
                        passive,
                        "skill_skull",
                        Pick.Caster,
                        None,
                        G(0, [0.5f]),
                        When(AfterHitTaken(), EnterMode(Enraged).If(HealthBelow(0.5f))),
                        When(
                            new KRTActivator_ChangePawnMode
                            {
                                instigatorRelation = Relation.Self,
                                checkActionSuccess = true,
                            },
                            Give(Buffs.Rage, 1, Owner).If(InMode(Enraged)),
                            Give(Buffs.LastStand, 1, Owner).If(InMode(Enraged))
                        ),
                        When(WhileHitTaken(), Dilute().If(InMode(Enraged), OncePerWave()))
                    ),
                ]
            ),
            [Cast.Patcher] = (
                [
                    SquadKits.Shot("skill_pulse", 0.7f),
                    new(
                        active,
                        "skill_cross",
                        Pick.FriendlyAllLine,
                        RecoverHealth,
                        G(3, [0.2f], Uses: 4),
                        OnUse(Heal(A), Give(Buffs.Regen, 2))
                    ),
                    new(active, "skill_sparkle", Pick.Caster, OnlyBuff, G(6, [], Uses: 1), OnUse(EvenOut())),
                ],
                [
                    new(
                        passive,
                        "skill_wrench",
                        Pick.Caster,
                        None,
                        G(0, [0.1f]),
                        When(AtEveryTurnEnd(), Reinforce(A, Owner).If(EveryNth(4)))
                    ),
                    new(
                        passive,
                        "skill_cross",
                        Pick.Caster,
                        None,
                        G(0, [0.1f]),
                        When(
                            new KRTActivator_PostProcessRecoverAction
                            {
                                instigatorRelation = Relation.Self,
                                targetRelation = Relation.Ally,
                                checkActionSuccess = true,
                            },
                            Give(Buffs.Evasion, 1, Selected)
                        ),
                        When(
                            new KRTActivator_EffectResistance { targetRelation = Relation.Self, bResSucceed = true },
                            Give(Buffs.Cleanse, 2, Owner)
                        ),
                        When(
                            new KRTActivator_ModifyAddBuff
                            {
                                targetRelation = Relation.Self,
                                outputType = KRTActivator_InstigatorAndTarget.OutPutType.Owner,
                            },
                            Gauge(A, Owner).If(OncePerTurn())
                        )
                    ),
                    new(
                        passive,
                        "skill_regen",
                        Pick.Caster,
                        None,
                        G(0, [0.05f]),
                        When(
                            new KRTActivator_TriggerPawnState
                            {
                                dieActivate = true,
                                targetRelation = Relation.AllyExceptMe,
                                outputType = KRTActivator_InstigatorAndTarget.OutPutType.Owner,
                            },
                            Give(Buffs.AttackUp, 2, Owner)
                        ),
                        Always(Muster(A))
                    ),
                ]
            ),
            [Cast.Ironjaw] = (
                [
                    SquadKits.Shot("skill_rocket", 0.9f, Pick.EnemyAllLine, SelectedClosest),
                    new(
                        active,
                        "skill_barrage",
                        Pick.EnemyAllLine,
                        Attack,
                        G(3, [0.5f, 0.9f]),
                        OnUse(Spray(A, B, EnemyAllLine))
                    ),
                    new(
                        active,
                        "skill_quake",
                        Pick.EnemyFrontLine,
                        Attack,
                        G(4, [1.0f]),
                        OnUse(Hit(A, SelectedLine), Give(Buffs.DefenceDown, 2), Swap(PrevResult))
                    ),
                ],
                [
                    new(
                        passive,
                        "skill_armor",
                        Pick.Caster,
                        None,
                        G(0, [0.2f]),
                        Always(Raise(ChangePropertyType.DEF, A))
                    ),
                    new(
                        passive,
                        "skill_skull",
                        Pick.Caster,
                        None,
                        G(0, [0.4f]),
                        Always(Fury(ChangePropertyType.ATK, A))
                    ),
                ]
            ),
            [Cast.Matriarch] = (
                [
                    SquadKits.Shot("skill_void", 0.9f, Pick.EnemyAllLine),
                    new(
                        active,
                        "skill_vortex",
                        Pick.EnemyAllLine,
                        Attack,
                        G(3, [0.6f, 0.3f]),
                        OnUse(Hit(A, EnemyAllLine), Drain(B))
                    ),
                    new(
                        active,
                        "skill_revive",
                        Pick.FriendlyGroggy,
                        Resurrection,
                        G(5, [0.5f], Uses: 1),
                        OnUse(Revive(A))
                    ),
                ],
                [
                    new(
                        passive,
                        "skill_regen",
                        Pick.Caster,
                        None,
                        G(0, [0.03f]),
                        // Her crew, not herself: left alone, she mended more each turn than a new commander's squads
                        // could take from her, and a battle with nothing that could end it went on for ever.
                        When(AtOwnTurn(), Heal(A, FriendlyAllLine).If(NotOwner()))
                    ),
                    new(
                        passive,
                        "skill_blind",
                        Pick.Caster,
                        None,
                        G(0, [0.3f]),
                        When(AfterOwnHit(), Give(Buffs.Silence, 1, Selected).If(Chance(A)))
                    ),
                ]
            ),
        };

    /// <summary>The modes of a robot that rages once it has taken too much; a squad starts in its first mode.</summary>
    public const string Composed = "Composed";

    /// <summary>
    /// Links the three triggers of Hulk's skill_skull. A hit that leaves its health under half
    /// makes EnterMode set this mode; the change of mode then gives Rage and LastStand; and while
    /// the mode lasts, Dilute divides the damage of a hit, once a wave. EnterMode acts on the
    /// owner, so HealthBelow checks Hulk and not the attacker that AfterHitTaken outputs. The
    /// threshold is the literal 0.5f in that condition: no effect of the skill reads its G value of
    /// 0.5, so change the two together. As a constant, the name can be used by the table's
    /// initialiser above it.
    /// </summary>
    public const string Enraged = "Enraged";

    /// <summary>
    /// Builds a growth that is the same at every level. PerLevel is empty, so Growth.At finds no
    /// step for a value and adds 0 times (level - 1): G(0, [1.1f, 0.15f]) yields 1.1 and 0.15 at
    /// level 1 and at level 5 alike. To make an enemy skill grow, construct Growth directly with
    /// steps, as Hazards does. The position of a value decides its placeholder, so inserting one at
    /// the front shifts the meaning of A, B and C in that skill. An empty array suits only skills
    /// whose effects and texts use no placeholder, such as Hulk's skill_taunt.
    /// </summary>
    private static Growth G(int cool, float[] values, int Uses = 0) => new(cool, values, [], Uses);
}
