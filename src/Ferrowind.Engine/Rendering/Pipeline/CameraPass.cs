/*
 * Draws one camera's picture from hooks to final target. Render runs the before hooks, culls, then
 * takes one of two paths: straight into the camera's target, or through a temporary texture when
 * image effects, smoothing or outlines need the scene as a texture first. Both paths share
 * DrawScene, and the after hooks run once the picture is in the target. The context is culled
 * first, and the scene and outline passes then draw from it until it is ended. The lists are
 * scratch storage refilled for each camera.
 */
namespace Ferrowind.Engine.Rendering;

/// <summary>The engine's own way of drawing a camera: hooks, scene, outlines, smoothing, image effects.</summary>
internal sealed class CameraPass
{
    private const string DepthTextureName = "_CameraDepthTexture";

    private readonly RenderContext context = new();
    private readonly OutlinePass outlines = new();
    private readonly List<IImageEffect> effects = [];
    private readonly List<IBeforeRender> beforeHooks = [];
    private readonly List<IAfterRender> afterHooks = [];

    public void Render(Camera camera)
    {
        camera.AnnounceRender();
        // Cleared before the hooks run, so a cover counts only if it is set during this render.
        camera.CoveredBy = null;
        foreach (var hook in camera.BeforeHooks.Enabled(camera.SceneObject, beforeHooks))
            EngineLog.Guard(static hook => hook.OnBeforeRender(), hook, camera);
        // The camera was used just above, so this catches one that a before hook has destroyed.
        if (camera == null)
            return;
        // What waits to be rehearsed must be drawn by a camera this frame, covered or not.
        if (camera.CoveredBy is { } cover && !Graphics.Rehearsals.HasRenderers)
        {
            var (surface, area) = (Graphics.SurfaceOf(camera.TargetTexture), camera.TargetArea);
            Graphics.BeforeDrawingInto(surface, area, covers: true, readsDepth: false);
            // A covered camera costs one colour clear: no culling, no scene, and the target's
            // depth is left as it was.
            Graphics.Device.SetTarget(surface, area);
            Graphics.Device.Clear(cover, depth: false);
            RunAfterHooks(camera);
            return;
        }
        // When culling declines, the target is left untouched and the after hooks do not run.
        if (!context.Cull(camera))
            return;

        bool outlined = Graphics.Painter.Replacement == null && outlines.Collect(context);
        bool smoothed = camera.SmoothsPicture && !camera.SmoothingLent && context.Visible.Count > 0;
        camera.EffectHooks.Enabled(camera.SceneObject, effects).RemoveAll(static effect => effect.IsPassThrough);
        // The in-place test matters only for outlines; effects and smoothing go through a texture
        // regardless. A camera drawing into half of its texture therefore takes this path once
        // something is outlined.
        if (effects.Count > 0 || smoothed || outlined && !TracesInPlace(camera.TargetTexture, camera.TargetArea))
        {
            DrawThroughTexture(camera, outlined, smoothed);
        }
        else
        {
            DrawScene(camera, Graphics.SurfaceOf(camera.TargetTexture), camera.TargetArea, camera.ClearMode);
            if (outlined)
                outlines.Draw(context, camera.TargetTexture!);
        }
        context.End();
        RunAfterHooks(camera);
    }

    private void RunAfterHooks(Camera camera)
    {
        foreach (var hook in camera.AfterHooks.Enabled(camera.SceneObject, afterHooks))
            EngineLog.Guard(static hook => hook.OnAfterRender(), hook, camera);
    }

    /// <summary>
    /// Whether outlines can be traced over the camera's own target, which then needs no copy of the scene to draw
    /// through: a texture with a depth buffer that the camera draws whole.
    /// </summary>
    internal static bool TracesInPlace(RenderTexture? target, PixelArea area) =>
        target is { DepthBits: > 0 } && area == target.Area;

    /// <summary>
    /// On false the destination may be half drawn, so the caller must discard it and keep the
    /// source.
    /// </summary>
    private static bool TryApply(IImageEffect effect, RenderTexture source, RenderTexture destination)
    {
        try
        {
            effect.OnRenderImage(source, destination);
            return true;
        }
        catch (Exception exception)
        {
            EngineLog.Exception(exception, effect as Component);
            return false;
        }
    }

    private void DrawScene(Camera camera, Surface surface, PixelArea area, ClearMode clear)
    {
        // Transparent surfaces come last because they blend over what is already there, sky
        // included. A null clear colour keeps the existing colour and resets only depth.
        context.Begin(surface, area);
        if (clear != ClearMode.Nothing)
            context.Clear(clear == ClearMode.Depth ? null : camera.BackgroundColor, depth: true);
        context.DrawOpaque();
        if (clear == ClearMode.Sky)
            context.DrawSky();
        context.DrawTransparent();
        Graphics.Rehearsals.DrawFor(camera);
    }

    private void DrawThroughTexture(Camera camera, bool outlined, bool smoothed)
    {
        var area = camera.TargetArea;
        var target = Graphics.ColorSurfaceOf(camera.TargetTexture);
        var scene = RenderTexture.GetTemporary(area.Width, area.Height, 24);
        bool keepsColor = camera.ClearMode is ClearMode.Depth or ClearMode.Nothing;
        // The temporary texture starts without the target's picture, so a camera that keeps colour
        // needs it copied in. Depth is not copied, hence Nothing is drawn as Depth here.
        if (keepsColor)
        {
            Graphics.BeforeDrawingInto(target, area, covers: false, readsDepth: false);
            Graphics.Device.Copy(target, area, scene.ColorSurface, scene.Area);
        }
        DrawScene(camera, scene.Surface, scene.Area, keepsColor ? ClearMode.Depth : camera.ClearMode);
        if (outlined)
            outlines.Draw(context, scene);

        var picture = ApplyEffects(camera, scene);
        if (smoothed)
        {
            Graphics.Painter.SetTarget(target, area, Matrix4x4.Identity, covers: true);
            Graphics.Painter.Fill(BuiltIn.MaterialNamed("Antialias"), 0, picture);
        }
        else
        {
            Graphics.BeforeDrawingInto(target, area, covers: true, readsDepth: false);
            Graphics.Device.Copy(picture.ColorSurface, picture.Area, target, area);
        }
        // With no effects, or when each one threw, the picture is the scene itself and must be
        // released only once.
        if (picture != scene)
            RenderTexture.ReleaseTemporary(picture);
        RenderTexture.ReleaseTemporary(scene);
    }

    /// <summary>Returns the scene itself, or a temporary texture. An effect that throws is skipped.</summary>
    private RenderTexture ApplyEffects(Camera camera, RenderTexture scene)
    {
        ShaderGlobals.SetTexture(DepthTextureSlot, camera.DepthTexture ? scene.DepthBuffer : null);
        var picture = scene;
        foreach (var effect in effects)
        {
            var spare = RenderTexture.GetTemporary(scene.Width, scene.Height);
            // After a swap the spare is the previous picture; after a failure it is the unused new
            // texture. With two effects, scene goes to T1, then T1 to T2, T1 is released and T2
            // returned; if the second throws, T2 is released and T1 returned. The scene is spared
            // because its depth buffer stays in use and the caller releases it.
            if (TryApply(effect, picture, spare))
                (picture, spare) = (spare, picture);
            if (spare != scene)
                RenderTexture.ReleaseTemporary(spare);
        }
        // Unbound before the caller releases the scene, so that no later shader reads a depth
        // buffer that has gone back to the pool.
        ShaderGlobals.SetTexture(DepthTextureSlot, null);
        return picture;
    }

    // Last, so that the compiler's names for what is above stay as the code warmer's list has them.
    private static readonly ShaderGlobals.Slot DepthTextureSlot = ShaderGlobals.SlotOf(DepthTextureName);
}
