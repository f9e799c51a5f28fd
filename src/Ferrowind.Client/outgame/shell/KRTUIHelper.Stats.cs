namespace FerrowindStrategy;

// A squad's stats outside battle. Every bonus is a share of the base stats, so bonuses add up and never compound.
public static partial class KRTUIHelper
{
    public static float CalculateSquadPower(KRTPawnPropertyData stats)
    {
        var constants = KRTConstValueDataBase.constData;
        var speed = stats.SPD / 100f;
        var damage =
            speed
            * stats.ATK
            * stats.HIT
            * (stats.CRI * (stats.CRP + 1f) + (1f - stats.CRI))
            * constants.DPS_CORRECTION_VALUE;
        var mitigation = stats.DEF / (stats.DEF + constants.DEFENCE_MODIFICATION_FACTOR);
        var survival =
            (stats.HP + stats.SHD) / (1f - mitigation) / (1f - stats.EVA) * constants.SURVIVAL_CORRECTION_VALUE;
        var effect = speed * stats.EFF * constants.EFFECT_CORRECTION_VALUE;
        var resistance = speed * stats.RES * constants.RESITANCE_CORRECTION_VALUE;
        return damage + survival + effect + resistance;
    }

    public static void AddProperty(KRTPawnPropertyData target, KRTPawnPropertyData added) => target.AddProperty(added);

    public static void AddProperty(KRTPawnPropertyData target, PawnPropertyType type, float value) =>
        target.AddPropertyValue(type, value);

    /// <summary>An effect that names no stat, such as a set's skill, adds nothing.</summary>
    public static void CombineProperty(
        KRTPawnPropertyData target,
        KRTPawnPropertyData origin,
        KRTSquadPropertyEffectData effect
    )
    {
        if (effect.propertyType != PawnPropertyType.NONE)
            CombineProperty(target, origin, effect.propertyType, effect.value, effect.calculateType);
    }

    public static void CombineProperty(
        KRTPawnPropertyData target,
        KRTPawnPropertyData origin,
        PawnPropertyType type,
        float value,
        CalculateType calculateType
    ) =>
        AddProperty(
            target,
            type,
            calculateType == CalculateType.Product ? origin.GetPropertyValue(type) * value : value
        );

    public static KRTPawnPropertyData CalculateResearchEffect(
        KRTSquadInfo squad,
        KRTPawnPropertyData finalProperty,
        KRTPawnPropertyData baseProperty
    ) => CalculateResearchEffect(squad, finalProperty, baseProperty, KRTSystemBuffManager.Instance.GetValue);

    /// <summary>Adds to <paramref name="finalProperty"/> by the factors of any account, and returns it.</summary>
    public static KRTPawnPropertyData CalculateResearchEffect(
        KRTSquadInfo squad,
        KRTPawnPropertyData finalProperty,
        KRTPawnPropertyData baseProperty,
        Func<string, float> factorOf
    )
    {
        foreach (
            var stat in KRTPawnPropertyData.researchableAttributes.Where(stat =>
                baseProperty.GetPropertyValue(stat) > 0
            )
        )
            CombineProperty(
                finalProperty,
                baseProperty,
                stat,
                factorOf(squad.GetResearchKey(stat)) - 1f,
                CalculateType.Product
            );
        return finalProperty;
    }

    public static KRTPawnPropertyData CalculateItemEffect(KRTPawnPropertyData baseProperty, List<int>? equipIds) =>
        CalculateItemEffect(baseProperty, OwnCores(equipIds));

    /// <summary>A copy of the base stats with the effects of the cores, and of the sets that they make up.</summary>
    public static KRTPawnPropertyData CalculateItemEffect(
        KRTPawnPropertyData baseProperty,
        IReadOnlyList<KRTEquipItemInfo> cores
    )
    {
        var stats = baseProperty.Clone();
        foreach (
            var effect in GetEquipItemEffectList(cores)
                .Concat(GetItemSetEffectList(cores).Select(set => set.effectData))
        )
            CombineProperty(stats, baseProperty, effect);
        return stats;
    }

    public static List<KRTSquadPropertyEffectData> GetEquipItemEffectList(List<int>? equipIds) =>
        GetEquipItemEffectList(OwnCores(equipIds));

    public static List<KRTSquadPropertyEffectData> GetEquipItemEffectList(IReadOnlyList<KRTEquipItemInfo> cores) =>
        [
            .. cores
                .SelectMany(core => (core.subEffectList ?? []).Prepend(core.mainEffect))
                .OfType<KRTSquadPropertyEffectData>(),
        ];

    public static List<KRTItemSetEffectData> GetItemSetEffectList(List<int>? equipIds) =>
        GetItemSetEffectList(OwnCores(equipIds));

    /// <summary>
    /// The set effects that the cores reach, set by set. A set worn twice over reaches its effects twice. When a core
    /// after a set's first completes it, the next set of that kind takes its place in the list there and then; a set
    /// that no core has begun reaches nothing.
    /// </summary>
    public static List<KRTItemSetEffectData> GetItemSetEffectList(IReadOnlyList<KRTEquipItemInfo> cores)
    {
        List<KRTItemSetEffectGroup> sets = [];
        HashSet<KRTItemSetEffectGroup> begun = [];
        foreach (var setId in cores.Select(core => core.itemData.itemSetEffectGroupDataId))
        {
            var unfinished = sets.Find(set => set.id == setId && set.totalRequireCount > 0);
            if (unfinished == null)
            {
                sets.Add(unfinished = new(setId));
                unfinished.CheckRequireCount();
            }
            else
            {
                unfinished.CheckRequireCount();
                if (unfinished.totalRequireCount == 0)
                    sets.Add(new(setId));
            }
            begun.Add(unfinished);
        }
        return
        [
            .. sets.Where(begun.Contains)
                .SelectMany(set => set.itemSetEffects)
                .Where(effect => effect.requireCount == 0)
                .Select(effect => effect.data),
        ];
    }

    // An answer may name a core in a squad before it has stored that core's record, which then refreshes the squad.
    private static List<KRTEquipItemInfo> OwnCores(List<int>? equipIds) =>
        [
            .. (equipIds ?? [])
                .Where(id => id > 0)
                .Select(id => KRTDataContainer.myAccountInfo.FindEquipItemInfo(id))
                .OfType<KRTEquipItemInfo>(),
        ];
}
