using System.Diagnostics.CodeAnalysis;

namespace Ferrowind.Engine.Rendering;

/// <summary>Draws the frame: the cameras by depth, then the overlays. Also blits, and reads pictures back.</summary>
public static class Graphics
{
    private const float OverlayDepth = 10_000f;

    private static readonly List<Camera> CamerasInOrder = [];
    private static readonly DrawList OverlayList = new();
    private static readonly RenderContext LoopContext = new();
    private static readonly RenderContext ShadowContext = new();
    private static readonly List<Camera> PreparedCameras = [];
    private static readonly string[] CameraKeywords = [ShaderDefinition.ShadowsKeyword, "FOG"];

    // A hook may draw another camera, so there is one pass for each level of nesting.
    private static readonly Stack<CameraPass> IdlePasses = new();

    // The world as the cameras last drew it into the window, and the whole of the last frame, kept while only the
    // overlays change.
    private static RenderTexture? keptWorld;
    private static RenderTexture? keptFrame;

    // What of the window a frame that draws the world has still to clear. The clear waits for the first pass that
    // draws into the window, and a pass that covers all of it opaquely takes the colour's place: a battle's picture,
    // composed over the whole window, spares the driver a clear and a change of target that it pays for in full.
    private static bool windowColorDue;
    private static bool windowDepthDue;

    public static IGraphicsDevice Device { get; private set; } = new HeadlessGraphics();
    public static GraphicsStats Stats { get; private set; } = new();

    /// <summary>When set, it draws the cameras, and their hooks, outlines and image effects are not run.</summary>
    public static IRenderLoop? Loop { get; set; }

    internal static RenderScene Scene { get; private set; } = new();
    internal static Painter Painter { get; private set; } = new();
    internal static ProgramCache Programs { get; private set; } = new(Device);
    internal static Rehearsals Rehearsals { get; private set; } = new();

    /// <summary>Has it submit to every camera, which it tells apart by <see cref="DrawList.Camera"/>.</summary>
    public static void Add(IDrawable drawable)
    {
        Scene.Drawables.Add(drawable);
        Repaint.Request();
    }

    public static void Remove(IDrawable drawable)
    {
        if (Scene.Drawables.Remove(drawable))
            Repaint.Request();
    }

    /// <summary>Has it draw over all cameras, in window pixels from the bottom left and in the order submitted.</summary>
    public static void AddOverlay(IDrawable overlay)
    {
        Scene.Overlays.Add(overlay);
        Repaint.RequestOverlays();
    }

    public static void RemoveOverlay(IDrawable overlay)
    {
        if (Scene.Overlays.Remove(overlay))
            Repaint.RequestOverlays();
    }

    /// <summary>
    /// Links, before they are first drawn, the programs that what lies in the open scenes (or under the roots) will
    /// call for, inactive objects and disabled components included, but for the sources of batches (see
    /// <see cref="DrawnByABatch"/>): each renderer's materials as it draws them, the
    /// outline's mask for each mesh and its trace, the cameras' smoothing, and the interface pictures' own materials;
    /// and makes the textures and shadow maps that the cameras draw through, at the sizes they will draw at. Variants chosen by global
    /// keywords that each camera sets (shadows, fog, point lights) are those of a camera that sees the world, and others
    /// those of the frames drawn so far. A battle calls it before each stage starts, so
    /// that the first turns do not pay for linking. Says how many programs it linked.
    /// </summary>
    public static int Prepare() => Prepare(Scenes.AllRoots());

    /// <inheritdoc cref="Prepare()"/>
    public static int Prepare(IEnumerable<SceneObject> roots)
    {
        Programs.NotePrepared();
        return AsTheWorldIsDrawn(() => PrepareUnder(roots));
    }

    private static int PrepareUnder(IEnumerable<SceneObject> roots)
    {
        int linked = 0;
        bool outlines = false,
            highlighted = false,
            plates = false;
        var keywords = ShaderGlobals.EnabledKeywords(except: CameraKeywords);
        var platePictures = new List<Texture>();
        var pictures = new List<Texture>();
        bool interfaces = false;
        foreach (var root in roots)
        {
            if (root == null)
                continue;
            highlighted |= root.GetComponentsInChildren<Highlighter>(includeInactive: true).Length > 0;
            foreach (var plate in root.GetComponentsInChildren<UI.CachedPlate>(includeInactive: true))
            {
                plates = true;
                foreach (var graphic in plate.GetComponentsInChildren<UI.Graphic>(includeInactive: true))
                {
                    if (graphic.BatchTexture is { } picture and not RenderTexture && !platePictures.Contains(picture))
                        platePictures.Add(picture);
                }
            }
            foreach (var renderer in root.GetComponentsInChildren<Renderer>(includeInactive: true))
            {
                var item = ItemOf(renderer);
                foreach (var material in renderer.SharedMaterials)
                {
                    if (material != null && !DrawnByABatch(renderer))
                        linked += Programs.Prepare(item, material, material.Shader);
                }
                if (IsRehearsed(renderer))
                    Rehearsals.Add(renderer, keywords);
                // Any mesh may be highlighted, and its mask is drawn with the mesh's own bones. The same shape's first
                // pass draws the shadow map, which is drawn only while shadows are.
                if (renderer is ModelRenderer)
                {
                    var silhouette = BuiltIn.MaterialNamed("Silhouette");
                    linked += Programs.Prepare(
                        item with
                        {
                            ReceiveShadows = false,
                        },
                        silhouette,
                        silhouette.Shader,
                        ShaderGlobals.IsKeywordEnabled(ShaderDefinition.ShadowsKeyword) ? 0 : 1
                    );
                    outlines = true;
                }
            }
            foreach (var camera in root.GetComponentsInChildren<Camera>(includeInactive: true))
            {
                if (camera.Antialias && !camera.Orthographic)
                    linked += PrepareFill(BuiltIn.MaterialNamed("Antialias"));
                PreparedCameras.Add(camera);
            }
            foreach (var graphic in root.GetComponentsInChildren<UI.Graphic>(includeInactive: true))
            {
                interfaces = true;
                if (graphic.BatchTexture is { } picture and not RenderTexture && !pictures.Contains(picture))
                    pictures.Add(picture);
                var material = graphic.Material;
                if (material == null)
                    continue;
                linked += Programs.Prepare(new DrawItem { Texture = graphic.BatchTexture }, material, material.Shader);
                // One that is hidden now, such as a portrait shown only in its squad's turn, is first drawn in play.
                if (!graphic.IsActiveAndEnabled)
                    Rehearsals.AddOverlay(material, graphic.BatchTexture);
            }
        }
        if (interfaces)
            linked += PrepareInterface(pictures);
        if (outlines)
            linked += PrepareFill(BuiltIn.MaterialNamed("Outline"));
        // Plates over the figures are drawn into a picture of their own, which is made now rather than in play.
        if (plates)
            linked += UI.PlateAtlas.Prepare(PrepareFill, platePictures);
        // A camera that sees a highlighted mesh traces its outline through textures of its own.
        List<Renderer> masked = highlighted ? MaskKinds(roots) : [];
        foreach (var camera in PreparedCameras)
            PrepareTargets(camera, highlighted, masked);
        PreparedCameras.Clear();
        return linked;
    }

    /// <summary>
    /// Links the interface's own materials, which draw the graphics that have none, and has the next frame rehearse
    /// them over the window (see <see cref="Rehearsals"/>): each variant, and those that read a picture with one of
    /// each kind among the graphics' own, since a graphic first shown in play, a bar of plain colour or an icon of
    /// another kind, would have the driver compile code for it then.
    /// </summary>
    private static int PrepareInterface(List<Texture> pictures)
    {
        int linked = 0;
        var kinds = Rehearsals.OneOfEachSampling([Texture.White, .. pictures]);
        foreach (var sources in UI.UIMaterial.Kinds)
        {
            var material = UI.UIMaterial.For(sources);
            foreach (var picture in (sources & UI.PixelSources.Texture) != 0 ? kinds : [Texture.White])
            {
                linked += Programs.Prepare(new DrawItem { Texture = picture }, material, material.Shader);
                Rehearsals.AddOverlay(material, picture);
            }
        }
        return linked;
    }

    /// <summary>
    /// Links the programs that the models in the open scenes (or under the roots) will call for when an effect draws them with one of these
    /// materials in place of, or over, their own, as a blink or a dissolve does for a moment: the variant that each
    /// model's kind calls for, as <see cref="Prepare()"/> links those of their own materials; and has the next frame's
    /// cameras rehearse those draws (see <see cref="Rehearsals"/>). Says how many programs it linked.
    /// </summary>
    public static int PrepareAs(IReadOnlyCollection<Material> materials) => PrepareAs(Scenes.AllRoots(), materials);

    /// <inheritdoc cref="PrepareAs(IReadOnlyCollection{Material})"/>
    public static int PrepareAs(IEnumerable<SceneObject> roots, IReadOnlyCollection<Material> materials) =>
        materials.Count == 0 ? 0 : AsTheWorldIsDrawn(() => PrepareUnder(roots, materials));

    private static int PrepareUnder(IEnumerable<SceneObject> roots, IReadOnlyCollection<Material> materials)
    {
        int linked = 0;
        var keywords = ShaderGlobals.EnabledKeywords(except: CameraKeywords);
        Material[] drawnAs = [.. materials];
        foreach (var root in roots)
        {
            if (root == null)
                continue;
            foreach (var renderer in root.GetComponentsInChildren<ModelRenderer>(includeInactive: true))
            {
                if (DrawnByABatch(renderer))
                    continue;
                var item = ItemOf(renderer);
                foreach (var material in materials)
                    linked += Programs.Prepare(item, material, material.Shader);
                Rehearsals.Add(renderer, keywords, drawnAs);
            }
        }
        return linked;
    }

    /// <summary>
    /// Links the programs that a plain mesh renderer made in play will call for with this material: one that no template
    /// holds, such as the strips a bolt of lightning is drawn in; and has the next frame's cameras rehearse its draw
    /// (see <see cref="Rehearsals"/>). Says how many programs it linked.
    /// </summary>
    /// <param name="shape">A mesh with the channels that the one made in play will have; by default a bare triangle.</param>
    public static int PrepareMesh(Material material, bool receiveShadows = false, Mesh? shape = null) =>
        AsTheWorldIsDrawn(() =>
        {
            Rehearsals.AddMadeInPlay(
                shape != null ? shape : BareTriangle,
                material,
                receiveShadows,
                ShaderGlobals.EnabledKeywords(except: CameraKeywords)
            );
            return Programs.Prepare(new DrawItem { ReceiveShadows = receiveShadows }, material, material.Shader);
        });

    private static Mesh BareTriangle
    {
        get
        {
            if (field == null)
                field = new Mesh
                {
                    Name = "Bare triangle",
                    Positions = [new(0, 0, 0), new(0, 1, 0), new(1, 0, 0)],
                    Triangles = [0, 1, 2],
                };
            return field;
        }
    }

    /// <summary>
    /// Links with the keywords that a camera sets for what it draws as a camera that sees the world sets them: shadows
    /// while they are drawn and a sun casts them, and the fog of the settings; then puts back those that the last camera
    /// left.
    /// </summary>
    private static int AsTheWorldIsDrawn(Func<int> link)
    {
        bool sun = false;
        foreach (var light in Scene.Lights)
            sun |= light.Intensity > 0 && light.Kind == LightKind.Directional && light.ShadowStrength > 0;
        Span<bool> world = [RenderSettings.ShadowDistance > 0 && sun, RenderSettings.Fog];
        Span<bool> were = stackalloc bool[CameraKeywords.Length];
        for (int i = 0; i < CameraKeywords.Length; i++)
        {
            were[i] = ShaderGlobals.IsKeywordEnabled(CameraKeywords[i]);
            ShaderGlobals.SetKeyword(CameraKeywords[i], world[i]);
        }
        try
        {
            return link();
        }
        finally
        {
            for (int i = 0; i < CameraKeywords.Length; i++)
                ShaderGlobals.SetKeyword(CameraKeywords[i], were[i]);
        }
    }

    /// <summary>
    /// Whether the next frame rehearses the renderer's draws (see <see cref="Rehearsals"/>): a rigid mesh's, hidden or
    /// shown, since one may be hidden until play, and one shown may be readied with a keyword that play switches on;
    /// and a particle system's or a trail's, which shows nothing until play. A skinned mesh is a figure's, drawn from
    /// the first frame on.
    /// </summary>
    private static bool IsRehearsed(Renderer renderer) =>
        renderer is MeshRenderer or StaticBatchRenderer && !DrawnByABatch(renderer)
        || Rehearsals.StandInOf(renderer) != null;

    /// <summary>
    /// Whether the renderer's mesh is drawn by a batch that it was merged into, which is prepared in its place: one that
    /// a static batch draws, or static scenery that is switched off. As it stands, such a source would call for variants
    /// that nothing draws, since a batch may take the shadows and the light in another way.
    /// </summary>
    private static bool DrawnByABatch(Renderer renderer) =>
        renderer is ModelRenderer model && model.Batch != null || !renderer.Enabled && renderer.SceneObject.IsStatic;

    /// <summary>What a renderer's draws tell the program they call for: bones, the mesh's channels, shadows, lightmap.</summary>
    private static DrawItem ItemOf(Renderer renderer) =>
        new()
        {
            Geometry = renderer is ModelRenderer model && model.Mesh != null ? model.Mesh : null!,
            Bones = renderer is SkinnedMeshRenderer { DrawsSkinned: true } ? [] : null,
            ReceiveShadows = renderer.ReceiveShadows,
            Lightmap = renderer.LightmapIndex >= 0 ? LightmapSettings.ColorOf(renderer.LightmapIndex) : null,
        };

    /// <summary>
    /// Makes on the device, at the size that the camera will draw at, the textures that it borrows to draw through
    /// when it smooths its own picture or traces outlines: the scene with its depth, and a second one for its effects
    /// or the outline's mask while there are highlighters, or the mask alone for outlines traced over a target of its
    /// own; and, while shadows are drawn, the shadow map of one that is
    /// off until it is shown. The size is the one that the camera's
    /// listeners give it before each frame (<see cref="Camera.BeforeAnyRender"/>), which may draw it into a texture
    /// of its own. The pool keeps them until the camera first asks, and its own target is made too.
    /// </summary>
    private static void PrepareTargets(Camera camera, bool outlines, IReadOnlyList<Renderer> masked)
    {
        if (camera.Orthographic)
            return;
        var own = camera.TargetTexture;
        camera.AnnounceRender();
        var target = camera.TargetTexture;
        var area = camera.TargetArea;
        camera.TargetTexture = own;
        if (area.IsEmpty)
            return;
        if (target != null)
            _ = target.Handle;
        // A camera that is switched off with no target of its own may be one that its owner draws by hand, into a
        // texture given for the frame and perhaps with a replacement shader: only its smoothing is prepared.
        bool drawsItself = target != null || camera.Enabled;
        bool traces = outlines && drawsItself;
        // Outlines traced over the camera's own target need only a mask, if its depth is there already: it is made
        // by the first frame drawn straight into the target, and one that draws through image effects never needs it.
        if (
            traces
            && !(camera.SmoothsPicture && !camera.SmoothingLent)
            && CameraPass.TracesInPlace(target, area)
            && target!.HasDepthBuffer
        )
        {
            var mask = RenderTexture.GetTemporary(area.Width, area.Height);
            _ = mask.Surface;
            if (masked.Count > 0)
                OutlinePass.Rehearse(camera, target, mask, masked);
            RenderTexture.ReleaseTemporary(mask);
        }
        else if (camera.SmoothsPicture && !camera.SmoothingLent || traces)
        {
            var scene = RenderTexture.GetTemporary(area.Width, area.Height, 24);
            var spare = RenderTexture.GetTemporary(area.Width, area.Height);
            _ = (scene.Surface, spare.Surface);
            // The code that the driver compiles for the first smoothing and the first outline is made now too,
            // by draws that change no pixel: a portrait is first smoothed, and a figure first outlined, at a
            // player's first turn, a frame that has no time to spare.
            if (camera.SmoothsPicture && !camera.SmoothingLent && target != null)
            {
                Painter.SetTarget(ColorSurfaceOf(target), area, Matrix4x4.Identity);
                Painter.RehearseFill(BuiltIn.MaterialNamed("Antialias"), 0, scene);
            }
            if (outlines && drawsItself && masked.Count > 0)
                OutlinePass.Rehearse(camera, scene, spare, masked);
            RenderTexture.ReleaseTemporary(spare);
            RenderTexture.ReleaseTemporary(scene);
        }
        // One that is on draws its shadow map in its next frame; one that is off until it is shown, such as a
        // portrait's, would draw it first in play.
        if (!camera.Enabled && target != null && RenderSettings.ShadowDistance > 0 && camera.Shadows == null)
        {
            var map = RenderTexture.GetTemporary(
                RenderSettings.ShadowMapSize(area.Height),
                RenderSettings.ShadowMapSize(area.Height),
                0,
                TextureFormat.Shadow
            );
            _ = map.Surface;
            RenderTexture.ReleaseTemporary(map);
        }
    }

    /// <summary>
    /// Makes the textures that the cameras of the open scenes trace outlines through, for a scene whose meshes will be
    /// highlighted before long though no highlighter is there yet, as a battle's figures are at its first turns.
    /// </summary>
    public static void PrepareOutlines()
    {
        var masked = MaskKinds(Scenes.AllRoots());
        foreach (var root in Scenes.AllRoots())
        {
            if (root == null)
                continue;
            foreach (var camera in root.GetComponentsInChildren<Camera>(includeInactive: true))
                PrepareTargets(camera, outlines: true, masked);
        }
    }

    /// <summary>
    /// One model renderer of each kind that the driver tells apart when it draws an outline's mask: with bones or
    /// without, and by the channels that its mesh sends.
    /// </summary>
    private static List<Renderer> MaskKinds(IEnumerable<SceneObject> roots)
    {
        var kinds = new Dictionary<int, Renderer>();
        foreach (var root in roots)
        {
            if (root == null)
                continue;
            foreach (var renderer in root.GetComponentsInChildren<ModelRenderer>(includeInactive: true))
            {
                if (renderer.Mesh is { VertexCount: > 0 } mesh)
                    kinds.TryAdd(MaskKind(renderer, mesh), renderer);
            }
        }
        return [.. kinds.Values];
    }

    private static int MaskKind(ModelRenderer renderer, Mesh mesh) =>
        (renderer is SkinnedMeshRenderer { DrawsSkinned: true } ? 1 : 0) | ChannelsOf(mesh) << 1;

    /// <summary>A bit for each channel that the mesh sends its draws, which the driver keys its vertex code on.</summary>
    internal static int ChannelsOf(Mesh mesh)
    {
        int kind = 0;
        int bit = 0;
        foreach (
            int length in (ReadOnlySpan<int>)
                [
                    mesh.NormalsRead.Length,
                    mesh.TangentsRead.Length,
                    mesh.ColorsRead.Length,
                    mesh.UvsRead(0).Length,
                    mesh.UvsRead(1).Length,
                    mesh.UvsRead(2).Length,
                    mesh.UvsRead(3).Length,
                    mesh.BoneWeightsRead.Length,
                ]
        )
            kind |= (length >= mesh.VertexCount ? 1 : 0) << bit++;
        return kind;
    }

    /// <summary>
    /// Links the programs that an overlay drawn over the window with this material and texture will call for, and has
    /// the next frame rehearse its draw behind a shut scissor, as <see cref="Prepare()"/> does for what is hidden: for
    /// a cover that is first drawn in the middle of a presentation. Says how many programs it linked.
    /// </summary>
    public static int PrepareOverlay(Material material, Texture texture)
    {
        Rehearsals.AddOverlay(material, texture);
        return Programs.Prepare(new DrawItem { Texture = texture }, material, material.Shader);
    }

    /// <summary>
    /// Links the programs that a <see cref="Blit"/> with this material, its keywords as they stand, will call for, so
    /// that an effect about to switch a keyword of its own does not link them in the frame it does. Says how many.
    /// </summary>
    public static int PrepareBlit(Material material) => PrepareFill(material);

    /// <summary>
    /// Has the device give back, at the end of the next frame that draws the world, its copy of each picture that
    /// neither that frame nor any canvas drew, such as the backdrops of pages that a view covering the window hides.
    /// The pictures keep what they were made from, and are sent again when next drawn.
    /// </summary>
    public static void GiveBackUndrawnPictures() => TextureResidency.ReleaseUndrawnSoon();

    // A pass over the picture reads it as its main texture.
    private static int PrepareFill(Material material) =>
        Programs.Prepare(new DrawItem { Texture = Texture.White }, material, material.Shader);

    /// <summary>Draws a texture over the whole of another, of itself, or of the window (null).</summary>
    /// <param name="material">It reads the source as "_MainTex". Without one, the source is copied.</param>
    /// <param name="pass">-1 for all of the material's passes in turn.</param>
    public static void Blit(Texture? source, RenderTexture? destination, Material? material = null, int pass = -1)
    {
        if (material != null)
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(pass, material.PassCount);

        if (destination != null && source == destination)
        {
            var copy = RenderTexture.GetTemporary(destination.Width, destination.Height);
            Blit(source, copy);
            Blit(copy, destination, material, pass);
            RenderTexture.ReleaseTemporary(copy);
        }
        else if (material != null)
        {
            var first = material.Shader.Definition.Passes[Math.Max(pass, 0)].State;
            Painter.SetTarget(
                ColorSurfaceOf(destination),
                AreaOf(destination),
                Matrix4x4.Identity,
                covers: first is { Blend: BlendMode.Off, ColorMask: ColorMask.All }
            );
            Painter.Fill(material, Math.Max(pass, Painter.AllPasses), source);
        }
        else if (source != null)
        {
            BeforeDrawingInto(ColorSurfaceOf(destination), AreaOf(destination), covers: true, readsDepth: false);
            Device.Copy(new(source.Handle, 0), source.Area, ColorSurfaceOf(destination), AreaOf(destination));
        }
    }

    /// <summary>Reads back a render texture, or the window (null) as the last frame left it.</summary>
    public static Texture Capture(RenderTexture? source = null)
    {
        var area = AreaOf(source);
        var picture = new Texture(area.Width, area.Height) { Name = "Capture" };
        Read(source, area, picture.Colors);
        return picture;
    }

    /// <summary>Reads back one pixel, counted from the bottom left, of a render texture or of the window (null).</summary>
    public static Color32 ReadPixel(int x, int y, RenderTexture? source = null)
    {
        Span<Color32> pixel = stackalloc Color32[1];
        Read(source, new(x, y, 1, 1), pixel);
        return pixel[0];
    }

    internal static void Reset(IGraphicsDevice device)
    {
        (Device, Stats, Loop) = (device, new(), null);
        (Scene, Painter, Programs, Rehearsals) = (new(), new(), new(device), new());
        IdlePasses.Clear();
        (keptWorld, keptFrame) = (null, null);
        UI.PlateAtlas.Reset();
        BuiltIn.Reset();
        Camera.ResetStatics();
        RenderSettings.Reset();
        LightmapSettings.Reset();
        RenderTexture.ForgetPool();
        TextureResidency.Reset();
        ShaderGlobals.Reset();
        Repaint.Reset();
    }

    internal static void RenderFrame()
    {
        GpuResource.DeleteOrphans();
        RenderTexture.TrimPool();
        Stats.BeginFrame();
        DrawIfDue();
    }

    private static void DrawIfDue()
    {
        if (Application.IsHidden || !Repaint.BeginFrame())
            return;
        try
        {
            DrawWindow();
        }
        finally
        {
            Repaint.EndFrame();
        }
    }

    private static void DrawWindow()
    {
        ShaderGlobals.SetVector(ClockSlot, new(Time.Now, Time.UnscaledNow, Time.AmbientNow, 0));
        var window = AreaOf(null);
        var redrawn = window;
        var worldFramesBefore = Repaint.WorldFramesDrawn;
        // Before the cameras, whose picture the overlays follow without a change of target between them.
        UI.PlateAtlas.DrawDue();
        if (Repaint.WorldChanged || Rehearsals.HasRenderers)
        {
            ForgetKeptPictures();
            DrawWorld(window);
        }
        else if (!IsKept(keptWorld, window))
        {
            DrawWorld(window);
            Keep(ref keptWorld, window, "Kept world");
        }
        else if (Repaint.OverlayArea is { } changed && IsKept(keptFrame, window))
        {
            // Only a part of the overlays changed: the rest of the last frame stands.
            redrawn = changed.Intersect(window);
            Device.Copy(keptFrame.ColorSurface, window, Surface.Window, window);
            if (!redrawn.IsEmpty)
                Device.Copy(keptWorld.ColorSurface, redrawn, Surface.Window, redrawn);
        }
        else
            Device.Copy(keptWorld!.ColorSurface, window, Surface.Window, window);
        // The overlays of a frame that copied a kept picture wait for the copies: drawn behind them, they would go to a
        // place in the driver's queue that frames with fewer targets, a battle's at Low, seldom take again, and it
        // would hold what they drew with, the base's sheets (25 MB), for seconds after a change of scene gives them back.
        if (keptWorld != null)
            Device.Finish();
        Repaint.BeginOverlays();
        if (!redrawn.IsEmpty)
        {
            Painter.KeepWithin(redrawn == window ? null : redrawn);
            RenderOverlays();
            Painter.KeepWithin(null);
        }
        if (keptWorld != null)
            KeepFrame(window, redrawn);
        Rehearsals.DrawOverlays();
        Rehearsals.Clear();
        // A frame that shows the kept world shows the pictures that the world last drew: they are not left undrawn.
        if (worldFramesBefore != Repaint.WorldFramesDrawn)
            TextureResidency.AfterDraw();
        Programs.AfterDraw();
        // The window's last draws go to the device now, which draws them while the next update runs, rather than when
        // the frame is shown.
        Device.Flush();
        Device.EndFrame();
    }

    private static void DrawWorld(PixelArea window)
    {
        Repaint.NoteWorldDrawn();
        (windowColorDue, windowDepthDue) = (true, true);
        RenderCameras();
        // The overlays heed no depth, so only a window that no camera drew into at all is cleared now.
        if (windowColorDue)
            BeforeDrawingInto(Surface.Window, window, covers: false, readsDepth: true);
        windowDepthDue = false;
    }

    /// <summary>
    /// Clears what the window still needs cleared before a pass draws into an area of it: nothing if the pass covers
    /// that area, the whole window, opaquely; its colour and depth as a frame starts if not, or its depth alone for a
    /// pass that reads it after one that covered the window.
    /// </summary>
    internal static void BeforeDrawingInto(Surface surface, PixelArea area, bool covers, bool readsDepth)
    {
        if (surface != Surface.Window || !windowColorDue && !(windowDepthDue && readsDepth))
            return;
        var window = AreaOf(null);
        if (covers && area == window && windowColorDue && !readsDepth)
        {
            windowColorDue = false;
            return;
        }
        Device.SetTarget(Surface.Window, window);
        Device.Clear(windowColorDue ? Color.Black : null, depth: windowDepthDue);
        (windowColorDue, windowDepthDue) = (false, false);
        if (area != window)
            Device.SetTarget(Surface.Window, area);
    }

    private static bool IsKept([NotNullWhen(true)] RenderTexture? kept, PixelArea window) =>
        kept is { IsOnDevice: true } && kept.Area == window;

    /// <summary>
    /// Copies the window's picture into a texture of its size: the world, as the cameras have just drawn it, for the
    /// frames after it that change only the overlays, which copy it back rather than draw the cameras, their shadows
    /// and their effects again; and the whole frame, for those that change the overlays only in a part of the window.
    /// Only a frame that changes the overlays alone keeps them, so that one whose world changes every frame, a
    /// battle's, never pays for the copies or holds the textures.
    /// </summary>
    private static void Keep(ref RenderTexture? kept, PixelArea window, string name)
    {
        if (!IsKept(kept, window))
        {
            DestroyKept(ref kept);
            kept = new(window.Width, window.Height, depthBits: 0) { Name = name, Filter = TextureFilter.Point };
        }
        Device.Copy(Surface.Window, window, kept.ColorSurface, window);
    }

    private static void KeepFrame(PixelArea window, PixelArea redrawn)
    {
        if (!IsKept(keptFrame, window))
            Keep(ref keptFrame, window, "Kept frame");
        else if (!redrawn.IsEmpty)
            Device.Copy(Surface.Window, redrawn, keptFrame.ColorSurface, redrawn);
    }

    private static void ForgetKeptPictures()
    {
        DestroyKept(ref keptWorld);
        DestroyKept(ref keptFrame);
    }

    private static void DestroyKept(ref RenderTexture? kept)
    {
        if (kept == null)
            return;
        EngineObject.DestroyImmediate(kept);
        kept = null;
    }

    internal static void RenderCamera(Camera camera)
    {
        var pass = IdlePasses.TryPop(out var idle) ? idle : new();
        var outer = Camera.Current;
        Camera.Current = camera;
        EngineLog.Guard(static call => call.pass.Render(call.camera), (pass, camera));
        Camera.Current = outer;
        IdlePasses.Push(pass);
    }

    internal static PixelArea AreaOf(RenderTexture? target) =>
        target != null ? target.Area : new(0, 0, Math.Max(1, Screen.Width), Math.Max(1, Screen.Height));

    internal static Surface SurfaceOf(RenderTexture? target) => target != null ? target.Surface : Surface.Window;

    internal static Surface ColorSurfaceOf(RenderTexture? target) =>
        target != null ? target.ColorSurface : Surface.Window;

    internal static void Collect(List<IDrawable> drawables, DrawList list)
    {
        for (int i = 0; i < drawables.Count; i++)
            EngineLog.Guard(static call => call.drawable.Submit(call.list), (drawable: drawables[i], list));
    }

    private static void RenderCameras()
    {
        // An insertion sort, because cameras of equal depth must keep their order. Those that draw into a texture of
        // their own, such as a portrait shown by the interface, come before those that draw into the window, so that
        // the window's picture and the overlays over it are drawn without a change of target between them.
        foreach (var camera in Scene.Cameras)
        {
            int place = CamerasInOrder.Count;
            while (place > 0 && DrawsBefore(camera, CamerasInOrder[place - 1]))
                place--;
            CamerasInOrder.Insert(place, camera);
        }

        if (Loop is { } loop)
        {
            EngineLog.Guard(static loop => loop.Render(LoopContext, CamerasInOrder), loop);
            LoopContext.End();
        }
        else
        {
            DrawShadowsAhead();
            foreach (var camera in CamerasInOrder)
            {
                if (camera != null && camera.IsActiveAndEnabled)
                    RenderCamera(camera);
            }
        }
        CamerasInOrder.Clear();
    }

    /// <summary>
    /// Brings every camera's shadow map up to date before the first camera draws its scene, when more than one draws
    /// them: a device that draws on threads of its own, as the software driver does, then draws the maps while the
    /// cameras before the last prepare their scenes, where the first draw of each scene would otherwise wait for its
    /// map. Each camera still asks for its map as it begins, and finds it drawn; one whose hooks move it or its casters
    /// before it draws has it drawn again then. Only cameras that drew a map the frame before are counted.
    /// </summary>
    private static void DrawShadowsAhead()
    {
        if (Painter.Replacement != null || RenderSettings.ShadowDistance <= 0)
            return;
        int drawing = 0;
        foreach (var camera in CamerasInOrder)
        {
            if (DrawsShadowsAhead(camera))
                drawing++;
        }
        if (drawing < 2)
            return;
        var outer = Camera.Current;
        foreach (var camera in CamerasInOrder)
        {
            if (!DrawsShadowsAhead(camera))
                continue;
            Camera.Current = camera;
            camera.AnnounceRender();
            EngineLog.Guard(static camera => ShadowContext.DrawShadowsAhead(camera), camera);
        }
        Camera.Current = outer;
    }

    /// <summary>An enabled camera whose picture was not covered in its last frame, and which drew a shadow map then.</summary>
    private static bool DrawsShadowsAhead(Camera camera) =>
        camera != null && camera.IsActiveAndEnabled && camera.CoveredBy == null && camera.Shadows is { HasMap: true };

    private static bool DrawsBefore(Camera camera, Camera other) =>
        (camera.TargetTexture != null, other.TargetTexture != null) switch
        {
            (true, false) => true,
            (false, true) => false,
            _ => camera.Depth < other.Depth,
        };

    private static void RenderOverlays()
    {
        OverlayList.Begin(null);
        Collect(Scene.Overlays, OverlayList);
        Painter.SetTarget(Surface.Window, AreaOf(null), OverlayToClip());
        for (int i = 0; i < OverlayList.Count; i++)
            Painter.Draw(OverlayList[i], OverlayList[i].Material, Painter.AllPasses, ignoreDepth: true);
        OverlayList.Clear();
    }

    /// <summary>From window pixels, counted from the bottom left, to the window's clip space.</summary>
    private static Matrix4x4 OverlayToClip()
    {
        var window = AreaOf(null);
        return Projections.Orthographic(Vector2.Zero, new(window.Width, window.Height), -OverlayDepth, OverlayDepth);
    }

    private static void Read(RenderTexture? source, PixelArea area, Span<Color32> pixels)
    {
        // A frame that was not drawn left nothing to read: the picture shown was presented before it.
        if (source == null && !Repaint.LastFrameDrawn)
        {
            Repaint.Request();
            DrawIfDue();
        }
        Device.ReadPixels(ColorSurfaceOf(source), area, pixels);
        // The window is shown opaque, whatever blending has left in its alpha.
        if (source == null)
        {
            foreach (ref var pixel in pixels)
                pixel = new(pixel.R, pixel.G, pixel.B, 255);
        }
    }

    // Last, so that the compiler's names for what is above stay as the code warmer's list has them.
    private static readonly ShaderGlobals.Slot ClockSlot = ShaderGlobals.SlotOf(ShaderProgram.ClockName);

    /// <summary>Clears the colour of a render texture, leaving its depth as it is.</summary>
    public static void ClearColor(RenderTexture destination, Color color)
    {
        Device.SetTarget(ColorSurfaceOf(destination), AreaOf(destination));
        Device.Clear(color, depth: false);
    }

    /// <summary>
    /// Times the programs linked from now on, so that <see cref="LinksRanCold"/> can tell whether the driver had their
    /// code in its cache on disk.
    /// </summary>
    public static void TimeLinks() => Programs.TimeLinks();

    /// <summary>
    /// Whether the programs linked since <see cref="TimeLinks"/> were compiled afresh, as they are the first time after
    /// an install, a driver update or a change to the shaders: the middle one of them took the driver long. A few
    /// links or none tell nothing, and count as found in the cache. It stops the timing.
    /// </summary>
    public static bool LinksRanCold() => Programs.LinksRanCold();
}
