namespace FerrowindStrategy;

/// <summary>One team's half of the field.</summary>
// TODO: the path nodes and their layout.
public sealed class KRTTurnAreaInfo
{
    public float GetWholeWidthLineSize() => throw new NotImplementedException();
}

public partial class KRTGameInfo
{
    // TODO: the battle view keeps the teams' areas.
    public KRTTurnAreaInfo GetTurnAreaInfo(KRTTeamManager.Team team) => throw new NotImplementedException();
}
