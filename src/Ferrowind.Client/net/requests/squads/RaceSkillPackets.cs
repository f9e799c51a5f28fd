/*
 * Defines the packets for training, mounting and unmounting race skills and for raising a race's
 * budget. KRTRaceSkillPacket carries the skill id and stores the answer; the concrete classes add
 * no members and differ in route and event name, given by their attributes. T is the deriving
 * class itself, so Apply gets an answer of the exact type. Mounting and unmounting pass through a
 * middle class that changes the text for status 429. KRTRaceCostBuyRequest stands apart, with its
 * own fields and no Apply.
 */
namespace FerrowindStrategy;

/// <summary>A step in the training of a race skill.</summary>
public abstract class KRTRaceSkillPacket<T> : KRTPacketEvent<T>
    where T : KRTRaceSkillPacket<T>
{
    /// <summary>Says which limit a refusal of this request means.</summary>
    public override string GetErrorString(int status) =>
        KRTUIHelper.GetLocalizationText(status == 429 ? LimitKey : $"ERRORCODE_{status}");

    /// <summary>The text of a refusal for a limit reached: training goes no higher than the top level.</summary>
    protected virtual string LimitKey => "ERRORCODE_429_GENE";

    /// <summary>
    /// The id of the skill's data entry, which RequestRaceSkillPacket takes from raceSkillData, not
    /// an id of the player's instance.
    /// </summary>
    [Request]
    public long raceSkillDataId;

    [Response]
    public KRTUserInfo? info;

    [Response]
    public List<KRTItemInfo> normal = [];

    [Response]
    public List<KRTRaceSkillInfo> raceSkills = [];

    /// <summary>
    /// One answer brings the user, the items and the skills, and all three are stored together so
    /// that they do not drift apart. Values are read from the argument, not from this object's own
    /// fields.
    /// </summary>
    protected override void Apply(T answer)
    {
        Account.SetUserInfo(answer.info);
        Account.SetItemInfo(answer.normal);
        Account.SetRaceSkillInfo(answer.raceSkills);
    }
}

/// <summary>Mounts or unmounts a race skill.</summary>
public abstract class KRTRaceSkillMountPacket<T> : KRTRaceSkillPacket<T>
    where T : KRTRaceSkillMountPacket<T>
{
    /// <summary>Mounted genes may take no more than the race's capacity.</summary>
    protected override string LimitKey => "ERRORCODE_429_GENE_CAPACITY";
}

/// <summary>
/// Takes LimitKey from the base: status 429 gives ERRORCODE_429_GENE, while 404 would give
/// ERRORCODE_404.
/// </summary>
[DuplexPacket, Post, OskelPacketCommand("race/start"), KRTPacketProcessing(Handling.Modal), LogsEvent("race_start")]
public sealed class KRTRaceSkillStartRequest : KRTRaceSkillPacket<KRTRaceSkillStartRequest>;

[DuplexPacket, Post, OskelPacketCommand("race/cancel"), KRTPacketProcessing(Handling.Modal), LogsEvent("race_cancel")]
public sealed class KRTRaceSkillCancelRequest : KRTRaceSkillPacket<KRTRaceSkillCancelRequest>;

[DuplexPacket, Post, OskelPacketCommand("race/end"), KRTPacketProcessing(Handling.Modal), LogsEvent("race_end")]
public sealed class KRTRaceSkillEndRequest : KRTRaceSkillPacket<KRTRaceSkillEndRequest>;

/// <summary>
/// The three immediate packets send the same single id, so only the route tells the server which
/// way of finishing is meant.
/// </summary>
[DuplexPacket, Post, OskelPacketCommand("race/immediate")]
[KRTPacketProcessing(Handling.Modal), LogsEvent("race_immediate")]
public sealed class KRTRaceSkillImmediateRequest : KRTRaceSkillPacket<KRTRaceSkillImmediateRequest>;

[DuplexPacket, Post, OskelPacketCommand("race/immediate/time")]
[KRTPacketProcessing(Handling.Modal), LogsEvent("race_immediate_time")]
public sealed class KRTRaceSkillImmediateTimeRequest : KRTRaceSkillPacket<KRTRaceSkillImmediateTimeRequest>;

[DuplexPacket, Post, OskelPacketCommand("race/immediate/buy")]
[KRTPacketProcessing(Handling.Modal), LogsEvent("race_immediate_buy")]
public sealed class KRTRaceSkillImmediateBuyRequest : KRTRaceSkillPacket<KRTRaceSkillImmediateBuyRequest>;

/// <summary>
/// For this packet and the unmounting one, status 429 resolves to ERRORCODE_429_GENE_CAPACITY
/// through the overridden LimitKey.
/// </summary>
[DuplexPacket, Post, OskelPacketCommand("race/mount"), KRTPacketProcessing(Handling.Modal), LogsEvent("race_mount")]
public sealed class KRTRaceMountRequest : KRTRaceSkillMountPacket<KRTRaceMountRequest>;

[DuplexPacket, Post, OskelPacketCommand("race/unmount")]
[KRTPacketProcessing(Handling.Modal), LogsEvent("race_unmount")]
public sealed class KRTRaceUnmountRequest : KRTRaceSkillMountPacket<KRTRaceUnmountRequest>;

/// <summary>Raises a race's budget for mounted skills.</summary>
[DuplexPacket, Post, OskelPacketCommand("race/cost/buy"), KRTPacketProcessing(Handling.Modal)]
public sealed class KRTRaceCostBuyRequest : KRTPacketEvent<KRTRaceCostBuyRequest>
{
    /// <summary>Says which limit a refusal of this request means.</summary>
    public override string GetErrorString(int status) =>
        KRTUIHelper.GetLocalizationText(status == 429 ? "ERRORCODE_429_GENE_CAPACITY_TOP" : $"ERRORCODE_{status}");

    /// <summary>
    /// Names a race and not a skill, which is why this packet does not derive from
    /// KRTRaceSkillPacket.
    /// </summary>
    [Request]
    public int raceTypeId;

    [Response]
    public KRTUserInfo? info;

    [Response]
    public List<KRTItemInfo> normal = [];

    /// <summary>
    /// RequestBuyRaceCost writes this to Account, along with info and normal. Code that sends the
    /// packet another way has to store them itself.
    /// </summary>
    [Response]
    public List<KRTRaceCostInfo> raceCosts = [];
}
