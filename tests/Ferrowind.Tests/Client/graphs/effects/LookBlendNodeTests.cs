/*
 * Drives the nodes that blend a look over time and samples the blended value midway and after the
 * end. Run wires a node's inputs by position, follows it with a Say node that logs "finish", and
 * fires "Go"; the tests then step the clock and read the static render settings, the glow, the
 * light or the renderer's material. An empty log means the run is still going. The environment
 * ratio is static and outlives a test, so Dispose sets it back.
 */
namespace Ferrowind.Tests.Client.Graphs;

/// <summary>How the scene-wide tint, the camera's glow, a light and an object's colour blend over a run.</summary>
public sealed class LookBlendNodeTests : EngineTest
{
    private static readonly System.Text.RegularExpressions.Regex MissingShaders = new(
        "assetbundlemanifest|krtgraphicsconfig|KRTGlowOptimized"
    );

    private readonly List<string> log = [];

    private FlowGraphOwner Run(FlowNode node, params object?[] values)
    {
        var owner = new SceneObject("Graph").AddFlowGraph(g =>
            g.On("Go").Then(node, values).Then(new Say(log), "finish")
        );
        owner.StartGraph();
        owner.SendEvent("Go");
        return owner;
    }

    /// <summary>
    /// The expected shader and bundle errors are taken out of Messages before the base teardown
    /// runs; other errors stay in the list.
    /// </summary>
    public override void Dispose()
    {
        OskelRenderSettingBinder.environmentPresentColorRatio = 0f;
        // There are no bundles here, so a camera's glow finds no configuration and no shaders to draw with.
        Messages.RemoveAll(message => message.Kind >= LogKind.Error && MissingShaders.IsMatch(message.Text));
        base.Dispose();
    }

    [Fact]
    public void TheTintTakesItsColourAtOnceAndBlendsFromTheRatioItHasWhenFromIsNegative()
    {
        OskelRenderSettingBinder.environmentPresentColorRatio = 0.4f;
        Run(new KRTFCBlendEnvironmentPresentColor(), Color.Red, 1f, -1f, 1f);
        Assert.Equal(Color.Red, OskelRenderSettingBinder.environmentPresentColor);

        // From 0.4 to 1 the halfway value is 0.7. Had the -1 been taken as a real start, the ratio
        // would be near 0 here.
        StepSeconds(0.5);
        Assert.InRange(OskelRenderSettingBinder.environmentPresentColorRatio, 0.6f, 0.8f);
        StepSeconds(0.6);

        Assert.Equal(1f, OskelRenderSettingBinder.environmentPresentColorRatio);
        Assert.Equal(["finish"], log);
    }

    [Theory]
    [InlineData(false, 2f, 0f)]
    [InlineData(true, 0.5f, 5f)]
    public void AGlowBlendMovesOnlyTheSettingsItNamesAndEndsOnTheTargetsOrWhatItFound(
        bool restore,
        float intensity,
        float blurSpread
    )
    {
        var camera = new SceneObject("camera") { Tag = Camera.MainTag };
        camera.AddComponent<Camera>();
        var glow = camera.AddComponent<KRTGlowOptimized>();
        (glow.threshold, glow.intensity, glow.blurSpread, glow.bloomSoftness) = (0.25f, 0.5f, 5f, 0.5f);

        Run(new KRTFCBlendGlowProperty(), 1f, Curve.Linear(0, 0, 1, 1), -1f, 2f, 0f, 0f, -1f, restore);
        StepSeconds(0.5);
        // Halfway, the intensity going from 0.5 to 2 is at 1.25 and the blur spread going from 5
        // to 0 is at 2.5. For the blur spread, 0 is thus a real target. With restore on, both go
        // back to the values they had before the run.
        Assert.InRange(glow.intensity, 1f, 1.5f);
        Assert.InRange(glow.blurSpread, 2f, 3f);
        StepSeconds(0.6);

        Assert.Equal(["finish"], log);
        Assert.Equal((intensity, blurSpread), (glow.intensity, glow.blurSpread));
        // A negative threshold and a bloom softness of 0 leave those settings alone.
        Assert.Equal((0.25f, 0.5f), (glow.threshold, glow.bloomSoftness));
    }

    [Fact]
    public void ALightBlendsForItsLongestCurveAndSamplesBothOverTheRunsProgress()
    {
        var light = new SceneObject("lamp").AddComponent<Light>();
        // The curves end at 2 and at 3, so the run lasts 3 seconds.
        Run(new KRTFCPointLightBlender(), light, Color.Red, Curve.Linear(0, 0, 2, 8), Curve.Linear(0, 1, 3, 4));
        Assert.Equal(Color.Red, light.Color);

        // The range curve climbs by 4 for each unit of its axis, so reading it at 0.5 gives 2,
        // where reading it at 1.5 would give 6. A run of only 2 seconds would be at 0.75 by now
        // and give 3.
        StepSeconds(1.5);
        // Halfway through three seconds: the range curve read at 0.5 of its time axis, not at 1.5.
        Assert.InRange(light.Range, 1.5f, 2.5f);
        Assert.Empty(log);
        StepSeconds(1.6);

        Assert.Equal(["finish"], log);
    }

    /// <summary>
    /// Zero and negative durations both skip the colouring but still let the flow go on. White is
    /// the default that the Paint shader gives _Color, so finding it shows that not even the
    /// gradient's last colour was applied.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void ABulkColourRunWithoutAPositiveDurationEndsAtOnceUnchanged(float duration)
    {
        var (target, renderer) = Painted();
        Run(new KRTFCChangeBulkColor(), target, "_Color", Gradient(Color.Black, Color.Red), duration, false);
        Step(2);

        Assert.Equal(["finish"], log);
        Assert.Equal(Color.White, renderer.SharedMaterials[0]!.GetColor("_Color"));
    }

    [Fact]
    public void ABulkColourRunEndsOnTheGradientsLastColourAndMayGiveTheOwnMaterialsBack()
    {
        var (target, renderer) = Painted();
        var own = renderer.SharedMaterials[0];
        Run(new KRTFCChangeBulkColor(), target, "_Color", Gradient(Color.Black, Color.Red), 1f, false);
        StepSeconds(0.5);
        var halfway = renderer.SharedMaterials[0]!.GetColor("_Color");
        // Black to red is at about 0.5 red in the middle of the run.
        Assert.InRange(halfway.R, 0.3f, 0.7f);
        StepSeconds(0.6);
        Assert.Equal(Color.Red, renderer.SharedMaterials[0]!.GetColor("_Color"));
        // The colour sits on another material than the renderer's own, which is what lets the
        // second run, with its last argument true, hand the own one back.
        Assert.NotSame(own, renderer.SharedMaterials[0]);

        var (other, otherRenderer) = Painted();
        var otherOwn = otherRenderer.SharedMaterials[0];
        Run(new KRTFCChangeBulkColor(), other, "_Color", Gradient(Color.Black, Color.Red), 0.2f, true);
        StepSeconds(0.3);
        Assert.Same(otherOwn, otherRenderer.SharedMaterials[0]);
    }

    /// <summary>A graph on a pooled display is played again for another object: the node colours that one.</summary>
    [Fact]
    public void ABulkColourNodeRunForAnotherObjectColoursThatObject()
    {
        var (first, firstRenderer) = Painted();
        var (second, secondRenderer) = Painted();
        var node = new KRTFCChangeBulkColor();
        // The target is wired as a variable so that one node, in one graph, meets a different
        // object on its second "Go".
        var owner = new SceneObject("Graph").AddFlowGraph(g =>
            g.On("Go").Then(node, g.Variable("target"), "_Color", Gradient(Color.Black, Color.Red), 0.2f, false)
        );
        owner.StartGraph();
        owner.Blackboard.Set("target", first);
        owner.SendEvent("Go");
        StepSeconds(0.3);
        owner.Blackboard.Set("target", second);
        owner.SendEvent("Go");
        StepSeconds(0.3);

        // The first object must still be red as well: colouring the second does not undo the
        // finished run.
        Assert.Equal(Color.Red, firstRenderer.SharedMaterials[0]!.GetColor("_Color"));
        Assert.Equal(Color.Red, secondRenderer.SharedMaterials[0]!.GetColor("_Color"));
    }

    private static readonly Shader Paint = new("paint", "#property color _Color 1 1 1 1");

    /// <summary>
    /// A new material for each call keeps one painted cube's colour from showing on another.
    /// </summary>
    private static (SceneObject, MeshRenderer) Painted()
    {
        var renderer = Primitives.Create(Primitives.Cube, new Material(Paint)).GetComponent<MeshRenderer>()!;
        return (renderer.SceneObject, renderer);
    }

    private static OskelGradientWrapper Gradient(Color from, Color to) =>
        new() { GradientData = new Gradient(from, to) };

    private sealed class Say(List<string> log) : KRTCallableActionNode<object>
    {
        public override void Invoke(object value) => log.Add($"{value}");
    }
}
