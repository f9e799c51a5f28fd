namespace Ferrowind.Engine.Rendering;

/// <summary>Everything that is enabled and takes part in drawing.</summary>
internal sealed class RenderScene
{
    public List<Camera> Cameras { get; } = [];
    public List<Light> Lights { get; } = [];
    public List<Highlighter> Highlighters { get; } = [];
    public List<Renderer> Renderers { get; } = [];
    public List<IDrawable> Drawables { get; } = [];
    public List<IDrawable> Overlays { get; } = [];

    public void Add(Renderer renderer)
    {
        renderer.ListIndex = Renderers.Count;
        Renderers.Add(renderer);
    }

    /// <summary>Moves the last renderer into the gap, so that unloading a scene is not quadratic.</summary>
    public void Remove(Renderer renderer)
    {
        int index = renderer.ListIndex;
        if (index < 0 || index >= Renderers.Count || !ReferenceEquals(Renderers[index], renderer))
            return;
        Renderers[index] = Renderers[^1];
        Renderers[index].ListIndex = index;
        Renderers.RemoveAt(Renderers.Count - 1);
        renderer.ListIndex = -1;
    }
}
