/*
 * Trains main and sub specialties on timed work and sets the main specialty that a squad carries.
 * Both kinds share one list of records on the account, told apart by skillType, and each has its
 * own level table. StartMain and StartSub check what their kind demands and then meet in Start,
 * which sets startAt; Cancel clears it, and End raises the level once its time rule has passed. A
 * startAt of zero means that no training runs. Change gives a squad a main specialty that has been
 * learned, so it depends on an earlier EndMain or EndMainNow.
 */
namespace Ferrowind.Server;

/// <summary>
/// Specialties of the ability room. A sub specialty needs the room's level and its preceding sub specialties; a main
/// one needs its squad group's sub specialties to add up to a total. A squad carries one learned main specialty of its
/// group, and mounting or changing it costs the main specialty's item.
/// </summary>
internal static class SpecialtyRules
{
    [Rule]
    private static void StartMain(Call call, KRTSpecialtyMainStartRequest packet)
    {
        var record = Record(call, packet.skillDataId, KRTSpecialtySkillType.Main);
        var row = MainRow(record);
        // Adds up levels, not skills: subs of the group at levels 3, 2 and 0 give 5, which meets a
        // requirement of 5 but not of 6. A sub in training counts with the level it has already
        // reached.
        var total = call
            .Account.specialtySKills.Where(skill =>
                skill.skillType == KRTSpecialtySkillType.Sub
                && skill.specialtySkillData.squadGroupDataId == record.specialtySkillData.squadGroupDataId
            )
            .Sum(skill => skill.level);
        Require(total >= row.requireTotalSpecialSkillLevel, Result.Locked);
        Start(call, packet, record, row);
    }

    [Rule]
    private static void StartSub(Call call, KRTSpecialtySubStartRequest packet)
    {
        var record = Record(call, packet.skillDataId, KRTSpecialtySkillType.Sub);
        var row = SubRow(record);
        Require(call.Account.BuildingLevel(BuildingDataType.AbilityRoom) >= row.requireMinTechLevel, Result.Locked);
        // The two lists are paired by index. Where the level list is shorter, the missing entry
        // reads as 0, which an unlearned sub meets: with two preceding ids and the single level 2,
        // only the first id is really tested.
        for (var i = 0; i < row.precedingSpecialtySkillDataId.Count; i++)
            Require(
                Level(call, row.precedingSpecialtySkillDataId[i])
                    >= row.precedingSpecialtySkillLevel.ElementAtOrDefault(i),
                Result.Locked
            );
        // Checked on every start, also when a learned sub is trained further; SiblingTaken leaves
        // the record itself out, so its own level does not block it.
        Require(!SiblingTaken(call, record), Result.Locked);
        Start(call, packet, record, row);
    }

    [Rule]
    private static void CancelMain(Call call, KRTSpecialtyMainCancelRequest packet) =>
        Cancel(call, packet, Record(call, packet.skillDataId, KRTSpecialtySkillType.Main));

    [Rule]
    private static void CancelSub(Call call, KRTSpecialtySubCancelRequest packet) =>
        Cancel(call, packet, Record(call, packet.skillDataId, KRTSpecialtySkillType.Sub));

    [Rule]
    private static void EndMain(Call call, KRTSpecialtyMainEndRequest packet) =>
        End(call, packet, Record(call, packet.skillDataId, KRTSpecialtySkillType.Main), now: false);

    [Rule]
    private static void EndSub(Call call, KRTSpecialtySubEndRequest packet) =>
        End(call, packet, Record(call, packet.skillDataId, KRTSpecialtySkillType.Sub), now: false);

    /// <summary>
    /// Differs from EndMain only in the flag, which makes End call FinishNow in place of
    /// RequireEnded.
    /// </summary>
    [Rule]
    private static void EndMainNow(Call call, KRTSpecialtyMainImmediateTimeRequest packet) =>
        End(call, packet, Record(call, packet.skillDataId, KRTSpecialtySkillType.Main), now: true);

    [Rule]
    private static void EndSubNow(Call call, KRTSpecialtySubImmediateTimeRequest packet) =>
        End(call, packet, Record(call, packet.skillDataId, KRTSpecialtySkillType.Sub), now: true);

    [Rule]
    private static void Change(Call call, KRTSpecialtyChangeRequest packet)
    {
        var squad = call.Account.Squad(packet.squadId);
        var data = Found(KRTMainSpecialtySkillDataBase.Instance.FindByID(packet.skillDataId));
        // The specialty and the squad's template must name the same squad group.
        Require(data.squadGroupDataId == squad.squadData.groupID, Result.BadRequest);
        Require(squad.mainSpecialSkillDataId != data.id, Result.AlreadyDone);
        // A level above 0 is needed, so a main specialty still in its first training cannot be
        // mounted. The type is tested along with the id because sub records lie in the same list.
        Require(
            call.Account.specialtySKills.Exists(skill =>
                skill is { skillType: KRTSpecialtySkillType.Main, level: > 0 } && skill.skillDataId == data.id
            ),
            Result.Locked
        );
        call.Pay(data.requireItemDataId, data.requireCount);
        squad.mainSpecialSkillDataId = data.id;
        (packet.info, packet.normal, packet.squads) = (
            call.Account.info,
            call.Changed(account => account.normal),
            [squad]
        );
    }

    /// <summary>
    /// The common end of both starts. The row is that of the present level, so its price buys the
    /// next one: a record at level 0 pays what row 0 names.
    /// </summary>
    private static void Start<T>(
        Call call,
        KRTSpecialtySkillPacket<T> packet,
        KRTSpecialtySkillInfo record,
        KRTSpecialtyLevelData row
    )
        where T : KRTSpecialtySkillPacket<T>
    {
        Require(!row.isMaxLevel, Result.LimitReached);
        // Without this check, a second start would take the price again and overwrite the running
        // startAt.
        Require(record.startAt == 0, Result.Busy);
        TimedWorkRule.RequireHeld(call, row.essentialItemDataId, row.essentialCount);
        (record.startAt, record.shortenTime) = (TimedWorkRule.Start(call, row.requireItemDataId, row.requireCount), 0);
        Answer(call, packet, record);
    }

    private static void Cancel<T>(Call call, KRTSpecialtySkillPacket<T> packet, KRTSpecialtySkillInfo record)
        where T : KRTSpecialtySkillPacket<T>
    {
        // Only End changes the level, so this is still the row whose price was used at the start.
        // startAt is passed on before it is cleared.
        var row = Row(record);
        TimedWorkRule.Cancel(call, record.startAt, row.requireItemDataId, row.requireCount);
        (record.startAt, record.shortenTime) = (0, 0);
        Answer(call, packet, record);
    }

    /// <summary>
    /// The time rule stands before the level change, so that a refusal there leaves the record as
    /// it was. Clearing startAt afterwards lets the next level be started.
    /// </summary>
    private static void End<T>(Call call, KRTSpecialtySkillPacket<T> packet, KRTSpecialtySkillInfo record, bool now)
        where T : KRTSpecialtySkillPacket<T>
    {
        var seconds = Row(record).upgradeSeconds;
        if (now)
            TimedWorkRule.FinishNow(call, record.startAt, seconds, record.shortenTime);
        else
            TimedWorkRule.RequireEnded(call, record.startAt, seconds, record.shortenTime);
        (record.level, record.startAt, record.shortenTime) = (record.level + 1, 0, 0);
        Answer(call, packet, record);
    }

    /// <summary>
    /// Sub specialties of a group that share a sibling index exclude each other: once one is learned or in training,
    /// the others are closed, as the client shows them.
    /// </summary>
    private static bool SiblingTaken(Call call, KRTSpecialtySkillInfo record)
    {
        var data = record.specialtySkillData;
        // Records at level 0 with no training are passed over, since Record adds such a record on
        // a mere lookup and it must not close the siblings. A record without table data is passed
        // over as well.
        return call.Account.specialtySKills.Exists(skill =>
            skill.skillType == KRTSpecialtySkillType.Sub
            && skill.skillDataId != data.id
            && (skill.level > 0 || skill.startAt != 0)
            && skill.specialtySkillData is { } other
            && other.squadGroupDataId == data.squadGroupDataId
            && other.sibilingIndex == data.sibilingIndex
        );
    }

    /// <summary>
    /// A sub specialty that has no record counts as level 0, like one that was never finished.
    /// </summary>
    private static int Level(Call call, long subSkillId) =>
        call.Account.specialtySKills.Find(skill =>
            skill.skillType == KRTSpecialtySkillType.Sub && skill.skillDataId == subSkillId
        )?.level
        ?? 0;

    /// <summary>
    /// Main and sub ids are looked up in separate tables, so type and id together make the key of a
    /// record. An id missing from its table is refused before anything is added; a new record
    /// begins at level 0 and idle.
    /// </summary>
    private static KRTSpecialtySkillInfo Record(Call call, long dataId, KRTSpecialtySkillType type)
    {
        KRTSpecialtySkillData data = Found(
            type == KRTSpecialtySkillType.Main
                ? KRTMainSpecialtySkillDataBase.Instance.FindByID(dataId)
                : KRTSpecialtySkillDataBase.Instance.FindByID(dataId)
        );
        return call.Account.specialtySKills.FindOrAdd(
            skill => skill.skillType == type && skill.skillDataId == data.id,
            () => new() { type = type.ToString(), skillDataId = data.id }
        );
    }

    private static KRTSpecialtyLevelData Row(KRTSpecialtySkillInfo record) =>
        record.skillType == KRTSpecialtySkillType.Main ? MainRow(record) : SubRow(record);

    /// <summary>
    /// Main rows are found by the level group that the skill's data names, sub rows by the skill's
    /// own id. The cast holds for main records only, so callers must know the type first, as Row
    /// does.
    /// </summary>
    private static KRTMainSpecialtySkillLevelData MainRow(KRTSpecialtySkillInfo record) =>
        Found(
            KRTMainSpecialtySkillLevelDataBase.Instance.Find(
                ((KRTMainSpecialtySkillData)record.specialtySkillData).levelGroupId,
                record.level
            ),
            Result.LimitReached
        );

    private static KRTSpecialtySkillLevelData SubRow(KRTSpecialtySkillInfo record) =>
        Found(KRTSpecialtySkillLevelDataBase.Instance.Find(record.skillDataId, record.level), Result.LimitReached);

    /// <summary>
    /// The self-referring type parameter lets this one method fill the answer of every specialty
    /// training request, whatever its packet class. Only the touched record is sent, not the whole
    /// list.
    /// </summary>
    private static void Answer<T>(Call call, KRTSpecialtySkillPacket<T> packet, KRTSpecialtySkillInfo record)
        where T : KRTSpecialtySkillPacket<T> =>
        (packet.info, packet.normal, packet.specialtySkills) = (
            call.Account.info,
            call.Changed(account => account.normal),
            [record]
        );
}
