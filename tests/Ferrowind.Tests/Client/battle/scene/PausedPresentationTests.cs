/*
 * Separates what runs on through a pause from what stops with game time, and checks that pooled
 * objects come back in a fresh state. KRTGameTimeController holds the pause for all code, so the
 * constructor and Dispose both initialize it around every test. The sound and missile tests move
 * between DoPauseGame and DoResumeGame while stepping frames; the pulse test despawns and respawns
 * one template instead. PulseTemplate and SoundTemplate author the objects that the factories and
 * Spawn instantiate.
 */
namespace Ferrowind.Tests;

/// <summary>What the battle scene shows while the game is paused, and what pooled presentation keeps between uses.</summary>
public sealed class PausedPresentationTests : ContentTest
{
    public PausedPresentationTests()
    {
        KRTGameTimeController.Initialize();
        KRTSoundConfig.Instance = new();
    }

    public override void Dispose()
    {
        // A test that fails while paused would otherwise hand its pause to whichever test runs
        // next.
        KRTGameTimeController.Initialize();
        base.Dispose();
    }

    [Fact]
    public void ASoundStartedInAPauseEndsWithItsClipAndGoesBackToItsPool()
    {
        var template = SoundTemplate(seconds: 0.5f);
        KRTGameTimeController.DoPauseGame();
        var first = KRTSoundActorFactory.PlaySound(template)!;

        // 0.4 s is short of the 0.5 s clip and the next 0.2 s takes it past the end, all while
        // paused, so the sound cannot be timed by game time here.
        StepSeconds(0.4);
        Assert.True(first.SceneObject.ActiveInHierarchy);
        StepSeconds(0.2);
        Assert.False(first.SceneObject.ActiveInHierarchy);

        KRTGameTimeController.DoResumeGame();
        // Getting the same instance back shows that the finished actor returned to its pool
        // instead of being destroyed.
        Assert.Same(first, KRTSoundActorFactory.PlaySound(template));
    }

    [Fact]
    public void ASoundStartedInPlayEndsOnGameTime()
    {
        var sound = KRTSoundActorFactory.PlaySound(SoundTemplate(seconds: 0.5f))!;
        StepSeconds(0.3);
        KRTGameTimeController.DoPauseGame();
        StepSeconds(1);
        Assert.True(sound.SceneObject.ActiveInHierarchy, "game time stands still in a pause");
        KRTGameTimeController.DoResumeGame();
        // Only the 0.3 s before the pause and the 0.3 s after it count, 0.6 s in all, which passes
        // the 0.5 s clip; the paused second adds nothing.
        StepSeconds(0.3);
        Assert.False(sound.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void AHomingMissileHoldsStillInAPauseAndFliesOnAfterIt()
    {
        var missile = new SceneObject("missile");
        missile.AddComponent(new KRTTweenPosition { Enabled = false });
        missile.AddComponent(new KRTTweenRotation { Enabled = false });
        var flight = missile.AddComponent(
            new KRTJerichoMoveBehaviour { Enabled = false, accelerationCurve = Curve.Linear(0, 1, 1, 1) }
        );
        flight.SetupFor(new Vector3(0, -20, 40), 0.5f, Vector3.Up, Quaternion.Identity, 0.1f);
        flight.StartMove();
        StepSeconds(0.5);
        // The opening tweens must be over first, so that the hold below tests the missile's own
        // flight and not a stopped tween.
        Assert.True(flight.isEndTween);

        KRTGameTimeController.DoPauseGame();
        var held = missile.Transform.Position;
        Step(10);
        Assert.Equal(held, missile.Transform.Position);

        KRTGameTimeController.DoResumeGame();
        Step(3);
        Assert.NotEqual(held, missile.Transform.Position);
    }

    [Fact]
    public void AScalePulseCutShortByDespawnPlaysAgainFromTheNormalSize()
    {
        var target = Primitives.Create(Primitives.Cube, BuiltIn.LitMaterial).SceneObject;
        var template = PulseTemplate(target);

        var pulse = OskelGameUtils.Spawn<KRTScaleModifier>(template, usePool: true)!;
        StepSeconds(0.4);
        Assert.True(pulse.isPlaying);
        // Cut off 0.4 s into a 1 s pulse, while the scale is enlarged. Despawn has to restore the
        // normal scale, or the next use would take the enlarged one as its base.
        OskelGameUtils.Despawn(pulse);
        Assert.False(pulse.isPlaying);
        Assert.Equal(Vector3.One, pulse.Transform.LocalScale);

        // The pool must return the same instance, otherwise the replay would prove nothing about
        // leftover state.
        Assert.Same(pulse, OskelGameUtils.Spawn<KRTScaleModifier>(template, usePool: true));
        Step();
        Assert.True(pulse.isPlaying, "the pulse runs again");
        Assert.True(pulse.Transform.LocalScale.X > 1.5f, "from the enlarged size of the normal one");
        StepSeconds(1.1);
        Assert.False(pulse.isPlaying);
        Assert.Equal(Vector3.One, pulse.Transform.LocalScale);
    }

    private static SceneObject PulseTemplate(SceneObject target)
    {
        // The authoring scope stays open until the method returns, so the object and its component
        // are both made inside it.
        using var authoring = Templates.Author();
        var template = new SceneObject("pulse");
        template.AddComponent(
            new KRTScaleModifier
            {
                target = target,
                duration = 1,
                maxMultiply = new(3),
                alignment = KRTScaleModifier.Alignment.Front,
                autoPlayWhenActive = true,
            }
        );
        return template;
    }

    private static KRTSoundActor SoundTemplate(float seconds)
    {
        using var authoring = Templates.Author();
        var template = new SceneObject("sound");
        // The samples are all zero because the clip's length is what the tests measure.
        template.AddComponent(new AudioSource { Clip = AudioClip.Synthesize("tick", seconds, _ => 0f) });
        return template.AddComponent<KRTSoundActor>();
    }
}
