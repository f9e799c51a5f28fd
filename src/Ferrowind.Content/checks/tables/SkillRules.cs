/*
 * Tests that skills and buffs have the rows a battle looks up. Skills need a first level, buff
 * types must be unique, and neither may reach the same action set twice through its activators.
 * Activator rows are then examined by the kind of action they hold, since actions refer to buffs
 * by name or draw them at random.
 */
namespace Ferrowind.Content;

/// <summary>Every skill can be built for a battle.</summary>
internal sealed class SkillRules : TableRules
{
    protected override void Check()
    {
        foreach (var skill in KRTSkillTemplateDataBase.Instance.dataBaseList)
        {
            // When GetAvailableLevel gives null, the comparison with 1 is false, so a skill
            // without levels is reported as well.
            Require(
                KRTSkillLevelTemplateDataBase.Instance.GetAvailableLevel(skill.id)?.Min() <= 1,
                skill,
                "has no row for its first level"
            );
            Require(HasDistinctActionSets(skill.activatorIDList), skill, "uses an action set id twice");
        }

        foreach (var buff in KRTBuffTemplateDataBase.Instance.dataBaseList)
        {
            // The lookup by type gives one row, so when two share a buffType, at least one of them
            // is not the row found and is reported.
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

        // A battle could only stop at a buff that it cannot find.
        foreach (var row in KRTActivatorDataBase.Instance.dataBaseList)
            switch (row.actionParameterData.actionData.cacheInstance)
            {
                case KRTActionData_RandomAddBuff random:
                    Require(
                        KRTAction_RandomAddBuff.Candidates(random).Count > 0,
                        row,
                        $"action set {row.actionSetID} draws from buffs that no row fits"
                    );
                    break;
                case KRTActionData_AddBuff add:
                    RequireBuff(row, add.buffType);
                    break;
                // A modification without a changeBuffType names no buff, so the pattern passes
                // over it.
                case KRTActionData_ModifyAddBuffData { changeBuffType: { Length: > 0 } type }:
                    RequireBuff(row, type);
                    break;
            }
    }

    private void RequireBuff(KRTActivatorData row, string buffType) =>
        Require(
            KRTBuffTemplateDataBase.Instance.GetBuffData(buffType) != null,
            row,
            $"action set {row.actionSetID} names the buff \"{buffType}\", which has no row"
        );

    /// <summary>
    /// Counts over the rows of all the ids together: if ids 10 and 11 each have a row with action
    /// set 5, its count is 2 and the result is false. An empty list passes.
    /// </summary>
    private static bool HasDistinctActionSets(List<long> activatorIds) =>
        activatorIds
            .SelectMany(KRTActivatorDataBase.Instance.FindAllByID)
            .CountBy(row => row.actionSetID)
            .All(uses => uses.Value == 1);
}
