using Ferrowind.Engine.Rendering;

namespace Ferrowind.Engine.UI;

/// <summary>Where the UI shader takes a vertex's pixels from.</summary>
internal enum PixelSource
{
    Texture,
    Glyphs,
    Plain,
}

/// <summary>The material of all graphics that have none of their own. It always has the glyph atlas at hand.</summary>
internal static class UIMaterial
{
    public static Material Shared
    {
        get
        {
            var material = BuiltIn.MaterialNamed("UI");
            material.SetTexture("_Glyphs", GlyphAtlas.Current.Texture);
            return material;
        }
    }
}
