/*
 * Spawns pooled texts and badges for the events of one pawn and plays its activated skills through
 * a single banner. Init sets the pawn and subscribes to KRTUIEventManager; the text and badge
 * handlers drop other pawns' events, spawn and fill an element, then have Places position it.
 * Damage and heal numbers stay in damageTextInstanceList until their end event or Destroy. The
 * banner drives itself: ActivatedSkill enqueues, and DisplaySkillActivated hands itself to the
 * tween as the callback that fetches the next skill. Destroy drops the pawn, the numbers and the
 * subscriptions.
 */
namespace FerrowindStrategy;

/// <summary>
/// The floating texts over one pawn: damage and heal numbers, action and buff-failure texts, buff badges, and the
/// banner of each skill it activates, one after another. Every widget hears every event and keeps its own pawn's.
/// </summary>
public class KRTDamageTextWithSkillEffectElement : KRTUIElement
{
    public UIRect? damageTextRootPanel;
    public UIRect? effectTextRootPanel;
    public UIRect? pnl_buffActivated;
    public UIRect? pnl_skillActivated;
    public Image? img_skillIcon;
    public Label? lbl_skillName;
    public KRTPlayTween? skillActivatedTween;
    public OskelAssetLoader damageTextPrefab = new();
    public OskelAssetLoader effectTextPrefab = new();
    public OskelAssetLoader buffActivatedPrefab = new();

    private KRTUIWorldToScreenChaser? _screenChaser;

    [NotStored]
    public List<KRTDamageTextElement> damageTextInstanceList = [];

    [NotStored]
    public List<KRTDamageTextElement> damageTextDestroyList = [];

    /// <summary>
    /// Templates whose text is still on show: ActionString adds one and the text's end event
    /// removes it, so the same action cannot stack a second text over the first.
    /// </summary>
    [NotStored]
    public List<KRTActionTemplateData> activatedActionTemplateList = [];

    [NotStored]
    public Queue<KRTSkill> queueSkillActivated = new();

    public KRTSkill? currentActivatedSkill { get; private set; }

    public KRTPawn? target { get; private set; }

    public KRTUIWorldToScreenChaser? screenChaser
    {
        get
        {
            if (_screenChaser == null)
                _screenChaser = GetComponent<KRTUIWorldToScreenChaser>();
            return _screenChaser;
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (skillActivatedTween != null)
        {
            // The tween must run only when DisplaySkillActivated plays it, and must survive each
            // play, because the same banner serves every skill in the queue.
            skillActivatedTween.bPlayOnEnable = false;
            skillActivatedTween.bDisableWhenFinished = false;
            skillActivatedTween.bDestroyWhenFinished = false;
        }
        KRTDamageTextElement.Show(pnl_skillActivated, false);
    }

    public virtual void Init(KRTPawn target)
    {
        // A pooled widget starts clean: nothing of the pawn it showed before is left to play.
        ResetBanner();
        activatedActionTemplateList.Clear();
        Places.Clear();
        this.target = target;
        if (screenChaser != null)
            screenChaser.Chase(target.transform);
        var hub = KRTUIEventManager.Instance;
        // Removing a handler that was never added does nothing, so this is harmless on the first
        // Init and keeps a repeated Init from showing each event twice.
        Unsubscribe(hub);
        hub.onShowDamage += ShowDamage;
        hub.onShowHealAmount += ShowHeal;
        hub.onActionString += ActionString;
        hub.onBuffApplyFailed += BuffApplyFailed;
        hub.onBuffApplySuccess += BuffApplySuccess;
        hub.onShowActivatedSkill += ActivatedSkill;
    }

    public override void Destroy()
    {
        target = null;
        foreach (var element in damageTextInstanceList)
        {
            // The handler comes off before Destroy, since a finish event raised from there would
            // remove the element from the list during this loop, and the enumeration would throw.
            element.onDisplayFinished -= (damageTextFinished ??= OnDamageTextDisplayFinished);
            element.Destroy();
        }
        damageTextInstanceList.Clear();
        activatedActionTemplateList.Clear();
        ResetBanner();
        if (KRTUIEventManager.Exists)
            Unsubscribe(KRTUIEventManager.Instance);
        base.Destroy();
    }

    private FloatingTextPlaces? places;

    // One delegate each for every text shown, so that showing and ending them makes no garbage.
    private Action<KRTDamageTextElement>? damageTextFinished;
    private Action<KRTEffectTextElement>? effectTextFinished;

    // Made once the widget's rows are known: texts shown together each take a place of their own.
    private FloatingTextPlaces Places =>
        places ??= new(rectTransform, damageTextRootPanel, effectTextRootPanel, pnl_buffActivated);

    public void ShowDamage(KRTPawn owner, float damage, float additionalRate, bool bCritical, bool bMiss)
    {
        if (IsMine(owner))
            ShowAmount(damage, bCritical, bMiss, false);
    }

    public void ShowHeal(KRTPawn owner, float amount)
    {
        if (IsMine(owner))
            ShowAmount(amount, false, false, true);
    }

    public void ActionString(KRTPawn owner, KRTActionTemplateData actionTemplateData)
    {
        if (!IsMine(owner) || activatedActionTemplateList.Contains(actionTemplateData))
            return;
        if (effectTextPrefab.Spawn<KRTEffectTextElement>(effectTextRootPanel, usePool: true) is not { } element)
            return;
        // The template and the handler are in place before Init because an effect text without a
        // tween finishes inside Init. Added afterwards, the template would never be removed and
        // would block this action's later texts.
        activatedActionTemplateList.Add(actionTemplateData);
        element.onFinished += effectTextFinished ??= OnEffectTextDisplayFinished;
        element.Init(actionTemplateData);
        Places.Place(element.rectTransform);
    }

    public void BuffApplyFailed(KRTPawn owner, KRTBuffTemplateData? buffData, string reason)
    {
        if (!IsMine(owner))
            return;
        if (effectTextPrefab.Spawn<KRTEffectTextElement>(effectTextRootPanel, usePool: true) is not { } element)
            return;
        // With reason "Immune" and a buff named "Burn" the text is "[Immune]Burn"; without buff
        // data it is just "[Immune]". False picks the negative colour, and the null sprite hides
        // the icon.
        element.Init(string.Format("[{0}]{1}", reason, buffData?.localzedName ?? ""), false, null);
        Places.Place(element.rectTransform);
    }

    public void BuffApplySuccess(KRTPawn owner, KRTBuffTemplateData buffData)
    {
        if (!IsMine(owner))
            return;
        if (buffActivatedPrefab.Spawn<KRTBuffActivatedElement>(pnl_buffActivated, usePool: true) is not { } badge)
            return;
        badge.Init(buffData);
        Places.Place(badge.rectTransform);
    }

    public void ActivatedSkill(KRTSkill skill)
    {
        // A skill that is on the banner or already waiting is not queued again, so repeated events
        // for it give one play.
        if (
            !IsMine(skill.owner)
            || ReferenceEquals(currentActivatedSkill, skill)
            || queueSkillActivated.Contains(skill)
        )
            return;
        queueSkillActivated.Enqueue(skill);
        DisplaySkillActivated();
    }

    /// <summary>Shows the next waiting skill for one play of the banner, or hides the banner when none waits.</summary>
    public void DisplaySkillActivated()
    {
        // A skill arriving during a play only waits. If B comes while A plays, this returns with B
        // queued; A's end calls the method again and B is shown; B's end finds the queue empty and
        // hides the banner.
        if (skillActivatedTween != null && skillActivatedTween.isPlaying)
            return;
        if (!queueSkillActivated.TryDequeue(out var skill))
        {
            currentActivatedSkill = null;
            KRTDamageTextElement.Show(pnl_skillActivated, false);
            return;
        }
        currentActivatedSkill = skill;
        if (img_skillIcon != null)
            img_skillIcon.Sprite = skill.iconTexture;
        if (lbl_skillName != null)
            lbl_skillName.Text = skill.skillName;
        KRTDamageTextElement.Show(pnl_skillActivated, true);
        if (skillActivatedTween != null)
            skillActivatedTween.Play(DisplaySkillActivated);
    }

    private void ShowAmount(float amount, bool bCritical, bool bMiss, bool bHeal)
    {
        if (damageTextPrefab.Spawn<KRTDamageTextElement>(damageTextRootPanel, usePool: true) is not { } element)
            return;
        // Subscribed and listed before Init, so that an end reported from inside it would still
        // find the element and clean it up.
        element.onDisplayFinished += (damageTextFinished ??= OnDamageTextDisplayFinished);
        damageTextInstanceList.Add(element);
        // Fractions round up, so 12.1 shows as 13 and a hit of 0.2 still shows as 1 instead of 0.
        element.Init((int)MathF.Ceiling(amount), bCritical, bMiss, bHeal);
        Places.Place(element.rectTransform);
    }

    private void OnDamageTextDisplayFinished(KRTDamageTextElement element)
    {
        // The element is pooled and ShowAmount subscribes again on each use; a handler left on it
        // would run twice at the next finish.
        element.onDisplayFinished -= (damageTextFinished ??= OnDamageTextDisplayFinished);
        damageTextInstanceList.Remove(element);
        element.Destroy();
    }

    private void OnEffectTextDisplayFinished(KRTEffectTextElement element)
    {
        element.onFinished -= effectTextFinished ??= OnEffectTextDisplayFinished;
        // Frees the action to show its text again.
        if (element.actionTemplateData != null)
            activatedActionTemplateList.Remove(element.actionTemplateData);
    }

    /// <summary>
    /// False while no pawn is set, so events that arrive before Init or after Destroy are ignored,
    /// even those with a null owner.
    /// </summary>
    private bool IsMine(KRTPawn? owner) => target != null && ReferenceEquals(owner, target);

    private void ResetBanner()
    {
        queueSkillActivated.Clear();
        currentActivatedSkill = null;
        KRTDamageTextElement.Show(pnl_skillActivated, false);
    }

    private void Unsubscribe(KRTUIEventManager hub)
    {
        hub.onShowDamage -= ShowDamage;
        hub.onShowHealAmount -= ShowHeal;
        hub.onActionString -= ActionString;
        hub.onBuffApplyFailed -= BuffApplyFailed;
        hub.onBuffApplySuccess -= BuffApplySuccess;
        hub.onShowActivatedSkill -= ActivatedSkill;
    }
}
