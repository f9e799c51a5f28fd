namespace FerrowindStrategy;

public enum ConnectionType
{
    Web,
    Socket,
}

/// <summary>Owns the network clients, one for each base URL, and routes packets to the logic, chat, match and clan servers.</summary>
public sealed partial class KRTConnectionManager : OskelSceneSingleton<KRTConnectionManager>
{
    private readonly Dictionary<string, OskelNetworkClientBase> netClients = [];
    private readonly List<OskelNetworkClientBase> fetching = [];
    private string InnerLogicServerURL = "";
    private string chatServerSocketURL = "";
    private string matchServerSocketURL = "";
    private bool StopFetch;

    public OskelNetworkClientBase? ChatServer => GetConnection(Config.ChatServerURL);
    public OskelWebSocketClient? ChatSocketServer => GetConnection(chatServerSocketURL) as OskelWebSocketClient;
    public OskelNetworkClientBase? MatchServer => GetConnection(Config.MatchServerURL);
    public OskelWebSocketClient? MatchSocketServer => GetConnection(matchServerSocketURL) as OskelWebSocketClient;
    public OskelNetworkClientBase? ClanServer => GetConnection(Config.liveClanServerURL);

    /// <summary>Takes an address relative to the configured one. A new address ends the connection to the old one.</summary>
    public string ChatServerSocketURL
    {
        get => chatServerSocketURL;
        set
        {
            if (Resolve(Config.ChatServerSocketURL, value) is not { } url)
                return;
            if (url != chatServerSocketURL && netClients.ContainsKey(chatServerSocketURL))
                RemoveConnection(chatServerSocketURL);
            chatServerSocketURL = url;
        }
    }

    /// <summary>Takes an address relative to the configured one.</summary>
    public string MatchServerSocketURL
    {
        get => matchServerSocketURL;
        set => matchServerSocketURL = Resolve(Config.MatchServerSocketURL, value) ?? matchServerSocketURL;
    }

    private static OskelNetworkConfig Config => OskelNetworkConfig.Instance;

    public static string GetConnectionURL() => Config.liveServerURL;

    public static bool ConnectToChatSocketServer() => Instance.ChatSocketServer?.Connect() ?? false;

    public OskelNetworkClientBase? GetConnectionLogicUrl() => GetConnection(InnerLogicServerURL);

    public void SetConnectionLogicUrl(string url) => InnerLogicServerURL = url;

    /// <summary>The client of a base URL, made on first use. An empty URL has none.</summary>
    public OskelNetworkClientBase? GetConnection(string? baseURL) =>
        string.IsNullOrEmpty(baseURL)
            ? null
            : netClients.GetValueOrDefault(baseURL) ?? AddConnection(baseURL, TypeOf(baseURL));

    public OskelNetworkClientBase AddConnection(string baseURL, ConnectionType type)
    {
        if (netClients.ContainsKey(baseURL))
            throw new InvalidOperationException($"{baseURL} is already added");
        OskelNetworkClientBase client = type == ConnectionType.Web ? new OskelWebClient() : new OskelWebSocketClient();
        client.Initialize(baseURL);
        // The game goes on without chat.
        client.optional = baseURL == chatServerSocketURL;
        client.OnError += NewNetClient_OnError;
        return netClients[baseURL] = client;
    }

    public void RemoveConnection(string baseURL)
    {
        if (!netClients.Remove(baseURL, out var client))
            throw new InvalidOperationException($"Can not found matched connection with {baseURL}");
        client.Clear();
    }

    public bool Request<T>(T packet)
        where T : OskelPacketEvent<T> => Request(packet, InnerLogicServerURL);

    public bool Request<T>(T packet, string baseURL)
        where T : OskelPacketEvent<T> => GetConnection(baseURL)?.Request(packet) ?? false;

    public bool RequestClanServer<T>(T packet)
        where T : OskelPacketEvent<T> => Request(packet, Config.liveClanServerURL);

    public bool RequestChatServer<T>(T packet)
        where T : OskelPacketEvent<T> => SwitchRequestByPacketType(packet, ChatServer, ChatSocketServer);

    public bool RequestMatchServer<T>(T packet)
        where T : OskelPacketEvent<T> => SwitchRequestByPacketType(packet, MatchServer, MatchSocketServer);

    protected override bool IsDontDestroyOnLoad() => true;

    protected override void Initialize()
    {
        OskelPacketEventBase.RegisterAll();
        OskelPacketSerializer.AddJsonConverter(new KRTDisplayCommandJsonConverter());
        OskelPacketSerializer.BunchConverter = new KRTPacketBunchJsonConverter();
        OskelPacketEventBase.OnPreResult += OskelPacketEventBase_OnPreResult;
        OskelWebCommunicator.WebProcessCallback += OnWebProcessCallback;
        Scenes.Unloaded += ForgetNotices;
        OskelSessionInfo.TokenChanged += EndSessionSockets;

        SetConnectionLogicUrl(GetConnectionURL());
        if (InnerLogicServerURL.Length > 0)
            AddConnection(InnerLogicServerURL, ConnectionType.Web);
        if (Config.WebSocketServerURL.Length > 0)
            AddConnection(Config.WebSocketServerURL, ConnectionType.Socket);
        chatServerSocketURL = Config.ChatServerSocketURL;
        StartRoutine(FetchPendingPackets());
    }

    protected override void OnApplicationQuit()
    {
        foreach (var socket in netClients.Values.OfType<OskelWebSocketClient>())
            socket.Close();
    }

    protected override void OnDestroy()
    {
        OskelPacketEventBase.OnPreResult -= OskelPacketEventBase_OnPreResult;
        OskelWebCommunicator.WebProcessCallback -= OnWebProcessCallback;
        Scenes.Unloaded -= ForgetNotices;
        OskelSessionInfo.TokenChanged -= EndSessionSockets;
        StopFetch = true;
        base.OnDestroy();
    }

    private static bool SwitchRequestByPacketType<T>(
        T packet,
        OskelNetworkClientBase? webClient,
        OskelWebSocketClient? socketClient
    )
        where T : OskelPacketEvent<T> =>
        OskelWebMethod.Exist<T>()
            ? webClient?.Request(packet) ?? false
            : socketClient is not null && socketClient.Connect() && socketClient.Request(packet);

    private static ConnectionType TypeOf(string baseURL) =>
        new Uri(baseURL).Scheme switch
        {
            "http" or "https" => ConnectionType.Web,
            "ws" or "wss" => ConnectionType.Socket,
            _ => throw new InvalidOperationException("Not supported protocol"),
        };

    // The access token follows the address, so an answer must not lead it off an enciphered connection.
    private static string? Resolve(string baseURL, string address) =>
        Uri.TryCreate(baseURL, UriKind.Absolute, out var root)
        && Uri.TryCreate(root, address, out var url)
        && (root.Scheme != Uri.UriSchemeWss || url.Scheme == Uri.UriSchemeWss)
            ? url.AbsoluteUri
            : null;

    private IEnumerator FetchPendingPackets()
    {
        while (!StopFetch)
        {
            // Handlers add and remove clients.
            fetching.AddRange(netClients.Values);
            foreach (var client in fetching)
                if (client.IsNeedFetch)
                    client.Fetch();
            fetching.Clear();
            yield return null;
        }
    }

    // A socket speaks for the token in its address, which a new session replaces: a socket left open would go on
    // hearing the whispers of the account signed out, and the server would turn the new session's lines away. A socket
    // that is cleared connects again, with the new token, at its next use.
    private void EndSessionSockets()
    {
        foreach (var socket in netClients.Values.OfType<OskelWebSocketClient>().ToArray())
            socket.Clear();
    }
}
