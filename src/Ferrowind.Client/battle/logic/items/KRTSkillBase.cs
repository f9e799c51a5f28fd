namespace FerrowindStrategy;

/// <summary>The table rows of a skill at one level. The logic's skill and the view's each have one.</summary>
public sealed class KRTSkillBase(
    KRTSkillTemplateData skillTemplateData,
    int skillLevel,
    KRTSkillLevelData skillLevelData
)
{
    public KRTSkillTemplateData skillTemplateData { get; private set; } = skillTemplateData;
    public KRTSkillLevelData skillLevelData { get; set; } = skillLevelData;
    public int skillLevel { get; private set; } = skillLevel;
    public KRTSkillData skillData => skillTemplateData.skillData;

    public void SetSkillData(KRTSkillTemplateData template, int level, KRTSkillLevelData levelData) =>
        (skillTemplateData, skillLevel, skillLevelData) = (template, level, levelData);
}
