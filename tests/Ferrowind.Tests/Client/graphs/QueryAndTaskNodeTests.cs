/*
 * Tests query nodes, which offer results on value outputs, and behaviour tasks, which end in
 * success or failure. Outputs are read straight from the node's ports. A task is set as the Root
 * of an owner, and the callback given to StartGraph collects its result, so an empty list means
 * that it is still running.
 */
namespace Ferrowind.Tests.Client.Graphs;

public sealed class QueryAndTaskNodeTests : EngineTest
{
    /// <summary>
    /// The angles are the offset plus i * 360 / count: three points from 30 lie at 30, 150 and 270.
    /// </summary>
    [Theory]
    [InlineData(1, 0f, new[] { 0f })]
    [InlineData(4, 0f, new[] { 0f, 90f, 180f, 270f })]
    [InlineData(3, 30f, new[] { 30f, 150f, 270f })]
    public void CirclePointsLieEvenlyFromTheFlattenedFacingAndFaceTheCentre(int count, float offset, float[] angles)
    {
        var basis = new SceneObject("basis").Transform;
        // The basis is pitched by 40 degrees, yet the expected points lie level with the centre,
        // so the node has to flatten the facing first.
        basis.Rotation = Quaternion.Euler(-40f, 0f, 0f);
        var node = new KRTFCGetCirclePoint { count = count };
        var center = new Vector3(1f, 0f, 2f);
        var owner = new SceneObject("graph").AddFlowGraph(g =>
            g.On("Go")
                .Then(node)
                .With("basicTransform", basis)
                .With("Center Position", center)
                .With("radius", 2f)
                .With("Radius Offset", 1f)
                .With("offsetDegree", offset)
        );
        owner.StartGraph();
        owner.SendEvent("Go");

        // Each point has two value outputs, a position and a direction, and the node has no
        // others.
        Assert.Equal(count * 2, node.Outputs.Count(port => port.Value is ValueOutput));
        for (var i = 0; i < count; i++)
        {
            // The distance 3 is the radius 2 plus the radius offset 1.
            var expected = center + Quaternion.AngleAxis(angles[i], Vector3.Up) * Vector3.Forward * 3f;
            Near.Equal(expected, (Vector3)((ValueOutput)node.Outputs[$"Position {i}"]).Read()!, 1e-4f);
            var facing = (Quaternion)((ValueOutput)node.Outputs[$"Directions {i}"]).Read()!;
            Near.Equal((center - expected).Normalized, facing * Vector3.Forward, 1e-4f);
        }
    }

    [Fact]
    public void ABoneIsKeptOnceFoundAndAMissingOneIsSoughtAgain()
    {
        var display = new SceneObject("presentation").AddComponent<KRTFCPawnDisplayComponent>();
        var pawn = display.pawnOwner = new SceneObject("pawn").AddComponent<KRTPawn>();
        var mesh = pawn.pawnMeshComponent = new SceneObject("mesh").AddComponent<KRTPawnMeshComponent>();
        var node = new KRTFCGetBoneTransformNode { boneName = "hand" };
        var owner = display.SceneObject.AddFlowGraph(g => g.Add(node));
        var read = (ValueOutput)node.Outputs["Transform"];

        // Read before the mesh has any skeleton info; this null must not be kept, or the later
        // read would miss the bone.
        Assert.Null(read.Read());
        var hand = new SceneObject("hand").Transform;
        hand.SetParent(mesh.transform);
        var bones = mesh.SceneObject.AddComponent<KRTSkeletalInfo>();
        bones.GenerateSkeletonInfo();
        Assert.Same(hand, read.Read());
        // With the info emptied a new search would find nothing, so getting the hand again shows
        // that the node kept it.
        bones.skeletonInfo.Clear();
        Assert.Same(hand, read.Read());
        // The graph was never started: the output can be read without a run.
        Assert.False(owner.IsRunning);
    }

    [Fact]
    public void PawnTransformsGoOnlyToTheVariablesThatAreNotNone()
    {
        var pawn = new SceneObject("pawn").AddComponent<KRTPawn>();
        var owner = pawn.SceneObject.AddComponent<BehaviourGraphOwner>();
        // Only this one output names a variable; the task must still succeed with the others left
        // as none.
        var task = new KRTNCPawnGetTransform { pawnTransform = new() { VariableName = "self" } };
        owner.Root = new TaskSequence { Tasks = [task] };
        var ended = new List<bool>();
        owner.StartGraph(ended.Add);
        Step();
        Assert.Same(pawn.transform, owner.Blackboard.Get<Transform>("self"));
        Assert.True(task.targetingTransform.IsNone);
        Assert.Equal([true], ended);
    }

    [Fact]
    public void AnEmitterTaskThatWaitsEndsWhenTheEffectIsGoneAndAComponentTaskFailsWithoutOne()
    {
        ParticleSystem template;
        using (Templates.Author())
            template = new SceneObject("sparks").AddComponent<ParticleSystem>();
        var at = new SceneObject("muzzle").Transform;
        at.Position = new(0f, 2f, 0f);
        var spawn = new KRTNCSpawnEmitter
        {
            spawnParticle = template,
            spawnTransform = at,
            spawnOffset = new Vector3(0f, 0f, 1f),
            waitingForParticle = true,
            lifeTime = 0.5f,
        };
        var owner = new SceneObject("tasks").AddComponent<BehaviourGraphOwner>();
        owner.Root = spawn;
        var ended = new List<bool>();
        owner.StartGraph(ended.Add);
        Step();
        var emitter = EngineObject.FindAllInScene<KRTEmitter>().Single(found => found.SceneObject.ActiveSelf);
        // The offset is added to the muzzle's position: (0, 2, 0) plus (0, 0, 1).
        Assert.Equal(new Vector3(0f, 2f, 1f), emitter.transform.Position);
        // The lifetime is 0.5 s, so the task still waits after 0.3 s and has ended by 0.7 s.
        StepSeconds(0.3);
        Assert.Empty(ended);
        StepSeconds(0.4);
        Assert.Equal([true], ended);

        var copy = new SceneObject("copy").AddComponent<BehaviourGraphOwner>();
        // No component is set, so the task has nothing to take an object from and must report
        // failure.
        copy.Root = new KRTNCSetGameObjectAsComponent { gameObject = new() { VariableName = "object" } };
        ended.Clear();
        copy.StartGraph(ended.Add);
        Step();
        Assert.Equal([false], ended);
    }
}
