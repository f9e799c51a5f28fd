namespace FerrowindStrategy;

/// <summary>The stage scene's layout: the teams' turn areas and the field's centre.</summary>
// TODO: the turn areas by team, and the rest of the stage's layout.
public sealed class KRTGameInfoData : OskelBaseComponent
{
    public Transform? centerTransform;
    public List<KRTTurnAreaInfo> turnAreaInfoList = [];

    public KRTTurnAreaInfo? FindTurnArea(KRTTeamManager.Team team) =>
        turnAreaInfoList.Find(area => area.IsSuitableFor(team));

    /// <summary>The centre of the first area that suits the team; the origin when there is none.</summary>
    public Vector3 GetFireNodesCenter(KRTTeamManager.Team team)
    {
        var center = FindTurnArea(team)?.center;
        return center != null ? center.Position : Vector3.Zero;
    }

    protected override void OnSpawned() { }

    protected override void OnDespawned() { }
}
