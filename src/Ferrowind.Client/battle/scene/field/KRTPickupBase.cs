/*
 * Gives an object a separate child that carries its pick colliders and, if asked for, a display.
 * CreatePickupObject builds the child and calls Initialize, which has the subclass make its
 * colliders through CachingPickup before the display is spawned. The colliders start disabled; On
 * enables them and shows the display, and Off reverses both. One subclass fits a single box to the
 * object, the other clones the object's colliders.
 */
namespace FerrowindStrategy;

/// <summary>A pick collider for an object, on the pickup layer, with the pickup display of its team.</summary>
public abstract class KRTPickupBase : OskelBaseComponent
{
    public KRTPickupDisplayComponent? pickupDisplay { get; set; }

    public KRTPawn? pawn { get; set; }

    public static T? CreatePickupObject<T>(SceneObject parent, KRTIPickup teamDependency, bool bCreateDisplay)
        where T : KRTPickupBase, new()
    {
        var pickup = new SceneObject(typeof(T).Name).AddComponent<T>();
        if (pickup == null)
            return null;
        // Parented and reset before Initialize, because the box variant reads the child's position
        // when it measures.
        pickup.transform.SetParent(parent.Transform);
        pickup.transform.LocalPosition = Vector3.Zero;
        pickup.transform.LocalRotation = Quaternion.Identity;
        pickup.transform.LocalScale = Vector3.One;
        pickup.Initialize(parent, teamDependency, bCreateDisplay);
        pickup.SceneObject.Layer = KRTLayerInfo.PickupLayer;
        return pickup;
    }

    public void Initialize(SceneObject parent, KRTIPickup teamDependency, bool bCreateDisplay)
    {
        CachingPickup(parent);
        pawn = parent.GetComponentInParent<KRTPawn>();
        if (!bCreateDisplay)
            return;
        var headQuaters = KRTHeadQuatersManager.GetHeadQuaters(teamDependency.Team);
        // A display needs pickup type 0 and a headquarters for the team; otherwise pickupDisplay
        // stays null and On and Off switch the colliders alone.
        if (teamDependency.pickupType != 0 || headQuaters == null)
            return;
        pickupDisplay = headQuaters.CharacterPickupDisplay.Spawn<KRTPickupDisplayComponent>(transform);
        if (pickupDisplay != null)
            pickupDisplay.Initialize(parent);
    }

    public abstract void CachingPickup(SceneObject parent);

    public virtual void On(ChrCompatibility chrCompatibility)
    {
        if (pickupDisplay != null)
            pickupDisplay.On(chrCompatibility);
    }

    public virtual void On()
    {
        if (pickupDisplay != null)
            pickupDisplay.On();
    }

    public virtual void Off()
    {
        if (pickupDisplay != null)
            pickupDisplay.Off();
    }

    protected override void OnSpawned() { }

    protected override void OnDespawned() { }
}

/// <summary>A box around the object, from its renderers or, without them, 0.7 times its colliders.</summary>
public sealed class KRTBoundingBoxPickup : KRTPickupBase
{
    public BoxCollider? pickupBox { get; private set; }

    public override void CachingPickup(SceneObject parent)
    {
        pickupBox = SceneObject.AddComponent<BoxCollider>();
        var bounds = new Bounds(transform.Position, Vector3.Zero);
        foreach (var collider in parent.GetComponentsInChildren<Collider>())
            bounds.Encapsulate(collider.Bounds);
        // Collider bounds of 2 by 3 by 1 give a box of 1.4 by 2.1 by 0.7, centred 1.05 up so that
        // its bottom rests at the child's origin.
        var size = bounds.Size * 0.7f;
        (pickupBox.Center, pickupBox.Size) = (new Vector3(0f, size.Y * 0.5f, 0f), size);

        var largest = 0f;
        foreach (var renderer in parent.GetComponentsInChildren<Renderer>())
        {
            var rendererSize = renderer.Bounds.Size;
            // Keeps the renderer with the longest diagonal instead of joining them all: of sizes
            // (1, 2, 1) and (2, 1, 0.5), with squared lengths 6 and 5.25, the first wins and its
            // box is centred 1 up. Equal sizes keep the earlier one, and a renderer of zero size
            // does not replace the collider box.
            if (rendererSize.LengthSquared() <= largest)
                continue;
            largest = rendererSize.LengthSquared();
            (pickupBox.Center, pickupBox.Size) = (new Vector3(0f, rendererSize.Y * 0.5f, 0f), rendererSize);
        }
        pickupBox.Enabled = false;
    }

    public override void On(ChrCompatibility chrCompatibility)
    {
        base.On(chrCompatibility);
        SetBox(true);
    }

    public override void On()
    {
        base.On();
        SetBox(true);
    }

    public override void Off()
    {
        base.Off();
        SetBox(false);
    }

    private void SetBox(bool enabled)
    {
        if (pickupBox != null)
            pickupBox.Enabled = enabled;
    }
}

/// <summary>Copies of the object's own colliders, all placed where the last of them stands.</summary>
public sealed class KRTColliderClonePickup : KRTPickupBase
{
    public List<Collider> colliders { get; private set; } = [];

    public override void CachingPickup(SceneObject parent)
    {
        colliders = [];
        // Each source collider with a different pose overwrites these, so they end as the pose of
        // the last one.
        var (position, rotation) = (Vector3.Zero, Quaternion.Identity);
        foreach (var source in parent.GetComponentsInChildren<Collider>())
        {
            if (source.Transform.Rotation != rotation)
                rotation = source.Transform.Rotation;
            if (source.Transform.Position != position)
                position = source.Transform.Position;
            // The clone has the source's own collider type; if it cannot be added the source is
            // skipped, though its pose has already been taken.
            if (SceneObject.AddComponent(source.GetType()) is not Collider clone || clone == null)
                continue;
            OskelGameUtils.CopyCollider(source, clone, false);
            colliders.Add(clone);
        }
        // Set once after the loop, because the clones all sit on this one object and share its
        // transform.
        transform.SetPositionAndRotation(position, rotation);
        SetColliders(false);
    }

    public override void On(ChrCompatibility chrCompatibility)
    {
        base.On(chrCompatibility);
        SetColliders(true);
    }

    public override void On()
    {
        base.On();
        SetColliders(true);
    }

    public override void Off()
    {
        base.Off();
        SetColliders(false);
    }

    private void SetColliders(bool enabled)
    {
        foreach (var collider in colliders)
            if (collider != null)
                collider.Enabled = enabled;
    }
}
