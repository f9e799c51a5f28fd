using System.Globalization;
using System.IO;
using Newtonsoft.Json;

namespace OskelNetwork;

internal static class JsonReaderExtensions
{
    /// <summary>Walks an object's members. At each name the caller advances and consumes the value.</summary>
    public static IEnumerable<string> MemberNames(this JsonReader reader)
    {
        if (reader.TokenType != JsonToken.StartObject)
            throw new JsonSerializationException($"Expected an object, found {reader.TokenType}.");
        while (reader.Advance() == JsonToken.PropertyName)
            yield return (string)reader.Value!;
    }

    /// <summary>Moves to the next token; text that ends early is an error.</summary>
    public static JsonToken Advance(this JsonReader reader) =>
        reader.Read() ? reader.TokenType : throw new JsonSerializationException("Unexpected end of the message.");

    /// <summary>
    /// The object that the reader stands on, as compact text, copied token by token: the text that writing it out from
    /// a loaded token tree gives, comments left out as well, without building the tree.
    /// </summary>
    public static string ObjectText(this JsonReader reader)
    {
        using var text = new StringWriter(CultureInfo.InvariantCulture);
        using (var writer = new JsonTextWriter(text))
        {
            var depth = reader.Depth;
            Copy(reader, writer);
            while (Next(reader) is not JsonToken.EndObject || reader.Depth > depth)
                Copy(reader, writer);
            Copy(reader, writer);
        }
        return text.ToString();
    }

    /// <summary>The next token; text cut short is reported as a loaded tree reports it, with where it broke off.</summary>
    private static JsonToken Next(JsonReader reader)
    {
        if (reader.Read())
            return reader.TokenType;
        var (line, position) =
            reader is IJsonLineInfo info && info.HasLineInfo() ? (info.LineNumber, info.LinePosition) : (0, 0);
        var where = line > 0 ? $", line {line}, position {position}" : "";
        throw new JsonReaderException(
            $"Unexpected end of content while loading JObject. Path '{reader.Path}'{where}.",
            reader.Path,
            line,
            position,
            null
        );
    }

    private static void Copy(JsonReader reader, JsonWriter writer)
    {
        var value = reader.Value;
        switch (reader.TokenType)
        {
            case JsonToken.StartObject:
                writer.WriteStartObject();
                break;
            case JsonToken.EndObject:
                writer.WriteEndObject();
                break;
            case JsonToken.StartArray:
                writer.WriteStartArray();
                break;
            case JsonToken.EndArray:
                writer.WriteEndArray();
                break;
            case JsonToken.StartConstructor:
                writer.WriteStartConstructor((string)value!);
                break;
            case JsonToken.EndConstructor:
                writer.WriteEndConstructor();
                break;
            case JsonToken.PropertyName:
                writer.WritePropertyName((string)value!);
                break;
            case JsonToken.String:
                writer.WriteValue((string?)value);
                break;
            case JsonToken.Integer when value is long whole:
                writer.WriteValue(whole);
                break;
            case JsonToken.Float when value is double real:
                writer.WriteValue(real);
                break;
            case JsonToken.Float when value is decimal exact:
                writer.WriteValue(exact);
                break;
            // Numbers beyond a long: their digits, as a tree writes them.
            case JsonToken.Integer or JsonToken.Float:
                writer.WriteRawValue(Convert.ToString(value, CultureInfo.InvariantCulture));
                break;
            case JsonToken.Boolean:
                writer.WriteValue((bool)value!);
                break;
            case JsonToken.Null:
                writer.WriteNull();
                break;
            case JsonToken.Undefined:
                writer.WriteUndefined();
                break;
            case JsonToken.Date when value is DateTimeOffset moment:
                writer.WriteValue(moment);
                break;
            case JsonToken.Date:
                writer.WriteValue(Convert.ToDateTime(value, CultureInfo.InvariantCulture));
                break;
            case JsonToken.Bytes:
                writer.WriteValue((byte[]?)value);
                break;
            case JsonToken.Raw:
                writer.WriteRawValue((string?)value);
                break;
        }
    }
}
