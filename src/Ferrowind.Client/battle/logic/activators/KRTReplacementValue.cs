using System.Collections.Concurrent;
using System.Text.RegularExpressions;
using Newtonsoft.Json;

namespace FerrowindStrategy;

/// <summary>A number of an effect that may depend on the skill's level: a literal, or a placeholder such as "_A_".</summary>
public abstract partial class KRTReplacementValue
{
    public const string RegexMatchParamString = "_([^-]*)_";

    public static bool MatchParamString(string value) => Placeholder().IsMatch(value);

    public static string GetParamString(string value) => Placeholder().Match(value).Value;

    public abstract void InitParam(KRTReplacementValueData? data);

    /// <summary>
    /// A literal, which <see cref="InitParam"/> leaves as it is: nobody changes a value once it is set up, so a copy of
    /// it may share its prototype's.
    /// </summary>
    internal abstract bool IsLiteral { get; }

    internal KRTReplacementValue Clone() => (KRTReplacementValue)MemberwiseClone();

    /// <summary>
    /// The value that an object resolved with <paramref name="data"/> holds in place of this one: this one when it is
    /// a literal, else a copy with the number that the placeholder stands for there. Nobody changes a resolved copy
    /// either, so the one made for the same numbers before serves again: a skill given again at its level, in the same
    /// or the next battle, resolves to the same number.
    /// </summary>
    internal KRTReplacementValue ResolvedWith(KRTReplacementValueData? data)
    {
        if (IsLiteral)
            return this;
        var known = resolutions;
        foreach (var resolution in known)
            if (ReferenceEquals(resolution.Data, data))
                return resolution.Value;
        var own = Clone();
        own.resolutions = [];
        own.InitParam(data);
        if (known.Length < KeptResolutions)
            resolutions = [.. known, new(data, own)];
        return own;
    }

    // The copies that ResolvedWith made, each with the numbers it was made for: one for each level of the skills that
    // use the value, as a rule. The array is replaced, never changed, so that another thread reads it whole.
    private Resolution[] resolutions = [];

    private const int KeptResolutions = 8;

    private readonly record struct Resolution(KRTReplacementValueData? Data, KRTReplacementValue Value);

    [GeneratedRegex(RegexMatchParamString)]
    private static partial Regex Placeholder();
}

/// <inheritdoc/>
public class KRTReplacementValue<T> : KRTReplacementValue
    where T : struct
{
    public T value;

    /// <summary>When set, <see cref="InitParam"/> replaces the value with what this text says or stands for.</summary>
    public string? valueStr;

    public KRTReplacementValue() { }

    public KRTReplacementValue(T defaultValue) => value = defaultValue;

    public static implicit operator T(KRTReplacementValue<T> replacement) => replacement.value;

    public static implicit operator KRTReplacementValue<T>(T value) => new(value);

    public static implicit operator KRTReplacementValue<T>(string valueStr) => new() { valueStr = valueStr };

    public override void InitParam(KRTReplacementValueData? data)
    {
        if (string.IsNullOrEmpty(valueStr))
            return;
        var text = Placeholders.GetOrAdd(valueStr, PlaceholderOf) is { } letter ? LookUp(letter, data) : valueStr;
        value = Parsed.GetOrAdd(text, Parse);
    }

    internal override bool IsLiteral => string.IsNullOrEmpty(valueStr);

    public override string? ToString() => value.ToString();

    // Effects are set up each time a skill or buff is given, from the few texts of the tables, so each text is read
    // once: as the letter of its placeholder, if it has one, and as a value.
    private static readonly ConcurrentDictionary<string, char?> Placeholders = new();
    private static readonly ConcurrentDictionary<string, T> Parsed = new();

    private static char? PlaceholderOf(string text) => MatchParamString(text) ? GetParamString(text)[1] : null;

    private static T Parse(string text) =>
        JsonConvert.DeserializeObject<T>(
            JsonConvert.ToString(text),
            new JsonSerializerSettings { ContractResolver = LeanContractResolver.Plain }
        );

    private static string LookUp(char letter, KRTReplacementValueData? data)
    {
        var index = KRTReplacementValueData.GetIndexInAlphabet(letter);
        return data?.dataStringList.ElementAtOrDefault(index)
            ?? throw new IndexOutOfRangeException($"The skill level has no value for the placeholder {letter}.");
    }
}
