/*
 * Lets the player put together the squads for a support mission. SetData fills the squad list,
 * empties the slots and ends in Refresh, which works out the rate, the time and the start button
 * from the number of chosen squads. Taps on the list or on a slot keep three things in step:
 * candidateSquadsListOnMission, slotSquads and the mark in the list. OnClickStart sends the chosen
 * ids and closes the popup once the request succeeds. A despawn drops the mission, so SetData is
 * needed again after it.
 */
using System.Globalization;

namespace FerrowindStrategy;

/// <summary>
/// Where the squads of a support mission are chosen: the player's squads, those that may not go greyed out, one slot
/// for each squad the mission takes, the efficiency of the choice and the time it gives, and the start.
/// </summary>
public sealed class KRTSupportMissionStagePreparePopup : KRTUI_BasicPopup
{
    public KRTButton? btn_missionStart;
    public Label? lbl_missionGreateSuccessRate;
    public KRTTimerText? lbl_requireTime;
    public OskelAssetLoader squadBtnPrefab = new();
    public UIRect? pnl_candidateSquadOnMissionRoot;
    public List<KRTSquadBtnElement> squadOnMissionBtnInstanceList = [];
    public KRTSquadListElement squadListElement = null!;
    public ToggleGroup? squadSortTabGroup;
    public List<KRTTabButton> squadSortTabButton = [];
    /// <summary>
    /// Ids in the order they were picked, without duplicates, as OnClickSquad takes out an id that
    /// is already here.
    /// </summary>
    public List<long> candidateSquadsListOnMission = [];
    public KRTSupportMissionStageInfoElement? stageInfoElement;

    /// <summary>The squad that each slot shows; an empty slot has none and does nothing at a tap.</summary>
    private readonly Dictionary<KRTSquadBtnElement, long> slotSquads = [];

    public KRTSupportMissionStageInstanceInfo? stageInstanceInfo { get; private set; }
    public int countCandidateSquadsOnMission => candidateSquadsListOnMission.Count;

    private static KRTAccountInfo Account => KRTDataContainer.myAccountInfo;

    public override void SetStaticPanelInfo()
    {
        base.SetStaticPanelInfo();
        btn_missionStart.OnClick(OnClickStart);
        var types = Enum.GetValues<KRTSquadInfoComparer.SortType>();
        // Tab i gets the sort type at position i of the enum, so the two orders must match; the
        // loop ends with the shorter of them. The locals belong to one pass, so each listener
        // keeps its own type.
        for (var i = 0; i < squadSortTabButton.Count && i < types.Length; i++)
        {
            var (tab, type) = (squadSortTabButton[i], types[i]);
            var label = KRTSquadInfoComparer.GetTypeString(type);
            tab.lblText.SetText(label);
            tab.lblBaseText.SetText(label);
            tab.toggle.ValueChanged.AddListener(isOn =>
            {
                if (isOn)
                    squadListElement.OnChangeSortType(type);
            });
        }
    }

    public void SetData(KRTSupportMissionStageInstanceInfo mission)
    {
        stageInstanceInfo = mission;
        if (stageInfoElement != null)
            stageInfoElement.SetData(mission);
        var list = squadListElement;
        list.SetVisible(true);
        list.ClearDisableList();
        var filter = mission.missionData.squadFilterGroupData;
        var away = KRTMySupportMissionInfo.Instance.GetSquadListOnMission().ToHashSet();
        foreach (var squad in Account.squadInfo)
            if (filter?.Check(squad) != true || away.Contains(squad.id))
                list.DisableSquad(squad.id, true);
        // The list sorts the squads that may go and keeps the others after them.
        list.SetSquadList([.. Account.squadInfo.OrderBy(squad => list.IsDisabled(squad.id))]);
        // With the tabs off first, turning the first one on is a change of value, so its listener
        // sorts the list even if that tab was on before.
        foreach (var tab in squadSortTabButton)
            tab.toggle.IsOn = false;
        if (squadSortTabButton.Count > 0)
            squadSortTabButton[0].toggle.IsOn = true;
        // Has to come before Refresh: it clears the chosen squads, so the popup opens with a count
        // of 0 and the start button off.
        ReserveCandidateSlots(mission.missionData.maxSquadCount);
        Refresh();
    }

    public void Refresh()
    {
        if (stageInstanceInfo is not { } mission)
            return;
        // The efficiency is a fraction that also shortens the mission: at 0.25 the label reads 25%
        // and a required time of 3600 becomes (1 - 0.25) * 3600 = 2700.
        var efficiency = mission.GetExpectEffeciencyRate(countCandidateSquadsOnMission);
        lbl_missionGreateSuccessRate.SetText(string.Format(CultureInfo.InvariantCulture, "{0:0.#%}", efficiency));
        if (lbl_requireTime != null)
            lbl_requireTime.seconds = (1 - efficiency) * mission.missionData.requireTime;
        if (btn_missionStart != null)
            btn_missionStart.btn.Interactable = countCandidateSquadsOnMission > 0;
    }

    protected override void OnSpawned()
    {
        base.OnSpawned();
        squadListElement.Setup("BARRACKS_SQUADLIST_TITLE", false, false, false, false, false, false);
        squadListElement.onClickSquadBtn += OnClickSquad;
    }

    protected override void OnDespawned()
    {
        // With no mission, Refresh and OnClickStart return at once and OnClickSquad reckons with a
        // maximum of 0.
        stageInstanceInfo = null;
        squadListElement.onClickSquadBtn -= OnClickSquad;
        base.OnDespawned();
    }

    private void ReserveCandidateSlots(int count)
    {
        candidateSquadsListOnMission.Clear();
        // Slots are reused between missions and their number only grows. With 3 slots and a
        // mission for 2, the third is hidden; a later mission for 5 shows the 3 and spawns 2 more.
        for (var i = 0; i < squadOnMissionBtnInstanceList.Count; i++)
        {
            var slot = squadOnMissionBtnInstanceList[i];
            slot.SetVisible(i < count);
            Empty(slot);
        }
        while (squadOnMissionBtnInstanceList.Count < count && pnl_candidateSquadOnMissionRoot != null)
        {
            var slot = KRTUIHelper.SpawnUIElement<KRTSquadBtnElement>(squadBtnPrefab, pnl_candidateSquadOnMissionRoot);
            slot.usePressedAction = false;
            slot.RegisterEvent(() => OnClickSlot(slot));
            squadOnMissionBtnInstanceList.Add(slot);
            Empty(slot);
        }
    }

    private void OnClickSquad(long squadId)
    {
        if (candidateSquadsListOnMission.Contains(squadId))
        {
            TakeOut(squadId);
            return;
        }
        var max = stageInstanceInfo?.missionData.maxSquadCount ?? 0;
        // All three conditions are checked before anything changes, so a full mission or an
        // unknown id leaves list, slot and mark as they were. ActiveSelf passes over the slots
        // hidden beyond the mission's maximum.
        if (
            countCandidateSquadsOnMission < max
            && squadOnMissionBtnInstanceList.Find(slot => slot.SceneObject.ActiveSelf && slot.IsEmptySlot) is { } free
            && Account.FindSquadInfoAsInstanceID(squadId) is { } squad
        )
        {
            candidateSquadsListOnMission.Add(squadId);
            free.SetData(squad);
            slotSquads[free] = squadId;
            squadListElement.SelectSquad(squadId, true);
        }
        Refresh();
    }

    private void OnClickSlot(KRTSquadBtnElement slot)
    {
        if (slotSquads.TryGetValue(slot, out var squadId))
            TakeOut(squadId);
    }

    private void TakeOut(long squadId)
    {
        if (!candidateSquadsListOnMission.Remove(squadId))
            return;
        // The loop runs over a copy because Empty removes entries from slotSquads. The other slots
        // don't close up: after A, B, C, taking out B and picking D puts D in the middle slot,
        // while the ids read A, C, D.
        foreach (var (slot, shown) in slotSquads.ToList())
            if (shown == squadId)
                Empty(slot);
        squadListElement.SelectSquad(squadId, false);
        Refresh();
    }

    private void Empty(KRTSquadBtnElement slot)
    {
        slot.EmptySlot();
        slotSquads.Remove(slot);
    }

    private void OnClickStart()
    {
        if (stageInstanceInfo is not { } mission || countCandidateSquadsOnMission == 0)
            return;
        // The request gets its own copy of the ids, and the reply uses the captured mission, as
        // stageInstanceInfo may be null by then.
        KRTPacketProcessing.RequestSupportMissionStartSlot(
            mission,
            [.. candidateSquadsListOnMission],
            success =>
            {
                // After a failure the popup stays open with the choice intact, so the player can
                // try again.
                if (!success)
                    return;
                KRTCommonUI.ShowResultNoticePopup(
                    KRTUIHelper.GetLocalizationText(
                        "SUPPORTMISSION_MISSION_STARTED",
                        mission.missionData.localizedName
                    ),
                    ResultLevel.Normal
                );
                Close();
            }
        );
    }
}
