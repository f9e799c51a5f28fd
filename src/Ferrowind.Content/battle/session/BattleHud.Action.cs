namespace Ferrowind.Content;

/// <summary>What the current action is: the skill being shown, and the pawns that may be picked as its target.</summary>
public sealed partial class BattleHud
{
    private const string PickingMarkerPath = "ui/elements/PickingMarker";

    private static void Action(Layers layers)
    {
        ActiveSkill(layers);
        var picking = layers.World.Box("Picking").Fill().With<KRTHUDPawnPickingManager>();
        // Under the bars, which make way for each other and may come to stand where a marker is.
        picking.Transform.SiblingIndex = 0;
        _ = PickingMarker;
        picking.pickingPrefab = Assets.Shared<SceneObject>(
            PickingMarkerPath,
            () => throw new InvalidOperationException()
        );
        var environment = layers.Panels.Box("Environment skill").Sized(112, 112).At(Alignment.Left, Kit.Margin, 120);
        var skill = environment.With<KRTHUDEnvironmentSkillInfo>();
        // The description stands beside the button, level with it.
        var description = layers.Overlay.Box("Environment skill description").Sized(10, 10);
        (description.AnchorMin, description.AnchorMax) = (new(0, 0.5f), new(0, 0.5f));
        description.AnchoredPosition = new(Kit.Margin + 112 + Kit.Gap + TooltipWidth / 2, 120);
        (skill.environmentSkillPrefab, skill.showTooltipPosition) = (EnvironmentSkillButton, description);
    }

    /// <summary>The name of the skill that is being used, in a plate that swells in over the squad panel.</summary>
    private static void ActiveSkill(Layers layers)
    {
        // Over the squad panel, low on the screen, where no bar stands: under the turn bar it hid the enemy's bars.
        var plate = layers
            .Panels.Box("Active skill")
            .Sized(640, 80)
            .At(Alignment.Bottom, 0, 8 + SquadPanelHeight + Kit.Gap);
        var info = plate.With<KRTHUDActiveSkillInfo>();
        plate.Picture("shape", Palette.Ink.WithAlpha(0.86f)).Fill();
        plate.Picture(null, Palette.Amber).Sized(640, 4).At(Alignment.Bottom);
        var row = plate.Row(16, Alignment.Center).Fill(new Padding(24, 0));
        row.Icon("glyph_star", 40).Tinted(Palette.Amber);
        info.lbl_skillName = row.Label().Heading().Outlined().Tinted(Palette.Text);
        info.disappearTween = Added(
            plate,
            new AlphaTween
            {
                From = 1,
                To = 0,
                Duration = 0.3f,
                Delay = 0.4f,
            }
        );
        info.enableTweenPlayer = Play(
            plate,
            new AlphaTween
            {
                From = 0,
                To = 1,
                Duration = 0.12f,
            },
            new ScaleTween
            {
                From = new(0.9f),
                To = Vector3.One,
                Duration = 0.18f,
                Ease = EaseType.OutBack,
            }
        );
    }

    /// <summary>A chevron that bobs over a pawn that may be picked.</summary>
    private static OskelAssetLoader PickingMarker =>
        Kit.Template(
            "PickingMarker",
            72,
            72,
            root =>
            {
                root.SceneObject.AddComponent(new KRTUIWorldToScreenChaser { offsetWorld = new(0, 2.2f, 0) });
                var chevron = root.Icon("glyph_down", 64).Tinted(Palette.Cyan);
                chevron.SceneObject.AddComponent(
                    new PositionTween
                    {
                        From = new(0, 0, 0),
                        To = new(0, 18, 0),
                        Duration = 0.45f,
                        Loop = TweenLoop.PingPong,
                        Ease = EaseType.InOutSine,
                    }
                );
            }
        );

    private static T Added<T>(Component target, T tween)
        where T : Tween
    {
        tween.Enabled = false;
        return target.SceneObject.AddComponent(tween);
    }
}
