using System.Text.Json;

namespace Ferrowind.Engine;

/// <summary>Where the preferences that were read came from.</summary>
public enum PreferencesOrigin
{
    /// <summary>The saved file, whole; or none, before the first save.</summary>
    Whole,

    /// <summary>The saved file was damaged or gone, and the copy kept before the last save was read.</summary>
    PreviousCopy,

    /// <summary>Both were damaged: only the settings that they still held whole were kept, if any.</summary>
    Salvaged,
}

/// <summary>
/// Small settings by key, each an int, a float or a string; asked for as another type, a key gives the fallback.
/// Changes are saved at the end of the frame. The file may hold credentials, so only its owner can read it.
/// </summary>
public static class Preferences
{
    private static Dictionary<string, object>? loaded;
    private static bool changed;
    private static PreferencesOrigin origin;

    public static string FilePath => Path.Combine(Application.PersistentFolder, "preferences.json");

    /// <summary>The file as it was before the last save.</summary>
    public static string BackupPath => FilePath + ".old";

    private static Dictionary<string, object> Values => loaded ??= Load();

    /// <summary>How the saved preferences were found when they were first read.</summary>
    public static PreferencesOrigin Origin
    {
        get
        {
            _ = Values;
            return origin;
        }
    }

    public static bool Has(string key) => Values.ContainsKey(key);

    public static int GetInt(string key, int fallback = 0) => Get(key, fallback);

    public static float GetFloat(string key, float fallback = 0f) => Get(key, fallback);

    public static string GetString(string key, string fallback = "") => Get(key, fallback);

    public static void SetInt(string key, int value) => Set(key, value);

    public static void SetFloat(string key, float value) => Set(key, value);

    public static void SetString(string key, string? value) => Set(key, value ?? "");

    public static void Delete(string key) => changed |= Values.Remove(key);

    public static void DeleteAll()
    {
        changed |= Values.Count > 0;
        Values.Clear();
    }

    /// <summary>
    /// Writes a new file and puts it in place of the old one, which is kept beside it. A crash leaves the old or the new
    /// file, never half of one; should the file later be damaged, the one before it is still there.
    /// </summary>
    public static void Save()
    {
        if (!changed)
            return;
        changed = false;
        var temporary = FilePath + ".new";
        try
        {
            Directory.CreateDirectory(Application.PersistentFolder);
            File.Delete(temporary);
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
            if (!OperatingSystem.IsWindows())
                options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            using (var file = new FileStream(temporary, options))
            {
                Write(file);
                file.Flush(flushToDisk: true);
            }
            if (File.Exists(FilePath))
                File.Replace(temporary, FilePath, BackupPath);
            else
                File.Move(temporary, FilePath);
        }
        catch (Exception exception) when (IsFileError(exception))
        {
            EngineLog.Error($"The preferences could not be saved to {FilePath}: {exception.Message}");
        }
    }

    internal static void Reset() => (loaded, changed, origin) = (null, false, PreferencesOrigin.Whole);

    private static T Get<T>(string key, T fallback) => Values.GetValueOrDefault(key) is T value ? value : fallback;

    private static void Set(string key, object value)
    {
        changed |= !value.Equals(Values.GetValueOrDefault(key));
        Values[key] = value;
    }

    // An int is a number, a string a string, and a float a number in brackets, since JSON cannot tell 1 from 1.0.
    private static void Write(Stream file)
    {
        using var json = new Utf8JsonWriter(file, new() { Indented = true });
        json.WriteStartObject();
        foreach (var (key, value) in Values.OrderBy(pair => pair.Key, StringComparer.Ordinal))
        {
            json.WritePropertyName(key);
            if (value is int number)
                json.WriteNumberValue(number);
            else if (value is float real)
                json.WriteRawValue(
                    $"[{(float.IsFinite(real) ? real : 0f).ToString(System.Globalization.CultureInfo.InvariantCulture)}]"
                );
            else
                json.WriteStringValue((string)value);
        }
        json.WriteEndObject();
    }

    /// <summary>
    /// The saved file, or else the one before it. When both are damaged, the settings that each still holds whole, the
    /// later file's first.
    /// </summary>
    private static Dictionary<string, object> Load()
    {
        origin = PreferencesOrigin.Whole;
        var found = File.Exists(FilePath);
        if (Read(FilePath, out var damaged) is { } saved)
            return saved;
        if (!found && !File.Exists(BackupPath))
            return [];
        if (Read(BackupPath, out var damagedBefore) is { } before)
        {
            origin = PreferencesOrigin.PreviousCopy;
            EngineLog.Warning($"The preferences were read from {BackupPath}, the copy saved before the last.");
            return before;
        }

        origin = PreferencesOrigin.Salvaged;
        var kept = Salvage(damagedBefore);
        foreach (var (key, value) in Salvage(damaged))
            kept[key] = value;
        EngineLog.Error(
            $"The preference file {FilePath} and the copy saved before it are both damaged. {kept.Count} "
                + "settings that were still whole are kept; the others start at their defaults."
        );
        return kept;
    }

    /// <summary>
    /// Null when the file is missing, unreadable or damaged. A damaged file is set aside, never overwritten, and its
    /// bytes are given back.
    /// </summary>
    private static Dictionary<string, object>? Read(string path, out byte[] damaged)
    {
        damaged = [];
        byte[] bytes;
        try
        {
            if (!File.Exists(path))
                return null;
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception exception) when (IsFileError(exception))
        {
            EngineLog.Warning($"The preference file {path} cannot be read: {exception.Message}");
            return null;
        }
        try
        {
            using var json = JsonDocument.Parse(bytes);
            return json.RootElement.EnumerateObject().ToDictionary(entry => entry.Name, entry => Read(entry.Value));
        }
        catch (Exception exception) when (IsDamage(exception))
        {
            SetAside(path);
            damaged = bytes;
            return null;
        }
    }

    /// <summary>The entries of a damaged file up to its damage; a number that the damage may have cut short is left out.</summary>
    internal static Dictionary<string, object> Salvage(byte[] bytes)
    {
        Dictionary<string, object> kept = [];
        var json = new Utf8JsonReader(bytes);
        try
        {
            if (!json.Read() || json.TokenType != JsonTokenType.StartObject)
                return kept;
            while (json.Read() && json.TokenType == JsonTokenType.PropertyName)
            {
                var key = json.GetString()!;
                var value = ReadValue(ref json);
                if (value is int && json.BytesConsumed == bytes.Length)
                    break;
                kept[key] = value;
            }
        }
        catch (Exception exception) when (IsDamage(exception))
        {
            // Here the damage begins: what follows is not to be trusted.
        }
        return kept;
    }

    private static object ReadValue(ref Utf8JsonReader json)
    {
        json.Read();
        switch (json.TokenType)
        {
            case JsonTokenType.String:
                return json.GetString()!;
            case JsonTokenType.Number:
                return json.GetInt32();
            case JsonTokenType.StartArray:
                json.Read();
                var real = json.GetSingle();
                json.Read();
                return json.TokenType == JsonTokenType.EndArray ? real : throw new JsonException("Not one float.");
            default:
                throw new JsonException($"No setting is written as {json.TokenType}.");
        }
    }

    private static bool IsDamage(Exception exception) =>
        exception is JsonException or InvalidOperationException or FormatException or ArgumentException;

    private static void SetAside(string path)
    {
        var aside = $"{FilePath}.damaged-{Guid.NewGuid():N}";
        try
        {
            File.Move(path, aside);
            EngineLog.Warning(
                $"The preference file {path} is damaged, and was set aside as {Path.GetFileName(aside)}."
            );
        }
        catch (Exception exception) when (IsFileError(exception))
        {
            EngineLog.Warning($"The preference file {path} is damaged, and cannot be set aside: {exception.Message}");
        }
    }

    private static bool IsFileError(Exception exception) => exception is IOException or UnauthorizedAccessException;

    private static object Read(JsonElement value) =>
        value.ValueKind switch
        {
            JsonValueKind.String => value.GetString()!,
            JsonValueKind.Array => value.EnumerateArray().Single().GetSingle(),
            _ => value.GetInt32(),
        };
}
