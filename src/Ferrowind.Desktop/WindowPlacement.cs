using System.Text.Json;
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
            // Read field by field: the general serialiser's first use would hold the window up by tens of milliseconds.
            using var file = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(folder, FileName)));
            if (file.RootElement.ValueKind != JsonValueKind.Object)
                return null;
            var fields = file.RootElement.EnumerateObject().ToArray();
            var placement = new WindowPlacement(
                Number(nameof(X)),
                Number(nameof(Y)),
                Number(nameof(Width)),
                Number(nameof(Height)),
                Field(nameof(Fullscreen)) is { } fullscreen && fullscreen.GetBoolean()
            );
            return WindowSize.TryParse($"{placement.Size}", out _) ? placement : null;

            // Names are matched as the writer's own reader matched them, whatever their case; a missing one is 0.
            JsonElement? Field(string name) =>
                Array.FindLast(fields, field => string.Equals(field.Name, name, StringComparison.OrdinalIgnoreCase))
                    is { Value.ValueKind: not JsonValueKind.Undefined and not JsonValueKind.Null } found
                    ? found.Value
                    : null;

            int Number(string name) => Field(name)?.GetInt32() ?? 0;
        }
        catch (Exception error)
            when (error
                    is IOException
                        or UnauthorizedAccessException
                        or System.Text.Json.JsonException
                        or InvalidOperationException
                        or FormatException
            )
        {
            // The window opens as on a first start, and the file is written anew when it closes.
            return null;
        }
    }

    /// <summary>Writes it whole, or leaves the file as it was.</summary>
    public void Save(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            File.WriteAllText($"{path}.new", JsonConvert.SerializeObject(this));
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
