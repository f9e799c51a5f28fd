namespace FerrowindStrategy;

// Rating the skill and its targets for automatic play.
public sealed partial class KRTSkillCore
{
    /// <summary>The points that each pickable target got. The lists stay empty when nothing was rated.</summary>
    public sealed class SkillScoreSet(KRTSkillCore skill, bool isRandom)
    {
        public readonly KRTSkillCore skill = skill;
        public readonly bool isRandom = isRandom;
        public List<int> skillScoreList = [];
        public List<KRTPawnCore> skillTargetList = [];
    }

    public KRTPawnCore? bestTarget { get; private set; }
    public int skillScore { get; private set; }

    /// <summary>Sets <see cref="bestTarget"/> and <see cref="skillScore"/>. An available skill always draws once.</summary>
    public SkillScoreSet CalculateSkillScore(bool random)
    {
        var scores = new SkillScoreSet(this, random);
        if (!isAvailable || GetPickableTargets() is not { Count: > 0 } targets)
            (bestTarget, skillScore) = (null, int.MinValue);
        else if (random)
            (bestTarget, skillScore) = (AnyOf(targets), 0);
        else
            Rate(targets, scores);
        return scores;
    }

    private void Rate(List<KRTPawnCore> targets, SkillScoreSet scores)
    {
        var table = KRTTargetScoreDataBase.Instance;
        var points = new List<int>(targets.Count);
        foreach (var target in targets)
            points.Add(table.GetTargetScore(targetSelectCategory, owner!, target));
        (scores.skillTargetList, scores.skillScoreList) = (targets, points);
        var best = points.Max();
        List<KRTPawnCore> bestOnes = [];
        for (var i = 0; i < targets.Count; i++)
            if (points[i] == best)
                bestOnes.Add(targets[i]);
        bestTarget = AnyOf(bestOnes);
        skillScore = table.GetCategoryScore(targetSelectCategory) + (isMainSkill ? 0 : best);
    }

    private static KRTPawnCore AnyOf(List<KRTPawnCore> pawns) =>
        pawns[RunningBattle.Core.LogicalRandom(0, pawns.Count)];
}
