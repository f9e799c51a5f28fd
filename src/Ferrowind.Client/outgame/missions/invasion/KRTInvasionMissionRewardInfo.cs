/*
 * Fills a popup with two scrolling lists, one of rewards by rank band and one of rewards by tier.
 * Choosing a tab in OnTab sets the length of its list, and the scroll element then calls OnRankRow
 * or OnGradeRow for each row to be filled from the data at that index. The row classes spawn their
 * item or tier slots once, in OnCreate, and SetData afterwards only fills, shows or hides them.
 * Rank rewards depend on the current schedule and are kept until its id changes, while tier groups
 * are read straight from their database.
 */
namespace FerrowindStrategy;

/// <summary>What each band of the ranking and each tier pays at the season's end, in two tabs.</summary>
public sealed class KRTInvasionMissionRewardInfoElement : KRTUI_BasicPopup
{
    /// <summary>
    /// The values double as tab indices and as the status given to switchPanel, so their order must
    /// agree with the panel's children.
    /// </summary>
    public enum InvasionMissionRewardType
    {
        InvasionMissionRewardType_Rank,
        InvasionMissionRewardType_Grade,
    }

    public KRTTabGroup tabGroup = null!;
    public KRTSwitchPanel switchPanel = null!;
    public KRTScrollElement srRank = null!;
    public KRTScrollElement srGrade = null!;

    /// <summary>
    /// The schedule whose rows rankingRewardsData holds; a negative value means that nothing has
    /// been loaded for a real schedule.
    /// </summary>
    private int invasionMissionScheduleDataId = -1;
    private List<KRTRankingRewardData> rankingRewardsData = [];

    public override void SetStaticPanelInfo()
    {
        base.SetStaticPanelInfo();
        invasionMissionScheduleDataId = -1;
        tabGroup.CreateTabButton(KRTTabGroupMakeUpInfo.CreateByEnumType(typeof(InvasionMissionRewardType)), OnTab);
        srRank.InitList();
        srRank.NotifyScrollElement += OnRankRow;
        srGrade.InitList();
        srGrade.NotifyScrollElement += OnGradeRow;
    }

    public override void Show()
    {
        base.Show();
        tabGroup.Init(0);
    }

    private void OnTab(KRTTabButton tab)
    {
        // A tab that is being switched off is ignored, so only the one now on changes the panel
        // and fills a list.
        if (!tab.toggle.IsOn)
            return;
        switchPanel.SetStatus(tab.index);
        if ((InvasionMissionRewardType)tab.index == InvasionMissionRewardType.InvasionMissionRewardType_Grade)
        {
            srGrade.SetList(KRTInvasionMissionTierSubGroupDataBase.Instance.dataBaseList.Count);
            return;
        }
        var schedule = KRTMyInvasionMissionInfo.instance.schedule?.id ?? -1;
        // Rows are looked up again when the season's schedule differs from the cached one. With no
        // schedule the id is -1, which never counts as cached, so the lookup is repeated at each
        // visit until a schedule is there.
        if (invasionMissionScheduleDataId < 0 || invasionMissionScheduleDataId != schedule)
        {
            invasionMissionScheduleDataId = schedule;
            rankingRewardsData = KRTRankingRewardDataBase.Instance.GetCurrentRankingRewardDatas(schedule);
        }
        srRank.SetList(rankingRewardsData.Count);
    }

    private void OnRankRow(KRTUIElement element, int index)
    {
        // The bounds check guards against a row being asked for beyond the current data, as the
        // list's length was set earlier.
        if (element is KRTInvasionMissionRankRewardSlotElement row && index < rankingRewardsData.Count)
            row.SetData(rankingRewardsData[index]);
    }

    private void OnGradeRow(KRTUIElement element, int index)
    {
        var groups = KRTInvasionMissionTierSubGroupDataBase.Instance.dataBaseList;
        if (element is KRTInvasionMissionGradeRewardSlotElement row && index < groups.Count)
            row.SetData(groups[index]);
    }
}

/// <summary>A band of ranks and what it pays.</summary>
public sealed class KRTInvasionMissionRankRewardSlotElement : KRTUIElement
{
    public Label? lblRank;
    public string prefixText = "";
    public OskelAssetLoader itemElementPrefab = new();
    public UIRect? pnlRewars;

    private readonly List<KRTItemBtnElement> itemElements = [];

    /// <summary>
    /// A band of one rank shows a single number: limits 1 and 1 give "1", while 4 and 10 give
    /// "4~10".
    /// </summary>
    public static string Band(KRTRankingRewardData row) =>
        row.upperRankingLimit == row.lowerRankingLimit
            ? $"{row.upperRankingLimit}"
            : $"{row.upperRankingLimit}~{row.lowerRankingLimit}";

    public void SetData(KRTRankingRewardData row)
    {
        lblRank.SetText(prefixText + Band(row));
        // Walks the spawned buttons, not the rewards, so the row's id and count arrays need an
        // entry for each button. An id of zero or less marks an empty place and hides its button,
        // which also clears what a recycled row showed before.
        foreach (var (index, button) in itemElements.Index())
        {
            var item = row.rewardItemDataId[index];
            button.SceneObject.SetActive(item > 0);
            if (item > 0)
                button.SetData(new KRTItemCostInfo(item, row.rewardItemCount[index]));
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        // Makes up to three buttons, and none without a panel to hold them. A failed spawn is
        // skipped, so the list can be shorter than three.
        for (var slot = 0; slot < 3 && pnlRewars != null; slot++)
            if (itemElementPrefab.Spawn<KRTItemBtnElement>(pnlRewars) is { } button)
            {
                button.showItemDetailInfo = true;
                itemElements.Add(button);
            }
    }
}

/// <summary>A heading of tiers, with up to three of its tiers, the highest first.</summary>
public sealed class KRTInvasionMissionGradeRewardSlotElement : KRTUIElement
{
    public KRTLocalizedText? lblTier;
    public Image? imgTier;
    public OskelAssetLoader invasionMissionGradeSlotElementPrefab = new();
    public UIRect? pnlSlot;

    private readonly List<KRTInvasionMissionGradeRewardSlotRankElement> invasionMissionSlots = [];

    public void SetData(KRTInvasionMissionTierSubGroupData group)
    {
        if (lblTier != null)
            lblTier.localizedKey = group.name;
        imgTier.SetSprite(group.iconSprite);
        var tiers = KRTMyInvasionMissionInfo.instance.GetInvasionTierDatas(group.id);
        // Slots past the group's tiers are hidden: with two tiers and three slots, the third goes
        // dark. Tiers beyond the number of slots are not shown.
        foreach (var (index, slot) in invasionMissionSlots.Index())
        {
            slot.SceneObject.SetActive(index < tiers.Count);
            if (index < tiers.Count)
                slot.SetData(tiers[index]);
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        for (var slot = 0; slot < 3 && pnlSlot != null; slot++)
            if (
                invasionMissionGradeSlotElementPrefab.Spawn<KRTInvasionMissionGradeRewardSlotRankElement>(pnlSlot) is
                { } made
            )
                invasionMissionSlots.Add(made);
    }
}

/// <summary>One tier: its name and start score, and what it pays.</summary>
public sealed class KRTInvasionMissionGradeRewardSlotRankElement : KRTUIElement
{
    public Label? lblRank;
    public OskelAssetLoader itemBtnElementPrefab = new();
    public UIRect? pnlItem;

    private readonly List<KRTItemBtnElement> itemBtnElementList = [];

    /// <summary>
    /// Joins the name with the lowest score of the tier, so a start score of 1200 ends the heading
    /// in "1200+".
    /// </summary>
    public static string Heading(KRTInvasionMissionTierData tier) =>
        $"{tier.localizedName} {KRTInvasionMissionTierDataBase.Instance.GetCurrentTierStartScore(tier)}+";

    public void SetData(KRTInvasionMissionTierData tier)
    {
        lblRank.SetText(Heading(tier));
        // The same scheme as the other rows: buttons without a matching reward are hidden, and
        // rewards beyond the buttons are left out.
        foreach (var (index, button) in itemBtnElementList.Index())
        {
            button.SceneObject.SetActive(index < tier.rewardItemList.Count);
            if (index < tier.rewardItemList.Count)
                button.SetData(tier.rewardItemList[index]);
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        for (var slot = 0; slot < 3 && pnlItem != null; slot++)
            if (itemBtnElementPrefab.Spawn<KRTItemBtnElement>(pnlItem) is { } button)
            {
                button.showItemDetailInfo = true;
                itemBtnElementList.Add(button);
            }
    }
}
