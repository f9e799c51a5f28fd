namespace FerrowindStrategy;

public sealed partial class KRTCommonUI
{
    /// <summary>None where video cannot play, so that no screen offers it there.</summary>
    public static KRTVideoPopup? videoPopup =>
        KRTVideoController.isAvailable ? Load<KRTVideoPopup>("Popup/VideoPopup") : null;
}
