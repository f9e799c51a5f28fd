/*
 * Keeps one object per building type and per power plant line, and feeds them the server's
 * records. Init creates the entries that must exist without a record, then subscribes to both
 * record types. Each handler finds or creates the matching entry, stores the record in it and
 * calls OnUpdated. Both getters create what they don't find, so an unknown id yields a new entry
 * that later calls share.
 */
namespace FerrowindStrategy;

/// <summary>Holds the lobby's buildings and the power plant's production lines.</summary>
public sealed class KRTBuildingInstanceInfoManager : InstanceInfoManager<KRTBuildingInstanceInfoManager>
{
    // Other features depend on the levels of these, so they exist even while the account has no record of them.
    private static readonly BuildingDataType[] Facilities =
    [
        BuildingDataType.TrainingRoom,
        BuildingDataType.DefenceTower,
        BuildingDataType.ResearchFacility,
        BuildingDataType.TechnologyRoom,
        BuildingDataType.PowerPlant,
        BuildingDataType.AbilityRoom,
    ];

    public Dictionary<int, KRTBuildingInstanceInfo> buildingIsntanceInfoMap { get; } = [];
    public List<KRTPowerPlantInstanceInfo> powerPlantInstanceInfoList { get; } = [];

    public KRTBuildingInstanceInfo GetBuildingInstanceInfo(int buildingTypeID)
    {
        if (!buildingIsntanceInfoMap.TryGetValue(buildingTypeID, out var building))
        {
            // Stored before OnAdded runs, so that a lookup of the same id from within OnAdded
            // finds this entry and does not create a second.
            buildingIsntanceInfoMap[buildingTypeID] = building = new(buildingTypeID);
            building.OnAdded();
        }
        return building;
    }

    public KRTPowerPlantInstanceInfo GetPowerPlantInstanceInfo(int powerPlantTypeID)
    {
        if (powerPlantInstanceInfoList.Find(line => line.powerPlantTypeID == powerPlantTypeID) is { } known)
            return known;

        var created = new KRTPowerPlantInstanceInfo(powerPlantTypeID);
        powerPlantInstanceInfoList.Add(created);
        created.OnAdded();
        return created;
    }

    protected override void Init()
    {
        foreach (var type in Facilities)
            GetBuildingInstanceInfo((int)type);
        foreach (var row in KRTPowerPlantTypeDataBase.Instance.dataBaseList)
            GetPowerPlantInstanceInfo(row.id);
        subscriptions.Records<KRTBuildingInfo>(BuildingInfoUpdated);
        subscriptions.Records<KRTPowerPlantSlotInfo>(PowerPlantSlotInfoUpdated);
    }

    private void BuildingInfoUpdated(KRTBuildingInfo record)
    {
        var building = GetBuildingInstanceInfo(record.buildingTypeId);
        // The record goes in before OnUpdated, so that whoever reacts to the update reads the new
        // values.
        building.buildingInfo = record;
        building.OnUpdated();
    }

    private void PowerPlantSlotInfoUpdated(KRTPowerPlantSlotInfo slot)
    {
        var line = GetPowerPlantInstanceInfo(slot.plantTypeId);
        // The setter restarts the line's production from the new record, but does nothing when the
        // value equals the one held; OnUpdated below runs in both cases.
        line.slotInfo = slot;
        line.OnUpdated();
    }
}
