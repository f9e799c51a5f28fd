using System.Buffers;

namespace FerrowindStrategy;

/// <summary>A skill or a buff on the logic side. Its activators carry what it does.</summary>
public abstract class KRTInventoryCore : IObjectIdentifier
{
    protected readonly List<KRTActivator> activatorList = [];

    protected KRTInventoryCore() => CreatedTypes.Record(this);

    /// <summary>The pawn that holds the item now.</summary>
    public KRTPawnCore? owner { get; private set; }

    /// <summary>The pawn that applied a buff.</summary>
    public KRTPawnCore? madeBy { get; init; }

    /// <summary>The skill or buff that applied a buff.</summary>
    public KRTInventoryCore? inventoryFrom { get; init; }
    public int objectIdentifyID { get; set; }

    /// <summary>Made when an action first asks for it: most items never use theirs.</summary>
    public KRTActionBlackBoard actionBlackBoard => blackBoard ??= new(this);

    private KRTActionBlackBoard? blackBoard;

    /// <summary>An item can be destroyed while its own actions run, as when its damage kills its owner.</summary>
    public bool IsDestroyed { get; private set; }

    public KRTActivator? firstActivator => activatorList.Count > 0 ? activatorList[0] : null;
    public int activatorCount => activatorList.Count;
    public List<long> activatorIDList => activatorList.ConvertAll(activator => activator.activatorID);

    /// <summary>Adds what <see cref="activatorIDList"/> holds to the list.</summary>
    internal void AddActivatorIDsTo(List<long> ids)
    {
        ids.EnsureCapacity(ids.Count + activatorList.Count);
        foreach (var activator in activatorList)
            ids.Add(activator.activatorID);
    }

    /// <summary>The numbers that the item's placeholders stand for.</summary>
    public abstract KRTReplacementValueData? GetLevelData();

    public virtual void Init() => RegistIdentifier();

    public void RegistIdentifier() => RunningBattle.Core.RegistIdentifier(this);

    public void UnRegistIdentifier() => RunningBattle.Core.UnRegistIdentifier(this);

    /// <summary>Makes room for the activators that the item is about to be given, so that its list grows once.</summary>
    internal void EnsureActivatorCapacity(int count) => activatorList.EnsureCapacity(count);

    internal KRTActivator Activator(int index) => activatorList[index];

    /// <summary>
    /// Puts the item of a finished battle back as it was made, before its activators were given their numbers, for
    /// another battle to fill: false, and the item unusable, when its activators are not one for each id in order.
    /// </summary>
    private protected bool ShelveItem(List<long> activatorIDs)
    {
        if (IsDestroyed || activatorList.Count != activatorIDs.Count)
            return false;
        for (var i = 0; i < activatorIDs.Count; i++)
            if (activatorList[i].activatorID != activatorIDs[i] || !KRTActivatorFactory.Shelve(activatorList[i]))
                return false;
        (owner, objectIdentifyID, blackBoard) = (null, 0, null);
        return true;
    }

    public void AddActivator(KRTActivator activator)
    {
        activatorList.Add(activator);
        activator.SetOwner(this);
    }

    public void SetOwner(KRTPawnCore? owner)
    {
        this.owner = owner;
        foreach (var activator in activatorList)
            activator.SetOwner(this);
    }

    public virtual void AddToInventoryManager(KRTPawnCore owner) => SetOwner(owner);

    public virtual void RemoveFromInventoryManager(bool bDiscard)
    {
        SetOwner(null);
        if (bDiscard)
            Destroy();
    }

    public void Destroy()
    {
        IsDestroyed = true;
        blackBoard?.Destroy();
        SwitchActivators(false);
        activatorList.ForEach(activator => activator.Destroy());
        activatorList.Clear();
        UnRegistIdentifier();
    }

    public virtual void EnableActivators() => SwitchActivators(true);

    public virtual void DisableActivators() => SwitchActivators(false);

    /// <summary>
    /// One of the item's activators has run its action sets, after those who listen to its run heard of it: told
    /// without a delegate, since skills and buffs are set up all through a battle.
    /// </summary>
    internal virtual void ActivatorRan(KRTActivator activator) { }

    public virtual void OwnerTurnStarted() { }

    public abstract void OwnerTurnEnded();

    internal virtual void OwnerResurrection() => EnableActivators();

    internal virtual void OwnerGroggy() => DisableActivators();

    internal void OwnerSubstitution() => DisableActivators();

    private void SwitchActivators(bool enable)
    {
        var activators = TakeSnapshot(out var count);
        for (var i = 0; i < count; i++)
            activators[i].enable = enable;
        GiveBack(activators, count);
    }

    /// <summary>
    /// The activators as they are now, for a walk during which they may change: one's effect can remove the item and
    /// so clear them. The array is borrowed, longer than <paramref name="count"/>, and goes back through
    /// <see cref="GiveBack"/>.
    /// </summary>
    private protected KRTActivator[] TakeSnapshot(out int count)
    {
        count = activatorList.Count;
        var activators = ArrayPool<KRTActivator>.Shared.Rent(count);
        activatorList.CopyTo(activators);
        return activators;
    }

    private protected static void GiveBack(KRTActivator[] activators, int count)
    {
        Array.Clear(activators, 0, count);
        ArrayPool<KRTActivator>.Shared.Return(activators);
    }
}
