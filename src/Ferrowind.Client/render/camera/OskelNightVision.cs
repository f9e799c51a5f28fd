/*
 * Passes the picture through one material that is made at start and destroyed with the component;
 * without a shader that can run, the picture is copied unchanged.
 */
namespace FerrowindStrategy;

/// <summary>A single-pass night-vision look: the picture in the green of an image intensifier, with a flicker of noise.</summary>
public sealed class OskelNightVision : Behaviour, IImageEffect
{
    public Shader? shader;
    public Color luminence = new(0.1f, 0.95f, 0.2f, 1f);
    public float noiseFactor = 0.005f;
    public Material? mat;

    protected override void OnStart()
    {
        if (shader != null && shader.IsSupported)
            mat = new Material(shader);
        else
            Log.Warn("The night vision has no shader it can run, and shows the picture as it is.");
    }

    public void OnRenderImage(RenderTexture source, RenderTexture destination)
    {
        if (mat == null)
        {
            Graphics.Blit(source, destination);
            return;
        }
        // Only the green part of the colour is used, for all four components, so changing its red
        // or blue has no effect.
        mat.SetVector("lum", new(luminence.G, luminence.G, luminence.G, luminence.G));
        mat.SetFloat("noiseFactor", noiseFactor);
        // The sine keeps the value between -1 and 1: at 60 s with frames of 0.02 s it is sin(1.2),
        // about 0.93.
        mat.SetFloat("time", MathF.Sin(KRTGameTime.time * KRTGameTime.deltaTime));
        Graphics.Blit(source, destination, mat);
    }

    protected override void OnDestroy()
    {
        if (mat != null)
            Destroy(mat);
    }
}
