namespace FerrowindStrategy;

/// <summary>The choice of a friend's squad to fight alongside the player's own.</summary>
// TODO: the popup itself: its list of supporters from "campaign/supporter", its rows and its page. Until it has a
// page, no screen offers a supporter slot.
public sealed class KRTFriendSquadSelectPopup : KRTUI_BasicPopup
{
    public long selectedSupporterId { get; private set; }

    /// <summary>Raised with the friend's squad that the player chose.</summary>
    public Action<KRTSupporterInfo>? onSelectedParter { get; set; }

    public void SetData(long selectedSupporterId) => this.selectedSupporterId = selectedSupporterId;
}
