/*
 * Checks the ground shadow that OskelPlaneShadowProjection lays under a character. The constructor
 * sets up what it needs: a ground on the layer in its mask, a light and a material. Each test
 * calls Init with the character first, and Show then makes the mesh's renderer or drops it. After
 * that the character is moved and stepped, because the grid is laid only as it moves.
 */
namespace Ferrowind.Tests.Client.Render;

public sealed class PlaneShadowTests : EngineTest
{
    private const int GroundLayer = 9;

    private readonly CharacterCollider character;
    private readonly OskelPlaneShadowProjection shadow;

    public PlaneShadowTests()
    {
        // One unit tall and centred at -0.5, so its top lies at height 0 and the shadow's points
        // are expected at ZOrder, 0.02, above it. It reaches 20 units from the centre along X and
        // Z.
        var ground = new SceneObject("ground").AddComponent(new BoxCollider { Size = new(40, 1, 40) });
        (ground.Transform.Position, ground.SceneObject.Layer) = (new(0, -0.5f, 0), GroundLayer);
        new SceneObject("sun").AddComponent<Light>().Transform.Rotation = Quaternion.Euler(50, 30, 0);
        character = new SceneObject("squad").AddComponent(new CharacterCollider { Radius = 0.5f, Height = 2 });
        shadow = Spawn<OskelPlaneShadowProjection>();
        (shadow.shadowMaterial, shadow.cullingMask, shadow.ZOrder) = (new Material(), 1 << GroundLayer, 0.02f);
    }

    [Fact]
    public void AMovingCharacterDropsAGridOfQuadsOnTheGroundAndAStandingOneKeepsIt()
    {
        Assert.True(shadow.Init(character));
        shadow.Show(needed: true, visible: true);
        Step();
        // The character has not moved yet, so no quads have been laid.
        Assert.Empty(shadow.shadowMesh!.Triangles);

        for (var x = 1; x <= 3; x++)
        {
            character.Transform.Position = new(x * 0.1f, 0, 0);
            Step();
        }
        var mesh = shadow.shadowMesh;
        // A grid of 5 by 5 vertices holds 4 by 4 quads, and 16 quads of 6 indices make 96.
        Assert.Equal((25, 96), (mesh.VertexCount, mesh.Triangles.Length));
        Assert.Contains(mesh.Triangles, index => index != 0);
        Assert.All(mesh.Positions, point => Assert.Equal(0.02f, point.Y, 3));

        // Copied, because the mesh could otherwise be compared with its own changed array.
        var before = mesh.Positions.ToArray();
        Step(3);
        Assert.Equal(before, mesh.Positions);
    }

    [Fact]
    public void OverAGapTheShadowDropsTheQuadsItCouldNotLayRatherThanLeavingTheLastOnes()
    {
        Assert.True(shadow.Init(character));
        shadow.Show(needed: true, visible: true);
        Step();
        for (var x = 1; x <= 3; x++)
        {
            character.Transform.Position = new(x * 0.1f, 0, 0);
            Step();
        }
        Assert.Contains(shadow.shadowMesh!.Triangles, index => index != 0);

        // Far past the ground's edge at 20, so nothing lies below the character.
        character.Transform.Position = new(60f, 0, 0);
        Step();
        character.Transform.Position = new(60.1f, 0, 0);
        Step();
        // Triangles with all their indices at 0 have no area, so none of the old quads is drawn.
        Assert.All(shadow.shadowMesh.Triangles, index => Assert.Equal(0, index));
    }

    [Fact]
    public void ADespawnedShadowTakesItsMeshAndRendererWithItAndTheNextInitMakesThemAgain()
    {
        Assert.True(shadow.Init(character));
        shadow.Show(needed: true, visible: true);
        // Held in locals so that the test can see these very objects destroyed, not just let go by
        // the shadow.
        var (mesh, renderer) = (shadow.shadowMesh!, shadow.SceneObject.GetComponent<MeshRenderer>());
        shadow.SceneObject.SetActive(false);
        Step();

        // A destroyed engine object compares equal to null even while a reference to it is held.
        Assert.True(mesh == null && renderer == null && shadow.shadowMesh == null);
        Assert.Null(shadow.SceneObject.GetComponent<MeshRenderer>());

        shadow.SceneObject.SetActive(true);
        Assert.True(shadow.Init(character));
        shadow.Show(needed: true, visible: true);
        Assert.Same(shadow.shadowMesh, shadow.SceneObject.GetComponent<MeshRenderer>()!.Mesh);
    }

    [Fact]
    public void AShadowThatIsNotNeededHasNoRendererToPrepareAndOneThatIsHiddenIsSwitchedOff()
    {
        Assert.True(shadow.Init(character));
        // Init alone makes no renderer; the first Show that needs one does.
        Assert.Null(shadow.SceneObject.GetComponent<MeshRenderer>());

        shadow.Show(needed: true, visible: false);
        var renderer = shadow.SceneObject.GetComponent<MeshRenderer>()!;
        Assert.False(renderer.Enabled);
        shadow.Show(needed: true, visible: true);
        // Hiding only disables the renderer, so showing it again reuses the same one. Only a
        // shadow that isn't needed loses it.
        Assert.Same(renderer, shadow.SceneObject.GetComponent<MeshRenderer>());
        Assert.True(renderer.Enabled);

        shadow.Show(needed: false, visible: true);
        Step();
        Assert.True(renderer == null && shadow.SceneObject.GetComponent<MeshRenderer>() == null);
    }

    [Fact]
    public void WithoutALightOrAMaterialItSwitchesItselfOff()
    {
        // Init reports failure and disables the component, so a caller has to check its result
        // before calling Show.
        shadow.shadowMaterial = null;
        Assert.False(shadow.Init(character));
        Assert.False(shadow.Enabled);
    }
}
