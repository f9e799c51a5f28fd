namespace Ferrowind.Server;

/// <summary>Rolls the effects of new equipment.</summary>
internal static class Equipment
{
    /// <summary>Our rule: one main effect, and as many different sub effects as the grade allows, each picked evenly.</summary>
    public static KRTEquipItemInfo Roll(Call call, KRTItemData item)
    {
        var subEffects =
            KRTItemGradeDataBase.Instance.Find(grade => grade.gradeType == item.grade)?.maxSubEffectCount ?? 0;
        return new()
        {
            id = call.Account.NewId(),
            itemDataId = item.id,
            level = 1,
            gradeLevel = (int)item.grade,
            mainEffect = Effects(call.Chance, item, ItemEffectType.Main).FirstOrDefault(),
            subEffectList = [.. Effects(call.Chance, item, ItemEffectType.Sub).Take(subEffects)],
        };
    }

    /// <summary>The effects that an item can have, in random order. A formula's slot or evolution level of 0 fits all.</summary>
    private static IEnumerable<KRTEffectInfo> Effects(Random chance, KRTItemData item, ItemEffectType type)
    {
        var formulas = KRTItemEffectFormulaDataBase
            .Instance.dataBaseList.Where(formula => formula.effectType == type)
            .Where(formula => formula.slot <= 0 || formula.slot == item.slot)
            .Where(formula =>
                formula.itemEvolutionLevelDataId <= 0 || formula.itemEvolutionLevelDataId == item.evolutionLevel
            )
            .ToArray();
        chance.Shuffle(formulas);
        return formulas.Select(formula => new KRTEffectInfo
        {
            itemEffectId = formula.id,
            level = 1,
            value = Value(chance, formula.itemEffectOriginLevelData!),
        });
    }

    private static float Value(Random chance, KRTItemEffectLevelData range) =>
        (float)chance.Next(range.min, range.max + 1) / range.divideValue;
}
