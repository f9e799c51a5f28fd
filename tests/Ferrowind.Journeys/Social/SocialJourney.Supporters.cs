/*
 * Takes the supporter step of the first sitting, which needs the friendship with Kestrel that
 * MakeFriends sets up beforehand. It ends back at the main menu, from where the sitting goes on to
 * the mailbox.
 */
namespace Ferrowind.Journeys;

// A friend lends their squad for a battle: the squad selection's supporter slot lists the friends' partner squads
// beside the mercenaries, a choice is marked, and choosing it again gives it back.
internal sealed partial class SocialJourney
{
    private void ChooseAFriendsSquad()
    {
        OpenTheCampaign();
        var squads = OpenTheFirstStage();
        Click(squads.supporterSquadBtnElement);
        var popup = Find<KRTFriendSquadSelectPopup>(seconds: 5);
        // A non-empty list need not hold a friend's squad yet, so the wait also lasts until no
        // request is pending.
        WaitUntil(() => popup.supporterList.Count > 0 && !OskelWebCommunicator.WaitForRequest, 10);
        WaitSeconds(0.5);
        // Searches the active rows afresh on each call, and First throws if none bears the name.
        KRTFriendSquadBtnElement Row(string name) =>
            popup
                .srSquad.GetComponentsInChildren<KRTFriendSquadBtnElement>()
                .First(row => row.IsActiveAndEnabled && row.supporter?.name == name);
        Check(
            popup.supporterList.Exists(supporter => supporter.type == "FRIEND" && supporter.name == Kestrel),
            "a friend lends their squad"
        );

        Click(Row(Kestrel));
        WaitUntil(() => squads.selectedSupporter?.name == Kestrel, 3);
        Check(IsVisible(Row(Kestrel).pnlSelect), "the chosen squad is marked");
        Shot("friend-squads");
        Click(Row(Kestrel));
        WaitUntil(() => squads.selectedSupporter == null, 3);
        Check(!IsVisible(Row(Kestrel).pnlSelect), "choosing it again gives it back");
        // Chosen a third time, so that the squad is still selected when the popup closes and the
        // last shot is taken.
        Click(Row(Kestrel));
        WaitUntil(() => squads.selectedSupporter?.name == Kestrel, 3);
        ClickNamed("Close", popup);
        WaitUntil(() => !popup.IsActive, 3);
        WaitSeconds(0.5);
        Shot("friend-squad-chosen");

        // Allows six presses of Escape, at steps 0 to 5; if the menu is still not showing at step
        // 6, the check fails instead of looping on.
        for (var steps = 0; !ShowsTheMainMenu; steps++)
        {
            Check(steps < 6, "the way back leads to the base");
            Press(Key.Escape);
            WaitSeconds(1);
        }
    }
}
