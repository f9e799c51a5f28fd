/*
 * Tells whether a turning object has reached its goal rotation. SetStartEnd stores the goal, and
 * IsArrivedRotation is then asked with the current rotation, as often as needed. The Euler checker
 * ignores the start and requires each enabled axis to be within the tolerance.
 */
namespace FerrowindStrategy;

/// <summary>Decides whether an object has turned far enough.</summary>
public abstract class KRTRotationChecker
{
    public abstract void SetStartEnd(Quaternion start, Quaternion end);

    public abstract bool IsArrivedRotation(Quaternion currentRotation);
}

/// <summary>Compares the chosen Euler angles within a tolerance, without wrapping at 360.</summary>
public sealed class KRTEulerRotationChecker(bool checkYaw, bool checkPitch, bool checkRoll, float errorFactor)
    : KRTRotationChecker
{
    private Quaternion targetRotation = Quaternion.Identity;

    /// <summary>
    /// With no axis enabled, every rotation counts as arrived.
    /// </summary>
    public KRTEulerRotationChecker()
        : this(false, false, false, 0f) { }

    public override void SetStartEnd(Quaternion start, Quaternion end) => targetRotation = end;

    public override bool IsArrivedRotation(Quaternion currentRotation)
    {
        var currentEuler = currentRotation.EulerAngles;
        var targetEuler = targetRotation.EulerAngles;
        // Yaw is read from Y, pitch from X and roll from Z; a disabled axis passes at once.
        return (!checkYaw || checkAngle(currentEuler.Y, targetEuler.Y))
            && (!checkPitch || checkAngle(currentEuler.X, targetEuler.X))
            && (!checkRoll || checkAngle(currentEuler.Z, targetEuler.Z));
    }

    /// <summary>
    /// The small constant lets a tolerance of 0 still accept rounding noise. With a tolerance of 5,
    /// 10 against 14 passes and 10 against 16 does not.
    /// </summary>
    public bool checkAngle(float current, float desire) =>
        Math.Abs(current - desire) <= errorFactor + OskelMath.KINDA_SMALL_NUMBER;
}
