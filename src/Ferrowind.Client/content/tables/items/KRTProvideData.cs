namespace FerrowindStrategy;

/// <summary>One item in one reward group.</summary>
public sealed class KRTProvideData : KRTAbstractDataTemplate
{
    [LinksTo<KRTItemDataBase>]
    public long itemDataId;

    [LinksTo<KRTProvideGroupDataBase>]
    public int provideGroupDataId;

    public int subGroup;

    /// <summary>Shown in the reward list of a stage or mission.</summary>
    public bool display;

    /// <summary>Listed among the places where the item is found.</summary>
    public bool showAcquistion;
    public float rate;

    /// <summary>The chance that is shown to the player, as a fraction.</summary>
    public float dropRate;
}

/// <summary>A reward group, which stages and missions name.</summary>
public sealed class KRTProvideGroupData : KRTAbstractDataTemplate
{
    public string name = "";
    public string description = "";
}

/// <summary>The table of <see cref="KRTProvideGroupData"/>.</summary>
[OskelChangeDictionary(-1), OskelGameDataBaseGroup("아이템")]
public sealed class KRTProvideGroupDataBase : KRTAbstractDataBase<KRTProvideGroupDataBase, KRTProvideGroupData>;
