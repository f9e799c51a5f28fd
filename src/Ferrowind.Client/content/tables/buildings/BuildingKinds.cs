namespace FerrowindStrategy;

/// <summary>The ids of the building type table.</summary>
public enum BuildingDataType
{
    HeadQuater = 1,
    ResearchFacility,
    MedicalCenter,
    TrainingRoom,
    Labortary,
    Barracks,
    OperationCenter,
    TechnologyRoom,
    Bunker,
    DefenceTower,
    PowerPlant,
    AbilityRoom,
}

/// <summary>The group that a building belongs to.</summary>
public enum BuildingType
{
    Combat,
    Economy,
    Community,
    Normal,
}

/// <summary>What a goods factory makes.</summary>
public enum GoodsType
{
    Gold0,
    Gold1,
    Cash,
    FriendPoint,
}
