/*
 * Points the model in three separate ways. Aiming requests go to a slot by number, and a slot may
 * in turn call StartMeshRotate and StopMeshRotate, which share one routine that turns the whole
 * model. The head is turned through LookAt, driven by turn events between WatchTurns and
 * StopWatchingTurns. AddDefaultAimingComponent must run before aiming, because it gives the slots
 * the pawn they work on.
 */
namespace FerrowindStrategy;

// Where the model points: its aiming slots, its own turn and its head.
public partial class KRTPawnMeshComponent
{
    public List<KRTAimingComponent> aimingComponents = [];

    private bool bCheckedHeadLookController;
    private Routine? eRotateMesh;

    public int slotCount => aimingComponents.Count;

    public KRTHeadLookController? headLookController
    {
        get
        {
            // The flag also remembers a failed search, so a model without a controller is searched
            // once; a controller added after the first read is not seen.
            if (!bCheckedHeadLookController)
                (field, bCheckedHeadLookController) = (GetComponent<KRTHeadLookController>(), true);
            return field;
        }
    }

    public void AddAimingComponent(KRTAimingComponent aimingComponent) => aimingComponents.Add(aimingComponent);

    /// <summary>A model without slots of its own aims by turning as a whole.</summary>
    public virtual void AddDefaultAimingComponent(KRTPawn pawnOwner)
    {
        if (slotCount == 0)
            AddAimingComponent(SceneObject.GetOrAddComponent<KRTCharacterAimingComponent>());
        foreach (var slot in aimingComponents)
            slot.SetOwner(pawnOwner);
    }

    public IEnumerator BeginAiming(Vector3 position, int aimingSlot, float time)
    {
        // A slot number past the end is no error: the routine ends at once and the caller goes on
        // without aiming.
        if (aimingSlot < slotCount)
            yield return aimingComponents[aimingSlot].BeginAiming(position, time);
    }

    public IEnumerator EndAiming(int aimingSlot, float time)
    {
        if (aimingSlot < slotCount)
            yield return aimingComponents[aimingSlot].EndAiming(time);
    }

    public void StartMeshRotate(Vector3 position, float meshRotateTime)
    {
        // Height is dropped so that the model turns upright. The heading is in world space but
        // RotateMesh wants a local rotation, so the parent's is taken out: a heading of 120
        // degrees under a parent at 90 becomes 30.
        var heading = Quaternion.LookRotation((position - transform.Position).WithY(0f));
        var parentRotation = transform.Parent != null ? transform.Parent.Rotation : Quaternion.Identity;
        RotateMesh(meshRotateTime, Quaternion.Inverse(parentRotation) * heading);
    }

    /// <summary>
    /// Identity is the rest pose, in which the model faces as its parent does.
    /// </summary>
    public void StopMeshRotate(float meshRotateTime) => RotateMesh(meshRotateTime, Quaternion.Identity);

    public void RotateMesh(float rotateTime, Quaternion to)
    {
        // Two turns at once would both write LocalRotation, so the running one is stopped first.
        StopRoutine(eRotateMesh);
        eRotateMesh = StartRoutine(Rotate(rotateTime, to));
    }

    /// <summary>Turns the head to a target, or back with null.</summary>
    public void LookAt(Transform? lookAtTarget)
    {
        if (headLookController != null)
            headLookController.LookAt(lookAtTarget);
    }

    private IEnumerator Rotate(float rotateTime, Quaternion to)
    {
        if (owner == null || !owner.IsValid)
            yield break;
        var start = KRTGameTime.time;
        while (KRTUtil.GetTimeParameter(start, rotateTime) is var t and < 1f)
        {
            // Blends from the present rotation, not the first one, so the turn runs ahead of the
            // clock: steps at t 0.25 and 0.5 cover 25% and then half the rest, 62.5% in all.
            transform.LocalRotation = Quaternion.Lerp(transform.LocalRotation, to, t);
            yield return Wait.EndOfFrame;
        }
        // The loop ends without applying a t of 1, so the exact goal is set here.
        transform.LocalRotation = to;
        eRotateMesh = null;
    }

    private void WatchTurns()
    {
        KRTEventID_DisplayProcessStartTurn.RegistEvent(OnStartTurn, true);
        KRTEventID_DisplayProcessEndTurn.RegistEvent(OnEndTurn, true);
        KRTEventID_PreSendEndGame.RegistEvent(OnEndGame, true);
    }

    private void StopWatchingTurns()
    {
        KRTEventID_DisplayProcessStartTurn.UnRegistEvent(OnStartTurn);
        KRTEventID_DisplayProcessEndTurn.UnRegistEvent(OnEndTurn);
        KRTEventID_PreSendEndGame.UnRegistEvent(OnEndGame);
    }

    private void OnStartTurn(object? sender, KRTEventArg_Pawn eventArg)
    {
        var acting = eventArg.pawn;
        if (owner == null || !owner.IsValid || acting == null || acting == owner)
            return;
        // An ally further down the squad line is not looked at: for an owner at position 1, an
        // ally at 2 is ignored and one at 0 is watched. Enemies are watched at any position.
        var isAllyBehind = acting.Team == owner.Team && acting.squadLinePosition > owner.squadLinePosition;
        if (!isAllyBehind)
            LookAt(acting.targettingTransform);
    }

    private void OnEndTurn(object? sender, KRTEventArg_Pawn eventArg) => LookAt(null);

    private void OnEndGame(object? sender, KRTEventArg? eventArg) => LookAt(null);
}
