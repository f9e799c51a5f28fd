/*
 * Chooses what fills the icon area of an item slot. ShowIcon first withdraws a load that is still
 * pending, then shows a spawned core element for equipment, a ready picture for disposable goods,
 * or a default sprite while the item's own one loads. asyncLoadingID ties the pending request to
 * this widget until the callback or a withdrawal clears it.
 */
namespace FerrowindStrategy;

// The icon: a core's own element, the picture of a kind of goods, or the row's sprite, which loads in the background.
public partial class KRTItemElement
{
    public OskelAssetLoader coreIconElementPrefab = new();
    public UIRect? pnlCoreIcon;
    public UIRect? pnlIcon;
    public AspectFitter? aspectRatioFitter;
    public Image? img_itemIcon;

    /// <summary>Stands in while the icon loads.</summary>
    public Sprite? defaultIconSprite;

    private KRTCoreIconElement? coreIconElement;
    private string asyncLoadingID = "";

    public bool asyncLoading => asyncLoadingID != "";

    protected override void OnDestroy()
    {
        WithdrawIconLoad();
        base.OnDestroy();
    }

    private void ShowIcon(KRTItemData item)
    {
        // Withdrawn first, because a late answer for the previous item would paint over the new
        // icon.
        WithdrawIconLoad();
        pnlIcon.SetVisible(item.type != ItemType.Equip);
        pnlCoreIcon.SetVisible(item.type == ItemType.Equip);
        if (item.type == ItemType.Equip)
            ShowCore(item);
        else if (item.type == ItemType.Disposable)
            SetItemDefaultIcon(item.GetGoodsIcon());
        else
        {
            SetItemDefaultIcon(defaultIconSprite);
            if (item.iconTexture.IsValid())
                asyncLoadingID = OskelAssetAsyncLoadManager.Instance.AsyncLoadEnqueue<Sprite>(
                    item.iconTexture,
                    EndAsyncLoadSquadImg
                );
        }
    }

    private void ShowCore(KRTItemData item)
    {
        if (pnlCoreIcon == null)
            return;
        // Spawned for the first equipment item and refilled for later ones.
        if (coreIconElement == null)
            coreIconElement = KRTUIHelper.SpawnUIElement<KRTCoreIconElement>(
                coreIconElementPrefab,
                pnlCoreIcon,
                setAnchor: true
            );
        coreIconElement.SetData(item);
    }

    private void WithdrawIconLoad()
    {
        // Exists is asked before Instance, so a widget destroyed after the manager does not reach
        // for it.
        if (asyncLoading && OskelAssetAsyncLoadManager.Exists)
            OskelAssetAsyncLoadManager.Instance.RemoveAsyncLoadCallback(asyncLoadingID, EndAsyncLoadSquadImg);
        asyncLoadingID = "";
    }

    private void EndAsyncLoadSquadImg(OskelAsyncLoadRequest? request)
    {
        asyncLoadingID = "";
        // A null request leaves the default sprite in place.
        if (request != null)
            SetItemDefaultIcon(request.Get<Sprite>());
    }

    private void SetItemDefaultIcon(Sprite? sprite) => img_itemIcon.SetSpriteOrHide(sprite, aspectRatioFitter);
}
