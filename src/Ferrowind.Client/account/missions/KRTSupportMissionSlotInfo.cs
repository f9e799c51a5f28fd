using Newtonsoft.Json;

namespace FerrowindStrategy;

/// <summary>The server's record of a support mission that is under way or waits to be collected.</summary>
[LocalPush(PushCategory.SUPPORT_MISSION, nameof(id), nameof(endTime))]
public sealed class KRTSupportMissionSlotInfo : KRTDataBaseInfoBase<KRTSupportMissionSlotInfo>
{
    public int id;
    public int supportMissionDataId;
    public List<long> squadIds = [];
    public long startAt = -1;

    [JsonIgnore]
    public KRTSupportMissionStageInstanceInfo? stageInstanceInfo { get; internal set; }

    public KRTSupportMissionData missionData =>
        field ??= KRTSupportMissionDataBase.Instance.FindByID(supportMissionDataId).Required();
    public int countSquadsOnMission => squadIds?.Count ?? 0;

    /// <summary>The mission's seconds, after what its squads take off.</summary>
    public float duration =>
        missionData.requireTime
        * (
            1f
            - KRTSupportMissionStageInstanceInfo.GetExpectEffeciencyRate(
                missionData.successRatePerUnit,
                countSquadsOnMission
            )
        );

    [PushNotificationInfo("PUSH_SUPPORTMISSION_COMPLETE")]
    public DateTime endTime => TimedWork.EndAt(startAt, duration);

    public override bool Match(KRTSupportMissionSlotInfo other) => id == other.id;
}
