namespace FerrowindStrategy;

/// <summary>The stage scene's layout: the teams' turn areas and the field's centre.</summary>
public sealed class KRTGameInfoData : OskelBaseComponent
{
    public bool isOverridePivotCameraData;
    public KRTPivotCameraRestrictData overridePivotCameraRestrictData = new();
    public List<KRTTurnAreaInfo> turnAreaInfoList = [];

    private Transform? _centerTransform;

    /// <summary>The midpoint of the teams' areas, made on first read; the orbit camera looks at it.</summary>
    public Transform centerTransform
    {
        get
        {
            if (_centerTransform != null)
                return _centerTransform;
            var centre = made = new SceneObject("CenterTransform");
            // The orbit camera takes it as its target.
            centre.AddComponent<KRTViewTargetPoint>();
            _centerTransform = centre.Transform;
            _centerTransform.Position = turnAreasCenter;
            return _centerTransform;
        }
        set => _centerTransform = value;
    }

    public Vector3 turnAreasCenter =>
        turnAreaInfoList.Aggregate(Vector3.Zero, (sum, area) => sum + GetFireNodesCenter(area.suitableTeam)) * 0.5f;

    public bool isRestrictedYaw => isOverridePivotCameraData && overridePivotCameraRestrictData.restrictYaw;

    /// <summary>Of several areas that suit the team one is drawn; none gives none.</summary>
    public KRTTurnAreaInfo? GetTurnAreaInfo(KRTTeamManager.Team team)
    {
        // Counted in place rather than gathered, since a skill's camera asks for it every frame.
        var count = 0;
        foreach (var area in turnAreaInfoList)
            count += area.IsSuitableFor(team) ? 1 : 0;
        var drawn = count > 1 ? OskelRandom.Range(0, count) : 0;
        foreach (var area in turnAreaInfoList)
            if (area.IsSuitableFor(team) && drawn-- == 0)
                return area;
        return null;
    }

    public Transform? GetFireNodesCenterTransform(KRTTeamManager.Team team) =>
        turnAreaInfoList.Find(area => area.IsSuitableFor(team))?.center;

    public Vector3 GetFireNodesCenter(KRTTeamManager.Team team) =>
        GetFireNodesCenterTransform(team) is var center && center != null ? center.Position : Vector3.Zero;

    public List<KRTPawn> GetPickableTargets(KRTTeamManager.Team team)
    {
        var targets = new List<KRTPawn>();
        if (GetTurnAreaInfo(team) is not { } area)
            return targets;
        foreach (var pair in area.limitedFirePairNodeList)
        {
            var pawn = ValidClaimer(pair.frontNode);
            if (pawn == null)
                pawn = ValidClaimer(pair.backNode);
            if (pawn != null)
                targets.Add(pawn);
        }
        return targets;
    }

    public void ShowAllIndicator(bool bShow)
    {
        foreach (var area in turnAreaInfoList)
            area.ShowIndicator(bShow);
    }

    protected override void OnSpawned() { }

    protected override void OnDespawned() { }

    private static KRTPawn? ValidClaimer(KRTPathNode? node) =>
        node != null && node.claimedBy != null && node.claimedBy.IsValid ? node.claimedBy : null;

    /// <summary>The middle that this stage made goes with it, so that no battle leaves one behind for the next.</summary>
    protected override void OnDestroy()
    {
        if (made != null)
            Destroy(made);
        base.OnDestroy();
    }

    /// <summary>The middle that this stage made itself, at the scene's root.</summary>
    private SceneObject? made;
}
