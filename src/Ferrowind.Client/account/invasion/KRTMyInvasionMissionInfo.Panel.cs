namespace FerrowindStrategy;

// The panel of opponents, with its free refresh and the buffs of a winning streak.
public sealed partial class KRTMyInvasionMissionInfo
{
    public event Action? onPanelInfoUpdated;

    public KRTExpireTimeChecker winningStreakTimer { get; } = new();
    public KRTExpireTimeChecker slotRefreshTimer { get; } = new();

    public KRTInvasionMissionPanelInfo? panel
    {
        get;
        set
        {
            field = value;
            if (value != null)
            {
                slotRefreshTimer.expireAt =
                    value.lastFreeRefreshAt + KRTGameConstantDataBase.INVASION_FREE_REFRESH_TIME;
                winningStreakTimer.expireAt = value.lastWinningStackAt + KRTGameConstantDataBase.INVASION_BUFF_TIME;
            }
            onPanelInfoUpdated?.Invoke();
        }
    }

    public double winningStreakBuffEffectRemainTime => panel == null ? -1 : winningStreakTimer.remainExpireTime;

    /// <summary>The refresh is free once this is 0 or less.</summary>
    public double slotRefreshRemainTime => panel == null ? -1 : slotRefreshTimer.remainExpireTime;
    public bool isAvailableRefreshSlot => panel != null && isOpen;

    /// <summary>The buffs that the streak has earned; null once their time is over.</summary>
    public List<KRTInvasionMissionBuffData>? buffEffectDataList =>
        panel != null && winningStreakBuffEffectRemainTime > 0
            ? KRTInvasionMissionBuffDataBase.Instance.GetBuffEffectList(panel.winningStackCount)
            : null;

    public KRTInvasionMissionSlotInfo? GetSlotInfo(int id) => panel?.invasionSlots.Find(slot => slot.id == id);
}
