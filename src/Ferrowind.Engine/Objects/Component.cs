using System.Diagnostics.CodeAnalysis;
using Ferrowind.Engine.Rendering;

namespace Ferrowind.Engine;

/// <summary>
/// A part of a <see cref="Engine.SceneObject"/>. Hooks run inside the call that causes them, and an exception ends
/// only the hook. A component made with <c>new</c> is bare: it has no object and gets no hooks until it is attached.
/// </summary>
public abstract class Component : EngineObject
{
    [Stored]
    private bool switchedOn = true;

    private Stage stage;

    private enum Stage : byte
    {
        Dormant,
        Creating,
        Created,
        Ending,
        Ended,
    }

    public SceneObject SceneObject { get; private set; } = null!;

    public Transform Transform => SceneObject.Transform;

    /// <summary>The name of the object.</summary>
    public override string Name
    {
        get => IsBare ? GetType().Name : SceneObject.Name;
        set => SceneObject.Name = value;
    }

    public bool Enabled
    {
        get => switchedOn;
        set
        {
            if (switchedOn == value)
                return;
            switchedOn = value;
            if (stage == Stage.Created)
                SyncState();
        }
    }

    /// <summary>True from the start of <see cref="OnEnable"/> to the start of <see cref="OnDisable"/>.</summary>
    public bool IsActiveAndEnabled { get; private set; }

    private bool IsBare => ReferenceEquals(SceneObject, null);

    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    public Component? GetComponent(Type type) => SceneObject.GetComponent(type);

    public bool TryGetComponent<T>([NotNullWhen(true)] out T? component)
        where T : class => SceneObject.TryGetComponent(out component);

    public T[] GetComponents<T>()
        where T : class => SceneObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentInParent<T>(includeInactive);

    public T[] GetComponentsInParent<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentsInParent<T>(includeInactive);

    /// <summary>Runs once, when the object is first active and all stored fields are set, even if this is switched off.</summary>
    protected virtual void OnCreate() { }

    protected virtual void OnEnable() { }

    protected virtual void OnDisable() { }

    /// <summary>The object, or one of its ancestors, has a new parent.</summary>
    protected virtual void OnParentChanged() { }

    /// <summary>The object gained or lost a child, or its children changed order.</summary>
    protected virtual void OnChildrenChanged() { }

    private protected virtual void JoinFrame() { }

    private protected virtual void LeaveFrame() { }

    private protected virtual void OnLifeEnded() { }

    internal void AttachTo(SceneObject owner)
    {
        if (!IsBare)
            throw new InvalidOperationException($"{this} is already attached.");
        SceneObject = owner;
    }

    /// <summary>Delivers whatever hooks are due. Calling it again, also from inside one of them, is harmless.</summary>
    internal void SyncState()
    {
        if (stage == Stage.Dormant && SceneObject.ActiveInHierarchy)
        {
            stage = Stage.Creating;
            CreatedTypes.Record(this);
            Run(static self => self.OnCreate());
            if (stage == Stage.Creating)
                stage = Stage.Created;
        }

        var live = stage == Stage.Created && switchedOn && SceneObject.ActiveInHierarchy;
        if (live == IsActiveAndEnabled)
            return;
        IsActiveAndEnabled = live;
        Repaint.RequestFor(this);
        if (live)
        {
            JoinFrame();
            Run(static self => self.OnEnable());
        }
        else
        {
            LeaveFrame();
            Run(static self => self.OnDisable());
        }
    }

    internal void NotifyParentChanged()
    {
        if (stage == Stage.Created)
            Run(static self => self.OnParentChanged());
    }

    internal void NotifyChildrenChanged()
    {
        if (stage == Stage.Created)
            Run(static self => self.OnChildrenChanged());
    }

    /// <summary>Delivers the disable and destroy hooks that are still due.</summary>
    internal void FinishLife()
    {
        if (stage >= Stage.Ending)
            return;
        var wasCreated = stage != Stage.Dormant;
        stage = Stage.Ending;
        if (wasCreated)
        {
            SyncState();
            NotifyDestroy();
        }
        stage = Stage.Ended;
        OnLifeEnded();
    }

    internal override void DestroyNow()
    {
        if (stage == Stage.Ending)
            return;
        FinishLife();
        if (!IsBare)
            SceneObject.Detach(this);
        IsDestroyed = true;
    }

    private void Run(Action<Component> hook) => EngineLog.Guard(hook, this, this);
}
