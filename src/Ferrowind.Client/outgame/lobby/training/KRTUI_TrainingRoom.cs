/*
 * Keeps the training room panel in step with the account's training records, squads and the room's
 * level. SetStaticPanelInfo builds the lists and their handlers, Init reads an optional squad and
 * skill to open and fills the lists, and OnSpawned subscribes to changes that OnDespawned drops
 * again. Changes to the room or its trainings lead to RefreshSlotList, which computes the slot
 * data and then has the scroll list ask OnNotifyScrollSlotElement to fill each element. Choosing a
 * squad opens skillListPopup, from which a skill is trained.
 */
using System.Globalization;

namespace FerrowindStrategy;

/// <summary>
/// The training room: its slots with the trainings in them, the free ones and the one a higher level opens, the
/// purchase of one more, and the squads, whose skills open their training.
/// </summary>
public sealed class KRTUI_TrainingRoom : KRTUIStructurePanel
{
    /// <summary>
    /// Holds the record subscriptions made in OnSpawned, so that one Clear can end them.
    /// </summary>
    private readonly AccountSubscriptions records = new();

    public Label? lbl_RemainSlotCount;
    public Label? lbl_TotalSlotCount;
    public Label? lblTrainingSlotCount;
    public Label? lblTrainingCompleteCount;
    public KRTScrollElement sr_slotlist = null!;
    public KRTButton? btnAddSlot;
    public OskelAssetLoader squadListElementPrefab = new();
    public UIRect pnlSquadList = null!;
    public KRTUI_TrainingRoom_SquadSkillList skillListPopup = null!;

    [NotStored]
    public List<KRTSquadInfo> squadInfos = [];

    [NotStored]
    public List<KRTTrainingSquadSkillUpgradeInfo> trainingSlotInfos = [];

    public int totalSlotCount { get; private set; }
    public KRTBuildingLevelData? nextSlotOpenLevelData { get; private set; }
    public KRTSquadListElement? squadListElement { get; private set; }

    private Routine? finishWatch;

    private static KRTAccountInfo Account => KRTDataContainer.myAccountInfo;
    /// <summary>
    /// Falls back to the shared training room when the panel was opened without a building
    /// instance.
    /// </summary>
    private KRTBuildingInstanceInfo Room => buildingInstanceInfo ?? KRTBuildingInstanceInfo.TRAINING_ROOM;

    public override void SetStaticPanelInfo()
    {
        base.SetStaticPanelInfo();
        // Attached before InitList, so that elements created during it also get their squad
        // handler.
        sr_slotlist.onNotifyAddElement += OnNotifyAddElement;
        sr_slotlist.InitList();
        sr_slotlist.NotifyScrollElement += OnNotifyScrollSlotElement;
        btnAddSlot.OnClick(RequestAddSlot);
        skillListPopup.Close();
        var list = squadListElement = KRTUIHelper.SpawnUIElement<KRTSquadListElement>(
            squadListElementPrefab,
            pnlSquadList,
            true
        );
        list.Setup("BARRACKS_SQUADLIST_TITLE", false, false, false, false, false, false);
        list.onClickSquadBtn = OnClickSquad;
    }

    public override void Init(bool refresh, params object[] args)
    {
        base.Init(refresh, args);
        if (squadListElement != null)
            squadListElement.SetSquadListNotificationIDList(notificationIDList);
        var queries = QueriesOf(args);
        var squadId = Id(queries, "squadID");
        var skillId = Id(queries, "skillID");
        // Id gives -1 for a missing or unreadable value, so the popup opens only when a squad was
        // asked for. A skill without a squad is ignored.
        if (squadId != -1)
            OnClickSquad(squadId, skillId);
        RefreshSquadInfos();
        RefreshSlotList();
    }

    /// <summary>
    /// The fields are set before SetList because filling the elements reads them. With 3 slots, 2
    /// trainings and a later level that adds a slot, the list gets 4 elements: 0 and 1 are
    /// trainings, 2 is free and 3 is locked.
    /// </summary>
    public void RefreshSlotList()
    {
        var room = Room;
        var levelSlots = room.levelData.slotCount;
        totalSlotCount = room.totalSlotCount;
        btnAddSlot.SetVisible(room.addSlotCostData != null);
        // The training with the least time left comes first. The copy keeps the indexes steady
        // until the next refresh, even if the account's records change.
        trainingSlotInfos = [.. Account.trainingInfo.OrderBy(record => record.remainTime)];
        if (lbl_RemainSlotCount != null)
            lbl_RemainSlotCount.Text = $"{totalSlotCount - trainingSlotInfos.Count}";
        if (lbl_TotalSlotCount != null)
            lbl_TotalSlotCount.Text = $"{totalSlotCount}";
        ShowTrainingCounts();
        nextSlotOpenLevelData = null;
        // Finds the nearest later level that really adds a slot, since some may add none: with
        // slot counts 2, 2, 3 from the present level on, the third row is taken. The comparison
        // uses the level's own count and not totalSlotCount. At the end of the chain the field
        // stays null and no locked slot is shown.
        for (var row = room.levelData.nextLevelData; row != null; row = row.nextLevelData)
            if (row.slotCount > levelSlots)
            {
                nextSlotOpenLevelData = row;
                break;
            }
        sr_slotlist.SetList(totalSlotCount + (nextSlotOpenLevelData != null ? 1 : 0), 0, false, true);
    }

    public void RefreshSquadInfos()
    {
        squadInfos = [.. Account.squadInfo];
        SetSquadList();
    }

    public void SetSquadList()
    {
        if (squadListElement != null)
            squadListElement.SetSquadList(squadInfos);
    }

    /// <summary>
    /// The -1 opens the squad's list without going on to a skill.
    /// </summary>
    public void OnClickSquad(long squadId) => OnClickSquad(squadId, -1);

    public void OnClickSquad(long squadId, long skillId)
    {
        skillListPopup.Show();
        skillListPopup.SetData(squadId, skillId);
    }

    public void RequestAddSlot() => KRTUIMain.RequestBuildingAddSlot(Room);

    public void OnNotifyAddElement(KRTUIElement targetElement)
    {
        if (targetElement is KRTTrainingSkillSlotBtnElement slot)
            slot.onClickSquadButton += squad => OnClickSquad(squad.id, -1);
    }

    public void OnNotifyScrollSlotElement(KRTUIElement targetElement, int index)
    {
        if (targetElement is not KRTTrainingSkillSlotBtnElement slot)
            return;
        // The order of the tests matters: trainings fill the first indexes, free slots follow up
        // to totalSlotCount, and the one index beyond is the locked slot.
        if (index < trainingSlotInfos.Count)
            slot.SetData(trainingSlotInfos[index]);
        else if (index < totalSlotCount)
            slot.SetData((KRTTrainingSquadSkillUpgradeInfo?)null);
        else if (nextSlotOpenLevelData != null)
            slot.SetData(nextSlotOpenLevelData);
    }

    public void TrainingRoomUpdated(KRTBuildingInstanceInfo buildingInstanceInfo) => RefreshSlotList();

    public void TrainingSquadSkillInfoUpdated(KRTTrainingSquadSkillUpgradeInfo obj) => RefreshSlotList();

    public void SquadInfoUpdated(KRTSquadInfo obj) => RefreshSquadInfos();

    protected override void OnSpawned()
    {
        base.OnSpawned();
        finishWatch = StartRoutine(WatchFinished());
        KRTBuildingInstanceInfo.TRAINING_ROOM.onInstanceUpdated += TrainingRoomUpdated;
        // Both callbacks take the same handler, because the whole list is rebuilt whatever
        // happened to the record.
        records.Records<KRTTrainingSquadSkillUpgradeInfo>(TrainingSquadSkillInfoUpdated, TrainingSquadSkillInfoUpdated);
        records.Records<KRTSquadInfo>(SquadInfoUpdated, SquadInfoUpdated);
    }

    protected override void OnDespawned()
    {
        base.OnDespawned();
        if (finishWatch != null)
            StopRoutine(finishWatch);
        finishWatch = null;
        // TRAINING_ROOM is static, so a handler left on it would keep calling this panel after it
        // is gone.
        KRTBuildingInstanceInfo.TRAINING_ROOM.onInstanceUpdated -= TrainingRoomUpdated;
        records.Clear();
    }

    private static long Id(IDictionary<string, string> queries, string key) =>
        queries.TryGetValue(key, out var text) && long.TryParse(text, CultureInfo.InvariantCulture, out var id)
            ? id
            : -1;

    private void ShowTrainingCounts()
    {
        // A record without a skill compares as not finished and so counts as running: of 5 records
        // with 2 finished, 3 are shown as training.
        var finished = trainingSlotInfos.Count(record => record.skillInstanceInfo?.IsTrainingCompleted() == true);
        if (lblTrainingCompleteCount != null)
            lblTrainingCompleteCount.Text = KRTUIHelper.GetLocalizationText("COUNT_FORMAT", finished);
        if (lblTrainingSlotCount != null)
            lblTrainingSlotCount.Text = KRTUIHelper.GetLocalizationText(
                "COUNT_FORMAT",
                trainingSlotInfos.Count - finished
            );
    }

    /// <summary>A training that finishes by time changes no record, and the counts of those running and finished must follow it.</summary>
    private IEnumerator WatchFinished()
    {
        while (true)
        {
            // Waits first, since RefreshSlotList sets the counts on its own. The loop has no end
            // and runs until OnDespawned stops it; it updates only the two labels and leaves the
            // list order alone.
            yield return Wait.Seconds(1);
            ShowTrainingCounts();
        }
    }
}
