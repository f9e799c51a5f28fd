/*
 * Tracks the support missions of the logged-in player and whether a slot is free for another one.
 * Initialize replaces the previous instance, and Init then builds chapters and missions from the
 * table before it subscribes to slot records and user details. Slot records are passed to the
 * mission they name, which runs its own countdown. The slot level from the user details picks the
 * row that says how many slots there are, and slotList says how many are taken.
 */
namespace FerrowindStrategy;

/// <summary>Holds the support missions, the player's slots for them, and which squads are away.</summary>
public sealed class KRTMySupportMissionInfo : KRTDataBaseInfoBase<KRTMySupportMissionInfo>
{
    private readonly AccountSubscriptions subscriptions = new();

    /// <summary>Set from the first login on.</summary>
    public static KRTMySupportMissionInfo Instance { get; private set; } = null!;

    public event Action<bool>? onMissionPossible;
    public event Action? onSupportMissionUpdated;

    public List<KRTSupportMissionSlotInfo> slotList { get; } = [];
    public Dictionary<long, KRTSupportMissionStageInstanceInfo> supportMissionStageInstanceInfoMap { get; } = [];
    public List<KRTSupportMissionChapterInstanceInfo> supportMissionChapterInstanceInfoList { get; } = [];

    public KRTModeInstanceInfo modeInstanceInfo =>
        field ??= KRTStageInstanceInfoManager.Instance.GetOrCreateModeInstanceInfo(KRTModeData.ModeID.SupportMission);

    public int supportSlotLevel { get; private set; }
    public KRTSupportMissionSlotData? slotData { get; private set; }
    public bool isMaxSlotLevel => slotData is { isMaxLevel: true };
    /// <summary>
    /// The subtraction binds tighter than the fallback: 3 slots with 2 taken leave 1, and without
    /// slotData the result is 0 however long the list is.
    /// </summary>
    public int remainSlotCount => slotData?.slotCount - slotList.Count ?? 0;

    /// <summary>Whether a slot is free.</summary>
    public bool isMissionPossible
    {
        get;
        private set
        {
            if (field == value)
                return;
            field = value;
            onMissionPossible?.Invoke(value);
        }
    }

    public static void Initialize()
    {
        // The old instance must drop its subscriptions, or it would go on handling records after a
        // new login. The new one is assigned before Init, so code reached from Init that reads
        // Instance gets the new object.
        Instance?.UnInit();
        Instance = new();
        Instance.Init();
    }

    public KRTSupportMissionChapterInstanceInfo? GetChapterInstanceInfo(int chapterID) =>
        supportMissionChapterInstanceInfoList.Find(chapter => chapter.chapterID == chapterID);

    public KRTSupportMissionChapterInstanceInfo GetOrCreateChapterInstanceInfo(int chapterID)
    {
        if (GetChapterInstanceInfo(chapterID) is { } known)
            return known;

        var created = new KRTSupportMissionChapterInstanceInfo(chapterID);
        supportMissionChapterInstanceInfoList.Add(created);
        created.OnAdded();
        return created;
    }

    /// <summary>
    /// Throws for an id that is not in the table, since the map is filled from the table in Init
    /// and not on demand.
    /// </summary>
    public KRTSupportMissionStageInstanceInfo GetSupportMissionStageInstanceInfo(long missionDataID) =>
        supportMissionStageInstanceInfoMap[missionDataID];

    public void ReplaceOrAddSlotInfo(List<KRTSupportMissionSlotInfo>? slots)
    {
        slotList.ReplaceOrAdd(slots);
        OnUpdated();
    }

    public void RemoveSlot(List<KRTSupportMissionSlotInfo>? slots)
    {
        slotList.RemoveInfo(slots);
        OnUpdated();
    }

    /// <summary>
    /// A slot whose squadIds is null counts as having no squads away.
    /// </summary>
    public List<long> GetSquadListOnMission() => [.. slotList.SelectMany(slot => slot.squadIds ?? [])];

    public bool IsSquadOnMission(long squadId) => slotList.Exists(slot => slot.squadIds?.Contains(squadId) == true);

    [KRTUINotificationID("SupportMission Has Noticeable")]
    public bool HasNoticeable() => isMissionPossible && !modeInstanceInfo.isLock;

    public override void OnUpdated()
    {
        base.OnUpdated();
        // Set before the event, so that its listeners find the free-slot flag up to date.
        isMissionPossible = remainSlotCount > 0;
        onSupportMissionUpdated?.Invoke();
    }

    private void Init()
    {
        OnAdded();
        foreach (var row in KRTSupportMissionDataBase.Instance.dataBaseList)
        {
            var chapter = GetOrCreateChapterInstanceInfo(row.chapterID);
            var stage = supportMissionStageInstanceInfoMap[row.id] = new(row, chapter);
            // OnAdded gives the mission its real state first, so the chapter counts that state on
            // adding it and not NONE.
            stage.OnAdded();
            chapter.AddSupportMissionStageInstanceInfo(stage);
        }

        // Subscribed after the loop, because the handlers look missions up in the map and an id
        // not yet there would throw.
        subscriptions.Records<KRTSupportMissionSlotInfo>(SupportMissionSlotInfoUpdated, SupportMissionSlotInfoRemoved);
        subscriptions.UserInfo(OnUserInfoUpdated);
        // Picks up user details that arrived before the subscription. If there are none yet, the
        // method returns at once and the event brings them later.
        OnUserInfoUpdated();
    }

    private void UnInit()
    {
        OnRemoved();
        subscriptions.Clear();
    }

    private void OnUserInfoUpdated()
    {
        if (KRTDataContainer.myAccountInfo.userDetail is not { } user)
            return;
        supportSlotLevel = user.supportSlotLevel;
        slotData = KRTSupportMissionSlotDataBase.Instance.FindByLevel(supportSlotLevel);
        OnUpdated();
    }

    private void SupportMissionSlotInfoUpdated(KRTSupportMissionSlotInfo slot) =>
        Assign(slot.supportMissionDataId, slot);

    private void SupportMissionSlotInfoRemoved(KRTSupportMissionSlotInfo slot) =>
        Assign(slot.supportMissionDataId, null);

    /// <summary>
    /// A null slot frees the mission. Setting slotInfo restarts the countdown, and OnUpdated then
    /// refreshes the state. The free-slot flag is recomputed too, but onSupportMissionUpdated is
    /// not raised on this path.
    /// </summary>
    private void Assign(int missionDataId, KRTSupportMissionSlotInfo? slot)
    {
        var stage = GetSupportMissionStageInstanceInfo(missionDataId);
        stage.slotInfo = slot;
        stage.OnUpdated();
        isMissionPossible = remainSlotCount > 0;
    }
}
