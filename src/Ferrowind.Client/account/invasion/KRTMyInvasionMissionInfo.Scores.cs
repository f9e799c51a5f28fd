using static FerrowindStrategy.KRTInvasionMissionScoreInfo;

namespace FerrowindStrategy;

// The player's scores, the ranking, and the end of a battle, which changes both.
public sealed partial class KRTMyInvasionMissionInfo
{
    public const int MAX_RANKING = 100;

    private readonly KRTExpireTimeChecker rankingTimer = new();

    public event Action? onCurrentScoreInfoUpdated;
    public event Action? onRankUpdated;

    public List<KRTInvasionMissionScoreInfo> scoreList { get; } = [];

    /// <summary>Sorted by rank.</summary>
    public List<KRTInvasionMissionRankInfo> ranking { get; } = [];

    public KRTInvasionMissionScoreInfo? currentScoreInfo
    {
        get;
        set
        {
            field = value;
            onCurrentScoreInfoUpdated?.Invoke();
        }
    }

    /// <summary>Whether the ranking is fresh. It goes stale with time, and with every battle.</summary>
    public bool isReceivedRanking
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            rankingTimer.remainTime = value ? KRTGameConstantDataBase.INVASION_RANKING_EXPIRE_TIME : 0;
        }
    }

    public KRTInvasionMissionScoreInfo? GetScoreInfo(ScoreType scoreType) =>
        scoreList.Find(line => line.scoreType == scoreType);

    public KRTInvasionMissionRankInfo? GetRankInfo(int rank) => ranking.Find(line => line.rank == rank);

    public bool HasRankInfo(int rank) => GetRankInfo(rank) != null;

    /// <summary>Asks for the ranking unless it is fresh or on its way. Returns whether it asked.</summary>
    public bool RequestRankInfo(Action<bool>? endCallback)
    {
        if (KRTInvasionMissionPacket_Rank.bProcess || isReceivedRanking)
            return false;

        new KRTInvasionMissionPacket_Rank { page = 1, size = MAX_RANKING }.Request(
            (_, _, answer) =>
            {
                if (answer != null)
                    ApplyRanking(answer);
                endCallback?.Invoke(answer != null);
                onRankUpdated?.Invoke();
            }
        );
        return true;
    }

    public void RequestEndGameToServer<T>(KRTGameResult gameResult, Action<int, object?, T?> endCallback)
        where T : KRTInvasionMissionEndBase<T>, new()
    {
        var packet = new T();
        packet.FillupRequest(gameResult);
        packet.Request(
            (result, sender, answer) =>
            {
                if (answer != null)
                {
                    userSummaries.ReplaceOrAdd(answer.userSummaries);
                    panel = answer.panel;
                    isReceivedRanking = false;
                    OnScoreInfoUpdated(answer.score);
                }
                endCallback(result, sender, answer);
            }
        );
    }

    private void ApplyRanking(KRTInvasionMissionPacket_Rank answer)
    {
        userSummaries.ReplaceOrAdd(answer.userSummaries);

        // Replaced, not merged: a player who has dropped off the page would keep a rank that is now another's.
        ranking.Clear();
        ranking.ReplaceOrAdd(answer.ranking?.OrderBy(line => line.rank));
        isReceivedRanking = true;
    }

    private void OnScoreInfoUpdated(KRTInvasionMissionScoreInfo? line)
    {
        scoreList.ReplaceOrAdd(line);
        if (line?.scoreType == ScoreType.NOW)
            currentScoreInfo = line;
    }
}
