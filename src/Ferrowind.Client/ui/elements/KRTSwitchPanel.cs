namespace FerrowindStrategy;

/// <summary>Shows the panels of one status and hides all others. Several statuses may share a panel.</summary>
public class KRTSwitchPanel : KRTUIElement
{
    public PanelElement[] pnlElement = [];

    public virtual void SetStatus(int status)
    {
        foreach (var element in pnlElement)
            element.Show(false);
        foreach (var element in pnlElement)
            if (element.status == status)
                element.Show(true);
    }

    /// <summary>A status with its panels.</summary>
    public sealed class PanelElement
    {
        /// <summary>A note for the template's author.</summary>
        public string name = "";
        public int status;
        public UIRect? pnl;
        public List<UIRect> pnlList = [];

        internal void Show(bool visible)
        {
            pnl.SetVisible(visible);
            foreach (var panel in pnlList)
                panel.SetVisible(visible);
        }
    }
}
