/*
 * Ties one building of a lobby scene to the account's record of it, to a state machine and to a
 * display component. UpdateBuildTypeData is the centre: the first start, a later spawn and a
 * matching record update all lead to it, and it refreshes the cached rows before it changes state.
 * Select and Deselect only forward to the current state, which decides what happens and calls back
 * the Raise methods to fire the events. The display is spawned in OnCreate, so that it can hear of
 * the states entered from OnStart on.
 */
namespace FerrowindStrategy;

/// <summary>
/// A pickable building of a 3D lobby. Its state follows the account's record of it: closed, opened, upgrading,
/// finished; its display graph shows each state and each selection.
/// </summary>
public sealed class KRTLobbyPickupable : OskelStateFrame
{
    public const string BUILDSTATE_OPENED = "Opened";
    public const string BUILDSTATE_CLOSED = "Closed";
    public const string BUILDSTATE_UPGRADE_AVAILABLE = "AvailableUpgrade";
    public const string BUILDSTATE_UPGRADE_PROCESSING = "ProcessUpgrade";
    public const string BUILDSTATE_COMPLETED = "Completed";
    public const string BUILDSTATE_PRODUCTION = "Production";

    /// <summary>The names are the state ids.</summary>
    public enum BuildingStatus
    {
        Opened = 0,
        Closed = 1,
        AvailableUpgrade = 2,
        ProcessUpgrade = 3,
        Completed = 4,
        Production = 5,
    }

    public int _buildingTypeID;

    /// <summary>
    /// Set once and never cleared, so a spawn before OnStart leaves the states alone, while a later
    /// one refreshes them.
    /// </summary>
    private bool hasStarted;

    public event Action<KRTLobbyPickupable>? onSelect;
    public event Action<KRTLobbyPickupable>? onDeselect;
    public event Action<KRTLobbyPickupable>? onEnter;
    public event Action<KRTLobbyPickupable>? onExit;

    /// <summary>Seconds left of a running upgrade, at each tick.</summary>
    public event Action<double>? onUpdateUpgradeTime;

    public KRTFCLobbyPickupableDisplayComponent? displayComponent { get; private set; }

    public KRTBuildingTypeData? buildingTypeData { get; private set; }

    public KRTBuildingInfo? buildingInfo { get; private set; }

    public KRTBuildingLevelData? buildingLevelData { get; private set; }

    /// <summary>
    /// The navigator's stack count at the last Enter, 0 before the first.
    /// </summary>
    public int sceneEnterStackCount { get; private set; }

    public int BuildingTypeID
    {
        get => _buildingTypeID;
        // Only stores the id: the cached rows and the state stay those of the old id until the
        // next UpdateBuildTypeData.
        set => _buildingTypeID = value;
    }

    public int BuildingDataType => _buildingTypeID;

    public string BuildPathName => buildingTypeData?.pathName ?? "";

    public BuildingType BuildingType => buildingTypeData?.type ?? BuildingType.Normal;

    /// <summary>
    /// Hides the base property to give the states' own type; no state yet gives null, a foreign one
    /// throws.
    /// </summary>
    public new KRTLobbyPickupableStateBase? currentState =>
        base.currentState switch
        {
            null => null,
            KRTLobbyPickupableStateBase state => state,
            var other => throw new InvalidOperationException($"{other.GetType().Name} is no building state."),
        };

    /// <summary>
    /// Does not always raise onSelect: a closed building only shows a notice, for example.
    /// </summary>
    public void Select()
    {
        if (currentState is { } state && state != null)
            state.OnSelected();
    }

    public void Deselect()
    {
        if (currentState is { } state && state != null)
            state.OnDeselect();
    }

    public void Enter()
    {
        sceneEnterStackCount = KRTSceneNavigator.GetStackCount();
        if (displayComponent != null)
            displayComponent.OnEnter(BuildingType);
        onEnter?.Invoke(this);
    }

    public void Exit()
    {
        if (displayComponent != null)
            displayComponent.OnExit(BuildingType);
        onExit?.Invoke(this);
    }

    public void InitializeUI()
    {
        if (displayComponent != null)
            displayComponent.OnInitializeUI();
    }

    public void OnGoBackSceneNavigator(int stackCount) { }

    /// <summary>Puts the building in the state its record implies; an update before sign-in changes nothing.</summary>
    public void UpdateBuildTypeData(KRTBuildingInfo? newBuildInfo)
    {
        if (newBuildInfo != null)
            (buildingInfo, buildingTypeData) = (newBuildInfo, newBuildInfo.buildingData);
        else
        {
            buildingTypeData = KRTBuildingTypeDataBase.Instance.FindByID(_buildingTypeID);
            buildingInfo = KRTDataContainer.myAccountInfo.FindBuildingInfoAsTypeID(_buildingTypeID);
        }
        // The type row and record are already refreshed here; only the level row and state wait
        // for sign-in.
        if (KRTDataContainer.myAccountInfo.userDetail == null)
            return;
        var levels = KRTBuildingLevelDataBase.Instance;
        if (buildingInfo == null)
        {
            // No record means not yet built, so the row of level 1 stands in for a current level.
            buildingLevelData = levels.GetDataAsBuildingLevel(_buildingTypeID, 1);
            ChangeState(BUILDSTATE_CLOSED);
            return;
        }
        buildingLevelData = levels.GetDataAsBuildingLevel(_buildingTypeID, buildingInfo.level);
        ChangeState(BUILDSTATE_OPENED);
        // Opened has been requested first in either case. With buildStartAt at 0 the building
        // stays there; above 0 it moves on, and the upgrade state reads buildingInfo on entering,
        // so that must be set by now. If the end has already passed, the countdown's first check
        // goes on to Completed.
        if (buildingInfo.buildStartAt > 0 && buildingLevelData != null)
            ChangeState(BUILDSTATE_UPGRADE_PROCESSING);
    }

    /// <summary>
    /// An event can be raised only inside its declaring class, so the state classes go through
    /// these methods.
    /// </summary>
    internal void RaiseSelect() => onSelect?.Invoke(this);

    internal void RaiseDeselect() => onDeselect?.Invoke(this);

    internal void RaiseUpgradeTime(double seconds) => onUpdateUpgradeTime?.Invoke(seconds);

    protected override void OnCreate()
    {
        base.OnCreate();
        RegisterState<KRTLobbyPickupableStateOpened>();
        RegisterState<KRTLobbyPickupableStateAvailableUpgrade>();
        RegisterState<KRTLobbyPickupableStateProcessUpgrade>();
        RegisterState<KRTLobbyPickupableStateClosed>();
        RegisterState<KRTLobbyPickupableStateCompleted>();
        // Without a valid handle displayComponent stays null, hence the null checks wherever it is
        // used.
        if (KRTGameConfig.Instance.lobbyBuildingDisplayComponent is { } handle && handle.IsValid())
        {
            displayComponent = handle.Spawn<KRTFCLobbyPickupableDisplayComponent>(Transform);
            if (displayComponent != null)
                displayComponent.DoDisplay();
        }
    }

    protected override void OnStart()
    {
        base.OnStart();
        hasStarted = true;
        // Comes before the update, which returns early before sign-in and would leave the building
        // without a state.
        SetInitialState(BUILDSTATE_OPENED);
        UpdateBuildTypeData(null);
    }

    protected override void OnSpawned()
    {
        base.OnSpawned();
        // The event is static, so each spawn must be matched by the removal in OnDespawned, or it
        // would keep calling a despawned building.
        KRTDataBaseInfoBase<KRTBuildingInfo>.onUpdated += OnBuildingUpdated;
        if (hasStarted)
            UpdateBuildTypeData(null);
    }

    protected override void OnDespawned()
    {
        KRTDataBaseInfoBase<KRTBuildingInfo>.onUpdated -= OnBuildingUpdated;
        base.OnDespawned();
    }

    private void OnBuildingUpdated(KRTBuildingInfo record)
    {
        // Updates of other buildings' records arrive here too.
        if (record.buildingTypeId == _buildingTypeID)
            UpdateBuildTypeData(record);
    }
}
