namespace FerrowindStrategy;

/// <summary>Where a skill comes from, and whether it is used or always in force.</summary>
public enum SkillType
{
    active,
    passive,
    leader_passive,
    strategy_passive,
    destiny_passive,
    race_passive,
    base_passive,
    environment,
    main_specialty,
    sub_specialty,
    item_passive,
    none,
}

/// <summary>Which squads may be picked as a skill's target.</summary>
public enum SkillPickingType
{
    Caster,
    FriendlyAllLine,
    FriendlyFrontLine,
    FriendlyBackLine,
    EnemyFrontLine,
    EnemyAllLine,
    FriendlyGroggy,
    FriendlyAllLineGroggy,
    FriendlyAllLineExceptCaster,
}

/// <summary>What a skill does to its targets, for the automatic choice of one.</summary>
public enum SkillTargetSelectCategory
{
    None,
    Attack,
    Resurrection,
    RecoverHealth,
    RecoverShield,
    RecoverAll,
    RemoveBuff,
    OnlyDebuff,
    OnlyBuff,
    RepairMode,
    BattleMode,
}

/// <summary>How a skill's target area is shown.</summary>
public enum SkillDisplayTargetType
{
    None,
    Attack_All,
    Attack_Explosion,
    Attack_Line,
    Attack_Penetration,
    Attack_Side,
    Attack_Single,
    Buff_All,
    Buff_Line,
    Buff_Penetration,
    Buff_Single,
}
