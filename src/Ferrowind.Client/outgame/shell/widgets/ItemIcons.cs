namespace FerrowindStrategy;

/// <summary>Pictures of items that are not on their rows.</summary>
public static class ItemIcons
{
    /// <summary>The heap that stands for a currency or a stamina, or else the row's own icon.</summary>
    public static Sprite? GetGoodsIcon(this KRTItemData item)
    {
        var heap = KRTUIConfig.Instance.GetUserGoodsBundleImage(KRTUIHelper.GetUserGoodsType(item.id));
        return heap != null ? heap : item.GetIconTexture();
    }
}

/// <summary>An icon and a count, both as its template has them.</summary>
public sealed class KRTItemIconElement : KRTUIElement
{
    public RawImage? img_itemicon;
    public Label? lbl_itemcount;
}

/// <summary>An item's icon with the count held, or with the count gained.</summary>
public sealed class KRTItemInfoElement : KRTUIElement
{
    public Image? img_itemIcon;
    public Label? lbl_itemCount;

    public int itemCount
    {
        get;
        set
        {
            field = value;
            lbl_itemCount.SetTextOrHide(value > 0 ? $"{value}" : "");
        }
    }

    public void SetData(IItemInfo item) => SetData(null, item);

    public void SetData(IItemInfo? previous, IItemInfo current)
    {
        img_itemIcon.SetSpriteOrHide(current.itemData.GetIconTexture());
        itemCount = CountOf(current) - CountOf(previous);
    }

    private static int CountOf(IItemInfo? item) =>
        item is IItemInstanceInfo { Countable: true } stack ? stack.Count : 0;
}

/// <summary>Names an item's grade. Each grade has a label in its own style.</summary>
public sealed class KRTItemGradeElement : KRTUIElement
{
    public UIRect? pnlGrade;
    public List<Label> gradeTextList = [];

    public void SetGradeLevel(int level) => gradeTextList.ShowOnly(level - 1);

    protected override void OnCreate()
    {
        base.OnCreate();
        foreach (var (label, grade) in gradeTextList.Zip(Enum.GetNames<ItemGrade>()))
            label.Text = KRTUIHelper.GetTextValue(grade);
    }
}
