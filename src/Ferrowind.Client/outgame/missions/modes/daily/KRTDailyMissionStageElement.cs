namespace FerrowindStrategy;

/// <summary>
/// One daily stage: its chapter and name, the rewards it shows, its energy, and its lock, which follows the game day
/// while the row is shown.
/// </summary>
public sealed class KRTDailyMissionStageElement : KRTUIElement
{
    public UIRect? pnlSelect;
    public OskelAssetLoader itemElementPrefab = new();
    public UIRect? pnlItem;
    public Image? icon;
    public Image? imgStage;
    public Label? lblChapterName;
    public Label? lblMissionName;
    public KRTButton btnStage = null!;
    public KRTButton btnStart = null!;
    public KRTItemCostElement? itemCostElement;

    public KRTStageData? stageData { get; private set; }
    public bool isLock { get; private set; }
    public List<KRTItemElement> itemElementList { get; } = [];

    /// <summary>The weekday, on the device's clock face, for which the lock was last worked out.</summary>
    private DayOfWeek checkedDay;

    /// <summary>The second of the server's clock at which the weekday was last read.</summary>
    private long checkedSecond;

    public void SetData(KRTChapterData chapter, KRTStageData stage)
    {
        stageData = stage;
        lblChapterName.SetText(chapter.localizedName);
        if (icon != null)
            icon.Sprite = chapter.iconTexture.Get<Sprite>();
        if (imgStage != null)
            imgStage.Sprite = stage.iconSprite;
        lblMissionName.SetText(stage.localizedName);
        var rewards = stage.provideDataList?.Where(reward => reward.display).ToList() ?? [];
        for (var i = 0; i < itemElementList.Count; i++)
        {
            var widget = itemElementList[i];
            widget.SetVisible(i < rewards.Count);
            if (i >= rewards.Count)
                continue;
            widget.SetData(
                rewards[i].itemDataId,
                DETAIL_INFO_METHOD.CLICK,
                ITEM_DETAILINFO_OPTION.DISABLE_ACQUISITION_INFO
            );
            // How much a win pays, as the campaign's stage rows show it.
            if (rewards[i].rate >= 1)
                widget.SetCount((int)rewards[i].rate);
        }
        if (itemCostElement != null)
        {
            var stamina = stage.modeData.requireStaminaItemDataId;
            itemCostElement.SetItemData(stamina);
            itemCostElement.SetItemCount(stamina, stage.NeedStamina, false);
        }
        CheckLock();
    }

    public void CheckLock()
    {
        checkedDay = OskelTimeUtil.Now.DayOfWeek;
        SetLock(stageData is not { isUnlock: true });
    }

    /// <summary>Shows the locks; the start refuses a locked stage itself.</summary>
    public void SetLock(bool value)
    {
        isLock = value;
        btnStage.SetLock(value);
        btnStart.SetLock(value);
    }

    public void NotifyChangeDay() => CheckLock();

    public void Select(bool value) => pnlSelect.SetVisible(value);

    /// <summary>
    /// The hub's day change is midnight on the server's UTC clock, but the weekday of a stage is read on the device's
    /// clock face: away from UTC the two midnights differ, so the row also follows the turn of the device's day.
    /// </summary>
    protected override void OnUpdate()
    {
        var second = OskelTimeUtil.NowUTCTimeStamp;
        if (second == checkedSecond || stageData == null)
            return;
        checkedSecond = second;
        if (OskelTimeUtil.Now.DayOfWeek != checkedDay)
            CheckLock();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (pnlItem == null)
            return;
        foreach (var slot in pnlItem.Transform.Children.ToList())
            itemElementList.Add(KRTUIHelper.SpawnUIElement<KRTItemElement>(itemElementPrefab, slot.UIRect, true));
    }

    protected override void OnSpawned()
    {
        base.OnSpawned();
        KRTUIMain.Instance.notifyChangeDay += NotifyChangeDay;
    }

    protected override void OnDespawned()
    {
        if (OskelSceneSingleton<KRTUIMain>.Exists)
            KRTUIMain.Instance.notifyChangeDay -= NotifyChangeDay;
        base.OnDespawned();
    }
}
