/*
 * Drives the developer console both by direct calls to Exec and by simulated keys, and checks its
 * history, command matching, completion and row layout. The constructor registers this module's
 * marked methods, so Spin and Aim become real commands that write to the shared Ran list. A test
 * then compares Ran, the history and the open state with what the line or key should have done.
 */
namespace Ferrowind.Tests;

public sealed class ConsoleTests : UITest
{
    /// <summary>
    /// Static because the command methods that write to it are static and have no test instance.
    /// </summary>
    private static readonly List<string> Ran = [];

    private readonly OskelConsole console;

    public ConsoleTests()
    {
        // xUnit builds a new instance for each test but Ran outlives it, so entries of an earlier
        // test would be counted.
        Ran.Clear();
        console = OskelConsole.Instance;
        console.ParseCommand(typeof(ConsoleTests).Module);
    }

    [Fact]
    public void TheHistoryKeepsTheNewestNineLinesOnceEachEmptyOnesToo()
    {
        console.Exec("");
        Assert.Equal([""], console.commandHistory);

        // The second empty line moves to the front instead of being stored twice.
        console.Exec("Spin 1");
        console.Exec("");
        Assert.Equal(["", "Spin 1"], console.commandHistory);

        for (var i = 0; i < 10; i++)
            console.Exec($"line {i}");
        Assert.Equal(Enumerable.Range(1, 9).Reverse().Select(i => $"line {i}"), console.commandHistory);
    }

    /// <summary>
    /// A failed conversion or a wrong argument count runs nothing. Aim without brackets still runs,
    /// because a malformed vector converts to zero.
    /// </summary>
    [Theory]
    [InlineData("spin 3", "Spin 3")]
    [InlineData("SPIN   7", "Spin 7")]
    [InlineData("Spin x", "")]
    [InlineData("Spin 1 2", "")]
    [InlineData("Aim (1.5,-2)", "Aim <1.5, -2>")]
    [InlineData("Aim 1.5,-2", "Aim <0, 0>")]
    [InlineData("Nothing", "")]
    public void ALineRunsTheCommandsOfItsNameAndArgumentCountWhoseArgumentsConvert(string line, string ran)
    {
        // Opened first, so that the last assertion shows Exec closing the console even when no
        // command ran.
        OskelConsole.Toggle();
        console.Exec(line);

        Assert.Equal(ran, string.Join("; ", Ran));
        Assert.False(console.showConsole);
    }

    [Fact]
    public void ACandidateReadsAsItsSignatureAndTabCompletesItsNameWhichReturnRuns()
    {
        Assert.Equal(["Spin  <System.Int32> turns"], console.GetCandidateMethods("sp"));
        Assert.Empty(console.GetCandidateMethods(""));

        OpenWithTheKey();
        InputDevice.Type("sp");
        Step();
        Tap(Key.Tab);
        Assert.Equal("Spin", console.consoleString);
        InputDevice.Type(" 4");
        Step();
        Tap(Key.Enter);

        Assert.Equal(["Spin 4"], Ran);
        Assert.False(console.showConsole);
        Assert.Equal("Spin 4", console.commandHistory[0]);
    }

    [Fact]
    public void OnePressOfTheToggleKeyTogglesTheConsoleOnce()
    {
        OpenWithTheKey();
        Assert.True(console.showConsole);

        Tap(Key.BackQuote);
        Assert.False(console.showConsole);
        Step(3);
        Assert.False(console.showConsole);

        Tap(Key.BackQuote);
        Assert.True(console.showConsole);
    }

    [Fact]
    public void ReturnOnAHistoryRowRunsThatLineAlone()
    {
        console.Exec("Spin 2");
        console.Exec("Spin 5");
        // Both Exec calls above already ran their commands; clearing leaves only what Enter runs.
        Ran.Clear();
        OpenWithTheKey();
        // One Up selects "Spin 2", the older line, and running it moves it to the front of the
        // history.
        Tap(Key.Up);
        Tap(Key.Enter);

        Assert.Equal(["Spin 2"], Ran);
        Assert.Equal(["Spin 2", "Spin 5"], console.commandHistory);
        Assert.False(console.showConsole);
    }

    [Fact]
    public void TheGameSpeedCommandLeavesAPauseStandingAndTheGameResumesAtIt()
    {
        KRTGameTimeController.Initialize();
        try
        {
            KRTGameTimeController.DoPauseGame();
            // The speed set during the pause is kept and takes effect only on resuming.
            console.Exec("TimeScale 2");
            Assert.Equal(0f, KRTGameTime.timeScale);

            KRTGameTimeController.DoResumeGame();
            Assert.Equal(2f, KRTGameTime.timeScale);

            console.Exec("TimeScale -1");
            console.Exec("TimeScale 1");
            Assert.Equal((1f, 1f), (KRTGameTime.timeScale, KRTGameTimeController.gameSpeed));
        }
        finally
        {
            // The controller's state is static, so it is reset even when an assertion fails.
            KRTGameTimeController.Initialize();
        }
    }

    [Theory]
    [InlineData(800, 450)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1600, 1200)]
    public void EachRowsTextStaysOnItsRowAboveTheInputField(int width, int height)
    {
        Window.Resize(width, height);
        console.Exec("Spin 2");
        console.Exec("Spin 5");
        OpenWithTheKey();
        Step();

        var s = height / 1080f;
        var rows = GuiPainter.Commands.Where(command => command.Text is "Spin 2" or "Spin 5").ToList();
        Assert.Equal(2, rows.Count);
        foreach (var row in rows)
        {
            Assert.Equal(30, row.Rect.Height, 3);
            var index = row.Text == "Spin 5" ? 0 : 1;
            // Offsets scale with the height. At 450, s is about 0.417, so the newest row's middle
            // lies at 450 - 31.25 + 6.25 = 425 and the next at 412.5.
            var rowMiddle = height - 75 * s - 30 * s * index + 15 * s;
            Assert.Equal(rowMiddle, row.Rect.Center.Y, 2);
            // Half the font size below the middle is the text's lower edge, which must not reach
            // into the bottom 45 scaled units.
            Assert.True(row.Rect.Center.Y + row.Style!.FontSize / 2 <= height - 45 * s);
        }
    }

    /// <summary>
    /// Expects a closed console; on an open one the key would close it and the assertion would
    /// fail.
    /// </summary>
    private void OpenWithTheKey()
    {
        Tap(Key.BackQuote);
        Assert.True(console.showConsole);
    }

    /// <summary>Presses and lets go of a key; the release of the toggle key goes where the input manager sends it.</summary>
    private void Tap(Key key)
    {
        InputDevice.Press(key);
        Step();
        InputDevice.Release(key);
        Step();
        if (key == Key.BackQuote)
            OskelConsole.ToggleKeyReleased();
    }

    [OskelConsoleCommand]
    private static void Spin(int turns) => Ran.Add($"Spin {turns}");

    [OskelConsoleCommand]
    private static void Aim(Vector2 at) => Ran.Add($"Aim {at}");
}
