/*
 * Forwards a pawn's fire, animation and custom events to its own events for the length of one
 * presentation. The base class calls PrePresentation before it starts the graph and
 * PostPresentation after the graph ends, and the handlers are added and removed there. Both look
 * the receiver up through the current owner, so the owner and its mesh component should stay the
 * same in between.
 */
namespace FerrowindStrategy;

/// <summary>A graph-played display bound to a pawn; while it presents, the pawn's animation events reach the graph.</summary>
public class KRTFCPawnDisplayComponent : KRTFCDisplayComponent
{
    public KRTAnimatorController? useAnimatorController;
    public AnimationClip? useAnimationClip;
    public AnimationEventType useAnimationEventType;
    public int useAnimationChannel;

    private KRTPawn? _pawnOwner;

    public event OnFireEvent? onFire;
    public event OnAnimationEvent? onAnimation;
    public event OnDelegateString? onCustom;

    public KRTPawn? pawnOwner
    {
        get => _pawnOwner;
        set
        {
            var old = _pawnOwner;
            // Stored before the hook runs, so an override that reads pawnOwner already sees the
            // new pawn.
            _pawnOwner = value;
            SetPawnOwner(old, value);
        }
    }

    private KRTAnimationEventReceiver? Receiver =>
        _pawnOwner != null && _pawnOwner.pawnMeshComponent != null
            ? _pawnOwner.pawnMeshComponent.animEventReceiver
            : null;

    /// <summary>
    /// Also moves this object under the pawn, or detaches it for null; setting pawnOwner alone
    /// leaves the hierarchy as it is.
    /// </summary>
    public override void SetOwner(KRTPawn? owner)
    {
        pawnOwner = owner;
        if (owner != null)
            transform.AttachTo(owner.transform, bResetTransform: true);
        else
            SceneObject.DetachFromAny(bResetTransform: true);
    }

    /// <summary>Tells a subclass that the owner changed.</summary>
    protected virtual void SetPawnOwner(KRTPawn? oldPawn, KRTPawn? newPawn) { }

    protected override void PrePresentation()
    {
        var receiver = Receiver;
        if (receiver == null)
            return;
        receiver.receiveChannel = useAnimationChannel;
        receiver.onFireEvent += OnFire;
        receiver.onAnimationEvent += OnAnimation;
        receiver.onCustomEvent += OnCustom;
    }

    protected override void PostPresentation()
    {
        // Runs before the handlers come off, so events raised while the units are adjusted are
        // still forwarded.
        base.PostPresentation();
        var receiver = Receiver;
        if (receiver == null)
            return;
        receiver.onFireEvent -= OnFire;
        receiver.onAnimationEvent -= OnAnimation;
        receiver.onCustomEvent -= OnCustom;
    }

    public void OnFire(KRTAnimationEventCommand<FireEventParam> eventParam) => onFire?.Invoke(eventParam);

    public void OnAnimation(KRTAnimationEventCommand<AnimationEventParam> eventParam) =>
        onAnimation?.Invoke(eventParam);

    public void OnCustom(string eventParam) => onCustom?.Invoke(eventParam);
}
