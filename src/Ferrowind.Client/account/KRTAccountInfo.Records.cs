/*
 * Stores what server answers bring into the account's lists. Most methods pass through
 * ReplaceOrAdd, which looks for a stored record of the same identity, replaces it in place or
 * appends the new one, and then raises the matching events. The Set methods for lists therefore
 * merge: a stored record that the answer leaves out stays, and only the Remove methods and an
 * ended training take records away. Mail is merged without record events, and abilities and
 * friends are handed to objects of their own.
 */
namespace FerrowindStrategy;

// The operations through which answers store their records. A missing record or list changes nothing,
// and the forms that take one record return the record it replaced.
public sealed partial class KRTAccountInfo
{
    /// <summary>
    /// Merges rather than resets: with squads 1 and 2 stored, an answer of 2 and 3 leaves 1, the
    /// new 2, and 3. Squad 3 raises the added event and squad 2 the updated one.
    /// </summary>
    public void SetSquadsInfo(List<KRTSquadInfo>? squads) => squadInfo.ReplaceOrAdd(squads);

    public void ReplaceOrAddSquadInfos(List<KRTSquadInfo>? newSquadInfo) => SetSquadsInfo(newSquadInfo);

    public KRTSquadInfo? ReplaceOrAddSquadInfo(KRTSquadInfo? newSquadInfo) => squadInfo.ReplaceOrAdd(newSquadInfo);

    /// <summary>
    /// Each squad found is taken out and then raises its removed event. An id listed twice finds
    /// nothing the second time and is skipped.
    /// </summary>
    public void RemoveSquadInfos(List<long>? deleteSquads) => squadInfo.RemoveInfo(deleteSquads, squad => squad.id);

    public void SetStagesInfo(List<KRTStageInfo>? stages) => stageInfo.ReplaceOrAdd(stages);

    public KRTStageInfo? ReplaceOrAddStageInfo(KRTStageInfo? newStageInfo) => stageInfo.ReplaceOrAdd(newStageInfo);

    public void SetBuildingInfo(List<KRTBuildingInfo>? buildings) => buildingInfo.ReplaceOrAdd(buildings);

    public KRTBuildingInfo? ReplaceOrAddBuildingInfo(KRTBuildingInfo? newBuildingInfo) =>
        buildingInfo.ReplaceOrAdd(newBuildingInfo);

    /// <summary>Returns, for each item given, the record it replaced or null.</summary>
    public List<KRTItemInfo?> SetItemInfo(List<KRTItemInfo>? normal) =>
        normal?.ConvertAll(item => normalItemInfo.ReplaceOrAdd(item)) ?? [];

    /// <summary>
    /// The overloads differ only in the element type of the list, so a bare null does not compile;
    /// it needs a typed variable or a cast.
    /// </summary>
    public void SetItemInfo(List<KRTAttachItemInfo>? attach) => attachItemInfo.ReplaceOrAdd(attach);

    public void SetItemInfo(List<KRTEquipItemInfo>? equip) => equipItemInfo.ReplaceOrAdd(equip);

    public void ReplaceOrAddItemInfos(List<KRTItemInfo>? newItemInfos) => normalItemInfo.ReplaceOrAdd(newItemInfos);

    public KRTItemInfo? ReplaceOrAddItemInfo(KRTItemInfo? newItemInfo) => normalItemInfo.ReplaceOrAdd(newItemInfo);

    public KRTAttachItemInfo? ReplaceOrAddItemInfo(KRTAttachItemInfo? newItemInfo) =>
        attachItemInfo.ReplaceOrAdd(newItemInfo);

    public KRTEquipItemInfo? ReplaceOrAddItemInfo(KRTEquipItemInfo? newEquipItemInfo) =>
        equipItemInfo.ReplaceOrAdd(newEquipItemInfo);

    /// <summary>Stores what is left of held items after a sale. An item that is sold out leaves the list.</summary>
    public void RemoveNormalItem(List<KRTItemInfo>? itemInfo)
    {
        foreach (var item in itemInfo ?? [])
        {
            // The count is what remains, not what was sold. With item 7 held, a count of 2
            // replaces its record and a count of 0 removes it. An item 8 that is not held is
            // ignored even with a count of 3, where a plain ReplaceOrAdd would append it.
            if (item.count <= 0)
                normalItemInfo.RemoveInfo(item);
            else if (FindItemInfo(item.id) != null)
                normalItemInfo.ReplaceOrAdd(item);
        }
    }

    public void RemoveAttachItem(List<long>? attachItem) => attachItemInfo.RemoveInfo(attachItem, item => item.id);

    public void RemoveEquipItem(List<long>? equipItem) => equipItemInfo.RemoveInfo(equipItem, item => item.id);

    /// <summary>
    /// Sends each entry through the single form below, so one list can both store running trainings
    /// and remove ended ones.
    /// </summary>
    public void SetTrainingInfo(List<KRTTrainingSquadSkillUpgradeInfo>? trainings) =>
        trainings?.ForEach(SetTrainingInfo);

    /// <summary>Stores a running training, or removes one that is over.</summary>
    public void SetTrainingInfo(KRTTrainingSquadSkillUpgradeInfo? training)
    {
        // A null training changes nothing, since both list operations ignore null. Removal goes by
        // identity, so the record given need not be the stored object.
        if (training?.status == KRTTrainingSquadSkillUpgradeInfo.Inactive)
            trainingInfo.RemoveInfo(training);
        else
            trainingInfo.ReplaceOrAdd(training);
    }

    public KRTTrainingSquadSkillUpgradeInfo? ReplaceOrAddTrainingInfo(
        KRTTrainingSquadSkillUpgradeInfo? newTrainingInfo
    ) => trainingInfo.ReplaceOrAdd(newTrainingInfo);

    /// <summary>
    /// Unlike SetTrainingInfo, this does not look at the status, so an inactive training given here
    /// is stored.
    /// </summary>
    public void ReplaceOrAddTrainingInfos(List<KRTTrainingSquadSkillUpgradeInfo>? newTrainingInfos) =>
        trainingInfo.ReplaceOrAdd(newTrainingInfos);

    public void RemoveTrainingInfo(KRTTrainingSquadSkillUpgradeInfo? info) => trainingInfo.RemoveInfo(info);

    public void SetSystemBuffInfo(List<KRTSystemBuffInfo>? systemBuffs) => systemBuffInfos.ReplaceOrAdd(systemBuffs);

    public void SetItemUnlockInfo(List<KRTItemUnlockInfo>? unlocks) => itemUnlockInfo.ReplaceOrAdd(unlocks);

    public KRTItemUnlockInfo? ReplaceOrAddItemUnlockInfo(KRTItemUnlockInfo? newItemUnlockInfo) =>
        itemUnlockInfo.ReplaceOrAdd(newItemUnlockInfo);

    public void SetResearchInfo(List<KRTResearchInfo>? researches) => researchInfo.ReplaceOrAdd(researches);

    public KRTResearchInfo? ReplaceOrAddResearchInfo(KRTResearchInfo? newResearchInfo) =>
        researchInfo.ReplaceOrAdd(newResearchInfo);

    /// <summary>Raises no event: the research screens keep showing the last state they were told.</summary>
    public void RemoveResearch(List<KRTResearchInfo>? research) =>
        researchInfo.RemoveAll(stored => research?.Exists(stored.Match) == true);

    public void SetPowerPlantSlotInfo(List<KRTPowerPlantSlotInfo>? powerPlantSlots) =>
        powerPlantSlotInfo.ReplaceOrAdd(powerPlantSlots);

    public KRTPowerPlantSlotInfo? ReplaceOrAddPowerPlantInfo(KRTPowerPlantSlotInfo? newPowerPlantInfo) =>
        powerPlantSlotInfo.ReplaceOrAdd(newPowerPlantInfo);

    public void SetResearchRefreshInfo(KRTResearchRefreshInfo? researchRefreshInfo)
    {
        // Each call raises its events before the next list is touched, so a listener to a building
        // record still sees the old research and power plant slots. A missing answer passes null
        // to all three and changes nothing.
        SetBuildingInfo(researchRefreshInfo?.building);
        SetResearchInfo(researchRefreshInfo?.research);
        SetPowerPlantSlotInfo(researchRefreshInfo?.powerPlantSlots);
    }

    public void SetTechnologySlotInfo(List<KRTTechnologySlotInfo>? techSlots) => techSlotInfo.ReplaceOrAdd(techSlots);

    /// <summary>
    /// Entries only identify what to remove; the events are raised on the stored records, not on
    /// the ones given.
    /// </summary>
    public void RemoveTechnology(List<KRTTechnologySlotInfo>? technologyList) =>
        techSlotInfo.RemoveInfo(technologyList);

    public void SetScoutSlotInfo(List<KRTScoutSlotInfo>? scoutSlots) => scoutSlotInfo.ReplaceOrAdd(scoutSlots);

    public void SetOperatingScout(List<KRTOperatingScoutInfo>? operatingScouts) =>
        operatingScoutInfo.ReplaceOrAdd(operatingScouts);

    public void SetGuideInfo(List<KRTGuideInfo>? guides) => guideInfo.ReplaceOrAdd(guides);

    public void ReplaceOrAddDeckInfo(List<KRTDeckInfo>? newDeckInfos) => decks.ReplaceOrAdd(newDeckInfos);

    public KRTDeckInfo? ReplaceOrAddDeckInfo(KRTDeckInfo? newDeckInfo) => decks.ReplaceOrAdd(newDeckInfo);

    public void SetRewardTriggers(List<KRTRewardTriggerEvent>? rewards)
    {
        // Makes one request per answer however many achievements it holds, and makes it even when
        // those triggers are already stored.
        if (rewards?.Exists(trigger => trigger.isAchievement) == true)
            KRTPacketProcessing.RequestAchievementItems();
        rewardTriggers.ReplaceOrAdd(rewards);
    }

    /// <summary>
    /// Swaps the whole mailbox instead of merging, so code that kept the old object no longer sees
    /// new mail. Null keeps the present one.
    /// </summary>
    public void SetMailbox(KRTMailBox? mailBox) => mailBoxInfo = mailBox ?? mailBoxInfo;

    /// <summary>
    /// Mails are matched against the mailbox that is current at the time of the call, so a new
    /// mailbox has to be set before its pages are merged.
    /// </summary>
    public void SetMailRewards(List<KRTMailRewardInfo>? rewards) => MergeMails(mailBoxInfo.mailRewardInfo, rewards);

    public void SetMailPoints(List<KRTMailPointInfo>? points, List<KRTInvasionMissionUserSummary>? summaries)
    {
        // Joins each mail with the summary of its sender. A sender without one, or a missing list
        // of summaries, sets the mail's summary to null, even if it had one before.
        foreach (var mail in points ?? [])
            mail.summary = summaries?.Find(summary => summary.userId == mail.senderId);
        MergeMails(mailBoxInfo.mailPointInfo, points);
    }

    public void SetAbility(
        List<KRTRaceSkillInfo>? raceSkills,
        List<KRTRaceCostInfo>? raceCosts,
        List<KRTSpecialtySkillInfo>? specialtySkills
    )
    {
        // The three parts are handed on independently, and a null among them is passed along as it
        // is.
        SetRaceSkillInfo(raceSkills);
        SetRaceCostInfo(raceCosts);
        SetSpecialtySkillInfo(specialtySkills);
    }

    public void SetRaceSkillInfo(List<KRTRaceSkillInfo>? raceSkills) => abilityInfo.SetRaceSkillInfo(raceSkills);

    public void SetRaceCostInfo(List<KRTRaceCostInfo>? raceCosts) => abilityInfo.SetRaceCostInfo(raceCosts);

    public void SetSpecialtySkillInfo(List<KRTSpecialtySkillInfo>? specialtySkills) =>
        abilityInfo.SetSpecialtySkillInfo(specialtySkills);

    public void SetFriendInfo(List<KRTFriend>? friends) => friendInfo.SetFriendInfo(friends);

    public void SetUseExpItemInfo(int successCode, int usedItemCount)
    {
        // One object is reused for all results and sits in no list, so nothing raises its event by
        // itself. Both fields are set before OnUpdated so that listeners read a pair from the same
        // answer.
        useExpItemInfo.successCode = successCode;
        useExpItemInfo.usedItemCount = usedItemCount;
        useExpItemInfo.OnUpdated();
    }

    /// <summary>A mail already listed is replaced where it stands; any other is added at the end.</summary>
    private static void MergeMails(List<KRTMailInfo> stored, IEnumerable<KRTMailInfo>? page)
    {
        // Put finds the stored mail by identity and raises no events, so whoever shows the mail
        // must learn of the change in another way.
        foreach (var mail in page ?? [])
            stored.Put(mail);
    }
}
