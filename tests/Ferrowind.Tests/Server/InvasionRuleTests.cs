/*
 * Plays one signed-in player against the invasion league on the test server and checks both the
 * answers and the stored accounts. The constructor gives that player a defence before a test
 * begins. Tests then read a summary, because an attack has to quote a slot id and the defender's
 * signature from it. A battle takes two requests: the start answers with a token, and the end
 * hands that token back with the outcome. Where a test needs a certain score or an empty purse it
 * edits the stored account, and where it needs time to go by it calls Pass.
 */
using Ferrowind.Server;
using LogType = FerrowindStrategy.KRTInvasionMissionDefenseResult.DefenseLogType;
using ScoreType = FerrowindStrategy.KRTInvasionMissionScoreInfo.ScoreType;

namespace Ferrowind.Tests.Server;

public sealed class InvasionRuleTests : ServerTest
{
    /// <summary>The strongest seeded player, whose attack beats a newcomer's defence.</summary>
    private const string Veteran = "Marrowgate";

    /// <summary>
    /// xUnit builds a new instance for each test, so this setup runs anew before every one of them.
    /// </summary>
    public InvasionRuleTests()
    {
        Control.Prepare(Device, "TopLevel", "Rich");
        SignIn();
        // The squads' ids are read from the stored account, since the defence must name them. A
        // defence has six places and 0 leaves a place empty, so this one has two squads, in the
        // first and third places.
        var squads = Stored.squads.ConvertAll(squad => squad.id);
        Accepted(
            new KRTInvasionMissionPacket_DefenderSet
            {
                squads = [squads[0], 0, squads[1], 0, 0, 0],
                pvpStageDataId = ServerTables.InvasionStage,
            }
        );
    }

    [Fact]
    public void TheLeagueOffersThreeOtherPlayersWithTheirDefencesAndTheNowRecord()
    {
        var league = Accepted(new KRTInvasionMissionPacket_Summary());

        Assert.True(league.isOpen);
        // The season's end is exclusive while InRange accepts both of its bounds, hence the 1
        // taken from endAt.
        Assert.InRange(Clock.GetUtcNow().ToUnixTimeSeconds(), league.schedule!.startAt, league.schedule.endAt - 1);
        var slots = league.panel!.invasionSlots;
        Assert.Equal([1, 2, 3], slots.Select(slot => slot.id));
        // Three distinct ids mean that no opponent fills two slots, and the next check keeps the
        // player out of their own panel.
        Assert.Equal(3, slots.Select(slot => slot.userId).Distinct().Count());
        Assert.DoesNotContain(Stored.info.userid, slots.Select(slot => slot.userId));
        Assert.All(
            slots,
            slot =>
            {
                // Slots and summaries are joined by user id. Single throws if a slot's player has
                // no summary or more than one.
                var summary = league.userSummaries.Single(summary => summary.userId == slot.userId);
                Assert.Equal(slot.score, summary.invasionScore);
                Assert.NotEmpty(summary.defender!.summaries);
            }
        );
        var now = Assert.Single(league.scoreList, score => score.scoreType == ScoreType.NOW);
        // A player who has not fought yet still has a NOW record, with no points and rank 9.
        Assert.Equal((0, 9), (now.score, now.ranking));
        Assert.False(league.existPrevRewards);
    }

    [Fact]
    public void AFreeRefreshWaitsTenMinutesAndAPaidOneCostsItsPrice()
    {
        Accepted(new KRTInvasionMissionPacket_Summary());
        Accepted(new KRTInvasionMissionPacket_RefreshFree());
        // No time has been passed since the first free refresh, so this one falls inside the
        // ten-minute wait. The paid refresh below is accepted during that same wait.
        Refused(Result.TimeRemains, new KRTInvasionMissionPacket_RefreshFree());

        // Read before paying, so that the price of 10 is checked as a difference, both in the
        // answer and in the stored account.
        var cash = Stored.info.cash;
        var paid = Accepted(new KRTInvasionMissionPacket_Refresh());
        Assert.Equal(cash - 10, paid.info!.cash);
        Assert.Equal(cash - 10, Stored.info.cash);
        Assert.Equal(3, paid.panel!.invasionSlots.Count);

        Pass(TimeSpan.FromMinutes(10));
        Accepted(new KRTInvasionMissionPacket_RefreshFree());
    }

    [Fact]
    public void AWonAttackTakesTheDefendersPointsClearsTheSlotStartsAStreakAndLogsTheDefeat()
    {
        var league = Accepted(new KRTInvasionMissionPacket_Summary());
        var slot = league.panel!.invasionSlots[0];
        var defender = league.userSummaries.Single(summary => summary.userId == slot.userId);

        // The signature comes from the summary just read and shows which defence the attacker saw.
        // One that no longer matches is refused as Changed.
        var start = Accepted(Attack(slot.id, defender.defender!.signature));
        Assert.Equal(defender.defender.summaries.Count, start.enemySquadProperties.Count);
        // Squads() fills two of the six places, and the answer describes those two only, without
        // entries for the zeros.
        Assert.Equal(2, start.squadProperties.Count);
        Assert.True(start.towerAtk > 0);

        var end = Accepted(new KRTInvasionMissionPacket_CompetitionEnd { token = start.token, isClear = true });
        // The player began with no points, so the score after the win is also the gain. Points
        // move one for one: a gain of 30 from a defender with 500 would leave that defender 470.
        var gain = end.score!.score;
        Assert.InRange(gain, 10, 50);
        Assert.Equal(slot.score - gain, end.enemyScore);
        Assert.True(end.panel!.invasionSlots[0].isClear);
        // The panel that comes back, and the next one, hold the beaten player's score as it stands now.
        Assert.Equal(end.enemyScore, end.panel.invasionSlots[0].score);
        Assert.Equal(end.enemyScore, Accepted(new KRTInvasionMissionPacket_Summary()).panel!.invasionSlots[0].score);
        Assert.Equal(1, end.panel.winningStackCount);
        Assert.Equal(1, end.score.attackSuccessCount);
        // Control.Read takes a device name, so the defender's nickname is first turned into the
        // device of that seeded account.
        var beaten = SeededPlayers.Device(defender.nickName);
        // The log is written from the defender's side, so the player's win stands there as LOSE,
        // under the attacker's id and at index 0.
        Assert.Equal(
            (Stored.info.userid, LogType.LOSE),
            (Control.Read(beaten).defenseLog[0].userId, Control.Read(beaten).defenseLog[0].resultType)
        );

        // The first end request used up the token, so sending it again finds no battle running.
        // The beaten slot is closed too, even for an attack with the right signature.
        Refused(Result.NotRunning, new KRTInvasionMissionPacket_CompetitionEnd { token = start.token });
        Refused(Result.AlreadyDone, Attack(slot.id, defender.defender.signature));
    }

    [Fact]
    public void ALostAttackEndsTheStreakAndGivesTheDefenderThePoints()
    {
        // The loss needs points to take, so the player starts with 100 instead of 0.
        Control.Edit(Device, account => account.Standing(ScoreType.NOW).score = 100);
        var league = Accepted(new KRTInvasionMissionPacket_Summary());
        var slot = league.panel!.invasionSlots[1];
        var signature = league.userSummaries.Single(summary => summary.userId == slot.userId).defender!.signature;

        var start = Accepted(Attack(slot.id, signature));
        // isClear is left at its default of false, which reports the battle as lost.
        var end = Accepted(new KRTInvasionMissionPacket_CompetitionEnd { token = start.token });

        // What the player loses is what the defender gains: a fall from 100 to 90 would have to
        // raise the defender's score by 10.
        Assert.Equal(100 - end.score!.score, end.enemyScore - slot.score);
        Assert.Equal((0, 1), (end.panel!.winningStackCount, end.score.attackFailCount));
        Assert.False(end.panel.invasionSlots[1].isClear);
    }

    [Fact]
    public void AnAttackOnAChangedDefenceOrWithoutRaidOrdersSendsNothingIntoBattle()
    {
        var league = Accepted(new KRTInvasionMissionPacket_Summary());
        var slot = league.panel!.invasionSlots[0];
        var signature = league.userSummaries.Single(summary => summary.userId == slot.userId).defender!.signature;

        // A signature one off stands for a defence altered since the summary was read. Slot 9 is
        // unknown because the panel holds slots 1 to 3.
        Refused(Result.Changed, Attack(slot.id, signature + 1));
        Refused(Result.Unknown, Attack(9, signature));
        // staminaUsedAt is set to the present along with the zero, so that no time has gone by
        // from which stamina could have refilled.
        var now = Clock.GetUtcNow().ToUnixTimeSeconds();
        Control.Edit(
            Device,
            account => account.info.stamina.ForEach(stamina => (stamina.stamina, stamina.staminaUsedAt) = (0, now))
        );
        // Slot and signature are both right this time, which leaves the missing stamina as the
        // ground for refusal.
        Refused(Result.CannotPay, Attack(slot.id, signature));
    }

    [Fact]
    public void ASeededPlayersWinningAttackOffersOneRevengeWhoseOutcomeTheLogKeeps()
    {
        // The seeded player attacks through Control, without a client of its own, and beats the
        // defence that the constructor set.
        Control.Act(Veteran, "attack", Device);
        var log = Accepted(new KRTInvasionMissionPacket_DefenseLog());
        var entry = Assert.Single(log.defenseLog);
        Assert.Equal(LogType.LOSE, entry.resultType);
        var attacker = log.userSummaries.Single(summary => summary.userId == entry.userId);
        Assert.Equal(Veteran, attacker.nickName);
        Assert.Equal(1, Stored.Standing(ScoreType.NOW).defenseFailCount);

        // A revenge names its target by the user id from the log entry, not by a slot, and quotes
        // the attacker's own defence signature.
        var start = Accepted(Revenge(entry.userId, attacker.defender!.signature));
        Accepted(new KRTInvasionMissionPacket_RevengeEnd { token = start.token, isClear = true });

        // The outcome replaces LOSE in the same log entry. Once that entry is settled it offers no
        // second revenge, so the next request is answered with Unknown.
        Assert.Equal(LogType.REVENGE_WIN, Accepted(new KRTInvasionMissionPacket_DefenseLog()).defenseLog[0].resultType);
        Refused(Result.Unknown, Revenge(entry.userId, attacker.defender.signature));
    }

    [Fact]
    public void ASeasonsEndKeepsItsRecordAsThePreviousOnePaysItsRewardOnceAndStopsAttacks()
    {
        Control.Edit(Device, account => account.Standing(ScoreType.NOW).score = 300);
        Accepted(new KRTInvasionMissionPacket_Summary());

        var now = Clock.GetUtcNow().ToUnixTimeSeconds();
        // Passes the seconds left in the running season and one minute more. That lands after its
        // end and before the next start, when the league is closed.
        Pass(TimeSpan.FromSeconds(InvasionSeasons.EndOf(InvasionSeasons.Started(now)) - now + 60));
        var league = Accepted(new KRTInvasionMissionPacket_Summary());

        Assert.False(league.isOpen);
        Assert.True(league.schedule!.startAt > Clock.GetUtcNow().ToUnixTimeSeconds());
        Assert.True(league.existPrevRewards);
        var previous = league.scoreList.Single(score => score.scoreType == ScoreType.PREV);
        Assert.Equal(300, previous.score);
        Assert.InRange(previous.ranking, 1, 9);
        // The new record opens with half of the old score, 300 / 2 = 150, while the PREV record
        // keeps the full 300.
        Assert.Equal(150, league.scoreList.Single(score => score.scoreType == ScoreType.NOW).score);
        // The signature 0 was not read from a summary, yet the answer is Locked and not Changed:
        // the closed season decides first.
        Refused(Result.Locked, Attack(league.panel!.invasionSlots[0].id, 0));

        // The tier below 1,000 pays 5 scrap, and ranks 1 to 9 pay 50 gems, by mail.
        var (cash, scrap) = (Stored.info.cash, Scrap());
        Assert.True(
            Accepted(new KRTInvasionMissionPacket_RequestSeasonReward()).isSchedule,
            "the answer says it mailed"
        );
        // Claiming leaves the balances alone, because the reward waits in the mails.
        Assert.Equal((cash, scrap), (Stored.info.cash, Scrap()));
        // Order sorts the pairs by item id and then by count, so the order in which the mails were
        // stored does not matter.
        Assert.Equal(
            [((long)Ferrowind.Content.ItemIds.Gems, 50), (ServerTables.Scrap, 5)],
            Stored.mails.Select(mail => (mail.itemDataId, mail.count)).Order()
        );
        Refused(Result.AlreadyDone, new KRTInvasionMissionPacket_RequestSeasonReward());
        Assert.False(Accepted(new KRTInvasionMissionPacket_Summary()).existPrevRewards);
    }

    [Fact]
    public void ASeasonThatEarnedNothingIsClaimedWithoutAMailAndSaysSo()
    {
        Control.Edit(Device, account => account.Standing(ScoreType.NOW).score = 300);
        Accepted(new KRTInvasionMissionPacket_Summary());
        var now = Clock.GetUtcNow().ToUnixTimeSeconds();
        Pass(TimeSpan.FromSeconds(InvasionSeasons.EndOf(InvasionSeasons.Started(now)) - now + 60));
        // Read after the season's end and before the edit below, so that the finished season
        // already stands as the PREV record which the edit changes.
        Assert.True(Accepted(new KRTInvasionMissionPacket_Summary()).existPrevRewards);
        // Past the top tier's bound, and in no ranking band.
        Control.Edit(
            Device,
            account =>
            {
                var previous = account.Standing(ScoreType.PREV);
                (previous.score, previous.ranking) = (int.MaxValue, 0);
            }
        );

        // isSchedule is false because nothing was mailed, but the claim still counts as made, so a
        // second one is refused.
        Assert.False(Accepted(new KRTInvasionMissionPacket_RequestSeasonReward()).isSchedule);
        Assert.Empty(Stored.mails);
        Refused(Result.AlreadyDone, new KRTInvasionMissionPacket_RequestSeasonReward());
    }

    [Fact]
    public void TheRankingListsTheLeagueBestFirstInPages()
    {
        // Pages count from 1, so two pages of four must join into ranks 1 to 8 without a gap or a
        // repeat.
        var first = Accepted(new KRTInvasionMissionPacket_Rank { page = 1, size = 4 });
        var second = Accepted(new KRTInvasionMissionPacket_Rank { page = 2, size = 4 });

        var ranking = first.ranking.Concat(second.ranking).ToList();
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8], ranking.Select(entry => entry.rank));
        Assert.Equal(ranking.Select(entry => entry.score).OrderDescending(), ranking.Select(entry => entry.score));
        // The last of the seeded nicknames belongs to the league's leader.
        Assert.Equal(
            SeededPlayers.Nicknames[^1],
            first.userSummaries.Single(s => s.userId == ranking[0].userId).nickName
        );
        Refused(Result.BadRequest, new KRTInvasionMissionPacket_Rank { page = 0, size = 4 });
        Refused(Result.BadRequest, new KRTInvasionMissionPacket_Rank { page = 1, size = 101 });
    }

    /// <summary>
    /// An account without scrap has no stack of it, which counts as 0.
    /// </summary>
    private int Scrap() => Stored.normal.Find(item => item.itemDataId == ServerTables.Scrap)?.count ?? 0;

    /// <summary>
    /// The slot must be one of the panel's, and the signature that of the slot's defender in a
    /// summary.
    /// </summary>
    private static KRTInvasionMissionPacket_CompetitionStart Attack(int slot, long signature) =>
        new()
        {
            slotId = slot,
            signature = signature,
            squads = [.. Squads()],
        };

    private static KRTInvasionMissionPacket_RevengeStart Revenge(long userId, long signature) =>
        new()
        {
            userId = userId,
            signature = signature,
            squads = [.. Squads()],
        };

    /// <summary>
    /// Takes the first two squads from Mine, so it needs a signed-in player with at least two. The
    /// zeros fill up the six places that a request carries.
    /// </summary>
    private static List<long> Squads()
    {
        var owned = Mine.squadInfo.ConvertAll(squad => squad.id);
        return [owned[0], owned[1], 0, 0, 0, 0];
    }
}
