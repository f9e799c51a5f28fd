/*
 * Fills a reusable popup from one skill instance, whose concrete type chooses the button text, the
 * unlock rows and the page to open. SetStaticPanelInfo spawns the icon and range widgets, and
 * SetData skips them while they are null, so it has to run first. SetData stores the squad id and
 * the skill, writes the labels, then leaves the rows to ShowUnlockConditions and the level labels
 * to ShowLevels. OnClickLevelup later reads the stored pair to build the path it navigates to.
 */
namespace FerrowindStrategy;

/// <summary>
/// One skill of the selected squad: its icon, name, levels, type, description, cool-down and reach, what it still
/// lacks while locked, and a way to the building where it is trained.
/// </summary>
public class KRTBarracksSkillPopup : KRTUI_BasicPopup
{
    public OskelAssetLoader skillIconElementPrefab = new();
    public OskelAssetLoader skillRangeDisplayElementPrefab = new();
    public UIRect pnlIcon = null!;
    public UIRect pnlSkillRange = null!;
    public UIRect pnlSkillRangeAttach = null!;
    public UIRect? pnlButtonFrame;
    public UIRect? pnlUnlockInfo;
    public UIRect pnlUnlockCondition = null!;
    public OskelAssetLoader unlockConditionPrefab = new();
    public Label? lblLevel;
    public Label lblName = null!;
    public Label? lblMaxLevel;
    public Label lblCoolTurnCount = null!;
    public Label lblType = null!;
    public Label lblDesciription = null!;
    public KRTButton btnLevelup = null!;

    /// <summary>
    /// Invoked at the end of Close, after the base class has done its part.
    /// </summary>
    [NotStored]
    public Action? onClosePopup;

    /// <summary>
    /// The rows now on screen. AddRow adds to it, and ShowUnlockConditions destroys and clears them
    /// before each refill.
    /// </summary>
    public List<KRTLevelUpConditionElement> unlockConditionInstanceList { get; } = [];
    public KRTSKillIconElement? skillIconElement { get; private set; }
    public KRTSkillRangeDisplayElement? skillRangeDisplayElement { get; private set; }
    public long squadId { get; private set; }
    public KRTSkillInstanceBaseInfo? skillInstanceInfo { get; private set; }

    public override void SetStaticPanelInfo()
    {
        base.SetStaticPanelInfo();
        skillIconElement = KRTUIHelper.SpawnUIElement<KRTSKillIconElement>(skillIconElementPrefab, pnlIcon, true);
        skillRangeDisplayElement = KRTUIHelper.SpawnUIElement<KRTSkillRangeDisplayElement>(
            skillRangeDisplayElementPrefab,
            pnlSkillRangeAttach,
            true
        );
        btnLevelup.OnClick(OnClickLevelup);
    }

    /// <summary>The kind of slot is accepted but shows nothing different.</summary>
    public void SetData(long squadId, KRTSkillInstanceBaseInfo skill, BarracksSkillType skillType)
    {
        (this.squadId, skillInstanceInfo) = (squadId, skill);
        var template = skill.templateData;
        lblName.Text = template.skillData.localizedSkillName;
        var (level, atMax) = (skill.level, skill.isMaxLevel);
        if (skillIconElement != null)
        {
            skillIconElement.SetData(skill);
            skillIconElement.SetLevel(level, true);
            // Level 0 counts as locked here; a main specialty replaces this below with its own
            // isLock.
            skillIconElement.SetLock(level == 0);
        }
        // The first of three steps that decide on the button, and the last one to write wins. By
        // level, a skill at 3 of 5 shows it, while one at 0 or at the top does not. The main
        // specialty case then turns it on regardless, and the page check after the switch can
        // still turn it off, so that check must stay last.
        pnlButtonFrame.SetVisible(!atMax && level > 0);
        switch (skill)
        {
            case KRTMainSpecialtySkillInstanceInfo:
                if (skillIconElement != null)
                    skillIconElement.SetLock(skill.isLock);
                pnlButtonFrame.SetVisible(true);
                btnLevelup.SetBtnText(KRTUIHelper.GetLocalizationText("NAVIGATOR_ABILITYROOM"));
                break;
            // Unlike the main specialty, this kind keeps the icon lock and the button visibility
            // worked out from the level above.
            case KRTSubSpecialtySkillInstanceInfo:
                btnLevelup.SetBtnText(KRTUIHelper.GetLocalizationText("NAVIGATOR_ABILITYROOM"));
                break;
            default:
                btnLevelup.SetBtnText(KRTUIHelper.GetLocalizationText("TRAININGROOM_UPGRADE"));
                break;
        }
        // A building whose screen is still to come offers no way to it.
        if (!KRTCanvasManager.Instance.HasPage(TrainingPath(skill)))
            pnlButtonFrame.SetVisible(false);
        ShowUnlockConditions(skill);
        ShowLevels(skill, level, atMax);
        lblType.Text = template.FormatSkillTypeString();
        // A skill at level 0 is described with its level 1 values, so the player reads what
        // unlocking it would give.
        lblDesciription.Text = skill.GetFormattedDescription(level == 0 ? 1 : level);
        // A skill without a level row counts as 0 turns, which hides the label just as a skill
        // without cool-down does.
        var coolTurns = skill.levelTemplateData?.skillLevelData.coolTurnCount ?? 0;
        lblCoolTurnCount.SetVisible(coolTurns >= 1);
        if (coolTurns >= 1)
            lblCoolTurnCount.Text = KRTUIHelper.GetLocalizationText("SKILL_COOLTIME", coolTurns);
        var reach = template.skillData.skillDisplayType;
        pnlSkillRange.SetVisible(reach != SkillDisplayTargetType.None);
        if (reach != SkillDisplayTargetType.None && skillRangeDisplayElement != null)
            skillRangeDisplayElement.SetData(reach);
    }

    public override void Close()
    {
        base.Close();
        onClosePopup?.Invoke();
    }

    /// <summary>
    /// The tag travels as an int and is cast back to the row's enum here. This overload sets a
    /// needed level against the current one; the other shows a picture instead of levels.
    /// </summary>
    public virtual void AddUnlockCondition(
        int tag,
        string conditionName,
        int conditionLevel,
        int currentLevel,
        Action? callback
    ) => AddRow().SetData((KRTLevelUpConditionElement.Tag)tag, conditionName, conditionLevel, currentLevel, callback);

    public virtual void AddUnlockCondition(int tag, string conditionName, Sprite? conditionImage, Action? callback) =>
        AddRow().SetData((KRTLevelUpConditionElement.Tag)tag, conditionName, conditionImage, callback);

    /// <summary>To the building where the skill is trained, or to the base at that building when it is not built.</summary>
    /// <exception cref="NotImplementedException">No skill is shown, or one of a kind that no building trains.</exception>
    public void OnClickLevelup()
    {
        // Picks the building and the path together, so that the check below tests the same
        // building the path leads to. Only the training room path carries the squad id; the others
        // identify the skill by its own id.
        var (building, path) = skillInstanceInfo switch
        {
            KRTSquadSkillInstanceInfo skill => (
                KRTBuildingInstanceInfo.TRAINING_ROOM,
                string.Format(
                    "Outgame/{0}?{1}={2}&{3}={4}&{5}={6}",
                    KRTBuildingInstanceInfo.TRAINING_ROOM.buildingTypeData.pathName,
                    "buildingTypeID",
                    KRTBuildingInstanceInfo.TRAINING_ROOM.buildingTypeID,
                    "squadID",
                    squadId,
                    "skillID",
                    skill.skillTemplateID
                )
            ),
            KRTSubSpecialtySkillInstanceInfo sub => (KRTBuildingInstanceInfo.ABILITY_ROOM, Specialty("Sub", sub)),
            KRTMainSpecialtySkillInstanceInfo main => (KRTBuildingInstanceInfo.ABILITY_ROOM, Specialty("Main", main)),
            KRTRaceSkillInstanceInfo race => (
                KRTBuildingInstanceInfo.ABILITY_ROOM,
                string.Format(
                    "Outgame/Gene?{0}={1}&{2}={3}",
                    "buildingTypeID",
                    KRTBuildingInstanceInfo.ABILITY_ROOM.buildingTypeID,
                    "skillID",
                    race.raceSkillData.id
                )
            ),
            _ => throw new NotImplementedException($"No building trains the skill {skillInstanceInfo}."),
        };
        // The record is tested before the level, so level is not read for a building that has
        // none. Without a record, or at level 0, the path built above is dropped for the lobby's.
        if (building.buildingInfo == null || building.level < 1)
            path = string.Format("Outgame/LobbyNew?{0}={1}", "buildingTypeID", building.buildingTypeID);
        KRTSceneNavigator.Navigate(path, null, NavigateOption.None);
    }

    /// <summary>
    /// Gives the page without its query, for SetData to ask whether it exists. Each result has to
    /// equal the part before the question mark in the path OnClickLevelup builds for that kind; if
    /// only one of them changed, the button would be judged by a page other than the one it opens.
    /// The specialty arm covers both main and sub skills through their shared base type.
    /// </summary>
    private static string TrainingPath(KRTSkillInstanceBaseInfo skill) =>
        skill switch
        {
            KRTSquadSkillInstanceInfo => "Outgame/" + KRTBuildingInstanceInfo.TRAINING_ROOM.buildingTypeData.pathName,
            KRTSpecialtySkillInstanceInfo => "Outgame/Specialty",
            _ => "Outgame/Gene",
        };

    /// <summary>
    /// The kind is the word Sub or Main, passed on for the target page. With a building type of 7
    /// and a skill id of 12, a sub skill gives
    /// "Outgame/Specialty?buildingTypeID=7&amp;SpecialtySkillType=Sub&amp;skillID=12".
    /// </summary>
    private static string Specialty(string kind, KRTSpecialtySkillInstanceInfo skill) =>
        string.Format(
            "Outgame/Specialty?{0}={1}&{2}={3}&{4}={5}",
            "buildingTypeID",
            KRTBuildingInstanceInfo.ABILITY_ROOM.buildingTypeID,
            "SpecialtySkillType",
            kind,
            "skillID",
            skill.specialtySkillId
        );

    private void ShowUnlockConditions(KRTSkillInstanceBaseInfo skill)
    {
        if (pnlUnlockInfo == null)
            return;
        // Runs before the lock test, so rows of a locked skill shown earlier go away even when the
        // new skill is unlocked and the method returns early.
        foreach (var row in unlockConditionInstanceList)
            row.Destroy();
        unlockConditionInstanceList.Clear();
        if (skill.upgradeStatus != UPGRADE_STATUS.UPGRADE_LOCK)
        {
            pnlUnlockInfo.SetVisible(false);
            return;
        }
        pnlUnlockInfo.SetVisible(true);
        switch (skill)
        {
            // A squad skill depends on a class, so its row shows that class's icon and no levels;
            // without class data the icon is passed as null.
            case KRTSquadSkillInstanceInfo squadSkill:
                AddUnlockCondition(
                    (int)KRTLevelUpConditionElement.Tag.REQUIREMENT_NONE,
                    "TRAININGROOM_SKILL_NEEDCLASSLEVEL",
                    squadSkill.unlockClassData?.iconTexture.Get<Sprite>(),
                    null
                );
                break;
            case KRTSubSpecialtySkillInstanceInfo sub:
                var room = KRTBuildingInstanceInfo.ABILITY_ROOM;
                // The ability room's level is the necessary condition. A room without a record
                // counts as level 0, so the row still shows what is needed.
                AddUnlockCondition(
                    (int)KRTLevelUpConditionElement.Tag.REQUIREMENT_NECESSARY,
                    room.buildingTypeData.name,
                    sub.levelData.requireMinTechLevel,
                    room.buildingInfo != null ? room.level : 0,
                    null
                );
                // Adds one optional row for each preceding skill, with a need of level 1: having
                // learned it at all is enough, whatever its top level.
                foreach (var preceding in sub.precedingSpecialtySkillInfoList)
                    AddUnlockCondition(
                        (int)KRTLevelUpConditionElement.Tag.REQUIREMENT_OPTIONAL,
                        preceding.precedingSubSpecialtySkillInstanceInfo.specialtySkillData.localizedSkillName,
                        1,
                        preceding.precedingSubSpecialtySkillInstanceInfo.level,
                        null
                    );
                break;
            case KRTMainSpecialtySkillInstanceInfo main:
                // The main specialty is measured by the squad's total of sub specialty levels, so
                // the squad is looked up by the stored id. A squad not found, or one without a
                // group, counts as a total of 0.
                var group = KRTDataContainer.myAccountInfo.FindSquadInfoAsInstanceID(squadId)?.specialtySkillGroupInfo;
                AddUnlockCondition(
                    (int)KRTLevelUpConditionElement.Tag.REQUIREMENT_NECESSARY,
                    "SPECIALTY_TOTALLEVEL",
                    main.levelData?.requireTotalSpecialSkillLevel ?? 0,
                    group?.subSpecialtySkillTotalLevel ?? 0,
                    null
                );
                break;
        }
    }

    /// <summary>The top level is that of the skill's own level table; a skill without rows there shows none.</summary>
    private void ShowLevels(KRTSkillInstanceBaseInfo skill, int level, bool atMax)
    {
        // The two labels work as a pair. At the top only "MAX" shows; at level 3 of 10 they read
        // "Lv.3" and "MAX Lv.10"; at level 0 only "MAX Lv.10" remains.
        lblMaxLevel.SetVisible(!atMax);
        if (atMax)
        {
            // The popup is reused: a locked skill shown before left the label hidden.
            lblLevel.SetVisible(true);
            lblLevel.SetText("MAX");
            return;
        }
        lblLevel.SetVisible(level > 0);
        if (level > 0)
            lblLevel.SetText(string.Format("Lv.{0}", level));
        // Each kind of skill climbs a ladder of its own: read in the squad skills' table, a gene or a specialty would
        // name the top of the squad skills' ladder, which it never reaches.
        if (skill.maxLevelData is { } top)
            lblMaxLevel.SetText(string.Format("MAX Lv.{0}", top.level));
        else
            lblMaxLevel.SetVisible(false);
    }

    /// <summary>
    /// Spawns a row and records it in the list at once. Both AddUnlockCondition overloads go
    /// through here, because a row missing from the list would not be destroyed when the next skill
    /// is shown.
    /// </summary>
    private KRTLevelUpConditionElement AddRow()
    {
        var row = KRTUIHelper.SpawnUIElement<KRTLevelUpConditionElement>(
            unlockConditionPrefab,
            pnlUnlockCondition,
            true,
            true
        );
        unlockConditionInstanceList.Add(row);
        return row;
    }
}
