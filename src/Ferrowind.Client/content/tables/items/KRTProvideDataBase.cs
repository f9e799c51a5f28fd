/*
 * Builds an index from items to the places that yield them, beside the reward rows themselves.
 * Initialize walks technology productions, stages and support missions, and joins the last two to
 * reward rows by group id, so those tables must be readable by then. It leaves the places in the
 * order found; Sort is a separate call, and its result reflects the locks at that moment.
 */
namespace FerrowindStrategy;

/// <summary>The table of rewards, and the index from an item to the places that yield it.</summary>
[OskelGameDataBaseGroup("아이템")]
public sealed partial class KRTProvideDataBase : KRTAbstractDataBase<KRTProvideDataBase, KRTProvideData>
{
    private readonly Dictionary<BuildingDataType, AcquisionInfoBuilding> acquisitionBuildingMap = [];

    /// <summary>Places by item id. An item that is found nowhere has no entry.</summary>
    public Dictionary<long, ItemAcquisitionData> itemAcquisitionMap { get; } = [];

    public override void Initialize()
    {
        base.Initialize();
        // Stage and mission places are new objects on each run, which Add cannot recognise as
        // repeats, so the old entries must go first.
        itemAcquisitionMap.Clear();
        // A group without listed rows gives an empty sequence, so AddPlaces needs no check for a
        // missing group.
        var listed = dataBaseList.Where(row => row.showAcquistion).ToLookup(row => row.provideGroupDataId);

        foreach (var production in KRTTechnologyProductionDataBase.Instance.dataBaseList)
            GetOrCreateItemAcquistionData(production.itemDataId)
                .Add(GetBuildingAcquisionInfo(BuildingDataType.TechnologyRoom));

        foreach (var stage in KRTStageDataBase.Instance.dataBaseList)
            if (stage.provideGroupDataId > 0 && stage.modeData.allowNavigate)
                AddPlaces(listed[stage.provideGroupDataId], row => GetStageAcquisionInfo(stage.id, row));

        foreach (var mission in KRTSupportMissionDataBase.Instance.dataBaseList)
            AddPlaces(listed[mission.normalProvideGroupDataID], row => GetSupportMissionAcquisionInfo(mission.id, row));
    }

    public List<KRTProvideData> FindAllByGroup(long provideGroupDataId) =>
        dataBaseList.FindAll(row => row.provideGroupDataId == provideGroupDataId);

    /// <summary>
    /// Asking about an unknown item stores an empty entry for it; use the map itself for a lookup
    /// that must not add one.
    /// </summary>
    public ItemAcquisitionData GetOrCreateItemAcquistionData(long itemDataID) =>
        itemAcquisitionMap.GetValueOrDefault(itemDataID) ?? (itemAcquisitionMap[itemDataID] = new());

    /// <summary>The one place that all items made in a building share.</summary>
    public AcquisionInfoBuilding GetBuildingAcquisionInfo(BuildingDataType buildingType) =>
        acquisitionBuildingMap.GetValueOrDefault(buildingType)
        ?? (acquisitionBuildingMap[buildingType] = new(buildingType));

    public AcquisionInfoStage GetStageAcquisionInfo(long stageDataID, KRTProvideData provider) =>
        new(stageDataID, provider);

    public AcquisionInfoSupportMission GetSupportMissionAcquisionInfo(int supportMissionID, KRTProvideData provider) =>
        new(supportMissionID, provider);

    private void AddPlaces(IEnumerable<KRTProvideData> rewards, Func<KRTProvideData, IAcquisionInfo> placeOf)
    {
        foreach (var reward in rewards)
            GetOrCreateItemAcquistionData(reward.itemDataId).Add(placeOf(reward));
    }

    /// <summary>The places that yield one item.</summary>
    public sealed class ItemAcquisitionData
    {
        public List<IAcquisionInfo> acquisitionInfoList { get; } = [];
        public int locationCount => acquisitionInfoList.Count;

        public void Add(IAcquisionInfo acquisionInfo)
        {
            // Compares by reference: two productions of an item share one building place and count
            // once, while two reward rows for it in one stage count twice.
            if (!acquisitionInfoList.Contains(acquisionInfo))
                acquisitionInfoList.Add(acquisionInfo);
        }

        /// <summary>Puts the places that are open now first, each half by priority.</summary>
        public void Sort()
        {
            // Open places lead because false sorts before true: open 20, locked 5, open 10 become
            // 10, 20, 5. ToArray must run before Clear, since the query is lazy and would read an
            // emptied list.
            var sorted = acquisitionInfoList.OrderBy(place => place.isLock).ThenBy(place => place.priority).ToArray();
            acquisitionInfoList.Clear();
            acquisitionInfoList.AddRange(sorted);
        }
    }
}
