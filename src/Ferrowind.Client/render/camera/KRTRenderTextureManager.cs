namespace FerrowindStrategy;

/// <summary>
/// Keeps the frame buffer that the world is drawn into, sized by the window and the graphics quality, and lends the
/// camera effect its temporary textures.
/// </summary>
public static class KRTRenderTextureManager
{
    private const int DepthBits = 24;

    private static readonly List<RenderTexture> allRenderTexture = [];
    private static GraphicsQuality newGraphicsQuality;
    private static RenderTexture? targetTexture;
    private static bool isInitialized;
    private static int lastScreenWidth;
    private static int lastScreenHeight;

    public static RenderTexture TargetTexture
    {
        get
        {
            if (!isInitialized)
                Init();
            CalcRenderTextureSize(out var width, out var height);
            if (targetTexture == null || lastScreenWidth != width || lastScreenHeight != height)
            {
                CreateFrameBuffer(ref targetTexture, width, height);
                (lastScreenWidth, lastScreenHeight) = (width, height);
            }
            return targetTexture!;
        }
    }

    /// <summary>Starts following the quality option and redirecting cameras. Calling it again is harmless.</summary>
    public static void Init()
    {
        isInitialized = true;
        newGraphicsQuality = KRTGameOption.Instance.graphicQuality;
        KRTGameOption.OnGraphicQualityUpdated -= Instance_OnGraphicQualityUpdated;
        KRTGameOption.OnGraphicQualityUpdated += Instance_OnGraphicQualityUpdated;
        Camera.BeforeAnyRender -= OnPreRender;
        Camera.BeforeAnyRender += OnPreRender;
    }

    public static void CalcRenderTextureSize(out int width, out int height)
    {
        var percent = newGraphicsQuality switch
        {
            GraphicsQuality.Low => 50,
            GraphicsQuality.Middle => 70,
            _ => 100,
        };
        (width, height) = (Math.Max(1, Screen.Width * percent / 100), Math.Max(1, Screen.Height * percent / 100));
    }

    public static void CreateFrameBuffer(ref RenderTexture? renderTexture, int width, int height)
    {
        RenderTexture.ReleaseTemporary(renderTexture);
        renderTexture = RenderTexture.GetTemporary(width, height, DepthBits);
    }

    public static RenderTexture Get(int width, int height, int depth, TextureFormat format)
    {
        var texture = RenderTexture.GetTemporary(width, height, depth, format);
        allRenderTexture.Add(texture);
        return texture;
    }

    public static void Release(RenderTexture renderTexture)
    {
        if (!allRenderTexture.Remove(renderTexture))
            throw new InvalidOperationException("Not contained render texture!!");
        RenderTexture.ReleaseTemporary(renderTexture);
    }

    /// <summary>
    /// Gives back all that was borrowed, the last first: the pool lends the one given back last, so the next frame,
    /// which borrows the same sizes in the same order, is lent the same textures, and the materials that it gives them
    /// to keep their programs' inputs. The glow's finest blur and its sum are of one size, and swapped places in
    /// every frame.
    /// </summary>
    public static void Clear()
    {
        for (var i = allRenderTexture.Count - 1; i >= 0; i--)
            RenderTexture.ReleaseTemporary(allRenderTexture[i]);
        allRenderTexture.Clear();
    }

    private static void Instance_OnGraphicQualityUpdated(GraphicsQuality graphicsQuality) =>
        newGraphicsQuality = graphicsQuality;

    private static void OnPreRender(Camera camera)
    {
        // A camera that is drawn by hand, such as an effect's own, keeps the target that its owner gave it.
        if (!DrawsWorld(camera) || !camera.IsActiveAndEnabled)
            return;
        if (IsPresented(camera))
            camera.TargetTexture = TargetTexture;
        else if (camera.TargetTexture == targetTexture)
            camera.TargetTexture = null;
    }

    /// <summary>Whether the camera draws into <see cref="TargetTexture"/>, which the glow effect then shows.</summary>
    public static bool Redirects(Camera camera) => DrawsWorld(camera) && IsPresented(camera);

    private static bool DrawsWorld(Camera camera) =>
        !camera.Orthographic && !camera.Sees(KRTLayerInfo.PortraitLayer) && !camera.Sees(KRTLayerInfo.DialogLayer);

    /// <summary>Only the glow effect shows the frame buffer. With none still to come, a camera must draw to the window.</summary>
    private static bool IsPresented(Camera camera)
    {
        for (var i = 0; i < Camera.All.Count; i++)
        {
            var other = Camera.All[i];
            if (
                other.Depth >= camera.Depth
                && DrawsWorld(other)
                && other.GetComponent<KRTGlowOptimized>() is { Enabled: true }
            )
                return true;
        }
        return false;
    }
}
