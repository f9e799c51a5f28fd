/*
 * Spawns single damage numbers from a template and checks their text, colour, place on the screen
 * and end. The constructor sets the window size and a main camera that looks at the origin, which
 * the expected pixel positions rest on. Each test gets its number from one helper, steps a frame
 * where the layout has to settle, and reads the screen rectangle or the finish callback.
 */
namespace Ferrowind.Tests;

/// <summary>The stand-alone damage number that hangs over a point of the scene.</summary>
public sealed class DamageNumberTests : WidgetTest
{
    public DamageNumberTests()
    {
        Window.Resize(1920, 1080);
        var camera = new SceneObject("camera") { Tag = Camera.MainTag }.AddComponent<Camera>();
        camera.Transform.Position = new(0, 0, -10);
    }

    /// <summary>
    /// Builds a template with just the parts the number uses, spawns a copy under the canvas and
    /// initialises it. The panel starts switched off, so a visible panel later proves that Init
    /// turned it on. The index sets the height above the point, and the owner is only handed back
    /// when the number finishes.
    /// </summary>
    private KRTDamage Number(int index, KRTPawn? owner, float worldX = 0)
    {
        var template = Template<KRTDamage>(number =>
        {
            number.rectTransform.SizeDelta = new(200, 60);
            number.pnl_damage = new SceneObject("panel", new UIRect()).UIRect;
            number.pnl_damage.SetParent(number.Transform);
            number.pnl_damage.SceneObject.SetActive(false);
            number.lbl_damage = new SceneObject("label", new UIRect()).AddComponent<Label>();
            number.lbl_damage.Transform.SetParent(number.pnl_damage);
            number.gradientComponent = number.lbl_damage.SceneObject.AddComponent<KRTGradientComponent>();
        });
        var number = OskelGameUtils.Spawn(template.GetComponent<KRTDamage>(), Canvas.Transform, false)!;
        var colour = new GradientColor { firstColor = Color.Red, secondColor = Color.White };
        number.Init(new(worldX, 0, 0), "42", colour, index, owner);
        return number;
    }

    [Fact]
    public void ANumberShowsItsTextAndStandsOnePaddingHigherForEachIndex()
    {
        var first = Number(0, null);
        var third = Number(2, null);
        Step();
        Assert.True(first.pnl_damage!.SceneObject.ActiveSelf);
        Assert.Equal("42", first.lbl_damage!.Text);
        Assert.Equal((Color32)Color.Red, first.gradientComponent!.firstColor);
        Assert.Equal(new Vector2(960, 540), first.rectTransform.ScreenRect.Center);
        // Index 0 sits on the screen's centre at 540, and index 2 stands at 634, so one index is
        // worth 47 pixels.
        Assert.Equal(new Vector2(960, 634), third.rectTransform.ScreenRect.Center);
    }

    /// <summary>The canvas is as wide as the window; a point beyond its left side holds the number at that side.</summary>
    [Fact]
    public void ANumberStaysOverItsPointInAWideWindow()
    {
        // The frame after the resize lets the canvas take the new width before the number is
        // placed.
        Window.Resize(2560, 1080);
        Step();
        var number = Number(1, null, worldX: -50);
        Step();
        // The point at x = -50 lies beyond the left edge, so x is held at 0, while index 1 still
        // adds its padding: 540 + 47 = 587.
        Assert.Equal(new Vector2(0, 587), number.rectTransform.ScreenRect.Center);
    }

    [Fact]
    public void TheEndOfItsClipPutsItAwayAndTellsItsUserWhoseItWas()
    {
        var owner = new SceneObject("pawn").AddComponent<KRTPawn>();
        var number = Number(1, owner);
        (KRTPawn?, KRTDamage)? told = null;
        number.onFinished = (pawn, element) => told = (pawn, element);
        // The callback and the hiding of the panel must happen within this call, as both are
        // checked before the next frame. The number itself may go a frame later, either destroyed
        // or switched off.
        number.OnFinishedAnimation();
        Assert.Same(owner, told!.Value.Item1);
        Assert.Same(number, told.Value.Item2);
        Assert.False(number.pnl_damage!.SceneObject.ActiveSelf);
        Step();
        Assert.True(number == null || !number.SceneObject.ActiveInHierarchy);
    }
}
