/*
 * Declares the messages that lead a player from match-making through the map, leader and squad
 * picks to loading the match. MatchLogin goes out as a Post and answers with connectURI; the other
 * packets derive from PacketAckBase, so their answers carry ackResult next to their own Response
 * fields. Request marks what the sender fills in, and Response marks what an answer brings.
 */
namespace FerrowindStrategy;

/// <summary>One side of a match.</summary>
public sealed class MatchPlayerInfo : Speaker
{
    /// <summary>
    /// Adds match data to the userId, level, nickName and partner inherited from Speaker, so code
    /// that takes a Speaker accepts this too.
    /// </summary>
    public int tier;
    public List<long> squads = [];
    public long leader;
    public List<int> squadTemplateIds = [];
    public List<KRTSquadCoordinate> coords = [];
    public List<KRTSquadPropertyInfo> squadProperties = [];
    public List<Partner> squadSummary = [];
}

/// <summary>A socket message of the match server, which carries its verdict in itself.</summary>
public abstract class PacketAckBase<T> : KRTPacketEvent<T>
    where T : PacketAckBase<T>
{
    [Response]
    public int ackResult;
}

/// <summary>Enters match-making.</summary>
[DuplexPacket, Post, PlainCommand("match.login"), KRTPacketProcessing(Handling.ErrorPopup | Handling.Overlapping)]
public sealed class MatchLogin : KRTPacketEvent<MatchLogin>
{
    [Request]
    public string token = "";

    [Request]
    public List<long> squads = [];

    [Request]
    public long leader;

    [Request]
    public List<KRTSquadCoordinate> squadCoords = [];

    [Request]
    public List<int> templates = [];

    [Response]
    public string connectURI = "";
}

[DuplexPacket, PlainCommand("match.prepare")]
public sealed class PrepareMatch : PacketAckBase<PrepareMatch>
{
    /// <summary>
    /// Null until an answer brings it, while the lists below start empty and can be walked at once.
    /// </summary>
    [Response]
    public Speaker? myInfo;

    [Response]
    public List<Partner> mySquadSummary = [];

    [Response]
    public List<Speaker> otherUsers = [];

    /// <summary>
    /// The outer list starts empty, so check its Count before taking an inner list by index.
    /// </summary>
    [Response]
    public List<List<Partner>> otherSquadSummaries = [];

    [Response]
    public float cancelWaitTime;
}

[DuplexPacket, PlainCommand("match.pending")]
public sealed class PendingMatch : PacketAckBase<PendingMatch>;

[PlainCommand("match.cancel"), KRTPacketProcessing(Handling.Overlapping)]
public sealed class CancelMatch : PacketAckBase<CancelMatch>;

[DuplexPacket, PlainCommand("pick.map")]
public sealed class PickMap : PacketAckBase<PickMap>
{
    [Request]
    public int selectedMapIndex;
}

[DuplexPacket, PlainCommand("pick.leader")]
public sealed class PickLeader : PacketAckBase<PickLeader>
{
    [Request]
    public KRTSquadCoordinate? leaderCoords;
}

/// <summary>
/// Four of the five values sent here have a field of the same name in PickedSquad. squadInfoId has
/// none there, so that message doesn't carry it.
/// </summary>
[DuplexPacket, PlainCommand("pick.squad")]
public sealed class PickSquad : PacketAckBase<PickSquad>
{
    [Request]
    public KRTSquadCoordinate? squadCoords;

    [Request]
    public int squadInfoId;

    [Request]
    public int squadLevel;

    [Request]
    public int squadEvolutionLevel;

    [Request]
    public int squadTemplateId;

    [Response]
    public Speaker? userSummary;
}

/// <summary>Pushed when the other side has picked.</summary>
[DuplexPacket, PlainCommand("picked.squad")]
public sealed class PickedSquad : PacketAckBase<PickedSquad>
{
    [Response]
    public Speaker? userSummary;

    [Response]
    public KRTSquadCoordinate? squadCoords;

    [Response]
    public int squadTemplateId;

    [Response]
    public int squadLevel;

    [Response]
    public int squadEvolutionLevel;
}

[DuplexPacket, PlainCommand("load.resource")]
public sealed class LoadResources : PacketAckBase<LoadResources>
{
    /// <summary>
    /// Starts at 0 like any int, so 0 alone doesn't show that an answer has arrived.
    /// </summary>
    [Response]
    public int mapIndex;

    [Response]
    public KRTPVPGameStartInfo? pvpGameStartInfo;
}
