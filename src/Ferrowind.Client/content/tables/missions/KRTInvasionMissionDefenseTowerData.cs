namespace FerrowindStrategy;

/// <summary>The defence tower's stats at one level of its building.</summary>
public sealed class KRTInvasionMissionDefenseTowerData : OskelAbstractDataTemplate
{
    public int level;
    public int tower_attack;
    public int tower_speed;
}

/// <summary>The table of <see cref="KRTInvasionMissionDefenseTowerData"/>.</summary>
public sealed class KRTInvasionMissionDefenseTowerDataBase
    : OskelAbstractDataBase<KRTInvasionMissionDefenseTowerDataBase, KRTInvasionMissionDefenseTowerData>;
