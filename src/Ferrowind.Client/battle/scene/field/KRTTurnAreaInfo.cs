namespace FerrowindStrategy;

/// <summary>One team's half of the field.</summary>
// TODO: the path nodes and their layout.
public sealed class KRTTurnAreaInfo
{
    public Transform? center;

    // TODO: the centre of the area's path nodes, once they exist; its centre point stands in until then.
    public Vector3 centerPos => center != null ? center.Position : Vector3.Zero;

    public float GetWholeWidthLineSize() => throw new NotImplementedException();
}

public partial class KRTGameInfo
{
    // TODO: the battle view keeps the teams' areas.
    public KRTTurnAreaInfo GetTurnAreaInfo(KRTTeamManager.Team team) => throw new NotImplementedException();
}
