namespace FerrowindStrategy;

/// <summary>A skill at a level, to read: its icon, name, kind and description.</summary>
// TODO: the range display of the skill's targets, and the lock display.
public class KRTSkillInfoPopup : KRTUI_BasicPopup
{
    public OskelAssetLoader skillIconElementPrefab = new();
    public UIRect pnlIcon = null!;
    public Label? lblName;
    public Label? lblType;
    public Label? lblDescription;

    private KRTSKillIconElement? skillIcon;

    /// <summary>The kind given does not change what is shown; the skill's own is.</summary>
    public void SetData(KRTSkillTemplateData skill, SkillType skillType, int level, bool showLock)
    {
        if (skillIcon == null)
            skillIcon = KRTUIHelper.SpawnUIElement<KRTSKillIconElement>(skillIconElementPrefab, pnlIcon, true);
        skillIcon.SetData(skill);
        skillIcon.SetLevel(level, showLock);
        lblName.SetText(skill.skillData.localizedSkillName);
        lblType.SetText(skill.FormatSkillTypeString());
        lblDescription.SetText(skill.GetFormattedDescription(Math.Max(level, 1)));
    }
}
