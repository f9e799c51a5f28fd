/*
 * Shows a squad's 3D model before a dedicated camera and lets the player turn, tap and zoom it.
 * GenerateCharacter has the preview component build the model, and EndGenerateCharacter then sets
 * its layer, starts its idle animation, undoes the pivot's turn and places the camera. Input
 * arrives by two routes, the input manager's pick events and the pointer of a wired panel, and
 * both drive the same rotateComponent and end in PlayPick. Camera placement depends on
 * camPositionMode, which selects both camera and anchor. OnSpawned records the pivot's rotation
 * and registers the pick events; OnDespawned unregisters them and clears the model.
 */
namespace FerrowindStrategy;

/// <summary>
/// SidePosition is the one mode that uses sideViewCam. The others share fullShotCam and differ only
/// in the anchor it is placed on.
/// </summary>
public enum DefaultCameraPostionType
{
    OriginCamPosition,
    PortraitPosition,
    FullShotPosition,
    SidePosition,
}

/// <summary>
/// The 3D stage on which one squad stands large behind a screen: its own cameras, whose viewport follows a panel of
/// the screen, a pivot that carries the model, and a backdrop. Drags on the panel turn the model, a click or a tap on
/// it plays its pick presentation, and the camera zooms between the model's full shot and its portrait.
/// Showing and hiding are activating and deactivating its object.
/// </summary>
public class KRTLobbyCharacterViewController : KRTLobbyDetailViewControllerBase
{
    public KRTRotateInertiaComponent? rotateComponent;
    public bool pickable;
    public Camera? fullShotCam;
    public Camera? sideViewCam;
    public Transform pivotTransform = null!;
    public Transform originCamTransform = null!;
    public float PickDistance = 10000f;
    public DefaultCameraPostionType camPositionMode = DefaultCameraPostionType.FullShotPosition;
    public KRTSquadPreviewComponent? previewComponent;
    public AnimationEventType baseIdleAnimation = AnimationEventType.LobbyAnimation0;
    /// <summary>
    /// A layer index, not a mask. -1 means unset and is replaced in OnCreate.
    /// </summary>
    public int targetLayer = -1;
    /// <summary>
    /// When set, the layers this viewer's camera draws are taken from the active camera's mask
    /// while the viewer is shown, and put back in OnDespawned.
    /// </summary>
    public bool excludeLayerToMainCamera;
    public KRTMaterialEffectDisplayComponent? spawnFXDisplayComponent;
    public Canvas? backgroundCanvas;
    public RawImage? imgBackground;

    /// <summary>
    /// Written directly in OnSpawned, where the property's setter would also move the camera.
    /// </summary>
    private bool _bZoomIn;

    /// <summary>The panels whose pointer already reaches this viewer, so that showing again adds no second handler.</summary>
    private readonly HashSet<KRTPanelMouseEventHadler> wiredPanels = [];

    /// <summary>The viewer shown last, while it is shown.</summary>
    public static KRTLobbyCharacterViewController? instance { get; private set; }

    /// <summary>
    /// The pivot's world rotation, read again at each spawn. EndGenerateCharacter returns the pivot
    /// to it, so a new model does not inherit the turn given to the last one.
    /// </summary>
    public Quaternion originalRotation { get; private set; } = Quaternion.Identity;
    public KRTPickingInfo pickingInfo { get; } = new();
    public bool rotate => rotateComponent != null;

    public Camera? characterViewCam =>
        camPositionMode == DefaultCameraPostionType.SidePosition ? sideViewCam : fullShotCam;

    public virtual Transform PivotTransform => pivotTransform;
    public virtual Transform characterPivotTransform => pivotTransform;
    public virtual long CurrentDrawedSquadID => previewComponent != null ? previewComponent.squadTemplateID : 0;

    /// <summary>Where the camera stands by the mode: one of the model's anchors, or the viewer's own.</summary>
    public virtual Transform defaultCameraTransform
    {
        get
        {
            // The model's anchors exist only once it is built, so until then the camera stands at
            // the viewer's own anchor in every mode.
            if (previewComponent == null || previewComponent.squadInstance == null)
                return originCamTransform;
            var model = previewComponent.squadInstance;
            return camPositionMode switch
            {
                DefaultCameraPostionType.PortraitPosition => model.portraitTransform,
                DefaultCameraPostionType.FullShotPosition => model.fullShotTransform,
                DefaultCameraPostionType.SidePosition => model.sideShotTransform,
                _ => originCamTransform,
            };
        }
    }

    public bool bZoomIn
    {
        get => _bZoomIn;
        // Zooming out takes the full path through SetupCameraTransform, with the adjustment hook.
        // Zooming in goes straight to the portrait anchor without it, so a subclass's adjustment
        // never shifts the close-up. With no camera or no model the flag still changes, but
        // nothing moves.
        set
        {
            if (_bZoomIn == value)
                return;
            _bZoomIn = value;
            if (characterViewCam == null)
                return;
            if (!value)
                SetupCameraTransform(defaultCameraTransform);
            else if (previewComponent != null && previewComponent.squadInstance != null)
                PlaceCamera(characterViewCam, previewComponent.squadInstance.portraitTransform, adjust: false);
        }
    }

    public bool useBackground
    {
        set => backgroundCanvas.SetVisible(value);
    }

    public bool showFront
    {
        set
        {
            if (characterViewCam != null)
                characterViewCam.Depth = value ? 100 : 1;
        }
    }

    public void CreateCharacter(long squadID, int evolutionLevel) => GenerateCharacter(squadID, evolutionLevel, true);

    /// <summary>
    /// The result tells whether there was a preview component to ask, not whether the model was
    /// built: an asynchronous load returns true before it finishes, and a synchronous build that
    /// fails returns true as well.
    /// </summary>
    public virtual bool GenerateCharacter(long characterTemplateID, int evolutionLevel, bool asyncLoad)
    {
        // Leaves the close-up while the old model and its anchors are still there to place the
        // camera by.
        bZoomIn = false;
        if (previewComponent == null)
            return false;
        if (asyncLoad)
        {
            previewComponent.AsynCreateSquad(
                characterTemplateID,
                evolutionLevel,
                built =>
                {
                    if (built)
                        EndGenerateCharacter();
                }
            );
            return true;
        }
        if (previewComponent.CreateSquad(characterTemplateID, evolutionLevel))
            EndGenerateCharacter();
        return true;
    }

    public void ToggleZoom() => bZoomIn = !bZoomIn;

    public void SetZoomIn(bool value) => bZoomIn = value;

    public virtual bool CheckCharacterTemplateID(int id) => CurrentDrawedSquadID == id;

    /// <summary>The camera's viewport follows the panel, and the panel's pointer turns and taps the model.</summary>
    public void SetTargetRecttransform(UIRect target)
    {
        if (
            characterViewCam == null
            || characterViewCam.GetComponent<KRTRectTrasnformCameraViewportMapper>() is not { } mapper
        )
            return;
        // Set before the wiring test, so a panel that was wired earlier can become the viewport's
        // target again.
        mapper.targetRectTransform = target;
        var panel = OskelGameUtils.GetComponent<KRTPanelMouseEventHadler>(target.SceneObject, true)!;
        if (!wiredPanels.Add(panel))
            return;
        panel.onClick += OnPanelClick;
        panel.onDrag += OnPanelDrag;
    }

    /// <summary>
    /// Hook for subclasses to shift the shot; the base returns its input unchanged. The position is
    /// in world space, but the rotation is local to the camera's parent, and both results are
    /// applied in those same spaces.
    /// </summary>
    public virtual void AdjustCameraTransform(
        Transform cameraTransform,
        Vector3 position,
        Quaternion rotation,
        out Vector3 newPosition,
        out Quaternion newRotation
    ) => (newPosition, newRotation) = (position, rotation);

    public virtual void OnBeginPickup(int command, bool bPressed, object[] context)
    {
        // A second press during a pick is ignored, so the first touch keeps its collider and start
        // position.
        if (pickingInfo.isPicking || context is not [KRTInputGesture.ScreenPositionArg touch, ..])
            return;
        var camera = characterViewCam != null ? characterViewCam : KRTCameraController.activeCamera;
        if (camera == null)
            return;
        var ray = camera.ScreenPointToRay(touch.currentPosition);
        // The shift turns the layer index into a mask that holds only that layer: index 5 gives 1
        // << 5 = 32. An index of -1 would shift by 31 and test layer 31, which is why OnCreate
        // must have resolved it first.
        if (!PhysicsWorld.Raycast(ray, out var hit, PickDistance, 1 << targetLayer))
            return;
        // Turning starts only after the ray has hit, so OnPicking, which tests bRotating, ignores
        // a drag whose press missed the model.
        if (rotateComponent != null)
            rotateComponent.OnStartRotate();
        pickingInfo.OnBeginPicking(hit.Collider, touch.currentPosition);
    }

    public virtual void OnPicking(int command, bool bPressed, object[] context)
    {
        // Only horizontal movement counts, with its sign reversed: a move of 12 to the right
        // passes (-12, 0).
        if (
            rotateComponent != null
            && rotateComponent.bRotating
            && context is [KRTInputGesture.ScreenPositionArg touch, ..]
        )
            rotateComponent.OnRotating(new(-touch.deltaPosition.X, 0));
    }

    public virtual void OnEndPickup(int command, bool bPressed, object[] context)
    {
        // Only a release that ends a touch begun on the model can be a tap: one whose press missed it, or fell on a
        // button, would otherwise be judged by the last tap's figures.
        if (pickingInfo.isPicking && context is [KRTInputGesture.ScreenPositionArg touch, ..])
        {
            // The release position has to be handed over before IsValid is read, since the tap is
            // judged on the finished touch.
            pickingInfo.OnEndPicking(touch.currentPosition);
            if (pickingInfo.IsValid)
                PlayPick();
        }
        // Kept outside the pick test, so a turn in progress ends even when the release carries no
        // screen position.
        if (rotateComponent != null && rotateComponent.bRotating)
            rotateComponent.OnEndRotate();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (targetLayer == -1)
            targetLayer = KRTLayerInfo.PortraitLayer;
    }

    protected override void OnSpawned()
    {
        if (pivotTransform != null)
            originalRotation = pivotTransform.Rotation;
        instance = this;
        _bZoomIn = false;
        // Both cameras go off first; SetupCameraTransform then switches on only the one the
        // current mode uses.
        fullShotCam.SetVisible(false);
        sideViewCam.SetVisible(false);
        if (characterViewCam != null)
            SetupCameraTransform(defaultCameraTransform);
        // OnDespawned tests pickable again before it unregisters, so the flag must not change
        // while the viewer is shown, or the handlers would no longer be paired.
        if (pickable)
            KRTInputManager.Instance.RegisterPickEvents(OnBeginPickup, OnPicking, OnEndPickup);
        if (backgroundCanvas != null)
            backgroundCanvas.Camera = KRTCameraController.activeCamera;
    }

    protected override void OnDespawned()
    {
        if (pickable && OskelSceneSingleton<KRTInputManager>.Exists)
            KRTInputManager.Instance.UnregisterPickEvents(OnBeginPickup, OnPicking, OnEndPickup);
        // A press held as the viewer hides is released where it no longer listens.
        pickingInfo.Cancel();
        if (previewComponent != null)
            previewComponent.Clear();
        if (rotateComponent != null)
            rotateComponent.Reset();
        // Puts back the bits SetupCameraTransform removed. With an active mask of 1111 and a
        // viewer mask of 0100, showing leaves 1011 and hiding restores 1111.
        if (excludeLayerToMainCamera && characterViewCam != null && KRTCameraController.activeCamera is { } active)
            active.CullingMask |= characterViewCam.CullingMask;
        // Another viewer may have been shown since and taken the place, which must then stay its
        // own.
        if (instance == this)
            instance = null;
    }

    protected void EndGenerateCharacter()
    {
        // A model that finishes building while the viewer is inactive brings the viewer up by
        // itself.
        if (!SceneObject.ActiveInHierarchy)
            SceneObject.SetActive(true);
        if (previewComponent == null)
            return;
        previewComponent.ChangeLayer(targetLayer);
        previewComponent.PlayAnimation(baseIdleAnimation);
        if (characterViewCam != null)
            previewComponent.LookAt(characterViewCam.Transform);
        if (spawnFXDisplayComponent != null)
            previewComponent.AdjustEffectOn(spawnFXDisplayComponent, null);
        // The turn is undone before the camera is placed, so the shot is computed from the pivot's
        // starting pose.
        if (pivotTransform != null)
            pivotTransform.Rotation = originalRotation;
        if (characterViewCam != null)
            SetupCameraTransform(defaultCameraTransform);
        if (rotateComponent != null)
            rotateComponent.Reset();
    }

    private void SetupCameraTransform(Transform anchor)
    {
        if (characterViewCam is not { } camera)
            return;
        camera.SceneObject.SetActive(true);
        // At the viewer's own anchor the camera becomes its child with a reset transform, and
        // AdjustCameraTransform is not called. For a model's anchor the camera keeps its parent
        // and only its pose is computed.
        if (anchor == originCamTransform)
        {
            camera.Transform.SetParent(anchor, false);
            OskelGameUtils.Reset(camera.Transform);
        }
        else
            PlaceCamera(camera, anchor, adjust: true);
        // The active camera may be this very camera; clearing its own bits from its mask would
        // leave 0, and it would draw nothing.
        if (excludeLayerToMainCamera && KRTCameraController.activeCamera is { } active && active != camera)
            active.CullingMask &= ~camera.CullingMask;
    }

    /// <summary>Where the anchor would be if the pivot had not been turned by drags.</summary>
    private void PlaceCamera(Camera camera, Transform anchor, bool adjust)
    {
        var transform = camera.Transform;
        var position = anchor.Position;
        if (pivotTransform != null)
        {
            // The anchor turns with the pivot, so copying its position would carry the camera
            // round with the model and always show the same side. For an unparented pivot at the
            // origin with scale 1, turned 90 degrees, an anchor at local (0, 0, 2) is turned back
            // by 90 and then forward by 90, which gives world (0, 0, 2).
            var local = pivotTransform.InverseTransformPoint(anchor.Position);
            position = pivotTransform.TransformPoint(Quaternion.Inverse(pivotTransform.LocalRotation) * local);
        }
        var parentRotation = transform.Parent != null ? transform.Parent.LocalRotation : Quaternion.Identity;
        // Built from the anchor's local rotation, which a turn of the pivot leaves alone. Removing
        // the parent's local rotation makes parent times camera equal the anchor's.
        var rotation = Quaternion.Inverse(parentRotation) * anchor.LocalRotation;
        transform.Position = position;
        transform.LocalRotation = rotation;
        if (!adjust)
            return;
        // The plain pose is already applied here, so an override can read it from the transform it
        // is given.
        AdjustCameraTransform(transform, position, rotation, out var newPosition, out var newRotation);
        transform.Position = newPosition;
        transform.LocalRotation = newRotation;
    }

    private void OnPanelDrag(bool stopped, Vector2 delta)
    {
        if (rotateComponent == null)
            return;
        // The first moving event starts the turn. A closing event never starts one, but its last
        // movement is still passed on before the turn ends.
        if (!rotateComponent.bRotating && !stopped)
            rotateComponent.OnStartRotate();
        rotateComponent.OnRotating(new(-delta.X, 0));
        if (stopped && rotateComponent.bRotating)
            rotateComponent.OnEndRotate();
    }

    private void OnPanelClick() => PlayPick();

    private void PlayPick()
    {
        if (previewComponent == null)
            return;
        // The callback reads the camera when it runs, not when the tap happens, so the model faces
        // whichever camera the mode selects by then.
        previewComponent.StartPickEnd(() =>
        {
            if (characterViewCam != null)
                previewComponent.LookAt(characterViewCam.Transform);
        });
    }
}
