namespace OskelNetwork;

/// <summary>The values of the running session.</summary>
public static class OskelSessionInfo
{
    /// <summary>Counts HTTP requests, and wraps. The attempts of one request share its value.</summary>
    public static short Nonce { get; set; }

    /// <summary>From the handshake. Never to be logged.</summary>
    public static string accessToken { get; set; } = "";

    /// <summary>The token of the running mission, which its end request sends back.</summary>
    public static string GameSessionID { get; set; } = "";
}
