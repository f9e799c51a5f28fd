/*
 * Sends HTTP requests as routines on a single object. RequestAsync builds the address and starts
 * Communicate, which gives each attempt a deadline, waits that deadline out before trying again,
 * and calls back only if an answer came. WebProcessCallback tells listeners of the phases, and
 * currentRequestCount keeps the number of requests under way for WaitForRequest.
 */
using System.Globalization;
using System.Text;

namespace OskelNetwork;

public enum CallbackReason
{
    SendStart,
    /// <summary>
    /// Comes after success and failure alike; RetryFailed, if announced, comes before it.
    /// </summary>
    SendEnd,
    StartRetry,
    EndRetry,
    RetryFailed,
}

/// <summary>A phase of the request to <paramref name="targetURL"/>.</summary>
public sealed record WebCommunicationEventArgs(CallbackReason reason, string targetURL);

/// <summary>Carries HTTP requests through their attempts, each as a routine that outlives scene changes.</summary>
public sealed class OskelWebCommunicator : OskelSceneSingleton<OskelWebCommunicator>
{
    /// <summary>
    /// Raised once for a request, not for each attempt, so the pauses between attempts count as
    /// under way.
    /// </summary>
    private int currentRequestCount;

    public static event EventHandler<WebCommunicationEventArgs>? WebProcessCallback;

    /// <summary>
    /// Without an instance no request can be running, so Exists is asked before Instance is
    /// touched.
    /// </summary>
    public static bool WaitForRequest => Exists && Instance.currentRequestCount > 0;

    /// <summary>Sends a request. When every attempt fails, the callback is not called; listeners hear RetryFailed.</summary>
    public static void RequestAsync(
        Uri baseURI,
        OskelWebRequest request,
        Action<OskelWebResponse, object> callback,
        object sending
    ) =>
        Instance.StartRoutine(
            Instance.Communicate(BuildUri(baseURI, request), request, response => callback(response, sending))
        );

    public static Uri BuildUri(Uri baseURI, OskelWebRequest request)
    {
        var path = request.Resource;
        // Values are escaped, so a slash inside one becomes %2F and does not split the path.
        foreach (var (name, value) in request.Segments)
            path = path.Replace($"{{{name}}}", Uri.EscapeDataString(value));
        if (path.StartsWith('/'))
            path = path[1..];

        // Leaves one slash at the joint: a base ending in "api/" and the resource "/log" give
        // "api/log". An empty path keeps the base as it is.
        var url = path.Length == 0 ? baseURI.AbsoluteUri : $"{baseURI.AbsoluteUri.TrimEnd('/')}/{path}";
        var hasQuery =
            request.Query.Count > 0 && request.Method is not (WebMethod.POST or WebMethod.PUT or WebMethod.PATCH);
        // The slash before a query is dropped: "list/" with a=1 becomes "list?a=1".
        return new(hasQuery ? $"{url.TrimEnd('/')}?{EncodeParameters(request)}" : url);
    }

    public static string EncodeParameters(OskelWebRequest request) =>
        string.Join(
            '&',
            request.Query.Select(pair => $"{Uri.EscapeDataString(pair.key)}={Uri.EscapeDataString(pair.value)}")
        );

    protected override bool IsDontDestroyOnLoad() => true;

    private IEnumerator Communicate(Uri uri, OskelWebRequest request, Action<OskelWebResponse> answered)
    {
        var config = OskelNetworkConfig.Instance;
        var body = string.IsNullOrEmpty(request.Body) ? null : Encoding.UTF8.GetBytes(request.Body);
        // A copy, so that the request's own headers stay as they were. The nonce is drawn before
        // the loop and after 32767 goes on at -32768.
        var headers = new Dictionary<string, string>(request.Headers)
        {
            ["Nonce"] = unchecked(++OskelSessionInfo.Nonce).ToString(CultureInfo.InvariantCulture),
        };

        currentRequestCount++;
        Announce(CallbackReason.SendStart, uri);
        OskelWebResponse? response = null;
        // The first attempt is not a retry: a webRetryCount of 5 allows 6 attempts. With a
        // webTimeOut of 10, failing for good takes about 50 to 60 seconds, since only the last
        // attempt does not wait for its deadline.
        for (var retriesLeft = config.webRetryCount; ; retriesLeft--)
        {
            var deadline = Time.Real + config.webTimeOut;
            using (var attempt = new WebRequest(uri.AbsoluteUri, body, headers))
            {
                yield return Wait.Until(() => attempt.IsDone || Time.Real > deadline);
                // An attempt that ran out of time is not done, so it leaves response null and is
                // disposed like a failed one.
                if (attempt is { IsDone: true, Error: null })
                    response = new(request, uri, attempt.Headers, attempt.Bytes);
            }
            if (response is not null || retriesLeft <= 0)
                break;

            Announce(CallbackReason.StartRetry, uri);
            // An attempt that fails early still uses up its time, which keeps a server that
            // refuses at once from being asked again in quick succession.
            yield return Wait.Until(() => Time.Real > deadline);
        }

        if (response is null)
            AnnounceFailure(uri, retried: config.webRetryCount > 0);
        Announce(CallbackReason.SendEnd, uri);
        // Lowered before the callback runs, so that the count is right even if the callback
        // throws, and WaitForRequest no longer includes this request when it asks.
        currentRequestCount--;
        if (response is not null)
            answered(response);
    }

    private void AnnounceFailure(Uri uri, bool retried)
    {
        if (!retried)
            Announce(CallbackReason.EndRetry, uri);
        Announce(CallbackReason.RetryFailed, uri);
    }

    // A listener that fails is told, and the others still hear: the request goes on to its end and stops counting as
    // under way whatever a listener does, or every later wait for requests would wait for ever.
    private void Announce(CallbackReason reason, Uri uri)
    {
        if (WebProcessCallback is not { } listeners)
            return;
        var args = new WebCommunicationEventArgs(reason, uri.AbsoluteUri);
        foreach (var listener in listeners.GetInvocationList())
            try
            {
                ((EventHandler<WebCommunicationEventArgs>)listener)(this, args);
            }
            catch (Exception error)
            {
                Log.Exception($"A listener of the request to {uri.AbsoluteUri} failed on {reason}.", error);
            }
    }
}
