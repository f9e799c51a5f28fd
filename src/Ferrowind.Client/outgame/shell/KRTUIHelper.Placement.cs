namespace FerrowindStrategy;

// Spawning elements, and the way from the scene to the canvas and the window.
public static partial class KRTUIHelper
{
    private static readonly Vector2 ReferenceCanvas = new(1920, 1080);

    /// <summary>Elements are never pooled, whatever <paramref name="usePool"/> says.</summary>
    /// <exception cref="InvalidOperationException">The handle names no template with such a component.</exception>
    public static T SpawnUIElement<T>(
        OskelAssetLoader prefab,
        Transform? parent,
        bool setAnchor = false,
        bool usePool = false
    )
        where T : Component
    {
        var spawned = prefab.Spawn<T>(parent);
        if (spawned == null)
            throw new InvalidOperationException($"The asset '{prefab.guid}' is no template of a {typeof(T).Name}.");
        if (setAnchor && spawned is KRTUIElement element)
            SetAnchor(element);
        return spawned;
    }

    /// <summary>Stretches an element over its parent.</summary>
    public static void SetAnchor(KRTUIElement element) => element.rectTransform.Stretch();

    /// <summary>In the 1920x1080 frame, from its centre, and no further out than its sides.</summary>
    public static Vector3 GetWorldPositionToScreenPosition(Vector3 position) =>
        WorldPositionToScreenPosition(position, out _, out _, false, true);

    /// <summary>
    /// Pins a rectangle by its anchors to a point of the 1920x1080 frame, moved by an offset in canvas units. Its
    /// parent must cover the screen; the point then stays where it is on screen whatever the window's shape.
    /// </summary>
    public static void PinToFramePoint(UIRect rect, Vector3 point, Vector2 offset = default)
    {
        var anchor = point.XY / ReferenceCanvas + new Vector2(0.5f);
        rect.SetAnchors(anchor, anchor);
        rect.AnchoredPosition3D = new(offset, point.Z);
    }

    /// <summary>In the 1920x1080 frame, from its centre; z is the depth. A point behind the camera changes sides.</summary>
    public static Vector3 WorldPositionToScreenPosition(
        Vector3 position,
        out bool bOutLeft,
        out bool bOutRight,
        bool useUICamera,
        bool useShrinking
    )
    {
        var view = ViewportPoint(Camera.Main, position);
        (bOutLeft, bOutRight) = view switch
        {
            { X: < 0 } => (view.Z > 0, view.Z <= 0),
            { X: > 1 } => (view.Z <= 0, view.Z > 0),
            { Z: < 0 } => (view.X <= 0.5f, view.X > 0.5f),
            _ => (false, false),
        };
        return Centered(useShrinking ? view.WithX(Scalar.Clamp01(view.X)) : view, ReferenceCanvas);
    }

    /// <summary>In the units of the main canvas, from its centre; z is the depth.</summary>
    public static Vector3 WorldPositionToScreenPosition(Vector3 position, bool useUICamera = false)
    {
        var canvas = KRTCanvasManager.Instance.canvas.Root;
        var camera = useUICamera && canvas.Camera != null ? canvas.Camera : Camera.Main;
        return Centered(ViewportPoint(camera, position), canvas.UIRect.Size);
    }

    /// <summary>The window pixel of a world position on the main canvas.</summary>
    public static Vector2 OverlayPointToScreenPoint(Vector3 point) =>
        KRTCanvasManager.Exists && KRTCanvasManager.Instance.canvas.EventCamera is { } camera
            ? camera.WorldToScreenPoint(point).XY
            : point.XY;

    /// <summary>In window pixels, with y running down from the top.</summary>
    public static Rect RectTranformToScreenSpace(UIRect rectTransform)
    {
        var area = rectTransform.ScreenRect;
        return area with { Y = Screen.Height - area.Max.Y };
    }

    // Between two scenes there may be no camera; everything then counts as behind it.
    private static Vector3 ViewportPoint(Camera? camera, Vector3 position) =>
        camera != null ? camera.WorldToViewportPoint(position) : new(0.5f, 0.5f, -1);

    private static Vector3 Centered(Vector3 view, Vector2 size) => new((view.XY - new Vector2(0.5f)) * size, view.Z);
}
