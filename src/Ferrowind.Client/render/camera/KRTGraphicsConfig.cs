/*
 * Holds one loader for each shader that the glow's Materials turns into a pass; a loader that is
 * not valid there gives no shader.
 */
namespace FerrowindStrategy;

/// <summary>The shaders of the camera glow.</summary>
public sealed class KRTGraphicsConfig : OskelBundleConfig<KRTGraphicsConfig>
{
    [OskelType(typeof(Shader))]
    public OskelAssetLoader alphaPickShader = new();

    [OskelType(typeof(Shader))]
    public OskelAssetLoader glowShader = new();

    [OskelType(typeof(Shader))]
    public OskelAssetLoader bloomShader = new();

    [OskelType(typeof(Shader))]
    public OskelAssetLoader blurShader = new();

    [OskelType(typeof(Shader))]
    public OskelAssetLoader downSampleShader = new();

    /// <summary>
    /// Without a usable shader here, RenderBloomTexture returns its pick as it is.
    /// </summary>
    [OskelType(typeof(Shader))]
    public OskelAssetLoader blurCompositeShader = new();

    [OskelType(typeof(Shader))]
    public OskelAssetLoader toneMappingShader = new();
}
