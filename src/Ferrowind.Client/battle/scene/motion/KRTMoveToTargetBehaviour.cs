/*
 * Moves an object in a straight line and reports arrival through the base class. SetupFor sets the
 * goal and must come before StartMove. With a duration and a KRTTweenPosition on the object, the
 * tween does the moving and UpdateInternal only turns the object and waits for the tween's end.
 * Otherwise UpdateInternal makes the steps itself.
 */
namespace FerrowindStrategy;

/// <summary>A straight flight to a point, at a speed or within a time.</summary>
public class KRTMoveToTargetBehaviour : KRTMoveBehaviour
{
    public float speed;
    public bool rotateToDirection = true;

    /// <summary>Flies level, at the height where it starts.</summary>
    public bool ignoreYPos;

    private Vector3 destination;
    private bool setTweenPosition;
    private bool endTweenDestination;

    public KRTTweenPosition? tweenPos => field != null ? field : field = GetComponent<KRTTweenPosition>();

    /// <param name="paramList">Optionally the flight's duration, which a position tween then drives if there is one.</param>
    public override void SetupFor(Vector3 destination, float speed, params object[]? paramList)
    {
        this.destination = ignoreYPos ? destination.WithY(transform.Position.Y) : destination;
        if (speed > 0f)
            this.speed = speed;
        // Cleared on each setup, so that a timed flight does not leave its mode to the next one.
        setTweenPosition = endTweenDestination = false;
        if (paramList is [var duration, ..])
            SetupTimedFlight(destination, (float)duration);
    }

    public override void StartMove()
    {
        base.StartMove();
        if (setTweenPosition)
            tweenPos!.Enabled = true;
    }

    protected override bool UpdateInternal()
    {
        var way = destination - transform.Position;
        var direction = way.Normalized;
        // On the goal itself there is no direction left to face, so the last rotation stays.
        if (rotateToDirection && direction != Vector3.Zero)
            transform.Rotation = Quaternion.LookRotation(direction);
        if (setTweenPosition)
            return !endTweenDestination;

        var step = speed * KRTGameTime.deltaTime;
        // A step that would reach or pass the goal lands on it instead. At speed 10 and a frame of
        // 0.1 seconds the step is 1, so with 0.6 left the object is put on the goal and the move
        // ends.
        var goesOn = way.Length() > step;
        transform.LocalPosition = goesOn ? transform.LocalPosition + direction * step : destination;
        return goesOn;
    }

    private void SetupTimedFlight(Vector3 to, float duration)
    {
        // Worked out even if a tween takes over, because without one the flight is stepped at this
        // speed: 20 units in 0.5 seconds give 40. The duration must be above zero.
        speed = Vector3.Distance(transform.Position, to) / duration;
        var tween = tweenPos;
        if (tween == null)
            return;
        // Removed before it is added, so that a mover set up again and again has the handler just
        // once.
        tween.endTween -= OnTweenEnded;
        tween.endTween += OnTweenEnded;
        (tween.duration, tween.from, tween.to) = (duration, transform.Position, to);
        setTweenPosition = true;
    }

    private void OnTweenEnded()
    {
        endTweenDestination = true;
        // The tween is switched off here; the move itself ends at the next UpdateInternal, which
        // reads the flag.
        tweenPos!.Enabled = false;
    }
}
