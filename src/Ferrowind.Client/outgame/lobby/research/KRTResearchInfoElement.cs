/*
 * Draws one research into whichever of its optional labels and panels are assigned. SetData stores
 * the research and draws it; while the element is active, the status and instance events redraw
 * everything and the time event moves just the countdown. OnDespawned unbinds, so OnSpawned binds
 * again and redraws to catch up with what changed meanwhile.
 */
namespace FerrowindStrategy;

/// <summary>The name, description, status, level and times of one research; the tree's buttons and the popup share it.</summary>
public sealed class KRTResearchInfoElement : KRTUIElement
{
    public KRTLocalizedText? lbl_name;
    public KRTLocalizedText? lbl_desc;
    public KRTLocalizedText? lbl_status;
    public Image? img_titleFrame;
    public Image? img_researchIcon;
    public UIRect? pnl_level;
    public Label? lbl_level;
    public UIRect? pnl_requireTime;
    public KRTTimerText? lbl_requireTime;
    public UIRect? pnl_remainTime;
    public KRTTimerText? lbl_remainTime;
    public UIRect? pnl_Lock;

    private KRTResearchInstanceInfo? _researchInstanceInfo;

    /// <summary>Follows the research's events only while the element is shown.</summary>
    public KRTResearchInstanceInfo? researchInstanceInfo
    {
        get => _researchInstanceInfo;
        set
        {
            if (_researchInstanceInfo == value)
                return;
            // Unbind reads the field, so it runs before the new value is stored. An inactive
            // element stores the research unbound, and OnSpawned binds it later.
            Unbind();
            _researchInstanceInfo = value;
            if (SceneObject.ActiveInHierarchy)
                Bind();
        }
    }

    public void SetData(KRTResearchInstanceInfo researchInstanceInfo)
    {
        this.researchInstanceInfo = researchInstanceInfo;
        // Drawn even when this research is already set, a case in which the setter returns early.
        Refresh(researchInstanceInfo);
    }

    public void Refresh(KRTResearchInstanceInfo research)
    {
        var status = research.upgradeStatus;
        var look = KRTUIConfig.Instance.UpgradeStatusToUIInfo(status);
        var data = research.researchData;
        if (lbl_name != null)
            lbl_name.localizedKey = data.name;
        if (lbl_desc != null)
            lbl_desc.localizedKey = data.description;
        if (img_titleFrame != null)
            img_titleFrame.Color = look.frameColor;
        if (lbl_status != null)
        {
            lbl_status.color = look.labelColor;
            // The enum member's name becomes part of the key, so UPGRADE_LOCK looks up
            // RESEARCH_UPGRADE_LOCK; renaming a member changes the key that must exist.
            lbl_status.localizedKey = $"RESEARCH_{status}";
        }
        pnl_level.SetVisible(research.level > 0);
        if (lbl_level != null)
            lbl_level.Text = $"{research.level}";
        if (img_researchIcon != null)
            img_researchIcon.SetSpriteOrHide(data.iconTexture.Get<Sprite>());
        var requireTime = research.levelData.requireTime;
        // UPGRADE_AVAILABLE and UPGRADE_UNAVAILABLE show the required time even when it is 0,
        // UPGRADE_UNLOCK only above 0. The other statuses hide it, and UPGRADE_PROCEEDING shows
        // the remaining time instead.
        pnl_requireTime.SetVisible(
            status is UPGRADE_STATUS.UPGRADE_AVAILABLE or UPGRADE_STATUS.UPGRADE_UNAVAILABLE
                || (status == UPGRADE_STATUS.UPGRADE_UNLOCK && requireTime > 0)
        );
        if (lbl_requireTime != null)
            lbl_requireTime.seconds = requireTime;
        pnl_remainTime.SetVisible(status == UPGRADE_STATUS.UPGRADE_PROCEEDING);
        if (lbl_remainTime != null)
            lbl_remainTime.seconds = research.researchRemainTime;
        pnl_Lock.SetVisible(status == UPGRADE_STATUS.UPGRADE_LOCK);
    }

    protected override void OnSpawned()
    {
        base.OnSpawned();
        Bind();
        if (_researchInstanceInfo != null)
            Refresh(_researchInstanceInfo);
    }

    protected override void OnDespawned()
    {
        Unbind();
        base.OnDespawned();
    }

    protected override void OnDestroy()
    {
        // Setting null goes through the setter, which removes the handlers and lets go of the
        // research.
        researchInstanceInfo = null;
        base.OnDestroy();
    }

    private void Bind()
    {
        if (_researchInstanceInfo is not { } research)
            return;
        // Removed first, so that a second showing never doubles them.
        Unbind();
        research.onStatusUpdated += ResearchInstanceInfoStatusUpdated;
        research.onInstanceUpdated += ResearchInstanceInfoUpdated;
        research.onUpgradeRemainTimeUpdated += ResearchRemainTimeUpdated;
    }

    private void Unbind()
    {
        if (_researchInstanceInfo is not { } research)
            return;
        // Removing a handler that is not subscribed does nothing, so this may run whether or not
        // Bind ran before.
        research.onStatusUpdated -= ResearchInstanceInfoStatusUpdated;
        research.onInstanceUpdated -= ResearchInstanceInfoUpdated;
        research.onUpgradeRemainTimeUpdated -= ResearchRemainTimeUpdated;
    }

    private void ResearchInstanceInfoStatusUpdated(KRTResearchInstanceInfo _, UPGRADE_STATUS prvStatus)
    {
        if (_researchInstanceInfo != null)
            Refresh(_researchInstanceInfo);
    }

    private void ResearchInstanceInfoUpdated(KRTResearchInstanceInfo _)
    {
        if (_researchInstanceInfo != null)
            Refresh(_researchInstanceInfo);
    }

    private void ResearchRemainTimeUpdated(double remainTime)
    {
        // Sets the countdown alone; a full Refresh on each time update would redraw parts that
        // time does not change.
        if (lbl_remainTime != null)
            lbl_remainTime.seconds = remainTime;
    }
}
