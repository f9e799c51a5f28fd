/*
 * Presents three events of a pawn: falling, standing up again and being affected by an action.
 * Constructors only store their inputs, and the work happens as StartPresentation is advanced. The
 * fall leaves its clean-up to a last callback, while the rise polls flags that its callbacks set.
 * What the fall hides, the renderers and the head-up icon, the rise shows again. The activation
 * display starts its effects and finishes without waiting a frame.
 */
namespace FerrowindStrategy;

/// <summary>A pawn falls: its die animation or graph, then its dying display; a complete death removes it after.</summary>
public sealed class KRTPawnGroggyDisplayComponent(KRTPawn pawnOwner, bool completeDeath)
    : KRTPawnBasedDisplayComponent(pawnOwner)
{
    public readonly bool completeDeath = completeDeath;

    public override DisplayPushType pushType
    {
        get => DisplayPushType.Push;
        set { }
    }

    public override IEnumerator StartPresentation()
    {
        var mesh = pawnOwner.pawnMeshComponent;
        if (mesh != null)
            mesh.LookAt(null);
        pawnOwner.OnStartDisplayGroggy();
        // The pawn's own die animation takes precedence; the model's graph is used only without
        // one, and a pawn with neither goes straight to the dying display.
        if (pawnOwner.dieAnimationDC != null)
            yield return pawnOwner.dieAnimationDC.PresentationFor(null);
        else if (mesh != null)
        {
            var wait = new WaitCallBack();
            // The wait starts before its callback is handed out, so a callback made during
            // OnGroggyPawn finds it already started.
            wait.StartWait();
            mesh.OnGroggyPawn(wait.CallBack);
            yield return wait;
        }
        pawnOwner.ShowHeadupIcon(false);
        // The routine does not wait for this; hiding and removal happen when OnEndDying is called
        // back.
        pawnOwner.DisplayDying(OnEndDying);
    }

    private void OnEndDying()
    {
        pawnOwner.HideRenderers(true);
        // The renderers are hidden first, so the jump back to the initial animation is not seen.
        pawnOwner.PlayAnimation(AnimationEventType.InitAnim, null);
        if (completeDeath)
            pawnOwner.Destroy();
    }
}

/// <summary>A pawn stands up again: it reappears, revives, and cheers.</summary>
public sealed class KRTPawnResurrectionDisplayComponent(KRTPawn pawnOwner) : KRTPawnBasedDisplayComponent(pawnOwner)
{
    public bool bEndResurrection;
    public bool bEndAnim;

    public override DisplayPushType pushType
    {
        get => DisplayPushType.Push;
        set { }
    }

    public override IEnumerator StartPresentation()
    {
        pawnOwner.OnStartDisplayResurrection();
        // Both flags must be cleared before the callbacks are handed out, or a second run would
        // skip its waits.
        bEndResurrection = false;
        bEndAnim = false;
        pawnOwner.PlayAnimation(AnimationEventType.InitAnim, null);
        yield return null;
        pawnOwner.HideRenderers(false);
        pawnOwner.DisplayResurrection(OnEndResurrection, KRTGameConfig.Instance.pawnReviveDisplayTime);
        while (!bEndResurrection)
            yield return null;
        pawnOwner.ShowHeadupIcon(true);
        // A pawn without a model has no cheer to play.
        if (pawnOwner.pawnMeshComponent == null)
            yield break;
        pawnOwner.PlayAnimation(AnimationEventType.Win, OnEndAnim);
        while (!bEndAnim)
            yield return null;
    }

    public void OnEndResurrection() => bEndResurrection = true;

    public void OnEndAnim(string strValue) => bEndAnim = true;
}

/// <summary>An action took effect: its particle and text on the pawn, and the instigator's skill when asked for.</summary>
public sealed class KRTPawnActionActivatedDisplayComponent : KRTPawnBasedUIDisplayComponent
{
    public readonly KRTActionTemplateData? templateData;
    public readonly int frameCount;
    public readonly KRTPawn? instigator;
    public readonly KRTSkill? skill;
    public readonly bool showInstigatorSkill;
    public readonly bool showAtInstigator;

    public KRTPawnActionActivatedDisplayComponent(
        KRTPawn? instigator,
        KRTPawn target,
        KRTActionTemplate actionTemplate,
        KRTSkill? skill
    )
        : this(instigator, target, actionTemplate.data, skill, actionTemplate.showInstigatorSkill)
    {
        // Only this constructor sets the flag; built from template data, the component keeps false
        // and shows its effects on the target.
        showAtInstigator = actionTemplate.showAtInstigator;
    }

    public KRTPawnActionActivatedDisplayComponent(
        KRTPawn? instigator,
        KRTPawn target,
        KRTActionTemplateData? templateData,
        KRTSkill? skill
    )
        : this(instigator, target, templateData, skill, templateData?.showInstigatorSkill ?? false) { }

    private KRTPawnActionActivatedDisplayComponent(
        KRTPawn? instigator,
        KRTPawn target,
        KRTActionTemplateData? templateData,
        KRTSkill? skill,
        bool showInstigatorSkill
    )
        : base(target)
    {
        this.templateData = templateData;
        frameCount = Time.FrameCount;
        this.instigator = instigator;
        this.skill = skill;
        this.showInstigatorSkill = showInstigatorSkill;
    }

    public override IEnumerator StartPresentation()
    {
        // This comes before the template data check, so a template without data can still announce
        // the skill.
        if (showInstigatorSkill && instigator != null && instigator.isAliveAndWell && skill != null)
            KRTUIEventManager.Instance.ShowActivatedSkill(skill);
        if (templateData == null)
            yield break;
        // Only the pawn that shows the effect must be alive: with showAtInstigator set, a fallen
        // target does not stop it.
        var shown = showAtInstigator ? instigator : pawnOwner;
        if (shown == null || !shown.isAliveAndWell)
            yield break;
        if (templateData.activatedParticle.IsValid())
        {
            var parent = shown.pawnMeshComponent != null ? shown.pawnMeshComponent.transform : shown.transform;
            KRTEmitterFactory.Spawn(templateData.activatedParticle, parent, Vector3.Zero, Quaternion.Identity);
        }
        // The localized text is tested, not the key, so a key that resolves to nothing shows no
        // text.
        if (!string.IsNullOrEmpty(KRTUIHelper.GetLocalizationText(templateData.activatedString)))
            KRTUIEventManager.Instance.ActionString(shown, templateData);
    }
}
