namespace FerrowindStrategy;

/// <summary>The description of an item that can be unlocked.</summary>
public sealed class KRTUnlockItemData : KRTAbstractDataTemplate
{
    [LinksTo<KRTItemDataBase>]
    public long itemDataId;

    [TextKey]
    public string description = "";
}

/// <summary>The table of <see cref="KRTUnlockItemData"/>.</summary>
public sealed class KRTUnlockItemDataBase : KRTAbstractDataBase<KRTUnlockItemDataBase, KRTUnlockItemData>;
