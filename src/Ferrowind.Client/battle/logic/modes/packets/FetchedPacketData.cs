namespace FerrowindStrategy;

/// <summary>Makes packet queues.</summary>
public static class FetchedPacketData
{
    public static FetchedPacketData<T> CreateInstance<T>(bool isHost, int limitCount)
        where T : KRTCheckHostPacketEvent<T> => new(isHost, limitCount);
}

/// <summary>Keeps the packets of one type that arrive on one side until a routine waits for them.</summary>
public sealed class FetchedPacketData<T>
    where T : KRTCheckHostPacketEvent<T>
{
    private readonly Queue<T> fetchedPacket = [];
    private readonly int limitFetchCount;
    private readonly bool isHost;

    internal FetchedPacketData(bool isHost, int limitCount)
    {
        this.isHost = isHost;
        limitFetchCount = limitCount;
        KRTCheckHostPacketEvent<T>.RegistOnMessage(isHost, On_FechPacket);
    }

    public void AddPacket(T packet) => fetchedPacket.Enqueue(packet);

    public void EnquePacket(T packet) => AddPacket(packet);

    public T? GetStoredPacketData() => fetchedPacket.TryDequeue(out var packet) ? packet : null;

    public void FlushPacketData() => fetchedPacket.Clear();

    /// <summary>Waits for a packet, or for the limit. With <paramref name="dequeue"/> all that arrived are then dropped.</summary>
    public IEnumerator WaitForFetching(bool dequeue, bool checkLimit)
    {
        while (fetchedPacket.Count == 0 || (checkLimit && fetchedPacket.Count < limitFetchCount))
            yield return null;
        if (dequeue)
            FlushPacketData();
    }

    public void Destroy()
    {
        KRTCheckHostPacketEvent<T>.UnRegistOnMessage(isHost, On_FechPacket);
        FlushPacketData();
    }

    private void On_FechPacket(object? sender, T packet) => AddPacket(packet);
}
