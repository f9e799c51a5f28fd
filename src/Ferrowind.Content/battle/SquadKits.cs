/*
 * Holds the skill kits of the playable squads as plain data, built once when the class is first
 * used and then only looked up. Each kit is an array of skill descriptions put together from the
 * statically imported helpers: a kind, an icon, a target pick, a category, the numbers, and the
 * effects with their triggers. SquadRows finds a kit by cast member, hands each entry with its
 * index to SkillWriter, and splits the resulting ids by position, so an entry's place in the array
 * decides its role. Shot and Leader build the two shapes that nearly every kit repeats, and G
 * packs the numbers.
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

/// <summary>
/// The skills of the squads that players own: three active ones (the first is the plain attack), three passive ones
/// and a leader passive, in that order, and for some a tactic last, which reaches by place in the formation.
/// </summary>
public static class SquadKits
{
    /// <summary>
    /// The foundry's two working modes, named as its figure knows them: it mends in the first, which it starts in,
    /// and squares up in the second once it has swung its hammer. Only its stance shows the mode; the skill categories
    /// of the same names are another thing, which automatic play rates.
    /// </summary>
    public const string FoundryRepairs = nameof(KRTJasperAnimatorLogic.CharacterMode.Repair);

    /// <summary>
    /// The string is the enum member's own name, taken with nameof, so renaming that member changes
    /// this constant on the next build and breaks the build if the member goes away. Both constants
    /// are used in two places that have to agree: the EnterMode effects in the Foundry kit, and the
    /// pawnModes list of its template in SquadRows, which puts the repair mode first. In the kit,
    /// the hammer in the first slot enters this mode, the wrench in the second returns to the
    /// other, and the flag in the third leaves the mode as it is.
    /// </summary>
    public const string FoundryFights = nameof(KRTJasperAnimatorLogic.CharacterMode.Battle);

    /// <summary>
    /// Position is meaning here: indexes 0 to 2 are read as active, 3 to 5 as passive, 6 as leader
    /// and 7, if present, as tactic. Vesper's seven entries therefore give no tactic, while
    /// Bulwark's eighth is one. An entry inserted in the middle moves all later ones into other
    /// roles without a compile error. Sable's dodge passive also counts on the plain attack being
    /// in Slot0, since it excludes that slot as a trigger and joins in with it. Keys are set
    /// through the indexer, so a member listed twice keeps the later kit silently.
    /// </summary>
    public static IReadOnlyDictionary<CastMember, SkillSpec[]> All { get; } =
        new Dictionary<CastMember, SkillSpec[]>
        {
            [Cast.Vesper] =
            [
                Shot("skill_rifle", 1.0f),
                new(
                    active,
                    "skill_flame",
                    Pick.EnemyFrontLine,
                    Attack,
                    G(3, [1.3f], [0.05f]),
                    OnUse(Hit(A), Give(Buffs.Burn, 2))
                ),
                new(
                    active,
                    "skill_spread",
                    Pick.EnemyFrontLine,
                    Attack,
                    G(4, [0.65f], [0.04f]),
                    OnUse(Hit(A, SelectedLine))
                ),
                new(
                    passive,
                    "skill_target",
                    Pick.Caster,
                    None,
                    G(0, [0.1f], [0.02f]),
                    Always(Raise(ChangePropertyType.CRI, A))
                ),
                new(
                    passive,
                    "skill_haste",
                    Pick.Caster,
                    None,
                    G(0, [0.3f], [0.05f]),
                    When(AfterOwnHit(onKill: true), Gauge(A, Owner))
                ),
                new(
                    passive,
                    "skill_flame",
                    Pick.Caster,
                    None,
                    G(0, [0.08f], [0.02f]),
                    Always(Raise(ChangePropertyType.ATK, A))
                ),
                Leader("skill_crown", ChangePropertyType.ATK, 0.08f),
            ],
            [Cast.Bulwark] =
            [
                Shot("skill_hammer", 0.9f),
                new(
                    active,
                    "skill_taunt",
                    Pick.Caster,
                    OnlyBuff,
                    G(4, [], []),
                    OnUse(Give(Buffs.Taunt, 2, Owner), Give(Buffs.DefenceUp, 2, Owner))
                ),
                new(
                    active,
                    "skill_quake",
                    Pick.EnemyFrontLine,
                    Attack,
                    G(3, [0.8f], [0.05f]),
                    OnUse(Hit(A), Swap(PrevResult))
                ),
                new(
                    passive,
                    "skill_armor",
                    Pick.Caster,
                    None,
                    G(0, [0.15f], [0.03f]),
                    Always(Raise(ChangePropertyType.DEF, A))
                ),
                new(
                    passive,
                    "skill_counter",
                    Pick.Caster,
                    None,
                    G(0, [0.3f], [0.05f]),
                    When(AfterHitTaken(), HitBack().If(Chance(A)))
                ),
                new(
                    passive,
                    "skill_shield_plus",
                    Pick.Caster,
                    None,
                    G(0, [0.1f], [0.02f]),
                    When(WhileHitTaken(), Brace(A))
                ),
                Leader("skill_crown", ChangePropertyType.DEF, 0.1f),
                // Whoever stands right behind the guard fights in its cover.
                new(
                    strategy_passive,
                    "skill_shield",
                    Pick.Caster,
                    None,
                    G(0, [0.12f], [0.02f]),
                    Always(Raise(ChangePropertyType.DEF, A, OwnerTarget | Back | ExcludeGroggy))
                )
                {
                    // The place behind the owner is stated twice for this skill: here as its
                    // reach, and in the Raise above through the OwnerTarget and Back flags, which
                    // also leave out groggy pawns. Change both together, or the stated reach and
                    // the pawns that get the defence will differ. This is the one kit with an
                    // eighth entry, and it has to stay after the leader passive, because the id at
                    // index 7 is what becomes the template's tactic skill.
                    Reach = new() { ownerBack = true },
                },
            ],
            [Cast.Mender] =
            [
                Shot("skill_pulse", 0.8f),
                new(
                    active,
                    "skill_cross",
                    Pick.FriendlyAllLine,
                    RecoverHealth,
                    G(2, [0.25f], [0.03f]),
                    OnUse(Heal(A).SortedBy(Weakest()))
                ),
                new(
                    active,
                    "skill_revive",
                    Pick.FriendlyGroggy,
                    Resurrection,
                    G(5, [0.4f], [0.05f], Uses: 1),
                    OnUse(Revive(A))
                ),
                new(
                    passive,
                    "skill_regen",
                    Pick.Caster,
                    None,
                    G(0, [0.05f], [0.01f]),
                    When(AtOwnTurn(), Heal(A, FriendlyAllLine))
                ),
                new(
                    passive,
                    "skill_sparkle",
                    Pick.Caster,
                    None,
                    G(0, [0.1f], [0.02f]),
                    Always(Raise(ChangePropertyType.REC, A)),
                    When(
                        new KRTActivator_Resurrection { instigatorRelation = Relation.Self, checkActionSuccess = true },
                        Give(Buffs.Regen, 2, Selected)
                    )
                ),
                new(
                    passive,
                    "skill_dodge",
                    Pick.Caster,
                    None,
                    G(0, [0.05f], [0.01f]),
                    Always(Raise(ChangePropertyType.EVA, A))
                ),
                Leader("skill_crown", ChangePropertyType.HP, 0.08f),
            ],
            [Cast.Kestrel] =
            [
                Shot("skill_pierce", 1.0f, Pick.EnemyAllLine),
                new(
                    active,
                    "skill_mark",
                    Pick.EnemyAllLine,
                    Attack,
                    G(3, [1.6f], [0.08f]),
                    OnUse(Give(Buffs.FocusUp, 1, Owner), Hit(A))
                ),
                new(
                    active,
                    "skill_blind",
                    Pick.EnemyAllLine,
                    Attack,
                    G(4, [0.7f], [0.05f]),
                    OnUse(Hit(A), Give(Buffs.Silence, 1))
                ),
                new(
                    passive,
                    "skill_target",
                    Pick.Caster,
                    None,
                    G(0, [0.1f], [0.02f]),
                    Always(Raise(ChangePropertyType.HIT, A))
                ),
                new(
                    passive,
                    "skill_burst",
                    Pick.Caster,
                    None,
                    G(0, [0.15f], [0.03f]),
                    Always(Raise(ChangePropertyType.CRP, A))
                ),
                new(
                    passive,
                    "skill_haste",
                    Pick.Caster,
                    None,
                    G(0, [0.2f], [0.05f]),
                    When(AfterOwnHit(onCritical: true), Gauge(A, Owner).If(OncePerTurn()))
                ),
                Leader("skill_crown", ChangePropertyType.CRI, 0.05f),
            ],
            [Cast.Mortar] =
            [
                Shot("skill_rocket", 0.75f, Pick.EnemyAllLine, SelectedClosest),
                new(
                    active,
                    "skill_barrage",
                    Pick.EnemyAllLine,
                    Attack,
                    G(4, [0.45f, 0.8f], [0.03f, 0.04f]),
                    OnUse(Spray(A, B, EnemyAllLine))
                ),
                new(
                    active,
                    "skill_bomb",
                    Pick.EnemyFrontLine,
                    Attack,
                    G(3, [1.1f], [0.06f]),
                    OnUse(Hit(A, SelectedFrontBack), Give(Buffs.DefenceDown, 2))
                ),
                new(
                    passive,
                    "skill_blast",
                    Pick.Caster,
                    None,
                    G(0, [0.1f], [0.02f]),
                    Always(Raise(ChangePropertyType.ATK, A))
                ),
                new(
                    passive,
                    "skill_armor",
                    Pick.Caster,
                    None,
                    G(0, [0.1f], [0.02f]),
                    Always(Raise(ChangePropertyType.HP, A))
                ),
                new(passive, "skill_slow", Pick.Caster, None, G(0, [-0.1f], [0]), Always(Quicken(A))),
                Leader("skill_crown", ChangePropertyType.ATK, 0.06f),
            ],
            [Cast.Sable] =
            [
                new(
                    active,
                    "skill_swords",
                    Pick.EnemyFrontLine,
                    Attack,
                    G(0, [1.05f, 0.5f], [0.03f, 0]),
                    OnUse(Hit(A), Give(Buffs.Wound, 2).If(Chance(B), OfRace(ChrRace.Human | ChrRace.Android)))
                ),
                new(
                    active,
                    "skill_slash",
                    Pick.EnemyAllLine,
                    Attack,
                    G(3, [1.4f], [0.07f]),
                    OnUse(
                        Hit(A),
                        Give(Buffs.DeathMark, 4),
                        Execute(2),
                        Gauge(0.2f, Owner),
                        Give(Buffs.Evasion, 2, Owner)
                    )
                ),
                new(
                    active,
                    "skill_void",
                    Pick.EnemyAllLine,
                    Attack,
                    G(4, [0.9f, 0.3f], [0.05f, 0.02f]),
                    OnUse(Hit(A), Drain(B), Steal(BuffSearchTag.Positive, 1))
                ),
                new(
                    passive,
                    "skill_dodge",
                    Pick.Caster,
                    None,
                    G(0, [], []),
                    When(
                        new KRTActivator_UseActiveSkill
                        {
                            instigatorRelation = Relation.Self,
                            targetRelation = Relation.Enemy,
                            excludeSlot = SkillSlot.Slot0,
                        },
                        JoinIn(SkillSlot.Slot0, FriendlyAllLine)
                            .SortedBy(new KRTTargetSortByProperty { property = ChangePropertyType.ATK })
                            .If(NotOwner(), OncePerTurn())
                    )
                ),
                new(
                    passive,
                    "skill_claw",
                    Pick.Caster,
                    None,
                    G(0, [0.3f, 0.03f], [0.05f, 0.01f]),
                    Always(Frenzy(A)),
                    Always(Rally(ChangePropertyType.ATK, B))
                ),
                new(
                    passive,
                    "skill_haste",
                    Pick.Caster,
                    None,
                    G(0, [0.2f], [0.04f]),
                    When(AfterOwnHit(), Leech(A)),
                    When(WhileAttacking(), Sharpen(0.2f).If(HasAilments()), Exploit().If(HasAilments())),
                    When(WhileLanding(), Crush(0.05f).If(Boss()), Pierce())
                ),
                Leader("skill_crown", ChangePropertyType.SPD, 0.05f),
            ],
            [Cast.Warden] =
            [
                Shot("skill_spread", 0.9f, Pick.EnemyFrontLine, SelectedSide),
                new(
                    active,
                    "skill_barrier",
                    Pick.FriendlyAllLine,
                    OnlyBuff,
                    G(4, [], []),
                    OnUse(Give(Buffs.Barrier, 2, FriendlyAllLine))
                ),
                new(
                    active,
                    "skill_stun",
                    Pick.EnemyFrontLine,
                    Attack,
                    G(4, [0.7f, 0.5f], [0.04f, 0.05f]),
                    OnUse(Hit(A), Give(Buffs.Stun, 1).If(Chance(B)))
                ),
                new(
                    passive,
                    "skill_shield",
                    Pick.Caster,
                    None,
                    G(0, [0.12f], [0.02f]),
                    Always(Raise(ChangePropertyType.SHD, A))
                ),
                new(
                    passive,
                    "skill_counter",
                    Pick.Caster,
                    None,
                    G(0, [], []),
                    When(WhenShieldBreaks(), Give(Buffs.Counter, 2, Owner))
                ),
                new(
                    passive,
                    "skill_armor",
                    Pick.Caster,
                    None,
                    G(0, [0.1f], [0.02f]),
                    Always(Raise(ChangePropertyType.DEF, A, FriendlyFrontLine))
                ),
                Leader("skill_crown", ChangePropertyType.SHD, 0.1f),
            ],
            [Cast.Cipher] =
            [
                Shot("skill_bolt", 0.9f, Pick.EnemyAllLine),
                new(
                    active,
                    "skill_chain",
                    Pick.EnemyAllLine,
                    Attack,
                    G(3, [0.8f], [0.05f]),
                    OnUse(Hit(A), GiveAnyOf(Buffs.Weaken, positive: false, turns: 2), Gauge(-0.2f, PrevResult))
                ),
                new(
                    active,
                    "skill_chip",
                    Pick.FriendlyAllLine,
                    OnlyBuff,
                    G(4, [0.25f], [0.03f]),
                    OnUse(
                        Gauge(A, FriendlyAllLine),
                        Prolong(BuffSearchTag.Positive, 1, FriendlyAllLine),
                        Hurry(1, FriendlyAllLine)
                    )
                ),
                new(
                    passive,
                    "skill_radar",
                    Pick.Caster,
                    None,
                    G(0, [0.1f], [0.02f]),
                    Always(Raise(ChangePropertyType.EFF, A).If(RaceAround(ChrRace.Android, 2))),
                    When(
                        new KRTActivator_ModifyAdjustEffect { instigatorRelation = Relation.Self },
                        PressOn(ChangePropertyType.EFF, BuffSearchTag.Negative, 0.05f)
                    ),
                    When(WhileAllyHit(Relation.Ally, ChrRace.Android), ShareDamageWith(ChrRace.Android))
                ),
                new(
                    passive,
                    "skill_battery",
                    Pick.Caster,
                    None,
                    G(0, [0.1f], [0.02f]),
                    When(EveryTurns(3), Gauge(A, FriendlyAllLine))
                ),
                new(
                    passive,
                    "skill_wave",
                    Pick.Caster,
                    None,
                    G(0, [0.3f], [0.05f]),
                    When(AfterAllyHit(), HealByGauge(A).If(HealthBelow(0.9f), OncePerTurn()))
                ),
                Leader("skill_crown", ChangePropertyType.EFF, 0.1f),
            ],
            [Cast.Thresher] =
            [
                Shot("skill_bullet", 0.55f, Pick.EnemyFrontLine, SelectedLine),
                new(
                    active,
                    "skill_burst",
                    Pick.EnemyFrontLine,
                    Attack,
                    G(3, [0.5f, 1.1f], [0.03f, 0.05f]),
                    OnUse(Spray(A, B, SelectedTeam))
                ),
                new(
                    active,
                    "skill_drone",
                    Pick.EnemyFrontLine,
                    Attack,
                    G(4, [1.2f], [0.06f]),
                    OnUse(Hit(A), Give(Buffs.AttackDown, 2))
                ),
                new(
                    passive,
                    "skill_rifle",
                    Pick.Caster,
                    None,
                    G(0, [0.05f], [0.01f]),
                    Always(Rally(ChangePropertyType.ATK, A))
                ),
                new(
                    passive,
                    "skill_armor",
                    Pick.Caster,
                    None,
                    G(0, [0.12f], [0.02f]),
                    Always(Raise(ChangePropertyType.HP, A))
                ),
                new(
                    passive,
                    "skill_flame",
                    Pick.Caster,
                    None,
                    G(0, [0.25f], [0.05f]),
                    When(AfterOwnHit(onCritical: true), Give(Buffs.Burn, 2, Selected).If(Chance(A)))
                ),
                Leader("skill_crown", ChangePropertyType.HP, 0.06f),
            ],
            [Cast.Rime] =
            [
                Shot("skill_frost", 0.85f, Pick.EnemyAllLine),
                new(
                    active,
                    "skill_frost",
                    Pick.EnemyFrontLine,
                    Attack,
                    G(4, [0.6f, 0.4f], [0.04f, 0.05f]),
                    OnUse(Hit(A, SelectedLine), Give(Buffs.Stun, 1).If(Chance(B)))
                ),
                new(
                    active,
                    "skill_drop",
                    Pick.FriendlyAllLine,
                    RemoveBuff,
                    G(3, [0.15f, 0.05f], [0.03f, 0.01f]),
                    OnUse(Heal(A), Cleanse(Selected)),
                    When(AfterOwn<KRTAction_RemoveBuff>(), HealPerRemoved(B))
                ),
                new(
                    passive,
                    "skill_slow",
                    Pick.Caster,
                    None,
                    G(0, [0.3f], [0.05f]),
                    When(AfterOwnHit(), Give(Buffs.Slow, 1, Selected).If(Chance(A), OncePerTarget(), OtherColour()))
                ),
                new(
                    passive,
                    "skill_sparkle",
                    Pick.Caster,
                    None,
                    G(0, [0.05f], [0.01f]),
                    When(WhilePreparing<KRTAction_RecoverHealth>(Relation.Self), Soothe(A))
                ),
                new(
                    passive,
                    "skill_cross",
                    Pick.Caster,
                    None,
                    G(0, [], []),
                    When(WhenAllyFalls(), Give(Buffs.Cleanse, 2, FriendlyAllLine).If(OncePerTurn()))
                ),
                Leader("skill_crown", ChangePropertyType.RES, 0.1f),
            ],
            [Cast.Lumen] =
            [
                Shot("skill_lance", 1.0f),
                new(
                    active,
                    "skill_dome",
                    Pick.Caster,
                    OnlyBuff,
                    G(4, [0.2f], [0.03f]),
                    OnUse(Guard(A), Give(Buffs.Taunt, 2, Owner), Give(Buffs.Ward, 2, Owner))
                ),
                new(
                    active,
                    "skill_beam",
                    Pick.EnemyFrontLine,
                    Attack,
                    G(3, [1.2f], [0.06f]),
                    OnUse(Hit(A, SelectedFrontBack))
                ),
                new(
                    passive,
                    "skill_sun",
                    Pick.Caster,
                    None,
                    G(0, [0.1f], [0.02f]),
                    Always(Raise(ChangePropertyType.DEF, A)),
                    When(WhenBarrierSpent(), Give(Buffs.Counter, 2, Owner))
                ),
                new(
                    passive,
                    "skill_shield_plus",
                    Pick.Caster,
                    None,
                    G(0, [0.15f], [0.03f]),
                    When(AtOwnTurn(), Reinforce(A, Owner)),
                    When(WhileAllyHit(Relation.OwnerBack), Intercept(0.3f).If(BarrierHolds(), TimesPerTurn(2)))
                ),
                new(
                    passive,
                    "skill_crown",
                    Pick.Caster,
                    None,
                    G(0, [], [], Uses: 1),
                    When(
                        new KRTActivator_OnPreGroggy
                        {
                            targetRelation = KRTActivator_Instigator.OwnerRelationType.Self,
                        },
                        Give(Buffs.LastStand, 1, Owner)
                    )
                ),
                Leader("skill_crown", ChangePropertyType.DEF, 0.06f),
            ],
            [Cast.Foundry] =
            [
                new(
                    active,
                    "skill_hammer",
                    Pick.EnemyFrontLine,
                    Attack,
                    G(0, [0.9f], [0.03f]),
                    OnUse(Hit(A), Give(Buffs.Fuse, 2), EnterMode(FoundryFights))
                ),
                new(
                    active,
                    "skill_wrench",
                    Pick.FriendlyAllLine,
                    RecoverShield,
                    G(3, [0.3f], [0.04f]),
                    OnUse(Patch(A, FriendlyAllLine), Give(Buffs.Braced, 2).If(ShieldHolds()), EnterMode(FoundryRepairs))
                ),
                new(
                    active,
                    "skill_flag",
                    Pick.FriendlyAllLine,
                    OnlyBuff,
                    G(4, [], []),
                    OnUse(Give(Buffs.AttackUp, 2, Selected), Share(BuffSearchTag.Positive, FriendlyAllLine))
                ),
                new(
                    passive,
                    "skill_armor",
                    Pick.Caster,
                    None,
                    G(0, [0.2f], [0.04f]),
                    Always(Cover(ChangePropertyType.DEF, A, FriendlyBackLine))
                ),
                new(
                    passive,
                    "skill_battery",
                    Pick.Caster,
                    None,
                    G(0, [1], [0]),
                    When(WhileGiving(Buffs.AttackUp, Buffs.DefenceUp), Lengthen(A))
                ),
                new(
                    passive,
                    "skill_wrench",
                    Pick.Caster,
                    None,
                    G(0, [0.1f], [0.02f]),
                    When(
                        EveryTurns(2),
                        Reinforce(A, FriendlyAllLine).If(RaceQuota(ChrRace.Robot | ChrRace.Android, 3))
                    ),
                    When(WhileAllyHit(Relation.Ally), ShareDamage().If(TimesPerTurn(1)))
                ),
                Leader("skill_crown", ChangePropertyType.SHD, 0.08f),
            ],
        };

    /// <summary>
    /// Shortens the number block of a skill. The two arrays run in parallel: the entry at an index
    /// in perLevel belongs to the one at the same index in first, so keep their lengths equal, as
    /// every call here does. A number that should not change with the level gets a step of 0, as in
    /// Sable's swords, where 1.05 has a step of 0.03 and 0.5 has none. Skills without numbers pass
    /// two empty arrays. Every passive and every plain attack passes 0 for cool, and Uses is 0
    /// unless named, as the revive does with 1.
    /// </summary>
    private static Growth G(int cool, float[] first, float[] perLevel, int Uses = 0) =>
        new(cool, first, perLevel, Uses);

    /// <summary>The plain attack, which every squad has in its first slot.</summary>
    public static SkillSpec Shot(
        string icon,
        float rate,
        SkillPickingType picking = Pick.EnemyFrontLine,
        TargetSelectionType on = Selected
    ) => new(active, icon, picking, Attack, G(0, [rate], [0.03f]), OnUse(Hit(A, on)));

    /// <summary>
    /// Builds the entry that belongs at index 6 of a kit. It differs from the kits' ordinary stat
    /// passives in its kind and in raising the stat for FriendlyAllLine by default. The step is
    /// 0.01 whatever the starting rate, so it weighs more on a small one: it is a fifth of
    /// Kestrel's 0.05 but a tenth of Bulwark's 0.1. Take that into account when choosing a rate, or
    /// pass the step in if a leader needs a different one.
    /// </summary>
    private static SkillSpec Leader(string icon, ChangePropertyType stat, float rate) =>
        new(leader_passive, icon, Pick.Caster, None, G(0, [rate], [0.01f]), Always(Raise(stat, A, FriendlyAllLine)));
}
