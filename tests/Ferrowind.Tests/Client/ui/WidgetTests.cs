/*
 * Exercises single widgets on a test canvas: revealed text, tweens, timers, buttons, tabs, the
 * block area that lifts controls, the fish-eye carousel and the input commands. A test builds its
 * widget with Add or Make, drives it with simulated pointer input and stepped frames, then reads
 * back positions, scales or recorded callbacks. Motion and layout advance only as frames are
 * stepped or layouts flushed, so the steps between an action and its check matter. The carousel
 * and block area tests share the builders and the wrap-round check found among them.
 */
using Ferrowind.Content;

namespace Ferrowind.Tests;

public sealed class WidgetTests : WidgetTest
{
    /// <summary>
    /// Each step closes the tags still open, so the text is valid markup at every point. In the
    /// second case the closing tag takes a step of its own, which repeats "&lt;b&gt;ab&lt;/b&gt;".
    /// A closing tag without an opening one is dropped, and a lone "&lt;" is revealed as a plain
    /// character.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("<b>ab</b>c", "<b>a</b>|<b>ab</b>|<b>ab</b>|<b>ab</b>c")]
    [InlineData("<b><b>y</b>z</b>", "<b><b>y</b></b>|<b><b>y</b></b>|<b><b>y</b>z</b>|<b><b>y</b>z</b>")]
    [InlineData("<color=red>a</color></i>", "<color=red>a</color>|<color=red>a</color>")]
    [InlineData("a<br>b", "a|a<br>|a<br>b")]
    [InlineData("1<2", "1|1<|1<2")]
    public void RevealedTextKeepsItsTagsWholeAndAlwaysReachesItsEnd(string script, string steps)
    {
        List<string> seen = [];
        for (var text = new RichTextIterator(script); text.MoveNext(); )
            seen.Add(text.Current);
        Assert.Equal(steps, string.Join('|', seen));
    }

    [Theory]
    [InlineData(new float[0], 0)]
    [InlineData(new float[] { 0 }, 0)]
    [InlineData(new float[] { 1, 0, 0.5f, 0 }, 1.5f)]
    public void ASequenceEndsWhateverEntriesLackATween(float[] durations, float seconds)
    {
        var player = Make<KRTPlayTween>(player => player.bDisableWhenFinished = true);
        // A duration of 0 makes an entry with no tween, which must be passed over without stalling
        // the rest. Entries run one after another, so 1, 0, 0.5, 0 takes 1.5 seconds.
        foreach (var duration in durations)
            player.tweenInfos.Add(
                new()
                {
                    twneer = duration > 0 ? player.SceneObject.AddComponent<ValueTween>() : null,
                    duration = duration,
                    bPlayNextSameTime = false,
                }
            );
        var ends = 0;
        player.Play(() => ends++);
        // StepUntil gives a number of frames, which the frame length turns into seconds.
        Assert.Equal(seconds, StepUntil(() => ends > 0) * Clock.FrameLength, 0.1);
        // The object is inactive at the end because bDisableWhenFinished was set when the player
        // was made.
        Assert.False(player.isPlaying || player.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ATweenPlayedForACallbackCallsItOnceAndMakesNoGarbageAsItEnds()
    {
        var tween = Make<KRTPlayTween>().SceneObject.AddComponent<ValueTween>();
        var info = new PlayTweenInfo { twneer = tween, duration = 0.5f };
        var ends = 0;
        long lastFrame = 0;
        // The second play: the first also pays for what runs for the first time.
        for (var play = 0; play < 2; play++)
        {
            info.Play(() => ends++);
            // The frame is stepped inside the condition so that its allocations can be measured
            // alone. What stays in lastFrame is the last frame measured before the tween is found
            // disabled.
            StepUntil(() =>
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                Step();
                lastFrame = GC.GetAllocatedBytesForCurrentThread() - before;
                return !tween.Enabled;
            });
        }
        // Two plays give two calls, one for each.
        Assert.Equal((2, 0L), (ends, lastFrame));

        // The callback went with the play it was given to.
        tween.Restart();
        StepUntil(() => !tween.Enabled);
        Assert.Equal(2, ends);
    }

    /// <summary>
    /// The largest unit that is not zero starts the text, and the smaller ones follow even when
    /// they are zero, as in 3600. A count of -1 sets no limit; with 2, two units follow the
    /// largest, so 90061 (one day, one hour, one minute and one second) loses its second.
    /// </summary>
    [Theory]
    [InlineData(0, -1, "-")]
    [InlineData(0.4, -1, "00SECOND")]
    [InlineData(125, -1, "02MINUTES05SECONDS")]
    [InlineData(3600, -1, "01HOUR00MINUTE00SECOND")]
    [InlineData(90061, 2, "1DAY01HOUR01MINUTE")]
    public void ATimerWritesEveryUnitBelowItsLargest(double seconds, int units, string expected)
    {
        var label = Add<Label>(0, 0, 100, 40);
        // The assignments run from left to right, so the unit count is in place before the seconds
        // are set. The label is read without stepping a frame, so the text has to be written at
        // once.
        var timer = label.SceneObject.AddComponent<KRTTimerText>();
        (timer.significantDigitCount, timer.seconds) = (units, seconds);
        Assert.Equal(expected, label.Text);
    }

    [Fact]
    public void AButtonGivesUnderThePressAndSpringsBackOnRelease()
    {
        // The animations take their motions from this shared instance, so it is cleared in the
        // finally block even when a check fails, or it would leak into other tests.
        KRTUIConfig.Instance = new() { buttonAnimationController = ButtonMotions.Build() };
        try
        {
            PressAndRelease();
        }
        finally
        {
            KRTUIConfig.Instance = null!;
        }
    }

    /// <summary>
    /// Runs the same press on a plain button and on the extended one, since each has an animation
    /// component of its own. Both must shrink to 0.95 within 0.2 seconds and be back at 1 within
    /// 0.3 seconds of the release.
    /// </summary>
    private void PressAndRelease()
    {
        var plain = Add<Button>(100, 100, 100, 100);
        plain.SceneObject.AddComponent<KRTButtonAnimation>();
        var ext = Add<KRTButtonExt>(300, 100, 100, 100);
        ext.hasClickSound = false;
        ext.SceneObject.AddComponent<KRTButtonAnimationExt>();
        Step();
        foreach (var button in new Button[] { plain, ext })
        {
            var center = button.UIRect.ScreenRect.Center;
            Press(center.X, center.Y);
            StepSeconds(0.2);
            Assert.Equal(0.95f, button.Transform.LocalScale.X, 0.01f);
            Release();
            StepSeconds(0.3);
            Assert.Equal(1f, button.Transform.LocalScale.X, 0.001f);
        }

        // A button that cannot be clicked does not give.
        plain.Interactable = false;
        // The point 150, 150 is the centre of the plain button, which covers 100 to 200 both ways.
        Press(150, 150);
        StepSeconds(0.2);
        Assert.Equal(1f, plain.Transform.LocalScale.X);
        Release();
    }

    [Fact]
    public void AHoldFiresOnceAndAClickOnlyWhenThePointerStayed()
    {
        var button = Add<KRTButtonExt>(100, 100, 100, 100);
        button.hasClickSound = false;
        var (holds, clicks) = (0, 0);
        var hold = new KRTButtonEventHandlerHoldDown(button, () => holds++);
        // A press of 0.4 seconds is too short to fire and leaves the button pressed; one of 2
        // seconds fires once and puts the button back to normal while the pointer is still down.
        foreach (var seconds in new[] { 0.4, 2 })
        {
            Press(150, 150);
            StepSeconds(seconds);
            Assert.Equal(
                seconds < 0.5 ? (0, ButtonState.Pressed) : (1, ButtonState.Normal),
                (holds, button.buttonState)
            );
            Release();
        }

        // This releases the hold handler, not the pointer, which the loop has already let go.
        hold.Release();
        _ = new KRTButtonEventHandlerClick(button, () => clicks++);
        Press(150, 150);
        // Leaving the button before the release must cancel the click, so only the Click below
        // counts.
        MoveTo(400, 400);
        Release();
        Click(button);
        Assert.Equal((1, 1), (holds, clicks));
    }

    /// <summary>
    /// Choosing tab 0 reports it on; choosing tab 1 reports 0 off and 1 on; choosing 0 while the
    /// group is hidden must still report 1 off and 0 on by the time the group is shown again.
    /// </summary>
    [Fact]
    public void ATabGroupReportsBothTabsAndKeepsOneOnEvenWhenChosenWhileHidden()
    {
        var tab = Handle(Template<KRTTabButton>(tab => tab.toggle = tab.SceneObject.AddComponent<Toggle>()));
        var group = Make<KRTTabGroup>(group =>
            (group.tabButtonPrefab, group.togglegroup) = (tab, group.SceneObject.AddComponent<ToggleGroup>())
        );
        List<(int, bool)> heard = [];
        group.CreateTabButton(KRTTabGroupMakeUpInfo.Create(["a", "b"]), tab => heard.Add((tab.index, tab.toggle.IsOn)));

        group.Init(0);
        group.Init(1);
        group.SetVisible(false);
        group.Init(0);
        group.SetVisible(true);
        Assert.Equal([(0, true), (0, false), (1, true), (1, false), (0, true)], heard);
    }

    [Fact]
    public void TheBlockAreaLeavesOnlyItsTargetAndWhatIsLiftedWithinReach()
    {
        var (target, other) = (Add<Button>(100, 300, 200, 100), Add<Button>(600, 100, 50, 50));
        var area = BlockArea();
        area.SetBlockArea(target.UIRect);
        // The target covers 100 to 300 by 300 to 400. These two points lie 2 inside opposite
        // corners; the first four points below lie 2 outside each side, and the last is on the
        // other button.
        Assert.True(Reaches(target, 102, 302) && Reaches(target, 298, 398));
        Assert.All(
            new Vector2[] { new(98, 350), new(302, 350), new(200, 298), new(200, 402), new(620, 120) },
            point => Assert.IsType<HitArea>(HitTest.At(point))
        );

        // With no target set, the other button can be reached only because it was lifted above the
        // blockers.
        area.AttachTransform(target.UIRect, other.UIRect);
        area.SetBlockArea(null);
        Assert.True(Reaches(other, 620, 120));
        area.Close();
        Assert.Equal([target.Transform, other.Transform, area.Transform], Canvas.Transform.Children);
        AssertNear(new(600, 100, 50, 50), other.UIRect.ScreenRect);

        // Compares with the button's own object, so a hit on anything lying over it does not
        // count.
        static bool Reaches(Button button, float x, float y) =>
            HitTest.At(new(x, y)) is { } hit && hit.SceneObject == button.SceneObject;
    }

    [Fact]
    public void AControlLiftedTwiceGoesBackToItsPlaceOnce()
    {
        // No blockers are set here, as this test never calls SetBlockArea.
        var (target, other) = (Add<Button>(100, 300, 200, 100), Add<Button>(600, 100, 50, 50));
        var area = Make<KRTUIBlockArea>(area =>
        {
            area.attachTransform = area.UIRect.Stretch().AddChild("Lifted");
            area.btn_explain = area.UIRect.AddChild<Button>("Balloon");
        });
        // A guide that explains what it has already lifted lifts it once more.
        area.AttachTransform(target.UIRect);
        area.AttachTransform(target.UIRect);
        Assert.Single(area.attachTransform.Transform.Children);

        // One revert has to undo both lifts, and the Close after it must not move the control
        // again.
        area.RevertAttachedTransform(target.UIRect);
        area.Close();
        Assert.Same(Canvas.Transform, target.Transform.Parent);
        Assert.Empty(area.attachTransform.Transform.Children);
        AssertNear(new(100, 300, 200, 100), target.UIRect.ScreenRect);
    }

    [Fact]
    public void AControlSpawnedIntoARowIsLiftedFromTheCellTheRowGivesIt()
    {
        var row = Canvas.UIRect.AddChild("Row").Place(Alignment.BottomLeft, new(0, 0), new(400, 100));
        var grid = row.SceneObject.AddComponent<GridLayout>();
        grid.CellSize = new(100, 100);
        var cells = Enumerable.Range(0, 3).Select(_ => Add<Button>(0, 0, 100, 100, row)).ToList();
        // This puts the third cell at x = 200. Moving it to the front below leaves it there until
        // the next layout, so the lift starts from an outdated place.
        Layouts.Flush();
        // As a button taken from a pool keeps the place of its last use until the row lays it out.
        var spawned = cells[2].UIRect;
        spawned.SiblingIndex = 0;
        var area = Make<KRTUIBlockArea>(area =>
        {
            area.attachTransform = area.UIRect.Stretch().AddChild("Lifted");
            area.btn_explain = area.UIRect.AddChild<Button>("Balloon");
        });

        area.AttachTransform(spawned);
        Layouts.Flush();
        var standIn = row.Children.OfType<UIRect>().Single(cell => cell.SceneObject.Name.EndsWith("(lifted)"));
        AssertNear(standIn.ScreenRect, spawned.ScreenRect);
        // As first child of the row the control belongs at x = 0, not at the 200 it had before.
        AssertNear(new(0, 0, 100, 100), spawned.ScreenRect);
    }

    [Fact]
    public void ALiftedControlFollowsThePlaceItWasLiftedFromWhenTheWindowIsResized()
    {
        var row = Canvas.UIRect.AddChild("Row").Place(Alignment.BottomLeft, new(0, 0), new(400, 100));
        var skill = Add<Button>(100, 0, 100, 100, row);
        var area = BlockArea();
        area.SetBlockArea(null);
        area.AttachTransform(skill.UIRect);
        // Measured after the lift, so the check below compares two places of the lifted control
        // itself.
        var lifted = skill.UIRect.ScreenRect;

        // As a resize moves a bar anchored to a corner by other shares than the layer the control is lifted into.
        row.AnchoredPosition += new Vector2(300, 0);
        // The control is no longer a child of the row, so it moves only if the area brings it
        // along during the frame.
        Step();

        var moved = skill.UIRect.ScreenRect;
        AssertNear(new(lifted.X + 300, lifted.Y, lifted.Width, lifted.Height), moved);
        Assert.True(HitTest.At(moved.Center) is { } hit && hit.SceneObject == skill.SceneObject);
        area.Close();
        // Following the row must not cost the control its way back to its real parent.
        Assert.Same(row.Transform, skill.Transform.Parent);
    }

    [Fact]
    public void TheBlockAreaFollowsItsTargetWhenTheTargetMoves()
    {
        var target = Add<Button>(100, 300, 200, 100);
        var area = BlockArea();
        area.SetBlockArea(target.UIRect);

        // As a resize moves a control anchored to a corner by other shares than the page's.
        target.UIRect.AnchoredPosition += new Vector2(300, 0);
        Step();

        // The target now covers 400 to 600, so 450 reaches it, while 150, which lay inside its old
        // place, must be blocked again.
        Assert.True(HitTest.At(new(450, 350)) is { } hit && hit.SceneObject == target.SceneObject);
        Assert.IsType<HitArea>(HitTest.At(new(150, 350)));
    }

    [Fact]
    public void ACarouselHasNoEndAndComesToRestOnACard()
    {
        var carousel = Carousel(cards =>
        {
            for (var i = 0; i < 5; i++)
                cards.AddChild($"{i}").AnchoredPosition = new(200 * i, 0);
        });
        carousel.Init();
        Step(2);
        // 1430 is 7.15 cards of 200, so the nearest rest is seven cards on; with five cards in the
        // ring that is card 2.
        carousel.scrollPanel.AnchoredPosition -= new Vector2(1430, 0);
        StepSeconds(1);

        var cards = carousel.scrollPanel.Children.OrderBy(card => card.Position.X).ToArray();
        // Cards shrink with their distance from the middle, so the largest one is the one at rest.
        var middle = cards.MaxBy(card => card.LocalScale.X)!;
        Assert.Equal("2", middle.SceneObject.Name);
        Assert.Equal(carousel.Transform.Position.X, middle.Position.X, 0.5f);
        // Five cards have four gaps of 200 between the first and the last.
        Assert.Equal(800, cards[^1].Position.X - cards[0].Position.X, 0.5f);
        // It works out its cards every frame while it is on screen, as the base's list of modes is at rest.
        Assert.Equal(0, LeastAllocated(() => Step(10)));
    }

    [Fact]
    public void ACarouselFadesTheCardsThatReachPastItsEdges()
    {
        var carousel = Carousel(cards =>
        {
            for (var i = 0; i < 6; i++)
                cards.AddChild($"{i}").Sized(360, 100).AnchoredPosition = new(200 * i, 0);
        });
        carousel.Init();
        Step(2);
        StepSeconds(1);

        // Sorted by distance, the six cards lie at about 0, 200, 200, 400, 400 and 600 from the
        // middle, while the view reaches 500 to each side.
        var byDistance = carousel
            .scrollPanel.Children.OfType<UIRect>()
            .OrderBy(card => MathF.Abs(card.Position.X - carousel.Transform.Position.X))
            .Select(card => CanvasGroup.Effective(card))
            .ToArray();
        // The middle one and its neighbours lie whole inside; the one two further out is cut by the edge, and the
        // farthest lies mostly outside.
        Assert.All(byDistance[..3], group => Assert.Equal(1, group.Alpha, 0.01f));
        Assert.All(byDistance[3..5], group => Assert.InRange(group.Alpha, 0.5f, 0.95f));
        Assert.Equal(0, byDistance[5].Alpha);
        // A card faded out completely must not take the pointer either.
        Assert.False(byDistance[5].BlocksInput);
    }

    [Fact]
    public void AHiddenCardTakesNoPlaceInTheCarousel()
    {
        var (carousel, hidden) = RowWithHiddenCards();
        Step(2);
        // The array fixes the positions now; a lazy query would read them after the scroll and
        // compare them with themselves.
        var held = hidden.Select(card => card.AnchoredPosition).ToArray();
        carousel.scrollPanel.AnchoredPosition -= new Vector2(1250, 0);
        StepSeconds(1);

        var cards = ShownCards(carousel);
        // Sorted by name because the scroll decides which card is leftmost.
        Assert.Equal(["0", "2", "3", "5"], cards.Select(card => card.SceneObject.Name).Order());
        // Four shown cards 180 apart make a row of 720, which wraps round the middle.
        AssertWrappedRound(carousel, cards, 720);
        Assert.Equal(held, hidden.Select(card => card.AnchoredPosition));
    }

    [Fact]
    public void ACardShownLaterTakesItsPlaceInTheCarousel()
    {
        var (carousel, hidden) = RowWithHiddenCards();
        Step(2);
        carousel.scrollPanel.AnchoredPosition -= new Vector2(1250, 0);
        StepSeconds(1);
        // The card at rest is remembered because opening a place for another card must not push it
        // from the middle.
        var resting = ShownCards(carousel).MinBy(card => MathF.Abs(card.Position.X - carousel.Transform.Position.X))!;

        // As a mode that opens while the list is kept.
        hidden[0].SceneObject.SetActive(true);
        StepSeconds(1);

        var cards = ShownCards(carousel);
        Assert.Equal(5, cards.Length);
        Assert.All(
            cards.Zip(cards.Skip(1)),
            pair => Assert.Equal(180, pair.Second.Position.X - pair.First.Position.X, 0.5f)
        );
        // Five cards of 180 now make a row of 900.
        AssertWrappedRound(carousel, cards, 900);
        Assert.Equal(carousel.Transform.Position.X, resting.Position.X, 0.5f);
    }

    [Fact]
    public void ACarouselRestsOnTheCardItIsGivenBeforeAndAfterItsFirstScroll()
    {
        var (carousel, hidden) = RowWithHiddenCards();
        // Looks the card up by name on each call, so it does not depend on where the wrapping has
        // put it.
        UIRect Card(string name) =>
            carousel.scrollPanel.Children.OfType<UIRect>().First(card => card.SceneObject.Name == name);
        float FromMiddle(UIRect card) => card.Position.X - carousel.Transform.Position.X;

        // As the list of modes opening on the one chosen last: the set-up puts it in the middle, not the first.
        carousel.RestOn(Card("5"));
        Step(2);
        StepSeconds(1);
        Assert.Equal(0, FromMiddle(Card("5")), 0.5f);
        AssertWrappedRound(carousel, ShownCards(carousel), 720);

        carousel.RestOn(Card("2"));
        StepSeconds(1);
        Assert.Equal(0, FromMiddle(Card("2")), 0.5f);
        AssertWrappedRound(carousel, ShownCards(carousel), 720);

        // A hidden card holds no place to rest on.
        carousel.RestOn(hidden[0]);
        StepSeconds(1);
        Assert.Equal(0, FromMiddle(Card("2")), 0.5f);
    }

    [Fact]
    public void ACarouselWhoseViewportChangesSizeLaysItsCardsOutForTheNewOne()
    {
        var carousel = Carousel(
            cards =>
            {
                var row = cards.Fill().AsRow(0, align: Alignment.Left);
                for (var i = 0; i < 3; i++)
                    row.AddChild($"{i}").Sized(180, 100);
            },
            height: 600
        );
        carousel.Init();
        StepSeconds(1);
        var card = carousel.scrollPanel.Children.OfType<UIRect>().First();
        // Measured from the carousel, so a shift of the carousel itself from its new height drops
        // out of the comparison.
        var before = card.Position.Y - carousel.Transform.Position.Y;

        // As a window made smaller while the list is kept: the cards stay in the middle of the shorter row.
        carousel.UIRect.Height = 300;
        StepSeconds(1);

        Assert.Equal(before, card.Position.Y - carousel.Transform.Position.Y, 0.5f);
    }

    /// <summary>A block area with its four blockers, the holder of what it lifts, and its balloon.</summary>
    private KRTUIBlockArea BlockArea() =>
        Make<KRTUIBlockArea>(area =>
        {
            (area.top, area.bottom, area.left, area.right) = (Blocker(), Blocker(), Blocker(), Blocker());
            area.attachTransform = area.UIRect.Stretch().AddChild("Lifted");
            area.btn_explain = area.UIRect.AddChild<Button>("Balloon");

            // Adds a new child on each call, so the four sides get separate blockers.
            UIRect Blocker() => area.UIRect.AddChild<HitArea>("Blocker").UIRect;
        });

    /// <summary>
    /// A carousel 1000 wide that scales its cards, over a scroll area across whose content <paramref name="addCards"/>
    /// lays the cards; not yet started.
    /// </summary>
    private KRTFishEyeScroller Carousel(Action<UIRect> addCards, float? height = null) =>
        Make<KRTFishEyeScroller>(carousel =>
        {
            carousel.UIRect.Width = 1000;
            if (height is { } tall)
                carousel.UIRect.Height = tall;
            (carousel.bUseScaleFactor, carousel.minScaleFactor, carousel.snapSpeed) = (true, 0.6f, 20);
            var area = carousel.scrollRect = carousel.SceneObject.AddComponent<ScrollArea>();
            (area.Content, area.Horizontal, area.Vertical) = (carousel.UIRect.AddChild("Cards"), true, false);
            addCards(area.Content);
        });

    /// <summary>Six cards 180 apart in a row layout, the second and the fifth hidden as a locked mode's are.</summary>
    private (KRTFishEyeScroller Carousel, UIRect[] Hidden) RowWithHiddenCards()
    {
        var carousel = Carousel(cards =>
        {
            // Init is called here, so callers only step frames. The hidden cards are picked by
            // their own active flag, in child order.
            var row = cards.AsRow(0);
            for (var i = 0; i < 6; i++)
                row.AddChild($"{i}").Sized(180, 100).SceneObject.SetActive(i is not (1 or 4));
        });
        carousel.Init();
        return (
            carousel,
            [.. carousel.scrollPanel.Children.OfType<UIRect>().Where(card => !card.SceneObject.ActiveSelf)]
        );
    }

    /// <summary>
    /// Sorted by place on screen, as callers measure the gaps between neighbours and from the first
    /// card to the last.
    /// </summary>
    private static UIRect[] ShownCards(KRTFishEyeScroller carousel) =>
        [
            .. carousel
                .scrollPanel.Children.OfType<UIRect>()
                .Where(card => card.SceneObject.ActiveSelf)
                .OrderBy(card => card.Position.X),
        ];

    /// <summary>The cards lie one pitch apart round the middle, within the row's length, and one rests in the middle.</summary>
    private static void AssertWrappedRound(KRTFishEyeScroller carousel, UIRect[] cards, float length)
    {
        var middle = carousel.Transform.Position.X;
        // From first to last there is one gap fewer than there are cards: 720 - 720 / 4 = 540 for
        // four, and 900 - 180 = 720 for five.
        Assert.Equal(length - length / cards.Length, cards[^1].Position.X - cards[0].Position.X, 0.5f);
        // A card may pass half the row on the right by the carousel's treshold before it wraps,
        // and 1 is allowed for rounding on both sides.
        Assert.All(
            cards,
            card => Assert.InRange(card.Position.X - middle, -length / 2 - 1, length / 2 + carousel.treshold + 1)
        );
        Assert.Contains(cards, card => MathF.Abs(card.Position.X - middle) < 0.5f);
    }

    [Fact]
    public void TheMousePicksAndZoomsOnlyWhereTheUIDoesNotWantIt()
    {
        var list = Add<ScrollArea>(0, 0, 100, 100);
        list.Content = list.UIRect.AddChild("Content");
        List<int> heard = [];
        foreach (var command in new[] { 0, 2, 4, 6 })
            KRTInputManager.Instance.RegisterEvent(command, (command, _, _) => heard.Add(command));

        // The point 50, 50 lies on the scroll area and 300, 300 on no widget. Both get the same
        // press, release and scroll, yet 0, 2 and 4 are heard once and 6 twice.
        foreach (var at in new[] { 50, 300 })
        {
            Press(at, at);
            Release();
            InputDevice.Scroll(1);
            Step();
        }
        Assert.Equal([6, 6, 0, 2, 4], heard);
    }

    [Fact]
    public void APingPongTurnsBackAtItsEndsAndRunsForwardsAgainWhenItsDurationChanges()
    {
        // 0.3 of the way a frame.
        var tween = Make<RecordedTween>(tween =>
            (tween.loopStyle, tween.duration, tween.to) = (
                KRTTweener.LoopStyle.PingPong,
                (float)(Clock.FrameLength / 0.3),
                1
            )
        );
        // Drops whatever was recorded while the tween was being made, so the four steps start a
        // clean list.
        tween.seen.Clear();
        Step(4);
        // The fourth step would reach 1.2, and the 0.2 past the end is turned back to 0.8.
        Assert.Equal([0.3f, 0.6f, 0.9f, 0.8f], tween.seen, (a, b) => MathF.Abs(a - b) < 1e-4f);

        // Half as fast, and forwards again from where it was.
        tween.duration *= 2;
        tween.seen.Clear();
        Step(3);
        // At 0.15 a frame, 0.8 goes up to 0.95, then 1.1 turns back to 0.9, then 0.75. Still
        // running backwards, it would have begun with 0.65.
        Assert.Equal([0.95f, 0.9f, 0.75f], tween.seen, (a, b) => MathF.Abs(a - b) < 1e-4f);
    }

    /// <summary>
    /// Records the values it is handed instead of applying them, so a test can compare them frame
    /// by frame.
    /// </summary>
    private sealed class RecordedTween : KRTTweenValue
    {
        public readonly List<float> seen = [];

        protected override void ValueUpdate(float value, bool isFinished) => seen.Add(value);
    }

    [Fact]
    public void ASwitchButtonShowsThePanelOfItsStatusAndReportsTheLastKnownOne()
    {
        var button = Make<KRTSwitchButton>(button =>
        {
            button.btn = button.SceneObject.AddComponent<Button>();
            button.buttonElement =
            [
                .. Enumerable
                    .Range(0, 3)
                    .Select(status => new KRTSwitchButton.ButtonElement
                    {
                        status = status,
                        pnl = button.rectTransform.AddChild($"status {status}"),
                    }),
            ];
        });
        // One digit for each element in order, 1 for a visible panel: "010" means only status 1 is
        // shown.
        string Shown() =>
            string.Concat(button.buttonElement.Select(element => element.pnl!.SceneObject.ActiveSelf ? "1" : "0"));
        List<int> reported = [];
        button.onClicked = reported.Add;

        button.SetBtnStatus(1);
        // Shown behind the button's back, this panel would be hidden again if the repeated status
        // were applied.
        button.buttonElement[2].pnl.SetVisible(true);
        // Choosing the status that is shown changes nothing, not even what comes after it.
        button.SetBtnStatus(1);
        Assert.Equal("011", Shown());
        button.SetBtnStatus(2);
        Assert.Equal("001", Shown());
        // No element has status 7, so every panel is hidden, and the click below still reports 2.
        button.SetBtnStatus(7);
        Assert.Equal("000", Shown());
        button.OnClickButton();
        Assert.Equal([2], reported);
    }

    [Fact]
    public void ASceneTransitionWithoutItsMaskWipesNothingAndCallsNoOne()
    {
        var transition = Make<KRTUISceneTransition>();
        var calls = 0;
        // Both overloads are tried, and every callback raises the same counter, so a single call
        // from either one fails the test.
        transition.Transition(0.1f, false, null, null, () => calls++, () => calls++);
        transition.Transition(0.1f, false, () => calls++);
        StepSeconds(0.5);
        // Hiding the transition must not set off a callback that was still held back.
        transition.SetVisible(false);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void ACommandButtonSendsItsPressAndReleaseWhileItCanBeClickedOrHasNoEngineButton()
    {
        List<(int, bool)> heard = [];
        KRTInputManager.Instance.RegisterEvent(9, (command, pressed, _) => heard.Add((command, pressed)));
        var bare = Add<KRTButtonCommand>(100, 100, 100, 100);
        var locked = Add<KRTButtonCommand>(300, 100, 100, 100);
        locked.btn = locked.SceneObject.AddComponent<Button>();
        locked.btn.Interactable = false;
        // Both buttons listen on command 9, so the single pair of press and release must come from
        // the bare one, which has no btn; the locked one has a btn that is not interactable.
        foreach (var button in new[] { bare, locked })
        {
            button.Subscribe(9);
            Click(button);
        }
        Assert.Equal([(9, true), (9, false)], heard);
    }
}
