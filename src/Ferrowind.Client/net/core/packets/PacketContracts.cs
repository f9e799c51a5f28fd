namespace OskelNetwork;

/// <summary>Takes a decoded packet. <paramref name="bIsHost"/> is true when the receiver acts as the server.</summary>
public delegate void OskelNetworkEventHandler<T>(bool bIsHost, object? sender, T eventArgs);

/// <summary>Takes a packet that is still JSON text.</summary>
public delegate void OskelNetworkEventHandler(bool bIsHost, object? sender, string? message);

/// <summary>Sees an answer's result before it is decoded, and says whether to deliver it.</summary>
public delegate bool OskelPacketResultHadler<T>(int result, string? status);

/// <summary>Self-checks that run before a packet is sent and after one is decoded.</summary>
public interface OskelPacketVerification
{
    bool OnRequest();
    bool OnResponse();
}

/// <summary>A packet that writes its own request body.</summary>
public interface OskelPacketSelfSerialization
{
    string Serialize();
}

/// <summary>The message operations of one packet type, for callers that know only its command.</summary>
public sealed record OskelPacketDispatcher(
    Func<bool, object?, string?, int, string?, bool> WithResult,
    OskelNetworkEventHandler WithoutResult,
    Func<bool, object?, string?, object?, bool> ByTarget
);

/// <summary>A message that a client has dispatched.</summary>
public sealed class OskelMessageEventArgs(string packetCommand, string? contents = null) : EventArgs
{
    public string packetCommand { get; } = packetCommand;
    public string? contents { get; } = contents;
}

/// <summary>A fault of a client.</summary>
public sealed class OskelErrorEventArgs(string message, Exception? exception = null) : EventArgs
{
    public string Message { get; } = message;
    public Exception? Exception { get; } = exception;
}
