namespace FerrowindStrategy;

/// <summary>Marks the squad selection of a scenario mission in stored scenes.</summary>
public sealed class KRTUI_SquadSelectScenarioMission : Behaviour;

/// <summary>Marks a money factory's element in stored scenes.</summary>
public sealed class KRTMoneyFactoryElement : Behaviour;

/// <summary>Marks the experience item popup in stored scenes.</summary>
public sealed class KRTItemExpPopup : Behaviour;
