using Ferrowind.Engine.Rendering;

namespace Ferrowind.Desktop;

/// <summary>Remembers the context's bindings and switches, and tells the driver only of changes.</summary>
internal sealed unsafe class GlState
{
    private const int TextureUnits = 16;

    private readonly int[] textures = new int[TextureUnits];
    private int activeUnit;
    private int program;
    private int vertexArray;
    private PixelArea? scissor;
    private PassState? pass;

    public int Program => program;

    /// <summary>Whether the unit has the texture bound already, so that binding it calls nothing.</summary>
    public bool Binds(int unit, int texture) => textures[unit] == texture;

    /// <summary>Whether the scissor is so already.</summary>
    public bool Holds(PixelArea? wanted) => scissor == wanted;

    /// <summary>Whether the pass's switches are so already.</summary>
    public bool Holds(PassState wanted) => pass == wanted;

    public void BindTexture(int unit, int texture)
    {
        if (textures[unit] == texture)
            return;
        Activate(unit);
        Gl.BindTexture(Gl.Texture2D, textures[unit] = texture);
    }

    /// <summary>Binds a texture to change it, on a unit that drawing hardly ever reaches.</summary>
    public void EditTexture(int texture)
    {
        BindTexture(TextureUnits - 1, texture);
        Activate(TextureUnits - 1);
    }

    /// <summary>Deleting a texture unbinds it, and its number may then be given to another.</summary>
    public void ForgetTexture(int texture) => textures.AsSpan().Replace(texture, 0);

    public void UseProgram(int wanted)
    {
        if (program != wanted)
            Gl.UseProgram(program = wanted);
    }

    public void BindVertexArray(int wanted)
    {
        if (vertexArray != wanted)
            Gl.BindVertexArray(vertexArray = wanted);
    }

    public void SetScissor(PixelArea? wanted)
    {
        if (scissor == wanted)
            return;
        scissor = wanted;
        Gl.Switch(Gl.ScissorTest, wanted.HasValue);
        if (wanted is { } area)
            Gl.Scissor(area.X, area.Y, area.Width, area.Height);
    }

    public void SetPass(PassState wanted)
    {
        if (pass == wanted)
            return;
        pass = wanted;
        SetBlend(wanted.Blend);

        // With the test switched off, depth is not written either.
        Gl.Switch(Gl.DepthTest, wanted.DepthTest != DepthTest.Always || wanted.DepthWrite);
        Gl.DepthFunc(
            wanted.DepthTest switch
            {
                DepthTest.Nearer => Gl.Lequal,
                DepthTest.Farther => Gl.Greater,
                _ => Gl.Always,
            }
        );
        Gl.DepthMask(wanted.DepthWrite ? 1 : 0);
        Gl.Switch(Gl.PolygonOffsetFill, wanted.DepthOffset != 0);
        Gl.PolygonOffset(wanted.DepthOffset, wanted.DepthOffset);

        Gl.Switch(Gl.FaceCulling, wanted.Cull != CullMode.Off);
        Gl.CullFace(wanted.Cull == CullMode.Front ? Gl.Front : Gl.Back);
        Gl.FrontFace(Gl.Clockwise);

        int rgb = (wanted.ColorMask & ColorMask.Rgb) != 0 ? 1 : 0;
        Gl.ColorMask(rgb, rgb, rgb, (wanted.ColorMask & ColorMask.Alpha) != 0 ? 1 : 0);
    }

    /// <summary>Leaves the context as Raylib expects it, and will leave it, between frames.</summary>
    public void HandBack()
    {
        SetPass(PassState.Opaque with { Blend = BlendMode.Alpha });
        Gl.FrontFace(Gl.CounterClockwise);
        Gl.Disable(Gl.DepthTest);
        pass = null;
        SetScissor(null);
        UseProgram(0);
        BindVertexArray(0);
        for (int unit = 0; unit < TextureUnits; unit++)
            BindTexture(unit, 0);
        Activate(0);
    }

    private static void SetBlend(BlendMode mode)
    {
        Gl.Switch(Gl.Blend, mode != BlendMode.Off);
        var (source, target, sourceAlpha, targetAlpha) = mode switch
        {
            BlendMode.Alpha => (Gl.SrcAlpha, Gl.OneMinusSrcAlpha, Gl.One, Gl.OneMinusSrcAlpha),
            BlendMode.Additive => (Gl.SrcAlpha, Gl.One, Gl.Zero, Gl.One),
            BlendMode.Multiply => (Gl.DstColor, Gl.Zero, Gl.Zero, Gl.One),
            _ => (Gl.One, Gl.OneMinusSrcAlpha, Gl.One, Gl.OneMinusSrcAlpha),
        };
        Gl.BlendFuncSeparate(source, target, sourceAlpha, targetAlpha);
    }

    private void Activate(int unit)
    {
        if (activeUnit != unit)
            Gl.ActiveTexture(Gl.Texture0 + (activeUnit = unit));
    }
}
