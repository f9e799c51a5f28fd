/*
 * Shows the items the player holds, filtered by tabs, and lets cores be picked and sold.
 * SetStaticPanelInfo wires the widgets; Init copies the account's items into allItemList and opens
 * the first category, whose click builds the sub-category tabs, whose click in turn calls
 * RefreshCategory. That method filters allItemList into activeItemList and sets the row count, and
 * OnNotifyItemScrollElement binds rows by index into the result. SetBtnStatus switches between
 * browsing and choosing for sale. Item events, subscribed from OnSpawned to OnDespawned, edit
 * allItemList and refresh.
 */
namespace FerrowindStrategy;

/// <summary>
/// The player's equipment and normal items, by category and sub-category, with a count against the category's
/// capacity. Cores can be chosen and sold together; anything else opens the item's detail. Record events keep it current.
/// </summary>
public sealed class KRTUI_Inventory : KRTUI_Panel
{
    /// <summary>Chooses what is sold; in-use and unsellable items cannot be chosen.</summary>
    public enum SellStatus
    {
        /// <summary>
        /// Browsing: a click on an item opens its detail, and the sell button moves on to Sell.
        /// </summary>
        Select,
        /// <summary>
        /// Choosing: a click on an item adds or removes it, and the sell button sends what is
        /// chosen.
        /// </summary>
        Sell,
    }

    /// <summary>A category tab, with the name of the constant that holds its capacity.</summary>
    public sealed class DisplayItemCategoryInfo
    {
        public ItemDisplayCategory category;
        /// <summary>
        /// Left empty for a category without a capacity, which then hides its count.
        /// </summary>
        public string maxCountKey = "";

        [OskelType(typeof(Sprite))]
        public OskelAssetLoader iconTexture = new();

        /// <summary>
        /// Built once, when the category's tab button is created, and used again at each click on
        /// that tab.
        /// </summary>
        [NotStored]
        public KRTTabGroupMakeUpInfo tabGroupMakeupInfo = new();
    }

    /// <summary>
    /// OnClickCategory casts a tab's index to ItemDisplayCategory, so the entries must stand in the
    /// order of that enum's values.
    /// </summary>
    public List<DisplayItemCategoryInfo> displayItemCategoryInfos = [];
    public KRTTabGroup tabGroupItemCategory = null!;
    public KRTTabGroup subCategoryTabGroup = null!;
    public KRTScrollElement srItem = null!;

    /// <summary>Holds <see cref="srItem"/> with a choice of order; without it the items come as they are held.</summary>
    public KRTItemListElement? itemListElement;
    public UIRect? pnlButton;
    public UIRect? pnlItemCount;
    public UIRect? pnlNoItem;
    public KRTSwitchButton btnSell = null!;
    public KRTButton btnCancel = null!;

    /// <summary>Opens the free cores in an order of the player's choice, to sell from there.</summary>
    public KRTButton? btnListSell;
    public Sprite? coreSprite;
    public Label? lblCountLabel;
    public Label? lblItemCount;

    /// <summary>
    /// Everything held, whatever the tabs show; the item events keep it up to date.
    /// </summary>
    public List<IItemInstanceInfo> allItemList { get; } = [];
    /// <summary>
    /// The rows now on show, in display order. Null before the first refresh and after a despawn,
    /// which the methods that read it must allow for.
    /// </summary>
    public List<IItemInstanceInfo>? activeItemList { get; private set; }
    public List<IItemInstanceInfo> selectedItemList { get; } = [];
    public SellStatus currentSellStatus { get; private set; }
    public ItemDisplayCategory currentItemCategory { get; private set; }
    /// <summary>
    /// 0 is the "All" tab, so the sub-categories themselves count from 1.
    /// </summary>
    public int selectedSubCategoryIndex { get; private set; }
    public int maxCount { get; private set; }
    public KRTItemListElement.SortType sortType { get; private set; }
    public bool sortDescending { get; private set; } = true;

    private static KRTAccountInfo Account => KRTDataContainer.myAccountInfo;

    public override void SetStaticPanelInfo()
    {
        base.SetStaticPanelInfo();
        // Attached ahead of InitList, so that elements added during that call get their click
        // listener too.
        srItem.onNotifyAddElement += element =>
        {
            if (element is KRTItemElement item && item.btn is { } button)
                button.Clicked.AddListener(() => OnClickItem(item));
        };
        srItem.InitList();
        srItem.NotifyScrollElement = OnNotifyItemScrollElement;
        if (itemListElement != null)
            itemListElement.OnSort = (key, descending) =>
            {
                (sortType, sortDescending) = ((KRTItemListElement.SortType)key, descending);
                RefreshCategory();
            };
        tabGroupItemCategory.CreateTabButton(
            new()
            {
                tabButtonInfoList =
                [
                    .. displayItemCategoryInfos.Select(info => new KRTTabButtonMakeupInfo
                    {
                        tabLabel = KRTUIHelper.GetLocalizationText(info.category.ToString().ToUpperInvariant()),
                        tabIcon = info.iconTexture.Get<Sprite>(),
                        identifyID = $"Inventory_{info.category}",
                        onCreated = _ => info.tabGroupMakeupInfo = SubCategories(info.category),
                    }),
                ],
            },
            OnClickCategory
        );
        btnSell.onClicked = _ => OnClickSell();
        btnCancel.OnClick(OnCancel);
        btnListSell.OnClick(KRTCommonUI.ShowItemListSellPopup);
    }

    public override void Init(bool refresh, params object[] args)
    {
        base.Init(refresh, args);
        KRTCommonUI.ShowTopMenu(TopMenuType.Sub, true, KRTUIHelper.GetLocalizationText("INVENTORY_NAME"), 0, default);
        allItemList.Clear();
        // The records are copied into the panel's own list, so adding to it or removing from it
        // leaves the account's lists alone.
        allItemList.AddRange(Account.equipItemInfo);
        allItemList.AddRange(Account.normalItemInfo);
        SetBtnStatus(SellStatus.Select);
        tabGroupItemCategory.Init(0);
    }

    public void OnClickCategory(KRTTabButton tab)
    {
        if (!tab.toggle.IsOn)
            return;
        currentItemCategory = (ItemDisplayCategory)tab.index;
        var info = displayItemCategoryInfos.Find(entry => entry.category == currentItemCategory);
        if (info == null)
        {
            Log.Error($"The inventory has no category entry for {currentItemCategory}.");
            return;
        }
        var counted = !string.IsNullOrEmpty(info.maxCountKey);
        // Set before the refresh further down, because SetItemCount skips its work while this
        // panel is hidden.
        pnlItemCount.SetVisible(counted);
        if (counted)
            maxCount = Convert.ToInt32(KRTGameConstantDataBase.Instance.GetGameConstantValue(info.maxCountKey));
        // Only cores are sold from here, so the other categories hide the sell and cancel buttons.
        pnlButton.SetVisible(currentItemCategory == ItemDisplayCategory.Core);
        if (currentItemCategory == ItemDisplayCategory.Core)
            SetBtnStatus(SellStatus.Select);
        subCategoryTabGroup.Clear();
        subCategoryTabGroup.CreateTabButton(info.tabGroupMakeupInfo, OnClickSubCategory);
        // Selecting "All" is what refills the item list, by way of OnClickSubCategory; this method
        // does not refresh it directly.
        subCategoryTabGroup.Init(0);
    }

    public void OnClickSubCategory(KRTTabButton tab)
    {
        if (!tab.toggle.IsOn)
            return;
        // Drops the selection, so that nothing chosen under the previous tab can be sold unseen.
        SetBtnStatus(SellStatus.Select);
        selectedSubCategoryIndex = tab.index;
        RefreshCategory();
    }

    public void OnClickItem(KRTItemElement element)
    {
        if (element.itemInfo is not IItemInstanceInfo item)
            return;
        if (currentSellStatus == SellStatus.Sell)
        {
            // Remove succeeds only for an item already chosen, so a second click takes the choice
            // back; CanBeSold is checked only when adding.
            if (selectedItemList.Remove(item))
                element.bSelected = false;
            else if (CanBeSold(item))
            {
                selectedItemList.Add(item);
                element.bSelected = true;
            }
            else
                KRTCommonUI.ShowNoticePopup(KRTUIHelper.GetLocalizationText(NotSellableKey(item)));
            btnSell.SetButtonActive(selectedItemList.Count > 0);
        }
        else
            KRTCommonUI.ShowItemDetailInfoPopup(item);
        SetItemCount();
    }

    public void OnClickSell()
    {
        // The first press starts the choosing and a later one sends a copy of the selection, so
        // clearing selectedItemList while the request runs does not empty the request's list.
        if (currentSellStatus == SellStatus.Select)
            SetBtnStatus(SellStatus.Sell);
        else if (selectedItemList.Count > 0)
            KRTUIMain.Instance.RequestItemSell([.. selectedItemList], OnNotifySell);
    }

    public void OnCancel() => SetBtnStatus(SellStatus.Select);

    /// <summary>
    /// Goes back to browsing whatever the result, which also clears the selection.
    /// </summary>
    public void OnNotifySell(bool result) => SetBtnStatus(SellStatus.Select);

    /// <summary>What the player may sell: nothing in use, and nothing that its row keeps from sale.</summary>
    public static bool CanBeSold(IItemInstanceInfo item) =>
        !item.isUsing && item.itemData is { bNotSellable: false, type: not ItemType.Disposable };

    /// <summary>
    /// An item needs to pass all three tests. A countable item whose Count is 0 stays in
    /// allItemList but gets no row.
    /// </summary>
    public void RefreshCategory()
    {
        activeItemList =
        [
            .. allItemList.Where(item =>
                (currentItemCategory == ItemDisplayCategory.All || item.itemData.displayCategory == currentItemCategory)
                && (!item.Countable || item.Count > 0)
                && FitsSubCategory(item)
            ),
        ];
        if (itemListElement != null)
        {
            // Sorts the filtered copy only; allItemList keeps its own order.
            activeItemList.Sort((a, b) => KRTItemListElement.Compare(sortType, sortDescending, a, b));
            itemListElement.SetList(activeItemList.Count);
        }
        else
            srItem.SetList(activeItemList.Count, 0, false, true);
        SetItemCount();
        pnlNoItem.SetVisible(activeItemList.Count == 0);
    }

    public void SetBtnStatus(SellStatus status)
    {
        currentSellStatus = status;
        btnSell.SetBtnStatus((int)status);
        // Cleared in both directions and before the rows are redrawn, since they read their mark
        // from this list. The selection is therefore empty whenever browsing begins.
        selectedItemList.Clear();
        if (status == SellStatus.Select)
        {
            lblCountLabel.SetText(KRTUIHelper.GetLocalizationText("HAS_ITEMCOUNT"));
            btnSell.SetButtonActive(true);
            btnCancel.SetVisible(false);
            // Redraws the rows to remove their marks. Before the first refresh there are none.
            if (activeItemList != null)
                srItem.SetList(activeItemList.Count, 0, true, true);
        }
        else
        {
            lblCountLabel.SetText(KRTUIHelper.GetLocalizationText("SELECT_ITEMCOUNT"));
            // Nothing is chosen yet; OnClickItem turns the button on with the first item and off
            // again with the last.
            btnSell.SetButtonActive(false);
            btnCancel.SetVisible(true);
        }
        SetItemCount();
    }

    public void SetItemCount()
    {
        if (activeItemList == null || pnlItemCount == null || !pnlItemCount.SceneObject.ActiveInHierarchy)
            return;
        // Choosing counts the chosen against the shown, browsing the shown against the capacity:
        // with 40 shown and a capacity of 200, three chosen read 3/40, and browsing reads 40/200.
        var (shown, limit) =
            currentSellStatus == SellStatus.Sell
                ? (selectedItemList.Count, activeItemList.Count)
                : (activeItemList.Count, maxCount);
        var config = KRTUIConfig.Instance;
        lblItemCount.SetText(
            KRTUIHelper.GetColorString($"{shown}", config.highlightValueColor)
                + KRTUIHelper.GetColorString($"/{limit}", config.normalValueColor)
        );
    }

    public bool IsSelectedItem(IItemInstanceInfo item) => selectedItemList.Contains(item);

    public void OnNotifyItemScrollElement(KRTUIElement element, int index)
    {
        if (activeItemList == null || index >= activeItemList.Count || element is not KRTItemElement widget)
            return;
        var item = activeItemList[index];
        widget.SetData(item, DETAIL_INFO_METHOD.HOLDDOWN);
        // An item that is not countable stands for one piece.
        widget.SetCount(item.Countable ? item.Count : 1);
        // Set at every binding, so a widget that showed another item does not keep that item's
        // mark.
        widget.bSelected = IsSelectedItem(item);
        widget.usingItem = item.isUsing;
    }

    protected override void OnSpawned()
    {
        base.OnSpawned();
        // These events belong to the types and not to an instance, so each subscription needs its
        // counterpart in OnDespawned; one left over would keep calling a panel that is gone.
        KRTItemInfo.onAdded += OnAddItem;
        KRTItemInfo.onUpdated += OnUpdateItem;
        KRTItemInfo.onRemoved += OnRemoveItem;
        KRTEquipItemInfo.onAdded += OnAddItem;
        KRTEquipItemInfo.onUpdated += OnUpdateItem;
        KRTEquipItemInfo.onRemoved += OnRemoveItem;
    }

    protected override void OnDespawned()
    {
        // From here until the next refresh, SetItemCount and the row binding return early.
        activeItemList = null;
        KRTItemInfo.onAdded -= OnAddItem;
        KRTItemInfo.onUpdated -= OnUpdateItem;
        KRTItemInfo.onRemoved -= OnRemoveItem;
        KRTEquipItemInfo.onAdded -= OnAddItem;
        KRTEquipItemInfo.onUpdated -= OnUpdateItem;
        KRTEquipItemInfo.onRemoved -= OnRemoveItem;
        base.OnDespawned();
    }

    private void OnAddItem(IItemInstanceInfo item)
    {
        allItemList.Add(item);
        RefreshCategory();
    }

    private void OnUpdateItem(IItemInstanceInfo item)
    {
        // Matched by id because the event may bring a different object for the same item. The new
        // record takes the old one's place, and an id that is not held changes nothing in the
        // list.
        var index = allItemList.FindIndex(held => held.instanceId == item.instanceId);
        if (index >= 0)
            allItemList[index] = item;
        RefreshCategory();
    }

    private void OnRemoveItem(IItemInstanceInfo item)
    {
        allItemList.Remove(item);
        RefreshCategory();
    }

    private bool FitsSubCategory(IItemInstanceInfo item)
    {
        if (selectedSubCategoryIndex == 0)
            return true;
        var row = item.itemData;
        // Tab 2 means slot 2 for cores, the grade with value 2 for support items, and the
        // attribute at position 1 for pieces. An attribute index past the table matches no item,
        // and other categories are not narrowed.
        return currentItemCategory switch
        {
            ItemDisplayCategory.Core => row.slot == selectedSubCategoryIndex,
            ItemDisplayCategory.Support => (int)row.grade == selectedSubCategoryIndex,
            ItemDisplayCategory.Piece => KRTSquadAttributeDataBase.Instance.dataBaseList.ElementAtOrDefault(
                selectedSubCategoryIndex - 1
            )
                is { } attribute
                && string.Equals(row.displaySubCategory, attribute.type.ToString(), StringComparison.OrdinalIgnoreCase),
            _ => true,
        };
    }

    /// <summary>"All" first; then a tab per core slot, per grade or per attribute, as the category sorts its items.</summary>
    private KRTTabGroupMakeUpInfo SubCategories(ItemDisplayCategory category)
    {
        // Must stay first: FitsSubCategory takes index 0 as no filter, and the tabs added below
        // start at 1.
        var tabs = new List<KRTTabButtonMakeupInfo> { new() { tabLabel = KRTUIHelper.GetLocalizationText("ALL") } };
        switch (category)
        {
            case ItemDisplayCategory.Core:
                // Six slots share one sprite, turned by 60 degrees each: slot 2 here is turned by
                // 120 and becomes tab 3, which matches items whose slot is 3.
                for (var slot = 0; slot < 6; slot++)
                {
                    // Declared inside the loop so that each callback keeps its own angle; reading
                    // the loop variable there would give them all its final value.
                    var turn = slot * 60f;
                    tabs.Add(
                        new()
                        {
                            tabIcon = coreSprite,
                            onCreated = tab =>
                            {
                                if (tab.imgIcon != null)
                                    tab.imgIcon.Transform.LocalEulerAngles = new(0, 0, turn);
                            },
                        }
                    );
                }
                break;
            case ItemDisplayCategory.Support:
                tabs.AddRange(
                    Enum.GetValues<ItemGrade>()
                        .Select(grade => new KRTTabButtonMakeupInfo
                        {
                            tabLabel = KRTUIHelper.GetItemGradeString(grade),
                        })
                );
                break;
            case ItemDisplayCategory.Piece:
                tabs.AddRange(
                    KRTSquadAttributeDataBase.Instance.dataBaseList.Select(attribute => new KRTTabButtonMakeupInfo
                    {
                        tabIcon = attribute.GetIconTexture(),
                    })
                );
                break;
        }
        // A category without a case above gets the "All" tab alone.
        return new() { tabButtonInfoList = tabs };
    }

    /// <summary>
    /// Being in use is reported first, even for an item that could not be sold anyway.
    /// </summary>
    private static string NotSellableKey(IItemInstanceInfo item) =>
        item.isUsing ? "INVENTORY_ITEM_IN_USE" : "INVENTORY_ITEM_NOT_SELLABLE";
}
