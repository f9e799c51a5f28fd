/*
 * Builds the result popup of an invasion battle and stores it under the "Popup/" path made from
 * PopupName. Author's builder first lets ResultScreens.MissionResult lay out the screen, then
 * Board adds the score board to the rectangle that call returns. Board asks Side for one card per
 * commander, with the stage column between them, and each card goes back to the popup as a
 * UserInfoScoreSet.
 */
namespace Ferrowind.Content;

/// <summary>The result of an invasion battle: the mission result with the score board of both commanders in front.</summary>
public sealed class InvasionResult : IContentArea
{
    public const string PopupName = "InvasionMissionResultPopup";

    public void Author() =>
        Assets.Page(
            $"Popup/{PopupName}",
            Kit.Screen<KRTUI_InvasionMissionResultPopup>(
                (popup, root) =>
                {
                    Board(popup, ResultScreens.MissionResult(popup, root));
                }
            )
        );

    private static void Board(KRTUI_InvasionMissionResultPopup popup, UIRect views)
    {
        // Children stand in the order they are made: player, stage, opponent. Two cards of 620,
        // the 240 column and two gaps of 48 come to 1576, which fits the 1600 of the board; a
        // wider card needs a wider board.
        var board = views.Row(48, Alignment.Center).Named("Score board").Sized(1600, 420).At(Alignment.Top, 0, -420);
        popup.pnl_gameResult = board;
        popup.squadIconPrefab = SquadWidgets.Icon;
        popup.userInfoScoreSet = Side(board, "Player", Palette.Cyan);
        var middle = board.Column(12, Alignment.Center).Named("Stage").Wide(240);
        popup.img_stage = middle.Icon(null, 160);
        middle.Label("VS").Title().Bold().Muted().Centered();
        popup.enemyUserInfoScoreSet = Side(board, "Opponent", Palette.Red);
    }

    private static KRTUI_InvasionMissionResultPopup.UserInfoScoreSet Side(UIRect board, string name, Color accent)
    {
        var card = board.Card(24).Named(name).Sized(620, 380);
        card.GetComponent<Image>()!.ReceivesPointer = false;
        var column = card.Column(12, Alignment.Center).Grow();
        // The parent of the tag's label is taken, so that switching the result hides the tag's
        // whole frame and not just its word. The two objects form one true/false pair in
        // toggleObjectList.
        var won = column.Tag("RESULT_WON", Palette.Green).Transform.Parent!.SceneObject;
        var lost = column.Tag("RESULT_LOST", Palette.Red).Transform.Parent!.SceneObject;
        var icon = column.Box("Partner").Sized(SquadWidgets.IconSize, SquadWidgets.IconSize);
        var nick = column.Label().Heading().Literal().Tinted(accent);
        var level = column.Label().Small().Muted();
        // Two figures side by side read as one another's copy, so each says what it is.
        var scores = column.Row(16, Alignment.Center).Named("Scores");
        scores.Text("RESULT_SCORE").Small().Muted();
        var score = scores.Label().Title().Bold();
        scores.Box("Gap").Wide(24);
        scores.Text("RESULT_SCORE_CHANGE").Small().Muted();
        var change = scores.Label().Heading().Bold();
        return new()
        {
            lblUserScore = score,
            lblChangeScore = change,
            lblUserLevel = level,
            lblUserNickName = nick,
            squadIconRect = icon,
            winScoreColor = Palette.Green,
            lossScoreColor = Palette.Red,
            drawScoreColor = Palette.Text,
            toggleObjectList = [new() { trueObj = won, falseObj = lost }],
        };
    }
}
