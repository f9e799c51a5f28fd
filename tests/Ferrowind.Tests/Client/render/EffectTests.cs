/*
 * Tests three timed effects: a scene fade that drives a glow component, pooled particle emitters,
 * and a modifier that animates a material's alpha. The tests set up components in code, advance
 * time with StepSeconds and compare the state reached with values worked out from the curves,
 * lifetimes or loop style. RecordingAlphaModifier sits between the modifier and its material to
 * log the steps, and NearPair allows for the small error that frame stepping leaves in the fade
 * ratios.
 */
namespace Ferrowind.Tests.Client.Render;

public sealed class EffectTests : EngineTest
{
    private static readonly Shader Tinted = new("tinted", "#property color _TintColor 1 1 1 1");

    [Fact]
    public void ASceneFadeStretchesItsCurvesOverTheTimeAndEndsOnTheirLastKeys()
    {
        var camera = Spawn<Camera>();
        var glow = camera.SceneObject.AddComponent<KRTGlowOptimized>();
        var fade = camera.SceneObject.AddComponent<KRTSceneFadeController>();
        (fade.becomeGrayActive, fade.becomeFadeActive) = (Curve.Linear(0, 0, 2, 1), Curve.Linear(0, 0, 1, 0.5f));
        (fade.becomeGrayInactive, fade.becomeFadeInactive) = (Curve.Constant(0), Curve.Constant(0));
        bool? ended = null;

        // The gray curve ends at time 2 and the fade curve at time 1, yet both are fitted to the
        // one second asked for. Half a second in, gray is half of 1 and fade half of 0.5;
        // unfitted, gray would only be at 0.25.
        fade.BecomeTransition(1, done => ended = done);
        StepSeconds(0.5);
        Assert.Equal((0.5f, 0.25f), (glow.grayScaleRatio, glow.fadeRatio), new NearPair());
        StepSeconds(0.6);
        Assert.Equal((true, 1f, 0.5f), (ended, glow.grayScaleRatio, glow.fadeRatio));

        ended = null;
        fade.EndTransition(0, done => ended = done);
        // With a time of zero the end values and the callback arrive inside the call, before any
        // step.
        Assert.Equal((true, 0f, 0f), (ended, glow.grayScaleRatio, glow.fadeRatio));
        Messages.RemoveAll(message => message.Kind >= LogKind.Error);
    }

    [Fact]
    public void AnEmitterLivesAsLongAsItsLongestSystemAndComesBackFromThePoolVisible()
    {
        SceneObject template;
        using (Templates.Author())
        {
            template = new SceneObject("burst");
            template.AddParticles(new Material(Tinted)).Burst(4).Life((0.5f, 0.5f)).With(s => s.Duration = 1);
            var child = new SceneObject("embers");
            child.Transform.SetParent(template.Transform);
            child.AddParticles(new Material(Tinted)).Burst(4).Life((1, 1)).Delay(0.2f).With(s => s.Duration = 0.8f);
        }
        var emitter = KRTEmitterFactory.Spawn(template, null, Vector3.Zero, Quaternion.Identity)!;
        // A system lasts for its delay, its duration and its longest particle life. The burst
        // needs 1 + 0.5 = 1.5 seconds and the embers 0.2 + 0.8 + 1 = 2, so the emitter takes 2.
        Assert.Equal((2f, false), (emitter.duration, emitter.bLoop));
        emitter.Play();
        var finished = 0;
        emitter.finishEmitter += () => finished++;
        emitter.hideRenderer = true;
        Assert.All(emitter.rendererList, renderer => Assert.False(renderer.Enabled));

        // The checks at 1.9 and 2.1 seconds bracket the end at 2, when the emitter reports once,
        // switches its object off and undoes hideRenderer so that its next user sees it.
        StepSeconds(1.9);
        Assert.False(emitter.endParticle);
        StepSeconds(0.2);
        Assert.Equal((true, 1, false), (emitter.endParticle, finished, emitter.SceneObject.ActiveSelf));
        Assert.All(emitter.rendererList, renderer => Assert.True(renderer.Enabled));

        // The finished emitter itself is handed out again, and Play must clear the end flag left
        // from its first run.
        Assert.Same(emitter, KRTEmitterFactory.Spawn(template, null, Vector3.One, Quaternion.Identity));
        emitter.Play();
        Assert.False(emitter.endParticle);
        Assert.Null(KRTEmitterFactory.Spawn((SceneObject?)null, null, Vector3.Zero, Quaternion.Identity));
    }

    [Fact]
    public void ALoopingSystemKeepsTheEmitterUntilItIsStopped()
    {
        var effect = new SceneObject("smoke");
        effect.AddParticles(new Material(Tinted)).Burst(2).Life((0.3f, 0.3f));
        // One looping system is enough to make the whole emitter endless, which a duration of -1
        // stands for, although the burst beside it is over after a fraction of a second.
        effect.AddParticles(new Material(Tinted)).Loop(10);
        var emitter = KRTEmitterFactory.GetEmitter(effect, bAutoDestroyWhenFinished: false)!;
        Assert.Equal((-1f, true), (emitter.duration, emitter.bLoop));
        emitter.Play();

        StepSeconds(5);
        Assert.True(effect.ActiveSelf);
        emitter.Stop();
        // Stop ends the emitter within the call: flag and object are checked without a step in
        // between.
        Assert.Equal((true, false), (emitter.endParticle, effect.ActiveSelf));
    }

    /// <summary>
    /// The expected values fit a run of one second: at 1.25 Once holds the end value 1, Loop has
    /// wrapped to 0.25, and PingPong is on its way back at 2 - 1.25 = 0.75.
    /// </summary>
    [Theory]
    [InlineData(KRTShaderParamAlphaModifier.LoopStyle.Once, 1.25f, 1f)]
    [InlineData(KRTShaderParamAlphaModifier.LoopStyle.Loop, 1.25f, 0.25f)]
    [InlineData(KRTShaderParamAlphaModifier.LoopStyle.PingPong, 1.25f, 0.75f)]
    public void TheAlphaModifierWritesOnlyTheAlphaAlongItsLoop(
        KRTShaderParamAlphaModifier.LoopStyle loop,
        float seconds,
        float alpha
    )
    {
        var part = Primitives.Create(Primitives.Cube, new Material(Tinted));
        part.Material!.SetColor("_TintColor", new Color(0.2f, 0.4f, 0.6f, 0));
        part.SceneObject.SetActive(false);
        var modifier = part.SceneObject.AddComponent<KRTShaderParamAlphaModifier>();
        (modifier.targetMaterialIndex, modifier.targetPropertyName, modifier.loopStyle) = (0, "_TintColor", loop);
        (modifier.from, modifier.to, modifier.ignoreTimeScale) = (0, 1, false);
        part.SceneObject.SetActive(true);

        StepSeconds(seconds);

        var shown = part.Material.GetColor("_TintColor");
        Assert.Equal(alpha, shown.A, 1);
        Assert.Equal((0.2f, 0.4f, 0.6f), (shown.R, shown.G, shown.B));
        // Once switches the component off when it is through, while the two repeating styles keep
        // it running.
        Assert.Equal(loop != KRTShaderParamAlphaModifier.LoopStyle.Once, modifier.Enabled);
    }

    [Fact]
    public void AOnceRunHandsOnItsCurvedValuesAndFlagsOnlyItsLastStepFinished()
    {
        var part = Primitives.Create(Primitives.Cube, new Material(Tinted));
        part.SceneObject.SetActive(false);
        var modifier = part.SceneObject.AddComponent<RecordingAlphaModifier>();
        (modifier.targetMaterialIndex, modifier.targetPropertyName, modifier.ignoreTimeScale) = (
            0,
            "_TintColor",
            false
        );
        (modifier.from, modifier.to) = (0.5f, 1f);
        part.SceneObject.SetActive(true);

        StepSeconds(1.25f);

        // The overshoot past the end must come out as exactly 1 with the flag set, and no earlier
        // step may carry the flag. Values are recorded after from and to are applied, hence the
        // range 0.5 to 1.
        Assert.Equal((1f, true), modifier.Steps[^1]);
        Assert.DoesNotContain(modifier.Steps[..^1], step => step.IsFinished);
        Assert.All(modifier.Steps, step => Assert.InRange(step.Value, 0.5f, 1f));
        Assert.False(modifier.Enabled);
    }

    private sealed class RecordingAlphaModifier : KRTShaderParamAlphaModifier
    {
        public readonly List<(float Value, bool IsFinished)> Steps = [];

        protected override void ValueUpdate(float value, bool isFinished)
        {
            // The step is logged before the base method acts on it, so the list holds just what
            // the modifier handed on.
            Steps.Add((value, isFinished));
            base.ValueUpdate(value, isFinished);
        }
    }

    private sealed class NearPair : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) =>
            MathF.Abs(a.Item1 - b.Item1) < 0.03f && MathF.Abs(a.Item2 - b.Item2) < 0.03f;

        /// <summary>
        /// Pairs that count as equal can differ in their bits, so a constant is the simple way to
        /// give equal pairs equal hash codes.
        /// </summary>
        public int GetHashCode((float, float) value) => 0;
    }
}
