using static FerrowindStrategy.KRTPlayerInputBase;

namespace FerrowindStrategy;

/// <summary>Lets each mouse button pick as a finger does, and the wheel zoom.</summary>
[KRTInputDeviceType(InputDeviceType.Mouse)]
public class KRTInputMouse : KRTInputGesture
{
    public const int MAX_TOUCH_COUNT = 3;

    // Raised in every frame in which the wheel rests, so it is made only once.
    private static readonly object[] NoZoom = [new ZoomArg(0, 0)];

    public float mouseScrollWheel => Input.Axis("Mouse ScrollWheel");

    private static bool IsOverList =>
        HitTest.At(Input.MousePosition) is { } hit && UIEvents.FindHandler(hit.SceneObject, UIEventKind.Scroll) != null;

    public override void Handle()
    {
        for (var button = 0; button < MAX_TOUCH_COUNT; button++)
            HandleMouseTouch(button);

        if (Input.Wheel == Vector2.Zero || IsOverList)
        {
            KRTInputManager.Instance.OnCommand(PlayerInputCommand.EndZoom, true, NoZoom);
            return;
        }
        (zoomDelta, deltaZoomValue) = (Input.Wheel, mouseScrollWheel);
        Raise(PlayerInputCommand.Zooming, new ZoomArg(zoomDelta.Length(), deltaZoomValue));
    }

    private void HandleMouseTouch(int touchID)
    {
        var button = (MouseButton)touchID;
        if (Input.WasPressed(button))
            Step(TouchPhase.Began);
        else if (Input.IsHeld(button))
            Step(TouchPhase.Moved);

        // A slow frame can hold a whole click.
        if (Input.WasReleased(button) && !Input.IsHeld(button))
            Step(TouchPhase.Ended);

        void Step(TouchPhase phase) => HandleTouch(phase, Input.MousePosition, touchID, PointerEvent.MouseId);
    }
}
