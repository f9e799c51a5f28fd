namespace Ferrowind.Content;

/// <summary>
/// The field of the second chapter's fights before its boss, where the player's front line fights from cover: each
/// place of the front line is a cover node with a steel barricade before it. A barricade takes the hits of the squad
/// behind it along with it, flashing at each, for as long as that squad's shield would hold, and is then blown down.
/// </summary>
public static class CoverField
{
    public const string StageRootPath = $"{BattleScene.Bundle}/stage_root_cover";

    /// <summary>How far before its place a barricade stands, towards the enemy.</summary>
    public const float BarricadeAhead = 0.75f;

    private static readonly Paint Steel = "#5C6470";
    private static readonly Paint Dark = "#2E333B";
    private static readonly Paint Hazard = "#D9A032";

    public static OskelAssetLoader StageRoot => Assets.Handle(StageRootPath, Make);

    private static SceneObject Make()
    {
        var root = BattleScene.MakeStageRoot();
        root.Name = "stage root with cover";
        var area = root.GetComponent<KRTGameInfoData>()!
            .turnAreaInfoList.Single(area => area.suitableTeam == KRTTeamManager.Team.Blue);
        for (var column = 0; column < KRTSquadCoordinate.MaxColumn; column++)
        {
            var node = new SceneObject($"cover {column}").AddComponent<KRTCoverNode>();
            node.Transform.SetParent(area.center, false);
            node.Transform.LocalPosition = new((column - 2) * area.width, 0, area.height / 2);
            // The node's own tile spans its place as the field's own tiles do.
            var tile = new SceneObject("tile").Transform;
            tile.SetParent(node.Transform, false);
            tile.LocalScale = new(area.width, 1, area.height);
            (node.indicatorPrefab, node.indicatorParentTransform) = (GridIndicators.Indicator, tile);
            Barricade(node);
            area.appointedNodeList.Add(new() { node = node, coord = new(SquadLinePosition.Front, column) });
        }
        return root;
    }

    private static void Barricade(KRTCoverNode node)
    {
        var barricade = new SceneObject("barricade");
        barricade.Transform.SetParent(node.Transform, false);
        barricade.Transform.LocalPosition = new(0, 0, BarricadeAhead);
        var standing = new SceneObject("standing");
        standing.Transform.SetParent(barricade.Transform, false);
        standing.AddComponent(new MeshRenderer { Mesh = BarricadeMesh, SharedMaterial = Surfaces.Environment });
        var cover = barricade.AddComponent<CoverBarricade>();
        (cover.node, cover.standing) = (node, standing);
        cover.display = barricade.AddComponent<KRTDamageableActorDisplay>();
        cover.wreckage = Wreckage;
    }

    /// <summary>Two steel plates on splayed feet, leaning back a little, with a hazard band along the top.</summary>
    private static Mesh BarricadeMesh =>
        Assets.Once(
            "meshes/barricade",
            () =>
            {
                var b = new MeshBuilder();
                foreach (var side in new[] { -1f, 1f })
                {
                    b.Box(Steel, new(0.46f * side, 0.44f, 0), new(0.88f, 0.78f, 0.08f), 0.02f)
                        .Box(Dark, new(0.46f * side, 0.44f, -0.05f), new(0.7f, 0.08f, 0.04f), 0.01f)
                        .Box(Dark, new(0.8f * side, 0.06f, -0.12f), new(0.1f, 0.12f, 0.42f), 0.02f);
                }
                b.Box(Hazard, new(0, 0.8f, 0.01f), new(1.82f, 0.08f, 0.1f), 0.01f);
                return b.Turned(-8).Build("barricade");
            }
        );

    /// <summary>The plates of a barricade thrown up and back as it is blown down, in a burst of sparks and dust.</summary>
    private static KRTEmitter Wreckage =>
        BattleEffects.Emitter<KRTEmitter>(
            "barricade_wreckage",
            Sounds.Explosion,
            root =>
            {
                Paint[] paints = [Steel, Dark, Hazard];
                for (var i = 0; i < 6; i++)
                {
                    BattleEffects
                        .Plate(
                            root,
                            $"Plate{i}",
                            $"barricade plate {i}",
                            paints[i % paints.Length],
                            new(0.3f + 0.04f * (i % 2), 0.05f, 0.26f),
                            new(-0.75f + 0.3f * i, 0.3f + 0.12f * (i % 3), 0.1f),
                            Quaternion.Euler(10 * i, 25 * i, 0)
                        )
                        .AddComponent(new RigidBody { Drag = 0.5f, AngularDrag = 0.3f });
                }
                var force = root.AddComponent<KRTRigidBodyForceComponent>();
                force.radius = 2.5f;
                force.positionOffset = new(0, 0, 0.5f);
                force.momentum = 5f;
                force.upwardsModifier = 2f;
                force.layerMask = 1;
                force.torque = 10f;
                BattleEffects.ExplosionParticles(root);
            }
        );
}
