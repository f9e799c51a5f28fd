namespace FerrowindStrategy;

/// <summary>A step in the training of a race skill.</summary>
public abstract class KRTRaceSkillPacket<T> : KRTPacketEvent<T>
    where T : KRTRaceSkillPacket<T>
{
    [Request]
    public long raceSkillDataId;

    [Response]
    public KRTUserInfo? info;

    [Response]
    public List<KRTItemInfo> normal = [];

    [Response]
    public List<KRTRaceSkillInfo> raceSkills = [];

    protected override void Apply(T answer)
    {
        Account.SetUserInfo(answer.info);
        Account.SetItemInfo(answer.normal);
        Account.SetRaceSkillInfo(answer.raceSkills);
    }
}

/// <summary>Mounts or unmounts a race skill.</summary>
public abstract class KRTRaceSkillMountPacket<T> : KRTRaceSkillPacket<T>
    where T : KRTRaceSkillMountPacket<T>;

[DuplexPacket, Post, OskelPacketCommand("race/start"), KRTPacketProcessing(Handling.Modal), LogsEvent("race_start")]
public sealed class KRTRaceSkillStartRequest : KRTRaceSkillPacket<KRTRaceSkillStartRequest>;

[DuplexPacket, Post, OskelPacketCommand("race/cancel"), KRTPacketProcessing(Handling.Modal), LogsEvent("race_cancel")]
public sealed class KRTRaceSkillCancelRequest : KRTRaceSkillPacket<KRTRaceSkillCancelRequest>;

[DuplexPacket, Post, OskelPacketCommand("race/end"), KRTPacketProcessing(Handling.Modal), LogsEvent("race_end")]
public sealed class KRTRaceSkillEndRequest : KRTRaceSkillPacket<KRTRaceSkillEndRequest>;

[DuplexPacket, Post, OskelPacketCommand("race/immediate")]
[KRTPacketProcessing(Handling.Modal), LogsEvent("race_immediate")]
public sealed class KRTRaceSkillImmediateRequest : KRTRaceSkillPacket<KRTRaceSkillImmediateRequest>;

[DuplexPacket, Post, OskelPacketCommand("race/immediate/time")]
[KRTPacketProcessing(Handling.Modal), LogsEvent("race_immediate_time")]
public sealed class KRTRaceSkillImmediateTimeRequest : KRTRaceSkillPacket<KRTRaceSkillImmediateTimeRequest>;

[DuplexPacket, Post, OskelPacketCommand("race/immediate/buy")]
[KRTPacketProcessing(Handling.Modal), LogsEvent("race_immediate_buy")]
public sealed class KRTRaceSkillImmediateBuyRequest : KRTRaceSkillPacket<KRTRaceSkillImmediateBuyRequest>;

[DuplexPacket, Post, OskelPacketCommand("race/mount"), KRTPacketProcessing(Handling.Modal), LogsEvent("race_mount")]
public sealed class KRTRaceMountRequest : KRTRaceSkillMountPacket<KRTRaceMountRequest>;

[DuplexPacket, Post, OskelPacketCommand("race/unmount")]
[KRTPacketProcessing(Handling.Modal), LogsEvent("race_unmount")]
public sealed class KRTRaceUnmountRequest : KRTRaceSkillMountPacket<KRTRaceUnmountRequest>;

/// <summary>Raises a race's budget for mounted skills.</summary>
[DuplexPacket, Post, OskelPacketCommand("race/cost/buy"), KRTPacketProcessing(Handling.Modal)]
public sealed class KRTRaceCostBuyRequest : KRTPacketEvent<KRTRaceCostBuyRequest>
{
    [Request]
    public int raceTypeId;

    [Response]
    public KRTUserInfo? info;

    [Response]
    public List<KRTItemInfo> normal = [];

    [Response]
    public List<KRTRaceCostInfo> raceCosts = [];
}
