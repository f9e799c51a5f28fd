/*
 * Resolves a stored number to a live component through the scene's table, and keeps the result for
 * later calls. The table maps numbers to components and can be searched in reverse for a
 * component's number.
 */
namespace OskelUtil;

/// <summary>Lets stored data name a component of the current scene by its number in the scene's reference table.</summary>
public sealed class OskelSceneComponentReferencer
{
    public const int INVALID_ID = -1;

    public Component? targetComponent;
    public int persistentID = INVALID_ID;

    public bool invalid => persistentID == INVALID_ID;

    /// <summary>
    /// Looks in the table only while no target is held. A target of another type gives null but
    /// stays cached.
    /// </summary>
    public T? GetComponent<T>()
        where T : Component
    {
        if (targetComponent == null && !invalid && SceneHasTable())
            targetComponent = OskelSceneComponentReferenceTable.Instance.Get(persistentID);
        return targetComponent == null ? null : targetComponent as T;
    }

    /// <summary>
    /// Fills in a missing target; one already held is kept.
    /// </summary>
    public void RefreshComponent() => targetComponent = GetComponent<Component>();

    /// <summary>
    /// The scene is searched only if no table is registered yet.
    /// </summary>
    private static bool SceneHasTable() =>
        OskelSceneComponentReferenceTable.Exists
        || EngineObject.FindInScene<OskelSceneComponentReferenceTable>() != null;
}

/// <summary>The numbered components of a scene.</summary>
public sealed class OskelSceneComponentReferenceTable : OskelSceneSingleton<OskelSceneComponentReferenceTable>
{
    /// <summary>The classes that authoring tools offer.</summary>
    public List<OskelTypeRef> supportedTypeList = [];
    public ComponentRefTable refTable = [];

    public Component? Get(int id) => refTable.TryGetValue(id, out var component) ? component : null;

    /// <summary>
    /// Scans the whole table by value. The explicit default matters: a missing entry would
    /// otherwise yield 0, which could be a real number.
    /// </summary>
    public int GetID(Component target) =>
        refTable
            .Where(entry => entry.Value == target)
            .Select(entry => entry.Key)
            .FirstOrDefault(OskelSceneComponentReferencer.INVALID_ID);

    public sealed class ComponentRefTable : OskelSerializableDictionary<int, Component>;
}
