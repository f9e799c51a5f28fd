namespace FerrowindStrategy;

/// <summary>
/// A test of the post effect framework: one pass of a shader over the camera's picture. Enabling it removes it at
/// once, so it never processes a frame; what it would do is kept for whoever tries a shader with it.
/// </summary>
public sealed class OskelTestPostShader : OskelPostEffectBase, IImageEffect
{
    public Shader? testShader;
    public int passIndex;
    public Material? testMaterial;

    protected override void OnSpawned() => DestroyImmediate(this);

    public override bool CheckResources()
    {
        if (!CheckSupport(false))
            return false;
        testMaterial = CheckShaderAndCreateMaterial(testShader, testMaterial);
        return testMaterial != null;
    }

    public void OnRenderImage(RenderTexture source, RenderTexture destination)
    {
        if (testMaterial == null)
            Graphics.Blit(source, destination);
        else
            Graphics.Blit(source, destination, testMaterial, passIndex);
    }
}
