/*
 * Builds squads from the template table. Fresh copies a template's starting values into a squad
 * that belongs to no account; Recruit gives it an id from the caller's account, stamps the time
 * and stores it there. Commonest ranks templates within their group, then sorts by evolution level
 * and that rank: a group with two templates at level 1 puts its second behind the first of each
 * other group at that level.
 */
namespace Ferrowind.Server;

/// <summary>Squads as they come into the world.</summary>
internal static class SquadGrowth
{
    /// <summary>
    /// Length of the zero-filled equip list that Fresh gives a squad.
    /// </summary>
    public const int EquipmentSlots = 6;
    private const int DefenceTower = 99;

    /// <summary>The templates that players can own, those of the lowest evolution level first, and one a group before any second.</summary>
    public static IEnumerable<KRTSquadTemplateData> Commonest() =>
        KRTSquadTemplateDataBase
            .Instance.dataBaseList.Where(template => template.displayPictorialBook && template.id != DefenceTower)
            .OrderBy(template => template.originEvolutionLevel)
            .GroupBy(template => template.groupID)
            .SelectMany(group => group.Index())
            .OrderBy(entry => entry.Item.originEvolutionLevel)
            .ThenBy(entry => entry.Index)
            .Select(entry => entry.Item);

    /// <summary>
    /// The squad is added to the account before it is returned, so a caller must not add it again.
    /// </summary>
    public static KRTSquadInfo Recruit(this Call call, KRTSquadTemplateData template)
    {
        var squad = Fresh(template, call.Account.NewId());
        squad.createdAt = call.Now;
        call.Account.squads.Add(squad);
        return squad;
    }

    /// <summary>
    /// Leaves createdAt unset and touches no account, so the caller supplies the id. The template
    /// must have a start class, since its id is read without a null check.
    /// </summary>
    public static KRTSquadInfo Fresh(KRTSquadTemplateData template, int id)
    {
        var squad = new KRTSquadInfo
        {
            id = id,
            squadDataId = (int)template.id,
            squadClassDataId = template.startSquadClassData!.id,
            level = template.level,
            evolutionLevel = template.originEvolutionLevel,
            state = nameof(SquadState.Normal),
            equip = [.. new int[EquipmentSlots]],
        };
        // The spreads make new lists. Sharing the template's own would let a later raise of this
        // squad's skill change the table for every squad built from it.
        squad.skillLevels.active = [.. template.originActiveSkillLevel];
        squad.skillLevels.passive = [.. template.originPassiveSkillLevel];
        squad.skillLevels.leader = template.originLeaderSkillLevel;
        squad.skillLevels.tactic = template.originTacticSkillLevel;
        return squad;
    }

    /// <summary>What other players get to see of a squad.</summary>
    public static Partner Summary(this KRTSquadInfo squad) =>
        new()
        {
            id = (int)squad.id,
            squadDataId = squad.squadDataId,
            level = squad.level,
            squadClassDataId = squad.squadClassDataId,
            evolutionLevel = squad.evolutionLevel,
            leaderSkillLevel = squad.skillLevels.leader,
        };
}
