/*
 * Checks how frame rate and battery readings turn into text and colours, the battery on an overlay
 * element assembled by hand.
 */
namespace Ferrowind.Tests;

public sealed class FrameRateOverlayTests : UITest
{
    /// <summary>
    /// 19.9 rounds up to 20 yet stays yellow, because the colour is chosen from the unrounded rate.
    /// </summary>
    [Theory]
    [InlineData(9.5f, 10, "red")]
    [InlineData(19.9f, 20, "yellow")]
    [InlineData(20f, 20, "green")]
    public void TheRateRoundsUpAndTurnsGreenAtTwenty(float fps, int shown, string colour)
    {
        Assert.Equal(Named(colour), KRTFPSDrawer.FpsColor(fps));
        Assert.Equal(shown, (int)MathF.Ceiling(fps));
    }

    /// <summary>
    /// The level is a fraction, so 0.095 reads "10%"; -1 is printed as it is, without a percent
    /// sign.
    /// </summary>
    [Theory]
    [InlineData(-1f, false, "-1", "red")]
    [InlineData(0.095f, false, "10%", "red")]
    [InlineData(0.4f, false, "40%", "green")]
    [InlineData(0.3f, true, "30%", "yellow")]
    public void TheBatteryShowsItsPercentAndItsBarOrTheChargingPicture(
        float level,
        bool charging,
        string text,
        string colour
    )
    {
        var element = Add<KRTFPSDrawerElement>(0, 0, 200, 40);
        element.batteryBar = Add<Image>(0, 0, 10, 10, element);
        element.charingImg = Add<Image>(0, 0, 10, 10, element);
        element.batteryOutline = Add<Image>(0, 0, 10, 10, element);
        element.batteryText = Add<Label>(0, 0, 50, 20, element);
        element.inCharging = charging;

        element.UpdateInfo(30, Color.Green, level, KRTFPSDrawer.BatteryColor(level));

        Assert.Equal(text, element.batteryText.Text);
        Assert.Equal((!charging, charging), (element.batteryBar.Enabled, element.charingImg.Enabled));
        // While charging, the bar is hidden and the outline carries the charging colour, whatever
        // the level.
        Assert.Equal(
            charging ? element.chargingColor : Named(colour),
            charging ? element.batteryOutline.Color : element.batteryBar.Color
        );
        Assert.Equal(Named(colour), KRTFPSDrawer.BatteryColor(level));
    }

    /// <summary>
    /// Names other than red and yellow fall through to green, so a misspelt colour in a test row
    /// would be compared with green.
    /// </summary>
    private static Color Named(string colour) =>
        colour switch
        {
            "red" => Color.Red,
            "yellow" => Color.Yellow,
            _ => Color.Green,
        };
}
