/*
 * Tests the dissolve and disappear effects, which show a model through copies of an effect
 * material while curves drive its threshold and bias. The constructor builds a one-cube model
 * whose bounds give round numbers, and Make spawns an effect with a given duration. A test hands
 * the model to On, steps game time and reads the material the cube shows, which is how it sees
 * both the running effect and what is left after the end or a Stop.
 */
namespace Ferrowind.Tests.Client.Render;

public sealed class DissolveTests : EngineTest
{
    private static readonly Shader Body = new("body", "#property color _MaskColor 1 1 1 1");
    private static readonly Shader Effect = new(
        "effect",
        "#property float _Threshold 0\n#property float _Bias 0\n#property vector _Origin 0 0 0 0\n"
            + "#property float _Range 0\n#property color _BorderColor 0 0 0 0\n#property color _MaskColor 1 1 1 1"
    );

    private readonly SceneObject model = new("model");
    private readonly MeshRenderer part;

    public DissolveTests()
    {
        part = Primitives.Create(Primitives.Cube, new Material(Body));
        part.Transform.SetParent(model.Transform, keepWorldPose: false);
        (part.Transform.LocalScale, part.Transform.LocalPosition) = (new(2, 4, 4), new(0, 2, 0));
        // Parent and child offsets put the cube's centre at (1, 5, 0) with half sizes (1, 2, 2),
        // so it spans y 3 to 7.
        model.Transform.Position = new(1, 3, 0);
    }

    public override void Dispose()
    {
        // The material manager is reached through static calls, so its sets for this scene are
        // dropped here, ahead of the base clean-up, while Scenes.Active still names the scene.
        OskelMaterialInstanceManager.OnSceneUnloaded(Scenes.Active);
        base.Dispose();
    }

    private static Material Shown(Renderer renderer) => renderer.SharedMaterial!;

    private static T Make<T>(float duration)
        where T : KRTThresholdEffectDisplayComponent, new()
    {
        var effect = Spawn<T>();
        (effect.useMaterial, effect.duration, effect.borderColor) = (new(Effect), duration, Color.Red);
        effect.bias = Curve.Linear(0, 0, 1, 1);
        return effect;
    }

    [Fact]
    public void ADissolveRunsItsCurvesOverGameTimeFromTheModelsFootAndThenGivesTheModelBack()
    {
        // A green tint set goes on first, so the test can show that the effect copies the colour
        // on display and later returns to the tint, not to the origin material.
        var tint = OskelMaterialInstanceManager.Initialize(model, true, false, false, true);
        tint.BulkSet("_MaskColor", Color.Green);
        var tinted = Shown(part);
        var effect = Make<KRTDissolveEffectDisplayComponent>(2);
        effect.threshold = Curve.Linear(0, 0, 1, 1);
        var ended = 0;

        effect.On(model, () => ended++);
        var copy = Shown(part);
        Assert.Equal((Effect, Color.Green), (copy.Shader, copy.GetColor("_MaskColor")));
        // The foot is at 3 and the model stands at 3; the largest renderer reaches (2, 7, 2).
        Assert.Equal(new Vector4(1, 6, 0, 0), copy.GetVector("_Origin"));
        // Ten times the far corner's distance from the world origin: the square root of 4 + 49 + 4
        // is about 7.55, which gives about 75.5.
        Assert.Equal(10 * new Vector3(2, 7, 2).Length(), copy.GetFloat("_Range"), 3);
        Assert.Equal(Color.Red, copy.GetColor("_BorderColor"));

        StepSeconds(1);
        // Curve time is the share of the duration that has passed: 1 of 2 seconds reads the curves
        // at 0.5. The bias curve is then scaled by MAX_BIAS.
        Assert.Equal(0.5f, copy.GetFloat("_Threshold"), 1);
        Assert.Equal(0.5f * KRTThresholdEffectDisplayComponent.MAX_BIAS, copy.GetFloat("_Bias"), 2);
        StepSeconds(1.1);
        Assert.Equal((1, tinted), (ended, Shown(part)));
    }

    [Fact]
    public void StoppingADissolveShowsTheModelAtOnceAndStoppingADisappearFreezesIt()
    {
        var dissolve = Make<KRTDissolveEffectDisplayComponent>(2);
        var ended = false;
        dissolve.On(model, () => ended = true);
        StepSeconds(0.5);
        dissolve.Stop();
        Assert.Equal(Body, Shown(part).Shader);

        var disappear = Make<KRTDisappearEffectDisplayComponent>(2);
        disappear.thresold = Curve.Linear(0, 0, 1, 1);
        disappear.On(model, () => ended = true);
        StepSeconds(1);
        disappear.Stop();
        var frozen = Shown(part).GetFloat("_Threshold");
        StepSeconds(2);
        // The disappear keeps its effect material and threshold for two more seconds. The shared
        // flag is still false, so neither Stop ran the end callback.
        Assert.Equal((Effect, frozen, false), (Shown(part).Shader, Shown(part).GetFloat("_Threshold"), ended));
        Assert.InRange(frozen, 0.4f, 0.6f);
    }
}
