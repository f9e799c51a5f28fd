namespace Ferrowind.Content;

public static partial class Surfaces
{
    /// <summary>A figure's soft blob shadow on the ground, in the cool dark of the places' shade.</summary>
    public static Material BlobShadow =>
        Assets.Once(
            "surfaces/blob shadow",
            () =>
            {
                var shadow = new Material(ShaderOf("blob_shadow"));
                shadow.SetColor("_Color", Color.Hex("#10162A").WithAlpha(0.8f));
                return shadow;
            }
        );
}
