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
        log.releaseData.AddComponent<KRTLogAppender_RollingFile>().logTag = KRTLogHelper.AllTags;
        log.releaseData.AddComponent<KRTLogAppender_EngineConsole>().logTag = KRTLogHelper.AllTags;
    }
}
