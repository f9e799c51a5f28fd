namespace Ferrowind.Tests;

public sealed class DisplayPreparationTests : EngineTest
{
    [Fact]
    public void TheTemplatesThatAWaitingPresentationsGraphSpawnsAreFoundOnceEach()
    {
        KRTLightningBoltSpawner bolt;
        using (Templates.Author())
            bolt = new SceneObject("bolt").AddComponent<KRTLightningBoltSpawner>();
        // A skill's display waits in the scene, switched off, from the battle's start until its skill is shown.
        foreach (var name in new[] { "strike", "second strike" })
        {
            var display = new SceneObject(name).AddFlowGraph(g =>
                g.On("Go").Then(new KRTFCInstantiateLightningBolt()).With("Prefab Comp", bolt)
            );
            display.SceneObject.SetActive(false);
        }

        Assert.Equal([bolt.SceneObject], KRTDisplayPreparation.SpawnedByGraphs());
    }
}
