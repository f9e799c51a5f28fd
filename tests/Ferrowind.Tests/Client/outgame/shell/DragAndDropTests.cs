/*
 * Drives a draggable card with simulated pointer input, between the list that is its parent and a
 * drop zone at (100, 300). The callbacks of the list and the zone add words to heard, so the tests
 * can check which events came, in what order and how often. AssertBackInTheList checks both the
 * parent and the screen position, since a drag may change either.
 */
namespace Ferrowind.Tests;

public sealed class DragAndDropTests : UITest
{
    private readonly List<string> heard = [];
    private readonly KRTConditionalDraggableComponent card;
    private readonly EventTrigger list;

    public DragAndDropTests()
    {
        list = Add<EventTrigger>(0, 0, 600, 100);
        list.Add(UIEventKind.BeginDrag, _ => heard.Add("scroll"));
        card = Add<KRTConditionalDraggableComponent>(100, 0, 100, 100, list);
        card.SceneObject.AddComponent<CanvasGroup>();
        // The empty onDragging handler matters: a zone without one follows no drag, as the last
        // test shows, and would not hear the drop.
        var zone = Add<KRTDropZone>(100, 300, 100, 100);
        (zone.onDragging, zone.onDrop, zone.onEndDrag) = (_ => { }, _ => heard.Add("drop"), () => heard.Add("end"));
        Step();
    }

    [Fact]
    public void ACardFollowsThePointerOntoAZoneAndGoesBack()
    {
        Press(120, 20);
        MoveTo(120, 120);
        MoveTo(130, 330);
        // The card was gripped 20 units in from its left and top edges, so with the pointer at
        // (130, 330) its corner lies at (110, 310).
        AssertNear(new(110, 310, 100, 100), card.UIRect.ScreenRect);

        Release();
        Assert.Equal(["drop", "end"], heard);
        AssertBackInTheList();
    }

    [Fact]
    public void AStoppedDragPutsTheCardBackAtOnce()
    {
        Press(120, 20);
        MoveTo(120, 120);
        // Neither the later move nor the release over the zone may revive the drag, so "end" is
        // heard once and "drop" is not.
        card.StopDrag();
        MoveTo(130, 330);
        AssertBackInTheList();

        Release();
        Assert.Equal(["end"], heard);
        Assert.False(card.bDragging);
    }

    [Fact]
    public void ASidewaysDragGoesToTheList()
    {
        Press(120, 20);
        // The pointer moves 100 across but only 40 down, so the list gets the drag. The other
        // tests start straight down to pick up the card.
        MoveTo(220, 60);
        Assert.Equal(["scroll"], heard);
        AssertBackInTheList();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AWindowLeftMidDragPutsTheCardBackOnceAndItsReturnChangesNothing(bool minimised)
    {
        Press(120, 20);
        MoveTo(120, 120);
        MoveTo(130, 330);
        // The window is left while the card is over the zone. That ends the drag without a drop,
        // and the later return and release must not add a second "end".
        Leave(true);
        AssertBackInTheList();
        Assert.Equal(["end"], heard);

        Leave(false);
        Release();
        Assert.Equal(["end"], heard);
        Assert.False(card.bDragging);
        AssertBackInTheList();

        void Leave(bool away)
        {
            if (minimised)
                Window.IsMinimised = away;
            else
                Window.IsFocused = !away;
            Step();
        }
    }

    [Fact]
    public void AZoneThatHearsNoDraggingFollowsNoDragAndNeverTakesThePointer()
    {
        // This zone has a drop handler but no dragging handler, so it must neither take hold of
        // the card nor switch its input blocking on.
        var deaf = Add<KRTDropZone>(300, 300, 100, 100);
        var blocking = deaf.SceneObject.AddComponent<CanvasGroup>();
        blocking.BlocksInput = false;
        deaf.onDrop = _ => heard.Add("deaf drop");
        Step();

        Press(120, 20);
        MoveTo(120, 120);
        MoveTo(330, 330);
        Assert.Null(deaf.draggableComponent);
        Assert.False(blocking.BlocksInput);
        Release();
        Assert.DoesNotContain("deaf drop", heard);
    }

    private void AssertBackInTheList()
    {
        Assert.Same(list.Transform, card.Transform.Parent);
        AssertNear(new(100, 0, 100, 100), card.UIRect.ScreenRect);
    }
}
