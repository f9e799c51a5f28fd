/*
 * Pins down the client's numeric helpers: angles, approaches, segments, random draws, subsets,
 * easing curves, splines, gradients and number text in any radix. Most tests compare a single call
 * with a value worked out by hand. Easings are found by reflection and called through Ease, and
 * the radix code is also checked with generated numbers that must survive encoding and decoding.
 */
using CsCheck;
using OskelUtil.OskelInterpolation;
using Penner = OskelUtil.OskelPennerDoubleAnimation;

namespace Ferrowind.Tests.Client.Core;

public sealed class MathTests
{
    /// <summary>
    /// Wrapping brings the angle into -180 to 180 and leaves both ends as they are: 540 becomes
    /// 180. Clamping keeps the sign and removes turns until the size is at most 360, so -190 stays
    /// and -720 becomes -360, not 0.
    /// </summary>
    [Theory]
    [InlineData(540, 180, 180)]
    [InlineData(-190, 170, -190)]
    [InlineData(-180, -180, -180)]
    [InlineData(725, 5, 5)]
    [InlineData(-720, 0, -360)]
    public void AnglesLoseWholeTurns(float angle, float wrapped, float clamped) =>
        Assert.Equal((wrapped, clamped), (OskelMath.WrapAngle(angle), OskelMath.ClampAngle(angle)));

    /// <summary>
    /// An arc from 350 to 20 runs across zero, so 10 lies inside it. 100 is 80 away from 20 and 110
    /// from 350, so it goes to 20. In the last case the nearer bound, -10, comes back as 350.
    /// </summary>
    [Theory]
    [InlineData(10, 350, 20, 10)]
    [InlineData(100, 350, 20, 20)]
    [InlineData(200, 0, 20, 0)]
    [InlineData(-15, -10, 20, 350)]
    public void AnAngleOffTheArcGoesToTheNearerBound(float angle, float min, float max, float expected) =>
        Assert.Equal(expected, OskelMath.ClampAngle(angle, min, max));

    /// <summary>
    /// The step is the distance times delta times speed: 10 * 0.25 * 2 = 5. A product above 1 stops
    /// at the target, a speed of 0 jumps there, and a tiny distance snaps instead of moving by 0.16
    /// of itself.
    /// </summary>
    [Theory]
    [InlineData(10, 0.25f, 2, 5)]
    [InlineData(10, 0.25f, 0, 10)]
    [InlineData(10, 3, 2, 10)]
    [InlineData(0.00005f, 0.016f, 10, 0.00005f)]
    public void AnApproachNeverOvershootsAndSnapsWhenClose(float target, float delta, float speed, float expected) =>
        Assert.Equal(expected, OskelMath.InterpTo(0f, target, delta, speed));

    /// <summary>
    /// The segment runs from 0 to 4 on the X axis. At x = 7 the closest point is the end at 4, so
    /// the offset is 3. The flag is true when the perpendicular meets the segment itself.
    /// </summary>
    [Theory]
    [InlineData(-2, -2, false)]
    [InlineData(3, 0, true)]
    [InlineData(7, 3, false)]
    public void TheOffsetFromASegmentIsTakenFromItsClosestPoint(float x, float offsetX, bool inside)
    {
        Assert.Equal(
            new(offsetX, 1f, 0f),
            OskelMath.DistanceToSegment(new(x, 1f, 0f), Vector3.Zero, 4f * Vector3.Right, out var projected)
        );
        Assert.Equal(inside, projected);
    }

    [Fact]
    public void PresentationDrawsKeepTheirBoundsAndLeaveTheLogicalSequenceAlone()
    {
        // The position in the logical random sequence. Presentation draws must not move it, or
        // later logical draws would change.
        var index = OskelRandom.index;
        for (var i = 0; i < 200; i++)
        {
            // The extra tenth of a degree allows for float rounding.
            Assert.InRange(Vector3.Angle(Vector3.Up, OskelMath.RandVectorWithinCone(Vector3.Up, 20f)), 0f, 20.1f);
            Assert.Equal(10f, OskelMath.GetDistributedRandom(3, 10f).Sum(), 1e-4f);
        }
        Assert.Equal(index, OskelRandom.index);
    }

    [Fact]
    public void SubsetsComeInTheOrderOfTheirMasks()
    {
        // With a as the lowest bit the masks are 3, 5 and 6, which gives ab, ac, bc.
        Assert.Equal(
            ["ab", "ac", "bc"],
            OskelCombination.GetCountCombination([.. "abc"], 2).Select(subset => string.Concat(subset))
        );
        // A size above the number of items is cut to it. Four items have 2^4 - 1 = 15 subsets, the
        // empty one not being counted.
        Assert.Equal(15, OskelCombination.GetAllCombination([.. "abcd"], 9).Count);
    }

    [Fact]
    public void EveryEasingRunsFromItsStartToItsEnd()
    {
        var easings = typeof(Penner).GetMethods().Where(method => method.IsStatic).ToArray();

        // A guard on the reflection: adding or removing a curve means changing this number.
        Assert.Equal(41, easings.Length);
        Assert.All(
            easings,
            easing =>
            {
                // The start is checked loosely because some curves do not begin exactly at zero;
                // ElasticEaseIn is off by about 0.001 here.
                Assert.Equal(3, Ease(easing.Name, 0), 0.003);
                Assert.Equal(5, Ease(easing.Name, 1), 1e-9);
            }
        );
    }

    /// <summary>
    /// The expected values are for a curve from 0 to 1, so the start of 3 and the change of 2 are
    /// taken out again. Values below 0 or above 1 are right for the back and elastic curves.
    /// </summary>
    [Theory]
    [InlineData(nameof(Penner.QuadEaseOut), 0.5, 0.75)]
    [InlineData(nameof(Penner.CubicEaseInOut), 0.75, 0.9375)]
    [InlineData(nameof(Penner.SineEaseOutIn), 0.5, 0.5)]
    [InlineData(nameof(Penner.BackEaseIn), 0.5, -0.0876975)]
    [InlineData(nameof(Penner.BounceEaseOut), 1 / 2.75, 1)]
    [InlineData(nameof(Penner.BounceEaseOut), 0.5, 0.765625)]
    [InlineData(nameof(Penner.ElasticEaseIn), 0, -0.000488)]
    [InlineData(nameof(Penner.ElasticEaseOut), 0.5, 1.015625)]
    public void EasingsFollowThePublishedCurves(string name, double fraction, double expected) =>
        Assert.Equal(expected, (Ease(name, fraction) - 3) / 2, 1e-6);

    [Theory]
    [InlineData(2, 4, 4)]
    [InlineData(3, 10, 10)]
    [InlineData(3, 99, 20)]
    public void ASplineIsAddressedByTravelledLength(int points, float travelled, float expectedX)
    {
        // The points lie 10 apart on a straight line, so travelled length equals X. Going 99 along
        // a spline of length 20 stops at its end.
        var spline = new OskelCatmullRomSpline(Enumerable.Range(0, points).Select(i => 10f * i * Vector3.Right), 1f);

        spline.GetPointAndVelocityByCumulativeLength(travelled, out var point, out _);

        Assert.Equal(10f * (points - 1), spline.length, 1e-3f);
        Assert.Equal(expectedX, point.X, 1e-3f);
    }

    [Fact]
    public void PathsSpreadTheirParameterOverSegmentsNotOverLength()
    {
        Vector3[] points = [Vector3.Zero, Vector3.Right, 3f * Vector3.Right];

        // Both segments get half of the parameter although one is twice as long. 0.75 is the
        // middle of the second, 1 + 0.5 * 2 = 2; by length it would be 2.25.
        Assert.Equal((2f, 1), (new SharpInterpolation(points).Interp(0.75f, out var index).X, index));
        Assert.Equal(points, new[] { 0f, 0.5f, 1f }.Select(t => new CRSplineInterpolation(points).Interp(t)));
    }

    [Fact]
    public void AGradientBlendsColoursAndOpacitiesByTheirOwnKeys()
    {
        var gradient = new OskelGradientWrapper();
        // The opacity is full at 0.5 and the colour at 1, so at 0.25 the colour is a quarter and
        // the opacity a half.
        gradient.SetKeys([new(Color.Black, 0f), new(Color.White, 1f)], [new(0f, 0f), new(1f, 0.5f)]);

        Assert.Equal(new(0.25f, 0.25f, 0.25f, 0.5f), gradient.Evaluate(0.25f));
    }

    /// <summary>
    /// Half is 8 sixteenths, hence .8. The plain form drops a zero before the point while the
    /// symbolic form keeps it and writes digits as decimal numbers.
    /// </summary>
    [Theory]
    [InlineData(0, "0", "[(16),0]")]
    [InlineData(-255, "-FF", "[(16),-,15,15]")]
    [InlineData(-10.5, "-A.8", "[(16),-,10,.,8]")]
    [InlineData(0.5, ".8", "[(16),0,.,8]")]
    public void RadixTextHasAPlainAndASymbolicForm(double value, string plain, string symbolic)
    {
        // Blanks around the plain text are ignored.
        OskelRadix.Decode($" {plain} ", 16, out double fromPlain);
        OskelRadix.Decode(symbolic, 16, out double fromSymbolic, sym: true);

        Assert.Equal((plain, symbolic), (OskelRadix.Encode(value, 16), OskelRadix.Encode(value, 16, sym: true)));
        Assert.Equal((value, value), (fromPlain, fromSymbolic));
    }

    [Fact]
    public void EveryIntegerSurvivesEveryRadix() =>
        Gen.Select(Gen.Long, Gen.Int[2, 70])
            .Sample(
                (value, radix) =>
                {
                    // Plain digits end at radix 36, so larger radixes are written and read in the
                    // symbolic form.
                    OskelRadix.Decode(OskelRadix.Encode(value, radix, radix > 36), radix, out long decoded, radix > 36);
                    return decoded == value;
                }
            );

    /// <summary>
    /// Lower case digits, a digit too large for the radix, empty text and symbolic text without
    /// brackets share one error. A radix outside 2 to 36 has errors of its own in the plain form.
    /// </summary>
    [Theory]
    [InlineData("ff", 16, false, OskelRadix.ErrRadixDecode)]
    [InlineData("12", 2, false, OskelRadix.ErrRadixDecode)]
    [InlineData("", 10, false, OskelRadix.ErrRadixDecode)]
    [InlineData("12", 10, true, OskelRadix.ErrRadixDecode)]
    [InlineData("1", 37, false, OskelRadix.ErrRadixTooLarge1)]
    [InlineData("1", 1, false, OskelRadix.ErrRadixTooSmall)]
    public void BadRadixTextIsRefused(string text, int radix, bool symbolic, string error) =>
        Assert.Equal(error, Record.Exception(() => OskelRadix.Decode(text, radix, out long _, symbolic))?.Message);

    // From 3 to 5 in 4 seconds.
    private static double Ease(string name, double fraction) =>
        (double)typeof(Penner).GetMethod(name)!.Invoke(null, [fraction * 4, 3.0, 2.0, 4.0])!;
}
