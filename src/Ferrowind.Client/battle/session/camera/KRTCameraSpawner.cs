namespace FerrowindStrategy;

/// <summary>Makes a scene's camera from a template.</summary>
public sealed class KRTCameraSpawner : OskelBaseComponent
{
    [OskelType(typeof(SceneObject))]
    public OskelAssetLoader cameraPrefab = new();
    public bool startFadeOut;

    // TODO: the world clarifier, which `useClarify` adds, comes with the scrolling battle world.
    public bool useClarify;

    protected override void OnCreate()
    {
        cameraPrefab.Spawn();
        if (startFadeOut && FindInScene<KRTSceneFadeController>() is { } fade)
            StartRoutine(fade.BecomTransitionEnumerator(0f));
    }

    protected override void OnSpawned() { }

    protected override void OnDespawned() { }
}
