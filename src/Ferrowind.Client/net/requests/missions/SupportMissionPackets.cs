/*
 * Declares the packets that start, cancel and finish support missions and buy further slots for
 * them. Starting, cancelling and both ways of finishing answer with a slots list, while buying a
 * slot answers with user info and items. Starting and buying give one status a text key of its own
 * and build the key from the number for the rest.
 */
namespace FerrowindStrategy;

/// <summary>Collects a support mission.</summary>
public abstract class KRTSupportMissionPacket_CompleteBase<T> : KRTPacketEvent<T>
    where T : KRTSupportMissionPacket_CompleteBase<T>
{
    [Request]
    public int slotId;

    [Response]
    public List<KRTSupportMissionSlotInfo> slots = [];

    [Response]
    public KRTUserInfo? info;

    [Response]
    public List<KRTSquadInfo> squads = [];

    /// <summary>
    /// Starts as null, unlike slots and squads, so check it before walking it.
    /// </summary>
    [Response]
    public List<KRTEquipItemInfo>? equip;

    [Response]
    public List<KRTItemInfo>? normal;

    [Response]
    public bool isGreatSuccess;
}

/// <summary>Buys room for more support missions.</summary>
public abstract class KRTSupportMissionPacket_AddSlotBase<T> : KRTPacketEvent<T>
    where T : KRTSupportMissionPacket_AddSlotBase<T>
{
    /// <summary>Says which limit or slot a refusal of this request means.</summary>
    public override string GetErrorString(int status) =>
        KRTUIHelper.GetLocalizationText(
            status switch
            {
                429 => "ERRORCODE_429_SUPPORT_SLOT",
                _ => $"ERRORCODE_{status}",
            }
        );

    [Response]
    public KRTUserInfo? info;

    /// <summary>
    /// Starts empty here, while the field of the same name in the completing packets may be null.
    /// </summary>
    [Response]
    public List<KRTItemInfo> normal = [];
}

/// <summary>
/// Status 426 looks up ERRORCODE_426_SUPPORT. Status 429 gives plain ERRORCODE_429 here, because
/// the slot text for it belongs to the packet that buys slots.
/// </summary>
[DuplexPacket, Post, OskelPacketCommand("support/start"), KRTPacketProcessing(Handling.Modal)]
public sealed class KRTSupportMissionPacket_Start : KRTPacketEvent<KRTSupportMissionPacket_Start>
{
    /// <summary>Says which limit or slot a refusal of this request means.</summary>
    public override string GetErrorString(int status) =>
        KRTUIHelper.GetLocalizationText(
            status switch
            {
                426 => "ERRORCODE_426_SUPPORT",
                _ => $"ERRORCODE_{status}",
            }
        );

    [Request]
    public int missionDataId;

    [Request]
    public List<long> squads = [];

    [Response]
    public List<KRTSupportMissionSlotInfo> slots = [];
}

[DuplexPacket, Post, OskelPacketCommand("support/cancel"), KRTPacketProcessing(Handling.Modal)]
public sealed class KRTSupportMissionPacket_Cancel : KRTPacketEvent<KRTSupportMissionPacket_Cancel>
{
    [Request]
    public int slotId;

    [Response]
    public List<KRTSupportMissionSlotInfo> slots = [];
}

[DuplexPacket, Post, OskelPacketCommand("support/end"), KRTPacketProcessing(Handling.Modal)]
public sealed class KRTSupportMissionPacket_Complete
    : KRTSupportMissionPacket_CompleteBase<KRTSupportMissionPacket_Complete>;

/// <summary>
/// Has the same fields as KRTSupportMissionPacket_Complete and differs in its path alone, so a
/// change to the shared base reaches both.
/// </summary>
[DuplexPacket, Post, OskelPacketCommand("support/immediate/end"), KRTPacketProcessing(Handling.Modal)]
public sealed class KRTSupportMissionPacket_ImmediateComplete
    : KRTSupportMissionPacket_CompleteBase<KRTSupportMissionPacket_ImmediateComplete>;

/// <summary>
/// Takes its error texts from the base: 429 looks up ERRORCODE_429_SUPPORT_SLOT, and 426 falls
/// through to ERRORCODE_426.
/// </summary>
[DuplexPacket, Post, OskelPacketCommand("support/buy/slot"), KRTPacketProcessing(Handling.Modal)]
public sealed class KRTSupportMissionPacket_AddSlot
    : KRTSupportMissionPacket_AddSlotBase<KRTSupportMissionPacket_AddSlot>;
