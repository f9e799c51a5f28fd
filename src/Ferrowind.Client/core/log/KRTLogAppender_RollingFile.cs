using System.IO;
using log4net.Appender;
using OskelLog;

namespace FerrowindStrategy;

/// <summary>Writes the log to a file that rolls by date and size, and prunes old files at start-up.</summary>
public sealed class KRTLogAppender_RollingFile : KRTLogAppender
{
    private const int SizeBackups = 2;

    public RollingFileAppender.RollingMode rollingStyle = RollingFileAppender.RollingMode.Composite;
    public string logFilename = "log.txt";
    public int fileSizeKB = 2048;

    /// <summary>How many files the folder keeps at start-up; 0 keeps all.</summary>
    public int maxLogFiles = 2;

    private RollingFileAppender fileAppender = null!;

    protected override AppenderSkeleton appenderSkeleton => fileAppender;

    public string GetLogDirectory() => OskelFileUtils.GetRootPath() + "/KRTLog/";

    public string GetFullLogFilename() => GetLogDirectory() + logFilename;

    public override void InitAppender()
    {
        RemoveOldFiles();
        fileAppender = new()
        {
            AppendToFile = true,
            MaxFileSize = fileSizeKB * 1024L,
            MaxSizeRollBackups = SizeBackups,
            RollingStyle = rollingStyle,
            Threshold = OskelLogUtil.GetLevel(threshold),
            File = GetFullLogFilename(),
            PreserveLogFileNameExtension = true,
            ImmediateFlush = true,
        };
        fileAppender.ActivateOptions();
    }

    private void RemoveOldFiles()
    {
        var folder = new DirectoryInfo(GetLogDirectory());
        if (maxLogFiles <= 0 || !folder.Exists)
            return;
        try
        {
            foreach (var file in folder.GetFiles().OrderByDescending(file => file.LastWriteTimeUtc).Skip(maxLogFiles))
                file.Delete();
        }
        catch (Exception error) when (OskelFileUtils.IsFileError(error))
        {
            EngineLog.Error("Unable to remove old log files: " + error.Message);
        }
    }
}
