/*
 * Builds a squad model for menu screens, either at once or through a loading routine that shows a
 * placeholder until the assets arrive. Both routes clear the previous model, record the requested
 * id and level, and end in the CreateSquad overload that takes templates, which spawns the mesh,
 * paints it and adds the optional weapon and pick display. The recorded id and level let a
 * repeated request be skipped, and loadRoutine tells a pending build from a finished one. Clear
 * undoes all of this and also runs on despawn, so transforms and instances taken from here do not
 * outlive the next build.
 */
namespace FerrowindStrategy;

/// <summary>
/// Shows one squad as a model outside battle: its mesh, its weapon and the display that plays when it is picked.
/// It plays no animation by itself. Everything it spawns is its own and goes with <see cref="Clear"/>.
/// </summary>
public class KRTSquadPreviewComponent : OskelBaseComponent
{
    public Shader? squadReplacementShader;
    public Shader? weaponReplacementShader;
    public Shader? transparentReplacementShader;
    public float forceAlphaValue = 1f;
    public Texture? matcapTexture;
    public Texture? transparentMatcapTexture;
    /// <summary>
    /// While this is set, IsShowing returns false for any row, so asking again for the same squad
    /// and level rebuilds it.
    /// </summary>
    public bool useForceChageSquad;
    public bool noNeedWeapon;
    /// <summary>
    /// Used as the loading placeholder when valid; otherwise the one from the game config is
    /// spawned.
    /// </summary>
    public OskelAssetLoader asyncOverrideDummyPrefab = new();

    private SceneObject? asyncDummyObj;
    private SceneObject? _displayDummy;
    private Routine? pickRoutine;
    private Routine? loadRoutine;

    public event Action? OnStartCharacterChange;
    public event Action? OnEndCharacterChange;

    /// <summary>
    /// Zero before the first build and -1 after Clear. An asynchronous build sets it when loading
    /// starts, so a positive id alone does not mean that a model exists.
    /// </summary>
    public long squadTemplateID { get; private set; }

    public int evolutionLevel { get; private set; }

    public KRTPawnMeshComponent? squadInstance { get; private set; }

    public KRTInventoryMeshComponentBase? weaponInstance { get; private set; }

    public KRTFCLobbyPawnMeshDisplayComponent? pickDC { get; private set; }

    public int currentLayer { get; set; }

    /// <summary>
    /// All three checks count: the id is recorded before loading begins, the mesh may be missing
    /// from the row, and the routine is still set until the placeholder has been removed.
    /// </summary>
    public bool isLoadComplete => squadTemplateID > 0 && squadInstance != null && loadRoutine == null;

    /// <summary>Where overlays and effects attach: the model's display point once there is a model.</summary>
    private SceneObject displayDummy
    {
        get
        {
            // Made on first use, under this component. A build moves it onto the mesh, and Clear
            // despawns it, so the next use after that makes a new one.
            if (_displayDummy == null)
            {
                _displayDummy = new SceneObject("DisplayDummy");
                _displayDummy.Transform.AttachTo(transform, bResetTransform: true);
            }
            return _displayDummy;
        }
    }

    public bool CreateSquad(
        long squadTemplateID,
        int evolutionLevel,
        bool overrideMask = false,
        Color overrideColor = default,
        float overrideMaskStrength = 0f
    ) =>
        CreateSquad(
            KRTSquadTemplateDataBase.Instance.FindByID(squadTemplateID),
            evolutionLevel,
            overrideMask,
            overrideColor,
            overrideMaskStrength
        );

    /// <summary>Builds at once. False when there is no row, nothing would change, or the row has no model.</summary>
    public bool CreateSquad(
        KRTSquadTemplateData? squadTemplateData,
        int evolutionLevel,
        bool overrideMask = false,
        Color overrideColor = default,
        float overrideMaskStrength = 0f
    )
    {
        if (squadTemplateData == null || IsShowing(squadTemplateData, evolutionLevel))
            return false;
        // Must come before the id and level are recorded, because Clear resets both to -1.
        Clear();
        (squadTemplateID, this.evolutionLevel) = (squadTemplateData.id, evolutionLevel);
        var (color, strength) = MaskOf(squadTemplateData, overrideMask, overrideColor, overrideMaskStrength);
        return CreateSquad(
            squadTemplateData.meshPrefab.IsValid()
                ? squadTemplateData.meshPrefab.GetComponent<KRTPawnMeshComponent>()
                : null,
            noNeedWeapon || !squadTemplateData.weaponPrefab.IsValid()
                ? null
                : squadTemplateData.weaponPrefab.GetComponent<KRTInventoryMeshComponentBase>(),
            PickOf(squadTemplateData).GetComponent<KRTFCLobbyPawnMeshDisplayComponent>(),
            LevelOf(squadTemplateData, evolutionLevel),
            squadTemplateData.chrAttribute,
            color,
            strength
        );
    }

    /// <summary>Builds from loaded templates.</summary>
    public bool CreateSquad(
        KRTPawnMeshComponent? pawnMeshComponent,
        KRTInventoryMeshComponentBase? weaponMesh,
        KRTFCLobbyPawnMeshDisplayComponent? lobbyPick,
        int evolutionLevel,
        ChrAttribute chrAttribute,
        Color color,
        float maskStrength
    )
    {
        // The mesh is the only required part. This overload neither clears the old model nor
        // records id and level, so its callers do both first.
        if (pawnMeshComponent == null)
            return false;
        var mesh = squadInstance = OskelGameUtils.Spawn(pawnMeshComponent, transform)!;
        // The scale is taken from the template again after spawning, so the model has the prefab's
        // local scale under this parent.
        mesh.transform.LocalScale = pawnMeshComponent.transform.LocalScale;
        mesh.SetupTierEffect(evolutionLevel, chrAttribute);
        // Previews keep moving while the game clock is paused.
        if (mesh.TryGetComponent(out Animator? animator))
            animator.Clock = AnimatorClock.Unscaled;
        // Without keepWorldPose the dummy keeps its local offset and follows the mesh's display
        // point, taking along whatever was already attached to it.
        displayDummy.Transform.SetParent(mesh.displayTransform, keepWorldPose: false);
        Paint(mesh.SceneObject, squadReplacementShader, color, maskStrength);

        if (weaponMesh != null)
        {
            var weapon = weaponInstance = OskelGameUtils.Spawn(weaponMesh)!;
            Paint(weapon.SceneObject, weaponReplacementShader, color, maskStrength);
            // The weapon is spawned without a parent and gets its place only here. It is painted
            // separately because it has its own replacement shader.
            weapon.AttachToPawnMesh(mesh);
        }
        if (lobbyPick != null)
        {
            pickDC = OskelGameUtils.Spawn(lobbyPick)!;
            pickDC.Init(mesh);
        }
        // True means that a mesh was made; a missing weapon or pick display does not turn it into
        // false.
        return true;
    }

    /// <summary>Builds once the templates have loaded, showing a placeholder meanwhile.</summary>
    public void AsynCreateSquad(
        long squadTemplateID,
        int evolutionLevel,
        OnDelegateBool? createdCallBack,
        bool overrideMask = false,
        Color overrideColor = default,
        float overrideMaskStrength = 0f
    ) =>
        AsynCreateSquad(
            KRTSquadTemplateDataBase.Instance.FindByID(squadTemplateID),
            evolutionLevel,
            createdCallBack,
            overrideMask,
            overrideColor,
            overrideMaskStrength
        );

    /// <summary>The callback is not called when this squad at this level is already shown.</summary>
    public void AsynCreateSquad(
        KRTSquadTemplateData? squadTemplateData,
        int evolutionLevel,
        OnDelegateBool? createdCallBack,
        bool overrideMask = false,
        Color overrideColor = default,
        float overrideMaskStrength = 0f
    )
    {
        // An unknown squad is reported at once, and the model already on show stays as it is.
        if (squadTemplateData == null)
        {
            createdCallBack?.Invoke(false);
            return;
        }
        // This also matches while the same squad is still loading, since its id is already
        // recorded. The running load then goes on with the callback it was started with, and the
        // new one is dropped.
        if (IsShowing(squadTemplateData, evolutionLevel))
            return;
        // Stops a load still under way for another squad, so a late result cannot replace the
        // newer request and its callback is not called.
        Clear();
        var dummy = asyncOverrideDummyPrefab.IsValid()
            ? asyncOverrideDummyPrefab
            : KRTGameConfig.Instance.asyncDummyPrefab;
        asyncDummyObj = dummy.Spawn(transform, usePool: true);
        (squadTemplateID, this.evolutionLevel) = (squadTemplateData.id, evolutionLevel);
        loadRoutine = StartRoutine(
            Load(squadTemplateData, evolutionLevel, createdCallBack, overrideMask, overrideColor, overrideMaskStrength)
        );
    }

    public void Clear()
    {
        // The weapon goes first, while the mesh it is attached to still exists.
        OskelGameUtils.Despawn(weaponInstance);
        OskelGameUtils.Despawn(squadInstance);
        (weaponInstance, squadInstance) = (null, null);
        if (pickDC != null)
        {
            // The routine plays pickDC's presentation, so it is stopped before that object is
            // destroyed. The field is reset by hand because otherwise only the presentation's end
            // does so, and a leftover value would make StartPickEnd ignore later picks.
            StopRoutine(pickRoutine);
            pickRoutine = null;
            pickDC.Destroy();
            pickDC = null;
        }
        StopRoutine(loadRoutine);
        // A value left here would keep isLoadComplete false for the next model as well.
        loadRoutine = null;
        OskelGameUtils.Despawn(asyncDummyObj);
        OskelGameUtils.Despawn(_displayDummy);
        (asyncDummyObj, _displayDummy) = (null, null);
        (squadTemplateID, evolutionLevel) = (-1, -1);
    }

    /// <summary>
    /// Moves only what is under this component at the time of the call. The layer is stored so that
    /// Load can apply it to the model it builds later.
    /// </summary>
    public void ChangeLayer(int layer)
    {
        currentLayer = layer;
        transform.ChangeLayersRecursively(layer);
    }

    /// <summary>
    /// Without a model nothing plays and the callback is not called.
    /// </summary>
    public void PlayAnimation(AnimationEventType animationEvent, OnDelegateString? endAnimCallback = null)
    {
        if (squadInstance != null)
            squadInstance.PlayAnimation(animationEvent, endAnimCallback);
    }

    public void LookAt(Transform? lookAtTarget)
    {
        if (squadInstance != null)
            squadInstance.LookAt(lookAtTarget);
    }

    /// <summary>
    /// Acts on the current instances only and is not remembered, so a model built afterwards does
    /// not take over the hidden state.
    /// </summary>
    public void Hide(bool hide)
    {
        if (squadInstance != null)
            squadInstance.hideRenderer = hide;
        if (weaponInstance != null)
            weaponInstance.HideRenderers(hide);
    }

    /// <summary>The end is reported only for the model, and only by an effect that ends by itself.</summary>
    public void AdjustEffectOn(KRTMaterialEffectDisplayComponent materialEffectDC, OnDelegateVoid? endCallBack)
    {
        // Raised even when there is no model, in which case OnEndCharacterChange does not follow.
        OnStartCharacterChange?.Invoke();
        if (squadInstance != null)
            materialEffectDC.On(
                squadInstance.SceneObject,
                () =>
                {
                    OnEndCharacterChange?.Invoke();
                    endCallBack?.Invoke();
                }
            );
        // The weapon gets the effect without a callback, so one change does not report its end
        // twice.
        if (weaponInstance != null)
            materialEffectDC.On(weaponInstance.SceneObject);
    }

    public void AdjustEffectOff(KRTToggleableMaterialEffectDisplayComponent materialEffectDC)
    {
        if (squadInstance != null)
            materialEffectDC.Off(squadInstance.SceneObject);
        if (weaponInstance != null)
            materialEffectDC.Off(weaponInstance.SceneObject);
    }

    /// <summary>Plays the pick presentation. A second call while one plays is dropped with its callback.</summary>
    public void StartPickEnd(OnDelegateVoid? endCallback)
    {
        // With nothing ready to present, the callback runs at once so that the caller's flow is
        // not held up.
        if (!isLoadComplete)
        {
            endCallback?.Invoke();
            return;
        }
        if (pickRoutine != null)
            return;
        LookAt(null);
        if (squadInstance == null || pickDC == null)
            return;
        pickRoutine = StartRoutine(
            pickDC.PresentationFor(() =>
            {
                // Reset before the callback runs, so that the callback itself may start another
                // pick.
                pickRoutine = null;
                endCallback?.Invoke();
            })
        );
    }

    /// <summary>
    /// Fetch this again after each build or Clear: the dummy behind it is despawned with the old
    /// model.
    /// </summary>
    public Transform GetUIDisplayTransform() => displayDummy.Transform;

    protected override void OnSpawned() { }

    protected override void OnDespawned() => Clear();

    /// <summary>Whether a build of this squad at this level would change nothing.</summary>
    public bool IsShowing(KRTSquadTemplateData row, int level) =>
        !useForceChageSquad && row.id == squadTemplateID && level == evolutionLevel;

    /// <summary>
    /// The override replaces colour and strength together. With overrideMask true and the default
    /// strength of 0, a row whose own strength is 0.5 is shown unmasked.
    /// </summary>
    private static (Color, float) MaskOf(KRTSquadTemplateData row, bool overrideMask, Color color, float strength) =>
        overrideMask ? (color, strength) : (row.maskColor, row.maskStrength);

    /// <summary>
    /// A level below 1 means the row's own starting level: asking for 0 on a row that starts at 3
    /// builds at 3. The evolutionLevel property still holds 0, so a later request for 3 counts as a
    /// change and rebuilds.
    /// </summary>
    private static int LevelOf(KRTSquadTemplateData row, int level) => level < 1 ? row.originEvolutionLevel : level;

    private static OskelAssetLoader PickOf(KRTSquadTemplateData row) =>
        row.lobbyPickDCPrefab.IsValid() ? row.lobbyPickDCPrefab : KRTGameConfig.Instance.defaultLobbyPickDC;

    private IEnumerator Load(
        KRTSquadTemplateData row,
        int level,
        OnDelegateBool? createdCallBack,
        bool overrideMask,
        Color overrideColor,
        float overrideMaskStrength
    )
    {
        // All three are asked for before any is awaited, so that their loads overlap.
        var meshLoad = row.meshPrefab.IsValid() ? row.meshPrefab.AsyncLoad() : null;
        var weaponLoad = !noNeedWeapon && row.weaponPrefab.IsValid() ? row.weaponPrefab.AsyncLoad() : null;
        var pickLoad = PickOf(row).AsyncLoad();
        // Waiting in turn costs only as long as the slowest load: loads of 1, 2 and 3 seconds end
        // after 3, not 6. Absent or finished loads are skipped without a yield.
        foreach (var load in new[] { meshLoad, weaponLoad, pickLoad })
        {
            if (load is { isDone: false })
                yield return load;
        }
        var (color, strength) = MaskOf(row, overrideMask, overrideColor, overrideMaskStrength);
        // A row without a mesh reaches this as null and yields false; the placeholder is still
        // removed and the callback still told.
        var result = CreateSquad(
            ComponentOf<KRTPawnMeshComponent>(meshLoad),
            ComponentOf<KRTInventoryMeshComponentBase>(weaponLoad),
            ComponentOf<KRTFCLobbyPawnMeshDisplayComponent>(pickLoad),
            LevelOf(row, level),
            row.chrAttribute,
            color,
            strength
        );
        // There is no yield between the build and this, so model and placeholder swap within one
        // step. The layer is applied again because the new model was spawned after any earlier
        // ChangeLayer.
        if (asyncDummyObj != null)
        {
            OskelGameUtils.Despawn(asyncDummyObj);
            asyncDummyObj = null;
            ChangeLayer(currentLayer);
        }
        // Reset before the callback, so that isLoadComplete can already be true inside it and a
        // new load started from there is not overwritten.
        loadRoutine = null;
        createdCallBack?.Invoke(result);
    }

    /// <summary>
    /// Gives null for a load never asked for, a result that is not a SceneObject, or an object
    /// lacking the component.
    /// </summary>
    private static T? ComponentOf<T>(OskelAsyncLoadRequest? load)
        where T : Component => load?.loadedObject is SceneObject loaded ? loaded.GetComponent<T>() : null;

    private void Paint(SceneObject target, Shader? replacementShader, Color color, float maskStrength)
    {
        var set = OskelMaterialInstanceManager.Initialize(
            target,
            bUseMeshRendererOnly: true,
            bUseCache: true,
            bUseRestore: false,
            bAdjust: true
        );
        set.BulkSet("_MaskStrength", maskStrength);
        if (maskStrength > 0f)
            set.BulkSet("_MaskColor", color);
        // The transparent shader is passed only along with a main replacement; set alone it has no
        // effect.
        if (replacementShader != null)
            set.BulkSetShader(replacementShader, transparentReplacementShader, bOpaqueOnly: true);
        set.BulkSet("_ForceAlpha", forceAlphaValue);
        // Transparent materials fall back to the ordinary matcap when they have none of their own.
        if (matcapTexture != null)
            set.BulkSet(
                "_MatCap",
                matcapTexture,
                transparentMatcapTexture != null ? transparentMatcapTexture : matcapTexture
            );
    }
}
