using OskelNetwork;

namespace FerrowindStrategy;

/// <summary>From the match server: this player chooses now.</summary>
[DuplexPacket, OskelPacketCommand("TurnOwnerAction")]
public sealed class KRTInGamePacket_TurnOwnerAction : KRTCheckHostPacketEvent<KRTInGamePacket_TurnOwnerAction>;

/// <summary>From the match server: the opponent chooses now.</summary>
[DuplexPacket, OskelPacketCommand("WaitTurnOwnerAction")]
public sealed class KRTInGamePacket_WaitTurnOwnerAction : KRTCheckHostPacketEvent<KRTInGamePacket_WaitTurnOwnerAction>;

/// <summary>From the match server: the owner's step begins.</summary>
[DuplexPacket, OskelPacketCommand("ProcessTurnOwner")]
public sealed class KRTInGamePacket_ProcessTurnOwner
    : KRTCheckHostPacketEvent<KRTInGamePacket_ProcessTurnOwner>,
        KRTIRecycledPacket
{
    [Response]
    public int turnOwnerID;

    [Response]
    public List<KRTDisplayCommand> displayResult;

    public KRTInGamePacket_ProcessTurnOwner()
        : this([]) { }

    /// <summary>A packet that holds the lists given, as the battle's own packets hold lists of its pool.</summary>
    public KRTInGamePacket_ProcessTurnOwner(List<KRTDisplayCommand> displayResult)
    {
        this.displayResult = displayResult;
    }

    public void GiveBack() => KRTPacketPool.Release(displayResult);
}
