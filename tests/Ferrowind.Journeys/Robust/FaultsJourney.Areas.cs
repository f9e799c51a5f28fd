using Ferrowind.Content;
using Ferrowind.Server;

namespace Ferrowind.Journeys;

// The store's supplies, the mailbox's rewards and a friend's points, each bought, taken or sent while its answer is
// lost, late, garbled or refused, and once while the server is dead. What the server keeps and what the screen shows
// agree after each; a purchase is paid and a reward given once, and nothing is granted for a refusal or a dead server.
internal sealed partial class FaultsJourney
{
    private static readonly FaultKind[] EachFault =
    [
        FaultKind.Drop,
        FaultKind.Delay,
        FaultKind.Garble,
        FaultKind.Refuse,
    ];

    partial void AddAreaSittings(List<Action> sittings) =>
        sittings.AddRange([
            ServerKilledAtTheTitle,
            ServerKilledInABattle,
            SuppliesUnderFaults,
            MailUnderFaults,
            FriendPointsUnderFaults,
            ExchangeUnderFaults,
            ServerKilledInTheBarracks,
            ServerKilledInTheFacilities,
        ]);

    /// <summary>
    /// The server dies at the title, once the player has signed in: the tap that enters the base meets it dead. The
    /// player is told, and once it is up, signs in to the account as it was.
    /// </summary>
    private void ServerKilledAtTheTitle()
    {
        StartFromAccount("TutorialDone");
        var before = Server.Read(Device);
        OpenTheTitle();
        // A data folder that this sitting patches first, when it runs on its own.
        WaitUntil(() => Shows("Click anywhere to start") || Shows("New content is ready"), 120);
        if (Shows("New content is ready"))
            Click("Confirm");
        WaitForText("Click anywhere to start", 120);
        KillServer();
        ClickAt(Screen.Size / 2);
        ToldUnreachable("title-server-killed");
        StartServerAgain();
        Click("Confirm");
        SignInAgain();
        // The base that the player reaches at last may greet them with the day's bonus, once; nothing else changes.
        var after = Server.Read(Device);
        var bonuses = after.monthlyBonus.received - before.monthlyBonus.received;
        Check(bonuses is 0 or 1, $"the day's bonus is received at most once: {bonuses} times");
        string Kept(Account account) =>
            bonuses == 1 ? $"{Holdings.Of(account) with { Currencies = "" }}" : $"{Holdings.Of(account)}";
        CheckEqual(Kept(before), Kept(after), "what the account holds after the server died");
        CheckShown(after);
    }

    /// <summary>
    /// The server dies during a battle and stays down past the game's retries of its end: the player is told, and back
    /// at the title. The end that never reached the server counts for nothing, and the start stays paid.
    /// </summary>
    private void ServerKilledInABattle()
    {
        StartFromAccount("TutorialDone");
        // The battles of earlier sittings ran their clocks ahead of this one's, which starts at the machine's time: it
        // goes on from the last win, as the server's own clock would have.
        var won = Server.Read(Device).stages.Select(stage => stage.lastSuccessAt).DefaultIfEmpty(0).Max();
        if (won >= Clock.GetUtcNow().ToUnixTimeSeconds())
            Clock.Advance(TimeSpan.FromSeconds(won - Clock.GetUtcNow().ToUnixTimeSeconds() + 1));
        ConnectToServers();
        EnterLobbyFromTitle();
        SettleInTheBase();
        OpenTheCampaign();
        EnterTheFirstStage();
        var started = Server.Read(Device);
        KillServer();
        PlayOutTheBattle();
        OutOfReach("battle-server-killed");
        var ended = Server.Read(Device);
        CheckEqual(
            (Holdings.Of(started), Clears(started)),
            (Holdings.Of(ended), Clears(ended)),
            "what the account holds, and the clears of the stage, after an end that never arrived"
        );
        CheckShown(ended);
        Check(!KRTGameTimeController.isGamePaused, "the game's clock runs in the base");
    }

    /// <summary>An energy supply bought under each fault, one slot for each; then with the server dead.</summary>
    private void SuppliesUnderFaults()
    {
        StartFromAccount("TutorialDone");
        ConnectToServers();
        EnterLobbyFromTitle();
        SettleInTheBase();
        var store = OpenTheEnergySupplies();
        var slots = store.supplySlotInfo.Select(slot => slot.id).ToList();
        CheckEqual(StoreRules.SlotsDealt, slots.Count, "the energy supplies dealt");
        var path = PathOf<KRTStoreSupplyBuyRequest>();
        for (var index = 0; index < EachFault.Length; index++)
        {
            var kind = EachFault[index];
            var slot = slots[index];
            var before = Server.Read(Device);
            var row = KRTSupplyStoreSlotDataBase.Instance.FindByID(slot)!;
            FailOnce(path, kind);
            Click(GoodsOf(store, slot));
            var popup = Find<KRTItemPurchasePopup>();
            WaitSeconds(0.5);
            ClickNamed("Buy", popup);
            var applied = Outcome(kind, "Purchase complete", $"supply-{kind}".ToLowerInvariant());
            var after = Server.Read(Device);
            CheckEqual(
                (applied ? 1 : 0, Gems(before) - (applied ? row.requireItemCount : 0)),
                (SoldCount(after, slot), Gems(after)),
                $"the supply's sales and the gems left after a {kind}"
            );
            if (kind == FaultKind.Garble)
            {
                SignInAgain();
                store = OpenTheEnergySupplies();
            }
            else if (IsVisible(popup))
                Press(Key.Escape);
            WaitUntil(() => !IsVisible(popup), 5);
            CheckShownGoods(store, after);
        }

        // The refused slot is still for sale; the dead server sells it to no one.
        var last = slots[EachFault.Length - 1];
        var held = Server.Read(Device);
        KillServer();
        Click(GoodsOf(store, last));
        ClickNamed("Buy", Find<KRTItemPurchasePopup>());
        OutOfReach("supply-server-killed");
        var revived = Server.Read(Device);
        CheckEqual(
            (0, Holdings.Of(held)),
            (SoldCount(revived, last), Holdings.Of(revived)),
            "the supply sold and what the account holds after the server died"
        );
        CheckShownGoods(OpenTheEnergySupplies(), revived);
    }

    /// <summary>A mail taken under each fault, one mail for each; then with the server dead.</summary>
    private void MailUnderFaults()
    {
        StartFromAccount("TutorialDone");
        Server.Edit(
            Device,
            account =>
            {
                for (var mail = 0; mail < EachFault.Length; mail++)
                    account.mails.Add(
                        new()
                        {
                            id = account.NewId(),
                            createdAt = Clock.GetUtcNow().ToUnixTimeSeconds() - 60 * (mail + 1),
                            itemDataId = ItemIds.Credits,
                            count = 100 * (mail + 1),
                        }
                    );
            }
        );
        ConnectToServers();
        EnterLobbyFromTitle();
        SettleInTheBase();
        var mailbox = OpenMailbox();
        var path = PathOf<KRTMailRewardsReceiveRequest>();
        foreach (var kind in EachFault)
        {
            var before = Server.Read(Device);
            // The newest first: the one at the top is what is taken.
            var row = MailRows(mailbox)[0];
            var mail = (KRTMailRewardInfo)row.mailInfo!;
            FailOnce(path, kind);
            Click(row.btnTake);
            var applied = Outcome(kind, "Rewards", $"mail-{kind}".ToLowerInvariant());
            var after = Server.Read(Device);
            CheckEqual(
                (before.mails.Count - (applied ? 1 : 0), before.info.gold0 + (applied ? mail.count : 0)),
                (after.mails.Count, after.info.gold0),
                $"the mails left and the credits after a {kind}"
            );
            if (kind == FaultKind.Garble)
            {
                SignInAgain();
                mailbox = OpenMailbox();
            }
            else if (applied)
                CloseRewards();
            CheckEqual(after.mails.Count, mailbox.mails.Count, $"the mails listed after a {kind}");
            CheckShown(after);
        }

        var held = Server.Read(Device);
        KillServer();
        Click(MailRows(mailbox)[0].btnTake);
        OutOfReach("mail-server-killed");
        var revived = Server.Read(Device);
        CheckEqual(
            (held.mails.Count, Holdings.Of(held)),
            (revived.mails.Count, Holdings.Of(revived)),
            "the mails and what the account holds after the server died"
        );
        CheckEqual(revived.mails.Count, OpenMailbox().mails.Count, "the mails listed after the server died");
    }

    /// <summary>Points sent to a friend under each fault, a friend for each; then with the server dead.</summary>
    private void FriendPointsUnderFaults()
    {
        StartFromAccount("TutorialDone");
        var friends = SeededPlayers.Nicknames.Take(EachFault.Length).ToList();
        foreach (var friend in friends)
            Server.Act(friend, "befriend", Device);
        ConnectToServers();
        EnterLobbyFromTitle();
        SettleInTheBase();
        var list = OpenTheFriendList();
        var path = PathOf<KRTFriendPointRequest>();
        for (var index = 0; index < EachFault.Length; index++)
        {
            var kind = EachFault[index];
            var friend = friends[index];
            var before = Server.Read(Device);
            FailOnce(path, kind);
            Click(FriendRow(list, friend).btnOk);
            var applied = Outcome(kind, "Friend points sent", $"points-{kind}".ToLowerInvariant());
            var after = Server.Read(Device);
            CheckEqual(
                applied ? 1 : 0,
                Server.Read(SeededPlayers.Device(friend)).pointMails.Count,
                $"the point mails that {friend} has after a {kind}"
            );
            if (kind == FaultKind.Garble)
            {
                SignInAgain();
                list = OpenTheFriendList();
            }
            var row = FriendRow(list, friend);
            CheckEqual(applied, !row.btnOk.btn.Interactable, $"the row of {friend} is locked after a {kind}");
            CheckShown(after);
            CheckEqual(
                after.info.friendshipPoint,
                KRTDataContainer.myAccountInfo.user.friendshipPoint,
                "the points shown"
            );
        }

        var last = friends[^1];
        var held = Server.Read(Device);
        KillServer();
        Click(FriendRow(list, last).btnOk);
        OutOfReach("points-server-killed");
        CheckEqual(0, Server.Read(SeededPlayers.Device(last)).pointMails.Count, $"the point mails of {last}");
        CheckEqual(Holdings.Of(held), Holdings.Of(Server.Read(Device)), "what the account holds after the server died");
        Check(FriendRow(OpenTheFriendList(), last).btnOk.btn.Interactable, "the unsent points can still be sent");
    }

    private static string PathOf<T>() => OskelPacketCommandAttribute.RetrieveRequestPacketCommand(typeof(T));

    /// <summary>The next answer to the path meets the fault: a late one comes after three seconds.</summary>
    private void FailOnce(string path, FaultKind kind)
    {
        if (kind == FaultKind.Garble)
            Garble(path);
        else
            Server.Fail(path, kind, delay: kind == FaultKind.Delay ? TimeSpan.FromSeconds(3) : default);
    }

    /// <summary>
    /// What the player is told under the fault, and whether the server applied the command: a lost or late answer is
    /// waited for or asked again and ends in the command's own success; a garbled one was applied, and is said to be
    /// unreadable; a refusal is said, and changed nothing.
    /// </summary>
    private bool Outcome(FaultKind kind, string success, string shot)
    {
        switch (kind)
        {
            case FaultKind.Garble:
                Told(Garbled, shot);
                Click("Confirm");
                return true;
            case FaultKind.Refuse:
                Told(Refused, shot);
                Click("Confirm");
                WaitSeconds(0.5);
                return false;
            default:
                Told(success, shot);
                WaitUntil(() => !OskelWebCommunicator.WaitForRequest, 30);
                return true;
        }
    }

    /// <summary>The request meets a dead server: the player is told so, and back at the title, signs in once it is up.</summary>
    private void OutOfReach(string shot)
    {
        ToldUnreachable(shot);
        Click("Confirm");
        WaitUntil(() => Scenes.Active.Name == Login.StartSceneName, 20);
        StartServerAgain();
        SignInAgain();
    }

    private KRTUI_Store OpenTheEnergySupplies()
    {
        ClickNamed("Store");
        var store = Find<KRTUI_Store>(seconds: 10);
        WaitSeconds(1);
        Click("Supplies", store.tabGroup);
        WaitUntil(() => store.currentStoreGroupDataId == Ferrowind.Content.Store.SuppliesTab, 10);
        Click("Energy", store.subTabGroup);
        WaitUntil(
            () =>
                store.showsSupplySlots
                && store.currentStoreSupplyGroupDataId == Ferrowind.Content.Store.EnergySupply
                && store.supplySlotInfo.Count == StoreRules.SlotsDealt,
            10
        );
        WaitSeconds(0.5);
        return store;
    }

    private KRTStoreGoodsBtnElement GoodsOf(KRTUI_Store store, int slot) =>
        Find<KRTStoreGoodsBtnElement>(goods => goods.dataId == slot, what: $"the supply {slot}");

    /// <summary>Gems are the account's cash.</summary>
    private static int Gems(Account account) => account.info.cash;

    private static int SoldCount(Account account, int slot) =>
        account
            .storeSupplyPanels.Single(panel => panel.supplyGroupId == Ferrowind.Content.Store.EnergySupply)
            .supplyStoreSlots.Single(kept => kept.id == slot)
            .buyCount;

    /// <summary>The goods sold are shown locked, and those for sale open; the purse is as the server keeps it.</summary>
    private void CheckShownGoods(KRTUI_Store store, Account stored)
    {
        foreach (var slot in store.supplySlotInfo.Select(slot => slot.id))
        {
            var sold = SoldCount(stored, slot) > 0;
            WaitUntil(() => GoodsOf(store, slot).isLock == sold, 5);
        }
        CheckEqual(Gems(stored), KRTDataContainer.myAccountInfo.GetItemCount(ItemIds.Gems), "the gems shown");
        CheckShown(stored);
    }

    private void CloseRewards()
    {
        var rewards = Find<KRTRewardsPopup>(seconds: 5);
        WaitSeconds(2.5);
        ClickNamed("Close", rewards);
        WaitUntil(() => !rewards.IsActive, 3);
    }

    private KRTFriendList OpenTheFriendList()
    {
        ClickNamed("Community");
        var page = Find<KRTUI_Community>(seconds: 10);
        WaitUntil(() => !OskelWebCommunicator.WaitForRequest, 10);
        var list = (KRTFriendList)page.friendPanelList[(int)FriendTab.FriendList];
        WaitUntil(() => list.IsActiveAndEnabled && list.userSummaries.Count == EachFault.Length, 10);
        WaitSeconds(0.5);
        return list;
    }

    private static KRTFriendListElement FriendRow(KRTFriendList list, string nickname) =>
        list
            .srTargetScroll.GetComponentsInChildren<KRTFriendListElement>()
            .First(row => row.IsActiveAndEnabled && row.userSummary?.nickName == nickname);
}
