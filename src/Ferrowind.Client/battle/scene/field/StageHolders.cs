namespace FerrowindStrategy;

/// <summary>A background renderer and whether it was on when it was listed.</summary>
public sealed class CacheRender(Renderer renderer, bool defaultEnable)
{
    public readonly Renderer renderer = renderer;
    public readonly bool defaultEnable = defaultEnable;

    /// <summary>Renderers that were off when listed stay off.</summary>
    internal static void Switch(List<CacheRender> renderers, bool enable)
    {
        foreach (var cached in renderers)
            if (cached.defaultEnable && cached.renderer != null)
                cached.renderer.Enabled = enable;
    }
}

/// <summary>A second switchable list of background renderers.</summary>
public sealed class KRTStageRenderData : OskelBaseComponent
{
    [Stored]
    internal List<CacheRender> _backgroundRenderes = [];

    public List<CacheRender> backgroundRenderers => _backgroundRenderes;

    public void EnableRenderers(bool enable) => CacheRender.Switch(_backgroundRenderes, enable);

    protected override void OnSpawned() { }

    protected override void OnDespawned() { }
}

/// <summary>Lists the parts of a stage.</summary>
public sealed class KRTStageMeshData : OskelBaseComponent
{
    public List<KRTStageInfoHolder> stageInfos = [];

    protected override void OnSpawned() { }

    protected override void OnDespawned() { }
}

/// <summary>Marks a part of a stage.</summary>
public sealed class KRTStageInfoHolder : OskelBaseComponent
{
    protected override void OnSpawned() { }

    protected override void OnDespawned() { }
}
