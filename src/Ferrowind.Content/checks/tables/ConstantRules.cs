/*
 * Tests the game's named constants by how their names are spelled, then two tables that must hold
 * a single row. The public Check of TableRules stores the problem list and then calls this
 * override, and a rule that fails adds a problem without stopping the ones after it.
 */
namespace Ferrowind.Content;

/// <summary>Currencies have their item rows, and intervals are positive.</summary>
internal sealed class ConstantRules : TableRules
{
    protected override void Check()
    {
        var constants = KRTGameConstantDataBase.Instance;
        foreach (var row in constants.dataBaseList)
        {
            // The suffixes are tested before _TIME, so STAMINA_CHARGING_TIME falls through to the
            // second branch while PVE_STAMINA is read as an item id. An id without an item row
            // gives null, which is not Disposable and is reported too.
            if (row.name.EndsWith("_DATA_ID") || row.name.EndsWith("_STAMINA"))
                Require(
                    KRTItemDataBase.Instance.FindByID(constants.GetItemDataId(row.name))?.type == ItemType.Disposable,
                    row,
                    $"{row.name} must name an item of type Disposable"
                );
            else if (row.type == KRTGameConstantData.IntType && row.name.Contains("_TIME"))
                Require(constants.GetInt(row.name) > 0, row, $"{row.name} must be positive");
        }

        Require(
            KRTConstValueDataBase.Instance.dataBaseList.Count == 1,
            typeof(KRTConstValueDataBase),
            "needs exactly one row"
        );
        Require(
            KRTGameDataBase.Instance.dataBaseList is [{ pointRatio: > 0 }],
            typeof(KRTGameDataBase),
            "needs exactly one row, with a positive pointRatio"
        );
    }
}
