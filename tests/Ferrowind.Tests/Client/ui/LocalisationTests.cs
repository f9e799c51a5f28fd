namespace Ferrowind.Tests;

public sealed class LocalisationTests : EngineTest
{
    [Fact]
    public void LabelsFollowTheLanguageAndTheFirstTextOfAKeyWins()
    {
        KRTLocalizationConfig.Instance = new()
        {
            defaultLanguageCode = "xx",
            availableCultureInfos = [Culture("xx", @"one\ntwo", "shadowed"), Culture("yy", "")],
        };
        KRTGameOption.Instance.defaultLanguage = "gone";
        var label = new SceneObject("Label", new UIRect()).AddComponent<Label>();

        label.SceneObject.AddComponent<KRTLocalizedText>().localizedKey = "GREETING";
        Assert.Equal("one\ntwo", label.Text);
        KRTLanguageManager.Instance.ChangeLanguage("yy");
        Assert.Equal("GREETING", label.Text);
    }

    [Theory]
    [InlineData("de_AT.UTF-8", "de")]
    [InlineData("zh_TW", "zh-CHT")]
    [InlineData("he_IL", "iw")]
    [InlineData("C.UTF-8", "")]
    public void LocalesMapToTheGamesCodes(string locale, string code) =>
        Assert.Equal(code, LanguageHelper.GetLanguageCode(locale));

    public override void Dispose()
    {
        KRTLocalizationConfig.Instance = null!;
        base.Dispose();
    }

    private static KRTCultureInfo Culture(string code, params string[] greetings)
    {
        var texts = new KRTLocalizationDatabase
        {
            localizationDataList =
            [
                .. greetings.Select(text => new KRTLocalizationData { key = "GREETING", strValue = text }),
            ],
        };
        return new()
        {
            Name = code,
            localizationDataBaseInfoList =
            [
                new()
                {
                    dbAssetInfo = { _assetType = OskelAssetDatabase.EAssetType.Referenced, _referenceObject = texts },
                },
            ],
        };
    }
}
