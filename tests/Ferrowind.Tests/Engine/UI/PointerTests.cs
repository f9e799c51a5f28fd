/*
 * Checks how pointer, touch and key input becomes events on UI elements, and which element a point
 * on the screen hits. Listen attaches handlers that append "name kind" to the shared list, so a
 * test compares both which events arrived and their order. Press, MoveTo, Release and Click from
 * the base class drive the pointer, while direct InputDevice calls are used where the timing
 * within a frame matters.
 */
using static Ferrowind.Engine.UI.UIEventKind;

namespace Ferrowind.Tests;

public sealed class PointerTests : UITest
{
    private readonly List<string> heard = [];

    [Fact]
    public void ADragEndsWithUpDropAndEndDrag_AndCancelsTheClick()
    {
        Listen(
            "item",
            Add<Image>(0, 0, 100, 100),
            PointerEnter,
            PointerExit,
            PointerDown,
            PointerUp,
            PointerClick,
            BeginDrag,
            Drag,
            EndDrag
        );
        Listen("slot", Add<Image>(200, 0, 100, 100), PointerEnter, Drop);

        Press(50, 50);
        // A move of 5 is too short to begin a drag, so nothing is heard beyond the enter and the
        // press.
        MoveTo(55, 50);
        Assert.Equal(["item PointerEnter", "item PointerDown"], heard);
        heard.Clear();
        MoveTo(250, 50);
        Release();

        // Drop comes between the release and EndDrag, so its handler runs while the drag has not
        // yet been ended. The item listens for PointerClick too, which shows that the drag
        // cancelled it.
        Assert.Equal(
            [
                "item PointerExit",
                "slot PointerEnter",
                "item BeginDrag",
                "item Drag",
                "item PointerUp",
                "slot Drop",
                "item EndDrag",
            ],
            heard
        );
    }

    [Fact]
    public void AClickNeedsItsReleaseOverThePressedHandler_OrOneOfItsChildren()
    {
        var button = Listen("button", Add<Image>(0, 0, 100, 100), PointerClick);
        // This child has no handler of its own, so a release over it counts for the button above
        // it.
        Add<Image>(60, 0, 40, 100, button);
        Listen("other", Add<Image>(200, 0, 100, 100), PointerClick);

        Press(10, 50);
        MoveTo(250, 50);
        Release();
        Assert.Empty(heard);

        Press(10, 50);
        MoveTo(80, 50);
        Release();
        Assert.Equal(["button PointerClick"], heard);
    }

    [Fact]
    public void ADragOfTheParentTakesOverThePressOfAChild()
    {
        var list = Listen("list", Add<Image>(0, 0, 300, 300), Drag);
        Listen("row", Add<Image>(0, 0, 300, 100, list), PointerUp, PointerClick);

        Press(50, 20);
        MoveTo(50, 60);
        Release();

        // The row gets its PointerUp as the drag begins, before the list hears of the drag. The
        // real release then brings it neither a second one nor a click.
        Assert.Equal(["row PointerUp", "list Drag"], heard);
    }

    [Fact]
    public void ATapWithinOneFrameAndATouchBothClick()
    {
        Listen("button", Add<Image>(0, 0, 100, 100), PointerClick);
        InputDevice.MoveMouse(new(50));
        // Pressing the device directly runs no frame, so the press and the release arrive in the
        // same one.
        InputDevice.Press();
        Release();
        // With the mouse moved off the button, the two queries below tell the touch from the
        // mouse.
        MoveTo(500, 500);

        InputDevice.Touch(3, new(50));
        Step();
        Assert.True(Events.IsPointerOverUI(3));
        Assert.False(Events.IsPointerOverUI());
        InputDevice.EndTouch(3);
        Step();

        Assert.Equal(["button PointerClick", "button PointerClick"], heard);
        Assert.False(Events.IsPointerOverUI(3));
    }

    [Fact]
    public void HitsFollowSiblingOrderSortOrderGroupsAndMasks()
    {
        var lower = Add<Image>(0, 0, 100, 100);
        var upper = Add<Image>(0, 0, 100, 100);
        Assert.Same(upper, HitTest.At(new(50)));

        var lifted = lower.SceneObject.AddComponent(new Canvas { OverrideSorting = true, SortOrder = 1 });
        Assert.Same(lower, HitTest.At(new(50)));
        lifted.Enabled = false;
        upper.SceneObject.AddComponent(new CanvasGroup { BlocksInput = false });
        // Neither image is hit: the upper one lets input through, and the lower one is out of
        // reach while its own canvas is disabled.
        Assert.Null(HitTest.At(new(50)));

        var wide = Add<Image>(0, 0, 400, 100, Add<RectMask>(200, 0, 100, 100));
        Assert.Same(wide, HitTest.At(new(250, 50)));
        Assert.Null(HitTest.At(new(350, 50)));
    }

    [Fact]
    public void ACameraCanvasIsHitWhereItIsSeen()
    {
        var camera = Spawn<Camera>();
        camera.Transform.SetPositionAndRotation(new(5, 20, -7), Quaternion.Euler(new Vector3(40, 30, 0)));
        (Canvas.Mode, Canvas.Camera) = (CanvasMode.Camera, camera);
        var image = Add<Image>(100, 200, 50, 60);
        Step();

        AssertNear(new(100, 200, 50, 60), image.UIRect.ScreenRect);
        // The two points lie 2 pixels inside and 2 pixels outside the image's left edge, which
        // shows that the hit follows the tilted camera's view closely.
        Assert.Same(image, HitTest.At(new(102, 258)));
        Assert.Null(HitTest.At(new(98, 258)));
    }

    [Fact]
    public void ReplacingTheEventSystemInsideAClick_LetsGoAndCarriesOn()
    {
        var button = Add<Button>(0, 0, 100, 100);
        button.Clicked.AddListener(() =>
        {
            heard.Add("click");
            // The event system is destroyed while it is still delivering this click. The button
            // must not stay pressed, and the new system must deliver the next click.
            EngineObject.DestroyImmediate(EventSystem.Current!.SceneObject);
            Spawn<EventSystem>().SceneObject.AddComponent<PointerModule>();
        });

        Click(button);
        Assert.Equal(ControlState.Normal, button.State);
        Click(button);

        Assert.Equal(["click", "click"], heard);
    }

    [Fact]
    public void KeysMoveTheFocusAndSubmit_ButNotThroughAPopup()
    {
        var first = Add<Button>(0, 0, 100, 100);
        Add<Button>(200, 0, 100, 100).Clicked.AddListener(() => heard.Add("second"));
        first.Select();

        Tap(Key.Right);
        Tap(Key.Enter);
        // The image covers both buttons, so the focused one no longer answers to Enter and the
        // list keeps its single entry.
        Add<Image>(0, 0, 500, 500);
        Tap(Key.Enter);

        Assert.Equal(["second"], heard);
    }

    private Image Listen(string name, Image image, params UIEventKind[] kinds)
    {
        var trigger = image.SceneObject.AddComponent<EventTrigger>();
        foreach (var kind in kinds)
            trigger.Add(kind, _ => heard.Add($"{name} {kind}"));
        return image;
    }
}
