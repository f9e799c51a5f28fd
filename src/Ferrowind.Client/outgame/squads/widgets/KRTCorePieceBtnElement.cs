namespace FerrowindStrategy;

/// <summary>
/// One slot of a squad's core board: the core with its enhancement and evolution marks, an add mark when it can take
/// one, or a lock when it cannot. It redraws itself when its core changes.
/// </summary>
public class KRTCorePieceBtnElement : KRTButton
{
    public OskelAssetLoader coreIconElementPrefab = new();
    public UIRect? pnlItem;
    public UIRect? pnlLevel;
    public Label? lblLevel;
    public UIRect? pnlEvolutionLevel;
    public List<Image> evolutionImageList = [];
    public Color evolutionActiveColor = Color.White;
    public Color evolutionInActiveColor = Color.Gray;
    public UIRect? pnlAdd;

    [NotStored]
    public KRTCoreIconElement? coreIconElement;

    [NotStored]
    public KRTEquipItemInfo? equipItemInfo;

    private KRTCoreInstanceInfo? _coreInstanceInfo;

    /// <summary>Moves the update subscription; other boards that show the same core keep theirs.</summary>
    public KRTCoreInstanceInfo? coreInstanceInfo
    {
        get => _coreInstanceInfo;
        set
        {
            if (_coreInstanceInfo == value)
                return;
            if (_coreInstanceInfo != null)
                _coreInstanceInfo.onInstanceUpdated -= KRTCoreInstanceInfo_OnUpdated;
            _coreInstanceInfo = value;
            if (value != null)
                value.onInstanceUpdated += KRTCoreInstanceInfo_OnUpdated;
        }
    }

    /// <summary>An empty slot forgets the core it showed before, and shows none of its marks.</summary>
    public void HasItem(bool hasItem, bool islock)
    {
        if (!hasItem)
        {
            (equipItemInfo, coreInstanceInfo) = (null, null);
            pnlLevel.SetVisible(false);
            pnlEvolutionLevel.SetVisible(false);
        }
        pnlItem.SetVisible(hasItem);
        pnlAdd.SetVisible(!hasItem && !islock);
        pnlLock.SetVisible(islock && !hasItem);
        btn.Interactable = hasItem || !islock;
    }

    /// <summary>A core of the player's own, which joins the player's cores when it is not known yet.</summary>
    public void SetItem(KRTEquipItemInfo equipItemInfo)
    {
        this.equipItemInfo = equipItemInfo;
        SetItem(KRTCoreInstanceInfoManager.Instance.GetCoreInstanceInfo(equipItemInfo));
    }

    /// <summary>Another player's core: shown, and never taken among the player's own.</summary>
    public void ShowItem(KRTEquipItemInfo equipItemInfo)
    {
        this.equipItemInfo = equipItemInfo;
        coreInstanceInfo = null;
        Show(equipItemInfo);
    }

    public void SetItem(KRTCoreInstanceInfo coreInstanceInfo)
    {
        this.coreInstanceInfo = coreInstanceInfo;
        Show(coreInstanceInfo.equipItemInfo);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (pnlItem != null)
            coreIconElement = KRTUIHelper.SpawnUIElement<KRTCoreIconElement>(
                coreIconElementPrefab,
                pnlItem,
                setAnchor: true
            );
    }

    protected override void OnDespawned()
    {
        coreInstanceInfo = null;
        base.OnDespawned();
    }

    private void KRTCoreInstanceInfo_OnUpdated(KRTCoreInstanceInfo updatedCoreInstanceInfo) =>
        SetItem(updatedCoreInstanceInfo);

    // The level shown is the number of enhancements: a core of level 3 shows 2.
    private void Show(KRTEquipItemInfo core)
    {
        equipItemInfo = core;
        if (coreIconElement != null)
            coreIconElement.SetData(core.itemData);
        pnlLevel.SetVisible(core.level > 1);
        if (core.level > 1)
            lblLevel.SetText($"{core.level - 1}");
        pnlEvolutionLevel.SetVisible(true);
        for (var i = 0; i < evolutionImageList.Count; i++)
            evolutionImageList[i].Color =
                i < core.itemData.evolutionLevel ? evolutionActiveColor : evolutionInActiveColor;
    }
}
