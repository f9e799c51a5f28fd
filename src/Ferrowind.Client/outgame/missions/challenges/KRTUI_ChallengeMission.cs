/*
 * Builds a tab for each achievement group and lists the chosen group's challenges.
 * SetStaticPanelInfo wires the list and the tabs, Init starts the tabs at index 0 and requests the
 * achievements, and a tab that is on leads to OnClickGroup. The chosen group is the state they
 * share: BindMission looks rows up in it, and its update event refills the list. Despawning clears
 * it to end that subscription.
 */
namespace FerrowindStrategy;

/// <summary>
/// The challenges: a tab for each group, the chosen group's challenges in a list, and, for a group that starts over
/// each day, the time to the daily reset.
/// </summary>
public sealed class KRTUI_ChallengeMission : KRTUI_Panel
{
    public KRTTabGroup tabGroup = null!;
    public KRTScrollElement srMission = null!;
    public LayoutGroup? verticalLayoutGroup;
    public UIRect? pnlTime;
    public KRTTimerText? lblTime;
    public List<SubNotifyIDList> categoryNotificationList = [];

    /// <summary>
    /// Copies the chosen group's resetTime flag and decides whether OnUpdate keeps the countdown
    /// running.
    /// </summary>
    public bool timer { get; private set; }

    /// <summary>
    /// Keeps the panel subscribed to the chosen group alone, so updates of the groups behind other
    /// tabs do not refill the list.
    /// </summary>
    public KRTAchievementGroupInstanceInfo? achievementGroupInstanceInfo
    {
        get;
        set
        {
            if (field == value)
                return;
            if (field != null)
                field.onInstanceUpdated -= OnAchievementGroupInstanceUpdated;
            field = value;
            if (value != null)
                value.onInstanceUpdated += OnAchievementGroupInstanceUpdated;
        }
    }

    private static KRTAchievementInstanceInfoManager Achievements => KRTAchievementInstanceInfoManager.Instance;

    public override void SetStaticPanelInfo()
    {
        base.SetStaticPanelInfo();
        if (verticalLayoutGroup != null)
            verticalLayoutGroup.Enabled = false;
        srMission.NotifyScrollElement = BindMission;
        srMission.InitList();
        var tabs = new KRTTabGroupMakeUpInfo();
        foreach (var group in Achievements.achievementGroupInstanceInfoList)
            tabs.tabButtonInfoList.Add(
                new()
                {
                    identifyID = group.groupData.name,
                    tabIcon = group.groupData.GetIconTexture(),
                    tabLabel = KRTUIHelper.GetLocalizationText(group.groupData.name),
                    tabObject = group,
                    onCreated = tab => WatchBadge(tab, group),
                }
            );
        tabGroup.CreateTabButton(
            tabs,
            tab =>
            {
                // A call for a tab that is not on is ignored, so leaving a tab cannot choose its
                // group again.
                if (tab.toggle.IsOn && tab.tabObject is KRTAchievementGroupInstanceInfo group)
                    OnClickGroup(group);
            }
        );
    }

    public override void Init(bool refresh, params object[] args)
    {
        base.Init(refresh, args);
        KRTCommonUI.ShowTopMenu(TopMenuType.Sub, true, KRTUIHelper.GetLocalizationText("CHALLENGEMISSION"));
        tabGroup.Init(0);
        KRTPacketProcessing.RequestAchievementItems();
    }

    public void OnClickGroup(KRTAchievementGroupInstanceInfo group)
    {
        // Set before the list is refilled, because BindMission reads the rows from this property.
        achievementGroupInstanceInfo = group;
        timer = group.groupData.resetTime;
        pnlTime.SetVisible(timer);
        OnAchievementGroupInstanceUpdated(group);
    }

    /// <summary>
    /// Hands over just the number of rows; their content is fetched by index in BindMission.
    /// </summary>
    public void OnAchievementGroupInstanceUpdated(KRTAchievementGroupInstanceInfo group) =>
        srMission.SetList(group.achievementInstanceInfoList.Count, 0, false, true);

    protected override void OnSpawned()
    {
        base.OnSpawned();
        if (verticalLayoutGroup != null)
            verticalLayoutGroup.Enabled = true;
    }

    protected override void OnDespawned()
    {
        achievementGroupInstanceInfo = null;
        if (KRTCommonUI.Exists)
            KRTCommonUI.HideCharacterView();
        base.OnDespawned();
    }

    protected override void OnUpdate()
    {
        // Worked out afresh from the reset time on each update, not counted down, so slow frames
        // add no drift.
        if (timer && lblTime != null)
            lblTime.seconds = (KRTUIMain.Instance.resetDateTime - OskelTimeUtil.NowUTC).TotalSeconds;
    }

    private void BindMission(KRTUIElement element, int index)
    {
        // The bounds check covers a row asked for when no group is chosen or the group has fewer
        // challenges than the index needs.
        if (
            element is KRTChallengeMissionElement row
            && achievementGroupInstanceInfo?.achievementInstanceInfoList is { } missions
            && index < missions.Count
        )
            row.SetData(missions[index]);
    }

    /// <summary>
    /// A group without an entry in categoryNotificationList gets no badge; repeated ids in an entry
    /// are watched once.
    /// </summary>
    private void WatchBadge(KRTTabButton tab, KRTAchievementGroupInstanceInfo group)
    {
        if (categoryNotificationList.Find(entry => entry.id == group.groupID) is not { } entry)
            return;
        tab.useNotification = true;
        tab.notificationIDList = [.. entry.idList.Distinct()];
        tab.AddNotifyTarget(group);
        tab.SetupNotification();
    }
}
