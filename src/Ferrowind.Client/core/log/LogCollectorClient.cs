using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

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

    private static bool IsAccepted(string answer)
    {
        try
        {
            return JToken.Parse(answer).SelectToken("responseResult.result") is JValue { Value: 0L };
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
