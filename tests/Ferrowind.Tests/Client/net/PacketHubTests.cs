/*
 * Exercises the static hub of one packet type: filters that may refuse a message, handlers that
 * hear it, and delivery aimed at one receiver.
 */
namespace Ferrowind.Tests.Client.Net;

public sealed class PacketHubTests : NetTest
{
    private readonly List<string> heard = [];

    [Fact]
    public void AllFiltersRunAndTheLastDecides()
    {
        KRTHelloHandshake.On += Hear;
        KRTHelloHandshake.OnResult += (_, _) => false;
        Assert.False(KRTHelloHandshake.OnMessageEvent(false, null, "not even decoded", 200, ""));

        // The later filter now outvotes the earlier false. A null message is still not delivered,
        // whatever the filters say.
        KRTHelloHandshake.OnResult += (_, _) => true;
        Assert.False(KRTHelloHandshake.OnMessageEvent(false, null, null, 200, ""));
        Assert.True(KRTHelloHandshake.OnMessageEvent(false, null, """{"name":"a"}""", 200, ""));
        Assert.Equal(["a"], heard);
    }

    [Fact]
    public void TargetedDeliveryReachesOnlyTheHandlersOfItsReceiver()
    {
        KRTHelloHandshake.On += Hear;

        // A handler belongs to the object its delegate is bound to, here the test instance. The
        // sender serves as receiver unless a separate target is given last.
        Assert.False(
            KRTHelloHandshake.ProcessMessageEvent(false, new object(), new() { name = "stranger" }, true, null)
        );
        Assert.True(KRTHelloHandshake.ProcessMessageEvent(false, this, new() { name = "sender" }, true, null));
        Assert.True(KRTHelloHandshake.ProcessMessageEvent(false, null, new() { name = "target" }, true, this));
        Assert.Equal(["sender", "target"], heard);
    }

    [Fact]
    public void ADeliveryUnderWayOutlastsAReset()
    {
        KRTHelloHandshake.On += (_, _, _) => OskelPacketEventBase.Reset();
        KRTHelloHandshake.On += Hear;

        // The first message still reaches Hear after the reset; the second finds no handlers.
        KRTHelloHandshake.OnMessageEvent(false, null, """{"name":"first"}""");
        KRTHelloHandshake.OnMessageEvent(false, null, """{"name":"second"}""");

        Assert.Equal(["first"], heard);
    }

    private void Hear(bool bIsHost, object? sender, KRTHelloHandshake packet) => heard.Add(packet.name);
}
