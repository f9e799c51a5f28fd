namespace FerrowindStrategy;

/// <summary>One line of the contents of a package.</summary>
public sealed class KRTPackageItemData : KRTAbstractDataTemplate
{
    [LinksTo<KRTItemDataBase>]
    public long itemDataId;

    [LinksTo<KRTItemDataBase>]
    public long packageItemDataId;

    public int count;

    public KRTItemData itemData => KRTItemDataBase.Instance.FindByID(itemDataId)!;
}

/// <summary>The table of <see cref="KRTPackageItemData"/>.</summary>
public sealed class KRTPackageItemDataBase : KRTAbstractDataBase<KRTPackageItemDataBase, KRTPackageItemData>
{
    public List<KRTPackageItemData> GetItemList(int itemDataId) =>
        dataBaseList.FindAll(row => row.itemDataId == itemDataId);
}
