namespace FerrowindStrategy;

/// <summary>Holds the monthly and the special login event, and shows the popup of each that has granted something.</summary>
public sealed class KRTLoginEventInfoManager : InstanceInfoManager<KRTLoginEventInfoManager>
{
    public KRTLoginEventInfo? monthlyEventInfo { get; private set; }
    public KRTLoginEventInfo? weeklyEventInfo { get; private set; }

    /// <summary>Asks for the login reward while either event is missing or over.</summary>
    public void CheckEvent()
    {
        if (monthlyEventInfo is not { receiveRewards: true } || weeklyEventInfo is not { receiveRewards: true })
            KRTPacketProcessing.RequestLoginReward();
    }

    public void SetLoginEventInfo(List<KRTLoginBonus>? monthly, List<KRTLoginBonus>? weekly, KRTLoginReward? reward)
    {
        monthlyEventInfo = new(LoginBonusType.MONTHLY, monthly, reward);
        weeklyEventInfo = new(LoginBonusType.SPECIAL, weekly, reward);

        var weeklyPopup = reward is { isReceiveSpecial: true } ? KRTCommonUI.ShowWeeklyEventPopup() : null;
        if (reward is not { isReceiveMonthly: true })
            return;

        if (weeklyPopup != null)
            weeklyPopup.onClosed += OnNotifyShowMonthlyPpopup;
        else
            KRTCommonUI.ShowMonthlyEventPopup();

        void OnNotifyShowMonthlyPpopup()
        {
            weeklyPopup.onClosed -= OnNotifyShowMonthlyPpopup;
            KRTCommonUI.ShowMonthlyEventPopup();
        }
    }
}
