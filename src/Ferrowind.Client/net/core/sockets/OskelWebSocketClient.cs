using System.Text.RegularExpressions;
using static OskelNetwork.OskelPacketCommandAttribute;

namespace OskelNetwork;

/// <summary>Sends packets as WebSocket messages. What arrives waits in a queue until the main thread fetches it.</summary>
public sealed partial class OskelWebSocketClient : OskelNetworkClientBase
{
    private readonly Lock gate = new();
    private readonly HttpQSCollection parameters = [];
    private List<string> pendingPackets = [];
    private List<OskelErrorEventArgs> pendingErrors = [];
    private TextSocket? socket;

    public override bool IsNeedFetch => true;
    public bool isConnected => socket is { IsAlive: true };

    /// <summary>Creates the socket, unconnected, with the access token of this moment.</summary>
    public override void Initialize(string url)
    {
        base.Initialize(url);
        parameters.Clear();
        AddParameter("token", OskelSessionInfo.accessToken);
        socket = new(new(GetURLString(url)), OnReceived, OnFailed, reason => Log.Debug($"Close Socket : {reason}"));
    }

    public string GetURLString(string url) =>
        new UriBuilder(url) { Query = parameters.ToString() }
            .Uri
            .AbsoluteUri;

    public void AddParameter(string key, string value) => parameters[key] = value;

    public void AddParameter(string key, Func<string> valueFunc) => AddParameter(key, valueFunc());

    public bool Connect() => Connect(serverUrl);

    /// <summary>Blocks until the socket is open or has failed. An existing socket keeps its own URL.</summary>
    public bool Connect(string url)
    {
        if (socket is null)
            Initialize(url);
        return Reconnect();
    }

    public bool Reconnect()
    {
        socket?.Open();
        return isConnected;
    }

    public void Close() => socket?.Close();

    public override void Clear()
    {
        Close();
        socket = null;
    }

    public override bool Request<T>(T packet, Action? noticeResponsed = null) =>
        socket is not null && Reconnect() && Send(packet);

    /// <summary>
    /// Sends a packet on the socket as it is, without opening it: false when it is not open or is closing, as when the
    /// server has closed it after its last message, and then nothing goes out.
    /// </summary>
    public bool Send<T>(T packet)
        where T : OskelPacketEvent<T>
    {
        if (socket is null || !base.Request(packet))
            return false;
        try
        {
            var text = OskelPacketSerializer.RequestSerialize(
                new OskelPacketBunch<T>(packet, true),
                IsSecureRequest<T>()
            );
            if (!socket.Send(text))
            {
                Log.Debug($"Not sent, the socket is closing: {typeof(T).Name}");
                return false;
            }
            Log.Debug($"Send Json :\r\n{Redact(text)}");
            return true;
        }
        catch (Exception error)
        {
            OnErrorOccured(new("WebSocket Send Error", error));
            return false;
        }
    }

    public override void Fetch()
    {
        List<string> texts;
        List<OskelErrorEventArgs> errors;
        lock (gate)
        {
            if (pendingPackets.Count == 0 && pendingErrors.Count == 0)
                return;
            (texts, pendingPackets) = (pendingPackets, []);
            (errors, pendingErrors) = (pendingErrors, []);
        }
        errors.ForEach(OnErrorOccured);
        texts.ForEach(Dispatch);
    }

    private void Dispatch(string text)
    {
        Log.Debug(Redact(text));
        if (text.Length == 0)
            return;
        try
        {
            FirePacketEvent(text, false);
            OnMessageReceived(new(text));
        }
        catch (Exception error)
        {
            // One bad message must not cost the ones behind it.
            EngineLog.Exception(error);
        }
    }

    private void OnReceived(string text)
    {
        lock (gate)
            pendingPackets.Add(text);
    }

    private void OnFailed(Exception error)
    {
        lock (gate)
            pendingErrors.Add(new(error.Message, error));
    }

    private static string Redact(string text)
    {
        const string Hidden = "***";
        var own = OskelSessionInfo.accessToken;
        return TokenValue().Replace(own.Length > 0 ? text.Replace(own, Hidden) : text, Hidden);
    }

    [GeneratedRegex("""(?<=[tT]oken"\s*:\s*")[^"]+""")]
    private static partial Regex TokenValue();
}
