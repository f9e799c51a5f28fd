/*
 * Checks what a change of scene does to objects, events and garbage. The tests register scene
 * assets as resources while Templates.Author is in force, start a load, and step until its
 * operation is done. The switch happens during a step and not in LoadAsync itself, so handlers and
 * references taken before stepping still see the old scene.
 */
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
            // Load(0) goes by position in this list, while "yard" is matched to the same entry
            // without regard to case, hence index 0 in the trace.
            Resources.Add(SceneList.ResourcePath, new SceneList { Names = ["Yard"] });
        }
        var kept = new SceneObject("kept");
        EngineObject.KeepAcrossScenes(kept);
        Scenes.Load(0);
        Step(10);
        var old = EngineObject.FindInScene<Neighbour>();

        // The handlers are added after the first load, so the trace holds the second one alone.
        var trace = new List<string>();
        Scenes.Unloaded += scene => trace.Add($"unloaded {scene}");
        Scenes.ActiveChanged += (from, to) => trace.Add($"{from} to {to}");
        Scenes.Loaded += (scene, mode) => trace.Add($"loaded {scene.Index} {mode}");
        var loading = Scenes.LoadAsync("yard");
        Assert.True(old != null);
        StepUntil(() => loading.IsDone);

        Assert.Equal(["unloaded Yard", "Yard to Yard", "loaded 0 Single"], trace);
        // The variable still holds its reference; a destroyed engine object merely compares equal
        // to null.
        Assert.True(old == null && kept != null);
        // The link between the two roots must lead to the object now in the scene, not to the one
        // that went with the old scene.
        Assert.Same(SceneObject.Find("second"), EngineObject.FindInScene<Neighbour>()!.Other);
        Assert.Equal(0f, Time.SinceSceneLoad);
    }

    [Fact]
    public void AnUnknownSceneEndsItsLoadAndLeavesTheOldOne()
    {
        var resident = new SceneObject();
        var loading = Scenes.LoadAsync("nowhere");
        StepUntil(() => loading.IsDone);

        // A failed load still completes, with a null result and a logged error, so a caller
        // waiting on IsDone does not hang.
        Assert.True(loading.Result == null && resident != null);
        ExpectError("nowhere");
    }

    [Fact]
    public void WhatAChangeOfSceneLeftIsCollectedBeforeTheNewScenesFirstFrameIsDrawnOrAfterItIsShownIfItOpensAtOnce()
    {
        using (Templates.Author())
            Resources.Add("scenes/yard", new SceneAsset { Name = "Yard", Roots = [new SceneObject("post")] });
        // These hold the running count of full collections at the two events. Only differences
        // between readings mean anything, as the count covers the whole process.
        var (fullAtUnload, fullAtLoad) = (0, 0);
        Scenes.Unloaded += _ => fullAtUnload = GC.CollectionCount(2);
        Scenes.Loaded += (_, _) => fullAtLoad = GC.CollectionCount(2);
        // Each load's switch happens in a frame's step, which draws the frame; the next step shows it first. Another
        // is collected before it is made and again once made, before its objects wake. A scene that is to open at
        // once is not collected before it is made, nor before its first frame is drawn.
        var loads = new (Func<string, Operation<Scene>> Load, int CollectedFirst, int BeforeDrawing, int AfterShowing)[]
        {
            (name => Scenes.LoadAsync(name), 2, 1, 0),
            (Scenes.LoadAtOnce, 0, 0, 1),
        };
        foreach (var (load, collectedFirst, beforeDrawing, afterShowing) in loads)
        {
            var loading = load("yard");
            StepUntil(() => loading.IsDone);
            var full = GC.CollectionCount(2);

            // Three calls in a row must give at most one collection: none after LoadAsync, which
            // collected within its step, and one after LoadAtOnce, whose debt is settled once and
            // not again.
            Scenes.CollectLeftoversIfDue(beforeDrawing: false);
            Scenes.CollectLeftoversIfDue(beforeDrawing: true);
            Scenes.CollectLeftoversIfDue(beforeDrawing: false);

            Assert.Equal(
                (collectedFirst, beforeDrawing, afterShowing),
                (fullAtLoad - fullAtUnload, full - fullAtLoad, GC.CollectionCount(2) - full)
            );
        }
    }

    private sealed class Neighbour : Component
    {
        public SceneObject? Other;
    }
}
