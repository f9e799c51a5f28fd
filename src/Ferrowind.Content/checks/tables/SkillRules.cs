namespace Ferrowind.Content;

/// <summary>Every skill can be built for a battle.</summary>
internal sealed class SkillRules : TableRules
{
    protected override void Check()
    {
        foreach (var skill in KRTSkillTemplateDataBase.Instance.dataBaseList)
        {
            Require(
                KRTSkillLevelTemplateDataBase.Instance.GetAvailableLevel(skill.id)?.Min() <= 1,
                skill,
                "has no row for its first level"
            );
            Require(HasDistinctActionSets(skill.activatorIDList), skill, "uses an action set id twice");
        }

        foreach (var buff in KRTBuffTemplateDataBase.Instance.dataBaseList)
        {
            Require(
                KRTBuffTemplateDataBase.Instance.GetBuffData(buff.buffType) == buff,
                buff,
                $"\"{buff.buffType}\" has two rows"
            );
            Require(
                HasDistinctActionSets(buff.defaultActiavtorIDList),
                buff,
                $"\"{buff.buffType}\" uses an action set id twice"
            );
        }
    }

    private static bool HasDistinctActionSets(List<long> activatorIds) =>
        activatorIds
            .SelectMany(KRTActivatorDataBase.Instance.FindAllByID)
            .CountBy(row => row.actionSetID)
            .All(uses => uses.Value == 1);
}
