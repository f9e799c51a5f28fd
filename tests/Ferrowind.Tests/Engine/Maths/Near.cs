/*
 * Compares vectors by distance and rotations by angle, so rounding is tolerated, while a NaN fails
 * because it is not <= any tolerance.
 */
namespace Ferrowind.Tests;

internal static class Near
{
    public static void Equal(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected}, but got {actual}.");

    public static void Equal(Quaternion expected, Quaternion actual) =>
        Assert.True(
            Quaternion.Angle(expected, actual) <= 0.1f,
            $"Expected {expected.EulerAngles}, but got {actual.EulerAngles}."
        );
}
