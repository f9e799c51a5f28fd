namespace FerrowindStrategy;

/// <summary>An activator, as a table row stores it.</summary>
public sealed class KRTActivatorCache : KRTObjectJsonDataCache<KRTActivator>;

/// <summary>An action, as a table row stores it.</summary>
public sealed class KRTActionCache : KRTObjectJsonDataCache<KRTAction>;

/// <summary>The parameters of an action, as a table row stores them.</summary>
public sealed class KRTActionDataCache : KRTObjectJsonDataCache<KRTActionData>;

/// <summary>A condition, as a table row stores it.</summary>
public sealed class KRTConditionCache : KRTObjectJsonDataCache<KRTCondition>;

/// <summary>A target sort, as a table row stores it.</summary>
public sealed class KRTTargetSortCache : KRTObjectJsonDataCache<KRTTargetSort>;

/// <summary>A target score referee, as a table row stores it.</summary>
public sealed class KRTTargetScoreRefereeCache : KRTObjectJsonDataCache<KRTTargetScoreReferee>;

/// <summary>The filter by which the lobby previews whom a skill would reach.</summary>
public sealed class KRTSkillTargetFilterCache : KRTObjectJsonDataCache<KRTCondition_SkillTargetFilter>
{
    public override Type Type => typeof(KRTCondition_SkillTargetFilter);
}
