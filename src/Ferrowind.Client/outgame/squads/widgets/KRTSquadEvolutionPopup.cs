namespace FerrowindStrategy;

/// <summary>
/// What a squad's next rank costs: the material held against that needed, the item it also takes, and each stat now
/// against after the rank. While the rank-up is shown as under way, a record of the new rank waits until it ends.
/// </summary>
public sealed class KRTSquadEvolutionPopup : KRTUI_BasicPopup
{
    [NotStored]
    public Action? onClosePopup;

    /// <summary>What the button does; the owner sends the request, the popup only reports the wish.</summary>
    [NotStored]
    public Action<KRTSquadInfo>? onClickEvolution;

    public OskelAssetLoader squadPropertyElementPrefab = new();
    public UIRect pnlProperty = null!;
    public UIRect? pnlDefault;
    public UIRect? pnlEvolution;
    public UIRect? pnlContents;
    public UIRect? pnlBtn;
    public Label? lblCost;
    public KRTProgressbarElement? evolutionProgressbar;
    public KRTButton? btnAcquire;
    public KRTButton? btnEvolution;
    public KRTItemCostElement? itemCostElement;
    public float waitEffectTime = 1f;

    public bool showEffect { get; private set; }
    public KRTSquadInfo? squadInfo { get; private set; }
    public List<KRTSquadPropertyElement> squadPropertyElementList { get; } = [];

    private static KRTAccountInfo Account => KRTDataContainer.myAccountInfo;

    public override void SetStaticPanelInfo()
    {
        base.SetStaticPanelInfo();
        btnAcquire.OnClick(OnClickAcquire);
        btnEvolution.OnClick(OnClickEvolution);
        foreach (var _ in KRTUIConfig.Instance.firstProperty)
            squadPropertyElementList.Add(
                KRTUIHelper.SpawnUIElement<KRTSquadPropertyElement>(squadPropertyElementPrefab, pnlProperty, true)
            );
    }

    public override void Show()
    {
        base.Show();
        if (canvasGroup != null)
            canvasGroup.BlocksInput = true;
        pnlBtn.SetVisible(true);
        showEffect = false;
    }

    public override void Close()
    {
        var closed = onClosePopup;
        onClosePopup = null;
        closed?.Invoke();
        // A closed popup shows no squad: opened again, it draws the record it is given, not one of a rank held back.
        squadInfo = null;
        base.Close();
    }

    public void SetData(KRTSquadInfo squadInfo)
    {
        if (SetUpdateResult(squadInfo))
            return;
        this.squadInfo = squadInfo;
        if (showEffect)
            return;
        pnlContents.SetVisible(true);
        pnlEvolution.SetVisible(false);
        var cost = squadInfo.squadEvolutionCostData;
        var owned = Account.GetItemCount(cost.itemDataId);
        if (evolutionProgressbar != null)
            evolutionProgressbar.SetValue(owned, cost.count, true, false);
        var config = KRTUIConfig.Instance;
        lblCost.SetText(
            string.Format(
                "<color={0}>{1}</color>/{2}",
                owned >= cost.count ? config.highlightValueColorHex : config.shortageValueColorHex,
                owned,
                cost.count
            )
        );
        var hasCost = true;
        if (itemCostElement != null)
        {
            itemCostElement.SetVisible(cost.requireItemDataId > 0);
            if (cost.requireItemDataId > 0)
            {
                itemCostElement.SetItemData(cost.requireItemDataId);
                itemCostElement.SetItemCount(cost.requireItemDataId, cost.requireCount, false);
                hasCost = itemCostElement.hasCost;
            }
        }
        if (btnEvolution != null)
            btnEvolution.SetButtonActive(!cost.isMaxLevel && owned >= cost.count && hasCost);
        SetProperty();
    }

    /// <summary>
    /// True when the record is of the squad shown at another rank: it is kept, not drawn, so that a rank-up under way
    /// shows the new rank only when its effect ends.
    /// </summary>
    public bool SetUpdateResult(KRTSquadInfo updateSquadInfo)
    {
        if (
            squadInfo == null
            || updateSquadInfo.id != squadInfo.id
            || updateSquadInfo.evolutionLevel == squadInfo.evolutionLevel
        )
            return false;
        squadInfo = updateSquadInfo;
        return true;
    }

    /// <summary>
    /// Each stat now, changing to what it is after the next rank. At the top rank there is no next row, and the
    /// stats show no change.
    /// </summary>
    public void SetProperty()
    {
        if (squadInfo == null)
            return;
        KRTSquadPropertyElement.ShowEvolutionChange(squadPropertyElementList, squadInfo);
    }

    public void OnClickAcquire()
    {
        if (
            squadInfo != null
            && KRTItemDataBase.Instance.FindByID(squadInfo.squadEvolutionCostData.itemDataId) is { } item
        )
            KRTCommonUI.ShowItemDetailInfoPopup(item, ITEM_DETAILINFO_OPTION.DISABLE_ACQUISITION_INFO);
    }

    public void OnClickEvolution()
    {
        if (squadInfo != null && !showEffect)
            onClickEvolution?.Invoke(squadInfo);
    }

    /// <summary>Shows the rank-up under way for a while, then the costs and stats of the rank after.</summary>
    public void OnNotifySquadEvolution()
    {
        StopAllRoutines();
        StartRoutine(PlayEvolution());
    }

    private IEnumerator PlayEvolution()
    {
        showEffect = true;
        pnlContents.SetVisible(false);
        pnlBtn.SetVisible(false);
        pnlEvolution.SetVisible(true);
        yield return Wait.Seconds(waitEffectTime);
        showEffect = false;
        pnlBtn.SetVisible(true);
        pnlDefault.SetVisible(true);
        if (squadInfo != null)
            SetData(squadInfo);
    }
}
