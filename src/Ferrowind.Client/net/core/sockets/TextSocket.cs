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

    public bool IsAlive => connection is { State: WebSocketState.Open };

    public void Open()
    {
        if (IsAlive)
            return;
        var opening = new ClientWebSocket();
        try
        {
            Await(cancel => opening.ConnectAsync(url, cancel));
            connection = opening;
            _ = Task.Run(() => Receive(opening));
        }
        catch (Exception error) when (IsTransportFault(error))
        {
            opening.Dispose();
            failed(error);
        }
    }

    public void Send(string text)
    {
        var open = connection ?? throw new WebSocketException(WebSocketError.InvalidState);
        Await(cancel =>
            open.SendAsync(Encoding.UTF8.GetBytes(text), WebSocketMessageType.Text, endOfMessage: true, cancel)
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
            Await(cancel => closing.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, null, cancel));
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

    private async Task Acknowledge(ClientWebSocket from)
    {
        closed(from.CloseStatusDescription ?? "");
        await from.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, null, default);
        from.Dispose();
    }

    private static void Await(Func<CancellationToken, Task> work)
    {
        using var patience = new CancellationTokenSource(Patience);
        Task.Run(() => work(patience.Token)).GetAwaiter().GetResult();
    }

    private static bool IsTransportFault(Exception error) =>
        error is WebSocketException or OperationCanceledException or ObjectDisposedException;
}
