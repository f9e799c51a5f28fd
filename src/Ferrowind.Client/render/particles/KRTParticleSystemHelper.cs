/*
 * While its flag is set, adds the transform's Euler angles, turned into radians, to the particle
 * system's start rotation in each late update.
 */
namespace FerrowindStrategy;

/// <summary>Makes new particles face the way their effect is turned.</summary>
public sealed class KRTParticleSystemHelper : OskelBaseComponent
{
    public bool alignStartRotation3DToParent;

    private ParticleSystem thisParticleSystem = null!;
    private Vector3 initialStartRotation3D;

    protected override void OnCreate()
    {
        base.OnCreate();
        thisParticleSystem = GetComponent<ParticleSystem>()!;
        // Kept from creation so that turns don't add up: 90 degrees adds about 1.57 to the same
        // base every frame.
        initialStartRotation3D = thisParticleSystem.StartRotation3D;
    }

    protected override void OnSpawned() { }

    protected override void OnDespawned() { }

    protected override void OnLateUpdate()
    {
        if (alignStartRotation3DToParent)
            thisParticleSystem.StartRotation3D = initialStartRotation3D + transform.EulerAngles * Scalar.DegToRad;
    }
}
