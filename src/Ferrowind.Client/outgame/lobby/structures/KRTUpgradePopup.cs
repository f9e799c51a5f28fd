namespace FerrowindStrategy;

/// <summary>
/// The base of the popups that start, cancel, finish and finish at once a level of timed work. It owns the buttons'
/// wiring, the essential items and the unlock conditions; what each button sends is the subclass's.
/// </summary>
public class KRTUpgradePopup : KRTUI_BasicPopup
{
    public KRTSwitchPanel? switchPnl_upgradeStatus;
    public KRTButton? btn_activate;
    public KRTButton? btn_upgrade;
    public KRTButton? btn_upgradeCancel;
    public KRTButton? btn_upgradeImmediateComplete;
    public KRTButton? btn_upgradeComplete;
    public KRTItemCostElement? cost_activate;
    public KRTItemCostElement? cost_upgrade;
    public KRTItemCostElement? cost_upgradeImmediateComplete;
    public UIRect? pnl_EssentialItem;
    public OskelAssetLoader itemElementPrefab = new();
    public UIRect? pnl_EssentialItemList;
    public UIRect? pnl_unlockBG;
    public UIRect? pnl_unlockInfo;
    public OskelAssetLoader unlockConditionPrefab = new();

    [NotStored]
    public List<KRTItemElement> essentialItemElementList = [];

    [NotStored]
    public List<KRTLevelUpConditionElement> unlockConditionInstanceList = [];

    public virtual void OnClickUpgrade() { }

    public virtual void OnClickUpgradeImmediateComplete() { }

    public virtual void OnClickUpgradeCancel() { }

    public virtual void OnClickCompleted() { }

    public virtual void AddUnlockCondition(
        KRTLevelUpConditionElement.Tag tag,
        string conditionName,
        int conditionLevel,
        int currentLevel,
        Action? callback
    ) => CreateUnlockCondition().SetData(tag, conditionName, conditionLevel, currentLevel, callback);

    public virtual void AddUnlockCondition(
        KRTLevelUpConditionElement.Tag tag,
        string conditionName,
        Sprite? conditionImage,
        Action? callback
    ) => CreateUnlockCondition().SetData(tag, conditionName, conditionImage, callback);

    /// <summary>
    /// Shows entry i of the two parallel lists in element i, skipping an entry without an item or a count, and lets
    /// the start buttons work only while every shown item is held in its count.
    /// </summary>
    public virtual void RegisterEssentialItem(
        IReadOnlyList<long> essentialItemDataId,
        IReadOnlyList<int> essentialCount
    )
    {
        foreach (var element in essentialItemElementList)
            element.SetVisible(false);
        var enough = true;
        for (var i = 0; i < essentialItemDataId.Count && i < essentialItemElementList.Count; i++)
        {
            var id = essentialItemDataId[i];
            if (id <= 0 || i >= essentialCount.Count || essentialCount[i] <= 0)
                continue;
            var element = essentialItemElementList[i];
            element.SetVisible(true);
            element.SetData(id, DETAIL_INFO_METHOD.CLICK);
            var held = KRTDataContainer.myAccountInfo.GetItemCount(id);
            element.SetCount(held, essentialCount[i], true);
            enough &= held >= essentialCount[i];
        }
        if (btn_activate != null)
            btn_activate.SetButtonActive(enough);
        if (btn_upgrade != null)
            btn_upgrade.SetButtonActive(enough);
    }

    /// <summary>Removes the condition rows added so far.</summary>
    public void ClearUnlockConditions()
    {
        foreach (var row in unlockConditionInstanceList)
            if (row != null)
                row.Destroy();
        unlockConditionInstanceList.Clear();
        pnl_unlockBG.SetVisible(false);
    }

    internal KRTLevelUpConditionElement CreateUnlockCondition()
    {
        pnl_unlockBG.SetVisible(true);
        var row = KRTUIHelper.SpawnUIElement<KRTLevelUpConditionElement>(unlockConditionPrefab, pnl_unlockInfo, true);
        unlockConditionInstanceList.Add(row);
        return row;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        var count = KRTGameConstantDataBase.Instance.GetInt("DEFAULT_ITEM_COUNT");
        if (pnl_EssentialItemList != null && itemElementPrefab.IsValid())
            for (var i = 0; i < count; i++)
            {
                var element = KRTUIHelper.SpawnUIElement<KRTItemElement>(itemElementPrefab, pnl_EssentialItemList);
                element.SetVisible(false);
                essentialItemElementList.Add(element);
            }
        btn_activate.OnClick(OnClickUpgrade);
        btn_upgradeComplete.OnClick(OnClickCompleted);
        btn_upgrade.OnClick(OnClickUpgrade);
        btn_upgradeCancel.OnClick(OnClickUpgradeCancel);
        btn_upgradeImmediateComplete.OnClick(OnClickUpgradeImmediateComplete);
    }
}
