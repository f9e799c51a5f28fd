namespace FerrowindStrategy;

/// <summary>
/// The item list fitted to one slot of one squad: the attachments no squad holds, or the free cores of the slot. A tap
/// beside it closes it; after a mount, an unmount or an enhancement of the slot's item it lists the items again.
/// </summary>
public class KRTSquadItemListPopup : KRTItemListPopup
{
    [NotStored]
    public Action? onClosePopup;

    [NotStored]
    public Action? onChangeItemSlot;

    public KRTButton? btnScreen;
    public UIRect? rtCurrentItemInfo;

    public void SetSquadAttachItem(int itemId, int slotIndex, long squadId) =>
        SetPopupInfo(
            KRTUIHelper.GetLocalizationText("ATTACHPOPUP_TITLE"),
            KRTUIHelper.GetLocalizationText("ATTACHPOPUP_CONTENTS")
        );

    public void SetSquadEquipItem(int itemId, int slotIndex, long squadId) =>
        SetPopupInfo(
            KRTUIHelper.GetLocalizationText("EQUIPPOPUP_TITLE"),
            KRTUIHelper.GetLocalizationText("EQUIPPOPUP_CONTENTS")
        );

    public override void SetAttachItem(int slotIndex, long squadId, bool refresh)
    {
        base.SetAttachItem(slotIndex, squadId, refresh);
        SetItemList();
    }

    /// <summary>Keeps the slot first, since the base lists by the slot it holds.</summary>
    public override void SetEquipItem(int slotIndex, long squadId, bool refresh)
    {
        selectedSlotIndex = slotIndex;
        base.SetEquipItem(slotIndex, squadId, refresh);
        SetItemList();
    }

    public override void SetPanel(ItemType type) => base.SetPanel(type);

    /// <summary>Tells the owner, then closes.</summary>
    public override void Close()
    {
        onClosePopup?.Invoke();
        base.Close();
    }

    public void OnCompleteAttachMount(KRTAttachItemInfo attachItemInfo) => Changed();

    public void OnCompleteEquipMount(KRTEquipItemInfo equipItemInfo) => Changed();

    public void OnCompleteAttachUnmount(KRTAttachItemInfo attachItemInfo) => Changed();

    public void OnCompleteEquipUnmount(KRTEquipItemInfo equipItemInfo) => Changed();

    public void OnCompleteEnhance() => Changed();

    /// <summary>Lists the items of the same kind and slot again, with nothing selected.</summary>
    public void RefreshItemList()
    {
        selectedIds.Clear();
        if (currentItemType == ItemType.Equip)
            SetEquipItem(selectedSlotIndex, selectedSquadId, true);
        else if (currentItemType == ItemType.Attach)
            SetAttachItem(selectedSlotIndex, selectedSquadId, true);
    }

    public override void SetStaticPanelInfo()
    {
        base.SetStaticPanelInfo();
        btnScreen.OnClick(Close);
    }

    private void Changed()
    {
        RefreshItemList();
        onChangeItemSlot?.Invoke();
    }
}
