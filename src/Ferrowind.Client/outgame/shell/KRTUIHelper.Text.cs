namespace FerrowindStrategy;

/// <summary>Texts, formats and small lookups that all screens share.</summary>
public static partial class KRTUIHelper
{
    /// <summary>The key's text in the current language, or the key itself when there is none.</summary>
    // TODO: ask the language manager first, once there is one.
    public static string GetLocalizationText(string? key) => (key ?? "").Replace("\\n", "\n");

    public static string GetLocalizationText(string? key, params object?[] args) =>
        string.Format(GetLocalizationText(key), args);

    public static string GetColorString(string text, Color color) => GetColorString(text, ConvertColorToHex(color));

    public static string GetColorString(string text, string color) => $"<color={color}>{text}</color>";

    public static string ConvertColorToHex(Color32 color) => $"#{color.R:X2}{color.G:X2}{color.B:X2}";

    /// <summary>A change of a stat as a number or, for rates and factors, as a percentage.</summary>
    public static string ConvertCalculateTypeToString(
        CalculateType type,
        PawnPropertyType propertyType,
        float value,
        bool addSign
    )
    {
        string sign = addSign ? "+" : "";
        if (IsPercentage(type, propertyType))
            return $"{sign}{value * 100:#.##}%";
        return type == CalculateType.Sum ? $"{sign}{value:#.##}" : "";
    }

    /// <summary>A change of a stat, highlighted and followed by the word for an increase.</summary>
    public static string ConvertCalculateTypeToValueString(
        CalculateType type,
        PawnPropertyType propertyType,
        float value,
        bool showValueText
    )
    {
        bool isPercentage = IsPercentage(type, propertyType);
        if (!isPercentage && type != CalculateType.Sum)
            return "";
        string amount = isPercentage ? $"{value * 100:G7}%" : $"{value:G7}";
        return $"{GetColorString(amount, KRTUIConfig.Instance.highlightValueColorHex)} {GetLocalizationText("INCREASE_TEXT")}";
    }

    private static bool IsPercentage(CalculateType type, PawnPropertyType propertyType) =>
        type == CalculateType.Product || KRTPawnPropertyData.IsforceCalcAbsoluteProperty(propertyType);
}
