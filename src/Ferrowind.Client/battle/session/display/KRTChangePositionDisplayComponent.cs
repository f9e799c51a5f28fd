namespace FerrowindStrategy;

/// <summary>
/// Shows pawns moving to other squad positions: all pawns of a change vanish together, take their new places and
/// slide there together while an appear effect plays on them. The results are applied after the last change.
/// </summary>
public sealed class KRTChangePositionDisplayComponent : KRTDisplayComponent, IManageableDisplayComponent
{
    [NotStored]
    public KRTPawn? pawnOwner;

    [NotStored]
    public List<KRTDisplayUnit_ChangePositionResult> displayUnitList = [];

    [NotStored]
    public WaitForProcessing waitForProcessing = new();

    /// <summary>
    /// Results of other kinds that reach the component, such as the reactions of a later action set that has no display
    /// of its own and so continues this one. They are applied after the component's own, in the order they came.
    /// </summary>
    [NotStored]
    public List<KRTDisplayUnit> otherUnitList = [];

    /// <summary>Played on each pawn as it comes back into view; without it the pawns only slide.</summary>
    public KRTMaterialEffectDisplayComponent? appearDisComp;

    /// <summary>Seconds of the slide, which the appear effect lasts too.</summary>
    public float duration = 1f;

    public DisplayPushType pushType
    {
        get => DisplayPushType.Push;
        set { }
    }

    public void AddDisplayUnitList() { }

    public void AddDisplayUnit(KRTDisplayUnit unit)
    {
        if (unit is KRTDisplayUnit_ChangePositionResult change)
            displayUnitList.Add(change);
        else
            otherUnitList.Add(unit);
    }

    public void SetOwner(KRTPawn? owner) => pawnOwner = owner;

    public IEnumerator StartPresentation()
    {
        foreach (var unit in displayUnitList.ToArray())
            yield return PresentChangePosition(unit);
        foreach (var unit in displayUnitList.ToArray())
            unit.AdjustDisplay();
        displayUnitList.Clear();
        var others = otherUnitList.ToArray();
        otherUnitList.Clear();
        foreach (var unit in others)
            unit.AdjustDisplay();
    }

    public IEnumerator PresentChangePosition(KRTDisplayUnit_ChangePositionResult unit)
    {
        foreach (var change in unit.changeList)
            DisapperPawn(change.pawn);
        yield return waitForProcessing;
        foreach (var change in unit.changeList)
        {
            if (change.pawn != null)
                StartRoutine(ApperPawn(change.pawn, change.changeCoordinate));
        }
        yield return waitForProcessing;
    }

    public void DisapperPawn(KRTPawn? pawn)
    {
        if (pawn == null || !pawn.IsValid)
            return;
        pawn.ShowHeadupIcon(false);
        pawn.HideRenderers(true);
    }

    public IEnumerator ApperPawn(KRTPawn pawn, KRTSquadCoordinate coordinate)
    {
        pawn.squadCoordinate = coordinate;
        pawn.SyncCoordinateToNode();
        if (!pawn.IsValid)
        {
            // A fallen pawn is only put on its new node, when its side has one for it.
            if (pawn.currentPathNode != null)
                pawn.SyncCurrentNode();
            yield break;
        }
        waitForProcessing.AddProcess();
        pawn.HideRenderers(false);
        var effect = PlayAppearEffect(pawn, out var effectEnded);

        var (start, end, startTime) = (pawn.transform.Position, NodePosition(pawn), KRTGameTime.time);
        while (true)
        {
            var t = KRTUtil.GetTimeParameter(startTime, duration);
            pawn.transform.Position = t >= 1f ? end : Vector3.Mix(start, end, t);
            if (t >= 1f)
                break;
            yield return Wait.EndOfFrame;
        }

        if (effect != null)
        {
            yield return effectEnded;
            OskelGameUtils.Despawn(effect);
        }
        pawn.ShowHeadupIcon(true);
        waitForProcessing.RemoveProcess();
    }

    private KRTMaterialEffectDisplayComponent? PlayAppearEffect(KRTPawn pawn, out WaitCallBack ended)
    {
        ended = new WaitCallBack();
        if (appearDisComp == null)
            return null;
        var effect = OskelGameUtils.Spawn(appearDisComp, Vector3.Zero, Quaternion.Identity, null, usePool: true);
        if (effect == null)
            return null;
        effect.duration = duration;
        var done = ended;
        effect.On(
            pawn.pawnMeshComponent != null ? pawn.pawnMeshComponent.SceneObject : pawn.SceneObject,
            done.CallBack
        );
        return effect;
    }

    private static Vector3 NodePosition(KRTPawn pawn) =>
        pawn.currentNode != null ? pawn.currentNode.Position : pawn.transform.Position;
}
