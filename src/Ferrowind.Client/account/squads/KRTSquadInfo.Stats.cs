/*
 * Computes a squad's base and final stats when they are read and keeps them for later reads. The
 * final stats start from the base and take in cores, then specialties, then research. ResetStats
 * drops both results on a refresh or a research change.
 */
namespace FerrowindStrategy;

// The squad's stats, computed on demand from its tables, cores, specialties and research.
public sealed partial class KRTSquadInfo
{
    private KRTPawnPropertyData? baseStats;
    private KRTPawnPropertyData? finalStats;
    private int specialtyLevelOfFinalStats = -1;

    public KRTPawnPropertyData baseProperty =>
        baseStats ??= KRTPawnCoreFactory.SpawnPawnProperty(squadDataId, squadClassDataId, level, evolutionLevel);

    public KRTPawnPropertyData finalProperty
    {
        get
        {
            // A specialty change is noticed by comparing total levels: stats computed at total 7
            // are computed again once the total reads 8.
            if (finalStats != null && specialtyLevelOfFinalStats == specialtySkillGroupInfo.subSpecialtySkillTotalLevel)
                return finalStats;

            var stats = KRTUIHelper.CalculateItemEffect(baseProperty, equip);
            specialtyLevelOfFinalStats = specialtySkillGroupInfo.CalculateEffect(baseProperty, stats);
            return finalStats = KRTUIHelper.CalculateResearchEffect(this, stats, baseProperty);
        }
    }

    public float squadPower => KRTUIHelper.CalculateSquadPower(finalProperty);

    /// <summary>The system buff through which research raises a stat of this squad, such as RED_SQUAD_ATK.</summary>
    public string GetResearchKey(PawnPropertyType stat) => $"{squadAttributeData.type}_SQUAD_{stat}";

    private void ResetStats() => baseStats = finalStats = null;

    /// <summary>
    /// Subscribing and unsubscribing both walk these groups, so squadDataId must not change in
    /// between, or handlers would stay on the old groups.
    /// </summary>
    private IEnumerable<KRTSystemBuffGroupInfo> ResearchGroups() =>
        KRTPawnPropertyData.researchableAttributes.Select(stat =>
            KRTSystemBuffManager.Instance.GetBuffGroupInfo(GetResearchKey(stat))
        );

    private void FollowResearch()
    {
        foreach (var group in ResearchGroups())
            group.onInstanceUpdated += ResearchUpdated;
    }

    private void ResearchUpdated(KRTSystemBuffGroupInfo _) => ResetStats();
}
