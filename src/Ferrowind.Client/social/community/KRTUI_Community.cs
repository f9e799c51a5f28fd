namespace FerrowindStrategy;

public enum CommunityTab
{
    Friend,
}

public enum FriendTab
{
    FriendList,
    SuggestedFriends,
    SocialFriends,
    FriendRequests,
    ReceivedRequests,
}

/// <summary>
/// The community: its top tabs, of which friends is the one, and the five friend panels under their sub-tabs, exactly
/// one of them shown. A friend's squad icon opens their deck.
/// </summary>
public sealed class KRTUI_Community : KRTUI_Panel
{
    public KRTTabGroup tabGroup = null!;
    public KRTTabGroup subTabGroup = null!;
    public List<KRTFriendPanel> friendPanelList = [];

    /// <summary>The friend list's rows. The screen's own notification ids are the received requests' badge.</summary>
    public KRTScrollElement? srFriend;

    public override void SetStaticPanelInfo()
    {
        base.SetStaticPanelInfo();
        tabGroup.CreateTabButton(Tabs<CommunityTab>("COMMUNITY_TAB_"), OnClickTab);
        foreach (var panel in friendPanelList)
            panel.onClickSquadIcon = summary => KRTCommonUI.ShowUserDeckInfoPopup(summary, false);
    }

    public override void Init(bool refresh, params object[] args)
    {
        base.Init(refresh, args);
        KRTCommonUI.ShowTopMenu(TopMenuType.Sub, true, KRTUIHelper.GetLocalizationText("COMMUNITY_NAME"), 0, default);
        tabGroup.Init(0);
    }

    public void OnClickTab(KRTTabButton tab)
    {
        if (!tab.toggle.IsOn)
            return;
        subTabGroup.Clear();
        if ((CommunityTab)tab.index != CommunityTab.Friend)
            return;
        subTabGroup.CreateTabButton(Tabs<FriendTab>("FRIEND_TAB_"), OnClickSubTab);
        subTabGroup.Init(0);
        if (subTabGroup.GetTabButtonByIndex((int)FriendTab.ReceivedRequests) is { } received)
        {
            received.useNotification = true;
            received.notificationIDList = [.. notificationIDList];
            received.SetupNotification();
        }
    }

    public void OnClickSubTab(KRTTabButton tab)
    {
        if (!tab.toggle.IsOn)
            return;
        // Enabled first, so that the panel listens before it asks.
        foreach (var (index, panel) in friendPanelList.Index())
            panel.SceneObject.SetActive(index == tab.index);
        if (tab.index < friendPanelList.Count)
            friendPanelList[tab.index].SetData();
    }

    private static KRTTabGroupMakeUpInfo Tabs<T>(string prefix)
        where T : struct, Enum =>
        new()
        {
            tabButtonInfoList =
            [
                .. Enum.GetValues<T>()
                    .Select(value => new KRTTabButtonMakeupInfo
                    {
                        tabLabel = KRTUIHelper.GetLocalizationText(prefix + value.ToString().ToUpperInvariant()),
                        identifyID = $"Community_{value}",
                    }),
            ],
        };
}
