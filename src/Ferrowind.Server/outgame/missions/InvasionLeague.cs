using Constants = FerrowindStrategy.KRTGameConstantDataBase;
using LogType = FerrowindStrategy.KRTInvasionMissionDefenseResult.DefenseLogType;
using ScoreType = FerrowindStrategy.KRTInvasionMissionScoreInfo.ScoreType;

namespace Ferrowind.Server;

internal sealed partial class Account
{
    /// <summary>The season that the NOW record counts for; 0 before the player's first.</summary>
    public int invasionSeason;

    public KRTInvasionMissionPanelInfo invasionPanel = new();

    /// <summary>Attacks on this player's defence, newest first.</summary>
    public List<KRTInvasionMissionDefenseResult> defenseLog = [];

    /// <summary>A season that has ended and whose rewards wait to be claimed; 0 for none.</summary>
    public int unclaimedSeason;

    /// <summary>The attack paid for and not yet ended.</summary>
    public RunningInvasion? invasion;
}

/// <summary>An attack that has been paid for. Its token ends it, once; a slot of 0 is a revenge.</summary>
internal sealed record RunningInvasion(string token, long defenderId, int slotId, long signature, List<long> squads);

/// <summary>The players who have set a defence, and so stand in the league.</summary>
internal sealed class InvasionEntrants
{
    public List<long> ids = [];
}

/// <summary>The league's standings, opponents and the settling of attacks, shared by the league's rules and the seeded players.</summary>
internal static class InvasionLeague
{
    public const int SlotCount = 3;
    private const int KeptLog = 30;

    /// <summary>Opponents are drawn from this many players nearest the player's score.</summary>
    private const int Nearest = 6;

    public static void Enrol(Call call, Account account)
    {
        var entrants = call.Store.Shared<InvasionEntrants>().ids;
        if (!entrants.Contains(account.info.userid))
            entrants.Add(account.info.userid);
    }

    public static IEnumerable<Account> Entrants(Call call) =>
        call.Store.Shared<InvasionEntrants>().ids.Select(id => call.Store.Find(id)).OfType<Account>();

    /// <summary>
    /// Brings the account's records to the season that scores count for now. Our rule: a new season starts from half
    /// the last one's score; the season that ended becomes the previous record and pays its rewards once.
    /// </summary>
    public static void Roll(Call call, Account account)
    {
        var season = InvasionSeasons.Standing(call.Now);
        if (account.invasionSeason == season)
            return;
        var now = account.Standing(ScoreType.NOW);
        if (account.invasionSeason > 0)
        {
            var previous = Json.CopyAs<KRTInvasionMissionScoreInfo>(now);
            previous.scoreType = ScoreType.PREV;
            previous.ranking = RankOf(call, account, account.invasionSeason);
            account.invasionScores.RemoveAll(score => score.scoreType == ScoreType.PREV);
            account.invasionScores.Add(previous);
            account.unclaimedSeason = account.invasionSeason;
        }
        var carried = ScoreIn(account, season);
        account.invasionScores.Remove(now);
        account.invasionScores.Add(
            new()
            {
                scoreType = ScoreType.NOW,
                score = carried,
                tierGroupDataId = InvasionSeasons.TierGroup,
            }
        );
        Best(account);
        account.invasionSeason = season;
        account.invasionPanel = new();
        account.invasion = null;
    }

    /// <summary>The score that counts for a season, without changing the account.</summary>
    public static int ScoreIn(Account account, int season)
    {
        var now = account.Standing(ScoreType.NOW).score;
        if (account.invasionSeason == season || account.invasionSeason == 0)
            return now;
        if (account.invasionSeason < season)
            return now >> Math.Min(31, season - account.invasionSeason);
        return account.invasionSeason == season + 1
            ? account.invasionScores.Find(score => score.scoreType == ScoreType.PREV)?.score ?? 0
            : 0;
    }

    /// <summary>The league of a season, best first; ties go to the earlier player.</summary>
    public static List<(Account Player, int Score)> Table(Call call, int season) =>
        [
            .. Entrants(call)
                .Select(player => (player, ScoreIn(player, season)))
                .OrderByDescending(entry => entry.Item2)
                .ThenBy(entry => entry.player.info.userid),
        ];

    public static int RankOf(Call call, Account account, int season) =>
        Table(call, season).FindIndex(entry => entry.Player.info.userid == account.info.userid) + 1;

    /// <summary>The NOW record with the player's rank in it, as answers carry it.</summary>
    public static KRTInvasionMissionScoreInfo Now(Call call, Account account)
    {
        var now = account.Standing(ScoreType.NOW);
        now.tierGroupDataId = InvasionSeasons.TierGroup;
        now.ranking = RankOf(call, account, account.invasionSeason);
        return now;
    }

    /// <summary>New opponents: players with a defence near the player's score, drawn by chance.</summary>
    public static void FillSlots(Call call)
    {
        var account = call.Account;
        var season = account.invasionSeason;
        var mine = ScoreIn(account, season);
        var table = Table(call, season);
        var drawn = table
            .Where(entry => entry.Player.info.userid != account.info.userid && entry.Player.defender is not null)
            .OrderBy(entry => Math.Abs(entry.Score - mine))
            .ThenBy(entry => entry.Player.info.userid)
            .Take(Nearest)
            .OrderBy(_ => call.Chance.Next())
            .Take(SlotCount)
            .OrderByDescending(entry => entry.Score)
            .ToList();
        account.invasionPanel.invasionSlots =
        [
            .. drawn.Select(
                (entry, index) =>
                    new KRTInvasionMissionSlotInfo
                    {
                        id = index + 1,
                        userId = entry.Player.info.userid,
                        score = entry.Score,
                        rank = table.IndexOf(entry) + 1,
                        tierGroupDataId = InvasionSeasons.TierGroup,
                    }
            ),
        ];
    }

    /// <summary>
    /// The player's panel as it is sent: its opponents were drawn earlier, and each shows the score and the rank it
    /// stands at now, after the battles fought since.
    /// </summary>
    public static KRTInvasionMissionPanelInfo Panel(Call call, Account account)
    {
        var table = Table(call, account.invasionSeason);
        foreach (var slot in account.invasionPanel.invasionSlots)
        {
            var index = table.FindIndex(entry => entry.Player.info.userid == slot.userId);
            if (index >= 0)
                (slot.score, slot.rank) = (table[index].Score, index + 1);
        }
        return account.invasionPanel;
    }

    public static List<KRTInvasionMissionUserSummary> Summaries(Call call, IEnumerable<long> userIds) =>
        [
            .. userIds
                .Distinct()
                .Select(id => call.Store.Find(id))
                .OfType<Account>()
                .Select(player =>
                {
                    var summary = player.InvasionSummary(call);
                    summary.invasionScore = ScoreIn(player, call.Account.invasionSeason);
                    return summary;
                }),
        ];

    /// <summary>
    /// Applies the outcome of an attack to both players and writes it in the defender's log. Our rule: the winner takes
    /// from the loser 30 points, 1 more for every 20 by which the loser stood higher, 1 fewer for every 20 lower, at
    /// least 10 and at most 50, and never more than the loser has. Returns the change of the attacker's score.
    /// </summary>
    public static int Settle(Call call, Account attacker, Account defender, bool attackerWon)
    {
        Roll(call, attacker);
        Roll(call, defender);
        var attack = attacker.Standing(ScoreType.NOW);
        var defence = defender.Standing(ScoreType.NOW);
        var (winner, loser) = attackerWon ? (attack, defence) : (defence, attack);
        var points = Math.Min(loser.score, Math.Clamp(30 + (loser.score - winner.score) / 20, 10, 50));
        (winner.score, loser.score) = (winner.score + points, loser.score - points);
        if (attackerWon)
            (attack.attackSuccessCount, defence.defenseFailCount) = (
                attack.attackSuccessCount + 1,
                defence.defenseFailCount + 1
            );
        else
            (attack.attackFailCount, defence.defenseSuccessCount) = (
                attack.attackFailCount + 1,
                defence.defenseSuccessCount + 1
            );
        Best(attacker);
        Best(defender);

        defender.defenseLog.Insert(
            0,
            new()
            {
                userId = attacker.info.userid,
                resultType = attackerWon ? LogType.LOSE : LogType.WIN,
                createdAt = call.Now,
            }
        );
        if (defender.defenseLog.Count > KeptLog)
            defender.defenseLog.RemoveRange(KeptLog, defender.defenseLog.Count - KeptLog);
        return attackerWon ? points : -points;
    }

    /// <summary>Wins in a row while the last one's buff lasts; a loss ends the streak.</summary>
    public static void Streak(Call call, KRTInvasionMissionPanelInfo panel, bool won)
    {
        if (!won)
        {
            (panel.winningStackCount, panel.lastWinningStackAt) = (0, 0);
            return;
        }
        var lasting = panel.lastWinningStackAt + Constants.INVASION_BUFF_TIME > call.Now;
        panel.winningStackCount = lasting ? panel.winningStackCount + 1 : 1;
        panel.lastWinningStackAt = call.Now;
    }

    private static void Best(Account account)
    {
        var best = account.Standing(ScoreType.BEST);
        var now = account.Standing(ScoreType.NOW);
        if (now.score < best.score)
            return;
        var copy = Json.CopyAs<KRTInvasionMissionScoreInfo>(now);
        copy.scoreType = ScoreType.BEST;
        account.invasionScores.Remove(best);
        account.invasionScores.Add(copy);
    }
}

/// <summary>What seeded players do in the invasion league.</summary>
internal static class InvasionSeededActs
{
    /// <summary>
    /// Attacks the other player's defence with the seeded player's strongest squads. Our rule: the side with the higher
    /// total of squad levels wins, and a tie goes to the defence.
    /// </summary>
    [SeededAct("attack")]
    private static void Attack(Call call, Account other)
    {
        var defence = Found(other.defender, Result.Unknown);
        var attack = call
            .Account.squads.OrderByDescending(squad => squad.level)
            .Take(defence.maxSquadCount)
            .Sum(squad => squad.level);
        var defending = defence.squads.Where(KRTDeckInfoBase.IsValidSquad).Sum(id => other.Squad(id).level);
        InvasionLeague.Settle(call, call.Account, other, attackerWon: attack > defending);
    }
}
