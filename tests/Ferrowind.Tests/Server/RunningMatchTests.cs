/*
 * Runs a match between two players over real loopback sockets, with a program path that leads
 * nowhere. The test observes both outcomes of the failure: the callbacks given to RunningMatch,
 * and the frames that each client receives before its socket closes. PlayerSocket holds both ends
 * of one connection.
 */
using System.Net;
using System.Net.Sockets;
using System.Net.WebSockets;
using System.Text;
using Ferrowind.Server;
using Newtonsoft.Json.Linq;

namespace Ferrowind.Tests.Server;

public sealed class RunningMatchTests
{
    /// <summary>
    /// A match whose process cannot be started ends at once for both paired players: each hears that nobody won and
    /// has his socket closed, and the host is told the match is over, so that nobody is left in a match without one.
    /// </summary>
    [Fact]
    public void AMatchWhoseProcessCannotStartEndsForBothPlayersWithNobodyWinning()
    {
        // The fresh Guid in the name ensures that no such file exists.
        var missing = Path.Combine(Path.GetTempPath(), $"ferrowind-no-such-program-{Guid.NewGuid():N}");
        var program = new MatchProgram("tables", Path.GetTempPath(), missing);
        using var first = new PlayerSocket(1);
        using var second = new PlayerSocket(2);
        var (winners, ends) = (new List<int>(), 0);
        using var match = new RunningMatch(
            program,
            new MatchSetup { sides = [first.Player.Side, second.Player.Side] },
            [first.Player, second.Player],
            (_, winner) => winners.Add(winner),
            _ => ends++
        );

        match.Start();

        // Checked straight after Start without waiting, so both callbacks must have run before
        // Start returns, each once.
        Assert.Equal([MatchLines.Nobody], winners);
        Assert.Equal(1, ends);
        foreach (var player in new[] { first, second })
        {
            // Other frames may come too, but exactly one must be EndGame.
            var frames = player.ReadUntilClosed();
            var end = Assert.Single(frames, frame => (string?)frame["id"] == "EndGame");
            Assert.False((bool)end["content"]!["gameResult"]!["bResult"]!);
        }
    }

    /// <summary>A player's match socket on the server's side, and what its client receives.</summary>
    private sealed class PlayerSocket : IDisposable
    {
        /// <summary>
        /// Port 0 lets the system choose a free port, which LocalEndpoint tells once the listener
        /// has started.
        /// </summary>
        private readonly TcpListener listener = new(IPAddress.Loopback, 0);
        private readonly TcpClient client = new();
        private readonly TcpClient accepted;
        private readonly WebSocket clientSide;

        public PlayerSocket(long userId)
        {
            listener.Start();
            // Connecting before accepting works on one thread, as the system queues the connection
            // for the listener.
            client.Connect((IPEndPoint)listener.LocalEndpoint);
            accepted = listener.AcceptTcpClient();
            // CreateFromStream does no HTTP handshake; the two ends need only opposite IsServer
            // values.
            var serverSide = WebSocket.CreateFromStream(accepted.GetStream(), new() { IsServer = true });
            clientSide = WebSocket.CreateFromStream(client.GetStream(), new() { IsServer = false });
            Player = new(new("key", "token", new MatchSide { userId = userId }), serverSide, text => text);
            Player.Start();
        }

        public MatchPlayer Player { get; }

        public List<JObject> ReadUntilClosed()
        {
            var frames = new List<JObject>();
            var buffer = new byte[1 << 16];
            var message = new MemoryStream();
            // One limit for the whole loop: a socket still open after 30 seconds ends the test
            // with a cancellation.
            using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(30));
            while (true)
            {
                var part = clientSide.ReceiveAsync(buffer, patience.Token).GetAwaiter().GetResult();
                if (part.MessageType == WebSocketMessageType.Close)
                    return frames;
                message.Write(buffer, 0, part.Count);
                if (!part.EndOfMessage)
                    continue;
                // Decoded only when the message is whole, so a character split between two parts
                // survives.
                frames.Add(JObject.Parse(Encoding.UTF8.GetString(message.ToArray())));
                message.SetLength(0);
            }
        }

        public void Dispose()
        {
            clientSide.Dispose();
            client.Dispose();
            accepted.Dispose();
            listener.Stop();
            listener.Dispose();
        }
    }
}
