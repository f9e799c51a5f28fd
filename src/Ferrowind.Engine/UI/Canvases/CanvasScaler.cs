namespace Ferrowind.Engine.UI;

/// <summary>How the reference frame is scaled to a window of another shape.</summary>
public enum ScreenMatch
{
    /// <summary>The whole frame stays in view; the canvas grows along the axis that has room to spare.</summary>
    Expand,
    Width,
    Height,
}

/// <summary>Scales the canvas on its object, so that pages are laid out in one frame whatever the window's size.</summary>
public sealed class CanvasScaler : Component
{
    public Vector2 ReferenceResolution = new(1920, 1080);
    public ScreenMatch Match;

    /// <summary>For a world canvas, which has no size in pixels: how finely its text is drawn.</summary>
    public float WorldPixelsPerUnit = 1;

    internal float ScaleFor(Vector2 pixels)
    {
        var ratio = pixels / ReferenceResolution;
        return Match switch
        {
            ScreenMatch.Width => ratio.X,
            ScreenMatch.Height => ratio.Y,
            _ => MathF.Min(ratio.X, ratio.Y),
        };
    }
}
