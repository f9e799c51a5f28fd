/*
 * Prices a squad's upgrades through rows that each name one item and its count.
 */
namespace FerrowindStrategy;

/// <summary>An item that a squad's upgrades take.</summary>
public sealed class KRTSquadUpgradeCostData : KRTAbstractDataTemplate
{
    [LinksTo<KRTSquadTemplateDataBase>]
    public int squadDataId;

    [LinksTo<KRTItemDataBase>]
    public int itemDataId;

    public int count;
}

/// <summary>The table of <see cref="KRTSquadUpgradeCostData"/>.</summary>
public sealed class KRTSquadUpgradeCostDataBase
    : KRTAbstractDataBase<KRTSquadUpgradeCostDataBase, KRTSquadUpgradeCostData>
{
    /// <summary>
    /// Scans the whole table and builds a new list on each call; a squad without rows gets an empty
    /// one.
    /// </summary>
    public List<KRTSquadUpgradeCostData> FindAllUpgradeCostData(int squadDataId) =>
        dataBaseList.FindAll(row => row.squadDataId == squadDataId);
}
