using System.Reflection;
using Newtonsoft.Json;

namespace FerrowindStrategy;

/// <summary>
/// Typed access to the device's preferences: int, float, string and bool. Every write is saved at once, off the game's
/// thread.
/// </summary>
public static class KRTPreferences
{
    /// <summary>A missing key reads as 0, false or the empty text.</summary>
    public static T Get<T>(string key) => Read<T>(key) is T value ? value : default!;

    public static bool IsDifferent<T>(string key, object newValue)
    {
        var stored = Read<T>(key) ?? throw new ArgumentException($"Type of {typeof(T).Name} is not supported");
        return !stored.Equals((T)Plain(newValue));
    }

    /// <summary>Returns whether the value changed. An enumeration value is stored as its int.</summary>
    public static bool Set<T>(string key, object value)
    {
        var changed = IsDifferent<T>(key, value);
        switch (Plain(value))
        {
            case int number:
                Preferences.SetInt(key, number);
                break;
            case bool flag:
                Preferences.SetInt(key, flag ? 1 : 0);
                break;
            case float number:
                Preferences.SetFloat(key, number);
                break;
            case var text:
                Preferences.SetString(key, (string)text);
                break;
        }
        Preferences.SaveInBackground();
        return changed;
    }

    public static bool HasKey(string key) => Preferences.Has(key);

    /// <summary>Returns whether the key was there. The deletion is saved with the next write.</summary>
    public static bool DeleteKey(string key)
    {
        var present = HasKey(key);
        Preferences.Delete(key);
        return present;
    }

    /// <summary>Null when nothing is stored or the text is not such a record.</summary>
    public static T? GetJson<T>(string key)
        where T : class
    {
        try
        {
            return JsonConvert.DeserializeObject<T>(Get<string>(key), Json);
        }
        catch (JsonException)
        {
            Log.Warn($"The preference {key} is unreadable.");
            return null;
        }
    }

    public static void SetJson(string key, object record) =>
        Set<string>(key, JsonConvert.SerializeObject(record, Json));

    /// <summary>
    /// Writes a fresh record of each kind of options to text, and drops it: the JSON library builds and compiles its
    /// readers of a record's members at its first write, which a player's first change of an option, in a battle
    /// say, would otherwise wait for. Any thread may call it; it touches no stored preference.
    /// </summary>
    public static void PrepareOptionRecords()
    {
        _ = JsonConvert.SerializeObject(new KRTGlobalOptionSerializeData(), Json);
        _ = JsonConvert.SerializeObject(new KRTGameOptionSerializeData { newlyOpenInfoList = [new()] }, Json);
    }

    private static JsonSerializerSettings Json { get; } =
        new() { ContractResolver = WireContractResolver.Instance, NullValueHandling = NullValueHandling.Ignore };

    private static object Plain(object value) => value is Enum ? Convert.ToInt32(value) : value;

    private static object? Read<T>(string key) =>
        typeof(T) == typeof(int) ? Preferences.GetInt(key)
        : typeof(T) == typeof(bool) ? Preferences.GetInt(key) == 1
        : typeof(T) == typeof(float) ? Preferences.GetFloat(key)
        : typeof(T) == typeof(string) ? Preferences.GetString(key)
        : null;
}

/// <summary>Names the preference under which <see cref="KRTJsonSerializablePreference{T}"/> keeps a record.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class PreferenceJsonSerializeAttribute(string serializeKey) : Attribute
{
    public string SerializeKey { get; } = serializeKey;
}

/// <summary>Keeps one record of a type as JSON, under the key that the type names.</summary>
public static class KRTJsonSerializablePreference<T>
    where T : class
{
    private static string Key =>
        typeof(T).GetCustomAttribute<PreferenceJsonSerializeAttribute>()?.SerializeKey
        ?? throw new InvalidOperationException($"{typeof(T).Name} names no preference key.");

    public static void Save(T obj)
    {
        if (Key != "")
            KRTPreferences.SetJson(Key, obj);
    }

    public static T? Load() => Key == "" ? null : KRTPreferences.GetJson<T>(Key);
}
