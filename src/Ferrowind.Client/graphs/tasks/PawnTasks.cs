namespace FerrowindStrategy;

/// <summary>The base of tasks that act on the pawn whose presentation runs the graph.</summary>
public abstract class KRTNCPawnAction : KRTNCAction<KRTPawn>;

/// <summary>Reads the pawn's key transforms into the variables that are not left none.</summary>
public sealed class KRTNCPawnGetTransform : KRTNCPawnAction
{
    public BlackboardParameter<Transform> targetingTransform = new();
    public BlackboardParameter<Transform> pawnMeshTransform = new();
    public BlackboardParameter<Transform> displayTransformTransform = new();
    public BlackboardParameter<Transform> pawnTransform = new();

    protected override string cpInfo => "Get Transform in Pawn";

    protected override void InternalOnExecute()
    {
        base.InternalOnExecute();
        if (agent is { } pawn)
        {
            Write(targetingTransform, pawn.targettingTransform);
            Write(pawnMeshTransform, pawn.pawnMeshComponent != null ? pawn.pawnMeshComponent.transform : null);
            Write(displayTransformTransform, pawn.displayTransform);
            Write(pawnTransform, pawn.transform);
        }
        InternalOnEndAction(true);
    }

    private static void Write(BlackboardParameter<Transform> parameter, Transform? value)
    {
        if (!parameter.IsNone)
            parameter.Value = value;
    }
}

/// <summary>Shows or hides the pawn's head-up icon. Without a battle HUD it fails.</summary>
public sealed class KRTNCPawnHeadUpIconVisible : KRTNCPawnAction
{
    public BlackboardParameter<bool> hide = new();

    protected override string cpInfo => PawnTaskTexts.Switch(hide, "Hide HeadUpIcon", "Show HeadUpIcon");

    protected override void InternalOnExecute()
    {
        base.InternalOnExecute();
        if (KRTHUDController.activeHUD == null)
        {
            InternalOnEndAction(false);
            return;
        }
        if (agent is { } pawn)
            pawn.ShowHeadupIcon(!hide.Value);
        InternalOnEndAction(true);
    }
}

/// <summary>Hides or shows the pawn's model and weapons.</summary>
public sealed class KRTNCPawnHideRenderers : KRTNCPawnAction
{
    public BlackboardParameter<bool> hide = new();

    protected override string cpInfo => PawnTaskTexts.Switch(hide, "Hide Renderers", "Show Renderers");

    protected override void InternalOnExecute()
    {
        base.InternalOnExecute();
        if (agent is { } pawn)
            pawn.HideRenderers(hide.Value);
        InternalOnEndAction(true);
    }
}

/// <summary>Puts the pawn at once onto a transform's position and rotation.</summary>
public sealed class KRTNCPawnImmediatelyMoveTransform : KRTNCPawnAction
{
    public BlackboardParameter<Transform> desireTransform = new();

    protected override string cpInfo => "move to desire transform";

    protected override void InternalOnExecute()
    {
        base.InternalOnExecute();
        if (agent is { } pawn && desireTransform.Value is { } target)
            pawn.ImmediatelyMoveTo(target);
        InternalOnEndAction(true);
    }
}

/// <summary>Plays an animator state, or else the animation of an event type; it can wait for the animation's end.</summary>
public sealed class KRTNCPawnPlayAnimation : KRTNCPawnAction
{
    public BlackboardParameter<string> stateFullPath = new();
    public BlackboardParameter<AnimationEventType> animationEventType = new();
    public BlackboardParameter<bool> waitingForAnimation = new();

    protected override string cpInfo =>
        "Play Animation : "
        + (string.IsNullOrEmpty(stateFullPath.Value) ? animationEventType.Value.ToString() : stateFullPath.Value)
        + " Wait : "
        + (waitingForAnimation.Value ? "True" : "False");

    protected override void InternalOnExecute()
    {
        base.InternalOnExecute();
        OnDelegateString? onEnd = waitingForAnimation.Value ? _ => Ended() : null;
        if (agent is { } pawn)
        {
            if (string.IsNullOrEmpty(stateFullPath.Value))
                pawn.PlayAnimation(animationEventType.Value, onEnd);
            else
                pawn.PlayAnimation(stateFullPath.Value, onEnd);
        }
        if (onEnd == null || agent == null)
            InternalOnEndAction(true);
    }

    // An end that comes after the graph stopped the task belongs to no run.
    private void Ended()
    {
        if (bExecuted)
            InternalOnEndAction(true);
    }
}

/// <summary>
/// Fades the pawn in through an effect material whose alpha follows a curve over the time span, then gives the pawn
/// its own materials back. The materials and the clock are set up once, when the task first meets its pawn.
/// </summary>
public sealed class KRTNCPawnSpawnDisplay : KRTNCPawnAction
{
    public const string ColorProperty = "_Color";

    public Material? overrideMaterial;
    public Curve materialAlphaCurve = Curve.Linear(0f, 0f, 1f, 1f);
    public float TimeSpan = 1f;

    private OskelMaterialInstanceSet? materialInstanceSet;
    private float advancedTime;
    private Color originalColor;

    protected override string cpInfo => "Spawn display";

    protected override void OnInit()
    {
        if (agent is not { } pawn)
            return;
        materialInstanceSet = OskelMaterialInstanceManager.Initialize(
            pawn.SceneObject,
            bUseMeshRendererOnly: true,
            bUseCache: true,
            bUseRestore: false,
            bAdjust: false,
            overrideMaterial
        );
        materialInstanceSet.ChangeMaterial();
        originalColor = overrideMaterial != null ? overrideMaterial.Color : Color.White;
        advancedTime = 0f;
    }

    protected override void InternalOnUpdate()
    {
        advancedTime += KRTGameTime.deltaTime;
        var alpha = materialAlphaCurve.Evaluate(Scalar.Ratio(advancedTime, TimeSpan));
        materialInstanceSet?.BulkSet(ColorProperty, originalColor with { A = alpha });
        if (advancedTime < TimeSpan)
            return;
        materialInstanceSet?.RestoreMaterial();
        InternalOnEndAction(true);
    }
}

internal static class PawnTaskTexts
{
    /// <summary>Empty while the flag is left none.</summary>
    public static string Switch(BlackboardParameter<bool> flag, string onText, string offText) =>
        flag.IsNone ? ""
        : flag.Value ? onText
        : offText;
}
