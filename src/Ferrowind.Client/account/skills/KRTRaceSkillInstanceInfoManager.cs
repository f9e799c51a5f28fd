/*
 * Builds a skill for each row of the race skill table, sorts the skills into race categories and
 * passes account records on to them. Init creates the skills before it subscribes, because
 * RaceSkillInfoUpdated indexes the map directly and needs the skill to be there. Categories live
 * in a static map outside this manager and are made when first asked for.
 */
namespace FerrowindStrategy;

/// <summary>Holds every race skill of the tables, in a category for each race.</summary>
public sealed class KRTRaceSkillInstanceInfoManager : InstanceInfoManager<KRTRaceSkillInstanceInfoManager>
{
    public Dictionary<long, KRTRaceSkillInstanceInfo> raceSkillInstanceInfoMap { get; } = [];

    public KRTRaceSkillInstanceInfo? GetRaceSkillInstanceInfo(long dataID) =>
        raceSkillInstanceInfoMap.GetValueOrDefault(dataID);

    public KRTRaceSkillInstanceInfo CreateRaceSkillInstanceInfo(long dataID)
    {
        if (raceSkillInstanceInfoMap.TryGetValue(dataID, out var skill))
            return skill;

        var row = KRTRaceSkillDataBase.Instance.FindByID(dataID).Required();
        raceSkillInstanceInfoMap[dataID] = skill = new(row);
        // OnAdded comes before the category gets the skill, so that its counter starts from the
        // worked-out status and not from UPGRADE_NONE.
        skill.OnAdded();
        GetRaceSkillCategoryInfo((ChrRace)row.squadRaceTypeDataId).AddRaceSkillInstance(skill);
        return skill;
    }

    public KRTRaceSkillCategoryInfo GetRaceSkillCategoryInfo(ChrRace race)
    {
        if (!KRTRaceSkillCategoryInfo.categoryInfoMap.TryGetValue(race, out var category))
        {
            KRTRaceSkillCategoryInfo.categoryInfoMap[race] = category = new(race);
            category.OnAdded();
        }
        return category;
    }

    protected override void Init()
    {
        // The map is static and outlives a manager. Left filled, its categories would take the new
        // skills in beside the old ones.
        KRTRaceSkillCategoryInfo.categoryInfoMap.Clear();
        foreach (var row in KRTRaceSkillDataBase.Instance.dataBaseList)
            CreateRaceSkillInstanceInfo(row.id);
        subscriptions.Records<KRTRaceSkillInfo>(RaceSkillInfoUpdated);
        subscriptions.Records<KRTRaceCostInfo>(RaceSkillCostInfoUpdated);
    }

    private void RaceSkillInfoUpdated(KRTRaceSkillInfo record)
    {
        var skill = raceSkillInstanceInfoMap[record.raceSkillDataId];
        // The record goes in first, since OnUpdated derives the status from the level and training
        // time it holds.
        skill.raceSkillInfo = record;
        skill.OnUpdated();
    }

    private void RaceSkillCostInfoUpdated(KRTRaceCostInfo record)
    {
        var category = GetRaceSkillCategoryInfo((ChrRace)record.raceTypeId);
        category.raceSkillCostInfo = record;
        category.OnUpdated();
    }
}
