/*
 * Checks a network settings file and hands its text to OskelNetworkConfig, turning the failures it
 * catches into a StartException that names the file. The text is read, checked as JSON, then
 * compared field by field with the contract that Newtonsoft.Json derives from OskelNetworkConfig.
 * The parsed tree serves only these checks: the settings are given the raw text.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Newtonsoft.Json.Serialization;
using Syntax = System.Text.Json;

namespace Ferrowind.Desktop;

/// <summary>The file of the --network option.</summary>
public static class NetworkFile
{
    /// <exception cref="StartException">The file cannot be read, or is no network configuration; the message says why, in one line.</exception>
    public static void Use(string path)
    {
        var text = Read(path);
        var settings = Parse(path, text);
        try
        {
            // Runs first, so that a bad field is refused before the settings see the text. Both
            // calls may throw Newtonsoft's JsonException, not the Syntax one that Parse catches.
            Check(settings);
            OskelNetworkConfig.Use(text);
        }
        catch (JsonException error)
        {
            throw Refused(path, $"is wrong. {error.Message}");
        }
    }

    private static JToken Parse(string path, string text)
    {
        if (string.IsNullOrWhiteSpace(text))
            throw Refused(path, "is empty: it should hold a JSON object of network settings.");
        // This reader tells exactly where the text goes wrong; the settings' own reader tells only roughly.
        try
        {
            // The document is thrown away, as only the parse matters. Comments pass, but a
            // trailing comma is refused.
            using var _ = Syntax.JsonDocument.Parse(text, new() { CommentHandling = Syntax.JsonCommentHandling.Skip });
        }
        catch (Syntax.JsonException error)
        {
            throw Refused(
                path,
                $"is not JSON: it goes wrong at line {error.LineNumber + 1}, position {error.BytePositionInLine + 1}."
            );
        }
        return JToken.Parse(text);
    }

    private static string Read(string path)
    {
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw Refused(path, $"cannot be read: {error.Message}");
        }
    }

    /// <summary>Names the first field that the settings would not take, and what it should hold.</summary>
    private static void Check(JToken settings)
    {
        if (settings is not JObject fields)
            throw new JsonException($"It holds {Article(settings.Type)}, not an object of network settings.");
        var contract = (JsonObjectContract)
            JsonSerializer.CreateDefault().ContractResolver.ResolveContract(typeof(OskelNetworkConfig));
        foreach (var (name, value) in fields)
        {
            // An exact name is tried first, then one that differs only in case.
            if (contract.Properties.GetClosestMatchProperty(name) is not { PropertyType: { } type })
                throw new JsonException($"\"{name}\" is no network setting.");
            var (kind, fits) = Kind(type);
            // A null passes for a setting of any type.
            if (value is { Type: not JTokenType.Null } && !fits(value.Type))
                throw new JsonException($"The setting \"{name}\" takes {kind}, not {value.ToString(Formatting.None)}.");
        }
    }

    /// <summary>
    /// A whole number fits a float, but 3.0 does not fit an int. Any type not listed here takes
    /// only a string, so a setting of a new type, such as double, needs its own case.
    /// </summary>
    private static (string Kind, Func<JTokenType, bool> Fits) Kind(Type type) =>
        type == typeof(bool) ? ("true or false", given => given == JTokenType.Boolean)
        : type == typeof(int) ? ("a whole number", given => given == JTokenType.Integer)
        : type == typeof(float) ? ("a number", given => given is JTokenType.Integer or JTokenType.Float)
        : ("text", given => given == JTokenType.String);

    private static string Article(JTokenType type) =>
        type switch
        {
            JTokenType.Array => "a list",
            JTokenType.String => "a text",
            JTokenType.Integer or JTokenType.Float => "a number",
            JTokenType.Boolean => "true or false",
            _ => "nothing",
        };

    private static StartException Refused(string path, string problem) => new($"The network file {path} {problem}");
}
