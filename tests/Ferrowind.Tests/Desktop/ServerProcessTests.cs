using System.Net.Sockets;
using Ferrowind.Desktop;
using Newtonsoft.Json.Linq;

namespace Ferrowind.Tests.Desktop;

public sealed class ServerProcessTests : EngineTest
{
    public override void Dispose()
    {
        OskelNetworkConfig.Instance = null!;
        base.Dispose();
    }

    // A server that prints something else in place of its settings (as the runtime does for a program that is not
    // there), and one that fails at start with only its error stream to say why.
    [Theory]
    [InlineData("--help")]
    [InlineData("--tables", "no-such-tables.bundle")]
    public void AServerThatCannotStartIsLoggedAndLeadsTheGameWhereRequestsAreRefused(params string[] options)
    {
        using var server = new ServerProcess(Path.Combine(Folder, "server"), options);

        var settings = server.Settings;

        ExpectError("The stand-in server cannot start");
        OskelNetworkConfig.Use(settings);
        var address = new Uri(OskelNetworkConfig.Instance.liveServerURL);
        Assert.True(address.IsLoopback);
        using var client = new TcpClient();
        var refused = Assert.Throws<SocketException>(() => client.Connect(address.Host, address.Port));
        Assert.Equal(SocketError.ConnectionRefused, refused.SocketErrorCode);
        // It is left down, and the same settings are given from then on.
        Thread.Sleep(TimeSpan.FromSeconds(2));
        Assert.Equal(settings, server.Settings);
        Assert.Equal(address.Port, new Uri((string)JObject.Parse(server.Settings)["liveServerURL"]!).Port);
    }

    // Killed by another hand, the server is not known to be dead until its exit is reaped: a control line sent in that
    // moment meets its broken pipe, and is answered by the server started again instead.
    [Fact]
    public void AControlLineSentJustAfterTheServerIsKilledFromOutsideIsAnsweredByTheServerStartedAgain()
    {
        using var server = new ServerProcess(Path.Combine(Folder, "server"));
        var control = new Ferrowind.Server.ServerControl(server.Ask);
        control.Seed(1);
        var revived = 0;
        // As a journey does, which tells a server started again what the one before had been told.
        server.Revived += () =>
        {
            control.Seed(1);
            Interlocked.Increment(ref revived);
        };

        for (var kill = 0; kill < 10; kill++)
        {
            // Every other time after a stop and a start that the parent asked for.
            if (kill % 2 == 1)
            {
                server.Kill();
                server.StartAgain();
            }
            var killed = server.ProcessId;
            using (var child = System.Diagnostics.Process.GetProcessById(killed))
                child.Kill();
            control.HoldClock(new DateTimeOffset(2026, 3, 4, 12, 0, 0, TimeSpan.Zero));
            Assert.NotEqual(killed, server.ProcessId);
        }

        Assert.Equal(10, Volatile.Read(ref revived));
    }
}
