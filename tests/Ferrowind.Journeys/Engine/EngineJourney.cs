/*
 * Checks drawing, lighting, picking and window sizes by reading pixels back where the expected
 * colour can be worked out. Play first runs the test card and the lighting check, each with a
 * camera of its own that is destroyed at the end, then builds the stage, which the outline,
 * control and picking checks share. Picking and outline run again after the window is resized;
 * they take their points from WorldToScreenPoint, so they follow the new size.
 */
namespace Ferrowind.Journeys;

/// <summary>Tries the engine by itself, on a scene of its own, and checks pixels whose colours can be foretold.</summary>
internal sealed partial class EngineJourney : Journey
{
    private static readonly Color Red = new(1, 0, 0, 1);
    private static readonly Color Green = new(0, 1, 0, 1);
    private static readonly Color Blue = new(0, 0, 1, 1);
    private static readonly Color Magenta = new(1, 0, 1, 1);

    /// <summary>
    /// Stays null until Play has run the first two checks; the outline, picking and control methods
    /// must not be called before that.
    /// </summary>
    private EngineStage stage = null!;

    public override bool NeedsWindow => true;

    private static Vector2 WindowSize => new(Screen.Width, Screen.Height);

    protected override void Play()
    {
        CheckTestCard();
        CheckLighting();

        stage = new();
        WaitSeconds(0.5);
        Stats.Restart();
        WaitSeconds(2.5);
        Shot("stage");
        CheckOutline();
        WorkTheControls();
        PickFigure();

        var size = Options.Size.Width == 1000 ? new Vector2(1200, 700) : new Vector2(1000, 750);
        Runtime.Platform.Window.Resize((int)size.X, (int)size.Y);
        WaitUntil(() => WindowSize == size);
        Step(2);
        PickFigure();
        CheckOutline();
        Shot("resized");

        // Below its smallest size the window stops at it, across and down apart.
        Runtime.Platform.Window.Resize(3629, 7);
        WaitUntil(() => WindowSize == new Vector2(3629, 450));
        Runtime.Platform.Window.Resize(1, 1);
        WaitUntil(() => WindowSize == new Vector2(800, 450));
        Step(2);
        Shot("smallest");
    }

    /// <summary>
    /// Parents the card to the camera, so that destroying the camera's object clears the cards with
    /// it, then places it in world space.
    /// </summary>
    private static MeshRenderer Card(Camera camera, Material material, Vector3 position, float size = 1)
    {
        var card = Primitives.Create(Primitives.Quad, material);
        card.Transform.SetParent(camera.Transform);
        (card.Transform.Position, card.Transform.LocalScale) = (position, new(size));
        return card;
    }

    private static Material Flat(Color color, Texture? texture = null) =>
        new(BuiltIn.UnlitShader) { Color = color, MainTexture = texture };

    private void CheckTestCard()
    {
        var camera = new SceneObject("Test card").AddComponent<Camera>();
        Vector2 At(float x, float y, float z = 5) => camera.WorldToScreenPoint(new(x, y, z)).XY;
        Card(camera, Flat(Red), new(-3, 0, 5));
        Card(camera, Flat(Green), new(0, 2, 5));
        // Blue is queued ahead of the white card behind it, so white is drawn later and only the
        // depth test can keep it from covering blue.
        Card(camera, Flat(Blue), new(0, 0, 5)).SharedMaterial!.RenderQueue--;
        Card(camera, Flat(Color.White), new(0, 0, 6), size: 2);
        Card(camera, Flat(Red), new(-2, 2, 5)).Transform.Rotation = Quaternion.Euler(0, 180, 0);
        // This card spans heights 0.2 to 0.8 and the red one ends at 0.5, so height 0.35 lies on
        // both: half green over red gives (0.5, 0.5, 0).
        Card(camera, new(BuiltIn.SpriteShader) { Color = Green.WithAlpha(0.5f) }, new(-3, 0.5f, 4.99f), size: 0.6f);

        var picture = new Texture(2, 2) { Filter = TextureFilter.Point };
        // Pixels run from the bottom left, row by row: red and green below, blue and white above.
        // Sampling red at the bottom left of one card and blue at the top left of the other
        // therefore shows which way up each is.
        picture.SetPixels([Red, Green, Blue, Color.White]);
        var blitted = new RenderTexture(64, 64, 0);
        Graphics.Blit(picture, blitted);
        Card(camera, Flat(Color.White, picture), new(2, 0, 5));
        Card(camera, Flat(Color.White, blitted), new(2, 2, 5));
        CheckBrokenShaderIsReported(Card(camera, BuiltIn.LitMaterial, new(0, -2, 5)));

        Shot("test-card");
        // These points come from the window size alone, so they do not lean on WorldToScreenPoint,
        // as At does.
        CheckPixel(WindowSize / 2 - new Vector2(0.52f * WindowSize.Y, 0), Red, "left is left");
        CheckPixel(WindowSize * new Vector2(0.5f, 0.85f), Green, "up is up");
        CheckPixel(WindowSize / 2, Blue, "near hides far");
        CheckPixel(At(-2, 2), Color.Black, "a back face is not drawn");
        CheckPixel(At(-3, 0.35f), new(0.5f, 0.5f, 0, 1), "see-through things blend");
        CheckPixel(At(1.6f, -0.4f), Red, "a texture starts at the bottom left");
        CheckPixel(At(1.6f, 2.4f), Blue, "a render texture is the same way up");
        CheckPixel(At(0, -2), Magenta, "a broken shader draws magenta");

        var hidden = Card(camera, Flat(Green), new(0, 0, 7), size: 1.8f)
            .SceneObject.AddComponent(new Highlighter { Color = Red });
        camera.SceneObject.AddComponent(new OutlineStyle { DownsampleFactor = 6, BlurIntensity = 1 });
        // The hidden card's edge is at 0.9 at depth 7, where the white card at depth 6 covers up
        // to 7/6, about 1.17, and the blue one at depth 5 up to 0.7. The point two pixels outside
        // that edge is thus plain white until the outline shows through.
        var besideHidden = At(0.9f, 0, 7) + new Vector2(2, 0);
        hidden.TurnOn();
        Step();
        CheckPixel(besideHidden, Color.White, "a hidden thing has no outline");
        hidden.SeeThrough = true;
        Step();
        CheckPixel(besideHidden, Red, "a see-through outline shows");

        camera.SceneObject.AddComponent<Negative>();
        Step();
        // Green turned negative is magenta. The broken card at the opposite height was magenta and
        // is now green, so an upside-down copy would fail here.
        CheckPixel(At(0, 2), Magenta, "an image effect is applied, the right way up");
        Shot("image-effect");

        camera.Viewport = new(0.5f, 0.5f, 0.5f, 0.5f);
        Step();
        CheckPixel(WindowSize * 0.75f, new(1, 1, 0, 1), "a camera draws into its viewport");
        CheckPixel(WindowSize * 0.25f, Color.Black, "a camera draws nowhere else");
        EngineObject.Destroy(camera.SceneObject);
        Step();
    }

    private void CheckBrokenShaderIsReported(Renderer card)
    {
        const string report = "Shader 'Misspelt' does not compile";
        List<string> logged = [];
        using var broken = AllowError(report);
        EngineLog.Message += message => logged.Add(message.Text);
        card.SharedMaterial = new(
            new Shader("Misspelt", "#include surface\n#fragment\nvoid main() { fragColor = vColour; }")
        );
        Step(3);
        // The list pattern matches exactly one message, so a report repeated in the three steps
        // would fail. A headless run skips the comparison.
        Check(
            Options.Headless || logged is [var text] && text.Contains(report) && text.Contains("vColour"),
            $"a broken shader is reported once, in the compiler's words: {string.Join(" | ", logged)}"
        );
    }

    /// <summary>A sun at 45 degrees puts the shadow of a plate as far to the side as the plate is high.</summary>
    private void CheckLighting()
    {
        var camera = new SceneObject("From above").AddComponent<Camera>();
        (camera.Transform.Position, camera.Transform.Rotation) = (new(0, 10, 0), Quaternion.Euler(90, 0, 0));
        // Light meeting the ground at 45 degrees is weakened by sqrt(0.5), and sqrt(0.125) *
        // sqrt(0.5) = 0.25, the amount the lit ground gains over ambient below.
        var sun = new SceneObject("Sun").AddComponent(new Light { Intensity = MathF.Sqrt(0.125f), ShadowStrength = 1 });
        sun.Transform.Rotation = Quaternion.Euler(45, 90, 0);
        foreach (var (height, size) in new[] { (0f, 30f), (2f, 1f) })
            Card(camera, BuiltIn.LitMaterial, new(0, height, 0), size).Transform.LocalRotation = Quaternion.Identity;
        Step();

        var ambient = RenderSettings.AmbientSkyColor;
        CheckPixel(camera.WorldToScreenPoint(new(2, 0, 0)).XY, ambient, "only ambient light reaches a shadow");
        CheckPixel(
            camera.WorldToScreenPoint(new(-2, 0, 0)).XY,
            new(ambient.R + 0.25f, ambient.G + 0.25f, ambient.B + 0.25f, 1),
            "the sun lights the rest"
        );

        // The light is 1 above the first point, within its range of 2, and its strength of 4
        // drives red to full. The second point is sqrt(37), about 6.1, away.
        sun.Transform.Position = new(0, 1, 3);
        (sun.Kind, sun.Range, sun.Color, sun.Intensity) = (LightKind.Point, 2, Red, 4);
        Step();
        CheckPixel(
            camera.WorldToScreenPoint(new(0, 0, 3)).XY,
            ambient with
            {
                R = 1,
            },
            "a point light lights what is near"
        );
        CheckPixel(camera.WorldToScreenPoint(new(0, 0, -3)).XY, ambient, "a point light ends at its range");
        EngineObject.Destroy(camera.SceneObject);
        EngineObject.Destroy(sun.SceneObject);
        Step();
    }

    private void CheckOutline()
    {
        var style = stage.Camera.SceneObject.AddComponent(new OutlineStyle { DownsampleFactor = 6, BlurIntensity = 1 });
        Step();
        var crown = stage.Camera.WorldToScreenPoint(stage.Figure.Transform.TransformPoint(new(0, 2, 0))).XY;
        // The head ends at height 2, so this point lies just above it, by a share of the screen
        // height: 750 / 180 is about 4 pixels.
        CheckPixel(crown + new Vector2(0, Screen.Height / 180f), stage.Outline.Color, "the figure is outlined");
        EngineObject.Destroy(style);
        Step(2);
    }

    private void PickFigure()
    {
        bool Picks(Vector2 point) =>
            PhysicsWorld.Raycast(stage.Camera.ScreenPointToRay(point), out var hit)
            && hit.Collider.SceneObject == stage.Figure;

        var visor = stage.Camera.WorldToScreenPoint(stage.Figure.Transform.TransformPoint(new(0, 1.8f, -0.23f))).XY;
        CheckPixel(visor, EngineStage.Cyan, "the figure is drawn where the camera says it is", tolerance: 24);
        Check(Picks(visor), "a ray through the figure picks it");
        // A tenth of the screen height is about 0.7 units at the figure's distance, and its
        // collider reaches 0.4 to the side.
        Check(!Picks(visor + new Vector2(Screen.Height * 0.1f, 0)), "a ray beside the figure misses it");
    }

    private sealed class Negative : Component, IImageEffect
    {
        private readonly Material material = new(
            new Shader(
                "Negative",
                """
                #include screen
                #fragment
                void main() { fragColor = vec4(1.0 - texture(_MainTex, vUv).rgb, 1.0); }
                """
            )
        );

        public void OnRenderImage(RenderTexture source, RenderTexture destination) =>
            Graphics.Blit(source, destination, material);
    }
}
