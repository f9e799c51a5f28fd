/*
 * Downloads queued files with a limited pool of buffers. Callers queue files with
 * AddRequestFileDownload and then run StartDownload as a routine, which starts one DownloadFile
 * for each buffer it can get. DownloadFile waits for its handler, gives the buffer back, and
 * records a success, queues the file again or records a failure. The result callback comes once,
 * after the queue is empty and no fetch is in flight.
 */
namespace Oskel.AssetManager;

/// <summary>Fetches a batch of files, a few at a time. A file appears under its name only when it is whole and sound.</summary>
public sealed partial class OskelAssetBundleDownLoader : OskelSceneSingleton<OskelAssetBundleDownLoader>
{
    public const int ByteBufferSize = 2 * 1024 * 1024;

    private readonly Queue<DownLoadData> waitDownloadQueue = [];
    private readonly OskelLockQueue<byte[]> downloadBufferQueue = new();

    public delegate void DownloadResult(List<DownLoadData> successList, List<DownLoadData> failList);

    public delegate void ResponseResult(int code, string reason);

    public enum DownloadProtocol
    {
        file,
        http,
    }

    public int maxDownloadFileCount { get; private set; }
    public int currentDownloadFileCount { get; private set; }

    /// <summary>
    /// Files that fail for good are not counted, so a batch of 10 with one such failure ends at
    /// 0.9. An empty batch gives 0 instead of dividing by zero.
    /// </summary>
    public float downloadedFileRatio =>
        maxDownloadFileCount == 0 ? 0f : (float)currentDownloadFileCount / maxDownloadFileCount;

    /// <summary>Each fetch in flight holds one buffer, so their number bounds the fetches.</summary>
    internal int currentBufferCount { get; private set; }

    public static DownloadProtocol GetDownLoadProtocol(string baseURL) =>
        baseURL.Contains("http:") ? DownloadProtocol.http : DownloadProtocol.file;

    /// <summary>Probes a server, and reports the status with the error text, if any.</summary>
    public static IEnumerator CheckAssetbundleDownloadServer(string baseURL, ResponseResult? result)
    {
        using var request = new WebRequest(baseURL);
        yield return request;
        // Status 0 means that no answer came. An answer such as 404 is no transport error: its
        // code is reported with an empty text.
        var transportError = request.StatusCode == 0 ? request.Error : null;
        if (transportError is not null)
            Log.Error(transportError);
        result?.Invoke(request.StatusCode, transportError ?? "");
    }

    /// <param name="md5">The digest that the file must have, if it is known.</param>
    public void AddRequestFileDownload(
        string baseURL,
        string fileReletiveURL,
        string saveFilePath,
        byte[]? md5 = null
    ) => waitDownloadQueue.Enqueue(new(baseURL, fileReletiveURL, saveFilePath, md5));

    /// <summary>
    /// A file taken from a fail list starts with its full number of retries again; the caller's
    /// record is left unchanged.
    /// </summary>
    public void AddRequestFileDownload(DownLoadData data) => waitDownloadQueue.Enqueue(data with { failCount = 0 });

    public IEnumerator StartDownload(DownloadResult? resultCallBack, bool clearBuffer)
    {
        (currentDownloadFileCount, maxDownloadFileCount) = (0, waitDownloadQueue.Count);
        List<DownLoadData> successList = [];
        List<DownLoadData> failList = [];
        var inFlight = new WaitForProcessing();

        // An empty queue is not enough to stop, because a fetch in flight may still put its file
        // back for another try.
        while (waitDownloadQueue.Count > 0 || inFlight.isProcessing)
        {
            // The queue is tested first, since a buffer taken with no file to fetch would not find
            // its way back to the pool.
            if (waitDownloadQueue.Count > 0 && TakeBuffer() is { } buffer)
                StartRoutine(
                    inFlight.CheckIEnumerator(DownloadFile(waitDownloadQueue.Dequeue(), buffer, successList, failList))
                );
            else
                yield return null;
        }

        if (clearBuffer)
        {
            // The count goes back to zero together with the pool; otherwise the dropped buffers
            // would still use up the limit and the next batch could get none.
            downloadBufferQueue.Clear();
            currentBufferCount = 0;
        }
        resultCallBack?.Invoke(successList, failList);
    }

    private static string GetDownloadURL(string baseURL, string reletiveURL) =>
        baseURL.EndsWith('/') ? baseURL + reletiveURL : $"{baseURL}/{reletiveURL}";

    private byte[]? TakeBuffer()
    {
        if (downloadBufferQueue.Count > 0)
            return downloadBufferQueue.Dequeue();
        // At least one buffer is allowed even if the configuration says 0, or StartDownload would
        // wait for ever. Null tells it to try again next frame.
        if (currentBufferCount >= Math.Max(1, OskelNetworkConfig.Instance.MaxConcurrentDownload))
            return null;
        currentBufferCount++;
        return new byte[ByteBufferSize];
    }

    private IEnumerator DownloadFile(
        DownLoadData data,
        byte[] buffer,
        List<DownLoadData> successList,
        List<DownLoadData> failList
    )
    {
        var transfer = new OskelAssetBundleDownloadHandler(data, buffer);
        yield return transfer;
        // Returned before the result is judged, so that success, retry and failure all free the
        // buffer for the next file.
        downloadBufferQueue.Enqueue(buffer);

        // Only http fetches are retried: with a retry count of 3, a file is tried up to four
        // times, going to the back of the queue each time.
        if (transfer.Error is null)
        {
            currentDownloadFileCount++;
            successList.Add(data);
        }
        else if (
            GetDownLoadProtocol(data.baseURL) == DownloadProtocol.http
            && data.failCount < OskelNetworkConfig.Instance.TryReDownloadCount
        )
            waitDownloadQueue.Enqueue(data with { failCount = data.failCount + 1 });
        else
        {
            Log.Warn($"Could not fetch {data.fileReletiveURL}: {transfer.Error}");
            failList.Add(data);
        }
    }

    /// <summary>One file to fetch.</summary>
    public sealed record DownLoadData(string baseURL, string fileReletiveURL, string saveFilePath, byte[]? md5 = null)
    {
        /// <summary>The web attempts that have failed.</summary>
        public int failCount { get; init; }
    }
}
