namespace FerrowindStrategy;

/// <summary>Rides on a sweeping effect, and reports each frame which pawns lie in a band across its right axis.</summary>
public sealed class KRTPawnHitChecker : KRTPresentationActor
{
    public float checkCycle = 0.5f;
    public float width = 2f;

    /// <summary>Reports a pawn in every frame that it is inside, not just the first.</summary>
    public bool allowDuplicated;

    /// <summary>Gets the checker's own list, also when it is empty: copy what you keep.</summary>
    [NotStored]
    public Action<List<KRTPawn>>? callBack;

    private readonly List<KRTPawn> result = [];
    private readonly HashSet<KRTPawn> duplicateList = [];
    private List<KRTPawn> pawnList = [];

    public bool checking { get; private set; }

    public void StartCheck(List<KRTPawn> targetPawn, float checkCycle, float width, bool duplicate) =>
        (pawnList, this.checkCycle, this.width, allowDuplicated, checking) = (
            targetPawn,
            checkCycle,
            width,
            duplicate,
            true
        );

    public void EndCheck()
    {
        checking = false;
        result.Clear();
        ClearDuplicate();
    }

    public void ClearDuplicate() => duplicateList.Clear();

    protected override void OnUpdate()
    {
        if (!checking)
            return;
        result.Clear();
        foreach (var pawn in pawnList)
        {
            if (IsInside(pawn) && (allowDuplicated || duplicateList.Add(pawn)))
                result.Add(pawn);
        }
        callBack?.Invoke(result);
    }

    protected override void OnDespawned()
    {
        EndCheck();
        callBack = null;
    }

    private bool IsInside(KRTPawn pawn) =>
        Math.Abs(Vector3.Dot(pawn.transform.Position - transform.Position, transform.Right)) < width / 2f;
}
