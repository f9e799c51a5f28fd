namespace FerrowindStrategy;

/// <summary>Fits the viewport of the camera on its object to a rectangle of the UI.</summary>
public sealed class KRTRectTrasnformCameraViewportMapper : OskelBaseComponent
{
    public UIRect? targetRectTransform;

    private Camera? targetCamera;

    /// <summary>In window pixels, with y running down from the top.</summary>
    public static Rect RectTransformToScreenSpace(UIRect transform) => KRTUIHelper.RectTranformToScreenSpace(transform);

    public void CameraMapping()
    {
        if (
            targetCamera == null
            || targetRectTransform == null
            || targetRectTransform.RootCanvas is not { Mode: not CanvasMode.World }
        )
            return;
        var area = targetRectTransform.ScreenRect;
        targetCamera.Viewport = Rect.FromMinMax(area.Min / Screen.Size, area.Max / Screen.Size);
    }

    protected override void OnSpawned() => targetCamera = GetComponent<Camera>();

    protected override void OnDespawned() { }

    protected override void OnLateUpdate() => CameraMapping();
}
