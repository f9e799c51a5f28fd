/*
 * Fades a small model through the fade-out nodes and inspects the material its renderer shows
 * during the run and after it. The constructor builds the model from one cube with a known
 * material, and Run wires a node to fixed curves, a one-second duration and a logging node, then
 * fires it. Each test steps to the middle, where a different material must be on the renderer, and
 * then past the end, where the very same own material must be back.
 */
namespace Ferrowind.Tests.Client.Graphs;

/// <summary>How a graph dissolves an object or a pawn's model and gives it its own look back a frame after the end.</summary>
public sealed class DissolveNodeTests : EngineTest
{
    private static readonly Shader Body = new("body", "#property color _MaskColor 1 1 1 1");
    private static readonly Shader Effect = new(
        "effect",
        "#property float _Threshold 0\n#property float _Bias 0\n#property vector _Origin 0 0 0 0\n"
            + "#property float _Range 0\n#property color _BorderColor 0 0 0 0\n#property color _MaskColor 1 1 1 1"
    );

    /// <summary>
    /// Filled by the Say node when the flow leaves the fade node, so an entry means that the run
    /// has finished.
    /// </summary>
    private readonly List<string> log = [];
    private readonly SceneObject model = new("model");
    private readonly MeshRenderer part;
    private readonly Material own;

    public DissolveNodeTests()
    {
        own = new Material(Body);
        own.SetColor("_MaskColor", Color.Red);
        // The cube is scaled to 2 and raised by 1, which puts its underside at the model's own
        // height. The expected origin is therefore the model's position itself.
        part = Primitives.Create(Primitives.Cube, own);
        part.Transform.SetParent(model.Transform, keepWorldPose: false);
        (part.Transform.LocalScale, part.Transform.LocalPosition) = (new(2, 2, 2), new(0, 1, 0));
    }

    /// <summary>
    /// The material manager is static, so it is told that the active scene is going before the base
    /// class tears the test down.
    /// </summary>
    public override void Dispose()
    {
        OskelMaterialInstanceManager.OnSceneUnloaded(Scenes.Active);
        base.Dispose();
    }

    private void Run(KRTFCGameObjFadeOut node, SceneObject target)
    {
        var owner = new SceneObject("graph").AddFlowGraph(g =>
            g.On("Go")
                .Then(node, target)
                .With("material", new Material(Effect))
                .With("border color", Color.Cyan)
                .With("threshold", Curve.Linear(0, 0, 1, 1))
                .With("bias", Curve.Linear(0, 1, 1, 1))
                .With("duration", 1f)
                .Then(new Say(log), "finish")
        );
        owner.StartGraph();
        owner.SendEvent("Go");
    }

    /// <summary>The model's foot is its lowest point, wherever it stands: the origin is its place at that height.</summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(3f)]
    [InlineData(-2f)]
    public void TheCurvesDriveTheDissolveFromTheLowestPointAndTheOwnLookReturnsAtTheEnd(float standsAt)
    {
        model.Transform.Position = new(4f, standsAt, -1f);
        Run(new KRTFCGameObjFadeOut(), model);
        StepSeconds(0.5);
        var shown = part.SharedMaterial!;

        Assert.NotSame(own, shown);
        Assert.InRange(shown.GetFloat("_Threshold"), 0.4f, 0.6f);
        // The bias curve is 1 all along, so 0.07 shows that the node scales the curve's value
        // before handing it to the shader.
        Assert.Equal(0.07f, shown.GetFloat("_Bias"), 4);
        Near.Equal(new Vector3(4f, standsAt, -1f), shown.GetVector("_Origin").AsVector3());
        // Red is the mask colour of the model's own material, carried over to the effect's; the
        // effect shader's default for it is white.
        Assert.Equal((Color.Cyan, Color.Red), (shown.GetColor("_BorderColor"), shown.GetColor("_MaskColor")));
        StepSeconds(0.6);

        Assert.Same(own, part.SharedMaterial);
        Assert.Equal(["finish"], log);
    }

    [Fact]
    public void APawnFadeDissolvesThePawnsModel()
    {
        // The target handed to the node is the pawn's object, while the cube hangs under the
        // separate model: the node has to reach it through pawnMeshComponent.
        var pawn = new SceneObject("pawn").AddComponent<KRTPawn>();
        pawn.pawnMeshComponent = model.AddComponent<KRTPawnMeshComponent>();
        Run(new KRTFCPawnFadeOut(), pawn.SceneObject);
        StepSeconds(0.5);

        Assert.NotSame(own, part.SharedMaterial);
        StepSeconds(0.6);
        Assert.Same(own, part.SharedMaterial);
    }

    private sealed class Say(List<string> log) : KRTCallableActionNode<object>
    {
        public override void Invoke(object value) => log.Add($"{value}");
    }
}
