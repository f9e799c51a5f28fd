using Ferrowind.Engine.UI;

namespace Ferrowind.Engine.Rendering;

/// <summary>
/// Decides whether a frame is drawn: only when the picture may differ from the one last drawn. Whatever changes what is
/// drawn asks for a repaint when it changes (a transform, a material, a mesh, a texture, a shader global, a component
/// switched on or off, a canvas gathered anew, a living particle or trail), and the plain fields that take part in
/// drawing (cameras, lights, highlights, renderers' flags, canvases' order, the render settings, the window's size)
/// are compared with the frame drawn last. A shader that reads the clock keeps drawing for as long as it is drawn,
/// unless it moves by the ambient clock and the game rests. A frame that nothing asks for draws and presents nothing,
/// and the window goes on showing the last picture; input, updates, routines and timers run all the same.
/// <para>
/// What asks is told apart by what it changes: the world, which the cameras draw, or only the overlays over it (the
/// canvases that lie over the window, and what they hold). A frame for which only the overlays changed need not draw
/// the cameras again: see <see cref="WorldChanged"/>. A canvas in front of a camera or in the scene is the world's.
/// </para>
/// </summary>
public static class Repaint
{
    private static bool requested = true;
    private static bool overlaysRequested;
    private static bool wholeOverlays;
    private static PixelArea overlayArea;
    private static bool drawing;
    private static bool drawingOverlays;
    private static bool clockDrawn;
    private static bool overlayClockDrawn;
    private static int drawnLook;
    private static int drawnOverlayLook;

    /// <summary>Whether the last frame was drawn.</summary>
    public static bool LastFrameDrawn { get; private set; }

    /// <summary>How many frames have been drawn since the engine started.</summary>
    public static int FramesDrawn { get; private set; }

    /// <summary>
    /// How many frames have drawn the cameras since the engine started. A frame that changed only the overlays may have
    /// shown a kept picture of the world instead.
    /// </summary>
    public static int WorldFramesDrawn { get; private set; }

    /// <summary>
    /// Whether the frame being drawn, or the last one drawn, may show the world otherwise than the frame before it did:
    /// when it is false, only the overlays changed.
    /// </summary>
    public static bool WorldChanged { get; private set; } = true;

    /// <summary>
    /// When the frame being drawn, or the last one drawn, changed only the overlays and only within an area of the
    /// window, that area, in window pixels from the bottom left; otherwise none, and all of the window may differ.
    /// </summary>
    public static PixelArea? OverlayArea { get; private set; }

    /// <summary>Whether what asks for the overlays within an area of the window should work that area out.</summary>
    internal static bool WantsOverlayArea => !drawing && !requested && !wholeOverlays;

    /// <summary>
    /// Says that the next frame must be drawn, with the world too. What changes the picture outside the engine's own
    /// setters, such as a drawable that draws itself, calls it. Calls made while a frame is drawn do not count: what
    /// drawing sets up, it sets up anew each time.
    /// </summary>
    public static void Request()
    {
        if (!drawing)
            requested = true;
    }

    /// <summary>
    /// Says that the next frame must be drawn because something that only the overlays draw has changed, over a world
    /// that has not. A change that may show in the world calls <see cref="Request"/> instead.
    /// </summary>
    public static void RequestOverlays()
    {
        if (!drawing)
            (overlaysRequested, wholeOverlays) = (true, true);
    }

    /// <summary>Like <see cref="RequestOverlays()"/>, for a change that shows only within an area of the window.</summary>
    internal static void RequestOverlays(PixelArea area)
    {
        if (drawing)
            return;
        overlayArea = overlaysRequested && !wholeOverlays ? overlayArea.Union(area) : area;
        overlaysRequested = true;
    }

    /// <summary>
    /// Asks for the frame that a change to a component, or to the transform itself, calls for: a change on a canvas that
    /// lies over the window, but for a component that draws in the world or lights it, changes only the overlays.
    /// </summary>
    internal static void RequestFor(Component component)
    {
        if (drawing || requested)
            return;
        if (ShowsOnlyInOverlays(component))
            (overlaysRequested, wholeOverlays) = (true, true);
        else
            requested = true;
    }

    /// <summary>
    /// Asks for the frame that a transform's move calls for. A rectangle inside a canvas that lies over the window asks
    /// for none: what its move changes, its canvas finds as it gathers its graphics, and asks for itself, within the
    /// area it changed. The canvas's own rectangle moves them all.
    /// </summary>
    internal static void RequestForMove(Transform transform)
    {
        if (drawing || requested)
            return;
        if (
            transform is UIRect rect
            && rect.RootCanvas is { IsOverlay: true } root
            && !ReferenceEquals(root.Transform, rect)
        )
            return;
        RequestFor(transform);
    }

    internal static void Reset() =>
        (
            requested,
            overlaysRequested,
            wholeOverlays,
            drawing,
            drawingOverlays,
            clockDrawn,
            overlayClockDrawn,
            drawnLook,
            drawnOverlayLook,
            LastFrameDrawn,
            FramesDrawn,
            WorldFramesDrawn,
            WorldChanged,
            OverlayArea
        ) = (true, false, false, false, false, false, false, 0, 0, false, 0, 0, true, null);

    /// <summary>Notes that a shader which reads the time is being drawn, so that the next frame is drawn too.</summary>
    internal static void NoteClockRead()
    {
        if (drawingOverlays)
            overlayClockDrawn = true;
        else
            clockDrawn = true;
    }

    /// <summary>Whether this frame is to be drawn; when it is, what asked for it is taken, and drawing begins.</summary>
    internal static bool BeginFrame()
    {
        var (look, overlayLook) = LooksOfScene();
        var world = requested || clockDrawn || look != drawnLook;
        var allOverlays = wholeOverlays || overlayClockDrawn || overlayLook != drawnOverlayLook;
        LastFrameDrawn = world || allOverlays || overlaysRequested;
        if (!LastFrameDrawn)
            return false;
        OverlayArea = world || allOverlays ? null : overlayArea;
        (requested, overlaysRequested, wholeOverlays, clockDrawn, overlayClockDrawn) = (
            false,
            false,
            false,
            false,
            false
        );
        (drawnLook, drawnOverlayLook, WorldChanged, drawing) = (look, overlayLook, world, true);
        FramesDrawn++;
        return true;
    }

    /// <summary>Notes that this frame draws the cameras.</summary>
    internal static void NoteWorldDrawn() => WorldFramesDrawn++;

    /// <summary>Notes that the rest of this frame draws the overlays.</summary>
    internal static void BeginOverlays() => drawingOverlays = true;

    internal static void EndFrame() => (drawing, drawingOverlays) = (false, false);

    // A transform stands for its own object: a canvas's rectangles, and what their graphics draw.
    private static bool ShowsOnlyInOverlays(Component component) =>
        component is not (Renderer or Camera or Light or Highlighter or ImageEffect)
        && component.SceneObject.Transform is UIRect rect
        && rect != null
        && rect.RootCanvas is { IsOverlay: true };

    /// <summary>
    /// Digests of the plain fields that decide the picture, which no setter reports: the world's, and the overlays'.
    /// </summary>
    private static (int World, int Overlays) LooksOfScene()
    {
        var look = new HashCode();
        var overlays = new HashCode();
        look.Add(Screen.Width);
        look.Add(Screen.Height);
        var scene = Graphics.Scene;
        foreach (var camera in scene.Cameras)
            AddCamera(ref look, camera);
        foreach (var light in scene.Lights)
        {
            look.Add(light);
            look.Add(light.Kind);
            look.Add(light.Color);
            look.Add(light.Intensity);
            look.Add(light.Range);
            look.Add(light.SpotAngle);
            look.Add(light.ShadowStrength);
            look.Add(light.CullingMask);
        }
        foreach (var highlighter in scene.Highlighters)
        {
            look.Add(highlighter);
            look.Add(highlighter.Color);
            look.Add(highlighter.SeeThrough);
            look.Add(highlighter.Strength);
        }
        foreach (var renderer in scene.Renderers)
        {
            look.Add(renderer.CastShadows);
            look.Add(renderer.ReceiveShadows);
            look.Add(renderer.SortingOrder);
            if (renderer is ModelRenderer model)
                look.Add(model.Mesh);
            if (renderer is SkinnedMeshRenderer skinned)
                look.Add(skinned.Bones);
        }
        Canvases.AddLook(ref look, ref overlays);
        AddSettings(ref look);
        return (look.ToHashCode(), overlays.ToHashCode());
    }

    private static void AddCamera(ref HashCode look, Camera camera)
    {
        look.Add(camera);
        look.Add(camera.Depth);
        look.Add(camera.CullingMask);
        look.Add(camera.ClearMode);
        look.Add(camera.BackgroundColor);
        look.Add(camera.Viewport);
        look.Add(camera.Orthographic);
        look.Add(camera.OrthographicSize);
        look.Add(camera.FieldOfView);
        look.Add(camera.NearClip);
        look.Add(camera.FarClip);
        look.Add(camera.KeepWidthBelowAspect);
        look.Add(camera.TargetTexture);
        look.Add(camera.DepthTexture);
        look.Add(camera.Antialias);
    }

    private static void AddSettings(ref HashCode look)
    {
        look.Add(RenderSettings.AmbientMode);
        look.Add(RenderSettings.AmbientSkyColor);
        look.Add(RenderSettings.AmbientEquatorColor);
        look.Add(RenderSettings.AmbientGroundColor);
        look.Add(RenderSettings.AmbientIntensity);
        look.Add(RenderSettings.Fog);
        look.Add(RenderSettings.FogMode);
        look.Add(RenderSettings.FogColor);
        look.Add(RenderSettings.FogStart);
        look.Add(RenderSettings.FogEnd);
        look.Add(RenderSettings.FogDensity);
        look.Add(RenderSettings.Sky);
        look.Add(RenderSettings.ShadowDistance);
        look.Add(RenderSettings.ShadowResolution);
        look.Add(RenderSettings.Antialias);
    }
}
