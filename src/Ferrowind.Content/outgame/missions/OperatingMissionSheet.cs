/*
 * Registers a sample page and a popup under fixed paths, each laid out by a builder method. The
 * builders create the visible pieces first, then hand them to the component that drives them
 * through its fields. Labels made without a key hold no text of their own here, so their words
 * come from whoever fills those components.
 */
namespace Ferrowind.Content;

/// <summary>
/// A page of the operating mission pieces, which no screen of the game places yet: two mission rows, a mission
/// button, three squad buttons and the result popup. The gallery journey fills and works them. No screen leads here.
/// </summary>
public sealed class OperatingMissionSheet : IContentArea
{
    public const string Path = "Samples/OperatingMission";
    public const string PopupPath = "Popup/OperationSupportMissionPopup";

    public void Author()
    {
        Assets.Page(Path, Kit.Page<KRTUI_Panel>(Sheet));
        Assets.Page(PopupPath, Kit.Popup<KRTOperationSupportMissionPopup>("", 1100, Popup));
    }

    private static void Sheet(KRTUI_Panel _, UIRect body)
    {
        var panel = body.Panel(gap: 32).Grow();
        var missions = panel.Column(Kit.Gap).Named("Missions").Wide(900);
        // Both rows bear the same name, as do the three squads below, so they are told apart by
        // their order and not by name.
        for (var i = 0; i < 2; i++)
            MissionRow(missions);
        panel
            .Button<KRTOperatingMissionBtnElement>("SUPPORT_START", Tone.Primary, "glyph_send")
            .Named("Mission button");
        var squads = panel.Row(24, Alignment.Center).Named("Squads");
        for (var i = 0; i < 3; i++)
            SquadButton(squads);
    }

    private static void MissionRow(UIRect parent)
    {
        var face = parent.Row(16, Alignment.Center).Named("Mission").Framed("inset").Padded(new(24, 0)).Tall(96);
        face.Icon("mode_supportmission", 56);
        var name = face.Label().Heading().Bold().Grow();
        var complete = face.Row(8, Alignment.Center).Named("Complete");
        complete.Icon("glyph_check", 32).Tinted(Palette.Green);
        var label = complete.Label().Bold().Tinted(Palette.Green);
        // The tick and its label share one row, handed over as pnl_complete, so showing or hiding
        // that panel takes both together.
        var row = face.Clickable<KRTOperatingMissionListElement>();
        (row.lblText, row.pnl_complete, row.lbl_complete) = (name, complete, label);
    }

    private static void SquadButton(UIRect parent)
    {
        // The icon and texts are in Ink because the frame behind them is what changes colour with
        // the squad's state.
        var face = parent.Column(8, Alignment.Center).Named("Squad").Sized(260, 150).Framed("shape", Palette.Raised);
        face.Padded(new(16, 20));
        face.Icon("glyph_helmet", 48).Tinted(Palette.Ink);
        var name = face.Label().Bold().Centered().Tinted(Palette.Ink);
        var state = face.Label().Small().Bold().Centered().Tinted(Palette.Ink);
        var select = face.Selection();
        var button = face.Clickable<KRTOperatingSquadBtnElement>();
        (button.lblText, button.lbl_state, button.pnl_select) = (name, state, select);
        // This is the image on the button's own face, so the face must be framed before it is
        // fetched.
        button.image = face.GetComponent<Image>();
        // By state: on a mission, free to join, injured.
        button.stateColor = [Palette.Amber, Palette.Green, Palette.Red];
    }

    /// <summary>
    /// Pieces stack in the order they are added: title, squads, items, then the footer. The two
    /// lists are given only a template for their entries.
    /// </summary>
    private static void Popup(KRTOperationSupportMissionPopup popup, UIRect body)
    {
        popup.lbl_title = body.Label().Title().Centered();
        popup.lbl_squad = body.Label().Heading().Bold();
        popup.sr_squadlist = body.List(SquadWidgets.Button, horizontal: true);
        popup.lbl_item = body.Label().Heading().Bold();
        popup.sr_itemlist = body.List(ItemWidgets.Item, horizontal: true);
        popup.btn_ok = body.Footer().Primary().Named("OK");
        // The listener is stored by method name, so OnClickOk must stay a method of the popup;
        // nameof makes a rename carry over.
        popup.btn_ok.btn.Clicked.AddStoredListener(popup, nameof(popup.OnClickOk));
        // The title stands in the body as lbl_title, so the window's own bar is hidden. The bar is
        // found by its path, and the ! checks nothing at run time: the names must match those
        // Kit.Popup gives.
        popup.Transform.Find("Window/Title bar")!.Hidden();
    }
}
