/*
 * Trains a main or sub specialty through the popup flow of its base class. Refresh lets the base
 * draw and then adds the conditions that hold the skill back, chosen by its status and kind. Each
 * training action names a pair of request types, from which Send picks one, and passes along a
 * base class handler for the reply. The base holds the skill; the property here only views it as a
 * specialty.
 */
namespace FerrowindStrategy;

/// <summary>Trains a specialty, main or sub, and while it is locked or shut out lists why.</summary>
public sealed class KRTSpecialtySkillPopup : KRTSkillUpgradePopup
{
    /// <summary>
    /// Null when the base holds no skill or one of another kind, and Send then sends nothing.
    /// </summary>
    public KRTSpecialtySkillInstanceInfo? specialtySkillInstanceInfo =>
        skillInstanceInfo as KRTSpecialtySkillInstanceInfo;

    public override string skillTextPrefix => "SPECIALTYSKILL_";

    public override void Refresh(KRTSkillInstanceBaseInfo info)
    {
        base.Refresh(info);
        // Both the status and the class of the skill must match. Any other pair, such as a skill
        // in training, adds no conditions.
        switch (info.upgradeStatus, info)
        {
            // The needed level is passed before the present one: a required level of 5 with the
            // room at 3 goes in as 5 and 3. The room is marked necessary, while the preceding
            // skills, each needed at level 1, are marked optional.
            case (UPGRADE_STATUS.UPGRADE_LOCK, KRTSubSpecialtySkillInstanceInfo sub):
                var room = KRTBuildingInstanceInfo.ABILITY_ROOM;
                AddUnlockCondition(
                    KRTLevelUpConditionElement.Tag.REQUIREMENT_NECESSARY,
                    room.buildingData.name,
                    sub.levelData.requireMinTechLevel,
                    room.level,
                    null
                );
                foreach (var preceding in sub.precedingSpecialtySkillInfoList)
                    AddUnlockCondition(
                        KRTLevelUpConditionElement.Tag.REQUIREMENT_OPTIONAL,
                        preceding.precedingSubSpecialtySkillInstanceInfo.specialtySkillData.localizedSkillName,
                        1,
                        preceding.precedingSubSpecialtySkillInstanceInfo.level,
                        null
                    );
                break;
            // A main specialty waits on the summed levels of its group's sub specialties. A
            // missing level row or group counts as 0, so the condition can still be listed.
            case (UPGRADE_STATUS.UPGRADE_LOCK, KRTMainSpecialtySkillInstanceInfo main):
                AddUnlockCondition(
                    KRTLevelUpConditionElement.Tag.REQUIREMENT_NECESSARY,
                    "SPECIALTY_TOTALLEVEL",
                    main.levelData?.requireTotalSpecialSkillLevel ?? 0,
                    main.specialitySkillGroupInfo?.subSpecialtySkillTotalLevel ?? 0,
                    null
                );
                break;
            // Names each sibling that goes with the shut-out state. The text is localized here
            // because it contains the sibling's name, and both numbers are -1 as there is no level
            // to compare.
            case (UPGRADE_STATUS.UPGRADE_DISABLE, KRTSubSpecialtySkillInstanceInfo sub):
                foreach (var sibling in sub.sibilingSkillInstanceList)
                    AddUnlockCondition(
                        KRTLevelUpConditionElement.Tag.REQUIREMENT_NONE,
                        KRTUIHelper.GetLocalizationText(
                            "SUBSPECIALTYSKILL_DISABLED",
                            sibling.templateData.skillData.localizedSkillName
                        ),
                        -1,
                        -1,
                        null
                    );
                break;
        }
    }

    public override void DoUpgrade() =>
        Send<KRTSpecialtyMainStartRequest, KRTSpecialtySubStartRequest>(SkillUpgradeStarted);

    public override void DoUpgradeCancel() =>
        Send<KRTSpecialtyMainCancelRequest, KRTSpecialtySubCancelRequest>(SkillUpgradeCanceled);

    public override void DoUpgradeImmediateComplete() =>
        Send<KRTSpecialtyMainImmediateTimeRequest, KRTSpecialtySubImmediateTimeRequest>(SkillUpgradeCompleted);

    public override void OnClickCompleted() =>
        Send<KRTSpecialtyMainEndRequest, KRTSpecialtySubEndRequest>(SkillUpgradeCompleted);

    /// <summary>Each request has a command for main specialties and one for sub specialties.</summary>
    private void Send<TMain, TSub>(Action<bool> handler)
        where TMain : KRTSpecialtySkillPacket<TMain>, new()
        where TSub : KRTSpecialtySkillPacket<TSub>, new()
    {
        // With no specialty, or a type other than these two, no request goes out and the handler
        // is not called.
        switch (specialtySkillInstanceInfo)
        {
            case { specialitySkillType: KRTSpecialtySkillType.Main } main:
                KRTPacketProcessing.RequestSpecialtySkillPacket<TMain>(main, handler);
                break;
            case { specialitySkillType: KRTSpecialtySkillType.Sub } sub:
                KRTPacketProcessing.RequestSpecialtySkillPacket<TSub>(sub, handler);
                break;
        }
    }
}
