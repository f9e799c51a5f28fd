using Newtonsoft.Json;

namespace OskelNetwork;

/// <summary>A message has a member that its packet class does not declare.</summary>
public sealed class OskelPacketMismatchException(
    string packetName,
    string fieldName,
    string message,
    Exception? inner = null
) : JsonException(message, inner)
{
    public string packetName { get; } = packetName;
    public string fieldName { get; } = fieldName;

    public override string ToString() => $"{packetName}:{fieldName}\n{base.ToString()}";
}
