namespace FerrowindStrategy;

/// <summary>Holds the monthly and the special login event, and shows the popup of each that has granted something.</summary>
public sealed class KRTLoginEventInfoManager : InstanceInfoManager<KRTLoginEventInfoManager>
{
    public KRTLoginEventInfo? monthlyEventInfo { get; private set; }
    public KRTLoginEventInfo? weeklyEventInfo { get; private set; }

    /// <summary>What the last login reward granted, kept while a guide had the screen, to be shown once it is done.</summary>
    private KRTLoginReward? heldReward;

    /// <summary>
    /// Shows what a guide held back, once no guide runs; then asks for the login reward while either event is missing
    /// or over, unless it is asked for already: the base shown again meanwhile must not ask twice.
    /// </summary>
    public void CheckEvent()
    {
        if (heldReward is { } held && !Guiding)
        {
            heldReward = null;
            ShowPopups(held);
        }
        if (
            (monthlyEventInfo is not { receiveRewards: true } || weeklyEventInfo is not { receiveRewards: true })
            && !KRTPacketEvent<KRTRewardLoginBonusRequest>.bProcess
        )
            KRTPacketProcessing.RequestLoginReward();
    }

    /// <summary>The popups of a guide's time wait for the next look at the base after it, rather than cover its lines.</summary>
    public void SetLoginEventInfo(List<KRTLoginBonus>? monthly, List<KRTLoginBonus>? weekly, KRTLoginReward? reward)
    {
        monthlyEventInfo = new(LoginBonusType.MONTHLY, monthly, reward);
        weeklyEventInfo = new(LoginBonusType.SPECIAL, weekly, reward);
        if (reward is { isReceiveSpecial: true } or { isReceiveMonthly: true } && Guiding)
        {
            heldReward = reward;
            return;
        }
        ShowPopups(reward);
    }

    private static bool Guiding => KRTGuideSystem.Exists && KRTGuideSystem.Instance.IsGuiding;

    private static void ShowPopups(KRTLoginReward? reward)
    {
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
