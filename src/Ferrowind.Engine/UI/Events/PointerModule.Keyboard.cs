/*
 * Routes keyboard and axis input to the selected object once per call. An IKeyboardHandler that
 * returns true, as a text field does while editing, keeps the rest from running. Otherwise
 * NextMove reduces the axes to one of four directions and times its repeats through lastDirection
 * and nextMoveTime.
 */
namespace Ferrowind.Engine.UI;

public partial class PointerModule
{
    private const float DeadZone = 0.6f;

    private Vector2 lastDirection;
    private float nextMoveTime;

    public string HorizontalAxis { get; set; } = "Horizontal";
    public string VerticalAxis { get; set; } = "Vertical";
    public string SubmitButton { get; set; } = "Submit";
    public string CancelButton { get; set; } = "Cancel";

    /// <summary>Seconds for which a direction must be held before it repeats.</summary>
    public float RepeatDelay { get; set; } = 0.5f;

    /// <summary>How often a held direction repeats.</summary>
    public float InputActionsPerSecond { get; set; } = 10;

    /// <summary>Gives the keys to the selected object: first to read as it likes, then as move, submit or cancel.</summary>
    protected void ProcessKeyboard()
    {
        if (EventSystem.Selected is not { } selected)
            return;
        // The reader is asked first, so it gets its keys even when navigation events are turned
        // off.
        if (
            selected.GetComponent<IKeyboardHandler>() is { } reader && reader.OnKeyboard()
            || !EventSystem.SendNavigationEvents
        )
            return;
        // One action at most comes of a call: a move wins over submit, and submit over cancel.
        if (NextMove() is { } direction)
            selected.GetComponent<IMoveHandler>()?.OnMove(direction);
        else if (Input.WasPressed(SubmitButton))
            UIEvents.Send(selected, UIEventKind.Submit);
        else if (Input.WasPressed(CancelButton))
            UIEvents.Bubble(selected, UIEventKind.Cancel);
    }

    private Vector2? NextMove()
    {
        Vector2 axes = new(Input.Axis(HorizontalAxis), Input.Axis(VerticalAxis));
        // A tie between the axes goes to the vertical: (0.7, 0.7) gives (0, 1).
        Vector2 direction =
            axes.Length() < DeadZone ? default
            : MathF.Abs(axes.X) > MathF.Abs(axes.Y) ? new(MathF.Sign(axes.X), 0)
            : new(0, MathF.Sign(axes.Y));
        var isRepeat = direction == lastDirection;
        // Stored even when no move follows, so that letting go resets it and the next push acts at
        // once.
        lastDirection = direction;
        if (direction == Vector2.Zero || isRepeat && Time.UnscaledNow < nextMoveTime)
            return null;
        // With the default settings, a held direction moves at about 0, 0.5, 0.6 and 0.7 s.
        nextMoveTime = Time.UnscaledNow + (isRepeat ? 1 / InputActionsPerSecond : RepeatDelay);
        return direction;
    }
}
