using System.Buffers;
using System.Net.WebSockets;
using System.Text;

namespace OskelNetwork;

/// <summary>A WebSocket of text messages that can be opened again. Its callbacks may run on any thread.</summary>
internal sealed class TextSocket(Uri url, Action<string> received, Action<Exception> failed, Action<string> closed)
{
    /// <summary>The longest that opening, sending or closing may hold the caller up.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(3);

    private volatile ClientWebSocket? connection;

    // A WebSocket takes one send at a time, and its closing handshake is a send too: a message must not go out while
    // the socket closes, nor after the peer has begun to close it.
    private readonly SemaphoreSlim sending = new(1, 1);

    public bool IsAlive => connection is { State: WebSocketState.Open };

    public void Open()
    {
        if (IsAlive)
            return;
        var opening = new ClientWebSocket();
        try
        {
            Await(cancel => opening.ConnectAsync(url, cancel));
            // The socket before it failed or was closed by the peer, and is done with: its reads end, if they have not.
            var before = connection;
            connection = opening;
            before?.Dispose();
            _ = Task.Run(() => Receive(opening));
        }
        catch (Exception error) when (IsTransportFault(error))
        {
            opening.Dispose();
            failed(error);
        }
    }

    /// <summary>
    /// Sends a message on the open socket; false when there is none or it is closing, by either side, in which case
    /// nothing is sent.
    /// </summary>
    public bool Send(string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        return Exclusively(() =>
            connection is { State: WebSocketState.Open } open
            && Await(cancel => open.SendAsync(bytes, WebSocketMessageType.Text, endOfMessage: true, cancel))
        );
    }

    public void Close()
    {
        using var closing = connection;
        connection = null;
        if (closing is not { State: WebSocketState.Open })
            return;
        try
        {
            Exclusively(() =>
                Await(cancel => closing.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, null, cancel))
            );
            closed("");
        }
        catch (Exception error) when (IsTransportFault(error))
        {
            closed(error.Message);
        }
    }

    private async Task Receive(ClientWebSocket from)
    {
        var message = new ArrayBufferWriter<byte>();
        try
        {
            while (
                await from.ReceiveAsync(message.GetMemory(4096), default)
                    is { MessageType: not WebSocketMessageType.Close } part
            )
            {
                message.Advance(part.Count);
                if (!part.EndOfMessage)
                    continue;
                received(Encoding.UTF8.GetString(message.WrittenSpan));
                message.ResetWrittenCount();
            }
            if (from == connection)
                await Acknowledge(from);
        }
        catch (Exception error) when (IsTransportFault(error))
        {
            // Closing the socket ourselves ends the read this way too.
            if (from == connection)
                failed(error);
        }
    }

    // Bounded as every other send is: a peer that closed and then stopped reading must not hold the sends behind this
    // answer, and the game's thread in them, for ever.
    private async Task Acknowledge(ClientWebSocket from)
    {
        closed(from.CloseStatusDescription ?? "");
        using var patience = new CancellationTokenSource(Patience);
        try
        {
            await sending.WaitAsync(patience.Token);
            try
            {
                await from.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, null, patience.Token);
            }
            finally
            {
                sending.Release();
            }
        }
        finally
        {
            from.Dispose();
        }
    }

    private bool Exclusively(Func<bool> work)
    {
        sending.Wait();
        try
        {
            return work();
        }
        finally
        {
            sending.Release();
        }
    }

    private static bool Await(Func<CancellationToken, Task> work)
    {
        using var patience = new CancellationTokenSource(Patience);
        Task.Run(() => work(patience.Token)).GetAwaiter().GetResult();
        return true;
    }

    private static bool IsTransportFault(Exception error) =>
        error is WebSocketException or OperationCanceledException or ObjectDisposedException;
}
