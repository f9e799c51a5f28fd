using Newtonsoft.Json;
using OskelException;

namespace OskelNetwork;

/// <summary>Where the servers are, and how patiently to talk to them.</summary>
public sealed class OskelNetworkConfig : OskelBaseConfig<OskelNetworkConfig>
{
    /// <summary>PEM text.</summary>
    public string RSAPublicKey = "";
    public string liveServerURL = "";
    public string WebSocketServerURL = "";
    public string ChatServerURL = "";
    public string ChatServerSocketURL = "";
    public string MatchServerURL = "";
    public string MatchServerSocketURL = "";
    public string liveClanServerURL = "";

    /// <summary>The collector of crash logs. Empty keeps them on the device.</summary>
    public string LogServerURL = "";

    /// <summary>How often a failed request is sent again.</summary>
    public int webRetryCount = 5;

    /// <summary>Seconds an attempt may take.</summary>
    public float webTimeOut = 10f;
    public string PatchServerURL = "";
    public int MaxConcurrentDownload = 4;
    public int TryReDownloadCount = 3;
    public bool usePacketEncrypt;

    // Empty in the shipped asset, or every installation would share one account.
    [Stored]
    internal string _uuId = "";

    /// <summary>The device identifier, which is the account's only credential. Made on first read.</summary>
    public string uuId
    {
        get => string.IsNullOrEmpty(_uuId) ? _uuId = Guid.NewGuid().ToString() : _uuId;
        set => OskelExceptionHandler.uuid = _uuId = value;
    }

    private static Func<string>? pending;

    /// <summary>The settings in use. The first read takes those that <see cref="UseOnFirstRead"/> promised.</summary>
    public static new OskelNetworkConfig Instance
    {
        get
        {
            if (pending is { } settings)
            {
                pending = null;
                Use(settings());
            }
            return OskelBaseConfig<OskelNetworkConfig>.Instance;
        }
        internal set
        {
            pending = null;
            OskelBaseConfig<OskelNetworkConfig>.Instance = value;
        }
    }

    /// <summary>
    /// Settings that are not known yet, such as those of a server that is still starting: they are asked for, and
    /// put in place, when the settings are first read, so that the game can show its first frames meanwhile.
    /// </summary>
    public static void UseOnFirstRead(Func<string> settings) => pending = settings;

    /// <summary>Replaces the shipped settings by those of a JSON object; what it omits takes its default.</summary>
    /// <exception cref="JsonException">The text is no such object, names a setting that does not exist, or has a broken URL.</exception>
    public static void Use(string json)
    {
        var strict = new JsonSerializerSettings
        {
            MissingMemberHandling = MissingMemberHandling.Error,
            NullValueHandling = NullValueHandling.Ignore,
            ContractResolver = LeanContractResolver.Plain,
        };
        var config = JsonConvert.DeserializeObject<OskelNetworkConfig>(json, strict);
        if (config == null)
            throw new JsonException("Expected an object of network settings.");
        RequireUrls(
            "http",
            (nameof(liveServerURL), config.liveServerURL),
            (nameof(ChatServerURL), config.ChatServerURL),
            (nameof(MatchServerURL), config.MatchServerURL),
            (nameof(liveClanServerURL), config.liveClanServerURL),
            (nameof(LogServerURL), config.LogServerURL)
        );
        RequireUrls(
            "ws",
            (nameof(WebSocketServerURL), config.WebSocketServerURL),
            (nameof(ChatServerSocketURL), config.ChatServerSocketURL),
            (nameof(MatchServerSocketURL), config.MatchServerSocketURL)
        );
        Instance = config;
    }

    private static void RequireUrls(string scheme, params (string Name, string Value)[] urls)
    {
        foreach (var (name, url) in urls.Where(url => url.Value.Length > 0))
            if (
                !Uri.TryCreate(url, UriKind.Absolute, out var uri)
                || (uri.Scheme != scheme && uri.Scheme != $"{scheme}s")
            )
                throw new JsonException(
                    $"The setting \"{name}\" takes an {scheme} or {scheme}s address, not \"{url}\"."
                );
    }
}
