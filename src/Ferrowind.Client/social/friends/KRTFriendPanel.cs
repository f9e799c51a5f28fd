namespace FerrowindStrategy;

/// <summary>
/// One tab of the community's friends: a list of users whose rows the scroll list fills, and a text that says why
/// the list is empty. The panel reads and changes the friend state only through the friend model.
/// </summary>
public abstract class KRTFriendPanel : KRTUIElement
{
    public KRTScrollElement srTargetScroll = null!;

    [TextKey]
    public string noDataString = "";
    public UIRect? pnlNoData;
    public Label? lblNoDataText;

    public List<KRTInvasionMissionUserSummary> userSummaries { get; protected set; } = [];

    /// <summary>Gets a row's squad icon tap, which the community turns into the user's deck.</summary>
    public Action<KRTInvasionMissionUserSummary>? onClickSquadIcon { get; set; }

    protected static KRTFriendInfo Friends => KRTDataContainer.myAccountInfo.friendInfo;

    protected override void OnCreate()
    {
        base.OnCreate();
        srTargetScroll.onNotifyAddElement += element =>
        {
            if (element is KRTFriendListElement row)
                row.onClickSquadIcon = summary => onClickSquadIcon?.Invoke(summary);
        };
        srTargetScroll.InitList();
    }

    protected override void OnSpawned()
    {
        base.OnSpawned();
        Friends.onNotifyFriendRefresh += KRTFriendRefreshRequest_On;
    }

    protected override void OnDespawned()
    {
        Friends.onNotifyFriendRefresh -= KRTFriendRefreshRequest_On;
        base.OnDespawned();
    }

    public virtual void SetData()
    {
        srTargetScroll.NotifyScrollElement = OnNotifyScrollElement;
        userSummaries = [];
        SetList();
    }

    public virtual void KRTFriendRefreshRequest_On(List<KRTInvasionMissionUserSummary> summaries)
    {
        userSummaries = summaries;
        SetList();
    }

    public virtual void SetList()
    {
        var empty = userSummaries.Count == 0;
        pnlNoData.SetVisible(empty);
        srTargetScroll.SetVisible(!empty);
        srTargetScroll.SetList(userSummaries.Count, 0, false, true);
        if (empty)
            lblNoDataText.SetText(KRTUIHelper.GetLocalizationText(noDataString));
    }

    public virtual void OnNotifyScrollElement(KRTUIElement element, int index)
    {
        if (index < userSummaries.Count && element is KRTFriendListElement row)
            SetFriendListElement(row, index);
    }

    public virtual void SetFriendListElement(KRTFriendListElement element, int index) =>
        element.SetFriendData(userSummaries[index], true);

    /// <summary>The rows that the scroll list holds now, each with the index it shows.</summary>
    protected IEnumerable<KRTFriendListElement> ShownRows =>
        srTargetScroll.elementList.OfType<KRTFriendListElement>().Where(row => row.IsActiveAndEnabled);
}
