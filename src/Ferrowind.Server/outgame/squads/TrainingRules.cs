/*
 * Runs skill trainings as records in the account's trainingSlots, from a paid start to a cancel, a
 * timely end or an end bought with cash. Start checks the request against the table row of the
 * skill's present level, pays and adds the record. The other rules find that record and its row
 * through Running, let TimedWorkRule settle time or money, and then remove the record. The squad's
 * level rises only in Finish, so the row read at the end is the one that Start priced.
 */
namespace Ferrowind.Server;

/// <summary>
/// The training room raises a squad's own skill by one level, one training a slot. The room has the slots of its level
/// and those bought; a finished or cancelled training frees its slot and its record is removed.
/// </summary>
internal static class TrainingRules
{
    [Rule]
    private static void Start(Call call, KRTTrainingRoomBeginRequest packet)
    {
        var account = call.Account;
        var squad = account.Squad(packet.squadId);
        var (slot, level) = Skill(squad, packet.skillDataId);
        var row = Row(packet.skillDataId, level);
        // A row marked as the top level has nothing above it to train towards.
        Require(!row.isMaxLevel, Result.LimitReached);
        Require(squad.squadClassDataId >= row.limitSquadClassDataId, Result.Locked);
        // Only the same skill of the same squad is refused; a squad may train several different
        // skills at once. Two trainings of one skill would both be priced at its present level.
        Require(
            !account.trainingSlots.Exists(t => t.squadId == squad.id && t.skillDataId == packet.skillDataId),
            Result.Busy
        );
        // A training whose time has run out still fills its slot until it is ended, because its
        // record stays in the list.
        Require(account.trainingSlots.Count < SlotCount(call), Result.NoFreeSlot);
        TimedWorkRule.RequireHeld(call, row.essentialItemDataId, row.essentialCount);
        // TimedWorkRule.Start takes the payment while this record is being built, so a refusal to
        // pay leaves nothing in trainingSlots.
        var training = new KRTTrainingSquadSkillUpgradeInfo
        {
            id = account.NewId(),
            squadId = (int)squad.id,
            skillDataId = (int)packet.skillDataId,
            skillSlotIndex = slot,
            status = "active",
            startAt = TimedWorkRule.Start(call, row.requireItemDataId, row.requireCount),
        };
        account.trainingSlots.Add(training);
        Answer(call, packet, training);
    }

    [Rule]
    private static void Cancel(Call call, KRTTrainingRoomCancelRequest packet)
    {
        var (training, row) = Running(call, packet.slotId);
        // The refund is worked out from the same item and count that Start paid; the items that
        // only had to be held play no part.
        TimedWorkRule.Cancel(call, training.startAt, row.requireItemDataId, row.requireCount);
        Remove(call, packet, training);
    }

    [Rule]
    private static void End(Call call, KRTTrainingRoomEndRequest packet)
    {
        var (training, row) = Running(call, packet.slotId);
        // With a start at 1000, 600 seconds and a shortening of 100, the end is 1500. HasPassed
        // allows 3 seconds of slack, so the training can be collected from 1497.
        TimedWorkRule.RequireEnded(call, training.startAt, row.upgradeSeconds, training.shortenTime);
        Finish(call, packet, training);
    }

    [Rule]
    private static void EndNow(Call call, KRTTrainingRoomImmediateTimeComplete packet)
    {
        var (training, row) = Running(call, packet.slotId);
        // In place of waiting, the seconds left are handed to PayCash: for an end at 1500 and a
        // call at 1200, that is 300. Past the end it is 0, not a negative number.
        TimedWorkRule.FinishNow(call, training.startAt, row.upgradeSeconds, training.shortenTime);
        Finish(call, packet, training);
    }

    /// <summary>
    /// Without a training room, or with one at level 0, the count is 0 and Start refuses with
    /// NoFreeSlot.
    /// </summary>
    private static int SlotCount(Call call) =>
        call.Account.buildings.Find(b => b.buildingTypeId == (int)BuildingDataType.TrainingRoom) is { level: > 0 } room
            ? room.currentBuildingLevelData.slotCount + room.additionalSlotCount
            : 0;

    /// <summary>Where the skill stands among the squad's own, counted over active, passive, leader and tactic skills.</summary>
    private static (int Slot, int Level) Skill(KRTSquadInfo squad, long skillDataId)
    {
        var (template, levels) = (squad.squadData, squad.skillLevels);
        (long Id, int Level)[] skills =
        [
            .. template.activeSkillDataId.Zip(levels.active),
            .. template.passiveSkillDataId.Zip(levels.passive),
            (template.leaderSkillDataId, levels.leader),
            (template.tacticSkillDataId, levels.tactic),
        ];
        // The index runs on through the joined lists: with 2 active and 3 passive skills, the
        // leader skill is 5 and the tactic skill 6. Ids of 0 or less never match, so an empty
        // place cannot be trained.
        var slot = Array.FindIndex(skills, skill => skill.Id == skillDataId && skill.Id > 0);
        // A skill that the squad lacks and one still at level 0 are refused alike.
        Require(slot >= 0 && skills[slot].Level > 0, Result.Locked);
        return (slot, skills[slot].Level);
    }

    /// <summary>
    /// Searches in the same order as Skill. The last branch takes any unmatched id for the tactic
    /// skill, so the id must have passed through Skill first, as Running sees to.
    /// </summary>
    private static void Raise(KRTSquadInfo squad, long skillDataId)
    {
        var (template, levels) = (squad.squadData, squad.skillLevels);
        if (template.activeSkillDataId.IndexOf(skillDataId) is >= 0 and var active)
            levels.active[active]++;
        else if (template.passiveSkillDataId.IndexOf(skillDataId) is >= 0 and var passive)
            levels.passive[passive]++;
        else if (template.leaderSkillDataId == skillDataId)
            levels.leader++;
        else
            levels.tactic++;
    }

    /// <summary>
    /// Levels are looked up by the skill's level group, not by the skill itself. A missing skill
    /// template or a missing row for the level both end in LimitReached.
    /// </summary>
    private static KRTSquadSkillLevelData Row(long skillDataId, int level) =>
        Found(
            KRTSquadSkillLevelDataBase.Instance.Find(
                Found(KRTSkillTemplateDataBase.Instance.FindByID(skillDataId)).levelGroupID,
                level
            ),
            Result.LimitReached
        );

    /// <summary>
    /// The slotId of a request is matched against the training's own id, not its skillSlotIndex. An
    /// id that matches no record is refused with NotRunning.
    /// </summary>
    private static (KRTTrainingSquadSkillUpgradeInfo, KRTSquadSkillLevelData) Running(Call call, long slotId)
    {
        var training = Found(call.Account.trainingSlots.Find(t => t.id == slotId), Result.NotRunning);
        var squad = call.Account.Squad(training.squadId);
        return (training, Row(training.skillDataId, Skill(squad, training.skillDataId).Level));
    }

    /// <summary>
    /// Shared by End and EndNow once time or cash is settled; it checks neither itself. The answer
    /// carries the whole squad with its raised level.
    /// </summary>
    private static void Finish<T>(
        Call call,
        KRTSquadSkillTrainingPacket<T> packet,
        KRTTrainingSquadSkillUpgradeInfo training
    )
        where T : KRTSquadSkillTrainingPacket<T>
    {
        var squad = call.Account.Squad(training.squadId);
        Raise(squad, training.skillDataId);
        Remove(call, packet, training);
        packet.squads = [squad];
    }

    /// <summary>The answer carries the record marked as over, which tells the client to drop it.</summary>
    private static void Remove<T>(
        Call call,
        KRTSquadSkillTrainingPacket<T> packet,
        KRTTrainingSquadSkillUpgradeInfo training
    )
        where T : KRTSquadSkillTrainingPacket<T>
    {
        // The record is out of the account by the time it is marked, so the inactive status goes
        // only into the answer.
        call.Account.trainingSlots.Remove(training);
        training.status = KRTTrainingSquadSkillUpgradeInfo.Inactive;
        Answer(call, packet, training);
    }

    /// <summary>
    /// Must come after any payment or refund, since Changed compares the account's normal records
    /// with those from before the call. The training is passed in by itself because a removed one
    /// can no longer be found in the account.
    /// </summary>
    private static void Answer<T>(
        Call call,
        KRTSquadSkillTrainingPacket<T> packet,
        KRTTrainingSquadSkillUpgradeInfo training
    )
        where T : KRTSquadSkillTrainingPacket<T> =>
        (packet.info, packet.normal, packet.trainingSlots) = (
            call.Account.info,
            call.Changed(account => account.normal),
            [training]
        );
}
