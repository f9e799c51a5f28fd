namespace FerrowindStrategy;

/// <summary>A squad's core board: a button for each slot, and the set effects that its cores make active.</summary>
public class KRTCoreElement : KRTUIElement
{
    public UIRect? pnlComplete;
    public UIRect? pnlCoreSetActive;
    public UIRect? pnlCoreSetEffectNone;

    /// <summary>The slot from 0.</summary>
    [NotStored]
    public Action<int>? onClickSlot;

    public List<UIRect> pnlSlotList = [];
    public List<KRTCorePieceBtnElement> coreElementList = [];
    public KRTUIElementContainer? srSetEffect;

    [NotStored]
    public List<KRTItemSetEffectData> itemSet = [];

    /// <summary>One of the player's squads, whose cores are the player's.</summary>
    public void SetData(KRTSquadInfo squadInfo)
    {
        var account = KRTDataContainer.myAccountInfo;
        itemSet = KRTUIHelper.GetItemSetEffectList(squadInfo.equip);
        ShowSlots(
            squadInfo,
            core => account.FindEquipItemInfo(core),
            (piece, item) => piece.SetItem(item),
            locked: !squadInfo.availableEquipItem
        );
        ShowSets();
    }

    /// <summary>
    /// Another player's squad, with the cores that came with it. They are only shown: the player's own cores and
    /// sets stay as they are. The set panels tell the bonuses of these cores, not those of the squad shown before. No
    /// slot offers to take a core.
    /// </summary>
    public void SetData(KRTSquadInfo squadInfo, List<KRTEquipItemInfo> equipInfos)
    {
        ShowSlots(
            squadInfo,
            core => equipInfos.Find(item => item.id == core),
            (piece, item) => piece.ShowItem(item),
            locked: true
        );
        itemSet = KRTUIHelper.GetItemSetEffectList([
            .. squadInfo
                .equip.Where(core => core > 0)
                .Select(core => equipInfos.Find(item => item.id == core))
                .OfType<KRTEquipItemInfo>(),
        ]);
        ShowSets();
    }

    public void SelectSlot(int index, bool value)
    {
        if (index >= 0)
            pnlSlotList.ElementAtOrDefault(index).SetVisible(value);
    }

    public void ClearSelct()
    {
        foreach (var highlight in pnlSlotList)
            highlight.SetVisible(false);
    }

    public void OnClickSlot(int index) => onClickSlot?.Invoke(index);

    protected override void OnCreate()
    {
        base.OnCreate();
        for (var i = 0; i < coreElementList.Count; i++)
        {
            var slot = i;
            coreElementList[i].OnClick(() => OnClickSlot(slot));
        }
    }

    private void ShowSlots(
        KRTSquadInfo squadInfo,
        Func<int, KRTEquipItemInfo?> find,
        Action<KRTCorePieceBtnElement, KRTEquipItemInfo> show,
        bool locked
    )
    {
        for (var i = 0; i < squadInfo.equip.Count && i < coreElementList.Count; i++)
        {
            var (piece, core) = (coreElementList[i], squadInfo.equip[i]);
            piece.HasItem(core > 0, locked);
            if (core > 0 && find(core) is { } item)
                show(piece, item);
        }
    }

    private void ShowSets()
    {
        pnlCoreSetActive.SetVisible(itemSet.Count > 0);
        pnlComplete.SetVisible(itemSet.Count > 0);
        pnlCoreSetEffectNone.SetVisible(itemSet.Count == 0);
        if (srSetEffect == null)
            return;
        for (var i = 0; i < srSetEffect.elementList.Count; i++)
        {
            var line = srSetEffect.elementList[i];
            line.SetVisible(i < itemSet.Count);
            if (i < itemSet.Count && line is KRTCoreItemSetEffectElement effect)
                effect.SetData(itemSet[i].id);
        }
    }
}
