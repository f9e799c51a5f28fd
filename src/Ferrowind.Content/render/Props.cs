namespace Ferrowind.Content;

/// <summary>The things that stand about a battle's ground, each modelled around its foot at the origin.</summary>
public static class Props
{
    private static readonly Paint Steel = "#6F819B";
    private static readonly Paint DarkSteel = "#3E4A5C";
    private static readonly Paint Concrete = "#A39E94";
    private static readonly Paint Rust = "#8A4E32";
    private static readonly Paint Hazard = "#E0A030";
    private static readonly Paint White = "#D9DEE4";
    private static readonly Paint Lamp = Paint.Glow(Color.Hex("#FFC46A"));
    private static readonly Paint Signal = Paint.Glow(Color.Hex("#35D0E8"));
    private static readonly Paint Warning = Paint.Glow(Color.Hex("#F2555A"));
    private static readonly Paint Ember = Paint.Glow(Color.Hex("#FF7A2A"));

    /// <summary>A boulder of a few chamfered layers, leaning as its seed says.</summary>
    public static void Rock(MeshBuilder b, Paint paint, float size, int seed)
    {
        float Jitter(int i) => 0.75f + 0.5f * Terrain.Hash(seed, i, 91);
        b.Hull(
                paint,
                new(0, -0.25f * size, 0),
                (0, size * Jitter(1), size * Jitter(2)),
                (0.45f * size, size * 0.95f * Jitter(3), size * 0.85f * Jitter(4), 0.1f * size),
                (0.8f * size * Jitter(5), size * 0.55f * Jitter(6), size * 0.5f * Jitter(7), -0.05f * size)
            )
            .Turned(8 * (Jitter(8) - 1), 360 * Terrain.Hash(seed, 9, 3), 10 * (Jitter(10) - 1));
    }

    public static void Crate(MeshBuilder b, Paint paint, float size = 1.2f)
    {
        b.Box(paint, new(0, size / 2, 0), new(size), bevel: 0.06f);
        b.Box(paint.Shaded(0.7f), new(0, size / 2, 0), new(size * 1.02f, size * 0.16f, size * 1.02f));
    }

    /// <summary>How high a conveyor's belt runs.</summary>
    public const float BeltHeight = 1.1f;

    private const float BeltWidth = 1.2f;

    /// <summary>A conveyor's frame along z: side rails on legs, and a hopper at its far end.</summary>
    public static void ConveyorFrame(MeshBuilder b, float length)
    {
        foreach (var side in (float[])[-1, 1])
        {
            b.Box(DarkSteel, new(side * (BeltWidth / 2 + 0.08f), BeltHeight, 0), new(0.14f, 0.3f, length + 0.3f));
            b.Box(
                    Steel,
                    new(side * (BeltWidth / 2 + 0.08f), BeltHeight / 2, -length / 2 + 0.4f),
                    new(0.12f, BeltHeight, 0.12f)
                )
                .Repeated((int)(length / 2.5f) + 1, new(0, 0, 2.5f));
        }
        b.Box(Hazard, new(0, BeltHeight - 0.12f, 0), new(BeltWidth, 0.12f, length + 0.2f));
        b.Box("#6E5A44", new(0, BeltHeight + 0.9f, length / 2 - 0.6f), new(1.8f, 1.4f, 1.6f), taper: 1.4f);
    }

    /// <summary>The top of a conveyor's belt, along z, centred; its texture coordinates run 0..1 along it.</summary>
    public static Mesh BeltSurface(float length)
    {
        var (x, z) = (BeltWidth / 2, length / 2);
        var mesh = new Mesh
        {
            Name = $"belt {length}",
            Positions = [new(-x, 0, -z), new(-x, 0, z), new(x, 0, z), new(x, 0, -z)],
            Normals = [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY],
            Colors = [.. Enumerable.Repeat(new Color32(255, 255, 255, 255), 4)],
        };
        mesh.SetUvs(0, [new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0)]);
        mesh.Triangles = [0, 1, 2, 0, 2, 3];
        return mesh;
    }

    /// <summary>A ribbed freight box, 6 long.</summary>
    public static void Container(MeshBuilder b, Paint paint)
    {
        b.Box(paint, new(0, 1.3f, 0), new(6, 2.6f, 2.4f), bevel: 0.05f);
        b.Box(paint.Shaded(0.8f), new(-2.7f, 1.3f, 0), new(0.12f, 2.5f, 2.5f)).Repeated(10, new(0.6f, 0, 0));
        b.Box(DarkSteel, new(3.02f, 1.3f, 0.4f), new(0.06f, 2.3f, 0.08f)).Repeated(2, new(0, 0, -0.8f));
    }

    /// <summary>A low concrete wall that squads would take cover behind.</summary>
    public static void Barrier(MeshBuilder b)
    {
        b.Hull(Concrete, Vector3.Zero, (0, 3, 0.7f), (0.25f, 3, 0.66f), (0.9f, 2.9f, 0.24f));
        b.Box(Hazard, new(0, 0.55f, 0), new(3.02f, 0.12f, 0.5f));
    }

    /// <summary>A post with a lamp that glows, 6 high.</summary>
    public static void LampPost(MeshBuilder b)
    {
        b.Lathe(DarkSteel, Vector3.Zero, 6, (0.35f, 0), (0.3f, 0.4f), (0.12f, 0.5f), (0.09f, 6));
        b.Box(DarkSteel, new(0.5f, 6, 0), new(1.3f, 0.14f, 0.16f));
        b.Box(Steel, new(1.05f, 5.9f, 0), new(0.6f, 0.2f, 0.4f), bevel: 0.04f);
        b.Box(Lamp, new(1.05f, 5.78f, 0), new(0.5f, 0.06f, 0.3f));
    }

    /// <summary>A lattice mast with a warning light on top.</summary>
    public static void Mast(MeshBuilder b, float height)
    {
        foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
            b.Rod(Steel, new(x * 0.9f, 0, z * 0.9f), new(x * 0.2f, height, z * 0.2f), 0.08f, sides: 4);
        for (var y = 2f; y < height - 1; y += 3)
        {
            var half = Scalar.LerpUnclamped(0.9f, 0.2f, y / height);
            b.Box(Steel, new(0, y, 0), new(half * 2, 0.08f, half * 2));
        }
        b.Ball(Warning, new(0, height + 0.3f, 0), 0.35f, 6, 3);
    }

    /// <summary>A relay tower: a tapering concrete shaft, a steel cabinet half way up, and a lit head.</summary>
    public static void RelayTower(MeshBuilder b, float height)
    {
        b.Box(Concrete.Shaded(0.8f), new(0, 0.2f, 0), new(1.5f, 0.4f, 1.5f), bevel: 0.08f);
        b.Box(Concrete, new(0, height / 2, 0), new(0.9f, height, 0.9f), bevel: 0.05f, taper: 0.75f);
        b.Box(Hazard, new(0, 1.2f, 0), new(0.98f, 0.3f, 0.98f));
        b.Box(DarkSteel, new(0, height * 0.55f, -0.45f), new(0.6f, 1.1f, 0.25f), bevel: 0.04f);
        b.Box(Steel, new(0, height + 0.15f, 0), new(1.1f, 0.3f, 1.1f), bevel: 0.05f);
        b.Rod(Steel, new(0, height + 0.3f, 0), new(0, height + 1.6f, 0), 0.06f, sides: 4);
        b.Ball(Signal, new(0, height + 1.7f, 0), 0.18f, 6, 3);
    }

    /// <summary>The three blades of a turbine about their hub, which turns about z.</summary>
    public static void Rotor(MeshBuilder b, float length) =>
        b.Hull(White, Vector3.Zero, (0, 0.9f, 0.3f), (2, 1.1f, 0.26f), (length, 0.3f, 0.1f)).Around(3, Vector3.UnitZ);

    /// <summary>Where the rotor of a <see cref="Turbine"/> of this height sits.</summary>
    public static Vector3 RotorHub(float height) => new(0, height + 0.6f, 1.5f);

    /// <summary>The tower and nacelle of a wind turbine, its hub at the height given; the rotor is apart.</summary>
    public static void Turbine(MeshBuilder b, float height)
    {
        b.Lathe(White, Vector3.Zero, 10, (1.1f, 0), (0.9f, 1), (0.5f, height));
        b.Box(White, new(0, height + 0.6f, -0.6f), new(1.6f, 1.5f, 3.4f), bevel: 0.2f, taper: 0.85f);
        b.Box(Warning, new(0, height + 1.4f, -1.6f), new(0.3f, 0.15f, 0.3f));
        b.Ball(White, new(0, height + 0.6f, 1.3f), 0.6f, 8, 4);
    }

    /// <summary>A flat-topped butte of layered rock, for the far distance.</summary>
    public static void Butte(MeshBuilder b, Terrain.Ground ground, float width, float height, int seed)
    {
        float Jitter(int i) => 0.85f + 0.3f * Terrain.Hash(seed, i, 17);
        Paint cliff = Color.Mix(ground.Cliff, Color.Hex("#9A4A30"), 0.5f);
        b.Hull(
                cliff,
                new(0, -4, 0),
                (0, width * 1.5f, width * 1.3f * Jitter(1)),
                (height * 0.25f, width * 1.15f * Jitter(2), width * Jitter(3)),
                (height * 0.3f, width * Jitter(4), width * 0.9f),
                (height * 0.85f, width * 0.92f * Jitter(5), width * 0.82f * Jitter(6)),
                (height, width * 0.88f, width * 0.78f)
            )
            .Turned(0, 360 * Terrain.Hash(seed, 7, 5), 0);
        b.Hull(
                (Paint)ground.Top,
                new(0, height - 4, 0),
                (0, width * 0.9f, width * 0.8f),
                (0.6f, width * 0.86f, width * 0.76f)
            )
            .Turned(0, 360 * Terrain.Hash(seed, 7, 5), 0);
    }

    /// <summary>A round tank with bands and a lit hatch.</summary>
    public static void Tank(MeshBuilder b, float radius, float height)
    {
        b.Lathe(
            Steel,
            Vector3.Zero,
            14,
            (radius, 0),
            (radius, height),
            (radius * 0.7f, height + radius * 0.35f),
            (0.5f, height + radius * 0.45f)
        );
        b.Ring(DarkSteel, new(0, height * 0.3f, 0), radius + 0.05f, 0.25f, 14).Repeated(3, new(0, height * 0.3f, 0));
        b.Box(Lamp, new(0, 1.6f, -radius - 0.02f), new(0.9f, 1.6f, 0.1f));
    }

    /// <summary>A chimney whose mouth glows from the fire below.</summary>
    public static void Stack(MeshBuilder b, float height)
    {
        b.Lathe(Rust, Vector3.Zero, 12, (2.2f, 0), (1.8f, 3), (1.3f, height));
        b.Ring(DarkSteel, new(0, height * 0.4f, 0), 1.62f, 0.3f, 12).Repeated(3, new(0, height * 0.2f, 0));
        b.Ring(Ember, new(0, height, 0), 1.15f, 0.35f, 12);
        b.Ring(Warning, new(0, height - 1.2f, 0), 1.34f, 0.15f, 12);
    }

    /// <summary>A gantry crane over a span, with its hook down.</summary>
    public static void Gantry(MeshBuilder b, float span, float height)
    {
        foreach (var x in (float[])[-span / 2, span / 2])
        {
            foreach (var z in (float[])[-2.6f, 2.6f])
                b.Rod(Hazard, new(x, 0.8f, z), new(x, height, z * 0.2f), 0.35f, 0.28f, sides: 4);
            b.Box(DarkSteel, new(x, 0.4f, 0), new(1.6f, 0.8f, 7));
            b.Box(Hazard, new(x, height * 0.5f, 0), new(0.5f, 0.5f, 3.2f));
        }
        b.Box(Hazard, new(0, height + 0.6f, 0), new(span + 2, 1.2f, 1.6f), bevel: 0.08f);
        b.Box(DarkSteel, new(span * 0.15f, height - 0.4f, 0), new(2.4f, 1.2f, 2.2f), bevel: 0.1f);
        b.Rod(DarkSteel, new(span * 0.15f, height - 1, 0), new(span * 0.15f, height * 0.35f, 0), 0.06f, sides: 4);
        b.Box(Hazard, new(span * 0.15f, height * 0.33f, 0), new(0.8f, 0.6f, 0.5f));
    }

    /// <summary>A run of pipe on trestles, along x.</summary>
    public static void Pipeline(MeshBuilder b, float length)
    {
        b.Rod(Rust, new(-length / 2, 2.4f, 0), new(length / 2, 2.4f, 0), 0.6f, sides: 10);
        for (var x = -length / 2 + 2; x < length / 2; x += 6)
        {
            b.Box(DarkSteel, new(x, 1.1f, 0), new(0.3f, 2.2f, 1.6f));
            b.Ring(DarkSteel, new(x, 2.4f, 0), 0.64f, 0.2f, 10).Turned(0, 0, 90);
        }
    }

    /// <summary>Rails and their sleepers, along z.</summary>
    public static void Rails(MeshBuilder b, float length)
    {
        b.Box(DarkSteel, new(0, 0.08f, -length / 2), new(2.6f, 0.16f, 0.3f))
            .Repeated((int)(length / 1.2f), new(0, 0, 1.2f));
        foreach (var x in (float[])[-0.75f, 0.75f])
            b.Box(Steel, new(x, 0.22f, 0), new(0.12f, 0.14f, length));
    }

    /// <summary>A shed of the works, with a slot of furnace light along its front.</summary>
    public static void Works(MeshBuilder b, Vector3 size)
    {
        b.Box(DarkSteel, new(0, size.Y / 2, 0), size, bevel: 0.15f);
        b.Hull(Rust, new(0, size.Y, 0), (0, size.X + 0.6f, size.Z + 0.6f), (2.2f, size.X * 0.2f, size.Z + 0.6f));
        b.Box(Ember, new(0, 1.6f, -size.Z / 2 - 0.03f), new(size.X * 0.7f, 1.1f, 0.1f));
        b.Box(Signal, new(-size.X / 2 + 1, size.Y - 1, -size.Z / 2 - 0.03f), new(0.6f, 0.3f, 0.1f));
    }

    /// <summary>A tower of floodlights that lights the field.</summary>
    public static void Floodlight(MeshBuilder b, float height)
    {
        b.Lathe(DarkSteel, Vector3.Zero, 6, (0.6f, 0), (0.35f, 1), (0.25f, height));
        b.Box(DarkSteel, new(0, height + 0.8f, 0), new(3, 1.8f, 0.3f));
        b.Box(Paint.Glow(Color.Hex("#F4F1E6")), new(-0.75f, height + 0.35f, -0.17f), new(1.2f, 0.6f, 0.05f))
            .Repeated(2, new(1.5f, 0, 0));
        b.Box(Paint.Glow(Color.Hex("#F4F1E6")), new(-0.75f, height + 1.2f, -0.17f), new(1.2f, 0.6f, 0.05f))
            .Repeated(2, new(1.5f, 0, 0));
    }

    /// <summary>A row of sandbags, curved a little.</summary>
    public static void Sandbags(MeshBuilder b, Paint paint)
    {
        for (var row = 0; row < 2; row++)
        {
            for (var i = 0; i < 4 - row; i++)
            {
                var x = (i - (3 - row) / 2f) * 0.95f;
                b.Box(
                    paint.Shaded(0.9f + 0.1f * ((i + row) % 2)),
                    new(x, 0.2f + row * 0.36f, 0.05f * x * x),
                    new(0.9f, 0.38f, 0.55f),
                    bevel: 0.12f
                );
            }
        }
    }

    /// <summary>A dashed line painted round the field's rounded rectangle, where the squads are placed.</summary>
    public static void FieldMarks(MeshBuilder b, Paint paint)
    {
        const int Steps = 2048;
        const float Dash = 1.1f,
            Gap = 0.7f;
        static Vector3 Rim(float angle)
        {
            var (sin, cos) = MathF.SinCos(angle);
            var edge = Terrain.Field * 0.96f;
            var (x, z) = (
                MathF.CopySign(MathF.Sqrt(MathF.Abs(sin)), sin),
                MathF.CopySign(MathF.Sqrt(MathF.Abs(cos)), cos)
            );
            return new(edge.X * x, 0.015f, edge.Y * z);
        }
        // Evenly along the rim, which the angle does not space evenly.
        var (start, walked) = (Rim(0), 0f);
        for (var i = 1; i <= Steps; i++)
        {
            var point = Rim(MathF.Tau * i / Steps);
            walked = Vector3.Distance(start, point);
            if (walked < Dash)
                continue;
            var along = point - start;
            b.Box(paint, (start + point) / 2, new(walked, 0.03f, 0.22f))
                .Turned(0, -MathF.Atan2(along.Z, along.X) * Scalar.RadToDeg, 0);
            // Skip a gap's length before the next dash begins.
            for (var gap = 0f; gap < Gap && i < Steps; i++)
                gap += Vector3.Distance(Rim(MathF.Tau * i / Steps), Rim(MathF.Tau * (i + 1) / Steps));
            start = Rim(MathF.Tau * i / Steps);
        }
    }

    /// <summary>Steel plates laid over the field, each a little off the next in shade.</summary>
    public static void Decking(MeshBuilder b, Paint paint, float plate = 4)
    {
        var (columns, rows) = ((int)(Terrain.Field.X * 2 / plate), (int)(Terrain.Field.Y * 2 / plate));
        for (var i = 0; i < columns; i++)
        {
            for (var j = 0; j < rows; j++)
            {
                var at = new Vector3((i - (columns - 1) / 2f) * plate, 0.01f, (j - (rows - 1) / 2f) * plate);
                var shade = 0.9f + 0.2f * Terrain.Hash(i, j, 77);
                b.Box(paint.Shaded(shade), at, new(plate - 0.12f, 0.02f, plate - 0.12f));
            }
        }
    }
}
