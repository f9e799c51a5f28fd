namespace FerrowindStrategy;

/// <summary>
/// Shows a squad's model in a UI image, through a camera of its own that sees only the portrait layer and hangs on a
/// named point of the model, so that each squad frames itself.
/// </summary>
public class KRTSquadPortraitComponent : OskelBaseComponent
{
    public Camera portraitCamPrefab = null!;

    /// <summary>Its main texture must be a render texture; the portrait's texture takes its size and format.</summary>
    public Material portraitMaterial = null!;

    public Image targetImage = null!;
    public float desiredFOV;
    public Rect customCameraViewportRect = new(0.5f, 0f, 0.5f, 1f);
    public bool camerafitInImageRect;
    public bool noNeedWeapon;
    public int cullingMask = KRTLayerInfo.PortraitLayerMask;
    public int layer = KRTLayerInfo.PortraitLayer;
    public KRTSquadPreviewComponent squadPreviewComponentPrefab = null!;
    public int defaultSquad = -1;
    public AnimationEventType defaultAnimation;
    public string cameraTransformName = "";

    private OskelMaterialInstance materialInstance = null!;
    private Material instanceMaterial = null!;
    private RenderTexture? originTexture;
    private RenderTexture? tempRenderTexture;
    public Camera? cameraInstance { get; private set; }
    private (int width, int height, int depth, TextureFormat format) size;

    public bool isMirror { get; private set; }

    public KRTSquadPreviewComponent? squadPreviewComponentInstance { get; protected set; }

    public bool active
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            if (cameraInstance != null)
                cameraInstance.Enabled = value;
            targetImage.Enabled = value;
            if (squadPreviewComponentInstance != null)
                squadPreviewComponentInstance.Hide(!value);
        }
    } = true;

    public void ShowSquad(long squadTemplateID, int evolutionLevel) =>
        ShowSquad(
            KRTSquadTemplateDataBase.Instance.FindByID(squadTemplateID),
            evolutionLevel,
            false,
            default,
            0f,
            false,
            ""
        );

    /// <summary>A missing row or a failed load leaves the portrait as it was.</summary>
    public virtual void ShowSquad(
        KRTSquadTemplateData? squadTemplateData,
        int evolutionLevel,
        bool overrideMask,
        Color overrideColor,
        float overrideMaskStrength,
        bool isMirror,
        string overrideCamTransformName
    )
    {
        var preview = squadPreviewComponentInstance;
        if (preview == null)
            return;
        preview.noNeedWeapon = noNeedWeapon;
        // The preview neither rebuilds nor calls back for what it already holds, so a hidden portrait shows it here.
        if (squadTemplateData != null && preview.IsShowing(squadTemplateData, evolutionLevel) && preview.isLoadComplete)
        {
            ShowSquadCallback(true, isMirror, overrideCamTransformName);
            return;
        }
        // The camera hangs on the model that the build is about to remove.
        ParkCamera();
        preview.AsynCreateSquad(
            squadTemplateData,
            evolutionLevel,
            result => ShowSquadCallback(result, isMirror, overrideCamTransformName),
            overrideMask,
            overrideColor,
            overrideMaskStrength
        );
    }

    public void ShowSquadCallback(bool result, bool isMirror, string overrideCamTransformName)
    {
        var preview = squadPreviewComponentInstance;
        if (!result || preview == null || preview.squadInstance == null || cameraInstance == null)
            return;
        preview.ChangeLayer(layer);
        cameraInstance.Transform.AttachTo(CameraAnchor(preview.squadInstance, overrideCamTransformName), true);
        this.isMirror = isMirror;
        materialInstance.Set("_Mirror", isMirror ? 1 : 0);
        PawnSpawned();
        if (defaultAnimation != AnimationEventType.None)
            PlayAnimation(defaultAnimation);
        active = true;
    }

    public void HideSquad() => active = false;

    public void PlayAnimation(AnimationEventType animationEvent)
    {
        if (squadPreviewComponentInstance != null)
            squadPreviewComponentInstance.PlayAnimation(animationEvent);
    }

    /// <summary>Tells a subclass that a model has been shown.</summary>
    protected virtual void PawnSpawned() { }

    protected override void OnCreate()
    {
        base.OnCreate();
        originTexture = portraitMaterial.MainTexture as RenderTexture;
        if (originTexture == null)
            Log.Error($"{Name}: the portrait material's main texture is no render texture");
        instanceMaterial = new Material(portraitMaterial);
        targetImage.Material = instanceMaterial;
        materialInstance = new OskelMaterialInstance(instanceMaterial);
        size =
            originTexture != null
                ? (originTexture.Width, originTexture.Height, originTexture.DepthBits, originTexture.Format)
                : (256, 256, 24, TextureFormat.Rgba32);
    }

    protected override void OnSpawned()
    {
        var camera = cameraInstance = OskelGameUtils.Spawn(portraitCamPrefab)!;
        // Off until a squad is shown: a portrait that was hidden when it went is still hidden, and would not turn it off.
        camera.Enabled = false;
        camera.CullingMask = cullingMask;
        tempRenderTexture = RenderTexture.GetTemporary(size.width, size.height, size.depth, size.format);
        instanceMaterial.MainTexture = tempRenderTexture;
        camera.TargetTexture = tempRenderTexture;
        // A pooled texture still holds what its last user drew until the camera first draws.
        Graphics.ClearColor(tempRenderTexture, Color.Clear);
        if (desiredFOV > 0f)
            camera.FieldOfView = desiredFOV;
        if (camerafitInImageRect && camera.TryGetComponent(out KRTRectTrasnformCameraViewportMapper? mapper))
        {
            mapper.targetRectTransform = targetImage.UIRect;
            mapper.Enabled = true;
        }
        else
            camera.Viewport = customCameraViewportRect;
        squadPreviewComponentInstance = OskelGameUtils.Spawn(squadPreviewComponentPrefab);
        active = false;
        if (defaultSquad > 0)
            ShowSquad(defaultSquad, 1);
    }

    protected override void OnDespawned()
    {
        ParkCamera();
        OskelGameUtils.Despawn(squadPreviewComponentInstance);
        OskelGameUtils.Despawn(cameraInstance);
        (squadPreviewComponentInstance, cameraInstance) = (null, null);
        instanceMaterial.MainTexture = originTexture;
        RenderTexture.ReleaseTemporary(tempRenderTexture);
        tempRenderTexture = null;
    }

    protected override void OnDestroy()
    {
        if (instanceMaterial != null)
            EngineObject.Destroy(instanceMaterial);
        base.OnDestroy();
    }

    private Transform CameraAnchor(KRTPawnMeshComponent mesh, string overrideCamTransformName)
    {
        var anchor = cameraTransformName.Length > 0 ? mesh.transform.FindChildTransform(cameraTransformName) : null;
        if (overrideCamTransformName.Length > 0)
            anchor = mesh.transform.FindChildTransform(overrideCamTransformName);
        return anchor != null ? anchor : mesh.skillCamTransform;
    }

    protected void ParkCamera()
    {
        if (cameraInstance != null)
            cameraInstance.Transform.AttachTo(transform, bResetTransform: true);
    }
}
