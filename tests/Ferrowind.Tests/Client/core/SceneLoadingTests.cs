/*
 * Exercises scene switching through OskelSceneUtils, where LoadScene only names a candidate and
 * LoadCandidateSceneAsync carries out the switch. Arrive performs that second half and steps the
 * engine until it ends. The constructor registers three empty scenes for the tests to move
 * between. Further tests count garbage collections around a switch and look up components by
 * persistent ID.
 */
namespace Ferrowind.Tests.Client.Core;

public sealed class SceneLoadingTests : EngineTest
{
    private readonly List<string> calls = [];

    public SceneLoadingTests()
    {
        foreach (var name in (string[])["loading", "lobby", "battle"])
            Resources.Add(Scenes.ResourceFolder + name, new SceneAsset { Name = name });
    }

    [Fact]
    public void ReachingTheLoadingSceneIsNoArrival()
    {
        OskelSceneUtils.LoadScene("lobby", "loading", () => calls.Add("first"));
        // The second request replaces the first destination but keeps its callback, so both
        // callbacks run on reaching "battle".
        OskelSceneUtils.LoadScene("battle", "loading", () => calls.Add("second"));
        Step(2);
        Assert.Equal(("loading", true), (OskelSceneUtils.loadedSceneName, OskelSceneUtils.IsLoading));
        Assert.Empty(calls);

        Arrive();

        Assert.Equal(("battle", false), (OskelSceneUtils.loadedSceneName, OskelSceneUtils.IsLoading));
        Assert.Equal(["first", "second"], calls);
        // Null means that no load is pending.
        Assert.Null(OskelSceneUtils.LoadCandidateSceneAsync());
    }

    [Fact]
    public void ALoadAskedForOnArrivalIsKept()
    {
        OskelSceneUtils.LoadScene(
            "lobby",
            "",
            () => OskelSceneUtils.LoadScene("battle", "", () => calls.Add("battle"))
        );

        Arrive();
        // The new request comes from inside the arrival callback, so finishing the first load must
        // not wipe the candidate it set.
        Assert.Equal(("battle", true), (OskelSceneUtils.candidateSceneName, OskelSceneUtils.IsLoading));
        Assert.Empty(calls);

        Arrive();
        Assert.Equal(["battle"], calls);
    }

    [Fact]
    public void BehindALoadingScreenTheCollectionComesBeforeABattlesFirstFrameButAfterTheBases()
    {
        var configured = KRTGameConfig.Exists ? KRTGameConfig.Instance : null;
        // Naming "lobby" as the main lobby scene makes it the base; "battle" is then treated as a
        // battle.
        KRTGameConfig.Instance = new() { lobbyMainSceneName = "lobby" };
        var (fullAtUnload, fullAtLoad) = (0, 0);
        Scenes.Unloaded += _ => fullAtUnload = GC.CollectionCount(2);
        Scenes.Loaded += (_, _) => fullAtLoad = GC.CollectionCount(2);
        try
        {
            // A battle also collects the old scenes before it is made, and what its making left once it is made; the
            // base opens first.
            foreach (var (scene, collectedFirst, beforeDrawing) in new[] { ("battle", 2, 1), ("lobby", 0, 0) })
            {
                OskelSceneUtils.LoadScene(scene, "");
                Arrive();
                // The switch happened in the last step, which drew the new scene's first frame; the next shows it.
                var full = GC.CollectionCount(2);
                // Runs the collection still owed after the first frame: none for "battle", one for
                // "lobby".
                Scenes.CollectLeftoversIfDue(beforeDrawing: false);

                // The scene name stands on both sides only so that a failure shows which pass
                // broke.
                Assert.Equal(
                    (scene, collectedFirst, beforeDrawing, 1 - beforeDrawing),
                    (scene, fullAtLoad - fullAtUnload, full - fullAtLoad, GC.CollectionCount(2) - full)
                );
            }
        }
        finally
        {
            // The instance is static, so the earlier value, even null, goes back for other tests.
            KRTGameConfig.Instance = configured!;
        }
    }

    [Fact]
    public void AReferencerFindsItsComponentOnlyInASceneWithATable()
    {
        var referencer = new OskelSceneComponentReferencer { persistentID = 7 };
        Assert.Null(referencer.GetComponent<Camera>());
        // The failed lookup must not have created a table as a side effect.
        Assert.False(OskelSceneComponentReferenceTable.Exists);

        var (table, camera) = (Spawn<OskelSceneComponentReferenceTable>(), Spawn<Camera>());
        table.refTable[7] = camera;

        Assert.Same(camera, referencer.GetComponent<Camera>());
        // The reverse lookup gives -1 for a component that isn't in the table.
        Assert.Equal((7, -1), (table.GetID(camera), table.GetID(table)));
    }

    private void Arrive()
    {
        // A candidate must have been set before, since there is nothing to wait on otherwise.
        var load = OskelSceneUtils.LoadCandidateSceneAsync()!;
        StepUntil(() => load.IsDone);
    }
}
