using Ferrowind.Content;

namespace Ferrowind.Tests.Content.Render;

public sealed class MeshBuilderTests : EngineTest
{
    private static readonly Paint Grey = new(Color.Hex("#808080"));

    [Fact]
    public void BevelledBoxesWithBonesThrowTheShadowsOfThePlainBoxesAroundThemAndOtherMeshesHaveNoCasterOfTheirOwn()
    {
        static Mesh Built(float bevel) =>
            new MeshBuilder()
                .Bone(1, 2)
                .Box(Grey, new(-0.3f, 1, 0), new(0.2f, 0.4f, 0.3f), bevel, taper: 0.8f)
                .Turned(0, 30)
                .Mirrored()
                .Bone(0)
                .Rod(Grey, Vector3.Zero, new(0, 1, 0), 0.05f)
                .Box(Grey, new(0, 0.5f, 0.2f), new(0.1f, 0.1f, 0.1f))
                .Build("figure");

        var bevelled = Built(0.03f);
        var plain = Built(0);

        Assert.Null(plain.ShadowCaster);
        // Scenery without bones keeps its depth in the static map, or is batched: it gets none.
        Assert.Null(new MeshBuilder().Box(Grey, Vector3.Zero, Vector3.One, 0.03f).Build("crate").ShadowCaster);
        var caster = bevelled.ShadowCaster!;
        // Each bevelled box is seen with 44 triangles and throws its shadow with 12; the rest are the same.
        Assert.Equal(plain.Triangles.Length / 3 + 2 * 32, bevelled.Triangles.Length / 3);
        Assert.Equal(plain.Triangles, caster.Triangles);
        Assert.Equal(plain.Positions, caster.Positions);
        Assert.Equal(plain.BoneWeights, caster.BoneWeights);
        Assert.Empty(caster.Normals);
    }
}
