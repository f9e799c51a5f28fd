namespace FerrowindStrategy;

/// <summary>Decides when a list of action sets runs; this plain one, when its item calls it. Public fields are its parameters.</summary>
public class KRTActivator
{
    private KRTActionSetContainer? activateObj;
    private bool _enable = true;

    public event Action? onActivate;

    internal long activatorID { get; set; }
    internal KRTInventoryCore? owner { get; private set; }

    /// <summary>The action sets that the activator runs; none once it is destroyed.</summary>
    internal KRTActionSetContainer? ActionSets => activateObj;

    /// <summary>The pawn that holds the item now, which the item tells each time it changes hands.</summary>
    internal KRTPawnCore? holder { get; private set; }

    internal bool enable
    {
        get => _enable;
        set
        {
            if (_enable == value || activateObj == null)
                return;
            _enable = value;
            ChangeEnable();
        }
    }

    /// <summary>A copy of the table's prototype, which alone tells that the game used the kind.</summary>
    public KRTActivator Clone() => CreatedTypes.Noted((KRTActivator)MemberwiseClone());

    public virtual void Init() { }

    /// <summary>Makes the activator of a finished battle what a new copy of the prototype would be.</summary>
    internal virtual void Refill(KRTActivator prototype) => FieldCopier.Copy(prototype, this);

    public void SetActivateObj(KRTActionSetContainer container) => activateObj = container;

    public void SetOwner(KRTInventoryCore item)
    {
        owner = item;
        holder = item.owner;
        activateObj?.SetOwner(item);
    }

    public virtual void Activate(KRTPawnCore? target, KRTEventArg? eventArg) => InternalActivate(target, eventArg);

    public void Deactivate(KRTPawnCore? target, KRTEventArg? eventArg)
    {
        if (enable)
            activateObj?.Deactivate(target, eventArg);
    }

    /// <summary>Takes back everything that the action sets maintain, enabled or not.</summary>
    public void AllDeactivate() => activateObj?.AllDeactivate();

    /// <summary>Takes back what the action sets maintain on one pawn, enabled or not.</summary>
    public void ForceDeactivate(KRTPawnCore target) => activateObj?.ForceDeactivate(target);

    public virtual void Destroy()
    {
        activateObj?.Destroy();
        activateObj = null;
    }

    protected virtual void ChangeEnable() { }

    // The check matters to event handlers too: one still runs if its activator was disabled earlier in the same raise.
    protected void InternalActivate(KRTPawnCore? target, KRTEventArg? eventArg)
    {
        if (!enable || activateObj == null)
            return;
        activateObj.Activate(target, eventArg);
        onActivate?.Invoke();
        owner?.ActivatorRan(this);
    }
}

/// <summary>An activator that runs from events, and listens to them while it is enabled.</summary>
public abstract class KRTActivator_Trigger : KRTActivator
{
    // Made on first use, so that no copy shares its prototype's.
    private BattleSubscriptions? events;

    public override void Init() => Subscribe();

    // The subscriptions stay, empty, for the next copy to fill: a new copy would make its own at its first.
    internal override void Refill(KRTActivator prototype)
    {
        var kept = events;
        kept?.Clear();
        base.Refill(prototype);
        events = kept;
    }

    public sealed override void Activate(KRTPawnCore? target, KRTEventArg? eventArg) { }

    public override void Destroy()
    {
        base.Destroy();
        Unregister();
    }

    protected override void ChangeEnable()
    {
        if (enable)
            Subscribe();
        else
            Unregister();
    }

    protected virtual bool InternalCheck(KRTEventArg? eventArg) => enable;

    /// <summary>
    /// Subscribes the handlers, each by <see cref="Listen"/>. Which they are depends on the activator's parameters
    /// alone, which stay its prototype's: the handlers that it took off the bus are registered again in place of new ones.
    /// </summary>
    protected virtual void Register() { }

    private void Subscribe()
    {
        if (events?.Resume() != true)
            Register();
    }

    /// <summary>
    /// With a class of action, the handler must do nothing with an action event about any other; with a gate, nothing
    /// with an event whose pawns the gate turns away (see the bus). The handler is the bus's own, which hears the
    /// sender too: an activator is given its handlers each time its item is given, and a handler of the argument alone
    /// would need another delegate around it.
    /// </summary>
    private protected void Listen<T1, T2>(
        KRTEventID<T1, T2> eventID,
        Action<object?, T2> handler,
        Type? actionClass = null,
        PawnGate pawns = default
    )
        where T1 : KRTEventID<T1, T2>, new()
        where T2 : KRTEventArg, new() =>
        (events ??= new() { Remembers = true }).Add(eventID, handler, actionClass, pawns);

    protected void ActivateIfPassing(KRTEventArg? eventArg, KRTPawnCore? target)
    {
        if (InternalCheck(eventArg))
            InternalActivate(target, eventArg);
    }

    /// <summary>For activators that keep an effect in force: applies it when enabled, takes it back when disabled.</summary>
    protected void FollowEnable()
    {
        if (enable)
            InternalActivate(null, null);
        else
            AllDeactivate();
    }

    private void Unregister() => events?.Clear();
}
