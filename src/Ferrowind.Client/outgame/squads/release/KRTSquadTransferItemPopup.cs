namespace FerrowindStrategy;

/// <summary>
/// What squads of each class of a race give when released, one row a class; the row of the squad's own class opens
/// first, with its items listed inside it.
/// </summary>
public class KRTSquadTransferItemPopup : KRTUI_BasicPopup
{
    public KRTExpandScrollElement srGroup = null!;
    public KRTScrollElement srItem = null!;

    public List<KRTSquadCommonReleaseGroupData> groupDatas { get; private set; } = [];
    public List<KRTSquadCommonReleaseData> squadReleaseDatas { get; private set; } = [];
    public KRTSquadInfo? selectedSquadInfo { get; private set; }

    /// <summary>The size by which the open row grows, to hold the item list.</summary>
    public Vector2 expandSize = new(0, 160);

    public override void Show()
    {
        base.Show();
        srGroup.ClearExpand();
    }

    public void SetData(KRTSquadInfo squadInfo)
    {
        selectedSquadInfo = squadInfo;
        CreateGroupData();
    }

    /// <summary>The race's groups, from that of the squad's class, which is opened when it is in view.</summary>
    public void CreateGroupData()
    {
        if (selectedSquadInfo is not { } squad)
            return;
        var race = squad.squadData.chrRace;
        groupDatas = KRTSquadCommonReleaseGroupDataBase.Instance.FindByRaceType(race);
        var own = KRTSquadCommonReleaseGroupDataBase.Instance.FindData(squad.squadClassDataId, race);
        var target = own == null ? -1 : groupDatas.IndexOf(own);
        if (srGroup.expandedIndex >= 0)
            srGroup.expandedIndex = -1;
        srItem.SetVisible(false);
        srGroup.SetList(groupDatas.Count, Math.Max(0, target));
        if (own != null && FindElement(own.id) is { } row)
            OnClickScore(row);
    }

    /// <summary>Opens a row, with its group's items inside; a tap on the open row keeps it open.</summary>
    public void OnClickScore(KRTSquadTransferItemElement row)
    {
        if (row.squadReleaseGroupData is not { } group)
            return;
        srItem.SetVisible(true);
        srGroup.expandedIndex = groupDatas.IndexOf(group);
        srGroup.SetList(groupDatas.Count, 0, refresh: true);
        squadReleaseDatas = group.squadCommonReleaseDatas;
        srItem.SetList(squadReleaseDatas.Count, 0, false, true);
    }

    /// <summary>The row in view that shows a group.</summary>
    public KRTSquadTransferItemElement? FindElement(int id) =>
        srGroup
            .elementList.OfType<KRTSquadTransferItemElement>()
            .FirstOrDefault(row => row.SceneObject.ActiveSelf && row.squadReleaseGroupData?.id == id);

    public override void SetStaticPanelInfo()
    {
        base.SetStaticPanelInfo();
        srGroup.onNotifyAddElement += element =>
        {
            if (element is KRTSquadTransferItemElement row)
                row.btn.OnClick(() => OnClickScore(row));
        };
        srGroup.InitList(expandSize.X, expandSize.Y);
        srGroup.NotifyScrollElement = OnNotifyScoreScrollElement;
        srItem.onNotifyAddElement += element =>
        {
            if (element is KRTItemBtnElement item)
                item.OnClick(() => OnClickItem(item));
        };
        srItem.InitList();
        srItem.NotifyScrollElement = OnNotifyItemScrollElement;
        srItem.SetVisible(false);
    }

    /// <summary>The open row holds the item list.</summary>
    private void OnNotifyScoreScrollElement(KRTUIElement element, int index)
    {
        if (element is not KRTSquadTransferItemElement row || index >= groupDatas.Count)
            return;
        row.SetData(groupDatas[index]);
        var open = index == srGroup.expandedIndex;
        row.SetExpand(open);
        if (!open || row.pnlAttach == null)
            return;
        var list = srItem.rectTransform;
        list.Transform.SetParent(row.pnlAttach.Transform, keepWorldPose: false);
        list.Stretch();
        (list.AnchoredPosition, list.SizeDelta) = (Vector2.Zero, Vector2.Zero);
    }

    private void OnNotifyItemScrollElement(KRTUIElement element, int index)
    {
        if (element is not KRTItemBtnElement item || index >= squadReleaseDatas.Count)
            return;
        var row = squadReleaseDatas[index];
        item.SetItemData(row.itemDataId);
        item.SetItemCount(row.count);
    }

    private static void OnClickItem(KRTItemBtnElement item)
    {
        if (item.itemInfo is { } info)
            KRTCommonUI.ShowItemDetailInfoPopup(info, ITEM_DETAILINFO_OPTION.DISABLE_ACQUISITION_INFO);
    }
}

/// <summary>A row of the release groups: the race and the class, and how many rows it gives; it grows when open.</summary>
public class KRTSquadTransferItemElement : KRTExpandElement
{
    public KRTButton btn = null!;
    public UIRect? pnlExpand;
    public UIRect? pnlSelect;
    public UIRect? pnlAttach;
    public Label? lblLabel;
    public Label? lblClass;
    public Label? lblItemCount;

    public KRTSquadCommonReleaseGroupData? squadReleaseGroupData { get; private set; }

    public void SetData(KRTSquadCommonReleaseGroupData squadReleaseGroupData)
    {
        this.squadReleaseGroupData = squadReleaseGroupData;
        lblLabel.SetText(
            KRTUIHelper.GetLocalizationText(
                "SQUADTRANSFER_LABEL_FORMAT",
                squadReleaseGroupData.squadRaceTypeData.localizedName
            )
        );
        lblClass.SetText(KRTUIHelper.GetLocalizationText(squadReleaseGroupData.squadClassData.name));
        lblItemCount.SetText($"{squadReleaseGroupData.squadCommonReleaseDatas.Count}");
    }

    public override void SetExpand(bool value)
    {
        base.SetExpand(value);
        pnlExpand.SetVisible(value);
        pnlSelect.SetVisible(value);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        SetExpand(false);
    }
}

/// <summary>A popup for the outcome of a release. Nothing fills it: a release shows what it gave in the rewards popup.</summary>
public class KRTSquadTransferResultPopup : KRTUI_BasicPopup
{
    public OskelAssetLoader itemBoxElementPrefab = new();
    public UIRect? pnlItemIcon;

    [NotStored]
    public List<KRTItemBoxElement> itemScoutIconList = [];
}
