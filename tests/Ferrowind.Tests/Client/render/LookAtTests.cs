/*
 * Tests components that turn an object towards a target or the main camera, and a cache that
 * switches a list of renderers. The look-at tests move the target or camera, call Step so that the
 * component can update, and compare the object's forward axis with the expected direction. They
 * also cover the cases with nothing to face: target destroyed, no camera, or zero distance.
 */
namespace Ferrowind.Tests.Client.Render;

public sealed class LookAtTests : EngineTest
{
    [Fact]
    public void AnObjectFacesItsTargetAndKeepsItsLastTurnOnceTheTargetIsGone()
    {
        var target = new SceneObject("target");
        target.Transform.Position = new(5f, 0f, 0f);
        var light = new SceneObject("light");
        var look = light.AddComponent<KRTLookAtBehaviour>();
        // Switched off first to show that SetTarget itself turns the component on.
        look.Enabled = false;
        look.SetTarget(target.Transform);
        Assert.True(look.Enabled);

        Step();
        Near.Equal(Vector3.UnitX, light.Transform.Forward);

        target.Transform.Position = new(0f, 0f, -5f);
        Step();
        var lastTurn = light.Transform.Rotation;
        Near.Equal(-Vector3.UnitZ, light.Transform.Forward);

        EngineObject.Destroy(target);
        // With its target destroyed the component switches itself off and leaves the rotation
        // exactly as the last update set it, not merely close to it.
        Step(2);
        Assert.False(look.Enabled);
        Assert.Equal(lastTurn, light.Transform.Rotation);
    }

    [Fact]
    public void AHaloFacesTheMainCameraWhereverItIsAndStaysPutWithoutOne()
    {
        var halo = new SceneObject("halo");
        halo.AddComponent<KRTLookAtCameraComponent>();
        Step();
        // There is no main camera yet, so the update has to pass without turning the halo or
        // failing.
        Assert.Equal(Quaternion.Identity, halo.Transform.Rotation);

        var camera = new SceneObject("camera") { Tag = Camera.MainTag };
        camera.AddComponent<Camera>();
        camera.Transform.Position = new(0f, 0f, -4f);
        Step();
        // The halo stands at the world origin, so the direction to a camera at (0, 0, -4) is
        // straight along negative Z.
        Near.Equal(-Vector3.UnitZ, halo.Transform.Forward);

        camera.Transform.Position = new(-3f, 0f, 0f);
        Step();
        Near.Equal(-Vector3.UnitX, halo.Transform.Forward);
    }

    /// <summary>A target, or the camera, on the object's own place gives no direction: the object keeps its turn.</summary>
    [Fact]
    public void NoDirectionToLookAlongLeavesTheTurnAsItWas()
    {
        // A quarter turn instead of the identity, because a component that fell back to no
        // rotation would otherwise go unnoticed.
        var turned = Quaternion.Euler(0f, 90f, 0f);
        var target = new SceneObject("target");
        target.Transform.Position = new(2f, 1f, 3f);
        var light = new SceneObject("light");
        light.Transform.Position = target.Transform.Position;
        light.Transform.Rotation = turned;
        light.AddComponent<KRTLookAtBehaviour>().SetTarget(target.Transform);

        var camera = new SceneObject("camera") { Tag = Camera.MainTag };
        camera.AddComponent<Camera>();
        camera.Transform.Position = new(-3f, 0f, 0f);
        var halo = new SceneObject("halo");
        halo.Transform.Position = camera.Transform.Position;
        halo.Transform.Rotation = turned;
        halo.AddComponent<KRTLookAtCameraComponent>();
        Step(2);

        Near.Equal(turned, light.Transform.Rotation);
        Near.Equal(turned, halo.Transform.Rotation);
    }

    [Fact]
    public void ACacheSwitchesItsListedRenderersTogetherAndNoOthers()
    {
        var bay = new SceneObject("bay");
        var cache = bay.AddComponent<OskelChildRendererCache>();
        // The list is still empty, so this call changes nothing, and it must not affect lamps that
        // are added later.
        cache.SetEnable(false);
        MeshRenderer Lamp(string name)
        {
            var lamp = new SceneObject(name);
            lamp.Transform.SetParent(bay.Transform, false);
            return lamp.AddComponent<MeshRenderer>();
        }
        var (first, second, unlisted) = (Lamp("first"), Lamp("second"), Lamp("unlisted"));
        // The third lamp is a child of the same object but is left out, which shows that the list
        // decides and not the hierarchy.
        cache.childRenderers.AddRange([first, second]);

        cache.SetEnable(false);
        Assert.Equal((false, false, true), (first.Enabled, second.Enabled, unlisted.Enabled));
        cache.SetEnable(true);
        Assert.Equal((true, true, true), (first.Enabled, second.Enabled, unlisted.Enabled));
    }
}
