/*
 * Declares the requests about a clan's members: listing, leaving, expelling, changing ranks and
 * answering applications. Through KRTClanPacket they all hold a clanId, which fills the {0} in
 * their paths. KRTClanPagePacket adds the page to ask for and the paging figures of the answer,
 * and its subclasses add the content list. KRTClanManagerPacket does the same for the two rank
 * changes, which differ only in path.
 */
namespace FerrowindStrategy;

/// <summary>Whether a page is sorted.</summary>
public sealed class KRTSort
{
    /// <summary>
    /// Two separate flags that nothing here ties together; both are false before an answer fills
    /// them.
    /// </summary>
    public bool sorted;
    public bool unsorted;
}

/// <summary>Where a page lies in its list.</summary>
public sealed class KRTPageInfo
{
    public int offset;
    public int pageNumber;
    public int pageSize;
    public bool paged;
    public KRTSort? sort;
    public bool unpaged;
}

/// <summary>Asks for a page of one of a clan's lists.</summary>
public abstract class KRTClanPagePacket<T> : KRTClanPacket<T>
    where T : KRTClanPagePacket<T>
{
    [Request]
    public int page;

    [Response]
    public bool first;

    [Response]
    public bool last;

    [Response]
    public int number;

    [Response]
    public int numberOfElements;

    [Response]
    public int size;

    /// <summary>
    /// Counts the whole list and not just this page. RequestClanMemberRequestList hands it to its
    /// callback as the total.
    /// </summary>
    [Response]
    public int totalElements;

    [Response]
    public int totalPages;

    [Response]
    public KRTPageInfo? pageable;

    [Response]
    public KRTSort? sort;
}

/// <summary>Changes a member's rank.</summary>
public abstract class KRTClanManagerPacket<T> : KRTClanPacket<T>
    where T : KRTClanManagerPacket<T>
{
    [Request]
    public long userId;

    /// <summary>
    /// May be null, in which case RequestClanManagerUpdate stops without updating the list or
    /// calling back.
    /// </summary>
    [Response]
    public ClanMemberInfo? member;
}

[DuplexPacket, Get, PlainCommand("{0}/member"), KRTPacketProcessing(Handling.Modal)]
public sealed class KRTClanMemberRequest : KRTClanPagePacket<KRTClanMemberRequest>
{
    [Response]
    public List<ClanMemberInfo> content = [];
}

/// <summary>
/// Brings the members in memberList without paging, so it has no page to set and no totals to read.
/// </summary>
[DuplexPacket, Get, PlainCommand("{0}/member/all"), KRTPacketProcessing(Handling.Modal)]
public sealed class KRTClanMemberAllRequest : KRTClanPacket<KRTClanMemberAllRequest>
{
    [Response]
    public List<ClanMemberInfo> memberList = [];
}

[DuplexPacket, Post, PlainCommand("{0}/member/leave"), KRTPacketProcessing(Handling.Modal)]
public sealed class KRTClanLeaveRequest : KRTClanPacket<KRTClanLeaveRequest>
{
    [Response]
    public long removeId;

    [Response]
    public bool result;
}

[DuplexPacket, Post, PlainCommand("{0}/member/expel"), KRTPacketProcessing(Handling.Modal)]
public sealed class KRTClanMemberExpelRequest : KRTClanPacket<KRTClanMemberExpelRequest>
{
    [Request]
    public long userId;

    /// <summary>
    /// RequestClanManagerExpel stores this as the player's own clan and passes it on to the
    /// callback together with removeId.
    /// </summary>
    [Response]
    public KRTClanInfo? clanInfo;

    [Response]
    public long removeId;
}

[DuplexPacket, Post, PlainCommand("{0}/manager/appoint"), KRTPacketProcessing(Handling.Modal)]
public sealed class KRTClanManagerAppointRequest : KRTClanManagerPacket<KRTClanManagerAppointRequest>;

[DuplexPacket, Post, PlainCommand("{0}/manager/restrict"), KRTPacketProcessing(Handling.Modal)]
public sealed class KRTClanManagerRejectRequest : KRTClanManagerPacket<KRTClanManagerRejectRequest>;

[DuplexPacket, Post, PlainCommand("{0}/master/transfer"), KRTPacketProcessing(Handling.Modal)]
public sealed class KRTClanMasterTransferRequest : KRTClanPacket<KRTClanMasterTransferRequest>
{
    [Request]
    public long userId;

    [Response]
    public KRTClanInfo? clanInfo;

    /// <summary>
    /// RequestClanMasterTransfer stores this as the player's own member info, and takes the new
    /// master from clanInfo. The two must not be swapped.
    /// </summary>
    [Response]
    public ClanMemberInfo? member;
}

[DuplexPacket, Get, PlainCommand("{0}/member/request"), KRTPacketProcessing(Handling.Overlay)]
public sealed class KRTClanMemberRequestList : KRTClanPagePacket<KRTClanMemberRequestList>
{
    /// <summary>
    /// RequestClanMemberRequestList sets only clanId and upperAt, so this and page go out as 0 from
    /// there.
    /// </summary>
    [Request]
    public long lowerAt;

    [Request]
    public long upperAt;

    [Response]
    public List<KRTClanMemeberRequest> content = [];
}

[DuplexPacket, Post, PlainCommand("{0}/member/request/accept"), KRTPacketProcessing(Handling.Overlay)]
public sealed class KRTClanMemberRequestAccept : KRTClanPacket<KRTClanMemberRequestAccept>
{
    [Request]
    public long userId;

    [Response]
    public KRTClanInfo? clanInfo;
}

[DuplexPacket, Post, PlainCommand("{0}/member/request/reject"), KRTPacketProcessing(Handling.Overlay)]
public sealed class KRTClanMemberRequestReject : KRTClanPacket<KRTClanMemberRequestReject>
{
    [Request]
    public long userId;

    /// <summary>
    /// RequestClanMemberRequesReject reads neither this nor result, as its answer handler is empty.
    /// </summary>
    [Response]
    public long removeId;

    [Response]
    public bool result;
}
