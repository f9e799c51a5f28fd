/*
 * Fills a read-only view of a skill from its template and its level table. SetData does the whole
 * fill in one pass and can be called again for another skill, since the icon and the range display
 * are spawned when first needed and then kept. The range panel and the cool-down line are hidden
 * for a skill that has nothing to put there.
 */
namespace FerrowindStrategy;

/// <summary>
/// A skill at a level, to read: its icon, name, kind, description, the places it reaches and its cool-down. Level 0
/// describes level 1 and shows no number.
/// </summary>
public class KRTSkillInfoPopup : KRTUI_BasicPopup
{
    public OskelAssetLoader skillIconElementPrefab = new();
    public OskelAssetLoader skillRangeDisplayElementPrefab = new();
    public UIRect rtIcon = null!;
    public Label? lblName;
    public Label? lblSkillType;
    public Label? lblSkillDescription;
    public Label? lblCoolTurnCount;
    public UIRect? pnlSkillRange;
    public UIRect? pnlSkillRangeAttach;

    private KRTSKillIconElement? skillIconElement;
    private KRTSkillRangeDisplayElement? skillRangeDisplayElement;

    /// <summary>The kind given does not change what is shown; the skill's own is.</summary>
    public void SetData(KRTSkillTemplateData skill, SkillType skillType, int level, bool showLock)
    {
        // Only the table row and the description use the raised level. With level 0 they read
        // level 1, while the icon element below still receives 0.
        var shownLevel = Math.Max(level, 1);
        var levels = KRTSkillLevelTemplateDataBase.Instance;
        var levelRow = levels.Find(skill.id, levels.GetMaxLevel(skill.id, shownLevel));
        if (skillIconElement == null)
            skillIconElement = KRTUIHelper.SpawnUIElement<KRTSKillIconElement>(skillIconElementPrefab, rtIcon, true);
        skillIconElement.SetData(skill);
        skillIconElement.SetLevel(level, showLock);
        lblName.SetText(skill.skillData.localizedSkillName);
        lblSkillType.SetText(skill.FormatSkillTypeString());
        lblSkillDescription.SetText(skill.GetFormattedDescription(shownLevel));

        var range = skill.skillData.skillDisplayType;
        pnlSkillRange.SetVisible(range != SkillDisplayTargetType.None);
        // The display is requested only for a skill with a range, so a skill without one spawns
        // nothing.
        if (range != SkillDisplayTargetType.None && RangeDisplay() is { } display)
            display.SetData(range);
        // A level without a row counts as 0 turns, which hides the line.
        var coolTurns = levelRow?.skillLevelData.coolTurnCount ?? 0;
        lblCoolTurnCount.SetVisible(coolTurns > 0);
        if (coolTurns > 0)
            lblCoolTurnCount.SetText(KRTUIHelper.GetLocalizationText("SKILL_COOLTIME", coolTurns));
    }

    private KRTSkillRangeDisplayElement? RangeDisplay()
    {
        // Nothing is spawned while the prefab or the attach point is missing. The result is then
        // null, and the next call tries again.
        if (skillRangeDisplayElement == null && skillRangeDisplayElementPrefab.IsValid() && pnlSkillRangeAttach != null)
            skillRangeDisplayElement = KRTUIHelper.SpawnUIElement<KRTSkillRangeDisplayElement>(
                skillRangeDisplayElementPrefab,
                pnlSkillRangeAttach,
                true
            );
        return skillRangeDisplayElement;
    }
}
