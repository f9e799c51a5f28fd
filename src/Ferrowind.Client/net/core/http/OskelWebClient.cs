/*
 * Turns packets into HTTP requests and their answers back into packet events. Initialize must
 * supply the base URL first. Request checks the packet, lets Describe build path, body or query,
 * and headers from the packet type's attributes, and starts the sending without waiting for it.
 * When an answer arrives, Responsed opens its envelope, dispatches the inner packet together with
 * the one that was sent, and raises OnMessage if content comes back. A request whose attempts all
 * fail does not return here.
 */
using System.Globalization;
using System.Security.Cryptography;
using Newtonsoft.Json;
using static OskelNetwork.OskelPacketCommandAttribute;

namespace OskelNetwork;

/// <summary>Sends packets as HTTP requests and dispatches their answers.</summary>
public sealed class OskelWebClient : OskelNetworkClientBase
{
    private const string ClientError = "OskelWebClient error occured";

    /// <summary>The result of a request that succeeded.</summary>
    private const int SuccessResult = 200;

    /// <summary>
    /// Null before Initialize and after Clear, when Request returns false without raising an error.
    /// Clear does not stop requests under way: their answers still reach Responsed.
    /// </summary>
    private OskelRestClient? rest;

    public override bool WaitForRequest => OskelRestClient.WaitForRequest;

    public override void Initialize(string url)
    {
        base.Initialize(url);
        rest = new(url);
    }

    public override void Clear() => rest = null;

    public override bool Request<T>(T packet, Action? noticeResponsed = null)
    {
        if (rest is null)
            return false;

        var method = OskelWebMethod.RetrieveHttpMethod<T>();
        // Describe knows a body for POST and a query for the rest. A PUT packet would end up in
        // the query, which BuildUri leaves out for PUT, and so would lose its data.
        if (method is not (WebMethod.GET or WebMethod.POST))
        {
            OnErrorOccured(new("OskelWebClient implemented for GET/POST method only"));
            return false;
        }

        try
        {
            // The base call reports a failed self-check itself. A type without a request command
            // has no path to go to and is refused silently.
            if (!base.Request(packet) || RetrieveRequestPacketCommand(typeof(T)).Length == 0)
                return false;
            rest.ExecuteAsync(Describe(packet, method), Responsed, packet);
            return true;
        }
        catch (Exception error)
        {
            OnErrorOccured(new(ClientError, error));
            return false;
        }
    }

    /// <summary>The "timestamp" header. Away from UTC it is off by twice the zone's offset, which the servers expect.</summary>
    public static int GetTimeStamp()
    {
        // In a zone that stays at UTC+9, the local epoch is 15:00 UTC on the day before, and the
        // local clock runs 9 hours ahead: the result is 18 hours, or 64800 seconds, above Unix
        // time.
        var localEpoch = TimeZoneInfo.ConvertTimeToUtc(new DateTime(1970, 1, 1), WallClock.Zone);
        return (int)(WallClock.Now - localEpoch).TotalSeconds;
    }

    private static OskelWebRequest Describe<T>(T packet, WebMethod method)
        where T : OskelPacketEvent<T>
    {
        var request = new OskelWebRequest(PathOf(packet), method);
        // Self-serialization comes before the choice by method, so such a packet fills the body
        // even for GET, and its query stays empty.
        if (IsSelfSerialization(typeof(T)) && packet is OskelPacketSelfSerialization self)
            request.Body = self.Serialize();
        else if (method == WebMethod.POST)
            request.Body = OskelPacketSerializer.Serialize<Request>(packet, IsSecureRequest<T>());
        else
            request.Query.AddRange(OskelPacketSerializer.SerializeQuary<Request>(packet, IsSecureRequest<T>()));
        SetupHeaders<T>(request.Headers);
        return request;
    }

    private static string PathOf<T>(T packet)
        where T : OskelPacketEvent<T>
    {
        var command = RetrieveRequestPacketCommand(typeof(T));
        if (!HasPathParameter(typeof(T)))
            return command;
        var path = ResolvePacketCommand(typeof(T), packet, command);
        // Done before sending, so that an answer naming the concrete path finds its type. The
        // response command's alias takes hold only if the request command is not registered, since
        // the first entry for a path stays.
        DuplicateTransientMessageHandler<T>(path, path);
        return path;
    }

    private static void SetupHeaders<T>(Dictionary<string, string> headers)
    {
        headers["Content-Type"] = "application/json; charset=UTF-8";
        headers["Content-Transfer-Encoding"] = "base64";
        if (!IsSkipCustomHeader(typeof(T)))
        {
            headers["app-version"] = Application.Version;
            headers["asset-version"] = "1.0";
            headers["os"] = "Android";
            headers["os-version"] = Application.OperatingSystem;
            headers["timestamp"] = GetTimeStamp().ToString(CultureInfo.InvariantCulture);
        }
        if (!IsSkipAccessToken(typeof(T)))
            headers["token"] = OskelSessionInfo.accessToken;
    }

    private void Responsed(OskelWebResponse response, object sending)
    {
        try
        {
            var (verdict, packet) = ReadEnvelope(response);
            // A success answers with its packet's content: without one, the request would wait for ever.
            if (verdict.result == SuccessResult && packet is { content: null })
                throw new JsonException($"The answer to {packet.id} has no content.");
            // Results other than 200 are dispatched too, so that the dispatcher gets the code and
            // status of a refusal. A missing packet is reported by the precheck.
            var content = FirePacketEvent(packet, sending, verdict.result, verdict.status, false);
            if (content.Length > 0)
                OnMessageReceived(new(content));
        }
        catch (JsonException error)
        {
            OnErrorOccured(new(ClientError, error));
        }
    }

    private static (OskelWebPacketResult, OskelPacketBunch<string>?) ReadEnvelope(OskelWebResponse response)
    {
        // An answer without a content type counts as the empty text and is refused here, as an
        // HTML error page is.
        if (!response.ContentType.Contains("json", StringComparison.OrdinalIgnoreCase))
            throw new JsonException($"The answer is of type \"{response.ContentType}\", not JSON.");
        try
        {
            var enciphered = response.ContentEncoding.Equals("AES", StringComparison.OrdinalIgnoreCase);
            var envelope = OskelPacketSerializer.ResponseDeserialize<OskelWebResponsePacketBunch<string>>(
                response.Content,
                enciphered
            );
            return (envelope?.responseResult ?? throw new JsonException("The answer has no result."), envelope.packet);
        }
        catch (Exception error) when (error is FormatException or CryptographicException or ArgumentException)
        {
            // Responsed catches JsonException only, so failures of deciphering are turned into
            // one.
            throw new JsonException("The answer cannot be deciphered.", error);
        }
    }
}
