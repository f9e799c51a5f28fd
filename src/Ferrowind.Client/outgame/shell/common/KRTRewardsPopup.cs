/*
 * Feeds a scroll list from a stored list of rewards: SetData gives the scroll its length, and the
 * scroll asks for each row through OnNotifyScrollElement.
 */
namespace FerrowindStrategy;

/// <summary>Lists what the player has received.</summary>
public sealed class KRTRewardsPopup : KRTUI_BasicPopup
{
    /// <summary>The local event that cancelling raises.</summary>
    public const string Close_Reward_Popup = "Close_Reward_Popup";

    public KRTScrollElement srRewards = null!;

    private List<KRTReward> rewards = [];

    public void SetData(List<KRTReward> rewards)
    {
        // Stored before SetList, because rows are filled from this field.
        this.rewards = rewards;
        srRewards.SetList(rewards.Count, 0, false, true);
    }

    public override void SetStaticPanelInfo()
    {
        base.SetStaticPanelInfo();
        srRewards.InitList();
        srRewards.NotifyScrollElement += OnNotifyScrollElement;
    }

    public override void OnClickCancel()
    {
        // Closes before raising the event, so a listener finds the popup already closed.
        Close();
        KRTEventManager.Instance.LocalTriggerEvent(Close_Reward_Popup);
    }

    protected override void OnSpawned()
    {
        base.OnSpawned();
        SetOkBtnEvent();
    }

    private void OnNotifyScrollElement(KRTUIElement targetElement, int index)
    {
        // An index past the end is ignored.
        if (index < rewards.Count)
            ((KRTRewardElement)targetElement).SetData(rewards[index]);
    }
}
