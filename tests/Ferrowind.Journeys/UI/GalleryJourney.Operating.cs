/*
 * Fills the operating mission widgets with made-up missions, states and items, and checks what
 * they show. The mission rows and squad buttons sit on a sheet of their own, which is navigated to
 * first; the result popup is opened afterwards and closed with its button. The last step goes back
 * from the sheet, so what follows in the gallery depends on this method reaching its end.
 */
using Ferrowind.Content;

namespace Ferrowind.Journeys;

// The operating mission pieces, which page layouts fill as this does: mission rows, squads that can or cannot join,
// and the popup of what a mission brought.
internal sealed partial class GalleryJourney
{
    private void OperatingMission()
    {
        var sheet = KRTSceneNavigator.Navigate(OperatingMissionSheet.Path)!;
        var rows = sheet.GetComponentsInChildren<KRTOperatingMissionListElement>().ToList();
        // Zip stops at the shorter side, so only the first two rows get a mission. The name given
        // is a text key, and the row shows its entry: SUPPORT_PATROL appears as Perimeter Patrol.
        foreach (var (row, key) in rows.Zip(["SUPPORT_PATROL", "SUPPORT_ESCORT"]))
            row.SetData(new KRTOperatingSupportMissionData { name = key });
        CheckEqual("Perimeter Patrol", rows[0].lblText!.PlainText, "a row shows its mission's name");
        Check(rows.TrueForAll(row => !IsVisible(row.pnl_complete)), "and no completion mark");
        CheckEqual("Complete", rows[0].lbl_complete!.PlainText, "the mark's text has its entry");

        var squad = Account.squadInfo[0];
        var buttons = sheet.GetComponentsInChildren<KRTOperatingSquadBtnElement>().ToList();
        SquadState[] states = [SquadState.Normal, SquadState.Support, SquadState.Injury];
        // One real squad is shown in three states, through a copy of its record for each button,
        // so the account's own record is not changed.
        foreach (var (button, state) in buttons.Zip(states))
            button.SetData(WithState(squad, state));
        // Joining the texts checks order and number at once: a missing or additional button
        // changes the string and fails the check.
        CheckEqual(
            "Can join,On a mission,Injured",
            string.Join(",", buttons.Select(button => button.lbl_state!.PlainText)),
            "each squad says whether it can join"
        );
        CheckEqual(
            "True,False,False",
            string.Join(",", buttons.Select(button => button.btn.Interactable)),
            "only a free squad can be pressed"
        );
        CheckEqual(
            KRTOperatingSquadBtnElement.State.InProgress,
            buttons[1].currentSquadState,
            "a squad on a mission is in progress"
        );
        CheckEqual(squad.squadDataId, buttons[2].squadDataId, "the button keeps its squad");
        buttons[0].Select(true);
        WaitSeconds(0.2);
        Check(IsVisible(buttons[0].pnl_select) && !IsVisible(buttons[1].pnl_select), "a chosen squad is marked");
        // Unknown states leave the button as it was.
        buttons[0].SetData(WithState(squad, (SquadState)7));
        // An enum value without a name turns into its digits, so the record's state was "7". The
        // button must still show the text it got for Normal.
        CheckEqual("Can join", buttons[0].lbl_state!.PlainText, "a state it does not know changes nothing");
        Look("operating-mission");

        var popup = Open<KRTOperationSupportMissionPopup>(OperatingMissionSheet.PopupPath);
        popup.squadList = [.. Account.squadInfo.Take(3)];
        popup.itemList =
        [
            new() { itemDataId = ItemIds.Credits, count = 600 },
            new() { itemDataId = ItemIds.Alloy, count = 20 },
        ];
        // SetList receives only a count, so the lists must already be on the popup when the cells
        // are made.
        popup.sr_squadlist!.SetList(popup.squadList.Count);
        popup.sr_itemlist!.SetList(popup.itemList.Count);
        WaitSeconds(0.3);
        CheckEqual("Mission", popup.lbl_title!.PlainText, "the popup's title has its entry");
        // Only visible cells are read, so spare ones do not add ids. Their order must match the
        // popup's squad list.
        var squads = popup
            .sr_squadlist.GetComponentsInChildren<KRTSquadBtnElement>()
            .Where(IsVisible)
            .Select(squad => squad.squadId);
        CheckEqual(
            string.Join(",", popup.squadList.Select(squad => squad.id)),
            string.Join(",", squads),
            "each squad that took part has its cell"
        );
        var counts = popup
            .sr_itemlist.GetComponentsInChildren<KRTItemElement>()
            .Where(IsVisible)
            .Select(item => item.lbl_itemCount!.PlainText);
        CheckEqual("600,20", string.Join(",", counts), "each item shows its count");
        Look("operating-mission-result");
        Click(popup.btn_ok);
        Check(!popup.IsActive, "OK closes it");
        // Back to the widget sheet, on which the gallery goes on.
        KRTSceneNavigator.GoBack();
        // Gives the sheet time to come back before the next step looks at it.
        WaitSeconds(0.5);
    }

    /// <summary>A record of the same squad in another state, as the server would send it.</summary>
    private static KRTSquadInfo WithState(KRTSquadInfo squad, SquadState state) =>
        new()
        {
            id = squad.id,
            squadDataId = squad.squadDataId,
            level = squad.level,
            state = state.ToString(),
        };
}
