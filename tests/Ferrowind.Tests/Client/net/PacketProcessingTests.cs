/*
 * Runs client requests against a local peer whose answers are literal JSON, then checks both what
 * was sent and what the answer changed in the signed-in account. Each test sets peer.Answer first,
 * makes its request, and calls Settle so that the exchange completes before it asserts. Envelope
 * wraps a body for the route it answers, and Mine is the client's view of the account.
 */
using static Ferrowind.Tests.LoopbackPeer;

namespace Ferrowind.Tests.Client.Net;

/// <summary>What the facade sends, and what literal answers do to a signed-in account.</summary>
public sealed class PacketProcessingTests : ServerTest
{
    private readonly LoopbackPeer peer = new();

    public PacketProcessingTests()
    {
        // The items are stored before SignIn so that the client's account already holds them, and
        // Connect comes last to point requests at the peer.
        Control.Edit(
            Device,
            account =>
            {
                account.normal.Add(
                    new()
                    {
                        id = 80,
                        itemDataId = ServerTables.Scrap,
                        count = 5,
                    }
                );
                account.equip.Add(new() { id = 81, itemDataId = ServerTables.Core });
            }
        );
        SignIn();
        Connect($$"""{"liveServerURL":"http://{{peer.Host}}","liveClanServerURL":"http://{{peer.Host}}/clan"}""");
    }

    public override void Dispose()
    {
        peer.Dispose();
        base.Dispose();
    }

    [Fact]
    public void ASaleNamesStacksAndInstancesAndRemovesWhatWasSold()
    {
        peer.Answer = _ =>
            Envelope("item/sell", """{"normal":[{"id":80,"itemDataId":100,"count":3}],"deleteEquip":[81]}""");
        List<bool> outcomes = [];

        // The empty sale yields neither a request nor an outcome; the single request and single
        // true below belong to the second sale.
        KRTPacketProcessing.RequestSellItem([], outcomes.Add);
        KRTPacketProcessing.RequestSellItem(
            [new(Mine.normalItemInfo[0], 2), new(Mine.equipItemInfo[0], 1)],
            outcomes.Add
        );
        Settle();

        Assert.Equal(
            """{"sellNormal":[{"itemDataId":100,"count":2}],"attach":[],"equip":[81]}""",
            Assert.Single(peer.Requests).Body
        );
        Assert.Equal([true], outcomes);
        // Of 5 scrap 2 were sold, and the answer states the 3 that remain; the listed equipment id
        // removes the only instance.
        Assert.Equal((3, 0), (Mine.GetItemCount(ServerTables.Scrap), Mine.equipItemInfo.Count));
    }

    [Fact]
    public void EachLineOfThePlantHasItsOwnRequestInFlight()
    {
        peer.Answer = seen => Envelope(seen.Target[1..]);
        var completions = 0;

        foreach (var line in new[] { 2, 2, 1, 5 })
            KRTPacketProcessing.RequestPowerPlantTake(line, isAllTake: line == 1, _ => completions++);
        Settle();

        Assert.Equal(2, completions);
        // Sorted, because separate requests may arrive in either order.
        Assert.Equal(
            [
                """/plant/take/1 {"plantTypeIds":null,"isAllTake":true}""",
                """/plant/take/2 {"plantTypeIds":[2],"isAllTake":false}""",
            ],
            peer.Requests.Select(seen => $"{seen.Target} {seen.Body}").Order()
        );
    }

    [Fact]
    public void AClaimedSeasonRewardIsNoLongerOnOffer()
    {
        peer.Answer = _ => Envelope("invasion/season/reward");
        Mine.invasionMissionInfo.existPrevRewards = true;

        KRTPacketProcessing.RequestInvasionMissionSeasonReward();
        Settle();

        Assert.False(Mine.invasionMissionInfo.existPrevRewards);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AClaimTellsWhetherItMailedAnything(bool mailed)
    {
        peer.Answer = _ => Envelope("invasion/season/reward", $$"""{"isSchedule":{{(mailed ? "true" : "false")}}}""");
        // Starts as null so that a callback that never ran differs from one that reported false
        // twice.
        Mine.invasionMissionInfo.existPrevRewards = true;
        (bool Claimed, bool Mailed)? told = null;

        KRTPacketProcessing.RequestInvasionMissionSeasonReward((claimed, sent) => told = (claimed, sent));
        Settle();

        Assert.Equal((true, mailed), told);
        Assert.False(Mine.invasionMissionInfo.existPrevRewards);
    }

    [Fact]
    public void AnApplicationToAClanIsRememberedUntilItIsWithdrawn()
    {
        // The route is what follows the clan address: "/clan/42/join/request" gives
        // "42/join/request". A cancel gets an empty body.
        peer.Answer = seen =>
            Envelope(
                seen.Target["/clan/".Length..],
                seen.Target.EndsWith("cancel") ? "{}" : """{"clanId":42,"userRequest":{"clanId":42}}"""
            );

        KRTPacketProcessing.RequestJoinClan(42);
        Settle();
        Assert.Equal(
            ("/clan/42/join/request", """{"clanId":42}""", 42),
            (peer.Requests.Single().Target, peer.Requests.Single().Body, KRTClanInfoManager.Instance.joinRequestClanId)
        );

        KRTPacketProcessing.RequestJoinClanCancel(42);
        Settle();
        Assert.Equal(0, KRTClanInfoManager.Instance.joinRequestClanId);
    }
}
