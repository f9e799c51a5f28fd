using Ferrowind.Engine.Rendering;

namespace Ferrowind.Engine.UI;

/// <summary>What a graphic takes from the canvas and the objects above it. The clip is in the outermost canvas's space.</summary>
internal readonly record struct Inherited(Canvas Root, float Alpha, Rect? Clip);

/// <summary>
/// The triangles of one canvas, in drawing order. They are gathered again only when a graphic has changed; a graphic
/// that only moved or changed colour, with the same triangles in the same run, is written over its old place.
/// </summary>
internal sealed class CanvasBatch
{
    private readonly List<Part> parts = [];
    private readonly List<Graphic> drawn = [];
    private readonly List<Slice> slices = [];
    private readonly List<int> changed = [];
    private readonly List<Run> runs = [];
    private readonly BatchMesh mesh = new();
    private int visited;
    private bool isStale;
    private bool liesOverWindow;
    private Matrix4x4 toWindow;
    private CachedPlate? collecting;

    /// <summary>The graphics drawn, those that plates show from their cells included.</summary>
    public IReadOnlyList<Graphic> Graphics => drawn;

    /// <summary>How often the triangles have changed, gathered anew or written over in place.</summary>
    public int Rebuilds { get; private set; }

    /// <summary>How often all the triangles have been gathered anew.</summary>
    public int Gathers { get; private set; }

    public int DrawCalls => runs.Count;

    /// <summary>The triangles as they go to the device.</summary>
    internal ReadOnlySpan<BatchVertex> Vertices => mesh.Vertices;

    public void Update(Canvas canvas)
    {
        (visited, isStale, liesOverWindow) = (0, false, canvas.Root.IsOverlay);
        if (liesOverWindow)
            toWindow = canvas.Root.Transform.LocalToWorld;
        changed.Clear();
        drawn.Clear();
        collecting = null;
        if (canvas.IsShown)
            Visit(canvas.Transform, new(canvas.Root, CanvasGroup.Effective(canvas.Transform.Parent).Alpha, null));
        if (visited < parts.Count)
        {
            parts.RemoveRange(visited, parts.Count - visited);
            isStale = true;
        }
        if (isStale || (changed.Count > 0 && !TryPatch()))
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

    public void AddTextures(HashSet<Texture> textures)
    {
        foreach (var run in runs)
            if (run.Texture != null)
                textures.Add(run.Texture);
        foreach (var part in parts)
            if (part.IsCell)
                part.Plate!.AddTextures(textures);
    }

    public void Release() => mesh.Release();

    private void Visit(Transform node, Inherited inherited)
    {
        if (collecting != null)
            collecting.Note(node);
        if (node is UIRect rect)
        {
            if (rect.Group is { } group && group != null)
                inherited = inherited with { Alpha = inherited.Alpha * Scalar.Clamp01(group.Alpha) };
            if (rect.Mask is { } mask && mask != null)
                inherited = inherited with
                {
                    Clip = inherited.Clip is { } outer ? Rect.Intersect(outer, mask.CanvasRect) : mask.CanvasRect,
                };
            if (inherited is { Alpha: <= 0 } or { Clip.Width: <= 0 } or { Clip.Height: <= 0 })
                return;
            if (rect.Plate is { } plate && plate != null && collecting == null)
            {
                VisitPlate(rect, plate, inherited);
                return;
            }
            if (rect.Graphic is { } graphic && graphic != null)
                Take(graphic, inherited);
        }
        VisitChildren(node, inherited);
    }

    // The plate's graphics are gathered first: it is shown by them or by its cell, as they have changed.
    // A plate in which nothing has changed keeps the graphics that it had, unwalked.
    private void VisitPlate(UIRect rect, CachedPlate plate, in Inherited inherited)
    {
        var members = plate.Members;
        var unchanged = plate.IsUnchanged(inherited, toWindow);
        if (unchanged)
            drawn.AddRange(members);
        else
        {
            collecting = plate;
            plate.Begin();
            if (rect.Graphic is { } graphic && graphic != null)
                Take(graphic, inherited);
            VisitChildren(rect, inherited);
            collecting = null;
            plate.EndWalk(inherited, toWindow);
        }
        if (plate.End(inherited.Root, toWindow, inherited.Clip != null, unchanged, out var quadChanged))
            Append(Part.Of(plate), quadChanged);
        else
            for (var i = 0; i < members.Count; i++)
                Append(Part.Of(members[i]), plate.MembersChanged[i]);
    }

    private void VisitChildren(Transform node, in Inherited inherited)
    {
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
        drawn.Add(graphic);
        if (collecting != null)
            collecting.Add(graphic, hasChanged);
        else
            Append(Part.Of(graphic), hasChanged);
    }

    private void Append(Part part, bool hasChanged)
    {
        var isNew = visited == parts.Count || !parts[visited].Is(part);
        isStale |= isNew;
        if (hasChanged && !isNew)
            changed.Add(visited);
        if (visited == parts.Count)
            parts.Add(part);
        parts[visited++] = part;
    }

    private void Gather()
    {
        Rebuilds++;
        Gathers++;
        var covered = Covered.None;
        if (WantsArea)
            covered.Add(mesh.Vertices);
        mesh.Clear();
        runs.Clear();
        slices.Clear();
        foreach (var part in parts)
        {
            var placed = part.Placed;
            var (firstVertex, firstIndex) = (mesh.VertexCount, mesh.IndexCount);
            mesh.Add(placed.Vertices, placed.Indices);
            var key = KeyOf(part);
            slices.Add(new(firstVertex, placed.Vertices.Length, firstIndex, mesh.IndexCount - firstIndex, key));
            Extend(
                new(firstIndex, mesh.IndexCount - firstIndex, key.Material, key.Texture, key.Sources, AreaOf(placed))
            );
        }
        if (WantsArea)
            covered.Add(mesh.Vertices);
        RequestRepaint(covered);
    }

    /// <summary>Writes the changed graphics over their old places; false when one of them no longer fits there.</summary>
    private bool TryPatch()
    {
        foreach (var index in changed)
        {
            var (part, slice) = (parts[index], slices[index]);
            if (!slice.Fits(part.Placed, mesh, KeyOf(part)))
                return false;
        }
        Rebuilds++;
        var covered = Covered.None;
        if (WantsArea)
            foreach (var index in changed)
            {
                covered.Add(mesh.Vertices.Slice(slices[index].FirstVertex, slices[index].VertexCount));
                covered.Add(parts[index].Placed.Vertices);
            }
        RequestRepaint(covered);
        var vertices = mesh.EditVertices();
        foreach (var index in changed)
            parts[index].Placed.Vertices.CopyTo(vertices[slices[index].FirstVertex..]);
        return true;
    }

    private bool WantsArea => liesOverWindow && Repaint.WantsOverlayArea;

    // A canvas that a camera draws is part of the world's picture; one over the window changes only what its triangles
    // covered before and cover now.
    private void RequestRepaint(in Covered covered)
    {
        if (!liesOverWindow)
            Repaint.Request();
        else if (covered.IsEmpty)
            Repaint.RequestOverlays();
        else
            Repaint.RequestOverlays(covered.InWindow(toWindow));
    }

    private static RunKey KeyOf(in Part part) =>
        part.IsCell
            ? new(PlateAtlas.Material, PlateAtlas.Target, PixelSources.Texture)
            : new(part.Graphic!.Material, part.Graphic.BatchTexture, (PixelSources)(1 << (int)part.Graphic.Source));

    // Text and plain colour need no texture of their own, so they join whatever run they fall in, unless that would
    // have too many pixels pay for a lookup that they do not use.
    private void Extend(Run next)
    {
        if (
            runs is [.., var last]
            && last.Material == next.Material
            && (last.Texture == null || next.Texture == null || last.Texture == next.Texture)
            && !(next.Material == null && SplitPays(last, next))
        )
            runs[^1] = last with
            {
                IndexCount = last.IndexCount + next.IndexCount,
                Texture = last.Texture != null ? last.Texture : next.Texture,
                Sources = last.Sources | next.Sources,
                Area = last.Area + next.Area,
            };
        else
            runs.Add(next);
    }

    /// <summary>
    /// The area, in the canvas's units, that lookups left out of a run may cover before a draw of its own costs less.
    /// A software renderer pays for each lookup on each pixel: a panel or a bar that joins a run of text would read the
    /// glyphs at every pixel of it, and text that joins a run of pictures would read the picture.
    /// </summary>
    internal const float SplitArea = 16_384;

    private static bool SplitPays(in Run last, in Run next)
    {
        var merged = Lookups(last.Sources | next.Sources);
        var added = last.Area * (merged - Lookups(last.Sources)) + next.Area * (merged - Lookups(next.Sources));
        return added > SplitArea;
    }

    // What the UI shader reads for a run that takes pixels from these sources.
    private static int Lookups(PixelSources sources) =>
        ((sources & PixelSources.Texture) != 0 ? 1 : 0) + ((sources & PixelSources.Glyphs) != 0 ? 1 : 0);

    /// <summary>The area that a graphic's triangles cover, in the canvas's units.</summary>
    private static float AreaOf(UIMesh placed)
    {
        var vertices = placed.Vertices;
        var indices = placed.Indices;
        float twice = 0;
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            var a = vertices[indices[i]].Position.XY;
            var (b, c) = (vertices[indices[i + 1]].Position.XY - a, vertices[indices[i + 2]].Position.XY - a);
            twice += MathF.Abs(b.X * c.Y - b.Y * c.X);
        }
        return twice / 2;
    }

    /// <summary>The bounds of triangles in the canvas's space, as they are added.</summary>
    private struct Covered
    {
        public static Covered None => new() { Min = new(float.MaxValue), Max = new(float.MinValue) };

        public Vector2 Min;
        public Vector2 Max;

        public readonly bool IsEmpty => Min.X > Max.X;

        public void Add(ReadOnlySpan<BatchVertex> vertices)
        {
            foreach (ref readonly var vertex in vertices)
            {
                var point = vertex.Position.XY;
                (Min, Max) = (Vector2.Min(Min, point), Vector2.Max(Max, point));
            }
        }

        /// <summary>The window's pixels that the bounds touch, with one more around them for what smoothing spreads.</summary>
        public readonly PixelArea InWindow(in Matrix4x4 toWindow)
        {
            Vector2 min = new(float.MaxValue),
                max = new(float.MinValue);
            foreach (var corner in (ReadOnlySpan<Vector2>)[Min, new(Min.X, Max.Y), Max, new(Max.X, Min.Y)])
            {
                var point = Vector3.Transform(new(corner, 0), toWindow).XY;
                (min, max) = (Vector2.Min(min, point), Vector2.Max(max, point));
            }
            var (left, bottom) = ((int)MathF.Floor(min.X) - 1, (int)MathF.Floor(min.Y) - 1);
            return new(left, bottom, (int)MathF.Ceiling(max.X) + 1 - left, (int)MathF.Ceiling(max.Y) + 1 - bottom);
        }
    }

    /// <summary>A graphic drawn as it stands, or a plate shown by its cell.</summary>
    private readonly record struct Part(Graphic? Graphic, CachedPlate? Plate, UIMesh Placed)
    {
        public static Part Of(Graphic graphic) => new(graphic, null, graphic.Placed);

        public static Part Of(CachedPlate plate) => new(null, plate, plate.Quad);

        public bool IsCell => ReferenceEquals(Graphic, null);

        public bool Is(in Part other) => ReferenceEquals(Graphic, other.Graphic) && ReferenceEquals(Plate, other.Plate);
    }

    /// <summary>What decides the run that a graphic's triangles join.</summary>
    private readonly record struct RunKey(Material? Material, Texture? Texture, PixelSources Sources);

    /// <summary>Where a graphic's triangles lie in the batch, and the run they were gathered into.</summary>
    private readonly record struct Slice(int FirstVertex, int VertexCount, int FirstIndex, int IndexCount, RunKey Key)
    {
        public bool Fits(UIMesh placed, BatchMesh mesh, RunKey key)
        {
            var now = placed.Indices;
            if (placed.Vertices.Length != VertexCount || now.Length != IndexCount || key != Key)
                return false;
            var then = mesh.Indices.Slice(FirstIndex, IndexCount);
            for (var i = 0; i < now.Length; i++)
                if (now[i] + FirstVertex != then[i])
                    return false;
            return true;
        }
    }

    /// <param name="Area">What its triangles cover, in the canvas's units.</param>
    private readonly record struct Run(
        int FirstIndex,
        int IndexCount,
        Material? Material,
        Texture? Texture,
        PixelSources Sources,
        float Area
    );
}
