/*
 * Builds skills and buffs from the template tables, ready to be handed to KRTInventoryManager.
 * Each build sets the identifier, adds one display data set per activator row, fills in the level
 * data and calls Init last, so that an item is registered only once it is complete. The results
 * have no owner yet; that comes with AddInventory. Callers must expect null from the skill lookups
 * by id, while a missing activator only logs an error.
 */
namespace FerrowindStrategy;

/// <summary>Makes the scene-side skills and buffs, each with the display components of its activators.</summary>
public static class KRTSkillFactory
{
    public static KRTSkill? SpawnSkill(KRTPawn? instigatedBy, KRTSkillInfo skillInfo) =>
        SpawnSkill(instigatedBy, skillInfo.id, skillInfo.level, skillInfo.objectIdentifyID);

    /// <summary>Uses the highest level row that is not above the level; none without such a row or without a template.</summary>
    public static KRTSkill? SpawnSkill(KRTPawn? instigatedBy, long skillID, int skillLevel, int objectIdentifyID)
    {
        if (KRTSkillTemplateDataBase.Instance.FindByID(skillID) is not { } template)
            return null;
        // The level tables fail outright for a level below every row; such a skill is simply not made.
        var levels = KRTSkillLevelTemplateDataBase.Instance.GetAvailableLevel(skillID);
        // With rows for levels 1, 5 and 10, level 7 goes on to use row 5, while level 0 is below
        // the lowest row and gives null.
        if (levels is not { Count: > 0 } || levels.Min() > skillLevel)
            return null;
        var levelRow = KRTSkillLevelTemplateDataBase.Instance.FindNearlyMaxLevel(skillID, skillLevel);
        if (levelRow == null)
            return null;
        // The skill keeps the requested level, even when its data comes from a lower row.
        var skill = SpawnSkill(instigatedBy, template, skillLevel, levelRow.skillLevelData, objectIdentifyID);
        // An active skill's slot is its position in the pawn's skill list, so the third id gets
        // slot 2. A missing pawn or an id not in the list gives -1; other skills keep
        // SkillSlot.None.
        if (template.skillData.isActiveSkill)
            skill.slot =
                instigatedBy != null
                    ? (SkillSlot)instigatedBy.pawnTemplateData.skillDataId.IndexOf(skillID)
                    : (SkillSlot)(-1);
        return skill;
    }

    public static KRTSkill SpawnSkill(
        KRTPawn? instigatedBy,
        KRTSkillTemplateData skillTemplateData,
        int skillLevel,
        KRTSkillLevelData skillLevelData,
        int objectIdentifyID
    )
    {
        var skill = new KRTSkill { objectIdentifyID = objectIdentifyID };
        foreach (var activatorID in skillTemplateData.activatorIDList)
            AddDisplayComponent(skill, activatorID);
        LoadSkillIcon(skillTemplateData);
        // The level data is cloned so that this skill has its own object instead of the one held
        // by the table.
        skill.SetSkillBase(
            KRTSkillCoreFactory.SpawnSkillBase(skillTemplateData, skillLevel, (KRTSkillLevelData)skillLevelData.Clone())
        );
        // Comes after SetSkillBase, so whoever finds the skill by its id can already read its
        // template.
        skill.Init();
        return skill;
    }

    /// <summary>A life other than 0 queues a life display, here before the buff has an owner.</summary>
    public static KRTBuff SpawnBuff(
        int objectIdentifyID,
        int lifeTurnCount,
        List<long> activatorIDList,
        KRTBuffTemplateData buffData,
        long fromSkillLevelID
    )
    {
        var buff = new KRTBuff
        {
            objectIdentifyID = objectIdentifyID,
            templateData = buffData,
            originLifeTurnCnt = lifeTurnCount,
        };
        // Set after the initializer so that templateData is in place when the setter queues its
        // display. A life of 0 equals the field's starting value, so nothing is queued.
        buff.lifeTurnCnt = lifeTurnCount;
        // An id of 0 or less means no skill level; then, as with an id that is not found,
        // replacementValue stays 0.
        var levelData = fromSkillLevelID > 0 ? KRTSkillLevelTemplateDataBase.Instance.FindByID(fromSkillLevelID) : null;
        foreach (var activatorID in activatorIDList)
        {
            AddDisplayComponent(buff, activatorID);
            if (levelData != null)
                AddBuffReplacementValue(buff, levelData, activatorID);
        }
        buff.Init();
        return buff;
    }

    /// <summary>
    /// Init is not called, so the passive buff is not registered and keeps the id -1.
    /// </summary>
    public static KRTPassiveBuff SpawnPassiveBuff(KRTSkill appliedSkill)
    {
        var buff = new KRTPassiveBuff();
        buff.SetAppliedSkill(appliedSkill);
        return buff;
    }

    public static void AddDisplayComponent(KRTInventory inventory, long activatorID)
    {
        var rows = KRTActivatorDataBase.Instance.FindAllByID(activatorID);
        if (rows.Count == 0)
        {
            Log.Error("Could not Find Activator ID : " + activatorID);
            return;
        }
        // Every row gets a data set, even when its component is null, so the action template and
        // display type can still be looked up by action set.
        foreach (var row in rows)
            inventory.AddDisplayDataSet(
                row.actionSetID,
                SpawnManageableDisplayComponent(row),
                row.displayType,
                row.actionParameterData.actionDisplayData.cacheInstance,
                KRTActionTemplateDataBase.Instance.FindActionTemplateData(row.actionParameterData.actionTemplateType)
            );
    }

    /// <summary>The last activator row wins.</summary>
    public static void AddBuffReplacementValue(KRTBuff buff, KRTSkillLevelTemplateData levelData, long activatorID)
    {
        // The template names its description by a text key; the placeholder is in the text the key stands for.
        var description = KRTUIHelper.GetLocalizationText(buff.templateData.buffDescription);
        // Text without a placeholder needs no number, so the value is left as it was.
        if (!KRTBuffTemplateData.hasParameterinDescription(description))
            return;
        foreach (var row in KRTActivatorDataBase.Instance.FindAllByID(activatorID))
            buff.replacementValue = KRTBuffTemplateData.GetParameterValues(
                row.actionParameterData.actionData.json,
                levelData
            );
    }

    /// <summary>
    /// Returns null when the row has no valid prefab, the spawn fails, or the spawned object lacks
    /// the component.
    /// </summary>
    public static IManageableDisplayComponent? SpawnManageableDisplayComponent(KRTActivatorData activatorData)
    {
        if (!activatorData.displayCompPrefab.IsValid())
            return null;
        var spawned = activatorData.displayCompPrefab.Spawn(usePool: true);
        if (spawned == null || spawned.GetComponent<IManageableDisplayComponent>() is not { } component)
            return null;
        if (component is KRTFCSkillDisplayComponent skillDisplay)
        {
            // The effect pack is optional: null is passed on when the row names none. Only the
            // skill display type takes this extra set-up; other components are returned as
            // spawned.
            var fxPack = activatorData.fxPackPrefab.IsValid()
                ? activatorData.fxPackPrefab.Spawn<KRTInventoryCommonFXPack>()
                : null;
            skillDisplay.InitDisplayComponent(
                activatorData.meshPrefab,
                activatorData.animationEvent,
                activatorData.prevAnimationEvent,
                activatorData.postAnimationEvent,
                fxPack,
                activatorData.generateResultType
            );
        }
        return component;
    }

    /// <summary>Loads the icon once so that it is resident when the HUD asks.</summary>
    public static void LoadSkillIcon(KRTSkillTemplateData skillTemplateData)
    {
        // The loaded sprite is not kept here; KRTSkill.iconTexture requests it again from the same
        // asset.
        if (skillTemplateData.skillData.iconTexture.IsValid())
            skillTemplateData.skillData.iconTexture.Get<Sprite>();
    }
}
