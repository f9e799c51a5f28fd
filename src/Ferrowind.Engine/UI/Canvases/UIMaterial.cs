using Ferrowind.Engine.Rendering;

namespace Ferrowind.Engine.UI;

/// <summary>Where the UI shader takes a vertex's pixels from.</summary>
internal enum PixelSource
{
    Texture,
    Glyphs,
    Plain,
}

/// <summary>The sources that a batch of graphics takes pixels from.</summary>
[Flags]
internal enum PixelSources
{
    None = 0,
    Texture = 1 << PixelSource.Texture,
    Glyphs = 1 << PixelSource.Glyphs,
    Plain = 1 << PixelSource.Plain,
}

/// <summary>The material of all graphics that have none of their own. It always has the glyph atlas at hand.</summary>
internal static class UIMaterial
{
    /// <summary>
    /// The sources of each of its variants. A batch of plain colour alone is drawn by the variant of text: a variant
    /// of its own would be one more program that the software driver keeps a megabyte for, in every scene, for a
    /// lookup of the glyphs on the pixels of plain batches, which the shader then leaves out of their colour.
    /// </summary>
    public static readonly PixelSources[] Kinds =
    [
        PixelSources.Texture,
        PixelSources.Glyphs | PixelSources.Plain,
        PixelSources.Texture | PixelSources.Glyphs,
    ];

    // By variant: whether it reads the texture (1), and the glyphs (2). None reads neither.
    private static readonly string[] Names = ["", "UI without glyphs", "UI without texture", "UI"];

    /// <summary>The same look, without the lookups of a source that none of a batch's graphics uses.</summary>
    public static Material For(PixelSources sources)
    {
        bool texture = (sources & PixelSources.Texture) != 0;
        int variant = (texture ? 1 : 0) | ((sources & PixelSources.Glyphs) != 0 || !texture ? 2 : 0);
        var material = BuiltIn.Get(Names[variant], Make);
        material.SetTexture("_Glyphs", GlyphAtlas.Current.Texture);
        return material;
    }

    private static Material Make(string name)
    {
        int variant = Array.IndexOf(Names, name);
        var material = new Material(BuiltIn.ShaderNamed("UI"));
        material.SetKeyword("UI_NO_TEXTURE", (variant & 1) == 0);
        material.SetKeyword("UI_NO_GLYPHS", (variant & 2) == 0);
        return material;
    }
}
