namespace OskelLog;

/// <summary>Where the log goes, and from which level.</summary>
public sealed class OskelLogConfig : OskelBaseConfig<OskelLogConfig>
{
    /// <summary>A second set of outputs, for <see cref="OskelLog.CreateLogInstance"/>.</summary>
    public SceneObject? debugData;

    /// <summary>The template that carries the appender components.</summary>
    public SceneObject releaseData = null!;
    public LogLevel logLevel;
}
