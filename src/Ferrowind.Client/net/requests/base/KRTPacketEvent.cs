using System.Reflection;

namespace FerrowindStrategy;

public enum ServerType
{
    WeAPI,
    Chat,
    Match,
    Clan,
}

/// <summary>What all requests of one type share.</summary>
public static class KRTPacketEventGenericInfo<T>
    where T : KRTPacketEvent<T>
{
    public static readonly KRTPacketProcessingAttribute packetProcessingAttribute =
        typeof(T).GetCustomAttribute<KRTPacketProcessingAttribute>() ?? new(Handling.None);

    /// <summary>The name under which an answer is logged as an event, if any.</summary>
    public static readonly string? eventName = typeof(T).GetCustomAttribute<LogsEventAttribute>()?.Name;

    // After the return to login, a request whose answer never came may be sent again, and no longer holds the overlay.
    static KRTPacketEventGenericInfo() =>
        OskelPacketEvent<T>.OnClear += () =>
        {
            bProcess = false;
            KRTRequestWaiting.Forget(waiting.Count);
            waiting.Clear();
        };

    public static bool bProcess { get; set; }

    /// <summary>The requests of this type that hold the waiting overlay until their answers.</summary>
    internal static readonly HashSet<T> waiting = new(ReferenceEqualityComparer.Instance);
}

/// <summary>A request of the game: its in-flight flag, waiting overlay and error popup, and how its answer reaches the account.</summary>
public abstract class KRTPacketEvent<T> : OskelPacketEvent<T>
    where T : KRTPacketEvent<T>
{
    private Action<int, object?, T?>? callbackHandler;

    /// <summary>A request of this type is in flight. Callers test it; sending never refuses.</summary>
    public static bool bProcess
    {
        get => KRTPacketEventGenericInfo<T>.bProcess;
        set => KRTPacketEventGenericInfo<T>.bProcess = value;
    }

    public static KRTPacketProcessingAttribute packetProcessingAttribute =>
        KRTPacketEventGenericInfo<T>.packetProcessingAttribute;
    public static bool bBlockUntilResponse => packetProcessingAttribute.bBlockUntilResponse;
    public static bool bUseErrorHandle => packetProcessingAttribute.bUseErrorHandle;
    public static bool bIgnoreMultipleRequestBlock => packetProcessingAttribute.bIgnoreMultipleRequestBlock;
    public static bool bSkipResultHandle => packetProcessingAttribute.bSkipResultHandle;

    protected static KRTAccountInfo Account => KRTDataContainer.myAccountInfo;
    protected static string? EventName => KRTPacketEventGenericInfo<T>.eventName;
    private static KRTConnectionManager Connection => KRTConnectionManager.Instance;

    /// <summary>Sends to the logic server. The callback gets (result, sender, answer); the answer is null unless the result is 200.</summary>
    public void Request(Action<int, object?, T?>? callback) => RequestInternal(callback, ServerType.WeAPI);

    public void RequestChatServer(Action<int, object?, T?>? callback) => RequestInternal(callback, ServerType.Chat);

    public void RequestMatchServer(Action<int, object?, T?>? callback) => RequestInternal(callback, ServerType.Match);

    public void RequestClanServer(Action<int, object?, T?>? callback) => RequestInternal(callback, ServerType.Clan);

    /// <summary>Sends, writes the answer into the account, and then reports whether that happened.</summary>
    public void Request(Action<bool>? endResult, ServerType serverType = ServerType.WeAPI) =>
        Request((success, _) => endResult?.Invoke(success), serverType);

    /// <inheritdoc cref="Request(Action{bool}?, ServerType)"/>
    public void Request(Action<bool, T?>? endResult, ServerType serverType = ServerType.WeAPI) =>
        RequestInternal(
            (result, sender, answer) =>
            {
                if (answer is not null)
                    PatchResult(result, sender, answer);
                endResult?.Invoke(answer is not null, answer);
            },
            serverType
        );

    /// <summary>Hands over a successful answer, which the caller stores itself. A failure calls nothing.</summary>
    public void RequestAnswer(Action<T> onSuccess) =>
        Request(
            (_, _, answer) =>
            {
                if (answer is not null)
                    onSuccess(answer);
            }
        );

    /// <summary>Stores a successful answer in the account, then hands it over. A failure calls nothing.</summary>
    public void RequestApplied(Action<T> onSuccess) =>
        Request(
            (bool _, T? answer) =>
            {
                if (answer is not null)
                    onSuccess(answer);
            }
        );

    public void RequestInternal(Action<int, object?, T?>? callback, ServerType type)
    {
        if (!bIgnoreMultipleRequestBlock)
            bProcess = true;
        if (bBlockUntilResponse)
        {
            if (KRTPacketEventGenericInfo<T>.waiting.Add((T)this))
                KRTRequestWaiting.Started(Connection.View);
            else
                Connection.View.ShowWaiting();
        }
        if (!bSkipResultHandle)
            OnResult += KRTPacketEvent_OnResult;
        On += KRTPacketEvent_On;
        callbackHandler = callback;

        if (Send(type))
            return;
        StopWaiting();
        Complete(KRTNetworkResponseResult.NOT_SENT, null, null);
    }

    /// <summary>Writes the answer to this request into the account.</summary>
    public void PatchResult(int result, object? sender, T eventArg)
    {
        Apply(eventArg);
        LogEvent(eventArg);
    }

    public virtual string GetErrorString(int status) => KRTUIHelper.GetLocalizationText($"ERRORCODE_{status}");

    protected virtual void Apply(T answer) =>
        throw new NotImplementedException($"The sender of {typeof(T).Name} handles its answer.");

    protected virtual void LogEvent(T answer)
    {
        if (EventName is { } name)
            KRTFirebaseApp.LogEvent(name);
    }

    private bool Send(ServerType type) =>
        type switch
        {
            ServerType.WeAPI => Connection.Request((T)this),
            ServerType.Chat => Connection.RequestChatServer((T)this),
            ServerType.Match => Connection.RequestMatchServer((T)this),
            ServerType.Clan => Connection.RequestClanServer((T)this),
            _ => false,
        };

    private bool KRTPacketEvent_OnResult(int result, string? status)
    {
        if (result == KRTNetworkResponseResult.SUCCESS)
            return true;
        StopWaiting();
        if (
            !bUseErrorHandle
            || !Connection.ShowResponseError(GetErrorString(result), () => Complete(result, null, null))
        )
            Complete(result, null, null);
        return false;
    }

    private void KRTPacketEvent_On(bool bReceived, object? sender, T eventArgs)
    {
        StopWaiting();
        Complete(KRTNetworkResponseResult.SUCCESS, sender, eventArgs);
    }

    private void StopWaiting()
    {
        if (bBlockUntilResponse && KRTPacketEventGenericInfo<T>.waiting.Remove((T)this))
            KRTRequestWaiting.Ended(Connection.View);
        OnResult -= KRTPacketEvent_OnResult;
        On -= KRTPacketEvent_On;
        bProcess = false;
    }

    private void Complete(int result, object? sender, T? answer)
    {
        // The callback may send this packet again.
        var callback = callbackHandler;
        callbackHandler = null;
        callback?.Invoke(result, sender, answer);
    }
}
