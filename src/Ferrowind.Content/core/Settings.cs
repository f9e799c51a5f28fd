using OskelLog;
using OskelNetwork;

namespace Ferrowind.Content;

/// <summary>The built-in settings that the game reads before it shows anything.</summary>
public sealed class Settings : IContentArea
{
    public void Author()
    {
        // The servers' addresses are given when the game starts.
        Assets.Config<OskelNetworkConfig>();

        var log = Assets.Config<OskelLogConfig>();
        log.logLevel = LogLevel.Info;
        log.releaseData = new SceneObject("Log");
        // Every line of the file says when it was written, to the millisecond, in the computer's own time.
        const string timed = "%date{yyyy-MM-dd HH:mm:ss.fff} " + KRTLogAppender.DefaultPattern;
        var file = log.releaseData.AddComponent<KRTLogAppender_RollingFile>();
        (file.logTag, file.logLayOutString) = (KRTLogHelper.AllTags, timed);
        log.releaseData.AddComponent<KRTLogAppender_EngineConsole>().logTag = KRTLogHelper.AllTags;
    }
}
