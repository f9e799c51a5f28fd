/*
 * Serves game constants by name from a dictionary that Initialize fills with the parsed rows. The
 * Get methods look a key up there and convert the boxed value to the type the caller wants. The
 * static properties go through them on first use and then answer from their own fields. Initialize
 * therefore has to run before the first read of a static property, or the 0 of an empty dictionary
 * is kept.
 */
namespace FerrowindStrategy;

/// <summary>The named constants of the game. A missing one reads as 0. The static ones are kept for the whole process.</summary>
public sealed class KRTGameConstantDataBase : KRTAbstractDataBase<KRTGameConstantDataBase, KRTGameConstantData>
{
    /// <summary>
    /// Null means not read yet. Initialize does not reset these fields, so a value once read
    /// outlives a reload of the table.
    /// </summary>
    private static long? _CASH_ITEM_ID;
    private static long? _GOLD0_ITEM_ID;
    private static long? _GOLD1_ITEM_ID;
    private static long? _INVASION_FREE_REFRESH_TIME;
    private static long? _INVASION_BUFF_TIME;
    private static int? _INVASION_REFRESH_COST;
    private static float? _CANCEL_RETURN_WEIGHT;
    private static int? _INVASION_LOG_EXPIRE_TIME;
    private static int? _INVASION_RANKING_EXPIRE_TIME;
    private static long? _PVP_STAMINA_ITEM_ID;
    private static long? _PVE_STAMINA_ITEM_ID;
    private static long? _INVASION_STAMINA_ITEM_ID;
    private static long? _FRIEND_POINT_ITEM_ID;
    private static long? _CLAN_POINT_ITEM_ID;
    private static long? _PVP_POINT_ITEM_ID;
    private static int? _DEFAULT_SQUAD_SLOT_COUNT;
    private static int? _STORY_MODE_EXPIRE_TIME_STAMP;
    private static int? _SQUAD_RELEASE_MAX_COUNT;
    private static int? _INFINITE_MODE_EXPIRE_TIME_STAMP;

    /// <summary>
    /// Keys are case-sensitive, so a name has to match its row exactly, as in "Gold0_ITEM_DATA_ID".
    /// </summary>
    private readonly Dictionary<string, object> gameConstantDataDic = [];

    public static long CASH_ITEM_ID => _CASH_ITEM_ID ??= Instance.GetItemDataId("CASH_ITEM_DATA_ID");
    public static long GOLD0_ITEM_ID => _GOLD0_ITEM_ID ??= Instance.GetItemDataId("Gold0_ITEM_DATA_ID");
    public static long GOLD1_ITEM_ID => _GOLD1_ITEM_ID ??= Instance.GetItemDataId("Gold1_ITEM_DATA_ID");
    public static long INVASION_FREE_REFRESH_TIME =>
        _INVASION_FREE_REFRESH_TIME ??= Instance.GetLong("INVASION_FREE_REFRESH_TIME");
    public static long INVASION_BUFF_TIME => _INVASION_BUFF_TIME ??= Instance.GetLong("INVASION_BUFF_TIME");
    public static int INVASION_REFRESH_COST => _INVASION_REFRESH_COST ??= Instance.GetInt("INVASION_REFRESH_COST");
    public static float CANCEL_RETURN_WEIGHT => _CANCEL_RETURN_WEIGHT ??= Instance.GetFloat("CANCEL_RETURN_WEIGHT");
    public static int INVASION_LOG_EXPIRE_TIME =>
        _INVASION_LOG_EXPIRE_TIME ??= Instance.GetInt("INVASION_LOG_EXPIRE_TIME");
    public static int INVASION_RANKING_EXPIRE_TIME =>
        _INVASION_RANKING_EXPIRE_TIME ??= Instance.GetInt("INVASION_RANKING_EXPIRE_TIME");
    public static long PVP_STAMINA_ITEM_ID => _PVP_STAMINA_ITEM_ID ??= Instance.GetItemDataId("PVP_STAMINA");
    public static long PVE_STAMINA_ITEM_ID => _PVE_STAMINA_ITEM_ID ??= Instance.GetItemDataId("PVE_STAMINA");
    public static long INVASION_STAMINA_ITEM_ID =>
        _INVASION_STAMINA_ITEM_ID ??= Instance.GetItemDataId("INVASION_STAMINA");
    public static long FRIEND_POINT_ITEM_ID =>
        _FRIEND_POINT_ITEM_ID ??= Instance.GetItemDataId("FRIENDPOINT_ITEM_DATA_ID");
    public static long CLAN_POINT_ITEM_ID => _CLAN_POINT_ITEM_ID ??= Instance.GetItemDataId("CLAN_POINT_ITEM_DATA_ID");
    public static long PVP_POINT_ITEM_ID => _PVP_POINT_ITEM_ID ??= Instance.GetItemDataId("PVP_POINT_ITEM_DATA_ID");
    /// <summary>
    /// The row's name differs from the property's: it is MAX_SQUAD_COUNT.
    /// </summary>
    public static int DEFAULT_SQUAD_SLOT_COUNT => _DEFAULT_SQUAD_SLOT_COUNT ??= Instance.GetInt("MAX_SQUAD_COUNT");
    public static int STORY_MODE_EXPIRE_TIME_STAMP =>
        _STORY_MODE_EXPIRE_TIME_STAMP ??= Instance.GetInt("STORY_MODE_EXPIRE_TIME_STAMP");
    public static int SQUAD_RELEASE_MAX_COUNT =>
        _SQUAD_RELEASE_MAX_COUNT ??= Instance.GetInt("SQUAD_RELEASE_MAX_COUNT");
    public static int INFINITE_MODE_EXPIRE_TIME_STAMP =>
        _INFINITE_MODE_EXPIRE_TIME_STAMP ??= Instance.GetInt("INFINITE_MODE_EXPIRE_TIME_STAMP");

    public override void Initialize()
    {
        base.Initialize();
        // Lets Initialize run again; without it, Add would throw on the first name already
        // present.
        gameConstantDataDic.Clear();
        // A name that occurs twice throws here, as does a number that does not parse, and the rows
        // after it are then not loaded.
        foreach (var row in dataBaseList)
            gameConstantDataDic.Add(row.name, GetResult(row));
    }

    public object GetResult(KRTGameConstantData row) => row.Parse();

    /// <summary>An int, a float or a string, to be read through <see cref="Convert"/>; null for an unknown key.</summary>
    public object? GetGameConstantValue(string key) => gameConstantDataDic.GetValueOrDefault(key);

    public long GetItemDataId(string key) => GetLong(key);

    /// <summary>
    /// Text rows are parsed as numbers here. A value above 2147483647 has to be such a row, since
    /// one typed as int would already overflow in Initialize.
    /// </summary>
    public long GetLong(string key) => Convert.ToInt64(GetGameConstantValue(key));

    /// <summary>
    /// A float row is rounded, not cut off: 1.7 gives 2. Text that is not a whole number throws.
    /// </summary>
    public int GetInt(string key) => Convert.ToInt32(GetGameConstantValue(key));

    /// <summary>
    /// Int rows work too: 1 reads as 1.0.
    /// </summary>
    public float GetFloat(string key) => Convert.ToSingle(GetGameConstantValue(key));
}
