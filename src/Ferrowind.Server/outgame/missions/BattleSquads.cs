/*
 * Turns a squad of an account into the stats and skill list that a battle start sends.
 * BattleProperties finds the cores the squad wears and hands them to Stats and to GrantedSkills,
 * then joins the granted skills to those of OwnSkills. Everything is read from the owner and squad
 * passed in, with no Call involved.
 */
namespace Ferrowind.Server;

/// <summary>Squads as they enter a battle: with finished stats, and every skill that applies to them.</summary>
internal static class BattleSquads
{
    /// <summary>Reads only the given account, so it serves for an opponent too.</summary>
    public static KRTSquadPropertyInfo BattleProperties(this Account owner, KRTSquadInfo squad, bool isLeader)
    {
        // The squad stores core ids as int, hence the cast. An id that the owner's equip does not
        // hold is skipped.
        var cores = owner.equip.FindAll(core => squad.equip.Contains((int)core.id));
        // The filter on Id and Level drops empty and unlearned entries, so the skill methods may
        // return them freely. Skills are not merged: an id that comes from two sources is listed
        // twice.
        return new()
        {
            id = (int)squad.id,
            properties = Stats(owner, squad, cores),
            skills =
            [
                .. OwnSkills(squad, isLeader)
                    .Concat(GrantedSkills(owner, squad, cores))
                    .Where(skill => skill is { Id: > 0, Level: > 0 })
                    .Select(skill => new KRTSkillInfo { id = skill.Id, level = skill.Level }),
            ],
        };
    }

    /// <summary>
    /// Stats build up in order: worn cores, then learned Sub specialties, then research. Each step
    /// also receives the squad's baseProperty beside the running stats.
    /// </summary>
    private static KRTPawnPropertyData Stats(Account owner, KRTSquadInfo squad, List<KRTEquipItemInfo> cores)
    {
        var stats = KRTUIHelper.CalculateItemEffect(squad.baseProperty, cores);
        // Only Sub specialties for this squad's group add to the stats. The level test comes first
        // because the lookup below must find a row for the skill and level; a missing one would
        // throw.
        foreach (
            var learned in owner.specialtySKills.Where(skill =>
                skill is { skillType: KRTSpecialtySkillType.Sub, level: > 0 }
            )
        )
            if (learned.specialtySkillData.squadGroupDataId == squad.squadData.groupID)
                KRTUIHelper.CombineProperty(
                    stats,
                    squad.baseProperty,
                    KRTSpecialtySkillLevelDataBase.Instance.Find(learned.skillDataId, learned.level)!.effectData
                );
        // The callback combines the owner's system buffs whose keyName equals the requested key
        // into one value.
        return KRTUIHelper.CalculateResearchEffect(
            squad,
            stats,
            squad.baseProperty,
            key => KRTSystemBuffGroupInfo.Combine(owner.systemBuffs.Where(buff => buff.buffData?.keyName == key))
        );
    }

    /// <summary>
    /// Zip pairs ids with levels by position and stops at the shorter list: three active ids with
    /// levels 5 and 2 give two pairs. A squad that does not lead gets its leader skill at level 0,
    /// which BattleProperties then filters out.
    /// </summary>
    private static IEnumerable<(long Id, int Level)> OwnSkills(KRTSquadInfo squad, bool isLeader)
    {
        var (template, levels) = (squad.squadData, squad.skillLevels);
        return
        [
            .. template.activeSkillDataId.Zip(levels.active),
            .. template.passiveSkillDataId.Zip(levels.passive),
            (template.leaderSkillDataId, isLeader ? levels.leader : 0),
            (template.tacticSkillDataId, levels.tactic),
        ];
    }

    /// <summary>The chosen main specialty, the mounted skills of the squad's race, and those of the core sets it wears.</summary>
    private static IEnumerable<(long Id, int Level)> GrantedSkills(
        Account owner,
        KRTSquadInfo squad,
        List<KRTEquipItemInfo> cores
    ) =>
        [
            .. owner
                .specialtySKills.Where(skill =>
                    skill.skillType == KRTSpecialtySkillType.Main && skill.skillDataId == squad.mainSpecialSkillDataId
                )
                .Select(skill => (skill.specialtySkillData.skillDataId, skill.level)),
            .. owner
                .raceSkills.Where(skill =>
                    skill.isMount && skill.raceSkillData.squadRaceTypeDataId == (int)squad.squadData.chrRace
                )
                .Select(skill => (skill.raceSkillData.skillDataId, skill.level)),
            .. KRTUIHelper.GetItemSetEffectList(cores).Select(set => (set.skillDataId, 1)),
        ];
}
