using Ferrowind.Engine.Rendering;

namespace Ferrowind.Engine;

/// <summary>A node of a scene or of a template: a transform, and the components that give it looks and behaviour.</summary>
public sealed partial class SceneObject : EngineObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> components = new(2);
    private Scene? sceneOfRoot;
    private bool dying;

    public SceneObject(string name = "Object", Transform? transform = null)
        : this(name, transform == null ? new Transform() : transform, Templates.IsAuthoring)
    {
        Enter();
    }

    /// <summary>Makes an object that is in no scene and gets no hooks until <see cref="Enter"/>.</summary>
    internal SceneObject(string name, Transform transform, bool isTemplate)
    {
        Name = name;
        IsTemplate = isTemplate;
        Transform = transform;
        Attach(transform);
    }

    public override string Name { get; set; }

    public Transform Transform { get; }

    public int Layer
    {
        get;
        set
        {
            field = value is >= 0 and < Layers.Count
                ? value
                : throw new ArgumentOutOfRangeException(nameof(value), value, "No such layer.");
            Repaint.Request();
        }
    }

    public string Tag { get; set; } = Untagged;

    /// <summary>Marks scenery that never moves, which may be merged into batches and lose its own meshes.</summary>
    public bool IsStatic { get; set; }

    public bool IsTemplate { get; }

    public bool ActiveSelf { get; internal set; } = true;

    /// <summary>Whether this object and all its ancestors are active. Never true of a template.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>The scene this object lies in; none for a template.</summary>
    public Scene? Scene => Transform.Root.SceneObject.sceneOfRoot;

    /// <summary>The components in order of attachment, the transform first.</summary>
    public IReadOnlyList<Component> Components => components;

    /// <summary>The same, for loops that run in every frame and must not allocate an enumerator.</summary>
    internal List<Component> ComponentList => components;

    /// <summary>The names from the root down to this object, for messages.</summary>
    public string Path => Transform.Parent == null ? Name : $"{Transform.Parent.SceneObject.Path}/{Name}";

    public void SetActive(bool active)
    {
        if (ActiveSelf == active)
            return;
        ActiveSelf = active;
        UI.CachedPlate.Touch(Transform);
        RefreshActive();
    }

    public T AddComponent<T>()
        where T : Component, new() => AddComponent(new T());

    public Component AddComponent(Type type) =>
        AddComponent((Component)Activator.CreateInstance(type, nonPublic: true)!);

    /// <summary>Attaches a bare component, so that its fields can be set before its creation hook runs.</summary>
    public T AddComponent<T>(T component)
        where T : Component
    {
        ObjectDisposedException.ThrowIf(IsDestroyed, this);
        if (component is Transform)
            throw new ArgumentException("An object gets its transform when it is made.", nameof(component));
        Attach(component);
        component.SyncState();
        return component;
    }

    public T GetOrAddComponent<T>()
        where T : Component, new() => GetComponent<T>() is { } existing ? existing : AddComponent<T>();

    /// <summary>The object itself, or the one a component is attached to.</summary>
    internal static SceneObject? Owning(EngineObject target) =>
        target switch
        {
            SceneObject sceneObject => sceneObject,
            Component component => component.SceneObject,
            _ => null,
        };

    /// <summary>Changes whenever a component is added or removed, so that what is found among them can be kept.</summary>
    internal int ComponentsVersion { get; private set; }

    internal void Attach(Component component)
    {
        component.AttachTo(this);
        components.Add(component);
        ComponentsVersion++;
    }

    internal void Detach(Component component)
    {
        if (components.Remove(component))
            ComponentsVersion++;
    }

    /// <summary>Brings a finished hierarchy to life: in its parent's scene, or else in the given or the active one.</summary>
    internal void Enter(Scene? scene = null)
    {
        if (IsTemplate)
            return;
        if (Transform.Parent == null && sceneOfRoot == null)
            MoveTo(scene ?? Scenes.Active);
        RefreshActive();
    }

    internal void MoveTo(Scene? scene)
    {
        sceneOfRoot?.Remove(this);
        sceneOfRoot = scene;
        scene?.Add(this);
    }

    /// <summary>
    /// Settles the flags of the whole subtree before any hook runs. Each component then compares its own state with
    /// them, so a hook that activates, deactivates or destroys cannot cause a doubled or a stale call.
    /// </summary>
    internal void RefreshActive()
    {
        var parent = Transform.Parent;
        var parentActive = parent == null ? sceneOfRoot != null : parent.SceneObject.ActiveInHierarchy;
        if (ActiveInHierarchy == (parentActive && ActiveSelf && !dying))
            return;

        using var changed = ScratchList<Component>.Rent();
        Propagate(parentActive, changed.Items);
        foreach (var component in changed)
            component.SyncState();
    }

    private void Propagate(bool parentActive, List<Component> changed)
    {
        var active = parentActive && ActiveSelf && !dying;
        if (active == ActiveInHierarchy)
            return;
        ActiveInHierarchy = active;
        foreach (var component in components)
        {
            if (!active && component is Behaviour behaviour)
                behaviour.StopAllRoutines();
            changed.Add(component);
        }
        foreach (var child in Transform.ChildList)
            child.SceneObject.Propagate(active, changed);
    }

    internal void NotifyParentChanged()
    {
        if (IsTemplate)
            return;
        using var subtree = ScratchList<Component>.Rent();
        GetComponentsInChildren(subtree.Items, includeInactive: true);
        foreach (var component in subtree)
            component.NotifyParentChanged();
    }

    internal void NotifyChildrenChanged()
    {
        if (IsTemplate)
            return;
        using var own = ScratchList<Component>.CopyOf(components);
        foreach (var component in own)
            component.NotifyChildrenChanged();
    }

    internal override void DestroyNow()
    {
        if (dying)
            return;
        dying = true;
        RefreshActive();

        using var subtree = ScratchList<Component>.Rent();
        GetComponentsInChildren(subtree.Items, includeInactive: true);
        foreach (var component in subtree)
            if (component.Transform.IsChildOf(Transform))
                component.FinishLife();

        MoveTo(null);
        Transform.LeaveParent();
        MarkDestroyed();
    }

    private void MarkDestroyed()
    {
        dying = IsDestroyed = true;
        foreach (var component in components)
            component.IsDestroyed = true;
        components.Clear();
        ComponentsVersion++;
        foreach (var child in Transform.ChildList)
            child.SceneObject.MarkDestroyed();
        Transform.ChildList.Clear();
    }
}
