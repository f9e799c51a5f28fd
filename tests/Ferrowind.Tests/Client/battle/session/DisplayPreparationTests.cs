namespace Ferrowind.Tests;

public sealed class DisplayPreparationTests : EngineTest
{
    [Fact]
    public void TheTemplatesThatAWaitingPresentationsGraphSpawnsAreFoundOnceEachButNotThoseOfTheLobbysViews()
    {
        KRTLightningBoltSpawner bolt,
            lobbyBolt;
        using (Templates.Author())
        {
            bolt = new SceneObject("bolt").AddComponent<KRTLightningBoltSpawner>();
            lobbyBolt = new SceneObject("lobby bolt").AddComponent<KRTLightningBoltSpawner>();
        }
        // A skill's display waits in the scene, switched off, from the battle's start until its skill is shown.
        foreach (var name in new[] { "strike", "second strike" })
        {
            var display = new SceneObject(name).AddFlowGraph(g =>
                g.On("Go").Then(new KRTFCInstantiateLightningBolt()).With("Prefab Comp", bolt)
            );
            display.SceneObject.SetActive(false);
        }

        // The lobby's views are kept, hidden, through a battle, with graphs of their own that it never plays.
        var view = new SceneObject("lobby view");
        view.Transform.SetParent(KRTResidentObjectManager.Instance.Transform);
        view.AddFlowGraph(g => g.On("Go").Then(new KRTFCInstantiateLightningBolt()).With("Prefab Comp", lobbyBolt));
        view.SetActive(false);

        Assert.Equal([bolt.SceneObject], KRTDisplayPreparation.SpawnedByGraphs(KRTResidentObjectManager.OtherRoots()));
        Assert.Contains(lobbyBolt.SceneObject, KRTDisplayPreparation.SpawnedByGraphs(Scenes.AllRoots()));
    }
}
