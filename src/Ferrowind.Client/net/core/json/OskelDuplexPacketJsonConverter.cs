/*
 * Writes a duplex packet as one JSON object and reads it back, taking the members from
 * OskelDuplexPacketReflectionInfo for TAttr both ways. OskelPacketSerializer keeps one instance
 * for Request and one for Response. Values go back through the serializer, so a packet nested in a
 * member passes through its converters too.
 */
using Newtonsoft.Json;

namespace OskelNetwork;

/// <summary>Writes and reads the members of duplex packets that are marked <typeparamref name="TAttr"/>.</summary>
public sealed class OskelDuplexPacketJsonConverter<TAttr> : JsonConverter
    where TAttr : Attribute
{
    public override bool CanConvert(Type objectType) => OskelDuplexPacketReflectionInfo.IsDuplex(objectType);

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        writer.WriteStartObject();
        foreach (var member in OskelDuplexPacketReflectionInfo.Of<TAttr>(value!.GetType()).Members)
        {
            writer.WritePropertyName(member.Name);
            serializer.Serialize(writer, member.GetValue(value));
        }
        writer.WriteEndObject();
    }

    /// <summary>Members that are absent or null keep what the constructor gave them.</summary>
    public override object? ReadJson(
        JsonReader reader,
        Type objectType,
        object? existingValue,
        JsonSerializer serializer
    )
    {
        if (reader.TokenType == JsonToken.Null)
            return null;

        var members = OskelDuplexPacketReflectionInfo.Of<TAttr>(objectType);
        // A class needs a public parameterless constructor here, or this throws.
        var packet = Activator.CreateInstance(objectType)!;
        foreach (var name in reader.MemberNames())
        {
            var token = reader.Advance();
            if (members.Find(name) is not { } member)
                SkipUndeclared(reader, objectType, name);
            else if (token != JsonToken.Null && serializer.Deserialize(reader, member.Type) is { } value)
                member.SetValue(packet, value);
        }
        return packet;
    }

    private static void SkipUndeclared(JsonReader reader, Type packet, string name)
    {
        var command = OskelPacketCommandAttribute.RetrievePacketCommandAttribute(packet);
        // One undeclared member ends the whole read unless the packet's attribute sets
        // skipWhenMissingFields.
        if (!command.skipWhenMissingFields)
            throw new OskelPacketMismatchException(command.response, name, "Failed to read json. Packet mismatch");
        // The reader is already on the value: Skip passes over an object or array and leaves a
        // scalar for the loop to step past.
        reader.Skip();
    }
}
