namespace FerrowindStrategy;

/// <summary>The requests that screens send. A completion gets true exactly when the answer has been written into the account.</summary>
public static partial class KRTPacketProcessing
{
    private static KRTAccountInfo Account => KRTDataContainer.myAccountInfo;

    /// <summary>Sends a packet that applies its own answer, unless one of its type is in flight.</summary>
    private static void SendGuarded<T>(T packet, Action<bool>? endCallback)
        where T : KRTPacketEvent<T>
    {
        if (KRTPacketEvent<T>.bProcess)
            endCallback?.Invoke(false);
        else
            packet.Request(endCallback);
    }

    private static void SendGuarded<T>(T packet, Action<T> apply, Action<bool>? endCallback)
        where T : KRTPacketEvent<T>
    {
        if (KRTPacketEvent<T>.bProcess)
            endCallback?.Invoke(false);
        else
            Send(packet, apply, endCallback);
    }

    private static void Send<T>(
        T packet,
        Action<T> apply,
        Action<bool>? endCallback = null,
        ServerType server = ServerType.WeAPI
    )
        where T : KRTPacketEvent<T> =>
        packet.RequestInternal(
            (_, _, answer) =>
            {
                if (answer is not null)
                    apply(answer);
                endCallback?.Invoke(answer is not null);
            },
            server
        );
}
