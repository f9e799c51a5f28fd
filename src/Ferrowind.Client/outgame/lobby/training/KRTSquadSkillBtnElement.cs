/*
 * Shows one skill as a button that can be given another skill at any time. SetData stores the
 * skill, passes it to the detail view, and renews the notification target and the identifier. The
 * property setter owns the subscription to the skill's status event, and despawning clears it by
 * assigning null.
 */
namespace FerrowindStrategy;

/// <summary>A skill of the chosen squad in the training room's list; the guide finds it by the skill's id.</summary>
public sealed class KRTSquadSkillBtnElement : KRTUIElement
{
    public KRTSkillDetailElement skillDetailElement = null!;
    public KRTButtonExt btn_skill = null!;
    public KRTButton? button;

    private KRTSkillInstanceBaseInfo? _skillInstanceInfo;

    public KRTSkillInstanceBaseInfo? skillInstanceInfo
    {
        get => _skillInstanceInfo;
        set
        {
            // The comparison is by instance, so another object for the same skill is still bound
            // anew.
            if (ReferenceEquals(_skillInstanceInfo, value))
                return;
            if (_skillInstanceInfo != null)
                _skillInstanceInfo.onStatusUpdated -= OnSkillStatusUpdated;
            _skillInstanceInfo = value;
            if (value != null)
                value.onStatusUpdated += OnSkillStatusUpdated;
        }
    }

    public void SetData(KRTSkillInstanceBaseInfo? skillInstanceInfo)
    {
        this.skillInstanceInfo = skillInstanceInfo;
        skillDetailElement.SetData(skillInstanceInfo);
        // The former skill is removed first, or a reused button would go on notifying for it; with
        // null no target is left when SetupNotification runs.
        ClearNotifyTargets();
        if (skillInstanceInfo != null)
            AddNotifyTarget(skillInstanceInfo);
        SetIdentifier(skillInstanceInfo);
        SetupNotification();
    }

    /// <summary>An emptied button keeps the identifier it had.</summary>
    public void SetIdentifier(KRTSkillInstanceBaseInfo? skillInstanceInfo)
    {
        if (skillInstanceInfo != null && button != null)
            button.IdentifyID = $"SkillButton_{skillInstanceInfo.skillTemplateID}";
    }

    public void OnSkillStatusUpdated(KRTSkillInstanceBaseInfo skillInstanceInfo, UPGRADE_STATUS prvStatus) { }

    public void Refresh(KRTSkillInstanceBaseInfo skillInstanceInfo) { }

    protected override void OnDespawned()
    {
        skillInstanceInfo = null;
        base.OnDespawned();
    }
}
