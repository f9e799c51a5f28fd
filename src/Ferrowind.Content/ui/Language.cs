/*
 * Registers the default typeface and the English text database as built-in resources, then enters
 * English in the localization config as the default language. The config finds the texts by path,
 * so the database and the culture entry have to name the same one.
 */
namespace Ferrowind.Content;

/// <summary>The typeface and the English texts. Both are built in, since the login shows before anything is patched.</summary>
public sealed class Language : IContentArea
{
    private const string Code = "en";
    private const int LocaleId = 9;
    private const string TextsPath = "Localization/English";

    public static Font Typeface => Assets.Once("Inter", InterFont.Load);

    public void Author()
    {
        Assets.Resource(Font.DefaultPath, Typeface);
        var texts = Assets.Resource(TextsPath, new KRTLocalizationDatabase());
        // Of lines with the same key the first in TextSheets.All wins and later ones are dropped,
        // so the database holds a key once.
        foreach (var line in TextSheets.All.DistinctBy(line => line.Key))
            texts.localizationDataList.Add(new() { key = line.Key, strValue = line.Text });

        var config = Assets.Config<KRTLocalizationConfig>();
        // Has to equal the Name of a culture in the list, here the one added next.
        config.defaultLanguageCode = Code;
        config.availableCultureInfos.Add(English());
    }

    private static KRTCultureInfo English() =>
        new()
        {
            lcid = LocaleId,
            Name = Code,
            NativeName = "English",
            DisplayName = "English",
            EnglishName = "English",
            localizationDataBaseInfoList =
            [
                new()
                {
                    dbAssetInfo = new()
                    {
                        _assetType = OskelAssetDatabase.EAssetType.Resources,
                        _relativePathFromResourcesFolder = TextsPath,
                    },
                },
            ],
        };
}
