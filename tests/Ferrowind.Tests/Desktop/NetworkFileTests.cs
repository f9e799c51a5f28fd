/*
 * Feeds network.json files to NetworkFile.Use and checks both outcomes. A bad file must raise a
 * StartException whose one-line message carries the path and the problem; a good one must end up
 * in the static OskelNetworkConfig.Instance. Since that instance outlives a test, Dispose clears
 * it.
 */
using Ferrowind.Desktop;

namespace Ferrowind.Tests.Desktop;

public sealed class NetworkFileTests : EngineTest
{
    public override void Dispose()
    {
        // Cleared before the base class cleans up, so that no later test in the process reads the
        // settings used here.
        OskelNetworkConfig.Instance = null!;
        base.Dispose();
    }

    /// <summary>
    /// Lines and positions in the messages count from 1: in the text with a second closing brace,
    /// that brace is the 22nd character.
    /// </summary>
    [Theory]
    [InlineData("", "is empty: it should hold a JSON object of network settings.")]
    [InlineData("garbage", "is not JSON: it goes wrong at line 1, position 1.")]
    [InlineData(
        "{\n  \"liveServerURL\": \"http://127.0.0.1:1/api\",\n  x\n}",
        "is not JSON: it goes wrong at line 3, position 3."
    )]
    [InlineData("{\"webRetryCount\": 3} }", "is not JSON: it goes wrong at line 1, position 22.")]
    [InlineData("[1, 2]", "is wrong. It holds a list, not an object of network settings.")]
    [InlineData("{\"liveServerUrl2\": \"http://127.0.0.1:1\"}", "is wrong. \"liveServerUrl2\" is no network setting.")]
    [InlineData(
        "{\"webRetryCount\": \"five\"}",
        "is wrong. The setting \"webRetryCount\" takes a whole number, not \"five\"."
    )]
    [InlineData("{\"webRetryCount\": 2.5}", "is wrong. The setting \"webRetryCount\" takes a whole number, not 2.5.")]
    [InlineData(
        "{\"usePacketEncrypt\": \"yes\"}",
        "is wrong. The setting \"usePacketEncrypt\" takes true or false, not \"yes\"."
    )]
    [InlineData(
        "{\"liveServerURL\": {\"url\": 1}}",
        "is wrong. The setting \"liveServerURL\" takes text, not {\"url\":1}."
    )]
    [InlineData(
        "{\"liveServerURL\": \"ftp://127.0.0.1/api\"}",
        "is wrong. The setting \"liveServerURL\" takes an http or https address, not \"ftp://127.0.0.1/api\"."
    )]
    public void AFileThatIsNoConfigurationIsNamedWithWhatIsWrongInOneLine(string text, string problem)
    {
        var path = Path.Combine(Folder, "network.json");
        File.WriteAllText(path, text);

        var refusal = Assert.Throws<StartException>(() => NetworkFile.Use(path));

        // The whole message is compared, so a second line or a missing path fails too.
        Assert.Equal($"The network file {path} {problem}", refusal.Message);
    }

    [Fact]
    public void AGoodFileIsUsedAndWhatItOmitsKeepsItsDefault()
    {
        var path = Path.Combine(Folder, "network.json");
        File.WriteAllText(
            path,
            """{"liveServerURL": "http://127.0.0.1:7000/api", "webTimeOut": 4, "LogServerURL": null}"""
        );

        NetworkFile.Use(path);

        var config = OskelNetworkConfig.Instance;
        // webRetryCount is not in the file, so 5 is its default. The null given for LogServerURL
        // must not make the file be refused.
        Assert.Equal(
            ("http://127.0.0.1:7000/api", 4f, 5),
            (config.liveServerURL, config.webTimeOut, config.webRetryCount)
        );
    }
}
