namespace FerrowindStrategy;

/// <summary>One stat and its value.</summary>
// TODO: all of it; the item detail calls this.
public class KRTSquadPropertyElement : KRTUIElement
{
    public void SetItemEffectData(KRTSquadPropertyEffectData effectData, bool isMain) { }
}
