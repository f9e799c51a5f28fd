/*
 * Turns the live particles of the ParticleSystem on the same object into one batch of world-space
 * geometry. OnEnable looks the system up, and Bounds and Submit then read its particles without
 * changing them. Submit refills the shared batch from nothing on each call, sending each particle
 * through AddMesh, AddStreak or AddQuad according to Mesh and Facing. Bounds estimates the same
 * geometry from size, velocity and Stretch, so a change to how particles are drawn must be matched
 * there.
 */
using Ferrowind.Engine.Rendering;

namespace Ferrowind.Engine.Particles;

/// <summary>How a particle's quad is turned.</summary>
public enum ParticleFacing
{
    Camera,

    /// <summary>Along its velocity, which points to the top of its picture.</summary>
    Velocity,

    /// <summary>Lying flat, as on the ground.</summary>
    Up,

    /// <summary>By its own rotation alone.</summary>
    Fixed,
}

/// <summary>Draws the particles of the system on its object in the world, as quads or as copies of a mesh.</summary>
public sealed class ParticleRenderer : Renderer
{
    public ParticleFacing Facing;

    /// <summary>Seconds of travel by which a particle that faces its velocity is drawn longer.</summary>
    public float Stretch;

    /// <summary>Shown in place of the material's texture.</summary>
    public Sprite? Sprite;
    /// <summary>
    /// When set, it overrides Facing: each copy is turned by the particle's own rotation.
    /// </summary>
    public Mesh? Mesh;

    private readonly BatchMesh batch = new() { SharesRoom = true };
    private ParticleSystem? system;

    public override Bounds Bounds
    {
        get
        {
            if (system == null || system.Particles.IsEmpty)
                return new Bounds(Transform.Position, Vector3.Zero);
            var toWorld = system.ParticleToWorld;
            var scale = SizeScale(system);
            // Farthest distance from a particle's centre at size 1, whatever its rotation. A unit
            // quad's corner lies at sqrt(0.5), about 0.707, rounded up here.
            var reach = Mesh == null ? 0.71f : Mesh.Bounds.Center.Length() + Mesh.Bounds.Extents.Length();
            var (min, max) = (new Vector3(float.MaxValue), new Vector3(float.MinValue));
            foreach (ref readonly var particle in system.Particles)
            {
                var center = Vector3.Transform(particle.Position, toWorld);
                var radius = new Vector3(
                    scale * (system.SizeOf(particle) * reach + particle.Velocity.Length() * Stretch)
                );
                (min, max) = (Vector3.Min(min, center - radius), Vector3.Max(max, center + radius));
            }
            return new Bounds((min + max) / 2, max - min);
        }
    }

    internal Material UsedMaterial => SharedMaterial == null ? BuiltIn.ParticleMaterial : SharedMaterial;

    protected internal override void Submit(DrawList list)
    {
        if (system == null || system.Particles.IsEmpty || list.Camera == null)
            return;
        batch.Clear();
        var toWorld = system.ParticleToWorld;
        var scale = SizeScale(system);
        // World-space particles do not turn with the object, while local ones do.
        var space = system.WorldSpace ? Quaternion.Identity : Transform.Rotation;
        var view = list.Camera.Transform;
        // A quad that faces the camera or lies flat turns only about the plane's normal: its axes mix the plane's two.
        var plane = Facing == ParticleFacing.Up ? Quaternion.AngleAxis(90, Vector3.UnitX) : view.Rotation;
        var (planeRight, planeUp) = (plane * Vector3.UnitX, plane * Vector3.UnitY);
        foreach (ref readonly var particle in system.Particles)
        {
            // Positions are baked into world space here, which is why the batch is added with an
            // identity matrix below.
            var center = Vector3.Transform(particle.Position, toWorld);
            var size = system.SizeOf(particle) * scale;
            if (Mesh != null)
                AddMesh(Mesh, center, space * RotationOf(particle), size, system.ColorOf(particle));
            else if (Facing == ParticleFacing.Velocity)
                AddStreak(
                    center,
                    Vector3.TransformNormal(particle.Velocity, toWorld),
                    view,
                    size,
                    system.ColorOf(particle)
                );
            else if (Facing == ParticleFacing.Fixed)
            {
                var rotation = space * RotationOf(particle);
                AddQuad(
                    center,
                    rotation * Vector3.UnitX * size,
                    rotation * Vector3.UnitY * size,
                    system.ColorOf(particle)
                );
            }
            else
            {
                // At a roll of 90 degrees sin is 1 and cos is 0, so the width runs along planeUp
                // and the height along -planeRight.
                var (sin, cos) = MathF.SinCos(particle.Rotation.Z);
                AddQuad(
                    center,
                    (planeRight * cos + planeUp * sin) * size,
                    (planeUp * cos - planeRight * sin) * size,
                    system.ColorOf(particle)
                );
            }
        }
        list.Add(batch, UsedMaterial, Matrix4x4.Identity, Sprite == null ? null : Sprite.Texture);
    }

    protected override void OnEnable()
    {
        // Looked up only on enabling, so the system must already be on the object; AddParticles
        // adds it before the renderer.
        system = GetComponent<ParticleSystem>();
        base.OnEnable();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        batch.HandOnRoom();
    }

    protected override void OnDestroy()
    {
        batch.Release();
        base.OnDestroy();
    }

    /// <summary>
    /// A world-space system has already multiplied WorldScale into StartSize at birth, so applying
    /// it here would count it twice.
    /// </summary>
    private static float SizeScale(ParticleSystem system) => system.WorldSpace ? 1f : system.WorldScale;

    /// <summary>
    /// Particles keep radians, but Quaternion.Euler is given degrees.
    /// </summary>
    private static Quaternion RotationOf(in Particle particle) => Quaternion.Euler(particle.Rotation * Scalar.RadToDeg);

    private void AddStreak(Vector3 center, Vector3 velocity, Transform view, float size, Color color)
    {
        // A particle at rest has no direction of flight, so it stands upright in the view.
        var along = velocity == Vector3.Zero ? view.Up : velocity.Normalized;
        // Perpendicular to both the flight and the line of sight, so the streak turns its broad
        // side to the camera.
        var across = Vector3.Cross(along, center - view.Position).Normalized;
        // With size 0.2, speed 10 and Stretch 0.05, the streak is 0.2 wide and 0.2 + 0.5 = 0.7
        // long, centred on the particle.
        AddQuad(center, across * size, along * size + velocity * Stretch, color);
    }

    /// <summary>
    /// Width and height are full edge vectors, not halves, and carry both rotation and size.
    /// </summary>
    private void AddQuad(Vector3 center, Vector3 width, Vector3 height, Color32 color)
    {
        var uv = Sprite == null ? new Rect(0, 0, 1, 1) : Sprite.Uv;
        var corner = center - (width + height) / 2;
        batch.AddQuad(
            new(corner, color, uv.Min),
            new(corner + height, color, new(uv.Min.X, uv.Max.Y)),
            new(corner + height + width, color, uv.Max),
            new(corner + width, color, new(uv.Max.X, uv.Min.Y))
        );
    }

    private void AddMesh(Mesh mesh, Vector3 center, Quaternion rotation, float size, Color32 color)
    {
        // The mesh's indices count from 0, but earlier particles already fill the batch: the
        // second copy of a 24-vertex mesh must start at 24.
        var first = batch.VertexCount;
        var (positions, indices) = (mesh.Positions, mesh.Triangles);
        // Without a picture a mesh is solid: it takes the middle of the soft disc.
        ReadOnlySpan<Vector4> uvs = UsedMaterial.MainTexture == null ? [] : mesh.GetUvs(0);
        for (var i = 0; i < positions.Length; i++)
            batch.Add(
                new(center + rotation * positions[i] * size, color, uvs.Length > 0 ? uvs[i].AsVector2() : new(0.5f))
            );
        // The bound skips an incomplete triangle at the end of the indices.
        for (var i = 0; i + 2 < indices.Length; i += 3)
            batch.AddTriangle(first + indices[i], first + indices[i + 1], first + indices[i + 2]);
    }
}
