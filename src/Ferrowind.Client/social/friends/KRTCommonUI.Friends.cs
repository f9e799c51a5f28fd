/*
 * Loads the supporter choice popup from its page path and, on showing it, hands SetData the id
 * already chosen.
 */
namespace FerrowindStrategy;

// The friends' popups.
public sealed partial class KRTCommonUI
{
    public static KRTFriendSquadSelectPopup? friendSquadSelectPopup =>
        Load<KRTFriendSquadSelectPopup>("Popup/FriendSquadSelectPopup");

    public static KRTFriendSquadSelectPopup? ShowFriendSquadSelectPopup(long selectedId) =>
        Show(friendSquadSelectPopup, popup => popup.SetData(selectedId));
}
