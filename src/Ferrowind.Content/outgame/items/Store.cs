/*
 * Fills the store's data tables and then calls Pages. Author adds the tabs, the schedule marks,
 * the display entries, the supply groups and finally the goods, each row made by a small factory
 * method that turns a short key into text keys and looks up its icon. The rows refer to one
 * another by number only: an entry names its tab and its supply group, a supply group names its
 * entry, and a supply good belongs to a group through its id. The constants hold the numbers that
 * must agree between tables.
 */
namespace Ferrowind.Content;

/// <summary>
/// The store's tabs and goods: offers and gem packs for real money, which this build only shows; supplies of credits
/// and energy that renew at the daily resets; goods for clan points; and an exchange of gems for growth items.
/// </summary>
public sealed partial class Store : IContentArea
{
    /// <summary>
    /// Ids of the tab rows. Entry writes them into storeGroupDataId, which is how a display entry
    /// finds its tab.
    /// </summary>
    public const int OffersTab = 1;
    public const int GemsTab = 2;
    public const int SuppliesTab = 3;
    public const int ClanTab = 4;
    public const int ExchangeTab = 5;

    /// <summary>The supply display rows: the shortage of credits leads to the first.</summary>
    public const int CreditsEntry = 1;
    /// <summary>
    /// Entries and supply groups are numbered apart: energy is entry 2 but supply group 1, and
    /// credits are entry 1 but supply group 2. Both are plain integers, so a mix-up compiles and
    /// links the wrong rows.
    /// </summary>
    public const int EnergyEntry = 2;
    public const int ClanEntry = 3;
    public const int ExchangeEntry = 4;

    /// <summary>Supply groups. The server numbers each group's goods from the group's id times 100.</summary>
    public const int EnergySupply = 1;
    public const int CreditsSupply = 2;
    public const int ClanSupply = 3;

    /// <summary>An offer that can be bought three times a month.</summary>
    public const int CommanderPack = 1003;

    /// <summary>The energy of the exchange, which the quick shop sells on its stamina tab.</summary>
    public const int QuickEnergy = 7;

    public void Author()
    {
        Tables.Add(
            Tab(OffersTab, "OFFERS", "item_crate_epic", StoreGoodsType.Package, coolingOff: true),
            Tab(GemsTab, "GEMS", "item_gems", StoreGoodsType.Bonus, coolingOff: true),
            Tab(SuppliesTab, "SUPPLIES", "item_energy", StoreGoodsType.Supply, supply: true),
            Tab(ClanTab, "CLAN", "item_clan_points", StoreGoodsType.Clan, supply: true),
            Tab(ExchangeTab, "EXCHANGE", "item_alloy", StoreGoodsType.Cash, supply: true)
        );
        Tables.Add(
            Mark(1, StoreScheduleType.NONE),
            Mark(2, StoreScheduleType.EVENT),
            Mark(3, StoreScheduleType.HOT),
            Mark(4, StoreScheduleType.NEW)
        );
        // The exchange passes 0 for its supply group, as it has no Supply row; its goods come from
        // ExchangeGoods instead. The clan entry alone names a currency, and the others fall back
        // on gems.
        Tables.Add(
            Entry(CreditsEntry, SuppliesTab, CreditsSupply, "CREDITS", StoreGoodsType.Supply, renewal: true),
            Entry(EnergyEntry, SuppliesTab, EnergySupply, "ENERGY", StoreGoodsType.Supply, renewal: true),
            Entry(ClanEntry, ClanTab, ClanSupply, "CLAN", StoreGoodsType.Clan, renewal: true, ItemIds.ClanPoints),
            Entry(ExchangeEntry, ExchangeTab, 0, "EXCHANGE", StoreGoodsType.Cash, renewal: false)
        );
        Tables.Add(
            Supply(EnergySupply, EnergyEntry, "ENERGY", refresh: 20),
            Supply(CreditsSupply, CreditsEntry, "CREDITS", refresh: 10),
            Supply(ClanSupply, ClanEntry, "CLAN", refresh: 0)
        );
        Tables.Add(SupplyGoods());
        Tables.Add(ExchangeGoods());
        Tables.Add(Offers());
        // Offers and gem packs are rows of the same type, so their ids must differ across both
        // lists: offers run from 1001, gem packs from 2001.
        Tables.Add(GemPacks());
        Pages();
    }

    /// <summary>
    /// The key gives both texts: GEMS becomes STORE_GROUP_GEMS and STORE_GROUP_GEMS_DESC. In
    /// Author, the two tabs paid with real money set coolingOff and the other three set supply.
    /// </summary>
    private static KRTStoreGroupData Tab(
        int id,
        string key,
        string icon,
        StoreGoodsType type,
        bool supply = false,
        bool coolingOff = false
    ) =>
        new()
        {
            id = id,
            name = $"STORE_GROUP_{key}",
            description = $"STORE_GROUP_{key}_DESC",
            iconTexture = Pictures.Handle(icon),
            supplyTab = supply,
            showCoolingoff = coolingOff,
            storeGoodsType = type,
        };

    /// <summary>
    /// The picture's name comes from the enum's name in lower case, so HOT needs a picture called
    /// badge_hot, and a new type needs one to match.
    /// </summary>
    private static KRTStoreScheduleDisplayData Mark(int id, StoreScheduleType type) =>
        new()
        {
            id = id,
            type = type,
            iconTexture = Pictures.Handle($"badge_{type}".ToLowerInvariant()),
        };

    private static KRTSupplyStoreGroupDisplayData Entry(
        int id,
        int tab,
        int supplyGroup,
        string key,
        StoreGoodsType type,
        bool renewal,
        int currency = ItemIds.Gems
    ) =>
        new()
        {
            id = id,
            storeGroupDataId = tab,
            supplyStoreGroupDataId = supplyGroup,
            name = $"STORE_ENTRY_{key}",
            requireItemDataId = currency,
            renewal = renewal,
            storeGoodsType = type,
        };

    /// <summary>
    /// Links back to the entry that names this group, so the two ids must be changed together. One
    /// number settles the refresh: 20 gives a refresh for 20 gems, while 0, as for the clan, turns
    /// it off and leaves both the item and the count at 0.
    /// </summary>
    private static KRTSupplyStoreGroupData Supply(int id, int entry, string key, int refresh) =>
        new()
        {
            id = id,
            displayDataId = entry,
            name = $"STORE_ENTRY_{key}",
            useRefresh = refresh > 0,
            refreshItemDataId = refresh > 0 ? ItemIds.Gems : 0,
            refreshItemCount = refresh,
        };

    /// <summary>Six goods a group, of which the server deals four at each renewal.</summary>
    private static IEnumerable<KRTSupplyStoreSlotData> SupplyGoods() =>
        [
            Slot(101, "ENERGY_SMALL", ItemIds.Gems, 5, ItemIds.Energy, 10),
            Slot(102, "ENERGY_MEDIUM", ItemIds.Gems, 15, ItemIds.Energy, 30),
            Slot(103, "ENERGY_LARGE", ItemIds.Gems, 28, ItemIds.Energy, 60),
            Slot(104, "ENERGY_HUGE", ItemIds.Gems, 50, ItemIds.Energy, 120),
            Slot(105, "ARENA_TICKETS", ItemIds.Gems, 12, ItemIds.ArenaTickets, 3),
            Slot(106, "RAID_ORDERS", ItemIds.Gems, 12, ItemIds.RaidOrders, 3),
            Slot(201, "CREDITS_SMALL", ItemIds.Gems, 5, ItemIds.Credits, 1000),
            Slot(202, "CREDITS_MEDIUM", ItemIds.Gems, 25, ItemIds.Credits, 5000),
            Slot(203, "CREDITS_LARGE", ItemIds.Gems, 55, ItemIds.Credits, 12000),
            Slot(204, "CREDITS_HUGE", ItemIds.Gems, 120, ItemIds.Credits, 30000),
            Slot(205, "ALLOY_SMALL", ItemIds.Gems, 8, ItemIds.Alloy, 200),
            Slot(206, "ALLOY_LARGE", ItemIds.Gems, 18, ItemIds.Alloy, 500),
            Slot(301, "FIELD_MANUALS", ItemIds.ClanPoints, 50, SquadGrowth.FieldManual, 5),
            Slot(302, "TRAINING_REELS", ItemIds.ClanPoints, 80, SquadGrowth.TrainingReel, 2),
            Slot(303, "SERVICE_MEDALS", ItemIds.ClanPoints, 120, SquadGrowth.ServiceMedal, 2),
            Slot(304, "COMMAND_DOSSIER", ItemIds.ClanPoints, 150, SquadGrowth.CommandDossier, 1),
            Slot(305, "CLAN_ALLOY", ItemIds.ClanPoints, 60, ItemIds.Alloy, 300),
            Slot(306, "CLAN_CREDITS", ItemIds.ClanPoints, 40, ItemIds.Credits, 4000),
        ];

    /// <summary>
    /// Here price is the id of the item paid with, and count is how many of it; item and amount are
    /// what the player receives. Slot 203 thus takes 55 gems for 12000 credits. No field holds the
    /// group, so the id must carry it: 203 lies in the hundred of group 2, credits. As the
    /// arguments are nearly all integers, a swapped pair still compiles.
    /// </summary>
    private static KRTSupplyStoreSlotData Slot(int id, string key, int price, int count, int item, int amount) =>
        new()
        {
            id = id,
            name = $"STORE_GOODS_{key}",
            requireItemDataId = price,
            requireItemCount = count,
            resultItemDataId = item,
            resultItemCount = amount,
        };

    /// <summary>
    /// QuickEnergy is 7 and fills the gap between 6 and 8, so that number must not be given to
    /// another row.
    /// </summary>
    private static IEnumerable<KRTCashStoreData> ExchangeGoods() =>
        [
            Exchange(1, "FIELD_MANUAL", 10, SquadGrowth.FieldManual, 1, "item_exp_small"),
            Exchange(2, "TRAINING_REEL", 40, SquadGrowth.TrainingReel, 1, "item_exp_medium"),
            Exchange(3, "COMMAND_DOSSIER", 150, SquadGrowth.CommandDossier, 1, "item_exp_large"),
            Exchange(4, "SERVICE_MEDAL", 30, SquadGrowth.ServiceMedal, 1, "item_medal"),
            Exchange(5, "ALLOY", 5, ItemIds.Alloy, 100, "item_alloy"),
            Exchange(6, "CREDITS", 10, ItemIds.Credits, 2000, "item_credits"),
            Exchange(QuickEnergy, "ENERGY", 12, ItemIds.Energy, 30, "item_energy"),
            Exchange(8, "ARENA_TICKETS", 15, ItemIds.ArenaTickets, 3, "item_arena_tickets"),
            Exchange(9, "RAID_ORDERS", 15, ItemIds.RaidOrders, 3, "item_raid_orders"),
        ];

    /// <summary>
    /// Unlike Slot, this takes no currency, since an exchange is paid in gems: row 5 gives 100
    /// alloy for 5 gems.
    /// </summary>
    private static KRTCashStoreData Exchange(int id, string key, int gems, int item, int amount, string icon) =>
        new()
        {
            id = id,
            name = $"STORE_EXCHANGE_{key}",
            requireItemDataId = ItemIds.Gems,
            requireItemCount = gems,
            resultItemDataId = item,
            resultItemCount = amount,
            iconTexture = Pictures.Handle(icon),
        };

    /// <summary>Packages, paid with real money: what they give at once, some what they give daily, and their limits.</summary>
    private static IEnumerable<KRTPurchaseStoreData> Offers() =>
        [
            Product(
                1001,
                "STARTER",
                "$4.99",
                "item_crate_rare",
                [(ItemIds.Credits, 20000), (ItemIds.Alloy, 500), (SquadGrowth.FieldManual, 10)],
                limit: 1
            ),
            Product(
                1002,
                "WEEKLY",
                "$9.99",
                "item_crate",
                [(ItemIds.Energy, 120)],
                limit: 1,
                period: PeriodResetType.WEEKLY,
                daily: [(ItemIds.Energy, 60), (ItemIds.Gems, 20)],
                days: 7
            ),
            Product(
                CommanderPack,
                "COMMANDER",
                "$19.99",
                "item_crate_epic",
                [(SquadGrowth.TrainingReel, 5), (SquadGrowth.ServiceMedal, 4), (ItemIds.Credits, 50000)],
                limit: 3,
                period: PeriodResetType.MONTHLY
            ),
            Product(
                1004,
                "ALLOY",
                "$2.99",
                "item_alloy",
                [(ItemIds.Alloy, 2000), (ItemIds.Credits, 10000)],
                period: PeriodResetType.DAILY
            ),
        ];

    /// <summary>Gems, paid with real money, each pack with its bonus gems.</summary>
    private static IEnumerable<KRTPurchaseStoreData> GemPacks() =>
        [
            Product(2001, "GEMS_HANDFUL", "$0.99", "item_gems", [(ItemIds.Gems, 60), (ItemIds.Gems, 6)]),
            Product(2002, "GEMS_POUCH", "$4.99", "item_gems", [(ItemIds.Gems, 300), (ItemIds.Gems, 45)]),
            Product(2003, "GEMS_CHEST", "$14.99", "item_gems", [(ItemIds.Gems, 980), (ItemIds.Gems, 200)]),
            Product(2004, "GEMS_VAULT", "$29.99", "item_gems", [(ItemIds.Gems, 2000), (ItemIds.Gems, 600)]),
        ];

    /// <summary>
    /// Derives the flags from the numbers. A limit of 0, which the gem packs leave as it is, means
    /// no purchase limit. Daily rewards depend on days and not on daily, so the two go together:
    /// the weekly offer gives 120 energy at once, then 60 energy and 20 gems a day for 7 days, 540
    /// energy and 140 gems in all.
    /// </summary>
    private static KRTPurchaseStoreData Product(
        int id,
        string key,
        string price,
        string icon,
        (int Item, int Count)[] results,
        int limit = 0,
        PeriodResetType period = PeriodResetType.NONE,
        (int Item, int Count)[]? daily = null,
        int days = 0
    )
    {
        var row = new KRTPurchaseStoreData
        {
            id = id,
            name = $"STORE_PRODUCT_{key}",
            displayPrice = price,
            iconTexture = Pictures.Handle(icon),
            purchaseLimitType = limit > 0 ? PurchaseLimitType.COUNT : PurchaseLimitType.NONE,
            maxPurchaseCount = limit,
            periodResetType = period,
            isDailyReward = days > 0,
            maxRewardDayCount = days,
        };
        // Writes by index into collections the new row already has, so they need at least as many
        // places as there are results; the longest list here has three. Entries are not merged:
        // the smallest gem pack keeps 60 and its bonus 6 as two results of the same item.
        for (var index = 0; index < results.Length; index++)
            (row.resultItemDataId[index], row.resultItemCount[index]) = results[index];
        // A missing daily list counts as length 0, so the body runs only when daily is not null,
        // which is what the null-forgiving mark relies on.
        for (var index = 0; index < (daily?.Length ?? 0); index++)
            (row.dailyItemDataId[index], row.dailyItemCount[index]) = daily![index];
        return row;
    }
}
