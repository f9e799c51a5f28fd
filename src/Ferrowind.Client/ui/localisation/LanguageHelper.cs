namespace FerrowindStrategy;

/// <summary>Names the system's language by the codes that the game's languages have.</summary>
public static class LanguageHelper
{
    private static readonly string[] StandardCodes =
        "af ar bg ca cs da de el en es et eu fi fo fr hu is it ja ko lt lv nl no pl pt ro ru sh sk sl sv th tr uk vi zh".Split(
            ' '
        );

    public static string GetLanguageCodeFromSystemLanguage() => GetLanguageCode(Application.SystemLocale);

    /// <summary>Takes a locale such as "de_AT.UTF-8". Empty for a language that the game has no code for.</summary>
    public static string GetLanguageCode(string locale) =>
        locale.Split('_', '-', '.', '@') switch
        {
            ["zh", "CN" or "SG" or "Hans", ..] => "zh-CHS",
            ["zh", "TW" or "HK" or "MO" or "Hant", ..] => "zh-CHT",
            ["be", ..] => "by",
            ["he", ..] => "iw",
            ["id", ..] => "in",
            ["nb" or "nn", ..] => "no",
            ["sr" or "hr" or "bs", ..] => "sh",
            [var language, ..] when StandardCodes.Contains(language) => language,
            _ => "",
        };
}
