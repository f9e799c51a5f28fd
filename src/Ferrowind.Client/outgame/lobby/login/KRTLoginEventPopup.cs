namespace FerrowindStrategy;

/// <summary>Shows the days of a login event.</summary>
// TODO: stand on the basic popup, and fill the day elements.
public class KRTLoginEventPopup : KRTUI_NoticePopup;
