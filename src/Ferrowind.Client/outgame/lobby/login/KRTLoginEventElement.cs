/*
 * Draws one day of a login event and, on a click, a popup describing its reward. SetData fills the
 * day and keeps the bonus that OnClickElement later passes on. Check starts the stamp by enabling
 * the animator, and the anim flag protects it from being switched off by a spawn until
 * OnFinishedAnim clears it. The item popup makes its icon button once, on creation, and refills it
 * for each item.
 */
namespace FerrowindStrategy;

/// <summary>One day of a login event: its reward, and a stamp once it is received.</summary>
public sealed class KRTLoginEventElement : KRTUIElement
{
    public UIRect? pnlReceived;
    public Image? imgItem;
    public Label? lblDay;
    public Label? lblCount;
    public KRTButton? btnItem;

    [NotStored]
    public KRTLoginBonus? loginBouns;

    /// <summary>The received animation is pending or playing.</summary>
    public bool anim;

    public void SetData(KRTLoginBonus loginBonus)
    {
        loginBouns = loginBonus;
        if (imgItem != null)
            imgItem.Sprite = loginBonus.itemData.GetIconTexture();
        if (lblDay != null)
            lblDay.Text = string.Format("DAY {0}", loginBonus.day);
        if (lblCount != null)
            lblCount.Text = $"{loginBonus.count}";
        // Set either way, so an element filled again for a day not yet received loses its stamp.
        pnlReceived.SetVisible(loginBonus.isReceived);
    }

    /// <summary>Plays the stamp of the day just received.</summary>
    public void Check()
    {
        // Raised before the animator is enabled, so that an OnSpawned arriving before the end
        // leaves the stamp playing.
        anim = true;
        if (animator != null)
            animator.Enabled = true;
    }

    public void OnFinishedAnim() => anim = false;

    public void OnClickElement()
    {
        // Before the first SetData there is no bonus, and a click does nothing.
        if (loginBouns != null)
            KRTCommonUI.ShowLoginEventItemPopup(loginBouns.itemData);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        btnItem.OnClick(OnClickElement);
    }

    protected override void OnSpawned()
    {
        base.OnSpawned();
        // Without a pending stamp the animator is kept off, so that spawning the element does not
        // play it.
        if (animator != null && !anim)
            animator.Enabled = false;
    }
}

/// <summary>What a day's reward is.</summary>
public sealed class KRTLoginEventItemPopup : KRTUI_BasicPopup
{
    public UIRect pnlItemIcon = null!;
    public OskelAssetLoader itemBtnElementPrefab = new();
    public Label? lblName;
    public Label? lblDescription;

    [NotStored]
    private KRTItemBtnElement? itemBtnElement;

    public void SetData(KRTItemData itemData)
    {
        if (lblName != null)
            lblName.Text = itemData.localizedName;
        if (lblDescription != null)
            lblDescription.Text = KRTUIHelper.GetLocalizationText(itemData.description);
        // The button is missing if its prefab gave none; the name and description are still shown.
        if (itemBtnElement != null)
            itemBtnElement.SetItemData(itemData.id);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        itemBtnElement = itemBtnElementPrefab.Spawn<KRTItemBtnElement>(pnlItemIcon);
        if (itemBtnElement != null)
        {
            // Stretching and then zeroing the offsets makes the button fill pnlItemIcon.
            itemBtnElement.rectTransform.Stretch();
            itemBtnElement.rectTransform.SetOffsets(Vector2.Zero, Vector2.Zero);
        }
    }
}
