namespace OskelUtil;

public static partial class OskelGameUtils
{
    /// <summary>The transform and its descendants, depth first.</summary>
    public static Transform[] GetAllTransform(this Transform inTransform) =>
        [.. inTransform.GetComponentsInChildren<Transform>(includeInactive: true)];

    public static Transform? FindTransform(this Transform transform, string name) =>
        transform.SceneObject.Name == name ? transform : FindChildTransform(transform, name);

    /// <summary>Finds a descendant by name or relative path. A direct child comes before deeper namesakes.</summary>
    public static Transform? FindChildTransform(this Transform? transform, string name)
    {
        if (transform == null)
            return null;
        var found = transform.Find(name);
        for (var i = 0; found == null && i < transform.Children.Count; i++)
            found = FindChildTransform(transform.Children[i], name);
        return found;
    }

    /// <summary>Re-parents and keeps the local pose, unless asked to reset it.</summary>
    public static void AttachTo(this Transform child, Transform? parent, bool bResetTransform)
    {
        child.SetParent(parent, keepWorldPose: false);
        if (bResetTransform)
            Reset(child);
    }

    /// <summary>Makes a root and keeps the world pose, unless asked to reset it.</summary>
    public static void DetachFromAny(this Component component, bool bResetTransform) =>
        DetachFromAny(component.SceneObject, bResetTransform);

    public static void DetachFromAny(this SceneObject obj, bool bResetTransform)
    {
        obj.Transform.SetParent(null);
        if (bResetTransform)
            Reset(obj.Transform);
    }

    public static void Reset(this Transform transform)
    {
        transform.LocalPosition = Vector3.Zero;
        transform.LocalRotation = Quaternion.Identity;
        transform.LocalScale = Vector3.One;
    }

    public static void CopyTransform(this Transform target, Transform from)
    {
        target.Position = from.Position;
        target.Rotation = from.Rotation;
        target.LocalScale = from.LocalScale;
    }

    /// <summary>Swings a position around a centre. The rotation turns about the axis in its own frame.</summary>
    public static void RotateAround(ref Vector3 pos, ref Quaternion rot, Vector3 center, Vector3 axis, float angle)
    {
        var turn = Quaternion.AngleAxis(angle, axis);
        pos = center + turn * (pos - center);
        rot *= turn;
    }
}
