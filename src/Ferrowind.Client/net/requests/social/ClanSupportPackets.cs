/*
 * Declares the requests by which clan members ask for items, give them, list the open slots and
 * collect what came in. All four take their clan from the clanId in KRTClanPacket, which fills the
 * {0} of the path. Asking and listing answer with a list of slots, but giving answers with a
 * single one.
 */
namespace FerrowindStrategy;

/// <summary>Asks the clan for an item.</summary>
[DuplexPacket, Post, PlainCommand("{0}/coop/support/request"), KRTPacketProcessing(Handling.Overlay)]
public sealed class KRTClanRequestSupport : KRTClanPacket<KRTClanRequestSupport>
{
    [Request]
    public long supportItemId;

    [Response]
    public List<ClanSupportSlotInfo> clanSupportSlots = [];
}

/// <summary>Gives an item to a member who asked for it.</summary>
[DuplexPacket, Post, PlainCommand("{0}/coop/support/send"), KRTPacketProcessing(Handling.Modal)]
public sealed class KRTClanSupportSendRequest : KRTClanPacket<KRTClanSupportSendRequest>
{
    [Request]
    public long slotId;

    [Response]
    public ClanSupportSlotInfo? clanSupportSlot;

    /// <summary>
    /// One item or null, whereas the packets for finishing support missions have a list under this
    /// name.
    /// </summary>
    [Response]
    public KRTItemInfo? normal;

    [Response]
    public KRTUserGoldValueObject? userGolds;
}

[DuplexPacket, Get, PlainCommand("{0}/coop/support/slots"), KRTPacketProcessing(Handling.Modal)]
public sealed class KRTClanSupportSlotRequest : KRTClanPacket<KRTClanSupportSlotRequest>
{
    [Response]
    public List<ClanSupportSlotInfo> clanSupportSlots = [];

    /// <summary>
    /// Separate from the list above and null until an answer brings it.
    /// </summary>
    [Response]
    public ClanSupportSlotInfo? ownerSlot;
}

/// <summary>Collects what the clan gave.</summary>
[DuplexPacket, Post, PlainCommand("{0}/coop/support/yield"), KRTPacketProcessing(Handling.Overlay)]
public sealed class KRTClanSupportYieldRequest : KRTClanPacket<KRTClanSupportYieldRequest>
{
    [Response]
    public List<string> status = [];

    [Response]
    public long timestamp;
}
