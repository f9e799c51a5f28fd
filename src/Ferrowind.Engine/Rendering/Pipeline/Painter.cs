namespace Ferrowind.Engine.Rendering;

/// <summary>Turns draw items into calls on the device.</summary>
internal sealed class Painter
{
    public const int AllPasses = -1;

    private readonly BatchMesh screenTriangle = new();

    // What every draw is kept within, besides its own scissor: the part of the window that a frame draws again.
    private static PixelArea? bounds;
    private PixelArea viewport;
    private Matrix4x4 viewProjection;

    public Painter()
    {
        var white = new Color32(255, 255, 255, 255);
        screenTriangle.Add(new(new(-1, -1, 0), white, new(0, 0)));
        screenTriangle.Add(new(new(-1, 3, 0), white, new(0, 2)));
        screenTriangle.Add(new(new(3, -1, 0), white, new(2, 0)));
        screenTriangle.AddTriangle(0, 1, 2);
    }

    private static IGraphicsDevice Device => Graphics.Device;

    /// <summary>
    /// While set, items are drawn with this shader, and their own materials' values, when their shader gives the tag
    /// the value that this shader gives it; the others are not drawn.
    /// </summary>
    public (Shader Shader, string Tag)? Replacement { get; set; }

    /// <summary>Keeps every draw within an area of the target, or none, until it is set again.</summary>
    public static void KeepWithin(PixelArea? area) => bounds = area;

    /// <param name="covers">Whether what follows covers the whole target opaquely, which then needs no clear.</param>
    /// <param name="readsDepth">Whether what follows tests depth, which a target's clear must then have reset.</param>
    public void SetTarget(
        Surface surface,
        PixelArea area,
        in Matrix4x4 toClip,
        bool covers = false,
        bool readsDepth = false
    )
    {
        (viewport, viewProjection) = (area, toClip);
        Graphics.BeforeDrawingInto(surface, area, covers, readsDepth);
        Device.SetTarget(surface, area);
        ShaderGlobals.SetMatrix(ViewProjectionSlot, toClip);
        ShaderGlobals.SetVector(TargetSizeSlot, new(area.Width, area.Height, 1f / area.Width, 1f / area.Height));
    }

    public void Draw(DrawList list, int from, int to)
    {
        if (Replacement is { } replacement)
        {
            DrawReplaced(list, from, to, replacement.Shader, replacement.Tag);
            return;
        }
        for (int i = from; i < to; i++)
            Draw(list[i], list[i].Material, AllPasses);
    }

    private static void DrawReplaced(DrawList list, int from, int to, Shader shader, string tag)
    {
        var wanted = shader.Definition.Tags.GetValueOrDefault(tag);
        if (wanted == null)
            return;
        for (int i = from; i < to; i++)
        {
            ref readonly var item = ref list[i];
            if (item.Clip == null && item.Material.GetTag(tag) == wanted)
                DrawPasses(item, item.Material, AllPasses, null, false, shader);
        }
    }

    public void Draw(in DrawItem item, Material material, int pass, bool ignoreDepth = false)
    {
        PixelArea? scissor = item.Clip is { } clip
            ? Projections.Cover(
                Bounds.FromMinMax(new(clip.Min, 0), new(clip.Max, 0)),
                item.Model * viewProjection,
                viewport
            )
            : null;
        if (scissor is not { IsEmpty: true })
            DrawPasses(item, material, pass, scissor, ignoreDepth);
    }

    /// <summary>
    /// Draws an item with one pass of a material behind a shut scissor, which changes no pixel: the software driver
    /// compiles code of its own for each state that a program is drawn in, in the frame that first draws it, so that a
    /// stage that rehearses a draw it will make in play spares that frame the compile.
    /// </summary>
    public void Rehearse(in DrawItem item, Material material, int pass) =>
        DrawPasses(item, material, pass, Shut, ignoreDepth: false);

    /// <summary>As <see cref="Rehearse"/>, a <see cref="Fill"/> of the viewport.</summary>
    public void RehearseFill(Material material, int pass, Texture? texture) => Fill(material, pass, texture, Shut);

    private static readonly PixelArea Shut = new(0, 0, 0, 0);

    /// <summary>Covers the viewport, or a part of it. Only a sky heeds the depth buffer.</summary>
    public void Fill(Material material, int pass, Texture? texture, PixelArea? scissor = null, bool ignoreDepth = true)
    {
        var item = new DrawItem
        {
            Geometry = screenTriangle,
            IndexCount = 3,
            Model = Matrix4x4.Identity,
            Texture = texture,
        };
        DrawPasses(item, material, pass, scissor, ignoreDepth);
    }

    private static void DrawPasses(
        in DrawItem item,
        Material material,
        int pass,
        PixelArea? scissor,
        bool ignoreDepth,
        Shader? replacement = null
    )
    {
        var shader = replacement != null ? replacement : material.Shader;
        var choice = ProgramChoice.Of(item, material, shader);
        var (first, last) = pass == AllPasses ? (0, shader.PassCount - 1) : (pass, pass);
        for (int number = first; number <= last; number++)
        {
            if (choice.Program(number, material) is not ({ } program, { } sources))
            {
                if (shader != BuiltIn.ErrorShader)
                    DrawPasses(item, BuiltIn.ErrorMaterial, 0, scissor, ignoreDepth);
                return;
            }

            int mesh = item.Geometry.Handle;
            program.Bind(item, material, sources);
            Device.SetState(Adapt(shader.Definition.Passes[number].State, item, ignoreDepth));
            Device.SetScissor(
                bounds is not { } within ? scissor
                : scissor is { } own ? own.Intersect(within)
                : within
            );
            Device.Draw(mesh, item.FirstIndex, item.IndexCount);
            Graphics.Stats.CountDraw(item.IndexCount / 3);
        }
    }

    private static PassState Adapt(PassState state, in DrawItem item, bool ignoreDepth)
    {
        if (ignoreDepth)
            return state with { DepthTest = DepthTest.Always, DepthWrite = false, Cull = CullMode.Off };
        // A mirrored object's triangles wind the other way.
        if (state.Cull != CullMode.Off && item.Model.GetDeterminant() < 0)
            return state with { Cull = state.Cull == CullMode.Back ? CullMode.Front : CullMode.Back };
        return state;
    }

    // Last, so that the compiler's names for what is above stay as the code warmer's list has them.
    private static readonly ShaderGlobals.Slot ViewProjectionSlot = ShaderGlobals.SlotOf("_ViewProjection");
    private static readonly ShaderGlobals.Slot TargetSizeSlot = ShaderGlobals.SlotOf("_TargetSize");
}
