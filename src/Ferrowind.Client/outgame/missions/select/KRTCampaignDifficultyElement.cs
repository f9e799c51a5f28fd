namespace FerrowindStrategy;

/// <summary>A difficulty tab of the stage screen, which can be locked.</summary>
public sealed class KRTCampaignDifficultyElement : KRTTabButton
{
    public Image? img_lock;
    public Label? lbl_activetext;

    /// <summary>Says, while the tab is locked, which clear opens it.</summary>
    public UIRect? pnl_lockReason;
    public Label? lbl_lockReason;

    private bool isLock;

    /// <summary>With a lock image, a locked tab shows it and cannot be toggled; without one only the flag changes.</summary>
    public bool IsLock
    {
        get => isLock;
        set
        {
            isLock = value;
            if (img_lock == null)
                return;
            img_lock.SetVisible(value);
            toggle.Interactable = !value;
        }
    }

    /// <summary>Shows what opens the tab while it is locked; with no reason, or open, nothing is shown.</summary>
    public void SetLockReason(string? reason)
    {
        pnl_lockReason.SetVisible(isLock && !string.IsNullOrEmpty(reason));
        lbl_lockReason.SetText(reason ?? "");
    }

    public override void SetTabLabel(string str)
    {
        base.SetTabLabel(str);
        lbl_activetext.SetText(str);
    }
}
