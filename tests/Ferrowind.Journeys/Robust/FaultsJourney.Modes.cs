using Ferrowind.Content;
using Ferrowind.Server;
using static FerrowindStrategy.KRTSupportMissionStageInstanceInfo;

namespace Ferrowind.Journeys;

// The support missions, the infinity tower, the invasion league and the clans, each met by a dead server at the tap
// that collects, climbs, attacks or founds: the player is told, and once the server is up again nothing was paid for
// or granted, and the game shows what the server keeps.
internal sealed partial class FaultsJourney
{
    private const int Patrol = 9101;

    partial void AddModeSittings(List<Action> sittings) =>
        sittings.AddRange([
            ServerKilledInTheModes,
            PointMailsUnderFaults,
            AttacksUnderFaults,
            ClanSupportUnderFaults,
            TowerEndsUnderFaults,
        ]);

    private void ServerKilledInTheModes()
    {
        StartFromAccount("TutorialDone", "TopLevel", "Rich", "Veterans", "CampaignCleared");
        var now = Clock.GetUtcNow().ToUnixTimeSeconds();
        Server.Edit(
            Device,
            account =>
            {
                // A patrol long over, waiting to be collected; a defence for the league.
                account.supportSlots.Add(
                    new()
                    {
                        id = (int)account.NewId(),
                        supportMissionDataId = Patrol,
                        squadIds = [account.squads[0].id],
                        startAt = now - 86_400,
                    }
                );
                account.SetDefence(account.squads.Skip(1).Take(2));
            }
        );
        ConnectToServers();
        EnterLobbyFromTitle();
        SettleInTheBase();
        CollectAPatrolWithTheServerDead();
        ClimbTheTowerWithTheServerDead();
        AttackWithTheServerDead();
        FoundAClanWithTheServerDead();
    }

    /// <summary>The patrol's collection meets a dead server: it stays under way, and pays nothing.</summary>
    private void CollectAPatrolWithTheServerDead()
    {
        DeployTo(OpenTheModeList(), KRTModeData.ModeID.SupportMission);
        var select = Find<KRTUI_BattleStageSelectMain>(seconds: 5);
        WaitUntil(() => select.selectedModeInstanceInfo?.modeID == KRTModeData.ModeID.SupportMission, 5);
        WaitSeconds(1);
        Click(
            select
                .modeDisplayList.OfType<KRTSupportMissionModeDisplayElement>()
                .First(label => label.stageCollection?.chapterID == SupportMissions.FirstChapter)
                .btn_Select
        );
        var chapter = Find<KRTSupportMissionChapterInfoElement>(seconds: 5);
        WaitUntil(() => chapter.chapterInfo?.chapterID == SupportMissions.FirstChapter, 5);
        WaitSeconds(0.5);
        var row = chapter
            .stageScrollElement.GetComponentsInChildren<KRTSupportMissionStageBtnElement>()
            .First(row => row.IsActiveAndEnabled && row.stageInstanceInfo?.missionData.id == Patrol);
        WaitUntil(() => row.stageInstanceInfo!.state == MISSION_STATE.COMPLETED, 5, "the patrol to be over");

        var before = Server.Read(Device);
        KillServer();
        Click(row.btn_shwoDetail);
        OutOfReach("patrol-server-killed");
        var after = Server.Read(Device);
        CheckEqual(
            (Holdings.Of(before), Errands(before)),
            (Holdings.Of(after), Errands(after)),
            "what the account holds, and the missions under way, after a collection that never arrived"
        );
        CheckShown(after);
        CheckEqual(
            Errands(after),
            string.Join(", ", KRTMySupportMissionInfo.Instance.slotList.Select(slot => slot.supportMissionDataId)),
            "the missions shown under way"
        );
    }

    /// <summary>The first floor's start meets a dead server: no battle is opened, and no energy is spent.</summary>
    private void ClimbTheTowerWithTheServerDead()
    {
        var squads = ChooseTheSquadsOfAFloor(OpenTheTower(), 1);
        var before = Server.Read(Device);
        KillServer();
        ClickNamed("Ready", squads);
        OutOfReach("tower-server-killed");
        var after = Server.Read(Device);
        CheckEqual(
            (Holdings.Of(before), before.towerRecord.level, before.mission?.token),
            (Holdings.Of(after), after.towerRecord.level, after.mission?.token),
            "what the account holds, the tower's record and the battle open, after a start that never arrived"
        );
        CheckShown(after);
    }

    /// <summary>From the base to the tower's screen, once it shows the season and the record.</summary>
    private KRTUI_InfinityTower OpenTheTower()
    {
        DeployTo(OpenTheModeList(), KRTModeData.ModeID.InfiniteTower);
        var page = Find<KRTUI_InfinityTower>(seconds: 5);
        var tower = KRTInfinityTowerInstanceInfoManager.Instance;
        WaitUntil(() => tower.infinityTowerInstanceInfo != null && page.selectedStageDataId > 0, 15);
        WaitSeconds(1);
        return page;
    }

    private KRTUI_SquadSelectInfinityTower ChooseTheSquadsOfAFloor(KRTUI_InfinityTower page, int level)
    {
        Click(FloorRow(page, level).btnStamina);
        var squads = Find<KRTUI_SquadSelectInfinityTower>(seconds: 10);
        WaitSeconds(1);
        return squads;
    }

    /// <summary>
    /// Floors of the tower won while the answer to their end is lost, late, garbled and refused. That answer brings the
    /// tower's record, which the game keeps: after each, the tower's screen shows the record the server holds, a floor
    /// is paid for and rewarded once, and a refused end leaves the floor open, to be won again unpaid.
    /// </summary>
    private void TowerEndsUnderFaults()
    {
        StartFromAccount("TutorialDone", "TopLevel", "Rich", "Veterans", "CampaignCleared");
        ConnectToServers();
        EnterLobbyFromTitle();
        SettleInTheBase();
        var end = $"{KRTModeDataBase.Instance.FindByID((int)KRTModeData.ModeID.InfiniteTower)!.serverPath}/end";
        foreach (var kind in EachFault)
        {
            var page = OpenTheTower();
            var before = Server.Read(Device);
            CheckRecordShown(page, before, $"before a {kind}");
            var floor = before.towerRecord.level + 1;
            ClickNamed("Ready", ChooseTheSquadsOfAFloor(page, floor));
            WaitUntil(() => Scenes.Active.Name == Stages.BattleScene && KRTHUDController.activeHUD != null, 30);
            var started = Server.Read(Device);
            FailOnce(end, kind);
            var shot = $"tower-end-{kind}".ToLowerInvariant();
            if (kind == FaultKind.Garble)
            {
                PlayOutTheBattle();
                Told(Garbled, shot);
                Click("Confirm");
                SignInAgain();
            }
            else if (kind == FaultKind.Refuse)
            {
                PlayOutTheBattle();
                Told(Refused, shot);
                Click("Confirm");
                LeaveTheUnrecordedBattle();
                var refused = Server.Read(Device);
                CheckEqual(
                    (Holdings.Of(started), before.towerRecord.level),
                    (Holdings.Of(refused), refused.towerRecord.level),
                    "what the account holds and the tower's record after a refused end"
                );
                var again = OpenTheTower();
                CheckRecordShown(again, refused, "after a refused end");
                // The floor's battle is still open: fought again, it is not paid for twice.
                ClickNamed("Ready", ChooseTheSquadsOfAFloor(again, floor));
                WaitUntil(() => Scenes.Active.Name == Stages.BattleScene && KRTHUDController.activeHUD != null, 30);
                CheckEqual(
                    Holdings.Of(refused),
                    Holdings.Of(Server.Read(Device)),
                    "what the account holds after the same floor again"
                );
                FightToTheEnd();
            }
            else
                FightToTheEnd();
            var after = Server.Read(Device);
            CheckEqual(floor, after.towerRecord.level, $"the server's record after a won floor and a {kind}");
            CheckShown(after);
            CheckRecordShown(OpenTheTower(), after, $"after a {kind}");
            BackToTheLobby();
        }
    }

    /// <summary>The tower's screen shows the server's record: the floors up to it cleared, the one above it open.</summary>
    private static void CheckRecordShown(KRTUI_InfinityTower page, Account stored, string when)
    {
        var record = stored.towerRecord.level;
        var shown = KRTInfinityTowerInstanceInfoManager.Instance.infinityTowerInstanceInfo!.recordInfo.level;
        CheckEqual(record, shown, $"the record shown {when}");
        CheckEqual(
            KRTInfinityTowerStageInstanceInfo.Status.Open,
            FloorRow(page, record + 1).stageInstanceInfo!.currentStatus,
            $"the floor above the record, {when}"
        );
        if (record > 0)
            CheckEqual(
                KRTInfinityTowerStageInstanceInfo.Status.Clear,
                FloorRow(page, record).stageInstanceInfo!.currentStatus,
                $"the record's own floor, {when}"
            );
    }

    /// <summary>A battle whose end the server did not take says so, and its result leads home.</summary>
    private void LeaveTheUnrecordedBattle(string? look = null)
    {
        WaitForText("The server could not record this battle, so it brought no rewards. Your squads are safe.");
        if (look != null)
            Look(look);
        var lobby = KRTGameConfig.Instance.lobbyMainSceneName;
        for (var until = Clock.Elapsed + 120; Scenes.Active.Name != lobby; )
        {
            Check(Clock.Elapsed < until, "the unrecorded battle leads home within two minutes");
            if (AllVisible<KRTUI_EndGamePopup>().FirstOrDefault() is { } ending)
                StepOutOf(ending);
            else
                Step();
        }
        SettleInTheBase();
    }

    /// <summary>An attack in the league meets a dead server: no attack is opened, and no raid orders are spent.</summary>
    private void AttackWithTheServerDead()
    {
        var (select, _) = ChooseAnOpponent();
        WaitSeconds(0.5);

        var before = Server.Read(Device);
        KillServer();
        Click(select.btn_ready);
        OutOfReach("attack-server-killed");
        var after = Server.Read(Device);
        CheckEqual(
            (Holdings.Of(before), before.invasion?.token),
            (Holdings.Of(after), after.invasion?.token),
            "what the account holds, and the attack open, after a start that never arrived"
        );
        CheckShown(after);
        CheckEqual(
            after.info.GetStamina(StaminaType.INVASION)!.stamina,
            KRTDataContainer.myAccountInfo.user.GetStaminaCount(StaminaType.INVASION),
            "the raid orders shown"
        );
    }

    /// <summary>A clan's founding meets a dead server: there is no clan, and its gold is not charged.</summary>
    private void FoundAClanWithTheServerDead()
    {
        const string name = "Windbreak";
        ClickNamed("Community");
        var community = Find<KRTUI_Community>(seconds: 10);
        WaitSeconds(0.5);
        ClickNamed("Clan", community);
        var clans = Find<KRTUI_Clan>(seconds: 10);
        WaitSeconds(0.5);
        Click(clans.btnInfo);
        Find<KRTClanInfoPopup>(seconds: 10);
        WaitSeconds(0.8);
        var list = Find<KRTClanListElement>();
        WaitUntil(() => Shows("Dustline Wardens"), 10, "the clans to be listed");
        ClickNamed("Found a clan", list);
        var form = Find<KRTClanCreateElement>();
        WaitSeconds(0.5);
        Type(form.inputClanName, name);
        Type(form.inputClanDescription, "Hold the line.");

        var before = Server.Read(Device);
        KillServer();
        ClickNamed("Confirm", form);
        OutOfReach("clan-server-killed");
        var after = Server.Read(Device);
        CheckEqual(
            (Holdings.Of(before), false),
            (Holdings.Of(after), Server.ReadShared().Contains($"\"{name}\"", StringComparison.Ordinal)),
            "what the account holds, and whether the clan exists, after a founding that never arrived"
        );
        CheckShown(after);
        Check(KRTClanInfoManager.Instance.myClanInfo == null, "the game shows no clan of the player's");
    }

    /// <summary>
    /// A friend's points taken from the mailbox under each fault, a mail for each. The mailbox stores the answer
    /// itself, so this is where what it shows is compared with what the server keeps.
    /// </summary>
    private void PointMailsUnderFaults()
    {
        StartFromAccount("TutorialDone");
        var senders = SeededPlayers
            .Nicknames.Take(EachFault.Length)
            .Select(nickname => Server.Read(SeededPlayers.Device(nickname)).info.userid)
            .ToList();
        Server.Edit(
            Device,
            account =>
            {
                for (var mail = 0; mail < senders.Count; mail++)
                    account.pointMails.Add(
                        new()
                        {
                            id = account.NewId(),
                            createdAt = Clock.GetUtcNow().ToUnixTimeSeconds() - 60 * (mail + 1),
                            senderId = senders[mail],
                            itemDataId = ItemIds.FriendPoints,
                            count = 5 * (mail + 1),
                        }
                    );
            }
        );
        ConnectToServers();
        EnterLobbyFromTitle();
        SettleInTheBase();
        var mailbox = OpenThePointMails(EachFault.Length);
        var path = PathOf<KRTMailPointReceiveRequest>();
        foreach (var kind in EachFault)
        {
            var before = Server.Read(Device);
            // The newest first: the one at the top is what is taken.
            var mail = (KRTMailPointInfo)MailRows(mailbox)[0].mailInfo!;
            FailOnce(path, kind);
            Click(MailRows(mailbox)[0].btnTake);
            var applied = Outcome(kind, "Rewards", $"point-mail-{kind}".ToLowerInvariant());
            var after = Server.Read(Device);
            CheckEqual(
                (before.pointMails.Count - (applied ? 1 : 0), before.info.friendshipPoint + (applied ? mail.count : 0)),
                (after.pointMails.Count, after.info.friendshipPoint),
                $"the point mails left and the points after a {kind}"
            );
            if (kind == FaultKind.Garble)
            {
                SignInAgain();
                mailbox = OpenThePointMails(after.pointMails.Count);
            }
            else if (applied)
                CloseRewards();
            CheckEqual(after.pointMails.Count, mailbox.mails.Count, $"the point mails listed after a {kind}");
            CheckEqual(
                after.info.friendshipPoint,
                KRTDataContainer.myAccountInfo.user.friendshipPoint,
                $"the points shown after a {kind}"
            );
        }
    }

    /// <summary>
    /// Attacks in the league whose start or end is lost, late, garbled or refused, each given up at once. The battle
    /// stores these answers itself: an attack that began is paid and counted once, for the player and the defender,
    /// one whose end was refused is counted when it is fought again, unpaid, and one whose start was refused costs
    /// nothing.
    /// </summary>
    private void AttacksUnderFaults()
    {
        StartFromAccount("TutorialDone", "TopLevel", "Rich", "Veterans");
        Server.Edit(Device, account => account.SetDefence(account.squads.Skip(1).Take(2)));
        ConnectToServers();
        EnterLobbyFromTitle();
        SettleInTheBase();
        var start = PathOf<KRTInvasionMissionPacket_CompetitionStart>();
        var end = PathOf<KRTInvasionMissionPacket_CompetitionEnd>();

        // A lost start is asked again, and a late end waited for.
        var (select, defender) = ChooseAnOpponent();
        var before = Server.Read(Device);
        var logged = Logged(defender, before);
        Server.Fail(start, FaultKind.Drop);
        Server.Fail(end, FaultKind.Delay, delay: TimeSpan.FromSeconds(3));
        Click(select.btn_ready);
        WaitUntil(() => KRTGameInfo.Instance is KRTInvasionGameInfo, 30, "the invasion battle");
        GiveUpTheBattle();
        CheckOneAttackMore(before, defender, logged, "a lost start and a late end");

        // A garbled end was applied all the same; the player is told, and signs in again.
        (select, defender) = ChooseAnOpponent();
        before = Server.Read(Device);
        logged = Logged(defender, before);
        Garble(end);
        Click(select.btn_ready);
        WaitUntil(() => KRTGameInfo.Instance is KRTInvasionGameInfo, 30, "the invasion battle");
        WaitUntil(() => KRTGameInfo.Instance is { turnCount: > 0 } && KRTHUDController.activeHUD != null, 60);
        var hud = KRTHUDController.activeHUD!;
        Click(hud.btn_pause);
        WaitUntil(() => hud.exitPopupComponent!.isOpen, 5);
        Click(hud.exitPopupComponent!.btn_Exit);
        Told(Garbled, "attack-end-garbled");
        Click("Confirm");
        SignInAgain();
        CheckOneAttackMore(before, defender, logged, "a garbled end");

        // A refused end changes nothing: the battle brought nothing, and the attack stays open, paid for and not yet
        // counted. The same attack again is that battle, unpaid, and counts once.
        (select, defender) = ChooseAnOpponent();
        before = Server.Read(Device);
        logged = Logged(defender, before);
        Server.Fail(end, FaultKind.Refuse);
        Click(select.btn_ready);
        WaitUntil(() => KRTGameInfo.Instance is KRTInvasionGameInfo, 30, "the invasion battle");
        WaitUntil(() => KRTGameInfo.Instance is { turnCount: > 0 } && KRTHUDController.activeHUD != null, 60);
        hud = KRTHUDController.activeHUD!;
        Click(hud.btn_pause);
        WaitUntil(() => hud.exitPopupComponent!.isOpen, 5);
        Click(hud.exitPopupComponent!.btn_Exit);
        Told(Refused, "attack-end-refused");
        Click("Confirm");
        LeaveTheUnrecordedBattle("attack-end-unrecorded");
        var open = Server.Read(Device);
        CheckEqual(
            (Orders(before) - Needs, Attacks(before), Logged(defender, before), true),
            (Orders(open), Attacks(open), Logged(defender, open), open.invasion is not null),
            "the raid orders, the attacks counted, the defences logged and the attack open after a refused end"
        );
        CheckShownOrders(open);
        (select, _) = ChooseAnOpponent();
        Click(select.btn_ready);
        WaitUntil(() => KRTGameInfo.Instance is KRTInvasionGameInfo, 30, "the invasion battle");
        GiveUpTheBattle();
        CheckOneAttackMore(before, defender, logged, "a refused end and the same attack again");

        // A refused start opens nothing and costs nothing.
        (select, _) = ChooseAnOpponent();
        before = Server.Read(Device);
        Server.Fail(start, FaultKind.Refuse);
        Click(select.btn_ready);
        Told(Refused, "attack-start-refused");
        Click("Confirm");
        var after = Server.Read(Device);
        CheckEqual(
            (Holdings.Of(before), before.invasion?.token, Attacks(before)),
            (Holdings.Of(after), after.invasion?.token, Attacks(after)),
            "what the account holds, the attack open and the attacks counted after a refused start"
        );
        CheckShownOrders(after);
    }

    /// <summary>
    /// Papers sent to clan-mates' requests while the answer is refused, lost, late and garbled: the refused one is sent
    /// again, and each request gets one piece, paid once and paid for in clan points once. The clan's page stores these
    /// answers itself.
    /// </summary>
    private void ClanSupportUnderFaults()
    {
        var papers = ClanTables.FirstPapers;
        StartFromAccount("TutorialDone");
        Server.Edit(
            Device,
            account =>
            {
                if (account.normal.Find(stack => stack.itemDataId == papers) is { } stack)
                    stack.count = 5;
                else
                    account.normal.Add(
                        new()
                        {
                            id = account.NewId(),
                            itemDataId = papers,
                            count = 5,
                        }
                    );
            }
        );
        ConnectToServers();
        EnterLobbyFromTitle();
        SettleInTheBase();
        var page = JoinTheOpenClan();
        var clans = KRTClanInfoManager.Instance;
        var path = $"{clans.myClanInfo!.id}/coop/support/send";
        string[] askers = ["Vantage", "Rookery", "Marrowgate"];
        foreach (var asker in askers)
            Server.Act(asker, "ask", Device);
        Click("Members", page.tabGroup);
        Click("Support", page.tabGroup);
        KRTClanSupportSlotElement Row(string asker) =>
            Find<KRTClanSupportSlotElement>(
                slot => slot.clanSupportSlotInfo?.clanMemeberInfo?.nickname == asker,
                seconds: 10,
                what: $"the request of {asker}"
            );
        foreach (var asker in askers)
            Row(asker);
        WaitSeconds(0.5);

        (FaultKind Kind, string Asker)[] sends =
        [
            (FaultKind.Refuse, askers[0]),
            (FaultKind.Drop, askers[0]),
            (FaultKind.Delay, askers[1]),
            (FaultKind.Garble, askers[2]),
        ];
        foreach (var (kind, asker) in sends)
        {
            var before = Server.Read(Device);
            FailOnce(path, kind);
            var row = Row(asker);
            Click(row.btnSupport);
            var shot = $"clan-support-{kind}".ToLowerInvariant();
            var applied = kind != FaultKind.Refuse;
            if (kind == FaultKind.Refuse)
            {
                Told(Refused, shot);
                Click("Confirm");
                WaitSeconds(0.5);
                Check(Row(asker).btnSupport!.btn.Interactable, "a refused piece can be sent again");
            }
            else if (kind == FaultKind.Garble)
            {
                Told(Garbled, shot);
                Click("Confirm");
            }
            else
                WaitUntil(
                    () => !OskelWebCommunicator.WaitForRequest && !Row(asker).btnSupport!.btn.Interactable,
                    30,
                    $"the piece for {asker} to be sent"
                );
            var after = Server.Read(Device);
            CheckEqual(
                (Count(before, papers) - (applied ? 1 : 0), before.info.clanPoint + (applied ? ClanPoints : 0)),
                (Count(after, papers), after.info.clanPoint),
                $"the papers and clan points after a {kind}"
            );
            // A garbled answer leaves the client as it was until the player has signed in again.
            if (kind == FaultKind.Garble)
                SignInAgain();
            CheckEqual(
                (Count(after, papers), after.info.clanPoint),
                (KRTDataContainer.myAccountInfo.GetItemCount(papers), KRTDataContainer.myAccountInfo.user.clanPoint),
                $"the papers and clan points shown after a {kind}"
            );
        }
    }

    /// <summary>A common paper earns this many clan points.</summary>
    private const int ClanPoints = 10;

    private static int Count(Account account, int item) =>
        account.normal.Find(stack => stack.itemDataId == item)?.count ?? 0;

    /// <summary>From the base, by the community, into the open seeded clan; its page, with its tabs.</summary>
    private KRTClanPageElement JoinTheOpenClan()
    {
        ClickNamed("Community");
        var community = Find<KRTUI_Community>(seconds: 10);
        WaitSeconds(0.5);
        ClickNamed("Clan", community);
        Click(Find<KRTUI_Clan>(seconds: 10).btnInfo);
        Find<KRTClanInfoPopup>(seconds: 10);
        WaitSeconds(0.8);
        Click(Find<KRTClanInfoSlotElement>(card => card.clanInfo?.name == "Dustline Wardens", seconds: 10).btnClan);
        var page = Find<KRTClanPageElement>(seconds: 10);
        WaitUntil(() => page.currentClanMemberInfos.Count == 3, 10, "the clan's members");
        Click(page.btnJoin);
        WaitForText(KRTUIHelper.GetLocalizationText("CLANJOIN_OPENCLAN_MESSAGE"));
        Click("Confirm");
        WaitUntil(
            () => KRTClanInfoManager.Instance.myClanInfo?.name == "Dustline Wardens" && IsVisible(page.tabGroup),
            10,
            "the player to be in the clan"
        );
        return page;
    }

    /// <summary>From the base to the squads of an attack on the league's first opponent.</summary>
    private (KRTUI_SquadSelectInvasionMission Select, string Defender) ChooseAnOpponent()
    {
        DeployTo(OpenTheModeList(), KRTModeData.ModeID.InvasionMission);
        var screen = Find<KRTInvasionMissionInfoElement>(seconds: 5);
        WaitUntil(() => !KRTInvasionMissionPacket_Summary.bProcess, 10);
        WaitSeconds(0.6);
        Click(screen.btn_Competition);
        var opponents = Find<KRTInvasionMissionCompetitionElement>(seconds: 5);
        WaitUntil(() => opponents.slots.Count == 3, 5, "three opponents");
        WaitSeconds(0.6);
        var slot = opponents.slots[0];
        var defender = KRTMyInvasionMissionInfo.instance.GetUserSummary((KRTInvasionMissionSlotInfo)slot.userInfo!)!;
        Click(slot.btn_Battle);
        var select = Find<KRTUI_SquadSelectInvasionMission>(seconds: 5);
        WaitSeconds(1);
        return (select, defender.nickName);
    }

    /// <summary>The attack was paid for and counted once, for the player and the defender, and none is open.</summary>
    private void CheckOneAttackMore(Account before, string defender, int logged, string what)
    {
        var after = Server.Read(Device);
        CheckEqual(
            (Orders(before) - Needs, Attacks(before) + 1, (string?)null),
            (Orders(after), Attacks(after), after.invasion?.token),
            $"the raid orders, the attacks counted and the attack open after {what}"
        );
        CheckEqual(
            logged + 1,
            Logged(defender, after),
            $"the defences of {defender} logged against the player after {what}"
        );
        CheckShownOrders(after);
    }

    private static void CheckShownOrders(Account stored)
    {
        CheckShown(stored);
        CheckEqual(
            Orders(stored),
            KRTDataContainer.myAccountInfo.user.GetStaminaCount(StaminaType.INVASION),
            "the raid orders shown"
        );
    }

    /// <summary>The defences of the seeded player that their log keeps against the account's player.</summary>
    private int Logged(string defender, Account attacker) =>
        Server.Read(SeededPlayers.Device(defender)).defenseLog.Count(entry => entry.userId == attacker.info.userid);

    /// <summary>The raid orders that an attack costs.</summary>
    private static int Needs => KRTModeDataBase.Instance.FindByID((int)KRTModeData.ModeID.InvasionMission)!.needStamina;

    private static int Orders(Account account) => account.info.GetStamina(StaminaType.INVASION)!.stamina;

    private static int Attacks(Account account) =>
        account.Standing(KRTInvasionMissionScoreInfo.ScoreType.NOW).attackTotalCount;

    private KRTUI_Mailbox OpenThePointMails(int count)
    {
        var mailbox = OpenMailbox();
        Click(mailbox.tabGroup.GetTabButtonByIndex((int)MailTabType.FriendPoint));
        WaitUntil(() => mailbox.mails.Count == count && !OskelWebCommunicator.WaitForRequest, 10, "the point mails");
        WaitSeconds(0.5);
        return mailbox;
    }

    private static string Errands(Account account) =>
        string.Join(", ", account.supportSlots.Select(slot => slot.supportMissionDataId));
}
