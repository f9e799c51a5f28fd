/*
 * Keeps an item hidden until its box is opened. Spawning hides all three panels, Set fills the
 * box, ShowHiddenBox brings up the cover, and OpenHiddenBox ends in DoOpen, which swaps the cover
 * for the item. The item element is made by the first Set after a spawn and destroyed on despawn.
 */
namespace FerrowindStrategy;

/// <summary>A reward under a cover, which opens to reveal it.</summary>
public sealed class KRTItemBoxElement : KRTUIElement
{
    public UIRect pnl_itemInfo = null!;
    public OskelAssetLoader itemInfoPrefab = new();
    public UIRect? pnl_hiddenBox;
    public KRTItemElement? itemInfoElement;
    public UIRect? pnl_open;
    public KRTPlayTween? openPlayTween;
    public KRTSwitchPanel? pnl_ItemGrade;

    private KRTItemElement? itemInfoInstance;
    /// <summary>
    /// Zero or less, as at the start, leaves the count that the item's own data gave.
    /// </summary>
    private int count = -1;

    /// <summary>True from the moment it starts to open.</summary>
    public bool Opened { get; private set; }

    public void Set(IItemInfo item)
    {
        if (itemInfoInstance == null)
            itemInfoInstance = KRTUIHelper.SpawnUIElement<KRTItemElement>(
                itemInfoPrefab,
                pnl_itemInfo,
                setAnchor: true
            );
        itemInfoInstance.SetData(
            item,
            DETAIL_INFO_METHOD.CLICK,
            ITEM_DETAILINFO_OPTION.DISABLE_ACQUISITION_INFO | ITEM_DETAILINFO_OPTION.DISABLE_SELL_BUTTON
        );
        Opened = false;
        if (pnl_ItemGrade != null)
            pnl_ItemGrade.SetStatus((int)item.itemGrade);
        if (itemInfoElement != null)
            itemInfoElement.SetData(item);
    }

    /// <summary>
    /// Only stores the number. DoOpen applies it over the item's data, so a count set after the
    /// reveal does not show.
    /// </summary>
    public void SetCount(int count) => this.count = count;

    public void ShowHiddenBox() => pnl_hiddenBox.SetVisible(true);

    public void OpenHiddenBox()
    {
        pnl_open.SetVisible(true);
        Opened = true;
        // Without a tween the item is revealed at once; otherwise DoOpen is left to the tween as
        // its callback.
        if (openPlayTween == null)
            DoOpen();
        else
            openPlayTween.Play(DoOpen);
    }

    protected override void OnSpawned()
    {
        base.OnSpawned();
        pnl_hiddenBox.SetVisible(false);
        pnl_itemInfo.SetVisible(false);
        pnl_open.SetVisible(false);
    }

    protected override void OnDespawned()
    {
        if (itemInfoInstance != null)
            itemInfoInstance.Destroy();
        itemInfoInstance = null;
        base.OnDespawned();
    }

    private void DoOpen()
    {
        pnl_hiddenBox.SetVisible(false);
        pnl_itemInfo.SetVisible(true);
        // The element is missing if the box opens before Set, or if the tween calls back after a
        // despawn.
        if (count > 0 && itemInfoInstance != null)
            itemInfoInstance.SetCount(count);
    }
}
