namespace FerrowindStrategy;

/// <summary>
/// A panel of the barracks' squad info view. The view drives it: <see cref="Init"/> with the remembered inner tab when
/// its tab is shown, <see cref="SetData"/> for the squad, <see cref="ShowPopup"/> when its popup part is shown or hidden.
/// </summary>
public abstract class KRTBarracksExtendPanelBase : KRTUIElement
{
    /// <summary>The part of the panel that opens beside it, such as the experience item chooser.</summary>
    public KRTUI_Panel? popup;

    /// <summary>Raised by a panel when its own inner tab changes, so that the screen remembers it.</summary>
    [NotStored]
    public Action<int>? onChangeSubTabIndex;

    [NotStored]
    public Action<bool>? onActivePopup;

    public KRTSquadInfo? squadInfo { get; protected set; }

    public virtual void Init(int selectedSubTabInedx) { }

    /// <param name="update">The same squad's record was replaced, as after a request.</param>
    public virtual void SetData(KRTSquadInfo squadInfo, bool update) => this.squadInfo = squadInfo;

    public virtual void ShowPopup(bool value)
    {
        if (popup != null)
        {
            if (value)
                popup.Show();
            else
                popup.Close();
        }
        onActivePopup?.Invoke(value);
    }

    /// <summary>For panels that follow the squad records' updates themselves.</summary>
    public void KRTSquadInfo_OnUpdated(KRTSquadInfo updatedSquadInfo) => SetData(updatedSquadInfo, true);
}

/// <summary>A sub-tab of the squad info view and the panel it shows.</summary>
public sealed class KRTBarracksExtendPanel
{
    public KRTUI_BarracksExtend.BarracksExtendState state;
    public KRTBarracksExtendPanelBase panel = null!;
}

/// <summary>A frame of the panels' pages; it does nothing of its own.</summary>
public sealed class KRTBarracksExtendPopup : KRTUIElement;
