namespace Oskel.AssetManager;

/// <summary>An asset on its way. A load that could not start is done at once, with no object.</summary>
public sealed class OskelAsyncLoadRequest : Wait
{
    private readonly Operation<EngineObject>? currentAsyncOperation;
    private readonly EngineObject? _loadedObject;

    /// <param name="request">A load from a bundle or from the built-in resources.</param>
    public OskelAsyncLoadRequest(Operation<EngineObject>? request) => currentAsyncOperation = request;

    public OskelAsyncLoadRequest(EngineObject loaded) => _loadedObject = loaded;

    public bool isDone => currentAsyncOperation?.IsDone ?? true;

    public float progress => currentAsyncOperation?.Progress ?? (_loadedObject != null ? 1f : 0f);

    public EngineObject? loadedObject => currentAsyncOperation is { IsDone: true } load ? load.Result : _loadedObject;

    /// <summary>-1 without a load under way. The engine takes no notice: it loads in the order it is asked.</summary>
    public int priority
    {
        get => currentAsyncOperation is null ? -1 : field;
        set;
    }

    public override bool KeepWaiting => !isDone;

    public T? Get<T>()
        where T : EngineObject => loadedObject as T;

    public T? GetComponent<T>()
        where T : class => loadedObject is SceneObject template ? template.GetComponent<T>() : null;
}
