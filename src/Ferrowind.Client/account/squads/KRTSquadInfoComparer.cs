/*
 * Supplies the sort orders of squad lists as comparisons built once and shared. GetComparison
 * picks one by sort type, and CreateComparer wraps it for callers that need an IComparer.
 */
namespace FerrowindStrategy;

/// <summary>The ascending sort orders of squad lists.</summary>
public static class KRTSquadInfoComparer
{
    public enum SortType
    {
        Evolution,
        Level,
        Class,
    }

    private static readonly Comparison<KRTSquadInfo> ByEvolution = By(s =>
        (s.evolutionLevel, s.squadClassDataId, s.level, s.squadDataId)
    );
    private static readonly Comparison<KRTSquadInfo> ByLevel = By(s =>
        (s.level, s.evolutionLevel, s.squadClassDataId, s.squadDataId)
    );
    private static readonly Comparison<KRTSquadInfo> ByClass = By(s =>
        (s.squadClassDataId, s.evolutionLevel, s.level, s.squadDataId)
    );

    public static Comparison<KRTSquadInfo> GetComparison(SortType sortType) =>
        sortType switch
        {
            SortType.Evolution => ByEvolution,
            SortType.Level => ByLevel,
            SortType.Class => ByClass,
            _ => throw new ArgumentOutOfRangeException(nameof(sortType), sortType, null),
        };

    public static IComparer<KRTSquadInfo> CreateComparer(SortType sortType) =>
        Comparer<KRTSquadInfo>.Create(GetComparison(sortType));

    /// <summary>
    /// The upper-cased enum name is the text key, so Evolution looks up EVOLUTION and renaming a
    /// member changes its key.
    /// </summary>
    public static string GetTypeString(SortType sortType) =>
        KRTUIHelper.GetLocalizationText(sortType.ToString().ToUpperInvariant());

    /// <summary>
    /// Tuples compare from left to right, so a later key matters only when the earlier ones tie:
    /// (10, 2, 5, 1) sorts before (10, 3, 1, 1).
    /// </summary>
    private static Comparison<KRTSquadInfo> By(Func<KRTSquadInfo, (int, int, int, int)> keys) =>
        (a, b) => keys(a).CompareTo(keys(b));
}
