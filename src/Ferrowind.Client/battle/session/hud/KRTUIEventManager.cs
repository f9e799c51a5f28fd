/*
 * Passes each display event on through three matching pieces: a delegate type for its arguments, a
 * public field that holds the listeners, and a method that invokes the field. An event without
 * listeners is dropped, not kept for one that joins later. Listeners run inside the raising step,
 * in the order they joined, so an exception from one stops those after it and reaches the raiser.
 */
namespace FerrowindStrategy;

/// <summary>
/// The hub between the display replay and the HUD's widgets: replayed displays raise what is to be drawn, and each
/// widget decides whether an event concerns it.
/// </summary>
public sealed class KRTUIEventManager : OskelSceneSingleton<KRTUIEventManager>
{
    /// <summary>
    /// Entries of the list may be null. The listeners all get the same list object, so a change
    /// made by one is seen by the next and by the raiser.
    /// </summary>
    public delegate void OnChangedTurnValue(bool bActiveTurn, List<KRTPawn?> pawnList);
    public delegate void OnShowDamage(KRTPawn owner, float damage, float additionalRate, bool bCritical, bool bMiss);
    public delegate void OnActionString(KRTPawn owner, KRTActionTemplateData actionTemplateData);
    /// <summary>
    /// The buff data may be null here, unlike in the success event, so a listener must check it
    /// before reading from it.
    /// </summary>
    public delegate void OnBuffApplyFailed(KRTPawn owner, KRTBuffTemplateData? buffData, string reason);
    public delegate void OnBuffApplySuccess(KRTPawn owner, KRTBuffTemplateData buffData);
    public delegate void OnShowHealAmount(KRTPawn owner, float amount);
    public delegate void OnShowActivatedSkill(KRTSkill skill);
    public delegate void OnShowSkillTooltip(KRTSkill skill, UIRect? showRectTranform);
    public delegate void OnHideSkillTooltip(KRTSkill skill, bool bImmediately);
    public delegate void OnReserveSkill(KRTSkill skill, KRTFCDisplayComponent presentation);
    public delegate void OnPauseGame();
    public delegate void OnExitGame();

    /// <summary>
    /// A plain delegate field, not an event: join with += and leave with -=, because a bare
    /// assignment throws out the other listeners.
    /// </summary>
    [NotStored]
    public OnChangedTurnValue? onChangedTurnValue;

    [NotStored]
    public OnShowDamage? onShowDamage;

    [NotStored]
    public OnActionString? onActionString;

    [NotStored]
    public OnBuffApplyFailed? onBuffApplyFailed;

    [NotStored]
    public OnBuffApplySuccess? onBuffApplySuccess;

    [NotStored]
    public OnShowHealAmount? onShowHealAmount;

    [NotStored]
    public OnShowActivatedSkill? onShowActivatedSkill;

    [NotStored]
    public OnShowSkillTooltip? onShowSkillTooltip;

    [NotStored]
    public OnHideSkillTooltip? onHideSkillTooltip;

    /// <summary>A replay has read the use of a skill that the presentation will show when its turn comes.</summary>
    [NotStored]
    public OnReserveSkill? onReserveSkill;

    [NotStored]
    public OnPauseGame? onPauseGame;

    [NotStored]
    public OnExitGame? onExitGame;

    public void ChangedTurnValue(bool bActiveTurn, List<KRTPawn?> pawnList) =>
        onChangedTurnValue?.Invoke(bActiveTurn, pawnList);

    /// <summary>Raises the damage only when the routine is first resumed, which is the moment it is shown.</summary>
    public IEnumerator ShowDamage(KRTPawn owner, float damage, float additionalRate, bool bCritical, bool bMiss)
    {
        // The listeners are looked up at this step and not at the call, so one that joins in
        // between still gets the damage.
        onShowDamage?.Invoke(owner, damage, additionalRate, bCritical, bMiss);
        // Makes the method an iterator, which ends in the same step that raised the event, without
        // waiting a frame.
        yield break;
    }

    public void ShowHealAmount(KRTPawn owner, float healAmount) => onShowHealAmount?.Invoke(owner, healAmount);

    public void ActionString(KRTPawn owner, KRTActionTemplateData actionTemplateData) =>
        onActionString?.Invoke(owner, actionTemplateData);

    public void ShowActivatedSkill(KRTSkill skill) => onShowActivatedSkill?.Invoke(skill);

    public void BuffApplyFailed(KRTPawn owner, KRTBuffTemplateData? buffData, string reason) =>
        onBuffApplyFailed?.Invoke(owner, buffData, reason);

    public void BuffApplySuccess(KRTPawn owner, KRTBuffTemplateData buffData) =>
        onBuffApplySuccess?.Invoke(owner, buffData);

    public void ShowSkillTooptip(KRTSkill skill, UIRect? showRectTrasnform) =>
        onShowSkillTooltip?.Invoke(skill, showRectTrasnform);

    public void HideSkillTooltip(KRTSkill skill, bool bImmediately) => onHideSkillTooltip?.Invoke(skill, bImmediately);

    public void ReserveSkill(KRTSkill skill, KRTFCDisplayComponent presentation) =>
        onReserveSkill?.Invoke(skill, presentation);

    public void PauseGame() => onPauseGame?.Invoke();

    public void ExitGame() => onExitGame?.Invoke();
}
