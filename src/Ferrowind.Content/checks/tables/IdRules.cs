/*
 * Loads the tables listed by OskelGameDataBase one by one and tests the ids of their rows, then
 * applies id rules that belong to single tables. Rows for which Tables.IdOf gives null are left
 * out of the grouping.
 */
namespace Ferrowind.Content;

/// <summary>Every table initialises, and its ids are usable.</summary>
internal sealed class IdRules : TableRules
{
    protected override void Check()
    {
        foreach (var type in OskelGameDataBase.TableTypes)
        {
            var rows = OskelGameDataBase.Load(type).DBList.Cast<object>();
            foreach (var same in rows.Where(row => Tables.IdOf(row) is not null).GroupBy(Tables.IdOf))
            {
                Require(same.Key <= int.MaxValue, same.First(), "id does not fit 32 bits");
                // Activator rows may share an id, because SkillRules looks them up with
                // FindAllByID and expects several rows back.
                Require(same.Count() == 1 || type == typeof(KRTActivatorDataBase), same.First(), "id is used twice");
            }
        }

        var skills = KRTSkillTemplateDataBase.Instance;
        foreach (var skill in skills.dataBaseList)
            Require(!skills.CheckSubKey(skill.id), skill, "id ends in 9990 to 9999, which marks a sub id");
        foreach (var floor in KRTInfinityStageDataBase.Instance.dataBaseList)
            Require(KRTStageDataBase.Instance.FindByID(floor.id) is null, floor, "id is also that of a stage");
        foreach (var attribute in KRTSquadAttributeDataBase.Instance.dataBaseList)
            Require(attribute.id == (int)attribute.type, attribute, "id must equal type");

        // The ids are compared in table order, so 1, 2, 3 passes, while 1, 3 fails against the
        // expected 1, 2, and so does 2, 1.
        var classes = KRTSquadClassDataBase.Instance.dataBaseList.Select(row => row.id).ToList();
        Require(
            classes.SequenceEqual(Enumerable.Range(1, classes.Count)),
            typeof(KRTSquadClassDataBase),
            "ids must run from 1 without gaps"
        );
    }
}
