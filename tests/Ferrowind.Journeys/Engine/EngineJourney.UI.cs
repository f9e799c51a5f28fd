/*
 * Works a panel of interface controls with simulated mouse and keyboard input, and checks the
 * values, texts and pixels that come of it. WorkTheControls builds the panel around the stage's
 * second-camera picture, hands it or one of its controls to a method for each kind, and destroys
 * it afterwards. The stage field must be set before this runs.
 */
using Ferrowind.Content;

namespace Ferrowind.Journeys;

internal sealed partial class EngineJourney
{
    private void WorkTheControls()
    {
        Font.Default = InterFont.Load();
        var panel = new ControlPanel(stage.Portrait);
        Step(2);
        WorkButtons(panel);
        WorkSlider(panel);
        WorkField(panel.Field);
        WorkDropdown(panel);
        WorkList(panel.List);
        CheckPortrait(panel.Portrait);
        Shot("controls");
        EngineObject.Destroy(panel.Root);
        Step(2);
    }

    private void WorkButtons(ControlPanel panel)
    {
        var clicks = 0;
        panel.Button.Clicked.AddListener(() => clicks++);
        Click("Deploy");
        Press(Key.Enter);
        // One click comes from the mouse and one from Enter, which reaches the button because the
        // mouse click left it focused.
        CheckEqual(2, clicks);

        Click("Hard");
        Check(panel.Tabs is [{ IsOn: false }, { IsOn: false }, { IsOn: true }], "a click chooses a tab");
        Press(Key.Left);
        Press(Key.Enter);
        Check(panel.Tabs is [{ IsOn: false }, { IsOn: true }, { IsOn: false }], "the keys choose the tab beside it");
    }

    private void WorkSlider(ControlPanel panel)
    {
        DragBy(panel.Slider.Handle!, new(panel.Slider.UIRect.ScreenRect.Width * 0.5f, 0));
        Press(Key.Right);
        Check(
            MathF.Abs(panel.Slider.Value - 0.6f) < 0.01f,
            $"a drag and a key set the slider to 0.6: it is {panel.Slider.Value}"
        );

        // Screen Y grows upward, so (0.25, -0.25) is the lower right quarter, which a clockwise
        // fill has covered by now, and (-0.25, 0.25) the upper left, which it has yet to reach.
        var gauge = panel.Gauge.UIRect.ScreenRect;
        CheckPixel(
            gauge.Center + gauge.Size * new Vector2(0.25f, -0.25f),
            ControlPanel.Amber,
            "a radial fill runs clockwise"
        );
        CheckPixel(
            gauge.Center + gauge.Size * new Vector2(-0.25f, 0.25f),
            ControlPanel.Panel,
            "a radial fill stops short"
        );
    }

    private void WorkField(TextField field)
    {
        Type(field, "Dust <b>devils");
        // Backspace leaves "Dust <b>devil". The selection then runs back to the space, tag
        // included, and typing over it gives "Dust runner".
        Press(Key.Backspace);
        Press(Key.LeftControl, Key.LeftShift, Key.Left);
        CheckEqual("<b>devil", field.SelectedText);
        Shot("typing");
        Type("runner");
        Press(Key.Enter);
        Check(Shows("Dust runner") && !field.IsFocused, "Enter ends the edit");
    }

    private void WorkDropdown(ControlPanel panel)
    {
        Click(panel.Dropdown);
        Hover(FindText("By name"));
        Step(4);
        Shot("drop-down");
        Click("By name");
        CheckEqual(2, panel.Dropdown.Value);
    }

    private void WorkList(ScrollArea list)
    {
        var clicked = "";
        foreach (var row in list.Content.GetComponentsInChildren<Button>())
            row.Clicked.AddListener(() => clicked = row.GetComponentInChildren<Label>()!.Text);
        var view = list.Viewport.ScreenRect;

        // A vertical position of 1 is the top, so a lower value proves the drag moved the list.
        DragBy(FindText("Squad 4"), new(0, view.Height / 3));
        Check(clicked == "" && list.VerticalPosition < 1, "a drag scrolls the list and clicks nothing");
        ScrollUntil(list, () => Shows($"Squad {ControlPanel.Rows}"));
        Click($"Squad {ControlPanel.Rows - 1}");
        CheckEqual($"Squad {ControlPanel.Rows - 1}", clicked);

        DragBy(list.VerticalBar!.Handle!, new(0, view.Height));
        Check(list.VerticalPosition > 0.999f, "the bar scrolls back to the top");
        // The sixth row lies across the lower edge.
        CheckPixel(new(view.Center.X, view.Y + 3), ControlPanel.Raised, "the mask keeps what is inside");
        CheckPixel(new(view.Center.X, view.Y - 3), ControlPanel.Panel, "the mask clips");
    }

    private void CheckPortrait(RawImage portrait)
    {
        var shown = portrait.UIRect.ScreenRect;
        foreach (var place in new Vector2[] { new(0.04f, 0.96f), new(0.04f, 0.04f) })
        {
            // The texture is square, so its width scales both axes: 0.96 * 256 gives row 245 and
            // 0.04 * 256 row 10. Both places share a column, so a picture upside down would swap
            // them.
            var texel = place * stage.Portrait.Width;
            var seen = Graphics.ReadPixel((int)texel.X, (int)texel.Y, stage.Portrait);
            CheckPixel(shown.Min + shown.Size * place, seen, "the second camera's picture is shown the right way up");
        }
    }
}
