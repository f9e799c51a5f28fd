namespace Ferrowind.Content;

/// <summary>
/// The displays of results that the skill's own presentation leaves to others: squads that change places fade out and
/// build themselves up again on their new ground, and what a drain takes flies over to whoever takes it.
/// </summary>
public sealed class ResultDisplays : IContentArea
{
    private const string Bundle = "battle_results";

    /// <summary>Squads that a skill moves vanish together, then slide to their new places while they build up.</summary>
    public static OskelAssetLoader ChangePosition => Assets.Handle($"{Bundle}/change_position");

    /// <summary>
    /// Motes that wave from a drained squad to the one that drains it: green for health, cyan for shield, one for
    /// every ten points and five at most of each.
    /// </summary>
    public static OskelAssetLoader Absorb => Assets.Handle($"{Bundle}/absorb");

    public void Author()
    {
        Assets.Add($"{Bundle}/change_position", MakeChangePosition());
        Assets.Add($"{Bundle}/absorb", MakeAbsorb());
    }

    private static SceneObject MakeChangePosition()
    {
        var display = new SceneObject("change position").AddComponent<KRTChangePositionDisplayComponent>();
        (display.appearDisComp, display.duration) = (Dissolves.Appear, 0.7f);
        return display.SceneObject;
    }

    private static SceneObject MakeAbsorb()
    {
        var display = new SceneObject("absorb").AddComponent<KRTAbsorbHealthDisplayComponent>();
        display.healthDisplayPrefab = Mote("health", Palette.Green);
        display.shieldDisplayPrefab = Mote("shield", Palette.Cyan);
        (display.instancePerAmount, display.maxInstance) = (10, 5);
        (display.amplitude, display.period, display.speed) = (new(0.3f, 0.8f), 2, new(5f, 7f));
        (display.startRandom, display.endRandom, display.destroyDelay) = (0.3f, 0.25f, 0.3f);
        return display.SceneObject;
    }

    private static KRTPresentationActor Mote(string name, Color color) =>
        Assets.Shared(
            $"{Bundle}/{name}_mote",
            () =>
            {
                var root = new SceneObject($"{name} mote");
                root.AddComponent(
                    new MeshRenderer
                    {
                        Mesh = Assets.Once(
                            $"meshes/mote/{color}",
                            () =>
                                new MeshBuilder()
                                    .Ball(Paint.Glow(color), Vector3.Zero, 0.09f, 6, 3)
                                    .Ball(Paint.Glow(Color.White), Vector3.Zero, 0.05f, 6, 3)
                                    .Build($"{name}_mote")
                        ),
                        SharedMaterial = Surfaces.Character,
                        CastShadows = false,
                    }
                );
                root.AddComponent(
                    new TrailRenderer
                    {
                        Lifetime = 0.3f,
                        StartWidth = 0.12f,
                        EndWidth = 0f,
                        StartColor = color.WithAlpha(0.8f),
                        EndColor = color.WithAlpha(0f),
                        CastShadows = false,
                    }
                );
                root.AddComponent<KRTTrailRendererRecycleHelper>();
                return root.AddComponent<KRTPresentationActor>();
            }
        );
}
