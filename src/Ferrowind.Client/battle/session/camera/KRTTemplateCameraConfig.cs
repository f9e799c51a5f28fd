namespace FerrowindStrategy;

public enum TemplateCameraMode
{
    CasterCam,
    AllyWideCam,
    EnemyWideCam,
    EnemySideCam,
}

/// <summary>The named camera shakes, and the scripted camera moves that skills choose from.</summary>
public sealed class KRTTemplateCameraConfig : OskelBundleConfig<KRTTemplateCameraConfig>
{
    public CameraShakeParams cameraShakeParams = [];
    public TemplateCameraDic templateCameraDic = [];

    /// <summary>The templates of a kind; none for a kind the configuration does not hold.</summary>
    public List<TemplateCamaeraData> GetTemplateCameraData(TemplateCameraMode mode) =>
        templateCameraDic.TryGetValue(mode, out var templates) ? templates.list : [];

    public List<string> GetCameraShakeModeList() => [.. cameraShakeParams.Keys];

    public sealed class CameraShakeParams : OskelSerializableDictionary<string, KRTCameraShakeParam>;

    public sealed class TemplateCameraDic : OskelSerializableDictionary<TemplateCameraMode, TemplateCamaeraDataWrapper>;

    public sealed class TemplateCamaeraDataWrapper
    {
        public List<TemplateCamaeraData> list = [];
    }
}
