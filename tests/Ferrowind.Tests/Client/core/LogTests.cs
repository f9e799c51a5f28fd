/*
 * Checks how the game's log passes messages on to its outputs, the engine console and a rolling
 * file. The outputs are components of one scene object, and Log.CreateLogInstance picks them up,
 * so a test adds them first. The log is static: tests that read a file switch back to the console
 * beforehand, and Dispose does so for the rest.
 */
using OskelLog;

namespace Ferrowind.Tests.Client.Core;

public sealed class LogTests : EngineTest
{
    private readonly SceneObject outputs;

    public LogTests()
    {
        using (Templates.Author())
            outputs = new("log");
    }

    public override void Dispose()
    {
        // Without this the static log would keep this test's outputs for whatever runs next.
        Log.UseConsole();
        base.Dispose();
    }

    [Fact]
    public void AnOutputWritesWhatPassesItsTagsAndLevels()
    {
        outputs.AddComponent<KRTLogAppender_EngineConsole>().logTag = LogTag.Action | LogTag.Guide;
        outputs.AddComponent<KRTLogAppender_EngineConsole>();
        // Takes every tag but is disabled; if it wrote, the expected lines would appear twice.
        outputs.AddComponent(new KRTLogAppender_EngineConsole { logTag = KRTLogHelper.AllTags, Enabled = false });
        Log.CreateLogInstance(outputs);
        Log.SetLogLevel(LogLevel.Debug);

        KRTLogHelper.GuideDebug("x");
        // Shares the Action tag with the first output, but DisplayCommand is not among that
        // output's tags, so the message is dropped. Overlap alone is not enough.
        Log.Debug("another tag", LogTag.Action | LogTag.DisplayCommand);
        Log.Log(LogLevel.Trace, "too fine");
        // Fine passes at level Debug while Trace does not, so the two levels rank alike.
        Log.Log(LogLevel.Fine, "same rank");
        Log.Warn("careful");
        Log.Exception("failed", new InvalidOperationException("why"));

        // The exception's type and message follow on a new line. ExpectError removes the entry,
        // which is why the list below lacks it.
        ExpectError($"[ERROR] [0] failed{Environment.NewLine}System.InvalidOperationException: why");
        Assert.Equal(
            [
                (LogKind.Info, "[DEBUG] [16] x"),
                (LogKind.Info, "[FINE] [0] same rank"),
                (LogKind.Warning, "[WARN] [0] careful"),
            ],
            Messages.Select(message => (message.Kind, message.Text))
        );
    }

    [Fact]
    public void WithoutOutputsEverythingIsDropped()
    {
        Log.CreateLogInstance(outputs);

        Log.Exception("unheard", new InvalidOperationException());

        // With no component on the object even the highest level is off, so callers can skip
        // building the text.
        Assert.False(Log.IsEnabledFor(LogLevel.Fatal));
        Assert.Empty(Messages);
    }

    [Fact]
    public void TheFileIsPrunedAtStartAndRollsBySize()
    {
        var file = outputs.AddComponent(
            new KRTLogAppender_RollingFile { logTag = KRTLogHelper.AllTags, fileSizeKB = 1 }
        );
        var folder = Directory.CreateDirectory(Path.Combine(Folder, "KRTLog"));
        // The ages are out of order, so pruning has to go by the last write time. The two youngest
        // files stay and those aged 3 and 4 days go.
        foreach (var age in (int[])[3, 1, 4, 2])
        {
            var old = Path.Combine(folder.FullName, $"old{age}");
            File.WriteAllText(old, "");
            // Set after writing, because writing the file would reset the time.
            File.SetLastWriteTimeUtc(old, DateTime.UtcNow.AddDays(-age));
        }

        Log.CreateLogInstance(outputs);
        // About 20 bytes a line makes nearly 8 KB, several times the 1 KB limit. Still just two
        // rolled files remain beside the current one.
        for (var i = 0; i < 400; i++)
            Log.Warn($"line {i}");
        Log.UseConsole();

        Assert.Equal(
            ["log.1.txt", "log.2.txt", "log.txt", "old1", "old2"],
            folder.GetFiles().Select(each => each.Name).Order(StringComparer.Ordinal)
        );
        // The newest lines are in the file without a number.
        Assert.Equal("[WARN] [0] line 399", File.ReadLines(file.GetFullLogFilename()).Last());
    }

    [Fact]
    public void TheEnginesOwnMessagesReachTheFileAndAreNotEchoedOnTheConsole()
    {
        var file = outputs.AddComponent(new KRTLogAppender_RollingFile { logTag = KRTLogHelper.AllTags });
        outputs.AddComponent(new KRTLogAppender_EngineConsole { logTag = KRTLogHelper.AllTags });
        // From here on the engine's own messages are also passed to the log, so they reach the
        // file in sequence with the game's.
        Log.CreateLogInstance(outputs);
        Log.SetLogLevel(LogLevel.Info);

        EngineLog.Warning("a texture is missing");
        Log.Warn("the game's own");
        EngineLog.Error("a mesh is broken");
        Log.UseConsole();

        var lines = File.ReadAllLines(file.GetFullLogFilename());
        Assert.Equal(
            ["[WARN] [0] a texture is missing", "[WARN] [0] the game's own", "[ERROR] [0] a mesh is broken"],
            lines.Where(line => line.StartsWith('['))
        );
        Assert.Contains(
            lines,
            line => line.Contains(nameof(TheEnginesOwnMessagesReachTheFileAndAreNotEchoedOnTheConsole))
        );
        ExpectError("a mesh is broken");
        // The engine's warning appears once and without a prefix: it was on the console already,
        // so the console output must not write it again.
        Assert.Equal(["a texture is missing", "[WARN] [0] the game's own"], Messages.Select(message => message.Text));
    }

    /// <summary>
    /// Looks at the assemblies of the whole process, so it also fails if anything else run before
    /// it has loaded that one.
    /// </summary>
    [Fact]
    public void TheLogStartsWithoutTheConfigurationSystem()
    {
        var file = outputs.AddComponent(new KRTLogAppender_RollingFile { logTag = KRTLogHelper.AllTags });
        Log.CreateLogInstance(outputs);
        Log.Warn("written");
        Log.UseConsole();

        Assert.Equal(["[WARN] [0] written"], File.ReadAllLines(file.GetFullLogFilename()));
        // The library falls back on the environment for its settings, instead of parsing the machine's configuration.
        Assert.DoesNotContain(
            AppDomain.CurrentDomain.GetAssemblies(),
            assembly => assembly.GetName().Name == "System.Configuration.ConfigurationManager"
        );
    }
}
