namespace FerrowindStrategy;

/// <summary>The scrolling world of a stage whose waves follow one another.</summary>
// TODO: derive from the infinity tower's view once it exists, lay the floors out by wave count and hand its renderers
// to the stage root.
public sealed class KRTWorldScrollController : OskelBaseComponent
{
    // TODO: move the world one floor on along the curve; until the floors are laid out there is nothing to move.
    public IEnumerator ScrollNext(Curve curve, float duration)
    {
        yield break;
    }

    protected override void OnSpawned() { }

    protected override void OnDespawned() { }
}
