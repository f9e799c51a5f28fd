namespace FerrowindStrategy;

// Rating the skill and its targets for automatic play.
public sealed partial class KRTSkillCore
{
    /// <summary>
    /// The points that each pickable target got. The lists stay empty when nothing was rated. Each skill has one, which
    /// its next rating overwrites.
    /// </summary>
    public sealed class SkillScoreSet(KRTSkillCore skill)
    {
        public readonly KRTSkillCore skill = skill;
        public bool isRandom;
        public readonly List<int> skillScoreList = [];
        public readonly List<KRTPawnCore> skillTargetList = [];
    }

    private SkillScoreSet? scoreSet;

    public KRTPawnCore? bestTarget { get; private set; }
    public int skillScore { get; private set; }

    /// <summary>Sets <see cref="bestTarget"/> and <see cref="skillScore"/>. An available skill always draws once.</summary>
    public SkillScoreSet CalculateSkillScore(bool random)
    {
        GatherTargets();
        return RateGathered(random);
    }

    /// <summary>
    /// <see cref="isAvailable"/>, which gathers the pickable targets to answer: they stay for
    /// <see cref="RateGathered"/>, so that automatic play, which asks first which skills are available, gathers them
    /// once.
    /// </summary>
    internal bool GatherTargets()
    {
        // The pickable targets are gathered in the set's own list, which keeps them only if they are rated, and only
        // while the skill is available, which they tell.
        var targets = (scoreSet ??= new(this)).skillTargetList;
        targets.Clear();
        if (isUseableBeforeTargets && picker != null)
        {
            picker.AddPickableTargets(targets);
            if (!isUseableWithTargets)
                targets.Clear();
        }
        return targets.Count > 0;
    }

    /// <summary><see cref="CalculateSkillScore"/> of the targets that <see cref="GatherTargets"/> gathered last.</summary>
    internal SkillScoreSet RateGathered(bool random)
    {
        var scores = scoreSet!;
        scores.isRandom = random;
        scores.skillScoreList.Clear();
        var targets = scores.skillTargetList;
        if (targets.Count == 0)
            (bestTarget, skillScore) = (null, int.MinValue);
        else if (random)
        {
            (bestTarget, skillScore) = (targets[RunningBattle.Core.LogicalRandom(0, targets.Count)], 0);
            targets.Clear();
        }
        else
            Rate(scores);
        return scores;
    }

    // The set stays, empty, for the next rating to fill, as it does between ratings.
    private void ForgetScores()
    {
        scoreSet?.skillScoreList.Clear();
        scoreSet?.skillTargetList.Clear();
        (bestTarget, skillScore) = (null, 0);
    }

    private void Rate(SkillScoreSet scores)
    {
        var table = KRTTargetScoreDataBase.Instance;
        var (targets, points) = (scores.skillTargetList, scores.skillScoreList);
        var best = int.MinValue;
        var bestOnes = 0;
        foreach (var target in targets)
        {
            var point = table.GetTargetScore(targetSelectCategory, owner!, target);
            points.Add(point);
            if (point > best)
                (best, bestOnes) = (point, 0);
            if (point == best)
                bestOnes++;
        }
        // A draw among the best, in the order of the targets.
        var drawn = RunningBattle.Core.LogicalRandom(0, bestOnes);
        for (var i = 0; i < targets.Count; i++)
            if (points[i] == best && drawn-- == 0)
                bestTarget = targets[i];
        skillScore = table.GetCategoryScore(targetSelectCategory) + (isMainSkill ? 0 : best);
    }
}
