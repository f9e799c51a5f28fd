namespace FerrowindStrategy;

/// <summary>
/// The applications to the player's clan, newest first, each with accept and refuse. Further pages are asked for
/// below the oldest application held, and merged by id.
/// </summary>
public sealed class KRTClanRequestListPopup : KRTUI_BasicPopup
{
    private const long ClockSlack = 60;

    public UIRect? pnlNoList;
    public KRTScrollElement srList = null!;

    public List<KRTClanMemeberRequest> clanRequests { get; } = [];

    /// <summary>All the applications that the server counted, less those answered since.</summary>
    public int numberOfElements { get; private set; }

    public override void Show()
    {
        base.Show();
        numberOfElements = 0;
        clanRequests.Clear();
        srList.SetList(0);
        RequestList();
    }

    public void RequestList()
    {
        // The packet layer sends no second request while one of its kind is under way.
        if (KRTClanInfoManager.Instance.myClanInfo is not { } clan)
            return;
        // The server's clock bounds the first page. The synchronised clock keeps whole seconds and may lag the server's
        // by one, and the bound excludes itself: a minute's slack keeps the newest application on the page.
        var upperAt = clanRequests.Count > 0 ? clanRequests[^1].createdAt : OskelTimeUtil.NowUTCTimeStamp + ClockSlack;
        KRTPacketProcessing.RequestClanMemberRequestList(clan.id, upperAt, OnNotifyRequestList);
    }

    private void OnNotifyRequestList(List<KRTClanMemeberRequest> requests, int total)
    {
        foreach (var request in requests)
            if (!clanRequests.Exists(held => held.id == request.id))
                clanRequests.Add(request);
        // An empty page means there is no more, whatever the count said.
        numberOfElements = requests.Count == 0 ? clanRequests.Count : total;
        Redraw();
    }

    private void Redraw()
    {
        srList.SetList(clanRequests.Count);
        pnlNoList.SetVisible(clanRequests.Count == 0);
    }

    private void OnNotifyScrollElement(KRTUIElement element, int index)
    {
        if (element is not KRTClanRequestListElement row || index >= clanRequests.Count)
            return;
        row.SetData(clanRequests[index]);
        if (clanRequests.Count < numberOfElements && index == clanRequests.Count - 1)
            RequestList();
    }

    private void OnRemove(long requestId)
    {
        var index = clanRequests.FindIndex(request => request.id == requestId);
        if (index < 0)
            return;
        clanRequests.RemoveAt(index);
        numberOfElements--;
        Redraw();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        srList.onNotifyAddElement += element =>
        {
            if (element is KRTClanRequestListElement row)
                row.onNotifyRemove += OnRemove;
        };
        srList.NotifyScrollElement = OnNotifyScrollElement;
        srList.InitList();
    }
}

/// <summary>One application: who applied, and accept and refuse, which ask for no confirmation.</summary>
public sealed class KRTClanRequestListElement : KRTUIElement
{
    public Label? lblContents;
    public KRTButton? btnUser;
    public KRTButton? btnAccept;
    public KRTButton? btnRefuse;

    [NotStored]
    public Action<long>? onNotifyRemove;

    public KRTClanMemeberRequest? clanMemberRequest { get; private set; }

    public void SetData(KRTClanMemeberRequest request)
    {
        clanMemberRequest = request;
        lblContents.SetText(
            KRTUIHelper.GetLocalizationText("CLAN_REQUESTMEMBER_MESSAGE", RichText.Escape(request.nickname))
        );
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        btnUser.OnClick(() =>
        {
            if (clanMemberRequest != null)
                KRTCommonUI.ShowUserDeckInfoPopup(clanMemberRequest.userId);
        });
        btnAccept.OnClick(() => Answer(KRTPacketProcessing.RequestClanMemberRequesAccept));
        btnRefuse.OnClick(() => Answer(KRTPacketProcessing.RequestClanMemberRequesReject));
    }

    private void Answer(Action<long, long, Action?> send)
    {
        if (clanMemberRequest is not { } request || KRTClanInfoManager.Instance.myClanInfo is not { } clan)
            return;
        send(clan.id, request.userId, () => onNotifyRemove?.Invoke(request.id));
    }
}
