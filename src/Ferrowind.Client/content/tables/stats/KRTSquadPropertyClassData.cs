/*
 * Gives a squad's base stats and its growth per level for one class. The table adds an index by
 * squad and class to the loaded rows, so Initialize has to run before GetPropertyClassData can
 * find anything.
 */
namespace FerrowindStrategy;

/// <summary>A squad's stats within one class.</summary>
public sealed class KRTSquadPropertyClassData
{
    [LinksTo<KRTSquadTemplateDataBase>]
    public long squadDataId;

    [LinksTo<KRTSquadClassDataBase>]
    public int squadClassDataId;

    /// <summary>The stats at level 1.</summary>
    public KRTPawnPropertyData initProperty = new();

    /// <summary>What each further level adds.</summary>
    public KRTPawnPropertyData commonDifferenceProperty = new();
}

/// <summary>The table of <see cref="KRTSquadPropertyClassData"/>.</summary>
public sealed class KRTSquadPropertyClassDataBase
    : OskelGameDataBase<KRTSquadPropertyClassDataBase, KRTSquadPropertyClassData>
{
    private readonly Dictionary<(long Squad, int Class), KRTSquadPropertyClassData> dic = [];

    public override void Initialize()
    {
        base.Initialize();
        // Emptied first, so that a second Initialize does not report its own earlier rows as
        // duplicates.
        dic.Clear();
        foreach (var row in dataBaseList)
        {
            // The first row of a pair is kept. A second one is logged and ends the loop, so pairs
            // that first occur after it are not indexed.
            if (dic.TryAdd((row.squadDataId, row.squadClassDataId), row))
                continue;
            Log.Error(
                $"{GetName()} duplicate in Data squadDataID : {row.squadDataId} squadClassID : {row.squadClassDataId}"
            );
            return;
        }
    }

    public KRTSquadPropertyClassData? GetPropertyClassData(long squadDataId, int squadClassDataId) =>
        dic.GetValueOrDefault((squadDataId, squadClassDataId));
}
