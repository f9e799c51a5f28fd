namespace FerrowindStrategy;

/// <summary>Holds the place of a squad portrait in the barracks' pages; it draws nothing and reacts to nothing yet.</summary>
public class KRTBarracksSquadPortraitComponent : KRTUIElement
{
    public OskelAssetLoader barrackViewControllerPrefab = new();
    public Material? portraitMaterial;
    public RawImage? targetImage;
    public KRTEventElement? eventElement;
    public long selectedSquadId;

    public void Hide() { }

    public void OnAnimationEvent() { }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (eventElement != null)
            eventElement.RegisterEvent(UIEventKind.PointerDown, OnAnimationEvent);
    }
}
