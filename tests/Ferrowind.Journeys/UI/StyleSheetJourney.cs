/*
 * Works the controls of the UI kit on one page, then pictures the icon and backdrop pages.
 * FillInControls must run before the Work methods, since they look for the tabs and list rows it
 * creates. Each page is destroyed before the next is opened, so that pages do not overlap in the
 * pictures.
 */
using Ferrowind.Content;

namespace Ferrowind.Journeys;

/// <summary>Works every control of the UI kit, and shows all icons and backdrops.</summary>
internal sealed class StyleSheetJourney : Journey
{
    protected override void Play()
    {
        var controls = Open("Controls");
        FillInControls(controls);
        WorkChoices();
        WorkList();
        WorkPopup();
        EngineObject.Destroy(controls.SceneObject);

        foreach (string name in (string[])["Glyphs", "Skills", "Items", "flats", "forge", "hangar"])
        {
            var page = Open(name);
            Step(2);
            Shot(name.ToLowerInvariant());
            EngineObject.Destroy(page.SceneObject);
        }
    }

    private static UIRect Open(string name) =>
        EngineObject
            .Instantiate(
                OskelAssetBundleManager.LoadAssetInBundle<SceneObject>(StyleSheet.Bundle, name)!,
                KRTCanvasManager.Instance.defaultTransform
            )
            .UIRect;

    private static void FillInControls(UIRect page)
    {
        var tabs = page.GetComponentInChildren<KRTTabGroup>()!;
        tabs.CreateTabButton(KRTTabGroupMakeUpInfo.Create(["Easy", "Normal", "Hard"]), null);
        // Starts on tab 0, Easy, so that the later click on Normal is a real change.
        tabs.Init(0);
        tabs.GetTabButtonByIndex(2)!.SetNew(true);
        page.GetComponentInChildren<KRTProgressbarElement>()!.SetValue(32, 80, true, false);
        foreach (var list in page.GetComponentsInChildren<KRTScrollElement>())
        {
            // The list is initialised and given its row callback before SetList, so the callback
            // is in place when rows are filled.
            list.InitList();
            list.NotifyScrollElement = (cell, index) => ((KRTButton)cell).SetBtnText($"x{index}");
            // The full list gets 60 rows, x0 to x59. Other lists get none, which brings up the "No
            // supplies yet" text WorkList waits for.
            list.SetList(list.Name == "Full list" ? 60 : 0, 0, false, true);
        }
    }

    private void WorkChoices()
    {
        Click("Normal");
        Check(Find<KRTTabButton>(tab => tab.index == 1).GetComponent<Toggle>()!.IsOn, "a click chooses a tab");
        foreach (string name in (string[])["Checkbox", "Switch"])
        {
            var toggle = Find<Toggle>(toggle => toggle.Name == name);
            Click(toggle);
            Check(toggle.IsOn, $"a click turns the {name} on");
        }

        var slider = Find<Slider>(slider => slider.Interactable);
        Click(slider);
        // Accepts values between 0.48 and 0.52, since a pointer lands on a whole pixel and may
        // miss the exact middle.
        Check(MathF.Abs(slider.Value - 0.5f) < 0.02f, "a click in its middle sets the slider to a half");

        var field = Find<TextField>(field => field.Name == "Call sign");
        Type(field, "Vesper");
        CheckEqual("Vesper", field.Text);

        var order = Find<Dropdown>();
        Click(order);
        Hover(FindText("Grade"));
        WaitSeconds(0.2);
        Shot("controls");
        Click("Newest");
        // The value is the option's index counted from 0, so Newest is the third choice.
        CheckEqual(2, order.Value);
    }

    private void WorkList()
    {
        WaitForText("No supplies yet");
        // x59 is the last of the 60 rows, so seeing it proves the list scrolls to its end.
        ScrollUntil(Find<ScrollArea>(area => area.Name == "Full list"), () => Shows("x59"));
    }

    private void WorkPopup()
    {
        var popup = Open("Popup").GetComponent<KRTUI_BasicPopup>()!;
        WaitSeconds(0.3);
        Click(FindNamed("Title bar"));
        Check(popup.SceneObject.ActiveSelf, "a click on the window leaves it open");
        Shot("popup");
        ClickNamed("Close");
        // The cross deactivates the popup without destroying it, so its object can still be read
        // here.
        Check(!popup.SceneObject.ActiveSelf, "the cross closes the popup");
    }
}
