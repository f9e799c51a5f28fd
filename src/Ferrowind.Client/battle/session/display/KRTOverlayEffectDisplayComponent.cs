namespace FerrowindStrategy;

/// <summary>
/// A coloured overlay on any number of objects at once. It stays until <see cref="Off"/>, so it never reports an end;
/// a second <see cref="On"/> for the same object neither restarts nor stacks it.
/// </summary>
public class KRTOverlayEffectDisplayComponent : KRTToggleableMaterialEffectDisplayComponent
{
    public Color overlayColor;

    [NotStored]
    public Dictionary<SceneObject, OskelMaterialInstanceSet> adjustEffectDic = [];

    public override void On(SceneObject? parent, OnDelegateVoid? endCallBack = null)
    {
        if (parent == null || adjustEffectDic.ContainsKey(parent))
            return;
        var set = Initialize(parent);
        set.ChangeMaterial();
        adjustEffectDic.Add(parent, set);
    }

    public OskelMaterialInstanceSet Initialize(SceneObject parent)
    {
        var set = OskelMaterialInstanceManager.Initialize(parent, true, false, false, false, useMaterial, null, false);
        set.CloneProperties<Texture>("_MainTex");
        set.CloneProperties<float>("_LightProbeMinBrightness");
        set.CloneProperties<float>("_OutlineMaxWidth");
        set.CloneProperties<float>("_OutlineMinWidth");
        set.CloneProperties<float>("_OutlineMaxDistance");
        set.CloneProperties<Color>("_OutlineColor");
        set.CloneProperties<Color>("_MaskColor");
        set.CloneProperties<float>("_MaskStrength");
        set.BulkSet("_overlayColor", overlayColor);
        return set;
    }

    public override void Stop() { }

    public override void Off(SceneObject? parent)
    {
        if (parent == null || !adjustEffectDic.Remove(parent, out var set))
            return;
        set.RestoreMaterial();
    }
}
