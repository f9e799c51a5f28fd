/*
 * Adds an item row for each currency and stamina kind in ItemIds, all built by Currency so that
 * they differ only in id, texts, picture and worth in gems.
 */
namespace Ferrowind.Content;

/// <summary>The item rows of everything that is counted on the account.</summary>
public sealed class Currencies : IContentArea
{
    public void Author() =>
        Tables.Add(
            Currency(ItemIds.Gems, "GEMS", gemsEach: 1),
            Currency(ItemIds.Credits, "CREDITS", gemsEach: 0.005),
            Currency(ItemIds.Alloy, "ALLOY", gemsEach: 0.02),
            Currency(ItemIds.FriendPoints, "FRIEND_POINTS"),
            Currency(ItemIds.ClanPoints, "CLAN_POINTS"),
            Currency(ItemIds.ArenaPoints, "ARENA_POINTS"),
            Currency(ItemIds.Energy, "ENERGY", gemsEach: 0.5),
            Currency(ItemIds.ArenaTickets, "ARENA_TICKETS", gemsEach: 5),
            Currency(ItemIds.RaidOrders, "RAID_ORDERS", gemsEach: 5)
        );

    /// <summary>
    /// The key yields the other names: GEMS gives ITEM_GEMS, ITEM_GEMS_DESC and the picture
    /// item_gems. A worth of 0.005 makes 200 credits equal one gem, and leaving it out stores 0.
    /// The type must stay Disposable, or ConstantRules rejects the constants that name these items.
    /// </summary>
    private static KRTItemData Currency(int id, string key, double gemsEach = 0) =>
        new()
        {
            id = id,
            name = $"ITEM_{key}",
            description = $"ITEM_{key}_DESC",
            iconTexture = Pictures.Handle($"item_{key}".ToLowerInvariant()),
            type = ItemType.Disposable,
            cashWeight = gemsEach,
            bNotSellable = true,
            displayCategory = ItemDisplayCategory.None,
        };
}
