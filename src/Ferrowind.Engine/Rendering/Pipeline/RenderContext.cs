namespace Ferrowind.Engine.Rendering;

/// <summary>Takes the place of the engine's way of drawing cameras: see <see cref="Graphics.Loop"/>.</summary>
public interface IRenderLoop
{
    void Render(RenderContext context, IReadOnlyList<Camera> cameras);
}

/// <summary>The steps of drawing one camera's view: cull, begin, clear, draw.</summary>
public sealed class RenderContext
{
    private readonly DrawList list = new();
    private readonly List<Light> lights = [];
    private readonly List<(Renderer Renderer, Bounds Bounds)> visible = [];

    internal RenderContext() { }

    /// <summary>Directional lights first, the brightest leading; then the others, by how much they matter.</summary>
    public IReadOnlyList<Light> VisibleLights => lights;

    internal Camera Camera =>
        list.Camera != null ? list.Camera : throw new InvalidOperationException("No camera has been culled for.");
    internal Matrix4x4 ViewProjection { get; private set; }
    internal List<(Renderer Renderer, Bounds Bounds)> Visible => visible;

    /// <summary>Finds what a camera sees. False when it has no pixels or no depth to draw.</summary>
    public bool Cull(Camera camera)
    {
        if (camera.TargetArea.IsEmpty || camera.FarClip <= camera.NearClip)
            return false;
        list.Begin(camera);
        ViewProjection = camera.View * camera.Projection;
        var frustum = new Frustum(ViewProjection);
        // The lights come first, so that a renderer that none of them reaches is drawn without them.
        SceneLighting.Collect(camera, frustum, lights);
        CollectRenderers(camera, frustum, submit: true);
        Graphics.Collect(Graphics.Scene.Drawables, list);
        list.Sort();
        return true;
    }

    /// <summary>Draws the shadow map, gives shaders the camera and the lights, and aims at the camera's target.</summary>
    public void Begin() => Begin(Graphics.SurfaceOf(Camera.TargetTexture), Camera.TargetArea);

    public void Clear(Color? color, bool depth) => Graphics.Device.Clear(color, depth);

    /// <summary>
    /// How many opaque draws a part of a view holds at most, which goes to the device before the next is sent: a device
    /// that draws on threads of its own, as the software driver does, begins on the nearest things while the rest are
    /// still being prepared, where it would otherwise wait idle until the view is read back.
    /// </summary>
    internal const int OpaqueDrawsAPart = 24;

    /// <summary>Draws the opaque items nearest first, in parts of about equal numbers of draws: see <see cref="OpaqueDrawsAPart"/>.</summary>
    public void DrawOpaque()
    {
        int count = list.OpaqueCount;
        int parts = (count + OpaqueDrawsAPart - 1) / OpaqueDrawsAPart;
        for (int part = 0, from = 0; part < parts; part++)
        {
            int to = count * (part + 1) / parts;
            if (part > 0)
                Graphics.Device.Flush();
            Graphics.Painter.Draw(list, from, to);
            from = to;
        }
    }

    public void DrawSky()
    {
        if (RenderSettings.Sky != null && Graphics.Painter.Replacement == null)
            Graphics.Painter.Fill(RenderSettings.Sky, Painter.AllPasses, null, ignoreDepth: false);
    }

    public void DrawTransparent() => Graphics.Painter.Draw(list, list.OpaqueCount, list.Count);

    /// <summary>
    /// Brings the camera's shadow map up to date ahead of its scene, from what it would see now: see
    /// <see cref="Graphics"/>'s DrawShadowsAhead. Its scene's <see cref="Begin()"/> then finds the map drawn.
    /// </summary>
    internal void DrawShadowsAhead(Camera camera)
    {
        if (camera.Shadows == null || camera.TargetArea.IsEmpty || camera.FarClip <= camera.NearClip)
            return;
        list.Begin(camera);
        ViewProjection = camera.View * camera.Projection;
        var frustum = new Frustum(ViewProjection);
        SceneLighting.Collect(camera, frustum, lights);
        CollectRenderers(camera, frustum, submit: false);
        camera.Shadows.Render(this, Sun);
        End();
    }

    private Light? Sun => lights is [{ Kind: LightKind.Directional } brightest, ..] ? brightest : null;

    internal void Begin(Surface surface, PixelArea area)
    {
        var camera = Camera;
        var sun = Sun;
        ShaderGlobals.SetKeyword(
            ShaderDefinition.ShadowsKeyword,
            ReadsShadows() && (camera.Shadows ??= new()).Render(this, sun)
        );
        SceneLighting.Publish(sun, lights);
        ShaderGlobals.SetMatrix(ViewSlot, camera.View);
        ShaderGlobals.SetVector(CameraPositionSlot, new(camera.Transform.Position, 1));
        ShaderGlobals.SetVector(CameraLensSlot, new(camera.HalfSizeAt(1), camera.NearClip, camera.FarClip));
        Graphics.Painter.SetTarget(surface, area, ViewProjection, readsDepth: true);
    }

    /// <summary>
    /// Lets go of the frame's objects, so that an unloaded scene can be collected. The camera keeps its shadow map for
    /// its next frame, which re-uses it while nothing that casts has moved; it lets go of its casters when no shadow is
    /// drawn.
    /// </summary>
    internal void End()
    {
        list.Begin(null);
        visible.Clear();
        lights.Clear();
    }

    /// <summary>A replacement shader that cannot receive shadows needs no shadow map drawn for it.</summary>
    private static bool ReadsShadows()
    {
        if (Graphics.Painter.Replacement is not { } replacement)
            return true;
        var keywords = replacement.Shader.Definition.Keywords;
        for (int i = 0; i < keywords.Count; i++)
        {
            if (keywords[i].Name == ShaderDefinition.ShadowsKeyword)
                return true;
        }
        return false;
    }

    /// <summary>Lists the renderers that the camera sees, and unless only they are wanted, what they draw.</summary>
    private void CollectRenderers(Camera camera, in Frustum frustum, bool submit)
    {
        visible.Clear();
        list.View = frustum;
        var renderers = Graphics.Scene.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!camera.Sees(renderer.SceneObject.Layer))
                continue;
            var bounds = renderer.Bounds;
            if (!frustum.Touches(bounds))
                continue;
            visible.Add((renderer, bounds));
            if (!submit)
                continue;
            renderer.MarkSeen();
            list.BeginGroup(bounds.Center, renderer.SortingOrder, renderer.ReceiveShadows);
            if (renderer.LightmapIndex >= 0)
                list.UseLightmap(LightmapSettings.ColorOf(renderer.LightmapIndex), renderer.LightmapScaleOffset);
            list.SpareLamps(!SceneLighting.Reaches(lights, bounds));
            renderer.Submit(list);
        }
        // What others submit after the renderers, whose bounds are not known here, may be lit by any lamp.
        list.SpareLamps(false);
        list.View = null;
    }

    // Last, so that the compiler's names for what is above stay as the code warmer's list has them.
    private static readonly ShaderGlobals.Slot ViewSlot = ShaderGlobals.SlotOf("_View");
    private static readonly ShaderGlobals.Slot CameraPositionSlot = ShaderGlobals.SlotOf("_CameraPosition");
    private static readonly ShaderGlobals.Slot CameraLensSlot = ShaderGlobals.SlotOf("_CameraLens");
}
