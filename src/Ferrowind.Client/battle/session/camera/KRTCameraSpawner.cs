/*
 * Spawns the scene's camera once, on creation, and can start a fade and hang a world clarifier on
 * the new camera. The camera comes first because the clarifier is spawned on its transform, then
 * switched on and handed to the camera controller.
 */
namespace FerrowindStrategy;

/// <summary>Makes a scene's camera from a template.</summary>
public sealed class KRTCameraSpawner : OskelBaseComponent
{
    [OskelType(typeof(SceneObject))]
    public OskelAssetLoader cameraPrefab = new();
    public bool startFadeOut;

    public bool useClarify;

    protected override void OnCreate()
    {
        var camera = cameraPrefab.Spawn();
        if (startFadeOut && FindInScene<KRTSceneFadeController>() is { } fade)
            StartRoutine(fade.BecomTransitionEnumerator(0f));
        var config = KRTGameConfig.Instance;
        // The component and the game configuration must both ask for the clarifier; the fade above
        // needs neither, nor a camera.
        if (!useClarify || !config.useWorldClarifier || camera == null)
            return;
        var clarifier = config.worldClarifier.Spawn<KRTWorldClarifier>(camera.Transform);
        if (clarifier == null)
            return;
        clarifier.Clarify(true);
        KRTCameraController.Instance.currentClarifier = clarifier;
    }

    protected override void OnSpawned() { }

    protected override void OnDespawned() { }
}
