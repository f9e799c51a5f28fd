namespace Ferrowind.Content;

/// <summary>
/// The looks that the battle's pawns take on as they act and fall: a team-coloured outline on the pawn whose turn it
/// is, a dissolve when a pawn falls or is revived, and the flash of a chosen skill's targets.
/// </summary>
public sealed class BattleDisplays : IContentArea
{
    private const string Bundle = "battle_displays";

    public void Author()
    {
        var game = Assets.Config<KRTGameConfig>();
        game.turnOwnerDisplayTemplate = Assets.Handle($"{Bundle}/turn_owner", TurnOwner);
        game.pawnDieDisplayTemplate = Assets.Handle($"{Bundle}/pawn_died", PawnDied);
        game.pawnDiedDisplayTime = 0.9f;
        game.SelectedSkillTargetBlinkDC = Assets.Handle($"{Bundle}/target_blink", TargetBlink);
    }

    private static EngineObject TurnOwner()
    {
        var display = new SceneObject("turn owner").AddComponent<KRTOwnerTurnHighlightDisplayComponent>();
        (display.playerTeamColor, display.oppositeTeamColor) = (Palette.Cyan, Palette.Red);
        return display.SceneObject;
    }

    private static EngineObject PawnDied()
    {
        var display = new SceneObject("pawn died").AddComponent<KRTPawnDiedDisplayComponent>();
        display.dieMaterial = Surfaces.Dissolve;
        (display.playerTeamColor, display.oppositeTeamColor) = (Palette.Cyan, Palette.Red);
        (display.revivePlayerTeamColor, display.reviveOppositeTeamColor) = (Palette.Green, Palette.Green);
        display.thresold = Curve.Linear(0, 0, 1, 1);
        display.reviveThresold = Curve.Linear(0, 1, 1, 0);
        display.bias = Curve.Polyline((0, 0), (0.1f, 1), (0.9f, 1), (1, 0));
        display.reviveBias = Curve.Polyline((0, 0), (0.1f, 1), (0.9f, 1), (1, 0));
        return display.SceneObject;
    }

    private static EngineObject TargetBlink() =>
        new SceneObject("target blink").AddComponent<KRTSelectedSkillTargetBlinkDisplayComponent>().SceneObject;
}
