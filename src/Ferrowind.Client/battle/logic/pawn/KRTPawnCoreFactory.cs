/*
 * Turns a spawn description into a pawn that is registered, in the turn order and equipped with
 * skills. SpawnPawnCore runs the whole path: it builds the KRTPawnBase, registers its identifier,
 * wraps it in a KRTPawnCore and adds the skills. The description is both input and output, because
 * the identifier and the skills given from the template are written back into it. Spawning again
 * from the same description therefore reuses that identifier and takes the listed skills instead
 * of the template's.
 */
namespace FerrowindStrategy;

/// <summary>Builds pawns from spawn descriptions and hands out their skills.</summary>
public static class KRTPawnCoreFactory
{
    /// <summary>The stat formula: the class's first level, its gain for each further level, and the evolution's bonus.</summary>
    public static KRTPawnPropertyData SpawnPawnProperty(
        long squadDataId,
        int squadClassDataId,
        int level,
        int evolutionLevel
    )
    {
        // Missing data throws here, with the ids in the message, rather than giving a pawn without
        // stats.
        var squadClass =
            KRTSquadPropertyClassDataBase.Instance.GetPropertyClassData(squadDataId, squadClassDataId)
            ?? throw new InvalidOperationException($"Squad {squadDataId} has no stats for class {squadClassDataId}.");
        var evolution =
            KRTSquadPropertyEvolutionDataBase.Instance.GetPropertyEvolutionData(squadDataId, evolutionLevel)
            ?? throw new InvalidOperationException(
                $"Squad {squadDataId} has no stats for evolution level {evolutionLevel}."
            );

        // Cloned because MultiplyProperty changes the object it is called on, which would
        // otherwise be the shared table's own entry.
        var gained = squadClass.commonDifferenceProperty.Clone();
        // Level 1 multiplies by 0 and adds nothing. With 100 at the first level and a gain of 10,
        // level 5 gives 100 + 4 * 10 = 140 before the evolution's bonus.
        gained.MultiplyProperty(level - 1);
        return squadClass.initProperty + gained + evolution.addedProperty;
    }

    public static KRTPawnBase SpawnPawnBase(KRTSpawnInfo spawnInfo)
    {
        // Stats in pawnPropertyData override both sets. Otherwise the origin and the current stats
        // come from their own fields, so a pawn can enter the battle already hurt.
        var origin = spawnInfo.pawnPropertyData ?? spawnInfo.originPropertyData;
        var current = spawnInfo.pawnPropertyData ?? spawnInfo.propertyData;
        if (origin == null || current == null || spawnInfo.squadTemplateData is not { } template)
            throw new InvalidOperationException($"Squad {spawnInfo.squadTemplateID} has no template or no stats.");

        // Any identifier from 0 up is kept, and a negative one asks the battle for a new one.
        var id =
            spawnInfo.objectIdentifyID >= 0
                ? spawnInfo.objectIdentifyID
                : RunningBattle.Core.GenerateobjectIdentifyID();
        return SpawnPawnBase(
            template,
            origin,
            current,
            spawnInfo.squadCoordinate,
            spawnInfo.squadInstanceID,
            id,
            spawnInfo.isNonTargetMember,
            spawnInfo.isBoss,
            spawnInfo.level,
            spawnInfo.evolutionLevel,
            spawnInfo.squadClassDataId
        );
    }

    public static KRTPawnBase SpawnPawnBase(
        KRTPawnTemplateData pawnTemplateData,
        KRTPawnPropertyData originPawnPropertyData,
        KRTPawnPropertyData pawnPropertyData,
        KRTSquadCoordinate coordinate,
        int squadInstanceID,
        int objectIdentifyID,
        bool isNonTargetMember = false,
        bool isBoss = false,
        int level = -1,
        int evolutionLevel = -1,
        int classLevel = -1
    )
    {
        var pawnBase = new KRTPawnBase();
        // Initialize takes the object identifier before the squad instance, the reverse of this
        // method's parameters. Both are int, so the compiler would not notice a swap.
        pawnBase.Initialize(
            pawnTemplateData,
            originPawnPropertyData,
            pawnPropertyData,
            coordinate,
            objectIdentifyID,
            squadInstanceID,
            isNonTargetMember,
            isBoss,
            level,
            evolutionLevel,
            classLevel
        );
        return pawnBase;
    }

    /// <summary>Writes the new ids into the description, so that the view's pawn and skills get the same ones.</summary>
    public static KRTPawnCore SpawnPawnCore(KRTSpawnInfo spawnInfo)
    {
        var pawnBase = SpawnPawnBase(spawnInfo);
        // Comes before the constructor, which already enters the pawn in the turn order and may
        // tell the view of its first mode.
        RunningBattle.Core.RegistIdentifier(pawnBase);
        var pawn = new KRTPawnCore(pawnBase);
        AddDefaultSkill(pawn, spawnInfo);
        spawnInfo.objectIdentifyID = pawnBase.objectIdentifyID;
        return pawn;
    }

    /// <summary>Gives the skills that the description lists or, when it lists none, the template's.</summary>
    public static void AddDefaultSkill(KRTPawnCore spawnedPawn, KRTSpawnInfo spawnInfo)
    {
        // A missing list is replaced by an empty one. A list with entries is final: neither the
        // template's skills nor the leader and tactic skills are added to it.
        if ((spawnInfo.skillList ??= []).Count > 0)
        {
            // Uses SpawnSkill and not GiveSkill, because these skills are already listed, and
            // adding to a list inside its own ForEach throws.
            spawnInfo.skillList.ForEach(skillInfo => SpawnSkill(spawnedPawn, skillInfo));
            return;
        }

        var template = spawnedPawn.pawnTemplateData;
        var levels = spawnInfo.skill_level;
        var active = template.activeSkillDataId;
        // The position in the template's list, counted from the first active slot, picks the
        // level: the third skill reads the start index + 2.
        for (var i = 0; i < active.Count; i++)
            GiveLearned(spawnedPawn, spawnInfo, active[i], KRTPawnTemplateData.StartActiveSkillIndex + i);
        var passive = template.passiveSkillDataId;
        for (var i = 0; i < passive.Count; i++)
            GiveLearned(spawnedPawn, spawnInfo, passive[i], KRTPawnTemplateData.StartPassiveSkillIndex + i);
        // Promotion decides here, not the level, so the skill skips the check in GiveLearned.
        // skill_level must reach the leader slot, as its length is not tested.
        if (spawnInfo.isLeaderPromotion)
            GiveSkill(
                spawnedPawn,
                spawnInfo,
                template.leaderSkillDataId,
                levels[KRTPawnTemplateData.StartLeaderSkillIndex]
            );
        GiveLearned(spawnedPawn, spawnInfo, template.tacticSkillDataId, KRTPawnTemplateData.StartTacticSkillIndex);
    }

    // A skill of the template is learned when its slot's level is above 0; a slot past the levels is not learned.
    private static void GiveLearned(KRTPawnCore pawn, KRTSpawnInfo spawnInfo, long id, int slot)
    {
        var levels = spawnInfo.skill_level;
        if (slot < levels.Length && levels[slot] > 0)
            GiveSkill(pawn, spawnInfo, id, levels[slot]);
    }

    public static bool SpawnSkill(KRTPawnCore addedPawn, KRTSkillInfo skillInfo)
    {
        // An id of 0 or below stands for no skill, so an empty entry in the template gives
        // nothing. The factory may also return null, and then the pawn is left unchanged.
        if (skillInfo.id <= 0 || KRTSkillCoreFactory.SpawnSkillCore(addedPawn, skillInfo) is not { } skill)
            return false;
        addedPawn.AddInventory(skill);
        return true;
    }

    /// <summary>Gives the pawn a skill and lists it in the description, from which the view builds its own.</summary>
    internal static void GiveSkill(KRTPawnCore pawn, KRTSpawnInfo spawnInfo, long id, int level)
    {
        var skillInfo = new KRTSkillInfo(id, level);
        // Listed only once the pawn has the skill, so that the view builds none that the logic
        // side lacks.
        if (SpawnSkill(pawn, skillInfo))
            (spawnInfo.skillList ??= []).Add(skillInfo);
    }
}
