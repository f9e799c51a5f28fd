using System.Text;

namespace FerrowindStrategy;

/// <summary>
/// Figures gathered while the game runs, drawn over it on five pages: the system and its memory, the captured log,
/// the frame's debug strings, timed sections, and the graphics device with what other areas add to that page.
/// </summary>
public sealed partial class OskelProfiler : OskelSceneSingleton<OskelProfiler>, IGuiDrawer
{
    public enum View
    {
        System = 0,
        Log = 1,
        Debug = 2,
        Profile = 3,
        Graphic = 4,
    }

    /// <summary>Indexes of the per-kind counts and switches.</summary>
    public enum LogType
    {
        Error = 0,
        Assert = 1,
        Warning = 2,
        Log = 3,
        Exception = 4,
    }

    /// <summary>A message captured from the log: how often it came, and the kind and stack of its first coming.</summary>
    public sealed class Log(LogType type, string starcktrace)
    {
        public int count = 1;
        public LogType type = type;
        public string starcktrace = starcktrace;
    }

    public record struct ProfilePoint(DateTime lastRecorded, TimeSpan totalTime, int totalCalls);

    public delegate void OnDrawCustomProfile(float y);

    private const long Megabyte = 1048576;
    private static Action<float>? onDrawGraphicsProfile;

    internal View currentView = View.System;
    internal readonly Dictionary<string, Log> logs = [];
    internal float fps;
    internal float lastUpdateTime;
    internal bool showMainToolbar;
    internal bool showLogDetail;
    internal readonly bool[] showLog = new bool[5];
    internal readonly int[] numOfLog = new int[5];
    internal string selectedLogCondition = "";
    internal readonly Dictionary<string, StringBuilder> debugStringDic = [];
    internal string selectedDebugTag = "";
    internal readonly Dictionary<string, ProfilePoint> profiles = [];
    internal long allocMem;
    internal long peakAlloc;
    internal Vector2 scrollPosition;

    /// <summary>Whether the profiler is drawn at all; the console's "Profiler" command switches it.</summary>
    internal bool isShown;

    /// <summary>Whether other areas hook into the profiler. They are off in every build.</summary>
    public static bool ProfileEnabled => false;

    /// <summary>Raised while the graphics page is drawn, with the height of a button.</summary>
    public static event Action<float>? OnDrawGraphicsProfile
    {
        add
        {
            Action<float>? seen,
                now = onDrawGraphicsProfile;
            do
            {
                seen = now;
                now = Interlocked.CompareExchange(ref onDrawGraphicsProfile, seen + value, seen);
            } while (now != seen);
        }
        remove
        {
            Action<float>? seen,
                now = onDrawGraphicsProfile;
            do
            {
                seen = now;
                now = Interlocked.CompareExchange(ref onDrawGraphicsProfile, seen - value, seen);
            } while (now != seen);
        }
    }

    /// <summary>The lines that handlers hand to the graphics page for the frame being drawn.</summary>
    public static List<string> GraphicsLines { get; } = [];

    public float FPS => fps;

    /// <summary>Width follows the screen's height and height its width: 250 by 60 on a 1920 by 1080 screen.</summary>
    public static Vector2 buttonSize => new(OskelUIUtils.ScaleHeight(250), OskelUIUtils.ScaleWidth(60));

    public void CaptureLog(string condition, string stacktrace, LogType type)
    {
        if (logs.TryGetValue(condition, out var log))
            log.count++;
        else
            logs[condition] = new Log(type, stacktrace);
        numOfLog[(int)type]++;
    }

    public void ClearLog()
    {
        logs.Clear();
        Array.Clear(numOfLog);
    }

    public void AppendDebugString(string tag, string text)
    {
        if (!debugStringDic.TryGetValue(tag, out var builder))
            debugStringDic[tag] = builder = new();
        builder.Append(text).Append('\n');
    }

    public void FlushDebugString()
    {
        foreach (var builder in debugStringDic.Values)
            builder.Clear();
    }

    public void StartProfile(string tag)
    {
        var point = profiles.GetValueOrDefault(tag);
        profiles[tag] = point with { lastRecorded = WallClock.UtcNow };
    }

    public void EndProfile(string tag)
    {
        if (!profiles.TryGetValue(tag, out var point))
            return;
        profiles[tag] = point with
        {
            totalTime = point.totalTime + (WallClock.UtcNow - point.lastRecorded),
            totalCalls = point.totalCalls + 1,
        };
    }

    public void CalcFPS()
    {
        var now = Time.Real;
        fps = 1f / (now - lastUpdateTime);
        lastUpdateTime = now;
    }

    public void OnGui()
    {
        if (!isShown)
            return;
        DrawMainToolBar();
        DrawView();
    }

    protected override bool IsDontDestroyOnLoad() => true;

    protected override void Initialize()
    {
        base.Initialize();
        EngineLog.Message += message => CaptureLog(message.Text, message.Stack, TypeOf(message.Kind));
        GuiPass.Add(this);
    }

    protected override void OnUpdate()
    {
        CalcFPS();
        FlushDebugString();
    }

    protected override void OnDestroy()
    {
        GuiPass.Remove(this);
        base.OnDestroy();
    }

    private static LogType TypeOf(LogKind kind) =>
        kind switch
        {
            LogKind.Error => LogType.Error,
            LogKind.Warning => LogType.Warning,
            LogKind.Exception => LogType.Exception,
            _ => LogType.Log,
        };

    internal static void DrawGraphicsProfile(float y)
    {
        GraphicsLines.Clear();
        onDrawGraphicsProfile?.Invoke(y);
    }
}
