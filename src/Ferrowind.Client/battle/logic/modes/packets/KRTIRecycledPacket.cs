namespace FerrowindStrategy;

/// <summary>
/// A packet whose display commands and skill states the battle makes again. Its last reader (the match server once it
/// has written the packet, the view once it has shown it) gives them back, and nobody reads the packet afterwards.
/// </summary>
public interface KRTIRecycledPacket
{
    void GiveBack();
}
