/*
 * Pins down the conventions of the engine's maths: handedness, the order of Euler turns, the
 * results for zero input, transform hierarchies, curves and colour parsing. Most tests compare
 * against values worked out by hand, while the rotation test samples random rotations from the
 * generators below and checks that each survives a conversion and back. Inexact results go through
 * Near, and the rest must match exactly or to a set number of decimals.
 */
using CsCheck;

namespace Ferrowind.Tests;

public sealed class MathsTests : EngineTest
{
    /// <summary>
    /// Mixes arbitrary angles with exact multiples of 90 from -360 to 360. Random floats would
    /// hardly ever hit those, yet a pitch of 90 is where Euler angles become ambiguous.
    /// </summary>
    private static readonly Gen<float> Angle = Gen.OneOf(
        Gen.Float[-720f, 720f],
        Gen.Int[-4, 4].Select(quarter => quarter * 90f)
    );
    private static readonly Gen<Quaternion> Rotation = Gen.Select(
        Angle,
        Angle,
        Angle,
        (x, y, z) => Quaternion.Euler(x, y, z)
    );

    [Fact]
    public void TheWorldIsLeftHandedAndEulerAnglesTurnAboutZThenXThenY()
    {
        Near.Equal(Vector3.Right, Quaternion.Euler(0f, 90f, 0f) * Vector3.Forward);
        Near.Equal(Vector3.Down, Quaternion.Euler(90f, 0f, 0f) * Vector3.Forward);
        // In a product the rightmost rotation acts first, so this spells out roll, then pitch,
        // then yaw.
        Near.Equal(
            Quaternion.Euler(0f, 30f, 0f) * Quaternion.Euler(20f, 0f, 0f) * Quaternion.Euler(0f, 0f, 40f),
            Quaternion.Euler(20f, 30f, 40f)
        );
        // Angles are read back from 0 up to 360, so -10 returns as 350.
        Near.Equal(new(350f, 340f, 0f), Quaternion.Euler(-10f, -20f, 0f).EulerAngles);
    }

    [Fact]
    public void RotationsSurviveTheirOtherForms() =>
        Rotation.Sample(
            rotation =>
            {
                var (forward, up) = (rotation * Vector3.Forward, rotation * Vector3.Up);
                Near.Equal(rotation, Quaternion.Euler(rotation.EulerAngles));
                Near.Equal(rotation, Quaternion.LookRotation(forward, up));
                // With up parallel to forward the roll is undefined, so just the direction is
                // compared, and more loosely.
                Near.Equal(forward, Quaternion.LookRotation(forward, forward) * Vector3.Forward, 0.02f);
                // Opposite vectors have no single turning axis; any half turn that carries up onto
                // -up will do.
                Near.Equal(-up, Quaternion.FromTo(up, -up) * up);
            },
            iter: 2000
        );

    [Fact]
    public void ZeroNeverGivesNaN()
    {
        Assert.Equal(Vector3.Zero, Vector3.Zero.Normalized);
        Assert.Equal(Quaternion.Identity, Quaternion.LookRotation(Vector3.Zero));
        Assert.Equal(Quaternion.Identity, Quaternion.FromTo(Vector3.Zero, Vector3.Left));
        Assert.Equal(1f, Scalar.Ratio(0f, 0f));
        Assert.Equal(0f, new Curve().Evaluate(1f));
    }

    [Fact]
    public void ReparentingKeepsTheWorldPoseAndLaterMovesCarryTheChild()
    {
        var (parent, child) = (new SceneObject().Transform, new SceneObject().Transform);
        parent.SetPositionAndRotation(new(1f, 2f, 3f), Quaternion.Euler(10f, 50f, 0f));
        parent.LocalScale = new(2f);
        child.Position = new(4f, 5f, 6f);

        // World scale stays at one under a parent scaled by 2, so the child's local values must be
        // recomputed here.
        child.SetParent(parent);
        Near.Equal(new(4f, 5f, 6f), child.Position);
        Near.Equal(Quaternion.Identity, child.Rotation);
        Near.Equal(Vector3.One, child.WorldScale);

        var version = child.Version;
        parent.Position += Vector3.Up;
        // The version changes although the child's own local values were not touched, so it also
        // reflects moves of the parent.
        Assert.NotEqual(version, child.Version);
        Near.Equal(new(4f, 6f, 6f), child.Position);
        // Accepting this would close a loop in the hierarchy.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(child));
    }

    /// <summary>
    /// Between keys the line is followed: at 2.5 it is 4 - 2 * 1.5 / 2 = 2.5. Before 0 and after 3
    /// the end values 0 and 2 hold.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.5f, 2f)]
    [InlineData(2.5f, 2.5f)]
    [InlineData(9f, 2f)]
    public void ACurveFollowsItsTangentsAndHoldsItsEnds(float time, float value) =>
        Assert.Equal(value, Curve.Polyline((0f, 0f), (1f, 4f), (3f, 2f)).Evaluate(time), 4);

    /// <summary>
    /// Short forms double each digit, so f008 becomes FF000088; a missing alpha reads as FF, and
    /// five digits are refused.
    /// </summary>
    [Theory]
    [InlineData("#35D0E8", "35D0E8FF")]
    [InlineData("f008", "FF000088")]
    [InlineData("#12345", null)]
    public void HexColoursAreRead(string text, string? expected) =>
        Assert.Equal(expected, Color.TryParseHex(text, out var color) ? color.ToHex(withAlpha: true) : null);
}
