using System.Net;
using System.Text;

namespace Ferrowind.Engine;

/// <summary>Takes a body as it arrives. It is called on a background thread, and an exception fails the request.</summary>
public interface IDownloadSink
{
    /// <summary>Called before the data, if the length was announced.</summary>
    void OnLength(long length);

    void OnData(ReadOnlySpan<byte> data);
}

/// <summary>Fetches a web address or a local path in the background, from the moment it is made.</summary>
public sealed class WebRequest : Operation, IDisposable
{
    private const int BlockSize = 64 * 1024;

    /// <summary>The most that an answer kept in memory may hold: far more than any answer of the game's servers.</summary>
    public const long MaxKeptBytes = 32L * 1024 * 1024;

    private static readonly Lazy<HttpClient> Http = new(() =>
        new(new SocketsHttpHandler { UseCookies = false, AutomaticDecompression = DecompressionMethods.All })
    );

    private readonly CancellationTokenSource abort = new();
    private long expected;
    private long received;

    /// <summary>
    /// A POST exactly when there is a body. An answer longer than <paramref name="maxBytes"/> fails the request, with
    /// nothing kept of it.
    /// </summary>
    public WebRequest(
        string url,
        byte[]? body = null,
        IEnumerable<KeyValuePair<string, string>>? headers = null,
        long maxBytes = MaxKeptBytes
    )
    {
        Url = url;
        var fields = headers?.ToArray() ?? [];
        var memory = new MemorySink(maxBytes);
        BackgroundWork.Run(
            () => Fetch(body, fields, memory, new byte[BlockSize]),
            task =>
            {
                Bytes = memory.Data.ToArray();
                Finish(task);
            }
        );
    }

    /// <summary>Streams the body of a successful GET into a sink, through the given buffer if there is one.</summary>
    public WebRequest(string url, IDownloadSink sink, byte[]? buffer = null)
    {
        Url = url;
        BackgroundWork.Run(() => Fetch(null, [], sink, buffer ?? new byte[BlockSize]), Finish);
    }

    public string Url { get; }

    /// <summary>Null on success. For an HTTP failure it starts with the status, as in "404 Not Found".</summary>
    public string? Error { get; private set; }

    /// <summary>0 without an HTTP answer.</summary>
    public int StatusCode { get; private set; }

    public byte[] Bytes { get; private set; } = [];

    public string Text => Encoding.UTF8.GetString(Bytes);

    /// <summary>The answer's headers, their names in capitals.</summary>
    public IReadOnlyDictionary<string, string> Headers { get; private set; } = new Dictionary<string, string>();

    public override float Progress =>
        IsDone ? 1f
        : expected > 0 ? Scalar.Clamp01((float)received / expected)
        : 0f;

    /// <summary>Gives up a request that is still under way; it then ends with an error.</summary>
    public void Dispose() => abort.Cancel();

    private void Finish(Task task)
    {
        if (!task.IsCompletedSuccessfully)
            Error = abort.IsCancellationRequested
                ? "Aborted"
                : task.Exception?.GetBaseException().Message ?? "Timed out";
        Complete();
    }

    private async Task Fetch(byte[]? body, KeyValuePair<string, string>[] headers, IDownloadSink sink, byte[] buffer)
    {
        if (!Uri.TryCreate(Url, UriKind.Absolute, out var uri) || uri.IsFile)
        {
            await using var file = File.OpenRead(
                Url.StartsWith("file:", StringComparison.Ordinal) && uri != null ? uri.LocalPath : Url
            );
            await Receive(file, file.Length, sink, buffer);
            return;
        }

        using var request = new HttpRequestMessage(body == null ? HttpMethod.Get : HttpMethod.Post, uri);
        request.Content = body == null ? null : new ByteArrayContent(body);
        foreach (var (name, value) in headers)
            if (!request.Headers.TryAddWithoutValidation(name, value))
                request.Content?.Headers.TryAddWithoutValidation(name, value);

        using var response = await Http.Value.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, abort.Token);
        StatusCode = (int)response.StatusCode;
        Headers = response
            .Headers.Concat(response.Content.Headers)
            .ToDictionary(header => header.Key.ToUpperInvariant(), header => string.Join(", ", header.Value));
        if (response.IsSuccessStatusCode || sink is MemorySink)
            await Receive(
                await response.Content.ReadAsStreamAsync(abort.Token),
                response.Content.Headers.ContentLength,
                sink,
                buffer
            );
        if (!response.IsSuccessStatusCode)
            throw new HttpRequestException($"{StatusCode} {response.ReasonPhrase}");
    }

    private async Task Receive(Stream source, long? length, IDownloadSink sink, byte[] buffer)
    {
        if (length is { } announced)
            sink.OnLength(expected = announced);
        while (await source.ReadAsync(buffer, abort.Token) is > 0 and var count)
        {
            sink.OnData(buffer.AsSpan(0, count));
            received += count;
        }
    }

    private sealed class MemorySink(long limit) : IDownloadSink
    {
        public MemoryStream Data { get; } = new();

        public void OnLength(long length)
        {
            if (length > limit)
                throw TooLong();
        }

        public void OnData(ReadOnlySpan<byte> data)
        {
            if (Data.Length + data.Length > limit)
            {
                Data.SetLength(0);
                throw TooLong();
            }
            Data.Write(data);
        }

        private InvalidDataException TooLong() => new($"The answer is longer than the {limit} bytes kept of one.");
    }
}
