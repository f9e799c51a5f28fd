namespace Ferrowind.Content;

/// <summary>
/// The looks that the battle's pawns take on as they act and fall: a team-coloured outline on the pawn whose turn it
/// is, a dissolve and a burst of embers when a pawn falls or is revived, the flash of a chosen skill's targets, the
/// reticle under each squad that the player may choose, in the colour of how well the skill suits it, and the outline
/// of fallen squads that can be raised.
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
        game.pawnDieFXTemplate = Assets.Handle(BattleEffects.Death);
        game.pickingFXTemplate = Assets.Handle($"{Bundle}/picking", Picking);
        (game.compatibilityStrong, game.compatibilityNormal, game.compatibilityWeak) = (
            Palette.Green,
            Palette.Text,
            Palette.Muted
        );
        game.pawnPickupDisplayTemplate = Assets.Handle($"{Bundle}/pawn_pickup", PawnPickup);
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

    /// <summary>
    /// Four brackets and a thin hoop on the ground around a squad's feet. White, so that the tint of a compatibility
    /// shows as it is.
    /// </summary>
    private static EngineObject Picking()
    {
        var mesh = new MeshBuilder();
        var (inner, outer, gap) = (0.86f, 1.02f, 12f);
        for (var quarter = 0; quarter < 4; quarter++)
            Arc(mesh, quarter * 90 + gap, quarter * 90 + 90 - gap, inner, outer, 0.05f);
        Arc(mesh, 0, 360, inner - 0.1f, inner - 0.06f, 0.04f);
        var root = new SceneObject("picking");
        root.AddComponent(
            new MeshRenderer
            {
                Mesh = mesh.Build("picking reticle"),
                SharedMaterial = Surfaces.Marker,
                CastShadows = false,
            }
        );
        root.AddComponent<KRTMaterialInstanceManager>();
        return root;
    }

    /// <summary>A flat band between two radii, from one angle to another in degrees, made of short quads.</summary>
    private static void Arc(MeshBuilder mesh, float from, float to, float inner, float outer, float y)
    {
        var (steps, up) = (Math.Max(2, (int)((to - from) / 10)), new Vector3(0, y, 0));
        for (var i = 0; i < steps; i++)
        {
            var (a, b) = (Point(from + (to - from) * i / steps), Point(from + (to - from) * (i + 1) / steps));
            mesh.Face(new Paint(Color.White), a * inner + up, a * outer + up, b * outer + up, b * inner + up);
        }

        Vector3 Point(float degrees) =>
            new(MathF.Sin(degrees * MathF.PI / 180), 0, MathF.Cos(degrees * MathF.PI / 180));
    }

    /// <summary>A green line around a fallen squad that a skill can raise, seen through what stands before it.</summary>
    private static EngineObject PawnPickup()
    {
        var display = new SceneObject("pawn pickup").AddComponent<KRTPickupHighlightDisplayComponent>();
        (display.color, display.seeThrough) = (Palette.Green, true);
        return display.SceneObject;
    }

    private static EngineObject TargetBlink() =>
        new SceneObject("target blink").AddComponent<KRTSelectedSkillTargetBlinkDisplayComponent>().SceneObject;
}
