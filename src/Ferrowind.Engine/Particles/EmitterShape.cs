namespace Ferrowind.Engine.Particles;

/// <summary>The kinds of <see cref="EmitterShape"/>.</summary>
public enum ShapeKind
{
    /// <summary>From a disc, within an angle of the axis.</summary>
    Cone,

    /// <summary>Outwards from within a ball.</summary>
    Sphere,

    /// <summary>Outwards from the surface of a ball.</summary>
    Shell,

    /// <summary>Outwards from the half of a ball that the axis points to.</summary>
    Hemisphere,

    /// <summary>Outwards from a circle around the axis.</summary>
    Ring,

    /// <summary>From within a box, along the axis.</summary>
    Box,
}

/// <summary>Where particles are born and which way they set off.</summary>
public sealed class EmitterShape
{
    public ShapeKind Kind = ShapeKind.Sphere;
    public Vector3 Axis = Vector3.UnitY;
    public float Radius;
    public float Angle;
    public Vector3 Size;

    /// <summary>Keeps particles in the xy plane, as a canvas needs.</summary>
    public bool Planar;

    internal (Vector3 Position, Vector3 Direction) Draw()
    {
        var (position, direction) = DrawInSpace();
        return Planar ? (position.WithZ(0), direction.WithZ(0).Normalized) : (position, direction);
    }

    private (Vector3, Vector3) DrawInSpace()
    {
        var axis = Axis.Normalized;
        var outwards = VisualRandom.OnUnitSphere;
        var across = Vector3.ProjectOnPlane(outwards, axis).Normalized;
        var share = VisualRandom.Value;
        if (Kind == ShapeKind.Hemisphere && Vector3.Dot(outwards, axis) < 0)
            outwards = -outwards;
        var (sin, cos) = MathF.SinCos(Angle * Scalar.DegToRad * MathF.Sqrt(share));
        return Kind switch
        {
            ShapeKind.Cone => (across * Radius * MathF.Sqrt(share), axis * cos + across * sin),
            ShapeKind.Shell => (outwards * Radius, outwards),
            ShapeKind.Ring => (across * Radius, across),
            ShapeKind.Box => (Size * new Vector3(Centered(), Centered(), Centered()), axis),
            _ => (outwards * Radius * MathF.Cbrt(share), outwards),
        };
    }

    private static float Centered() => VisualRandom.Range(-0.5f, 0.5f);
}
