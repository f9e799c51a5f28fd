namespace Ferrowind.Journeys;

// What the player does. An element is worked at its place on screen, once it is at rest and nothing covers it.
internal abstract partial class Journey
{
    private const int DragFrames = 8;
    private const int MostWheelTurns = 200;

    /// <summary>Places in an element to try, as fractions of it: the middle may lie under a smaller control.</summary>
    private static readonly Vector2[] Aims =
    [
        new(0.5f),
        new(0.25f, 0.5f),
        new(0.75f, 0.5f),
        new(0.5f, 0.2f),
        new(0.5f, 0.8f),
    ];

    /// <summary>The mouse and keyboard themselves, for gestures that the methods here do not cover.</summary>
    protected ScriptedInput Hands { get; } = new();

    protected void Click(string text, Component? within = null) => ClickAt(Aim(() => FindText(text, within)));

    protected void ClickNamed(string name, Component? within = null) => ClickAt(Aim(() => FindNamed(name, within)));

    protected void Click(Component? element) => ClickAt(Aim(element));

    /// <summary>Opens a list that drops down and clicks its entry of that text.</summary>
    protected void Choose(Dropdown list, string text)
    {
        Click(list);
        WaitUntil(() => list.IsOpen, 2);
        Click(list.GetComponentsInChildren<DropdownItem>().First(row => IsVisible(row) && row.Label.PlainText == text));
    }

    /// <summary>Clicks a point of the scene, where the main camera shows it.</summary>
    protected void ClickInWorld(Vector3 point)
    {
        Check(Camera.Main != null, "there is a main camera");
        // As a player aims: at where the thing stands once the view has stopped moving, not where it was a frame ago.
        var place = Camera.Main.WorldToScreenPoint(point);
        for (var frames = 0; frames < 60; frames++)
        {
            Step();
            var now = Camera.Main.WorldToScreenPoint(point);
            if (Vector2.Distance(now.XY, place.XY) < 0.5f)
                break;
            place = now;
        }
        Check(place.Z > 0 && new Rect(default, Screen.Size).Contains(place.XY), $"{point} is in view");
        if (HitTest.At(place.XY) is { } cover)
            throw new JourneyFailure($"{point} is covered by {cover.SceneObject.Path}.");
        ClickAt(place.XY);
    }

    /// <summary>Clicks a window point, whatever is there.</summary>
    protected void ClickAt(Vector2 point, MouseButton button = MouseButton.Left) => HoldAt(point, 0, button);

    protected void Hold(Component element, double seconds) => HoldAt(Aim(element), seconds, MouseButton.Left);

    protected void Hover(Component element) => MoveMouse(Aim(element));

    protected void Drag(Component element, Component onto) => Drag(Aim(element), VisiblePart(onto.UIRect).Center);

    protected void DragBy(Component element, Vector2 pixels)
    {
        var from = Aim(element);
        Drag(from, from + pixels);
    }

    protected void Drag(Vector2 from, Vector2 to, MouseButton button = MouseButton.Left)
    {
        MoveMouse(from);
        Hands.Press(button);
        Step();
        for (var i = 1; i <= DragFrames; i++)
            MoveMouse(Vector2.Lerp(from, to, (float)i / DragFrames));
        Hands.Release(button);
        Step();
    }

    /// <summary>Turns the wheel over an element; negative notches scroll a list down.</summary>
    protected void Wheel(Component element, float notches)
    {
        Hover(element);
        Hands.Scroll(notches);
        Step(2);
    }

    /// <summary>Wheels through the list in an element, to its start and then to its end, until a condition holds.</summary>
    protected void ScrollUntil(Component list, Func<bool> condition)
    {
        var area = list.GetComponentInChildren<ScrollArea>();
        Check(area != null, $"{list.SceneObject.Path} holds a scroll area");
        var notches = 1;
        for (var turns = 0; !condition(); turns++)
        {
            var before = area.Content.AnchoredPosition;
            Wheel(area, notches);
            if (area.Content.AnchoredPosition != before && turns < MostWheelTurns || condition())
                continue;
            Check(notches > 0, $"{list.SceneObject.Path} holds what was looked for");
            (notches, turns) = (-1, 0);
        }
    }

    /// <summary>Types into whatever has the focus.</summary>
    protected void Type(string text)
    {
        Hands.Type(text);
        Step();
    }

    /// <summary>Clicks a field and types over its text. It keeps the focus.</summary>
    protected void Type(TextField field, string text)
    {
        Click(field);
        Press(Key.LeftControl, Key.A);
        Press(Key.Backspace);
        Type(text);
    }

    /// <summary>Presses keys together, and lets them go.</summary>
    protected void Press(params Key[] chord)
    {
        Array.ForEach(chord, Hands.Press);
        // The game takes a key as it goes down, and a page that it opens is timed from then, not from the last click.
        NoteClick();
        Step();
        Array.ForEach(chord, Hands.Release);
        Step();
    }

    /// <summary>Whether a click would reach the element now, nothing being drawn over it.</summary>
    protected static bool CanReach(Component element) => ReachablePoint(element) != null;

    protected static Vector2? ReachablePoint(Component element)
    {
        var area = element is Label label ? VisiblePart(label) : VisiblePart(element.UIRect);
        if (area.Width <= 0 || area.Height <= 0 || !element.SceneObject.ActiveInHierarchy)
            return null;
        var points = Aims.Select(aim => area.Min + area.Size * aim)
            .Select(point => (Point: point, Hit: HitTest.At(point)));
        return points
            .Where(each => each.Hit != null && Reaches(each.Hit, element))
            .Select(each => (Vector2?)each.Point)
            .FirstOrDefault();
    }

    private static bool Reaches(Graphic hit, Component element)
    {
        var own = UIEvents.FindHandler(element.SceneObject, UIEventKind.PointerClick);
        var taker = UIEvents.FindHandler(hit.SceneObject, UIEventKind.PointerClick);
        if (hit.Transform.IsChildOf(element.Transform))
            return taker == own || own != element.SceneObject;
        if (own != null)
            return taker == own;
        // A caption such as "tap to go on" belongs to no control: it is reached when nothing is drawn over it.
        var isDrawnOver = Canvases
            .DrawnGraphics.SkipWhile(graphic => !graphic.Transform.IsChildOf(element.Transform))
            .Contains(hit);
        return !isDrawnOver && (taker != null || element.Transform.IsChildOf(hit.Transform));
    }

    protected Vector2 Aim(Component? element) =>
        Aim(() => element != null ? element : throw new JourneyFailure("The element to be worked is not there."));

    // The element is looked for again in every frame, since a page that is opening may bring a better match.
    private Vector2 Aim(Func<Component> find)
    {
        Vector2? last = null;
        for (var end = Clock.Elapsed + SearchSeconds; ; Step())
        {
            var element = find();
            var point = ReachablePoint(element);
            // Something that pulses never rests, but its middle stays within reach.
            if (point is { } now && last is { } before && Vector2.Distance(now, before) < 1)
                return now;
            if (Clock.Elapsed > end)
                return point ?? throw new JourneyFailure($"{element.SceneObject.Path} {Obstacle(element)}.");
            last = point;
        }
    }

    private static string Obstacle(Component element) =>
        !IsVisible(element) ? "is not on screen"
        : HitTest.At(VisiblePart(element.UIRect).Center) is { } cover ? $"is covered by {cover.SceneObject.Path}"
        : "takes no pointer";

    protected void MoveMouse(Vector2 point)
    {
        Hands.MoveMouse(point);
        Step();
    }

    private void HoldAt(Vector2 point, double seconds, MouseButton button)
    {
        MoveMouse(point);
        Hands.Press(button);
        Step();
        WaitSeconds(seconds);
        Hands.Release(button);
        NoteClick();
        Step();
    }
}
