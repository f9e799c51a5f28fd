using System.Runtime.InteropServices;

namespace Ferrowind.Engine.Rendering;

/// <summary>
/// Draws the depth of the scene as the sun sees it, fitted tightly around what one camera sees. Static casters are
/// drawn into a map of their own, kept while they stay as they are, which each frame's map starts from.
/// </summary>
internal sealed class ShadowMap
{
    private const int ShadowPass = 0;

    /// <summary>Texels that a map has beyond the size it needs, for a view that moves to keep it: see <see cref="Steady"/>.</summary>
    internal const int SteadyMargin = 64;

    private static readonly Matrix4x4 ClipToTexture =
        Matrix4x4.CreateScale(0.5f) * Matrix4x4.CreateTranslation(0.5f, 0.5f, 0.5f);

    private readonly Layer fixedLayer = new();
    private readonly Layer movingLayer = new();
    private IGraphicsDevice? mapDevice;

    /// <summary>Whether it holds a map, drawn in the last frame that drew shadows.</summary>
    public bool HasMap => fixedLayer.Map != null || movingLayer.Map != null;

    /// <summary>
    /// False when no shadow would be seen, and nothing was drawn. The map of the frame before is used again when it
    /// would come out the same.
    /// </summary>
    public bool Render(RenderContext context, Light? sun)
    {
        if (sun == null || sun.ShadowStrength <= 0 || RenderSettings.ShadowDistance <= 0)
            return Unused();
        var toLight = Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(sun.Transform.Rotation));
        if (
            SeenRegion(context, toLight) is not { } seen
            || CollectCasters(context.Camera, seen, toLight) is not { } cast
        )
            return Unused();

        int resolution = NeededResolution(context.Camera.TargetArea.Height);
        var (min, max) = Steady(Vector3.Max(seen.Min, cast.Min).XY, Vector3.Min(seen.Max, cast.Max).XY, resolution);
        var toClip = toLight * Projections.Orthographic(min, max, cast.Min.Z - 1, cast.Max.Z + 1);
        var map = Draw(resolution + SteadyMargin, toClip);

        var texel = (max - min) / (resolution + SteadyMargin);
        ShaderGlobals.SetTexture(ShadowMapSlot, map);
        ShaderGlobals.SetMatrix(ShadowMatrixSlot, toClip * ClipToTexture);
        ShaderGlobals.SetVector(
            ShadowParamsSlot,
            new(sun.ShadowStrength, MathF.Max(texel.X, texel.Y), RenderSettings.ShadowDistance, 0)
        );
        return true;
    }

    /// <summary>The texels across that a picture of this height needs: more than about two to a pixel would not be seen.</summary>
    internal static int NeededResolution(int pictureHeight) =>
        Math.Min(RenderSettings.ShadowResolution, (pictureHeight / 128 + 1) * 256);

    /// <summary>Gives back the map, and forgets what was drawn in it.</summary>
    public void Release()
    {
        ReturnMaps();
        fixedLayer.Casters.Begin(null);
        movingLayer.Casters.Begin(null);
    }

    private void ReturnMaps()
    {
        // A map of an engine that has since been restarted belongs to no pool of this one.
        bool returned = mapDevice == Graphics.Device;
        fixedLayer.Release(returned);
        movingLayer.Release(returned);
        mapDevice = null;
    }

    private bool Unused()
    {
        Release();
        return false;
    }

    /// <summary>In the light's space, the box around the camera's view within shadow distance and above the lowest receiver.</summary>
    private static Bounds? SeenRegion(RenderContext context, in Matrix4x4 toLight)
    {
        float floor = float.PositiveInfinity;
        foreach (var (renderer, bounds) in context.Visible)
        {
            if (renderer is ModelRenderer or StaticBatchRenderer && renderer.ReceiveShadows)
                floor = MathF.Min(floor, bounds.Min.Y);
        }

        var camera = context.Camera;
        float reach = MathF.Min(camera.FarClip, RenderSettings.ShadowDistance);
        Span<Vector3> corners = stackalloc Vector3[8];
        for (int i = 0; i < corners.Length; i++)
            corners[i] = camera.ViewportToWorldPoint(new(i & 1, i >> 1 & 1, i < 4 ? camera.NearClip : reach));

        // Each corner above the floor counts, and each point where an edge from it meets the floor.
        Bounds? region = null;
        for (int i = 0; i < corners.Length; i++)
        {
            for (int axis = 1; axis <= 4 && corners[i].Y >= floor; axis *= 2)
            {
                var (from, to) = (corners[i], corners[i ^ axis]);
                if (to.Y < floor)
                    to = Vector3.Lerp(from, to, (from.Y - floor) / (from.Y - to.Y));
                region = BoundsMath.Union(
                    region,
                    BoundsMath.Around([Vector3.Transform(from, toLight), Vector3.Transform(to, toLight)])
                );
            }
        }
        return region;
    }

    /// <summary>
    /// Grows an area to one of a few sizes, at <paramref name="resolution"/> texels across, and puts it on a coarse grid
    /// of whole texels with <see cref="SteadyMargin"/> texels more, so that edges do not crawl as things move, and a
    /// view that moves by less than the margin keeps its map, static casters and all.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Steady(Vector2 min, Vector2 max, int resolution)
    {
        const float sizesPerDoubling = 3;
        static float Grown(float size) =>
            float.Exp2(MathF.Ceiling(MathF.Log2(size * 1.02f + 0.1f) * sizesPerDoubling) / sizesPerDoubling);

        var size = new Vector2(Grown(max.X - min.X), Grown(max.Y - min.Y));
        var step = size / resolution * SteadyMargin;
        var corner = new Vector2(MathF.Floor(min.X / step.X), MathF.Floor(min.Y / step.Y)) * step;
        return (corner, corner + size + step);
    }

    /// <summary>Lists what can throw a shadow into the region, and returns the box around it in the light's space.</summary>
    private Bounds? CollectCasters(Camera camera, Bounds seen, in Matrix4x4 toLight)
    {
        // In the order submitted, not by the camera's distance: an order that changed as the camera moved would make a
        // kept map look out of date.
        fixedLayer.Casters.Begin(null);
        movingLayer.Casters.Begin(null);
        Bounds? all = null;
        foreach (var renderer in Graphics.Scene.Renderers)
        {
            // A static batch draws its sources, and so throws their shadows.
            if (
                renderer is not (ModelRenderer or StaticBatchRenderer)
                || !renderer.CastShadows
                || !camera.Sees(renderer.SceneObject.Layer)
            )
                continue;
            var box = renderer.Bounds.Transformed(toLight);
            if (Vector3.GreaterThanAny(box.Min, seen.Max) || Vector2.LessThanAny(box.Max.XY, seen.Min.XY))
                continue;
            var casters = renderer.SceneObject.IsStatic ? fixedLayer.Casters : movingLayer.Casters;
            int before = casters.OpaqueCount;
            renderer.Submit(casters);
            if (casters.OpaqueCount > before)
                all = BoundsMath.Union(all, box);
        }
        fixedLayer.Casters.Sort();
        movingLayer.Casters.Sort();
        return all;
    }

    /// <summary>
    /// Brings the maps up to date: the static casters' map when they or the projection changed, and the frame's map,
    /// a copy of it with the moving casters drawn in, when anything changed. Returns the map that holds them all.
    /// </summary>
    private RenderTexture? Draw(int resolution, in Matrix4x4 toClip)
    {
        if (mapDevice != Graphics.Device)
            ReturnMaps();
        mapDevice = Graphics.Device;
        bool fixedDrawn = fixedLayer.Casters.OpaqueCount > 0 && fixedLayer.Update(resolution, toClip, null);
        if (fixedLayer.Casters.OpaqueCount == 0)
            fixedLayer.Release(returned: true);
        bool moving = movingLayer.Casters.OpaqueCount > 0;
        if (moving)
            movingLayer.Update(resolution, toClip, fixedLayer.Casters.OpaqueCount > 0 ? fixedLayer : null, fixedDrawn);
        else
            movingLayer.Release(returned: true);
        fixedLayer.Casters.Begin(null);
        movingLayer.Casters.Begin(null);
        return moving ? movingLayer.Map : fixedLayer.Map;
    }

    /// <summary>A caster draws its depth alone, from the shape that its mesh keeps for that, over its range.</summary>
    private static IGeometry ShapeOf(in DrawItem item, out SubMesh range)
    {
        range = new(item.FirstIndex, item.IndexCount);
        return item.Geometry is Mesh mesh && mesh != null ? mesh.CasterOf(ref range) : item.Geometry;
    }

    /// <summary>Some of the casters, and the map that holds them.</summary>
    private sealed class Layer
    {
        private readonly Fingerprint drawn = new();
        private readonly Fingerprint wanted = new();

        public DrawList Casters { get; } = new();
        public RenderTexture? Map { get; private set; }

        /// <summary>
        /// Draws the casters into the map over the depth of <paramref name="under"/>, unless it already holds them
        /// drawn the same way and the layer under it is unchanged. True when it drew.
        /// </summary>
        public bool Update(int resolution, in Matrix4x4 toClip, Layer? under, bool underChanged = false)
        {
            wanted.Take(Casters, resolution, toClip);
            if (!underChanged && Map != null && drawn.Equals(wanted, Map.Handle))
                return false;
            if (Map == null || Map.Width != resolution)
            {
                Release(returned: true);
                Map = RenderTexture.GetTemporary(resolution, resolution, 0, TextureFormat.Shadow);
            }
            if (under?.Map is { } below)
                Graphics.Device.CopyDepth(below.Surface, Map.Surface, Map.Area);
            Graphics.Painter.SetTarget(Map.Surface, Map.Area, toClip);
            if (under?.Map == null)
                Graphics.Device.Clear(null, depth: true);
            var material = BuiltIn.MaterialNamed("Silhouette");
            for (int i = 0; i < Casters.OpaqueCount; i++)
            {
                var caster = Casters[i];
                caster.Geometry = ShapeOf(caster, out var range);
                (caster.FirstIndex, caster.IndexCount) = (range.FirstIndex, range.IndexCount);
                Graphics.Painter.Draw(caster, material, ShadowPass);
            }
            drawn.CopyFrom(wanted, Map.Handle);
            return true;
        }

        public void Release(bool returned)
        {
            if (returned)
                RenderTexture.ReleaseTemporary(Map);
            Map = null;
            drawn.Clear();
        }
    }

    /// <summary>All that decides a shadow map's depths: its size and projection, and each caster's shape and place.</summary>
    private sealed class Fingerprint
    {
        private readonly List<(
            IGeometry Geometry,
            int Handle,
            int Uploads,
            int First,
            int Count,
            Matrix4x4 Model
        )> items = [];
        private readonly List<Matrix4x4> bones = [];
        private (int Resolution, Matrix4x4 ToClip, int Map) frame;

        public void Clear()
        {
            items.Clear();
            bones.Clear();
            frame = default;
        }

        /// <summary>Reads the casters; reading a shape's handle brings the device's copy up to date first.</summary>
        public void Take(DrawList casters, int resolution, in Matrix4x4 toClip)
        {
            Clear();
            frame = (resolution, toClip, 0);
            for (int i = 0; i < casters.OpaqueCount; i++)
            {
                ref readonly var item = ref casters[i];
                var shape = ShapeOf(item, out var range);
                int handle = shape.Handle;
                items.Add((shape, handle, shape.Uploads, range.FirstIndex, range.IndexCount, item.Model));
                if (item.Bones != null)
                    bones.AddRange(item.Bones);
            }
        }

        public void CopyFrom(Fingerprint other, int map)
        {
            Clear();
            items.AddRange(other.items);
            bones.AddRange(other.bones);
            frame = other.frame with { Map = map };
        }

        public bool Equals(Fingerprint other, int map) =>
            frame == other.frame with { Map = map }
            && items.Count == other.items.Count
            && bones.Count == other.bones.Count
            && SameItems(other)
            && CollectionsMarshal.AsSpan(bones).SequenceEqual(CollectionsMarshal.AsSpan(other.bones));

        private bool SameItems(Fingerprint other)
        {
            for (int i = 0; i < items.Count; i++)
            {
                var (mine, theirs) = (items[i], other.items[i]);
                if (
                    !ReferenceEquals(mine.Geometry, theirs.Geometry)
                    || (mine.Handle, mine.Uploads, mine.First, mine.Count)
                        != (theirs.Handle, theirs.Uploads, theirs.First, theirs.Count)
                    || mine.Model != theirs.Model
                )
                    return false;
            }
            return true;
        }
    }

    // Last, so that the compiler's names for what is above stay as the code warmer's list has them.
    private static readonly ShaderGlobals.Slot ShadowMapSlot = ShaderGlobals.SlotOf("_ShadowMap");
    private static readonly ShaderGlobals.Slot ShadowMatrixSlot = ShaderGlobals.SlotOf("_ShadowMatrix");
    private static readonly ShaderGlobals.Slot ShadowParamsSlot = ShaderGlobals.SlotOf("_ShadowParams");
}
