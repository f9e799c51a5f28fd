namespace FerrowindStrategy;

/// <summary>Where a building, research or skill stands on the way to its next level.</summary>
public enum UPGRADE_STATUS
{
    UPGRADE_AVAILABLE,
    UPGRADE_PROCEEDING,

    /// <summary>The time is over, and the server has not been told yet.</summary>
    UPGRADE_COMPLETED,
    UPGRADE_MAXLEVEL,
    UPGRADE_LOCK,

    /// <summary>A building that may be opened now.</summary>
    UPGRADE_UNLOCK,
    UPGRADE_UNAVAILABLE,

    /// <summary>A specialty skill whose sibling was taken.</summary>
    UPGRADE_DISABLE,
    UPGRADE_NONE,
}

/// <summary>The status rules that everything upgradable shares.</summary>
internal static class UpgradeStatus
{
    public static UPGRADE_STATUS Running(double remainTime) =>
        remainTime > 0 ? UPGRADE_STATUS.UPGRADE_PROCEEDING : UPGRADE_STATUS.UPGRADE_COMPLETED;

    public static UPGRADE_STATUS Idle(bool canStart) =>
        canStart ? UPGRADE_STATUS.UPGRADE_AVAILABLE : UPGRADE_STATUS.UPGRADE_UNAVAILABLE;
}
