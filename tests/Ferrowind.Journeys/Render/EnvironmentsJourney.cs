using Ferrowind.Content;

namespace Ferrowind.Journeys;

/// <summary>
/// Opens each battle ground in a window, through the main camera's glow, and tries what presentations do to the
/// scene's look: a tint, a ring sent over the ground, a spot, grey and a fade. It changes the graphics quality and
/// the window's size, and checks that the frame buffer and the glow follow.
/// </summary>
internal sealed class EnvironmentsJourney : Journey
{
    public override bool NeedsWindow => true;

    private static KRTGlowOptimized Glow => Camera.Main!.GetComponent<KRTGlowOptimized>()!;

    protected override void Play()
    {
        KRTGameOption.Instance.graphicQuality = GraphicsQuality.High;
        foreach (var name in Environments.All)
        {
            Open(name);
            Shot(Short(name));
            CheckDrawn();
            // Raised to the horizon, to see the skyline and the sky over it. The camera's owner holds its view.
            var (camera, view) = (Camera.Main!.Transform, KRTCameraController.Instance);
            var (place, pose) = (camera.Position, camera.Rotation);
            view.SetViewTarget(place, Quaternion.Euler(-2, 0, 0));
            WaitSeconds(0.5);
            Shot($"{Short(name)}-skyline");
            view.SetViewTarget(place, pose);
        }

        Open(Environments.Mesa);
        Presentations();
        Quality();
        Resize();
    }

    private static string Short(string name) => name[(name.LastIndexOf('/') + 1)..].ToLowerInvariant();

    private void Open(string name)
    {
        Scenes.Load(name);
        WaitUntil(() => Scenes.Active.Name == name && Camera.Main != null);
        WaitSeconds(1);
        Check(Glow.Enabled && Glow.finalMaterial != null, "the main camera draws through its glow");
        Check(OskelRenderSettingBinder.activeRenderSetting?.fog == true, "the scene's look is applied");
    }

    /// <summary>A grid of samples over the picture shows many colours, none of them near black on average.</summary>
    private void CheckDrawn()
    {
        if (Options.Headless)
            return;
        var samples = (
            from x in Enumerable.Range(1, 7)
            from y in Enumerable.Range(1, 7)
            select Pixel(x / 8f, y / 8f)
        ).ToList();
        // Brightness as the eye weighs it: a night seen through an image intensifier is green alone, which a plain
        // mean of the three channels would call dark.
        var brightness = samples.Average(color => 0.299 * color.R + 0.587 * color.G + 0.114 * color.B);
        Check(samples.Distinct().Count() > 30, "the scene shows many colours");
        // A night battle is meant to read dim, but still be read.
        var darkest = Camera.Main!.GetComponent<OskelNightVision>() is { Enabled: true } ? 30 : 40;
        Check(
            brightness > darkest && brightness < 215,
            $"the scene is lit, not washed out: {brightness:F0} of 255 on average"
        );
    }

    private static Color32 Pixel(float x, float y) =>
        Graphics.ReadPixel((int)(Screen.Width * x), (int)(Screen.Height * y));

    private void Presentations()
    {
        var before = Options.Headless ? default : Pixel(0.5f, 0.3f);
        KRTCoroutineHelper.Instance.StartRoutine(
            Blend(new KRTEnvironmentPresentColorBlender(Color.Hex("#F2555A"), 0.5f, 0, 0.55f))
        );
        WaitSeconds(0.7);
        CheckEqual(0.55f, OskelRenderSettingBinder.environmentPresentColorRatio);
        Check(Options.Headless || Pixel(0.5f, 0.3f) != before, "the tint shows on the ground");
        Shot("mesa-tinted");
        KRTCoroutineHelper.Instance.StartRoutine(Blend(new KRTEnvironmentPresentColorRatioBlender(0.3f, -1, 0)));
        WaitSeconds(0.5);

        OskelRenderSettingBinder.CirclePivotPosition = Vector3.Zero;
        OskelRenderSettingBinder.CircleThickness = 1.5f;
        OskelRenderSettingBinder.UseConcentricCircle = true;
        var growth = Curve.Linear(0, 0.1f, 1, 1);
        var colours = new OskelGradientWrapper
        {
            GradientData = new Gradient(Color.Hex("#35D0E8"), Color.Hex("#35D0E8").WithAlpha(0.2f)),
        };
        KRTCoroutineHelper.Instance.StartRoutine(
            Blend(new KRTEnvironmentConcentricCirclePresentBlender(1.2f, 30, growth, colours))
        );
        WaitSeconds(0.5);
        Shot("mesa-ring");
        WaitSeconds(1);
        OskelRenderSettingBinder.UseConcentricCircle = false;

        OskelRenderSettingBinder.CircleRadius = 7;
        OskelRenderSettingBinder.CircleThickness = 4;
        OskelRenderSettingBinder.UseSpotHighlight = true;
        KRTCoroutineHelper.Instance.StartRoutine(
            Blend(new KRTEnvironmentSpotHighligtBlender(0.4f, Color.White, new Color(0.35f, 0.38f, 0.5f)))
        );
        WaitSeconds(0.6);
        Shot("mesa-spot");
        OskelRenderSettingBinder.UseSpotHighlight = false;

        var fade = Camera.Main!.GetComponent<KRTSceneFadeController>()!;
        var ended = false;
        fade.BecomeTransition(0.6f, _ => ended = true);
        WaitUntil(() => ended);
        Check(Glow.grayScaleRatio == 1 && Glow.fadeRatio == 1, "the transition ends grey and faded");
        ended = false;
        fade.BecomeTransition(0.01f, null);
        WaitSeconds(0.1);
        Glow.fadeRatio = 0.3f;
        Step(2);
        Shot("mesa-grey");
        fade.EndTransition(0.4f, _ => ended = true);
        WaitUntil(() => ended);
        CheckEqual(0f, Glow.grayScaleRatio + Glow.fadeRatio);
    }

    private static IEnumerator Blend(KRTYieldByDuration blender)
    {
        yield return blender;
    }

    private void Quality()
    {
        KRTGameOption.Instance.graphicQuality = GraphicsQuality.Low;
        WaitSeconds(0.3);
        var frameBuffer = KRTRenderTextureManager.TargetTexture;
        CheckEqual((Screen.Width / 2, Screen.Height / 2), (frameBuffer.Width, frameBuffer.Height));
        Check(!Glow.enableGlow && Glow.Enabled, "at low quality the glow is off and colour correction stays on");
        Shot("mesa-low");

        KRTGameOption.Instance.graphicQuality = GraphicsQuality.High;
        WaitSeconds(0.3);
        CheckEqual(
            (Screen.Width, Screen.Height),
            (KRTRenderTextureManager.TargetTexture.Width, KRTRenderTextureManager.TargetTexture.Height)
        );
        Check(
            Glow.enableGlow && Glow.resolution == KRTGlowOptimized.Resolution.VeryHigh,
            "at high quality the glow is on"
        );
    }

    private void Resize()
    {
        var size = Screen.Width == 1000 ? (Width: 1200, Height: 700) : (Width: 1000, Height: 750);
        Runtime.Platform.Window.Resize(size.Width, size.Height);
        WaitUntil(() => (Screen.Width, Screen.Height) == size);
        WaitSeconds(0.3);
        CheckEqual(size, (KRTRenderTextureManager.TargetTexture.Width, KRTRenderTextureManager.TargetTexture.Height));
        Shot("mesa-resized");
    }
}
