namespace FerrowindStrategy;

// TODO: making the canvas; loading, opening and closing pages.
/// <summary>Owns the main canvas and the pages on it.</summary>
public sealed class KRTCanvasManager : OskelSceneSingleton<KRTCanvasManager>
{
    public KRTCanvas canvasMain { get; internal set; } = null!;
}
