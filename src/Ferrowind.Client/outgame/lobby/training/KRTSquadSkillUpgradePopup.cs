/*
 * Adds squad details to the base skill popup and sends the training requests of a squad skill.
 * SetData binds the skill and shows its squad, Refresh matches the lock notice to the upgrade
 * status, and the Do and OnClick methods send one request each, passing an inherited method as the
 * callback. The requests are skipped while the bound skill is not a squad skill.
 */
namespace FerrowindStrategy;

/// <summary>
/// Trains a skill of an owned squad in the training room, and while the skill is locked names the squad class that
/// opens it.
/// </summary>
public sealed class KRTSquadSkillUpgradePopup : KRTSkillUpgradePopup
{
    public KRTLocalizedText? lbl_unlock;
    public KRTSquadDetailElement? squadDetailElement;

    /// <summary>
    /// A typed view of the inherited skillInstanceInfo, with no state of its own; it is null when
    /// nothing is bound or the skill is of another kind.
    /// </summary>
    public KRTSquadSkillInstanceInfo? squadSkillInstanceInfo => skillInstanceInfo as KRTSquadSkillInstanceInfo;

    public override void SetData(KRTSkillInstanceBaseInfo info)
    {
        base.SetData(info);
        // Read after the base call, because the skill is taken from the inherited state and not
        // from the argument.
        if (squadDetailElement != null && squadSkillInstanceInfo is { } skill)
            squadDetailElement.SetData(skill.squadInfo);
    }

    public override void Refresh(KRTSkillInstanceBaseInfo info)
    {
        base.Refresh(info);
        var locked = info.upgradeStatus == UPGRADE_STATUS.UPGRADE_LOCK;
        lbl_unlock.SetVisible(locked);
        if (!locked)
            return;
        // A locked skill that already has level data waits for its next upgrade; one without level
        // data has still to be unlocked, so the text differs.
        if (lbl_unlock != null)
            lbl_unlock.localizedKey =
                info.currentLevelData != null ? "SQUAD_SKILL_UPGRADE_CONDITION" : "SQUAD_SKILL_UNLOCK_CONDITION";
        // The class icon is added only for a squad skill with unlockClassData; other locked skills
        // show just the text above.
        if (info is KRTSquadSkillInstanceInfo { unlockClassData: { } squadClass })
            AddUnlockCondition(
                KRTLevelUpConditionElement.Tag.REQUIREMENT_NONE,
                "TRAININGROOM_SKILL_NEEDCLASSLEVEL",
                squadClass.iconTexture.Get<Sprite>(),
                null
            );
    }

    public override void DoUpgrade()
    {
        if (squadSkillInstanceInfo is { } skill)
            KRTPacketProcessing.RequestSkillUpgradeStart<KRTTrainingRoomBeginRequest>(skill, SkillUpgradeStarted);
    }

    public override void DoUpgradeCancel()
    {
        if (squadSkillInstanceInfo is { } skill)
            KRTPacketProcessing.RequestSkillUpgradeEnd<KRTTrainingRoomCancelRequest>(skill, SkillUpgradeCanceled);
    }

    public override void DoUpgradeImmediateComplete()
    {
        if (squadSkillInstanceInfo is { } skill)
            KRTPacketProcessing.RequestSkillUpgradeEnd<KRTTrainingRoomImmediateTimeComplete>(
                skill,
                SkillUpgradeCompleted
            );
    }

    /// <summary>A finished training is confirmed at once, without a question.</summary>
    public override void OnClickCompleted()
    {
        if (squadSkillInstanceInfo is { } skill)
            KRTPacketProcessing.RequestSkillUpgradeEnd<KRTTrainingRoomEndRequest>(skill, SkillUpgradeCompleted);
    }
}
