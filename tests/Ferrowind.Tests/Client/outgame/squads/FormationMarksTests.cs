/*
 * Places floating texts, strategy link marks and squad placements in a bare scene and checks where
 * they end up, what they show and when they go. The constructor supplies the configs, a fixed
 * window size and a main camera that the tests rely on; templates and grids are built in each
 * test. Step advances the scene by a frame, and many checks come after one because layout and
 * removal take effect there.
 */
namespace Ferrowind.Tests;

/// <summary>The pieces that stand on the formation board: floating texts, strategy link marks and placed squads.</summary>
public sealed class FormationMarksTests : WidgetTest
{
    private readonly Camera camera;

    public FormationMarksTests()
    {
        KRTGameConfig.Instance = new();
        KRTTierEffectConfig.Instance = new();
        Window.Resize(1920, 1080);
        // With the camera on the z axis, the world origin falls in the middle of the window, at
        // 960, 540 for 1920x1080. The expected positions below start from that point.
        camera = new SceneObject("camera") { Tag = Camera.MainTag }.AddComponent<Camera>();
        camera.Transform.Position = new(0, 0, -10);
    }

    /// <summary>Window pixels: the canvas is as wide as the window, whose shape need not be the 1920x1080 frame's.</summary>
    [Theory]
    [InlineData(1920, 1080, 0, 0, 960, 540)]
    [InlineData(1920, 1080, 2, 0, 960, 420)]
    [InlineData(2560, 1080, 0, -50, 0, 540)]
    [InlineData(2560, 1080, 1, 0, 1280, 480)]
    [InlineData(1600, 1200, 0, -50, 0, 600)]
    public void AFloatingTextHangsOverItsPointAndStacksDownward(
        int width,
        int height,
        int offset,
        float worldX,
        float atX,
        float atY
    )
    {
        // The resize comes first and gets a step of its own, so the canvas has the new size before
        // the text is placed on it.
        Window.Resize(width, height);
        Step();
        var template = Template<KRTFloatingTextElement>(text =>
        {
            // The height of 60 is the distance between stacked texts: offset 1 lowers the centre
            // from 540 to 480, and offset 2 to 420.
            text.rectTransform.SizeDelta = new(200, 60);
            text.lbl_Title = new SceneObject("title", new UIRect()).AddComponent<Label>();
            text.lbl_Title.Transform.SetParent(text.Transform);
        });
        var element = KRTFloatingTextElement.Create(
            template.GetComponent<KRTFloatingTextElement>(),
            Canvas.Transform,
            new(worldX, 0, 0),
            "",
            "text",
            null,
            offset,
            bUsePool: false
        )!;
        Step();

        var centre = element.rectTransform.ScreenRect.Center;
        // The last argument compares to one decimal place. For a world x of -50 the expected
        // centre is 0 at both window widths, so the text is held at the left edge instead of
        // leaving the window.
        Assert.Equal(atX, centre.X, 1);
        Assert.Equal(atY, centre.Y, 1);
        // The title was passed as an empty string, so its label is switched off.
        Assert.False(element.lbl_Title!.Enabled);

        // Without an animator or a tween nothing ends the show; its user removes it.
        element.Play();
        Step();
        Assert.True(element.SceneObject.ActiveInHierarchy);
        var ended = 0;
        element.onAnimationFinished = () => ended++;
        element.OnFinishedAnimation();
        Step();
        Assert.Equal(1, ended);
        // The variable still holds a reference, so this relies on the == operator reading a
        // destroyed object as null. The text was created without the pool, so finishing destroys
        // it.
        Assert.True(element == null);
    }

    [Fact]
    public void AFloatingTextStepsAsideFromAPanelKeptClear()
    {
        Step();
        var template = Template<KRTFloatingTextElement>(text => text.rectTransform.SizeDelta = new(200, 60));
        // Over the left part of where the text hangs, which is 860 to 1060 across.
        var panel = Canvas.UIRect.AddChild("Notice");
        (panel.SizeDelta, panel.AnchoredPosition) = (new(200, 400), new(-160, 0));
        // keptClear is static and outlives the test, which is why the panel is taken out again in
        // the finally block even when a check fails.
        KRTFloatingTextElement.keptClear.Add(panel);
        try
        {
            var element = KRTFloatingTextElement.Create(
                template.GetComponent<KRTFloatingTextElement>(),
                Canvas.Transform,
                Vector3.Zero,
                "",
                "text",
                null,
                0,
                bUsePool: false
            )!;
            Step();
            // The panel is 200 wide around 960 - 160 = 800, so it covers 700 to 900. The text
            // would start at 860, and moves right until its left edge meets 900.
            Assert.Equal(900, element.rectTransform.ScreenRect.XMin, 1);

            // A panel on the text's right side sends it left; a hidden one leaves it where it hangs.
            panel.AnchoredPosition = new(160, 0);
            Step();
            // Now the panel covers 1020 to 1220 and the text would end at 1060, so it moves left
            // by 40.
            Assert.Equal(1020, element.rectTransform.ScreenRect.XMax, 1);
            panel.SceneObject.SetActive(false);
            Step();
            Assert.Equal(960, element.rectTransform.ScreenRect.Center.X, 1);
        }
        finally
        {
            KRTFloatingTextElement.keptClear.Remove(panel);
        }
    }

    [Fact]
    public void LinksAdvanceTheirSideAndOutgoingOnesCarryTheirEffectsUpTheStack()
    {
        var effect = Handle(Template<KRTEmitter>());
        var display = new SceneObject("display").AddComponent<KRTSquadStrategyDisplayComponent>();
        (display.hasStrategyEffect, display.strategyDependecnyEffect) = (effect, effect);
        var slots = Enumerable
            .Range(0, 2)
            .Select(i =>
            {
                var slot = new SceneObject($"slot {i}").Transform;
                slot.SetParent(display.transform);
                return slot;
            })
            .ToList();
        display.right.transformList = slots;
        var grid = new SceneObject("grid").AddComponent<KRTGridController>();
        (grid.pivot, grid.horizontalCount) = (grid.transform, 3);
        // Six cells with three to a row give two rows. Cell 4 is in the second, which is why the
        // display reports the Back line further down.
        grid.RecalculateGridObjects(null, 6);
        display.InitStrategyDC(grid, 4);
        Assert.Same(grid.Get(4)!.Transform, display.transform.Parent);
        Assert.Equal(SquadLinePosition.Back, display.GetCoordinate()!.linePos);

        display.AddDependency(Bearing.Right, false);
        display.AddDependency(Bearing.Right, true);
        // The side's index starts at -1 and each call raises it by one, so two calls reach slot 1.
        // Only the slot at the index is shown, and only the call with true added an effect to it.
        Assert.Equal(1, display.right.index);
        Assert.Equal([false, true], slots.Select(slot => slot.SceneObject.ActiveSelf));
        Assert.Single(slots[1].Children);

        // Past the last slot nothing of the side shows, and the effects stay hidden in the last slot.
        display.AddDependency(Bearing.Right, true);
        Assert.Equal((2, false), (display.right.index, slots[1].SceneObject.ActiveSelf));
        Assert.Equal(2, slots[1].Children.Count);

        display.HaveStartegySkill();
        // Two emitters come from the two calls with true, and the third from the squad's own skill
        // mark.
        Assert.Equal(3, display.emitters.Count);
        display.AllClear();
        // Cleared effects leave their parent's children only once the scene has stepped.
        Step();
        Assert.Empty(display.emitters);
        Assert.Empty(slots[1].Children);
        Assert.Equal(-1, display.right.index);
    }

    [Fact]
    public void ASquadWithoutItsModelLeavesAtOnceWhenRemoved()
    {
        // The despawn effect ends only on a model, so a squad whose model is missing or still loading would stay.
        var row = new KRTSquadTemplateData { id = 7 };
        using var tables = new TestTables();
        // The row's id must equal the squadDataId used below for the placement to find it. It
        // names no mesh prefab, so the preview never finishes loading.
        tables.Of<KRTSquadTemplateDataBase>().dataBaseList.Add(row);
        var grid = new SceneObject("grid").AddComponent<KRTGridController>();
        (grid.pivot, grid.horizontalCount) = (grid.transform, 3);
        grid.RecalculateGridObjects(null, 6);
        var obj = new SceneObject("placement");
        var preview = obj.AddComponent<KRTSquadPreviewComponent>();
        var placement = obj.AddComponent<KRTSquadLobbyPlacementComponent>();
        placement.despawnFXDisplayComponent = obj.AddComponent<KRTDissolveEffectDisplayComponent>();

        placement.Create(grid, 2, new KRTSquadInfo { id = 40, squadDataId = 7 }, KRTLayerInfo.PickupLayer);
        Assert.Same(grid.Get(2)!.Transform, obj.Transform.Parent);
        Assert.False(preview.isLoadComplete);
        placement.Remove();
        Step();

        Assert.True(obj == null);
        Assert.Empty(grid.Get(2)!.Transform.Children);
    }

    [Fact]
    public void MarksComeOnceAndTextsStackOverTheSquad()
    {
        var mark = Handle(Template<KRTEmitter>());
        // At a height of 50 the third text would hang 100 below the first if the placement did not
        // make up for its offset.
        var text = Template<KRTFloatingTextElement>(t => t.rectTransform.SizeDelta = new(200, 50));
        var obj = new SceneObject("placement");
        obj.AddComponent<KRTSquadPreviewComponent>();
        var placement = obj.AddComponent<KRTSquadLobbyPlacementComponent>();
        (placement.leaderFXPrefab, placement.floatingTextPrefab) = (mark, text.GetComponent<KRTFloatingTextElement>());

        placement.SetLeader(true);
        placement.SetLeader(true);
        Assert.True(placement.hasLeaderMark);
        // The argument true counts inactive children too, so a second mark could not go unnoticed
        // by being hidden.
        Assert.Single(placement.GetComponentsInChildren<KRTEmitter>(true));
        placement.SetLeader(false);
        Assert.False(placement.hasLeaderMark);

        foreach (var i in Enumerable.Range(0, 3))
            placement.ShowTextWithIcon(Canvas.UIRect, "", $"text {i}", null);
        var texts = placement.shownTexts;
        Assert.Equal(3, texts.Count);
        // Each places itself lower by its offset, and the placement raises it back by as much.
        Assert.Equal(texts[0].rectTransform.AnchoredPosition.Y, texts[2].rectTransform.AnchoredPosition.Y, 1);
        // Create was never called on this placement, so it has no squad to take a template id
        // from, and reading the property throws.
        Assert.Throws<InvalidOperationException>(() => placement.squadTemplateID);
    }
}
