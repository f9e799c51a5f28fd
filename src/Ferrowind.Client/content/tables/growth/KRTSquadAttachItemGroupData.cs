namespace FerrowindStrategy;

/// <summary>An item that squads of one attach group can carry.</summary>
public sealed class KRTSquadAttachItemGroupData
{
    public int groupType;

    [LinksTo<KRTItemDataBase>]
    public int itemDataId;
}

/// <summary>The table of <see cref="KRTSquadAttachItemGroupData"/>.</summary>
public sealed class KRTSquadAttachItemGroupDataBase
    : OskelGameDataBase<KRTSquadAttachItemGroupDataBase, KRTSquadAttachItemGroupData>;
