namespace FerrowindStrategy;

/// <summary>Shows the frame rate and the battery that <see cref="KRTFPSDrawer"/> measures. It only displays.</summary>
public sealed class KRTFPSDrawerElement : KRTUIElement
{
    [Stored]
    internal Label? fpsText;

    [Stored]
    internal Image? batteryBar;

    [Stored]
    internal Image? batteryOutline;

    [Stored]
    internal Label? batteryText;

    [Stored]
    internal Image? charingImg;

    [Stored]
    internal Color chargingColor = Color.Green;

    [Stored]
    internal bool inCharging;

    public bool Charging
    {
        get => inCharging;
        set => inCharging = value;
    }

    public void UpdateInfo(int fps, Color fpsColor, float batteryRate, Color batteryColor)
    {
        if (fpsText != null)
        {
            fpsText.ReceivesPointer = false;
            fpsText.Text = fps.ToString();
            fpsText.Color = fpsColor;
        }
        // A level the platform does not know (a desktop's) reads -1: clamped, it would claim an empty battery.
        var known = batteryRate >= 0f;
        batteryRate = Math.Clamp(batteryRate, 0f, 1f);
        if (charingImg != null && charingImg.Enabled != inCharging)
            charingImg.Enabled = inCharging;
        if (batteryBar != null && batteryBar.Enabled == inCharging)
            batteryBar.Enabled = !inCharging;
        if (inCharging)
        {
            if (batteryOutline != null)
                batteryOutline.Color = chargingColor;
            if (charingImg != null)
                charingImg.Color = chargingColor;
        }
        else
        {
            if (batteryOutline != null)
                batteryOutline.Color = Color.White;
            if (batteryBar != null)
                batteryBar.Color = batteryColor;
        }
        if (batteryText != null)
        {
            batteryText.ReceivesPointer = false;
            // Rounded first, so that a level of 0.3, which a float holds as a hair above, still reads 30 %.
            batteryText.Text = known
                ? string.Format("{0}%", (int)MathF.Ceiling(MathF.Round(batteryRate * 100, 3)))
                : "-1";
        }
    }
}
