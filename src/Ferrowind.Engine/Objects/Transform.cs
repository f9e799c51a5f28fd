using Ferrowind.Engine.Rendering;

namespace Ferrowind.Engine;

/// <summary>An object's place in the hierarchy and in space. World values are computed when read, and kept.</summary>
public partial class Transform : Component
{
    [Stored]
    private Vector3 localPosition;

    [Stored]
    private Quaternion localRotation = Quaternion.Identity;

    [Stored]
    private Vector3 localScale = Vector3.One;

    private Matrix4x4 localToWorld;
    private Quaternion worldRotation;
    private Vector3 worldScale;
    private bool knowsScale;
    private int version;
    private bool moved = true;

    public virtual Vector3 LocalPosition
    {
        get => localPosition;
        set => Change(ref localPosition, value);
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set => Change(ref localRotation, value.Normalized);
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set => Change(ref localScale, value);
    }

    public Vector3 LocalEulerAngles
    {
        get => localRotation.EulerAngles;
        set => LocalRotation = Quaternion.Euler(value);
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = parent == null ? value : parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            Settle();
            return worldRotation;
        }
        set => LocalRotation = parent == null ? value : Quaternion.Conjugate(parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Rotation.EulerAngles;
        set => Rotation = Quaternion.Euler(value);
    }

    /// <summary>The scale along the object's own axes; approximate under a rotated, unevenly scaled ancestor.</summary>
    public Vector3 WorldScale
    {
        get
        {
            // Colliders and particles ask for it every frame, mostly of objects that have not moved.
            Settle();
            if (!knowsScale)
                (worldScale, knowsScale) = (MeasureWorldScale(), true);
            return worldScale;
        }
        internal set
        {
            LocalScale = Vector3.One;
            LocalScale = Unscale(value, WorldScale);
        }
    }

    public Vector3 Forward
    {
        get => Rotation * Vector3.Forward;
        set => Rotation = Quaternion.LookRotation(value);
    }

    public Vector3 Right
    {
        get => Rotation * Vector3.Right;
        set => Rotation = Quaternion.FromTo(Vector3.Right, value);
    }

    public Vector3 Up
    {
        get => Rotation * Vector3.Up;
        set => Rotation = Quaternion.FromTo(Vector3.Up, value);
    }

    /// <summary>For row vectors, as System.Numerics has them.</summary>
    public ref readonly Matrix4x4 LocalToWorld
    {
        get
        {
            Settle();
            return ref localToWorld;
        }
    }

    /// <summary>The zero matrix when a scale is zero.</summary>
    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inverse) ? inverse : default;

    /// <summary>Changes whenever the world matrix may have, so that what is derived from it can be kept.</summary>
    public int Version
    {
        get
        {
            Settle();
            return version;
        }
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, LocalToWorld);

    public Vector3 TransformVector(Vector3 vector) => Vector3.TransformNormal(vector, LocalToWorld);

    public Vector3 TransformDirection(Vector3 direction) => Rotation * direction;

    public Vector3 InverseTransformPoint(Vector3 point)
    {
        var inParent = parent == null ? point : parent.InverseTransformPoint(point);
        return Unscale(Quaternion.Conjugate(localRotation) * (inParent - LocalPosition), localScale);
    }

    public Vector3 InverseTransformVector(Vector3 vector) => Vector3.TransformNormal(vector, WorldToLocal);

    public Vector3 InverseTransformDirection(Vector3 direction) => Quaternion.Conjugate(Rotation) * direction;

    public void LookAt(Transform target) => LookAt(target.Position);

    public void LookAt(Vector3 point) => LookAt(point, Vector3.Up);

    /// <summary>Turns the forward axis towards a point. Does nothing if the point is the object's own position.</summary>
    public void LookAt(Vector3 point, Vector3 up)
    {
        var direction = (point - Position).Normalized;
        if (direction != Vector3.Zero)
            Rotation = Quaternion.LookRotation(direction, up);
    }

    public void Translate(Vector3 offset, bool inWorld = false) => Position += inWorld ? offset : Rotation * offset;

    public void Rotate(Vector3 eulerAngles, bool inWorld = false) => Turn(Quaternion.Euler(eulerAngles), inWorld);

    public void Rotate(Vector3 axis, float degrees, bool inWorld = false) =>
        Turn(Quaternion.AngleAxis(degrees, axis), inWorld);

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var turn = Quaternion.AngleAxis(degrees, axis);
        SetPositionAndRotation(point + turn * (Position - point), turn * Rotation);
    }

    /// <summary>The local pose, or an ancestor's, changed. Not repeated until a world value has been read again.</summary>
    protected virtual void OnMoved() { }

    /// <summary>Drops the kept world values, here and below. For a subclass that derives its position from other state.</summary>
    protected void MarkMoved()
    {
        Repaint.RequestForMove(this);
        if (moved)
            return;
        moved = true;
        OnMoved();
        foreach (var child in ChildList)
            child.MarkMoved();
    }

    private Vector3 MeasureWorldScale() =>
        new(
            Vector3.Dot(TransformVector(Vector3.UnitX), Right),
            Vector3.Dot(TransformVector(Vector3.UnitY), Up),
            Vector3.Dot(TransformVector(Vector3.UnitZ), Forward)
        );

    private static Vector3 Unscale(Vector3 value, Vector3 scale) =>
        new(Divide(value.X, scale.X), Divide(value.Y, scale.Y), Divide(value.Z, scale.Z));

    private static float Divide(float value, float scale) => scale == 0f ? 0f : value / scale;

    private void Turn(Quaternion turn, bool inWorld)
    {
        if (inWorld)
            Rotation = turn * Rotation;
        else
            LocalRotation *= turn;
    }

    private void Change<T>(ref T current, T value)
        where T : IEquatable<T>
    {
        if (current.Equals(value))
            return;
        current = value;
        MarkMoved();
        OnPoseSet();
    }

    /// <summary>Its own local pose changed, as opposed to an ancestor's.</summary>
    private protected virtual void OnPoseSet() { }

    private void Settle()
    {
        if (!moved)
            return;
        var local = Matrix4x4.Compose(LocalPosition, localRotation, localScale);
        localToWorld = parent == null ? local : local * parent.LocalToWorld;
        worldRotation = parent == null ? localRotation : parent.worldRotation * localRotation;
        (moved, knowsScale) = (false, false);
        version++;
    }
}
