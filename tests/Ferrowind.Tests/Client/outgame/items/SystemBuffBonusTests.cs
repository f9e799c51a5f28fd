/*
 * Checks that a bonus multiplier is shown as its percentage above one, so 1.125 reads +12.5% and
 * 1.0004, a mere 0.04%, reads +0%.
 */
namespace Ferrowind.Tests.Client.Outgame.Items;

public sealed class SystemBuffBonusTests
{
    [Theory]
    [InlineData(1.15f, "+15%")]
    [InlineData(1.125f, "+12.5%")]
    [InlineData(2f, "+100%")]
    [InlineData(1.0004f, "+0%")]
    public void ABonusIsItsShareAboveOneInPercentWithAtMostOneDecimal(float value, string shown) =>
        Assert.Equal(shown, KRTSystemBuffInfoElement.FormatBonus(value));
}
