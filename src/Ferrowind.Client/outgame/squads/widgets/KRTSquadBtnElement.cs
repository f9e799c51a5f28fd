/*
 * Keeps one slot's type, panels, icon and identity in step as its owner fills it, empties it or
 * marks it as full. Each SetData overload switches the slot to Squad through SetSlotType, hands
 * its data to the icon element and sets the guide's id; only the overload for an owned squad turns
 * notifications on. The icon is spawned in OnCreate, and calls that need it do nothing while it is
 * missing. Marks such as selection, lock and disabled are set apart from the data, and SetSlotType
 * overwrites the button's interactable state, so block the button after filling the slot.
 */
namespace FerrowindStrategy;

/// <summary>
/// A squad slot: empty, a squad, or the slot limit. It wraps a <see cref="KRTSquadIconElement"/>, adds selection,
/// status marks and a badge, and can open the squad info popup on a click or a hold. Every panel is optional.
/// </summary>
public class KRTSquadBtnElement : KRTButton
{
    public enum Type
    {
        Empty,
        Squad,
        SlotMax,
    }

    /// <summary>Selects the face of <see cref="doingSwitchPanel"/>.</summary>
    public enum DoingStatus
    {
        Mission,
        Training,
        Defense,
    }

    public OskelAssetLoader squadIconElementPrefab = new();
    public UIRect? pnlSquadLock;

    /// <summary>Also the leader mark.</summary>
    public UIRect? pnlPartner;
    public UIRect? pnlselect;

    /// <summary>Marks the selection under an icon that has no bottom bar.</summary>
    public UIRect? pnlselectbottom;
    public UIRect? pnlslotmax;
    public UIRect? pnlSquad;
    public UIRect? pnlIcon;
    public UIRect? pnlDisabled;
    public UIRect? pnlSlotEmpty;
    public UIRect? pnlNew;
    public UIRect? pnlEssential;
    public KRTRectTransformIdentifier? identifier;
    public float holdDownTime = 0.5f;
    public KRTButtonExt? btnExt;
    public UIRect? pnlDoing;
    public KRTSwitchPanel? doingSwitchPanel;

    private KRTButtonEventHandlerBase? buttonEventHandlerBase;
    private bool _doing;
    private bool _bNewly;
    private bool _bEssential;
    /// <summary>
    /// Handed to the icon when the info popup opens. It stays as set until SetBlockCoreInfo changes
    /// it or the partner overload of SetData clears it.
    /// </summary>
    private bool blockCoreInfo;

    public Type currentSlotType { get; private set; }
    public bool IsSelected { get; private set; }
    /// <summary>
    /// Written only from a KRTSquadInfo; the other overloads and EmptySlot leave it as it was.
    /// </summary>
    public long squadId { get; private set; }
    public KRTSquadIconElement? squadIconElement { get; private set; }
    /// <summary>
    /// This and the evolution level are copies taken when the slot is filled from a KRTSquadInfo, a
    /// template or explicit levels. The partner and spawn overloads do not touch them, nor do later
    /// calls such as SetEvolutionLevel.
    /// </summary>
    public int cachedLevel { get; private set; }
    public int cachedEvolutionLevel { get; private set; }
    public bool IsEmptySlot => currentSlotType == Type.Empty;

    /// <summary>The owned squad shown, if the slot shows one.</summary>
    public KRTSquadInfo? squadInfo => GetSquadInfo();

    public bool doing
    {
        get => _doing;
        // The assignment is itself the argument, so the stored flag and the panel change in one
        // step.
        set => pnlDoing.SetVisible(_doing = value);
    }

    public bool bNewly
    {
        get => _bNewly;
        set => pnlNew.SetVisible(_bNewly = value);
    }

    public bool bEssential
    {
        get => _bEssential;
        set => pnlEssential.SetVisible(_bEssential = value);
    }

    public bool usePressedAction
    {
        set => detailInfoMethod = value ? DETAIL_INFO_METHOD.CLICK : DETAIL_INFO_METHOD.NONE;
    }

    /// <summary>How the squad info popup opens. An ordinary click stays the screen's own.</summary>
    public DETAIL_INFO_METHOD detailInfoMethod
    {
        get;
        set
        {
            // An unchanged value keeps the current handler, so holdDownTime and btnExt have to be
            // in place before the method is set: a new hold time is read only when a handler is
            // built.
            if (field == value)
                return;
            // The old handler is released before another is built on the same btnExt, so that a
            // change from HOLDDOWN to CLICK does not leave both gestures opening the popup.
            buttonEventHandlerBase?.Release();
            buttonEventHandlerBase = null;
            field = value;
            // Without a btnExt there is no handler, and the popup then opens only through a direct
            // call of OnShowDetailInfo.
            buttonEventHandlerBase = (value, btnExt) switch
            {
                (DETAIL_INFO_METHOD.HOLDDOWN, { } ext) => new KRTButtonEventHandlerHoldDown(
                    ext,
                    OnShowDetailInfo,
                    holdDownTime
                ),
                (DETAIL_INFO_METHOD.CLICK, { } ext) => new KRTButtonEventHandlerClick(ext, OnShowDetailInfo),
                _ => null,
            };
        }
    }

    public void SetData(KRTSquadInfo squadInfo)
    {
        squadId = squadInfo.id;
        useNotification = true;
        // A slot can be filled again with another squad, so the former targets go first. The flag
        // and the new target are both set before SetupNotification runs.
        ClearNotifyTargets();
        AddNotifyTarget(squadInfo);
        SetupNotification();
        SetSlotType(Type.Squad);
        if (squadIconElement != null)
            squadIconElement.SetData(squadInfo);
        if (lblText != null)
            lblText.Text = KRTUIConfig.Instance.drawSquadName ? squadInfo.squadData.name : "";
        (cachedLevel, cachedEvolutionLevel) = (squadInfo.level, squadInfo.evolutionLevel);
        // Uses the template id and not the id of the owned squad, so two owned squads of one
        // template get the same identity.
        SetIdentify($"{squadInfo.squadDataId}");
    }

    /// <summary>
    /// Looks up the template and passes it to the overload below. An unknown id is only logged, and
    /// the slot goes on showing what it had.
    /// </summary>
    public void SetData(long squadDataId, bool leader)
    {
        if (KRTSquadTemplateDataBase.Instance.FindByID(squadDataId) is { } template)
            SetData(template, leader);
        else
            Log.Error($"id: {squadDataId} SquadTemplateData 필요");
    }

    public void SetData(KRTSquadTemplateData squadData, bool leader)
    {
        SetSlotType(Type.Squad);
        if (squadIconElement != null)
            squadIconElement.SetData(squadData, leader);
        lblText.SetText("");
        (cachedLevel, cachedEvolutionLevel) = (squadData.level, squadData.originEvolutionLevel);
        SetIdentify($"{squadData.id}");
    }

    public void SetData(long userId, Partner partner)
    {
        blockCoreInfo = false;
        SetSlotType(Type.Squad);
        if (squadIconElement != null)
            squadIconElement.SetData(userId, partner);
        lblText.SetText("");
        SetIdentify($"{partner.squadDataId}");
    }

    public void SetData(KRTSpawnInfo spawnInfo)
    {
        SetSlotType(Type.Squad);
        if (squadIconElement != null)
            squadIconElement.SetData(spawnInfo);
        lblText.SetText("");
        SetIdentify($"{spawnInfo.squadTemplateID}");
    }

    public void SetData(long squadDataID, int level, int evolutionLevel, int classDataID, bool leader)
    {
        SetSlotType(Type.Squad);
        if (squadIconElement != null)
            squadIconElement.SetData(squadDataID, level, evolutionLevel, classDataID, leader);
        lblText.SetText("");
        (cachedLevel, cachedEvolutionLevel) = (level, evolutionLevel);
        SetIdentify($"{squadDataID}");
    }

    public void SetBlockCoreInfo(bool value) => blockCoreInfo = value;

    public void EmptySlot()
    {
        ClearNotification();
        SetSlotType(Type.Empty);
    }

    public void SetSlotMax()
    {
        ClearNotification();
        SetSlotType(Type.SlotMax);
    }

    /// <summary>
    /// Empty shows only the empty panel and blocks the button. SlotMax shows the limit panel
    /// together with the empty panel and stays clickable, as does Squad.
    /// </summary>
    public void SetSlotType(Type slotType)
    {
        currentSlotType = slotType;
        pnlSquad.SetVisible(slotType == Type.Squad);
        pnlslotmax.SetVisible(slotType == Type.SlotMax);
        btn.Interactable = slotType != Type.Empty;
        pnlSlotEmpty.SetVisible(slotType != Type.Squad);
    }

    public void Select(bool value)
    {
        IsSelected = value;
        pnlselect.SetVisible(value);
        if (squadIconElement == null)
            return;
        squadIconElement.Select(value);
        // Worked out only at this call, so if the icon's bottom bar changes while the slot is
        // selected, Select has to be called again.
        pnlselectbottom.SetVisible(value && !squadIconElement.isBottomActive);
    }

    /// <summary>
    /// Shares its panel with SetLeader, so the later call of the two decides what is seen. Turning
    /// the mark on also removes the lock; turning it off leaves the lock alone.
    /// </summary>
    public void SetPartner(bool value)
    {
        pnlPartner.SetVisible(value);
        if (value)
            SetSquadLock(false);
    }

    public void SetLeader(bool value) => pnlPartner.SetVisible(value);

    public void SetSquadLock(bool value) => pnlSquadLock.SetVisible(value);

    public void SetDoingStatus(DoingStatus status)
    {
        // The enum's number is the status passed to the panel: Mission 0, Training 1, Defense 2.
        // Reordering the enum changes which status is sent.
        if (doingSwitchPanel != null)
            doingSwitchPanel.SetStatus((int)status);
    }

    public void SetDisabled(bool value, bool blockButton)
    {
        pnlDisabled.SetVisible(value);
        if (squadIconElement != null)
            squadIconElement.SetDisabled(value);
        // With blockButton false the button keeps its state, so a block made by SetDisabled(true,
        // true) is lifted by SetDisabled(false, true) and not by SetDisabled(false, false).
        if (blockButton)
            btn.Interactable = !value;
    }

    /// <summary>The guide finds a squad by "SquadBtn_" and its template id.</summary>
    public void SetIdentify(string id)
    {
        IdentifyID = $"SquadBtn_{id}";
        if (identifier != null)
            identifier.id = IdentifyID;
    }

    public void OnShowDetailInfo()
    {
        if (squadIconElement != null)
            squadIconElement.ShowSquadInfo(blockCoreInfo);
    }

    /// <summary>
    /// Reads the icon's record whatever the slot type is; EmptySlot hides the squad panel without
    /// touching the icon.
    /// </summary>
    public KRTSquadInfo? GetSquadInfo() => squadIconElement != null ? squadIconElement.squadInfo : null;

    public KRTSquadTemplateData? GetSquadData() => squadIconElement != null ? squadIconElement.squadData : null;

    public void SetLevelActive(bool value) => Icon(icon => icon.SetLevelActive(value));

    public void SetClassActive(bool value) => Icon(icon => icon.SetClassActive(value));

    public void SetEvolutionActive(bool value) => Icon(icon => icon.SetEvoluationActive(value));

    public void SetAttribute() => Icon(icon => icon.SetAttribute());

    public void SetEvolutionLevel(int level) => Icon(icon => icon.SetEvolutionLevel(level));

    public void SetClass(int classDataId, int level) => Icon(icon => icon.SetClass(classDataId, level));

    public void SetBottomString(string str) => Icon(icon => icon.SetBottomString(str));

    protected override void OnCreate()
    {
        base.OnCreate();
        // Spawned before the marks are reset, so that Select(false) below reaches the icon too.
        if (pnlIcon != null)
            squadIconElement = KRTUIHelper.SpawnUIElement<KRTSquadIconElement>(
                squadIconElementPrefab,
                pnlIcon,
                setAnchor: true
            );
        pnlDisabled.SetVisible(false);
        pnlNew.SetVisible(false);
        pnlEssential.SetVisible(false);
        if (pnlselect != null)
            Select(false);
        if (pnlSquadLock != null)
            SetSquadLock(false);
        pnlPartner.SetVisible(false);
    }

    private void ClearNotification()
    {
        useNotification = false;
        SetupNotification();
        ClearNotifyTargets();
    }

    /// <summary>
    /// Holds the null check for the setters above, which do nothing before OnCreate or when there
    /// is no pnlIcon.
    /// </summary>
    private void Icon(Action<KRTSquadIconElement> act)
    {
        if (squadIconElement != null)
            act(squadIconElement);
    }
}
