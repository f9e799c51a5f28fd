namespace FerrowindStrategy;

/// <summary>What a tab of the mailbox shows beside its mails.</summary>
public sealed class MailTab
{
    [OskelType(typeof(Sprite))]
    public OskelAssetLoader icon = new();
    public MailTabType type;

    [TextKey]
    public string noticeMessage = "";

    [TextKey]
    public string nomailMessage = "";
    public bool availableTakeAll;
    public bool availableSort;
}

/// <summary>
/// The mailbox: reward mails and friend point mails on two tabs, a page at a time, taken one by one or all at once,
/// in an order that the player can flip. Pages are asked below the server's UTC time, each beyond the mails loaded so
/// far, so that paging moves on in either order; a mail that expires while shown leaves the list once.
/// </summary>
public sealed class KRTUI_Mailbox : KRTUI_BasicPopup
{
    public List<MailTab> mailTabDatas = [];
    public KRTTabGroup tabGroup = null!;
    public Label? lblNotice;
    public Label? lblNoMail;
    public Label? lblMailCount;
    public KRTButton btnAll = null!;
    public KRTButton? btnSortDirection;
    public UIRect? pnlMailList;
    public KRTScrollElement srMailList = null!;

    public MailTab? currentTab { get; private set; }

    /// <summary>-1 puts the newest first, +1 the oldest.</summary>
    public int sortDirection { get; private set; } = -1;

    /// <summary>More mails exist on the server beyond the loaded ones.</summary>
    public bool isOverflow { get; private set; }
    public List<KRTMailInfo> mails { get; private set; } = [];

    /// <summary>A page is under way; another waits for its answer.</summary>
    private bool paging;

    /// <summary>
    /// The order in which the tab's first page was asked. The mails loaded reach from one end of the mailbox, so the
    /// next page goes on from them in that order, whichever way the player has sorted since.
    /// </summary>
    private OrderBy pagedOrder;

    /// <summary>The player has sorted the tab: pages that come later are sorted into it the same way.</summary>
    private bool sorted;

    private static KRTAccountInfo Account => KRTDataContainer.myAccountInfo;
    private MailTabType CurrentType => currentTab?.type ?? MailTabType.Mail;

    public override void SetStaticPanelInfo()
    {
        base.SetStaticPanelInfo();
        tabGroup.CreateTabButton(
            new()
            {
                tabButtonInfoList =
                [
                    .. Enum.GetValues<MailTabType>()
                        .Select(type => new KRTTabButtonMakeupInfo
                        {
                            tabLabel = KRTUIHelper.GetLocalizationText($"MAILBOX_TAB_{type}".ToUpperInvariant()),
                            tabIcon = mailTabDatas.Find(tab => tab.type == type)?.icon.Get<Sprite>(),
                            identifyID = $"MailBox_{type}",
                        }),
                ],
            },
            OnClickTab
        );
        btnSortDirection.OnClick(OnClickSortDirection);
        btnAll.OnClick(OnClickTakeAll);
        srMailList.onNotifyAddElement += element =>
        {
            if (element is KRTMailListElement mail)
                mail.onNotifyRemoveMail = OnMailExpired;
        };
        srMailList.InitList();
        srMailList.NotifyScrollElement = OnNotifyScrollMailListElement;
    }

    public override void Show()
    {
        base.Show();
        // The pages come in the order that the player chose last, and the button says which.
        sortDirection = Account.mailReceveOption.oderby == OrderBy.Asc ? 1 : -1;
        ShowSortDirection();
        pnlMailList.SetVisible(false);
        lblNoMail.SetVisible(false);
        tabGroup.Init(0);
    }

    protected override void OnSpawned()
    {
        base.OnSpawned();
        KRTUIMain.Instance.NotifyReceiveMail += OnReceiveMail;
    }

    protected override void OnDespawned()
    {
        base.OnDespawned();
        if (KRTUIMain.Instance != null)
            KRTUIMain.Instance.NotifyReceiveMail -= OnReceiveMail;
    }

    public void OnClickTab(KRTTabButton tab)
    {
        if (!tab.toggle.IsOn)
            return;
        currentTab = mailTabDatas.Find(data => (int)data.type == tab.index);
        (isOverflow, paging, sorted) = (false, false, false);
        pagedOrder = Account.mailReceveOption.oderby;
        RequestMailList(0, 0);
    }

    /// <summary>0 for the upper bound means now, on the server's clock; 0 for the lower bound means none.</summary>
    public void RequestMailList(long upperLimitAt, long lowerLimitAt)
    {
        if (paging)
            return;
        paging = true;
        var upper = upperLimitAt > 0 ? upperLimitAt : TimedListBounds.UpToNow;
        var tab = CurrentType;
        // A page that continues the list keeps the place that the player scrolled to.
        var continues = upperLimitAt > 0 || lowerLimitAt > 0;
        Action<bool> answered = overflow =>
        {
            paging = false;
            if (tab != CurrentType || !IsActive)
                return;
            isOverflow = overflow;
            if (sorted)
                Account.mailBoxInfo.SortList(tab, sortDirection);
            SetMailList(continues);
        };
        if (tab == MailTabType.FriendPoint)
            KRTUIMain.Instance.RequestPointMail(upper, lowerLimitAt, answered, pagedOrder);
        else
            KRTUIMain.Instance.RequestRewardsMail(upper, lowerLimitAt, answered, pagedOrder);
    }

    public void SetMailList(bool refresh)
    {
        mails = Account.mailBoxInfo.GetMailList(CurrentType);
        var notice = currentTab?.noticeMessage ?? "";
        lblNotice.SetVisible(notice != "");
        lblNotice.SetText(KRTUIHelper.GetLocalizationText(notice));
        btnSortDirection.SetVisible(currentTab?.availableSort ?? false);
        pnlMailList.SetVisible(mails.Count > 0);
        lblNoMail.SetVisible(mails.Count == 0);
        lblNoMail.SetText(KRTUIHelper.GetLocalizationText(currentTab?.nomailMessage ?? ""));
        srMailList.SetList(mails.Count, refresh ? srMailList.currentIndex : 0, refresh, !refresh);
        var size = Account.mailReceveOption.size;
        lblMailCount.SetText(mails.Count > size ? $"+{size}" : $"{mails.Count}");
        btnAll.SetButtonActive(mails.Count > 0);
    }

    public void OnClickSortDirection()
    {
        sortDirection = -sortDirection;
        sorted = true;
        Account.mailReceveOption.oderby = sortDirection >= 0 ? OrderBy.Asc : OrderBy.Desc;
        Account.mailBoxInfo.SortList(CurrentType, sortDirection);
        ShowSortDirection();
        SetMailList(false);
    }

    public void OnNotifyScrollMailListElement(KRTUIElement element, int index)
    {
        if (index >= mails.Count || element is not KRTMailListElement row)
            return;
        row.SetData(CurrentType, mails[index]);
        if (index == mails.Count - 1 && isOverflow)
            RequestNextPage();
    }

    public void OnClickTakeAll()
    {
        if (mails.Count == 0)
            return;
        var ids = mails.ConvertAll(mail => mail.id);
        if (CurrentType == MailTabType.FriendPoint)
            KRTUIMain.Instance.RequestMailPointReceive(ids);
        else
            KRTUIMain.Instance.RequestMailRewardReceive(ids);
    }

    /// <summary>
    /// Beyond what is loaded, in the order of the first page: below the oldest mail when the newest came first, above
    /// the newest when the oldest did. The loaded mails, not the list's order, give the bound, since the player may
    /// have sorted.
    /// </summary>
    private void RequestNextPage()
    {
        if (mails.Count == 0)
            return;
        if (pagedOrder == OrderBy.Asc)
            RequestMailList(0, mails.Max(mail => mail.createdAt));
        else
            RequestMailList(mails.Min(mail => mail.createdAt), 0);
    }

    private void OnMailExpired(KRTMailInfo mail)
    {
        if (!mails.Contains(mail))
            return;
        Account.mailBoxInfo.Remove(CurrentType, [mail.id]);
        SetMailList(true);
    }

    private void OnReceiveMail() => SetMailList(true);

    private void ShowSortDirection()
    {
        if (btnSortDirection != null)
            btnSortDirection.Transform.LocalEulerAngles = new(0, 0, sortDirection > 0 ? 180 : 0);
    }
}
