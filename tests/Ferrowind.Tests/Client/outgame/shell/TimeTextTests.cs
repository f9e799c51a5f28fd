/*
 * Pins how KRTUIHelper turns a number of seconds into a price in cash and into four duration
 * texts, down to waits already over.
 */
namespace Ferrowind.Tests;

public sealed class TimeTextTests : EngineTest
{
    /// <summary>
    /// A wait already over still costs 1, and longer waits cost less per hour: a day is 238, not 24
    /// times 21.
    /// </summary>
    [Theory]
    [InlineData(-5, 1)]
    [InlineData(60, 1)]
    [InlineData(600, 5)]
    [InlineData(3600, 21)]
    [InlineData(86400, 238)]
    [InlineData(604800, 1037)]
    public void SkippingAWaitCostsCash(double seconds, int cash) =>
        Assert.Equal(cash, KRTUIHelper.ConvertTimeToCash(seconds));

    /// <summary>
    /// For 3:47:01 the third text drops the second and the compact one also cuts 47 minutes to 40.
    /// Negative time counts as zero.
    /// </summary>
    [Theory]
    [InlineData(25 * 3600, "25:00:00", "1DAY1HOUR", "1DAY1HOUR", "1DAY1HOUR")]
    [InlineData(2 * 86400, "48:00:00", "2DAYS", "2DAYS0HOUR", "2DAYS")]
    [InlineData(3 * 3600 + 47 * 60 + 1, "03:47:01", "3HOURS47MINUTES1SECOND", "3HOURS47MINUTES", "3HOURS40MINUTES")]
    [InlineData(-3, "00:00:00", "", "0MINUTE0SECOND", "")]
    public void DurationsReadInFourWays(double seconds, string clock, string remaining, string about, string compact) =>
        Assert.Equal(
            (clock, remaining, about, compact),
            (
                KRTUIHelper.ConvertTimeToString(seconds, false),
                KRTUIHelper.ConvertRemainTimeToString(seconds, false),
                KRTUIHelper.ConvertAboutRemainTimeToString(seconds),
                KRTUIHelper.ConvertTimeSpanToString(seconds, true)
            )
        );
}
