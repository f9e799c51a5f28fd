using Newtonsoft.Json;

namespace Ferrowind.Desktop;

/// <summary>
/// Where the window stood, its size when it had a frame, and whether it was fullscreen: kept in the data folder, so
/// that the next start opens it so again. Sizes and positions are in the desktop's points.
/// </summary>
public sealed record WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen)
{
    public const string FileName = "window.json";

    [JsonIgnore]
    public WindowSize Size => new(Width, Height);

    /// <summary>What the last start left, or null where it left nothing that can be used.</summary>
    public static WindowPlacement? Load(string folder)
    {
        try
        {
            // Read token by token: the general serialiser's first use would hold the window up by tens of milliseconds.
            using var json = new JsonTextReader(new StringReader(File.ReadAllText(Path.Combine(folder, FileName))))
            {
                DateParseHandling = DateParseHandling.None,
            };
            if (!json.Read() || json.TokenType != JsonToken.StartObject)
                return null;
            // Names are matched as the writer's own reader matched them, whatever their case; the last one counts.
            var fields = new Dictionary<string, (JsonToken Token, object? Value)>(StringComparer.OrdinalIgnoreCase);
            while (json.Read() && json.TokenType == JsonToken.PropertyName)
            {
                var name = (string)json.Value!;
                json.Read();
                fields[name] = (json.TokenType, json.Value);
                json.Skip();
            }
            if (json.TokenType != JsonToken.EndObject || json.Read())
                return null;
            var placement = new WindowPlacement(
                Number(nameof(X)),
                Number(nameof(Y)),
                Number(nameof(Width)),
                Number(nameof(Height)),
                Field(nameof(Fullscreen)) is { } fullscreen
                    && (fullscreen.Token == JsonToken.Boolean ? (bool)fullscreen.Value! : throw new FormatException())
            );
            return WindowSize.TryParse($"{placement.Size}", out _) ? placement : null;

            // A missing one, or null, is 0.
            (JsonToken Token, object? Value)? Field(string name) =>
                fields.TryGetValue(name, out var field) && field.Token != JsonToken.Null ? field : null;

            int Number(string name) =>
                Field(name) is not { } field ? 0
                : field is { Token: JsonToken.Integer, Value: long number and >= int.MinValue and <= int.MaxValue }
                    ? (int)number
                : throw new FormatException($"{name} is not a whole number.");
        }
        catch (Exception error)
            when (error is IOException or UnauthorizedAccessException or JsonException or FormatException)
        {
            // The window opens as on a first start, and the file is written anew when it closes.
            return null;
        }
    }

    /// <summary>
    /// Moved, no further than it must, so that as much of it as fits lies on the screen of these edges: a window
    /// opened larger than it was left, or on a smaller screen, does not hang off the screen's right or bottom. One
    /// larger than the screen keeps its top left corner on it.
    /// </summary>
    public WindowPlacement KeptOn(int left, int top, int right, int bottom) =>
        this with
        {
            X = Math.Max(left, Math.Min(X, right - Width)),
            Y = Math.Max(top, Math.Min(Y, bottom - Height)),
        };

    /// <summary>Writes it whole, or leaves the file as it was.</summary>
    public void Save(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            File.WriteAllText(
                $"{path}.new",
                JsonConvert.SerializeObject(
                    this,
                    new JsonSerializerSettings { ContractResolver = LeanContractResolver.Plain }
                )
            );
            File.Move($"{path}.new", path, overwrite: true);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning(
                $"Where the window stands could not be kept, so the next start opens it anew: {error.Message}"
            );
        }
    }
}
