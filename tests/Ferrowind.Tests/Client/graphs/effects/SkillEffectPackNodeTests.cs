/*
 * Steps the start and end nodes of a skill's look through their two phases and checks the
 * environment ratio and the skybox around the moment of the switch. The constructor sets a
 * covering share of 0.25 and a stage sky; Run fires a node in its own graph and logs "done" after
 * it. The last tests raise the end-of-game event, which has to stop a running skill graph and
 * leave an idle one alone. The ratio, skybox and game configuration are static, shared by the
 * nodes and the tests.
 */
namespace Ferrowind.Tests.Client.Graphs;

/// <summary>How a skill's look covers the scene, switches the sky while covered, and is taken back in mirror time.</summary>
public sealed class SkillEffectPackNodeTests : EngineTest
{
    private readonly List<string> log = [];
    private readonly Material skillSky = new(new Shader("sky", ""));
    private readonly Material stageSky = new(new Shader("stage sky", ""));

    public SkillEffectPackNodeTests()
    {
        KRTGameConfig.Instance = new() { skillEffectSkybox = skillSky, skillEffectSkyboxRatio = 0.25f };
        OskelRenderSettingBinder.skybox = stageSky;
    }

    public override void Dispose()
    {
        OskelRenderSettingBinder.environmentPresentColorRatio = 0f;
        KRTGameConfig.Instance = new();
        base.Dispose();
    }

    private void Run(FlowNode node, params object?[] values)
    {
        var owner = new SceneObject("Graph").AddFlowGraph(g =>
            g.On("Go").Then(node, values).Then(new Say(log), "done")
        );
        owner.StartGraph();
        owner.SendEvent("Go");
    }

    private static float Ratio => OskelRenderSettingBinder.environmentPresentColorRatio;

    [Fact]
    public void TheStartCoversFirstForItsShareOfTheTimeAndTheEndMirrorsIt()
    {
        // A quarter of 2 seconds is 0.5 for covering, so at 0.4 the ratio is about 0.8 and the
        // stage sky is still up. By 0.55 the sky has switched, and the remaining 1.5 seconds bring
        // the ratio back to 0.
        Run(new KRTFCStartSkillEffectPack(), null, Color.Black, 2f);
        StepSeconds(0.4);
        Assert.InRange(Ratio, 0.7f, 0.9f);
        Assert.Same(stageSky, OskelRenderSettingBinder.skybox);
        StepSeconds(0.15);
        Assert.Same(skillSky, OskelRenderSettingBinder.skybox);
        StepSeconds(1.6);
        Assert.Equal((0f, "done"), (Ratio, string.Join(',', log)));

        log.Clear();
        // Mirrored, the covering takes the long 1.5 seconds: the ratio is about 0.93 at 1.4, the
        // stage sky is back by 1.55, and the last 0.5 seconds uncover it.
        Run(new KRTFCEndSkillEffectPack(), null, 2f);
        StepSeconds(1.4);
        Assert.InRange(Ratio, 0.85f, 1f);
        Assert.Same(skillSky, OskelRenderSettingBinder.skybox);
        StepSeconds(0.15);
        Assert.Same(stageSky, OskelRenderSettingBinder.skybox);
        StepSeconds(0.6);
        Assert.Equal((0f, "done"), (Ratio, string.Join(',', log)));
    }

    [Fact]
    public void TheEndOfTheGameStopsARunningSkillGraphAndLiftsItsWash()
    {
        var host = new SceneObject("Skill");
        host.AddFlowGraph(g =>
            g.On("Go").Then(new KRTFCStartSkillEffectPack(), null, Color.Black, 2f).Then(new Say(log), "done")
        );
        var display = host.AddComponent<KRTFCSkillDisplayComponent>();
        GraphRunner.Start(display.PresentationFor());
        display.graphOwner.SendEvent("Go");
        StepSeconds(0.4);
        Assert.InRange(Ratio, 0.5f, 1f);

        KRTEventID_PostSendEndGame.TriggerEvent(this, new() { value = true });
        Assert.False(display.graphOwner.IsRunning);
        Assert.Equal(0f, Ratio);
        // Stepping past the run's full 2 seconds shows that nothing left over raises the ratio
        // again or reaches "done".
        StepSeconds(2);
        Assert.Equal((0f, ""), (Ratio, string.Join(',', log)));
    }

    [Fact]
    public void TheEndOfTheGameLeavesAnIdleSkillAlone()
    {
        var host = new SceneObject("Skill");
        host.AddFlowGraph(g => g.On("Go").Then(new Say(log), "done"));
        var display = host.AddComponent<KRTFCSkillDisplayComponent>();
        // The graph is never started here, so a ratio set by something else has to survive the
        // event.
        OskelRenderSettingBinder.environmentPresentColorRatio = 0.5f;
        KRTEventID_PostSendEndGame.TriggerEvent(this, new() { value = false });
        Assert.Equal(0.5f, Ratio);
        Assert.False(display.graphOwner.IsRunning);
    }

    private sealed class Say(List<string> log) : KRTCallableActionNode<object>
    {
        public override void Invoke(object value) => log.Add($"{value}");
    }
}
