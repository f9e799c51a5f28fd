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
    /// The sources of each of its variants: pictures, with plain colour or not, and anything with text or plain colour
    /// alone. Text and plain colour are drawn by the whole variant, which looks up a texture (white, for a batch that
    /// has none) on their pixels and leaves it out of their colour: variants of their own would be programs that the
    /// software driver keeps a megabyte for each, in every scene, for a lookup on the few pixels of text.
    /// </summary>
    public static readonly PixelSources[] Kinds =
    [
        PixelSources.Texture,
        PixelSources.Texture | PixelSources.Glyphs | PixelSources.Plain,
    ];

    // By variant: whether it reads the glyphs.
    private static readonly string[] Names = ["UI without glyphs", "UI"];

    /// <summary>The same look, without the lookups of the glyphs where none of a batch's graphics uses them.</summary>
    public static Material For(PixelSources sources)
    {
        bool glyphs = (sources & PixelSources.Glyphs) != 0 || (sources & PixelSources.Texture) == 0;
        var material = BuiltIn.Get(Names[glyphs ? 1 : 0], Make);
        material.SetTexture("_Glyphs", GlyphAtlas.Current.Texture);
        return material;
    }

    private static Material Make(string name)
    {
        var material = new Material(BuiltIn.ShaderNamed("UI"));
        material.SetKeyword("UI_NO_GLYPHS", Array.IndexOf(Names, name) == 0);
        return material;
    }
}
