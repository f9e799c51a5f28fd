namespace OskelLog;

/// <summary>Severities, rising. Finest and Verbose, Finer and Trace, Fine and Debug share a rank.</summary>
public enum LogLevel
{
    All,
    Finest,
    Verbose,
    Finer,
    Trace,
    Fine,
    Debug,
    Info,
    Notice,
    Warn,
    Error,
    Severe,
    Critical,
    Alert,
    Fatal,
    Emergency,
    Off,
}
