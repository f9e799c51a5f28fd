/*
 * Turns a shooter and its targets into a selector that is ready to hand out impact points. Callers
 * use the untyped GeneratePointSelector, which the generic class casts and forwards to the typed
 * overload of each generator. Settings and transform must be in place before Init, because Init
 * shuffles at once and lays out the points from them.
 */
namespace FerrowindStrategy;

/// <summary>Places and sizes a point selector for a shooter and its targets, then initialises it.</summary>
public abstract class KRTPointSelectorGenerator : OskelBaseComponent
{
    public abstract void GeneratePointSelector(
        KRTPointSelector pointSelector,
        KRTPawn instigator,
        List<KRTPawn> targetList,
        int maxCount
    );

    protected static List<Vector3> PositionsOf(List<KRTPawn> pawns) =>
        pawns.ConvertAll(pawn => pawn.transform.Position);

    protected override void OnSpawned() { }

    protected override void OnDespawned() { }
}

/// <summary>A generator for one kind of selector.</summary>
public abstract class KRTPointSelectorGenerator<T> : KRTPointSelectorGenerator
    where T : KRTPointSelector
{
    /// <summary>
    /// The cast throws if the selector is of another kind, so a generator must be paired with its
    /// own selector type.
    /// </summary>
    public sealed override void GeneratePointSelector(
        KRTPointSelector pointSelector,
        KRTPawn instigator,
        List<KRTPawn> targetList,
        int maxCount
    ) => GeneratePointSelector((T)pointSelector, instigator, targetList, maxCount);

    protected abstract void GeneratePointSelector(
        T selector,
        KRTPawn instigator,
        List<KRTPawn> targetList,
        int maxCount
    );
}

/// <summary>Stretches a line across the targets' whole row, facing the shooter.</summary>
public sealed class KRTSingleLinePointSelectorGenerator : KRTPointSelectorGenerator<KRTSingleLinePointSelector>
{
    public Vector3 relativePivot;
    public Vector2 error;
    public KRTSingleLinePointSelector.Direction direction;

    protected override void GeneratePointSelector(
        KRTSingleLinePointSelector selector,
        KRTPawn instigator,
        List<KRTPawn> targetList,
        int maxCount
    )
    {
        var positions = PositionsOf(targetList);
        // The half turn puts the selector's positive x on an upright shooter's left. LeftToRight
        // starts at that end, and so runs from left to right as the shooter sees it.
        selector.transform.SetPositionAndRotation(
            OskelMath.CenterOfVectors(positions),
            Quaternion.AngleAxis(180f, Vector3.Up) * instigator.transform.Rotation
        );
        (selector.direction, selector.relativePivot, selector.error) = (direction, relativePivot, error);
        // Without a target there is no team whose row could be measured, so the selector keeps its
        // former size and points.
        if (targetList.Count == 0)
            return;
        var rowWidth = KRTGameInfo.Instance!.GetTurnAreaInfo(targetList[0].Team)!.GetWholeWidthLineSize();
        // Twice the radius spans the targets when they stand wider than the row: a row of 8 and a
        // radius of 5 give 10.
        selector.size = Math.Max(rowWidth, 2f * OskelMath.GetRadius(positions));
        // The pivot is zero because the selector's transform already carries the centre; passing
        // it here too would add it twice.
        selector.Init(maxCount, Vector3.Zero);
    }
}

/// <summary>Draws a circle around the targets.</summary>
public sealed class KRTRandomPointSelectorInCircleGenerator : KRTPointSelectorGenerator<KRTRandomPointSelectorInCircle>
{
    public float minRadius = 6f;

    protected override void GeneratePointSelector(
        KRTRandomPointSelectorInCircle selector,
        KRTPawn instigator,
        List<KRTPawn> targetList,
        int maxCount
    )
    {
        var positions = PositionsOf(targetList);
        // Keeps the salvo spread out over a tight group: with a minimum of 6, a radius of 2
        // becomes 6 and one of 9 stays.
        selector.radius = Math.Max(OskelMath.GetRadius(positions), minRadius);
        // This selector doesn't read its transform, so the centre has to go in as the pivot.
        selector.Init(maxCount, OskelMath.CenterOfVectors(positions));
    }
}

/// <summary>
/// Lays two lines over the floor around the targets, turned from the shooter's facing by an angle: as long as the
/// targets' row, or longer when they spread further.
/// </summary>
public sealed class KRTFloorDoubleLinePointerSelectorGenerator : KRTPointSelectorGenerator<KRTDoubleLinePointSelector>
{
    /// <summary>
    /// Degrees about the vertical: at 0 the lines run along the shooter's facing, at 90 across it.
    /// </summary>
    public float changeAngle;
    public float xSize = 3f;

    protected override void GeneratePointSelector(
        KRTDoubleLinePointSelector selector,
        KRTPawn instigator,
        List<KRTPawn> targetList,
        int maxCount
    )
    {
        var positions = PositionsOf(targetList);
        selector.transform.SetPositionAndRotation(
            OskelMath.CenterOfVectors(positions),
            Quaternion.AngleAxis(changeAngle, Vector3.Up) * instigator.transform.Rotation
        );
        if (targetList.Count == 0)
            return;
        var view = KRTGameInfo.Instance;
        var area = view != null ? view.GetTurnAreaInfo(targetList[0].Team) : null;
        // Without a view or an area the row counts as zero, and the targets' own spread alone
        // decides the length.
        var rowWidth = area != null ? area.GetWholeWidthLineSize() : 0f;
        // The gap between the lines comes first, then their length.
        selector.size = new(xSize, Math.Max(rowWidth, 2f * OskelMath.GetRadius(positions)));
        selector.Init(maxCount, Vector3.Zero);
    }
}
