/*
 * Finds clan constants by scanning the rows for a name and parsing that row's text, while the
 * static properties do so once and then keep the int.
 */
namespace FerrowindStrategy;

/// <summary>The named constants of clans. A missing one reads as 0. The static ones are kept for the whole process.</summary>
public sealed class KRTClanConstantDataBase : KRTAbstractDataBase<KRTClanConstantDataBase, KRTGameConstantData>
{
    /// <summary>
    /// Null means not read yet, so a 0 from a missing row is kept as well.
    /// </summary>
    private static int? _CLAN_CREATE_GOLD_COST;
    private static int? _CLAN_MAX_MEMBER_COUNT;
    private static int? _CLAN_CREATABLE_LEVEL;
    private static int? _MAX_SUPPORT_SLOT_DISPLAY_TIME;

    public static int CLAN_CREATE_GOLD_COST => _CLAN_CREATE_GOLD_COST ??= Read("CLAN_GOLD_COST");
    public static int CLAN_MAX_MEMBER_COUNT => _CLAN_MAX_MEMBER_COUNT ??= Read("CLAN_MAX_MEMBER_COUNT");
    public static int CLAN_CREATABLE_LEVEL => _CLAN_CREATABLE_LEVEL ??= Read("CLAN_CREATABLE_LEVEL");
    public static int MAX_SUPPORT_SLOT_DISPLAY_TIME =>
        _MAX_SUPPORT_SLOT_DISPLAY_TIME ??= Read("MAX_SUPPORT_SLOT_DISPLAY_TIME");

    public object? GetGameConstantValue(string key) => Find(row => row.name == key)?.Parse();

    /// <summary>
    /// Convert turns null into 0 and rounds a float row to the nearest even on a tie: 2.5 gives 2.
    /// </summary>
    private static int Read(string key) => Convert.ToInt32(Instance.GetGameConstantValue(key));
}
