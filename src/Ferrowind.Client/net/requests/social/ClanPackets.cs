/*
 * Declares the requests that find, create, change and join clans, along with the bases that put a
 * clan's id into the path. KRTClanUpdateRequest holds the profile fields shared by creating and
 * modifying, and its Apply hands the answered clan to KRTClanInfoManager, so callers needn't store
 * it. The other requests here declare no Apply of their own.
 */
namespace FerrowindStrategy;

/// <summary>A request about the clan that its path names.</summary>
public abstract class KRTClanPacket<T> : KRTPacketEvent<T>
    where T : KRTClanPacket<T>
{
    /// <summary>
    /// Fills {0} in the command path: with clanId 42, "{0}/update" becomes "42/update". It isn't
    /// marked Request, in contrast to the clanId of KRTJoinClanPacket.
    /// </summary>
    [CommandArgs(0)]
    public long clanId;
}

/// <summary>A request to join a clan, which names the clan in its body too.</summary>
public abstract class KRTJoinClanPacket<T> : KRTPacketEvent<T>
    where T : KRTJoinClanPacket<T>
{
    [CommandArgs(0), Request, Response]
    public long clanId;
}

/// <summary>Sets a clan's profile.</summary>
public abstract class KRTClanUpdateRequest<T> : KRTClanPacket<T>
    where T : KRTClanUpdateRequest<T>
{
    [Request]
    public int clanEmblemDataId;

    [Request]
    public int clanLocaleDataId;

    [Request]
    public string description = "";

    [Request]
    public string name = "";

    [Request]
    public bool open;

    [Response]
    public KRTClanInfo? clanInfo;

    protected override void Apply(T answer) => KRTClanInfoManager.Instance.SetClanInfo(answer.clanInfo);
}

[DuplexPacket, Get, PlainCommand("summary/my"), KRTPacketProcessing(Handling.Overlay)]
public sealed class KRTClanCheckRequest : KRTPacketEvent<KRTClanCheckRequest>
{
    [Response]
    public KRTClanInfo? clanInfo;

    [Response]
    public ClanMemberInfo? member;
}

[DuplexPacket, Get, PlainCommand("summary/recommand/{0}"), KRTPacketProcessing(Handling.Overlay)]
public sealed class KRTRecommandClanRequest : KRTPacketEvent<KRTRecommandClanRequest>
{
    [CommandArgs(0)]
    public string locale = "";

    [Response]
    public List<KRTClanInfo> recommandList = [];

    [Response]
    public KRTClanInfo? waitingClan;
}

[DuplexPacket, Get, PlainCommand("summary/{0}"), KRTPacketProcessing(Handling.Modal)]
public sealed class KRTSearchClanRequest : KRTPacketEvent<KRTSearchClanRequest>
{
    /// <summary>
    /// A string here, where KRTClanPacket has a long, which is why this request derives from
    /// KRTPacketEvent directly.
    /// </summary>
    [CommandArgs(0)]
    public string clanId = "";

    [Response]
    public KRTClanInfo? clanInfo;
}

/// <summary>
/// The path has no {0}, so the inherited clanId has no place in it; the new clan arrives in the
/// answer's clanInfo.
/// </summary>
[DuplexPacket, Post, PlainCommand("create"), KRTPacketProcessing(Handling.Modal)]
public sealed class KRTCreateClanRequest : KRTClanUpdateRequest<KRTCreateClanRequest>
{
    [Response]
    public KRTUserGoldValueObject? userGoldVo;

    protected override void Apply(KRTCreateClanRequest answer)
    {
        // The master of a clan just created is the player who made it, so that entry becomes the
        // player's own member info. It is null if the answer has no clanInfo.
        KRTClanInfoManager.Instance.SetMyMemberInfo(answer.clanInfo?.master);
        KRTClanInfoManager.Instance.SetUserGolds(answer.userGoldVo);
        // This override replaces the base method, so without this call the new clan would not
        // reach SetClanInfo.
        base.Apply(answer);
    }
}

[DuplexPacket, Post, PlainCommand("{0}/update"), KRTPacketProcessing(Handling.Modal)]
public sealed class KRTModifyClanRequest : KRTClanUpdateRequest<KRTModifyClanRequest>;

[DuplexPacket, Post, PlainCommand("{0}/join"), KRTPacketProcessing(Handling.Modal)]
public sealed class KRTJoinOpenClanRequest : KRTJoinClanPacket<KRTJoinOpenClanRequest>
{
    [Response]
    public KRTClanInfo? clanInfo;

    [Response]
    public ClanMemberInfo? member;
}

/// <summary>
/// Answers with a pending userRequest, while KRTJoinOpenClanRequest answers with the clan and the
/// new member.
/// </summary>
[DuplexPacket, Post, PlainCommand("{0}/join/request"), KRTPacketProcessing(Handling.Modal)]
public sealed class KRTJoinClanRequest : KRTJoinClanPacket<KRTJoinClanRequest>
{
    [Response]
    public KRTClanRequest? userRequest;
}

[DuplexPacket, Post, PlainCommand("{0}/join/request/cancel"), KRTPacketProcessing(Handling.Modal)]
public sealed class KRTJoinClanCancelRequest : KRTJoinClanPacket<KRTJoinClanCancelRequest>
{
    [Response]
    public long removeId;

    [Response]
    public bool result;
}
