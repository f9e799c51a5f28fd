namespace Ferrowind.Content;

/// <summary>The main camera of battle and lobby, with the shaders of its glow and the looks of its outlines.</summary>
public sealed class CameraLook : IContentArea
{
    public const string ThinOutline = "Thin";
    public const string BoldOutline = "Bold";

    /// <summary>How far a field is faded towards black as it begins to come into colour.</summary>
    public const float OpeningDimness = 0.6f;
    public const string SoftOutline = "Soft";

    public static OskelAssetLoader MainCamera => Assets.Handle("render/MainCamera", MakeCamera);

    public void Author()
    {
        _ = MainCamera;
        AuthorGlow(Assets.Config<KRTGraphicsConfig>());
        Assets.Config<KRTHighligherConfig>().Presets =
        [
            Preset(ThinOutline, 2, 0.6f, 0.6f),
            Preset(BoldOutline, 2, 1.1f, 0.8f),
            Preset(SoftOutline, 3, 1f, 0.12f),
        ];
        Assets.Resource(KRTParticleCanvas.ResourcePath, ParticleCanvas());
    }

    /// <summary>A camera of a scene's own, for scenes that do not spawn <see cref="MainCamera"/>.</summary>
    public static SceneObject MakeCamera()
    {
        var root = new SceneObject("Main Camera") { Tag = Camera.MainTag };
        root.Transform.SetPositionAndRotation(new(0, 9, -16), Quaternion.Euler(28, 0, 0));
        root.AddComponent(
            new Camera
            {
                FieldOfView = 40,
                FarClip = 400,
                // Scenes are laid out for a wide window; a squarer one sees more ground, not less of the sides.
                KeepWidthBelowAspect = 16f / 9f,
                BackgroundColor = Color.Hex("#0B1220"),
                CullingMask = ~(KRTLayerInfo.PortraitLayerMask | KRTLayerInfo.DialogLayerMask),
            }
        );
        root.AddComponent<OutlineStyle>();
        root.AddComponent(new KRTGlowOptimized { luminanceRatio = 0.5f });
        AddLensEffects(root);
        root.AddComponent<KRTPostProcessSetting>();
        root.AddComponent(
            new KRTSceneFadeController
            {
                becomeGrayActive = Curve.EaseInOut(0, 0, 1, 1),
                becomeFadeActive = Curve.Polyline((0, 0), (0.3f, 0.1f), (1, 1)),
                becomeGrayInactive = Curve.EaseInOut(0, 1, 1, 0),
                // A field comes in from dim, not from black: a battle's first frames must show the battle under its
                // HUD. A change of field fades out to black all the same, which hides the next one being laid out.
                becomeFadeInactive = Curve.Polyline((0, OpeningDimness), (0.7f, 0.1f * OpeningDimness), (1, 0)),
            }
        );
        return root;
    }

    /// <summary>Bloom and a vignette over the picture, and a glow round the lamps; the quality decides which run.</summary>
    private static void AddLensEffects(SceneObject camera)
    {
        camera.AddComponent(
            new KRTBloomOptimized
            {
                threshold = 0.62f,
                intensity = 0.5f,
                blurSize = 1.5f,
                bloomShader = Surfaces.ShaderOf("bloom_add"),
                blurShader = Surfaces.ShaderOf("blur_lines"),
                downSampleShader = Surfaces.ShaderOf("down_sample"),
            }
        );
        camera.AddComponent(new KRTVignette { intensity = 0.3f, vignetteShader = Surfaces.ShaderOf("vignette") });
        camera.AddComponent(
            new OskelGlowEffect
            {
                glowShader = Surfaces.ShaderOf("glow_marked"),
                glowReplaceShader = Surfaces.ShaderOf("glow_replace"),
                glowType = OskelGlowEffect.GlowType.Glow,
                blurIterations = 3,
                blurSpread = 1.5f,
                glowMultiplier = 0.8f,
                glowColorMultiplier = Color.Hex("#FFD7A0"),
            }
        );
        // A warm grade over the best picture: reds lifted a little, blues lowered in the shadows.
        camera.AddComponent(
            new OskelColorCorrectionEffect
            {
                redChannel = Curve.Smooth((0, 0), (0.5f, 0.53f), (1, 1)),
                blueChannel = Curve.Smooth((0, 0.02f), (0.5f, 0.47f), (1, 0.97f)),
                saturation = 1.05f,
                simpleColorCorrectionCurvesShader = Surfaces.ShaderOf("color_curves"),
                colorCorrectionCurvesShader = Surfaces.ShaderOf("color_curves_depth"),
                colorCorrectionSelectiveShader = Surfaces.ShaderOf("color_selective"),
            }
        );
    }

    private static void AuthorGlow(KRTGraphicsConfig config)
    {
        static OskelAssetLoader Shader(string name) => Assets.Handle(Surfaces.ShaderOf(name));

        (config.alphaPickShader, config.downSampleShader) = (Shader("alpha_pick"), Shader("down_sample"));
        (config.blurShader, config.blurCompositeShader) = (Shader("blur"), Shader("blur_composite"));
        (config.glowShader, config.bloomShader) = (Shader("glow"), Shader("bloom"));
        config.toneMappingShader = Shader("tone_mapping");
    }

    private static KRTHighligherConfig.KRTHighlifherRendererPreset Preset(
        string name,
        int iterations,
        float spread,
        float intensity
    ) =>
        new()
        {
            name = name,
            downsampleFactor = 2,
            iterations = iterations,
            blurMinSpread = spread,
            blurSpread = 0.4f,
            blurIntensity = intensity,
        };

    private static SceneObject ParticleCanvas()
    {
        var root = new SceneObject(KRTParticleCanvas.ResourcePath, new UIRect()) { Layer = Layers.IndexOf("UI") };
        root.AddComponent(new Canvas { SortOrder = 50 });
        root.AddComponent<CanvasScaler>();
        return root;
    }
}
