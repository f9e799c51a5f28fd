/*
 * Describes the languages on offer as data: the config lists cultures, a culture lists its
 * databases, and a database holds keyed texts. KRTLanguageManager finds a culture here by its
 * code, and KRTLanguageDataHandler then loads that culture's databases, choosing by asset type
 * which of them are due.
 */
using System.Globalization;

namespace FerrowindStrategy;

/// <summary>One text of a language.</summary>
public sealed class KRTLocalizationData
{
    public string key = "";
    public string strValue = "";
}

/// <summary>Some of the texts of a language.</summary>
public sealed class KRTLocalizationDatabase : OskelDataAsset
{
    public List<KRTLocalizationData> localizationDataList = [];
}

/// <summary>Says where one of a language's databases lives.</summary>
public sealed class KRTLocalizationDatabaseInfo
{
    public OskelAssetDatabase.OskelAssetInfo dbAssetInfo = new();

    public OskelAssetDatabase.EAssetType assetType => dbAssetInfo.assetType;

    /// <summary>
    /// The cast turns an asset of another type into null, which the data handler skips.
    /// </summary>
    public KRTLocalizationDatabase? Load() =>
        dbAssetInfo.Load(typeof(KRTLocalizationDatabase)) as KRTLocalizationDatabase;
}

/// <summary>A language that the player can choose.</summary>
public sealed class KRTCultureInfo
{
    public int lcid;
    public string Name = "";
    public string NativeName = "";
    public string DisplayName = "";
    public string EnglishName = "";
    public List<KRTLocalizationDatabaseInfo> localizationDataBaseInfoList = [];

    public string languageCode => Name;
    public string name => $"{DisplayName} - {Name} [ {NativeName} ]";
}

/// <summary>The languages that the game offers.</summary>
public sealed class KRTLocalizationConfig : OskelBaseConfig<KRTLocalizationConfig>
{
    public string localizationBasePath = "Assets/Localization/";
    public List<KRTCultureInfo> availableCultureInfos = [];
    public string defaultLanguageCode = "";

    public KRTCultureInfo? defaultCultureInfo => FindCultureByLanguageCode(defaultLanguageCode);

    /// <summary>
    /// The comparison is exact, so a culture's Name has to equal the code from LanguageHelper to
    /// the letter, as in "zh-CHS". The first match wins.
    /// </summary>
    public KRTCultureInfo? FindCultureByLanguageCode(string? code) =>
        availableCultureInfos.Find(culture => culture.languageCode == code);

    public bool IsAvailableLanguage(string? code) => FindCultureByLanguageCode(code) != null;

    /// <summary>
    /// An LCID stands for a language in one region: a culture with 1031, German in Germany, is not
    /// found for an Austrian system, which has 3079.
    /// </summary>
    public KRTCultureInfo? FindCultureInfo(CultureInfo systemCulture) =>
        availableCultureInfos.Find(culture => culture.lcid == systemCulture.LCID);

    public bool HasCultureInfo(CultureInfo systemCulture) => FindCultureInfo(systemCulture) != null;
}
