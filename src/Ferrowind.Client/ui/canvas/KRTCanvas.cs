namespace FerrowindStrategy;

// TODO: the two sets and the swapping of their roles.
/// <summary>The main canvas.</summary>
public sealed class KRTCanvas : OskelBaseComponent
{
    public KRTCanvasSet activeCanvasSet { get; internal set; } = null!;

    protected override void OnSpawned() { }

    protected override void OnDespawned() { }
}

// TODO: the layers, the pages, showing and hiding.
/// <summary>One set of layers of the main canvas.</summary>
public sealed class KRTCanvasSet
{
    public CanvasGroup canvasGroup = null!;

    /// <summary>Makes the whole set ignore the pointer.</summary>
    public void BlockInput(bool block) => canvasGroup.BlocksInput = !block;
}
