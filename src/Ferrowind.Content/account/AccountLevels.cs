/*
 * Builds three tables by formula, one row for each level, and Author adds them to Tables. The
 * maximum constants set both the number of rows and the row marked as last, so the two stay in
 * step.
 */
namespace Ferrowind.Content;

/// <summary>Account levels, and the two kinds of slots that an account can buy more of.</summary>
public sealed class AccountLevels : IContentArea
{
    public const int MaxLevel = 40;

    private const int MaxSquadSlotLevel = 10;
    private const int MaxSupportSlotLevel = 4;

    public void Author()
    {
        Tables.Add(Enumerable.Range(1, MaxLevel).Select(Level));
        // Starts at level 0, the state with no extra slots and no cost, so there are 11 rows.
        Tables.Add(Enumerable.Range(0, MaxSquadSlotLevel + 1).Select(SquadSlots));
        Tables.Add(Enumerable.Range(1, MaxSupportSlotLevel).Select(SupportSlots));
    }

    /// <summary>
    /// Levels 1, 2 and 3 take 40, 70 and 110. The accumulated value sums the levels below, so level
    /// 3 has 110 and level 1, with an empty range, has 0.
    /// </summary>
    private static int ExpToFill(int level) => 20 + 15 * level + 5 * level * level;

    private static KRTAccountExpData Level(int level) =>
        new()
        {
            id = level,
            level = level,
            exp = ExpToFill(level),
            accumulateExp = Enumerable.Range(1, level - 1).Sum(ExpToFill),
            maxPveStamina = 58 + 2 * level,
            maxPvpStamina = 5,
            maxInvasionStamina = 10,
            maxFriendshipPoint = 1000,
            maxFriends = Math.Min(10 + level, 30),
            maxExchangeGem = 20 + level,
        };

    private static KRTSquadSlotData SquadSlots(int level) =>
        new()
        {
            level = level,
            additionalCount = 5 * level,
            requireItemDataId = ItemIds.Gems,
            requireCount = 25 * level,
            isMaxLevel = level == MaxSquadSlotLevel,
        };

    /// <summary>
    /// Levels 1 to 4 give 2 to 5 slots. The price is for leaving the level, 100, 200 and 300, so
    /// the last one has 0.
    /// </summary>
    private static KRTSupportMissionSlotData SupportSlots(int level) =>
        new()
        {
            id = level,
            slotLevel = level,
            slotCount = level + 1,
            immediateExpandItemDataId = ItemIds.Gems,
            immediateExpandItemCount = level == MaxSupportSlotLevel ? 0 : 100 * level,
            isMaxLevel = level == MaxSupportSlotLevel,
        };
}
