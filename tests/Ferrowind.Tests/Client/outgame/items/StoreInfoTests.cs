/*
 * Exercises the account's store state without a page: the renewal clock, the mark for new goods,
 * and the product and tab lists built from server answers. Answer pairs a request with a canned
 * JSON reply, after which the lists are read back from storeInfo. Time comes from a test clock,
 * which Pass moves forward, so a renewal can be reached to the second.
 */
namespace Ferrowind.Tests;

public sealed class StoreInfoTests : AccountTest
{
    /// <summary>
    /// Renewals fall at 06:00 and 18:00. A time exactly on a renewal returns that same moment, one
    /// second later gives the next one, and after the last renewal of 31 March the date rolls over
    /// to 1 April.
    /// </summary>
    [Theory]
    [InlineData("2026-03-04 05:59:59", "2026-03-04 06:00")]
    [InlineData("2026-03-04 06:00:00", "2026-03-04 06:00")]
    [InlineData("2026-03-04 06:00:01", "2026-03-04 18:00")]
    [InlineData("2026-03-31 18:00:01", "2026-04-01 06:00")]
    public void TheNextRenewalIsNeverInThePastWhateverTheDeviceSays(string serverTime, string expected)
    {
        var constants = KRTGameConstantDataBase.Instance;
        constants.Find(row => row.name == "SUPPORT_MISSION_RESET_TIME1")!.value = "06:00:00";
        constants.Find(row => row.name == "SUPPORT_MISSION_RESET_TIME2")!.value = "18:00:00";
        constants.Initialize();
        // The device stands 13 hours ahead of UTC, so a result worked out in local time would miss
        // the expected hour.
        Clock.Zone = TimeZoneInfo.CreateCustomTimeZone("east", TimeSpan.FromHours(13), "", "");
        OskelTimeUtil.StandardTime = (int)OskelTimeUtil.GetTimeStamp(DateTime.Parse(serverTime));

        var next = Account.storeInfo.GetNextSupplyDateTime();

        // Equality of DateTime ignores Kind, so the kind is compared separately.
        Assert.Equal((DateTime.Parse(expected), DateTimeKind.Utc), (next, next.Kind));
    }

    [Fact]
    public void TheNewMarkGoesOutWhenTheGoodsAreSeenAndReturnsWithTheRenewal()
    {
        Pass(60);
        SignIn();
        Assert.True(IsLit("Has Store New Item"));
        var renewal = OskelTimeUtil.GetTimeStamp(Account.storeInfo.GetNextSupplyDateTime());

        Answer(
            () => Account.storeInfo.RequestSupplySlots(3),
            "store/supply/slots",
            $$"""{"storePanel":[{"supplyGroupId":3,"expireAt":{{renewal}},"supplyStoreSlots":[{"id":1}]}]}"""
        );
        Assert.Single(Account.storeInfo.GetStoreSupplySlotInfo(3));
        Assert.False(IsLit("Has Store New Item"));
        // Signing in again must not relight the mark while the slots just seen are still valid.
        SignIn();
        Assert.False(IsLit("Has Store New Item"));

        // Moves the clock exactly to the renewal, the moment at which the slots expire.
        Pass(renewal - Now);
        SignIn();
        Assert.True(IsLit("Has Store New Item"));
    }

    [Fact]
    public void ProductsAreKeptForEachTabInOrderWithTheirHistories()
    {
        var store = Account.storeInfo;
        // Tab 2 is filled beforehand with product 9, which also appears in the histories of tab
        // 1's answer; its count must stay 0.
        store.SetStorePurchaseScheduleInfo(2, [new() { storeDataId = 9 }]);
        Answer(
            () => store.RequestStorePurchaseSchedule(1, null),
            "store/purchase/refresh",
            """{"schedules":[{"storeDataId":5,"order":2},{"storeDataId":7,"order":1},{"storeDataId":6,"order":1}],"histories":[{"purchaseDataId":6,"count":4},{"purchaseDataId":9,"count":1}]}"""
        );

        // Products 7 and 6 share order 1 and keep the sequence of the answer, and 5 with order 2
        // comes last. A history belongs to the product whose storeDataId equals its
        // purchaseDataId, so 6 gets the count 4.
        Assert.Equal(
            [(7, 0), (6, 4), (5, 0)],
            store.GetStorePurchaseScheduleList(1).Select(product => (product.storeDataId, product.buyCount))
        );
        Assert.Equal(0, Assert.Single(store.GetStorePurchaseScheduleList(2)).buyCount);
    }

    [Fact]
    public void ANewAnswerOfTheTabsMarksEmptiesTheListHandedOutBefore()
    {
        var store = Account.storeInfo;
        List<KRTStoreGroupSchduleInfo>? first = null;
        Answer(
            () => store.RequestStoreGroupSchedule(list => first ??= list),
            "store/group",
            """{"schedules":[{"groupId":1,"type":"hot"}]}"""
        );
        Assert.Equal(StoreScheduleType.HOT, Assert.Single(first!).scheduleType);

        Answer(() => store.RequestStoreGroupSchedule(null), "store/group", """{"schedules":[{"groupId":2}]}""");
        // The list handed to the first callback is the store's own and is emptied by the next
        // answer, so a caller that needs the old entries must copy them.
        Assert.Empty(first!);
        Assert.Equal(2, Assert.Single(store.storeGroupScheduleInfo).groupId);
    }

    [Fact]
    public void AProductListedTwiceIsFoundInDisplayOrderButCountedAndRemovedInTheAnswersOrder()
    {
        var store = Account.storeInfo;
        Answer(
            () => store.RequestStorePurchaseSchedule(1, null),
            "store/purchase/refresh",
            """{"schedules":[{"storeDataId":5,"order":3},{"storeDataId":5,"order":1},{"storeDataId":5,"order":2}],"histories":[{"purchaseDataId":5,"count":2}]}"""
        );
        var listed = store.GetStorePurchaseScheduleList(1);

        Assert.Same(listed[0], store.FindStorePurchasaeSchedule(1, 5));
        // The answer lists orders 3, 1, 2 and the display sorts them to 1, 2, 3. The history goes
        // to the first match in the answer, order 3, which is displayed last, hence 0, 0, 2.
        // Removal takes that same entry and leaves 1 and 2, whereas the lookup above returns the
        // entry with order 1.
        Assert.Equal([0, 0, 2], listed.Select(product => product.buyCount));
        store.RemoveStorePurchaseScheduleInfo(1, 5);
        Assert.Equal([1, 2], store.GetStorePurchaseScheduleList(1).Select(product => product.order));
    }
}
