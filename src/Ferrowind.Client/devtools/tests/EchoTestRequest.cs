namespace FerrowindStrategy;

/// <summary>The packet that the socket test sends to an echo endpoint.</summary>
[OskelPacketCommand("EchoTest")]
public sealed class EchoTestRequest : OskelPacketEvent<EchoTestRequest>
{
    public string Message = "";
}
