namespace FerrowindStrategy;

/// <summary>A band of squad scores, and how many items releasing such a squad gives.</summary>
public sealed class KRTSquadScoreGroupData : KRTAbstractDataTemplate
{
    public int minScore;

    /// <summary>The first score above the band.</summary>
    public int maxScore;
    public int releaseItemCount;
}

/// <summary>The table of <see cref="KRTSquadScoreGroupData"/>.</summary>
public sealed class KRTSquadScoreGroupDataBase : KRTAbstractDataBase<KRTSquadScoreGroupDataBase, KRTSquadScoreGroupData>
{
    public KRTSquadScoreGroupData? Find(int score) => Find(row => row.minScore <= score && score < row.maxScore);
}

/// <summary>An item that releasing a squad can give.</summary>
public sealed class KRTSquadReleaseProvideData : KRTAbstractDataTemplate
{
    [LinksTo<KRTSquadTemplateDataBase>]
    public long squadDataId;

    [LinksTo<KRTSquadReleaseProvideGroupDataBase>]
    public int squadReleaseProvideGroupDataId;

    [LinksTo<KRTItemDataBase>]
    public long itemDataId;

    public bool display;
}

/// <summary>The table of <see cref="KRTSquadReleaseProvideData"/>.</summary>
public sealed class KRTSquadReleaseProvideDataBase
    : KRTAbstractDataBase<KRTSquadReleaseProvideDataBase, KRTSquadReleaseProvideData>;

/// <summary>Ties release items to a band of scores.</summary>
public sealed class KRTSquadReleaseProvideGroupData : KRTAbstractDataTemplate
{
    [LinksTo<KRTSquadScoreGroupDataBase>]
    public int squadScoreGroupDataId;
}

/// <summary>The table of <see cref="KRTSquadReleaseProvideGroupData"/>.</summary>
public sealed class KRTSquadReleaseProvideGroupDataBase
    : KRTAbstractDataBase<KRTSquadReleaseProvideGroupDataBase, KRTSquadReleaseProvideGroupData>;
