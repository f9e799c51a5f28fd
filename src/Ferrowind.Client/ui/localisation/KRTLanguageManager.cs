/*
 * Settles on a language at the start, holds its texts in one KRTLanguageDataHandler and tells
 * subscribers when it changes. Each switch goes through ChangeLanguage, the first choice in
 * Initialize included.
 */
namespace FerrowindStrategy;

/// <summary>Chooses the language and serves its texts. Most code asks through <see cref="KRTUIHelper"/>.</summary>
public sealed class KRTLanguageManager : OskelSceneSingleton<KRTLanguageManager>
{
    private readonly KRTLanguageDataHandler languageDataHandler = new();

    public event Action? OnChangeLanguage;

    public string currentLanguage { get; private set; } = "";

    public bool IsAvailableLanguage(string? code) => FindCulture(code) != null;

    /// <summary>Also notes the choice in the options, which the caller saves.</summary>
    public void ChangeLanguage(string code)
    {
        currentLanguage = code;
        // The new texts have to be in place before OnChangeLanguage is raised, because
        // KRTLocalizedText looks its key up again in that event.
        languageDataHandler.Init(FindCulture(code));
        KRTGameOption.Instance.defaultLanguage = code;
        OnChangeLanguage?.Invoke();
    }

    public string? GetTextValue(string? key) => languageDataHandler.GetTextValue(key);

    public List<string>? GetKeysWithinCategory(string? category) => languageDataHandler.GetKeysWithinCategory(category);

    protected override bool IsDontDestroyOnLoad() => true;

    protected override void Initialize()
    {
        if (KRTLocalizationConfig.Instance == null)
            return;

        string[] wishes =
        [
            KRTGameOption.Instance.defaultLanguage,
            LanguageHelper.GetLanguageCodeFromSystemLanguage(),
            KRTLocalizationConfig.Instance.defaultLanguageCode,
        ];
        // The first wish on offer wins: without a usable saved choice, a "de_AT" system gives "de"
        // if the config has it, ahead of the config's own default.
        ChangeLanguage(Array.Find(wishes, IsAvailableLanguage) ?? "");
    }

    protected override void OnDestroy()
    {
        OnChangeLanguage = null;
        // The patcher's event is static, so a subscription left there would keep the handler
        // alive.
        languageDataHandler.registerEndOfPatch = false;
        base.OnDestroy();
    }

    private static KRTCultureInfo? FindCulture(string? code) =>
        string.IsNullOrEmpty(code) || KRTLocalizationConfig.Instance == null
            ? null
            : KRTLocalizationConfig.Instance.FindCultureByLanguageCode(code);
}
