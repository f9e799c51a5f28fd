namespace FerrowindStrategy;

/// <summary>What a list of stages is grouped under: a mode, a chapter, or a chapter of support missions.</summary>
public interface IStageCollection
{
    KRTModeData.ModeID modeID { get; }

    /// <summary>-1 for a whole mode.</summary>
    int chapterID { get; }
    string localizedName { get; }
    bool isLock { get; }
    bool hasDifficulty { get; }
    Action<bool>? onLockStateUpdated { get; set; }

    /// <summary>The host of the collection's badge.</summary>
    object notificationObject { get; }
}
