using System.Reflection;

namespace Ferrowind.Engine.Animation;

/// <summary>One animated property of one live object. It remembers the value at rest, to which it returns.</summary>
internal sealed class AnimationChannel
{
    private readonly EngineObject target;
    private readonly Action<Vector4> write;
    private readonly bool isRotation;
    private bool wasDriven;

    private AnimationChannel(EngineObject target, Vector4 rest, Action<Vector4> write, bool isRotation = false)
    {
        this.target = target;
        this.write = write;
        this.isRotation = isRotation;
        Value = Rest = rest;
    }

    public Vector4 Rest { get; }

    /// <summary>The value being worked out for this frame.</summary>
    public Vector4 Value { get; set; }

    public bool IsDriven { get; set; }

    /// <summary>Tracks with equal keys drive the same property.</summary>
    public static (Transform, TrackKind, string) KeyOf(Transform target, AnimationTrack track) =>
        track.Kind switch
        {
            TrackKind.Offset => (target, TrackKind.Position, ""),
            TrackKind.Turn => (target, TrackKind.Rotation, ""),
            _ => (target, track.Kind, track.Member),
        };

    public static Transform? FindTarget(Transform root, string target) =>
        target.Length == 0 ? root
        : root.Find(target) is { } found ? found
        : FindDescendant(root, target);

    /// <summary>The channel for a track, or null when the object has no such property.</summary>
    public static AnimationChannel? Open(Transform target, AnimationTrack track) =>
        track.Kind switch
        {
            TrackKind.Position or TrackKind.Offset => new(
                target,
                target.LocalPosition.AsVector4(),
                value => target.LocalPosition = value.AsVector3()
            ),
            TrackKind.Rotation or TrackKind.Turn => new(
                target,
                target.LocalRotation.AsVector4(),
                value => target.LocalRotation = value.AsQuaternion(),
                isRotation: true
            ),
            TrackKind.Scale => new(target, target.LocalScale.AsVector4(), v => target.LocalScale = v.AsVector3()),
            TrackKind.Active => new(
                target,
                Pack(target.SceneObject.ActiveSelf),
                value => target.SceneObject.SetActive(value.X > 0.5f)
            ),
            TrackKind.Alpha => OpenMember(target, "Alpha") ?? OpenColorAlpha(target),
            _ => OpenMember(target, track.Member),
        };

    public Vector4 Evaluate(AnimationTrack track, float time)
    {
        // Before its first key and from its last on, a track holds that key's value, whatever the time.
        var times = track.Times;
        var at =
            times.Length == 0 ? time
            : time < times[0] ? float.NegativeInfinity
            : time >= times[^1] ? float.PositiveInfinity
            : time;
        if (ReferenceEquals(evaluated.Track, track) && evaluated.Time.Equals(at))
            return evaluated.Value;
        Samples++;
        var sample = track.Sample(time);
        var value = track.Kind switch
        {
            TrackKind.Offset => Rest + sample,
            TrackKind.Rotation => Quaternion.Euler(sample.AsVector3()).AsVector4(),
            TrackKind.Turn => (Rest.AsQuaternion() * Quaternion.Euler(sample.AsVector3())).AsVector4(),
            TrackKind.Scale => Rest * sample,
            _ => sample,
        };
        evaluated = (track, at, value);
        return value;
    }

    public Vector4 Mix(Vector4 from, Vector4 to, float weight) =>
        weight >= 1 ? to
        : isRotation ? Quaternion.Lerp(from.AsQuaternion(), to.AsQuaternion(), weight).AsVector4()
        : Vector4.Lerp(from, to, weight);

    /// <summary>Writes the value. A property that no clip drives any more is put to rest once, then left alone.</summary>
    public void Commit()
    {
        if ((IsDriven || wasDriven) && target != null)
            write(Value);
        (wasDriven, IsDriven, Value) = (IsDriven, false, Rest);
    }

    private static Transform? FindDescendant(Transform parent, string name)
    {
        foreach (var child in parent.Children)
        {
            if ((child.SceneObject.Name == name ? child : FindDescendant(child, name)) is { } found)
                return found;
        }
        return null;
    }

    private static AnimationChannel? OpenMember(Transform target, string name) =>
        Open<float>(target, name, value => new(value), value => value.X)
        ?? Open<bool>(target, name, Pack, value => value.X > 0.5f)
        ?? Open<Vector2>(target, name, value => value.AsVector4(), value => value.AsVector2())
        ?? Open<Vector3>(target, name, value => value.AsVector4(), value => value.AsVector3())
        ?? Open<Color>(target, name, color => color, value => (Color)value);

    private static AnimationChannel? Open<T>(
        Transform target,
        string name,
        Func<T, Vector4> pack,
        Func<Vector4, T> unpack
    ) =>
        FindMember<T>(target, name) is var (owner, get, set)
            ? new(owner, pack(get()), value => set(unpack(value)))
            : null;

    private static AnimationChannel? OpenColorAlpha(Transform target) =>
        FindMember<Color>(target, "Color") is var (owner, get, set)
            ? new(owner, new(get().A), value => set(get().WithAlpha(value.X)))
            : null;

    private static (Component, Func<T>, Action<T>)? FindMember<T>(Transform target, string name)
    {
        foreach (var component in target.SceneObject.Components)
        {
            switch (component.GetType().GetMember(name, BindingFlags.Instance | BindingFlags.Public))
            {
                case [PropertyInfo { GetMethod: { } get, SetMethod: { } set } p, ..] when p.PropertyType == typeof(T):
                    return (
                        component,
                        get.CreateDelegate<Func<T>>(component),
                        set.CreateDelegate<Action<T>>(component)
                    );
                case [FieldInfo field, ..] when field.FieldType == typeof(T):
                    return (component, () => (T)field.GetValue(component)!, value => field.SetValue(component, value));
            }
        }
        return null;
    }

    private static Vector4 Pack(bool flag) => new(flag ? 1 : 0);

    // These two come last, so that the compiler's names for the closures above stay as the code warmer's list has them.

    // The last value evaluated, and the track and key time it came from: a clip held at its end, or a state that stays
    // on one key, asks for the same value in every frame.
    private (AnimationTrack? Track, float Time, Vector4 Value) evaluated;

    /// <summary>How many times a track has been sampled for it; a value held from the frame before is not.</summary>
    internal int Samples { get; private set; }
}
