using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace FerrowindStrategy;

/// <summary>The wire form of a display command: its class name under "id", then its fields under "content".</summary>
public sealed partial class KRTDisplayCommandJsonConverter : JsonConverter<KRTDisplayCommand>
{
    private static readonly Dictionary<string, Type> commandTypes = Commands()
        .Where(type => type.IsDefined(typeof(DisplayCommandID), inherit: false))
        .ToDictionary(type => type.Name);

    private static readonly JsonSerializer plain = new();

    [ClassesOf(typeof(DisplayCommandID))]
    private static partial Type[] Commands();

    public override void WriteJson(JsonWriter writer, KRTDisplayCommand? value, JsonSerializer serializer)
    {
        if (value != null)
            KRTPacketPool.CheckNotReleased(value);
        writer.WriteStartObject();
        writer.WritePropertyName("id");
        writer.WriteValue(value?.GetType().Name);
        writer.WritePropertyName("content");
        plain.Serialize(writer, value);
        writer.WriteEndObject();
    }

    public override KRTDisplayCommand? ReadJson(
        JsonReader reader,
        Type objectType,
        KRTDisplayCommand? existingValue,
        bool hasExistingValue,
        JsonSerializer serializer
    )
    {
        Type? type = null;
        KRTDisplayCommand? command = null;
        foreach (var (name, value) in JObject.Load(reader))
        {
            if (name == "id")
                type =
                    commandTypes.GetValueOrDefault($"{value}")
                    ?? throw new JsonSerializationException($"Unknown display command {value}");
            else if (name == "content")
                command = Build(type ?? throw new JsonSerializationException("type is Null"), value);
        }
        return command;
    }

    private static KRTDisplayCommand? Build(Type type, JToken? content) =>
        content is JObject fields
            ? (KRTDisplayCommand?)fields.ToObject(type, plain)
            : throw new JsonSerializationException($"The content of {type.Name} is not an object.");
}
