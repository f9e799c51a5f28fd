using Newtonsoft.Json;

namespace Ferrowind.Server;

/// <summary>Records as text, in the form they have on the wire.</summary>
internal static class Json
{
    private static readonly JsonSerializerSettings Settings = new()
    {
        ContractResolver = WireContractResolver.Instance,
        DateParseHandling = DateParseHandling.None,
    };

    public static string Write(object? value) => JsonConvert.SerializeObject(value, Settings);

    public static T Read<T>(string text) => JsonConvert.DeserializeObject<T>(text, Settings)!;

    /// <summary>A deep copy of the members that <typeparamref name="T"/> has in common with the value.</summary>
    public static T CopyAs<T>(object value) => Read<T>(Write(value));
}
