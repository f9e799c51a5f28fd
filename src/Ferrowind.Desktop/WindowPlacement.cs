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
            var placement = JsonConvert.DeserializeObject<WindowPlacement>(
                File.ReadAllText(Path.Combine(folder, FileName))
            );
            return placement is not null && WindowSize.TryParse($"{placement.Size}", out _) ? placement : null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or JsonException)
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
