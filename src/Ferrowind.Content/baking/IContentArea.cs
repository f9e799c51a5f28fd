namespace Ferrowind.Content;

/// <summary>
/// A piece of the game's content. The baker finds every such class and lets it add to <see cref="Tables"/> and
/// <see cref="Assets"/>. An area must not rely on another having run, nor keep engine objects in static fields.
/// </summary>
public interface IContentArea
{
    void Author();
}

/// <summary>
/// Gathers what many areas contribute, and turns it into assets once all have run: an atlas from its pictures, say.
/// A bake has one of each kind, reached through <see cref="ContentSet.Collector{T}"/>.
/// </summary>
public interface IContentCollector
{
    void Finish();
}
