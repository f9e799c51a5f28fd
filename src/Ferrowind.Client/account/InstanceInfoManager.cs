namespace FerrowindStrategy;

/// <summary>A manager that joins table rows with server records. Every login replaces it as a whole.</summary>
public abstract class InstanceInfoManager<T>
    where T : InstanceInfoManager<T>, new()
{
    /// <summary>Set from the first login on.</summary>
    public static T Instance { get; private set; } = null!;

    protected AccountSubscriptions subscriptions { get; } = new();

    public static void Initialize()
    {
        Instance?.UnInit();
        Instance = new T();
        Instance.Init();
    }

    protected virtual void Init() { }

    protected virtual void UnInit() => subscriptions.Clear();
}
