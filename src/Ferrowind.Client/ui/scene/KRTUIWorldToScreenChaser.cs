/*
 * Projects a scene object's position onto the canvas and moves a UI rectangle there on each late
 * update. Chase sets the target and switches the component on; without a target it switches itself
 * off until the next Chase. Writing screenPos does the placing and, through bBehindCam, the
 * hiding. The stretching variant hooks into the same ChaseTransform call to set its scale after
 * the position.
 */
namespace FerrowindStrategy;

/// <summary>Keeps its rectangle, anchored to the middle of the canvas, over an object of the scene.</summary>
public class KRTUIWorldToScreenChaser : OskelBaseComponent
{
    public Vector3 offsetWorld;

    /// <summary>Hidden while the target is behind the camera.</summary>
    public SceneObject? rootToHide;

    public Transform? targetTransform { get; private set; }

    public UIRect rectTransform => this.UIRect;

    /// <summary>In canvas units from the centre; z is the depth.</summary>
    public Vector3 screenPos
    {
        get;
        set
        {
            field = value;
            bBehindCam = value.Z < 0;
            rectTransform.AnchoredPosition = value.XY;
        }
    }

    public bool bBehindCam
    {
        get;
        set
        {
            // Acts only on a change. It starts as false, so the root's visibility is left as it
            // was until the target first goes behind the camera.
            if (field != value)
                rootToHide.SetVisible(!(field = value));
        }
    }

    public virtual void Chase(Transform targetTransform)
    {
        this.targetTransform = targetTransform;
        Enabled = true;
        // Places the rectangle now, so that it does not stay at its old spot until the next late
        // update.
        ChaseTransform();
    }

    public virtual void ChaseTransform()
    {
        if (targetTransform != null)
            screenPos = KRTUIHelper.WorldPositionToScreenPosition(targetTransform.Position + offsetWorld);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        // Keeps a target that was given before creation.
        Enabled = targetTransform != null;
    }

    protected override void OnSpawned() { }

    protected override void OnDespawned() { }

    protected override void OnLateUpdate()
    {
        if (targetTransform == null)
            Enabled = false;
        else
            ChaseTransform();
    }
}

/// <summary>A chaser that also scales itself to span its target's sphere collider.</summary>
public sealed class KRTUIWorldToScreenChaserStretch : KRTUIWorldToScreenChaser
{
    public bool hideWhenOwnerTargetIsHide;

    private SphereCollider? targetSphere;

    public override void Chase(Transform targetTransform)
    {
        // Must come before the base call, which already runs ChaseTransform and needs the sphere.
        // Inactive colliders count, since SetupActive tests whether the sphere is active.
        targetSphere = targetTransform.GetComponentInChildren<SphereCollider>(includeInactive: true);
        base.Chase(targetTransform);
    }

    public override void ChaseTransform()
    {
        base.ChaseTransform();
        if (targetSphere == null || targetTransform == null || KRTCameraController.activeCamera is not { } camera)
            return;
        var center = targetTransform.Position;
        // At right angles to both the line of sight and the camera's up, so the two points lie on
        // either side of the sphere as the camera sees it.
        var side = Vector3.Cross(center - camera.Transform.Position, camera.Transform.Up).Normalized;
        // Only the target's local X scale is applied to the radius, and offsetWorld moves the
        // position without affecting the span.
        var reach = side * targetSphere.Radius * targetTransform.LocalScale.X;
        KRTUIHelper.WorldPositionToScreenPosition(center + reach, out _, out var isOffRight, false, false);
        KRTUIHelper.WorldPositionToScreenPosition(center - reach, out var isOffLeft, out _, false, false);
        var span =
            KRTUIHelper.WorldPositionToScreenPosition(center + reach)
            - KRTUIHelper.WorldPositionToScreenPosition(center - reach);
        // A span of 300 on a rectangle 100 wide gives a scale of 3. If either end is off its side
        // of the screen, the scale is 1.
        rectTransform.LocalScale = new(isOffLeft || isOffRight ? 1 : span.XY.Length() / rectTransform.Width);
    }

    /// <summary>
    /// Evaluated only when called. With the flag set, a target without a sphere counts as hidden.
    /// </summary>
    public void SetupActive() =>
        SceneObject.SetActive(
            !hideWhenOwnerTargetIsHide || targetSphere != null && targetSphere.SceneObject.ActiveInHierarchy
        );
}
