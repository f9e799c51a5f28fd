namespace Ferrowind.Server;

/// <summary>
/// Where the core of a match sends its phases: they wait as frames until the match process passes them on. The use of
/// a skill goes out as the turn owner's step, which both players are shown.
/// </summary>
internal sealed class MatchOutbox : KRTINetworkServer
{
    private readonly List<string> frames = [];

    public void ResponseOthers<T>(T packet)
        where T : OskelPacketEvent<T>
    {
        frames.Add(
            packet is KRTInGamePacket_ProcessUseSkill used
                ? Frame(new KRTInGamePacket_ProcessTurnOwner(used.displayResult) { turnOwnerID = used.turnOwnerID })
                : Frame(packet)
        );
        // Written, the packet's commands are the battle's to record again.
        if (packet is KRTIRecycledPacket carrier)
            carrier.GiveBack();
    }

    public void Response<T>(T packet, bool broadCast)
        where T : OskelPacketEvent<T> => ResponseOthers(packet);

    /// <summary>The frames sent since the last call.</summary>
    public List<string> Take()
    {
        var taken = frames.ToList();
        frames.Clear();
        return taken;
    }

    /// <summary>A server frame: plain, with the packet's answer members.</summary>
    public static string Frame<T>(T packet)
        where T : class => OskelPacketSerializer.ResponseSerialize(new OskelPacketBunch<T>(packet, false), false);
}
