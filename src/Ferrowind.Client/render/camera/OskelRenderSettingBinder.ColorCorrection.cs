/*
 * Hands a record's colour curves and saturation to the shaders as global values. The switches are
 * set for each record, but the table and saturation only for one that uses the correction. What
 * was applied is also kept in static fields, from which CopyFromGlobal fills a captured record,
 * since the curves cannot be had back from the baked table.
 */
namespace FerrowindStrategy;

public sealed partial class OskelRenderSettingBinder
{
    public const string ColorCorrectionShaderKeywordEnabled = "OSKEL_COLORCORRECTION_ENABLED";
    public const string ColorCorrectionShaderKeywordDisabled = "OSKEL_COLORCORRECTION_DISABLED";
    private const int ChannelSteps = 256;

    private static Texture? colorCorrectionRGBChannelTex;
    private static bool currentUseColorCorrection;
    private static float currentSaturation;
    private static (Curve? Red, Curve? Green, Curve? Blue) currentChannels;

    /// <summary>Bakes the three curves into the first three rows of the lookup texture.</summary>
    public static void UpdateColorCorrectionValues(RenderSettingInfo info)
    {
        currentUseColorCorrection = info.useColorCorrection;
        SwitchKeywords(
            ColorCorrectionShaderKeywordEnabled,
            ColorCorrectionShaderKeywordDisabled,
            info.useColorCorrection
        );
        // The glow's last pass reads the scene's switch as a value, so that it calls for no program of its own.
        ShaderGlobals.SetFloat("_Global_ColorCorrectionOff", info.useColorCorrection ? 0f : 1f);
        // The saturation and curves of the last record that used the correction stay in the
        // fields, so a capture made now returns them with the switch off.
        if (!info.useColorCorrection)
            return;

        if (colorCorrectionRGBChannelTex == null)
            colorCorrectionRGBChannelTex = new(ChannelSteps, 4) { Name = "Colour correction" };
        (currentSaturation, currentChannels) = (
            info.saturation,
            (info.redChannel, info.greenChannel, info.blueChannel)
        );
        // If one curve is missing none is baked, and the table goes out below with the pixels it
        // had.
        if (currentChannels is ({ } red, { } green, { } blue))
            BakeChannels(colorCorrectionRGBChannelTex, red, green, blue);
        ShaderGlobals.SetFloat("_Global_ColorCorrectionSaturation", info.saturation);
        ShaderGlobals.SetTexture("_Global_ColorCorrectionTex", colorCorrectionRGBChannelTex);
    }

    private static void BakeChannels(Texture table, params ReadOnlySpan<Curve> channels)
    {
        for (var row = 0; row < channels.Length; row++)
        {
            for (var x = 0; x < ChannelSteps; x++)
            {
                // Dividing by 255 makes the last column fall exactly on 1; column 51 reads the
                // curve at 0.2.
                var level = Scalar.Clamp01(channels[row].Evaluate(x / (ChannelSteps - 1f)));
                table.SetPixel(x, row, new Color(level, level, level));
            }
        }
        table.Apply();
    }
}
