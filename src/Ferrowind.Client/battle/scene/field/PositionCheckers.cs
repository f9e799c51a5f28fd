namespace FerrowindStrategy;

/// <summary>Decides whether a moving object has arrived.</summary>
public abstract class KRTPositionChecker
{
    public abstract void SetStartEnd(Vector3 start, Vector3 end);

    public abstract bool IsArrivedPosition(Vector3 currentPosition);
}

/// <summary>Arrived means on or behind a plane through the goal, whose normal is given or is the level way there.</summary>
public sealed class KRTPlanSidePositionChecker(bool setUpVec, Vector3 upVec) : KRTPositionChecker
{
    private Plane determineGoalPlan;

    public override void SetStartEnd(Vector3 start, Vector3 end)
    {
        var normal = (setUpVec ? upVec : (end - start).WithY(0f)).Normalized;
        determineGoalPlan = new Plane(normal, -Vector3.Dot(normal, end));
    }

    public override bool IsArrivedPosition(Vector3 currentPosition) =>
        Plane.DotCoordinate(determineGoalPlan, currentPosition) <= 0f;
}

/// <summary>Arrived means near the goal. Height counts only on request.</summary>
public sealed class KRTInnerCirclePositionChecker(float arrivalDistance, bool yAxisCheck) : KRTPositionChecker
{
    private Vector3 endPosition;

    public float arrivalDistance { get; set; } = arrivalDistance;

    public override void SetStartEnd(Vector3 start, Vector3 end) => endPosition = end;

    public override bool IsArrivedPosition(Vector3 currentPosition)
    {
        var way = endPosition - currentPosition;
        return (yAxisCheck ? way : way.WithY(0f)).Length() <= arrivalDistance;
    }
}
