namespace FerrowindStrategy;

/// <summary>The limits of the orbit camera. Angles are degrees of the direction from the target to the camera.</summary>
public sealed class KRTPivotCameraRestrictData
{
    public bool enablePitch;
    public float minPitchAngle = -1f;
    public float maxPitchAngle = -1f;
    public bool restrictYaw;
    public float minYawAngle = -1f;
    public float maxYawAngle = -1f;
    public bool enableZoom;

    /// <summary>The least distance. At 0 or less the distance is left alone.</summary>
    public float targetDistance = -1f;
    public float targetMaxDistance = -1f;

    public KRTPivotCameraRestrictData Clone() => (KRTPivotCameraRestrictData)MemberwiseClone();

    /// <summary>Takes all the switches, and the numbers that are above 0.</summary>
    public void OverrideRectrictData(KRTPivotCameraRestrictData overrideData)
    {
        (enablePitch, restrictYaw, enableZoom) = (
            overrideData.enablePitch,
            overrideData.restrictYaw,
            overrideData.enableZoom
        );
        Take(ref minPitchAngle, overrideData.minPitchAngle);
        Take(ref maxPitchAngle, overrideData.maxPitchAngle);
        Take(ref minYawAngle, overrideData.minYawAngle);
        Take(ref maxYawAngle, overrideData.maxYawAngle);
        Take(ref targetDistance, overrideData.targetDistance);
        Take(ref targetMaxDistance, overrideData.targetMaxDistance);

        static void Take(ref float own, float other) => own = other > 0f ? other : own;
    }
}
