/*
 * Fills the game and clan constant tables from two lists of name and value, and adds the single
 * rows of KRTConstValueData and KRTGameData. Row turns a list entry into a table row, storing the
 * value as text beside the name of its .NET type. Item ids and durations come from ItemIds and
 * Seconds, so they agree with the other content that uses them. ConstantRules later tests the game
 * constants by name.
 */
namespace Ferrowind.Content;

/// <summary>The named constants of the game and of clans, and the two tables of one row.</summary>
public sealed class Constants : IContentArea
{
    /// <summary>
    /// 180 seconds. It is written both as a named constant and into KRTGameData, and sharing it
    /// here keeps the two equal.
    /// </summary>
    private const int StaminaChargingTime = 3 * Seconds.Minute;

    /// <summary>
    /// The type of the literal matters, because Row stores it: 200 becomes System.Int32, 0.5f
    /// System.Single and "00:00:00" System.String. Names matter as well: one that ends in _DATA_ID
    /// or _STAMINA must hold the id of a Disposable item, and an int whose name contains _TIME must
    /// be above 0.
    /// </summary>
    private static readonly (string Name, object Value)[] Game =
    [
        ("CASH_ITEM_DATA_ID", ItemIds.Gems),
        ("Gold0_ITEM_DATA_ID", ItemIds.Credits),
        ("Gold1_ITEM_DATA_ID", ItemIds.Alloy),
        ("FRIENDPOINT_ITEM_DATA_ID", ItemIds.FriendPoints),
        ("CLAN_POINT_ITEM_DATA_ID", ItemIds.ClanPoints),
        ("PVP_POINT_ITEM_DATA_ID", ItemIds.ArenaPoints),
        ("STAMINA_DATA_ID", ItemIds.Energy),
        ("PVE_STAMINA", ItemIds.Energy),
        ("PVP_STAMINA", ItemIds.ArenaTickets),
        ("INVASION_STAMINA", ItemIds.RaidOrders),
        ("STAMINA_CHARGING_TIME", StaminaChargingTime),
        ("START_CLASS_ID", SquadClasses.First),
        ("MAX_SQUAD_COUNT", 30),
        ("SQUAD_RELEASE_MAX_COUNT", 10),
        ("RARE_SQUAD_LEVEL", 3),
        ("MAX_EQUIP_ITEM_COUNT", 200),
        ("DEFAULT_ITEM_COUNT", 4),
        ("MAX_FRIEND_COUNT", 30),
        ("FRIEND_POINT_SEND_TIME_INTERVAL", Seconds.Day),
        ("EXPIRE_MAIL_TIME", 14 * Seconds.Day),
        ("CANCEL_RETURN_WEIGHT", 0.5f),
        ("POWERPLANT_AVAILABLE_TAKE_PERCENT", 0.02f),
        ("RESET_TIME", "00:00:00"),
        ("SUPPORT_MISSION_RESET_TIME1", "00:00:00"),
        ("SUPPORT_MISSION_RESET_TIME2", "12:00:00"),
        ("USERCHECK_TIME_INTERVAL", Seconds.Minute),
        ("STORE_SCHEDULE_TIME_INTERVAL", 5 * Seconds.Minute),
        ("INVASION_FREE_REFRESH_TIME", 10 * Seconds.Minute),
        ("INVASION_REFRESH_COST", 10),
        ("INVASION_BUFF_TIME", Seconds.Hour),
        ("INVASION_LOG_EXPIRE_TIME", 5 * Seconds.Minute),
        ("INVASION_RANKING_EXPIRE_TIME", 5 * Seconds.Minute),
        ("STORY_MODE_EXPIRE_TIME_STAMP", 7 * Seconds.Day),
        ("INFINITE_MODE_EXPIRE_TIME_STAMP", 28 * Seconds.Day),
    ];

    private static readonly (string Name, object Value)[] Clan =
    [
        ("CLAN_GOLD_COST", 5000),
        ("CLAN_MAX_MEMBER_COUNT", 20),
        ("CLAN_CREATABLE_LEVEL", 3),
        ("MAX_SUPPORT_SLOT_DISPLAY_TIME", 8 * Seconds.Hour),
    ];

    public void Author()
    {
        Tables.Of<KRTGameConstantDataBase>().dataBaseList.AddRange(Game.Select(Row));
        Tables.Of<KRTClanConstantDataBase>().dataBaseList.AddRange(Clan.Select(Row));
        // Added with its default values, since ConstantRules wants exactly one row in this table.
        Tables.Add(new KRTConstValueData());
        // The item ids repeat those of the Gold0, Gold1 and CASH constants above, so a change to
        // one place needs the same change in the other.
        Tables.Add(
            new KRTGameData
            {
                staminaChargingTime = StaminaChargingTime,
                gold0DataId = ItemIds.Credits,
                gold1DataId = ItemIds.Alloy,
                cashDataId = ItemIds.Gems,
                pointRatio = 10,
            }
        );
    }

    /// <summary>
    /// Serves both tables. ("MAX_FRIEND_COUNT", 30) becomes the value "30" with the type
    /// "System.Int32".
    /// </summary>
    private static KRTGameConstantData Row((string Name, object Value) constant) =>
        new()
        {
            name = constant.Name,
            value = $"{constant.Value}",
            type = constant.Value.GetType().FullName!,
        };
}
