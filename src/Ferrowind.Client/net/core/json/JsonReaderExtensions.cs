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
}
