namespace FerrowindStrategy;

/// <summary>One referee of a category of skills. The category's first row holds its score, the table's first the random ratio.</summary>
public sealed class KRTAITargetSelectData
{
    public SkillTargetSelectCategory selectCategory;
    public int categoryScore;
    public float randomRatio;
    public KRTTargetScoreRefereeCache targetScoreReferee = new();
}

/// <summary>How automatic play rates skills and their targets.</summary>
[ExportGameDB]
public sealed class KRTTargetScoreDataBase : OskelGameDataBase<KRTTargetScoreDataBase, KRTAITargetSelectData>
{
    public const int SkillTargetSelectCategory_NoneScore = 0;

    private readonly Dictionary<SkillTargetSelectCategory, KRTTargetScoreReferee[]> refereeCache = [];
    private readonly Dictionary<SkillTargetSelectCategory, int> scoreCache = [];

    /// <summary>The chance that a pawn acts at random instead of by score.</summary>
    public float randomRatio => dataBaseList.Count > 0 ? dataBaseList[0].randomRatio : 0;

    public override void Initialize()
    {
        base.Initialize();
        refereeCache.Clear();
        scoreCache.Clear();
        foreach (
            var rows in dataBaseList
                .Where(row => row.selectCategory != SkillTargetSelectCategory.None)
                .GroupBy(row => row.selectCategory)
        )
        {
            refereeCache[rows.Key] =
            [
                .. rows.Select(row => row.targetScoreReferee.cacheInstance).OfType<KRTTargetScoreReferee>(),
            ];
            scoreCache[rows.Key] = rows.First().categoryScore;
        }
    }

    public int GetTargetScore(SkillTargetSelectCategory category, KRTPawnCore instigator, KRTPawnCore target)
    {
        // Asked for every candidate of every skill that the automatic choice rates: found through the dictionary
        // itself, not through the read-only interface that the extension takes.
        var sum = 0;
        if (!refereeCache.TryGetValue(category, out var referees))
            return sum;
        foreach (var referee in referees)
            sum = unchecked(sum + referee.CalculateScore(instigator, target));
        return sum;
    }

    public int GetCategoryScore(SkillTargetSelectCategory category) =>
        scoreCache.TryGetValue(category, out var score) ? score : SkillTargetSelectCategory_NoneScore;
}
