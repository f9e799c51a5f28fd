using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using System.Text;
using Ferrowind.Desktop;

namespace Ferrowind.Journeys;

internal sealed class JourneyFailure(string reason) : Exception(reason);

/// <summary>
/// A scripted player of the real game. The script is plain code that steps the frames as it waits; it fails on a
/// wrong outcome, a wait that runs out, and any error in the log that it did not expect.
/// </summary>
internal abstract partial class Journey
{
    // Software rendering is slow, so a window shows fewer, longer frames of the same play.
    private const double WindowFrameLength = 1.0 / 30.0;

    private const double LongFrameLength = 0.5;

    private readonly List<string> expectedErrors = [];
    private LogMessage? unexpectedError;
    private Runtime runtime = null!;

    /// <summary>"SignInJourney" is called "sign-in".</summary>
    public string Name => KebabCase(GetType().Name[..^nameof(Journey).Length]);

    // Words begin at a capital after a small letter, or at the last capital of a run that a small letter follows. Not
    // through the JSON library's naming policy, which would load it into the process that the journey measures.
    private static string KebabCase(string name)
    {
        var text = new StringBuilder(name.Length + 4);
        for (int i = 0; i < name.Length; i++)
        {
            bool starts =
                i > 0
                && char.IsUpper(name[i])
                && (char.IsLower(name[i - 1]) || (i + 1 < name.Length && char.IsLower(name[i + 1])));
            text.Append(starts ? "-" : "").Append(char.ToLowerInvariant(name[i]));
        }
        return text.ToString();
    }

    public virtual bool NeedsWindow => false;

    /// <summary>Left out of the list of journeys to play in a window, though it can be played there by name.</summary>
    public virtual bool HeadlessOnly => false;

    /// <summary>One script for each start of the game. Each runs in a new process, on the same data folder.</summary>
    public virtual IReadOnlyList<Action> Sittings => [Play];

    protected JourneyOptions Options { get; private set; } = null!;

    protected string DataFolder { get; private set; } = "";

    protected VirtualClock Clock { get; } = new();

    protected FrameStats Stats { get; } = new();

    /// <summary>Whether the game has been told to close, by its own exit popup or the window.</summary>
    protected bool QuitRequested => runtime.QuitRequested;

    public void Run(int sitting, JourneyOptions options, string dataFolder)
    {
        (Options, DataFolder) = (options, dataFolder);
        Clock.Advance(options.ClockOffset);
        greetedOn = DateOnly.FromDateTime(Clock.GetUtcNow().UtcDateTime);
        // As the game does: a second copy started on this folder must find it taken.
        using var folderLock = DataFolderLock.Take(dataFolder);
        using var devices = options.Headless ? null : new DesktopDevices(options.Size);
        var platform = new Platform
        {
            Window = new HeadlessWindow(options.Size.Width, options.Size.Height),
            Clock = Clock,
            PackagedFolder = Installation.ContentFolder,
            DataFolder = dataFolder,
        };
        if (devices != null)
            Clock.FrameLength = WindowFrameLength;

        if (options.JitLogFile != null)
            JitLog.Start();
        if (options.WarmRecordFile != null)
            WarmRecord.Start();
        EngineSetup.Apply();
        if (options.ReachFolder != null)
            ReachRecord.Start(options.ReachFolder, Name, sitting);
        VisualRandom.Seed(options.Seed);
        if (options.Stats)
            ServerWaits.Listen();
        EngineLog.Message += Watch;
        using (runtime = Runtime.Start((devices?.AttachTo(platform) ?? platform) with { Input = Hands }))
        {
            try
            {
                PlayWithShotOfFailure(Sittings[sitting]);
            }
            finally
            {
                SittingEnd.Write(DataFolder, killed: false);
                ReachRecord.Save();
                serverProcess?.Dispose();
            }
            runtime.Quit();
        }
        if (options.JitLogFile != null)
            JitLog.Write(sitting == 0 ? options.JitLogFile : $"{options.JitLogFile}.{sitting}");
        if (options.WarmRecordFile != null)
            WarmRecord.Write(sitting == 0 ? options.WarmRecordFile : $"{options.WarmRecordFile}.{sitting}");
        FailOnLoggedError();
        if (!options.Stats)
            return;
        foreach (var spike in Stats.Spikes)
            Console.WriteLine($"long {spike}");
        Console.WriteLine(Stats.ToJson());
    }

    protected abstract void Play();

    /// <summary>
    /// Kills this process at once, as a crash or the system would: nothing more is saved, closed or sent. The runner
    /// takes that as the sitting's end, and the next sitting starts from what was left on disk.
    /// </summary>
    [DoesNotReturn]
    protected void KillClient()
    {
        ExpectKill();
        KillNow();
    }

    /// <summary>
    /// Tells the runner, ahead of time, that this sitting ends by <see cref="KillNow"/>, and leaves the types created so
    /// far for the reach report, since a killed process writes nothing.
    /// </summary>
    protected void ExpectKill()
    {
        SittingEnd.Write(DataFolder, killed: true);
        ReachRecord.Save();
    }

    /// <summary>Kills this process, from any thread, without a moment's delay.</summary>
    [DoesNotReturn]
    protected static void KillNow()
    {
        Process.GetCurrentProcess().Kill();
        throw new UnreachableException();
    }

    protected static void Check(
        [DoesNotReturnIf(false)] bool condition,
        [CallerArgumentExpression(nameof(condition))] string claim = ""
    )
    {
        if (!condition)
            throw new JourneyFailure($"It is not so that {claim}.");
    }

    protected static void CheckEqual<T>(
        T expected,
        T actual,
        [CallerArgumentExpression(nameof(actual))] string what = ""
    ) => Check(EqualityComparer<T>.Default.Equals(expected, actual), $"{what} is {expected}: it is {actual}");

    protected void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Stats.Measure(runtime);
            if (Options.Stats)
                WatchPages();
            FailOnLoggedError();
            FailOnRawKey();
        }
    }

    protected void WaitSeconds(double seconds)
    {
        for (var end = Clock.Elapsed + seconds; Clock.Elapsed < end; )
            Step();
    }

    /// <param name="seconds">How long to wait at most, in the game's time.</param>
    protected void WaitUntil(
        Func<bool> condition,
        double seconds = 30,
        [CallerArgumentExpression(nameof(condition))] string what = ""
    )
    {
        for (var end = Clock.Elapsed + seconds; !condition(); Step())
            if (Clock.Elapsed > end)
                throw new JourneyFailure($"Waited {seconds} s in vain for {what}.");
    }

    /// <summary>
    /// Plays a wait in frames of half a second, for a stretch in which the game only counts down a time of its own, such
    /// as an attempt's time-out: the screen still draws and answers in each frame, and a minute costs a hundred and
    /// twenty frames, not the thousands that a window draws in software at its usual pace.
    /// </summary>
    protected void InLongFrames(Action wait)
    {
        var usual = Clock.FrameLength;
        Clock.FrameLength = LongFrameLength;
        try
        {
            wait();
        }
        finally
        {
            Clock.FrameLength = usual;
        }
    }

    /// <summary>
    /// Errors whose text contains this do not fail the journey until the scope is disposed. It wraps the steps that
    /// expect the error, so that the same error after them still fails.
    /// </summary>
    protected IDisposable AllowError(string text)
    {
        lock (expectedErrors)
            expectedErrors.Add(text);
        return new ErrorAllowance(expectedErrors, text);
    }

    // The log may be written from any thread.
    private void Watch(LogMessage message)
    {
        if (message.Kind < LogKind.Error)
            return;
        lock (expectedErrors)
            if (!expectedErrors.Any(message.Text.Contains))
                unexpectedError ??= message;
    }

    private sealed class ErrorAllowance(List<string> allowed, string text) : IDisposable
    {
        private bool ended;

        public void Dispose()
        {
            lock (allowed)
            {
                if (ended)
                    return;
                ended = true;
                allowed.Remove(text);
            }
        }
    }

    private void FailOnLoggedError()
    {
        if (unexpectedError is { } error)
            throw new JourneyFailure($"An error was logged: {error.Text}\n{error.Stack}");
    }
}
