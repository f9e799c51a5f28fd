namespace FerrowindStrategy;

/// <summary>The panel of one tab of the account popup.</summary>
public class KRTAccountInfoPanelBase : KRTUIElement
{
    /// <summary>Called when its tab is chosen.</summary>
    public virtual void Show() { }
}
