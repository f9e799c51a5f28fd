using static OskelNetwork.OskelPacketCommandAttribute;

namespace OskelNetwork;

/// <summary>A command with content of any type.</summary>
public sealed class OskelPacketBunch(string packetID, object? content)
{
    public string id = packetID;
    public object? content = content;

    public OskelPacketBunch()
        : this("", null) { }

    public OskelPacketBunch(object content, bool bIsRequest)
        : this() => Init(content, bIsRequest);

    public void Init(object content, bool bIsRequest)
    {
        id = RetrievePacketCommand(bIsRequest, content.GetType());
        this.content = content;
    }
}

/// <summary>A command with its content: {"id", "content"} on the wire.</summary>
public class OskelPacketBunch<T>(string packetID, T? contents)
    where T : class
{
    public string id = packetID;
    public T? content = contents;

    public OskelPacketBunch()
        : this(typeof(T).Name, null) { }

    public OskelPacketBunch(T contents, bool bIsRequest)
        : this(ResolvePacketCommand(typeof(T), contents, RetrievePacketCommand(bIsRequest, typeof(T))), contents) { }
}

/// <summary>The server's verdict on a request; 200 is success.</summary>
public sealed class OskelWebPacketResult
{
    public int result;
    public string? status;
}

/// <summary>The envelope of every HTTP answer.</summary>
public sealed class OskelWebResponsePacketBunch<T>
    where T : class
{
    public OskelWebPacketResult? responseResult;
    public OskelPacketBunch<T>? packet;
}
