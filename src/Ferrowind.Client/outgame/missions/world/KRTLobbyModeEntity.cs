namespace FerrowindStrategy;

/// <summary>
/// An object of the battle stage selection world that stands for one or more modes, each with a chapter. A tap on it
/// picks it; its graph shows its lock, its support of the shown mode and its selection.
/// </summary>
public class KRTLobbyModeEntity : OskelBaseComponent
{
    /// <summary>One mode that the object stands for; a chapter of -1 is the mode itself.</summary>
    public sealed class ModeInfo
    {
        public KRTModeData.ModeID modeType;
        public int chapterID = -1;
    }

    public List<ModeInfo> supportedModeList = [];
    public int modeID = -1;
    public int chapterID = -1;
    public bool useCam = true;
    public Transform? cameraTransform;
    public Transform? flagShipTransform;
    public Color changeLightColor = Color.White;
    public OskelAssetLoader background = new();
    public float PickDistance = 10000f;

    /// <summary>Shown while the object can be chosen; hidden while it is the chosen one.</summary>
    public SceneObject? gridObject;

    /// <summary>Told of a tap on the object.</summary>
    public Action? onPicked;

    private FlowGraphOwner? _graphOwner;
    private KRTModeData? _modeData;
    private KRTChapterData? _chapterData;
    private OskelMaterialInstanceSetManager? gridMaterials;

    /// <summary>Raised with true when the object is locked, or does not stand for the shown mode.</summary>
    public event Action<bool>? onLockStatusUpdate;

    public event Action<bool>? onSelected;

    public KRTPickingInfo pickingInfo { get; } = new();

    public OskelMaterialInstanceSet? matGridSet { get; private set; }

    /// <summary>Whether the object's own mode is one whose stages come in chapters.</summary>
    public bool HasChapter =>
        (KRTModeData.ModeID)modeID
            is KRTModeData.ModeID.Campaign
                or KRTModeData.ModeID.SupportMission
                or KRTModeData.ModeID.DailyMission;

    public KRTModeData? modeData => _modeData ??= KRTModeDataBase.Instance.FindByID(modeID);

    public KRTChapterData? chapterData => _chapterData ??= KRTChapterDataBase.Instance.FindByID(chapterID);

    public bool isLocked
    {
        get;
        set
        {
            field = value;
            OnStatusChanged();
        }
    }

    public bool isNotSupported
    {
        get;
        set
        {
            field = value;
            OnStatusChanged();
        }
    }

    private FlowGraphOwner? graphOwner =>
        _graphOwner != null ? _graphOwner : _graphOwner = GetComponent<FlowGraphOwner>();

    /// <summary>The first entry of the mode, or none.</summary>
    public ModeInfo? this[int modeID] => supportedModeList.Find(info => (int)info.modeType == modeID);

    public bool IsSupported(KRTModeData.ModeID modeType) => supportedModeList.Exists(info => info.modeType == modeType);

    /// <summary>The object's chapter in a mode; none for a mode it does not stand for.</summary>
    public int? ChapterOf(KRTModeData.ModeID modeType) => this[(int)modeType]?.chapterID;

    public void SetGridColor(Color tintColor, Color coreColor)
    {
        if (gridObject == null)
            return;
        if (!gridObject.ActiveSelf)
            gridObject.SetActive(true);
        if (matGridSet == null)
        {
            gridMaterials = new();
            gridMaterials.Initialize(gridObject);
            matGridSet = gridMaterials.PrepareMaterialInstanceSet(null, false, false, true);
            gridMaterials.ChangeMaterial(matGridSet);
            matGridSet.onDestroy += () => (matGridSet, gridMaterials) = (null, null);
        }
        matGridSet.BulkSet("_TintColor", tintColor);
        matGridSet.BulkSet("_CoreColor", coreColor);
    }

    public void OnSelected(bool isSelected)
    {
        onSelected?.Invoke(isSelected);
        gridObject.SetVisible(!isSelected);
    }

    public void OnBeginPickup(int command, bool bPressed, object[] context)
    {
        if (pickingInfo.isPicking || context is not [KRTInputGesture.ScreenPositionArg touch, ..])
            return;
        if (KRTCameraController.activeCamera is not { } camera)
            return;
        var ray = camera.ScreenPointToRay(touch.currentPosition);
        if (
            PhysicsWorld.Raycast(ray, out var hit, PickDistance, KRTLayerInfo.PickupLayerMask)
            && hit.Collider!.GetComponentInParent<KRTLobbyModeEntity>() == this
        )
            pickingInfo.OnBeginPicking(this, touch.currentPosition);
    }

    public void OnEndPickup(int command, bool bPressed, object[] context)
    {
        if (!pickingInfo.isPicking || context is not [KRTInputGesture.ScreenPositionArg touch, ..])
            return;
        pickingInfo.OnEndPicking(touch.currentPosition);
        if (pickingInfo.IsValid)
            onPicked?.Invoke();
    }

    protected override void OnSpawned()
    {
        KRTInputManager.Instance.RegisterPickEvents(OnBeginPickup, null, OnEndPickup);
        StartGraph();
    }

    protected override void OnDespawned()
    {
        if (!KRTInputManager.Exists)
            return;
        KRTInputManager.Instance.UnregisterPickEvents(OnBeginPickup, null, OnEndPickup);
    }

    private void OnStatusChanged()
    {
        StartGraph();
        onLockStatusUpdate?.Invoke(isNotSupported || isLocked);
    }

    private void StartGraph()
    {
        var owner = graphOwner;
        if (owner != null && !owner.IsRunning)
            owner.StartGraph();
    }
}
