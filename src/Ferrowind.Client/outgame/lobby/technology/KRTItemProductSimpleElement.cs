/*
 * Shows one production as an item card inside a scroll list. OnCreate spawns the inner card,
 * SetData hands it an entry, and Refresh repaints the count, lock and notification whenever that
 * entry reports an update. Bind and Unbind keep the subscription tied to both the entry and the
 * element being active, so SetData and OnSpawned may come in either order.
 */
namespace FerrowindStrategy;

/// <summary>A production in the technology room's list: the product's card with the count held, locked until the room's level unlocks it.</summary>
public sealed class KRTItemProductSimpleElement : KRTUIElement
{
    public OskelAssetLoader productitemElementPrefab = new();
    public UIRect pnl_productItemRoot = null!;
    public KRTLocalizedText? lbl_name;

    private KRTItemProductInstanceInfo? _itemProductInstanceInfo;

    public KRTItemElement itemElement { get; private set; } = null!;

    public KRTItemProductInstanceInfo? itemProductInstanceInfo
    {
        get => _itemProductInstanceInfo;
        private set
        {
            if (_itemProductInstanceInfo == value)
                return;
            Unbind();
            _itemProductInstanceInfo = value;
            Bind();
        }
    }

    public void SetData(KRTItemProductInstanceInfo entry)
    {
        // The setter moves the subscription to the new entry; Refresh is still called below
        // because an unchanged entry makes the setter return early.
        itemProductInstanceInfo = entry;
        itemElement.SetData(
            entry.productionData.itemDataId,
            DETAIL_INFO_METHOD.HOLDDOWN,
            ITEM_DETAILINFO_OPTION.DISABLE_SELL_BUTTON
        );
        if (lbl_name != null)
            lbl_name.localizedKey = entry.productionData.productItemData.name;
        itemElement.SceneObject.SetActive(true);
        Refresh(entry);
    }

    public void Refresh(KRTItemProductInstanceInfo entry)
    {
        itemElement.SetCount(KRTDataContainer.myAccountInfo.GetItemCount(entry.productionData.itemDataId));
        itemElement.bLock = !entry.IsUnlock();
        // Both flags follow CanProduct and must be set before SetupNotification, which is called
        // to apply them.
        itemElement.useNotification = itemElement.alwaysNotification = entry.CanProduct();
        itemElement.SetupNotification();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        itemElement = KRTUIHelper.SpawnUIElement<KRTItemElement>(productitemElementPrefab, pnl_productItemRoot, true);
        // The inner card stays hidden until SetData gives it something to show.
        itemElement.SceneObject.SetActive(false);
    }

    protected override void OnSpawned()
    {
        // An entry given while the element was inactive was not subscribed by Bind, so it is bound
        // here and repainted to catch up on missed updates.
        Bind();
        if (_itemProductInstanceInfo != null)
            Refresh(_itemProductInstanceInfo);
        base.OnSpawned();
    }

    /// <summary>A card that was hidden forgets its entry, and must be given it again.</summary>
    protected override void OnDespawned()
    {
        itemProductInstanceInfo = null;
        base.OnDespawned();
    }

    private void Bind()
    {
        if (_itemProductInstanceInfo == null || !SceneObject.ActiveInHierarchy)
            return;
        // Removing first keeps a single subscription when Bind runs twice for one entry, once from
        // the setter and once from OnSpawned.
        _itemProductInstanceInfo.onInstanceUpdated -= Refresh;
        _itemProductInstanceInfo.onInstanceUpdated += Refresh;
    }

    private void Unbind()
    {
        if (_itemProductInstanceInfo != null)
            _itemProductInstanceInfo.onInstanceUpdated -= Refresh;
    }
}
