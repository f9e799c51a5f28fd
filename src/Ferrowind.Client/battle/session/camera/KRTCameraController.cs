namespace FerrowindStrategy;

// TODO: camera modes, blending and modifiers.

/// <summary>Drives the scene's camera through its modes.</summary>
public class KRTCameraController : OskelSceneSingleton<KRTCameraController>
{
    /// <summary>The driven camera, or else the scene's main one.</summary>
    public static Camera? activeCamera
    {
        get => field != null ? field : Camera.Main;
        set;
    }
}
