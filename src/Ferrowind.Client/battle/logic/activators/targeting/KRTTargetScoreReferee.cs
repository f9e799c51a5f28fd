namespace FerrowindStrategy;

/// <summary>Gives a candidate target points for the automatic choice.</summary>
public abstract class KRTTargetScoreReferee
{
    public abstract int CalculateScore(KRTPawnCore instigator, KRTPawnCore target);
}

/// <summary>Points for the match of attributes.</summary>
public sealed class KRTTargetScoreReferee_Compatibility : KRTTargetScoreReferee
{
    public int goodScore;
    public int badScore;
    public int equalScore;

    public override int CalculateScore(KRTPawnCore instigator, KRTPawnCore target) =>
        KRTGameRuleHelper.GetCharacterCompatibiliy(instigator.chrAttribute, target.chrAttribute) switch
        {
            > 0 => goodScore,
            < 0 => badScore,
            _ => equalScore,
        };
}

/// <summary>Points for standing, or for being down.</summary>
public sealed class KRTTargetScoreReferee_CheckAlive : KRTTargetScoreReferee
{
    public int aliveScore;
    public int deadScore;

    public override int CalculateScore(KRTPawnCore instigator, KRTPawnCore target) =>
        target.isAliveAndWell ? aliveScore : deadScore;
}

/// <summary>A range of values and its points. Both bounds read "greater": value against start, end against value.</summary>
public sealed class KRTScopeScore
{
    public float start;
    public Compair startCompareType;
    public float end;
    public Compair endCompareType;
    public int score;

    public bool Contains(float value) =>
        KRTGameRuleHelper.CheckRatio(value, start, startCompareType)
        && KRTGameRuleHelper.CheckRatio(end, value, endCompareType);
}

/// <summary>Measures the target and gives the points of the first range that holds the measure.</summary>
public abstract class KRTTargetScoreReferee_ScopeScore : KRTTargetScoreReferee
{
    public List<KRTScopeScore> scopeScoreList = [];
    public int outOfScopeScore = int.MinValue;

    public override int CalculateScore(KRTPawnCore instigator, KRTPawnCore target)
    {
        var value = GetCurrentScopeValue(instigator, target);
        foreach (var scope in scopeScoreList)
            if (scope.Contains(value))
                return scope.score;
        return outOfScopeScore;
    }

    public abstract float GetCurrentScopeValue(KRTPawnCore instigator, KRTPawnCore target);
}

/// <summary>Measures the percentage of health or shield left.</summary>
public sealed class KRTTargetScoreReferee_Vital : KRTTargetScoreReferee_ScopeScore
{
    public VitalityType vitalityType;

    /// <summary>The measure of a pawn that lacks the pool.</summary>
    public float denominatorIsZeroScore;

    public override float GetCurrentScopeValue(KRTPawnCore instigator, KRTPawnCore target)
    {
        var max = KRTGameRuleHelper.GetMaxValue(target, vitalityType);
        return OskelMath.IsNearlyZero(max)
            ? denominatorIsZeroScore
            : KRTGameRuleHelper.GetCurrentValue(target, vitalityType) / max * 100;
    }
}

/// <summary>Measures by how many percent the defence has changed.</summary>
public sealed class KRTTargetScoreReferee_WeakenedDefense : KRTTargetScoreReferee_ScopeScore
{
    public override float GetCurrentScopeValue(KRTPawnCore instigator, KRTPawnCore target) =>
        (target.pawnPropertyData.DEF - target.pawnPropertyDataOrigin.DEF) / target.pawnPropertyDataOrigin.DEF * 100;
}

/// <summary>Measures the turn gauge in percent.</summary>
public sealed class KRTTargetScoreReferee_CheckTurnGauge : KRTTargetScoreReferee_ScopeScore
{
    public override float GetCurrentScopeValue(KRTPawnCore instigator, KRTPawnCore target) => target.currentTurnPercent;
}

/// <summary>Counts buffs.</summary>
public sealed class KRTTargetScoreReferee_BuffCount : KRTTargetScoreReferee_ScopeScore
{
    public BuffSearchTag buffSearchTag;

    public override float GetCurrentScopeValue(KRTPawnCore instigator, KRTPawnCore target) =>
        target.GetBuffCount(buffSearchTag);
}
