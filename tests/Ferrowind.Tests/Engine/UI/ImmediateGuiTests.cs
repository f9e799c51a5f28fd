/*
 * Checks the immediate-mode GUI from the outside: a test sets the Draw delegate of a registered
 * drawer, feeds InputDevice, steps frames, then reads what GuiPainter recorded or what the
 * controls returned. A frame runs the delegate once for each input event and once more for
 * painting, so the delegates keep their state in captured locals and must bear being run several
 * times per Step. Pointer input measures y up from the bottom of the screen while GUI rectangles
 * measure it down from the top, hence the Screen.Height - y in the calls.
 */
namespace Ferrowind.Tests;

public sealed class ImmediateGuiTests : UITest
{
    private readonly Drawer drawer = new();

    /// <summary>
    /// xUnit builds a new instance for each test, so this drawer is registered before any second
    /// one a test adds, and the tests with two drawers rely on that order.
    /// </summary>
    public ImmediateGuiTests() => GuiPass.Add(drawer);

    [Fact]
    public void AColumnStacksFullWidthControlsAndARowPlacesThemSideBySideByTheirText()
    {
        var style = new GuiStyle
        {
            FontSize = 10,
            Padding = 5,
            DefaultHeight = 30,
            Background = Color.Gray,
        };
        drawer.Draw = () =>
        {
            GuiLayout.BeginArea(new(100, 50, 400, 300));
            GuiLayout.Box("top", style);
            GuiLayout.Box("fixed", style, width: 120, height: 40);
            GuiLayout.Space(10);
            GuiLayout.BeginHorizontal();
            GuiLayout.Box("ab", style);
            GuiLayout.Box("abcd", style, height: 50);
            GuiLayout.EndHorizontal();
            GuiLayout.Box("after the row", style);
            GuiLayout.EndArea();
        };

        Step();

        // A box records its background and its text as separate commands, so dropping those with
        // text leaves one rectangle per box, in drawing order.
        var quads = GuiPainter.Commands.Where(command => command.Text == null).Select(command => command.Rect).ToList();
        var gap = GuiLayout.Spacing;
        float measured(string text) => style.MeasureWidth(text);
        // The row starts below heights 30 + 40, two gaps and the 10 of Space, which brings no gap
        // of its own. The last box starts below 30 + 40 + 10 + 50 = 130 and three gaps, because
        // the row counts as one item as tall as its tallest box.
        Rect[] expected =
        [
            new(100, 50, 400, 30),
            new(100, 50 + 30 + gap, 120, 40),
            new(100, 50 + 70 + 2 * gap + 10, measured("ab"), 30),
            new(100 + measured("ab") + gap, 50 + 70 + 2 * gap + 10, measured("abcd"), 50),
            new(100, 50 + 130 + 3 * gap, 400, 30),
        ];
        Assert.Equal(expected.Length, quads.Count);
        for (var i = 0; i < expected.Length; i++)
            AssertNear(expected[i], quads[i]);
    }

    [Fact]
    public void AScrollViewMovesItsContentWithTheWheelWithinItsLengthAndHidesWhatIsOutside()
    {
        var position = Vector2.Zero;
        var style = new GuiStyle { DefaultHeight = 50, Background = Color.Gray };
        drawer.Draw = () =>
        {
            GuiLayout.BeginArea(new(0, 0, 200, 100));
            // The view's offset lives in the caller: the returned position must be passed in again
            // on the next pass, or the scrolling would be lost.
            position = GuiLayout.BeginScrollView(position);
            for (var i = 0; i < 10; i++)
                GuiLayout.Box($"row {i}", style);
            GuiLayout.EndScrollView();
            GuiLayout.EndArea();
        };
        Step();
        Assert.Equal(["row 0", "row 1"], ShownTexts());

        MoveTo(100, Screen.Height - 50);
        InputDevice.Scroll(-2);
        Step();
        // Two notches move the content by 80, so one notch is worth 40.
        Assert.Equal(80, position.Y);
        Assert.Contains("row 2", ShownTexts());
        Assert.All(GuiPainter.Commands, command => Assert.True(command.Rect.Y >= 0 && command.Rect.YMax <= 100));

        InputDevice.Scroll(-100);
        Step();
        // Ten rows of 50 with nine gaps between them; the offset stops where the content's end
        // meets the bottom of the 100 high view, however far the wheel turns.
        var content = 10 * 50 + 9 * GuiLayout.Spacing;
        Assert.Equal(content - 100, position.Y);
        Assert.Equal(["row 8", "row 9"], ShownTexts());

        InputDevice.Scroll(100);
        Step();
        Assert.Equal(0, position.Y);
    }

    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(true, false, 0)]
    [InlineData(false, true, 0)]
    public void AButtonIsClickedOnlyWhenPressedAndLetGoOverItWhileEnabled(bool enabled, bool releaseOver, int clicks)
    {
        // Counting, rather than setting a flag, also catches a button that reports one click in
        // more than one pass.
        var clicked = 0;
        drawer.Draw = () =>
        {
            Gui.Enabled = enabled;
            if (Gui.Button(new(10, 10, 100, 40), "Go"))
                clicked++;
        };

        Press(50, Screen.Height - 30);
        Assert.Equal(0, clicked);
        if (!releaseOver)
            MoveTo(300, Screen.Height - 300);
        Release();
        Step(3);

        Assert.Equal(clicks, clicked);
    }

    [Fact]
    public void AToggleFlipsOnAClickAndATintFadesWhatFollowsIt()
    {
        var on = false;
        drawer.Draw = () =>
        {
            on = Gui.Toggle(new(0, 0, 100, 40), on, "Flag");
            Gui.Color = Color.Red;
            Gui.DrawTexture(new(0, 50, 10, 10), Texture.White);
        };

        Press(50, Screen.Height - 20);
        Release();
        Assert.True(on);
        Assert.Equal(Color.Red, GuiPainter.Commands[^1].Color);
        // The second click passes the stored true back in, so the toggle must flip the value it is
        // given.
        Press(50, Screen.Height - 20);
        Release();
        Assert.False(on);
    }

    [Fact]
    public void TypingGoesToTheFieldWithForcedFocusAndItsEditingKeysWorkAtTheCaret()
    {
        string first = "",
            second = "ab";
        var forced = "Second";
        drawer.Draw = () =>
        {
            Gui.SetNextControlName("First");
            first = Gui.TextField(new(0, 0, 200, 30), first);
            Gui.SetNextControlName("Second");
            second = Gui.TextField(new(0, 40, 200, 30), second);
            // Focus is forced by name on each pass while the name is set, after both fields have
            // been named and drawn. The Step before the typing gives the field its focus in time.
            if (forced.Length > 0)
                Gui.FocusControl(forced);
        };
        Step();

        InputDevice.Type("cd");
        Step();
        Assert.Equal(("", "abcd"), (first, second));
        Assert.Equal("Second", Gui.FocusedControlName);

        // From "abcd" with the caret at 4, Left moves it to 3, Backspace removes the c and leaves
        // 2, and typing X gives "abXd" with the caret at 3.
        TapKey(Key.Left);
        TapKey(Key.Backspace);
        InputDevice.Type("X");
        Step();
        Assert.Equal("abXd", second);
        Assert.Equal(3, Gui.TextEditor.CursorIndex);

        // Without clearing the name the delegate would pull the focus back to the second field
        // after the click.
        forced = "";
        Press(50, Screen.Height - 15);
        Release();
        InputDevice.Type("1");
        Step();
        Assert.Equal(("1", "abXd"), (first, second));
        Assert.Equal("First", Gui.FocusedControlName);
    }

    [Fact]
    public void EachInputEventOfAFrameGetsAPassOfItsOwnAndThePaintingPassComesLast()
    {
        var seen = new List<(GuiEventType, Key)>();
        drawer.Draw = () => seen.Add((Gui.Event.Type, Gui.Event.Key));

        InputDevice.Press(Key.BackQuote);
        Step();
        InputDevice.Release(Key.BackQuote);
        Step();

        Assert.Equal(
            [
                (GuiEventType.KeyDown, Key.BackQuote),
                (GuiEventType.Repaint, Key.None),
                (GuiEventType.KeyUp, Key.BackQuote),
                (GuiEventType.Repaint, Key.None),
            ],
            seen
        );
    }

    [Fact]
    public void AButtonOfALaterDrawerIsClickedToo()
    {
        var second = new Drawer();
        var clicked = false;
        // The non-short-circuit |= still calls the button on each pass once clicked is true, and
        // keeps the result when later passes return false.
        second.Draw = () => clicked |= Gui.Button(new(10, 10, 100, 40), "Go");
        GuiPass.Add(second);

        Press(50, Screen.Height - 30);
        Release();

        Assert.True(clicked);
    }

    [Fact]
    public void AUsedEventReachesNoLaterDrawerAndNothingIsPaintedOnceTheDrawersAreGone()
    {
        var second = new Drawer();
        var secondSawKey = false;
        drawer.Draw = () =>
        {
            if (Gui.Event.Type == GuiEventType.KeyDown)
                Gui.Event.Use();
            Gui.Box(new(0, 0, 10, 10), "x");
        };
        // The test for IsUsed lets the second drawer run during the key's pass, as long as the
        // event it sees there is marked as used.
        second.Draw = () => secondSawKey |= Gui.Event is { Type: GuiEventType.KeyDown, IsUsed: false };
        GuiPass.Add(second);

        TapKey(Key.A);
        Assert.False(secondSawKey);
        Assert.NotEmpty(GuiPainter.Commands);

        GuiPass.Remove(drawer);
        GuiPass.Remove(second);
        Step();
        Assert.Empty(GuiPainter.Commands);
    }

    private void TapKey(Key key)
    {
        // Stepping between press and release puts the two key events into different frames.
        InputDevice.Press(key);
        Step();
        InputDevice.Release(key);
        Step();
    }

    private static List<string> ShownTexts() =>
        GuiPainter.Commands.Where(command => command.Text != null).Select(command => command.Text!).ToList();

    private sealed class Drawer : IGuiDrawer
    {
        public Action Draw { get; set; } = () => { };

        public void OnGui() => Draw();
    }
}
