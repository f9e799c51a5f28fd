/*
 * Defines the guide requests as plain data, without logic: Request fields go out and Response
 * fields hold the answer. The posts all send guideDataid, and every answer has a guide list. Lists
 * start out empty but single objects start out null, so info, scout and endData need a null check
 * before use.
 */
namespace FerrowindStrategy;

/// <summary>
/// Has no Request field; the command alone says what is wanted.
/// </summary>
[DuplexPacket, Get, PlainCommand("guide/items"), KRTPacketProcessing(Handling.ErrorPopup | Handling.Overlapping)]
public sealed class KRTGuideItemsRequest : KRTPacketEvent<KRTGuideItemsRequest>
{
    [Response]
    public List<KRTGuideInfo> guide = [];
}

/// <summary>Reports a finished step.</summary>
[DuplexPacket, Post, OskelPacketCommand("guide/set"), KRTPacketProcessing(Handling.ErrorPopup | Handling.Overlapping)]
public sealed class KRTGuideSetRequest : KRTPacketEvent<KRTGuideSetRequest>
{
    [Request]
    public int guideDataid;

    [Response]
    public List<KRTGuideInfo> guide = [];

    [Response]
    public KRTUserInfo? info;

    [Response]
    public List<KRTEquipItemInfo> equip = [];

    [Response]
    public List<KRTItemInfo> normal = [];
}

[DuplexPacket, Post, OskelPacketCommand("guide/squad/scout")]
[KRTPacketProcessing(Handling.ErrorPopup | Handling.Overlapping)]
public sealed class KRTGuideScoutRequest : KRTPacketEvent<KRTGuideScoutRequest>
{
    [Request]
    public int guideDataid;

    /// <summary>
    /// PacketMember.MarkedWith yields fields in the order of declaration, so guideDataid comes
    /// before this one, and swapping them would change the wire order.
    /// </summary>
    [Request]
    public int scoutDataId;

    [Response]
    public List<KRTGuideInfo> guide = [];

    [Response]
    public KRTSquadScoutInfo? scout;

    [Response]
    public List<long> resultSquadDataIds = [];
}

/// <summary>
/// Sends the same two fields as the training request below, but the answer differs: one endData
/// object here, lists of slots and squads there.
/// </summary>
[DuplexPacket, Post, OskelPacketCommand("guide/tech/immediate/time")]
[KRTPacketProcessing(Handling.ErrorPopup | Handling.Overlapping)]
public sealed class KRTGuideImmediateProductRoomSlotRequest : KRTPacketEvent<KRTGuideImmediateProductRoomSlotRequest>
{
    [Request]
    public int guideDataid;

    [Request]
    public int slotId;

    [Response]
    public List<KRTGuideInfo> guide = [];

    [Response]
    public KRTTechnologyRequest? endData;
}

[DuplexPacket, Post, OskelPacketCommand("guide/training/immediate/time")]
[KRTPacketProcessing(Handling.ErrorPopup | Handling.Overlapping)]
public sealed class KRTGuideImmediateTrainingRoomSlotRequest : KRTPacketEvent<KRTGuideImmediateTrainingRoomSlotRequest>
{
    [Request]
    public int guideDataid;

    [Request]
    public int slotId;

    [Response]
    public List<KRTGuideInfo> guide = [];

    [Response]
    public List<KRTTrainingSquadSkillUpgradeInfo> trainingSlots = [];

    [Response]
    public List<KRTSquadInfo> squads = [];
}
