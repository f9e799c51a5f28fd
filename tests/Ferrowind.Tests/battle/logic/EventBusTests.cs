namespace Ferrowind.Tests;

public sealed class EventBusTests : EngineTest
{
    private readonly List<string> heard = [];

    [Fact]
    public void HandlersRunByKindAndOnlyPersistentOnesSurviveASceneLoad()
    {
        var bus = KRTEventManager.Instance;
        var number = bus.GetEventTypeToID(typeof(KRTEventID_SetAutoPlay));
        bus.RegistEvent(number, (_, _) => heard.Add("d"), transient: true);
        bus.RegistEvent(number, (_, _) => heard.Add("c"), transient: false);
        KRTEventID_SetAutoPlay.RegistEvent((_, _) => heard.Add("b"), transient: true);
        KRTEventID_SetAutoPlay.RegistEvent((_, _) => heard.Add("a"), transient: false);
        bus.RegistLocalEvent("button", () => heard.Add("local"));

        KRTEventID_SetAutoPlay.TriggerEvent(this, new());
        OskelSceneUtils.InternalBeginLoadScene();
        KRTEventID_SetAutoPlay.TriggerEvent(this, new());
        bus.LocalTriggerEvent("button");

        Assert.Equal("abcdac", string.Concat(heard));
    }

    [Fact]
    public void AFlushAlsoRaisesWhatItsHandlersQueue()
    {
        KRTEventID_DiedPawn.RegistEvent(
            (_, _) => KRTEventID_ResurrectionPawn.EnqueueEvent(this, new()),
            transient: true
        );
        KRTEventID_ResurrectionPawn.RegistEvent((_, _) => heard.Add("back"), transient: true);
        KRTEventID_DiedPawn.EnqueueEvent(this, new());
        Assert.Empty(heard);

        Assert.True(KRTEventManager.Instance.FlushEvent(KRTEventManager.SystemQueue));
        Assert.False(KRTEventManager.Instance.FlushEvent(KRTEventManager.SystemQueue));
        Assert.Equal(["back"], heard);
    }
}
