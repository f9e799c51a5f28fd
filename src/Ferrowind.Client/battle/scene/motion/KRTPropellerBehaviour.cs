/*
 * Turns both parts on each update about one chosen axis, by an angle taken from game time, so the
 * speed doesn't depend on the frame rate. Either part may be left unset.
 */
namespace FerrowindStrategy;

/// <summary>Turns a fan, and a second part that is geared to it.</summary>
public sealed class KRTPropellerBehaviour : OskelBaseComponent
{
    public enum PropellerRotateAxis
    {
        Yaw,
        Pitch,
        Roll,
    }

    public Transform? axisTransform;
    public Transform? fanTransform;
    public PropellerRotateAxis propellerRotateAxis;

    /// <summary>Of the fan, in degrees a second.</summary>
    public float propellerRotationSpeed;
    /// <summary>
    /// Multiplies the fan's angle: at 10, a fan turning 36 degrees a second drives the other part
    /// at 360.
    /// </summary>
    public float axisRotateSpeedFactor = 10f;

    public Vector3 axisCache =>
        propellerRotateAxis switch
        {
            PropellerRotateAxis.Yaw => Vector3.Up,
            PropellerRotateAxis.Pitch => Vector3.Right,
            _ => Vector3.Forward,
        };

    protected override void OnUpdate()
    {
        var degrees = propellerRotationSpeed * KRTGameTime.deltaTime;
        if (fanTransform != null)
            fanTransform.Rotate(axisCache, degrees);
        if (axisTransform != null)
            axisTransform.Rotate(axisCache, degrees * axisRotateSpeedFactor);
    }

    protected override void OnSpawned() { }

    protected override void OnDespawned() { }
}
