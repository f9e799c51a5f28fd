namespace FerrowindStrategy;

/// <summary>Gives a rectangle an id, by which the guide finds it while it is visible.</summary>
public sealed class KRTRectTransformIdentifier : OskelBaseComponent
{
    public string id = "";

    public UIRect rectTransform => this.UIRect;

    protected override void OnSpawned() => KRTCanvasManager.Instance.RegistRectTransformIdentifier(this);

    protected override void OnDespawned()
    {
        if (KRTCanvasManager.Exists)
            KRTCanvasManager.Instance.UnRegistRectTransformIdentifier(this);
    }
}
