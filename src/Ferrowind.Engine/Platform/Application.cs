using System.Reflection;
using System.Runtime.InteropServices;
using Ferrowind.Engine.Rendering;

namespace Ferrowind.Engine;

/// <summary>The program as a whole: its folders, its version, and its dealings with the desktop.</summary>
public static class Application
{
    private const int DefaultFrameRate = 60;

    // Enough to keep connections, timers and slow movement going while nobody looks.
    private const int RestingFrameRate = 10;

    // A hidden window shows nothing, so only connections and timers need the frames: two a second answer them
    // within half a second, at a fifth of the resting cost.
    private const int HiddenFrameRate = 2;

    private static double lastActivity;
    private static (int Width, int Height) windowSize;

    public static string PackagedFolder => Runtime.Platform.PackagedFolder;

    public static string PersistentFolder => Runtime.Platform.DataFolder;

    public static string LogFolder => Path.Combine(PersistentFolder, "logs");

    public static string Version => field ??= Assembly.GetExecutingAssembly().GetName().Version!.ToString(3);

    public static string OperatingSystem => RuntimeInformation.OSDescription;

    /// <summary>The locale of the user's messages, such as "de_AT.UTF-8"; empty when the desktop names none.</summary>
    public static string SystemLocale =>
        new[] { "LC_ALL", "LC_MESSAGES", "LANG" }
            .Select(Environment.GetEnvironmentVariable)
            .FirstOrDefault(locale => !string.IsNullOrEmpty(locale))
        ?? "";

    public static string DeviceModel => $"Desktop {RuntimeInformation.OSArchitecture}";

    /// <summary>Frames a second at most; no limit at 0 or less.</summary>
    public static int TargetFrameRate { get; set; } = DefaultFrameRate;

    public static bool IsFocused { get; private set; } = true;

    /// <summary>Whether the window is minimised, which is the program's pause.</summary>
    public static bool IsPaused { get; private set; }

    /// <summary>
    /// Whether nobody sees the window: minimised, or taken off the screen by the desktop. It is not drawn then, and runs
    /// only as fast as its connections and timers need.
    /// </summary>
    public static bool IsHidden { get; private set; }

    /// <summary>Seconds without input, resizing or a change of focus after which the game rests.</summary>
    public static float IdleSeconds { get; set; } = 30f;

    private static readonly HashSet<string> wakeReasons = [];

    /// <summary>
    /// While true, the game keeps its frame rate however long nobody touches it, as while a battle plays: true while any
    /// reason given to <see cref="KeepAwake"/> holds.
    /// </summary>
    public static bool StayAwake => wakeReasons.Count > 0;

    /// <summary>Keeps the game awake for a reason, or lets that reason go; each reason counts once.</summary>
    public static void KeepAwake(string reason, bool awake)
    {
        if (awake)
            wakeReasons.Add(reason);
        else
            wakeReasons.Remove(reason);
    }

    /// <summary>
    /// Whether the game runs at its resting rate: while the window is hidden or in the background, or after
    /// <see cref="IdleSeconds"/> without input unless it is to stay awake. Input brings back the full rate at once.
    /// </summary>
    public static bool IsResting =>
        IsHidden || !IsFocused || (!StayAwake && Time.PreciseUnscaledNow - lastActivity >= IdleSeconds);

    /// <summary>
    /// The frames a second that the game runs at now. A resting game never runs faster than the target; a hidden one
    /// runs slower still, unless it is to stay awake, as while a battle plays.
    /// </summary>
    internal static int FrameRateNow
    {
        get
        {
            if (!IsResting)
                return TargetFrameRate;
            var resting = IsHidden && !StayAwake ? HiddenFrameRate : RestingFrameRate;
            return TargetFrameRate > 0 ? Math.Min(TargetFrameRate, resting) : resting;
        }
    }

    public static string Clipboard
    {
        get => Runtime.Platform.Window.Clipboard;
        set => Runtime.Platform.Window.Clipboard = value;
    }

    internal static bool QuitRequested { get; private set; }

    /// <summary>Ends the program after this frame.</summary>
    public static void Quit() => QuitRequested = true;

    /// <summary>Opens a web address in the browser. Anything but http and https is refused: it could start any program.</summary>
    public static bool OpenUrl(string? address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https"))
        {
            EngineLog.Warning($"\"{address}\" is not a web address, and was not opened.");
            return false;
        }
        Runtime.Platform.Window.OpenInBrowser(uri);
        return true;
    }

    internal static void Reset()
    {
        TargetFrameRate = DefaultFrameRate;
        (IsFocused, IsPaused, IsHidden, QuitRequested) = (true, false, false, false);
        (IdleSeconds, lastActivity, windowSize) = (30f, 0, default);
        wakeReasons.Clear();
    }

    /// <summary>Counts this frame as one in which somebody used the game, when its input says so.</summary>
    internal static void NoteInput(bool used)
    {
        if (used)
            lastActivity = Time.PreciseUnscaledNow;
    }

    internal static void PollWindow()
    {
        var window = Runtime.Platform.Window;
        // The desktop may have drawn over a window that loses or regains the focus, or that is shown again.
        if (windowSize != (window.Width, window.Height) || IsFocused != window.IsFocused || IsHidden != window.IsHidden)
            Repaint.Request();
        IsHidden = window.IsHidden;
        if (windowSize != (window.Width, window.Height) || IsFocused != window.IsFocused)
            lastActivity = Time.PreciseUnscaledNow;
        windowSize = (window.Width, window.Height);
        if (IsFocused != window.IsFocused)
        {
            IsFocused = !IsFocused;
            Notify(static behaviour => behaviour.NotifyFocus(IsFocused));
        }
        if (IsPaused != window.IsMinimised)
        {
            IsPaused = !IsPaused;
            Notify(static behaviour => behaviour.NotifyPause(IsPaused));
        }
    }

    internal static void NotifyQuit() => Notify(static behaviour => behaviour.NotifyQuit());

    private static void Notify(Action<Behaviour> hook)
    {
        foreach (var behaviour in EngineObject.FindAllInScene<Behaviour>())
            if (behaviour != null)
                EngineLog.Guard(hook, behaviour, behaviour);
    }
}
