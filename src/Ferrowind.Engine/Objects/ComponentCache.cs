namespace Ferrowind.Engine;

/// <summary>
/// The components of one object that are a <typeparamref name="T"/>, enabled or not, in their order: found again only
/// when the object gains or loses a component, for code that asks every frame.
/// </summary>
internal sealed class ComponentCache<T>
    where T : class
{
    private readonly List<(Component Component, T Hook)> found = [];
    private SceneObject? foundOn;
    private int foundAt;

    public List<(Component Component, T Hook)> Of(SceneObject sceneObject)
    {
        if (ReferenceEquals(foundOn, sceneObject) && foundAt == sceneObject.ComponentsVersion)
            return found;
        (foundOn, foundAt) = (sceneObject, sceneObject.ComponentsVersion);
        found.Clear();
        foreach (var component in sceneObject.ComponentList)
        {
            if (component is T hook)
                found.Add((component, hook));
        }
        return found;
    }

    /// <summary>Fills <paramref name="hooks"/> with those that are active and enabled now.</summary>
    public List<T> Enabled(SceneObject sceneObject, List<T> hooks)
    {
        hooks.Clear();
        foreach (var (component, hook) in Of(sceneObject))
        {
            if (component.IsActiveAndEnabled)
                hooks.Add(hook);
        }
        return hooks;
    }
}
