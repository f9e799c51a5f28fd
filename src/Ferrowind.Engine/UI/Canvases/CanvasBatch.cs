using Ferrowind.Engine.Rendering;

namespace Ferrowind.Engine.UI;

/// <summary>What a graphic takes from the canvas and the objects above it. The clip is in the outermost canvas's space.</summary>
internal readonly record struct Inherited(Canvas Root, float Alpha, Rect? Clip);

/// <summary>The triangles of one canvas, in drawing order. They are gathered again only when a graphic has changed.</summary>
internal sealed class CanvasBatch
{
    private readonly List<Graphic> graphics = [];
    private readonly List<Run> runs = [];
    private readonly BatchMesh mesh = new();
    private int visited;
    private bool isStale;

    public IReadOnlyList<Graphic> Graphics => graphics;

    /// <summary>How often the triangles have been gathered.</summary>
    public int Rebuilds { get; private set; }

    public int DrawCalls => runs.Count;

    public void Update(Canvas canvas)
    {
        (visited, isStale) = (0, false);
        if (canvas.IsShown)
            Visit(canvas.Transform, new(canvas.Root, CanvasGroup.Effective(canvas.Transform.Parent).Alpha, null));
        if (visited < graphics.Count)
        {
            graphics.RemoveRange(visited, graphics.Count - visited);
            isStale = true;
        }
        if (isStale)
            Gather();
    }

    public void Submit(DrawList list, in Matrix4x4 toWorld)
    {
        foreach (var run in runs)
            list.Add(
                mesh,
                run.FirstIndex,
                run.IndexCount,
                run.Material != null ? run.Material : UIMaterial.For(run.Sources),
                toWorld,
                run.Texture
            );
    }

    public void Release() => mesh.Release();

    private void Visit(Transform node, Inherited inherited)
    {
        if (node is UIRect rect)
        {
            if (rect.Group is { } group)
                inherited = inherited with { Alpha = inherited.Alpha * Scalar.Clamp01(group.Alpha) };
            if (rect.Mask is { } mask)
                inherited = inherited with
                {
                    Clip = inherited.Clip is { } outer ? Rect.Intersect(outer, mask.CanvasRect) : mask.CanvasRect,
                };
            if (inherited is { Alpha: <= 0 } or { Clip.Width: <= 0 } or { Clip.Height: <= 0 })
                return;
            if (rect.Graphic is { } graphic)
                Take(graphic, inherited);
        }
        var children = node.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.SceneObject.ActiveSelf && child is not UIRect { OwnCanvas.IsPartOfParent: false })
                Visit(child, inherited);
        }
    }

    private void Take(Graphic graphic, in Inherited inherited)
    {
        var hasChanged = graphic.Refresh(inherited);
        if (graphic.Placed.IsEmpty)
            return;
        isStale |= hasChanged || visited == graphics.Count || !ReferenceEquals(graphics[visited], graphic);
        if (visited == graphics.Count)
            graphics.Add(graphic);
        graphics[visited++] = graphic;
    }

    private void Gather()
    {
        Rebuilds++;
        Repaint.Request();
        mesh.Clear();
        runs.Clear();
        foreach (var graphic in graphics)
        {
            var first = mesh.IndexCount;
            mesh.Add(graphic.Placed.Vertices, graphic.Placed.Indices);
            Extend(
                new(
                    first,
                    mesh.IndexCount - first,
                    graphic.Material,
                    graphic.BatchTexture,
                    (PixelSources)(1 << (int)graphic.Source)
                )
            );
        }
    }

    // Text and plain colour need no texture of their own, so they join whatever run they fall in.
    private void Extend(Run next)
    {
        if (
            runs is [.., var last]
            && last.Material == next.Material
            && (last.Texture == null || next.Texture == null || last.Texture == next.Texture)
        )
            runs[^1] = last with
            {
                IndexCount = last.IndexCount + next.IndexCount,
                Texture = last.Texture != null ? last.Texture : next.Texture,
                Sources = last.Sources | next.Sources,
            };
        else
            runs.Add(next);
    }

    private readonly record struct Run(
        int FirstIndex,
        int IndexCount,
        Material? Material,
        Texture? Texture,
        PixelSources Sources
    );
}
