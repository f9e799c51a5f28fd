namespace Ferrowind.Content;

/// <summary>
/// As a later wave comes on, flares fall out of the sky behind the enemy's side onto its firing line, evenly round the
/// middle of its places, and burst there as the new squads walk in.
/// </summary>
public static class DropFlares
{
    public const int Count = 3;

    /// <summary>How far from the middle of the firing line the flares land.</summary>
    public const float Spread = 2.6f;

    /// <summary>Where the flares start, in the firing line's own axes: high above it and beyond it.</summary>
    public static readonly Vector3 Height = new(0, 16f, 7f);

    public const float Speed = 18f;

    public static void Wire(FlowGraphBuilder g, Outlet spawned)
    {
        var gate = spawned.Then(
            new KRTFCGetGateStonePosition(),
            KRTTeamManager.Team.Red,
            Height,
            Vector3.Zero,
            Vector3.Zero
        );
        var middle = gate[" "].Then(new KRTFCGetFireNodesCenter(), KRTTeamManager.Team.Red);
        var points = middle.Then(new KRTFCGetCirclePoint { count = Count }, null, middle, Spread, 0f, 30f);
        // The burst is drawn along its forward axis; turned up, it throws its sparks at the sky.
        var up = g.Add(new KRTFCEulerToQuaternion(), new Vector3(-90, 0, 0));
        for (var i = 0; i < Count; i++)
        {
            var flare = points[""]
                .Wait(i * 0.18f)
                .Then(
                    new KRTFCInstantiatePresentationActor(),
                    Flare,
                    null,
                    gate["spawnPos"],
                    gate["Hit Rot"],
                    true,
                    false
                );
            var landing = points[$"Position {i}"];
            flare
                .Then(
                    new KRTFCMoveToTarget(),
                    g.Add(
                        new MemberNode<KRTPresentationActor> { Member = nameof(KRTPresentationActor.SceneObject) },
                        flare
                    ),
                    true,
                    landing,
                    Speed,
                    0f
                )["Finish"]
                .Then(new KRTFCDestroyKRTPresentationActor(), flare)
                .Then(new KRTFCInstantiatePresentationActor(), Burst, null, landing, up, true, false);
        }
    }

    /// <summary>A hot red point with a long trail of sparks behind it.</summary>
    public static KRTEmitter Flare =>
        BattleEffects.Emitter(
            "drop_flare",
            null,
            root =>
            {
                BattleEffects
                    .Particles(root)
                    .Loop(4)
                    .Life(0.12f)
                    .Speed(0)
                    .Size((0.35f, 0.45f), 1, 0.6f)
                    .Fade(Color.Hex("#FF7A5A"), 0.02f);
                BattleEffects
                    .Particles(root)
                    .Stream(90, 3f)
                    .InWorld()
                    .Life((0.3f, 0.5f))
                    .Speed((0.2f, 0.6f))
                    .Sphere(0.05f)
                    .Size((0.06f, 0.11f), 1, 0.2f)
                    .Colors(Color.White, Color.Hex("#F2555A"), Color.Hex("#F2555A").WithAlpha(0));
            }
        );

    /// <summary>Red sparks thrown up in a cone, with a flash, where a flare lands.</summary>
    public static KRTEmitter Burst =>
        BattleEffects.Emitter(
            "drop_flare_burst",
            Sounds.Impact,
            root =>
            {
                BattleEffects
                    .Particles(root)
                    .Burst(2)
                    .Life(0.15f)
                    .Speed(0)
                    .Size((1.1f, 1.4f), 0.4f, 1.3f)
                    .Fade(Color.White.WithAlpha(0.8f), 0.03f);
                BattleEffects
                    .Particles(root)
                    .Burst(34)
                    .Life((0.4f, 0.7f))
                    .Speed((3f, 6.5f), drag: 2f)
                    .Cone(28, 0.1f, Vector3.UnitZ)
                    .Gravity(0.6f)
                    .Streaks(0.03f)
                    .Size((0.05f, 0.09f))
                    .Colors(Color.White, Color.Hex("#F2555A"), Color.Hex("#F2555A").WithAlpha(0));
            }
        );
}
