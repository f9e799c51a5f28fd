/*
 * Checks that KRTParticleElement shows its object on Play and, after the given seconds, hides or
 * destroys it, with zero seconds meaning no end.
 */
namespace Ferrowind.Tests.Client.Render;

public sealed class UIParticleTests : EngineTest
{
    private static KRTParticleElement Element()
    {
        var element = new SceneObject("sparkle", new UIRect()).AddComponent<KRTParticleElement>();
        // Hidden first, so that Play has to show it.
        element.SceneObject.SetActive(false);
        return element;
    }

    [Fact]
    public void PlayingAgainRestartsTheTimeAfterWhichTheElementHides()
    {
        var element = Element();
        element.Play(2, destroy: false);
        StepSeconds(1);
        element.Play(2, destroy: false);
        StepSeconds(1.5);
        // 2.5 s after the first Play but only 1.5 s after the second, so the first countdown must
        // be gone.
        Assert.True(element.SceneObject.ActiveSelf);
        StepSeconds(0.6);
        Assert.False(element.SceneObject.ActiveSelf);
        Assert.True(element != null);
    }

    [Fact]
    public void WithoutATimeItPlaysOnAndWithDestroyItGoesWhenTheTimeIsUp()
    {
        var endless = Element();
        endless.Play(0, destroy: true);
        StepSeconds(3);
        Assert.True(endless.SceneObject.ActiveSelf);

        var brief = Element();
        brief.Play(1, destroy: true);
        StepSeconds(1.2);
        Assert.True(brief == null);
    }
}
