/*
 * Drives the controls as a player would, through pointer and keyboard, and checks what they report
 * to their listeners. Most tests add a control, let its listeners write into the shared list
 * heard, play a run of clicks, drags or keys, and compare the whole list. That catches events that
 * are missing, doubled or out of order, and not just a wrong final state.
 */
namespace Ferrowind.Tests;

public sealed class ControlTests : UITest
{
    /// <summary>
    /// The test framework makes a new instance for each test, so this list starts out empty.
    /// </summary>
    private readonly List<string> heard = [];

    [Fact]
    public void AListenerMayClearItsList_AndTheOthersStillRunOnce()
    {
        var button = Add<Button>(0, 0, 100, 100);
        // The first listener empties the list while it is being called. The first click must still
        // reach the second listener, and the second click finds nobody.
        button.Clicked.AddListener(button.Clicked.RemoveAllListeners);
        button.Clicked.AddListener(() => heard.Add("second"));

        Click(button);
        Click(button);

        Assert.Equal(["second"], heard);
    }

    [Fact]
    public void AGroupDisablesTheControlsInIt()
    {
        var group = Add<CanvasGroup>(0, 0, 100, 100);
        var button = Add<Button>(0, 0, 100, 100, group);
        button.Clicked.AddListener(() => heard.Add("click"));

        // Only the group is switched, so the button's disabled state must come from its parent.
        group.Interactable = false;
        Click(button);

        Assert.Equal(ControlState.Disabled, button.State);
        Assert.Empty(heard);
    }

    [Fact]
    public void InAGroupTheOldToggleGoesOffFirst_AndTheLastStaysOn()
    {
        var group = Spawn<ToggleGroup>();
        Toggle a = Member("a", 0),
            b = Member("b", 200);

        a.IsOn = true;
        // Setting the same value again tells nobody.
        a.IsOn = true;
        Click(b);
        // A click cannot switch off the last toggle that is on, so this adds nothing. SetAllOff
        // can, and gives the final "b False".
        Click(b);
        group.SetAllOff();

        Assert.Equal(["a True", "a False", "b True", "b False"], heard);

        Toggle Member(string name, float x)
        {
            var toggle = Add<Toggle>(x, 0, 100, 100);
            toggle.Group = group;
            toggle.ValueChanged.AddListener(isOn => heard.Add($"{name} {isOn}"));
            return toggle;
        }
    }

    [Fact]
    public void ASliderFollowsThePointer_AndTellsOnlyOfRealChanges()
    {
        var slider = Add<Slider>(100, 0, 200, 40);
        (slider.Fill, slider.MaxValue, slider.WholeNumbers) = (slider.UIRect.AddChild("Fill").Stretch(), 10, true);
        slider.ValueChanged.AddListener(value => heard.Add($"{value}"));

        // The slider spans 100 to 300, so 160 lies at 60 of 200, which is 3 of 10, and the fill is
        // 60 wide.
        Press(160, 20);
        Assert.Equal(60, slider.Fill.Width, 0.01f);
        // This comes to 3.1 and rounds to 3 again, so it stays silent. The next move is held at
        // 10, and so is setting 99, which therefore changes nothing.
        MoveTo(162, 20);
        MoveTo(900, 300);
        Release();
        slider.Value = 99;

        Assert.Equal(["3", "10"], heard);
    }

    [Fact]
    public void ASwitchFlipsAtAClickAnywhere_AndSlidesOnlyWhenDragged()
    {
        var slider = Add<Slider>(100, 0, 200, 40);
        (slider.WholeNumbers, slider.FlipsOnClick) = (true, true);
        slider.Handle = slider.UIRect.AddChild("Knob").Stretch();
        slider.ValueChanged.AddListener(value => heard.Add($"{value}"));

        // On the knob at the off end, then on the track at the on end, where a press alone would have moved nothing.
        Press(110, 20);
        Release();
        Press(290, 20);
        Release();
        // This press turns into a drag. At 150 the value still rounds to 0, at 290 it becomes 1,
        // and the release must not flip it back.
        Press(110, 20);
        MoveTo(150, 20);
        MoveTo(290, 20);
        Release();

        Assert.Equal(["1", "0", "1"], heard);
        Assert.Equal(1, slider.Value);
    }

    [Fact]
    public void AScrollAreaWheelsCoastsAndSpringsBack()
    {
        var area = Add<ScrollArea>(0, 0, 200, 200);
        // The content is 1200 higher than the area, so position 1 is the top and a tenth of the
        // way is 120.
        area.Content = area.UIRect.AddChild("Content").Place(Alignment.Top, default, new(200, 1400));
        Assert.Equal(1, area.VerticalPosition);

        InputDevice.Scroll(-1);
        MoveTo(100, 20);
        Assert.Equal(0.9f, area.VerticalPosition, 0.001f);

        Press(100, 20);
        // The drag adds 80 to the 120 from the wheel, which gives 200.
        for (var y = 40; y <= 100; y += 20)
            MoveTo(100, y);
        Assert.Equal(200, area.Content.AnchoredPosition.Y, 0.01f);
        Release();
        StepSeconds(0.5);
        // The content coasts on after the release, but not past its end at 1200.
        Assert.InRange(area.Content.AnchoredPosition.Y, 250, 1200);

        area.VerticalPosition = 1;
        Press(100, 180);
        // Dragging 160 beyond the top moves the content by less than that, and after the release
        // it returns to 0.
        MoveTo(100, 20);
        Assert.InRange(area.Content.AnchoredPosition.Y, -100, -10);
        Release();
        StepSeconds(2);
        Assert.Equal(0, area.Content.AnchoredPosition.Y, 0.02f);
    }

    [Fact]
    public void ADropdownOpensUpwardsAtTheBottom_AndClosesOnAChoiceOrAClickOutside()
    {
        var dropdown = Add<Dropdown>(0, 0, 200, 40);
        dropdown.Template = dropdown.UIRect.AddChild("List").Place(Alignment.Bottom, default, new(200));
        // The pivot at its top edge makes the list hang down by default, where a dropdown at the
        // bottom of the screen has no room.
        dropdown.Template.Pivot = new(0.5f, 1);
        dropdown.Template.SceneObject.SetActive(false);
        var row = Add<Toggle>(0, 0, 200, 40, dropdown.Template);
        row.SceneObject.AddComponent(new DropdownItem { Toggle = row, Label = row.UIRect.AddChild<Label>("Text") });
        dropdown.Caption = dropdown.UIRect.AddChild<Label>("Caption");
        dropdown.AddOption("Level");
        dropdown.AddOption("Grade");
        dropdown.ValueChanged.AddListener(index => heard.Add($"{index}"));

        Click(dropdown);
        var second = dropdown.GetComponentsInChildren<DropdownItem>()[1];
        // The list stands on the dropdown's upper edge at 40. Its two rows of 40 run from the top
        // down, so the second is the lower one.
        AssertNear(new(0, 40, 200, 40), second.UIRect.ScreenRect);
        Click(second);
        Assert.Equal(("Grade", false), (dropdown.Caption.Text, dropdown.IsOpen));

        Click(dropdown);
        // This click lies outside both dropdown and list, so it closes the list without reporting
        // a choice.
        Press(600, 600);
        Release();
        Assert.False(dropdown.IsOpen);
        Assert.Equal(["1"], heard);
    }

    [Fact]
    public void ATextFieldEditsByWholeCharacters_AndPastes()
    {
        var field = AddField();
        Click(field);
        // The emoji is two chars in a string, and one Backspace must remove both. Then "b" is
        // selected, cut and pasted at the start, which turns "<b>ab" into "b<b>a". The tag counts
        // as plain typed text.
        Type("<b>ab😀");
        Tap(Key.Backspace);
        Tap(Key.LeftShift, Key.Left);
        Tap(Key.LeftControl, Key.X);
        Tap(Key.Home);
        Tap(Key.LeftControl, Key.V);
        Assert.Equal("b<b>a", field.Label.PlainText);

        Tap(Key.Enter);
        Type("ignored");
        Click(field);
        Type("!");
        // Escape drops the "!" but still ends the edit, so the old text is reported a second time.
        Tap(Key.Escape);

        Assert.Equal(["b<b>a", "b<b>a"], heard);
    }

    [Fact]
    public void ATextFieldKeepsToDigitsAndItsLimit_AndEndsOnAClickElsewhere()
    {
        var field = AddField();
        (field.DigitsOnly, field.CharacterLimit) = (true, 3);
        field.Focus();
        // The sign, the letter and the Arabic digit are refused, and 4 and 5 come after the limit
        // is reached, which leaves 123.
        Type("-1a2٣345");
        Press(900, 600);

        Assert.Equal(["123"], heard);
    }

    [Fact]
    public void LongTextScrollsWithinItsField()
    {
        var field = AddField();
        field.Focus();
        Type(new string('W', 60));

        // With the caret after the last character, the text must have scrolled until the caret
        // meets the field's right edge, and what is drawn stays about as wide as the field.
        Assert.InRange(
            field.Label.CaretAt(60).XMax,
            field.Label.UIRect.Rect.XMax - 1,
            field.Label.UIRect.Rect.XMax + 1
        );
        Assert.InRange(field.Label.DrawnScreenRect.Width, 280, 305);
    }

    private TextField AddField()
    {
        var field = Add<TextField>(0, 0, 300, 50);
        field.Label = Add<Label>(0, 0, 300, 50, field);
        // Each finished edit adds the field's text to heard.
        field.EditEnded.AddListener(heard.Add);
        return field;
    }
}
