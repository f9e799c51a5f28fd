/*
 * Fills the table from which automatic play rates skills: each row joins a skill category and its
 * score to one referee that scores targets. Author lists the rows and Row builds them, handing the
 * referee to Effects.Cache on the way. Vital and BuffCount make referees from plain tuples of
 * start, end and score, which Scopes turns into the range list they hold. A category may have
 * several rows, as Attack does, so the category is no unique key.
 */
using static FerrowindStrategy.Compair;
using static FerrowindStrategy.SkillTargetSelectCategory;

namespace Ferrowind.Content;

/// <summary>
/// How automatic play rates skills and targets. A category's score says how much a skill of that kind is wanted; its
/// referees then prefer targets by the state they are in.
/// </summary>
public sealed class TargetScores : IContentArea
{
    /// <summary>
    /// Row copies this one ratio into each entry, so a change here reaches all categories at once.
    /// </summary>
    private const float RandomRatio = 0.1f;

    /// <summary>
    /// Health, shield and buff ranges run from 0 to 100. For RecoverHealth, a target at 20 lies in
    /// the first range and scores 300, while one at 85 lies in the last and scores -200, which
    /// steers healing away from the nearly whole.
    /// </summary>
    public void Author()
    {
        // For Resurrection, a living target scores int.MinValue / 4, about -537 million, which no
        // other score here can outweigh; the division leaves room to add further negative scores
        // without wrapping round to a positive one.
        Tables.Add(
            Row(
                Attack,
                100,
                new KRTTargetScoreReferee_Compatibility
                {
                    goodScore = 30,
                    equalScore = 0,
                    badScore = -30,
                }
            ),
            Row(Attack, 100, Vital(VitalityType.Health, (0, 30, 40), (30, 60, 20), (60, 100, 0))),
            Row(
                Resurrection,
                400,
                new KRTTargetScoreReferee_CheckAlive { aliveScore = int.MinValue / 4, deadScore = 100 }
            ),
            Row(RecoverHealth, 60, Vital(VitalityType.Health, (0, 40, 300), (40, 70, 120), (70, 100, -200))),
            Row(RecoverShield, 60, Vital(VitalityType.Shield, (0, 40, 200), (40, 80, 80), (80, 100, -200))),
            Row(RecoverAll, 60, Vital(VitalityType.All, (0, 50, 250), (50, 100, -100))),
            Row(RemoveBuff, 50, BuffCount(BuffSearchTag.Negative, (1, 100, 200), (0, 1, -150))),
            Row(OnlyDebuff, 80, BuffCount(BuffSearchTag.Negative, (0, 1, 60), (1, 100, 0))),
            Row(OnlyBuff, 90, BuffCount(BuffSearchTag.Positive, (0, 1, 60), (1, 100, 0))),
            Row(RepairMode, 10, Vital(VitalityType.Health, (0, 100, 0))),
            Row(BattleMode, 10, Vital(VitalityType.Health, (0, 100, 0)))
        );
    }

    /// <summary>
    /// The referee goes in through its cache wrapper, not as a bare object, so new kinds of referee
    /// should pass through here too.
    /// </summary>
    private static KRTAITargetSelectData Row(
        SkillTargetSelectCategory category,
        int score,
        KRTTargetScoreReferee referee
    ) =>
        new()
        {
            selectCategory = category,
            categoryScore = score,
            randomRatio = RandomRatio,
            targetScoreReferee = Effects.Cache<KRTTargetScoreRefereeCache>(referee),
        };

    /// <summary>
    /// Takes its ranges in the order written; a value that none of them holds scores 0.
    /// </summary>
    private static KRTTargetScoreReferee_Vital Vital(
        VitalityType type,
        params (float From, float To, int Score)[] scopes
    ) =>
        new()
        {
            vitalityType = type,
            denominatorIsZeroScore = 100,
            scopeScoreList = Scopes(scopes),
            outOfScopeScore = 0,
        };

    /// <summary>
    /// Counts buffs of one tag. The ranges meet at 1, so a step from "none" to "some" is written as
    /// 0 to 1 and 1 to 100; a count above 100 scores 0.
    /// </summary>
    private static KRTTargetScoreReferee_BuffCount BuffCount(
        BuffSearchTag tag,
        params (float From, float To, int Score)[] scopes
    ) =>
        new()
        {
            buffSearchTag = tag,
            scopeScoreList = Scopes(scopes),
            outOfScopeScore = 0,
        };

    // Each range holds its lower end and, so that the ends meet, its upper one too.
    private static List<KRTScopeScore> Scopes((float From, float To, int Score)[] scopes) =>
        [
            .. scopes.Select(scope => new KRTScopeScore
            {
                start = scope.From,
                startCompareType = OROver,
                end = scope.To,
                endCompareType = OROver,
                score = scope.Score,
            }),
        ];
}
