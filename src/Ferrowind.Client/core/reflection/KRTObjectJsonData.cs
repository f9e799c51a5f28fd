using System.Runtime.CompilerServices;
using Newtonsoft.Json;

namespace FerrowindStrategy;

/// <summary>An object stored as the name of its class and the JSON of its fields.</summary>
public class KRTObjectJsonData
{
    public OskelTypeRef? type;

    /// <summary>A note for authoring tools.</summary>
    public string parametersStr = "";
    public string json = "";

    [JsonIgnore]
    public virtual Type? Type => type?.Type;
}

/// <summary>Builds its object on first use. Every reader gets the same one, and copies it before changing it.</summary>
public class KRTObjectJsonDataCache<T> : KRTObjectJsonData
    where T : class
{
    private T? _cacheInstance;

    /// <summary>Null without a class or without JSON.</summary>
    [JsonIgnore]
    public T? cacheInstance => _cacheInstance ?? Built();

    public static implicit operator T?(KRTObjectJsonDataCache<T>? cache) => cache?.cacheInstance;

    public void Init(bool bForceInit = false)
    {
        if (bForceInit)
            _cacheInstance = null;
        _ = cacheInstance;
    }

    protected virtual void CacheInstanceCreated() { }

    // Apart from the getter, which a battle calls for every part that it makes, so that the getter is inlined.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private T? Built()
    {
        if (Type is { } described && !string.IsNullOrEmpty(json))
            Build(described);
        return _cacheInstance;
    }

    private void Build(Type described)
    {
        // Checked first, so that data cannot have an arbitrary class constructed.
        if (!described.IsAssignableTo(typeof(T)))
            throw new InvalidCastException($"{described} is not a {typeof(T)}.");
        _cacheInstance = (T?)
            JsonConvert.DeserializeObject(
                json,
                described,
                new JsonSerializerSettings { ContractResolver = LeanContractResolver.Plain }
            );
        CacheInstanceCreated();
    }
}
