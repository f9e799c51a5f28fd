/*
 * Answers the player's invasion league requests: each handler takes the call and a packet, checks
 * the request, and writes its answer back into that same packet. Handlers go through Entered,
 * which rolls the account's league state forward before it is read. An attack takes two requests:
 * Start or RevengeStart leads to Begin, which stores the one open battle in account.invasion and
 * hands out its token; End or RevengeEnd leads to Ending, which takes that battle away again, and
 * then to Settled for the scores. Slot id 0 in the stored battle marks a revenge.
 */
using Constants = FerrowindStrategy.KRTGameConstantDataBase;
using LogType = FerrowindStrategy.KRTInvasionMissionDefenseResult.DefenseLogType;
using ScoreType = FerrowindStrategy.KRTInvasionMissionScoreInfo.ScoreType;

namespace Ferrowind.Server;

/// <summary>The invasion league: opponents, their refresh, attacks and revenge, the log, the ranking and the season's rewards.</summary>
internal static class InvasionRules
{
    /// <summary>
    /// A larger page is refused as a bad request, not cut down to this size.
    /// </summary>
    private const int MaxPageSize = 100;

    [Rule]
    private static void Slots(Call call, KRTInvasionMissionPacket_Summary packet)
    {
        var account = Entered(call);
        // A panel without opponents is filled here, before the panel and the summaries below are
        // built from it.
        if (account.invasionPanel.invasionSlots.Count == 0)
            InvasionLeague.FillSlots(call);
        packet.schedule = InvasionSeasons.Schedule(call.Now);
        packet.isOpen = InvasionSeasons.IsOpen(call.Now);
        packet.panel = InvasionLeague.Panel(call, account);
        // The NOW entry is worked out afresh and the stored one filtered out, so the list carries
        // the current score once.
        packet.scoreList =
        [
            InvasionLeague.Now(call, account),
            .. account.invasionScores.Where(score => score.scoreType != ScoreType.NOW),
        ];
        packet.existPrevRewards = account.unclaimedSeason > 0;
        packet.userSummaries = InvasionLeague.Summaries(call, SlotUsers(account));
    }

    [Rule]
    private static void RefreshFree(Call call, KRTInvasionMissionPacket_RefreshFree packet)
    {
        var panel = Entered(call).invasionPanel;
        // The wait is checked before the stamp is renewed, so a refusal does not push the next
        // free refresh further away.
        Require(call.HasPassed(panel.lastFreeRefreshAt + Constants.INVASION_FREE_REFRESH_TIME), Result.TimeRemains);
        panel.lastFreeRefreshAt = call.Now;
        Refilled(call, packet);
    }

    [Rule]
    private static void Refresh(Call call, KRTInvasionMissionPacket_Refresh packet)
    {
        // Called only for its effect: the league is rolled forward before the player pays for new
        // opponents.
        Entered(call);
        call.Pay(Constants.CASH_ITEM_ID, Constants.INVASION_REFRESH_COST);
        Refilled(call, packet);
        (packet.info, packet.normal) = (call.Account.info, call.Changed(account => account.normal));
    }

    [Rule]
    private static void Log(Call call, KRTInvasionMissionPacket_DefenseLog packet)
    {
        var account = Entered(call);
        packet.defenseLog = account.defenseLog;
        packet.userSummaries = InvasionLeague.Summaries(call, account.defenseLog.Select(entry => entry.userId));
    }

    [Rule]
    private static void Rank(Call call, KRTInvasionMissionPacket_Rank packet)
    {
        var account = Entered(call);
        // Pages count from 1. Page 3 of size 20 skips 40 entries and shows ranks 41 to 60.
        Require(packet.page >= 1 && packet.size is >= 1 and <= MaxPageSize, Result.BadRequest);
        var table = InvasionLeague.Table(call, account.invasionSeason);
        // Ranks are numbered over the whole table before the page is cut out, so they are places
        // in the league and not on the page. Equal scores still get different ranks, in the
        // table's order.
        packet.ranking =
        [
            .. table
                .Select(
                    (entry, index) =>
                        new KRTInvasionMissionRankInfo
                        {
                            userId = entry.Player.info.userid,
                            score = entry.Score,
                            rank = index + 1,
                            tierGroupDataId = InvasionSeasons.TierGroup,
                        }
                )
                .Skip((packet.page - 1) * packet.size)
                .Take(packet.size),
        ];
        packet.userSummaries = InvasionLeague.Summaries(call, packet.ranking.Select(entry => entry.userId));
    }

    /// <summary>The mails' source: the ranking.</summary>
    private const int RankingMailSource = 2;

    /// <summary>
    /// Our rule: the season's rewards are those of the tier its score reached and of the band its rank fell in,
    /// granted once. They come by mail, since the claim's answer carries no records for the client to show; its one
    /// flag says whether anything was mailed, as a score past the top tier with no ranking band earns nothing.
    /// </summary>
    [Rule]
    private static void SeasonReward(Call call, KRTInvasionMissionPacket_RequestSeasonReward packet)
    {
        var account = Entered(call);
        // Zero means that no season waits to be claimed; the same field drives existPrevRewards in
        // Slots.
        Require(account.unclaimedSeason > 0, Result.AlreadyDone);
        var previous = Found(account.invasionScores.Find(score => score.scoreType == ScoreType.PREV));
        var mailed = false;
        if (KRTInvasionMissionTierDataBase.Instance.Find(InvasionSeasons.TierGroup, previous.score) is { } tier)
            foreach (var reward in tier.rewardItemList)
                Mail(reward.itemDataId, reward.count);
        // The upper limit is the smaller number, since rank 1 is the best, and both ends belong to
        // the band: limits 11 and 50 take in ranks 11 and 50 alike. The first matching row counts.
        var band = KRTRankingRewardDataBase
            .Instance.GetCurrentRankingRewardDatas(InvasionSeasons.ScheduleId)
            .Find(row => previous.ranking >= row.upperRankingLimit && previous.ranking <= row.lowerRankingLimit);
        // A band holds up to three rewards in parallel lists of ids and counts; a place whose item
        // id is not above 0 is empty.
        for (var place = 0; band is not null && place < 3; place++)
            if (band.rewardItemDataId[place] > 0)
                Mail(band.rewardItemDataId[place], band.rewardItemCount[place]);
        // Cleared even when nothing was mailed, so that a second claim is refused either way.
        account.unclaimedSeason = 0;
        packet.isSchedule = mailed;

        // Sends one mail for each reward and sets the flag that the answer reports.
        void Mail(long itemDataId, int count)
        {
            mailed = true;
            MailRules.Send(
                call,
                account,
                new()
                {
                    itemDataId = itemDataId,
                    count = count,
                    sourceDataId = RankingMailSource,
                }
            );
        }
    }

    [Rule]
    private static void Start(Call call, KRTInvasionMissionPacket_CompetitionStart packet)
    {
        // The opponent comes from the player's own panel; the packet only names the slot.
        var slot = Found(Entered(call).invasionPanel.invasionSlots.Find(slot => slot.id == packet.slotId));
        Require(!slot.isClear, Result.AlreadyDone);
        Begin(call, packet, slot.userId, slot.id);
    }

    [Rule]
    private static void RevengeStart(Call call, KRTInvasionMissionPacket_RevengeStart packet)
    {
        // Only a defeat still marked LOSE can be avenged. RevengeEnd changes that mark whether the
        // revenge is won or lost, so each defeat gives one finished revenge.
        Require(RevengeEntry(Entered(call), packet.userId) is not null, Result.Unknown);
        // Ending tells a revenge by slot id 0, so panel slots must have other ids.
        Begin(call, packet, packet.userId, slotId: 0);
    }

    [Rule]
    private static void End(Call call, KRTInvasionMissionPacket_CompetitionEnd packet)
    {
        var (running, defender) = Ending(call, packet, revenge: false);
        // The slot is cleared only while it still holds the player who was beaten.
        if (
            packet.isClear
            && call.Account.invasionPanel.invasionSlots.Find(slot =>
                slot.id == running.slotId && slot.userId == running.defenderId
            )
                is { } slot
        )
            slot.isClear = true;
        // Comes after the slot is marked, because the panel in the answer is built there.
        Settled(call, packet, running, defender);
    }

    [Rule]
    private static void RevengeEnd(Call call, KRTInvasionMissionPacket_RevengeEnd packet)
    {
        var (running, defender) = Ending(call, packet, revenge: true);
        // Whatever else happens in the log meanwhile, the defeat that was avenged is marked.
        if (RevengeEntry(call.Account, running.defenderId) is { } avenged)
            avenged.resultType = packet.isClear ? LogType.REVENGE_WIN : LogType.REVENGE_LOSE;
        // The battle is settled even if the log no longer holds a defeat to mark.
        Settled(call, packet, running, defender);
    }

    private static Account Entered(Call call)
    {
        InvasionLeague.Roll(call, call.Account);
        return call.Account;
    }

    /// <summary>
    /// Covers the panel's opponents and the attackers in the defense log; a player who is in both
    /// is named twice.
    /// </summary>
    private static IEnumerable<long> SlotUsers(Account account) =>
        account
            .invasionPanel.invasionSlots.Select(slot => slot.userId)
            .Concat(account.defenseLog.Select(entry => entry.userId));

    /// <summary>
    /// Shared by both refreshes, which first check the wait or take the price. The slots are filled
    /// before the summaries are gathered, so these describe the new opponents.
    /// </summary>
    private static void Refilled<T>(Call call, KRTInvasionMissionPacket_RefreshBase<T> packet)
        where T : KRTInvasionMissionPacket_RefreshBase<T>
    {
        InvasionLeague.FillSlots(call);
        packet.panel = InvasionLeague.Panel(call, call.Account);
        packet.userSummaries = InvasionLeague.Summaries(call, SlotUsers(call.Account));
    }

    /// <summary>
    /// With two defeats by the same player, the first in the log is found until it is marked, then
    /// the second.
    /// </summary>
    private static KRTInvasionMissionDefenseResult? RevengeEntry(Account account, long userId) =>
        account.defenseLog.Find(entry => entry.userId == userId && entry.resultType == LogType.LOSE);

    /// <summary>
    /// Opens an attack for both kinds of start. The callers have already rolled the league and
    /// checked that this opponent may be attacked; everything else is checked here, before stamina
    /// is paid.
    /// </summary>
    private static void Begin<T>(Call call, KRTInvasionMissionPacket_StartBase<T> packet, long defenderId, int slotId)
        where T : KRTInvasionMissionPacket_StartBase<T>
    {
        var account = call.Account;
        Require(InvasionSeasons.IsOpen(call.Now), Result.Locked);
        var mode = Found(KRTModeDataBase.Instance.FindByID((int)KRTModeData.ModeID.InvasionMission));
        Require(account.info.level >= mode.limitAccountLevel, Result.Locked);
        var defender = Found(call.Store.Find(defenderId));
        var defence = Found(defender.defender);
        // The defence that the player saw is the one fought, or none at all.
        Require(packet.signature == defender.defenderSignature, Result.Changed);
        var squads = account.Placed(KRTDefenderDeckInfo.deckType, packet.squads, packet.leader);
        Require(squads.Count > 0, Result.BadRequest);

        // As with every battle, a lost answer is asked again: the same attack is the same battle, paid once.
        var open = account.invasion is { } running && running.defenderId == defenderId && running.slotId == slotId;
        // After a start against player 42 in slot 3, the same request again keeps its token and
        // costs nothing. Slot 4 is a new battle: it is paid, gets a new token and replaces the
        // first, which can then no longer be ended.
        if (!open)
            call.Pay(mode.requireStaminaItemDataId, mode.needStamina);
        // Written anew even for a battle already open, so the signature and squads are those of
        // the latest request.
        account.invasion = new(
            open ? account.invasion!.token : Guid.NewGuid().ToString("N"),
            defenderId,
            slotId,
            defender.defenderSignature,
            squads.ConvertAll(squad => squad.id)
        );

        // With no row for the defender's tower level, attack and speed are sent as 0.
        var tower = KRTInvasionMissionDefenseTowerDataBase.Instance.Find(row => row.level == defender.TowerLevel());
        packet.token = account.invasion.token;
        packet.info = account.info;
        packet.squadProperties = squads.ConvertAll(squad =>
            account.BattleProperties(squad, isLeader: squad.id == packet.leader)
        );
        // Empty or invalid places in the defence are left out, and strengths are worked out on the
        // defender's account, with the defence's own leader.
        packet.enemySquadProperties =
        [
            .. defence
                .squads.Where(KRTDeckInfoBase.IsValidSquad)
                .Select(defender.Squad)
                .Select(squad => defender.BattleProperties(squad, isLeader: squad.id == defence.leader)),
        ];
        (packet.towerAtk, packet.towerSpd) = (tower?.tower_attack ?? 0, tower?.tower_speed ?? 0);
    }

    private static (RunningInvasion Running, Account Defender) Ending<T>(
        Call call,
        KRTInvasionMissionEndBase<T> packet,
        bool revenge
    )
        where T : KRTInvasionMissionEndBase<T>
    {
        var account = Entered(call);
        var running = account.invasion;
        // The last condition keeps the two kinds apart: a token from RevengeStart has slot id 0
        // and is refused by End, and one from Start is refused by RevengeEnd.
        Require(
            running is not null && running.token == packet.token && (running.slotId == 0) == revenge,
            Result.NotRunning
        );
        Require(packet.turn >= 0 && packet.waveCount >= 0, Result.BadRequest);
        // The token is used up here, so a repeated end finds no battle and cannot score twice.
        account.invasion = null;
        return (running, Found(call.Store.Find(running.defenderId)));
    }

    private static void Settled<T>(
        Call call,
        KRTInvasionMissionEndBase<T> packet,
        RunningInvasion running,
        Account defender
    )
        where T : KRTInvasionMissionEndBase<T>
    {
        var account = call.Account;
        // The result is settled first, since the scores and the panel below must show it.
        InvasionLeague.Settle(call, account, defender, packet.isClear);
        InvasionLeague.Streak(call, account.invasionPanel, packet.isClear);

        // Standing adds an empty NOW record if the defender has none, so there is a score to send.
        packet.enemyScore = defender.Standing(ScoreType.NOW).score;
        packet.panel = InvasionLeague.Panel(call, account);
        packet.score = InvasionLeague.Now(call, account);
        packet.userSummaries = InvasionLeague.Summaries(call, [defender.info.userid]);
        packet.info = account.info;
        // Returns the squads whose ids Begin stored; one the account no longer has is simply
        // missing.
        packet.squads = account.squads.FindAll(squad => running.squads.Contains(squad.id));
    }
}
