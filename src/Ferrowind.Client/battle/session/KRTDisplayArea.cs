namespace FerrowindStrategy;

/// <summary>
/// Gathers a skill's allied targets into two lines just behind the caster, centred and in column order, for the
/// skill's presentation. Targets of the other side stay where they are.
/// </summary>
public class KRTDisplayArea : OskelBaseComponent
{
    /// <summary>A team's half of the presentation: its centre and the way its pawns face.</summary>
    public sealed class TeamArea
    {
        public Vector3 centerPosition;
        public KRTTeamManager.Team team;
        public Vector3 forward;

        public TeamArea() { }

        public TeamArea(KRTTeamManager.Team team, Vector3 forward) => (this.team, this.forward) = (team, forward);
    }

    /// <summary>A factor per figure size that pushes the opposing area further away for big pawns.</summary>
    public sealed class FigureCorrectionDic : OskelSerializableDictionary<PawnFigureType, float>;

    public float betweenWidth = 1f;
    public float betweenHeight = 0.8f;
    public float casterAreaPadding = 0.5f;
    public float distanceBetweenTeamArea = 7f;
    public FigureCorrectionDic figureCorrections = [];
    public Vector3 casterPosition;
    public TeamArea? casterTeamArea;
    public TeamArea teamAreaEnemy = new(KRTTeamManager.Team.Red, -Vector3.UnitZ);
    public TeamArea teamAreaFriend = new(KRTTeamManager.Team.Blue, Vector3.UnitZ);

    public void SetDisplayPosition(KRTPawn caster, List<KRTPawn> targetList)
    {
        CalculatePosition(caster, targetList);
        var allies = targetList.FindAll(pawn => pawn != null && pawn.Team == caster.Team);
        SetPosition(
            allies.FindAll(pawn => pawn.squadLinePosition == SquadLinePosition.Front),
            teamAreaFriend,
            SquadLinePosition.Front
        );
        SetPosition(
            allies.FindAll(pawn => pawn.squadLinePosition == SquadLinePosition.Back),
            teamAreaFriend,
            SquadLinePosition.Back
        );
        caster.transform.SetPositionAndRotation(casterPosition, Quaternion.LookRotation(teamAreaFriend.forward));
    }

    public void CalculatePosition(KRTPawn caster, List<KRTPawn> targetList)
    {
        var correction = GetCorrectionValue(targetList);
        var at = caster.transform.Position;
        var forward = caster.transform.Forward;
        teamAreaFriend.forward = forward;
        teamAreaEnemy.forward = -forward;
        teamAreaEnemy.centerPosition =
            at + forward * ((distanceBetweenTeamArea * correction + betweenHeight) / 2f * 2f);
        casterPosition = at;
        teamAreaFriend.centerPosition = at - forward * casterAreaPadding;
    }

    /// <summary>Lays the pawns out left to right by column, <see cref="betweenWidth"/> apart edge to edge.</summary>
    public void SetPosition(List<KRTPawn> list, TeamArea area, SquadLinePosition position)
    {
        SortToColumn(list);
        var center = GetLineCenterPosition(area, position);
        var right = Vector3.Cross(Vector3.Up, area.forward).Normalized;
        var left = Vector3.Cross(area.forward, Vector3.Up).Normalized;
        var cursor = center + left * (GetTotalLineSize(list) / 2f);
        var facing = Quaternion.LookRotation(area.forward);
        foreach (var pawn in list)
        {
            var width = pawn.pawnSize.X;
            pawn.transform.SetPositionAndRotation(cursor + right * (width / 2f), facing);
            cursor += right * (betweenWidth + width);
        }
    }

    public Vector3 GetLineCenterPosition(TeamArea area, SquadLinePosition position)
    {
        var half = area.forward * (betweenHeight / 2f);
        return position == SquadLinePosition.Front ? area.centerPosition + half : area.centerPosition - half;
    }

    public float GetTotalLineSize(List<KRTPawn> list) =>
        list.Sum(pawn => pawn.pawnSize.X) + betweenWidth * Math.Max(0, list.Count - 1);

    /// <summary>Stable, so that pawns of one column keep their order.</summary>
    public static void SortToColumn(List<KRTPawn> list)
    {
        var sorted = list.OrderBy(pawn => pawn.squadCoordinate.column).ToList();
        list.Clear();
        list.AddRange(sorted);
    }

    /// <summary>At least 1, and the largest correction among the targets' figure sizes.</summary>
    public float GetCorrectionValue(List<KRTPawn> targetList)
    {
        var correction = 1f;
        foreach (var pawn in targetList)
            if (pawn != null && figureCorrections.TryGetValue(pawn.figure, out var value))
                correction = MathF.Max(correction, value);
        return correction;
    }

    protected override void OnSpawned() { }

    protected override void OnDespawned() { }
}
