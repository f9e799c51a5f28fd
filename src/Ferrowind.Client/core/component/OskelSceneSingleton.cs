using System.Runtime.CompilerServices;

namespace OskelCore;

/// <summary>Marks a singleton that belongs to the process and is no part of any stored scene.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class GlobalSingletonAttribte : Attribute;

/// <summary>A component of which the scene has one, found or created on first access. A newer one replaces it.</summary>
public abstract class OskelSceneSingleton<T> : OskelStateFrame
    where T : OskelSceneSingleton<T>
{
    private static readonly Lock _lock = new();
    private static T? _instance;

    public static T Instance
    {
        // Once there is one, it is read without the lock, and inlined with the finding apart: the battle logic asks
        // for its bus thousands of times a turn.
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get
        {
            var instance = _instance;
            return instance != null ? instance : Found();
        }
        private set
        {
            if (_instance != null)
                return;
            _instance = value;
            if (value.IsDontDestroyOnLoad())
                KeepAcrossScenes(value.SceneObject);
            value.Initialize();
        }
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static T Found()
    {
        lock (_lock)
        {
            if (_instance == null)
                FindOrCreate();
            return _instance!;
        }
    }

    /// <summary>Asks without creating, as code that runs during tear-down must.</summary>
    public static bool Exists => _instance != null;

    protected static bool IsQuitting { get; private set; }

    public static void ForceCreateInstance() => _ = Instance;

    /// <summary>Destroys the instance's whole scene object, at once.</summary>
    public static void DestroyInstance()
    {
        if (_instance != null)
            DestroyImmediate(_instance.SceneObject);
    }

    /// <summary>Runs once the instance is registered, so it may read <see cref="Instance"/>.</summary>
    protected virtual void Initialize() { }

    protected virtual bool IsDontDestroyOnLoad() => false;

    protected override void OnCreate()
    {
        // Another component's creation hook may have registered this one already.
        if (!ReferenceEquals(_instance, this))
            DestroyInstance();
        Instance = (T)this;
    }

    protected override void OnDestroy() => _instance = null;

    protected override void OnApplicationQuit() => IsQuitting = true;

    private static void FindOrCreate()
    {
        if (IsQuitting)
            Log.Error("[Singleton] Try to Get Singleton when Application is Quitting");

        var found = FindAllInScene<T>().ToList();
        Instance =
            found.Count > 0 ? found[0] : (T)new SceneObject($"(singleton) {typeof(T).Name}").AddComponent(typeof(T));
        if (found.Count > 1)
            Log.Error(
                "[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopenning the scene might fix it."
            );
    }
}
