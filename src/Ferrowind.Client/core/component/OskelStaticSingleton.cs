using System.Runtime.CompilerServices;

namespace OskelCore;

/// <summary>A static singleton that wants to hear of its installation and removal.</summary>
public interface IStaticSingletonBase
{
    void Initialize();

    void Destroy();
}

/// <summary>A singleton with a state machine but no scene object.</summary>
public abstract class OskelStaticSingleton<T> : OskelStateFrame
    where T : OskelStaticSingleton<T>, new()
{
    private static readonly Lock _lock = new();
    private static T? _instance;
    private static bool initialized;

    // Read many times a turn by the battle logic: the read of an existing instance is inlined where it is asked for,
    // the making of one is not.
    public static T Instance
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get
        {
            var instance = _instance;
            return ReferenceEquals(instance, null) ? Made() : instance;
        }
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static T Made()
    {
        ManualSet(new T(), false);
        return _instance!;
    }

    public static bool Exists => !ReferenceEquals(_instance, null);

    /// <summary>Installs an instance in place of any other, which is not told.</summary>
    public static void ManualSet(T instance, bool needInitialize)
    {
        lock (_lock)
        {
            _instance = instance;
            // It never joins an object, so the engine never sees it come to life.
            CreatedTypes.Record(instance);
            Initialize(needInitialize);
        }
    }

    /// <summary>Unless forced, initialises only the first instance of the process.</summary>
    public static void Initialize(bool bForce)
    {
        if (Instance is not IStaticSingletonBase singleton || (initialized && !bForce))
            return;
        singleton.Initialize();
        initialized = true;
    }

    public static void DestroyInstance()
    {
        lock (_lock)
        {
            if (_instance is IStaticSingletonBase singleton)
                singleton.Destroy();
            _instance = null;
        }
    }

    public static void SetInstanceNull() => DestroyInstance();

    protected override void OnDestroy() => DestroyInstance();
}
