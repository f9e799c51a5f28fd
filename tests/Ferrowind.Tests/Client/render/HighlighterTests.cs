/*
 * Tests the stack of outline presets kept by KRTHighlighterManager and the display components that
 * push to it. The constructor puts an OutlineStyle on the main camera and clears the manager,
 * whose static state would otherwise carry over. Tests push and pop by name, directly or through a
 * component's On and Off, and read the active look from the outline, mostly by its iteration
 * count.
 */
namespace Ferrowind.Tests.Client.Render;

public sealed class HighlighterTests : ContentTest
{
    private readonly OutlineStyle outline;

    public HighlighterTests()
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainTag }.AddComponent<Camera>();
        outline = camera.SceneObject.AddComponent<OutlineStyle>();
        KRTHighlighterManager.Clear();
    }

    private int Iterations => outline.Iterations;

    [Fact]
    public void PoppingAPresetBringsBackTheOneBelowOnlyWhenItIsOnTop()
    {
        var (bold, soft) = (
            KRTHighligherConfig.Instance.GetPreset("Bold")!,
            KRTHighligherConfig.Instance.GetPreset("Soft")!
        );
        // The tests tell the looks apart by this number, so two presets with equal counts would
        // make later checks pass for nothing.
        Assert.NotEqual(bold.iterations, soft.iterations);

        KRTHighlighterManager.PushPreset("Bold");
        KRTHighlighterManager.PushPreset("Soft");
        // Bold lies under Soft here, so this pop is ignored and Bold stays stacked, ready to
        // return once Soft is popped.
        KRTHighlighterManager.PopPreset("Bold");
        Assert.Equal((soft.iterations, soft.blurIntensity), (Iterations, outline.BlurIntensity));

        KRTHighlighterManager.PopPreset("Soft");
        Assert.Equal((bold.iterations, bold.blurIntensity), (Iterations, outline.BlurIntensity));
        KRTHighlighterManager.PopPreset("Bold");
    }

    [Fact]
    public void AnUnknownPresetIsStackedButChangesNothingAndClearingForgetsTheCurrentOne()
    {
        KRTHighlighterManager.PushPreset("Soft");
        // The 9 is written past the manager as a marker: applying a preset would overwrite it, so
        // it shows whether the manager touched the outline.
        outline.Iterations = 9;
        KRTHighlighterManager.PushPreset("No such look");
        Assert.Equal(9, Iterations);

        KRTHighlighterManager.PopPreset("No such look");
        KRTHighlighterManager.PopPreset("Soft");
        // The stack is empty, but the manager still remembers Soft as the look last applied and
        // skips writing it again. Only after Clear does setting Soft reach the outline.
        KRTHighlighterManager.PushPreset("Soft");
        Assert.Equal(9, Iterations);
        KRTHighlighterManager.Clear();
        KRTHighlighterManager.SetPreset("Soft");
        Assert.Equal(KRTHighligherConfig.Instance.GetPreset("Soft")!.iterations, Iterations);
        KRTHighlighterManager.PopPreset("Soft");
    }

    [Fact]
    public void AnOutlineDisplayThatStartsOffOrGoesOffPopsOnlyThePresetItPushedItself()
    {
        try
        {
            var (bold, soft) = (
                KRTHighligherConfig.Instance.GetPreset("Bold")!,
                KRTHighligherConfig.Instance.GetPreset("Soft")!
            );
            var pawn = new SceneObject("pawn");
            KRTHighlighterManager.PushPreset("Soft");
            var turn = Spawn<KRTOwnerTurnHighlightDisplayComponent>();
            turn.highligherPreset = "Bold";
            turn.Initialize(pawn, IsPlayerTeam: true);
            turn.On();
            Assert.Equal(bold.iterations, Iterations);

            // A pickup and a hit blink with the same look come to the same pawn, and start off, while the turn's is on.
            var pickup = Spawn<KRTPickupHighlightDisplayComponent>();
            pickup.highligherPreset = "Bold";
            pickup.Initialize(pawn);
            var blink = Spawn<KRTHitBlinkHighlightDisplay>();
            blink.highligherPreset = "Bold";
            blink.Initialize(pawn, bIsEnvironment: false);
            // Both newcomers use the name that is on top of the stack, so a pop by name alone
            // would take the turn's Bold away. They must therefore go by whether they pushed it
            // themselves.
            blink.Off();
            Assert.Equal(bold.iterations, Iterations);

            turn.Off();
            Assert.Equal(soft.iterations, Iterations);
        }
        finally
        {
            // The stack outlives the test: a failure must not leave the next test its looks.
            KRTHighlighterManager.PopPreset("Bold");
            // Soft goes second because it lies under Bold and a pop works only on the top. After a
            // passing run Bold is already gone, and the pop above does nothing.
            KRTHighlighterManager.PopPreset("Soft");
        }
    }
}
