namespace Ferrowind.Engine;

public partial class Transform
{
    private Transform? parent;

    internal List<Transform> ChildList { get; } = [];

    /// <summary>Setting it keeps the world pose.</summary>
    public Transform? Parent
    {
        get => parent;
        set => SetParent(value);
    }

    public Transform Root => parent == null ? this : parent.Root;

    /// <summary>The live list: copy it before a loop that re-parents or destroys at once.</summary>
    public IReadOnlyList<Transform> Children => ChildList;

    /// <summary>The place among the parent's children; 0 for a root. A value out of range is clamped.</summary>
    public int SiblingIndex
    {
        get => parent == null ? 0 : parent.ChildList.IndexOf(this);
        set
        {
            if (parent == null)
                return;
            var siblings = parent.ChildList;
            var index = Math.Clamp(value, 0, siblings.Count - 1);
            if (siblings[index] == this)
                return;
            siblings.Remove(this);
            siblings.Insert(index, this);
            UI.CachedPlate.Touch(parent);
            parent.ChildrenChanged();
        }
    }

    public void SetAsFirstSibling() => SiblingIndex = 0;

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    /// <summary>True of a descendant at any depth, and of the transform itself.</summary>
    public bool IsChildOf(Transform ancestor)
    {
        for (var at = this; at != null; at = at.parent)
            if (at == ancestor)
                return true;
        return false;
    }

    /// <summary>The descendant at a path of names such as "arm/hand", active or not.</summary>
    public Transform? Find(ReadOnlySpan<char> path)
    {
        if (path.IsEmpty)
            return this;
        var slash = path.IndexOf('/');
        var name = slash < 0 ? path : path[..slash];
        foreach (var child in ChildList)
            if (name.SequenceEqual(child.Name) && child.Find(slash < 0 ? [] : path[(slash + 1)..]) is { } found)
                return found;
        return null;
    }

    /// <summary>Makes this the last child of another transform, or a root of the scene it lies in.</summary>
    public void SetParent(Transform? newParent, bool keepWorldPose = true)
    {
        if (newParent == null)
            newParent = null;
        if (IsDestroyed || newParent == parent)
            return;
        CheckParent(newParent);

        var pose = keepWorldPose ? new WorldPose(Position, Rotation, WorldScale) : (WorldPose?)null;
        var oldParent = parent;
        SceneObject.MoveTo(newParent == null ? SceneObject.Scene : null);
        Link(newParent);
        pose?.ApplyTo(this);
        OnReparented(keepWorldPose);

        SceneObject.NotifyParentChanged();
        SceneObject.RefreshActive();
        if (oldParent != null)
            oldParent.ChildrenChanged();
        if (newParent != null)
            newParent.ChildrenChanged();
    }

    /// <summary>The parent changed and the pose is set; no component has been told yet. Runs in templates too.</summary>
    protected virtual void OnReparented(bool keptWorldPose) { }

    /// <summary>Changes the parent without telling anyone.</summary>
    internal void Link(Transform? newParent)
    {
        UI.CachedPlate.Touch(parent);
        if (parent != null)
            parent.ChildList.Remove(this);
        parent = newParent;
        if (parent != null)
            parent.ChildList.Add(this);
        MarkMoved();
        UI.CachedPlate.Touch(this);
    }

    internal void LeaveParent()
    {
        var oldParent = parent;
        Link(null);
        if (oldParent != null)
            oldParent.ChildrenChanged();
    }

    internal void ChildrenChanged() => SceneObject.NotifyChildrenChanged();

    internal sealed override void DestroyNow() =>
        EngineLog.Error($"The transform of {SceneObject.Path} cannot be destroyed; destroy the object.");

    private void CheckParent(Transform? newParent)
    {
        if (newParent == null)
            return;
        if (newParent.IsChildOf(this))
            throw new InvalidOperationException($"{SceneObject.Path} cannot be put under itself.");
        if (newParent.SceneObject.IsTemplate != SceneObject.IsTemplate)
            throw new InvalidOperationException(
                $"{SceneObject.Path} cannot be put under {newParent.SceneObject.Path}: only one of them is a template."
            );
    }
}

/// <summary>A place in the world. Without a scale, the local scale is left as it is.</summary>
internal readonly record struct WorldPose(Vector3 Position, Quaternion Rotation, Vector3? Scale)
{
    public void ApplyTo(Transform transform)
    {
        transform.SetPositionAndRotation(Position, Rotation);
        if (Scale is { } scale)
            transform.WorldScale = scale;
    }
}
