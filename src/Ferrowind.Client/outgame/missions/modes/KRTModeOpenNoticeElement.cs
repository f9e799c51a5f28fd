namespace FerrowindStrategy;

/// <summary>Names a mode or chapter that has opened.</summary>
// TODO: all of it, and its page "Popup/ModeOpenNoticePopup"; the hub's notice queue calls this.
public class KRTModeOpenNoticeElement : KRTUIElement
{
    public void SetData(KRTNewlyOpenInfo openInfo) { }
}
