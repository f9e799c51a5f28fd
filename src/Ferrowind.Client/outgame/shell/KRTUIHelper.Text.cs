using System.Globalization;

namespace FerrowindStrategy;

/// <summary>Texts, formats and small lookups that all screens share.</summary>
public static partial class KRTUIHelper
{
    /// <summary>The key's text in the current language, or the key itself when there is none.</summary>
    public static string GetLocalizationText(string? key)
    {
        var text = KRTLanguageManager.Instance.GetTextValue(key);
        return (string.IsNullOrEmpty(text) ? key ?? "" : text).Replace("\\n", "\n");
    }

    /// <summary>A count with its digits grouped in thousands, as "12,500", for the texts that group them.</summary>
    public static string FormatCount(long count) => count.ToString("n0", CultureInfo.InvariantCulture);

    /// <summary>
    /// A count short enough for an item's slot: below 100,000 its digits, above in thousands, millions or billions with
    /// three figures at most, cut rather than rounded so that a holding never reads more than it is ("1M" for
    /// 1,000,332, "1.23M" for 1,234,567, "999K" for 999,999).
    /// </summary>
    public static string FormatShortCount(long count)
    {
        if (count is > -100_000 and < 100_000)
            return count.ToString(CultureInfo.InvariantCulture);
        var size = Math.Abs((decimal)count);
        var (scale, unit) = size switch
        {
            >= 1_000_000_000 => (1_000_000_000m, "B"),
            >= 1_000_000 => (1_000_000m, "M"),
            _ => (1_000m, "K"),
        };
        var value = count / scale;
        var cut = Math.Abs(value) switch
        {
            >= 100 => 1m,
            >= 10 => 10m,
            _ => 100m,
        };
        return $"{(Math.Truncate(value * cut) / cut).ToString("0.##", CultureInfo.InvariantCulture)}{unit}";
    }

    public static string GetLocalizationText(string? key, params object?[] args) =>
        string.Format(GetLocalizationText(key), args);

    public static string GetTextValue(string? key) => GetLocalizationText(key);

    public static string GetColorString(string text, Color color) => GetColorString(text, ConvertColorToHex(color));

    public static string GetColorString(string text, string color) => $"<color={color}>{text}</color>";

    public static string ConvertColorToHex(Color32 color) => $"#{color.R:X2}{color.G:X2}{color.B:X2}";

    public static string ConvertStringColorCompareValue(string color, int value, bool useComma) =>
        GetColorString(useComma ? FormatCount(value) : $"{value}", color);

    public static string ConvertStringColorCompareValue(int value, bool isShortage, bool useComma) =>
        ConvertStringColorCompareValue(
            isShortage ? KRTUIConfig.Instance.shortageValueColorHex : KRTUIConfig.Instance.normalValueColorHex,
            value,
            useComma
        );

    /// <summary>A number in the colour of a shortage when it is below another, and on request of plenty when above.</summary>
    public static string ConvertStringColorCompareValue(int value, int compareValue, bool showPlenty, bool useComma) =>
        showPlenty && value > compareValue
            ? ConvertStringColorCompareValue(KRTUIConfig.Instance.plentyValueColorHex, value, useComma)
            : ConvertStringColorCompareValue(value, value < compareValue, useComma);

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

    public static string GetItemGradeString(ItemGrade grade) =>
        GetColorString(
            GetLocalizationText($"ITEMGRADE_{grade.ToString().ToUpperInvariant()}"),
            KRTUIConfig.Instance.itemGradeColorMap[grade]
        );

    /// <summary>"A" for 0, "B" for 1, and so on.</summary>
    public static string GetIntToASCIICodeString(int number) => char.ToUpperInvariant((char)('A' + number)).ToString();

    /// <summary>Fills a list with the names of an enumeration. The callback gets the index that is chosen.</summary>
    public static void CreateDropdownMenu(Dropdown dropdown, Type enumType, Action<int> callback)
    {
        dropdown.ClearOptions();
        foreach (var name in Enum.GetNames(enumType))
            dropdown.AddOption(name);
        dropdown.ValueChanged.AddListener(callback);
    }

    private static bool IsPercentage(CalculateType type, PawnPropertyType propertyType) =>
        type == CalculateType.Product || KRTPawnPropertyData.IsforceCalcAbsoluteProperty(propertyType);
}
