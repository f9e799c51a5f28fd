/*
 * Checks the services that reach outside the engine: saved preferences, web requests, the log,
 * opening addresses and the battery. Real files in the test's Folder and a real listener on the
 * loopback address stand at the other end, so formats and failures are tested as they occur.
 * Restart makes the preferences be read anew, which is how the tests tell what was stored from
 * what was only in memory. Requests and log messages are delivered by stepping frames.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using WebRequest = Ferrowind.Engine.WebRequest;

namespace Ferrowind.Tests;

public sealed class PlatformTests : EngineTest
{
    [Fact]
    public void PreferencesKeepTheirTypesAcrossARestartInAnOwnerOnlyFile()
    {
        Preferences.SetInt("count", 1);
        // A whole number kept as a float: were its type lost in the file, it would come back as an
        // integer.
        Preferences.SetFloat("volume", 1f);
        Preferences.SetString("name", "\"한\"\n");
        Restart();

        Assert.Equal(
            (1, 1f, "\"한\"\n"),
            (Preferences.GetInt("count"), Preferences.GetFloat("volume"), Preferences.GetString("name"))
        );
        // A setting of another type counts as absent, so the fallback 7 is returned and not the
        // stored 1 converted.
        Assert.Equal(7, Preferences.GetInt("volume", 7));
        // Unix file modes are not supported on Windows, where the call would throw.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Preferences.FilePath));
    }

    /// <summary>
    /// The frame hands its changes to a writer of their own; a save in the frame's place waits for it, so that the file
    /// holds the latest settings once it returns.
    /// </summary>
    [Fact]
    public void SavesInTheBackgroundEndWithTheLatestSettingsAndASaveWaitsForThem()
    {
        for (var count = 1; count <= 20; count++)
        {
            Preferences.SetInt("count", count);
            Preferences.SaveInBackground();
        }
        // Twenty background saves may still be under way here. An older one finishing last would
        // leave a smaller count in the file, which is read before Restart so that nothing else can
        // have written it.
        Preferences.Save();

        Assert.Contains("\"count\": 20", File.ReadAllText(Preferences.FilePath));
        Restart();
        Assert.Equal(20, Preferences.GetInt("count"));
    }

    [Fact]
    public void APreferenceFileWrittenWithEveryCharacterEscapedReadsAsBefore()
    {
        Directory.CreateDirectory(Application.PersistentFolder);
        // A float is stored as an array of one number and an integer as a bare number, which is
        // how the two types are told apart.
        File.WriteAllText(
            Preferences.FilePath,
            "{\n  \"count\": -3,\n  \"name\": \"\\u0022\\uD55C\\u0022\\n\",\n  \"volume\": [0.25]\n}"
        );
        Restart();

        Assert.Equal(
            (PreferencesOrigin.Whole, -3, 0.25f, "\"한\"\n"),
            (
                Preferences.Origin,
                Preferences.GetInt("count"),
                Preferences.GetFloat("volume"),
                Preferences.GetString("name")
            )
        );
    }

    /// <summary>
    /// The damage is of three kinds: an empty file, one cut off inside a string, and well-formed
    /// JSON holding a value of a type that preferences do not have.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"name\": \"cut sh")]
    [InlineData("{\"count\": true}")]
    public void ADamagedPreferenceFileIsSetAsideNotOverwritten(string damaged)
    {
        File.WriteAllText(Preferences.FilePath, damaged);
        Preferences.SetInt("count", 2);
        Restart();

        ExpectError(Preferences.FilePath);
        Assert.Equal(2, Preferences.GetInt("count"));
        // Single demands exactly one file set aside, and its text must be the damaged text
        // unchanged.
        Assert.Equal(damaged, File.ReadAllText(Directory.GetFiles(Folder, "*.damaged-*").Single()));
    }

    [Theory]
    [InlineData("{\"count\": [1.5, 2]}")]
    [InlineData(null)]
    public void APreferenceFileThatIsDamagedOrGoneGivesWayToTheOneBeforeIt(string? damaged)
    {
        // The second save moves the first file to the backup path, so the backup holds 1. Reading
        // 1 afterwards, and not 2, proves that the backup was used.
        Preferences.SetInt("count", 1);
        Preferences.Save();
        Preferences.SetInt("count", 2);
        Preferences.Save();
        if (damaged is null)
            File.Delete(Preferences.FilePath);
        else
            File.WriteAllText(Preferences.FilePath, damaged);
        Restart();

        Assert.Equal((1, PreferencesOrigin.PreviousCopy), (Preferences.GetInt("count"), Preferences.Origin));
        Assert.Contains(Messages, message => message.Text.Contains(Preferences.BackupPath));
        // A file that is gone leaves nothing to set aside, so only the damaged case makes a copy.
        Assert.Equal(damaged is null ? 0 : 1, Directory.GetFiles(Folder, "*.damaged-*").Length);
        Preferences.SetInt("count", 3);
        Restart();
        Assert.Equal(3, Preferences.GetInt("count"));
    }

    /// <summary>
    /// The newer file wins and the older fills the gaps. In the first case a and b come from the
    /// newer, c is cut there and so comes from the older, and d is dropped because more digits
    /// might have followed its 4. In the third, reading stops at the array of two numbers, so the c
    /// after it is lost as well.
    /// </summary>
    [Theory]
    [InlineData("{\"a\": \"new\", \"b\": 12, \"c", "{\"a\": \"old\", \"c\": [0.5], \"d\": 4", "a=new b=12 c=0.5")]
    [InlineData("{\"a\": \"new\", \"e\": \"cut", "{\"d\": 4, \"e\": \"old\", \"z\": [", "a=new d=4 e=old")]
    [InlineData("{\"a\": \"new\", \"b\": [1.5, 2], \"c\": 1}", "garbled", "a=new")]
    [InlineData("\u0000\u0000", null, "")]
    public void WhenBothCopiesAreDamagedTheSettingsStillWholeInThemAreKept(string saved, string? before, string kept)
    {
        // Two saves make both files exist before they are overwritten. No case expects z, so
        // finding it would mean that a value outlived the damage.
        Preferences.SetInt("z", 1);
        Preferences.Save();
        Preferences.SetInt("z", 2);
        Preferences.Save();
        File.WriteAllText(Preferences.FilePath, saved);
        if (before is null)
            File.Delete(Preferences.BackupPath);
        else
            File.WriteAllText(Preferences.BackupPath, before);
        Restart();

        Assert.Equal(PreferencesOrigin.Salvaged, Preferences.Origin);
        ExpectError("are both damaged");
        Assert.Equal(
            kept,
            string.Join(" ", new[] { "a", "b", "c", "d", "e", "z" }.Where(Preferences.Has).Select(Shown))
        );
        Assert.Equal(before is null ? 1 : 2, Directory.GetFiles(Folder, "*.damaged-*").Length);

        // Tries text, then integer, then float, relying on a mismatched type to give the fallback.
        // The cases must therefore not hold the text "?" or the number -1.
        static string Shown(string key) =>
            Preferences.GetString(key, "?") is not "?" and var text ? $"{key}={text}"
            : Preferences.GetInt(key, -1) is not -1 and var number ? $"{key}={number}"
            : $"{key}={Preferences.GetFloat(key)}";
    }

    /// <summary>
    /// No body makes a GET, and a body makes a POST even when it is empty. A failing status becomes
    /// the error, but the answer's text and headers are still kept.
    /// </summary>
    [Theory]
    [InlineData(null, "200 OK", "GET", null)]
    [InlineData("", "404 Not Found", "POST", "404 Not Found")]
    public void ARequestReportsItsAnswer(string? body, string status, string method, string? error)
    {
        // Port 0 lets the system choose a free port, which LocalEndpoint then reports.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var request = new WebRequest($"http://{listener.LocalEndpoint}/", body == null ? null : []);
        using (var client = listener.AcceptTcpClient())
        {
            var reader = new StreamReader(client.GetStream());
            Assert.StartsWith(method, reader.ReadLine());
            // The request's headers are read up to the blank line before the answer is written,
            // since closing a socket with unread data can reset the connection and lose the
            // answer.
            while (reader.ReadLine() != "") { }
            client
                .GetStream()
                .Write(Encoding.ASCII.GetBytes($"HTTP/1.1 {status}\r\nx-kind: test\r\nConnection: close\r\n\r\nhello"));
        }
        StepUntil(() => request.IsDone);

        Assert.Equal((error, "hello", "test"), (request.Error, request.Text, request.Headers["X-KIND"]));
    }

    /// <summary>
    /// An answer longer than a request keeps fails it, with nothing kept, whether its length was announced or not; one
    /// of just that length is whole.
    /// </summary>
    [Theory]
    [InlineData(1000, true, false)]
    [InlineData(1001, true, true)]
    [InlineData(1000, false, false)]
    [InlineData(1001, false, true)]
    public void AnAnswerLongerThanTheRequestKeepsFailsIt(int length, bool announced, bool fails)
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var request = new WebRequest($"http://{listener.LocalEndpoint}/", maxBytes: 1000);
        using (var client = listener.AcceptTcpClient())
        {
            var reader = new StreamReader(client.GetStream());
            while (reader.ReadLine() is not ("" or null)) { }
            // With no length announced, the answer ends where the connection closes, so an excess
            // can be noticed only while reading.
            var header = announced ? $"Content-Length: {length}\r\n" : "";
            client
                .GetStream()
                .Write(
                    Encoding.ASCII.GetBytes(
                        $"HTTP/1.1 200 OK\r\n{header}Connection: close\r\n\r\n{new string('x', length)}"
                    )
                );
        }
        StepUntil(() => request.IsDone);

        Assert.Equal(
            fails ? (true, 0) : (false, length),
            (request.Error?.Contains("longer than the 1000 bytes") ?? false, request.Bytes.Length)
        );
    }

    [Fact]
    public void LocalPathsAreFetchedToo()
    {
        // The space in the name is escaped in the address form, so that form works only if the
        // escape is undone. The third request shows that a missing file ends in an error and not
        // in a wait without end.
        var path = Path.Combine(Folder, "a file");
        File.WriteAllText(path, "local");
        WebRequest[] requests = [new(path), new(new Uri(path).AbsoluteUri), new(path + " that is missing")];
        StepUntil(() => requests.All(request => request.IsDone));

        Assert.Equal(
            [("local", false), ("local", false), ("", true)],
            requests.Select(request => (request.Text, request.Error != null))
        );
    }

    [Fact]
    public void AMessageFromAnotherThreadIsAnnouncedInTheNextFrame()
    {
        var thread = new Thread(() => EngineLog.Info("from afar"));
        thread.Start();
        // Joining first makes sure the message has been logged, so the empty list shows that it
        // waits for a frame and not that it is late.
        thread.Join();
        Assert.Empty(Messages);
        Step();
        Assert.Equal("from afar", Messages.Single().Text);
    }

    [Theory]
    [InlineData("https://example.org/a", true)]
    [InlineData("file:///bin/sh", false)]
    [InlineData("/bin/sh", false)]
    public void OnlyWebAddressesAreOpened(string address, bool opened)
    {
        Application.OpenUrl(address);
        Assert.Equal(opened, Window.LastOpenedAddress != null);
    }

    /// <summary>
    /// The capacity is a percentage, so "57" with its line break gives 0.57. A supply that is not a
    /// battery is passed over, and an unreadable capacity gives -1 and Unknown even though the
    /// status says Full.
    /// </summary>
    [Theory]
    [InlineData("Mains", null, null, -1f, BatteryStatus.Unknown)]
    [InlineData("Battery", "57\n", "Discharging\n", 0.57f, BatteryStatus.Discharging)]
    [InlineData("Battery", "100", "Not charging", 1f, BatteryStatus.NotCharging)]
    [InlineData("Battery", "80", "Charging", 0.8f, BatteryStatus.Charging)]
    [InlineData("Battery", "n/a", "Full", -1f, BatteryStatus.Unknown)]
    public void TheBatteryIsTheFirstSupplyOfItsTypeWithAReadableCapacity(
        string type,
        string? capacity,
        string? status,
        float level,
        BatteryStatus shown
    )
    {
        var root = Path.Combine(Folder, "power_supply");
        var supply = Directory.CreateDirectory(Path.Combine(root, "BAT0")).FullName;
        File.WriteAllText(Path.Combine(supply, "type"), type + "\n");
        if (capacity != null)
            File.WriteAllText(Path.Combine(supply, "capacity"), capacity);
        if (status != null)
            File.WriteAllText(Path.Combine(supply, "status"), status);

        Assert.Equal((level, shown), Battery.ReadFrom(root));
        Assert.Equal((-1f, BatteryStatus.Unknown), Battery.ReadFrom(Path.Combine(Folder, "no such folder")));
    }
}
