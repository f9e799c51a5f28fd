using Ferrowind.Content;

namespace Ferrowind.Tests;

/// <summary>The squads' blob shadows in the sample battle, which stand in for the sun's shadow map at Low.</summary>
public sealed class BlobShadowTests : SampleBattleTest
{
    [Fact]
    public void AtLowTheSquadsLayBlobShadowsOnTheFieldAsTheyWalkInAndAtMiddleTheShadowMapTakesOver()
    {
        var shadows = WalkIn(GraphicsQuality.Low);
        Assert.Equal(shadows.Count, shadows.Select(shadow => shadow.shadowMesh!.Name).Distinct().Count());
        AssertLaidAtTheSquadsFeet(shadows);

        KRTGameOption.Instance.graphicQuality = GraphicsQuality.Middle;
        Assert.True(KRTRendering.RealtimeShadows);
        Step();
        Assert.All(shadows, shadow => Assert.True(shadow.GetComponent<MeshRenderer>() == null));
    }

    [Fact]
    public void AHiddenBlobShadowCastsNoRaysAndIsLaidWhereItsSquadStandsOnceShown()
    {
        var shadows = WalkIn(GraphicsQuality.Middle);
        Assert.All(shadows, shadow => Assert.Equal(0, shadow.shadowMesh!.VertexCount));

        KRTGameOption.Instance.graphicQuality = GraphicsQuality.Low;
        Step();
        AssertLaidAtTheSquadsFeet(shadows);
    }

    /// <summary>Starts the sample battle at a quality, on a sunlit floor, and waits until the squads have walked in.</summary>
    private List<OskelPlaneShadowProjection> WalkIn(GraphicsQuality quality)
    {
        new SceneObject("sun").AddComponent<Light>().Transform.Rotation = Quaternion.Euler(40, 30, 0);
        var floor = new SceneObject("floor") { Layer = KRTLayerInfo.GroundLayer };
        floor.AddComponent(new BoxCollider { Center = new(0, -0.5f, 0), Size = new(60, 1, 60) });
        KRTGameOption.Instance.graphicQuality = quality;
        Assert.Equal(quality != GraphicsQuality.Low, KRTRendering.RealtimeShadows);

        var view = StartBattle(SampleStageTests.NewAccountLineUp());
        StepUntil(() => ActiveSquad.activeSquadUIInstance != null, 600);
        var pawns = view.GetMember(view.playerTeam).Concat(view.GetMember(view.oppositeTeam)).OfType<KRTPawn>();
        var shadows = pawns.Select(pawn => pawn.GetComponentInChildren<OskelPlaneShadowProjection>()!).ToList();
        Assert.NotEmpty(shadows);
        return shadows;
    }

    private static void AssertLaidAtTheSquadsFeet(List<OskelPlaneShadowProjection> shadows)
    {
        foreach (var shadow in shadows)
        {
            var renderer = shadow.GetComponent<MeshRenderer>()!;
            Assert.True(renderer.Enabled);
            Assert.Contains(shadow.shadowMesh!.Triangles, index => index != 0);
            // Laid on the field just above it, at the squad's feet, and at least as wide as the squad's controller.
            var bounds = renderer.Bounds;
            var squad = shadow.Transform.Parent!.GetComponentInChildren<CharacterCollider>()!;
            Assert.Equal(0.03f, bounds.Center.Y, 2);
            Assert.True(bounds.Contains(squad.Transform.Position with { Y = bounds.Center.Y }));
            Assert.True(MathF.Max(bounds.Size.X, bounds.Size.Z) >= 2 * squad.Radius * 0.9f);
        }
    }
}
