namespace Ferrowind.Journeys;

/// <summary>
/// Leaves, for the reach report, the client types that this process created: one file a process, since each sitting
/// of a journey is a process of its own.
/// </summary>
internal static class ReachRecord
{
    private static string? path;

    public static void Start(string folder, string journey, int sitting)
    {
        Directory.CreateDirectory(folder);
        path = Path.Combine(folder, $"{journey}-{sitting}-{Environment.ProcessId}.txt");
        CreatedTypes.StartRecording();
    }

    /// <summary>Writes what was noted so far, over what an earlier call wrote. Does nothing unless started.</summary>
    public static void Save()
    {
        if (path == null)
            return;
        var client = typeof(KRTAction).Assembly;
        File.WriteAllLines(
            path,
            CreatedTypes
                .Seen.Where(type => type.Assembly == client)
                .Select(ReachReport.NameOf)
                .Order(StringComparer.Ordinal)
        );
    }
}
