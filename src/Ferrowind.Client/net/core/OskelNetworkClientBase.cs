/*
 * Routes messages to packet types by command name. RegisterMessageHandler fills static tables that
 * all clients share, so a type must be registered before a message for it can be dispatched. A
 * message's id is looked up there, directly or through the alias of a concrete path, and its
 * content goes to the type's dispatcher. The FirePacketEvent overloads differ in what they start
 * from, such as raw text, a parsed bunch or a typed packet, and in whether a result code goes
 * along. Derived clients override Request for their transport and report through OnMessageReceived
 * and OnErrorOccured.
 */
using System.Diagnostics.CodeAnalysis;
using static OskelNetwork.OskelPacketCommandAttribute;

namespace OskelNetwork;

/// <summary>Base of the network clients: finds the packet type that a message names and hands the message to it.</summary>
public abstract class OskelNetworkClientBase
{
    private const string UnreadablePacket = "Failed to parse the Packet";

    /// <summary>
    /// Command to packet type. A type found here has its dispatcher in eventHandlerMap too, which
    /// is why the lookups index that map without a check.
    /// </summary>
    private static readonly Dictionary<string, Type> packetCommandMap = [];
    private static readonly Dictionary<Type, OskelPacketDispatcher> eventHandlerMap = [];

    /// <summary>Concrete paths, such as 123/member, and the templates they were made from.</summary>
    private static readonly Dictionary<string, string> transientPacketBindMap = [];

    public event EventHandler<OskelMessageEventArgs>? OnMessage;
    public event EventHandler<OskelErrorEventArgs>? OnError;

    public string serverUrl { get; private set; } = "";

    /// <summary>A connection that the game goes on without, such as the chat's: its failures are warnings.</summary>
    public bool optional { get; set; }
    public virtual bool WaitForRequest => false;
    public virtual bool IsNeedFetch => false;

    public virtual void Initialize(string url) => serverUrl = url;

    public virtual void Fetch() { }

    public virtual void Clear() { }

    /// <summary>Sends a packet and returns whether it went out. The base runs the packet's self-check only.</summary>
    public virtual bool Request<T>(T packet, Action? noticeResponsed = null)
        where T : OskelPacketEvent<T>
    {
        // True means only that the self-check passed: nothing is sent here, and noticeResponsed is
        // not called. An override calls this first and then does the sending.
        if (VerificationPacket(packet, true))
            return true;
        OnErrorOccured(new("Packet self OnRequest verification failed!"));
        return false;
    }

    /// <summary>Enters a packet type under its commands. The first type under a command keeps it.</summary>
    public static void RegisterMessageHandler(Type type, OskelPacketDispatcher handler)
    {
        var command = RetrievePacketCommandAttribute(type);
        // The dispatcher goes in before the commands, so that no command leads to a type without
        // one. A type registered again keeps its first dispatcher.
        eventHandlerMap.TryAdd(type, handler);
        // An empty command means that the type has none in this direction. It is not entered, so
        // types without a command do not compete for the empty key.
        if (command.request.Length > 0)
            packetCommandMap.TryAdd(command.request, type);
        if (command.response.Length > 0)
            packetCommandMap.TryAdd(command.response, type);
    }

    /// <summary>Lets messages that name a concrete path find the packet type of its template.</summary>
    public static void DuplicateTransientMessageHandler<T>(
        string transientRequestPacketCommand,
        string transientResponsePacketCommand
    )
    {
        Alias(transientRequestPacketCommand, RetrieveRequestPacketCommand(typeof(T)));
        Alias(transientResponsePacketCommand, RetrieveResponsePacketCommand(typeof(T)));

        static void Alias(string path, string command)
        {
            // A template that is not registered gets no alias, so an alias that exists leads to a
            // known packet type. Adding the same path again changes nothing.
            if (packetCommandMap.ContainsKey(command))
                transientPacketBindMap.TryAdd(path, command);
        }
    }

    /// <summary>
    /// A packet that does not implement OskelPacketVerification passes unchecked.
    /// </summary>
    public static bool VerificationPacket<T>(T packet, bool bIsRequest) =>
        packet is not OskelPacketVerification check || (bIsRequest ? check.OnRequest() : check.OnResponse());

    /// <summary>Dispatches the answer to <paramref name="request"/>. Returns its content when accepted, else the empty text.</summary>
    public string FirePacketEvent(
        OskelPacketBunch<string>? bunch,
        object? request,
        int result,
        string? status,
        bool bIsHost
    ) =>
        PrecheckPacketEvent(bunch) && Resolve(bunch.id)!.WithResult(bIsHost, request, bunch.content, result, status)
            ? bunch.content ?? ""
            : "";

    /// <summary>
    /// Without a request packet to pass on, the client itself takes the request's place.
    /// </summary>
    public string FirePacketEvent(OskelPacketBunch<string>? bunch, int result, string? status, bool bIsHost) =>
        FirePacketEvent(bunch, this, result, status, bIsHost);

    public string FirePacketEvent(string packetCommand, string? content, int result, string? status, bool bIsHost)
    {
        if (Resolve(packetCommand) is not null)
            return FirePacketEvent(new(packetCommand, content), result, status, bIsHost);
        OnErrorOccured(new("Invalid packet command"));
        return "";
    }

    /// <summary>Dispatches a socket message and returns its content.</summary>
    public string FirePacketEvent(string rawPacket, bool bIsHost) => FirePacketEvent(ReadBunch(rawPacket), bIsHost);

    public string FirePacketEvent(OskelPacketBunch<string>? bunch, bool bIsHost)
    {
        if (!PrecheckPacketEvent(bunch))
            return "";
        // Resolve cannot give null here: the precheck has just found the id, and entries are not
        // removed from the tables. Null content comes back as the empty text, as a refused message
        // does.
        Resolve(bunch.id)!.WithoutResult(bIsHost, this, bunch.content);
        return bunch.content ?? "";
    }

    public bool FirePacketEvent<T>(T packet, bool bIsHost)
        where T : OskelPacketEvent<T> => OskelPacketEvent<T>.ProcessMessageEvent(bIsHost, this, packet, false, null);

    public static bool FirePacketEventByCommand(
        string packetCommand,
        string? packetContent,
        object? response,
        bool bIsHost
    )
    {
        // Looks at registered commands only, not at the aliases: a concrete path such as
        // 123/member gives false unless it was registered itself.
        if (!packetCommandMap.TryGetValue(packetCommand, out var type))
            return false;
        eventHandlerMap[type].WithoutResult(bIsHost, response, packetContent);
        return true;
    }

    public static bool FirePacketEventByTarget(string rawPacket, object? sender, bool bIsHost, object? target)
    {
        // A static method has no OnError to raise, so an unreadable message and an unknown command
        // are thrown to the caller.
        var bunch = ReadBunch(rawPacket) ?? throw new InvalidOperationException($"{UnreadablePacket}.");
        var dispatcher =
            Resolve(bunch.id) ?? throw new InvalidOperationException("Failed to found OnMessageEvent method.");
        return dispatcher.ByTarget(bIsHost, sender, bunch.content, target);
    }

    protected void OnMessageReceived(OskelMessageEventArgs e) => OnMessage?.Invoke(this, e);

    protected void OnErrorOccured(OskelErrorEventArgs e)
    {
        // Listeners hear of the error whether or not the connection is optional; that flag only
        // lowers the log level.
        OnError?.Invoke(this, e);
        var text = e.Exception is null ? e.Message : $"{e.Message}: {e.Exception.Message}";
        if (optional)
            Log.Warn(text);
        else
            Log.Error(text);
    }

    private bool PrecheckPacketEvent([NotNullWhen(true)] OskelPacketBunch<string>? bunch)
    {
        if (bunch is not null && Resolve(bunch.id) is not null)
            return true;
        OnErrorOccured(new(bunch is null ? UnreadablePacket : "Invalid Packet Command"));
        return false;
    }

    private static OskelPacketDispatcher? Resolve(string id)
    {
        // A registered command wins over an alias of the same name. An id that is neither falls
        // back to itself, misses the second lookup too and gives null.
        var command = packetCommandMap.ContainsKey(id) ? id : transientPacketBindMap.GetValueOrDefault(id, id);
        return packetCommandMap.TryGetValue(command, out var type) ? eventHandlerMap[type] : null;
    }

    /// <summary>
    /// The false says that the text is not enciphered. A null result is left to the callers, which
    /// report it or throw.
    /// </summary>
    private static OskelPacketBunch<string>? ReadBunch(string rawPacket) =>
        OskelPacketSerializer.ResponseDeserialize<OskelPacketBunch<string>>(rawPacket, false);
}
