namespace FerrowindStrategy;

/// <summary>Topics by which an output chooses its lines.</summary>
[Flags]
public enum LogTag
{
    Action = 1,
    PVP = 2,
    System = 4,
    DisplayCommand = 8,
    Guide = 16,
}

/// <summary>Shortcuts for tagged lines.</summary>
public static class KRTLogHelper
{
    public const LogTag AllTags = LogTag.Action | LogTag.PVP | LogTag.System | LogTag.DisplayCommand | LogTag.Guide;

    public static void GuideDebug(string str) => Log.Debug(str, LogTag.Guide);
}
