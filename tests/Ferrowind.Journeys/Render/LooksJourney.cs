using Ferrowind.Content;

namespace Ferrowind.Journeys;

/// <summary>
/// Changes the picture quality in the account popup and sees the camera's effects follow it: none at Low, the
/// vignette from Middle, which darkens the edges, and bloom and the glow of the lamps at High; the next sitting
/// keeps the setting. Then fights on a battle ground at each quality.
/// </summary>
internal sealed class LooksJourney : Journey
{
    public override IReadOnlyList<Action> Sittings => [ChooseTheQuality, KeepTheQuality, CompareBatching];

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
                middle.Edges / Math.Max(low.Edges, 1) < middle.Centre / Math.Max(low.Centre, 1) - 0.05,
                $"the vignette darkens the edges more than the centre: {low} at Low, {middle} at Middle"
            );
        PickQuality(GraphicsQuality.High);
        CheckEffects(GraphicsQuality.High);
        Shot("base-high");
        FlattenTheGlobe();
    }

    /// <summary>The frontier's globe over the chapter opens out into a map as the camera comes, and rounds as it goes; twice.</summary>
    private void FlattenTheGlobe()
    {
        OpenTheCampaign(1);
        var popup = Find<KRTCampaignChapterInfoElement>(seconds: 5);
        var chapters = KRTLobbyChapterEntityController.Instance!;
        for (var round = 1; round <= 2; round++)
        {
            ClickNamed("Map", popup);
            WaitUntil(() => chapters.Selected is { IsEntered: true, chapterID: 1 }, 5);
            var globe = chapters.Selected!.GetComponentsInChildren<OskelSphereToPlaneController>().Single();
            var shown = globe.GetComponent<MeshRenderer>()!;
            WaitSeconds(1.1);
            Shot($"globe-opening-{round}");
            WaitUntil(() => globe.flatRatio == 1f && !globe.EnableTransform, 5, "the globe to flatten");
            // The map turns to the camera, whatever way the globe's object faces.
            var turn = Lens.Transform.Rotation * Quaternion.Inverse(globe.Transform.Rotation);
            Check(
                shown
                    .Mesh!.Positions.Zip(globe.flatVertices!)
                    .All(pair => Vector3.Distance(pair.First, Vector3.Transform(pair.Second, turn)) < 1e-3f),
                "the globe lies flat as a map, facing the camera"
            );
            Shot($"globe-flat-{round}");
            var halo = chapters.Selected!.GetComponentsInChildren<KRTLookAtCameraComponent>().First();
            var toCamera = (Lens.Transform.Position - halo.Transform.Position).Normalized;
            Check(Vector3.Dot(halo.Transform.Forward, toCamera) > 0.99f, "the beacons' halos face the camera");
            var beam = chapters.Selected!.GetComponentInChildren<KRTLookAtBehaviour>()!;
            var toTarget = (beam.lookAtTarget!.Position - beam.Transform.Position).Normalized;
            Check(
                Vector3.Dot(beam.Transform.Forward, toTarget) > 0.99f,
                "the boss's searchlight keeps on the first beacon"
            );
            Click(AllVisible<KRTTopMenu>().First(menu => IsVisible(menu.btn_prev)).btn_prev);
            WaitUntil(() => globe.flatRatio == 0f && !globe.EnableTransform, 5, "the globe to round again");
            Check(
                shown.Mesh!.Positions.All(point => MathF.Abs(point.Length() - 1f) < 1e-3f),
                "the globe is round again"
            );
            Shot($"globe-round-{round}");
            popup = Find<KRTCampaignChapterInfoElement>(seconds: 5);
            WaitSeconds(0.5);
        }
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
        PannedInAPause();
        // Past the wave's banner, for a clear view of the field.
        WaitSeconds(2);
        foreach (var quality in (GraphicsQuality[])[GraphicsQuality.High, GraphicsQuality.Middle, GraphicsQuality.Low])
        {
            KRTGameOption.Instance.graphicQuality = quality;
            WaitSeconds(0.5);
            CheckEffects(quality);
            CheckShadows(quality);
            Shot($"battle-{quality.ToString().ToLowerInvariant()}");
        }
    }

    /// <summary>
    /// At Low the sun draws no shadow map, and each squad on the field lays a blob shadow at its feet instead, even one
    /// that has stood still since it walked in at a higher quality; above Low the shadow map is back and the blob
    /// shadows are gone, so that the two never double.
    /// </summary>
    private void CheckShadows(GraphicsQuality quality)
    {
        var low = quality == GraphicsQuality.Low;
        CheckEqual(!low, RenderSettings.ShadowDistance > 0, $"the sun's shadow map at {quality}");
        var squads = EngineObject.FindAllInScene<KRTPawn>().Where(pawn => pawn.IsValid).ToList();
        Check(squads.Count > 0, "squads stand on the field");
        foreach (var squad in squads)
        {
            var shadow = squad.GetComponentInChildren<OskelPlaneShadowProjection>()!;
            var shown = shadow.GetComponent<MeshRenderer>();
            CheckEqual(low, shown != null && shown.Enabled, $"{squad.SceneObject.Name}'s blob shadow at {quality}");
            // A shadow that is not drawn is not laid either.
            if (low)
                Check(
                    shadow.shadowMesh!.Triangles.Any(index => index != 0)
                        && MathF.Abs(shown!.Bounds.Center.Y - squad.Transform.Position.Y) < 0.2f,
                    $"{squad.SceneObject.Name}'s shadow lies on the field at its feet"
                );
        }
    }

    /// <summary>
    /// The depot's conveyor belt runs by game time and stands still in the pause, while the stripes of the pause
    /// popup run on by the engine's own time.
    /// </summary>
    private void PannedInAPause()
    {
        var belt = EngineObject.FindAllInScene<KRTAnimateTextureOffset>().First();
        var running = belt.offset;
        WaitSeconds(0.5);
        Check(belt.offset != running, "the conveyor's belt runs");
        var hud = KRTHUDController.activeHUD!;
        Click(hud.btn_pause);
        var pause = hud.exitPopupComponent!;
        WaitUntil(() => pause.isOpen, 5);
        var stripes = pause.GetComponentInChildren<OskelTexturePanner>()!;
        WaitSeconds(0.3);
        var (stopped, moving) = (belt.offset, stripes.uvOffset);
        WaitSeconds(0.5);
        CheckEqual(stopped, belt.offset, "the belt in the pause");
        Check(stripes.played && stripes.uvOffset != moving, "the pause's stripes run on while the battle stands still");
        Check(
            stripes.matInstance?.material.GetTextureOffset(Material.MainTextureName) == stripes.uvOffset,
            "the stripes' material shows their offset"
        );
        Shot("pause-stripes");
        Click(pause.btn_resume);
        WaitUntil(() => !pause.isOpen, 5);
        Check(!stripes.played || !stripes.SceneObject.ActiveInHierarchy, "the stripes stop with the popup");
        running = belt.offset;
        WaitSeconds(0.5);
        Check(belt.offset != running, "the belt runs again after the pause");
    }

    /// <summary>
    /// The far scenery of a battle ground is merged when it loads, and keeps its baked light: the stage draws fewer
    /// calls than with its pieces drawn one by one, and looks the same.
    /// </summary>
    private void CompareBatching()
    {
        KRTGameOption.Instance.graphicQuality = GraphicsQuality.Middle;
        Scenes.Load(Environments.Mesa);
        WaitUntil(() => Scenes.Active.Name == Environments.Mesa && Camera.Main != null);
        Lens.Transform.Rotation = Quaternion.Euler(-2, 0, 0);
        var batching = EngineObject.FindInScene<OskelRuntimeChildrenMeshBatching>()!;
        var batches = batching.BatchObjects.Values.Select(batch => batch.GetComponent<MeshRenderer>()!).ToList();
        var sources = batching.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        Check(batches.Count == 1 && sources.Length > 1, $"{sources.Length} far pieces are drawn as {batches.Count}");
        Check(LightmapSettings.Count == 1, "the ground brings its baked lightmap");
        Check(
            sources.All(source => source.LightmapIndex == 0 && !source.Enabled) && batches[0].LightmapIndex == 0,
            "the far scenery is lightmapped, and its batch keeps the lightmap"
        );
        WaitSeconds(1);
        // The rotors and the dust move from one frame to the next, and are no part of what is merged.
        foreach (var moving in EngineObject.FindAllInScene<RotationTween>().Cast<Component>())
            moving.SceneObject.SetActive(false);
        foreach (var moving in EngineObject.FindAllInScene<ParticleSystem>())
            moving.SceneObject.SetActive(false);
        var (batchedCalls, batched) = Picture("stage-batched");

        foreach (var source in sources)
            source.Enabled = true;
        batches.ForEach(batch => batch.Enabled = false);
        var (unbatchedCalls, unbatched) = Picture("stage-unbatched");

        Check(
            batchedCalls < unbatchedCalls,
            $"the batched stage draws {batchedCalls} calls, fewer than the {unbatchedCalls} unbatched"
        );
        if (Options.Headless)
            return;
        var differing = Enumerable
            .Range(0, batched.Length)
            .Count(i => Math.Max(Math.Abs(batched[i].R - unbatched[i].R), Math.Abs(batched[i].G - unbatched[i].G)) > 6);
        Check(
            differing < batched.Length / 500,
            $"batched and unbatched look the same: {differing} of {batched.Length} pixels differ"
        );
    }

    /// <summary>The draw calls of a frame drawn now, and its picture.</summary>
    private (int Calls, Color32[] Pixels) Picture(string name)
    {
        Repaint.Request();
        Step(2);
        Repaint.Request();
        Step();
        var calls = Graphics.Stats.DrawCalls;
        Shot(name);
        return (calls, Options.Headless ? [] : Graphics.Capture().Colors.ToArray());
    }

    /// <summary>Opens the account popup's settings and picks a quality; gives the brightness the picture then has.</summary>
    private Brightness PickQuality(GraphicsQuality quality)
    {
        ClickNamed("Portrait");
        var popup = Find<KRTAccountInfoPopup>();
        Click("Settings", popup);
        var qualities = popup.GetComponentsInChildren<KRTGameOptionDropdownElement>().First(IsVisible).dropdown;
        Click(qualities);
        WaitUntil(() => qualities.IsOpen, 2);
        if (quality == GraphicsQuality.Low)
            Shot("quality-list");
        var name = quality == GraphicsQuality.Middle ? "Medium" : quality.ToString();
        Click(
            qualities
                .GetComponentsInChildren<DropdownItem>()
                .First(row => IsVisible(row) && row.Label.PlainText == name)
        );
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
        var grade = Lens.GetComponent<OskelColorCorrectionEffect>()!;
        CheckEqual(quality == GraphicsQuality.High, grade.Enabled, $"the grade by curves at {quality}");
        if (quality == GraphicsQuality.High)
        {
            Check(OskelPostProcessChain.PostEffects.Contains(grade), "the grade runs in the camera's chain");
            Check(glow.shaderCamera != null && !glow.shaderCamera.Enabled, "the glow draws by its own camera");
            Check(glow.replaceRenderTexture != null, "the glow has its picture of what glows");
        }
    }

    /// <summary>
    /// What the window shows, where the base's interface leaves the world in view: its side edges, and the middle.
    /// The vignette may darken in the last pass to the window, so the frame buffer need not hold it.
    /// </summary>
    private static Brightness Measure()
    {
        double At(float x, float y)
        {
            var pixel = Graphics.ReadPixel((int)(Screen.Width * x), (int)(Screen.Height * y));
            return (pixel.R + pixel.G + pixel.B) / 3.0;
        }
        var edges = new[] { (0.02f, 0.4f), (0.98f, 0.4f), (0.02f, 0.55f), (0.98f, 0.55f) };
        return new(edges.Average(at => At(at.Item1, at.Item2)), At(0.5f, 0.45f));
    }

    private readonly record struct Brightness(double Edges, double Centre);
}
