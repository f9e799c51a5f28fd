/*
 * Defines the technology room's requests in four families: start, produce at once, collect and
 * cancel. Each family sends either a table id or a slot id and unwraps its own answer field,
 * startData, endData or cancelData, all of the same type. The shared root then applies that data
 * in one of two ways: ApplyStart sets the reported slots, ApplyEnd removes them. The sealed
 * classes add only command, handling and log event, so the choice of base decides what an answer
 * does to the account.
 */
namespace FerrowindStrategy;

/// <summary>What a step of a production changed.</summary>
public sealed class KRTTechnologyRequest
{
    public KRTUserInfo? info;
    public List<KRTItemInfo> normal = [];
    public List<KRTTechnologySlotInfo> techSlots = [];
    /// <summary>
    /// Used only when ApplyEnd is told that something was produced; a start or a cancel does not
    /// look at it.
    /// </summary>
    public List<KRTAttachItemInfo> attach = [];
}

/// <summary>A step of a production in the technology room.</summary>
public abstract class KRTTechnologyPacket<T> : KRTPacketEvent<T>
    where T : KRTTechnologyPacket<T>
{
    /// <summary>
    /// Static and fed with the inner data, so families with differently named answer fields can
    /// share it. Null data reaches the setters as null.
    /// </summary>
    protected static void ApplyStart(KRTTechnologyRequest? data)
    {
        Account.SetUserInfo(data?.info);
        Account.SetItemInfo(data?.normal);
        Account.SetTechnologySlotInfo(data?.techSlots);
    }

    /// <summary>
    /// Ends a production in the account. The produced flag separates a finished production from a
    /// cancelled one, which may still change user and items but yields no product.
    /// </summary>
    protected static void ApplyEnd(KRTTechnologyRequest? data, bool produced)
    {
        Account.SetUserInfo(data?.info);
        Account.SetItemInfo(data?.normal);
        if (produced)
            Account.SetItemInfo(data?.attach);
        // The same techSlots list that ApplyStart sets names here the slots to take away, so
        // swapping the two helpers would leave finished productions in the room.
        Account.RemoveTechnology(data?.techSlots);
    }
}

/// <summary>Starts a production.</summary>
public abstract class KRTTechnologyStartPacket<T> : KRTTechnologyPacket<T>
    where T : KRTTechnologyStartPacket<T>
{
    /// <summary>Says which limit or slot a refusal of this request means.</summary>
    public override string GetErrorString(int status) =>
        KRTUIHelper.GetLocalizationText(
            status switch
            {
                426 => "ERRORCODE_426_TECHNOLOGY",
                _ => $"ERRORCODE_{status}",
            }
        );

    [Request]
    public int techDataId;

    [Response]
    public KRTTechnologyRequest? startData;

    protected override void Apply(T answer) => ApplyStart(answer.startData);
}

/// <summary>Produces without waiting.</summary>
public abstract class KRTTechnologyEndPacket<T> : KRTTechnologyPacket<T>
    where T : KRTTechnologyEndPacket<T>
{
    /// <summary>
    /// The table id, as in a start: an immediate production is chosen from the production data and
    /// not from a running slot.
    /// </summary>
    [Request]
    public int techDataId;

    [Response]
    public KRTTechnologyRequest? endData;

    protected override void Apply(T answer) => ApplyEnd(answer.endData, produced: true);
}

/// <summary>Collects a running production.</summary>
public abstract class KRTTechnologyEndExtraPacket<T> : KRTTechnologyPacket<T>
    where T : KRTTechnologyEndExtraPacket<T>
{
    /// <summary>
    /// The slot, not the table id, since the production to collect is already running.
    /// </summary>
    [Request]
    public int slotId;

    [Response]
    public KRTTechnologyRequest? endData;

    protected override void Apply(T answer) => ApplyEnd(answer.endData, produced: true);
}

/// <summary>Gives up a running production.</summary>
public abstract class KRTTechnologyCancelPacket<T> : KRTTechnologyPacket<T>
    where T : KRTTechnologyCancelPacket<T>
{
    [Request]
    public int slotId;

    [Response]
    public KRTTechnologyRequest? cancelData;

    /// <summary>
    /// Passing produced as false is what keeps attach out of the account; the slot is removed just
    /// as after a collection.
    /// </summary>
    protected override void Apply(T answer) => ApplyEnd(answer.cancelData, produced: false);
}

[DuplexPacket, Post, OskelPacketCommand("tech/start"), KRTPacketProcessing(Handling.Modal), LogsEvent("tech_start")]
public sealed class KRTTechnologyStartRequest : KRTTechnologyStartPacket<KRTTechnologyStartRequest>;

/// <summary>
/// Derives from the start family although its name resembles the next request: its answer sets
/// slots and adds no product.
/// </summary>
[DuplexPacket, Post, OskelPacketCommand("tech/immediate/buy")]
[KRTPacketProcessing(Handling.Modal), LogsEvent("tech_immediate_buy")]
public sealed class KRTTechnologyImmediateBuyRequest : KRTTechnologyStartPacket<KRTTechnologyImmediateBuyRequest>;

[DuplexPacket, Post, OskelPacketCommand("tech/immediate")]
[KRTPacketProcessing(Handling.Modal), LogsEvent("tech_immediate")]
public sealed class KRTTechnologyImmediateRequest : KRTTechnologyEndPacket<KRTTechnologyImmediateRequest>;

[DuplexPacket, Post, OskelPacketCommand("tech/complete")]
[KRTPacketProcessing(Handling.Modal), LogsEvent("tech_complete")]
public sealed class KRTTechnologyCompleteRequest : KRTTechnologyEndExtraPacket<KRTTechnologyCompleteRequest>;

/// <summary>
/// Belongs to the collecting family, so it needs the slot of a running production, unlike
/// tech/immediate, which takes a table id.
/// </summary>
[DuplexPacket, Post, OskelPacketCommand("tech/immediate/time")]
[KRTPacketProcessing(Handling.Modal), LogsEvent("tech_immediate_time")]
public sealed class KRTTechnologyImmediateTimeRequest : KRTTechnologyEndExtraPacket<KRTTechnologyImmediateTimeRequest>;

[DuplexPacket, Post, OskelPacketCommand("tech/cancel"), KRTPacketProcessing(Handling.Modal), LogsEvent("tech_cancel")]
public sealed class KRTTechnologyCancelRequest : KRTTechnologyCancelPacket<KRTTechnologyCancelRequest>;
