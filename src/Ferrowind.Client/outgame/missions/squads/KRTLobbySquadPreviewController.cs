namespace FerrowindStrategy;

/// <summary>
/// The 3D view behind the squad select screens: the formation board under an orbiting camera, with its own music. It
/// turns touches into board gestures, holds the camera still while the board uses a touch, and moves the board aside
/// while the screen's stage details are open.
/// </summary>
public sealed class KRTLobbySquadPreviewController : KRTLobbyViewControllerBase
{
    public AudioClip? bgm;
    public KRTLobbyTeamPreviewController allyController = null!;
    public KRTLobbyTeamPreviewController? opponentController;
    public Transform? rootTransform;
    public Transform? startCameraTransform;
    public Transform? cameraViewTransform;
    public KRTPivotCameraRestrictData pivotCameraData = new();
    public float damping = 10f;
    public Vector3 gridPivotLocalPosition;

    /// <summary>How far the board moves aside while the screen's details are open.</summary>
    public Vector3 unfocusGridPivotOffset;

    private KRTPivotRotatingMode? pivotCameraMode;
    private Vector3 rootLocalPosition;
    private bool playingMusic;
    private float _unfocusFactor;

    public event Action<long>? onClickSquad;

    public KRTPivotRotatingMode? cameraMode => pivotCameraMode;

    /// <summary>0 keeps the board centred, 1 moves it aside and takes the camera's sideways shift away.</summary>
    public float unfocusFactor
    {
        get => _unfocusFactor;
        set
        {
            if (_unfocusFactor == value)
                return;
            _unfocusFactor = value;
            ApplyUnfocus();
        }
    }

    public bool allowSelection
    {
        get => allyController.allowSelection;
        set => allyController.allowSelection = value;
    }

    public void ApplyDeck(List<KRTSquadInfo>? squads, KRTDeckInfoBase deck) => allyController.ApplyDeck(squads, deck);

    public void OnDragging(Vector2 screenPoint, bool bAdd) => allyController.ShowGridFX(screenPoint, bAdd);

    public void ShowGridFX(Vector2 screenPoint, bool bAdd) => allyController.ShowGridFX(screenPoint, bAdd);

    public void OnDragEnd() => allyController.OnEndDragging();

    public int FindGridIndexByScreenPoint(Vector2 screenPoint) =>
        allyController.FindGridIndexByScreenPoint(screenPoint);

    public void OnShowSkiillInfo(long id, SkillType skillType, UIRect? uiParent) =>
        allyController.OnShowSkiillInfo(id, skillType, uiParent, true);

    public void DestroyAll() => allyController.DestroyAll();

    /// <summary>The camera is set up when the view is spawned.</summary>
    public override void SetFocusCamera() { }

    public override void OnShow()
    {
        if (bgm == null)
            return;
        MusicPlayer.Play(bgm);
        playingMusic = true;
    }

    public override void OnHide()
    {
        if (!playingMusic)
            return;
        playingMusic = false;
        MusicPlayer.PlaySceneMusic();
    }

    public void OnBeginPickup(int command, bool bPressed, object[] context) =>
        Forward(context, (at, _) => allyController.OnBeginPickup(at));

    public void OnPicking(int command, bool bPressed, object[] context) =>
        Forward(context, (at, delta) => allyController.OnPicking(at, delta));

    public void OnEndPickup(int command, bool bPressed, object[] context) =>
        Forward(context, (at, _) => allyController.OnEdnPickup(at));

    protected override void OnCreate()
    {
        base.OnCreate();
        if (rootTransform != null)
            rootLocalPosition = rootTransform.LocalPosition;
        allyController.onClickSquad += id => onClickSquad?.Invoke(id);
    }

    protected override void OnSpawned()
    {
        KRTInputManager.Instance.RegisterPickEvents(OnBeginPickup, OnPicking, OnEndPickup);
        pivotCameraMode = KRTPivotRotatingMode.BeginCameraMode(
            cameraViewTransform,
            damping,
            pivotCameraData.Clone(),
            desiredFOV,
            0f,
            setLastPOV: false,
            changePosition: startCameraTransform != null,
            position: startCameraTransform != null ? startCameraTransform.Position : default,
            changeTargetRotation: true
        );
        // The first frame follows the same relation as every later change, so the board never jumps.
        ApplyUnfocus();
    }

    protected override void OnDespawned()
    {
        if (KRTInputManager.Exists)
            KRTInputManager.Instance.UnregisterPickEvents(OnBeginPickup, OnPicking, OnEndPickup);
        if (KRTCameraController.Exists && pivotCameraMode != null)
        {
            // The orbit outlives the board: the next view that orbits must not inherit the board's sideways shift.
            pivotCameraMode.additionalPositionRatio = pivotCameraMode.additionalPositionRatio.WithX(0f);
            KRTCameraController.Instance.EndCameraMode<KRTPivotRotatingMode>(0f);
        }
        pivotCameraMode = null;
    }

    private void ApplyUnfocus()
    {
        if (rootTransform != null)
            rootTransform.LocalPosition = rootLocalPosition + unfocusGridPivotOffset * _unfocusFactor;
        if (pivotCameraMode != null)
            pivotCameraMode.additionalPositionRatio = pivotCameraMode.additionalPositionRatio.WithX(
                1f - _unfocusFactor
            );
    }

    /// <summary>The board's answer decides whether the camera may rotate and zoom.</summary>
    private void Forward(object[] context, Func<Vector2, Vector2, bool> gesture)
    {
        if (context is not [KRTInputGesture.ScreenPositionArg touch, ..])
            return;
        var used = gesture(touch.currentPosition, touch.deltaPosition);
        if (pivotCameraMode != null)
            pivotCameraMode.blockInput = used;
    }
}
