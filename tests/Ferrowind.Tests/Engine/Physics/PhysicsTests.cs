/*
 * Checks ray casts, overlap queries, trigger reports and rigid body motion against distances
 * worked out by hand. Place puts a component on a new object at a given depth along z, which is
 * also the line of the shared ray Ahead. Trigger tests move an object in steps and read what the
 * Listener or Counter beside the trigger recorded. Most expected numbers rest on the default
 * sizes: a box one unit wide, and spheres and capsules with a radius of 0.5.
 */
using Ferrowind.Engine.Rendering;

namespace Ferrowind.Tests.Engine.Physics;

public sealed class PhysicsTests : EngineTest
{
    private static readonly Ray Ahead = new(Vector3.Zero, Vector3.UnitZ);

    /// <summary>
    /// Shapes sit at 10 with scale 2, so the box and sphere reach 1 unit towards the ray, giving 9.
    /// Pitched by 45 degrees the box shows an edge at 1.414, giving 8.586, and a capsule lying
    /// along the ray reaches 2, giving 8. The flat mesh is met at 10.
    /// </summary>
    [Theory]
    [InlineData("box", 0, 9f)]
    [InlineData("box", 45, 8.586f)]
    [InlineData("sphere", 0, 9f)]
    [InlineData("capsule", 0, 9f)]
    [InlineData("capsule", 90, 8f)]
    [InlineData("mesh", 0, 10f)]
    public void RaysMeetScaledAndTurnedShapes(string kind, float pitch, float distance)
    {
        var triangle = new Mesh { Positions = [new(-1, -1, 0), new(0, 1, 0), new(1, -1, 0)], Triangles = [0, 1, 2] };
        Collider shape = kind switch
        {
            "box" => new BoxCollider(),
            "sphere" => new SphereCollider(),
            "capsule" => new CapsuleCollider(),
            _ => new MeshCollider { Mesh = triangle },
        };
        Place(shape, 10).Transform.LocalScale = new Vector3(2);
        shape.Transform.Rotation = Quaternion.Euler(pitch, 0, 0);

        Assert.True(PhysicsWorld.Raycast(Ahead, out var hit));
        Assert.Equal(distance, hit.Distance, 0.001);
        // The normal has to face the ray. At 45 degrees the box's is about -0.707, which the limit
        // just admits.
        Assert.True(hit.Normal.Z < -0.7f);
        Assert.False(PhysicsWorld.Raycast(Ahead, out _, distance - 0.01f));
        // Scaled by 2, the shapes extend to at most x = 2, so a ray at 2.1 passes beside them.
        Assert.False(PhysicsWorld.Raycast(new Ray(new(2.1f, 0, 0), Vector3.UnitZ), out _));
        Assert.False(PhysicsWorld.Raycast(new Ray(Vector3.Zero, -Vector3.UnitZ), out _));
    }

    [Fact]
    public void QueriesSeeEnabledCollidersOnTheirLayersAndRaysTheNearest()
    {
        var around = Place(new SphereCollider(), 0);
        var far = Place(new BoxCollider(), 9);
        Place(new BoxCollider(), 2).Enabled = false;
        var near = Place(new BoxCollider(), 5);
        far.SceneObject.Layer = 3;

        // The ray starts inside the sphere and passes the disabled box at 2, and neither is
        // reported.
        Assert.True(PhysicsWorld.Raycast(Ahead, out var hit) && hit.Collider == near);
        Assert.True(PhysicsWorld.Raycast(Ahead, out hit, layerMask: 1 << 3) && hit.Collider == far);
        // The near box begins at 4.5, just within the radius of 4.6.
        Assert.Equal([around, near], PhysicsWorld.OverlapSphere(Vector3.Zero, 4.6f));
    }

    [Fact]
    public void AMovedTriggerReportsEachEntryAndExitOnce()
    {
        var trigger = Place(new BoxCollider { IsTrigger = true }, 0);
        var listener = trigger.SceneObject.AddComponent<Listener>();
        Place(new BoxCollider(), 3).Transform.Rotation = Quaternion.Euler(0, 45, 0);
        Place(new CapsuleCollider(), 6);

        for (var i = 0; i < 40; i++)
        {
            // The offset of 0.1 keeps the boxes from merely touching: without it the trigger would
            // stop at exactly 5 and 7, where rounding decides about the capsule.
            trigger.Transform.Position = new(0, 0, i * 0.25f + 0.1f);
            Step();
        }

        // Turned by 45 degrees, the box at 3 reaches 0.707 and the trigger 0.5, so they overlap
        // from 1.793 to 4.207. The first positions past those limits are 1.85 and 4.35.
        Assert.Equal(
            ["+BoxCollider 1.85", "-BoxCollider 4.35", "+CapsuleCollider 5.10", "-CapsuleCollider 7.10"],
            listener.Log
        );
    }

    [Fact]
    public void EveryListenerOfATriggerHearsEachEntryAndExitWithoutGarbage()
    {
        var trigger = Place(new BoxCollider { IsTrigger = true }, 0);
        var (first, second) = (
            trigger.SceneObject.AddComponent<Counter>(),
            trigger.SceneObject.AddComponent<Counter>()
        );
        var visitor = Place(new BoxCollider(), 0);

        // Steps the physics directly, without a whole engine frame, so just the trigger work is
        // measured. Each run gives one entry and one exit.
        void InAndOut()
        {
            visitor.Transform.Position = new(0, 0, 0);
            PhysicsWorld.Step();
            visitor.Transform.Position = new(0, 0, 5);
            PhysicsWorld.Step();
        }

        InAndOut();
        Assert.Equal(0, LeastAllocated(InAndOut));
        // One warm-up run and the three measured ones make four.
        Assert.Equal((4, 4), (first.Entries, first.Exits));
        Assert.Equal((4, 4), (second.Entries, second.Exits));
    }

    [Fact]
    public void ABlastThrowsABodyOnAnArc()
    {
        var body = Place(new RigidBody { Mass = 2 }, 2);

        body.AddExplosionImpulse(8, Vector3.Zero, radius: 4);
        Step(60);

        // At half the radius half the impulse arrives: 4 on a mass of 2 gives a speed of 2, so one
        // second carries the body from 2 to 4.
        Assert.Equal(4, body.Transform.Position.Z, 0.01);
        // The tolerance is tight enough to tell integration methods apart: updating the speed
        // first and then moving by it would end about 0.08 too low at this frame rate.
        Assert.Equal(-9.81 / 2, body.Transform.Position.Y, 0.01);
    }

    /// <summary>
    /// Names the object after the component's type, which is the name the Listener writes to its
    /// log.
    /// </summary>
    private static T Place<T>(T component, float z)
        where T : Component
    {
        new SceneObject(component.GetType().Name).AddComponent(component).Transform.Position = new(0, 0, z);
        return component;
    }

    /// <summary>
    /// Counts without building strings, since the text that Listener makes would show up as
    /// allocation.
    /// </summary>
    private sealed class Counter : Component, ITriggerListener
    {
        public int Entries { get; private set; }
        public int Exits { get; private set; }

        public void OnTriggerEnter(Collider other) => Entries++;

        public void OnTriggerExit(Collider other) => Exits++;
    }

    private sealed class Listener : Component, ITriggerListener
    {
        public List<string> Log { get; } = [];

        public void OnTriggerEnter(Collider other) => Log.Add($"+{other.Name} {Transform.Position.Z:F2}");

        public void OnTriggerExit(Collider other) => Log.Add($"-{other.Name} {Transform.Position.Z:F2}");
    }
}
