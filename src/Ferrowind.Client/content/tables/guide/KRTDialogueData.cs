namespace FerrowindStrategy;

/// <summary>A line of dialogue.</summary>
public sealed class KRTDialogueData : KRTAbstractDataTemplate
{
    public KRTDialogue dialouge = new();
}

/// <summary>The table of <see cref="KRTDialogueData"/>.</summary>
[OskelChangeDictionary(-1)]
public sealed class KRTDialogueDataBase : KRTAbstractDataBase<KRTDialogueDataBase, KRTDialogueData>
{
    /// <summary>The ids of a range, both ends included. A single id is no range.</summary>
    public static List<int> GetDialogIDList(int minID, int maxID) =>
        minID > 0 && minID < maxID ? [.. Enumerable.Range(minID, maxID - minID + 1)] : [];

    /// <summary>The lines in the order of their ids. Missing ones are logged and left out.</summary>
    public List<KRTDialogue> FindByIDS(IEnumerable<int> ids)
    {
        var lines = new List<KRTDialogue>();
        foreach (int id in ids)
        {
            if (FindByID(id) is { } row)
                lines.Add(row.dialouge);
            else
                Log.Error($"Can't find Dialog ID : {id}");
        }
        return lines;
    }
}
