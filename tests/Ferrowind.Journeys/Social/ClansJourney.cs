/*
 * Drives the clan screens through the visible interface, in one long chain that `Play` runs in a
 * fixed order and `ComeBack` picks up in a second process on the same data folder. Each step
 * starts from the screen and the membership that the step before left, so steps cannot be moved or
 * dropped alone. `Server.Edit` and `Server.Act` change the account or make seeded players act
 * behind the interface, and the step then waits until the client shows the result. Member counts
 * tie the steps together: 1 at founding, 3 once both applicants are in, 2 after the expulsion,
 * then 4 in the open clan.
 */
using Ferrowind.Content;
using Ferrowind.Server;

namespace Ferrowind.Journeys;

/// <summary>
/// Founding a clan below the founding level is refused; at the level it charges its gold. A seeded applicant is
/// accepted ("2/20"), made manager and handed the clan, and the settings button goes. The player leaves, applies to
/// the closed seeded clan and withdraws, then joins the open one; asks its members for support, and collects what they
/// sent. A new sitting finds the player in that clan, with the same grade.
/// </summary>
internal sealed class ClansJourney : Journey
{
    /// <summary>
    /// The seeded clans are found by these exact names, both in shown text and in `clanInfo.name`,
    /// so the constants must match the names in the server's seed.
    /// </summary>
    private const string OpenClan = "Dustline Wardens";
    private const string ClosedClan = "Iron Covenant";
    private const string Founded = "Windbreak";
    /// <summary>
    /// The item that the account is given two of, and the one counted after Vantage's request is
    /// supported. It must therefore be the item that Vantage asks for.
    /// </summary>
    private const int MortarPapers = ClanTables.FirstPapers;

    /// <summary>
    /// The position in this list is the number that the runner passes with `--sitting`. With two
    /// entries each sitting gets a process of its own, and the second is not started if the first
    /// fails. `ComeBack` needs the open clan that `Play` ends in, so the order matters.
    /// </summary>
    public override IReadOnlyList<Action> Sittings => [Play, ComeBack];

    /// <summary>
    /// Both are read again at each use, so a condition polled by `WaitUntil` sees the client's
    /// present state and not one captured when the wait began.
    /// </summary>
    private static KRTAccountInfo Account => KRTDataContainer.myAccountInfo;
    private static KRTClanInfoManager Clans => KRTClanInfoManager.Instance;

    protected override void Play()
    {
        StartFromAccount("TutorialDone");
        // The account is edited before the lobby is entered, so the client starts with these
        // values.
        Server.Edit(
            Device,
            account =>
            {
                // Exactly one level short, with more gold than the founding costs: the first
                // attempt can then be refused for the level and not for want of gold.
                account.info.level = KRTClanConstantDataBase.CLAN_CREATABLE_LEVEL - 1;
                account.info.gold0 = KRTClanConstantDataBase.CLAN_CREATE_GOLD_COST + 1_000;
                account.normal.Add(
                    new()
                    {
                        id = 9_000,
                        itemDataId = MortarPapers,
                        count = 2,
                    }
                );
            }
        );
        EnterLobbyFromTitle();
        var popup = EnterFromTheCommunity();
        // This page serves every later step up to leaving, and again after joining the open clan.
        // The popup likewise outlives the changes of page inside it.
        var page = FoundAClan(popup);
        ChangeTheDescription(page);
        AcceptTheSeededApplicants(page);
        // Must come before `ExpelOne`: it waits for three members, and the expulsion leaves two.
        // `HandOverTheClan` then needs both the appointment and the list drawn again.
        AppointAManager(page);
        ExpelOne(page);
        HandOverTheClan(page);
        LeaveTheClan(page);
        SearchByIdOnly();
        ApplyAndWithdraw(popup);
        JoinTheOpenClan(popup);
        SupportAClanMate(page);
        AskForSupportAndCollect(page);
    }

    /// <summary>
    /// A friend's clan opens from their profile, to look at; closing it goes back. The player is still a member of the
    /// open clan, with the grade they had.
    /// </summary>
    private void ComeBack()
    {
        // The friendship is made before the lobby is entered, so that Oberlin's row can be found
        // in the community's friend list.
        Server.Act("Oberlin", "befriend", Device);
        EnterLobbyFromTitle();
        LookAtAFriendsClan();
        var community = Find<KRTUI_Community>(seconds: 10);
        // Closing the friend's clan has led back to the community, so the way on starts there and
        // not in the lobby, as `OpenTheCommunity` would need.
        ClickNamed("Clan", community);
        var popup = OpenTheClanPopup();
        var page = Find<KRTClanPageElement>(seconds: 10);
        // The page can be found before its data has come, so its clan's name is awaited before
        // anything on it is read.
        WaitUntil(() => page.currentClanInfo?.name == OpenClan, 10);
        WaitForText(OpenClan);
        Click("Members", page.tabGroup);
        // Three seeded members, as counted in `JoinTheOpenClan`, and the player make 4.
        WaitUntil(() => page.currentClanMemberInfos.Count == 4, 10);
        var mine = Find<KRTClanMemberInfoSlotElement>(slot => slot.clanMemberInfo?.isMe == true);
        CheckEqual(KRTClanInfo.MemberGrade.Member, mine.clanMemberInfo!.grade, "the player's grade in a new sitting");
        Check(IsVisible(mine.pnlMyInfo), "the player's own row is marked");
        Shot("clan-again");
        VisitTheClanStoreAndComeBack(page);
        Click(popup.btn_cancel);
    }

    /// <summary>The clan store is a screen of its own; coming back from it opens the clan popup again.</summary>
    private void VisitTheClanStoreAndComeBack(KRTClanPageElement page)
    {
        Click("Clan store", page.tabGroup);
        var store = Find<KRTUI_Store>(seconds: 10);
        // More than one top menu may be visible at once, so the one whose back button shows is
        // taken. `First` throws if there is none, which fails the sitting.
        Click(AllVisible<KRTTopMenu>().First(menu => IsVisible(menu.btn_prev)).btn_prev);
        WaitUntil(() => !IsVisible(store), 10);
        // The page is looked up anew, since the popup was opened again. Visible tabs tell that it
        // is the player's own clan, as another clan's page has none.
        page = Find<KRTClanPageElement>(seconds: 10);
        WaitUntil(() => page.currentClanInfo?.name == OpenClan && IsVisible(page.tabGroup), 10);
        WaitSeconds(0.5);
        Shot("clan-after-store");
    }

    /// <summary>
    /// Expects the lobby and ends on the community screen, where `ComeBack` goes on. Oberlin must
    /// be in the closed seeded clan.
    /// </summary>
    private void LookAtAFriendsClan()
    {
        var community = OpenTheCommunity();
        var friend = Find<KRTFriendListElement>(row => row.userSummary?.nickName == "Oberlin", seconds: 10);
        Click(friend.squadBtnElement);
        var deck = Find<KRTUserDeckInfoPopup>(seconds: 10);
        WaitSeconds(0.5);
        ClickNamed("Clan", deck);
        var page = Find<KRTClanPageElement>(seconds: 10);
        // Both the clan and its two members are awaited first. The next check is that buttons are
        // absent, which a page not yet filled could pass too early.
        WaitUntil(() => page.currentClanInfo?.name == ClosedClan && page.currentClanMemberInfos.Count == 2, 10);
        Check(!IsVisible(page.btnJoin) && !IsVisible(page.tabGroup), "another clan opened to look at offers no join");
        WaitSeconds(0.5);
        Shot("friends-clan");
        Click(Find<KRTClanInfoPopup>().btn_cancel);
        WaitUntil(() => IsVisible(community), 10);
    }

    private KRTClanInfoPopup EnterFromTheCommunity()
    {
        var community = OpenTheCommunity();
        Shot("community");
        ClickNamed("Clan", community);
        return OpenTheClanPopup();
    }

    /// <summary>
    /// Needs the main lobby on screen. The lobby's skippable opening is ended and its popups are
    /// dismissed first, so that neither is in the way of the click on Community.
    /// </summary>
    private KRTUI_Community OpenTheCommunity()
    {
        var home = Find<KRTUI_MainLobbyNew>(seconds: 10);
        ClickNamed("Skip");
        WaitUntil(() => !home.isSkipping, 10);
        DismissPopups();
        ClickNamed("Community");
        var community = Find<KRTUI_Community>(seconds: 10);
        WaitSeconds(0.5);
        return community;
    }

    /// <summary>
    /// Shared by both sittings. It expects that a click on Clan has just been made, because it
    /// waits for the clan screen and does not open it.
    /// </summary>
    private KRTClanInfoPopup OpenTheClanPopup()
    {
        var screen = Find<KRTUI_Clan>(seconds: 10);
        WaitSeconds(0.5);
        Shot("clan-screen");
        Click(screen.btnInfo);
        var popup = Find<KRTClanInfoPopup>(seconds: 10);
        WaitSeconds(0.8);
        return popup;
    }

    /// <summary>
    /// Tries to found the clan twice from one filled form, first a level short and then at the
    /// level. Returns the page of the new clan, with the player as its owner.
    /// </summary>
    private KRTClanPageElement FoundAClan(KRTClanInfoPopup popup)
    {
        var list = Find<KRTClanListElement>();
        WaitUntil(() => Shows(OpenClan) && Shows(ClosedClan), 10);
        Shot("clan-list");
        ClickNamed("Found a clan", list);
        var form = Find<KRTClanCreateElement>();
        WaitSeconds(0.5);
        Check(!form.btnCreate!.btn.Interactable, "founding waits for a name and a description");
        CheckEqual(true, form.isJonOption, "a new clan is open unless the founder says otherwise");
        Type(form.inputClanName, Founded);
        // The tags are part of the test: the clan page must later show this description with its
        // tags as plain text, not as bold type.
        Type(form.inputClanDescription, "We hold the <b>ridge</b>.");
        Click(KRTUIHelper.GetLocalizationText("CLAN_CLOSED"), form);
        CheckEqual(false, form.isJonOption, "the closed option is chosen");
        PickTheEmblem(form);
        PickTheLanguage(form);
        Shot("found-form");

        // One level short: the server refuses and nothing is charged.
        var gold = Account.GetItemCount(ItemIds.Credits);
        ClickNamed("Confirm", form);
        WaitForText(KRTUIHelper.GetLocalizationText("ERRORCODE_444"));
        Shot("found-refused");
        // This closes the refusal's message. The form stays open under it with its entries, ready
        // for the second attempt.
        Click("Confirm");
        CheckEqual(gold, Account.GetItemCount(ItemIds.Credits), "a refused founding charges nothing");
        Check(Clans.myClanInfo == null, "a refused founding makes no clan");

        // Only the level changes between the two attempts, and nothing is typed again, so the
        // success that follows shows that the level alone caused the refusal.
        Server.Edit(Device, account => account.info.level = KRTClanConstantDataBase.CLAN_CREATABLE_LEVEL);
        ClickNamed("Confirm", form);
        var page = Find<KRTClanPageElement>(seconds: 10);
        WaitUntil(() => page.currentClanInfo?.name == Founded, 10);
        // `gold` was read before the refused attempt, so this also proves that the two attempts
        // together charged the cost once.
        CheckEqual(
            gold - KRTClanConstantDataBase.CLAN_CREATE_GOLD_COST,
            Account.GetItemCount(ItemIds.Credits),
            "founding charges its gold"
        );
        WaitForText($"1/{KRTClanConstantDataBase.CLAN_MAX_MEMBER_COUNT}");
        WaitForText("We hold the <b>ridge</b>.");
        Check(IsVisible(page.btnSetting), "the owner has the settings button");
        CheckEqual(3, Clans.myClanInfo!.emblemDataId, "the emblem picked");
        Shot("clan-founded");
        return page;
    }

    private void PickTheEmblem(KRTClanCreateElement form)
    {
        ClickNamed("Emblem", form.btnEmblem);
        var picker = Find<KRTClanEmblemSelectPopup>();
        WaitSeconds(0.5);
        // `dataIndex` counts from zero while the emblem ids here do not: the button at index 2
        // gives id 3, which is checked on the form and again on the founded clan.
        var third = Find<KRTClanResourceBtnElement>(button => button.dataIndex == 2);
        Click(third);
        Check(third.bSelect, "the emblem clicked is chosen");
        Shot("emblem-picker");
        Click("Confirm", picker);
        WaitUntil(() => !IsVisible(picker), 5);
        CheckEqual(3, form.selectedEmblemDataId, "the emblem chosen in the picker");
    }

    private void PickTheLanguage(KRTClanCreateElement form)
    {
        ClickNamed("Language", form.btnLocale);
        var picker = Find<KRTClanLocaleSeletPopup>();
        WaitSeconds(0.5);
        Click("English", picker);
        Shot("language-picker");
        Click("Confirm", picker);
        // The form's value is read only after the picker has closed, so the check is of what
        // Confirm handed over, not of a choice still pending.
        WaitUntil(() => !IsVisible(picker), 5);
        CheckEqual(2, form.selectedLocaleDataId, "the language chosen in the picker");
    }

    /// <summary>The owner's settings: the same form with the name locked, saved without gold.</summary>
    private void ChangeTheDescription(KRTClanPageElement page)
    {
        Click(page.btnSetting);
        var form = Find<KRTClanCreateElement>();
        // Founding used the same kind of form, so the wait for `Modify` keeps the checks below
        // from reading it before it has switched over.
        WaitUntil(() => form.currentStatus == KRTClanCreateElement.Status.Modify, 5);
        Check(!form.inputClanName.Interactable && !IsVisible(form.lblTip), "the name is locked and the tip gone");
        Check(!IsVisible(form.createCostElement) && form.btnCreate!.btn.Interactable, "editing costs nothing");
        WaitSeconds(0.5);
        Shot("clan-settings");
        Type(form.inputClanDescription, "Hold the ridge, share the papers.");
        ClickNamed("Confirm", form);
        // The wait is first for the client's own clan data, then for the page to return, and last
        // for the text on it, so a failure shows which of the three did not follow the save.
        WaitUntil(() => Clans.myClanInfo?.description == "Hold the ridge, share the papers.", 10);
        WaitUntil(() => IsVisible(page), 10);
        WaitForText("Hold the ridge, share the papers.");
    }

    private void AcceptTheSeededApplicants(KRTClanPageElement page)
    {
        // Both apply before the list is opened, so that it holds both applications when it is
        // first shown.
        Server.Act("Kestrel", "apply", Device);
        Server.Act("Ironwake", "apply", Device);
        Click(page.btnRequestList);
        var requests = Find<KRTClanRequestListPopup>(seconds: 10);
        WaitForText("Kestrel asks to join the clan.");
        WaitForText("Ironwake asks to join the clan.");
        WaitSeconds(0.5);
        Shot("applications");
        // The names only set the number of rounds. Each round clicks an Accept button in the
        // popup, whichever applicant it belongs to, and the empty-list panel afterwards proves
        // that both were answered.
        foreach (var _ in new[] { "Kestrel", "Ironwake" })
            ClickNamed("Accept", requests);
        WaitUntil(() => IsVisible(requests.pnlNoList), 10);
        Shot("applications-answered");
        Click(requests.btn_cancel);
        // The founder and the two accepted applicants make 3.
        WaitForText($"3/{KRTClanConstantDataBase.CLAN_MAX_MEMBER_COUNT}");
    }

    private void ExpelOne(KRTClanPageElement page)
    {
        Click("Members", page.tabGroup);
        WaitUntil(() => page.currentClanMemberInfos.Count == 3, 10);
        var ironwake = Find<KRTClanMemberInfoSlotElement>(slot => slot.clanMemberInfo?.nickname == "Ironwake");
        // The row has to be selected first, since the expel button belongs to the selected row's
        // actions.
        Click(ironwake);
        Click(ironwake.btnExpel);
        WaitForText("Expel Ironwake from the clan?");
        Click("Confirm");
        WaitForText($"2/{KRTClanConstantDataBase.CLAN_MAX_MEMBER_COUNT}");
        // The list is awaited as well as the header's count, so that the check for the missing
        // name does not run against the old rows.
        WaitUntil(() => page.currentClanMemberInfos.Count == 2, 10);
        Check(!Shows("Ironwake"), "the expelled member leaves the list");
    }

    private void AppointAManager(KRTClanPageElement page)
    {
        Click("Members", page.tabGroup);
        WaitUntil(() => page.currentClanMemberInfos.Count == 3, 10);
        var kestrel = SlotOf("Kestrel");
        Click(kestrel);
        Check(kestrel.bSelect && IsVisible(kestrel.btnExpel), "the owner's selection shows the grade actions");
        // Holds only while Kestrel is an ordinary member, so it must be checked before the
        // appointment; the same button is awaited after it.
        Check(!IsVisible(kestrel.btnSetMaster), "only a manager can be handed the clan");
        Shot("member-selected");
        ClickNamed("Manager", kestrel);
        WaitForText("Kestrel is now a manager.");
        WaitUntil(() => IsVisible(kestrel.btnSetMaster), 5);
        Shot("manager-appointed");
    }

    /// <summary>The list was drawn again by the expulsion: the new manager must still read as one.</summary>
    private void HandOverTheClan(KRTClanPageElement page)
    {
        // The row is looked up again because the expulsion redrew the list. It is clicked only if
        // it is not selected, so the step works whether or not the selection outlived the redraw.
        var kestrel = SlotOf("Kestrel");
        if (!kestrel.bSelect)
            Click(kestrel);
        Check(IsVisible(kestrel.btnSetMaster), "the new manager is still a manager once the list is drawn again");
        Click(kestrel.btnSetMaster);
        WaitForText("Hand the clan over to Kestrel? You will become a manager.");
        Click("Confirm");
        // The settings button goes once the player is no longer owner, which marks the handover as
        // arrived. Only then are the grade and the new owner read.
        WaitUntil(() => !IsVisible(page.btnSetting), 10);
        CheckEqual(KRTClanInfo.MemberGrade.Manager, Clans.myMemberInfo!.grade, "the old owner is a manager");
        CheckEqual("Kestrel", Clans.myClanInfo!.master!.nickname, "the new owner");
        Shot("clan-handed-over");
    }

    private KRTClanMemberInfoSlotElement SlotOf(string nickname) =>
        Find<KRTClanMemberInfoSlotElement>(slot => slot.clanMemberInfo?.nickname == nickname);

    private void LeaveTheClan(KRTClanPageElement page)
    {
        Click("Members", page.tabGroup);
        Click(page.btnLeave);
        Click("Confirm");
        // Called for its wait alone: leaving leads back to the clan list, and the next step starts
        // there.
        Find<KRTClanListElement>(seconds: 10);
        WaitUntil(() => Shows(OpenClan), 10);
        Check(Clans.myClanInfo == null, "the player is in no clan after leaving");
    }

    /// <summary>Text that is no clan id sends nothing, so that "my" cannot ask for another command.</summary>
    private void SearchByIdOnly()
    {
        var list = Find<KRTClanListElement>();
        var searches = 0;
        OskelWebCommunicator.WebProcessCallback += (_, request) =>
        {
            // Only the start of a request is counted, so one search adds one, whatever other
            // callbacks follow for it.
            if (request.reason == CallbackReason.SendStart && request.targetURL.Contains("/summary/"))
                searches++;
        };
        // Read while the full list is still shown, since the id is needed for the second search
        // and the list changes with it.
        var closed = CardOf(ClosedClan).clanInfo!.id;
        var listed = Clans.clanInfoList.Count;
        // The field normally takes digits only. The filter is lifted so that letters reach the
        // search itself, and is set again before the search by id.
        list.inputField.DigitsOnly = false;
        Type(list.inputField, "my");
        ClickNamed("Search", list);
        WaitForText(KRTUIHelper.GetLocalizationText("CLAN_SEARCH_BY_ID"));
        Shot("search-by-text");
        // A request that is not sent gives nothing to wait for, so a fixed time is allowed for one
        // to appear before the count is checked.
        WaitSeconds(3);
        CheckEqual(0, searches, "a search by text sends nothing");
        CheckEqual(listed, Clans.clanInfoList.Count, "a search by text leaves the list as it was");

        list.inputField.DigitsOnly = true;
        Type(list.inputField, $"{closed}");
        ClickNamed("Search", list);
        // The pattern asks for exactly one clan, the closed one. The list stays narrowed to it
        // until `ApplyAndWithdraw` refreshes it.
        WaitUntil(() => Clans.clanInfoList is [{ name: ClosedClan }], 10);
        CheckEqual(1, searches, "a search by id asks once");
        WaitSeconds(0.5);
        Check(!Shows(OpenClan), "the list shows only the clan found");
        Shot("search-by-id");
    }

    /// <summary>Applied to from the clan's page, the clan reads as applied to in the list that the popup steps back to.</summary>
    private void ApplyAndWithdraw(KRTClanInfoPopup popup)
    {
        var card = CardOf(ClosedClan);
        Click(card.btnClan);
        var page = Find<KRTClanPageElement>(seconds: 10);
        WaitUntil(() => page.currentClanInfo?.name == ClosedClan && IsVisible(page.btnJoin), 10);
        Click(page.btnJoin);
        WaitForText(KRTUIHelper.GetLocalizationText("CLANJOIN_MESSAGE"));
        Click("Confirm");
        WaitUntil(() => Clans.joinRequestClanId == card.clanInfo!.id, 10);
        // The button's status names what it offers next: `Cancel` while an application is open,
        // and `Join` again once it is withdrawn.
        WaitUntil(() => page.btnJoin.selectedElement?.status == (int)KRTClanInfo.JoinStatus.Cancel, 5);
        // Here the popup's cancel button steps back from the clan page to the list and does not
        // close the popup. The card is then looked up again to read its new state.
        Click(popup.btn_cancel);
        card = CardOf(ClosedClan);
        Check(
            card.btnAction!.selectedElement?.status == (int)KRTClanInfo.JoinStatus.Cancel,
            "the list stepped back to shows the application"
        );
        Shot("applied");
        Click(card.btnAction);
        Click("Confirm");
        // A `joinRequestClanId` of 0 means that no application is open.
        WaitUntil(() => Clans.joinRequestClanId == 0, 10);
        WaitUntil(() => card.btnAction!.selectedElement?.status == (int)KRTClanInfo.JoinStatus.Join, 5);
        Check(IsVisible(popup), "the list stays");
        // The search by id left only the closed clan in the list. The refresh brings back the open
        // one, which `JoinTheOpenClan` needs.
        Click(Find<KRTClanListElement>().btnRefresh);
        WaitUntil(() => Clans.clanInfoList.Any(clan => clan.name == OpenClan), 10);
    }

    private void JoinTheOpenClan(KRTClanInfoPopup popup)
    {
        var card = CardOf(OpenClan);
        Click(card.btnClan);
        var page = Find<KRTClanPageElement>(seconds: 10);
        // Three members tell the open clan from the closed one, which has two, so a page still
        // filled with the clan seen before does not pass.
        WaitUntil(() => page.currentClanMemberInfos.Count == 3, 10);
        Check(!IsVisible(page.tabGroup), "another clan's page has no tabs");
        Shot("other-clan");
        Click(Find<KRTClanMemberInfoSlotElement>(slot => slot.clanMemberInfo?.nickname == "Marrowgate"));
        var deck = Find<KRTUserDeckInfoPopup>(seconds: 10);
        WaitForText("Marrowgate");
        Check(!IsVisible(deck.btnClan), "a member opened from a clan page shows no clan button");
        WaitSeconds(1);
        Shot("member-deck");
        ClickNamed("Close", deck);
        WaitUntil(() => !IsVisible(deck), 5);
        Click(page.btnJoin);
        // An open clan has a message of its own, and confirming it makes the player a member at
        // once, with no application in between.
        WaitForText(KRTUIHelper.GetLocalizationText("CLANJOIN_OPENCLAN_MESSAGE"));
        Click("Confirm");
        WaitUntil(() => Clans.myClanInfo?.name == OpenClan && IsVisible(page.tabGroup), 10);
        // One step is left, the clan page itself, so the popup no longer leads back to the list
        // that the player joined from.
        CheckEqual(1, popup.stateStack.Count, "joining clears the popup's steps back");
    }

    /// <summary>A clan-mate's request takes one of the papers the player holds, for clan points.</summary>
    private void SupportAClanMate(KRTClanPageElement page)
    {
        // Vantage asks before the support tab is opened, so the request is among the slots when
        // they are read.
        Server.Act("Vantage", "ask", Device);
        Click("Members", page.tabGroup);
        Click("Support", page.tabGroup);
        var theirs = Find<KRTClanSupportSlotElement>(
            slot => slot.clanSupportSlotInfo?.clanMemeberInfo?.nickname == "Vantage",
            seconds: 10
        );
        WaitForText("2/10");
        WaitSeconds(0.5);
        Shot("clan-mate-asks");
        Click(theirs.btnSupport);
        WaitUntil(() => Clans.myMemberInfo?.supportedCount == 1, 10);
        theirs = Find<KRTClanSupportSlotElement>(slot =>
            slot.clanSupportSlotInfo?.clanMemeberInfo?.nickname == "Vantage"
        );
        WaitUntil(() => !theirs.btnSupport!.btn.Interactable, 5);
        // Two papers were put in the account at the start and one is sent, which leaves 1.
        CheckEqual(1, Account.GetItemCount(MortarPapers), "one paper is sent");
        // The total is compared, not the gain, so the account must have had no clan points before
        // this.
        CheckEqual(10, Account.userDetail!.clanPoint, "a common paper earns 10 clan points");
        WaitForText("1/5");
        Shot("clan-mate-supported");
    }

    /// <summary>A seeded member sends at once when told; the others after an hour, which fills the request.</summary>
    private void AskForSupportAndCollect(KRTClanPageElement page)
    {
        WaitForText($"4/{KRTClanConstantDataBase.CLAN_MAX_MEMBER_COUNT}");
        Click(page.btnRequestSupport);
        var items = Find<KRTClanSupportItemPopup>(seconds: 10);
        WaitSeconds(0.5);
        // The page of squads lies under the bar, whose way back leads to the clan again.
        Click(AllVisible<KRTTopMenu>().First(menu => IsVisible(menu.btn_prev)).btn_prev);
        WaitUntil(() => !IsVisible(items), 5);
        // The item popup is opened twice: the first time it is left by the back button, which must
        // lead to a clan page where support can still be asked for, and the second time the
        // request is made.
        Click(page.btnRequestSupport);
        items = Find<KRTClanSupportItemPopup>(seconds: 10);
        WaitSeconds(0.5);
        var squad = Find<KRTSquadBtnElement>(button => button.GetSquadData()?.id == Cast.Sable.Id);
        Click(squad);
        Shot("support-items");
        Click(items.squadAllElement!.btnAction);
        WaitUntil(() => !IsVisible(items), 10);
        var own = Find<KRTClanSupportSlotElement>(slot => slot.clanSupportSlotInfo?.isMySlot == true, seconds: 10);
        // Checked before Rookery sends anything and before the clock moves, while the request is
        // still empty.
        Check(!own.btnGet!.btn.Interactable, "a request that has just been made cannot be collected");
        WaitSeconds(1);
        Shot("support-asked");

        Server.Act("Rookery", "support", Device);
        // Moves the journey's clock and not the machine's, so the hour costs no real time. It must
        // follow the request, whose waiting time it is to use up.
        Clock.Advance(TimeSpan.FromHours(1));
        // The slots are read again when the support tab is shown again.
        Click("Members", page.tabGroup);
        Click("Support", page.tabGroup);
        WaitUntil(() => Clans.mySupportSlot is { count: 3 }, 10);
        // The slot is looked up again, since the tab has been left and shown anew since `own` was
        // found.
        own = Find<KRTClanSupportSlotElement>(slot => slot.clanSupportSlotInfo?.isMySlot == true, seconds: 10);
        WaitUntil(() => own.btnGet!.btn.Interactable, 5);
        WaitForText("MAX");
        WaitSeconds(1);
        Shot("support-full");
        Click(own.btnGet);
        WaitUntil(() => Clans.mySupportSlot is { isActive: false }, 10);
        // `Single` fails the journey if no mail holds this item or if more than one does, so the
        // papers must come as one mail of 3, not three of 1. The item is the one asked for with
        // Sable's squad, not `MortarPapers`.
        var mail = Server.Read(Device).mails.Single(mail => mail.itemDataId == ClanTables.FirstPapers + 4);
        CheckEqual(3, mail.count, "the papers that the clan sent arrive by mail");
        WaitSeconds(0.5);
        Check(!page.btnRequestSupport!.btn.Interactable, "the next request waits for the last one's time");
        // The colon stands for a time such as 1:30 on the button; the exact time is not checked,
        // as it runs on while the journey does.
        Check(page.btnRequestSupport.lblText!.Text!.Contains(':'), "the request button counts down to the next one");
        Shot("support-collected");
    }

    /// <summary>
    /// Finds a card only among the clans that the list shows at the time, waiting up to 10 seconds
    /// for it. After a search, clans that were filtered out cannot be found.
    /// </summary>
    private KRTClanInfoSlotElement CardOf(string clan) =>
        Find<KRTClanInfoSlotElement>(card => card.clanInfo?.name == clan, seconds: 10);
}
