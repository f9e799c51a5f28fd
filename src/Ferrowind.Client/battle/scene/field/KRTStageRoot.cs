namespace FerrowindStrategy;

/// <summary>The root of a stage scene: its layout and camera placements, and the background that skill effects switch off.</summary>
public class KRTStageRoot : OskelBaseComponent
{
    [Stored]
    internal KRTGameInfoData? _gameInfoData;

    [Stored]
    internal KRTCameraData? _cameraData;

    public KRTWorldScrollController? worldScroller;

    private readonly List<CacheRender> _backgroundRenderes = [];

    public KRTGameInfoData? gameInfoData =>
        _gameInfoData != null ? _gameInfoData : _gameInfoData = SceneObject.GetComponentInChildren<KRTGameInfoData>();

    public KRTCameraData? cameraData =>
        _cameraData != null ? _cameraData : _cameraData = SceneObject.GetComponentInChildren<KRTCameraData>();

    public void AddRenderers(Renderer[]? renderers)
    {
        if (renderers == null)
            return;
        foreach (var renderer in renderers)
            _backgroundRenderes.Add(new(renderer, renderer.Enabled));
    }

    /// <summary>Renderers that were off when listed stay off.</summary>
    public void EnableBackGroundRenderer(bool enable) => CacheRender.Switch(_backgroundRenderes, enable);

    protected override void OnSpawned() { }

    protected override void OnDespawned() { }
}
