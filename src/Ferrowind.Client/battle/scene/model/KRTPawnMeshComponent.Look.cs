namespace FerrowindStrategy;

// How the model looks: renderers, tint, hit display, layer and the aura of its tier.
public partial class KRTPawnMeshComponent
{
    public KRTHitDisplayComponent? hitDisplayComponent;

    private KRTMaterialInstanceManager? _materialInstanceManager;

    public List<Renderer> rendererList { get; } = [];

    /// <summary>The world box of the model as it was created, grown to hold the origin.</summary>
    public Bounds rendererSize { get; private set; }

    public KRTEmitter? tierEffect { get; private set; }

    public KRTMaterialInstanceManager materialInstanceManager =>
        _materialInstanceManager != null
            ? _materialInstanceManager
            : _materialInstanceManager = SceneObject.GetOrAddComponent<KRTMaterialInstanceManager>();

    public bool hideRenderer
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            foreach (var renderer in rendererList)
                renderer.Enabled = !value;
            if (tierEffect != null)
                tierEffect.SceneObject.SetActive(!value);
        }
    }

    public virtual void SetMaskColor(Color maskColor, float maskStrength)
    {
        materialInstanceManager.BulkSet("_MaskStrength", maskStrength);
        if (maskStrength > 0f)
            materialInstanceManager.BulkSet("_MaskColor", maskColor);
    }

    /// <summary>
    /// Puts the model's own materials back. An effect that leaves its last state on the model, such as a dissolve
    /// out, is taken off too, or the model would stay unseen when it is shown again.
    /// </summary>
    public void RestoreMaterial()
    {
        if (TryGetComponent(out KRTMaterialInstanceManager? manager))
            manager.RestoreMaterial();
        OskelMaterialInstanceManager.RestoreAll(SceneObject);
    }

    public void CreateHitEffect()
    {
        if (hitDisplayComponent != null)
            hitDisplayComponent.Initialize(SceneObject, false);
    }

    public void PlayHitEffect(HitType hitType)
    {
        if (hitDisplayComponent != null)
            hitDisplayComponent.On(hitType);
    }

    public void ChangeLayer(int layer)
    {
        if (skeletalInfo != null)
            skeletalInfo.ChangeLayer(layer);
        transform.ChangeLayersRecursively(layer, KRTLayerInfo.EffectLayerMask);
    }

    public virtual void SetupTierEffect(int evolutionLevel, ChrAttribute attribute) =>
        SpawnTierEffect(KRTTierEffectConfig.Instance.GetTierEffect(evolutionLevel, attribute));

    public void SpawnTierEffect(OskelAssetLoader? effect)
    {
        ClearTierEffect();
        var parent = GetParentForEffectSpawn();
        if (parent != null)
            tierEffect = KRTEmitterFactory.Spawn(effect, parent, Vector3.Zero, Quaternion.Identity, false);
    }

    public Transform? GetParentForEffectSpawn() =>
        tierEffectTransform != null ? tierEffectTransform
        : skeletalInfo != null ? skeletalInfo.FindSimilarBoneName(KRTTierEffectConfig.Instance.effectSpawnBoneName)
        : null;

    public void ClearTierEffect()
    {
        if (tierEffect != null)
            tierEffect.Destroy();
        tierEffect = null;
    }

    private void CollectRenderers()
    {
        rendererList.AddRange(GetComponentsInChildren<Renderer>());
        // The box starts from the first renderer's, so that it holds the body only and not the world's origin too.
        Bounds? box = null;
        foreach (var renderer in rendererList.Where(renderer => renderer is not ParticleRenderer))
        {
            var bounds = renderer.Bounds;
            if (box is { } sofar)
                bounds.Encapsulate(sofar);
            box = bounds;
        }
        rendererSize = box ?? new Bounds();
    }
}
