using Newtonsoft.Json;

namespace OskelNetwork;

/// <summary>Reads a packet object, keeping its content as JSON text until the packet's type is known.</summary>
public class OskelPacketBunchJsonConverter : JsonConverter<OskelPacketBunch<string>>
{
    public override bool CanWrite => false;

    public override void WriteJson(JsonWriter writer, OskelPacketBunch<string>? value, JsonSerializer serializer) =>
        throw new NotSupportedException("Bunches are written in the default form.");

    public override OskelPacketBunch<string>? ReadJson(
        JsonReader reader,
        Type objectType,
        OskelPacketBunch<string>? existingValue,
        bool hasExistingValue,
        JsonSerializer serializer
    )
    {
        if (reader.TokenType == JsonToken.Null)
            return null;

        var bunch = new OskelPacketBunch<string>();
        foreach (var name in reader.MemberNames())
        {
            if (name == nameof(bunch.id))
                bunch.id = reader.ReadAsString() ?? bunch.id;
            else if (name == nameof(bunch.content))
                bunch.content = ReadContent(reader);
            else if (canProcessExternal(name))
                ProcessExternal(reader);
            else
                reader.Skip();
        }
        return bunch;
    }

    /// <summary>Whether a member beside the id and the content is of interest.</summary>
    protected virtual bool canProcessExternal(string value) => false;

    /// <summary>Consumes such a member. The reader stands on its name.</summary>
    protected virtual void ProcessExternal(JsonReader reader) => reader.Skip();

    private static string? ReadContent(JsonReader reader) =>
        reader.Advance() switch
        {
            JsonToken.Null => null,
            JsonToken.StartObject => reader.ObjectText(),
            _ => throw new JsonSerializationException(
                "Unexpected token parsing data of OskelPacketBunch<string>. Expected object."
            ),
        };
}
