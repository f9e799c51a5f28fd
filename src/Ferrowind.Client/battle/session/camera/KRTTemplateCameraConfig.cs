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

    public List<TemplateCamaeraData> GetTemplateCameraData(TemplateCameraMode mode) => templateCameraDic[mode].list;

    public List<string> GetCameraShakeModeList() => [.. cameraShakeParams.Keys];

    public sealed class CameraShakeParams : OskelSerializableDictionary<string, KRTCameraShakeParam>;

    public sealed class TemplateCameraDic : OskelSerializableDictionary<TemplateCameraMode, TemplateCamaeraDataWrapper>;

    public sealed class TemplateCamaeraDataWrapper
    {
        public List<TemplateCamaeraData> list = [];
    }
}
