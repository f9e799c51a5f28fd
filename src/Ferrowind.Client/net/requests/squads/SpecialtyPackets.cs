/*
 * Defines the packets for training main and sub specialties and for changing a squad's specialty.
 * The training steps share KRTSpecialtySkillPacket, which sends one skill id and stores the user,
 * items and specialty skills that come back. Their concrete classes are empty: route and event
 * name, set by attributes, are what tells them apart, so a new step needs only a class with its
 * own pair. KRTSpecialtyChangeRequest has its own fields and Apply because it acts on a squad.
 */
namespace FerrowindStrategy;

/// <summary>A step in the training of a main or sub specialty.</summary>
public abstract class KRTSpecialtySkillPacket<T> : KRTPacketEvent<T>
    where T : KRTSpecialtySkillPacket<T>
{
    /// <summary>
    /// RequestSpecialtySkillPacket fills this from specialtySkillId. It says nothing about main or
    /// sub; that lies in the route alone.
    /// </summary>
    [Request]
    public long skillDataId;

    [Response]
    public KRTUserInfo? info;

    [Response]
    public List<KRTItemInfo> normal = [];

    [Response]
    public List<KRTSpecialtySkillInfo> specialtySkills = [];

    /// <summary>
    /// Stores everything the step can have changed in one go, so the sender needs no code for the
    /// answer and SendGuarded can be called with just the packet and a callback.
    /// </summary>
    protected override void Apply(T answer)
    {
        Account.SetUserInfo(answer.info);
        Account.SetItemInfo(answer.normal);
        Account.SetSpecialtySkillInfo(answer.specialtySkills);
    }
}

/// <summary>
/// As T of RequestSpecialtySkillPacket, this class is what selects the route; the same call with
/// KRTSpecialtyMainCancelRequest would send the same id to cancel.
/// </summary>
[DuplexPacket, Post, OskelPacketCommand("specialty/main/start")]
[KRTPacketProcessing(Handling.Modal), LogsEvent("specialty_main_start")]
public sealed class KRTSpecialtyMainStartRequest : KRTSpecialtySkillPacket<KRTSpecialtyMainStartRequest>;

[DuplexPacket, Post, OskelPacketCommand("specialty/main/cancel")]
[KRTPacketProcessing(Handling.Modal), LogsEvent("specialty_main_cancel")]
public sealed class KRTSpecialtyMainCancelRequest : KRTSpecialtySkillPacket<KRTSpecialtyMainCancelRequest>;

[DuplexPacket, Post, OskelPacketCommand("specialty/main/end")]
[KRTPacketProcessing(Handling.Modal), LogsEvent("specialty_main_end")]
public sealed class KRTSpecialtyMainEndRequest : KRTSpecialtySkillPacket<KRTSpecialtyMainEndRequest>;

/// <summary>
/// This packet and the two after it carry identical data, so mixing them up compiles and shows only
/// in what the server does.
/// </summary>
[DuplexPacket, Post, OskelPacketCommand("specialty/main/immediate")]
[KRTPacketProcessing(Handling.Modal), LogsEvent("specialty_main_immediate")]
public sealed class KRTSpecialtyMainImmediateRequest : KRTSpecialtySkillPacket<KRTSpecialtyMainImmediateRequest>;

[DuplexPacket, Post, OskelPacketCommand("specialty/main/immediate/time")]
[KRTPacketProcessing(Handling.Modal), LogsEvent("specialty_main_immediate_time")]
public sealed class KRTSpecialtyMainImmediateTimeRequest
    : KRTSpecialtySkillPacket<KRTSpecialtyMainImmediateTimeRequest>;

[DuplexPacket, Post, OskelPacketCommand("specialty/main/immediate/buy")]
[KRTPacketProcessing(Handling.Modal), LogsEvent("specialty_main_immediate_buy")]
public sealed class KRTSpecialtyMainImmediateBuyRequest : KRTSpecialtySkillPacket<KRTSpecialtyMainImmediateBuyRequest>;

/// <summary>
/// From here on come the sub counterparts of the main packets, step for step, with the same fields
/// and the same storing of the answer.
/// </summary>
[DuplexPacket, Post, OskelPacketCommand("specialty/sub/start")]
[KRTPacketProcessing(Handling.Modal), LogsEvent("specialty_sub_start")]
public sealed class KRTSpecialtySubStartRequest : KRTSpecialtySkillPacket<KRTSpecialtySubStartRequest>;

[DuplexPacket, Post, OskelPacketCommand("specialty/sub/cancel")]
[KRTPacketProcessing(Handling.Modal), LogsEvent("specialty_sub_cancel")]
public sealed class KRTSpecialtySubCancelRequest : KRTSpecialtySkillPacket<KRTSpecialtySubCancelRequest>;

[DuplexPacket, Post, OskelPacketCommand("specialty/sub/end")]
[KRTPacketProcessing(Handling.Modal), LogsEvent("specilatiy_sub_end")]
public sealed class KRTSpecialtySubEndRequest : KRTSpecialtySkillPacket<KRTSpecialtySubEndRequest>;

[DuplexPacket, Post, OskelPacketCommand("specialty/sub/immediate")]
[KRTPacketProcessing(Handling.Modal), LogsEvent("specialty_sub_immediate")]
public sealed class KRTSpecialtySubImmediateRequest : KRTSpecialtySkillPacket<KRTSpecialtySubImmediateRequest>;

[DuplexPacket, Post, OskelPacketCommand("specialty/sub/immediate/time")]
[KRTPacketProcessing(Handling.Modal), LogsEvent("specialty_sub_immediate_time")]
public sealed class KRTSpecialtySubImmediateTimeRequest : KRTSpecialtySkillPacket<KRTSpecialtySubImmediateTimeRequest>;

[DuplexPacket, Post, OskelPacketCommand("specialty/sub/immediate/buy")]
[KRTPacketProcessing(Handling.Modal), LogsEvent("specialty_sub_immediate_buy")]
public sealed class KRTSpecialtySubImmediateBuyRequest : KRTSpecialtySkillPacket<KRTSpecialtySubImmediateBuyRequest>;

/// <summary>
/// Does not meet the constraint of RequestSpecialtySkillPacket, so it cannot be sent through that
/// method.
/// </summary>
[DuplexPacket, Post, OskelPacketCommand("squad/specialty/change")]
[KRTPacketProcessing(Handling.Modal), LogsEvent("squad_specialty_change")]
public sealed class KRTSpecialtyChangeRequest : KRTPacketEvent<KRTSpecialtyChangeRequest>
{
    /// <summary>
    /// Both ids are needed: which squad changes, and which skill it changes to.
    /// </summary>
    [Request]
    public long squadId;

    [Request]
    public long skillDataId;

    [Response]
    public KRTUserInfo? info;

    [Response]
    public List<KRTSquadInfo> squads = [];

    [Response]
    public List<KRTItemInfo> normal = [];

    /// <summary>
    /// The change shows on the squad, so squads are stored here where the training steps store
    /// specialty skills.
    /// </summary>
    protected override void Apply(KRTSpecialtyChangeRequest answer)
    {
        Account.SetUserInfo(answer.info);
        Account.SetItemInfo(answer.normal);
        Account.SetSquadsInfo(answer.squads);
    }
}
