using Constants = FerrowindStrategy.KRTGameConstantDataBase;

namespace Ferrowind.Server;

/// <summary>
/// The scouts that this server runs, one for each scout row of the tables, and what each draw brings. No table holds
/// their prices, allowances or odds, so those are ours.
/// </summary>
internal static class ScoutOffers
{
    /// <summary>
    /// The odds of a squad by the grade it comes in, in percent, for grades 1, 2 and 3 and up. A grade with no squad
    /// gives its share to the others in proportion.
    /// </summary>
    private static readonly int[] PlainOdds = [78, 19, 3];
    private static readonly int[] PremiumOdds = [50, 40, 10];

    /// <summary>Of an item draw, this many percent bring equipment, when the tables have any.</summary>
    private const int EquipmentPercent = 30;

    private static readonly Dictionary<int, Terms> TermsById = new()
    {
        [1] = new(Order: 1, InCash: true, 100, FreeCount: 1, FreeCoolTime: 4 * 3600, Mileage: true),
        [2] = new(Order: 2, InCash: true, 300, OverflowMail: true, Odds: PremiumOdds, Mileage: true),
        [3] = new(Order: 3, InCash: false, 2000),
    };

    /// <summary>A row that we name no terms for is a plain chainable scout for cash.</summary>
    private static readonly Terms Plain = new(Order: 10, InCash: true, 100);

    public static List<KRTOperatingScoutInfo> All(Account account) =>
        [.. KRTScoutDataBase.Instance.dataBaseList.Select(row => Offer(account, row.id))];

    /// <summary>A scout as this account is offered it: each level of its scout centre past the first adds a free draw.</summary>
    public static KRTOperatingScoutInfo Offer(Account account, int scoutDataId)
    {
        var row = Found(KRTScoutDataBase.Instance.FindByID(scoutDataId));
        var terms = TermsById.GetValueOrDefault(row.id, Plain);
        int freeCount =
            terms.FreeCount > 0
                ? terms.FreeCount + Math.Max(0, account.BuildingLevel(BuildingDataType.Labortary) - 1)
                : 0;
        return new()
        {
            scoutDataId = row.id,
            order = terms.Order,
            type = terms.InCash ? nameof(NeedAssetType.CASH) : nameof(NeedAssetType.ITEM),
            isChainable = true,
            isOverflowMail = terms.OverflowMail,
            isSupportFreeScout = terms.FreeCount > 0,
            isDisplayMileage = terms.Mileage,
            maxFreeCount = freeCount,
            freeCoolTime = terms.FreeCoolTime,
            requireDataId = terms.InCash ? Constants.CASH_ITEM_ID : Constants.GOLD0_ITEM_ID,
            requireCount = terms.RequireCount,
        };
    }

    public static int[] OddsOf(int scoutDataId) => TermsById.GetValueOrDefault(scoutDataId, Plain).Odds ?? PlainOdds;

    /// <summary>The squads that a scout can bring: every squad the player may own.</summary>
    public static KRTSquadTemplateData DrawSquad(Random chance, int[] odds)
    {
        var byGrade = SquadGrowth
            .Commonest()
            .GroupBy(template => Math.Clamp(template.originEvolutionLevel, 1, odds.Length))
            .ToDictionary(group => group.Key, group => group.ToList());
        var grades = byGrade.Keys.Order().ToList();
        var grade = Weighted(chance, grades, grade => odds[grade - 1]);
        return byGrade[grade][chance.Next(byGrade[grade].Count)];
    }

    /// <summary>
    /// An item draw: equipment at <see cref="EquipmentPercent"/>, else a countable item, rarer grades less often (6, 3
    /// and 1 parts for normal, rare and better), one to three of them for a normal one.
    /// </summary>
    public static (KRTItemData Item, int Count) DrawItem(Random chance)
    {
        var items = KRTItemDataBase.Instance.dataBaseList;
        var equipment = items.Where(item => item.type == ItemType.Equip).ToList();
        if (equipment.Count > 0 && chance.Next(100) < EquipmentPercent)
            return (equipment[chance.Next(equipment.Count)], 1);
        var essentials = EssentialItems();
        var supplies = items
            .Where(item => item.type == ItemType.Normal && !essentials.Contains(item.id))
            .OrderBy(item => item.id)
            .ToList();
        Require(supplies.Count > 0, Result.Unknown);
        var drawn = Weighted(
            chance,
            supplies,
            item =>
                item.grade switch
                {
                    ItemGrade.Normal => 6,
                    ItemGrade.Rare => 3,
                    _ => 1,
                }
        );
        return (drawn, drawn.grade == ItemGrade.Normal ? chance.Next(1, 4) : 1);
    }

    /// <summary>What scouts ask the player to hold are keys to scouts, never prizes.</summary>
    private static HashSet<long> EssentialItems() =>
        [.. KRTSpecialScoutDataBase.Instance.dataBaseList.Select(row => row.essentialItemDataId)];

    private static T Weighted<T>(Random chance, IReadOnlyList<T> choices, Func<T, int> weight)
    {
        var roll = chance.Next(choices.Sum(weight));
        foreach (var choice in choices)
            if ((roll -= weight(choice)) < 0)
                return choice;
        return choices[^1];
    }

    private sealed record Terms(
        int Order,
        bool InCash,
        int RequireCount,
        bool OverflowMail = false,
        int FreeCount = 0,
        int FreeCoolTime = 0,
        bool Mileage = false,
        int[]? Odds = null
    );
}
