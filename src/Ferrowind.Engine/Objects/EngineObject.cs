using System.Runtime.CompilerServices;

namespace Ferrowind.Engine;

/// <summary>
/// Anything whose life the engine manages. Once destroyed it equals null through <c>==</c>, while
/// <see cref="Equals"/> keeps its identity, so that it still works as a dictionary key.
/// </summary>
public abstract class EngineObject
{
    private protected EngineObject() { }

    public abstract string Name { get; set; }

    public bool IsDestroyed { get; internal set; }

    public static bool operator ==(EngineObject? a, EngineObject? b) =>
        ReferenceEquals(a, b)
        || (ReferenceEquals(a, null) ? b!.IsDestroyed : ReferenceEquals(b, null) && a.IsDestroyed);

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public sealed override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public sealed override int GetHashCode() => RuntimeHelpers.GetHashCode(this);

    public override string ToString() => $"{Name} ({GetType().Name})";

    /// <summary>Destroys at the end of the frame, or of the frame in which a delay in scaled seconds runs out.</summary>
    public static void Destroy(EngineObject? target, float delay = 0f)
    {
        if (target == null)
            return;
        if (delay > 0f)
            DelayedCalls.Add(target, delay, () => Destroy(target), cancellable: false);
        else
            Destruction.Enqueue(target);
    }

    public static void DestroyImmediate(EngineObject? target)
    {
        if (target != null)
            target.DestroyNow();
    }

    /// <summary>Copies a data asset, or the hierarchy that an object or component belongs to, from that object down.</summary>
    public static T Instantiate<T>(T original)
        where T : EngineObject => (T)Instantiation.Copy(original, null, null);

    public static T Instantiate<T>(T original, Transform? parent, bool keepWorldPose = false)
        where T : EngineObject =>
        (T)Instantiation.Copy(original, parent, keepWorldPose ? Instantiation.WorldPoseOf(original) : null);

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null)
        where T : EngineObject => (T)Instantiation.Copy(original, parent, new(position, rotation, null));

    /// <summary>Lets the whole hierarchy that the target belongs to survive scene loads.</summary>
    public static void KeepAcrossScenes(EngineObject target)
    {
        if (SceneObject.Owning(target) is { IsTemplate: false } owner)
            owner.Transform.Root.SceneObject.MoveTo(Scenes.Persistent);
    }

    /// <summary>The first component of this type or interface in any loaded scene.</summary>
    public static T? FindInScene<T>(bool includeInactive = false)
        where T : class
    {
        foreach (var root in Scenes.AllRoots())
            if ((includeInactive || root.ActiveSelf) && root.GetComponentInChildren<T>(includeInactive) is { } found)
                return found;
        return null;
    }

    public static T[] FindAllInScene<T>(bool includeInactive = false)
        where T : class =>
        [
            .. Scenes
                .AllRoots()
                .Where(root => includeInactive || root.ActiveSelf)
                .SelectMany(root => root.GetComponentsInChildren<T>(includeInactive)),
        ];

    /// <summary>The last call an object gets, while it does not yet equal null. A component gets it only if it was created.</summary>
    protected virtual void OnDestroy() { }

    internal abstract void DestroyNow();

    private protected void NotifyDestroy()
    {
        try
        {
            OnDestroy();
        }
        catch (Exception exception)
        {
            EngineLog.Exception(exception, this);
        }
    }
}
