/*
 * Turns the particles of the ParticleSystem on the same object into canvas geometry. Enabling
 * looks the system up and subscribes SetDirty to its Changed event, and disabling unsubscribes.
 * BuildMesh then gives each particle a turned quad when there is a sprite, or else a fan that
 * fades towards its rim. With no system found, nothing is drawn.
 */
using Ferrowind.Engine.Rendering;
using Ferrowind.Engine.UI;

namespace Ferrowind.Engine.Particles;

/// <summary>Draws the particles of the system on its object in a canvas, where they are sorted, faded and masked.</summary>
public sealed class UIParticles : Graphic
{
    /// <summary>Without one, particles are soft discs.</summary>
    public Sprite? Sprite;

    private ParticleSystem? system;

    public UIParticles() => ReceivesPointer = false;

    protected override Texture? Texture => Sprite == null ? null : Sprite.Texture;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (TryGetComponent(out system))
            system.Changed += SetDirty;
        SetDirty();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (system != null)
            system.Changed -= SetDirty;
    }

    protected override void BuildMesh(UIMesh mesh, Rect rect)
    {
        if (system == null)
            return;
        // World-space particles are brought into this object's space, and their sizes divided by
        // the system's scale to match: at a scale of 2, a size of 4 becomes 2, so the radius is 1.
        var toLocal = system.WorldSpace ? Transform.WorldToLocal : Matrix4x4.Identity;
        var scale = system.WorldSpace ? 1 / system.WorldScale : 1;
        foreach (ref readonly var particle in system.Particles)
        {
            var center = Vector3.Transform(particle.Position, toLocal).WithZ(0);
            var radius = system.SizeOf(particle) * scale / 2;
            var color = system.ColorOf(particle) * Color;
            if (Sprite == null)
                AddSoftDisc(mesh, center, radius, color);
            else
                AddQuad(mesh, center, Heading(particle.Rotation.Z) * radius, color, Sprite.Uv);
        }
    }

    private static Vector3 Heading(float radians) => new(MathF.Cos(radians), MathF.Sin(radians), 0);

    private static void AddQuad(UIMesh mesh, Vector3 center, Vector3 right, Color32 color, Rect uv)
    {
        // Right turned a quarter anticlockwise; it has the same length, so the quad is square.
        var up = new Vector3(-right.Y, right.X, 0);
        mesh.AddPolygon(
            new(center - right - up, color, uv.Min),
            new(center - right + up, color, new(uv.Min.X, uv.Max.Y)),
            new(center + right + up, color, uv.Max),
            new(center + right - up, color, new(uv.Max.X, uv.Min.Y))
        );
    }

    private static void AddSoftDisc(UIMesh mesh, Vector3 center, float radius, Color color)
    {
        const int sides = 10;
        Span<BatchVertex> fan = stackalloc BatchVertex[sides + 2];
        fan[0] = new(center, color, default);
        // The last pass repeats the first rim point to close the fan, hence sides + 2 vertices.
        // Negative angles run clockwise, as the corners in AddQuad do.
        for (var i = 0; i <= sides; i++)
            fan[i + 1] = new(center + Heading(-MathF.Tau * i / sides) * radius, color.WithAlpha(0), default);
        mesh.AddPolygon(fan);
    }
}
