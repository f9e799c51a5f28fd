using System.Globalization;
using System.Text;
using System.Text.Unicode;
using Newtonsoft.Json;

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
/// Changes are saved at the end of the frame, off the game's thread. The file may hold credentials, so only its owner can read it.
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
    /// file, never half of one; should the file later be damaged, the one before it is still there. Waits for a write
    /// that <see cref="SaveInBackground"/> began, so that the file holds every change once this returns.
    /// </summary>
    public static void Save()
    {
        WaitForWrites();
        if (!changed)
            return;
        changed = false;
        WriteFile(Snapshot());
    }

    /// <summary>
    /// Saves as <see cref="Save"/> does, but on a thread of its own: the file is flushed to the disk, which can take
    /// the game's thread ten milliseconds and more, a frame's worth. The settings are taken as they stand now, and a
    /// save asked for while one is under way writes the latest of them once it is done.
    /// </summary>
    public static void SaveInBackground()
    {
        if (!changed)
            return;
        changed = false;
        var snapshot = Snapshot();
        lock (Gate)
        {
            queued = snapshot;
            if (writing)
                return;
            writing = true;
        }
        Task.Run(WriteQueued);
    }

    private static readonly object Gate = new();

    // The settings that the writer is to write next, and whether it is under way; both under the gate.
    private static KeyValuePair<string, object>[]? queued;
    private static bool writing;

    private static void WriteQueued()
    {
        while (true)
        {
            KeyValuePair<string, object>[] next;
            lock (Gate)
            {
                if (queued == null)
                {
                    writing = false;
                    Monitor.PulseAll(Gate);
                    return;
                }
                (next, queued) = (queued, null);
            }
            WriteFile(next);
        }
    }

    private static void WaitForWrites()
    {
        lock (Gate)
            while (writing)
                Monitor.Wait(Gate);
    }

    private static KeyValuePair<string, object>[] Snapshot() =>
        [.. Values.OrderBy(pair => pair.Key, StringComparer.Ordinal)];

    private static void WriteFile(KeyValuePair<string, object>[] settings)
    {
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
                Write(file, settings);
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

    internal static void Reset()
    {
        WaitForWrites();
        (loaded, changed, origin) = (null, false, PreferencesOrigin.Whole);
    }

    private static T Get<T>(string key, T fallback) => Values.GetValueOrDefault(key) is T value ? value : fallback;

    private static void Set(string key, object value)
    {
        changed |= !value.Equals(Values.GetValueOrDefault(key));
        Values[key] = value;
    }

    // An int is a number, a string a string, and a float a number in brackets, since JSON cannot tell 1 from 1.0.
    private static void Write(Stream file, KeyValuePair<string, object>[] settings)
    {
        using var json = new JsonTextWriter(new StreamWriter(file, new UTF8Encoding(false), leaveOpen: true))
        {
            Formatting = Formatting.Indented,
        };
        json.WriteStartObject();
        foreach (var (key, value) in settings)
        {
            json.WritePropertyName(key);
            if (value is int number)
                json.WriteValue(number);
            else if (value is float real)
                json.WriteRawValue($"[{(float.IsFinite(real) ? real : 0f).ToString(CultureInfo.InvariantCulture)}]");
            else
                json.WriteValue((string)value);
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
            Dictionary<string, object> read = [];
            var text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
            using var json = Reader(text);
            if (!json.Read() || json.TokenType != JsonToken.StartObject)
                throw new JsonReaderException("The preferences are not an object.");
            while (json.Read() && json.TokenType == JsonToken.PropertyName)
                read.Add((string)json.Value!, ReadValue(json));
            if (json.TokenType != JsonToken.EndObject || json.Read())
                throw new JsonReaderException("The preferences' object is cut short or followed by more.");
            return read;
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
        // The text up to the first bytes that are not UTF-8, where the damage begins at the latest.
        var chars = new char[bytes.Length];
        Utf8.ToUtf16(bytes, chars, out _, out int written, replaceInvalidSequences: false);
        var text = new string(chars, 0, written);
        using var json = Reader(text);
        try
        {
            if (!json.Read() || json.TokenType != JsonToken.StartObject)
                return kept;
            while (json.Read() && json.TokenType == JsonToken.PropertyName)
            {
                var key = (string)json.Value!;
                var value = ReadValue(json);
                if (value is int && EndsTheText(json, text))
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

    private static JsonTextReader Reader(string text) =>
        new(new StringReader(text))
        {
            DateParseHandling = DateParseHandling.None,
            FloatParseHandling = FloatParseHandling.Double,
        };

    private static object ReadValue(JsonTextReader json)
    {
        if (!json.Read())
            throw new JsonReaderException("A setting without its value.");
        switch (json.TokenType)
        {
            case JsonToken.String:
                return (string)json.Value!;
            case JsonToken.Integer:
                return json.Value is long number and >= int.MinValue and <= int.MaxValue
                    ? (int)number
                    : throw new FormatException("Not an int.");
            case JsonToken.StartArray:
                json.Read();
                float real = json.Value switch
                {
                    long whole when json.TokenType == JsonToken.Integer => whole,
                    double fraction when json.TokenType == JsonToken.Float => (float)fraction,
                    _ => throw new JsonReaderException("Not one float."),
                };
                if (!float.IsFinite(real))
                    throw new FormatException("Not a finite float.");
                return json.Read() && json.TokenType == JsonToken.EndArray
                    ? real
                    : throw new JsonReaderException("Not one float.");
            default:
                throw new JsonReaderException($"No setting is written as {json.TokenType}.");
        }
    }

    /// <summary>Whether the token just read ends where the text does, counting lines as the reader does.</summary>
    private static bool EndsTheText(IJsonLineInfo json, string text)
    {
        var (line, lineStart) = (1, 0);
        for (int i = 0; i < text.Length; i++)
            if (text[i] == '\n' || (text[i] == '\r' && (i + 1 == text.Length || text[i + 1] != '\n')))
                (line, lineStart) = (line + 1, i + 1);
        return json.LineNumber == line && json.LinePosition == text.Length - lineStart;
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
}
