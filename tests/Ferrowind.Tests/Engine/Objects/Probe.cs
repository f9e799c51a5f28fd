namespace Ferrowind.Tests;

/// <summary>Writes its hooks to a shared trace, and runs a test's own code inside them.</summary>
internal sealed class Probe : Behaviour
{
    private readonly Dictionary<string, Action> inside = [];
    private List<string> trace = [];

    /// <summary>An object that is still switched off, so that a test can prepare it.</summary>
    public static Probe Dormant(string name, List<string> trace, Probe? parent = null)
    {
        var sceneObject = new SceneObject(name);
        sceneObject.SetActive(false);
        if (parent != null)
        {
            sceneObject.Transform.SetParent(parent.Transform);
            sceneObject.SetActive(true);
        }
        return sceneObject.AddComponent(new Probe { trace = trace });
    }

    public Probe Once(string hook, Action action)
    {
        inside[hook] = action;
        return this;
    }

    protected override void OnCreate() => Note("create");

    protected override void OnEnable() => Note("enable");

    protected override void OnStart() => Note("start");

    protected override void OnUpdate() => Note("update");

    protected override void OnLateUpdate() => Note("late");

    protected override void OnDisable() => Note("disable");

    protected override void OnDestroy() => Note("destroy");

    private void Note(string hook)
    {
        trace.Add($"{Name}.{hook}");
        if (inside.Remove(hook, out var action))
            action();
    }
}
