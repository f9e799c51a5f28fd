namespace FerrowindStrategy;

/// <summary>The scrolling world of a stage whose waves follow one another.</summary>
// TODO: derive from the infinity tower's view once it exists, lay the floors out by wave count and hand its renderers
// to the stage root.
public sealed class KRTWorldScrollController : OskelBaseComponent
{
    protected override void OnSpawned() { }

    protected override void OnDespawned() { }
}
