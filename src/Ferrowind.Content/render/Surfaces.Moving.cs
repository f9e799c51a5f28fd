namespace Ferrowind.Content;

public static partial class Surfaces
{
    /// <summary>A conveyor's belt: treads that repeat along it, lit as the ground is.</summary>
    public static Material Belt =>
        Assets.Once(
            "surfaces/belt",
            () =>
            {
                var belt = new Material(ShaderOf("belt")) { MainTexture = Patterns.BeltTreads };
                belt.SetTextureScale(Material.MainTextureName, new(1, 6));
                return belt;
            }
        );

    /// <summary>
    /// Stripes on the interface, tiled across their picture, that a panner may move. The interface's own shader
    /// draws them, without its glyphs, so that they call for the program that the interface's pictures already use.
    /// </summary>
    public static Material PannedStripes =>
        Assets.Once(
            "surfaces/panned stripes",
            () =>
            {
                var stripes = new Material(BuiltIn.UIShader);
                stripes.EnableKeyword("UI_NO_GLYPHS");
                return stripes;
            }
        );
}
