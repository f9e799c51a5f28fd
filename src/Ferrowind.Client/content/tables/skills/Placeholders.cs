using System.Text.RegularExpressions;

namespace FerrowindStrategy;

/// <summary>The marks _A_ to _E_ in skill and buff texts, which stand for the values of a skill level.</summary>
internal static partial class Placeholders
{
    public const string ErrorPrefix = "[Formatting Error] ";

    private const string pattern = @"_[A-E]_\s*%*";

    [GeneratedRegex(pattern)]
    public static partial Regex regex { get; }

    /// <summary>Which of the level's values the placeholder stands for.</summary>
    public static int IndexOf(Match placeholder) =>
        KRTReplacementValueData.GetIndexInAlphabet(placeholder.ValueSpan[1]);

    /// <summary>The value in green or red, as a percentage when a percent sign follows the placeholder.</summary>
    public static string Fill(Match placeholder, float value)
    {
        string color = value > 0 ? "#00FF00" : "#FF0000";
        string format = placeholder.ValueSpan[^1] == '%' ? "0.#%" : "G7";
        return $"<color={color}>{value.ToString(format)}</color>";
    }
}
