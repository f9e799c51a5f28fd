namespace Ferrowind.Content;

/// <summary>
/// A rule about the content as a whole. The baker finds every such class. Tables can be read through their
/// <c>Instance</c>, and every <see cref="IFieldCheck"/> has passed.
/// </summary>
public interface IContentCheck
{
    void Check(ContentSet content, Problems problems);
}

/// <summary>
/// A rule about single values. The baker finds every such class, and shows it each stored field and list element of
/// each asset, except numbers and vectors that carry no marker.
/// </summary>
public interface IFieldCheck
{
    void Check(FieldSite field, ContentSet content, Problems problems);
}
