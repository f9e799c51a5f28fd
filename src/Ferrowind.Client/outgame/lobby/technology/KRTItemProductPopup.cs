/*
 * Binds one production to a popup and starts it when the player asks. SetData stores the entry,
 * fills the views and then calls Refresh; after that the entry's own update event calls Refresh
 * again. A click passes through CheckRequireItem, then RequestTechnologyStart, and ends in
 * StartItemProduct, which shows a notice on success.
 */
namespace FerrowindStrategy;

/// <summary>One production of the technology room, whose button starts it once its cost is covered.</summary>
public sealed class KRTItemProductPopup : KRTUI_BasicPopup
{
    public KRTItemProductElement itemProductElement = null!;
    public KRTLocalizedText? lbl_Title;
    public KRTButton btnProduct = null!;

    private KRTItemProductInstanceInfo? _itemProductInstanceInfo;

    public KRTItemProductInstanceInfo? itemProductInstanceInfo
    {
        get => _itemProductInstanceInfo;
        private set
        {
            if (_itemProductInstanceInfo == value)
                return;
            // The old entry is released before the new one is taken, so an update of an entry no
            // longer shown cannot repaint the button.
            if (_itemProductInstanceInfo != null)
                _itemProductInstanceInfo.onInstanceUpdated -= Refresh;
            _itemProductInstanceInfo = value;
            if (value != null)
                value.onInstanceUpdated += Refresh;
        }
    }

    public override void SetStaticPanelInfo()
    {
        base.SetStaticPanelInfo();
        btnProduct.RegisterEvent(OnClickProduct);
    }

    public void SetData(KRTItemProductInstanceInfo entry)
    {
        itemProductInstanceInfo = entry;
        itemProductElement.SetData(entry);
        if (lbl_Title != null)
        {
            lbl_Title.localizedKey = "ITEMPRODUCTIONPOPUP_TITLE";
            lbl_Title.lblText = KRTUIHelper.GetLocalizationText(
                "ITEMPRODUCTIONPOPUP_TITLE",
                entry.categoryInfo.categoryData.localizedName
            );
        }
        // KRTUI_TechnologyRoom.Init looks up this same key to choose the production it opens;
        // OnClickCancel takes the option away again.
        KRTSceneNavigator.AddCurrentOption(KeyStringDefine.RELATED_ITEM_ID, $"{entry.productionData.itemDataId}");
        Refresh(entry);
    }

    public void Refresh(KRTItemProductInstanceInfo entry)
    {
        btnProduct.SceneObject.SetActive(entry.IsUnlock());
        // A locked entry hides the whole button, so its interactable state only needs setting once
        // unlocked.
        if (entry.IsUnlock())
            btnProduct.btn.Interactable = entry.hasEssentialItem;
    }

    public void OnClickProduct()
    {
        if (_itemProductInstanceInfo is not { } entry)
            return;
        var row = entry.productionData;
        KRTUIMain.CheckRequireItem(
            row.requireItemDataId,
            row.requireCount,
            covered =>
            {
                // The row was taken at the click, so a change of entry during the check does not
                // change what is requested.
                if (covered)
                    KRTPacketProcessing.RequestTechnologyStart<KRTTechnologyStartRequest>(row, StartItemProduct);
            }
        );
    }

    public void StartItemProduct(bool success)
    {
        if (success && _itemProductInstanceInfo is { } entry)
            KRTCommonUI.ShowResultNoticePopup(
                KRTUIHelper.GetLocalizationText(
                    "ITEMPRODUCT_START",
                    entry.productionData.productItemData.localizedName
                ),
                ResultLevel.Normal
            );
    }

    public override void OnClickCancel()
    {
        KRTSceneNavigator.RemoveCurrentOption(KeyStringDefine.RELATED_ITEM_ID);
        Close();
    }

    protected override void OnDespawned()
    {
        // Assigning null goes through the setter and so drops the subscription; a late server
        // answer then finds no entry and shows no notice.
        itemProductInstanceInfo = null;
        base.OnDespawned();
    }
}
