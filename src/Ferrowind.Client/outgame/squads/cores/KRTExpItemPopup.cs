/*
 * Lets a host offer items for one squad and drives the host's preview through two events. The host
 * calls Show, which clears the last choice, and then SetData, which sorts the list and binds it.
 * Tapping an item or the chain switch runs SetItemData, which fills the labels and raises
 * onExpectedExp, while DeselectItem raises onRevertExp. OnClickUse checks the price and sends the
 * request but changes no count or list here, so SetData has to be called again to show what is
 * left.
 */
namespace FerrowindStrategy;

/// <summary>
/// Feeds experience items to one squad: the items held, those of the squad's attribute first, what one use of the
/// chosen item gives and costs, and a chain switch that uses several in one request. It checks no level limit; its
/// host closes it at the top level and previews the level the items would reach.
/// </summary>
public class KRTExpItemPopup : KRTUI_BasicPopup
{
    public LayoutGroup? verticalLayoutGroup;
    public KRTScrollElement srItem = null!;
    public UIRect? pnlItemEmpty;
    public UIRect? pnlSelectItem;
    public Label? lblAquireExp;
    public UIRect? pnlBonusExp;
    public Label? lblBonusExp;
    public Image? imgAttributeIcon;
    public KRTToggle toggleChain = null!;
    public Label? lblChainInfo;
    public KRTItemCostElement? itemCostElement;
    public KRTButton btnUse = null!;

    /// <summary>The most items that one chained use takes.</summary>
    public int chainMultipleOnCount = 10;

    public event Action? onRevertExp;
    public event Action<int>? onExpectedExp;

    public List<KRTExpItemInstanceInfo> expItemInfos { get; private set; } = [];
    public KRTSquadInfo? currentSquadInfo { get; private set; }
    public long selectedItemDataId { get; private set; }
    public int selectedItemCount { get; private set; }
    public bool bUseChain { get; private set; }

    /// <summary>
    /// With chain on, 25 held gives 10 and 4 held gives 4, at the default limit; with it off the
    /// answer is 1. It relies on selectedItemCount, which SetItemData refreshes.
    /// </summary>
    public int useItemCount => bUseChain ? Math.Min(selectedItemCount, chainMultipleOnCount) : 1;

    private int SquadAttributeId => currentSquadInfo?.squadAttributeData.id ?? 0;

    /// <summary>
    /// Looked up each time, since SetData replaces the list; null once the chosen item is no longer
    /// in it.
    /// </summary>
    private KRTExpItemInstanceInfo? Selected =>
        expItemInfos.Find(item => item.expItemData.itemDataId == selectedItemDataId);

    public override void SetStaticPanelInfo()
    {
        base.SetStaticPanelInfo();
        if (verticalLayoutGroup != null)
            verticalLayoutGroup.Enabled = false;
        srItem.onNotifyAddElement += element =>
        {
            if (element is KRTItemElement item && item.btn is { } button)
                button.Clicked.AddListener(() => OnClickItem(item));
        };
        srItem.NotifyScrollElement = BindItem;
        srItem.InitList();
        btnUse.OnClick(OnClickUse);
        toggleChain.toggle.SetWithoutNotify(false);
        // The toggle was set without an event, so the flag has to be set to match.
        bUseChain = false;
        toggleChain.toggle.ValueChanged.AddListener(OnClickChain);
    }

    public override void Show()
    {
        base.Show();
        if (verticalLayoutGroup != null)
            verticalLayoutGroup.Enabled = true;
        selectedItemDataId = 0;
        pnlSelectItem.SetVisible(false);
    }

    public void SetData(KRTSquadInfo squadInfo)
    {
        currentSquadInfo = squadInfo;
        // For attribute 2, an item of attribute 1 giving 500 comes after two of attribute 2 giving
        // 100 and 300, so the order is 300, 100, 500.
        var attribute = SquadAttributeId;
        // A stable order: ties keep the records' order.
        expItemInfos =
        [
            .. KRTItemInstanceInfoManager
                .Instance.expItemInstanceInfoList.Where(item => item.itemInstanceInfo.count > 0)
                .OrderBy(item => item.expItemData.squadAttributeDataId == attribute ? 0 : 1)
                .ThenByDescending(item => item.GetExp(attribute)),
        ];
        // The choice outlives a refresh while at least one is held. It is settled after the new
        // list is built, as SetItemData searches that, and before SetList, as BindItem marks the
        // chosen item.
        if (selectedItemDataId != 0)
        {
            if (KRTDataContainer.myAccountInfo.GetItemCount(selectedItemDataId) < 1)
                DeselectItem();
            else
                SetItemData();
        }
        pnlItemEmpty.SetVisible(expItemInfos.Count == 0);
        srItem.SetList(expItemInfos.Count, 0, false, true);
    }

    /// <summary>
    /// Shows or hides the panel only; the chosen item stays as it is.
    /// </summary>
    public void SelectItem(bool value) => pnlSelectItem.SetVisible(value);

    /// <summary>
    /// Leaves the widget's mark alone: OnClickItem has cleared it before, and SetData binds the
    /// list again after.
    /// </summary>
    public void DeselectItem()
    {
        pnlSelectItem.SetVisible(false);
        onRevertExp?.Invoke();
        selectedItemDataId = 0;
    }

    public void SetChainValue(bool value) => bUseChain = value;

    public void OnClickChain(bool value)
    {
        bUseChain = value;
        if (selectedItemDataId != 0)
            SetItemData();
    }

    public void OnClickItem(KRTItemElement clickElement)
    {
        if (selectedItemDataId != 0 && ElementOf(selectedItemDataId) is { } shown)
            shown.bSelected = false;
        if (clickElement.itemDataID == selectedItemDataId)
        {
            DeselectItem();
            return;
        }
        clickElement.bSelected = true;
        selectedItemDataId = clickElement.itemDataID;
        SetItemData();
        // Read after SetItemData, which counts the item. A single piece cannot be chained; if the
        // toggle was on, switching it off runs OnClickChain, which clears the flag and works out
        // the numbers again.
        if (selectedItemCount < 2)
        {
            toggleChain.toggle.IsOn = false;
            toggleChain.toggle.Interactable = false;
        }
        else
            toggleChain.toggle.Interactable = true;
    }

    /// <summary>Nothing is sent while a use is under way, with nothing chosen, or before the price is covered.</summary>
    public void OnClickUse()
    {
        if (KRTItemExpRequest.bProcess || Selected is not { } item || currentSquadInfo is not { } squad)
            return;
        // Copied because the callback may run after the choice or the chain switch has changed;
        // the count sent must be the one priced.
        var (itemDataId, count) = (selectedItemDataId, useItemCount);
        KRTUIMain.CheckRequireItem(
            item.expItemData.requireItemDataId,
            item.expItemData.requireCount * count,
            covered =>
            {
                if (covered)
                    KRTPacketProcessing.RequestUseExpItem(itemDataId, squad.id, count, _ => { });
            }
        );
    }

    private void SetItemData()
    {
        if (Selected is not { } item)
            return;
        var row = item.expItemData;
        pnlSelectItem.SetVisible(true);
        selectedItemCount = KRTDataContainer.myAccountInfo.GetItemCount(selectedItemDataId);
        // Shows what a chained use would take even while the switch is off: 25 held gives 10.
        lblChainInfo.SetText(
            KRTUIHelper.GetLocalizationText("EXPITEM_POPUP_USECHAIN", Math.Min(selectedItemCount, chainMultipleOnCount))
        );
        lblAquireExp.SetText($"{row.exp * useItemCount}");
        // The lower bound keeps a row with attribute id 0 from matching SquadAttributeId, which is
        // 0 when there is no squad.
        var bonusShown = row.squadAttributeDataId >= 1 && row.squadAttributeDataId == SquadAttributeId;
        pnlBonusExp.SetVisible(bonusShown);
        var bonus = 0;
        if (bonusShown)
        {
            bonus = row.attributeBonusExp;
            imgAttributeIcon.SetColor(KRTUIConfig.Instance.GetAttributeColor((ChrAttribute)row.squadAttributeDataId));
            lblBonusExp.SetText($"+{row.attributeBonusExp * useItemCount}");
        }
        if (itemCostElement != null)
        {
            itemCostElement.SetVisible(row.requireItemDataId > 0);
            if (row.requireItemDataId > 0)
            {
                itemCostElement.SetItemData(row.requireItemDataId);
                itemCostElement.SetItemCount(row.requireItemDataId, row.requireCount * useItemCount, false);
            }
        }
        // With exp 100, bonus 20 and 3 used this is 3 * 120 = 360, while the labels show 300 and
        // +60.
        onExpectedExp?.Invoke(useItemCount * (row.exp + bonus));
    }

    private void BindItem(KRTUIElement element, int index)
    {
        if (element is not KRTItemElement widget || index >= expItemInfos.Count)
            return;
        var item = expItemInfos[index];
        widget.SetData(item.expItemData.itemDataId, DETAIL_INFO_METHOD.HOLDDOWN, ITEM_DETAILINFO_OPTION.NONE);
        widget.recommend = item.expItemData.squadAttributeDataId == SquadAttributeId;
        widget.SetCount(item.itemInstanceInfo.count);
        widget.bSelected = item.expItemData.itemDataId == selectedItemDataId;
    }

    /// <summary>
    /// Hidden widgets are passed over, as they can still carry the id of an item shown earlier.
    /// </summary>
    private KRTItemElement? ElementOf(long itemDataId) =>
        srItem
            .elementList.OfType<KRTItemElement>()
            .FirstOrDefault(element => element.SceneObject.ActiveSelf && element.itemDataID == itemDataId);
}
