using System.Runtime.InteropServices;
using Ferrowind.Engine.Rendering;

namespace Ferrowind.Engine.UI;

/// <summary>
/// Has a canvas over the window draw the graphics at and below its object once into a cell of a shared picture when
/// what they show changes, and in every other frame as one quad that follows the object: for a plate of many layers
/// that moves with a figure in every frame but seldom changes. While its graphics change from one frame to the next,
/// as a bar that slides does, they are drawn as they stand, and the cell is drawn again once they have settled.
/// </summary>
/// <remarks>
/// A plate is drawn as it stands whenever one of its graphics has a material of its own or shows a picture that is
/// drawn into, when a mask clips it, when it lies on a canvas that a camera draws, or when the shared picture has no
/// room left for it.
/// </remarks>
public sealed class CachedPlate : Behaviour
{
    // What the graphics showed when the cell was last laid out: their triangles in window pixels from the object's
    // pivot, and for each graphic the texture, source and counts that decide how it is drawn.
    private readonly List<BatchVertex> shape = [];
    private readonly List<int> shapeIndices = [];
    private readonly List<Member> shapeMembers = [];

    // The cell's triangles, in the shared picture's pixels, and its runs.
    private readonly BatchMesh cellMesh = new();
    private readonly List<CellRun> cellRuns = [];

    // The place that the plate holds in the shared picture, and the part of it that the cell's last drawing took.
    private PixelArea place;
    private PixelArea cell;
    private (int Width, int Height) largest;
    private int largestInPicture = -1;
    private int cellGeneration = -1;
    private bool isDrawn;
    private Vector2 cellOffset;

    // How far the pivot lay from the window's nearest whole pixel when the shape was taken: the cell keeps the place
    // of its graphics against the window's pixels, which decides how a picture between pixels is sampled.
    private Vector2 phase;

    // Where the pivot lay in the window when the shape was taken.
    private Vector2 shapeOrigin;

    // Whether something at or below the plate may have changed what its graphics show since they were last walked:
    // set by the change itself (a pose or rectangle set, activity, order, a graphic made dirty, faded or switched),
    // cleared by the walk.
    private bool isTouched = true;

    // What the last walk of its graphics found outside their own settings: where the plate stood, what it took from
    // above, and the fades and masks within it, which are read rather than reported.
    private WalkedWith walked;
    private readonly List<(CanvasGroup Group, float Alpha)> groups = [];
    private readonly List<(RectMask Mask, Rect Rect)> masks = [];
    private bool isPlain;
    private bool isCacheable;

    /// <summary>How often its graphics have been walked: not in a frame in which nothing about them has changed.</summary>
    internal int Walks { get; private set; }

    /// <summary>This frame's graphics, in drawing order, and whether each changed.</summary>
    internal List<Graphic> Members { get; } = [];
    internal List<bool> MembersChanged { get; } = [];

    /// <summary>The quad that shows the cell, in the outermost canvas's space.</summary>
    internal UIMesh Quad { get; } = new();

    /// <summary>How often the cell has been drawn.</summary>
    public int CellDraws { get; private set; }

    /// <summary>Whether the last frame showed the plate as one quad from its cell.</summary>
    public bool IsShownFromCell { get; private set; }

    protected override void OnEnable()
    {
        this.UIRect.Plate = this;
        isTouched = true;
        Touch(Transform);
    }

    protected override void OnDisable()
    {
        if (this.UIRect.Plate == this)
            this.UIRect.Plate = null;
        Touch(Transform);
        Forget();
    }

    /// <summary>Tells the plates at and above a transform that what they show may have changed.</summary>
    internal static void Touch(Transform? from)
    {
        for (var at = from; at != null; at = at.Parent)
            if (at is UIRect { Plate: { } plate } && plate != null)
                plate.isTouched = true;
    }

    /// <summary>
    /// Whether the plate's graphics would show just what the last walk found: nothing at or below it has been touched,
    /// the walk changed none of them, and the plate stands where it stood, under the same fade and clip.
    /// </summary>
    internal bool IsUnchanged(in Inherited inherited, in Matrix4x4 toWindow)
    {
        if (isTouched || !isPlain || !inherited.Root.IsOverlay)
            return false;
        if (
            walked
            != new WalkedWith(inherited, toWindow, Transform.Version, GlyphAtlas.Current, inherited.Root.ScaleFactor)
        )
            return false;
        foreach (var (group, alpha) in groups)
            if (group == null || group.Alpha != alpha)
                return false;
        foreach (var (mask, rect) in masks)
            if (mask == null || mask.CanvasRect != rect)
                return false;
        return true;
    }

    /// <summary>Begins a walk of the plate's graphics.</summary>
    internal void Begin()
    {
        Walks++;
        isTouched = false;
        isPlain = true;
        groups.Clear();
        masks.Clear();
        Members.Clear();
        MembersChanged.Clear();
    }

    /// <summary>Notes, in the walk, a transform below the plate.</summary>
    internal void Note(Transform node)
    {
        if (node is not UIRect rect || rect.OwnCanvas != null)
        {
            // Only a rectangle reports its own changes, and a canvas within keeps its own order.
            isPlain = false;
            return;
        }
        if (rect.Group is { } group && group != null)
            groups.Add((group, group.Alpha));
        if (rect.Mask is { } mask && mask != null)
            masks.Add((mask, mask.CanvasRect));
    }

    /// <summary>Ends a walk of the plate's graphics.</summary>
    internal void EndWalk(in Inherited inherited, in Matrix4x4 toWindow)
    {
        isPlain &= !MembersChanged.Contains(true);
        walked = new(inherited, toWindow, Transform.Version, GlyphAtlas.Current, inherited.Root.ScaleFactor);
    }

    protected override void OnDestroy() => cellMesh.Release();

    internal void Add(Graphic graphic, bool hasChanged)
    {
        Members.Add(graphic);
        MembersChanged.Add(hasChanged);
    }

    /// <summary>Decides, once its graphics are in, whether the plate is shown from its cell this frame.</summary>
    /// <param name="toWindow">From the outermost canvas's space to window pixels.</param>
    /// <param name="quadChanged">Whether the quad moved or the cell is drawn again, when it is shown from the cell.</param>
    /// <param name="unchanged">Whether the graphics were not walked, as nothing about them changed since the last walk.</param>
    internal bool End(Canvas root, in Matrix4x4 toWindow, bool clipped, bool unchanged, out bool quadChanged)
    {
        quadChanged = false;
        var wasShown = IsShownFromCell;
        IsShownFromCell = false;
        // What decides it is reported as a change, so an unchanged plate keeps the last frame's answer.
        if (!unchanged)
            isCacheable = AreAllCacheable();
        if (clipped || !root.IsOverlay || Members.Count == 0 || !isCacheable)
        {
            Forget();
            return false;
        }
        var origin = Transform.Position.XY;
        // Unchanged, they show what they showed when the last walk either found them the same or took their shape.
        if (!unchanged && !Matches(toWindow, origin))
        {
            Remember(toWindow, origin);
            return false;
        }
        var atlas = PlateAtlas.Ensure();
        if (!isDrawn || cellGeneration != PlateAtlas.Generation)
        {
            if (!LayOut())
                return false;
            PlateAtlas.Draw(this);
            (isDrawn, quadChanged) = (true, true);
        }
        quadChanged |= PlaceQuad(root, origin, atlas) || !wasShown;
        return IsShownFromCell = true;
    }

    /// <summary>Draws the cell into the shared picture, which is the target, cleared where the cell lies.</summary>
    internal void DrawCell(Painter painter)
    {
        CellDraws++;
        foreach (var run in cellRuns)
        {
            var material = UIMaterial.For(run.Sources);
            var item = new DrawItem
            {
                Geometry = cellMesh,
                FirstIndex = run.FirstIndex,
                IndexCount = run.IndexCount,
                Material = material,
                Model = Matrix4x4.Identity,
                Texture = run.Texture,
            };
            painter.Draw(item, material, Painter.AllPasses, ignoreDepth: true);
        }
    }

    internal PixelArea Cell => cell;

    internal bool HasCell => cellGeneration == PlateAtlas.Generation;

    /// <summary>Adds the pictures that the cell was drawn from, which the frame shows although it does not draw them.</summary>
    internal void AddTextures(HashSet<Texture> textures)
    {
        foreach (var member in Members)
            if (member.BatchTexture is { } texture)
                textures.Add(texture);
    }

    private bool AreAllCacheable()
    {
        foreach (var graphic in Members)
            if (graphic.Material != null || graphic.BatchTexture is RenderTexture)
                return false;
        return true;
    }

    private void Forget()
    {
        shape.Clear();
        shapeIndices.Clear();
        shapeMembers.Clear();
        isDrawn = false;
        IsShownFromCell = false;
    }

    // The graphics show what the cell holds if they have the same triangles, colours and pictures, each corner within
    // a pixel of its place: a label snaps to whole pixels of the window as the plate moves over them, and so may stand
    // up to a pixel from where it stood against the plate's pivot, which lies between pixels. A plate that has not
    // moved has nothing to snap, and its corners must stand where they stood, so that a picture that settles slowly,
    // as a button does after its press, is drawn where it comes to rest.
    private bool Matches(in Matrix4x4 toWindow, Vector2 origin)
    {
        if (shapeMembers.Count != Members.Count)
            return false;
        var near = origin == shapeOrigin ? 1f / 256 : 1;
        var (vertexAt, indexAt) = (0, 0);
        for (var i = 0; i < Members.Count; i++)
        {
            var (graphic, then) = (Members[i], shapeMembers[i]);
            var placed = graphic.Placed;
            if (
                then.Texture != graphic.BatchTexture
                || then.Source != graphic.Source
                || then.VertexCount != placed.Vertices.Length
                || then.IndexCount != placed.Indices.Length
            )
                return false;
            if (Moved(then, graphic.PlacedAs, toWindow, origin) is { } shift)
            {
                // The same triangles, moved: every corner is off by the same amount.
                if (MathF.Abs(shift.X) >= near || MathF.Abs(shift.Y) >= near)
                    return false;
            }
            else if (!MatchesCorners(graphic.Placed, toWindow, origin, near, vertexAt, indexAt))
                return false;
            vertexAt += placed.Vertices.Length;
            indexAt += placed.Indices.Length;
        }
        return true;
    }

    /// <summary>
    /// How far, in window pixels from the pivot, a graphic's triangles stand from where they stood in the shape, when
    /// they are the triangles of the same build placed with the same colours and only moved; null when that is not
    /// known.
    /// </summary>
    private Vector2? Moved(in Member then, in PlacedForm now, in Matrix4x4 toWindow, Vector2 origin)
    {
        var was = then.Form;
        if (
            now.Build == 0
            || now.Build != was.Build
            || now.Clipped
            || was.Clipped
            || now.Factor != was.Factor
            || now.Extra != was.Extra
        )
            return null;
        var placing = now.Matrix * toWindow;
        var (a, b) = (placing, then.ToWindow);
        // Only the first two columns decide where a corner falls in the window.
        if ((a.M11, a.M12, a.M21, a.M22, a.M31, a.M32) != (b.M11, b.M12, b.M21, b.M22, b.M31, b.M32))
            return null;
        return new Vector2(a.M41, a.M42) - origin - (new Vector2(b.M41, b.M42) - shapeOrigin);
    }

    private bool MatchesCorners(
        UIMesh placed,
        in Matrix4x4 toWindow,
        Vector2 origin,
        float near,
        int vertexAt,
        int indexAt
    )
    {
        var indices = placed.Indices;
        for (var k = 0; k < indices.Length; k++)
            if (shapeIndices[indexAt + k] != indices[k] + vertexAt)
                return false;
        foreach (ref readonly var vertex in placed.Vertices)
        {
            var was = shape[vertexAt++];
            var at = Vector3.Transform(vertex.Position, toWindow).XY - origin;
            if (
                !vertex.Color.Equals(was.Color)
                || vertex.Uv != was.Uv
                || vertex.Extra != was.Extra
                || MathF.Abs(at.X - was.Position.X) >= near
                || MathF.Abs(at.Y - was.Position.Y) >= near
            )
                return false;
        }
        return true;
    }

    private void Remember(in Matrix4x4 toWindow, Vector2 origin)
    {
        shape.Clear();
        shapeIndices.Clear();
        shapeMembers.Clear();
        isDrawn = false;
        (phase, shapeOrigin) = (origin - Vector2.Round(origin), origin);
        var (vertexCount, indexCount) = (0, 0);
        foreach (var graphic in Members)
            (vertexCount, indexCount) = (
                vertexCount + graphic.Placed.Vertices.Length,
                indexCount + graphic.Placed.Indices.Length
            );
        shape.EnsureCapacity(vertexCount);
        shapeIndices.EnsureCapacity(indexCount);
        foreach (var graphic in Members)
        {
            var placed = graphic.Placed;
            var first = shape.Count;
            shapeMembers.Add(
                new(
                    graphic.BatchTexture,
                    graphic.Source,
                    placed.Vertices.Length,
                    placed.Indices.Length,
                    graphic.PlacedAs,
                    graphic.PlacedAs.Matrix * toWindow
                )
            );
            foreach (ref readonly var vertex in placed.Vertices)
                shape.Add(vertex with { Position = new(Vector3.Transform(vertex.Position, toWindow).XY - origin, 0) });
            foreach (var index in placed.Indices)
                shapeIndices.Add(index + first);
        }
    }

    /// <summary>Finds the cell a place in the shared picture, and lays its triangles out there.</summary>
    private bool LayOut()
    {
        Vector2 min = new(float.MaxValue),
            max = new(float.MinValue);
        foreach (var vertex in shape)
            (min, max) = (Vector2.Min(min, vertex.Position.XY + phase), Vector2.Max(max, vertex.Position.XY + phase));
        var floor = new Vector2(MathF.Floor(min.X), MathF.Floor(min.Y));
        var size = new Vector2(MathF.Ceiling(max.X), MathF.Ceiling(max.Y)) - floor;
        var (width, height) = ((int)size.X + 2 * PlateAtlas.Padding, (int)size.Y + 2 * PlateAtlas.Padding);
        // A plate keeps its place while what it shows fits there, so that the picture fills only as plates grow; and it
        // takes a place for the most it has shown, so that one whose row of buffs comes and goes keeps a single place.
        if (largestInPicture != PlateAtlas.Pictures)
            (largest, largestInPicture) = ((0, 0), PlateAtlas.Pictures);
        (largest.Width, largest.Height) = (Math.Max(largest.Width, width), Math.Max(largest.Height, height));
        if (cellGeneration != PlateAtlas.Generation || place.Width < width || place.Height < height)
        {
            if (PlateAtlas.Allocate(largest.Width, largest.Height) is not { } area)
                return false;
            (place, cellGeneration) = (area, PlateAtlas.Generation);
        }
        cell = new(place.X, place.Y, width, height);
        // A pixel of the cell lies a whole number of pixels from the window's pixel that it shows.
        cellOffset = floor - new Vector2(PlateAtlas.Padding);
        var shift = new Vector2(cell.X, cell.Y) - cellOffset + phase;
        cellMesh.Clear();
        cellMesh.Reserve(shape.Count, shapeIndices.Count);
        cellRuns.Clear();
        // The cell's vertices are the shape's, in its order, so the shape's indices hold for them.
        foreach (var vertex in shape)
            cellMesh.Add(vertex with { Position = new(vertex.Position.XY + shift, 0) });
        var indices = CollectionsMarshal.AsSpan(shapeIndices);
        var indexAt = 0;
        foreach (var member in shapeMembers)
        {
            var run = indices.Slice(indexAt, member.IndexCount);
            for (var k = 0; k + 2 < run.Length; k += 3)
                cellMesh.AddTriangle(run[k], run[k + 1], run[k + 2]);
            AddRun(new(indexAt, member.IndexCount, member.Texture, (PixelSources)(1 << (int)member.Source)));
            indexAt += member.IndexCount;
        }
        return true;
    }

    // Text and plain colour need no texture of their own, so they join the run before them.
    private void AddRun(CellRun next)
    {
        if (
            cellRuns is [.., var last]
            && (last.Texture == null || next.Texture == null || last.Texture == next.Texture)
        )
            cellRuns[^1] = last with
            {
                IndexCount = last.IndexCount + next.IndexCount,
                Texture = last.Texture != null ? last.Texture : next.Texture,
                Sources = last.Sources | next.Sources,
            };
        else
            cellRuns.Add(next);
    }

    /// <summary>Lays the quad over the window's whole pixels that the cell's pixels show.</summary>
    /// <returns>Whether it moved.</returns>
    private bool PlaceQuad(Canvas root, Vector2 origin, RenderTexture atlas)
    {
        var corner = Vector2.Round(origin) + cellOffset;
        var toCanvas = root.WorldToLocal;
        Vector2 Local(Vector2 pixel) => Vector3.Transform(new Vector3(pixel, 0), toCanvas).XY;
        var size = new Vector2(cell.Width, cell.Height);
        var atlasSize = new Vector2(atlas.Width, atlas.Height);
        var uvMin = new Vector2(cell.X, cell.Y) / atlasSize;
        var uvMax = (new Vector2(cell.X, cell.Y) + size) / atlasSize;
        var min = Local(corner);
        var max = Local(corner + size);
        if (Quad.Vertices is [var first, _, var third, _] && first.Position.XY == min && third.Position.XY == max)
        {
            if (first.Uv == uvMin && third.Uv == uvMax)
                return false;
        }
        Quad.Clear();
        Quad.AddQuad(Rect.FromMinMax(min, max), new Color32(255, 255, 255, 255), Rect.FromMinMax(uvMin, uvMax));
        return true;
    }

    /// <param name="Form">How the graphic's triangles were placed when the shape was taken.</param>
    /// <param name="ToWindow">From the graphic's own space to window pixels then.</param>
    private readonly record struct Member(
        Texture? Texture,
        PixelSource Source,
        int VertexCount,
        int IndexCount,
        PlacedForm Form,
        Matrix4x4 ToWindow
    );

    private readonly record struct CellRun(int FirstIndex, int IndexCount, Texture? Texture, PixelSources Sources);

    private readonly record struct WalkedWith(
        Inherited Inherited,
        Matrix4x4 ToWindow,
        int Version,
        GlyphAtlas Atlas,
        float ScaleFactor
    );
}

/// <summary>
/// The picture that plates are drawn into, as wide as the window and half as high, with its cells laid out in rows.
/// When it has no room left, it starts again, and every plate is drawn into a new cell.
/// </summary>
internal static class PlateAtlas
{
    /// <summary>Clear pixels around a cell, so that a neighbour's edge never shows.</summary>
    public const int Padding = 2;

    private static readonly List<CachedPlate> Due = [];
    private static RenderTexture? target;
    private static int shelfX,
        shelfY,
        shelfHeight;
    private static int fullInFrame = -1;

    /// <summary>Counts the layouts of the cells: a plate whose cell is of another one draws again.</summary>
    public static int Generation { get; private set; }

    /// <summary>Counts the pictures made, one for each size of the window.</summary>
    public static int Pictures { get; private set; }

    public static Material Material => BuiltIn.MaterialNamed("UIPlate");

    internal static RenderTexture? Target => target;

    /// <summary>The picture, made for the window as it is now.</summary>
    public static RenderTexture Ensure()
    {
        var window = Graphics.AreaOf(null);
        var (width, height) = (window.Width, Math.Max(64, window.Height / 2));
        if (target == null || target.Width != width || target.Height != height)
        {
            Release();
            target = new RenderTexture(width, height, depthBits: 0)
            {
                Name = "Plate atlas",
                Filter = TextureFilter.Point,
            };
            Pictures++;
            Restart();
        }
        else if (fullInFrame >= 0 && fullInFrame != Time.FrameCount)
        {
            // The rows filled up with cells that plates have left or outgrown: every plate draws again from the start.
            // Not in the frame that found them full, where plates laid out before would show what took their places.
            Restart();
        }
        return target;
    }

    /// <summary>A place for a cell; none when the rows are full, which has the next frame start them again.</summary>
    public static PixelArea? Allocate(int width, int height)
    {
        if (target == null || width > target.Width || height > target.Height)
            return null;
        var area = TryAllocate(target, width, height);
        if (area == null && fullInFrame < 0)
            fullInFrame = Time.FrameCount;
        return area;
    }

    /// <summary>Has the next drawn frame draw the plate's cell before anything else.</summary>
    public static void Draw(CachedPlate plate) => Due.Add(plate);

    /// <summary>Draws the cells that have changed since the last drawn frame.</summary>
    public static void DrawDue()
    {
        if (Due.Count == 0)
            return;
        if (target != null)
        {
            var painter = Graphics.Painter;
            foreach (var plate in Due)
            {
                if (plate == null || !plate.HasCell)
                    continue;
                var cell = plate.Cell;
                painter.SetTarget(
                    target.ColorSurface,
                    cell,
                    Projections.Orthographic(new(cell.X, cell.Y), new(cell.X + cell.Width, cell.Y + cell.Height), -1, 1)
                );
                Graphics.Device.Clear(new Color(0, 0, 0, 0), depth: false);
                plate.DrawCell(painter);
            }
        }
        Due.Clear();
    }

    /// <summary>
    /// Makes the picture and links the programs that draw into it and lay it over the window, and has the next frame
    /// rehearse them, so that a battle's first plates are drawn without the driver compiling code for them. Those that
    /// read a picture are drawn with one of each kind that the driver tells apart among the plates' own.
    /// </summary>
    /// <param name="pictures">The pictures that the plates' graphics are drawn from.</param>
    public static int Prepare(Func<Material, int> link, IReadOnlyList<Texture> pictures)
    {
        var atlas = Ensure();
        var linked = link(Material);
        var painter = Graphics.Painter;
        painter.SetTarget(atlas.ColorSurface, atlas.Area, Matrix4x4.Identity);
        foreach (var sources in UIMaterial.Kinds)
        {
            var material = UIMaterial.For(sources);
            linked += link(material);
            if ((sources & PixelSources.Texture) == 0)
            {
                painter.RehearseFill(material, Painter.AllPasses, Texture.White);
                continue;
            }
            foreach (var picture in Rehearsals.OneOfEachSampling([Texture.White, .. pictures]))
                painter.RehearseFill(material, Painter.AllPasses, picture);
        }
        Graphics.Rehearsals.AddOverlay(Material, atlas);
        return linked;
    }

    /// <summary>Forgets the picture, which a new device does not hold.</summary>
    public static void Reset()
    {
        Due.Clear();
        target = null;
        Restart();
    }

    private static void Release()
    {
        if (target != null)
            EngineObject.DestroyImmediate(target);
        target = null;
    }

    private static void Restart()
    {
        (shelfX, shelfY, shelfHeight, fullInFrame) = (0, 0, 0, -1);
        Generation++;
    }

    private static PixelArea? TryAllocate(RenderTexture target, int width, int height)
    {
        if (shelfX + width > target.Width)
            (shelfX, shelfY, shelfHeight) = (0, shelfY + shelfHeight, 0);
        if (shelfY + height > target.Height)
            return null;
        var area = new PixelArea(shelfX, shelfY, width, height);
        shelfX += width;
        shelfHeight = Math.Max(shelfHeight, height);
        return area;
    }
}
