/*
 * Lets the player browse cores in two lists that share one slot and one selected core, and reports
 * the choices to the owner through callbacks. A category tab sets currentCategory and then
 * switches state; the entered state shows its scroll list and fills it, and the list asks BindSet
 * or BindCore for each index. Slot changes pass through SelectSlot, which tells the owner, or
 * SetSelectSlot, which the owner calls. A tapped set opens coreSetPopup, whose core taps come back
 * to OnClickCore here. SetStaticPanelInfo must run before Show, since it creates the tabs and
 * registers the states.
 */
namespace FerrowindStrategy;

/// <summary>
/// The cores a squad can be given, beside the barracks' core panel: by set, with the count of free pieces of each, or
/// by slot. A tap on a core raises it for the owner, which shows it; nothing here sends a request. It follows the core
/// records itself.
/// </summary>
public class KRTBarracksCoreListPopup : KRTUI_BasicPopup
{
    private readonly AccountSubscriptions records = new();

    /// <summary>
    /// These IDs must match the enum member names below, because currentCategoryStateID gets the
    /// state to enter from ToString().
    /// </summary>
    public const string CoreSet = "CoreSet";
    public const string CorePiece = "CorePiece";

    /// <summary>
    /// The order matters too: OnClickCategory casts the tab index to this type, so 0 must stay the
    /// sets and 1 the single cores.
    /// </summary>
    public enum CoreListCategory
    {
        CoreSet,
        CorePiece,
    }

    [NotStored]
    public Action<int>? onSelectedSlotIndex;

    [NotStored]
    public Action<KRTEquipItemInfo?>? onSelectedCoreItem;

    [NotStored]
    public Action? onHideSelectedCorePopup;

    /// <summary>True while the set list is chosen.</summary>
    [NotStored]
    public Action<bool>? onChangeCategory;

    public KRTTabGroup tabGroup = null!;
    public ToggleGroup? subTabGroup;

    /// <summary>One tab for each slot, in slot order.</summary>
    public List<KRTTabButton> subTabButtonList = [];
    public KRTScrollElement srSet = null!;
    public KRTScrollElement srCore = null!;
    public KRTBarracksCoreSetPopup coreSetPopup = null!;
    public UIRect? pnlNoPiece;

    public CoreListCategory currentCategory { get; private set; }
    public long selectedItemId { get; private set; }

    /// <summary>The slot from 0; -1 for all of them.</summary>
    public int selectedSlotIndex { get; private set; } = -1;

    public List<KRTCoreSetGroupInstanceInfo> coreSetGroupInstanceInfos { get; private set; } = [];
    public List<KRTEquipItemInfo> equipItemInfos { get; private set; } = [];

    public string currentCategoryStateID => currentCategory.ToString();

    /// <summary>Always opens on the sets.</summary>
    public override void Show()
    {
        base.Show();
        tabGroup.Init(0);
    }

    public override void Close()
    {
        // In the set list this clears the slot filter. In the slot list SetSelectSlot refuses -1,
        // so from slot 2 the owner hears 2 and then -1, while the slot here stays 2.
        SelectSlot(-1);
        base.Close();
    }

    public void SelectSlot(int selectedSlotIndex)
    {
        // Stops the round trip: an owner or a toggle that sends back the slot already held causes
        // no second fill and no second callback.
        if (selectedSlotIndex == this.selectedSlotIndex)
            return;
        SetSelectSlot(selectedSlotIndex);
        onSelectedSlotIndex?.Invoke(selectedSlotIndex);
    }

    /// <summary>
    /// The owner's slot. The slot list always has one slot: asked for none, or for the one it has, it keeps its own and
    /// tells the owner so, that the owner marks it again.
    /// </summary>
    public void SetSelectSlot(int selectSlotIndex)
    {
        if (currentCategory == CoreListCategory.CorePiece)
        {
            if (selectSlotIndex >= 0 && selectSlotIndex != selectedSlotIndex)
            {
                // Stored before the toggle goes on, as its change event returns through
                // OnClickCoreSlot to SelectSlot, which must find the slot equal and stop.
                selectedSlotIndex = selectSlotIndex;
                if (subTabButtonList.ElementAtOrDefault(selectSlotIndex) is { } tab)
                    tab.toggle.IsOn = true;
                SetCorePieceList();
            }
            else
                onSelectedSlotIndex?.Invoke(selectedSlotIndex);
            return;
        }
        selectedSlotIndex = selectSlotIndex;
        SetCoreList();
        if (coreSetPopup.IsActive)
            coreSetPopup.SelectSlot(selectSlotIndex);
    }

    public override void SetStaticPanelInfo()
    {
        base.SetStaticPanelInfo();
        var tabs = KRTTabGroupMakeUpInfo.CreateByEnumType(typeof(CoreListCategory));
        foreach (var (tab, category) in tabs.tabButtonInfoList.Zip(Enum.GetValues<CoreListCategory>()))
            tab.tabObject = category;
        tabGroup.CreateTabButton(tabs, OnClickCategory);
        for (var i = 0; i < subTabButtonList.Count; i++)
        {
            var tab = subTabButtonList[i];
            tab.index = i;
            if (subTabGroup != null)
                tab.toggle.Group = subTabGroup;
            tab.toggle.ValueChanged.AddListener(_ => OnClickCoreSlot(tab));
        }
        // Hooked up before InitList, so that widgets made there get their click handler too. The
        // handler is added once per widget and reads whatever set that widget shows when tapped.
        srSet.onNotifyAddElement += element =>
        {
            if (element is KRTCoreSetBtnElement set)
                set.OnClick(() => OnClickCoreSet(set));
        };
        srSet.NotifyScrollElement = BindSet;
        srSet.InitList();
        srSet.SetVisible(false);
        srCore.onNotifyAddElement += element =>
        {
            if (element is KRTItemElement item && item.btn is { } button)
                button.Clicked.AddListener(() => OnClickCore(item));
        };
        srCore.NotifyScrollElement = BindCore;
        srCore.InitList();
        srCore.SetVisible(false);
        coreSetPopup.onClickCore += OnClickCore;
        // Cancelling drops the remembered core, so the next set opened is given 0 and marks
        // nothing.
        coreSetPopup.btn_cancel.OnClick(() => selectedItemId = 0);
        RegisterState<CoreSetState>();
        RegisterState<CorePieceState>();
    }

    public void OnClickCategory(KRTTabButton tabButton)
    {
        if (!tabButton.toggle.IsOn)
            return;
        var category = (CoreListCategory)tabButton.index;
        if (category != currentCategory && coreSetPopup.IsActive)
            coreSetPopup.Close();
        // Must be set before the state changes: entering the state calls SelectSlot, and
        // SetSelectSlot picks its branch by this category.
        currentCategory = category;
        onChangeCategory?.Invoke(currentCategory == CoreListCategory.CoreSet);
        if (currentState == null)
            SetInitialState(currentCategoryStateID);
        else
            ChangeState(currentCategoryStateID);
        selectedItemId = 0;
        onHideSelectedCorePopup?.Invoke();
    }

    public void OnClickCoreSlot(KRTTabButton tabButton)
    {
        if (!tabButton.toggle.IsOn)
            return;
        SelectSlot(tabButton.index);
        selectedItemId = 0;
        onHideSelectedCorePopup?.Invoke();
    }

    /// <summary>Marks the tapped core, from either list, and raises it.</summary>
    public void OnClickCore(KRTItemElement element)
    {
        // Only this popup's own widgets are searched; the set popup clears its own mark. The old
        // mark goes first, so a second tap on the same core leaves it marked.
        if (ShownCore(srCore, selectedItemId) is { } before)
            before.bSelected = false;
        selectedItemId = element.itemInstanceID;
        element.bSelected = true;
        onSelectedCoreItem?.Invoke(element.itemInfo as KRTEquipItemInfo);
    }

    public void OnClickCoreSet(KRTCoreSetBtnElement button)
    {
        if (button.coreSetGroupInstanceInfo is not { } set)
            return;
        coreSetPopup.Show();
        coreSetPopup.SetData(set, selectedSlotIndex, selectedItemId);
    }

    /// <summary>The sets, those with the most free pieces for the slot first.</summary>
    public void SetCoreList()
    {
        // The sort is stable, so sets with equal counts keep the manager's order: counts of 2, 5
        // and 2 give 5 and then both 2s as they stood. The list is replaced before SetList,
        // because BindSet reads it by index.
        coreSetGroupInstanceInfos =
        [
            .. KRTCoreInstanceInfoManager.Instance.coreSetGroupInstanceInfos.OrderByDescending(set =>
                set.GetCount(selectedSlotIndex)
            ),
        ];
        srSet.SetList(coreSetGroupInstanceInfos.Count, 0, false, true);
    }

    /// <summary>The free cores of the slot, by slot.</summary>
    public void SetCorePieceList()
    {
        // Slots count from 0 here but from 1 in this lookup, so index 0 asks for slot 1.
        equipItemInfos =
        [
            .. KRTDataContainer
                .myAccountInfo.GetEquipItemInfosBySlot(selectedSlotIndex + 1)
                .OrderBy(core => core.itemData.slot),
        ];
        pnlNoPiece.SetVisible(equipItemInfos.Count == 0);
        srCore.SetList(equipItemInfos.Count, 0, false, true);
    }

    protected override void OnSpawned()
    {
        base.OnSpawned();
        KRTEquipItemInfo.onUpdated += KRTEquipItemInfo_OnUpdated;
        records.Records<KRTCoreSetGroupInstanceInfo>(OnCoreSetChanged, OnCoreSetChanged);
    }

    protected override void OnDespawned()
    {
        KRTEquipItemInfo.onUpdated -= KRTEquipItemInfo_OnUpdated;
        records.Clear();
        base.OnDespawned();
    }

    /// <summary>A widget of the list that shows the core, if any.</summary>
    internal static KRTItemElement? ShownCore(KRTScrollElement list, long id) =>
        id == 0
            ? null
            : list.elementList.OfType<KRTItemElement>().FirstOrDefault(element => element.itemInstanceID == id);

    /// <summary>
    /// Refills the widget of a core whose mount stayed as it was; any other change, or a core not shown, rebuilds the
    /// list and forgets the highlight.
    /// </summary>
    internal static bool RefillOnly(KRTScrollElement list, KRTEquipItemInfo updated, Action rebuild)
    {
        // The method returns true when the list needs nothing more from the caller; on false the
        // caller clears its selected core and rebuilds.
        var widget = list.elementList.OfType<KRTItemElement>().FirstOrDefault(e => e.itemInstanceID == updated.id);
        // A hidden widget can still carry the core's id from an earlier fill. Refilling it would
        // show nothing, so the list is rebuilt, and the caller keeps its selected core.
        if (widget != null && !widget.SceneObject.ActiveSelf)
        {
            rebuild();
            return true;
        }
        if (
            widget != null
            && (widget.itemInfo is not KRTEquipItemInfo shown || shown.equipSquadId == updated.equipSquadId)
        )
        {
            // Carried over SetData by hand, so that the mark cannot be lost in the refill.
            var selected = widget.bSelected;
            widget.SetData(updated, DETAIL_INFO_METHOD.HOLDDOWN);
            widget.bSelected = selected;
            return true;
        }
        return false;
    }

    private void KRTEquipItemInfo_OnUpdated(KRTEquipItemInfo updated)
    {
        if (!IsInState(CorePiece) || RefillOnly(srCore, updated, SetCorePieceList))
            return;
        selectedItemId = 0;
        SetCorePieceList();
    }

    private void OnCoreSetChanged(KRTCoreSetGroupInstanceInfo _)
    {
        // The other state needs no refill here, because CoreSetState.Enter builds the list anew.
        if (IsInState(CoreSet))
            SetCoreList();
    }

    private void BindSet(KRTUIElement element, int index)
    {
        if (element is KRTCoreSetBtnElement button && index < coreSetGroupInstanceInfos.Count)
            button.SetData(coreSetGroupInstanceInfos[index], selectedSlotIndex);
    }

    private void BindCore(KRTUIElement element, int index)
    {
        if (element is not KRTItemElement widget || index >= equipItemInfos.Count)
            return;
        widget.SetData(equipItemInfos[index], DETAIL_INFO_METHOD.HOLDDOWN);
        widget.bSelected = equipItemInfos[index].id == selectedItemId;
    }

    [StateMachineID(CoreSet)]
    public sealed class CoreSetState : KRTUIStateBase<KRTBarracksCoreListPopup>
    {
        public override void Enter(string? inStateID, IStateNode? prevState)
        {
            owner.srSet.SetVisible(true);
            owner.subTabGroup.SetVisible(false);
            owner.pnlNoPiece.SetVisible(false);
            owner.SelectSlot(-1);
            // SelectSlot fills the list only when the slot changes. From slot 2 it has done so
            // already, but with the slot at -1 it returns at once and this call does the filling.
            owner.SetCoreList();
        }

        public override void Exit(string? inStateID, IStateNode? nextState) => owner.srSet.SetVisible(false);
    }

    /// <summary>Always starts on the first slot.</summary>
    [StateMachineID(CorePiece)]
    public sealed class CorePieceState : KRTUIStateBase<KRTBarracksCoreListPopup>
    {
        public override void Enter(string? inStateID, IStateNode? prevState)
        {
            owner.srCore.SetVisible(true);
            owner.subTabGroup.SetVisible(true);
            // With no slot held, SelectSlot(0) counts as a change. If 0 were left from last time
            // it would return early and the list would not be filled.
            owner.selectedSlotIndex = -1;
            // Switched off silently, so that turning the first tab on is a real change and its
            // event runs OnClickCoreSlot, SelectSlot(0) and SetCorePieceList.
            foreach (var tab in owner.subTabButtonList)
                tab.toggle.SetWithoutNotify(false);
            if (owner.subTabButtonList.FirstOrDefault() is { } first)
                first.toggle.IsOn = true;
        }

        public override void Exit(string? inStateID, IStateNode? nextState)
        {
            owner.srCore.SetVisible(false);
            owner.pnlNoPiece.SetVisible(false);
        }
    }
}
