namespace FerrowindStrategy;

/// <summary>Holds the camera on one of the stage's placements. Outside a battle it does nothing.</summary>
public abstract class KRTFixedCameraModeBase : KRTCameraModeBase
{
    protected abstract KRTCameraData.ViewType View { get; }

    protected KRTCameraData? cameraData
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

    protected virtual void Place(Transform placement, ref POV pov) => pov.CopyPose(placement);

    protected sealed override void UpdateCameraInternal(float deltaTime, ref ViewTarget vt)
    {
        if (cameraData is not { } data)
            return;
        Place(data.GetCameraPositionFor(View), ref vt.POV);
        vt.POV.fov = data.GetCameraFOVFor(vt.POV.fov, View);
    }

    // TODO: once the battle view exists, give its stage root's camera data.
    private static KRTCameraData? StageCameraData() => null;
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
