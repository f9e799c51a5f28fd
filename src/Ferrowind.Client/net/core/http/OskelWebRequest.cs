using System.Text;

namespace OskelNetwork;

/// <summary>Describes an HTTP request, relative to a client's base URL.</summary>
public sealed class OskelWebRequest(string resource, WebMethod method)
{
    public string Resource { get; } = resource;
    public WebMethod Method { get; } = method;

    /// <summary>Values for the resource's {name} placeholders.</summary>
    public Dictionary<string, string> Segments { get; } = [];
    public List<OskelPacketSerializer.QueryRequest> Query { get; } = [];
    public Dictionary<string, string> Headers { get; } = [];
    public string? Body { get; set; }
}

/// <summary>The answer to an HTTP request. A request that fails has none.</summary>
public sealed record OskelWebResponse(
    OskelWebRequest Request,
    Uri ResponseUri,
    IReadOnlyDictionary<string, string> Headers,
    byte[] RawBytes
)
{
    public string ContentType => Headers.GetValueOrDefault("CONTENT-TYPE", "");

    /// <summary>The cipher of the body, if any.</summary>
    public string ContentEncoding => Headers.GetValueOrDefault("X-CONTENT-SECURITY", "");
    public string Content => Encoding.UTF8.GetString(RawBytes);
    public long ContentLength => RawBytes.Length;
}
