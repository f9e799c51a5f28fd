/*
 * Checks that the server refuses impossible purchases, and sells missing credits for exactly the
 * price that the client's own popup works out.
 */
using Ferrowind.Content;
using Ferrowind.Server;

namespace Ferrowind.Tests.Server;

public sealed class PurchaseRuleTests : ServerTest
{
    [Fact]
    public void AShortfallIsSoldOnlyAtItsPrice()
    {
        SignIn();
        Refused(Result.BadRequest, Buy(ItemIds.Credits, -5));
        Refused(Result.Unknown, Buy(987654, 1));
        Refused(Result.Locked, Buy(ServerTables.Scrap, 1));
        // The largest count must be refused as too dear, so its price may not wrap round to
        // something payable.
        Refused(Result.CannotPay, Buy(ItemIds.Credits, int.MaxValue));

        var before = Stored.info;
        var price = KRTItemCostConfirmPopup.ShortfallPrice(KRTItemDataBase.Instance.FindByID(ItemIds.Credits)!, 250);
        Accepted(Buy(ItemIds.Credits, 250));
        Assert.Equal((before.gold0 + 250, before.cash - price), (Stored.info.gold0, Stored.info.cash));

        static KRTBuyItemRequest Buy(long itemId, int count) => new() { requireItems = [new(itemId, count)] };
    }
}
