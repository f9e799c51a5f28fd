namespace FerrowindStrategy;

/// <summary>Scratch values that the actions of one skill or buff share.</summary>
public sealed class KRTActionBlackBoard(KRTInventoryCore owner)
{
    /// <summary>When a value is forgotten.</summary>
    public enum ClearType
    {
        EndTurn,
        Die,
        Destroy,
    }

    // Made with the first value, like the listening below.
    private Dictionary<string, (object Value, ClearType ClearType)>? board;
    private BattleSubscriptions? events;

    /// <summary>The first value under a key stays.</summary>
    public void AddObject(string key, object obj, ClearType clearType)
    {
        (board ??= []).TryAdd(key, (obj, clearType));
        // Most items never use their board, so it listens only from its first value on.
        if (events == null)
            RegistEvent();
    }

    public bool ContainKey(string key) => board?.ContainsKey(key) == true;

    public object? GetObject(string key, bool remove = false)
    {
        var value = board?.GetValueOrDefault(key).Value;
        if (remove)
            RemoveKey(key);
        return value;
    }

    public void RemoveKey(string key) => board?.Remove(key);

    public void RemoveKeys(ClearType type)
    {
        if (board == null)
            return;
        foreach (var (key, entry) in board)
            if (entry.ClearType == type)
                board.Remove(key);
    }

    public void Destroy()
    {
        events?.Clear();
        board?.Clear();
    }

    private void RegistEvent()
    {
        events = new();
        events.Add(KRTEventID_EndTurn.ID, On_EndTurn);
        events.Add(KRTEventID_DiedPawn.ID, On_PawnDied);
    }

    private void On_EndTurn(object? sender, KRTEventArg_Int turn) => RemoveKeys(ClearType.EndTurn);

    private void On_PawnDied(object? sender, KRTEventArg_InstigatorAndTarget death)
    {
        if (death.target == owner.owner)
            RemoveKeys(ClearType.Die);
    }
}
