/*
 * Converts sizes laid out for a 1920 by 1080 screen to the current window, and turns presets into
 * the anchors and pivot of a UIRect. Each axis scales by its own ratio, so a window of other
 * proportions stretches what is scaled. SetAnchor and SetPivot both cast their preset to a grid
 * cell for GridPoint, which counts x from the left and y from the bottom, 0 to 1.
 */
namespace OskelUtil;

/// <summary>
/// Order matters: SetAnchor reads TopLeft to BottomRight as cells 0 to 8, row by row, so a preset
/// inserted among them shifts the points of those after it.
/// </summary>
public enum AnchorPresets
{
    TopLeft,
    TopCenter,
    TopRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    BottomLeft,
    BottonCenter,
    BottomRight,
    BottomStretch,
    VertStretchLeft,
    VertStretchRight,
    VertStretchCenter,
    HorStretchTop,
    HorStretchMiddle,
    HorStretchBottom,
    StretchAll,
}

public enum PivotPresets
{
    TopLeft,
    TopCenter,
    TopRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    BottomLeft,
    BottomCenter,
    BottomRight,
}

/// <summary>Scales from the reference screen to the window, and places rectangles by preset.</summary>
public static class OskelUIUtils
{
    public const float defaultScreenWidth = 1920f;
    public const float defaultScreenHeight = 1080f;

    /// <summary>
    /// In a window 1280 wide, 960 becomes 960 / 1920 * 1280 = 640.
    /// </summary>
    public static float ScaleWidth(float width) => width / defaultScreenWidth * Screen.Width;

    public static float ScaleHeight(float height) => height / defaultScreenHeight * Screen.Height;

    public static Rect ScaleRect(Rect rect) =>
        new(ScaleWidth(rect.X), ScaleHeight(rect.Y), ScaleWidth(rect.Width), ScaleHeight(rect.Height));

    /// <summary><see cref="AnchorPresets.BottomStretch"/> moves the rectangle but leaves its anchors.</summary>
    public static void SetAnchor(this UIRect source, AnchorPresets allign, float offsetX = 0f, float offsetY = 0f)
    {
        // The offset replaces the position for every preset, so leaving out the offsets resets it
        // to zero.
        source.AnchoredPosition = new(offsetX, offsetY);
        (Vector2 Min, Vector2 Max) anchors = allign switch
        {
            >= AnchorPresets.TopLeft and <= AnchorPresets.BottomRight => (
                GridPoint((int)allign),
                GridPoint((int)allign)
            ),
            AnchorPresets.VertStretchLeft => (new(0f, 0f), new(0f, 1f)),
            AnchorPresets.VertStretchRight => (new(1f, 0f), new(1f, 1f)),
            AnchorPresets.VertStretchCenter => (new(0.5f, 0f), new(0.5f, 1f)),
            AnchorPresets.HorStretchTop => (new(0f, 1f), new(1f, 1f)),
            AnchorPresets.HorStretchMiddle => (new(0f, 0.5f), new(1f, 0.5f)),
            AnchorPresets.HorStretchBottom => (new(0f, 0f), new(1f, 0f)),
            AnchorPresets.StretchAll => (Vector2.Zero, Vector2.One),
            _ => (source.AnchorMin, source.AnchorMax),
        };
        (source.AnchorMin, source.AnchorMax) = anchors;
    }

    public static void SetPivot(this UIRect source, PivotPresets preset)
    {
        // An undefined value leaves the pivot alone. MiddleRight is 5: column 2 and row 1 give (1,
        // 0.5).
        if (Enum.IsDefined(preset))
            source.Pivot = GridPoint((int)preset);
    }

    // The first nine presets of both kinds read a three by three grid from the top left.
    private static Vector2 GridPoint(int cell) => new(cell % 3 * 0.5f, 1f - cell / 3 * 0.5f);
}
