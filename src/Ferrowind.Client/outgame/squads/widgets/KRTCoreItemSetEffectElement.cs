namespace FerrowindStrategy;

/// <summary>One effect of a set of cores.</summary>
// TODO: all of it; the item detail calls this.
public class KRTCoreItemSetEffectElement : KRTUIElement
{
    public void SetSimpleData(KRTItemSetEffectData setEffectData) { }
}
