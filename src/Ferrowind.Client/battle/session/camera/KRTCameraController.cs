namespace FerrowindStrategy;

/// <summary>
/// The one owner of the scene's camera. Each frame it takes the current mode's point of view, blended while a
/// transition runs, and lays the shakes on top. Ending a mode returns to the one that was begun before it.
/// </summary>
public partial class KRTCameraController : OskelSceneSingleton<KRTCameraController>
{
    public bool UpdateCameraTransform = true;

    private readonly List<KRTCameraModifier> cameraModifierList = [];
    private readonly Dictionary<Type, KRTCameraModeBase> cameraModeList = [];
    private readonly List<Type> camModeHistory = [];
    private ViewTarget viewTarget;
    private ViewTarget prevViewTarget;
    private float blendTimeToGo;
    private float blendTime;

    /// <summary>The camera whose pose the view started from.</summary>
    private Camera? posedCamera;

    /// <summary>The driven camera, or else the scene's main one.</summary>
    public static Camera? activeCamera
    {
        get => field != null ? field : Camera.Main;
        set;
    }

    /// <summary>The mode to return to when the history is empty. It outlasts the scene.</summary>
    public static Type defaultCamMode { get; set; } = typeof(KRTBirdEyeViewMode);

    public KRTCameraModeBase? currentCamMode { get; private set; }

    /// <summary>The clarifier spawned with the battle's camera; the skill camera switches it off while it runs.</summary>
    public KRTWorldClarifier? currentClarifier { get; set; }

    public ViewTarget currentViewTarget => viewTarget;

    public float currentFOV => activeCamera!.FieldOfView;

    public Transform currentTransform => activeCamera!.Transform;

    public static POV BlendViewtargets(ViewTarget A, ViewTarget B, float alpha)
    {
        var config = KRTGameConfig.Instance;
        var turn = Scalar.Clamp01(config.defaultCameraRotationBlend.Evaluate(alpha));
        return new()
        {
            location = Vector3.Mix(A.POV.location, B.POV.location, config.defaultCameraPositionBlend.Evaluate(alpha)),
            rotation = Quaternion.Lerp(A.POV.rotation.Normalized, B.POV.rotation.Normalized, turn),
            fov = Scalar.Lerp(A.POV.fov, B.POV.fov, config.defaultCameraFOVBlend.Evaluate(alpha)),
        };
    }

    public static void AssignViewTarget(SceneObject? newTarget, ref ViewTarget vt)
    {
        if (newTarget == null || newTarget == vt.targetGameObject)
            return;
        vt.target?.EndViewTarget(vt);
        vt.targetGameObject = newTarget;
        vt.target?.BecomeViewTarget(vt);
    }

    public T AddCameraMode<T>()
        where T : KRTCameraModeBase => (T)AddCameraMode(typeof(T));

    public KRTCameraModeBase AddCameraMode(Type type)
    {
        var mode = (KRTCameraModeBase)OskelGameUtils.GetComponent(this, type, bCreateIfNotExist: true)!;
        mode.Init(this);
        return cameraModeList[type] = mode;
    }

    public T BeginCameraMode<T>(float transitionTime = 0f)
        where T : KRTCameraModeBase => (T)BeginCameraMode(typeof(T), transitionTime);

    /// <summary>Beginning the current mode changes nothing. A mode keeps the settings of its last use.</summary>
    public KRTCameraModeBase BeginCameraMode(Type type, float transitionTime)
    {
        if (!cameraModeList.TryGetValue(type, out var mode))
            mode = AddCameraMode(type);
        if (mode == currentCamMode)
            return mode;

        SetViewTargetTransitionTime(transitionTime);
        mode.OnBecomeActive(currentCamMode);
        // By reference: a mode destroyed while current still gives back what it took, the clarifier and the pawn's view.
#pragma warning disable FW0001
        if (currentCamMode is { } outgoing)
#pragma warning restore FW0001
        {
            outgoing.UpdateCamera(0f, ref viewTarget);
            outgoing.OnBecomeInactive(mode);
            prevViewTarget = viewTarget;
        }
        camModeHistory.Remove(type);
        camModeHistory.Add(type);
        return currentCamMode = mode;
    }

    public KRTCameraModeBase? EndCameraMode<T>(float transitionTime = 0f)
        where T : KRTCameraModeBase => EndCameraMode(typeof(T), transitionTime);

    /// <summary>Gives the mode that is current afterwards.</summary>
    public KRTCameraModeBase? EndCameraMode(Type type, float transitionTime)
    {
        camModeHistory.Remove(type);
        return cameraModeList.TryGetValue(type, out var mode) && mode == currentCamMode
            ? BeginCameraMode(camModeHistory.LastOrDefault(defaultCamMode), transitionTime)
            : currentCamMode;
    }

    public void SetViewTargetTransitionTime(float time)
    {
        blendTimeToGo = blendTime = time;
        if (currentCamMode != null)
            currentCamMode.UpdateCamera(0f, ref prevViewTarget);
    }

    public void SetViewTarget(SceneObject? newTarget) => AssignViewTarget(newTarget, ref viewTarget);

    public void SetPawnViewTarget(KRTPawn? pawn)
    {
        if (pawn != null)
            SetViewTarget(pawn.SceneObject);
    }

    public void SetViewTarget(Transform newTarget) => SetViewTarget(newTarget.SceneObject);

    public void SetViewTarget(Vector3 position, Quaternion rotation) =>
        (viewTarget.POV.location, viewTarget.POV.rotation) = (position, rotation);

    public void ForceUpdateCamera() => UpdateCamera(0f);

    public void UpdateCamera(float deltaTime)
    {
        // A camera that a scene spawns after this woke up starts the view where it was put, not at the origin.
        if (activeCamera is { } arrived && arrived != posedCamera)
            TakePose(arrived);
        UpdateViewTarget(ref viewTarget, deltaTime);
        if (activeCamera is not { } camera)
            return;
        camera.Transform.SetPositionAndRotation(viewTarget.POV.location, viewTarget.POV.rotation);
        if (viewTarget.POV.fov > 0f)
            camera.FieldOfView = viewTarget.POV.fov;
    }

    public void UpdateViewTarget(ref ViewTarget vt, float deltaTime)
    {
        var wanted = vt;
        if (currentCamMode != null)
            currentCamMode.UpdateCamera(deltaTime, ref wanted);
        if (blendTimeToGo > 0f)
        {
            blendTimeToGo = MathF.Max(blendTimeToGo - deltaTime, 0f);
            wanted.POV = BlendViewtargets(prevViewTarget, wanted, Scalar.Ratio(blendTime - blendTimeToGo, blendTime));
        }
        vt.POV = wanted.POV;
    }

    /// <summary>The shakes and other offsets laid over the mode's view, each until it runs out.</summary>
    public IReadOnlyList<KRTCameraModifier> cameraModifiers => cameraModifierList;

    public void AddCameraModifier(KRTCameraModifier modifier) => cameraModifierList.Add(modifier);

    public void RemoveCameraModifier(KRTCameraModifier modifier) => cameraModifierList.Remove(modifier);

    /// <summary>Does nothing for a name that the shake table lacks, or for no name at all.</summary>
    public void ShakeCamera(string? shakeMode)
    {
        if (
            shakeMode != null
            && KRTTemplateCameraConfig.Instance.cameraShakeParams.TryGetValue(shakeMode, out var param)
        )
            ShakeCamera(param);
    }

    /// <summary>Shakes the camera by a set; a node or task left without its set shakes nothing.</summary>
    public void ShakeCamera(KRTCameraShakeParam? param)
    {
        if (param == null)
            return;
        var shake = new KRTCameraShake();
        shake.StartCameraShake(this, param);
        AddCameraModifier(shake);
    }

    protected override void Initialize()
    {
        base.Initialize();
        KRTRenderTextureManager.Init();
        activeCamera = Camera.Main;
        AddCameraMode<KRTBirdEyeViewMode>();
        AddCameraMode<KRTChaseCamera>();
        BeginCameraMode(defaultCamMode, 0f);
        if (activeCamera is { } camera)
            TakePose(camera);
        UpdateCamera(10f);
    }

    private void TakePose(Camera camera)
    {
        camera.CullingMask &= ~KRTLayerInfo.PortraitLayerMask;
        viewTarget.POV.CopyPose(camera.Transform);
        viewTarget.POV.fov = camera.FieldOfView;
        posedCamera = camera;
    }

    protected override void OnLateUpdate()
    {
        if (!UpdateCameraTransform)
            return;
        UpdateCamera(KRTGameTime.deltaTime);
        UpdateCameraEffect();
    }

    private void UpdateCameraEffect()
    {
        if (cameraModifierList.Count == 0)
            return;
        var (offset, rotation) = (Vector3.Zero, Quaternion.Identity);
        for (var i = cameraModifierList.Count - 1; i >= 0; i--)
        {
            var modifier = cameraModifierList[i];
            if (modifier.Update())
                (offset, rotation) = (modifier.GetModifyOffset(offset), modifier.GetModifyRotation(rotation));
            else
                cameraModifierList.RemoveAt(i);
        }
        if (activeCamera is { Transform: var pose })
            pose.SetPositionAndRotation(pose.Position + offset, pose.Rotation * rotation);
    }
}
