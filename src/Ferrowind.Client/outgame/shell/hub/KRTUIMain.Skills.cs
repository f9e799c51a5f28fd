/*
 * Asks before a skill's training is started, finished at once or cancelled, and announces how it
 * went. The questions pass through the hub's cost checks and run the callback only on success; the
 * caller does the training request itself. Every text but the popup title comes from SkillText,
 * which joins the skill's prefix to a key and fills in the skill's name.
 */
namespace FerrowindStrategy;

// The questions and notices around a skill's training. Each kind of skill has its texts under its own prefix.
public sealed partial class KRTUIMain
{
    public static void ConfirmSkillUpgrade(KRTSkillInstanceBaseInfo skillInstanceInfo, Action? callback)
    {
        var level = skillInstanceInfo.currentLevelData.Required();
        // This overload asks no question first, even for premium currency; the callback runs as
        // soon as the cost is covered.
        CheckRequireItem(level.requireItemDataId, level.requireCount, IfTrue(callback));
    }

    public static void ConfirmSkillUpgradeImmediateComplete(
        KRTSkillInstanceBaseInfo skillInstanceInfo,
        Action? callback
    ) =>
        CheckRequireItem(
            Text("NOTICE_POPUP_TITLE"),
            SkillText(skillInstanceInfo, "IMMEDIATETIME_CONTENTS"),
            skillInstanceInfo.trainingRemainTime,
            IfTrue(callback)
        );

    public static void ConfirmSkillUpgradeCancel(KRTSkillInstanceBaseInfo skillInstanceInfo, Action? callback) =>
        ConfirmCancel(SkillText(skillInstanceInfo, "CONFIRM_UPGRADE_CANCEL"), callback);

    public static void SkillUpgradeStarted(KRTSkillInstanceBaseInfo skillInstanceInfo) =>
        AnnounceSkill(skillInstanceInfo, "ACTIVATE_STARTED", "UPGRADE_STARTED", ResultLevel.Normal);

    public static void SkillUpgradeCompleted(KRTSkillInstanceBaseInfo skillInstanceInfo) =>
        AnnounceSkill(skillInstanceInfo, "ACTIVATED", "UPGRADED", ResultLevel.High);

    public static void SkillUpgradeCanceled(KRTSkillInstanceBaseInfo skillInstanceInfo) =>
        AnnounceSkill(skillInstanceInfo, "ACTIVATE_CANCEL", "UPGRADE_CANCEL", ResultLevel.Low);

    /// <summary>
    /// A skill at level 0 is being learned, not improved, so it gets the first key. The level is
    /// read at the call: a completion announced after the level rose from 0 to 1 would use
    /// "UPGRADED" instead of "ACTIVATED".
    /// </summary>
    private static void AnnounceSkill(
        KRTSkillInstanceBaseInfo skill,
        string unlearnedKey,
        string learnedKey,
        ResultLevel level
    ) => KRTCommonUI.ShowResultNoticePopup(SkillText(skill, skill.level == 0 ? unlearnedKey : learnedKey), level);

    private static string SkillText(KRTSkillInstanceBaseInfo skill, string key) =>
        Text(skill.prefix + key, skill.templateData.skillData.localizedSkillName);
}
