namespace OskelCore;

/// <summary>What the platform says of the application and the system.</summary>
public static class OskelEnvironment
{
    public static string AppVersion => Application.Version;

    public static string OperatingSystem => Application.OperatingSystem;
}
