namespace FerrowindStrategy;

/// <summary>The aura that a pawn wears for its evolution tier and attribute.</summary>
public sealed class KRTTierEffectConfig : OskelBundleConfig<KRTTierEffectConfig>
{
    public sealed class TierEffectSet
    {
        public int evolutionLevet;
        public ChrAttribute attribute;
        public OskelAssetLoader effectPrefab = new();
    }

    /// <summary>A pattern for the bone that carries the aura on a model without a point for it.</summary>
    public string effectSpawnBoneName = "Spine";
    public List<TierEffectSet> tierEffectSet = [];

    public OskelAssetLoader? GetTierEffect(int evolutionLevel, ChrAttribute attribute) =>
        tierEffectSet.Find(set => set.evolutionLevet == evolutionLevel && set.attribute == attribute)?.effectPrefab;
}
