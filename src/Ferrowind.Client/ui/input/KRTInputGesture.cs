/*
 * Handle turns a frame's touches into pick or zoom commands for KRTInputManager, and CheckControl
 * writes the movement and zoom gathered there into the manager's fields. The picks dictionary
 * links the two and decides which fingers count: a touch enters it by beginning off the UI, and
 * without an entry its later phases raise nothing. Frames with three or more touches raise no
 * command.
 */
using static FerrowindStrategy.KRTPlayerInputBase;

namespace FerrowindStrategy;

/// <summary>Turns one finger into a pick, and two into a zoom.</summary>
[KRTInputDeviceType(InputDeviceType.Gesture)]
public class KRTInputGesture : KRTInputDevice
{
    private readonly Dictionary<int, (Vector2 Position, Vector2 Delta)> picks = [];
    private int prevTouchCount;

    protected Vector2 zoomDelta { get; set; }

    protected float deltaZoomValue { get; set; }

    public override void Handle()
    {
        var touches = Input.Touches;
        if (touches is [var first, var second])
            HandlePinchZoom(first, second);
        else if (touches is [var only])
            HandleTouch(only.Phase, only.Position, only.FingerId, only.FingerId);

        // A second finger ends the first one's pick.
        if (prevTouchCount == 1 && touches.Length == 2)
            EndPick(touches[0].FingerId);
        // Kept for the next frame, so that the change from one finger to two is seen once, not
        // throughout the pinch.
        prevTouchCount = touches.Length;
    }

    public override void CheckControl()
    {
        var movement = Vector2.Zero;
        foreach (var pick in picks.Values)
            movement += pick.Delta;
        // The zoom is cleared once handed over, so a frame without a pinch passes on zero.
        var manager = KRTInputManager.Instance;
        (manager.deltaPosition, manager.deltaZoom, manager.deltaZoomValue) = (
            new(movement, 0),
            zoomDelta,
            deltaZoomValue
        );
        (zoomDelta, deltaZoomValue) = (Vector2.Zero, 0);
    }

    protected static void Raise(PlayerInputCommand command, object argument) =>
        KRTInputManager.Instance.OnCommand(command, true, argument);

    /// <summary>A touch that begins on the UI is announced, and then left to the UI.</summary>
    protected void HandleTouch(TouchPhase touchPhase, Vector2 touchPosition, int touchID, int fingerID)
    {
        if (touchPhase == TouchPhase.Began)
        {
            Raise(PlayerInputCommand.UnlockedPick, new ScreenPositionArg(touchPosition, default));
            if (KRTCanvasManager.IsPointerOverUIObject(fingerID))
                return;
            picks[touchID] = (touchPosition, default);
            Raise(PlayerInputCommand.BeginPick, new ScreenPositionArg(touchPosition, default));
        }
        else if (touchPhase is TouchPhase.Ended or TouchPhase.Cancelled)
            EndPick(touchID);
        else if (picks.TryGetValue(touchID, out var last))
        {
            // The step is measured from the stored position: from 100, 50 to 104, 47 it is 4, -3.
            picks[touchID] = (touchPosition, touchPosition - last.Position);
            Raise(PlayerInputCommand.Picking, new ScreenPositionArg(touchPosition, touchPosition - last.Position));
        }
    }

    private void HandlePinchZoom(Touch first, Touch second)
    {
        var span = first.Position - second.Position;
        zoomDelta = first.Delta - second.Delta;
        // Taking the change off the span gives the previous span. Fingers at x 100 and 400 that
        // moved by -10 and 10 have spans of -300 now and -280 before, so the value is 300 - 280 =
        // 20.
        deltaZoomValue = span.Length() - (span - zoomDelta).Length();
        var command =
            first.Phase == TouchPhase.Began || second.Phase == TouchPhase.Began ? PlayerInputCommand.BeginZoom
            : first.Phase == TouchPhase.Ended || second.Phase == TouchPhase.Ended ? PlayerInputCommand.EndZoom
            : PlayerInputCommand.Zooming;
        // Begin and end report a change of 0, though deltaZoomValue still reaches the manager
        // through CheckControl.
        Raise(command, new ZoomArg(span.Length(), command == PlayerInputCommand.Zooming ? deltaZoomValue : 0));
    }

    private void EndPick(int touchID)
    {
        // Removal doubles as the test, so a pick ends once and an untracked finger ends none. The
        // position sent is the last one stored.
        if (picks.Remove(touchID, out var last))
            Raise(PlayerInputCommand.EndPick, new ScreenPositionArg(last.Position, default));
    }

    /// <summary>The argument of the pick commands, in window pixels.</summary>
    public sealed record ScreenPositionArg(Vector2 currentPosition, Vector2 deltaPosition);

    /// <summary>The argument of the zoom commands. The change is positive for zooming in.</summary>
    public sealed record ZoomArg(float currentDistance, float deltaDistance);
}
