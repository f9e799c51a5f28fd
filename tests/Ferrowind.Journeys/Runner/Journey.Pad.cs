namespace Ferrowind.Journeys;

/// <summary>The pad of a squad selection, worked by pointer.</summary>
internal abstract partial class Journey
{
    /// <summary>Where a cell of the pad stands in the world.</summary>
    protected static Vector3 CellOf(KRTLobbyTeamPreviewController board, int slot) =>
        board.gridController!.Get(slot)!.Transform.Position;

    /// <summary>A point of the ground in front of the pad, where no cell is.</summary>
    protected static Vector2 OffThePad(KRTLobbyTeamPreviewController board) =>
        Camera.Main!.WorldToScreenPoint(CellOf(board, 0) + new Vector3(0, 0, 9)).XY;

    /// <summary>Presses on a squad's model, holds it until it lifts, and drags it on the pad's plane.</summary>
    protected void DragOnBoard(KRTSquadLobbyPlacementComponent squad, Vector2 to)
    {
        var from = Camera.Main!.WorldToScreenPoint(squad.transform.Position + new Vector3(0, 1.1f, 0)).XY;
        MoveMouse(from);
        Hands.Press(MouseButton.Left);
        WaitSeconds(0.25);
        for (var i = 1; i <= 12; i++)
            MoveMouse(Vector2.Lerp(from, to, i / 12f));
        Hands.Release(MouseButton.Left);
        Step();
    }
}
