using Ferrowind.Content;

namespace Ferrowind.Journeys;

/// <summary>
/// Changes the picture quality in the account popup and sees the camera's effects follow it: none at Low, the
/// vignette from Middle, which darkens the corners, and bloom and the glow of the lamps at High; the next sitting
/// keeps the setting. Then fights on a battle ground at each quality.
/// </summary>
internal sealed class LooksJourney : Journey
{
    public override IReadOnlyList<Action> Sittings => [ChooseTheQuality, KeepTheQuality];

    private static Camera Lens => Camera.Main!;

    protected override void Play() => ChooseTheQuality();

    private void ChooseTheQuality()
    {
        StartFromAccount("TutorialDone", "CampaignCleared", "Rich", "Veterans");
        EnterLobbyFromTitle();
        SettleInTheBase();
        var low = PickQuality(GraphicsQuality.Low);
        CheckEffects(GraphicsQuality.Low);
        Shot("base-low");
        var middle = PickQuality(GraphicsQuality.Middle);
        CheckEffects(GraphicsQuality.Middle);
        Shot("base-middle");
        if (!Options.Headless)
            Check(
                middle.Corners / Math.Max(low.Corners, 1) < middle.Centre / Math.Max(low.Centre, 1) - 0.05,
                $"the vignette darkens the corners more than the centre: {low} at Low, {middle} at Middle"
            );
        PickQuality(GraphicsQuality.High);
        CheckEffects(GraphicsQuality.High);
        Shot("base-high");
    }

    private void KeepTheQuality()
    {
        EnterLobbyFromTitle();
        SettleInTheBase();
        CheckEqual(GraphicsQuality.High, KRTGameOption.Instance.graphicQuality, "the quality of the last sitting");
        CheckEffects(GraphicsQuality.High);
        EnterStageFromTheBase(Stages.StageId(1, StageDifficulty.Easy, 1));
        WaitUntil(() => Scenes.Active.Name == Stages.BattleScene && KRTGameInfo.Instance != null, 20);
        WaitSeconds(3);
        foreach (var quality in (GraphicsQuality[])[GraphicsQuality.High, GraphicsQuality.Middle, GraphicsQuality.Low])
        {
            KRTGameOption.Instance.graphicQuality = quality;
            WaitSeconds(0.5);
            CheckEffects(quality);
            Shot($"battle-{quality.ToString().ToLowerInvariant()}");
        }
    }

    /// <summary>Opens the account popup's settings and picks a quality; gives the brightness the picture then has.</summary>
    private Brightness PickQuality(GraphicsQuality quality)
    {
        ClickNamed("Portrait");
        var popup = Find<KRTAccountInfoPopup>();
        Click("Settings", popup);
        Click(quality == GraphicsQuality.Middle ? "Medium" : quality.ToString(), popup);
        CheckEqual(quality, KRTGameOption.Instance.graphicQuality, "the quality picked");
        Press(Key.Escape);
        WaitUntil(() => !IsVisible(popup), 5);
        WaitSeconds(1);
        return Options.Headless ? default : Measure();
    }

    private void CheckEffects(GraphicsQuality quality)
    {
        var (vignette, bloom) = (Lens.GetComponent<KRTVignette>()!, Lens.GetComponent<KRTBloomOptimized>()!);
        var glow = Lens.GetComponent<OskelGlowEffect>()!;
        CheckEqual(quality >= GraphicsQuality.Middle, vignette.Enabled, $"the vignette at {quality}");
        CheckEqual(quality == GraphicsQuality.High, bloom.Enabled, $"the bloom at {quality}");
        CheckEqual(quality == GraphicsQuality.High, glow.Enabled, $"the glow of marked objects at {quality}");
        CheckEqual(
            quality == GraphicsQuality.High,
            OskelPostProcessChain.pipeline != null && OskelPostProcessChain.PostEffects.Contains(glow),
            $"the glow runs in the camera's chain at {quality}"
        );
        if (quality == GraphicsQuality.High)
        {
            Check(glow.shaderCamera != null && !glow.shaderCamera.Enabled, "the glow draws by its own camera");
            Check(glow.replaceRenderTexture != null, "the glow has its picture of what glows");
        }
    }

    /// <summary>
    /// The mean brightness of the four corners and of the centre of the world's picture, which the camera's effects
    /// have drawn over and the interface has not.
    /// </summary>
    private static Brightness Measure()
    {
        var picture = KRTRenderTextureManager.TargetTexture;
        double At(float x, float y)
        {
            var pixel = Graphics.ReadPixel((int)(picture.Width * x), (int)(picture.Height * y), picture);
            return (pixel.R + pixel.G + pixel.B) / 3.0;
        }
        var corners = new[] { (0.03f, 0.03f), (0.97f, 0.03f), (0.03f, 0.97f), (0.97f, 0.97f) };
        return new(corners.Average(at => At(at.Item1, at.Item2)), At(0.5f, 0.45f));
    }

    private readonly record struct Brightness(double Corners, double Centre);
}
