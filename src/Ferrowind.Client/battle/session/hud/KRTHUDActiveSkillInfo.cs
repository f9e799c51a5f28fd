/*
 * Turns its own object on when KRTGameInfo reports the start of a skill display and off after the
 * end. OnStartSkill stops a disappearance still running, sets the name, plays the appearance and
 * spawns an effect; OnEndSkillDisplay plays the disappear tween, whose Finished event leads to
 * OnFinishDisappear. The enableFXInstance property owns the effect and pairs its onDestroyed
 * subscription.
 */
namespace FerrowindStrategy;

/// <summary>
/// The name of the skill being shown, from the start of its display until its disappear tween after the end. Skills
/// of a side that plays by itself are not announced.
/// </summary>
public class KRTHUDActiveSkillInfo : KRTHUDComponent
{
    public Label? lbl_skillName;
    public Tween? appearTween;
    public Tween? disappearTween;
    public KRTPlayTween? enableTweenPlayer;
    public KRTPresentationActor? enableFXPrefab;

    private KRTPresentationActor? _enableFXInstance;
    /// <summary>
    /// The instance subscribed to in OnCreate, kept so that OnDestroy unsubscribes from that same
    /// one even if KRTGameInfo.Instance has changed.
    /// </summary>
    private KRTGameInfo? subscribedView;

    /// <summary>The effect shown with the name; replacing it destroys the one before.</summary>
    public KRTPresentationActor? enableFXInstance
    {
        get => _enableFXInstance;
        set
        {
            if (_enableFXInstance != null)
            {
                // Unsubscribed before Destroy, so that OnDestroyedEnableFX reacts only to effects
                // that end by themselves and not to this replacement.
                _enableFXInstance.onDestroyed -= OnDestroyedEnableFX;
                _enableFXInstance.Destroy();
            }
            _enableFXInstance = value;
            if (value != null)
                value.onDestroyed += OnDestroyedEnableFX;
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (KRTGameInfo.Instance is { } view)
        {
            subscribedView = view;
            // Tied to OnCreate and OnDestroy rather than to enabling, because the object hides
            // itself between skills and must still hear the next start to switch itself on.
            view.onStartSkillDisplay += OnStartSkill;
            view.onEndSkillDisplay += OnEndSkillDisplay;
        }
        SceneObject.SetActive(false);
        if (disappearTween != null)
        {
            // A fresh event drops the listeners set before, leaving OnFinishDisappear as the only
            // one.
            disappearTween.Finished = new();
            disappearTween.Finished.AddListener(OnFinishDisappear);
        }
    }

    protected override void OnDestroy()
    {
        if (subscribedView != null)
        {
            subscribedView.onStartSkillDisplay -= OnStartSkill;
            subscribedView.onEndSkillDisplay -= OnEndSkillDisplay;
        }
        base.OnDestroy();
    }

    protected override void OnSpawned()
    {
        base.OnSpawned();
        StopDisappearing();
    }

    public void OnStartSkill(KRTPawn instigator, KRTSkill skill, KRTPawn target)
    {
        if (instigator.headQuater is { } headquarters && headquarters != null && headquarters.isAutoPlay)
            return;
        SceneObject.SetActive(true);
        // Needed here as well as in OnSpawned: if the object is still active while it disappears,
        // SetActive changes nothing, and the old tween would go on to hide the new name.
        StopDisappearing();
        if (lbl_skillName != null)
            lbl_skillName.Text = skill.skillName;
        // The tween player takes precedence; appearTween is played only when there is none.
        if (enableTweenPlayer != null)
            enableTweenPlayer.Play();
        else if (appearTween != null)
        {
            appearTween.ResetToBeginning(PlayDirection.Forward);
            appearTween.Play(PlayDirection.Forward);
        }
        if (enableFXPrefab != null && OskelGameUtils.Spawn(enableFXPrefab, transform, usePool: true) is { } fx)
        {
            enableFXInstance = fx;
            if (fx.Transform is UIRect rect)
                rect.AnchoredPosition3D = Vector3.Zero;
        }
    }

    public void OnEndSkillDisplay()
    {
        if (disappearTween == null)
        {
            OnFinishDisappear();
            return;
        }
        disappearTween.ResetToBeginning(PlayDirection.Forward);
        disappearTween.Play(PlayDirection.Forward);
    }

    public void OnFinishDisappear()
    {
        // Goes through the property, so the effect is destroyed with the name.
        enableFXInstance = null;
        SceneObject.SetActive(false);
    }

    /// <summary>The effect ended by itself.</summary>
    public void OnDestroyedEnableFX(KRTPresentationActor actor)
    {
        if (_enableFXInstance == null)
            return;
        _enableFXInstance.onDestroyed -= OnDestroyedEnableFX;
        // Writes the field and not the property, whose setter would call Destroy on an effect that
        // is already being destroyed.
        _enableFXInstance = null;
    }

    private void StopDisappearing()
    {
        if (disappearTween != null && disappearTween.Enabled)
            disappearTween.Enabled = false;
    }
}
