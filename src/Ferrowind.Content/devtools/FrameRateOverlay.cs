/*
 * Builds the FPSDrawer template, a strip of 230 by 44 laid out from left to right. The parts that
 * change are handed to the KRTFPSDrawerElement on the root, while the backing and the "fps" label
 * stay fixed.
 */
namespace Ferrowind.Content;

/// <summary>The developer's frame-rate and battery readout: the rate, then a battery with its level and percentage.</summary>
public sealed class FrameRateOverlay : IContentArea
{
    public void Author() =>
        Kit.Template(
            "FPSDrawer",
            230,
            44,
            root =>
            {
                var element = root.With<KRTFPSDrawerElement>();
                root.Picture(null, Palette.Ink.WithAlpha(0.7f)).Named("Backing");
                // The number is aligned right and its box ends at 10 + 70 = 80, so it stays next
                // to the "fps" label at 84 however many digits it has.
                element.fpsText = root.Label("0").Named("Rate").Sized(70, 40).At(Alignment.Left, 10, 0);
                element.fpsText.ReadsTags = true;
                element.fpsText.Alignment = Alignment.Right;
                root.Label("fps").Small().Muted().Sized(40, 40).At(Alignment.Left, 84, 0);
                element.batteryOutline = root.Picture(null, Color.White)
                    .Named("Outline")
                    .Sized(40, 20)
                    .At(Alignment.Left, 128, 0);
                // Sits 3 units inside the outline: it starts at 131 against 128 and ends at 165
                // against 168. Resizing one means resizing the other.
                element.batteryBar = root.Picture(null, Color.Green)
                    .Named("Level")
                    .Sized(34, 14)
                    .At(Alignment.Left, 131, 0);
                // Centred on the battery, as 143 + 5 and 128 + 20 are both 148.
                element.charingImg = root.Picture(null, Color.Green)
                    .Named("Charging")
                    .Sized(10, 16)
                    .At(Alignment.Left, 143, 0);
                element.charingImg.Enabled = false;
                element.batteryText = root.Label("0%")
                    .Small()
                    .Named("Percent")
                    .Sized(52, 40)
                    .At(Alignment.Left, 174, 0);
                element.batteryText.ReadsTags = true;
            }
        );
}
