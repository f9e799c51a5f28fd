namespace FerrowindStrategy;

/// <summary>Figures of a headquarters level. The client does not read them.</summary>
public sealed class KRTHeadquaterLevelData : KRTAbstractDataTemplate
{
    public int headquaterLevel;
    public int squadStoreCount;
    public int limitUserLevel;
}

/// <summary>The table of <see cref="KRTHeadquaterLevelData"/>.</summary>
public sealed class KRTHeadquaterLevelDataBase
    : KRTAbstractDataBase<KRTHeadquaterLevelDataBase, KRTHeadquaterLevelData>;

/// <summary>Figures of a laboratory level. The client does not read them.</summary>
public sealed class KRTLaboratoryLevelData : KRTAbstractDataTemplate
{
    public int laboratoryLevel;
    public int provideGroupDataId;
}

/// <summary>The table of <see cref="KRTLaboratoryLevelData"/>.</summary>
public sealed class KRTLaboratoryLevelDataBase
    : KRTAbstractDataBase<KRTLaboratoryLevelDataBase, KRTLaboratoryLevelData>;

/// <summary>Figures of a technology room level. The client does not read them.</summary>
public sealed class KRTTechnologyRoomLevelData : KRTAbstractDataTemplate
{
    public int technologyLevel;
    public int upgradeCount;
}

/// <summary>The table of <see cref="KRTTechnologyRoomLevelData"/>.</summary>
public sealed class KRTTechnologyRoomLevelDataBase
    : KRTAbstractDataBase<KRTTechnologyRoomLevelDataBase, KRTTechnologyRoomLevelData>;

/// <summary>Figures of a training room level. The client does not read them.</summary>
public sealed class KRTTrainingRoomLevelData : KRTAbstractDataTemplate
{
    public int trainingLevel;
    public int skillUpgradeCount;
}

/// <summary>The table of <see cref="KRTTrainingRoomLevelData"/>.</summary>
public sealed class KRTTrainingRoomLevelDataBase
    : KRTAbstractDataBase<KRTTrainingRoomLevelDataBase, KRTTrainingRoomLevelData>;

/// <summary>Figures of a goods factory level. The client does not read them.</summary>
public sealed class KRTGoodsFactoryLevelData : KRTAbstractDataTemplate
{
    public int buildingTypeId;
    public GoodsType type;
    public int level;
    public int time;
    public int yield;
    public int max;
}

/// <summary>The table of <see cref="KRTGoodsFactoryLevelData"/>.</summary>
public sealed class KRTGoodsFactoryLevelDataBase
    : KRTAbstractDataBase<KRTGoodsFactoryLevelDataBase, KRTGoodsFactoryLevelData>;
