namespace FerrowindStrategy;

/// <summary>A question. Callers add their actions to the buttons after showing it; a click closes it first.</summary>
public class KRTUI_ConfirmPopup : KRTUI_BasicPopup
{
    public KRTUpgradeCompletePopupContentElement? upgradeCompleteContent;

    public override void Show()
    {
        base.Show();
        ResetButton(btn_ok, "CONFIRM", Close);
        ResetButton(btn_cancel, "CANCEL", Close);
    }

    public override void SetPopupInfo(string title, string contents)
    {
        base.SetPopupInfo(title, contents);
        SetPopupTypePanel(PopupType.Notice);
    }

    /// <summary>Asks whether to finish timed work at once, and shows the price of the time that is left.</summary>
    public void SetUpgradeCompleteInfo(string title, string contents, double requireTimeSeconds)
    {
        SetTitle(title);
        SetPopupTypePanel(PopupType.UpgradeComplete);
        if (upgradeCompleteContent != null)
            upgradeCompleteContent.SetContents(contents, requireTimeSeconds);
    }
}
