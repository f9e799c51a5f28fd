namespace FerrowindStrategy;

/// <summary>The stage scene's layout: the teams' turn areas and the field's centre.</summary>
// TODO: the turn areas by team, and the rest of the stage's layout.
public sealed class KRTGameInfoData : OskelBaseComponent
{
    public Transform? centerTransform;
    public List<KRTTurnAreaInfo> turnAreaInfoList = [];

    protected override void OnSpawned() { }

    protected override void OnDespawned() { }
}
