/*
 * Runs the turn highlight, turn overlay, fall and revival, overlay effect, spawn fade and
 * indicator blink without any battle. Most tests share one model with a single mesh part: they
 * remember its own material, start a display, step time and look at which material and property
 * values the part then has. The recurring rule is that a display may swap the material while it
 * runs but must put the very same one back at its end. Some tests set the game's time scale to
 * tell game time from real time.
 */
namespace Ferrowind.Tests;

/// <summary>The looks of the acting and the fallen pawn, the overlay effect and the spawn fade, on a bare model.</summary>
public sealed class OwnerTurnDisplayTests : EngineTest
{
    private static readonly Shader Body = new(
        "body",
        "#property color _OutlineColor 0 0 0 1\n#property color _Color 1 1 1 1"
    );
    /// <summary>
    /// Declares the properties that the tests read back, such as _overlayColor, _Range and
    /// _Threshold, beside the outline and base colours that Body has too.
    /// </summary>
    private static readonly Shader Effect = new(
        "effect",
        "#property float _Threshold 0\n#property float _Bias 0\n#property vector _Origin 0 0 0 0\n"
            + "#property float _Range 0\n#property color _BorderColor 0 0 0 0\n#property color _overlayColor 0 0 0 0\n"
            + "#property color _OutlineColor 0 0 0 1\n#property color _Color 1 1 1 1"
    );

    private readonly SceneObject model = new("model");
    private readonly MeshRenderer part;

    public OwnerTurnDisplayTests()
    {
        part = Primitives.Create(Primitives.Cube, new Material(Body));
        // The local pose is kept as it is, so the scale and offset set next are relative to the
        // model.
        part.Transform.SetParent(model.Transform, keepWorldPose: false);
        (part.Transform.LocalScale, part.Transform.LocalPosition) = (new(2, 4, 4), new(0, 2, 0));
    }

    public override void Dispose()
    {
        // Runs before the base class tears down, while the active scene is still the one the test
        // used.
        OskelMaterialInstanceManager.OnSceneUnloaded(Scenes.Active);
        base.Dispose();
    }

    /// <summary>
    /// Read afresh on each use, so it follows every swap; a test that needs the earlier material
    /// has to store it first.
    /// </summary>
    private Material Shown => part.SharedMaterial!;

    [Fact]
    public void TheHighlightAddsItsOwnOutlineSwitchesItselfOffAfterItsDurationAndTakesTheOutlineAwayAgain()
    {
        var display = Spawn<KRTOwnerTurnHighlightDisplayComponent>();
        (display.playerTeamColor, display.oppositeTeamColor, display.duration) = (Color.Blue, Color.Red, 2f);
        display.Initialize(model, IsPlayerTeam: false);
        var outline = model.GetComponent<Highlighter>()!;
        // The model had no Highlighter, so the display made one, and that is what obliges it to
        // remove the outline when it is disabled.
        Assert.True(display.bCreateBySelf);
        Assert.False(display.bIsOn);

        display.On();
        StepSeconds(0.5);
        Assert.True(outline.IsOn);
        Assert.Equal(Color.Red, outline.Color);
        // Together with the first half second this makes 2.5 s, past the duration of 2.
        StepSeconds(2);
        Assert.False(display.bIsOn);

        display.SceneObject.SetActive(false);
        Step();
        Assert.Null(model.GetComponent<Highlighter>());
    }

    [Fact]
    public void TheOverlayLeavesTheTurnsOutlineAfterTheActionAndTheOwnMaterialsAtTheTurnsEnd()
    {
        var own = Shown;
        var display = Spawn<KRTOwnerTurnOverlayDisplayComponent>();
        (display.overlayMaterial, display.playerTeamColor) = (new(Effect), Color.Blue);
        display.Initialize(model, IsPlayerTeam: true);
        Assert.Same(own, Shown);
        Assert.True(display.HasTurnEndDisplay);

        display.On();
        Assert.Equal(Color.Blue, Shown.GetColor("_overlayColor"));
        display.Off();
        Assert.Equal(display.BlankColor, Shown.GetColor("_overlayColor"));
        // Off blanks only the overlay colour; the outline and the swapped material stay until
        // OnEndTurn.
        Assert.Equal(Color.Blue, Shown.GetColor("_OutlineColor"));
        display.OnEndTurn();
        Assert.Same(own, Shown);
    }

    [Fact]
    public void AFallSpreadsTenTimesFurtherThanARevivalAndARevivalEndsWithTheOwnMaterials()
    {
        var own = Shown;
        var display = Spawn<KRTPawnDiedDisplayComponent>();
        (display.dieMaterial, display.duration) = (new(Effect), 1f);
        // With a straight curve from 0 to 1 the threshold equals the share of time passed, so it
        // must end at exactly 1.
        display.thresold = display.reviveThresold = Curve.Linear(0, 0, 1, 1);
        display.Initialize(model, IsPlayerTeam: true);
        var ended = 0;
        display.onEndCallback = () => ended++;

        display.On();
        var fallen = Shown;
        var range = fallen.GetFloat("_Range");
        StepSeconds(1.5);
        Assert.Equal(1, ended);
        Assert.Equal(1f, fallen.GetFloat("_Threshold"), 3);
        // A fallen pawn keeps the effect material after its display has ended; only a revival
        // restores its own.
        Assert.Same(fallen, Shown);

        // Assigning replaces any callback still held, so the revival adds one call and the count
        // reaches 2, not 3.
        display.onEndCallback = () => ended++;
        display.Revive(0.5f);
        Assert.Equal(range / 10f, Shown.GetFloat("_Range"), 3);
        StepSeconds(1);
        Assert.Equal(2, ended);
        Assert.Same(own, Shown);
        Assert.False(display.bIsOn);
    }

    [Fact]
    public void TheOverlayEffectIsOnceOnAnObjectNeverReportsAnEndAndComesOffWithOneOff()
    {
        var own = Shown;
        var overlay = Spawn<KRTOverlayEffectDisplayComponent>();
        (overlay.useMaterial, overlay.overlayColor) = (new(Effect), Color.Green);
        // Taking the effect off an object that never had it must change nothing.
        overlay.Off(model);
        Assert.Same(own, Shown);

        var ended = 0;
        overlay.On(model, () => ended++);
        // The second call for the same object must not stack, or the single Off below would not
        // bring back the own material.
        overlay.On(model, () => ended++);
        Assert.Equal(Color.Green, Shown.GetColor("_overlayColor"));
        Assert.Single(overlay.adjustEffectDic);
        StepSeconds(1);
        Assert.Equal(0, ended);
        overlay.Off(model);
        Assert.Same(own, Shown);
    }

    [Fact]
    public void TheSpawnFadeFollowsItsCurveInGameTimeAndStandsStillAtSpeedZero()
    {
        var own = Shown;
        var fade = Spawn<KRTSpawnDisplayComponent>();
        (fade.overrideMaterial, fade.TimeSpan, fade.materialAlphaCurve) = (new(Effect), 2f, Curve.Linear(0, 0, 1, 1));
        fade.Initialize(model);
        KRTGameTime.timeScale = 0f;
        // A second of stepping at scale zero must not advance the fade, so the later times count
        // from zero.
        StepSeconds(1);
        Assert.Equal(0f, fade.advancedTime);
        KRTGameTime.timeScale = 1f;
        StepSeconds(1);
        // One second of the 2 s span on a straight curve gives alpha 0.5; the next 1.5 s pass the
        // end.
        Assert.Equal(0.5f, Shown.GetColor("_Color").A, 1);
        StepSeconds(1.5);
        Assert.Same(own, Shown);
        Assert.False(fade.Enabled);
    }

    [Fact]
    public void ABlinkKeepsAShownMarkWaitsInRealTimeAndThenHidesTheIndicator()
    {
        var indicator = Spawn<KRTCharacterIndicator>();
        var mark = Primitives.Create(Primitives.Cube, new Material(Body));
        mark.Transform.SetParent(indicator.Transform);
        (indicator.AttributeRenderer, indicator.compatibilityStrong, indicator.blinkMaterial) = (
            mark,
            new(Body),
            new(Effect)
        );
        indicator.Compatibility = ChrCompatibility.GOOD;
        var strong = mark.SharedMaterial;
        // Game time is stopped, so the 0.2 s blink can only finish if it counts real time.
        KRTGameTime.timeScale = 0f;
        indicator.Blink(0.2f);
        Assert.Same(strong, mark.SharedMaterial);
        StepSeconds(0.5);
        Assert.False(mark.Enabled);
        Assert.False(indicator.SceneObject.ActiveSelf);
        Assert.Throws<ArgumentException>(() => indicator.SetLayer(KRTLayerInfo.RedPlayerGridLayer));
    }
}
