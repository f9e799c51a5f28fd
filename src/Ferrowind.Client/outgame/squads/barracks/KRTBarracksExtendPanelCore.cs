namespace FerrowindStrategy;

/// <summary>
/// The cores tab of the squad info view: the squad's core slots, its class with the cores used against those it
/// allows, and the class table while the info button is held. A slot opens the core list for it; the mounted core and a
/// core picked in the list open their info popups, from which cores are mounted, swapped, taken off and enhanced.
/// </summary>
public class KRTBarracksExtendPanelCore : KRTBarracksExtendPanelBase
{
    /// <summary>Slots from this one on show their core at the right anchor.</summary>
    private const int FirstRightSlot = 3;

    public OskelAssetLoader coreInfoPopupPrefab = new();
    public OskelAssetLoader coreSelectInfoPopupPrefab = new();
    public UIRect pnlSelctedCoreInfoPopup = null!;
    public UIRect pnlCurrentCoreInfopopup = null!;
    public UIRect pnlCoreInfoPopupLeft = null!;
    public UIRect pnlCoreInfoPopupRight = null!;
    public UIRect? pnlCoreInfo;
    public KRTCoreElement coreElement = null!;
    public KRTButton? btnCore;
    public KRTButton? btnInfo;
    public Label? lblSquadClass;
    public Label? lblAvailableCount;
    public List<KRTIconElement> attachInfoElement = [];

    /// <summary>Whether tapping the selected slot again clears it; false while the list shows one slot's cores.</summary>
    public bool availableOff { get; private set; } = true;

    /// <summary>From 0; -1 for none.</summary>
    public int selectedSlotIndex { get; private set; } = -1;

    public KRTBarracksCoreListPopup? coreListPopup { get; private set; }
    public KRTCoreSelectInfoPopup? selectedCoreInfoPopup { get; private set; }
    public KRTCoreInfoPopup? currentCoreInfoPopup { get; private set; }

    /// <summary>The classes at which the count of cores allowed changes, the first class always among them.</summary>
    public List<KRTSquadClassData> changeAttachClassData { get; } = [];

    public override void SetData(KRTSquadInfo squadInfo, bool update)
    {
        base.SetData(squadInfo, update);
        coreElement.ClearSelct();
        coreElement.SetData(squadInfo);
        // The selection outlives the refill, and so does its mark: an unmarked slot that a tap would clear instead of
        // choosing says one thing and does another.
        coreElement.SelectSlot(selectedSlotIndex, true);
        if (!update)
            CloseInfoPopups();
        lblSquadClass.SetText(KRTUIHelper.GetLocalizationText(squadInfo.squadClassData.name));
        lblAvailableCount.SetText($"{squadInfo.equipedCount}/{squadInfo.squadClassData.maxAttachCount}");
    }

    public void OnClickSlot(int slotIndex)
    {
        SelectSlot(slotIndex);
        SelectItem(slotIndex);
        if (coreListPopup == null)
            return;
        if (coreListPopup.IsActive)
            coreListPopup.SetSelectSlot(selectedSlotIndex);
        else
        {
            coreListPopup.Show();
            coreListPopup.SetSelectSlot(slotIndex);
        }
    }

    public void OnNotifySelectedSlotIndex(int slotIndex) => SelectSlot(slotIndex);

    /// <summary>
    /// Shows the picked core over the whole screen, beside the one its slot holds. It stays in the screen's own layer:
    /// the questions and the server's notices are shown in that layer too, and must come over it.
    /// </summary>
    public void OnNotifySelectedCoreItem(KRTEquipItemInfo? item)
    {
        if (selectedCoreInfoPopup == null || item == null)
            return;
        selectedCoreInfoPopup.Close();
        pnlSelctedCoreInfoPopup.SetAsLastSibling();
        selectedCoreInfoPopup.Show();
        selectedCoreInfoPopup.SetData(squadInfo, item);
        Close(currentCoreInfoPopup);
    }

    public void OnHideSelectedCorePopup() => Close(selectedCoreInfoPopup);

    public void OnChangeCategory(bool value) => availableOff = value;

    public void OnCloseCoreListPopup() => Close(selectedCoreInfoPopup);

    /// <summary>Opens the list for every slot.</summary>
    public void OnClickCore()
    {
        if (selectedSlotIndex >= 0)
        {
            coreElement.SelectSlot(selectedSlotIndex, false);
            selectedSlotIndex = -1;
        }
        if (coreListPopup == null)
            return;
        coreListPopup.Show();
        coreListPopup.SetSelectSlot(selectedSlotIndex);
    }

    public void OnPressedCoreInfo()
    {
        if (pnlCoreInfo == null)
            return;
        pnlCoreInfo.SetAsLastSibling();
        pnlCoreInfo.SetVisible(true);
    }

    public void OnReleasedCoreInfo() => pnlCoreInfo.SetVisible(false);

    /// <summary>A swap is confirmed first; a cancel sends nothing.</summary>
    public void OnClickChange(KRTEquipItemInfo item)
    {
        var confirm = KRTCommonUI.ShowConfirmPopup(KRTUIHelper.GetLocalizationText("MOUNTOVERRAP_MESSAGE"));
        if (confirm == null || confirm.btn_ok == null)
            return;
        var ok = confirm.btn_ok;
        ok.btn.Clicked.AddListener(OnConfirm);

        void OnConfirm()
        {
            ok.btn.Clicked.RemoveAllListeners();
            confirm.Close();
            OnClickMount(item);
        }
    }

    public void OnClickMount(KRTEquipItemInfo item)
    {
        if (squadInfo != null)
            KRTDataContainer.myAccountInfo.barracksInfo.RequestCoreMount(item, squadInfo.id);
    }

    public void OnClickUnmount(KRTEquipItemInfo item)
    {
        if (squadInfo != null)
            KRTDataContainer.myAccountInfo.barracksInfo.RequestCoreUnmount(item, squadInfo.id);
    }

    public void OnClickEnhance(KRTEquipItemInfo item) => KRTCommonUI.ShowItemEnhancePopup(item);

    /// <summary>Tapping the selected slot again clears it, unless the list holds to one slot.</summary>
    public void SelectSlot(int slotIndex)
    {
        coreElement.SelectSlot(selectedSlotIndex, false);
        if (slotIndex == selectedSlotIndex && availableOff)
        {
            selectedSlotIndex = -1;
            return;
        }
        selectedSlotIndex = slotIndex;
        if (slotIndex >= 0)
            coreElement.SelectSlot(slotIndex, true);
    }

    /// <summary>Shows the core of a selected slot at the anchor of its side; an empty slot shows nothing.</summary>
    public void SelectItem(int slotIndex)
    {
        Close(currentCoreInfoPopup);
        if (selectedSlotIndex < 0 || squadInfo == null || currentCoreInfoPopup == null)
            return;
        var id = squadInfo.equip.ElementAtOrDefault(slotIndex);
        if (id < 1 || KRTDataContainer.myAccountInfo.FindEquipItemInfo(id) is not { } core)
            return;
        // Its area comes before the core list, which is brought forward whenever it is shown.
        pnlCurrentCoreInfopopup.SetAsLastSibling();
        currentCoreInfoPopup.Show();
        var anchor = slotIndex < FirstRightSlot ? pnlCoreInfoPopupLeft : pnlCoreInfoPopupRight;
        currentCoreInfoPopup.rectTransform.AnchoredPosition = anchor.AnchoredPosition;
        currentCoreInfoPopup.SetData(core);
        Close(selectedCoreInfoPopup);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        coreListPopup = popup as KRTBarracksCoreListPopup;
        coreElement.onClickSlot += OnClickSlot;
        if (coreListPopup != null)
        {
            coreListPopup.onSelectedSlotIndex += OnNotifySelectedSlotIndex;
            coreListPopup.onSelectedCoreItem += OnNotifySelectedCoreItem;
            coreListPopup.onHideSelectedCorePopup += OnHideSelectedCorePopup;
            coreListPopup.onChangeCategory += OnChangeCategory;
            coreListPopup.onClosed += OnCloseCoreListPopup;
        }
        selectedCoreInfoPopup = Spawn<KRTCoreSelectInfoPopup>(coreSelectInfoPopupPrefab, pnlSelctedCoreInfoPopup);
        selectedCoreInfoPopup.onClickChange += OnClickChange;
        selectedCoreInfoPopup.onClickMount += OnClickMount;
        selectedCoreInfoPopup.onClickUnmount += OnClickUnmount;
        selectedCoreInfoPopup.onClickEnhance += OnClickEnhance;
        currentCoreInfoPopup = Spawn<KRTCoreInfoPopup>(coreInfoPopupPrefab, pnlCurrentCoreInfopopup);
        currentCoreInfoPopup.SetActionType((int)KRTCoreInfoPopup.ActionType.Unmount);
        currentCoreInfoPopup.onClickChange += OnClickChange;
        currentCoreInfoPopup.onClickMount += OnClickMount;
        currentCoreInfoPopup.onClickUnmount += OnClickUnmount;
        currentCoreInfoPopup.onClickEnhance += OnClickEnhance;
        btnCore.OnClick(OnClickCore);
        if (btnInfo != null && btnInfo.btn is KRTButtonExt hold && hold != null)
        {
            hold.onPointerDown += _ => OnPressedCoreInfo();
            hold.onPointerUp += _ => OnReleasedCoreInfo();
        }
        FillClassTable();
    }

    protected override void OnSpawned()
    {
        base.OnSpawned();
        (selectedSlotIndex, availableOff) = (-1, true);
        if (coreListPopup != null)
            coreListPopup.Show();
        pnlCoreInfo.SetVisible(false);
        KRTEquipItemInfo.onUpdated += KRTEquipItemInfo_OnUpdated;
    }

    protected override void OnDespawned()
    {
        KRTEquipItemInfo.onUpdated -= KRTEquipItemInfo_OnUpdated;
        CloseInfoPopups();
        if (coreListPopup != null && coreListPopup.IsActive)
            coreListPopup.Close();
        base.OnDespawned();
    }

    /// <summary>Builds the classes at which the count allowed changes, and a row of the table for each that fits.</summary>
    private void FillClassTable()
    {
        var classes = KRTSquadClassDataBase.Instance.dataBaseList;
        for (var i = 0; i < classes.Count; i++)
            if (i == 0 || classes[i].maxAttachCount != classes[i - 1].maxAttachCount)
                changeAttachClassData.Add(classes[i]);
        for (var i = 0; i < attachInfoElement.Count; i++)
        {
            var row = attachInfoElement[i];
            row.pnl.SetVisible(i < changeAttachClassData.Count);
            if (i >= changeAttachClassData.Count)
                continue;
            var squadClass = changeAttachClassData[i];
            row.icon.SetSprite(squadClass.iconTexture.Get<Sprite>());
            row.lblText.SetText(
                KRTUIHelper.GetLocalizationText("COREINFOPOPUP_SQUADCLASS_CORECOUNT", squadClass.maxAttachCount)
            );
        }
    }

    /// <summary>Keeps the open info popups on the core they show, or closes them when its mount changed.</summary>
    private void KRTEquipItemInfo_OnUpdated(KRTEquipItemInfo updated)
    {
        if (selectedCoreInfoPopup is { IsActive: true, equipItemInfo: { } picked } && picked.id == updated.id)
        {
            if (updated.equipSquadId < 1)
                selectedCoreInfoPopup.SetData(updated);
            else
                selectedCoreInfoPopup.Close();
        }
        if (currentCoreInfoPopup is { IsActive: true, equipItemInfo: { } mounted } && mounted.id == updated.id)
        {
            if (updated.equipSquadId < 1)
                currentCoreInfoPopup.Close();
            else
                currentCoreInfoPopup.SetData(updated);
        }
    }

    private void CloseInfoPopups()
    {
        Close(selectedCoreInfoPopup);
        Close(currentCoreInfoPopup);
    }

    private static void Close(KRTUI_Panel? popup)
    {
        if (popup != null && popup.IsActive)
            popup.Close();
    }

    private static T Spawn<T>(OskelAssetLoader template, UIRect parent)
        where T : KRTUI_BasicPopup
    {
        var spawned = KRTUIHelper.SpawnUIElement<T>(template, parent, setAnchor: true);
        spawned.bSkipStack = false;
        spawned.Close();
        return spawned;
    }
}
