using System.Diagnostics.CodeAnalysis;

namespace OskelUtil;

/// <summary>The one road by which scene objects are made and removed, pooled or not, and small chores around them.</summary>
public static partial class OskelGameUtils
{
    [return: NotNullIfNotNull(nameof(template))]
    public static SceneObject? Spawn(SceneObject? template, Transform? parent = null, bool usePool = false) =>
        Spawn(template, Vector3.Zero, Quaternion.Identity, parent, usePool);

    [return: NotNullIfNotNull(nameof(template))]
    public static SceneObject? Spawn(
        SceneObject? template,
        Vector3 position,
        Quaternion rotation,
        Transform? parent = null,
        bool usePool = false
    ) =>
        usePool
            ? OskelObjectPoolManager.Instance.GetFreeObject(template, parent, position, rotation)
            : Instantiate(template, position, rotation, parent);

    [return: NotNullIfNotNull(nameof(component))]
    public static T? Spawn<T>(T? component, Transform? parent = null, bool usePool = false)
        where T : Component => Spawn(component, Vector3.Zero, Quaternion.Identity, parent, usePool);

    [return: NotNullIfNotNull(nameof(component))]
    public static T? Spawn<T>(
        T? component,
        Vector3 position,
        Quaternion rotation,
        Transform? parent = null,
        bool usePool = false
    )
        where T : Component =>
        component == null ? null : Spawn(component.SceneObject, position, rotation, parent, usePool).GetComponent<T>()!;

    public static T? Spawn<T>(SceneObject? template, Transform? parent = null, bool usePool = false)
        where T : Component => Spawn<T>(template, Vector3.Zero, Quaternion.Identity, parent, usePool);

    /// <summary>A copy that lacks the component is reported, and stays in the scene.</summary>
    public static T? Spawn<T>(
        SceneObject? template,
        Vector3 position,
        Quaternion rotation,
        Transform? parent = null,
        bool usePool = false
    )
        where T : Component
    {
        var spawned = Spawn(template, position, rotation, parent, usePool);
        if (spawned == null)
            return null;
        var component = spawned.GetComponent<T>();
        if (component == null)
            Log.Error("OskelAssetLoader.Spawn<T> failed - asset hasn't component " + typeof(T).FullName);
        return component;
    }

    /// <summary>Under a parent the position is an offset along the world's axes, and the local scale is the template's.</summary>
    [return: NotNullIfNotNull(nameof(template))]
    public static SceneObject? Instantiate(
        SceneObject? template,
        Vector3 position,
        Quaternion rotation,
        Transform? parent = null
    )
    {
        if (template == null)
            return null;
        if (parent == null)
            return EngineObject.Instantiate(template, position, rotation);

        // Parented afterwards: the copy's first hooks run as a root, even when the parent is inactive.
        var copy = EngineObject.Instantiate(template, parent.Position + position, parent.Rotation * rotation);
        copy.Transform.SetParent(parent);
        copy.Transform.LocalScale = template.Transform.LocalScale;
        return copy;
    }

    public static void CreateObjectPoolCache(SceneObject? template, int count) =>
        OskelObjectPoolManager.Instance.CreateFreeObject(template, count);

    /// <summary>Returns the object to its pool, or else destroys it at the end of the frame.</summary>
    public static void Despawn(SceneObject? obj)
    {
        if (obj == null)
            return;
        var marker = obj.GetComponent<OskelPoolObject>();
        if (marker == null || !marker.ReturnToPool())
            EngineObject.Destroy(obj);
    }

    public static void Despawn(Component? component)
    {
        if (component != null)
            Despawn(component.SceneObject);
    }

    public static T? GetComponent<T>(SceneObject obj, bool bCreateIfNotExist)
        where T : Component => (T?)GetComponent(obj, typeof(T), bCreateIfNotExist);

    public static T? GetComponent<T>(Component component, bool bCreateIfNoExist)
        where T : Component => GetComponent<T>(component.SceneObject, bCreateIfNoExist);

    public static Component? GetComponent(Component component, Type type, bool bCreateIfNotExist) =>
        GetComponent(component.SceneObject, type, bCreateIfNotExist);

    public static Component? GetComponent(SceneObject obj, Type type, bool bCreateIfNotExist)
    {
        var existing = obj.GetComponent(type);
        return existing == null && bCreateIfNotExist ? obj.AddComponent(type) : existing;
    }

    /// <summary>For a reference whose static type, an interface say, hides that it is an engine object.</summary>
    public static bool IsNullOrDestroyed([NotNullWhen(false)] object? obj) =>
        obj is null or EngineObject { IsDestroyed: true };

    public static bool IsWindowsPlatform() => OperatingSystem.IsWindows();

    public static bool IsMobilePlatform() => OperatingSystem.IsAndroid() || OperatingSystem.IsIOS();

    /// <summary>The engine has no editor: content is authored in code.</summary>
    public static bool IsEditor() => false;
}
