namespace FerrowindStrategy;

/// <summary>The root of a stage scene, through which the battle finds the stage's camera placements.</summary>
// TODO: the stage's world scroller and its background renderers.
public class KRTStageRoot : OskelBaseComponent
{
    private KRTCameraData? _cameraData;

    public KRTCameraData? cameraData =>
        _cameraData != null ? _cameraData : _cameraData = SceneObject.GetComponentInChildren<KRTCameraData>();

    protected override void OnSpawned() { }

    protected override void OnDespawned() { }
}
