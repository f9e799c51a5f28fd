namespace FerrowindStrategy;

/// <summary>A display that puts an effect material on a model.</summary>
public abstract class KRTMaterialEffectDisplayComponent : KRTDisplayComponent
{
    public Material? useMaterial;

    /// <summary>Takes the place of the model's see-through materials.</summary>
    public Material? useTransparentMaterial;

    /// <summary>In seconds of game time.</summary>
    public float duration;

    /// <summary>Starts the effect on an object, and calls back when it has run to its end.</summary>
    public abstract void On(SceneObject? parent, OnDelegateVoid? endCallBack = null);

    /// <summary>Ends a running effect early, without calling back.</summary>
    public abstract void Stop();
}
