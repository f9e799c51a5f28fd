namespace FerrowindStrategy;

/// <summary>One team's half of the field.</summary>
// TODO: the path nodes and their layout.
public sealed class KRTTurnAreaInfo
{
    public Transform? center;
    public KRTTeamManager.Team suitableTeam;

    public bool IsSuitableFor(KRTTeamManager.Team team) => suitableTeam == team;

    // TODO: the centre of the area's path nodes, once they exist; its centre point stands in until then.
    public Vector3 centerPos => center != null ? center.Position : Vector3.Zero;

    public float GetWholeWidthLineSize() => throw new NotImplementedException();
}

public partial class KRTGameInfo
{
    /// <summary>The first of the stage's areas that suits the team.</summary>
    public KRTTurnAreaInfo GetTurnAreaInfo(KRTTeamManager.Team team) =>
        (gameData != null ? gameData.FindTurnArea(team) : null)
        ?? throw new InvalidOperationException($"The stage has no turn area for {team}.");
}
