/*
 * Creates and keeps the shared objects for modes, chapters and stages, so that everyone who asks
 * for the same one gets the same object. Lookups create what is missing, and creation can nest: a
 * mode asks for its required stage, and a stage for its lead, mode and chapter. New objects are
 * therefore registered before their OnAdded runs. Init requests every table row once and
 * subscribes to stage records last, after which each record is handed to its stage.
 */
using static FerrowindStrategy.KRTModeData;

namespace FerrowindStrategy;

/// <summary>Holds every mode, chapter and stage, and passes the player's stage records on to them.</summary>
public sealed class KRTStageInstanceInfoManager : InstanceInfoManager<KRTStageInstanceInfoManager>
{
    public List<KRTModeInstanceInfo> modeInstanceInfoList { get; } = [];
    public List<KRTChapterInstanceInfo> chapterInstanceInfoList { get; } = [];

    /// <summary>Campaign stages and tower floors, whose ids do not collide.</summary>
    public Dictionary<long, KRTPvEStageInstanceInfo> pvestageInstanceInfoMap { get; } = [];
    public Dictionary<long, KRTPvPStageInstanceInfo> pvpstageInstanceInfoMap { get; } = [];

    /// <summary>
    /// Does not create the mode, unlike GetOrCreateModeInstanceInfo, and returns null for one that
    /// is not in the list.
    /// </summary>
    public KRTModeInstanceInfo? GetModeInstanceInfo(ModeID modeID) =>
        modeInstanceInfoList.Find(mode => mode.modeID == modeID);

    public KRTModeInstanceInfo GetOrCreateModeInstanceInfo(ModeID modeID)
    {
        if (GetModeInstanceInfo(modeID) is { } known)
            return known;

        var created = new KRTModeInstanceInfo(modeID);
        // Listed before OnAdded, which may create a stage that asks for this very mode. Were it
        // not in the list yet, that request would build a second one.
        modeInstanceInfoList.Add(created);
        created.OnAdded();
        return created;
    }

    /// <summary>The mode only says which table to search. Null when that has no such row.</summary>
    public KRTPvEStageInstanceInfo? GetPvEStageInstanceInfo(long id, ModeID modeID) =>
        pvestageInstanceInfoMap.GetValueOrDefault(id) ?? CreatePvEStageInstanceInfo(id, modeID);

    public KRTPvPStageInstanceInfo GetPvPStageInstanceInfo(long id)
    {
        if (pvpstageInstanceInfoMap.TryGetValue(id, out var stage))
            return stage;

        pvpstageInstanceInfoMap[id] = stage = new(KRTPvPStageDataBase.Instance.Find(row => row.id == id).Required());
        stage.modeInstanceInfo.AddStageInstanceInfo(stage);
        stage.OnAdded();
        return stage;
    }

    public KRTChapterInstanceInfo? GetChapterInstanceInfo(int chapterID, ModeID modeID)
    {
        // The key is the id together with the mode, so one chapter row can have a separate object,
        // with its own stages, for each mode that asks for it.
        if (
            chapterInstanceInfoList.Find(chapter => chapter.chapterID == chapterID && chapter.modeID == modeID) is
            { } known
        )
            return known;
        if (KRTChapterDataBase.Instance.FindByID(chapterID) is not { } row)
            return null;

        var created = new KRTChapterInstanceInfo(row, modeID);
        chapterInstanceInfoList.Add(created);
        created.OnAdded();
        return created;
    }

    /// <summary>A chapter of the mode or, for a chapter id below 1, the mode itself.</summary>
    public IStageCollection? GetStageCollection(ModeID modeID, int chapterID) =>
        chapterID < 1 ? GetModeInstanceInfo(modeID)
        : modeID == ModeID.SupportMission ? KRTMySupportMissionInfo.Instance.GetChapterInstanceInfo(chapterID)
        : GetChapterInstanceInfo(chapterID, modeID);

    protected override void Init()
    {
        // A mode with a required stage already creates that stage here. The loops below then find
        // it in the map and do not add it to its mode again.
        foreach (var row in KRTModeDataBase.Instance.dataBaseList)
            GetOrCreateModeInstanceInfo(row.modeType);
        foreach (var row in KRTStageDataBase.Instance.dataBaseList)
            GetPvEStageInstanceInfo(row.id, ModeID.Campaign);
        foreach (var row in KRTInfinityStageDataBase.Instance.dataBaseList)
            GetPvEStageInstanceInfo(row.id, ModeID.InfiniteTower);
        foreach (var row in KRTPvPStageDataBase.Instance.dataBaseList)
            GetPvPStageInstanceInfo(row.id);
        // A record that arrived earlier is not lost: each stage against the computer fetches its
        // own in OnAdded.
        subscriptions.Records<KRTStageInfo>(OnStageInfoUpdated);
    }

    private KRTPvEStageInstanceInfo? CreatePvEStageInstanceInfo(long id, ModeID modeID)
    {
        // Tower floors and other stages live in different tables. The mode and chapter the stage
        // joins below come from the row itself, not from the modeID argument.
        var row =
            modeID == ModeID.InfiniteTower
                ? KRTInfinityStageDataBase.Instance.Find(floor => floor.id == id)
                : KRTStageDataBase.Instance.Find(stage => stage.id == id);
        if (row == null)
        {
            Log.Debug($"{id} {modeID}");
            return null;
        }

        // In the map before it looks for its lead stage, so that a chain of leads cannot recurse for ever.
        var created = pvestageInstanceInfoMap[id] = new(row);
        // Creates the lead stage first if need be. If stage 5 follows stage 4 and is asked for
        // first, 4 is complete and in its mode's list before 5 is added, and 5 has its lock state
        // by then.
        created.OnAdded();
        created.modeInstanceInfo.AddStageInstanceInfo(created);
        created.chapterInstanceInfo?.AddStageInstanceInfo(created);
        return created;
    }

    /// <summary>
    /// A record whose stage is not in the map is ignored; it does not create one.
    /// </summary>
    private void OnStageInfoUpdated(KRTStageInfo record) =>
        pvestageInstanceInfoMap.GetValueOrDefault(record.stageDataId)?.SetStageInfo(record);
}
