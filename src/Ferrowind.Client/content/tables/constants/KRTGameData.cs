namespace FerrowindStrategy;

/// <summary>General game data. Only the first row counts.</summary>
public sealed class KRTGameData : KRTAbstractDataTemplate
{
    public int staminaChargingTime;

    [LinksTo<KRTItemDataBase>]
    public int gold0DataId;

    [LinksTo<KRTItemDataBase>]
    public int gold1DataId;

    [LinksTo<KRTItemDataBase>]
    public int cashDataId;

    public int pointRatio;
}

/// <summary>The table of <see cref="KRTGameData"/>.</summary>
public sealed class KRTGameDataBase : KRTAbstractDataBase<KRTGameDataBase, KRTGameData>
{
    public KRTGameData GetData() => dataBaseList[0];
}
