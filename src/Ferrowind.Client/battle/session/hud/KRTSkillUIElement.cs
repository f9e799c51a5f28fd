namespace FerrowindStrategy;

/// <summary>
/// A skill's button wherever the battle shows one: its icon, remaining cool-down turns, stack count, whether it can be
/// used now and whether the owner's controller has it selected. Its state is always read back from the skill.
/// </summary>
public class KRTSkillUIElement : KRTButton, IPointerDownHandler, IPointerUpHandler
{
    private KRTSkill? _skill;

    public Image? img_cancel;
    public Image? img_frame;
    public Image? img_effect;
    public Image? img_skillon;
    public SceneObject? activeSkillBG;
    public Label? overlapCountText;
    public Image? img_icon;
    public CanvasGroup? canvasGroup;
    public PositionTween? twPosition;
    public ScaleTween? twScale;
    public bool isEnvironmentSkill;
    public bool isBtn;

    /// <summary>Alpha of the whole button while the skill cannot be used.</summary>
    public float disableAlpha = 0.4f;

    public bool addListener = true;
    public OskelAssetLoader skillOnEffectPrefab = new();
    public OskelAssetLoader chainOnEffectPrefab = new();

    [NotStored]
    public KRTParticleElement? skillOnEffect;

    [NotStored]
    public KRTParticleElement? chainOnEffect;

    [NotStored]
    public KRTRectTransformIdentifier? rectTransformIdentifier;

    [NotStored]
    public OnDelegateVoid? onPointDown;

    [NotStored]
    public OnDelegateVoid? onPointUp;

    /// <summary>Seconds that the skill-on particle plays after a release.</summary>
    public const float SkillOnEffectSeconds = 2f;

    public KRTSkill? skill => _skill;

    private KRTControllerBase? subscribedController;

    public bool interactableSkill
    {
        set
        {
            if (btn == null || btn.Interactable == value)
                return;
            btn.Interactable = value;
            if (img_effect != null)
                img_effect.Enabled = btn.Interactable;
        }
    }

    public bool availAbleSkill
    {
        set
        {
            if (canvasGroup != null)
                canvasGroup.Alpha = value ? 1f : disableAlpha;
        }
    }

    /// <summary>Binds the button to a skill. The cost flag is accepted for its callers and shows nothing.</summary>
    public void Init(
        KRTSkill skill,
        bool isBtn,
        bool showCost,
        bool addListener,
        bool isEnvironmentSkill,
        Action? overrideListner
    )
    {
        Unbind();
        onPointDown = null;
        onPointUp = null;
        _skill = skill;
        this.isEnvironmentSkill = isEnvironmentSkill;
        if (!isEnvironmentSkill && img_icon != null)
        {
            img_icon.Sprite = skill.iconTexture;
            img_icon.Color =
                skill.isPassiveSkill && skill.owner != null
                    ? KRTUIConfig.Instance.GetAttributeColor(skill.owner.chrAttribute)
                    : Color.White;
        }
        img_cancel.SetVisible(false);
        img_skillon.SetVisible(false);
        activeSkillBG.SetVisible(skill.isActiveSkill);
        ChangeSkillInfo(skill);

        this.addListener = addListener;
        if (isBtn)
        {
            this.isBtn = true;
            if (btn != null && addListener)
            {
                btn.Clicked.RemoveAllListeners();
                btn.Clicked.AddListener(overrideListner ?? OnActivate);
            }
            Enabled = btn != null;
        }
        SetReserveOn(false);
        Bind(skill);

        if (isEnvironmentSkill)
            interactableSkill = true;
        else
        {
            interactableSkill = false;
            interactableSkill = IsSkillInteractable();
        }
        availAbleSkill = IsAvailAbleSkill();
        if (rectTransformIdentifier != null)
            rectTransformIdentifier.id = $"SkillID_{skill.skillTemplateData.id}";
        // The same id lets a guide wait for the tap on this skill, or take the tap over.
        IdentifyID = $"SkillID_{skill.skillTemplateData.id}";
    }

    /// <summary>The caption is the remaining cool-down; the stack count shows only while there is a stack.</summary>
    public void ChangeSkillInfo(KRTSkill skill)
    {
        SetBtnText(skill.remainCoolTurnCnt.ToString());
        lblText.SetVisible(skill.remainCoolTurnCnt > 0);
        if (overlapCountText == null)
            return;
        overlapCountText.SceneObject.SetActive(skill.overlapCount > 0);
        if (skill.overlapCount > 0)
            overlapCountText.Text = skill.overlapCount.ToString();
    }

    public void OnChangeAvailable(bool available) => availAbleSkill = available;

    public void OnSelectedSkill(KRTSkill? selected) =>
        SetReserveOn(selected != null && ReferenceEquals(selected, skill));

    public void SetReserveOn(bool value) => chainOnEffect.SetVisible(value);

    /// <summary>The cancel mark shows on the casting icon when the cast did not succeed.</summary>
    public void CastingSkill(bool result) => img_cancel.SetVisible(!result);

    public bool IsSkillInteractable() => skill is { isActiveSkill: true, isAvailable: true } && skill.CanPickTarget();

    public bool IsAvailAbleSkill() =>
        skill != null && (skill.isActiveSkill ? skill.isAvailable && skill.CanPickTarget() : skill.isAvailable);

    /// <summary>Asks the owner's controller to select an active skill; other skills do nothing.</summary>
    public void OnActivate()
    {
        if (skill is not { isActiveSkill: true } || skill.owner == null || skill.owner.controller == null)
            return;
        skill.owner.controller.SelectSkill(skill);
    }

    /// <summary>Restarts the position tween between two anchored positions.</summary>
    public void MoveTo(Vector3 from, Vector3 to)
    {
        if (twPosition == null)
        {
            rectTransform.AnchoredPosition3D = to;
            return;
        }
        twPosition.From = from;
        twPosition.To = to;
        twPosition.Restart();
    }

    public void OnPointerDown(PointerEvent pointer) => OnPointDown();

    public void OnPointerUp(PointerEvent pointer) => OnPointUp();

    public void OnPointDown()
    {
        onPointDown?.Invoke();
        if (btn != null && btn.Interactable && twScale != null)
            twScale.Restart();
    }

    public void OnPointUp()
    {
        onPointUp?.Invoke();
        if (btn == null || !btn.Interactable)
            return;
        if (twScale != null)
            twScale.Play(PlayDirection.Reverse);
        if (skillOnEffect != null)
            skillOnEffect.Play(SkillOnEffectSeconds, false);
    }

    public void OnFinishedSkillOnAlpha() => img_skillon.SetVisible(false);

    protected override void OnCreate()
    {
        base.OnCreate();
        if (skillOnEffectPrefab.IsValid())
            skillOnEffect = KRTParticleCanvas.Instance.AddParticleEffect(skillOnEffectPrefab, rectTransform);
        if (chainOnEffectPrefab.IsValid())
            chainOnEffect = KRTParticleCanvas.Instance.AddParticleEffect(chainOnEffectPrefab, rectTransform);
        rectTransformIdentifier = GetComponent<KRTRectTransformIdentifier>();
    }

    /// <summary>A button back in its pool holds no subscription, and the tooltip of its skill goes at once.</summary>
    protected override void OnDespawned()
    {
        base.OnDespawned();
        Release();
    }

    /// <summary>
    /// Hides the button and lets go of its skill as one back in its pool does, so that it can be kept to show another
    /// skill later: hidden, it no longer follows its skill nor its owner's choice.
    /// </summary>
    public void Shelve()
    {
        Release();
        _skill = null;
        SetReserveOn(false);
        SceneObject.SetActive(false);
    }

    private void Release()
    {
        if (skill == null)
            return;
        var shown = skill;
        Unbind();
        if (KRTUIEventManager.Exists && KRTUIEventManager.Instance.onHideSkillTooltip is { } hide)
            hide(shown, true);
    }

    protected override void OnDestroy()
    {
        Unbind();
        base.OnDestroy();
    }

    private void Bind(KRTSkill bound)
    {
        subscribedController = bound.owner != null ? bound.owner.controller : null;
        if (subscribedController != null)
            subscribedController.onSelectSkill += OnSelectedSkill;
        bound.changeSkillInfo += ChangeSkillInfo;
        bound.OnChangeAvailable += OnChangeAvailable;
    }

    private void Unbind()
    {
        if (_skill == null)
            return;
        if (subscribedController != null)
            subscribedController.onSelectSkill -= OnSelectedSkill;
        subscribedController = null;
        _skill.changeSkillInfo -= ChangeSkillInfo;
        _skill.OnChangeAvailable -= OnChangeAvailable;
    }
}
