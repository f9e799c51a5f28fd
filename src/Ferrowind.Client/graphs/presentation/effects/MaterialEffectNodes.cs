namespace FerrowindStrategy;

/// <summary>Plays a material effect on an object and waits for its end; an abort or a graph stop stops the effect.</summary>
public sealed class KRTFCMaterialEffectDisplayComponent
    : KRTLatentActionNode<KRTMaterialEffectDisplayComponent?, SceneObject?>
{
    private KRTMaterialEffectDisplayComponent? materialEffectDC;
    private WaitCallBack? effectEnd;

    public override IEnumerator Invoke(KRTMaterialEffectDisplayComponent? materialEffectDC, SceneObject? obj)
    {
        if (materialEffectDC == null)
            yield break;
        this.materialEffectDC = materialEffectDC;
        var wait = effectEnd = new WaitCallBack();
        materialEffectDC.On(obj, wait.CallBack);
        yield return wait;
        Forget();
    }

    protected override void InternalPreInvoke(KRTMaterialEffectDisplayComponent? a, SceneObject? b) { }

    /// <summary>
    /// Any abort stops the effect. A stopped effect never calls back, so an abort too weak to break the run ends its
    /// wait instead, and the run finishes.
    /// </summary>
    protected override void OnAborted(Flow f)
    {
        var wait = effectEnd;
        StopEffect();
        base.OnAborted(f);
        wait?.CallBack();
    }

    public override void OnGraphStoped()
    {
        StopEffect();
        base.OnGraphStoped();
    }

    private void StopEffect()
    {
        if (materialEffectDC != null)
            materialEffectDC.Stop();
        Forget();
    }

    private void Forget()
    {
        materialEffectDC = null;
        effectEnd = null;
    }
}

/// <summary>Starts a material effect on an object and goes on at once.</summary>
public sealed class KRTFCPlayMaterialEffectDisplayComponent : CallableActionNode
{
    public void Invoke(KRTMaterialEffectDisplayComponent? effect, SceneObject? parent)
    {
        if (effect != null)
            effect.On(parent);
    }
}
