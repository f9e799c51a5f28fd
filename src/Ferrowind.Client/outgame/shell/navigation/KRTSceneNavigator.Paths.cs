namespace FerrowindStrategy;

// Screen paths: "Outgame/Store?key=value&key=value". "?" and "&" are read alike, and nothing is escaped.
public static partial class KRTSceneNavigator
{
    /// <summary>Adds the path's pairs to <paramref name="queries"/> and returns its resource path.</summary>
    internal static string Parse(string path, Dictionary<string, string> queries)
    {
        var parts = path.Split('?', '&');
        foreach (var pair in parts.AsSpan(1))
        {
            if (pair.Split('=') is not [var key, var value, ..])
                throw new FormatException($"'{pair}' in the screen path '{path}' has no value");
            queries.Add(key, value);
        }
        return parts[0];
    }

    internal static string Merge(string path, Dictionary<string, string> queries) =>
        queries.Count == 0 ? path : $"{path}?{string.Join('&', queries.Select(pair => $"{pair.Key}={pair.Value}"))}";
}
