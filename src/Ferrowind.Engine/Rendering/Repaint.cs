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
/// </summary>
public static class Repaint
{
    private static bool requested = true;
    private static bool drawing;
    private static bool clockDrawn;
    private static int drawnLook;

    /// <summary>Whether the last frame was drawn.</summary>
    public static bool LastFrameDrawn { get; private set; }

    /// <summary>How many frames have been drawn since the engine started.</summary>
    public static int FramesDrawn { get; private set; }

    /// <summary>
    /// Says that the next frame must be drawn. What changes the picture outside the engine's own setters, such as an
    /// overlay that draws itself, calls it. Calls made while a frame is drawn do not count: what drawing sets up, it sets
    /// up anew each time.
    /// </summary>
    public static void Request()
    {
        if (!drawing)
            requested = true;
    }

    internal static void Reset() =>
        (requested, drawing, clockDrawn, drawnLook, LastFrameDrawn, FramesDrawn) = (true, false, false, 0, false, 0);

    /// <summary>Notes that a shader which reads the time is being drawn, so that the next frame is drawn too.</summary>
    internal static void NoteClockRead() => clockDrawn = true;

    /// <summary>Whether this frame is to be drawn; when it is, what asked for it is taken, and drawing begins.</summary>
    internal static bool BeginFrame()
    {
        int look = LookOfScene();
        LastFrameDrawn = requested || clockDrawn || look != drawnLook;
        if (!LastFrameDrawn)
            return false;
        (requested, clockDrawn, drawnLook, drawing) = (false, false, look, true);
        FramesDrawn++;
        return true;
    }

    internal static void EndFrame() => drawing = false;

    /// <summary>A digest of the plain fields that decide the picture, which no setter reports.</summary>
    private static int LookOfScene()
    {
        var look = new HashCode();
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
        Canvases.AddLook(ref look);
        AddSettings(ref look);
        return look.ToHashCode();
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
