/*
 * Writes one game line and one engine line through the release log settings, then reads the file
 * back to check its text and time stamps.
 */
using System.Text.RegularExpressions;
using OskelLog;

namespace Ferrowind.Tests.Content.Core;

public sealed class LogSettingsTests : ContentTest
{
    public override void Dispose()
    {
        // Puts the console log back even when the test fails before its own call.
        Log.UseConsole();
        base.Dispose();
    }

    [Fact]
    public void EveryLineOfTheShippedLogFileSaysWhenItWasWritten()
    {
        Log.CreateLogInstance(OskelLogConfig.Instance.releaseData);

        Log.Warn("the server went away");
        EngineLog.Info("the engine's own");
        Log.UseConsole();

        var lines = File.ReadAllLines(Path.Combine(Folder, "KRTLog", "log.txt"));
        Assert.Equal(["[WARN] [0] the server went away", "[INFO] [0] the engine's own"], lines.Select(Untimed));
        // The game's own clock, in the computer's time zone.
        var now = Clock.GetUtcNow().LocalDateTime.ToString("yyyy-MM-dd HH:mm:ss.fff");
        // The match is to the millisecond, so the clock must not move between writing the lines
        // and this reading.
        Assert.All(lines, line => Assert.StartsWith(now, line));
    }

    /// <summary>
    /// Strips a well-formed stamp; a line without one comes back marked "untimed: ", so the
    /// comparison fails and shows it.
    /// </summary>
    private static string Untimed(string line) =>
        Regex.Match(line, @"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} (.*)$") is { Success: true } timed
            ? timed.Groups[1].Value
            : $"untimed: {line}";
}
