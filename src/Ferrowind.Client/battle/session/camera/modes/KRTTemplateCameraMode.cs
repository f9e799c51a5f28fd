namespace FerrowindStrategy;

/// <summary>
/// An authored move around a casting pawn: from a start placement to an end one, eased, always looking at a base point
/// that follows the field. After the move the camera rests on the end placement until another mode takes over.
/// </summary>
public sealed class KRTTemplateCameraMode : KRTCameraModeBase
{
    public EaseType easeType;
    public float moveTime = -1f;
    public bool start;
    public float remainTime;
    public TemplateCamaeraData? templateCamaeraData;
    public KRTPawn? caster;
    public Vector3 startPos;
    public Vector3 endPos;
    public Vector3 viewPos;
    public bool bAutoFinish;

    /// <summary>Starts a template of the kind at random.</summary>
    public void StartCamera(TemplateCameraMode mode, float moveTime, KRTPawn caster, bool bAutoFinish) =>
        StartCamera(
            mode,
            VisualRandom.Range(0, KRTTemplateCameraConfig.Instance.GetTemplateCameraData(mode).Count),
            moveTime,
            caster,
            bAutoFinish
        );

    /// <summary>A kind without that template leaves the previous move in place.</summary>
    public void StartCamera(TemplateCameraMode mode, int index, float moveTime, KRTPawn caster, bool bAutoFinish)
    {
        var list = KRTTemplateCameraConfig.Instance.GetTemplateCameraData(mode);
        if (index < 0 || index >= list.Count)
            return;
        var data = templateCamaeraData = list[index];
        (this.moveTime, remainTime, this.caster) = (moveTime, moveTime, caster);
        cameraController.SetViewTarget(caster.SceneObject);
        easeType = data.easeType;
        viewPos = GetBaseViewPoint(caster, data.point);
        var facing = caster.transform.Rotation;
        startPos = GetTemplateCameraPos(data.start, facing, viewPos);
        endPos = GetTemplateCameraPos(data.end, facing, viewPos);
        this.bAutoFinish = bAutoFinish;
        start = true;
    }

    public static Vector3 GetBaseViewPoint(KRTPawn caster, TemplateCamaeraBasePoint basePoint)
    {
        var view = KRTGameInfo.Instance;
        return basePoint.pointSelect switch
        {
            TemplateCameraBasePointSelect.AllCenter => FieldCentre(view),
            TemplateCameraBasePointSelect.EnemyCenter => view != null
                ? AreaCentre(view, FoesOf(view, caster))
                : Vector3.Zero,
            TemplateCameraBasePointSelect.CasterRoot => caster.transform.Position,
            TemplateCameraBasePointSelect.CasterTargetting => caster.targettingTransform.Position,
            TemplateCameraBasePointSelect.AllyCenter => view != null
                ? AreaCentre(view, FoesOf(view, caster) == view.playerTeam ? view.oppositeTeam : view.playerTeam)
                : Vector3.Zero,
            _ => Vector3.Zero,
        };
    }

    public static Vector3 GetTemplateCameraPos(
        TemplateCamaeraPosition templateCameraPosition,
        Quaternion currentRot,
        Vector3 viewPoint
    ) =>
        viewPoint
        + Vector3.Transform(
            Vector3.UnitZ,
            currentRot * Quaternion.Euler(templateCameraPosition.pitch, templateCameraPosition.yaw, 0f)
        ) * templateCameraPosition.distance;

    protected override void UpdateCameraInternal(float deltaTime, ref ViewTarget vt)
    {
        if (!start || templateCamaeraData == null || caster == null)
            return;
        remainTime -= deltaTime;
        var (a, b) = (1f, 1f);
        if (moveTime > 0f && remainTime > 0f)
        {
            a = 1f - remainTime / moveTime;
            b = easeType == EaseType.None ? a : Easing.Evaluate(easeType, a);
        }
        viewPos = GetBaseViewPoint(caster, templateCamaeraData.point);
        vt.POV.location = startPos + (endPos - startPos) * b;
        vt.POV.rotation = Quaternion.LookRotation(viewPos - vt.POV.location);
        if (a == 1f && bAutoFinish)
        {
            bAutoFinish = false;
            cameraController.EndCameraMode<KRTTemplateCameraMode>();
        }
    }

    private static Vector3 FieldCentre(KRTGameInfo? view)
    {
        var centre = view != null && view.gameData != null ? view.gameData.centerTransform : null;
        return centre != null ? centre.Position : Vector3.Zero;
    }

    /// <summary>
    /// The side the caster fights. The placements turn with the caster, so an enemy's move is the player's own seen
    /// from the other side of the field: centred on the player's area, not behind the enemy's lines.
    /// </summary>
    private static KRTTeamManager.Team FoesOf(KRTGameInfo view, KRTPawn caster) =>
        caster.Team == view.oppositeTeam ? view.playerTeam : view.oppositeTeam;

    private static Vector3 AreaCentre(KRTGameInfo view, KRTTeamManager.Team team) =>
        view.GetTurnAreaInfo(team)?.centerPos ?? Vector3.Zero;
}
