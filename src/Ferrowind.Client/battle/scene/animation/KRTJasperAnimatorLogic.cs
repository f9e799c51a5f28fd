/*
 * Selects idle, hit and critical hit motions by the pawn's current mode, turned into a number.
 * Changes of mode reach the idle parameter through the pawn's event, while the two hit parameters
 * read the mode when a hit is requested. PlayAnimation handles the critical hit itself and leaves
 * other requests to the base, which asks PickHitMotion for the ordinary hit.
 */
namespace FerrowindStrategy;

/// <summary>A character with three modes, each with its own idle, hit and critical hit.</summary>
public sealed class KRTJasperAnimatorLogic : KRTCharacterAnimatorLogic
{
    /// <summary>
    /// The position of a name is the number written to the animator, so Battle is 1 and Speed is 2;
    /// reordering would select other motions.
    /// </summary>
    public enum CharacterMode
    {
        Repair,
        Battle,
        Speed,
    }

    public static readonly int IdleMotion = KRTAnimatorController.StringToHash("i_IdleMotion");
    public static readonly int CriticalHitMotion = KRTAnimatorController.StringToHash("i_CriticalHitMotion");
    public static readonly int Trigger_CriticalHit = KRTAnimatorController.StringToHash("trigger_Critical");

    private CachedParameterInt? idleMotionCache;
    private CachedParameterInt? criticalHitMotionCache;

    public KRTPawn? attachPawn => controlActor as KRTPawn;

    /// <summary>
    /// Without a pawn, or before it has a mode, the figure counts as Repair.
    /// </summary>
    private int CurrentMode =>
        attachPawn == null || string.IsNullOrEmpty(attachPawn.currentPawnMode)
            ? 0
            : GetPawnModeToInt(attachPawn.currentPawnMode);

    /// <exception cref="ArgumentException">The text is not exactly the name of a mode.</exception>
    public static int GetPawnModeToInt(string pawnMode) =>
        Enum.IsDefined(typeof(CharacterMode), pawnMode)
            ? (int)Enum.Parse<CharacterMode>(pawnMode)
            : throw new ArgumentException($"'{pawnMode}' is not a mode of this figure.", nameof(pawnMode));

    public override bool PlayAnimation(AnimationEventType animationEvent, OnDelegateString? endAnimCallback)
    {
        if (animationEvent != AnimationEventType.CriticalHit)
            return base.PlayAnimation(animationEvent, endAnimCallback);
        Write(criticalHitMotionCache, CriticalHitMotion, CurrentMode);
        React(Trigger_CriticalHit, animationEvent, endAnimCallback);
        return true;
    }

    /// <summary>
    /// Replaces the base's random choice, so a hit in Speed writes 2.
    /// </summary>
    protected override int PickHitMotion() => CurrentMode;

    protected override void InitCacheParameter()
    {
        base.InitCacheParameter();
        // Starts from the present mode, since the pawn may have taken it before this figure was
        // attached.
        idleMotionCache = new(CurrentMode, IdleMotion, this);
        criticalHitMotionCache = new(CurrentMode, CriticalHitMotion, this);
        // A cache takes its first value as written already, which holds only for mode 0.
        idleMotionCache.SyncAnimatorController(animController);
        criticalHitMotionCache.SyncAnimatorController(animController);
    }

    /// <summary>
    /// The base is not called, so the win and lose counts keep their initial 1.
    /// </summary>
    protected override void InitAnimData() => hitMotionCount = 2;

    protected override void RegistEvent()
    {
        base.RegistEvent();
        if (controlActor is KRTPawn pawn && pawn != null)
            pawn.onChangePawnMode += OnChangePawnMode;
    }

    protected override void UnRegistEvent()
    {
        base.UnRegistEvent();
        if (controlActor is KRTPawn pawn && pawn != null)
            pawn.onChangePawnMode -= OnChangePawnMode;
    }

    private void OnChangePawnMode(string mode) => Write(idleMotionCache, IdleMotion, GetPawnModeToInt(mode));
}
