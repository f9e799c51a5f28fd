/*
 * Between spawn and despawn it listens for the create event, then builds one button from the
 * prefab and ties press and release to the tooltip's show and hide.
 */
namespace FerrowindStrategy;

/// <summary>The stage's environment skill as a button whose touch shows its description while it is held.</summary>
public class KRTHUDEnvironmentSkillInfo : KRTHUDComponent
{
    public OskelAssetLoader environmentSkillPrefab = new();
    public UIRect? showTooltipPosition;

    [NotStored]
    public KRTSkillUIElement? environmentSkillElement;

    protected override void OnSpawned()
    {
        base.OnSpawned();
        KRTEventID_CreateEnvironmentSkill.RegistEvent(OnCreateEnvironmentSkill, true);
    }

    protected override void OnDespawned()
    {
        // At teardown the event manager may already be gone, and then there is nothing to
        // unregister from.
        if (KRTEventManager.Exists)
            KRTEventID_CreateEnvironmentSkill.UnRegistEvent(OnCreateEnvironmentSkill);
        base.OnDespawned();
    }

    public void OnCreateEnvironmentSkill(object? sender, KRTEventArg_Skill eventArg)
    {
        // The skill comes from the game info, not from eventArg; with no game info or no skill
        // there, no button is made.
        if (KRTGameInfo.Instance is not { enviromentSkill: { } skill })
            return;
        var element = KRTUIHelper.SpawnUIElement<KRTSkillUIElement>(environmentSkillPrefab, transform, true);
        element.Init(skill, true, false, true, true, OnClickEnvironmentSkill);
        element.onPointDown += () => KRTUIEventManager.Instance.ShowSkillTooptip(skill, showTooltipPosition);
        element.onPointUp += () => KRTUIEventManager.Instance.HideSkillTooltip(skill, false);
        environmentSkillElement = element;
    }

    /// <summary>A tap only describes the skill.</summary>
    public void OnClickEnvironmentSkill() { }
}
