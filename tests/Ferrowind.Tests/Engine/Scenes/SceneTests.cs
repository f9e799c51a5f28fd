namespace Ferrowind.Tests;

public sealed class SceneTests : EngineTest
{
    [Fact]
    public void LoadingAgainReplacesTheSceneAndNotifiesInOrder()
    {
        using (Templates.Author())
        {
            var (first, second) = (new SceneObject("first"), new SceneObject("second"));
            first.AddComponent(new Neighbour { Other = second });
            Resources.Add("scenes/yard", new SceneAsset { Name = "Yard", Roots = [first, second] });
            Resources.Add(SceneList.ResourcePath, new SceneList { Names = ["Yard"] });
        }
        var kept = new SceneObject("kept");
        EngineObject.KeepAcrossScenes(kept);
        Scenes.Load(0);
        Step(10);
        var old = EngineObject.FindInScene<Neighbour>();

        var trace = new List<string>();
        Scenes.Unloaded += scene => trace.Add($"unloaded {scene}");
        Scenes.ActiveChanged += (from, to) => trace.Add($"{from} to {to}");
        Scenes.Loaded += (scene, mode) => trace.Add($"loaded {scene.Index} {mode}");
        var loading = Scenes.LoadAsync("yard");
        Assert.True(old != null);
        StepUntil(() => loading.IsDone);

        Assert.Equal(["unloaded Yard", "Yard to Yard", "loaded 0 Single"], trace);
        Assert.True(old == null && kept != null);
        Assert.Same(SceneObject.Find("second"), EngineObject.FindInScene<Neighbour>()!.Other);
        Assert.Equal(0f, Time.SinceSceneLoad);
    }

    [Fact]
    public void AnUnknownSceneEndsItsLoadAndLeavesTheOldOne()
    {
        var resident = new SceneObject();
        var loading = Scenes.LoadAsync("nowhere");
        StepUntil(() => loading.IsDone);

        Assert.True(loading.Result == null && resident != null);
        ExpectError("nowhere");
    }

    [Fact]
    public void WhatAChangeOfSceneLeftIsCollectedAfterTheNewScenesFirstFrameIsShownOrBeforeBehindACover()
    {
        using (Templates.Author())
            Resources.Add("scenes/yard", new SceneAsset { Name = "Yard", Roots = [new SceneObject("post")] });
        var fullAtUnload = 0;
        var fullWhileLoading = 0;
        Scenes.Unloaded += _ => fullAtUnload = GC.CollectionCount(2);
        Scenes.Loaded += (_, _) => fullWhileLoading = GC.CollectionCount(2) - fullAtUnload;
        // Each load's switch happens in the frame that ends it; that frame is shown at the start of the next. But for
        // a scene that is to open at once, the old scenes are also collected before the new one is made.
        var loads = new (Func<string, Operation<Scene>> Load, bool CollectedFirst, bool CollectedBeforeShowing)[]
        {
            (name => Scenes.LoadAsync(name), true, false),
            (Scenes.LoadBehindCover, true, true),
            (Scenes.LoadAtOnce, false, false),
        };
        foreach (var (load, collectedFirst, collectedBeforeShowing) in loads)
        {
            var loading = load("yard");
            StepUntil(() => loading.IsDone);
            var full = GC.CollectionCount(2);

            Scenes.CollectLeftoversIfDue(beforeShowing: !collectedBeforeShowing);
            var early = GC.CollectionCount(2) - full;
            Scenes.CollectLeftoversIfDue(beforeShowing: collectedBeforeShowing);
            Scenes.CollectLeftoversIfDue(beforeShowing: !collectedBeforeShowing);

            Assert.Equal((collectedFirst ? 1 : 0, 0, 1), (fullWhileLoading, early, GC.CollectionCount(2) - full));
        }
    }

    private sealed class Neighbour : Component
    {
        public SceneObject? Other;
    }
}
