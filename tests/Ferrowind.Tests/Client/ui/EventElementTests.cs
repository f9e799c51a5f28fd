/*
 * Checks how an event element binds callbacks to kinds of pointer event, and when it runs them.
 */
namespace Ferrowind.Tests;

public sealed class EventElementTests : WidgetTest
{
    [Fact]
    public void EachKindRunsItsOwnCallbackAndASwitchedOffElementHearsNoPointerButCanStillBeRaised()
    {
        var element = Add<KRTEventElement>(0, 0, 100, 100);
        List<string> heard = [];
        element.RegisterEvent(() => heard.Add("click"));
        element.RegisterEvent(UIEventKind.PointerDown, () => heard.Add("down"));
        // A kind holds one callback; a second is refused and the first stays bound.
        Assert.Throws<ArgumentException>(() => element.RegisterEvent(() => heard.Add("second click")));

        Press(50, 50);
        Assert.Equal(["down"], heard);
        Release();
        Assert.Equal(["down", "click"], heard);

        element.SetActive(false);
        Click(element);
        Assert.Equal(["down", "click"], heard);
        // Raising by code passes by the switch that shuts out the pointer.
        element.RaiseEvent(UIEventKind.PointerClick);
        Assert.Equal(["down", "click", "click"], heard);

        element.SetActive(true);
        // The callback given was never registered, yet the click binding goes: it is the kind that
        // counts. The next click is heard only as "down".
        element.UnRegisterEvent(UIEventKind.PointerClick, () => heard.Add("never bound"));
        Click(element);
        Assert.Equal(["down", "click", "click", "down"], heard);
        element.RegisterEvent(() => heard.Add("new click"));
        Click(element);
        Assert.Equal(["down", "click", "click", "down", "down", "new click"], heard);
    }
}
