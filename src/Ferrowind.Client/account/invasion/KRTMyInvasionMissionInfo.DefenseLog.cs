namespace FerrowindStrategy;

// The attacks on the player's tower, and which of them the player has seen.
public sealed partial class KRTMyInvasionMissionInfo
{
    private const string DefenseLogKey = "DEFENSELOG";

    private readonly KRTExpireTimeChecker defenseLogTimer = new();

    public event Action? onDefenseLogUpdated;

    /// <summary>When the newest attack happened.</summary>
    public long latestDefenseLog { get; private set; } = -1;

    /// <summary>When the newest attack that the player has seen happened. It is kept across logins.</summary>
    public long latestAccessedDefenseLog { get; private set; } = -1;

    /// <summary>An unseen attack has arrived, so the score is out of date.</summary>
    public bool bDefenceLogUpdated { get; private set; }

    /// <summary>Newest first.</summary>
    public List<KRTInvasionMissionDefenseResult> defenseLog
    {
        get;
        set
        {
            field = [.. value.OrderByDescending(entry => entry.createdAt)];
            defenseLogTimer.remainTime = KRTGameConstantDataBase.INVASION_LOG_EXPIRE_TIME;
            if (field is [var newest, ..])
                latestDefenseLog = newest.createdAt;
            bDefenceLogUpdated |= HasNoticeable();
            onDefenseLogUpdated?.Invoke();
        }
    } = [];

    [KRTUINotificationID("InvasionMission Has DefenseLog")]
    public bool HasNoticeable() => defenseLog.Count > 0 && latestDefenseLog > latestAccessedDefenseLog;

    /// <summary>Asks for the log unless it is on its way. Returns whether it asked.</summary>
    public bool RefreshDefenseLog(Action<bool>? endCallback)
    {
        if (KRTInvasionMissionPacket_DefenseLog.bProcess)
            return false;

        new KRTInvasionMissionPacket_DefenseLog().Request(
            (_, _, answer) =>
            {
                if (answer != null)
                {
                    userSummaries.ReplaceOrAdd(answer.userSummaries);
                    defenseLog = answer.defenseLog ?? [];
                }
                endCallback?.Invoke(answer != null);
            }
        );
        return true;
    }

    /// <summary>Notes that the player has seen the log, which clears its badge.</summary>
    public void AccessedDefenseLog()
    {
        latestAccessedDefenseLog = Math.Max(latestAccessedDefenseLog, latestDefenseLog);
        KRTGameOption.SetCustomKey(DefenseLogKey, latestAccessedDefenseLog.ToString());
    }

    private void DefenseLogExpired()
    {
        if (isOpen)
            RefreshDefenseLog(null);
    }
}
