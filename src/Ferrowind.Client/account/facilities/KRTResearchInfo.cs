using Newtonsoft.Json;

namespace FerrowindStrategy;

/// <summary>The server's record of one research.</summary>
[LocalPush(PushCategory.RESEARCH_ROOM, nameof(id), nameof(remainTime))]
public sealed class KRTResearchInfo : KRTDataBaseInfoBase<KRTResearchInfo>
{
    public int id;
    public int dataId;
    public int level;

    /// <summary>When the running research started; 0 when none runs.</summary>
    public int startAt;
    public int shortenTime;

    [JsonIgnore]
    public KRTResearchInstanceInfo? instanceInfo { get; internal set; }

    [PushNotificationInfo("PUSH_RESEARCH_COMPLETE")]
    public double remainTime => instanceInfo?.researchRemainTime ?? 0;

    public override bool Match(KRTResearchInfo other) => id == other.id;
}

/// <summary>The records whose timing a finished research has changed.</summary>
public sealed class KRTResearchRefreshInfo : KRTDataBaseInfoBase<KRTResearchRefreshInfo>
{
    public List<KRTBuildingInfo>? building;
    public List<KRTResearchInfo>? research;
    public List<KRTPowerPlantSlotInfo>? powerPlantSlots;
}
