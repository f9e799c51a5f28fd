/*
 * Declares the packets that list mail and claim it by id. Each class holds both what is sent and
 * what comes back, marked by the Request and Response attributes. The two list packets take their
 * time window, page size and order from KRTTimedListPacket. None overrides Apply, so storing an
 * answer is not done here.
 */
namespace FerrowindStrategy;

[DuplexPacket, Get, PlainCommand("mail/rewards"), KRTPacketProcessing(Handling.Modal)]
public sealed class KRTMailRewardsRequest : KRTTimedListPacket<KRTMailRewardsRequest>
{
    [Response]
    public List<KRTMailRewardInfo> items = [];
}

[DuplexPacket, Get, PlainCommand("mail/point"), KRTPacketProcessing(Handling.Modal)]
public sealed class KRTMailPointRequest : KRTTimedListPacket<KRTMailPointRequest>
{
    [Response]
    public List<KRTMailPointInfo> items = [];

    [Response]
    public List<KRTInvasionMissionUserSummary> userSummaries = [];
}

[DuplexPacket, Post, OskelPacketCommand("mail/rewards/receive"), KRTPacketProcessing(Handling.Modal)]
public sealed class KRTMailRewardsReceiveRequest : KRTPacketEvent<KRTMailRewardsReceiveRequest>
{
    [Request]
    public List<long> ids = [];

    [Response]
    public KRTUserInfo? info;

    [Response]
    public List<KRTSquadInfo> squads = [];

    [Response]
    public List<KRTItemInfo> normal = [];

    [Response]
    public List<KRTEquipItemInfo> equip = [];

    /// <summary>
    /// Comes back apart from the ids sent, so read which mails were received from here and do not
    /// assume the whole of ids.
    /// </summary>
    [Response]
    public List<long> receiveMails = [];

    [Response]
    public bool isOverflowSquad;

    [Response]
    public bool isOverflowEquip;
}

[DuplexPacket, Post, OskelPacketCommand("mail/point/receive"), KRTPacketProcessing(Handling.Modal)]
public sealed class KRTMailPointReceiveRequest : KRTPacketEvent<KRTMailPointReceiveRequest>
{
    [Request]
    public List<long> ids = [];

    [Response]
    public KRTUserInfo? info;

    [Response]
    public List<long> receiveMails = [];
}
