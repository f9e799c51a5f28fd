using System.Text.RegularExpressions;

namespace FerrowindStrategy;

/// <summary>The text of a clip event, such as "go,MoveFrame=10,MoveOffset=(0,1,0)". Keys ignore case.</summary>
public sealed partial class KRTStringParams
{
    public const char Seperator = ',';
    public const char ValueSeperator = '=';

    /// <summary>Commas inside parentheses do not separate, except in the first piece: never put a vector first.</summary>
    public const string SeperatorPattern = @"(?<!,[^(]+\([^)]+),";

    private readonly Dictionary<string, string> paramKeyValueDic = new(StringComparer.OrdinalIgnoreCase);

    /// <exception cref="ArgumentException">A key is repeated.</exception>
    public KRTStringParams(string stringParmas)
    {
        foreach (var piece in Separators().Split(stringParmas))
        {
            var parts = piece.Split(ValueSeperator);
            paramKeyValueDic.Add(parts[0], parts.Length > 1 ? parts[1] : "");
        }
    }

    public bool ContainsKey(string key) => paramKeyValueDic.ContainsKey(key);

    public bool ContainsValue(string key) => GetValue(key).Length > 0;

    public string GetValue(string key) => paramKeyValueDic.GetValueOrDefault(key, "");

    public float GetFloatParamValue(string key) => float.TryParse(GetValue(key), out var value) ? value : 0f;

    public int GetIntParamValue(string key) => int.TryParse(GetValue(key), out var value) ? value : 0;

    public Vector3 GetVector3Value(string key) => GetValue(key).ToVector3();

    [GeneratedRegex(SeperatorPattern)]
    private static partial Regex Separators();
}
