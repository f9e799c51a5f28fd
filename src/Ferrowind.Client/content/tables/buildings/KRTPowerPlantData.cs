namespace FerrowindStrategy;

/// <summary>A production line of the power plant.</summary>
[KRTDatabaseNotification]
public sealed class KRTPowerPlantTypeData : KRTAbstractDataTemplate
{
    [TextKey]
    public string name = "";

    [LinksTo<KRTItemDataBase>]
    public long itemDataId;

    public int openLevel;

    /// <summary>The system buff that scales the amount per cycle.</summary>
    [SystemBuffKey]
    public string buffGroupName = "";

    [OskelType(typeof(SceneObject))]
    public OskelAssetLoader collectFXPrefab = new();

    [OskelType(typeof(SceneObject))]
    public OskelAssetLoader collectBigFXPrefab = new();
}

/// <summary>The table of <see cref="KRTPowerPlantTypeData"/>.</summary>
public sealed class KRTPowerPlantTypeDataBase : KRTAbstractDataBase<KRTPowerPlantTypeDataBase, KRTPowerPlantTypeData>;

/// <summary>What a production line makes at one level of the power plant.</summary>
public sealed class KRTPowerPlantData : KRTAbstractDataTemplate
{
    public int plantLevel;

    [LinksTo<KRTPowerPlantTypeDataBase>]
    public int plantTypeDataId;

    /// <summary>Seconds per cycle.</summary>
    public int requireTime;

    /// <summary>The amount per cycle, before buffs.</summary>
    public int unit;
    public int maxCount;
}

/// <summary>The table of <see cref="KRTPowerPlantData"/>.</summary>
public sealed class KRTPowerPlantDataBase : KRTAbstractDataBase<KRTPowerPlantDataBase, KRTPowerPlantData>
{
    public KRTPowerPlantData? Find(int level, int plantTypeDataId) =>
        Find(row => row.plantLevel == level && row.plantTypeDataId == plantTypeDataId);
}
