/*
 * Shows one clan and carries out what the player may do there. SetInfo fills the header, picks a
 * tab and ends in SetStatus, which draws either the support page or the member list. Between
 * OnSpawned and OnDespawned, events of KRTClanInfoManager redraw the page while keeping its tab.
 * The player's own members come from the manager's list, another clan's are gathered page by page,
 * and currentClanMemberInfos points at whichever list is shown. selectedMemberId holds the
 * selection, because the list reuses its slots as it scrolls.
 */
namespace FerrowindStrategy;

/// <summary>
/// A clan's page in the clan popup: its emblem, language, name, members and description. The player's own clan adds
/// a support tab, the member list with the grade actions, and the way to the clan point store; another clan shows its
/// members page by page, and the button that applies, joins or withdraws.
/// </summary>
public sealed class KRTClanPageElement : KRTClanPanelBase
{
    /// <summary>
    /// The values serve as tab index, as status of switchPanel and as argument of SetStatus, so
    /// their order must match the panels of switchPanel.
    /// </summary>
    public enum ClanPageTab
    {
        ClanPage_MyClan,
        ClanPage_MemberList,
        ClanPage_Shop,
    }

    public KRTTabGroup tabGroup = null!;
    public Image imgEmblem = null!;
    public Label? lblLocale;
    public Label? lblName;

    /// <summary>The id by which others find the clan.</summary>
    public Label? lblClanId;
    public Label? lblMemberCount;
    public Label? lblDescription;
    public UIRect? pnlOpenClan;
    public KRTSwitchPanel switchPanel = null!;
    public KRTButton btnSetting = null!;
    public KRTButton? btnRequestList;
    public KRTButton? btnRequestSupport;
    public KRTButton? btnLeave;
    public KRTScrollElement srSupport = null!;
    public KRTScrollElement srMember = null!;
    public Label lblSupportCount = null!;
    public KRTSwitchButton btnJoin = null!;

    /// <summary>
    /// Collects another clan's pages apart from the manager's list, so that browsing a foreign clan
    /// does not mix its members into the player's own.
    /// </summary>
    private List<ClanMemberInfo> otherClanMembers = [];

    public KRTClanInfo? currentClanInfo { get; private set; }
    public ClanPageTab currentPageType { get; private set; }

    /// <summary>For the player's own clan, the model's list itself.</summary>
    public List<ClanMemberInfo> currentClanMemberInfos { get; private set; } = [];
    /// <summary>
    /// Counted from 0 and taken from the last answer; the next request asks for this plus one.
    /// </summary>
    public int currentPage { get; private set; }
    public int totalPageCount { get; private set; }
    public bool isLast { get; private set; }

    /// <summary>The user id of the member selected, or 0.</summary>
    public long selectedMemberId { get; private set; }
    public List<ClanSupportSlotInfo> currentClanSupportSlotInfos { get; } = [];

    private bool IsMine => currentClanInfo is { isMyClan: true };

    /// <summary>
    /// A null clan leaves the page as it is. Otherwise the page opens on the first tab that suits
    /// the clan.
    /// </summary>
    public override void SetClanInfo(KRTClanInfo? clanInfo)
    {
        if (clanInfo != null)
            SetInfo(clanInfo, false);
    }

    /// <summary>
    /// With refresh the current tab stays; without it the player's own clan opens on
    /// ClanPage_MyClan and another clan on its member list. currentClanInfo is set first, because
    /// SetJoinStatus, IsMine and the requests below read it.
    /// </summary>
    public void SetInfo(KRTClanInfo clanInfo, bool refresh)
    {
        currentClanInfo = clanInfo;
        imgEmblem.SetSprite(clanInfo.emblemData?.iconTexture.Get<Sprite>());
        lblLocale.SetText(clanInfo.localeData?.localizedName);
        lblName.SetLiteralText(clanInfo.name);
        lblClanId.SetText(KRTUIHelper.GetLocalizationText("CLAN_ID", clanInfo.id));
        ShowMemberCount(clanInfo.memberCount);
        lblDescription.SetLiteralText(clanInfo.description);
        pnlOpenClan.SetVisible(clanInfo.open);

        ClanPageTab shown;
        if (clanInfo.isMyClan)
        {
            var me = Clans.myMemberInfo;
            tabGroup.SetVisible(true);
            btnJoin.SetVisible(false);
            btnSetting.SetVisible(me is { IsMaster: true });
            // An open clan is joined without an application, so there is no list of applications
            // to offer.
            btnRequestList.SetVisible(!clanInfo.open && me is { IsManager: true });
            shown = ClanPageTab.ClanPage_MyClan;
        }
        else
        {
            tabGroup.SetVisible(false);
            // accessType comes from the last Show, so Show has to run before this for a page
            // opened with View to hide the button.
            btnJoin.SetVisible(accessType == AccessType.Interactable);
            SetJoinStatus();
            btnSetting.SetVisible(false);
            btnRequestList.SetVisible(false);
            shown = ClanPageTab.ClanPage_MemberList;
        }
        if (!refresh)
            currentPageType = shown;
        // A visible tab bar selects the tab and draws the page through OnClickTab. Another clan's
        // bar was hidden above, so there the page is drawn directly.
        if (tabGroup.SceneObject.ActiveInHierarchy)
            tabGroup.Init((int)currentPageType);
        else
            SetStatus((int)currentPageType);
    }

    public void SetStatus(int index)
    {
        switchPanel.SetStatus(index);
        currentPageType = (ClanPageTab)index;
        switch (currentPageType)
        {
            case ClanPageTab.ClanPage_Shop:
                KRTSceneNavigator.Navigate(KRTUIHelper.GetStorePath(KRTUserGoodsType.CLAN_POINT));
                break;
            case ClanPageTab.ClanPage_MemberList:
                SetMemberList();
                break;
            default:
                SetMyPage();
                break;
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        tabGroup.CreateTabButton(KRTTabGroupMakeUpInfo.CreateByEnumType(typeof(ClanPageTab)), OnClickTab);
        btnSetting.OnClick(OnClickSetting);
        btnLeave.OnClick(OnClickLeave);
        btnRequestSupport.OnClick(OnClickRequestSupport);
        btnRequestList.OnClick(() => KRTCommonUI.ShowClanRequestListPopup());
        btnJoin.onClicked = OnClickJoin;
        srSupport.NotifyScrollElement = OnNotifySupportElement;
        srSupport.InitList();
        // Attached before InitList, so that slots made there are bound too. The handlers belong to
        // the slot, not to a row, and therefore look up its member when clicked.
        srMember.onNotifyAddElement += element =>
        {
            if (element is not KRTClanMemberInfoSlotElement slot)
                return;
            slot.OnClick(() => OnClickMemeberSlot(slot));
            slot.btnExpel.OnClick(() => OnClickMemberExpel(slot));
        };
        srMember.NotifyScrollElement = OnNotifyMemberElement;
        srMember.InitList();
    }

    protected override void OnSpawned()
    {
        base.OnSpawned();
        // The manager is a shared instance, so each subscription here needs its counterpart in
        // OnDespawned; otherwise it would go on calling a page that is no longer shown.
        Clans.onNotifyChangeClanInfo += OnNotifyClanInfo;
        Clans.onNotifyChangeClanSlotInfo += OnNotifySupportSlotList;
        Clans.onNotifyChangeMyMemberInfo += OnNotifyMyMemberInfo;
    }

    protected override void OnDespawned()
    {
        Clans.onNotifyChangeClanInfo -= OnNotifyClanInfo;
        Clans.onNotifyChangeClanSlotInfo -= OnNotifySupportSlotList;
        Clans.onNotifyChangeMyMemberInfo -= OnNotifyMyMemberInfo;
        base.OnDespawned();
    }

    /// <summary>
    /// Counts down on the request button while the player's own support slot is inactive but its
    /// waiting time still runs. At zero it enables the button and restores its caption, with no
    /// notification needed. Without a slot, or with an active one, OnNotifySupportSlotList alone
    /// decides.
    /// </summary>
    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (
            currentPageType != ClanPageTab.ClanPage_MyClan
            || Clans.mySupportSlot is not { isActive: false } slot
            || btnRequestSupport == null
        )
            return;
        var left = slot.endTimeSeconds;
        if (left > 0)
        {
            btnRequestSupport.SetBtnText(KRTUIHelper.ConvertTimeToString(left, true));
            return;
        }
        btnRequestSupport.btn.Interactable = true;
        btnRequestSupport.SetBtnText(KRTUIHelper.GetLocalizationText("CLANREQUEST_SUPPORT"));
    }

    private void OnNotifyClanInfo(KRTClanInfo? clan)
    {
        if (clan != null)
            SetInfo(clan, true);
    }

    private void OnNotifyMyMemberInfo() => lblSupportCount.SetText($"{Clans.myMemberInfo?.supportedCount ?? 0}");

    private void OnClickTab(KRTTabButton tab)
    {
        if (tab.toggle.IsOn)
            SetStatus(tab.index);
    }

    private void ShowMemberCount(int count) =>
        lblMemberCount.SetText($"{count}/{KRTClanConstantDataBase.CLAN_MAX_MEMBER_COUNT}");

    /// <summary>
    /// A pending application is tested first, so its clan shows Cancel even if it is open. With
    /// joinRequestClanId 7, clan 7 shows Cancel, while clan 8 shows JoinImmediate if open and Join
    /// if not. Also runs as the callback of applying and withdrawing, to read the id again.
    /// </summary>
    private void SetJoinStatus()
    {
        if (currentClanInfo is not { } clan)
            return;
        var status =
            clan.id == Clans.joinRequestClanId ? KRTClanInfo.JoinStatus.Cancel
            : clan.open ? KRTClanInfo.JoinStatus.JoinImmediate
            : KRTClanInfo.JoinStatus.Join;
        btnJoin.SetBtnStatus((int)status);
    }

    /// <summary>
    /// Loads in sequence: the member list first, then the support slots, which arrive through
    /// OnNotifySupportSlotList. The support list is emptied at once so that old slots don't stand
    /// there meanwhile.
    /// </summary>
    private void SetMyPage()
    {
        OnNotifyMyMemberInfo();
        srSupport.SetList(0);
        // Without member info, or with a clan id of 0 in it, the id of the clan on the page is
        // used, and 0 if there is none.
        if (Clans.myMemberInfo?.clanId is not { } clanId || clanId == 0)
            clanId = currentClanInfo?.id ?? 0;
        KRTPacketProcessing.RequestClanMemberList(
            clanId,
            () =>
            {
                currentClanMemberInfos = Clans.clanMemberList;
                srMember.SetList(currentClanMemberInfos.Count);
                // Still no member info after the answer means that the player is in no clan: a
                // notice says so, and closing it leaves the screen.
                if (Clans.myMemberInfo != null)
                {
                    KRTPacketProcessing.RequestClanSupportSlot(clanId);
                    return;
                }
                if (KRTCommonUI.ShowNoticePopup(KRTUIHelper.GetLocalizationText("NEED_JOINCLAN")) is { } notice)
                    notice.onClosed = () => KRTSceneNavigator.GoBack();
            }
        );
    }

    private void OnNotifySupportSlotList(bool refresh)
    {
        var mine = Clans.mySupportSlot;
        if (btnRequestSupport != null)
        {
            // A request is possible with no slot, or with an inactive one whose waiting time is
            // over. An inactive slot still waiting keeps the button disabled, and OnUpdate writes
            // the remaining time on it.
            btnRequestSupport.btn.Interactable = mine == null || (!mine.isActive && mine.isDisplayTimeover);
            if (mine == null || mine.isDisplayTimeover)
                btnRequestSupport.SetBtnText(KRTUIHelper.GetLocalizationText("CLANREQUEST_SUPPORT"));
        }
        currentClanSupportSlotInfos.Clear();
        // The player's own active slot goes first: with three slots of others the list has four
        // rows, and row 0 is the player's.
        if (mine is { isActive: true })
            currentClanSupportSlotInfos.Add(mine);
        currentClanSupportSlotInfos.AddRange(Clans.clanSupportSlotList);
        srSupport.SetList(currentClanSupportSlotInfos.Count, 0, refresh);
    }

    private void OnNotifySupportElement(KRTUIElement element, int index)
    {
        if (element is KRTClanSupportSlotElement slot && index < currentClanSupportSlotInfos.Count)
            slot.SetData(currentClanSupportSlotInfos[index]);
    }

    private void OnClickRequestSupport()
    {
        if (KRTCommonUI.ShowClanSupportItemPopup() is not { } popup)
            return;
        popup.onRequestSupport += OnRequestSupport;
        popup.onClosed = () =>
        {
            KRTCommonUI.ShowTopMenu(TopMenuType.Sub, true, KRTUIHelper.GetLocalizationText("CLAN"));
            KRTCommonUI.SetTopMenuType(KRTUserGoodsType.CLAN_POINT);
        };
    }

    private void OnRequestSupport(long supportableDataId)
    {
        if (currentClanInfo is not { } clan)
            return;
        KRTPacketProcessing.RequestClanSupport(
            clan.id,
            supportableDataId,
            () =>
            {
                if (KRTCommonUI.clanSupportItemPopup is { } popup)
                    popup.Close();
            }
        );
    }

    private void SetMemberList()
    {
        // Cleared before the list is drawn, since OnNotifyMemberElement marks the slot whose
        // member has this id.
        selectedMemberId = 0;
        btnLeave.SetVisible(IsMine);
        if (IsMine)
        {
            // Nothing is requested here: the manager's list was loaded by SetMyPage, the tab on
            // which the player's own clan opens.
            currentClanMemberInfos = Clans.clanMemberList;
            srMember.SetList(currentClanMemberInfos.Count);
            return;
        }
        (currentPage, isLast) = (0, false);
        otherClanMembers = [];
        currentClanMemberInfos = otherClanMembers;
        srMember.SetList(0);
        RequestMemberPage(0);
    }

    private void RequestMemberPage(int page)
    {
        if (currentClanInfo is not { } clan)
            return;
        KRTPacketProcessing.RequestClanMemberList(clan.id, page, answer => OnNotifyMemberPage(clan, answer));
    }

    /// <summary>Pages follow each other in the list, each member once, however often a page comes.</summary>
    private void OnNotifyMemberPage(KRTClanInfo clan, KRTClanMemberRequest answer)
    {
        // An answer that comes after the page has moved on to another clan is dropped, or its
        // members would land in the wrong list.
        if (currentClanInfo != clan || IsMine)
            return;
        (totalPageCount, currentPage, isLast) = (answer.totalPages, answer.number, answer.last);
        foreach (var member in answer.content)
            otherClanMembers.ReplaceOrAdd(member);
        // Redraws the rows where they are, so the list does not jump back to the top when a page
        // is added during scrolling.
        srMember.SetList(otherClanMembers.Count, 0, true);
    }

    private void OnNotifyMemberElement(KRTUIElement element, int index)
    {
        if (element is not KRTClanMemberInfoSlotElement slot || index >= currentClanMemberInfos.Count)
            return;
        var member = currentClanMemberInfos[index];
        slot.SetData(member);
        slot.bSelect = member.userId == selectedMemberId;
        // Drawing the last row held asks for the next page. With 20 members from page 0, row 19
        // requests page 1; this ends once an answer is marked as last.
        if (!IsMine && index == currentClanMemberInfos.Count - 1 && !isLast)
            RequestMemberPage(currentPage + 1);
    }

    /// <summary>
    /// A manager's click toggles the selection; for others, and in another clan, it opens the
    /// member's deck. With member 5 selected, a click on 8 closes 5 and selects 8, while a second
    /// click on 5 closes it and sets the id to 0.
    /// </summary>
    private void OnClickMemeberSlot(KRTClanMemberInfoSlotElement slot)
    {
        if (slot.clanMemberInfo is not { } member)
            return;
        if (selectedMemberId > 0)
        {
            if (SlotOf(selectedMemberId) is { } previous)
                previous.bSelect = false;
            if (member.userId != selectedMemberId)
                selectedMemberId = 0;
        }
        if (IsMine && Clans.myMemberInfo is { IsManager: true })
        {
            if (member.userId != selectedMemberId)
            {
                selectedMemberId = member.userId;
                slot.bSelect = true;
            }
            else
                selectedMemberId = 0;
            return;
        }
        KRTCommonUI.ShowUserDeckInfoPopup(member.userId);
    }

    /// <summary>
    /// Null when the member is scrolled out of view. Inactive slots are passed over because they
    /// may still hold the member they last showed.
    /// </summary>
    private KRTClanMemberInfoSlotElement? SlotOf(long userId) =>
        srMember
            .elementList.OfType<KRTClanMemberInfoSlotElement>()
            .FirstOrDefault(slot => slot.IsActiveAndEnabled && slot.clanMemberInfo?.userId == userId);

    private void OnClickMemberExpel(KRTClanMemberInfoSlotElement slot)
    {
        if (slot.clanMemberInfo is not { } member)
            return;
        ConfirmAction(
            KRTUIHelper.GetLocalizationText("CLANEXPEL_MEMBER_MESSAGE", RichText.Escape(member.nickname)),
            () =>
                KRTPacketProcessing.RequestClanManagerExpel(
                    member.clanId,
                    member.userId,
                    (clan, removedId) =>
                    {
                        // Searched by id once the answer is in, as the list may have changed since
                        // the click, and an entry already gone is no error. For the player's own
                        // clan this removes the member from the manager's list itself.
                        var index = currentClanMemberInfos.FindIndex(shown => shown.userId == removedId);
                        if (index >= 0)
                            currentClanMemberInfos.RemoveAt(index);
                        selectedMemberId = 0;
                        srMember.SetList(currentClanMemberInfos.Count);
                        if (clan != null)
                            ShowMemberCount(clan.memberCount);
                    }
                )
        );
    }

    private void OnClickSetting()
    {
        // The settings use the same popup state as founding a clan from the clan list.
        if (KRTCommonUI.clanInfoPopup is { } popup)
            popup.SetState(KRTClanInfoPopup.State.Create, true, AccessType.Interactable);
    }

    private void OnClickLeave()
    {
        if (currentClanInfo is not { } clan)
            return;
        ConfirmAction(
            KRTUIHelper.GetLocalizationText("CLANLEAVE_MESSAGE"),
            () =>
                KRTPacketProcessing.RequestClanLeave(
                    clan.id,
                    () =>
                    {
                        if (KRTCommonUI.clanInfoPopup is not { } popup)
                            return;
                        // The stack is cleared before the clan list opens, so that stepping back
                        // does not lead to the page of the clan just left.
                        popup.ClearStack();
                        popup.SetState(KRTClanInfoPopup.State.ClanList, true, AccessType.Interactable);
                    }
                )
        );
    }

    /// <summary>
    /// The status is the one the button showed, set by SetJoinStatus. The clan is captured before
    /// the confirmation, so the request goes to it even if the page changes meanwhile. Joining an
    /// open clan passes no callback, unlike applying and withdrawing, which update the button.
    /// </summary>
    private void OnClickJoin(int status)
    {
        if (currentClanInfo is not { } clan)
            return;
        switch ((KRTClanInfo.JoinStatus)status)
        {
            case KRTClanInfo.JoinStatus.Join:
                ConfirmAction(
                    KRTUIHelper.GetLocalizationText("CLANJOIN_MESSAGE"),
                    () => KRTPacketProcessing.RequestJoinClan(clan.id, SetJoinStatus)
                );
                break;
            case KRTClanInfo.JoinStatus.JoinImmediate:
                ConfirmAction(
                    KRTUIHelper.GetLocalizationText("CLANJOIN_OPENCLAN_MESSAGE"),
                    () => KRTPacketProcessing.RequestJoinOpenClan(clan.id)
                );
                break;
            case KRTClanInfo.JoinStatus.Cancel:
                ConfirmAction(
                    KRTUIHelper.GetLocalizationText("CLANJOIN_CANCEL_MESSAGE"),
                    () => KRTPacketProcessing.RequestJoinClanCancel(clan.id, SetJoinStatus)
                );
                break;
        }
    }
}
