namespace FerrowindStrategy;

/// <summary>A mileage mark's reward point: its row and the button placed along the bar.</summary>
public sealed class KRTMileageButton
{
    public KRTMileageRewardData mileageRewardData = null!;
    public KRTButton btn = null!;
}

/// <summary>The level of a mileage mark and the items it rewards.</summary>
public sealed class KRTMileageRewardPopup : KRTUI_BasicPopup
{
    public OskelAssetLoader itemBtnElementPrefab = new();
    public UIRect pnlItemList = null!;
    public Label? lblLevel;

    /// <summary>The mileage that reaches the mark, beside the mileage held.</summary>
    public Label? lblRequireMileage;

    private readonly List<KRTItemElement> itemBtnElementList = [];

    public IReadOnlyList<KRTItemElement> itemElements => itemBtnElementList;

    public override void SetStaticPanelInfo()
    {
        base.SetStaticPanelInfo();
        btn_ok.OnClickOnly(Close);
        var count = KRTGameConstantDataBase.Instance.GetInt(KeyStringDefine.defaultItemCount);
        for (var i = 0; i < count; i++)
            itemBtnElementList.Add(KRTUIHelper.SpawnUIElement<KRTItemElement>(itemBtnElementPrefab, pnlItemList));
    }

    /// <summary>A slot without an item, and any element past the row's four slots, is hidden.</summary>
    public void SetData(KRTMileageRewardData row)
    {
        lblLevel.SetText(KRTUIHelper.GetLocalizationText("MILEAGEREWARDPOPUP_LEVEL", row.level));
        lblRequireMileage.SetText(
            KRTUIHelper.GetLocalizationText(
                "MILEAGEREWARDPOPUP_REQUIRE",
                row.requireMileage,
                KRTDataContainer.myAccountInfo.user.mileage
            )
        );
        for (var i = 0; i < itemBtnElementList.Count; i++)
        {
            var element = itemBtnElementList[i];
            var itemId = i < 4 ? row.rewardItemDataId[i] : 0;
            element.SceneObject.SetActive(itemId > 0);
            if (itemId <= 0)
                continue;
            element.SetData(itemId, DETAIL_INFO_METHOD.CLICK, ITEM_DETAILINFO_OPTION.NONE);
            element.SetCount(row.rewardItemCount[i]);
        }
    }
}
