/*
 * Arranges and sends the table's commands for scouting, battles, support missions, the league,
 * point mails and clans. ArrangeTheModes brings the account to the state from which one command
 * can succeed, and keeps the ids, signature and battle token it needs in the fields.
 * SentInTheModes then builds the request from those fields and sends it under the given fault, so
 * the arrangement must come first. The remaining members tell the table which accounts a command
 * touches and which values to leave out when comparing.
 */
using Ferrowind.Server;
using static Ferrowind.Tests.ServerTables;
using ScoreType = FerrowindStrategy.KRTInvasionMissionScoreInfo.ScoreType;

namespace Ferrowind.Tests.Server;

/// <summary>
/// The scout centre's other draws, the support missions, the invasion league, the mailbox's points and the clans: each
/// command that spends or grants, under every fault.
/// </summary>
public sealed partial class FaultTableTests
{
    /// <summary>
    /// These names are matched as plain strings by the arranging and the sending below. A command
    /// missing here is not sent by SentInTheModes, and one listed without its own case in that
    /// switch would be sent as the clan's support yield.
    /// </summary>
    private static string[] ModeCommands =>
        [
            "scout-chain",
            "scout-free",
            "scout-special",
            "item-scout",
            "item-scout-chain",
            "item-scout-free",
            "tower-start",
            "tower-end",
            "stage-start",
            "stage-end",
            "errand-start",
            "errand-end",
            "errand-now",
            "errand-cancel",
            "defence-set",
            "attack-start",
            "attack-end",
            "revenge-start",
            "revenge-end",
            "league-refresh",
            "league-free-refresh",
            "season-reward",
            "mail-points",
            "clan-create",
            "clan-join",
            "clan-leave",
            "clan-support-ask",
            "clan-support-send",
            "clan-support-yield",
            "clan-apply",
            "clan-withdraw",
            .. OwnersCommands,
        ];

    /// <summary>The commands of a clan's owner, on a clan of the player's own with a manager, a member and an applicant.</summary>
    private static string[] OwnersCommands =>
        ["clan-accept", "clan-reject", "clan-expel", "clan-appoint", "clan-restrict", "clan-transfer", "clan-update"];

    /// <summary>The strongest seeded player, whose attack on a newcomer's defence wins and leaves a revenge.</summary>
    private const string Veteran = "Marrowgate";

    /// <summary>
    /// Takes members at once, so it serves the commands that join or that need a membership.
    /// </summary>
    private const string OpenClan = "Dustline Wardens";

    /// <summary>
    /// Takes applications only, so it serves clan-apply and clan-withdraw.
    /// </summary>
    private const string ClosedClan = "Iron Covenant";

    /// <summary>
    /// Seeded players are found by the device derived from their nickname, and their user id is
    /// read from the stored account.
    /// </summary>
    private long UserId(string nickname) => Control.Read(SeededPlayers.Device(nickname)).info.userid;

    /// <summary>The seeded clan mate who asks for support.</summary>
    private const string Asker = "Vantage";

    /// <summary>
    /// Filled in by the arrangement of the command that needs them, and left at 0 for the others.
    /// The last three are user ids of people in or applying to the player's own clan.
    /// </summary>
    private long clanId,
        clanSlot,
        defenderId,
        applicant,
        member,
        manager;
    private int errandSlot,
        leagueSlot;
    /// <summary>
    /// The signature of the defence about to be attacked, as the server gave it during the
    /// arrangement. Both an attack and a revenge must send it.
    /// </summary>
    private long signature;
    /// <summary>
    /// Names the battle opened by the arrangement, for the commands that end one.
    /// </summary>
    private string token = "";
    /// <summary>
    /// Device names, not user ids, since accounts are read by device.
    /// </summary>
    private string[] touched = [];

    /// <summary>
    /// The campaign's stages, the tower's floors and the league's attacks and revenges are stored by the battle that they open and close, the mailbox's points by
    /// its screen, and a clan's membership and support by its page and popups, none of which this table has; the journeys carry those
    /// answers to the screen. The clans' own sends are the ones the screens make; the yield's is the clan page's own
    /// sender, and the table compares what that page holds.
    /// </summary>
    private static string[] StoredInTheModes =>
        [
            "tower-start",
            "tower-end",
            "stage-start",
            "stage-end",
            "attack-start",
            "attack-end",
            "revenge-start",
            "revenge-end",
            "mail-points",
            "clan-join",
            "clan-leave",
            "clan-support-ask",
            "clan-support-send",
            "clan-support-yield",
            "clan-apply",
            "clan-withdraw",
            .. OwnersCommands,
        ];

    /// <summary>The other accounts that a command changes: a beaten or avenged defender.</summary>
    private string[] AlsoTouched(string command) => command is "attack-end" or "revenge-end" ? touched : [];

    /// <summary>A battle's token is drawn anew for each start, and is compared only by the end that names it.</summary>
    private static Account Comparable(Account account)
    {
        // Only the token is blanked, and in the account passed in. Whether a battle is running,
        // and everything else about it, still counts in the comparison.
        if (account.invasion is { } running)
            account.invasion = running with { token = "" };
        if (account.mission is { } open)
            account.mission = open with { token = "" };
        return account;
    }

    /// <summary>The support missions under way, which the screen lists from the client's copy.</summary>
    private static string ShownOfTheModes(Account account) =>
        Json.Write(account.supportSlots.Select(slot => slot.id).Order());

    /// <summary>
    /// The client's side of the same list, written in the same form and order as the stored one, so
    /// that the two texts can be compared directly.
    /// </summary>
    private static string HeldOfTheModes() =>
        Json.Write(KRTMySupportMissionInfo.Instance.slotList.Select(slot => slot.id).Order());

    /// <summary>
    /// The order matters: tables and stored account are changed first, then the player signs in,
    /// then commands are played through the server to open battles or enter clans, and a last
    /// sign-in brings the client up to date with them.
    /// </summary>
    private void ArrangeTheModes(string command)
    {
        // These commands need an account prepared for the league and go through ArrangeTheLeague
        // further down.
        var league =
            command
            is "defence-set"
                or "attack-start"
                or "attack-end"
                or "revenge-start"
                or "revenge-end"
                or "league-refresh"
                or "league-free-refresh"
                or "season-reward";
        // The scout with a free use a day brings items here: no other scout has the allowance.
        if (command == "item-scout-free")
            EditTables(tables =>
                tables.Of<KRTScoutDataBase>().FindByID(FreeScout)!.type = nameof(KRTScoutData.ScoutType.ITEM)
            );
        // The clan owner's preparation brings a whole clan with it. Commands outside these two
        // groups need no special preparation, only the edits below.
        Control.Prepare(
            Device,
            league ? ["TopLevel", "Rich"]
                : OwnersCommands.Contains(command) ? ["ClanOwner"]
                : []
        );
        Control.Edit(
            Device,
            account =>
            {
                // The edit follows the preparation, so the cash is 5000 for each command, whatever
                // was prepared.
                account.info.cash = 5000;
                account.normal.Add(
                    new()
                    {
                        id = account.NewId(),
                        itemDataId = Writ,
                        count = 1,
                    }
                );
                // Sending support gives away one of these, so with two the account still holds one
                // afterwards and the change shows as a count.
                account.normal.Add(
                    new()
                    {
                        id = account.NewId(),
                        itemDataId = Papers,
                        count = 2,
                    }
                );
                // The mail that mail-points collects. It is dated one second back, so it already
                // lies in the past when it is collected.
                account.pointMails.Add(
                    new()
                    {
                        id = account.NewId(),
                        createdAt = Clock.GetUtcNow().ToUnixTimeSeconds() - 1,
                        senderId = 1,
                        itemDataId = Ferrowind.Content.ItemIds.FriendPoints,
                        count = 5,
                    }
                );
                // The commands that finish or cancel an errand need one under way, with the
                // account's first squad out on it. For errand-start the squad has to be free, so
                // nothing is added.
                if (command is "errand-end" or "errand-now" or "errand-cancel")
                {
                    errandSlot = (int)account.NewId();
                    account.supportSlots.Add(
                        new()
                        {
                            id = errandSlot,
                            supportMissionDataId = Errand,
                            squadIds = [account.squads[0].id],
                            // Long done for an end; only just begun for one finished at once.
                            startAt = Clock.GetUtcNow().ToUnixTimeSeconds() - (command == "errand-end" ? 2000 : 10),
                        }
                    );
                }
                if (command.StartsWith("tower-", StringComparison.Ordinal))
                    account.info.level = 5;
                // Exactly the price and the level of founding a clan, so that clan-create succeeds
                // and leaves no gold.
                if (command.StartsWith("clan-", StringComparison.Ordinal))
                    (account.info.gold0, account.info.level) = (
                        KRTClanConstantDataBase.CLAN_CREATE_GOLD_COST,
                        KRTClanConstantDataBase.CLAN_CREATABLE_LEVEL
                    );
            }
        );
        // The squads in the requests below are read from the client's copy, which this sign-in
        // fills from the edited account.
        SignIn();
        // The battle is opened here without a fault, so only its end is put to the test. Its token
        // is kept, because the end is refused a battle it cannot name.
        if (command == "tower-end")
            token = Accepted(Climb()).token;
        if (command == "stage-end")
            token = Accepted(FirstStage()).token;
        // Founding is left out, as it needs a player who is in no clan.
        if (league)
            ArrangeTheLeague(command);
        else if (command.StartsWith("clan-", StringComparison.Ordinal) && command != "clan-create")
            ArrangeTheClan(command);
        // The steps above went past the client's screens, so the client signs in again and starts
        // the command from what the server now holds.
        SignIn();
    }

    private void ArrangeTheLeague(string command)
    {
        var squads = Stored.squads.ConvertAll(squad => squad.id);
        // A defence must stand before the veteran can attack it for the revenge commands. For
        // defence-set, setting one is the command itself and is left to be sent.
        if (command != "defence-set")
            Accepted(
                new KRTInvasionMissionPacket_DefenderSet
                {
                    squads = [squads[0], 0, squads[1], 0, 0, 0],
                    pvpStageDataId = InvasionStage,
                }
            );
        // Asking for the summary gives the panel with the league's slots, and the users behind
        // them, which the attack below picks from.
        var summary = Accepted(new KRTInvasionMissionPacket_Summary());
        if (command is "league-free-refresh")
            return;
        if (command is "season-reward")
        {
            // A score in the current season is what the reward will be for once that season is
            // over.
            Control.Edit(Device, account => account.Standing(ScoreType.NOW).score = 300);
            var now = Clock.GetUtcNow().ToUnixTimeSeconds();
            // Moves the clock to a minute after the season's end: with 1,000 seconds left it
            // passes 1,060. The next summary then has to report a reward waiting, or the command
            // would have nothing to collect.
            Pass(TimeSpan.FromSeconds(InvasionSeasons.EndOf(InvasionSeasons.Started(now)) - now + 60));
            Assert.True(Accepted(new KRTInvasionMissionPacket_Summary()).existPrevRewards);
            return;
        }
        if (command is "revenge-start" or "revenge-end")
        {
            // A revenge needs an attack to answer, so the veteran attacks first and the player's
            // defence log then names the attacker.
            Control.Act(Veteran, "attack", Device);
            var log = Accepted(new KRTInvasionMissionPacket_DefenseLog());
            defenderId = log.defenseLog[0].userId;
            var avenger = log.userSummaries.Single(summary => summary.userId == defenderId);
            // It is the attacker's own defence that the revenge is fought against, so the
            // signature comes from there and not from the player's.
            signature = avenger.defender!.signature;
            // The avenged player's account changes too, and is noted so that the table can allow
            // for it.
            touched = [SeededPlayers.Device(avenger.nickName)];
            if (command == "revenge-end")
                token = Accepted(Revenge()).token;
            return;
        }
        // The slot knows its defender only by user id. The signature and the nickname are looked
        // up in the summaries sent along with the panel.
        var slot = summary.panel!.invasionSlots[0];
        var defender = summary.userSummaries.Single(user => user.userId == slot.userId);
        (leagueSlot, signature, touched) = (
            slot.id,
            defender.defender!.signature,
            [SeededPlayers.Device(defender.nickName)]
        );
        if (command == "attack-end")
            token = Accepted(Attack()).token;
    }

    /// <summary>
    /// Each branch stops at the point where its command is the next thing the player could do.
    /// </summary>
    private void ArrangeTheClan(string command)
    {
        // The prepared account already owns a clan with these people in it, so only the ids have
        // to be read.
        if (OwnersCommands.Contains(command))
        {
            clanId = Clan(new KRTClanCheckRequest()).clanInfo!.id;
            (applicant, member, manager) = (UserId("Kestrel"), UserId("Ironwake"), UserId("Tamsin Roe"));
            return;
        }
        // Both start from outside the closed clan. A withdrawal also needs an application waiting,
        // which is made here.
        if (command is "clan-apply" or "clan-withdraw")
        {
            clanId = Clan(new KRTRecommandClanRequest { locale = "en" })
                .recommandList.Single(clan => clan.name == ClosedClan)
                .id;
            if (command == "clan-withdraw")
                Clan(new KRTJoinClanRequest { clanId = clanId });
            return;
        }
        // Only the id is looked up, since the joining itself is the command to be tested.
        if (command == "clan-join")
        {
            clanId = Clan(new KRTRecommandClanRequest { locale = "en" })
                .recommandList.Single(clan => clan.name == OpenClan)
                .id;
            return;
        }
        // The commands left over all need a member, so the player joins the open clan now.
        clanId = Clan(
            new KRTJoinOpenClanRequest
            {
                clanId = Clan(new KRTRecommandClanRequest { locale = "en" })
                    .recommandList.Single(clan => clan.name == OpenClan)
                    .id,
            }
        ).clanInfo!.id;
        // Membership is enough for these two: one gives it up, and the other opens a first
        // request.
        if (command is "clan-leave" or "clan-support-ask")
            return;
        // The clan mate's request must exist before the player can send to it. Single also makes
        // sure that it is the only one open, so the slot id cannot be mistaken.
        if (command == "clan-support-send")
        {
            Control.Act(Asker, "ask", Device);
            clanSlot = Clan(new KRTClanSupportSlotRequest { clanId = clanId }).clanSupportSlots.Single().id;
            return;
        }
        // What remains is the yield, which needs a request of the player's own that is filled: one
        // mate sends at once and the others follow.
        Clan(new KRTClanRequestSupport { clanId = clanId, supportItemId = PapersRow });
        Control.Act("Rookery", "support", Device);
        // The other seeded members send theirs after an hour, which fills the request.
        Pass(TimeSpan.FromHours(1));
        // A request that is not full is refused with time remaining, so a shortfall is caught here
        // and not mistaken for the effect of a fault.
        Assert.Equal("COMPLETE", Clan(new KRTClanSupportSlotRequest { clanId = clanId }).ownerSlot!.state);
    }

    private (bool? Applied, string Path)? SentInTheModes(string command, FaultKind? kind)
    {
        // Null tells the caller that the command is not one of these, as opposed to one that was
        // sent and failed.
        if (!ModeCommands.Contains(command))
            return null;
        // Every draw and every great success is seeded alike for the clean run and each faulty one.
        Control.Seed(1);
        // The errands are looked up in the client's own list, which the sign-in at the end of the
        // arrangement has filled.
        var missions = KRTMySupportMissionInfo.Instance;
        (bool? Applied, string Path) Faulted<T>(T packet, ServerType server = ServerType.WeAPI, string? path = null)
            where T : KRTPacketEvent<T> => SendFaulted(command, kind, packet, server, path);
        // A clan's commands go to the clan server, under the clan's own path.
        (bool? Applied, string Path) InTheClan<T>(T packet, string path)
            where T : KRTPacketEvent<T> => Faulted(packet, ServerType.Clan, $"{clanId}/{path}");
        // Faulted sends a packet built here, while SendThrough calls the client's own sender and
        // learns the outcome through the done callback. Battle starts and ends name their path
        // explicitly, because one packet type serves both modes and only the mode in the path
        // tells them apart.
        return command switch
        {
            "scout-chain" => Faulted(new KRTSquadScoutChainRequest { scoutDataId = FreeScout }),
            "scout-free" => Faulted(new KRTSquadScoutFreeRequest { scoutDataId = FreeScout }),
            "scout-special" => Faulted(new KRTSquadScoutSpecialRequest { specialScoutDataId = 1 }),
            "item-scout" => Faulted(new KRTItemScoutOnceRequest { scoutDataId = ItemScout }),
            "item-scout-chain" => Faulted(new KRTItemScoutChainRequest { scoutDataId = ItemScout }),
            "item-scout-free" => Faulted(new KRTItemScoutFreeRequest { scoutDataId = FreeScout }),
            "errand-start" => SendThrough<KRTSupportMissionPacket_Start>(
                kind,
                done =>
                    KRTPacketProcessing.RequestSupportMissionStartSlot(
                        missions.GetSupportMissionStageInstanceInfo(Errand),
                        [Mine.squadInfo[0].id],
                        done
                    )
            ),
            "errand-end" => SendThrough<KRTSupportMissionPacket_Complete>(
                kind,
                done =>
                    KRTPacketProcessing.RequestSupportMissionCompleteSlot<KRTSupportMissionPacket_Complete>(
                        missions.GetSupportMissionStageInstanceInfo(Errand),
                        result => done(result.bSuccess)
                    )
            ),
            "errand-now" => SendThrough<KRTSupportMissionPacket_ImmediateComplete>(
                kind,
                done =>
                    KRTPacketProcessing.RequestSupportMissionCompleteSlot<KRTSupportMissionPacket_ImmediateComplete>(
                        missions.GetSupportMissionStageInstanceInfo(Errand),
                        result => done(result.bSuccess)
                    )
            ),
            "errand-cancel" => SendThrough<KRTSupportMissionPacket_Cancel>(
                kind,
                done =>
                    KRTPacketProcessing.RequestSupportMissionCancelSlot(
                        missions.GetSupportMissionStageInstanceInfo(Errand),
                        done
                    )
            ),
            "defence-set" => SendThrough<KRTInvasionMissionPacket_DefenderSet>(
                kind,
                done =>
                    KRTPacketProcessing.RequestDefenderDeck(
                        new()
                        {
                            squads = [Mine.squadInfo[0].id, 0, Mine.squadInfo[1].id, 0, 0, 0],
                            pvpStageDataId = InvasionStage,
                        },
                        done
                    )
            ),
            "tower-start" => Faulted(Climb(), path: $"{TowerMode}/start"),
            "tower-end" => Faulted(
                new KRTPVEMissionEndRequest
                {
                    modeName = TowerMode,
                    token = token,
                    isClear = true,
                    turn = 9,
                    waveCount = 1,
                },
                path: $"{TowerMode}/end"
            ),
            "stage-start" => Faulted(FirstStage(), path: $"{CampaignMode}/start"),
            "stage-end" => Faulted(
                new KRTPVEMissionEndRequest
                {
                    modeName = CampaignMode,
                    token = token,
                    isClear = true,
                    turn = 9,
                    waveCount = 1,
                },
                path: $"{CampaignMode}/end"
            ),
            "attack-start" => Faulted(Attack()),
            "attack-end" => Faulted(new KRTInvasionMissionPacket_CompetitionEnd { token = token, isClear = true }),
            "revenge-start" => Faulted(Revenge()),
            "revenge-end" => Faulted(new KRTInvasionMissionPacket_RevengeEnd { token = token, isClear = true }),
            "league-refresh" => Faulted(new KRTInvasionMissionPacket_Refresh()),
            "league-free-refresh" => Faulted(new KRTInvasionMissionPacket_RefreshFree()),
            "season-reward" => Faulted(new KRTInvasionMissionPacket_RequestSeasonReward()),
            "mail-points" => Faulted(new KRTMailPointReceiveRequest { ids = [Stored.pointMails[0].id] }),
            "clan-create" => Faulted(
                new KRTCreateClanRequest
                {
                    name = "Windbreak",
                    description = "Hold the line.",
                    clanEmblemDataId = 1,
                    clanLocaleDataId = 1,
                },
                ServerType.Clan
            ),
            "clan-join" => InTheClan(new KRTJoinOpenClanRequest { clanId = clanId }, "join"),
            "clan-leave" => InTheClan(new KRTClanLeaveRequest { clanId = clanId }, "member/leave"),
            "clan-support-ask" => InTheClan(
                new KRTClanRequestSupport { clanId = clanId, supportItemId = PapersRow },
                "coop/support/request"
            ),
            "clan-support-send" => InTheClan(
                new KRTClanSupportSendRequest { clanId = clanId, slotId = clanSlot },
                "coop/support/send"
            ),
            "clan-apply" => InTheClan(new KRTJoinClanRequest { clanId = clanId }, "join/request"),
            "clan-withdraw" => InTheClan(new KRTJoinClanCancelRequest { clanId = clanId }, "join/request/cancel"),
            "clan-accept" => InTheClan(
                new KRTClanMemberRequestAccept { clanId = clanId, userId = applicant },
                "member/request/accept"
            ),
            "clan-reject" => InTheClan(
                new KRTClanMemberRequestReject { clanId = clanId, userId = applicant },
                "member/request/reject"
            ),
            "clan-expel" => InTheClan(
                new KRTClanMemberExpelRequest { clanId = clanId, userId = member },
                "member/expel"
            ),
            "clan-appoint" => InTheClan(
                new KRTClanManagerAppointRequest { clanId = clanId, userId = member },
                "manager/appoint"
            ),
            "clan-restrict" => InTheClan(
                new KRTClanManagerRejectRequest { clanId = clanId, userId = manager },
                "manager/restrict"
            ),
            "clan-transfer" => InTheClan(
                new KRTClanMasterTransferRequest { clanId = clanId, userId = manager },
                "master/transfer"
            ),
            "clan-update" => InTheClan(
                new KRTModifyClanRequest
                {
                    clanId = clanId,
                    description = "Keep the pass, share the papers.",
                    clanEmblemDataId = 2,
                    clanLocaleDataId = 1,
                    open = true,
                },
                "update"
            ),
            _ => YieldFromTheClanPage(kind),
        };
    }

    /// <summary>
    /// The full request collected as the clan's page does it, from the slots that the page has read: the page then
    /// shows the request open or collected as the server keeps it.
    /// </summary>
    private (bool? Applied, string Path) YieldFromTheClanPage(FaultKind? kind)
    {
        // The page's manager is filled in two steps, first the clan and then its slots. Each
        // request is settled before the next, so that the slot read below is the one the server
        // has just sent.
        var clans = KRTClanInfoManager.Instance;
        KRTPacketProcessing.RequestClanCheck();
        Settle();
        KRTPacketProcessing.RequestClanSupportSlot(clanId);
        Settle();
        // Held in a local because the yield changes what the manager shows, while the request
        // still needs this slot's id.
        var mine = clans.mySupportSlot;
        Assert.True(mine is { isActive: true }, $"the page shows the player's open request, not {mine?.state}");
        var sent = SendThrough<KRTClanSupportYieldRequest>(
            kind,
            done =>
            {
                // The client's callback takes no result, so failure is reported first and replaced
                // by success only if the callback runs. Without this line a failed yield would
                // report nothing at all.
                done(false);
                KRTPacketProcessing.RequestClanSupportYield(clanId, mine!.id, () => done(true));
            },
            $"{clanId}/coop/support/yield"
        );
        // An answer that cannot be read leaves the page as it was until the next sign-in.
        if (kind != FaultKind.Garble)
            Assert.Equal(
                Clan(new KRTClanSupportSlotRequest { clanId = clanId }).ownerSlot is { isActive: true },
                clans.mySupportSlot is { isActive: true }
            );
        return sent;
    }

    /// <summary>
    /// Used both in the packet's modeName and in the path it is sent under, which have to agree.
    /// </summary>
    private const string TowerMode = "infinite";

    private const string CampaignMode = "campaign";

    /// <summary>The campaign's first stage, with the first two squads.</summary>
    private static KRTPVEMissionStart FirstStage() =>
        new()
        {
            modeName = CampaignMode,
            stage = 1,
            leader = Mine.squadInfo[0].id,
            squads = [Mine.squadInfo[0].id, 0, 0, Mine.squadInfo[1].id, 0, 0],
        };

    /// <summary>
    /// The tower takes eight places where the campaign and the league take six, so the list is
    /// padded with zeros to that length. The squads come from the client's copy, which needs a
    /// sign-in first.
    /// </summary>
    private static KRTPVEMissionStart Climb() =>
        new()
        {
            modeName = TowerMode,
            stage = TowerFloor,
            leader = Mine.squadInfo[0].id,
            squads = [Mine.squadInfo[0].id, Mine.squadInfo[1].id, 0, 0, 0, 0, 0, 0],
        };

    /// <summary>
    /// Names the league slot and not the user in it. The signature ties the attack to the defence
    /// seen during the arrangement.
    /// </summary>
    private KRTInvasionMissionPacket_CompetitionStart Attack() =>
        new()
        {
            slotId = leagueSlot,
            signature = signature,
            squads = [Mine.squadInfo[0].id, Mine.squadInfo[1].id, 0, 0, 0, 0],
        };

    /// <summary>
    /// Differs from an attack in naming the user directly, as the target comes from the defence log
    /// and holds no slot of the panel.
    /// </summary>
    private KRTInvasionMissionPacket_RevengeStart Revenge() =>
        new()
        {
            userId = defenderId,
            signature = signature,
            squads = [Mine.squadInfo[0].id, Mine.squadInfo[1].id, 0, 0, 0, 0],
        };

    /// <summary>
    /// Sends without a fault and expects success. It is meant for arranging and for reading back,
    /// not for the command under test.
    /// </summary>
    private T Clan<T>(T packet)
        where T : KRTPacketEvent<T> => Accepted(packet, ServerType.Clan);
}
