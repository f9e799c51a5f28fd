using static Ferrowind.Content.Effects;
using static Ferrowind.Content.SkillKit;
using static FerrowindStrategy.KRTPawnPropertyData;
using static FerrowindStrategy.SkillTargetSelectCategory;
using static FerrowindStrategy.SkillType;
using static FerrowindStrategy.TargetSelectionType;
using Pick = FerrowindStrategy.SkillPickingType;

namespace Ferrowind.Content;

/// <summary>The skills of the enemies and bosses: their active ones, then their passive ones.</summary>
public static class EnemyKits
{
    public static IReadOnlyDictionary<CastMember, (SkillSpec[] Active, SkillSpec[] Passive)> All { get; } =
        new Dictionary<CastMember, (SkillSpec[], SkillSpec[])>
        {
            [Cast.Scrapper] = (
                [
                    SquadKits.Shot("skill_rifle", 1.0f),
                    new(
                        active,
                        "skill_flame",
                        Pick.EnemyFrontLine,
                        Attack,
                        G(4, [1.1f]),
                        OnUse(Hit(A), Give(Buffs.Burn, 2))
                    ),
                ],
                []
            ),
            [Cast.Cleaver] = (
                [
                    new(
                        active,
                        "skill_axe",
                        Pick.EnemyFrontLine,
                        Attack,
                        G(0, [1.1f, 0.5f]),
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
                        When(AtWaveStart(), Give(Buffs.AttackUp, 3, Owner))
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
                        G(4, [0.7f, 0.5f]),
                        OnUse(Hit(A), Give(Buffs.Stun, 1).If(Chance(B)))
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
                        OnUse(Give(Buffs.Taunt, 2, Owner), Give(Buffs.DefenceUp, 2, Owner))
                    ),
                ],
                [
                    new(
                        passive,
                        "skill_counter",
                        Pick.Caster,
                        None,
                        G(0, [0.25f]),
                        When(AfterHitTaken(), HitBack().If(Chance(A)))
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
                        G(3, [0.2f]),
                        OnUse(Heal(A), Give(Buffs.Regen, 2))
                    ),
                ],
                [
                    new(
                        passive,
                        "skill_wrench",
                        Pick.Caster,
                        None,
                        G(0, [0.06f]),
                        When(EveryTurns(2), Reinforce(A, FriendlyAllLine))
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
                        G(0, [0.06f]),
                        When(AtOwnTurn(), Heal(A, FriendlyAllLine))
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

    private static Growth G(int cool, float[] values, int Uses = 0) => new(cool, values, [], Uses);
}
