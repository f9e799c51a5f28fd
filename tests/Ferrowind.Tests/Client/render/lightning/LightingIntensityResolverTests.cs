namespace Ferrowind.Tests.Client.Render;

/// <summary>A light that flares and fades along a curve over a time, and has its first intensity back when disabled.</summary>
public sealed class LightingIntensityResolverTests : EngineTest
{
    private static (Light Light, KRTLightingIntensityResolver Resolver) Flare(float duration)
    {
        var host = new SceneObject("flare");
        var light = host.AddComponent(new Light { Intensity = 2f });
        var resolver = host.AddComponent<KRTLightingIntensityResolver>();
        (resolver.blendCurve, resolver.duration) = (Curve.Linear(0f, 1.5f, 1f, 0f), duration);
        return (light, resolver);
    }

    [Fact]
    public void TheLightFollowsTheCurveTimesItsIntensityHoldsWhileTimeStandsAndIsRestoredWhenDisabled()
    {
        var (light, resolver) = Flare(0.5f);
        resolver.On();
        Step();
        Assert.True(resolver.isPlaying);
        Assert.InRange(light.Intensity, 2.8f, 3f);
        StepSeconds(0.25);
        Assert.InRange(light.Intensity, 1.3f, 1.7f);
        // Paused game time holds the blend where it is.
        var held = light.Intensity;
        Time.Scale = 0f;
        StepSeconds(0.5);
        Assert.Equal(held, light.Intensity);
        Time.Scale = 1f;
        StepSeconds(0.4);
        // The curve ends at nought: the light stays dark until the object is disabled.
        Assert.False(resolver.isPlaying);
        Assert.Equal(0f, light.Intensity);
        StepSeconds(0.2);
        Assert.Equal(0f, light.Intensity);
        resolver.SceneObject.SetActive(false);
        Assert.Equal(2f, light.Intensity);
    }

    [Fact]
    public void NoBlendStartsWithoutADurationOrWithoutALight()
    {
        var (light, resolver) = Flare(0f);
        resolver.On();
        StepSeconds(0.1);
        Assert.False(resolver.isPlaying);
        Assert.Equal(2f, light.Intensity);
        var alone = new SceneObject("dark").AddComponent<KRTLightingIntensityResolver>();
        Assert.False(alone.Enabled);
        alone.On();
        Step();
        Assert.False(alone.isPlaying);
    }
}
