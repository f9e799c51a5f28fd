/*
 * Checks how labels get their text from a localisation key, and how locales and cultures are
 * named. Each label test puts its own KRTLocalizationConfig in place, with small tables from
 * Culture, before a KRTLocalizedText looks anything up. Setting localizedKey or changing the
 * language then rewrites the label beside it. Dispose takes the configuration away again.
 */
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
        // The option names a language that no culture here has, so the choice falls back to
        // defaultLanguageCode, "xx".
        KRTGameOption.Instance.defaultLanguage = "gone";
        var label = new SceneObject("Label", new UIRect()).AddComponent<Label>();

        label.SceneObject.AddComponent<KRTLocalizedText>().localizedKey = "GREETING";
        // The table holds a backslash and an n, being a verbatim string, while the label must show
        // a real line break.
        Assert.Equal("one\ntwo", label.Text);
        KRTLanguageManager.Instance.ChangeLanguage("yy");
        // The "yy" table has no usable text for the key, so the label shows the key itself.
        Assert.Equal("GREETING", label.Text);
    }

    [Theory]
    [InlineData("", "hello")]
    [InlineData("Error", "Error")]
    public void TextSetBeforeALabelIsFirstShownWinsOverItsKey(string fromCode, string shown)
    {
        KRTLocalizationConfig.Instance = new()
        {
            defaultLanguageCode = "xx",
            availableCultureInfos = [Culture("xx", "hello"), Culture("yy", "hallo")],
        };
        // As a popup copied from its template: hidden, its label empty, its key already in place.
        var label = new SceneObject("Title", new UIRect()).AddComponent<Label>();
        label.SceneObject.SetActive(false);
        // Set through the field, not the property, and on a hidden object, so the key is in place
        // before the label is first shown.
        label.SceneObject.AddComponent<KRTLocalizedText>()._localizedKey = "GREETING";

        label.Text = fromCode;
        label.SceneObject.SetActive(true);
        Assert.Equal(shown, label.Text);
        // Text set from code holds until the language changes; from then on the key decides in
        // both cases.
        KRTLanguageManager.Instance.ChangeLanguage("yy");
        Assert.Equal("hallo", label.Text);
    }

    /// <summary>
    /// Encoding and region are dropped, as in "de_AT.UTF-8" to "de", but Taiwan's region picks
    /// traditional Chinese, and Hebrew goes by its older code "iw".
    /// </summary>
    [Theory]
    [InlineData("de_AT.UTF-8", "de")]
    [InlineData("zh_TW", "zh-CHT")]
    [InlineData("he_IL", "iw")]
    [InlineData("C.UTF-8", "")]
    public void LocalesMapToTheGamesCodes(string locale, string code) =>
        Assert.Equal(code, LanguageHelper.GetLanguageCode(locale));

    [Fact]
    public void AnEmptyKeyHidesItsLabelOnlyWhenAskedAndACategoryListsItsKeysInTableOrder()
    {
        KRTLocalizationConfig.Instance = new()
        {
            defaultLanguageCode = "xx",
            availableCultureInfos = [Culture("xx", "hello")],
        };
        var label = new SceneObject("Label", new UIRect()).AddComponent<Label>();
        var text = label.SceneObject.AddComponent<KRTLocalizedText>();
        text.bInactiveObjectIfStringEmpty = true;
        text.localizedKey = "GREETING";
        text.localizedKey = "";
        Assert.False(label.SceneObject.ActiveSelf);
        // The key must still work while the object is hidden, or a label once emptied could not
        // come back.
        text.localizedKey = "GREETING";
        Assert.Equal((true, "hello"), (label.SceneObject.ActiveSelf, label.Text));

        var manager = KRTLanguageManager.Instance;
        Assert.Equal(["GREETING"], manager.GetKeysWithinCategory("GREET")!);
        // A category without keys gives an empty list, not null.
        Assert.Empty(manager.GetKeysWithinCategory("LOADINGTIP")!);
        Assert.Null(manager.GetKeysWithinCategory(""));
        Assert.Equal(
            "Korean - ko [ 한국어 ]",
            new KRTCultureInfo
            {
                DisplayName = "Korean",
                Name = "ko",
                NativeName = "한국어",
            }.name
        );
    }

    public override void Dispose()
    {
        KRTLocalizationConfig.Instance = null!;
        base.Dispose();
    }

    private static KRTCultureInfo Culture(string code, params string[] greetings)
    {
        // Each greeting becomes a row of its own under the same key, so two greetings make the
        // duplicate that the first test needs.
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
                    // The nested initialiser fills the dbAssetInfo that the new object already
                    // has; it does not create one.
                    dbAssetInfo = { _assetType = OskelAssetDatabase.EAssetType.Referenced, _referenceObject = texts },
                },
            ],
        };
    }
}
