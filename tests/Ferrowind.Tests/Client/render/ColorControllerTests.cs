/*
 * Tests a controller that copies the progress of a tween on the same object into one colour
 * property of a renderer's material. Make wires up cube, tween and controller; the tests then
 * advance engine time with StepSeconds and read the colour back from the renderer's material.
 */
namespace Ferrowind.Tests.Client.Render;

public sealed class ColorControllerTests : EngineTest
{
    private static readonly Shader Tinted = new("tinted", "#property color _TintColor 1 1 1 1");

    private static readonly Material Shared = new(Tinted);

    private static (KRTMaterialColorController Controller, MeshRenderer Body) Make(int slot)
    {
        var body = Primitives.Create(Primitives.Cube, Shared);
        // The object stays off until tween and controller have their settings, so the controller
        // first wakes with renderer, slot and property name in place.
        body.SceneObject.SetActive(false);
        body.SceneObject.AddComponent(
            new ValueTween
            {
                Duration = 1,
                Ease = EaseType.Linear,
                IgnoreTimeScale = false,
            }
        );
        var controller = body.SceneObject.AddComponent<KRTMaterialColorController>();
        (controller.targetRenderer, controller.targetMaterialIndex, controller.propertyName) = (
            body,
            slot,
            "_TintColor"
        );
        (controller.from, controller.to) = (Color.Black, Color.White);
        body.SceneObject.SetActive(true);
        return (controller, body);
    }

    [Fact]
    public void TheColourFollowsTheTweenOnTheRenderersOwnMaterialAndStopCanResetIt()
    {
        var (controller, body) = Make(0);
        StepSeconds(0.5);

        var own = body.SharedMaterial!;
        Assert.NotSame(Shared, own);
        // Halfway through the one-second linear run from black to white, red is about 0.5. Shared
        // must stay white, since the static material also serves the other test.
        Assert.Equal(0.5f, own.GetColor("_TintColor").R, 1);
        Assert.Equal(Color.White, Shared.GetColor("_TintColor"));

        controller.Stop(bResetColor: false);
        var stopped = own.GetColor("_TintColor");
        StepSeconds(0.5);
        Assert.Equal(stopped, own.GetColor("_TintColor"));
        controller.Stop(bResetColor: true);
        Assert.Equal((Color.Black, false), (own.GetColor("_TintColor"), controller.isPlaying));
    }

    [Fact]
    public void ASlotPastTheLastMaterialSwitchesTheControllerOff()
    {
        // The cube has one material, in slot 0, so slot 1 is the first index out of range.
        var (controller, _) = Make(1);
        Assert.False(controller.Enabled);
    }
}
