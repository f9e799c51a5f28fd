namespace FerrowindStrategy;

/// <summary>Frames one pawn from the stage's action placement.</summary>
public sealed class KRTFCChangeActionCam : CallableActionNode
{
    public void Invoke(KRTPawn? target, float interpolationTime) =>
        KRTCameraController.Instance.BeginCameraMode<KRTActionViewMode>(interpolationTime).targetPawn = target;
}

/// <summary>Orbits the battle field's centre, from a given place when asked.</summary>
public sealed class KRTFCChangeInGamePivotCamera : CallableActionNode
{
    public void Invoke(float interpolationTime, bool changePosition, Vector3 position)
    {
        if (KRTGameInfo.Instance is { } view)
            view.StartPivotRotatingMode(interpolationTime, changePosition, position);
    }
}

/// <summary>Rides a pawn's skill camera socket. On the current skill camera it only changes pawn and field of view.</summary>
public sealed class KRTFCChangeSkillCam : CallableActionNode
{
    public void Invoke(KRTPawn? targetPawn, float interpolationTime, float overrideFov)
    {
        var mode = KRTCameraController.Instance.BeginCameraMode<KRTSkillCamMode>(interpolationTime);
        mode.overrideFov = overrideFov;
        mode.pawn = targetPawn;
    }
}

/// <summary>Leaves the skill camera.</summary>
public sealed class KRTFCEndSkillCam : CallableActionNode
{
    public void Invoke(float interpolationTime) =>
        KRTCameraController.Instance.EndCameraMode<KRTSkillCamMode>(interpolationTime);
}

/// <summary>Holds the skill camera where it is, or lets it follow its socket again.</summary>
public sealed class KRTFCPauseSkillCam : CallableActionNode
{
    public void Invoke(bool bPause)
    {
        if (KRTCameraController.Instance.currentCamMode is KRTSkillCamMode mode && mode != null)
            mode.Pause = bPause;
    }
}

/// <summary>One of the stage's camera placements.</summary>
public sealed class KRTFCGetCameraDataTransform : PureFunctionNode
{
    public Transform? Invoke(KRTCameraData.ViewType viewType)
    {
        var view = KRTGameInfo.Instance;
        var stage = view != null ? view.stageRoot : null;
        var data = stage != null ? stage.cameraData : null;
        return data != null ? data.GetCameraPositionFor(viewType) : null;
    }
}

/// <summary>The socket that the skill camera rides on a pawn.</summary>
public sealed class KRTFCGetPawnSkillCamTransform : PureFunctionNode
{
    public Transform? Invoke(KRTPawn? pawn) =>
        pawn != null && pawn.pawnMeshComponent != null ? pawn.pawnMeshComponent.skillCamTransform : null;
}

/// <summary>Whether the skill camera is the current mode.</summary>
public sealed class KRTFCIsSkillCam : PureFunctionNode
{
    public bool Invoke() => KRTCameraController.Instance.currentCamMode is KRTSkillCamMode;
}

/// <summary>Whether the skill being shown uses the skill camera; simulating decides it afresh by the battle's chance.</summary>
public sealed class KRTFCIsSkillCamRatio : PureFunctionNode
{
    public bool Invoke(bool simulate)
    {
        var view = KRTGameInfo.Instance;
        if (view == null)
            return false;
        if (simulate)
            view.isSkillCam = VisualRandom.Value <= view.skillCamRatio;
        return view.isSkillCam;
    }
}
