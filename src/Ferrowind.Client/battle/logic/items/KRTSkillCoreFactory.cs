/*
 * Turns table rows into skills and buffs that have an object id, their activators and a
 * registration with the running battle. The skill overloads narrow down to the one that takes a
 * template and level data, which reuses a shelved skill if the battle has one and builds a new one
 * otherwise. Nothing here puts the item into a pawn's inventory: owner and target picker are set
 * only when the caller adds it to a KRTInventoryCoreManager.
 */
namespace FerrowindStrategy;

/// <summary>Builds skills and buffs from the tables.</summary>
public static class KRTSkillCoreFactory
{
    /// <summary>Writes the new skill's object id into the info.</summary>
    public static KRTSkillCore? SpawnSkillCore(KRTPawnCore? instigatedBy, KRTSkillInfo skillInfo)
    {
        var skill = SpawnSkillCore(instigatedBy, skillInfo.id, skillInfo.level);
        if (skill != null)
            skillInfo.objectIdentifyID = skill.objectIdentifyID;
        return skill;
    }

    /// <summary>Uses the highest level row that is not above the level. Null without such a row or without a template.</summary>
    public static KRTSkillCore? SpawnSkillCore(KRTPawnCore? instigatedBy, long skillID, int skillLevel)
    {
        if (KRTSkillTemplateDataBase.Instance.FindByID(skillID) is not { } template)
            return null;
        // The skill keeps the level asked for, not the row's: with rows for 1 and 5, level 7 gives
        // the data of row 5 and a skillLevel of 7.
        var row = KRTSkillLevelTemplateDataBase.Instance.FindNearlyMaxLevel(skillID, skillLevel);
        return row == null
            ? null
            : SpawnSkillCore(
                instigatedBy,
                template,
                skillLevel,
                row.skillLevelData,
                SlotOf(template, skillID, instigatedBy)
            );
    }

    public static KRTSkillCore SpawnSkillCore(
        KRTPawnCore? instigatedBy,
        KRTSkillTemplateData skillTemplateData,
        int skillLevel,
        KRTSkillLevelData skillLevelData,
        SkillSlot slot = SkillSlot.None
    )
    {
        // The slot is part of the request because it is init-only, so a shelved skill cannot be
        // moved to another.
        if (RunningBattle.Core.skillShelf.Take(skillTemplateData, skillLevel, skillLevelData, slot) is { } shelved)
        {
            Reequip(shelved, instigatedBy, skillTemplateData.activatorIDList);
            return shelved;
        }
        var skill = new KRTSkillCore(SpawnSkillBase(skillTemplateData, skillLevel, skillLevelData)) { slot = slot };
        Equip(skill, instigatedBy, skillTemplateData.activatorIDList);
        return skill;
    }

    public static KRTSkillBase SpawnSkillBase(
        KRTSkillTemplateData skillTemplateData,
        int skillLevel,
        KRTSkillLevelData skillLevelData
    ) => new(skillTemplateData, skillLevel, skillLevelData);

    public static KRTBuffCore SpawnBuffCore(
        KRTInventoryCore inventory,
        int lifeTurnCount,
        List<long> activatorIDList,
        KRTReplacementValueData? data,
        KRTBuffTemplateData buffData
    )
    {
        // The maker is read once, here: the buff keeps it even if the source item later loses its
        // owner.
        var buff = new KRTBuffCore(buffData, lifeTurnCount, data)
        {
            inventoryFrom = inventory,
            madeBy = inventory.owner,
        };
        Equip(buff, buff.madeBy, activatorIDList);
        return buff;
    }

    private static SkillSlot SlotOf(KRTSkillTemplateData template, long skillID, KRTPawnCore? owner) =>
        template.skillData.isActiveSkill && owner != null
            ? (SkillSlot)owner.pawnTemplateData.skillDataId.IndexOf(skillID)
            : SkillSlot.None;

    /// <summary>
    /// Init comes last: it registers the item, and a skill's Init also remembers the first
    /// activator and may disable them all for the game mode. An id that yields no activator is
    /// skipped, which leaves fewer activators than ids, and ShelveItem then refuses the item.
    /// </summary>
    private static void Equip(KRTInventoryCore item, KRTPawnCore? maker, List<long> activatorIDs)
    {
        item.objectIdentifyID = RunningBattle.Core.GenerateobjectIdentifyID();
        item.EnsureActivatorCapacity(activatorIDs.Count);
        foreach (var id in activatorIDs)
            if (KRTActivatorFactory.SpawnActivator(maker, id, item.GetLevelData()) is { } activator)
                item.AddActivator(activator);
        item.Init();
    }

    // As Equip, with the activators that the shelved item kept, one for each id and in their order.
    private static void Reequip(KRTInventoryCore item, KRTPawnCore? maker, List<long> activatorIDs)
    {
        item.objectIdentifyID = RunningBattle.Core.GenerateobjectIdentifyID();
        for (var i = 0; i < activatorIDs.Count; i++)
        {
            var activator = KRTActivatorFactory.SpawnActivator(
                maker,
                activatorIDs[i],
                item.GetLevelData(),
                item.Activator(i)
            )!;
            // The item's list already holds its activators, so only the owner is set; AddActivator
            // would list them twice.
            activator.SetOwner(item);
        }
        item.Init();
    }
}
