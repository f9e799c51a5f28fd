using System.Globalization;
using System.Reflection;
using System.Text;
using Newtonsoft.Json;
using OskelSecure;

namespace OskelNetwork;

/// <summary>Turns packets into JSON text and back, enciphered with the session key on request.</summary>
public static class OskelPacketSerializer
{
    public static readonly OskelDuplexPacketJsonConverter<Request> RequestPacketConverter = new();
    public static readonly OskelDuplexPacketJsonConverter<Response> ResponsePacketConverter = new();

    private static OskelPacketBunchJsonConverter _bunchConverter = new();
    private static readonly List<JsonConverter> requestConverter = [_bunchConverter, RequestPacketConverter];
    private static readonly List<JsonConverter> responseConverter = [_bunchConverter, ResponsePacketConverter];

    /// <summary>One pair of a GET request's query.</summary>
    public readonly record struct QueryRequest(string key, string value);

    public static OskelPacketBunchJsonConverter BunchConverter
    {
        get => _bunchConverter;
        set
        {
            requestConverter.Remove(_bunchConverter);
            responseConverter.Remove(_bunchConverter);
            AddJsonConverter(_bunchConverter = value);
        }
    }

    /// <summary>Adds a converter for both directions, in place of an earlier one of its type.</summary>
    public static void AddJsonConverter(JsonConverter converter)
    {
        foreach (var converters in new[] { requestConverter, responseConverter })
        {
            converters.RemoveAll(other => other.GetType() == converter.GetType());
            converters.Add(converter);
        }
    }

    public static string Serialize<TAttr>(object? o, bool bSecure) =>
        Wrap(JsonConvert.SerializeObject(o, SettingsFor<TAttr>()), bSecure);

    public static string RequestSerialize(object? o, bool bSecured) => Serialize<Request>(o, bSecured);

    public static string ResponseSerialize(object? o, bool bSecured) => Serialize<Response>(o, bSecured);

    public static T? Deserialize<T, TAttr>(string data, bool bSecured) =>
        JsonConvert.DeserializeObject<T>(Unwrap(data, bSecured), SettingsFor<TAttr>());

    public static T? RequestDeserialize<T>(string data, bool bSecured) => Deserialize<T, Request>(data, bSecured);

    /// <summary>Reads a plain JSON object as a request whose class is known only at run time.</summary>
    public static object RequestDeserialize(string data, Type packetType) =>
        JsonConvert.DeserializeObject(data, packetType, SettingsFor<Request>())!;

    public static T? ResponseDeserialize<T>(string data, bool bSecured) => Deserialize<T, Response>(data, bSecured);

    public static QueryRequest[] SerializeQuary<TAttr>(object o, bool bSecure) =>
        typeof(TAttr) == typeof(Request) || typeof(TAttr) == typeof(Response)
            ? RequestQuarySerialize(o, bSecure)
            : throw new NotImplementedException();

    /// <summary>One pair for each request field. Values are enciphered one by one; keys stay plain.</summary>
    public static QueryRequest[] RequestQuarySerialize(object o, bool bSecured)
    {
        if (!OskelDuplexPacketReflectionInfo.IsDuplex(o.GetType()))
            return [];
        var fields = OskelDuplexPacketReflectionInfo
            .Of<Request>(o.GetType())
            .Members.Where(member => member.Info is FieldInfo);
        return [.. fields.Select(field => new QueryRequest(field.Name, Wrap(TextOf(field), bSecured)))];

        string TextOf(PacketMember field) =>
            Convert.ToString(
                field.GetValue(o) ?? throw new InvalidOperationException($"The query field {field.Name} has no value."),
                CultureInfo.InvariantCulture
            )!;
    }

    private static JsonSerializerSettings SettingsFor<TAttr>() =>
        new()
        {
            Converters =
                typeof(TAttr) == typeof(Request) ? requestConverter
                : typeof(TAttr) == typeof(Response) ? responseConverter
                : throw new NotImplementedException(),
            ContractResolver = WireContractResolver.Instance,
            // A nickname or chat line that looks like a date must arrive as it was typed.
            DateParseHandling = DateParseHandling.None,
        };

    private static string Wrap(string text, bool secure) =>
        secure ? Convert.ToBase64String(OskelAESManager.encrypt(text)!) : text;

    private static string Unwrap(string data, bool secure) =>
        secure ? Encoding.UTF8.GetString(OskelAESManager.decrypt(Convert.FromBase64String(data))!) : data;
}
