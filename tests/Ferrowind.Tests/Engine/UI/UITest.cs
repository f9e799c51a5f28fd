/*
 * Drives UI tests on the headless engine: the constructor sets up a canvas and an event system,
 * and the helpers place components there and feed them input. Each input helper first changes the
 * scripted device and then steps a frame, so the engine has run with the change by the time the
 * helper returns. Click builds on Press, which builds on MoveTo.
 */
using Ferrowind.Content;

namespace Ferrowind.Tests;

/// <summary>An overlay canvas whose units are window pixels, with an event system and ways to work it.</summary>
public abstract class UITest : EngineTest
{
    private static readonly Font Inter = InterFont.Load();

    protected UITest()
    {
        // The font is loaded once, but set as the default anew for each test.
        Font.Default = Inter;
        Canvas = new SceneObject("Canvas", new UIRect()).AddComponent<Canvas>();
        Events = Spawn<PointerModule>().SceneObject.AddComponent<EventSystem>();
    }

    protected Canvas Canvas { get; }

    protected EventSystem Events { get; }

    /// <summary>
    /// The two corner distances are added, so corners that are each 0.03 off fail together at 0.06.
    /// </summary>
    protected static void AssertNear(Rect expected, Rect actual) =>
        Assert.True(
            Vector2.Distance(expected.Min, actual.Min) + Vector2.Distance(expected.Max, actual.Max) < 0.05f,
            $"Expected {expected}, got {actual}."
        );

    /// <summary>Adds a component at a place counted from the parent's bottom left.</summary>
    protected T Add<T>(float x, float y, float width, float height, Component? parent = null)
        where T : Component, new()
    {
        var rect = (parent != null ? parent : Canvas)
            .UIRect.AddChild(typeof(T).Name)
            .Place(Alignment.BottomLeft, new(x, y), new(width, height));
        // The image goes on first, so T already finds it there when it is added.
        if (!typeof(T).IsAssignableTo(typeof(Graphic)))
            rect.SceneObject.AddComponent<Image>();
        return rect.SceneObject.AddComponent<T>();
    }

    protected void MoveTo(float x, float y)
    {
        InputDevice.MoveMouse(new(x, y));
        Step();
    }

    /// <summary>
    /// Takes two frames, one to move and one to press, and leaves the button down until Release.
    /// </summary>
    protected void Press(float x, float y)
    {
        MoveTo(x, y);
        InputDevice.Press();
        Step();
    }

    protected void Release()
    {
        InputDevice.Release();
        Step();
    }

    /// <summary>
    /// The centre is read before any frame is stepped, so the target must already be laid out.
    /// </summary>
    protected void Click(Component target)
    {
        var center = target.UIRect.ScreenRect.Center;
        Press(center.X, center.Y);
        Release();
    }

    /// <summary>
    /// The whole chord goes down within one frame and comes up within the next.
    /// </summary>
    protected void Tap(params Key[] chord)
    {
        Array.ForEach(chord, InputDevice.Press);
        Step();
        Array.ForEach(chord, InputDevice.Release);
        Step();
    }

    protected void Type(string text)
    {
        InputDevice.Type(text);
        Step();
    }
}
