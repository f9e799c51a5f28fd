/*
 * Changes and restores the sky through two skybox nodes in one graph, one of which never makes a
 * change, to show that a restore depends on the node's own earlier change.
 */
namespace Ferrowind.Tests.Client.Graphs;

public sealed class SkyboxNodeTests : EngineTest
{
    [Fact]
    public void RestoreActsOnlyAfterAChangeAndPutsTheEarlierSkyBackOnce()
    {
        var (day, storm, other) = (new Material(), new Material(), new Material());
        RenderSettings.Sky = day;
        var idle = new KRTFCChangeSkybox();
        var sky = new KRTFCChangeSkybox();
        var owner = new SceneObject("Graph").AddFlowGraph(g =>
        {
            g.On("Restore idle").To(g.Add(idle), "Restore");
            g.On("Change").Then(sky).With("New Sky Box", g.Variable("sky"));
            g.On("Restore").To(g.Add(sky), "Restore");
        });
        owner.Blackboard.Set("sky", storm);
        owner.StartGraph();

        // Setting other and then day gives the binder an earlier sky, which the idle node's
        // Restore must not bring back.
        OskelRenderSettingBinder.skybox = other;
        OskelRenderSettingBinder.skybox = day;
        owner.SendEvent("Restore idle");
        Assert.Same(day, RenderSettings.Sky);

        owner.SendEvent("Change");
        Assert.Same(storm, RenderSettings.Sky);
        owner.SendEvent("Restore");
        Assert.Same(day, RenderSettings.Sky);
        owner.SendEvent("Restore");
        Assert.Same(day, RenderSettings.Sky);
    }
}
