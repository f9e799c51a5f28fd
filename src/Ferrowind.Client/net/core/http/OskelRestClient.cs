namespace OskelNetwork;

/// <summary>Runs requests against one base URL.</summary>
public sealed class OskelRestClient(string baseURL)
{
    private readonly Uri baseURI = new(baseURL);

    public static bool WaitForRequest => OskelWebCommunicator.WaitForRequest;

    /// <summary><paramref name="sending"/> comes back untouched with the answer.</summary>
    public void ExecuteAsync(OskelWebRequest request, Action<OskelWebResponse, object> callback, object sending) =>
        OskelWebCommunicator.RequestAsync(baseURI, request, callback, sending);
}
