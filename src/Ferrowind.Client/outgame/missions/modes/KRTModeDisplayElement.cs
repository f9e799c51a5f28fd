/*
 * Binds a label to a stage collection, which supplies name, notifications and lock, and to a mode
 * entity, which it chases on screen and which can be tapped in its place. SetData assigns both and
 * redraws, and Refresh carries the lock to the button, panels, frame colour and entity. Handlers
 * are held only while the label is active: the setters bind at once if it is, and otherwise
 * OnSpawned does so, with OnDespawned letting go.
 */
namespace FerrowindStrategy;

/// <summary>
/// The label over a mode entity in the battle stage selection world. It shows a mode or a chapter, follows its lock,
/// and passes taps on itself or on its entity on to the screen.
/// </summary>
public class KRTModeDisplayElement : KRTUIElement
{
    public KRTButtonExt? btn_Select;
    public KRTLocalizedText? lbl_Name;
    public UIRect?[] pnl_unLockList = [];
    public UIRect?[] pnl_LockList = [];
    public Image? img_TitleFrame;
    public KRTUIWorldToScreenChaser? worldToScreenChaser;
    public KRTRectTransformIdentifier? rectTransformIdentifier;
    public KRTRectTransformIdentifier? frame_Identifier;

    /// <summary>Told that the label, or its entity, was chosen.</summary>
    public Action<KRTModeDisplayElement>? onSelected;

    private IStageCollection? _stageCollection;
    private KRTLobbyModeEntity? _modeEntity;

    /// <summary>
    /// The frame's own colour, read once in OnCreate before Refresh can tint it for a lock, so that
    /// unlocking can bring it back.
    /// </summary>
    public Color titleFrameColor { get; private set; } = Color.White;

    public IStageCollection? stageCollection
    {
        get => _stageCollection;
        set
        {
            if (_stageCollection == value)
                return;
            // The old collection must be released before the field changes, because BindCollection
            // works on whatever the field holds. An inactive label only stores the new one and
            // leaves the binding to OnSpawned.
            BindCollection(false);
            _stageCollection = value;
            if (ActiveInHierarchy)
                BindCollection(true);
        }
    }

    public KRTLobbyModeEntity? modeEntity
    {
        get => _modeEntity;
        set
        {
            if (_modeEntity == value)
                return;
            BindEntity(false);
            _modeEntity = value;
            if (ActiveInHierarchy)
                BindEntity(true);
        }
    }

    /// <summary>A label without a collection counts as locked.</summary>
    public bool isLocked => _stageCollection?.isLock ?? true;

    private bool ActiveInHierarchy => SceneObject.ActiveInHierarchy;

    public virtual void SetData(KRTModeData.ModeID modeID, int chapterID, KRTLobbyModeEntity? modeEntity)
    {
        stageCollection = KRTStageInstanceInfoManager.Instance.GetStageCollection(modeID, chapterID);
        this.modeEntity = modeEntity;
        // Earlier targets are cleared first, so a label given new data does not go on showing the
        // notifications of its former collection.
        ClearNotifyTargets();
        if (_stageCollection != null)
            AddNotifyTarget(_stageCollection.notificationObject);
        SetupNotification();
        if (lbl_Name != null && _stageCollection != null)
            lbl_Name.localizedKey = _stageCollection.localizedName;
        if (worldToScreenChaser != null && modeEntity != null)
            worldToScreenChaser.Chase(modeEntity.transform);
        // The id lets the label be found by mode and chapter: chapter 3 gives an id ending in
        // "Chapter_3", and the frame's adds "_Frame".
        var id = string.Format("Mode_{0}Chapter_{1}", modeID, chapterID);
        if (rectTransformIdentifier != null)
            rectTransformIdentifier.id = id;
        if (frame_Identifier != null)
            frame_Identifier.id = id + "_Frame";
        Refresh();
    }

    /// <summary>
    /// The event's value is ignored, since Refresh reads the lock from the collection itself.
    /// </summary>
    public void LockStateUpdated(bool _) => Refresh();

    public void Refresh()
    {
        var locked = isLocked;
        if (btn_Select != null)
            btn_Select.Interactable = !locked;
        foreach (var rect in pnl_unLockList)
            rect.SetVisible(!locked);
        foreach (var rect in pnl_LockList)
            rect.SetVisible(locked);
        img_TitleFrame.SetColor(
            locked
                ? KRTUIConfig.Instance.UpgradeStatusToUIInfo(UPGRADE_STATUS.UPGRADE_LOCK).frameColor
                : titleFrameColor
        );
        // The entity in the world is told as well, so that it and its label agree on the lock.
        if (_modeEntity != null)
            _modeEntity.isLocked = locked;
    }

    /// <summary>
    /// Reached both from the button's click and from the entity's onPicked, so listeners get the
    /// same label either way.
    /// </summary>
    public void OnSelected() => onSelected?.Invoke(this);

    protected override void OnCreate()
    {
        base.OnCreate();
        if (img_TitleFrame != null)
            titleFrameColor = img_TitleFrame.Color;
        if (btn_Select != null)
            btn_Select.Clicked.AddListener(OnSelected);
    }

    protected override void OnSpawned()
    {
        base.OnSpawned();
        BindCollection(true);
        BindEntity(true);
        // The lock may have changed while no handler was attached, so it is read again here.
        if (_stageCollection != null)
            Refresh();
    }

    protected override void OnDespawned()
    {
        BindCollection(false);
        BindEntity(false);
        base.OnDespawned();
    }

    private void BindCollection(bool bind)
    {
        if (_stageCollection == null)
            return;
        // Removing before adding keeps the handler single even when binding runs twice, as it can
        // when a setter and OnSpawned both bind. Removing one that is not there does nothing.
        _stageCollection.onLockStateUpdated -= LockStateUpdated;
        if (bind)
            _stageCollection.onLockStateUpdated += LockStateUpdated;
    }

    private void BindEntity(bool bind)
    {
        if (_modeEntity == null)
            return;
        // The same remove-then-add order as for the collection, so that one tap on the entity is
        // reported once.
        _modeEntity.onPicked -= OnSelected;
        if (bind)
            _modeEntity.onPicked += OnSelected;
    }
}
