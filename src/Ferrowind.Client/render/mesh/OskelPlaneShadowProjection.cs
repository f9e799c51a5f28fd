namespace FerrowindStrategy;

/// <summary>A blob shadow that follows the ground: a small grid, dropped by rays while the character moves.</summary>
public sealed class OskelPlaneShadowProjection : OskelBaseComponent
{
    private const float RayLength = 10f;

    private static int FakeShadowIndex;

    public Material? shadowMaterial;

    [KRTLayerMask]
    public int cullingMask;
    public int shadowPlanCells = 4;

    /// <summary>How far the shadow is lifted off the ground.</summary>
    public float ZOrder;

    private CharacterCollider? controller;
    private MeshRenderer? tmpRenderer;
    private Quaternion lightRotation;
    private Vector3 lightDirection;
    private bool hasMissedMoves;

    public Mesh? shadowMesh { get; private set; }

    /// <summary>Fails, and disables the component, without a material, a character or a directional light.</summary>
    public bool Init(CharacterCollider? controller)
    {
        var sun = FindAllInScene<Light>().FirstOrDefault(light => light.Kind == LightKind.Directional);
        if (shadowMaterial == null || controller == null || sun == null)
            return Enabled = false;

        (this.controller, hasMissedMoves) = (controller, false);
        (lightRotation, lightDirection) = (
            Quaternion.Euler(0f, sun.Transform.EulerAngles.Y, 0f),
            sun.Transform.Forward
        );
        if (shadowMesh == null)
            shadowMesh = new() { Name = $"FakeShadow {FakeShadowIndex++}" };
        return true;
    }

    /// <summary>
    /// Draws the shadow, or not. One that is not needed, since the sun draws a shadow map, has no renderer at all, so
    /// that a battle links no program for it; one that is needed but hidden, with its figure, is only switched off.
    /// </summary>
    public void Show(bool needed, bool visible)
    {
        if (shadowMesh == null)
            return;
        if (!needed)
        {
            // Off at once, since it goes only at the end of the frame.
            if (tmpRenderer != null)
            {
                tmpRenderer.Enabled = false;
                Destroy(tmpRenderer);
            }
            tmpRenderer = null;
            return;
        }
        if (tmpRenderer == null)
        {
            var renderer = tmpRenderer = SceneObject.AddComponent<MeshRenderer>();
            (renderer.Mesh, renderer.SharedMaterial) = (shadowMesh, shadowMaterial);
            renderer.CastShadows = renderer.ReceiveShadows = false;
        }
        tmpRenderer.Enabled = visible;
    }

    protected override void OnSpawned() { }

    protected override void OnDespawned()
    {
        if (shadowMesh == null)
            return;
        // The renderer holds the mesh as well as drawing it, so it goes with the mesh; the next Init adds a new one.
        Destroy(shadowMesh);
        Destroy(tmpRenderer);
        (shadowMesh, tmpRenderer) = (null, null);
    }

    // The rays are cast only for a shadow that is drawn: one that is hidden or not needed, as at a quality with a shadow
    // map, keeps the moves it missed and is laid where its character stands once it is drawn again.
    protected override void OnLateUpdate()
    {
        if (shadowMesh == null || controller == null)
            return;
        hasMissedMoves |= controller.Velocity != Vector3.Zero;
        if (hasMissedMoves && tmpRenderer != null && tmpRenderer.Enabled)
        {
            Project(shadowMesh, controller);
            hasMissedMoves = false;
        }
    }

    private void Project(Mesh mesh, CharacterCollider character)
    {
        var (cells, side) = (shadowPlanCells, shadowPlanCells + 1);
        if (mesh.VertexCount != side * side)
            Allocate(mesh, cells);

        var (triangles, written) = (mesh.Triangles, 0);
        Array.Clear(triangles);
        for (var point = 0; point < side * side; point++)
        {
            var (row, column) = Math.DivRem(point, side);
            var uv = new Vector2(column, row) / cells;
            if (!PhysicsWorld.Raycast(RayAt(uv, character), out var hit, RayLength, cullingMask))
                continue;
            mesh.Positions[point] = transform.InverseTransformPoint(hit.Point + hit.Normal * ZOrder);
            mesh.Normals[point] = hit.Normal;
            mesh.GetUvs(0)[point] = new(uv, 0f, 0f);
            if (row == cells || column == cells)
                continue;
            ReadOnlySpan<int> quad = [point, point + side, point + 1, point + side, point + side + 1, point + 1];
            quad.CopyTo(triangles.AsSpan(written));
            written += quad.Length;
        }
        mesh.MarkChanged();
        mesh.RecalculateBounds();
    }

    /// <summary>The first row falls straight down, the last along the light.</summary>
    private Ray RayAt(Vector2 uv, CharacterCollider character)
    {
        var across = (uv * 2f - Vector2.One) * character.Radius;
        var local = character.Center + new Vector3(across.X, character.Height, across.Y);
        return new(
            character.Transform.Position + lightRotation * local,
            Vector3.Mix(Vector3.Down, lightDirection, uv.Y).Normalized
        );
    }

    private static void Allocate(Mesh mesh, int cells)
    {
        var points = (cells + 1) * (cells + 1);
        (mesh.Positions, mesh.Normals, mesh.Triangles) = (
            new Vector3[points],
            new Vector3[points],
            new int[cells * cells * 6]
        );
        mesh.SetUvs(0, new Vector4[points]);
    }
}
