using Ferrowind.Engine.Rendering;

namespace Ferrowind.Engine;

/// <summary>
/// Loads scenes, from the resources under <see cref="ResourceFolder"/> or from an open bundle. The switch happens at
/// the start of the next frame, never under the feet of the code that asks for it.
/// </summary>
public static class Scenes
{
    public const string ResourceFolder = "scenes/";

    private static readonly List<Scene> Open = [new("")];

    private static bool leftoversToCollect;
    private static bool collectBeforeDrawing;

    public static event Action<Scene>? Unloaded;

    /// <summary>The previous and the new active scene. Comes after <see cref="Unloaded"/> and before <see cref="Loaded"/>.</summary>
    public static event Action<Scene, Scene>? ActiveChanged;

    /// <summary>The scene's objects are created and enabled, and not yet started.</summary>
    public static event Action<Scene, SceneLoadMode>? Loaded;

    /// <summary>The scene that new objects go to.</summary>
    public static Scene Active { get; private set; } = Open[0];

    public static IReadOnlyList<Scene> All => Open;

    internal static Scene Persistent { get; private set; } = new("Persistent");

    private static List<string> Listed =>
        Resources.Load<SceneList>(SceneList.ResourcePath) is { } list ? list.Names : [];

    public static bool Exists(string name) => FindAsset(name) != null;

    public static void Load(string name, SceneLoadMode mode = SceneLoadMode.Single) => LoadAsync(name, mode);

    public static void Load(int index, SceneLoadMode mode = SceneLoadMode.Single) => LoadAsync(index, mode);

    public static Operation<Scene> LoadAsync(int index, SceneLoadMode mode = SceneLoadMode.Single) =>
        LoadAsync(Listed.ElementAtOrDefault(index) ?? $"number {index}", mode);

    /// <summary>
    /// An unknown scene is logged as an error, and the operation ends with none. What the old scenes left is
    /// collected before the new one is made and again before its first frame is drawn, where the pause keeps the old
    /// picture, or the loading screen over it, a moment longer, rather than after, where it would hold up the new
    /// scene's first moments; and the device gives back the pictures that only the old scenes drew before the new
    /// one is made.
    /// </summary>
    public static Operation<Scene> LoadAsync(string name, SceneLoadMode mode = SceneLoadMode.Single) =>
        Load(name, mode, collectFirst: true);

    /// <summary>
    /// Loads a scene in place of the open ones that is to open as soon as it can, as one whose opening counts from a
    /// click: what the old scenes left is collected only once its first frame is on screen, not also before it is made.
    /// As it is stayed in, the device gives back the pictures that it has not drawn for a while.
    /// </summary>
    public static Operation<Scene> LoadAtOnce(string name) => Load(name, SceneLoadMode.Single, collectFirst: false);

    private static Operation<Scene> Load(string name, SceneLoadMode mode, bool collectFirst)
    {
        var operation = new Operation<Scene>();
        var asset = FindAsset(name);
        if (asset == null)
            EngineLog.Error($"The scene \"{name}\" is neither in the resources nor in an open bundle.");
        BackgroundWork.Post(() =>
        {
            var scene = asset == null ? null : Switch(asset, mode, collectFirst);
            collectBeforeDrawing = scene != null && collectFirst;
            operation.Complete(scene);
        });
        return operation;
    }

    /// <summary>Unloads a scene at the start of the next frame, unless it is then the only one.</summary>
    public static Operation Unload(Scene scene)
    {
        var operation = new Operation();
        BackgroundWork.Post(() =>
        {
            if (Open.Count > 1 && Open.Contains(scene))
            {
                Close(scene);
                if (scene == Active)
                    SetActive(Open[0]);
            }
            operation.Complete();
        });
        return operation;
    }

    public static Scene? Find(string name) =>
        Open.Find(scene => scene.Name.Equals(name, StringComparison.OrdinalIgnoreCase));

    public static void SetActive(Scene scene)
    {
        if (scene == Active)
            return;
        (var previous, Active) = (Active, scene);
        EngineLog.Raise(ActiveChanged, previous, scene);
    }

    /// <summary>The roots of the open scenes and of the objects kept across scenes.</summary>
    public static IEnumerable<SceneObject> AllRoots() => Open.Append(Persistent).SelectMany(scene => scene.Roots);

    internal static void Reset()
    {
        Open.Clear();
        Open.Add(Active = new(""));
        Persistent = new("Persistent");
        (leftoversToCollect, collectBeforeDrawing) = (false, false);
    }

    internal static void DestroyAll()
    {
        (Unloaded, ActiveChanged, Loaded) = (null, null, null);
        foreach (var scene in Open.Append(Persistent).ToArray())
            scene.DestroyRoots();
    }

    private static SceneAsset? FindAsset(string name) =>
        Resources.Load<SceneAsset>(ResourceFolder + name) is { } builtIn
            ? builtIn
            : Bundle.FindInOpen<SceneAsset>(name);

    private static Scene Switch(SceneAsset asset, SceneLoadMode mode, bool collectFirst)
    {
        var scene = new Scene(
            asset.Name,
            Listed.FindIndex(name => name.Equals(asset.Name, StringComparison.OrdinalIgnoreCase))
        )
        {
            OpenedAtOnce = !collectFirst,
        };
        var previous = Active;
        var replaced = mode == SceneLoadMode.Single ? Open.ToArray() : [];
        Open.Add(scene);
        if (mode == SceneLoadMode.Single)
        {
            // Whatever the old scenes' hooks make goes to the new one, rather than being left behind alive.
            Active = scene;
            foreach (var old in replaced)
                Close(old);
            Time.MarkSceneLoad();
            if (collectFirst)
            {
                TextureResidency.ReleaseAllButCanvases();
                Graphics.Device.FreeDeleted();
                CollectWhatTheOldScenesLeft();
            }
        }

        Instantiation.CopyInto(scene, asset.Roots);
        if (mode == SceneLoadMode.Single && collectFirst)
            CollectWhatTheMakingLeft();
        if (mode == SceneLoadMode.Single)
            EngineLog.Raise(ActiveChanged, previous, scene);
        EngineLog.Raise(Loaded, scene, mode);
        if (mode == SceneLoadMode.Single)
            leftoversToCollect = true;
        return scene;
    }

    /// <summary>
    /// Has the heap collected whole, and its free memory given back, once the frame being made is on screen, as after
    /// the base's arrival: for a scene that has let go at once of much that had lived long, which the young
    /// collections never reach. A change of scene under way keeps its own collection.
    /// </summary>
    public static void CollectOnceShown()
    {
        if (!leftoversToCollect)
            (leftoversToCollect, collectBeforeDrawing) = (true, false);
    }

    /// <summary>
    /// A change of scene is where a pause shows least. Collecting all of the heap there, what the old scene left and
    /// what loading the new one made, spares the first minutes in the new scene the young collections that would
    /// otherwise copy the new scene's objects up, each a pause of tens of milliseconds. The collection also gives the
    /// heap's free memory back to the system, so that the old scene's high water does not stay resident in the new.
    /// The runtime calls it twice a frame: after it shows the last one drawn, for a scene that is to open at once, so
    /// that the pause does not hold its first frame back, and what that frame made is collected with the rest; and
    /// before it draws, for any other, in the frame that made the scene and is long anyway. There the garbage of the
    /// scene's making goes before the driver is sent what its first frame draws, rather than being held with it, and
    /// so do the device's copies of the pictures that the old scenes drew and the new one's canvases do not: a battle's
    /// start, with the base's interface sheet still on the device, was what the process took at its most.
    /// </summary>
    internal static void CollectLeftoversIfDue(bool beforeDrawing)
    {
        if (!leftoversToCollect || beforeDrawing != collectBeforeDrawing)
            return;
        (leftoversToCollect, collectBeforeDrawing) = (false, false);
        if (beforeDrawing)
            TextureResidency.ReleaseAllButCanvases();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    /// <summary>
    /// What the old scenes left, and the garbage that had gathered while they ran, are collected before the new scene
    /// is made, in the frame that switches and is long anyway: otherwise the heap would hold them, and what making the
    /// new scene takes on top, until the collection before or after its first frame, and that high water, 50 MB over
    /// what a battle then keeps, would be what the process takes at its most. The device has just given back the
    /// pictures that only the old scenes drew, for the same reason: the base's interface sheet, kept on the device
    /// through a battle's making, its starts and the linking of its programs, was the peak of that frame.
    /// </summary>
    private static void CollectWhatTheOldScenesLeft() =>
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);

    /// <summary>
    /// The garbage of the new scene's making goes at once, before its objects wake and the driver links their
    /// programs: the heap held it, some 10 MB beside the 26 that a battle keeps, through those links until the
    /// collection before the first frame, and that was the height of the battle's start.
    /// </summary>
    private static void CollectWhatTheMakingLeft() =>
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);

    private static void Close(Scene scene)
    {
        scene.DestroyRoots();
        Open.Remove(scene);
        while (scene.Roots is [var leftBehind, ..])
            leftBehind.MoveTo(scene == Active ? Open[0] : Active);
        EngineLog.Raise(Unloaded, scene);
    }
}
