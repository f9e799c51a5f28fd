namespace FerrowindStrategy;

/// <summary>Plays the pressed and normal states of an animator as the pointer works the button on its object.</summary>
public sealed class KRTButtonAnimation : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    private Button? btn;
    private Animator? animator;

    public void OnPointerDown(PointerEvent pointer) => Show(ButtonState.Pressed);

    public void OnPointerUp(PointerEvent pointer) => Show(ButtonState.Normal);

    internal static void Trigger(Animator animator, ButtonState state)
    {
        if (animator.Controller == null)
            return;
        animator.ResetTrigger("Normal");
        animator.ResetTrigger("Pressed");
        if (state != ButtonState.Disabled)
            animator.SetTrigger(state == ButtonState.Pressed ? "Pressed" : "Normal");
    }

    protected override void OnStart()
    {
        (btn, animator) = (GetComponent<Button>(), GetComponent<Animator>());
        if (animator != null)
            return;
        animator = SceneObject.AddComponent<Animator>();
        animator.Controller = KRTUIConfig.Instance.buttonAnimationController;
        // A button answers while the game is paused or sped up.
        animator.Clock = AnimatorClock.Unscaled;
    }

    private void Show(ButtonState state)
    {
        if (animator != null && (btn == null || btn.IsInteractable))
            Trigger(animator, state);
    }
}

/// <summary>Plays the pressed and normal states of an animator as an extended button or toggle changes its state.</summary>
public sealed class KRTButtonAnimationExt : OskelBaseComponent, IKRTButtonStateHandler
{
    public bool bUseDefaultAnimationController = true;

    private Animator? animator;

    public void OnButtonStateChanged(ButtonState prevState, ButtonState currentState)
    {
        if (animator == null)
        {
            animator = SceneObject.GetOrAddComponent<Animator>();
            animator.Clock = AnimatorClock.Unscaled;
            if (bUseDefaultAnimationController)
                animator.Controller = KRTUIConfig.Instance.buttonAnimationController;
        }
        KRTButtonAnimation.Trigger(animator, currentState);
    }

    protected override void OnSpawned() { }

    protected override void OnDespawned() { }
}
