namespace FerrowindStrategy;

/// <summary>Holds the camera on one of the stage's placements. Outside a battle it does nothing.</summary>
public abstract class KRTFixedCameraModeBase : KRTCameraModeBase
{
    protected abstract KRTCameraData.ViewType View { get; }

    public KRTCameraData? cameraData
    {
        get
        {
            if (field == null && (field = StageCameraData()) != null)
                InvalidateCameraData();
            return field;
        }
    }

    /// <summary>Called when the stage's camera data has been found.</summary>
    protected virtual void InvalidateCameraData() { }

    /// <summary>Moves the view onto the placement; without one the view stays where it is.</summary>
    protected virtual void Place(Transform? placement, ref POV pov)
    {
        if (placement != null)
            pov.CopyPose(placement);
    }

    protected sealed override void UpdateCameraInternal(float deltaTime, ref ViewTarget vt)
    {
        if (cameraData is not { } data)
            return;
        Place(data.GetCameraPositionFor(View), ref vt.POV);
        vt.POV.fov = data.GetCameraFOVFor(vt.POV.fov, View);
    }

    private static KRTCameraData? StageCameraData()
    {
        var view = KRTGameInfo.Instance;
        var stage = view != null ? view.stageRoot : null;
        return stage != null ? stage.cameraData : null;
    }
}

/// <summary>The main view of a battle, and the mode that all others return to.</summary>
public sealed class KRTBirdEyeViewMode : KRTFixedCameraModeBase
{
    protected override KRTCameraData.ViewType View => KRTCameraData.ViewType.MainView;
}

/// <summary>The view while the squads walk in.</summary>
public sealed class KRTStartUpViewMode : KRTFixedCameraModeBase
{
    protected override KRTCameraData.ViewType View => KRTCameraData.ViewType.StartView;
}

/// <summary>The view once the battle is decided.</summary>
public sealed class KRTEndGameViewMode : KRTFixedCameraModeBase
{
    protected override KRTCameraData.ViewType View => KRTCameraData.ViewType.EndView;
}

/// <summary>
/// The action placement, slid or turned to frame one pawn: an ally slides it half its offset from its side's centre; an
/// enemy moves it, within the placement's plane, onto the pawn's line towards the middle of the field, looking at it.
/// </summary>
public sealed class KRTActionViewMode : KRTFixedCameraModeBase
{
    private KRTPawn? _targetPawn;

    public Vector3 camPosition { get; private set; }

    public Vector3 playerTeamCenter { get; private set; }

    public Vector3 enemyTeamCenter { get; private set; }

    protected override KRTCameraData.ViewType View => KRTCameraData.ViewType.ActionView;

    public KRTPawn? targetPawn
    {
        get => _targetPawn;
        set
        {
            var placement = cameraData != null ? cameraData.ActionCameraPosition : null;
            if (_targetPawn == null && value == null && placement != null)
                camPosition = placement.Position;
            if (value == _targetPawn)
                return;
            _targetPawn = value;
            if (placement != null)
                camPosition = Aim(placement.Position, value);
        }
    }

    protected override void InvalidateCameraData()
    {
        var view = KRTGameInfo.Instance;
        if (view == null || view.gameData == null)
            return;
        playerTeamCenter = view.gameData.GetFireNodesCenter(view.playerTeam);
        enemyTeamCenter = view.gameData.GetFireNodesCenter(view.oppositeTeam);
    }

    protected override void Place(Transform? placement, ref POV pov)
    {
        if (cameraData == null || cameraData.ActionCameraPosition == null)
            return;
        pov.location = camPosition;
        pov.rotation =
            _targetPawn == null || IsAlly(_targetPawn)
                ? cameraData.ActionCameraPosition.Rotation
                : Quaternion.LookRotation((RootOf(_targetPawn) - camPosition).Normalized);
    }

    private Vector3 Aim(Vector3 placement, KRTPawn? pawn)
    {
        if (pawn == null)
            return placement;
        // The pawn's place in its line, not where it stands at the moment: it may still be walking in or lunging.
        var stand = pawn.currentNode != null ? pawn.currentNode.Position : pawn.transform.Position;
        if (IsAlly(pawn))
            return placement + (stand - playerTeamCenter) * 0.5f;
        var normal = (enemyTeamCenter - playerTeamCenter).Normalized;
        var toMiddle = ((placement + enemyTeamCenter) * 0.5f - stand).Normalized;
        var along = Vector3.Dot(toMiddle, normal);
        var reach = MathF.Abs(along) < 1e-6f ? 0f : Vector3.Dot(placement - stand, normal) / along;
        return stand + toMiddle * reach;
    }

    private static Vector3 RootOf(KRTPawn pawn) =>
        pawn.pawnMeshComponent != null ? pawn.pawnMeshComponent.rendererRootPosition : pawn.transform.Position;

    private static bool IsAlly(KRTPawn pawn) => KRTGameInfo.Instance is { } view && pawn.Team == view.playerTeam;
}
