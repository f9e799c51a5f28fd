/*
 * Computes eased values as b + c * g(t / d), where a public method only picks a curve and one of
 * four forms. In plays the curve as written, Out turns it half a revolution, and InOut and OutIn
 * fit both into half the time and half the height each. A new family therefore needs one private
 * curve that runs from about 0 to 1. Callers keep t between 0 and d, since it is not clamped, and
 * pass the change c, not the end value.
 */
namespace OskelUtil;

/// <summary>Penner's easing equations: the value at time t of a change by c from b that takes the duration d.</summary>
/// <remarks>Each family is one curve from (0, 0) to (1, 1), which is mirrored and joined for the other three forms.</remarks>
public sealed class OskelPennerDoubleAnimation
{
    /// <summary>
    /// Sets how far Back dips below zero: with 1.70158 the lowest value is about -0.1, near f =
    /// 0.42, so the motion first backs off by a tenth of c.
    /// </summary>
    private const double Overshoot = 1.70158;
    private const double ElasticPeriod = 0.3;

    /// <summary>
    /// With t = 5, b = 10, c = 20 and d = 10 the result is 20, halfway to 30. The division is in
    /// floating point, so a d of zero gives NaN or an infinity, not an exception.
    /// </summary>
    public static double Linear(double t, double b, double c, double d) => c * t / d + b;

    public static double ExpoEaseIn(double t, double b, double c, double d) => b + c * In(Expo, t / d);

    public static double ExpoEaseOut(double t, double b, double c, double d) => b + c * Out(Expo, t / d);

    public static double ExpoEaseInOut(double t, double b, double c, double d) => b + c * InOut(Expo, t / d);

    public static double ExpoEaseOutIn(double t, double b, double c, double d) => b + c * OutIn(Expo, t / d);

    public static double CircEaseIn(double t, double b, double c, double d) => b + c * In(Circ, t / d);

    public static double CircEaseOut(double t, double b, double c, double d) => b + c * Out(Circ, t / d);

    public static double CircEaseInOut(double t, double b, double c, double d) => b + c * InOut(Circ, t / d);

    public static double CircEaseOutIn(double t, double b, double c, double d) => b + c * OutIn(Circ, t / d);

    public static double QuadEaseIn(double t, double b, double c, double d) => b + c * In(Quad, t / d);

    public static double QuadEaseOut(double t, double b, double c, double d) => b + c * Out(Quad, t / d);

    public static double QuadEaseInOut(double t, double b, double c, double d) => b + c * InOut(Quad, t / d);

    public static double QuadEaseOutIn(double t, double b, double c, double d) => b + c * OutIn(Quad, t / d);

    public static double SineEaseIn(double t, double b, double c, double d) => b + c * In(Sine, t / d);

    public static double SineEaseOut(double t, double b, double c, double d) => b + c * Out(Sine, t / d);

    public static double SineEaseInOut(double t, double b, double c, double d) => b + c * InOut(Sine, t / d);

    public static double SineEaseOutIn(double t, double b, double c, double d) => b + c * OutIn(Sine, t / d);

    public static double CubicEaseIn(double t, double b, double c, double d) => b + c * In(Cubic, t / d);

    public static double CubicEaseOut(double t, double b, double c, double d) => b + c * Out(Cubic, t / d);

    public static double CubicEaseInOut(double t, double b, double c, double d) => b + c * InOut(Cubic, t / d);

    public static double CubicEaseOutIn(double t, double b, double c, double d) => b + c * OutIn(Cubic, t / d);

    public static double QuartEaseIn(double t, double b, double c, double d) => b + c * In(Quart, t / d);

    public static double QuartEaseOut(double t, double b, double c, double d) => b + c * Out(Quart, t / d);

    public static double QuartEaseInOut(double t, double b, double c, double d) => b + c * InOut(Quart, t / d);

    public static double QuartEaseOutIn(double t, double b, double c, double d) => b + c * OutIn(Quart, t / d);

    public static double QuintEaseIn(double t, double b, double c, double d) => b + c * In(Quint, t / d);

    public static double QuintEaseOut(double t, double b, double c, double d) => b + c * Out(Quint, t / d);

    public static double QuintEaseInOut(double t, double b, double c, double d) => b + c * InOut(Quint, t / d);

    public static double QuintEaseOutIn(double t, double b, double c, double d) => b + c * OutIn(Quint, t / d);

    public static double ElasticEaseIn(double t, double b, double c, double d) => b + c * In(Elastic, t / d);

    public static double ElasticEaseOut(double t, double b, double c, double d) => b + c * Out(Elastic, t / d);

    /// <summary>
    /// Each half has only half the time, so a period of 0.3 would swing twice as fast here.
    /// Stretched to 0.45 of a half, one swing takes 0.225 of the whole duration.
    /// </summary>
    public static double ElasticEaseInOut(double t, double b, double c, double d) =>
        b + c * InOut(f => Elastic(f, ElasticPeriod * 1.5), t / d);

    public static double ElasticEaseOutIn(double t, double b, double c, double d) => b + c * OutIn(Elastic, t / d);

    public static double BounceEaseIn(double t, double b, double c, double d) => b + c * In(Bounce, t / d);

    public static double BounceEaseOut(double t, double b, double c, double d) => b + c * Out(Bounce, t / d);

    public static double BounceEaseInOut(double t, double b, double c, double d) => b + c * InOut(Bounce, t / d);

    public static double BounceEaseOutIn(double t, double b, double c, double d) => b + c * OutIn(Bounce, t / d);

    public static double BackEaseIn(double t, double b, double c, double d) => b + c * In(Back, t / d);

    public static double BackEaseOut(double t, double b, double c, double d) => b + c * Out(Back, t / d);

    /// <summary>
    /// InOut halves the height of the curve and with it the dip. The larger overshoot, about 2.595,
    /// dips to -0.2, which halving brings back to the -0.1 of BackEaseIn.
    /// </summary>
    public static double BackEaseInOut(double t, double b, double c, double d) =>
        b + c * InOut(f => Back(f, Overshoot * 1.525), t / d);

    public static double BackEaseOutIn(double t, double b, double c, double d) => b + c * OutIn(Back, t / d);

    private static double In(Func<double, double> curve, double f) => curve(f);

    // The elastic curve starts a little off zero, but its mirror image must arrive exactly.
    private static double Out(Func<double, double> curve, double f) => f == 1 ? 1 : 1 - curve(1 - f);

    /// <summary>
    /// For Quad, f = 0.25 gives 0.5 * 0.5 / 2 = 0.125 and f = 0.75 gives (1 + 0.75) / 2 = 0.875. At
    /// f = 0.5 the second branch starts from Out(0) = 1 - curve(1) = 0, so the halves meet at 0.5.
    /// </summary>
    private static double InOut(Func<double, double> curve, double f) =>
        f < 0.5 ? In(curve, 2 * f) / 2 : (1 + Out(curve, 2 * f - 1)) / 2;

    /// <summary>
    /// Fast at both ends and slow in the middle: Quad is at 0.375 for f = 0.25 and at 0.625 for f =
    /// 0.75.
    /// </summary>
    private static double OutIn(Func<double, double> curve, double f) =>
        f < 0.5 ? Out(curve, 2 * f) / 2 : (1 + In(curve, 2 * f - 1)) / 2;

    /// <summary>
    /// The power alone would start at 2^-10, about 0.001, so zero is a special case that lets the
    /// motion begin exactly at b.
    /// </summary>
    private static double Expo(double f) => f == 0 ? 0 : Math.Pow(2, 10 * (f - 1));

    /// <summary>
    /// Beyond f = 1 the root is taken of a negative number and gives NaN, so CircEaseIn needs a t
    /// no greater than d.
    /// </summary>
    private static double Circ(double f) => 1 - Math.Sqrt(1 - f * f);

    private static double Quad(double f) => f * f;

    private static double Sine(double f) => 1 - Math.Cos(f * Math.PI / 2);

    private static double Cubic(double f) => f * f * f;

    private static double Quart(double f) => f * f * f * f;

    private static double Quint(double f) => f * f * f * f * f;

    private static double Back(double f) => Back(f, Overshoot);

    /// <summary>
    /// Negative until f passes overshoot / (overshoot + 1), about 0.63 for the default, and then
    /// climbs steeply to 1.
    /// </summary>
    private static double Back(double f, double overshoot) => f * f * ((overshoot + 1) * f - overshoot);

    private static double Elastic(double f) => Elastic(f, ElasticPeriod);

    /// <summary>
    /// The wave doubles in size with every tenth of f and ends on a crest of 1. With the period 0.3
    /// it starts at 2^-10 * -0.5, about -0.0005.
    /// </summary>
    private static double Elastic(double f, double period) =>
        Math.Pow(2, 10 * (f - 1)) * Math.Cos((f - 1) * Math.Tau / period);

    private static double Bounce(double f)
    {
        // The curve is the height of a ball dropped from 1, with time running backwards: f = 1 is
        // the moment of release.
        var fall = 1 - f;
        // An arc peaks at the time shift with the height 1 - lift: 1, 0.25, 0.0625 and 0.015625.
        // The arms are tried in order, so their limits must ascend.
        var (shift, lift) = fall switch
        {
            < 1 / 2.75 => (0, 0),
            < 2 / 2.75 => (1.5 / 2.75, 0.75),
            < 2.5 / 2.75 => (2.25 / 2.75, 0.9375),
            _ => (2.625 / 2.75, 0.984375),
        };
        // 7.5625 is 2.75 squared, which brings the arcs to zero at the limits above, so they join
        // without a jump. For f = 0.5 the second arc gives 7.5625 * 0.04545^2 + 0.75 = 0.7656,
        // hence a result of 0.2344.
        return 1 - (7.5625 * Quad(fall - shift) + lift);
    }
}
