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
}
