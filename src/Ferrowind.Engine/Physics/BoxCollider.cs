/*
 * Holds a box and, for triggers, remembers which colliders overlap it. PhysicsWorld.Step calls
 * StepTrigger with its snapshot of the colliders; an overlap that differs from the remembered
 * state updates the list and then goes through Announce to the listeners on the object. Rays are
 * handed to an OrientedBox built afresh from the transform.
 */
namespace Ferrowind.Engine.Physics;

/// <summary>A box shape, and the one kind that works as a trigger.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Center;
    public Vector3 Size = Vector3.One;

    private List<Collider>? inside;

    internal override OrientedBox Box => OrientedBox.Of(Transform, Center, Size);

    /// <summary>Compares what is inside now with what was inside at the last step.</summary>
    internal void StepTrigger(List<Collider> colliders)
    {
        if (SceneObject.GetComponent<ITriggerListener>() == null)
            return;
        inside ??= [];
        // Colliders dropped here get no exit call; one that is enabled again inside the box enters
        // anew.
        inside.RemoveAll(other => other == null || !other.IsActiveAndEnabled);
        var box = Box;
        foreach (var other in colliders)
        {
            // A listener called in an earlier pass may have disabled this box, which empties the
            // list; going on would fill it again.
            if (!IsActiveAndEnabled)
                return;
            if (other == null || !other.IsActiveAndEnabled || other.SceneObject == SceneObject)
                continue;
            var overlaps = other.Overlaps(box);
            if (overlaps == inside.Contains(other))
                continue;
            // Recorded before the listeners hear of it, so that OnDisable clears this entry too if
            // one of them disables the box.
            if (overlaps)
                inside.Add(other);
            else
                inside.Remove(other);
            Announce(other, overlaps);
            // A listener may have moved the box.
            box = Box;
        }
    }

    private protected override (float, Vector3)? Intersect(Vector3 origin, Vector3 direction) =>
        Box.Intersect(origin, direction);

    protected override void OnDisable()
    {
        base.OnDisable();
        inside?.Clear();
    }

    private void Announce(Collider other, bool entered)
    {
        using var listeners = ScratchList<ITriggerListener>.Rent();
        SceneObject.GetComponents(listeners.Items);
        foreach (var listener in listeners)
            EngineLog.Guard(
                static call =>
                {
                    if (call.Entered)
                        call.Listener.OnTriggerEnter(call.Other);
                    else
                        call.Listener.OnTriggerExit(call.Other);
                },
                (Listener: listener, Other: other, Entered: entered),
                this
            );
    }
}
