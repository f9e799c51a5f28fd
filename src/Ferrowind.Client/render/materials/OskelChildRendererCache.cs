namespace FerrowindStrategy;

/// <summary>Renderers below an object, listed when it is authored, that presentations switch on and off together.</summary>
public sealed class OskelChildRendererCache : OskelBaseComponent
{
    public List<Renderer> childRenderers = [];

    public void SetEnable(bool isEnable)
    {
        foreach (var renderer in childRenderers)
        {
            if (renderer != null)
                renderer.Enabled = isEnable;
        }
    }

    protected override void OnSpawned() { }

    protected override void OnDespawned() { }
}
