/*
 * Draws an item on a button from a held record, a table row, a row id or a cost. Most of the
 * fillers go through SetItemData, which resets the selection and caption and sets icon, evolution
 * and grade from the row; the caller's own caption or grade must therefore come after it. The item
 * is kept in itemInfo, which the detail popup reads when the button is used.
 */
namespace FerrowindStrategy;

/// <summary>An item as a button, for lists to pick from. Its caption is the count or the level.</summary>
public class KRTItemBtnElement : KRTButton
{
    public CanvasGroup? canvasGroup;
    public OskelAssetLoader coreIconElementPrefab = new();
    public UIRect? pnlCoreElement;
    public Image? imgIcon;
    public AspectFitter? aspectRatioFitter;
    public List<Image> evolutionImageList = [];
    public List<UIRect> gradeBgList = [];
    public List<UIRect> gradeOutlineList = [];
    public UIRect? pnlSelect;
    public UIRect? pnlProduct;
    public UIRect? pnlRecommend;

    private KRTCoreIconElement? coreIconElement;

    public IItemInfo? itemInfo { get; private set; }
    public bool selected { get; private set; }
    public bool isProducing { get; private set; }

    /// <summary>The record's instance id, or the row's id when it was filled by that.</summary>
    public long itemId { get; private set; }

    public bool showItemDetailInfo
    {
        get;
        set
        {
            // Acts only on a change, so the handler is never registered twice.
            if (field == value)
                return;
            field = value;
            if (value)
                RegisterEvent(OnShowDetailInfo);
            else
                UnRegisterEvent(OnShowDetailInfo);
        }
    }

    /// <summary>Shows a held item: a stack with its count, a core or an attachment with its level.</summary>
    public void SetData(IItemInfo item)
    {
        // Anything that is not a held record, and any disposable, is ignored: the button keeps
        // what it showed before.
        if (item is not IItemInstanceInfo held || item.itemData.type == ItemType.Disposable)
            return;
        itemId = held.instanceId;
        SetItemData(held);
        // SetItemData has just shown the row's grade; the record's own grade replaces it. A record
        // grade of 0 leaves the row's in place.
        SetGradeLevel((int)held.itemGrade);
        // The level is shown as upgrades above the first: level 1 gives no caption, level 4 gives
        // "+3".
        if (item.itemData.type == ItemType.Normal)
            SetBtnText($"{held.Count}");
        else
            SetLevel(held.itemLevel - 1);
    }

    /// <summary>
    /// Sets only the name as caption and clears the marks; icon, grade and itemId stay as they
    /// were. Null empties the caption and leaves the popup nothing to show. The argument's declared
    /// type selects this overload: the same row passed as IItemInfo goes to the one above.
    /// </summary>
    public void SetData(KRTItemData? itemData)
    {
        Select(false);
        SetProducing(false);
        itemInfo = itemData;
        SetBtnText(itemData?.localizedName ?? "");
    }

    public void SetData(KRTItemCostInfo costInfo)
    {
        SetItemData(costInfo.itemData.Required());
        SetItemCount(costInfo.count);
    }

    public void SetItemData(long itemDataId)
    {
        itemId = itemDataId;
        SetItemData(KRTItemDataBase.Instance.FindByID(itemDataId).Required());
    }

    /// <summary>
    /// Leaves itemId alone; callers that need it set it themselves. Select must be called after
    /// this, since the selection is cleared here, while the producing mark is kept.
    /// </summary>
    public void SetItemData(IItemInfo item)
    {
        itemInfo = item;
        Select(false);
        lblText.SetVisible(false);
        SetItemIcon(item.itemData);
        SetEvolutionLevel(item.itemData.evolutionLevel);
        SetGradeLevel((int)item.itemData.grade);
    }

    public void SetItemCount(int count) => lblText.SetTextOrHide(count > 0 ? $"{count}" : "");

    /// <summary>
    /// Shows held over needed: 3 of 5 gives "3/5", and with compareValueColor the 3 is passed on
    /// for colouring as too few. Unlike the overload above, it also shows zeros.
    /// </summary>
    public void SetItemCount(int totalcount, int count, bool compareValueColor)
    {
        var held = compareValueColor
            ? KRTUIHelper.ConvertStringColorCompareValue(totalcount, totalcount < count, false)
            : $"{totalcount}";
        lblText.SetTextOrHide($"{held}/{count}");
    }

    public void SetGradeLevel(int level)
    {
        // Levels count from 1 and lists from 0, so level 3 shows entry 2. Level 0, or one beyond
        // the backgrounds, leaves the last grade showing.
        if (level == 0 || level > gradeBgList.Count)
            return;
        gradeBgList.ShowOnly(level - 1);
        gradeOutlineList.ShowOnly(level - 1);
    }

    public void SetLevel(int level)
    {
        var upgrades = level > 0 ? $"+{level}" : "";
        lbl_text.SetTextOrHide(upgrades);
        lblText.SetTextOrHide(upgrades);
    }

    public void SetEvolutionLevel(int level) => evolutionImageList.ShowFirst(level);

    public void Select(bool value)
    {
        selected = value;
        pnlSelect.SetVisible(value);
    }

    public void SetProducing(bool value)
    {
        isProducing = value;
        pnlProduct.SetVisible(value);
    }

    public void SetRecommend(bool value) => pnlRecommend.SetVisible(value);

    /// <summary>
    /// Switching off also stops the group from blocking input, so the pointer passes through to
    /// what lies beneath.
    /// </summary>
    public override void SetButtonActive(bool value)
    {
        btn.Interactable = value;
        if (canvasGroup != null)
            canvasGroup.BlocksInput = value;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        Select(false);
        SetLock(false);
        SetProducing(false);
        SetRecommend(false);
    }

    protected override void OnDespawned()
    {
        itemInfo = null;
        base.OnDespawned();
    }

    private void SetItemIcon(KRTItemData item)
    {
        pnlCoreElement.SetVisible(item.type == ItemType.Equip);
        if (item.type != ItemType.Equip)
        {
            imgIcon.SetSpriteOrHide(
                item.type == ItemType.Disposable ? item.GetGoodsIcon() : item.GetIconTexture(),
                aspectRatioFitter
            );
            return;
        }
        // Equipment is drawn by the core element instead of the image. A template without a panel
        // for it shows no icon at all.
        imgIcon.SetVisible(false);
        if (pnlCoreElement == null)
            return;
        // Made when the first equipment is shown, then kept and refilled; for other types only its
        // panel is hidden.
        if (coreIconElement == null)
            coreIconElement = KRTUIHelper.SpawnUIElement<KRTCoreIconElement>(
                coreIconElementPrefab,
                pnlCoreElement,
                setAnchor: true
            );
        coreIconElement.SetData(item);
    }

    private void OnShowDetailInfo()
    {
        if (itemInfo != null)
            KRTCommonUI.ShowItemDetailInfoPopup(itemInfo);
    }
}
