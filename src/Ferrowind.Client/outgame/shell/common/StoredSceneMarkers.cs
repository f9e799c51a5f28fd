namespace FerrowindStrategy;

// Components that stored scenes may carry, with no fields and nothing to do; each stands where a screen still to come
// will put its own.

/// <summary>Marks the squad selection of a scenario mission in stored scenes.</summary>
public sealed class KRTUI_SquadSelectScenarioMission : Behaviour;

/// <summary>Marks a money factory's element in stored scenes.</summary>
public sealed class KRTMoneyFactoryElement : Behaviour;

/// <summary>Marks the experience item popup in stored scenes.</summary>
public sealed class KRTItemExpPopup : Behaviour;
