namespace FerrowindStrategy;

/// <summary>
/// The 3D world behind the battle stage selection. It holds the mode entities, lets the camera pan over the chapters
/// that the shown mode offers, colours their grids, and aims at the chapter chosen last in each mode.
/// </summary>
public class KRTBattleStageSelectViewController : KRTLobbyViewControllerBase
{
    private const string LastChapterKey = "LAST_SELECTED_MODE_CHAPTER_ID_{0}";

    public sealed class GridColorSet
    {
        public Color tintColor = Color.White;
        public Color coreColor = Color.White;
    }

    public Canvas? backgroundCanvas;

    /// <summary>Without it the world shows its entities but does no camera work.</summary>
    public KRTCameraMovementBounds? movementBound;
    public OskelSerializableDictionary<KRTModeData.ModeID, Color> modeBackgroundColorTable1 = new();
    public OskelSerializableDictionary<KRTModeData.ModeID, Color> modeBackgroundColorTable2 = new();
    public OskelSerializableDictionary<KRTModeData.ModeID, GridColorSet> gridColorTable = new();

    private readonly List<KRTLobbyModeEntity> _modeEntityList = [];

    /// <summary>Told of the chosen entity, and of none when the choice is cleared.</summary>
    public event Action<KRTLobbyModeEntity?>? onModeEntitySelected;

    /// <summary>Told of the old and the new mode whenever the camera is aimed for a mode.</summary>
    public event Action<KRTModeData.ModeID, KRTModeData.ModeID>? onChangeMode;

    public IReadOnlyList<KRTLobbyModeEntity> modeEntityList => _modeEntityList;

    /// <summary>The centre of the screen area that the camera keeps its focus in; z is 0.</summary>
    public Vector3 focusScreenPos { get; set; }

    public KRTLobbyModeEntity? lastSelectedModeEntity { get; private set; }

    public KRTBirdEyeViewPanningMode? camPanningMode { get; private set; }

    public KRTModeData.ModeID currentModeID { get; private set; } = KRTModeData.ModeID.Campaign;

    public Vector3 camForwardDirection { get; private set; }

    public UIRect focusRT
    {
        set
        {
            var area = KRTUIHelper.RectTranformToScreenSpace(value);
            focusScreenPos = new(area.Center, 0);
        }
    }

    public static string LastChapterPreference(KRTModeData.ModeID modeID) => string.Format(LastChapterKey, (int)modeID);

    public override void SetFocusCamera() => SetFocusCamera(KRTModeData.ModeID.Campaign);

    public void SetFocusCamera(KRTModeData.ModeID modeID)
    {
        var oldMode = currentModeID;
        currentModeID = modeID;
        var target = FocusTarget(modeID);
        onChangeMode?.Invoke(oldMode, modeID);
        if (camTransform == null)
            return;
        camForwardDirection = camTransform.Forward;
        if (KRTCameraController.activeCamera == null || camPanningMode == null || target == null)
            return;
        if (OnPanningPlane(target) is { } point)
            KRTCameraController.Instance.SetViewTarget(point, camTransform.Rotation);
    }

    /// <summary>Colours the grids of the entities that the mode offers, and fits the panning box over them.</summary>
    public void OnSwitchMode(KRTModeData.ModeID modeID)
    {
        if (movementBound == null)
            return;
        var available = _modeEntityList.FindAll(entity => !entity.isLocked && !entity.isNotSupported);
        if (gridColorTable.TryGetValue(modeID, out var colors))
            available.ForEach(entity => entity.SetGridColor(colors.tintColor, colors.coreColor));
        if (available.Count == 0 || movementBound.cameraBoundsCollider is not { } box || box == null)
            return;
        var lowest = available.MinBy(entity => entity.chapterID)!;
        var highest = available.MaxBy(entity => entity.chapterID)!;
        if (Projected(lowest, camForwardDirection) is not { } p || Projected(highest, camForwardDirection) is not { } q)
            return;
        var middle = p + (q - p) * 0.5f;
        var height = camTransform != null ? camTransform.Position.Y : box.Center.Y;
        box.Center = new(middle.X, height, middle.Z);
        box.Size = box.Size.WithX((q - p).Length());
    }

    /// <summary>Marks an entity as chosen and hides the others, or with none clears the choice and shows them all.</summary>
    public void OnModeEntitySelected(KRTLobbyModeEntity? modeEntity)
    {
        onModeEntitySelected?.Invoke(modeEntity);
        foreach (var entity in _modeEntityList)
            entity.SceneObject.SetActive(modeEntity == null || entity == modeEntity);
        if (modeEntity != null)
        {
            modeEntity.OnSelected(true);
            lastSelectedModeEntity = modeEntity;
            KRTPreferences.Set<int>(LastChapterPreference(currentModeID), modeEntity.chapterID);
            return;
        }
        if (lastSelectedModeEntity != null)
            lastSelectedModeEntity.OnSelected(false);
        lastSelectedModeEntity = null;
    }

    /// <summary>Fades the scene out and in again, half the time each way.</summary>
    public IEnumerator FadeOutAndIn(float time)
    {
        if (OskelMath.IsNearlyZero(time))
            yield break;
        var fade = EngineObject.FindInScene<KRTSceneFadeController>();
        if (fade == null)
            yield break;
        yield return fade.BecomTransitionEnumerator(time * 0.5f);
        yield return fade.EndTransitionEnumerator(time * 0.5f);
    }

    public override void OnShow()
    {
        if (movementBound == null)
            return;
        var controller = KRTCameraController.Instance;
        camPanningMode = controller.BeginCameraMode<KRTBirdEyeViewPanningMode>();
        camPanningMode.desiredFOV = desiredFOV;
        if (camTransform != null)
            camPanningMode.initialRotation = camTransform.Rotation;
        SetFocusCamera();
        controller.UpdateCamera(0f);
    }

    public override void OnHide()
    {
        onModeEntitySelected?.Invoke(null);
        if (KRTCameraController.Exists && movementBound != null)
            KRTCameraController.Instance.EndCameraMode<KRTBirdEyeViewPanningMode>();
        camPanningMode = null;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _modeEntityList.AddRange(GetComponentsInChildren<KRTLobbyModeEntity>(includeInactive: true));
    }

    protected override void OnSpawned()
    {
        base.OnSpawned();
        if (backgroundCanvas == null)
            return;
        var active = KRTCameraController.activeCamera;
        backgroundCanvas.Camera = active != null ? active : Camera.Main;
        backgroundCanvas.SceneObject.SetActive(false);
    }

    /// <summary>What aiming for a mode looks at: the chapter stored for it, else its highest open one, else its lowest.</summary>
    public KRTLobbyModeEntity? FocusTarget(KRTModeData.ModeID modeID)
    {
        var key = LastChapterPreference(modeID);
        var supporting = _modeEntityList.FindAll(entity => entity.IsSupported(modeID));
        if (KRTPreferences.HasKey(key) && KRTPreferences.Get<int>(key) is var stored and not -1)
        {
            var remembered = supporting.Find(entity => !entity.isLocked && entity.ChapterOf(modeID) == stored);
            if (remembered != null)
                return remembered;
        }
        var open = supporting.FindAll(entity => !entity.isLocked);
        if (open.Count > 0)
            return open.MaxBy(entity => entity.chapterID);
        return supporting.Count > 0 ? supporting.MinBy(entity => entity.ChapterOf(modeID)) : null;
    }

    private Vector3? OnPanningPlane(KRTLobbyModeEntity entity) =>
        camTransform == null ? null : Projected(entity, camTransform.Forward);

    // The camera sits on the panning plane and sees the entity straight along its fixed viewing direction.
    private Vector3? Projected(KRTLobbyModeEntity entity, Vector3 forward)
    {
        if (camPanningMode == null || KRTCameraMovementBounds.cameraBound == null)
            return null;
        var ray = new Ray(entity.transform.Position, -forward);
        return camPanningMode.panningPlane.Raycast(ray, out var distance) ? ray.GetPoint(distance) : null;
    }
}
