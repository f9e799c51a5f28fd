/*
 * Holds one set of battle counts with its score, and derives the success rates and the tier from
 * them. Records match by score type, so a list merged by Match keeps one line for each type.
 */
using Newtonsoft.Json;

namespace FerrowindStrategy;

/// <summary>The player's standing in the running season, the best one or the previous one.</summary>
public sealed class KRTInvasionMissionScoreInfo : KRTDataBaseInfoBase<KRTInvasionMissionScoreInfo>
{
    public enum ScoreType
    {
        NOW,
        BEST,
        PREV,
    }

    public int ranking;
    public int score;
    public int attackSuccessCount;
    public int attackFailCount;
    public int defenseSuccessCount;
    public int defenseFailCount;
    public string type = nameof(ScoreType.NOW);
    public int tierGroupDataId;

    /// <summary>
    /// Reads and writes the type string, which is the form that gets serialized.
    /// </summary>
    [JsonIgnore]
    public ScoreType scoreType
    {
        get => type.ToEnumByName<ScoreType>();
        set => type = value.ToString();
    }

    /// <summary>
    /// The first tier found is kept; a null result is looked up again on the next read.
    /// </summary>
    public KRTInvasionMissionTierData? tierData =>
        field ??= KRTInvasionMissionTierDataBase.Instance.Find(tierGroupDataId, score);
    public int attackTotalCount => attackSuccessCount + attackFailCount;
    public int defenseTotalCount => defenseSuccessCount + defenseFailCount;
    public float attackSuccessRate => Rate(attackSuccessCount, attackTotalCount);
    public float defenseSuccessRate => Rate(defenseSuccessCount, defenseTotalCount);

    public override bool Match(KRTInvasionMissionScoreInfo other) => scoreType == other.scoreType;

    /// <summary>
    /// No battles give 0 instead of a division by zero; 3 wins of 4 give 0.75.
    /// </summary>
    private static float Rate(int successes, int total) => total < 1 ? 0f : (float)successes / total;
}
