using ScoreType = FerrowindStrategy.KRTInvasionMissionScoreInfo.ScoreType;

namespace Ferrowind.Server;

/// <summary>A player's standing in the two leagues between players.</summary>
internal sealed partial class Account
{
    /// <summary>The invasion league's records of this season, the best season and the previous one.</summary>
    public List<KRTInvasionMissionScoreInfo> invasionScores = [];

    /// <summary>The score of matches between players.</summary>
    public int pvpScore;

    public KRTInvasionMissionScoreInfo Standing(ScoreType type) =>
        invasionScores.FindOrAdd(score => score.scoreType == type, () => new() { scoreType = type });
}
