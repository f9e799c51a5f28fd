/*
 * Sends the support mission, invasion, tower and story requests and routes their answers into the
 * managers that hold mission state. Packets with an Apply override of their own, such as the
 * opponent refresh and the season reward, are sent without an answer handler; for the others a
 * handler here writes to the singleton or the account. Most calls go through SendGuarded, while
 * the two that call Request directly need more than its success flag, namely a value from the
 * answer.
 */
namespace FerrowindStrategy;

public static partial class KRTPacketProcessing
{
    /// <summary>
    /// The answer's slots are merged into the known ones, so missions already running stay listed.
    /// </summary>
    public static void RequestSupportMissionStartSlot(
        KRTSupportMissionStageInstanceInfo stageInstanceInfo,
        List<long> squads,
        Action<bool>? endCallback = null
    ) =>
        SendGuarded(
            new KRTSupportMissionPacket_Start { missionDataId = stageInstanceInfo.missionData.id, squads = squads },
            answer => KRTMySupportMissionInfo.Instance.ReplaceOrAddSlotInfo(answer.slots),
            endCallback
        );

    /// <summary>
    /// A stage without a slot sends slotId 0. On an answer, the slots it lists are removed, the
    /// reverse of what a start does with them.
    /// </summary>
    public static void RequestSupportMissionCancelSlot(
        KRTSupportMissionStageInstanceInfo stageInstanceInfo,
        Action<bool>? endCallback = null
    ) =>
        SendGuarded(
            new KRTSupportMissionPacket_Cancel { slotId = stageInstanceInfo.slotInfo?.id ?? 0 },
            answer => KRTMySupportMissionInfo.Instance.RemoveSlot(answer.slots),
            endCallback
        );

    /// <summary>
    /// Completes a mission and reports through a result object instead of a flag. T selects the
    /// kind of completion, which must derive from the common base so that Apply can read its
    /// answer.
    /// </summary>
    public static void RequestSupportMissionCompleteSlot<T>(
        KRTSupportMissionStageInstanceInfo stageInstanceInfo,
        Action<KRTMissionResult_SupportMission>? complteMissionCallback
    )
        where T : KRTSupportMissionPacket_CompleteBase<T>, new()
    {
        // Created before sending because Apply and the final callback share it. Apply has to fill
        // it before the callback runs; if no answer is applied, the callback gets it without
        // bSuccess having been set here.
        var result = new KRTMissionResult_SupportMission();
        SendGuarded(
            new T { slotId = stageInstanceInfo.slotInfo?.id ?? 0 },
            Apply,
            _ => complteMissionCallback?.Invoke(result)
        );

        void Apply(T answer)
        {
            result.bSuccess = true;
            result.bGreateSuccess = answer.isGreatSuccess;
            result.UpdateUserInfo(answer.info);
            result.UpdateSquadInfos(answer.squads);
            result.UpdateNormalItemInfos(answer.normal);
            result.UpdateEquipItemInfos(answer.equip);
            // The titles come from the stage the caller passed, since they are local texts and not
            // taken from the answer.
            result.mainTitle = stageInstanceInfo.chapterInstanceInfo.localizedName;
            result.subTitle = stageInstanceInfo.missionData.localizedName;
            KRTMySupportMissionInfo.Instance.RemoveSlot(answer.slots);
        }
    }

    /// <summary>
    /// The new slot itself is not recorded here; the handler stores only the user and item changes.
    /// </summary>
    public static void RequestAddSlot<T>(Action<bool>? addSlotCallback = null)
        where T : KRTSupportMissionPacket_AddSlotBase<T>, new() =>
        SendGuarded(
            new T(),
            answer =>
            {
                Account.SetUserInfo(answer.info);
                Account.ReplaceOrAddItemInfos(answer.normal);
            },
            addSlotCallback
        );

    /// <summary>
    /// The packet's Apply does the update, so T alone decides whether user and items change as well
    /// as the opponents.
    /// </summary>
    public static void RequestInvasionMissionRefreshSlot<T>(Action<bool>? endCallback = null)
        where T : KRTInvasionMissionPacket_RefreshBase<T>, new() => SendGuarded(new T(), endCallback);

    /// <summary>
    /// Copies the squads into a new list for the packet. On an answer, the stored deck is replaced
    /// by the one returned, so the object passed in is not the one kept.
    /// </summary>
    public static void RequestDefenderDeck(KRTDefenderDeckInfo defenderDeckInfo, Action<bool>? endCallback = null) =>
        SendGuarded(
            new KRTInvasionMissionPacket_DefenderSet
            {
                leader = defenderDeckInfo.leader,
                squads = [.. defenderDeckInfo.squads],
                pvpStageDataId = defenderDeckInfo.pvpStageDataId,
            },
            answer => KRTMyInvasionMissionInfo.instance.defenderDeckInfo = answer.defender,
            endCallback
        );

    public static void RequestInvasionMissionSeasonReward(Action<bool>? endCallback = null) =>
        SendGuarded(new KRTInvasionMissionPacket_RequestSeasonReward(), endCallback);

    /// <summary>The claim, reporting whether it was granted and whether it mailed any reward.</summary>
    public static void RequestInvasionMissionSeasonReward(Action<bool, bool> endCallback)
    {
        // This overload calls Request itself, so it must test the flag first. With a claim already
        // under way it reports false, false at once, so the caller is not left waiting.
        if (KRTInvasionMissionPacket_RequestSeasonReward.bProcess)
        {
            endCallback(false, false);
            return;
        }
        // The packet's own answer handling marks the season's rewards as taken; the flag is read beside it.
        new KRTInvasionMissionPacket_RequestSeasonReward().Request(
            (bool claimed, KRTInvasionMissionPacket_RequestSeasonReward? answer) =>
                endCallback(claimed, answer is { isSchedule: true })
        );
    }

    public static void RequestInfinityTowerSchedule(Action<bool>? endCallback = null) =>
        new KRTTowerScheduleRequest().Request(
            (_, _, answer) =>
            {
                var tower = KRTInfinityTowerInstanceInfoManager.Instance;
                // A mission without a record is stored with an empty new one. A missing answer and
                // an answer without a mission are treated alike: the stored tower is cleared.
                if (answer is { mission: { } mission })
                    tower.SetInfinityTowerInstanceInfo(mission, answer.record ?? new());
                else
                    tower.ClearInfinityTowerInstanceInfo();
                // Reports whether a tower mission exists, not whether the request succeeded: an
                // accepted answer with no mission gives false.
                endCallback?.Invoke(answer?.mission is not null);
            }
        );

    /// <summary>
    /// Has no callback, so a caller learns of the new rotation only from the manager. The lists now
    /// and next have the same type, so the compiler would not notice if they were swapped.
    /// </summary>
    public static void RequestScenarioMissionSchedule() =>
        Send(
            new KRTScenarioScheduleListRequest(),
            answer =>
                KRTScenarioMissionInstanceInfoManager.Instance.SetScenarioMissionRotationChapter(
                    answer.lastRefreshAt,
                    answer.now,
                    answer.next
                )
        );
}
