namespace FerrowindStrategy;

/// <summary>
/// One floor of the tower: its name and state, its reward, and its energy with the way in. A cleared floor costs
/// nothing; a locked one cannot be started.
/// </summary>
public sealed class KRTInfinityTowerDisplayStageElement : KRTButton
{
    public const string SquadSelectPath = "Outgame/SquadSelect_InfinityTower?stageTemplateID=";

    public OskelAssetLoader itemElementPrefab = new();
    public UIRect? pnlItem;
    public UIRect? pnlStage;
    public UIRect? pnlClear;
    public UIRect? pnlSelect;
    public KRTButton btnStamina = null!;
    public KRTItemCostElement? staminaCostElement;

    public KRTInfinityTowerStageInstanceInfo? stageInstanceInfo { get; private set; }
    public KRTItemElement? itemElement { get; private set; }

    public bool bSelect
    {
        get;
        set
        {
            field = value;
            pnlSelect.SetVisible(value);
        }
    }

    /// <summary>What the floor costs to enter now: nothing once cleared, as the squad selection charges it.</summary>
    public int shownCost =>
        stageInstanceInfo is not { } floor ? 0
        : floor.currentStatus == KRTInfinityTowerStageInstanceInfo.Status.Clear ? 0
        : floor.stageData.NeedStamina;

    public void SetData(KRTInfinityTowerStageInstanceInfo stage)
    {
        stageInstanceInfo = stage;
        var status = stage.currentStatus;
        bSelect = status != KRTInfinityTowerStageInstanceInfo.Status.Lock;
        SetBtnText(stage.stageData.localizedName);
        pnlClear.SetVisible(status == KRTInfinityTowerStageInstanceInfo.Status.Clear);
        pnlLock.SetVisible(status == KRTInfinityTowerStageInstanceInfo.Status.Lock);
        pnlStage.SetVisible(status != KRTInfinityTowerStageInstanceInfo.Status.Clear);
        btnStamina.SetVisible(true);
        var stamina = KRTGameConstantDataBase.PVE_STAMINA_ITEM_ID;
        var cost = shownCost;
        if (staminaCostElement != null)
        {
            staminaCostElement.SetItemData(stamina);
            staminaCostElement.SetItemCount(stamina, cost, false);
        }
        btnStamina.btn.Interactable =
            status != KRTInfinityTowerStageInstanceInfo.Status.Lock
            && KRTDataContainer.myAccountInfo.GetItemCount(stamina) >= cost;
        if (itemElement != null && stage.stageData.provideData is { } reward)
        {
            itemElement.SetVisible(true);
            itemElement.SetData(reward.itemDataId, DETAIL_INFO_METHOD.CLICK, ITEM_DETAILINFO_OPTION.NONE);
            // How much the first clear pays, as the campaign's stage rows show it.
            if (reward.rate >= 1)
                itemElement.SetCount((int)reward.rate);
        }
        else
            itemElement.SetVisible(false);
    }

    public void OnClickStart()
    {
        if (stageInstanceInfo is { } floor && floor.currentStatus != KRTInfinityTowerStageInstanceInfo.Status.Lock)
            KRTSceneNavigator.Navigate(SquadSelectPath + floor.stageDataId, NavigateOption.None);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (pnlItem != null)
            itemElement = KRTUIHelper.SpawnUIElement<KRTItemElement>(itemElementPrefab, pnlItem, true);
        btnStamina.OnClick(OnClickStart);
    }
}
