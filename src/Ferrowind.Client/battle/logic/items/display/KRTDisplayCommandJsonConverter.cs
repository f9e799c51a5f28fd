/*
 * Writes a display command as its class name plus its fields, and reads it back as an object of
 * that class. WriteJson emits the two members in the order that reading needs. ReadJson looks the
 * name up in commandTypes, then Build fills an object of the class found from the content. Both
 * directions leave the fields to the private plain serializer.
 */
using Newtonsoft.Json;
using OskelNetwork;

namespace FerrowindStrategy;

/// <summary>The wire form of a display command: its class name under "id", then its fields under "content".</summary>
public sealed partial class KRTDisplayCommandJsonConverter : JsonConverter<KRTDisplayCommand>
{
    /// <summary>
    /// Keyed by the bare class name, without its namespace: two marked commands of one name would
    /// make ToDictionary throw, and renaming a class changes the wire form.
    /// </summary>
    private static readonly Dictionary<string, Type> commandTypes = Commands()
        .Where(type => type.IsDefined(typeof(DisplayCommandID), inherit: false))
        .ToDictionary(type => type.Name);

    /// <summary>
    /// The caller's serializer could lead straight back into this converter, which accepts
    /// subclasses too.
    /// </summary>
    private static readonly JsonSerializer plain = JsonSerializer.Create(
        new() { ContractResolver = LeanContractResolver.Plain }
    );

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

    /// <summary>The id must come before the content, which is read straight into the class it names.</summary>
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
        foreach (var name in reader.MemberNames())
        {
            var token = reader.Advance();
            if (name == "id")
            {
                // Taken before Skip, which moves the reader past an object or array. A null id
                // becomes an empty string, which names no class, so it throws below.
                var id = token is JsonToken.StartObject or JsonToken.StartArray ? null : $"{reader.Value}";
                reader.Skip();
                type =
                    (id == null ? null : commandTypes.GetValueOrDefault(id))
                    ?? throw new JsonSerializationException($"Unknown display command {id}");
            }
            else if (name == "content")
                command = Build(type ?? throw new JsonSerializationException("type is Null"), reader);
            else
                reader.Skip();
        }
        // Still null when there was no content member.
        return command;
    }

    private static KRTDisplayCommand? Build(Type type, JsonReader reader) =>
        reader.TokenType == JsonToken.StartObject
            ? (KRTDisplayCommand?)plain.Deserialize(reader, type)
            : throw new JsonSerializationException($"The content of {type.Name} is not an object.");
}
