namespace FerrowindStrategy;

/// <summary>A material effect that stays on until it is switched off, such as a highlight; it reports no end.</summary>
public abstract class KRTToggleableMaterialEffectDisplayComponent : KRTMaterialEffectDisplayComponent
{
    public abstract void Off(SceneObject? parent);
}
