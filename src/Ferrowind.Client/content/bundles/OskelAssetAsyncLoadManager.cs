namespace Oskel.AssetManager;

/// <summary>Loads assets one at a time, in the order asked, sharing one load among all who ask for the same asset.</summary>
public sealed class OskelAssetAsyncLoadManager : OskelSceneSingleton<OskelAssetAsyncLoadManager>
{
    private readonly List<AsyncLoadInfo> asyncLoadInfoList = [];
    private IEnumerator? asyncRoutine;

    /// <summary>Returns the GUID by which the callback can be withdrawn. For an unknown GUID the callback gets no request.</summary>
    public string AsyncLoadEnqueue<T>(OskelAssetLoader loader, Action<OskelAsyncLoadRequest?> requestEndCallBack)
        where T : EngineObject
    {
        var info = FindAyncLoadInfo(loader.guid) ?? CreateAsyncLoadInfo(loader, typeof(T));
        info.AddCallback(requestEndCallBack);
        StartAsyncLoadInQueue();
        return info.guid;
    }

    public bool RemoveAsyncLoadCallback(string? guid, Action<OskelAsyncLoadRequest?> requestEndCallBack) =>
        FindAyncLoadInfo(guid)?.RemoveCallback(requestEndCallBack) ?? false;

    protected override bool IsDontDestroyOnLoad() => true;

    private AsyncLoadInfo? FindAyncLoadInfo(string? guid) => asyncLoadInfoList.Find(info => info.guid == guid);

    private AsyncLoadInfo CreateAsyncLoadInfo(OskelAssetLoader loader, Type type)
    {
        var info = new AsyncLoadInfo(loader, type);
        asyncLoadInfoList.Add(info);
        return info;
    }

    private void StartAsyncLoadInQueue()
    {
        if (asyncRoutine is null)
            StartRoutine(asyncRoutine = AsyncLoadInQueue());
    }

    private IEnumerator AsyncLoadInQueue()
    {
        while (asyncLoadInfoList.Count > 0)
        {
            yield return asyncLoadInfoList[0].AsyncLoad();
            asyncLoadInfoList.RemoveAt(0);
        }
        asyncRoutine = null;
    }

    private sealed class AsyncLoadInfo(OskelAssetLoader assetLoader, Type loadType)
    {
        private readonly List<Action<OskelAsyncLoadRequest?>> callbackList = [];

        public string guid { get; } = assetLoader.guid;

        public void AddCallback(Action<OskelAsyncLoadRequest?> callback) => callbackList.AddUnique(callback);

        public bool RemoveCallback(Action<OskelAsyncLoadRequest?> callback) => callbackList.Remove(callback);

        public IEnumerator AsyncLoad()
        {
            var request = AsyncLoadRequest();
            if (request is { isDone: false })
                yield return request;

            // Taken one by one, because a callback may add or withdraw others.
            while (callbackList.Count > 0)
            {
                var callback = callbackList[0];
                callbackList.RemoveAt(0);
                Notify(callback, request);
            }
        }

        private OskelAsyncLoadRequest? AsyncLoadRequest() => assetLoader.AsyncLoad(loadType);

        // One failing listener must not end the routine that every later load waits in.
        private void Notify(Action<OskelAsyncLoadRequest?> callback, OskelAsyncLoadRequest? request)
        {
            try
            {
                callback(request);
            }
            catch (Exception error)
            {
                Log.Exception($"A listener for the asset {guid} failed.", error);
            }
        }
    }
}
