namespace FerrowindStrategy;

/// <summary>
/// Base of the 3D views behind lobby pages. A view is shown while its page is open: focusing activates it and cuts
/// the camera to its own pose; unfocusing hides it again. The view outlives its page.
/// </summary>
public class KRTLobbyViewControllerBase : OskelBaseComponent
{
    /// <summary>The camera pose of the focused view. Without one, focusing leaves the camera where it is.</summary>
    public Transform? camTransform;
    public float desiredFOV = 40f;

    public event Action<bool>? onFocus;

    public bool bActiveInHierarchy
    {
        get => SceneObject.ActiveInHierarchy;
        set
        {
            if (SceneObject.ActiveInHierarchy != value)
                SceneObject.SetActive(value);
        }
    }

    /// <summary>Subclasses with a start-up presentation override this and call the base form themselves.</summary>
    public virtual void OnFocus(Action? onEndTransition)
    {
        bActiveInHierarchy = true;
        SetFocusCamera();
        OnShow();
        CallOnFocus(true);
        onEndTransition?.Invoke();
    }

    /// <summary>Listeners hear of the unfocus while the view is still active.</summary>
    public virtual void OnUnfocus()
    {
        CallOnFocus(false);
        bActiveInHierarchy = false;
        OnHide();
    }

    public void CallOnFocus(bool focus) => onFocus?.Invoke(focus);

    /// <summary>Cuts the camera to <see cref="camTransform"/>, and lets the field of view settle on ours.</summary>
    public virtual void SetFocusCamera()
    {
        var controller = KRTCameraController.Instance;
        var binding = controller.BeginCameraMode<KRTCameraModeTransformBinding>();
        (binding.targetTransform, binding.desiredFOV) = (camTransform, desiredFOV);
        controller.EndCameraMode<KRTCameraModeTransformBinding>();
        if (camTransform == null)
            return;
        var birdEye = controller.BeginCameraMode<KRTLobbyBirdEyeViewMode>();
        birdEye.ClearTransitionTime(camTransform.Position, camTransform.Rotation);
        (birdEye.duration, birdEye.desiredFOV) = (0f, desiredFOV);
    }

    public virtual void OnShow() { }

    public virtual void OnHide() { }

    protected override void OnSpawned() { }

    protected override void OnDespawned() { }

    /// <summary>The page that focused the view last and has not let it go; none when a view is focused directly.</summary>
    public KRTUI_Panel? focusHolder { get; set; }
}
