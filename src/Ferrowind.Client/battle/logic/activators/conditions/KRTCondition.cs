namespace FerrowindStrategy;

/// <summary>Decides whether a candidate target stays. Public fields are its parameters; each user has a copy of its own.</summary>
public abstract class KRTCondition
{
    private BattleSubscriptions? events;

    /// <summary>The pawn that holds the skill or buff.</summary>
    internal KRTPawnCore? owner { get; set; }

    /// <summary>A copy of the table's prototype, which alone tells that the game used the kind.</summary>
    public KRTCondition Clone() => CreatedTypes.Noted((KRTCondition)MemberwiseClone());

    public abstract bool Filter(KRTPawnCore? instigator, KRTPawnCore target);

    /// <summary>
    /// Whether asking this condition changes nothing: no count kept, no chance drawn. Only such a condition may be asked
    /// again, as a player's aim is checked, without changing the battle.
    /// </summary>
    public virtual bool AsksOnly => true;

    public virtual void StartFilter() { }

    public virtual void EndFilter() { }

    public virtual void Init(KRTReplacementValueData? data) =>
        KRTReplacementValueData.InitClassInParameterValue(this, data);

    public void Destroy() => events?.Clear();

    /// <summary>
    /// Makes the condition of a finished battle what a new copy of the prototype would be, but for its subscriptions,
    /// which stay, empty, for the copy to fill.
    /// </summary>
    internal void Refill(KRTCondition prototype)
    {
        var kept = events;
        kept?.Clear();
        FieldCopier.Copy(prototype, this);
        events = kept;
    }

    /// <summary>Removes the candidates that fail a condition. They are asked from the last to the first, which counters notice.</summary>
    internal static List<KRTPawnCore> Narrow(
        List<KRTPawnCore> candidates,
        List<KRTCondition> conditions,
        KRTPawnCore? instigator
    )
    {
        // Most pickers and action sets have no conditions at all, and they narrow several times a turn.
        if (conditions.Count == 0)
            return candidates;
        for (var i = candidates.Count - 1; i >= 0; i--)
            if (!Passes(candidates[i]))
                candidates.RemoveAt(i);
        return candidates;

        bool Passes(KRTPawnCore candidate)
        {
            foreach (var condition in conditions)
                if (!condition.Filter(instigator, candidate))
                    return false;
            return true;
        }
    }

    protected void ResetEachTurn(Action reset) => (events ??= new()).Add(KRTEventID_EndTurn.ID, (_, _) => reset());

    protected void ResetEachWave(Action reset) =>
        (events ??= new()).Add(KRTEventID_PostStartWave.ID, (_, _) => reset());
}
