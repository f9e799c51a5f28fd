/*
 * Ties a button to one specialty skill and routes the skill's events to virtual methods that are
 * empty here, for subclasses to fill. The subscription is held only while the button is active in
 * the scene: the property setter, OnSpawned and OnDespawned all work through Bind and Unbind.
 */
namespace FerrowindStrategy;

/// <summary>The button of one specialty skill; it follows the skill while it is shown.</summary>
public class KRTSpecialtySkillBtnElement : KRTButton
{
    public KRTSkillDetailElement? skillDetailElement;

    private KRTSpecialtySkillInstanceInfo? _specialtySkillInstanceInfo;

    public KRTSpecialtySkillInstanceInfo? specialtySkillInstanceInfo
    {
        get => _specialtySkillInstanceInfo;
        set
        {
            if (ReferenceEquals(_specialtySkillInstanceInfo, value))
                return;
            // Unbind works on the field, so it must run before the field changes; afterwards the
            // old skill would be out of reach and keep its handlers.
            Unbind();
            _specialtySkillInstanceInfo = value;
            Bind();
        }
    }

    public virtual void SetData(KRTSpecialtySkillInstanceInfo? info)
    {
        specialtySkillInstanceInfo = info;
        ClearNotifyTargets();
        if (info != null)
            AddNotifyTarget(info);
        SetupNotification();
        if (skillDetailElement != null)
            skillDetailElement.SetData(info);
    }

    public virtual void OnSkillInstanceUpdated(KRTSkillInstanceBaseInfo info) { }

    public virtual void OnSkillStatusUpdated(KRTSkillInstanceBaseInfo info, UPGRADE_STATUS previous) { }

    public virtual void Refresh(KRTSkillInstanceBaseInfo? info) { }

    protected override void OnSpawned()
    {
        Bind();
        // Events raised while the button was despawned did not arrive, so the present state is
        // passed on once.
        if (_specialtySkillInstanceInfo != null)
            Refresh(_specialtySkillInstanceInfo);
        base.OnSpawned();
    }

    protected override void OnDespawned()
    {
        Unbind();
        base.OnDespawned();
    }

    private void Bind()
    {
        // An inactive button is left unbound; OnSpawned calls this again when it appears.
        if (_specialtySkillInstanceInfo is not { } skill || !SceneObject.ActiveInHierarchy)
            return;
        // The setter and OnSpawned can both bind the same skill, and without this each event would
        // then arrive twice.
        Unbind();
        skill.onStatusUpdated += OnSkillStatusUpdated;
        skill.onInstanceUpdated += OnSkillInstanceUpdated;
    }

    private void Unbind()
    {
        if (_specialtySkillInstanceInfo is not { } skill)
            return;
        skill.onStatusUpdated -= OnSkillStatusUpdated;
        skill.onInstanceUpdated -= OnSkillInstanceUpdated;
    }
}
