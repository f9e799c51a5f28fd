/*
 * Puts a squad on a grid cell and takes it through loading, marking, moving and leaving. Create
 * stores the squad, stands it on its cell and starts loading the model; OnCreated then plays the
 * idle pose and the spawn effect. Marks, highlight and floating texts can be changed on their own
 * in between. Remove drops the marks and plays the despawn effect, whose end calls Leave to clear
 * the preview and despawn the object. The removing flag ties these together, since a load may
 * finish after the removal has begun.
 */
namespace FerrowindStrategy;

/// <summary>
/// A squad standing on a cell of the formation board, shown by the <see cref="KRTSquadPreviewComponent"/> on the same
/// object: its model in an idle pose, its leader and penalty marks, a highlight, and floating texts that stack above it.
/// </summary>
public sealed class KRTSquadLobbyPlacementComponent : OskelBaseComponent
{
    public OskelAssetLoader leaderFXPrefab = new();
    public OskelAssetLoader penaltyXPrefab = new();
    public KRTMaterialEffectDisplayComponent? spawnFXDisplayComponent;
    public KRTMaterialEffectDisplayComponent? despawnFXDisplayComponent;
    public KRTToggleableMaterialEffectDisplayComponent? highlightFXDisplayComponent;
    public AnimationEventType defaultIdleAnimation = AnimationEventType.LobbyAnimation0;
    public AnimationEventType celebrateAnimation = AnimationEventType.Win;
    public KRTFloatingTextElement? floatingTextPrefab;

    private readonly List<KRTFloatingTextElement> skillInfoList = [];
    private KRTSquadPreviewComponent? _previewInstance;
    private SceneObject? leaderFXInstance;
    private SceneObject? penaltyFXInstance;
    private bool _bHighlight;
    /// <summary>
    /// Set by Remove and reset only by Create, so an object that is used again must go through
    /// Create.
    /// </summary>
    private bool removing;

    public KRTGridController? gridController { get; private set; }

    public KRTSquadInfo? squadInfo { get; private set; }

    /// <summary>
    /// Looked up on first use and kept; Leave clears it, so the next use looks again.
    /// </summary>
    public KRTSquadPreviewComponent? previewInstance =>
        _previewInstance != null ? _previewInstance : _previewInstance = GetComponent<KRTSquadPreviewComponent>();

    public int gridIndex { get; private set; } = KRTGridController.INVALID_GRID_INDEX;

    public bool bSelected { get; set; }

    public KRTSquadCoordinate? coordinate { get; private set; }

    public int instanceID { get; set; }

    public int gridCandidateIndex { get; set; }

    /// <summary>
    /// A value above 0 makes OnUpdate slide the squad to its cell's centre. Set movePassedTime to 0
    /// with it, because OnUpdate only adds to that: left at or above the new moveTime, it would end
    /// the slide in one step.
    /// </summary>
    public float moveTime { get; set; }

    public float movePassedTime { get; set; }

    public long squadInstanceID => squadInfo?.id ?? 0;

    public long squadTemplateID =>
        squadInfo?.squadData.id ?? throw new InvalidOperationException("The placement has no squad.");

    public bool hasLeaderMark => leaderFXInstance != null;

    public bool hasPenaltyMark => penaltyFXInstance != null;

    public IReadOnlyList<KRTFloatingTextElement> shownTexts => skillInfoList;

    public bool bHighlight
    {
        get => _bHighlight;
        set
        {
            if (_bHighlight == value)
                return;
            // Kept even when there is no preview or effect to show it.
            _bHighlight = value;
            if (previewInstance is not { } preview || highlightFXDisplayComponent == null)
                return;
            if (value)
                preview.AdjustEffectOn(highlightFXDisplayComponent, null);
            else
                preview.AdjustEffectOff(highlightFXDisplayComponent);
        }
    }

    public void Create(KRTGridController gridController, int gridIndex, KRTSquadInfo squadInfo, int changeLayer)
    {
        (this.gridController, this.squadInfo, removing) = (gridController, squadInfo, false);
        MoveTo(gridIndex);
        if (previewInstance is not { } preview)
            return;
        preview.ChangeLayer(changeLayer);
        preview.AsynCreateSquad(squadTemplateID, squadInfo.evolutionLevel, OnCreated);
    }

    /// <summary>Stands the squad on a cell at once. The same cell re-centres it and keeps the coordinate.</summary>
    public void MoveTo(int gridIndex)
    {
        if (this.gridIndex != gridIndex || coordinate == null)
        {
            this.gridIndex = gridIndex;
            coordinate = gridController != null ? gridController.IndexToSquadCoordinate(gridIndex) : null;
        }
        var cell = gridController != null ? gridController.Get(gridIndex) : null;
        // The pose is kept through the change of parent and then only the position is reset, so
        // the squad's rotation in the world stays.
        if (cell != null)
            transform.SetParent(cell.Transform, keepWorldPose: true);
        transform.LocalPosition = Vector3.Zero;
    }

    /// <summary>
    /// Plays the despawn effect and leaves. A squad whose model is not there yet has nothing for the effect to end on,
    /// so it leaves at once, and its load is dropped with it.
    /// </summary>
    public void Remove()
    {
        if (removing)
            return;
        // Set before anything else, so a second call does nothing and a load that ends later is
        // ignored by OnCreated.
        removing = true;
        DropMarks();
        var preview = previewInstance;
        if (preview == null || !preview.isLoadComplete || despawnFXDisplayComponent == null)
        {
            Leave();
            return;
        }
        preview.AdjustEffectOn(despawnFXDisplayComponent, Leave);
    }

    public void SetLeader(bool bLeader) => SetMark(ref leaderFXInstance, bLeader, leaderFXPrefab, MarkAnchor());

    public void SetPenalty(bool bPenalty) =>
        SetMark(
            ref penaltyFXInstance,
            bPenalty,
            penaltyXPrefab,
            previewInstance is { } preview ? preview.transform : transform
        );

    public void PlayAnimation(AnimationEventType animEventType)
    {
        if (animEventType != AnimationEventType.None && previewInstance is { } preview)
            preview.PlayAnimation(animEventType);
    }

    /// <summary>A floating text over the squad, above those it already shows. It goes when its show ends.</summary>
    public void ShowTextWithIcon(UIRect? uiParent, string title, string text, Sprite? icon)
    {
        // The number of texts showing is the new one's place in the stack: with two showing and a
        // height of 40 it is raised by 80 below.
        var offset = skillInfoList.Count;
        var element = KRTFloatingTextElement.Create(
            floatingTextPrefab,
            uiParent != null ? uiParent.Transform : null,
            MarkAnchor().Position,
            title,
            text,
            icon,
            offset,
            bUsePool: true
        );
        if (element == null)
            return;
        if (offset > 0)
            element.rectTransform.AnchoredPosition += new Vector2(0f, element.rectTransform.Rect.Height * offset);
        // The element must not remove itself, since the callback below takes it off the list first
        // and then despawns it.
        element.bDestoryWhenAnimFinished = false;
        element.onAnimationFinished = () =>
        {
            skillInfoList.Remove(element);
            OskelGameUtils.Despawn(element.SceneObject);
        };
        // Listed before Play, so the callback finds it even if the show ends at once.
        skillInfoList.Add(element);
        element.Play();
    }

    protected override void OnUpdate()
    {
        if (moveTime <= 0f)
            return;
        movePassedTime += KRTGameTime.unscaledDeltaTime;
        var t = Scalar.Clamp01(movePassedTime / moveTime);
        // Mixes from the present position, not from the start, so it closes in faster than a
        // steady slide: at t of 0.25, 0.5 and 0.75 a distance of 4 becomes 3, 1.5 and 0.375.
        transform.LocalPosition = Vector3.Mix(transform.LocalPosition, Vector3.Zero, t);
        if (t >= 1f)
            moveTime = 0f;
    }

    protected override void OnSpawned() { }

    /// <summary>
    /// The texts are created under a UI parent rather than this object, so they have to be taken
    /// away by hand.
    /// </summary>
    protected override void OnDespawned() => HideTexts();

    /// <summary>Takes away the effect texts that float over the squad before they have faded.</summary>
    public void HideTexts()
    {
        foreach (var text in skillInfoList)
            OskelGameUtils.Despawn(text.SceneObject);
        skillInfoList.Clear();
    }

    private void OnCreated(bool loaded)
    {
        // A load that fails, or ends after Remove was called, starts no animation or effect.
        if (!loaded || removing || previewInstance is not { } preview)
            return;
        PlayAnimation(defaultIdleAnimation);
        if (spawnFXDisplayComponent != null)
            preview.AdjustEffectOn(spawnFXDisplayComponent, null);
    }

    private Transform MarkAnchor() => previewInstance is { } preview ? preview.GetUIDisplayTransform() : transform;

    private void SetMark(ref SceneObject? mark, bool on, OskelAssetLoader template, Transform parent)
    {
        if (!on)
        {
            OskelGameUtils.Despawn(mark);
            mark = null;
            return;
        }
        // A mark already there is kept, so asking again neither adds another nor replays the
        // animation.
        if (mark != null)
            return;
        mark = template.Spawn(parent, usePool: true);
        PlayAnimation(celebrateAnimation);
    }

    private void DropMarks()
    {
        SetLeader(false);
        SetPenalty(false);
    }

    private void Leave()
    {
        // The preview is cleared while it can still be reached, before the reference and the
        // object go.
        if (previewInstance is { } preview)
            preview.Clear();
        _previewInstance = null;
        OskelGameUtils.Despawn(SceneObject);
    }
}

/// <summary>A small element with the leader button of a placed squad.</summary>
public sealed class KRTSquadPlacementIconElement : KRTUIElement
{
    public KRTButton? leader_button;

    public void SetLeader(bool bLeader)
    {
        if (leader_button != null)
            leader_button.SceneObject.SetActive(bLeader);
    }
}
