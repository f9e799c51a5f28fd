using System.IO;
using System.Text;
using Newtonsoft.Json;

namespace OskelException;

/// <summary>Posts crash logs, in silence: the game's own HTTP client would show a failure and sign the player out.</summary>
internal sealed class LogCollectorClient(string baseURL)
{
    /// <summary>Null unless the address is https or loopback, because an upload carries the account's credential.</summary>
    public static LogCollectorClient? For(string baseURL) =>
        Uri.TryCreate(baseURL, UriKind.Absolute, out var uri)
        && uri is { Scheme: "https" } or { Scheme: "http", IsLoopback: true }
            ? new(baseURL)
            : null;

    public void Send(string uuid, string version, List<string> logList, Action<bool> answered)
    {
        var upload = new SendErrorLogRequest
        {
            uuid = uuid,
            version = version,
            logList = logList,
        };
        var body = Encoding.UTF8.GetBytes(OskelPacketSerializer.RequestSerialize(upload, bSecured: false));
        var request = new WebRequest(
            $"{baseURL.TrimEnd('/')}/log",
            body,
            [new("Content-Type", "application/json; charset=UTF-8")]
        );
        request.Completed += () => answered(request.Error is null && IsAccepted(request.Text));
    }

    /// <summary>Whether the answer is whole JSON whose responseResult.result is the number 0.</summary>
    private static bool IsAccepted(string answer)
    {
        try
        {
            using var reader = new JsonTextReader(new StringReader(answer));
            if (!reader.Read())
                return false;
            var accepted = false;
            if (reader.TokenType == JsonToken.StartObject)
                // Of members named twice, the last counts.
                foreach (var name in reader.MemberNames())
                {
                    var token = reader.Advance();
                    if (name == "responseResult")
                        accepted = token == JsonToken.StartObject && ResultIsZero(reader);
                    reader.Skip();
                }
            else
                reader.Skip();
            while (reader.Read())
                if (reader.TokenType != JsonToken.Comment)
                    return false;
            return accepted;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private static bool ResultIsZero(JsonReader reader)
    {
        var zero = false;
        foreach (var name in reader.MemberNames())
        {
            var token = reader.Advance();
            if (name == "result")
                zero = token == JsonToken.Integer && reader.Value is 0L;
            reader.Skip();
        }
        return zero;
    }
}
