/*
 * Checks when the shared network settings are built from JSON: lazily from a promised callback, or
 * at once from given text.
 */
namespace Ferrowind.Tests.Client.Net;

public sealed class NetworkConfigTests : EngineTest
{
    /// <summary>
    /// The instance is static, so it is cleared here lest one test's settings reach the next.
    /// </summary>
    public override void Dispose()
    {
        OskelNetworkConfig.Instance = null!;
        base.Dispose();
    }

    [Fact]
    public void PromisedSettingsAreAskedForOnceWhenFirstRead()
    {
        var asked = 0;
        OskelNetworkConfig.UseOnFirstRead(() =>
        {
            asked++;
            return """{"liveServerURL":"http://127.0.0.1:5000/api"}""";
        });
        Assert.Equal(0, asked);

        Assert.Equal("http://127.0.0.1:5000/api", OskelNetworkConfig.Instance.liveServerURL);
        // Reading the changed value back shows that later reads return the same object and do not
        // build a new one.
        OskelNetworkConfig.Instance.liveServerURL = "http://127.0.0.1:6000/api";
        Assert.Equal("http://127.0.0.1:6000/api", OskelNetworkConfig.Instance.liveServerURL);
        Assert.Equal(1, asked);
    }

    [Fact]
    public void SettingsGivenOutrightReplaceAPromiseNotYetRead()
    {
        // This callback throws, so the test fails if the replaced promise is ever asked for.
        OskelNetworkConfig.UseOnFirstRead(() => throw new InvalidOperationException("asked for"));
        OskelNetworkConfig.Use("""{"liveServerURL":"http://127.0.0.1:7000/api"}""");
        Assert.Equal("http://127.0.0.1:7000/api", OskelNetworkConfig.Instance.liveServerURL);
    }
}
