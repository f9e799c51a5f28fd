/*
 * Draws an item slot from an IItemInfo and opens the item's detail popup on a hold or a click.
 * SetData stores the popup option and the input method, then assigns itemInfo, whose setter resets
 * the slot and redraws icon, stars, grade, type and level. SetCount, bLock and the like come after
 * SetData, since assigning an item hides count and lock again. Grade and selection both feed
 * RefreshFrameColor, which combines them.
 */
namespace FerrowindStrategy;

/// <summary>What the item detail popup leaves out.</summary>
[Flags]
public enum ITEM_DETAILINFO_OPTION
{
    NONE = 0,
    DISABLE_ACQUISITION_INFO = 1,
    DISABLE_SELL_BUTTON = 2,
}

/// <summary>How a widget opens its detail popup.</summary>
public enum DETAIL_INFO_METHOD
{
    NONE,
    HOLDDOWN,
    CLICK,
}

/// <summary>The square that shows an item: icon, grade, stars, level, count and marks. Every part is optional.</summary>
public partial class KRTItemElement : KRTUIElement
{
    public Color color_selected = Color.White;
    public Image? itemTypeIcon;
    public List<Image> img_evolutionList = [];
    public Label? lbl_level;
    public SceneObject? go_countRoot;
    public Image? img_countBG;
    public Label? lbl_itemCount;
    public Label? lbl_itemCountSeparator;
    public Label? lbl_itemCountMax;
    public UIRect? pnl_selected;
    public Image? img_bottomFrame;
    public List<UIRect> pnl_LockList = [];
    public Image? img_Frame;
    public Image? img_recommend;
    public Label? lbl_itemCode;
    public KRTButton? btn_identifier;
    public KRTRectTransformIdentifier? rectIdentifier;
    public float holdDownTime = 0.5f;
    public UIRect? pnlUsing;

    private KRTButtonEventHandlerBase? buttonEventHandlerBase;

    public KRTButtonExt? btn => GetComponent<KRTButtonExt>();
    public ITEM_DETAILINFO_OPTION detailInfoOption { get; set; }
    /// <summary>
    /// Gives -1 while no item is set.
    /// </summary>
    public long itemDataID => itemInfo?.itemData.id ?? -1;
    /// <summary>
    /// Gives -1 also when the item shown is not an instance.
    /// </summary>
    public long itemInstanceID => (itemInfo as IItemInstanceInfo)?.instanceId ?? -1;
    public ItemGrade grade { get; private set; } = ItemGrade.Normal;
    public Color gradeColor => KRTUIConfig.Instance.GetItemGradeColor(grade);

    /// <summary>Setting it clears count, level and lock. Null leaves the last icon in place.</summary>
    public IItemInfo? itemInfo
    {
        get;
        set
        {
            // The level is written below only for an instance, so without this reset a reused slot
            // would keep the "+N" of its last item.
            Init();
            field = value;
            if (value == null)
                return;
            ShowIcon(value.itemData);
            evolutionLevel = value.itemData.evolutionLevel;
            // Set before the frame is coloured, because gradeColor is worked out from it.
            grade = value.itemGrade;
            RefreshFrameColor();
            itemTypeIcon.SetSpriteOrHide(value.itemData.GetDisplayTypeIcon());
            if (value is IItemInstanceInfo held)
                level = held.itemLevel;
        }
    }

    public bool bSelected
    {
        get;
        set
        {
            field = value;
            pnl_selected.SetVisible(value);
            RefreshFrameColor();
        }
    }

    public DETAIL_INFO_METHOD detailInfoMethod
    {
        get;
        set
        {
            // The same method keeps its handler, so a holdDownTime changed afterwards counts only
            // once a new hold handler is made.
            if (field == value)
                return;
            field = value;
            // The old handler lets go before another takes the button, so that one press is not
            // answered twice.
            buttonEventHandlerBase?.Release();
            // Without a button on the widget the method is remembered but no handler is made.
            buttonEventHandlerBase = (value, btn) switch
            {
                (DETAIL_INFO_METHOD.HOLDDOWN, { } button) => new KRTButtonEventHandlerHoldDown(
                    button,
                    OnShowDetailInfo,
                    holdDownTime
                ),
                (DETAIL_INFO_METHOD.CLICK, { } button) => new KRTButtonEventHandlerClick(button, OnShowDetailInfo),
                _ => null,
            };
        }
    }

    public int evolutionLevel
    {
        // Level 3 shows the first three marks and hides the rest; a level above the list's length
        // shows them all.
        set => img_evolutionList.ShowFirst(value);
    }

    /// <summary>Shown as the number of upgrades, so level 1 shows nothing.</summary>
    public int level
    {
        // Level 5 gives "+4"; 0 and 1 give an empty text, which hides the label.
        set => lbl_level.SetTextOrHide(value < 2 ? "" : $"+{value - 1}");
    }
    public bool bLock
    {
        // The marks of the list are shown together or not at all: the count passed is either the
        // full length or 0.
        set => pnl_LockList.ShowFirst(value ? pnl_LockList.Count : 0);
    }
    public bool recommend
    {
        set => img_recommend.SetVisible(value);
    }
    public bool usingItem
    {
        set => pnlUsing.SetVisible(value);
    }

    public bool bInteractable
    {
        set
        {
            if (btn is { } button)
                button.Interactable = value;
        }
    }

    public void SetData(
        long itemDataId,
        DETAIL_INFO_METHOD method = DETAIL_INFO_METHOD.NONE,
        ITEM_DETAILINFO_OPTION option = ITEM_DETAILINFO_OPTION.NONE
    ) => SetData(KRTItemDataBase.Instance.FindByID(itemDataId).Required(), method, option);

    /// <summary>
    /// The option and the method are assigned before the item. A handler kept from the last item
    /// still works, because OnShowDetailInfo reads the item and the option at the moment it is
    /// called.
    /// </summary>
    public void SetData(
        IItemInfo item,
        DETAIL_INFO_METHOD method = DETAIL_INFO_METHOD.NONE,
        ITEM_DETAILINFO_OPTION option = ITEM_DETAILINFO_OPTION.NONE
    )
    {
        (detailInfoOption, detailInfoMethod, itemInfo) = (option, method, item);
        SetIdentify(item.itemData.id);
        lbl_itemCode.SetVisible(false);
    }

    /// <summary>
    /// Without a total, only a count below 1 is marked as short, and only when compareValueColor is
    /// set.
    /// </summary>
    public void SetCount(int count, bool compareValueColor = false) =>
        ShowCount(count, null, compareValueColor && count < 1);

    /// <summary>
    /// With compareValueColor, 3 of 5 takes the shortage colour and 5 of 5 the normal one.
    /// </summary>
    public void SetCount(int count, int totalCount, bool compareValueColor) =>
        ShowCount(count, totalCount, compareValueColor && count < totalCount);

    protected override void OnCreate()
    {
        base.OnCreate();
        // A widget under a hidden panel is filled before it is created.
        if (itemInfo == null)
            Init();
    }

    protected override void OnDespawned()
    {
        // Undone here, so that a slot disabled by one screen can be pressed when it is used again.
        bInteractable = true;
        base.OnDespawned();
    }

    private void Init()
    {
        go_countRoot.SetVisible(false);
        lbl_level.SetVisible(false);
        bLock = false;
    }

    private void ShowCount(int count, int? total, bool isShort)
    {
        go_countRoot.SetVisible(true);
        // A rich account's holdings are shortened, so that they are read at the slot's own size.
        lbl_itemCount.SetText(KRTUIHelper.FormatShortCount(count));
        lbl_itemCount.SetColor(
            isShort ? KRTUIConfig.Instance.shortageValueColor : KRTUIConfig.Instance.normalValueColor
        );
        // A null total hides the separator and the maximum, which clears what an earlier call with
        // a total left there.
        lbl_itemCountSeparator.SetVisible(total != null);
        lbl_itemCountMax.SetTextOrHide(total is { } most ? KRTUIHelper.FormatShortCount(most) : "");
    }

    private void RefreshFrameColor()
    {
        // The frame keeps the grade colour even when selected; only the bottom frame and the count
        // background change to color_selected.
        img_Frame.SetColor(gradeColor);
        img_bottomFrame.SetColor(bSelected ? color_selected : gradeColor);
        img_countBG.SetColor(bSelected ? color_selected : gradeColor);
    }

    // Guides point at an item by this id.
    private void SetIdentify(long itemDataId)
    {
        // Item 1203 gives "ItemElement_1203", so two slots that show the same item share an id.
        var id = $"ItemElement_{itemDataId}";
        if (btn_identifier != null)
            btn_identifier.IdentifyID = id;
        if (rectIdentifier != null)
            rectIdentifier.id = id;
    }

    private void OnShowDetailInfo()
    {
        if (itemInfo != null)
            KRTCommonUI.ShowItemDetailInfoPopup(itemInfo, detailInfoOption);
    }
}
