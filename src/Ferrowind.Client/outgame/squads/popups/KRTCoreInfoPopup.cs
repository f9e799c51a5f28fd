/*
 * Displays a core and turns button taps into callbacks that receive the core last given to
 * SetData. SetStaticPanelInfo connects the buttons, and SetActionType chooses what the shared
 * action button stands for. A tap on that button arrives in OnClickAction with a status number,
 * which selects the callback to raise.
 */
namespace FerrowindStrategy;

/// <summary>
/// One core, with one action button that reads mount, unmount or change, and an enhance button. It sends nothing:
/// its events carry the core to the owner, which acts.
/// </summary>
public class KRTCoreInfoPopup : KRTUI_BasicPopup
{
    /// <summary>Also the action button's status.</summary>
    public enum ActionType
    {
        /// <summary>
        /// These values travel as plain numbers, 0 for Mount up to 3 for None: SetActionType passes
        /// them to the button and OnClickAction casts them back. Reordering them changes which
        /// button state each action gets.
        /// </summary>
        Mount,
        Unmount,
        Change,
        None,
    }

    [NotStored]
    public Action<KRTEquipItemInfo>? onClickMount;

    [NotStored]
    public Action<KRTEquipItemInfo>? onClickUnmount;

    [NotStored]
    public Action<KRTEquipItemInfo>? onClickEnhance;

    [NotStored]
    public Action<KRTEquipItemInfo>? onClickChange;

    public KRTCoreInfoElement coreInfoElement = null!;
    public KRTSwitchButton? btnAction;
    public KRTButton? btnEnhance;
    public UIRect? pnl_top;
    public UIRect? pnl_btn;

    [NotStored]
    public KRTEquipItemInfo? equipItemInfo;

    public override void SetStaticPanelInfo()
    {
        base.SetStaticPanelInfo();
        if (btnAction != null)
            btnAction.onClicked += OnClickAction;
        btnEnhance.OnClick(OnClickEnhance);
    }

    public void ShowTopMenu(bool bShow) => pnl_top.SetVisible(bShow);

    public void SetActionType(int type)
    {
        pnl_btn.SetVisible(type != (int)ActionType.None);
        if (btnAction != null)
            btnAction.SetBtnStatus(type);
    }

    public virtual void SetData(KRTEquipItemInfo equipItemInfo)
    {
        this.equipItemInfo = equipItemInfo;
        coreInfoElement.SetData(equipItemInfo);
    }

    public void OnClickMount() => Raise(onClickMount);

    public void OnClickUnmount() => Raise(onClickUnmount);

    public void OnClickChange() => Raise(onClickChange);

    public void OnClickEnhance() => Raise(onClickEnhance);

    private void OnClickAction(int status)
    {
        // None has no case, so status 3 raises nothing.
        switch ((ActionType)status)
        {
            case ActionType.Mount:
                OnClickMount();
                break;
            case ActionType.Unmount:
                OnClickUnmount();
                break;
            case ActionType.Change:
                OnClickChange();
                break;
        }
    }

    private void Raise(Action<KRTEquipItemInfo>? handler)
    {
        // Until SetData has supplied a core there is nothing to hand over, and a tap does nothing.
        if (equipItemInfo != null)
            handler?.Invoke(equipItemInfo);
    }
}
