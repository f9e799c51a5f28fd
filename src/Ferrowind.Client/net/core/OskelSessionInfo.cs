namespace OskelNetwork;

/// <summary>The values of the running session.</summary>
public static class OskelSessionInfo
{
    private static string token = "";

    /// <summary>Counts HTTP requests, and wraps. The attempts of one request share its value.</summary>
    public static short Nonce { get; set; }

    /// <summary>From the handshake. Never to be logged.</summary>
    public static string accessToken
    {
        get => token;
        set
        {
            if (value == token)
                return;
            token = value;
            TokenChanged?.Invoke();
        }
    }

    /// <summary>The token of the running mission, which its end request sends back.</summary>
    public static string GameSessionID { get; set; } = "";

    /// <summary>A new session began, as a handshake after a return to login does; what spoke for the old one is done.</summary>
    public static event Action? TokenChanged;
}
