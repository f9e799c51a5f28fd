namespace FerrowindStrategy;

/// <summary>
/// One side of a match as the match protocol describes it, with its squads' templates. The battle itself reads the
/// start info instead.
/// </summary>
public sealed class KRTPVPInfo
{
    public MatchPlayerInfo? playerInfo;
    public List<int> squadTemplateIds = [];
}

/// <summary>The outcome of a match between players; it holds what any battle's outcome holds.</summary>
public sealed class KRTPVPGameResult : KRTGameResult;
