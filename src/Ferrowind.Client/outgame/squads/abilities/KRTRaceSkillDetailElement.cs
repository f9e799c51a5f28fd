/*
 * Adds the race-specific parts to the common skill detail: mounting cost, mount frame and training
 * status. Refresh lets the base draw first, then sets these parts from the skill's mount flags and
 * upgrade status.
 */
namespace FerrowindStrategy;

/// <summary>A skill's detail, with what mounting it costs, whether it is mounted, and its training.</summary>
public sealed class KRTRaceSkillDetailElement : KRTSkillDetailElement
{
    public Label? lbl_cost;
    public UIRect? pnl_cost;
    public UIRect? pnl_complete;
    public Image? img_mountFrame;
    public Image? img_RaceSkillStatusFrame;
    public KRTLocalizedText? lbl_RaceSkillStatus;

    public override void Refresh(KRTSkillInstanceBaseInfo? info)
    {
        base.Refresh(info);
        // Null and other kinds of skill both land here and get the plain look, which clears what
        // an earlier skill left.
        if (info is not KRTRaceSkillInstanceInfo skill)
        {
            pnl_cost.SetVisible(false);
            img_mountFrame.SetColor(Color.White);
            img_RaceSkillStatusFrame.SetVisible(false);
            pnl_complete.SetVisible(false);
            return;
        }
        pnl_cost.SetVisible(skill.bMount || skill.canMount);
        if (lbl_cost != null)
            lbl_cost.Text = $"{skill.levelData.cost}";
        var icon = skillInfoElement;
        icon.pnlSelect.SetVisible(skill.bMount);
        img_mountFrame.SetColor(skill.bMount ? Color.White : Color.Black);
        var status = skill.upgradeStatus;
        var look = KRTUIConfig.Instance.UpgradeStatusToUIInfo(status);
        // The icon frame shows for each status but UPGRADE_UNAVAILABLE, the status frame only for
        // proceeding and completed. A skill at UPGRADE_AVAILABLE thus has a coloured icon frame
        // and no status label.
        icon.img_frame.SetVisible(status != UPGRADE_STATUS.UPGRADE_UNAVAILABLE);
        if (status != UPGRADE_STATUS.UPGRADE_UNAVAILABLE)
            icon.img_frame.SetColor(look.frameColor);
        pnl_complete.SetVisible(status == UPGRADE_STATUS.UPGRADE_COMPLETED);
        var training = status is UPGRADE_STATUS.UPGRADE_COMPLETED or UPGRADE_STATUS.UPGRADE_PROCEEDING;
        img_RaceSkillStatusFrame.SetVisible(training);
        if (!training)
            return;
        img_RaceSkillStatusFrame.SetColor(look.frameColor);
        if (lbl_RaceSkillStatus != null)
        {
            lbl_RaceSkillStatus.color = look.labelColor;
            // The key holds the enum member's name, as in SKILL_UPGRADE_COMPLETED, so renaming a
            // member changes the key.
            lbl_RaceSkillStatus.localizedKey = "SKILL_" + status;
        }
    }
}
