/*
 * Times each update against the one before on the real clock and shows the resulting frame rate,
 * with the battery level, in a spawned KRTFPSDrawerElement. The figures are computed first, then
 * the element is spawned if there is none, then it receives them. While the template is not valid
 * or the canvas does not exist, the update stops there and the next one tries again.
 */
namespace FerrowindStrategy;

/// <summary>Pins the frame rate of the last frame and the battery's level to a corner of the foreground canvas.</summary>
public sealed class KRTFPSDrawer : OskelBaseComponent
{
    /// <summary>The handle of the element's template in the bundles.</summary>
    public const string ElementPath = "ui/elements/fpsdrawer";

    public enum DrawPosition
    {
        LeftTop = 0,
        RightTop = 1,
        LeftBottom = 2,
        RightBottom = 3,
        Center = 4,
    }

    [Stored]
    internal DrawPosition drawPosition = DrawPosition.LeftTop;

    [Stored]
    internal OskelAssetLoader? fpsDrawerUIPrefab;
    internal KRTFPSDrawerElement? fpsDrawInstance;
    internal float lastUpdateTime;
    internal Color fpsColor;

    /// <summary>
    /// A bound belongs to the better colour: exactly 10 is yellow, exactly 20 is green.
    /// </summary>
    public static Color FpsColor(float fps) =>
        fps < 10 ? Color.Red
        : fps < 20 ? Color.Yellow
        : Color.Green;

    /// <summary>
    /// The level is a fraction of a full charge, so 0.1 gives yellow and 0.4 green; a negative
    /// level gives red.
    /// </summary>
    public static Color BatteryColor(float level) =>
        level < 0.1f ? Color.Red
        : level < 0.4f ? Color.Yellow
        : Color.Green;

    public void CreateTextObject()
    {
        if (fpsDrawerUIPrefab == null || !fpsDrawerUIPrefab.IsValid() || !KRTCanvasManager.Exists)
            return;
        var element = fpsDrawerUIPrefab.Spawn<KRTFPSDrawerElement>(KRTCanvasManager.Instance.foregroundTransform);
        if (element == null)
            return;
        fpsDrawInstance = element;
        var rect = element.rectTransform;
        // Center has no placement: the pattern fails on null and the rectangle stays as the
        // template has it.
        if (Placement(drawPosition) is var (pivot, anchor, position))
        {
            rect.Pivot = pivot;
            rect.SetAnchors(anchor, anchor);
            rect.AnchoredPosition = position;
        }
        // Replaces only the depth, so it must follow the placement, whose x and y it keeps.
        rect.AnchoredPosition3D = rect.AnchoredPosition3D with { Z = -10 };
        rect.LocalScale = Vector3.One;
    }

    /// <summary>
    /// Lets the first update measure from the spawn instead of from the field's initial zero.
    /// </summary>
    protected override void OnSpawned() => lastUpdateTime = Time.Real;

    protected override void OnDespawned()
    {
        if (fpsDrawInstance != null)
            DestroyImmediate(fpsDrawInstance.SceneObject);
        fpsDrawInstance = null;
    }

    protected override void OnUpdate()
    {
        var now = Time.Real;
        var fps = 1f / (now - lastUpdateTime);
        lastUpdateTime = now;
        fpsColor = FpsColor(fps);
        var battery = DeviceInfo.BatteryLevel;
        if (fpsDrawInstance == null)
            CreateTextObject();
        if (fpsDrawInstance == null)
            return;
        // Set before UpdateInfo, which reads it to choose between the charging image and the bar.
        fpsDrawInstance.inCharging = DeviceInfo.BatteryStatus == BatteryStatus.Charging;
        // The number is rounded up but the colour comes from the unrounded rate: 19.2 reads 20 and
        // is still yellow.
        fpsDrawInstance.UpdateInfo((int)MathF.Ceiling(fps), fpsColor, battery, BatteryColor(battery));
    }

    private static (Vector2 Pivot, Vector2 Anchor, Vector2 Position)? Placement(DrawPosition position) =>
        position switch
        {
            DrawPosition.LeftTop => (new(0, 1), new(0.01f, 0.99f), new(0, 1)),
            DrawPosition.RightTop => (new(1, 1), new(0.99f, 0.99f), new(1, 1)),
            DrawPosition.LeftBottom => (new(0, 0), new(0.01f, 0.01f), new(0, 0)),
            DrawPosition.RightBottom => (new(1, 0), new(0.99f, 0.01f), new(1, 0)),
            _ => null,
        };
}
