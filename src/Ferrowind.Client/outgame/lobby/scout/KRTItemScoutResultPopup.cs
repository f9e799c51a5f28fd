namespace FerrowindStrategy;

/// <summary>
/// Lays scouted items out face down, one box a result, and opens them one after another on OK; OK once all are open
/// confirms, and once more runs the scout again.
/// </summary>
public sealed class KRTItemScoutResultPopup : KRTUI_BasicPopup
{
    public OskelAssetLoader itemIconElementPrefab = new();

    /// <summary>Its children are the box places: item i takes place i.</summary>
    public UIRect pnlItemIcon = null!;
    public KRTSwitchButton btnMore = null!;
    public KRTItemCostElement? essentialItemCostElement;
    public KRTSwitchButton okButton = null!;

    /// <summary>Seconds between opening two boxes.</summary>
    public float openInterval = 0.1f;

    [NotStored]
    public Action? onClickConfirm;

    [NotStored]
    public Action<KRTScoutInstanceInfoBase, bool>? onClickAgain;

    private readonly List<KRTItemBoxElement> itemScoutIconList = [];
    private List<IItemInfo> itemDatas = [];
    private List<int> itemCounts = [];
    private Routine? opening;

    public KRTScoutInstanceInfoBase? scoutInstanceInfo { get; private set; }
    public bool useChain { get; private set; }
    public bool again { get; private set; }
    public IReadOnlyList<KRTItemBoxElement> boxes => itemScoutIconList;

    /// <summary>True with no counts set; otherwise once the box of every item is open.</summary>
    public bool AllOpened =>
        itemCounts.Count == 0
        || itemScoutIconList.Take(Math.Min(itemDatas.Count, itemScoutIconList.Count)).All(box => box.Opened);

    public override void SetStaticPanelInfo()
    {
        base.SetStaticPanelInfo();
        okButton.SetBtnText(KRTUIHelper.GetLocalizationText("CONFIRM"));
        btnMore.SetBtnText(KRTUIHelper.GetLocalizationText("ONCEMORE"));
        okButton.onClicked = _ => OnClickConfirm();
        btnMore.onClicked = _ => OnClickMore();
        for (var place = 0; place < pnlItemIcon.Transform.Children.Count; place++)
            itemScoutIconList.Add(
                KRTUIHelper.SpawnUIElement<KRTItemBoxElement>(
                    itemIconElementPrefab,
                    pnlItemIcon.Transform.Children[place],
                    true
                )
            );
        okButton.Init();
        okButton.SetBtnStatus(1);
    }

    public void SetData(
        List<IItemInfo> items,
        List<int> counts,
        KRTScoutInstanceInfoBase scout,
        bool useChain,
        bool startPresentation
    )
    {
        (again, scoutInstanceInfo, this.useChain) = (scout.canScout, scout, useChain);
        (itemDatas, itemCounts) = (items, counts);
    }

    /// <summary>
    /// Boxes beyond this result are hidden with their places, so that the grid closes up round the ones in use: a
    /// single draw after a chain shows one box in the middle, not one at the corner of ten.
    /// </summary>
    public void ShowResult()
    {
        if (!IsActive)
            Show();
        if (opening != null)
            StopRoutine(opening);
        opening = null;
        for (var i = 0; i < itemScoutIconList.Count; i++)
        {
            var box = itemScoutIconList[i];
            var used = i < itemDatas.Count;
            box.SceneObject.SetActive(used);
            pnlItemIcon.Transform.Children[i].SceneObject.SetActive(used);
            if (!used)
                continue;
            box.Set(itemDatas[i]);
            box.SetCount(i < itemCounts.Count ? itemCounts[i] : 1);
            box.ShowHiddenBox();
        }
        pnlItemIcon.SetVisible(itemDatas.Count > 0);
        okButton.SetBtnStatus(itemDatas.Count > 1 ? 1 : 0);
        btnMore.SetVisible(false);
        okButton.SetVisible(true);
    }

    public void OnClickConfirm()
    {
        if (!AllOpened)
        {
            if (opening == null)
                opening = StartRoutine(OpenAll());
            return;
        }
        onClickConfirm?.Invoke();
    }

    public void OnClickMore()
    {
        if (scoutInstanceInfo != null)
            onClickAgain?.Invoke(scoutInstanceInfo, useChain);
    }

    public void OnClickItemIcon(int index) { }

    private IEnumerator OpenAll()
    {
        for (var i = 0; i < itemDatas.Count && i < itemScoutIconList.Count; i++)
        {
            if (itemScoutIconList[i].Opened)
                continue;
            itemScoutIconList[i].OpenHiddenBox();
            if (openInterval > 0)
                yield return Wait.Seconds(openInterval);
        }
        opening = null;
        // With every box open, the button confirms.
        okButton.SetBtnStatus(0);
        btnMore.SetVisible(again);
        if (!again)
            yield break;
        if (scoutInstanceInfo is not { essentialItemDataId: > 0 } scout)
        {
            btnMore.SetBtnStatus(0);
            yield break;
        }
        btnMore.SetBtnStatus(1);
        if (essentialItemCostElement == null)
            yield break;
        var (held, need) = (
            KRTDataContainer.myAccountInfo.GetItemCount(scout.essentialItemDataId),
            scout.essentialItemCount
        );
        essentialItemCostElement.SetItemData(scout.essentialItemDataId);
        essentialItemCostElement.SetRequireData(scout.essentialItemDataId, held, need, need > 1);
    }
}
