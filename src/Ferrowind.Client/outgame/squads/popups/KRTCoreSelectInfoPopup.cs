/*
 * Places two core info popups side by side, one for the picked core and one for the worn core it
 * would replace. OnCreate spawns both, passes the picked one's callbacks on to this popup's own,
 * and leaves the worn one without an action. SetData looks up the worn core and sets the picked
 * one's button to Mount or Change. Show and Close manage the link that ties the picked part's
 * closing to the whole popup.
 */
namespace FerrowindStrategy;

/// <summary>
/// A core picked from the core list, offered for mounting; when the squad already wears a core in that slot, that one
/// is shown beside it, to compare. Closing the picked core's part closes the whole popup.
/// </summary>
public class KRTCoreSelectInfoPopup : KRTUI_BasicPopup
{
    public OskelAssetLoader coreInfoPopupPrefab = new();
    public UIRect pnl_selectedCoreInfo = null!;
    public UIRect pnl_equipedCoreInfo = null!;

    [NotStored]
    public KRTCoreInfoPopup? selectedCoreInfo;

    [NotStored]
    public KRTCoreInfoPopup? equipedCoreInfo;

    [NotStored]
    public Action<KRTEquipItemInfo>? onClickMount;

    [NotStored]
    public Action<KRTEquipItemInfo>? onClickUnmount;

    [NotStored]
    public Action<KRTEquipItemInfo>? onClickEnhance;

    [NotStored]
    public Action<KRTEquipItemInfo>? onClickChange;

    public KRTEquipItemInfo? equipItemInfo { get; private set; }
    public KRTSquadInfo? squadInfo { get; private set; }

    public void SetData(KRTSquadInfo? squadInfo, KRTEquipItemInfo equipItemInfo)
    {
        (this.squadInfo, this.equipItemInfo) = (squadInfo, equipItemInfo);
        if (selectedCoreInfo == null || equipedCoreInfo == null)
            return;
        selectedCoreInfo.Show();
        selectedCoreInfo.SetData(equipItemInfo);
        // Slots count from 1 and the equip list from 0, so slot 3 reads entry 2. A missing squad,
        // or a slot outside the list, gives 0, which counts as nothing worn.
        var worn = squadInfo?.equip.ElementAtOrDefault(equipItemInfo.itemData.slot - 1) ?? 0;
        pnl_equipedCoreInfo.SetVisible(worn > 0);
        if (worn <= 0)
        {
            selectedCoreInfo.SetActionType((int)KRTCoreInfoPopup.ActionType.Mount);
            equipedCoreInfo.Close();
            return;
        }
        selectedCoreInfo.SetActionType((int)KRTCoreInfoPopup.ActionType.Change);
        // The worn id may have no entry in the account's items. The button still reads Change
        // then, and only the comparison is left out.
        if (KRTDataContainer.myAccountInfo.FindEquipItemInfo(worn) is { } core)
        {
            equipedCoreInfo.Show();
            equipedCoreInfo.SetData(core);
        }
        else
            equipedCoreInfo.Close();
    }

    /// <summary>Refreshes the picked core for the squad kept from the last call.</summary>
    public void SetData(KRTEquipItemInfo equipItemInfo) => SetData(squadInfo, equipItemInfo);

    public override void Show()
    {
        // Assigned rather than added, so repeated calls of Show leave a single link.
        if (selectedCoreInfo != null)
            selectedCoreInfo.onClosed = Close;
        base.Show();
    }

    public override void Close()
    {
        if (selectedCoreInfo != null)
        {
            // The link is cut before the inner popup closes, because its onClosed would otherwise
            // call this Close again while it is still running.
            selectedCoreInfo.onClosed = null;
            selectedCoreInfo.Close();
        }
        if (equipedCoreInfo != null)
            equipedCoreInfo.Close();
        base.Close();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        selectedCoreInfo = Inner(pnl_selectedCoreInfo);
        // The lambda reads this popup's own callback at the moment of the tap, so an owner can set
        // or replace it after creation.
        selectedCoreInfo.onClickMount += core => onClickMount?.Invoke(core);
        selectedCoreInfo.onClickUnmount += core => onClickUnmount?.Invoke(core);
        selectedCoreInfo.onClickEnhance += core => onClickEnhance?.Invoke(core);
        selectedCoreInfo.onClickChange += core => onClickChange?.Invoke(core);
        selectedCoreInfo.Close();
        equipedCoreInfo = Inner(pnl_equipedCoreInfo);
        equipedCoreInfo.SetActionType((int)KRTCoreInfoPopup.ActionType.None);
        equipedCoreInfo.HideCancelButton(true);
        equipedCoreInfo.Close();
    }

    private KRTCoreInfoPopup Inner(UIRect parent)
    {
        var popup = KRTUIHelper.SpawnUIElement<KRTCoreInfoPopup>(coreInfoPopupPrefab, parent, setAnchor: true);
        popup.SetStaticPanelInfo();
        return popup;
    }
}
