/*
 * Keeps a building's floating display in step with its instance info. Init stores the entity and
 * assigns buildingInstanceInfo, whose setter subscribes to onInstanceUpdated; from then on an
 * update leads to Refresh, which hands the info to the info block and renews the notification
 * target. The power plant displays take a separate path: RefreshPowerPlantInfo adds or removes
 * them, and an update of the info does not. Despawning detaches the handler but keeps the info, so
 * that spawning again can attach it.
 */
namespace FerrowindStrategy;

/// <summary>Floats over a 3D building: its info block and badge, and over the power plant one display a line.</summary>
public sealed class KRTBuildingDisplayElement : KRTUIElement
{
    private const int PowerPlantTypeId = 11;

    public KRTBuildingInfoElement? buildingInfoElement;
    public KRTButton? btn_enter;
    public OskelAssetLoader powerPlantEffectPrefab = new();
    public UIRect? pnlPowerPlant;
    public KRTUIWorldToScreenChaser? worldToScreenChaser;

    private readonly List<KRTPowerPlantSlotDisplayElement> powerPlantSlotDisplayInstanceList = [];
    private KRTBuildingInstanceInfo? _buildingInstanceInfo;

    public KRTLobbyBuildingEntity? buildingEntity { get; private set; }

    public IReadOnlyList<KRTPowerPlantSlotDisplayElement> powerPlantSlotDisplays => powerPlantSlotDisplayInstanceList;

    public bool bPowerPlant { get; set; }

    public KRTBuildingInstanceInfo? buildingInstanceInfo
    {
        get => _buildingInstanceInfo;
        set
        {
            // The handler leaves the old info before the new one is stored, so a replaced building
            // no longer refreshes this display. Assigning the same info again removes and re-adds
            // the handler, which leaves one subscription.
            if (_buildingInstanceInfo != null)
                _buildingInstanceInfo.onInstanceUpdated -= OnInstanceUpdated;
            _buildingInstanceInfo = value;
            if (value != null)
                value.onInstanceUpdated += OnInstanceUpdated;
        }
    }

    public void Init(KRTLobbyBuildingEntity entity)
    {
        // Stored first, because RefreshPowerPlantInfo reads its type and Refresh returns early
        // while it is null.
        buildingEntity = entity;
        buildingInstanceInfo = entity.buildingInstanceInfo;
        RefreshPowerPlantInfo();
        Refresh();
        if (worldToScreenChaser != null)
            worldToScreenChaser.Chase(entity.transform);
    }

    public void Refresh()
    {
        if (buildingEntity == null || _buildingInstanceInfo == null)
            return;
        if (buildingInfoElement != null)
        {
            // The setter moves the info block's subscriptions but draws nothing, so the update
            // call below is needed as well.
            buildingInfoElement.buildingInstanceInfo = _buildingInstanceInfo;
            buildingInfoElement.UpdateBuildingInstanceInfo(_buildingInstanceInfo);
        }
        // Clearing first keeps repeated refreshes from piling up targets.
        ClearNotifyTargets();
        AddNotifyTarget(_buildingInstanceInfo);
        useNotification = true;
        SetupNotification();
    }

    /// <summary>Adds one display for each power plant line that none shows yet; other buildings show none.</summary>
    public void RefreshPowerPlantInfo()
    {
        bPowerPlant = buildingEntity != null && buildingEntity.buildingTypeID == PowerPlantTypeId;
        if (!bPowerPlant)
        {
            foreach (var display in powerPlantSlotDisplayInstanceList)
                OskelGameUtils.Despawn(display);
            powerPlantSlotDisplayInstanceList.Clear();
            return;
        }
        foreach (var line in KRTBuildingInstanceInfoManager.Instance.powerPlantInstanceInfoList)
        {
            if (powerPlantSlotDisplayInstanceList.Exists(shown => shown.powerPlantTypeID == line.powerPlantTypeID))
                continue;
            var display = KRTUIHelper.SpawnUIElement<KRTPowerPlantSlotDisplayElement>(
                powerPlantEffectPrefab,
                pnlPowerPlant
            );
            display.SetData(line);
            powerPlantSlotDisplayInstanceList.Add(display);
        }
    }

    protected override void OnSpawned()
    {
        if (_buildingInstanceInfo != null)
        {
            // The setter may have subscribed already. Removing an absent handler does nothing, so
            // removing and then adding leaves exactly one in either case.
            _buildingInstanceInfo.onInstanceUpdated -= OnInstanceUpdated;
            _buildingInstanceInfo.onInstanceUpdated += OnInstanceUpdated;
        }
        Refresh();
        base.OnSpawned();
    }

    protected override void OnDespawned()
    {
        if (_buildingInstanceInfo != null)
            _buildingInstanceInfo.onInstanceUpdated -= OnInstanceUpdated;
        bPowerPlant = false;
        base.OnDespawned();
    }

    private void OnInstanceUpdated(KRTBuildingInstanceInfo info) => Refresh();
}
