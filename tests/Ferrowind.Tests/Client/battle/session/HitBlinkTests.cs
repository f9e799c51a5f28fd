/*
 * Checks the two ways a hit is shown on a model: an overlay that swaps the renderer's material for
 * a while, and an outline drawn by a Highlighter. The constructor makes one cube as the model, and
 * a display is tied to it with Initialize before On is called. Stepping time past TimeSpan then
 * shows whether the model gets its own look back.
 */
namespace Ferrowind.Tests;

public sealed class HitBlinkTests : EngineTest
{
    /// <summary>
    /// Declares the colour and enable properties that the overlay test reads back; the model's own
    /// shader has neither.
    /// </summary>
    private static readonly Shader Overlay = new(
        "overlay",
        "#property color _overlayColor 0 0 0 0\n#property float _overlayEnable 0\n#property texture _MainTex"
    );
    private static readonly Shader Body = new("body", "#property texture _MainTex");

    private readonly MeshRenderer part;
    private readonly Material skin = new(Body);

    public HitBlinkTests()
    {
        part = Primitives.Create(Primitives.Cube, skin);
        part.Name = "model";
    }

    public override void Dispose()
    {
        // Material instances are released while their scene is still the active one, so this comes
        // before the base class cleans up.
        OskelMaterialInstanceManager.OnSceneUnloaded(Scenes.Active);
        base.Dispose();
    }

    [Theory]
    [InlineData(HitType.Normal, 0.2f)]
    [InlineData(HitType.Critical, 0.9f)]
    public void AHitColoursTheModelForItsSpanAndGivesItsOwnMaterialsBack(HitType hit, float alpha)
    {
        var blink = Overlaid();
        blink.On(hit);
        var shown = part.SharedMaterial!;
        Assert.NotSame(skin, shown);
        Assert.Equal(alpha, shown.GetColor(KRTHitBlinkOverlayDisplay.OverlayColorProperty).A);
        Assert.Equal(1f, shown.GetFloat(KRTHitBlinkOverlayDisplay.OverlayEnableProperty));

        // The span is 0.5 s. At 0.6 s the overlay is still on, because the second hit at 0.3 s
        // started the span again; 0.55 s after that hit it is over.
        StepSeconds(0.3);
        blink.On(hit);
        StepSeconds(0.3);
        Assert.NotSame(skin, part.SharedMaterial);
        StepSeconds(0.25);
        Assert.Same(skin, part.SharedMaterial);
    }

    /// <summary>
    /// A span of 0 means opposite things: the overlay doesn't start at all, while the outline has
    /// no end until Off is called.
    /// </summary>
    [Fact]
    public void WithoutASpanTheOverlayStaysOffAndTheOutlineStaysOnUntilTurnedOff()
    {
        var blink = Overlaid();
        blink.TimeSpan = 0f;
        blink.On(HitType.Critical);
        Assert.Same(skin, part.SharedMaterial);

        var outline = part.SceneObject.AddComponent<KRTHitBlinkHighlightDisplay>();
        outline.TimeSpan = 0f;
        outline.Initialize(part.SceneObject, false);
        var highlighter = part.SceneObject.GetComponent<Highlighter>()!;
        outline.On(HitType.Normal);
        StepSeconds(1);
        Assert.True(highlighter.IsOn);
        outline.Off();
        Assert.False(highlighter.IsOn);
    }

    [Fact]
    public void TheOutlineTakesTheHitColourAndLeavesWithTheDisplay()
    {
        var outline = Spawn<KRTHitBlinkHighlightDisplay>();
        (outline.CriticalHitColor, outline.seeThrough, outline.TimeSpan) = (Color.Hex("#F2555A"), true, 0.2f);
        outline.Initialize(part.SceneObject, false);
        outline.On(HitType.Critical);
        // The Highlighter is put on the model by the display, not by the test, and it has to go
        // again when the display is deactivated.
        var highlighter = part.SceneObject.GetComponent<Highlighter>()!;
        Assert.Equal((true, Color.Hex("#F2555A"), true), (highlighter.IsOn, highlighter.Color, highlighter.SeeThrough));
        StepSeconds(0.3);
        Assert.False(highlighter.IsOn);

        outline.SceneObject.SetActive(false);
        Assert.Null(part.SceneObject.GetComponent<Highlighter>());
    }

    private KRTHitBlinkOverlayDisplay Overlaid()
    {
        var blink = Spawn<KRTHitBlinkOverlayDisplay>();
        blink.characterOverlayMaterial = new Material(Overlay);
        (blink.NormalHitColor, blink.CriticalHitColor, blink.TimeSpan) = (
            new(1f, 1f, 1f, 0.2f),
            new(1f, 0f, 0f, 0.9f),
            0.5f
        );
        blink.Initialize(part.SceneObject, false);
        return blink;
    }
}
