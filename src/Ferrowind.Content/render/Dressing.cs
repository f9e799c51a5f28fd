namespace Ferrowind.Content;

/// <summary>
/// Sets props on the ground of a place and joins them into a few meshes, one for each slice of the view around the
/// field, so that a scene of hundreds of props costs a dozen draws.
/// </summary>
public sealed class Dressing(Terrain terrain, int seed)
{
    private const int Slices = 8;

    /// <summary>The start of the names of the joined props beyond the field's surroundings.</summary>
    public const string FarName = "Props far";
    public const string NearName = "Props near";

    private readonly MeshBuilder?[] near = new MeshBuilder?[Slices];
    private readonly MeshBuilder?[] far = new MeshBuilder?[Slices];
    private readonly List<SceneObject> lamps = [];
    private readonly List<SceneObject> living = [];

    /// <summary>A point on the ground at a bearing from the field's middle, 0 being straight ahead of the camera.</summary>
    public static Vector3 Around(float degrees, float distance)
    {
        var (sin, cos) = MathF.SinCos(degrees * Scalar.DegToRad);
        return new(sin * distance, 0, cos * distance);
    }

    /// <summary>Stands a prop on the ground. A y above 0 stacks it that much higher than the ground.</summary>
    public void Place(Vector3 at, float yaw, Action<MeshBuilder> build, bool far = false)
    {
        var builder = BuilderFor(at, far);
        builder.Group(new(at.X, GroundUnder(at) + at.Y, at.Z), build).Turned(0, yaw, 0);
    }

    /// <summary>
    /// A prop of its own, with a collider over its shape, that stands where it may come between the battle camera and
    /// the field: the camera's clarifier draws it see-through while it is in the way.
    /// </summary>
    public void InTheView(string name, Vector3 at, float yaw, Vector3 size, Action<MeshBuilder> build)
    {
        var b = new MeshBuilder();
        build(b);
        var prop = new SceneObject(name);
        prop.Transform.SetPositionAndRotation(new(at.X, GroundUnder(at) + at.Y, at.Z), Quaternion.Euler(0, yaw, 0));
        prop.AddComponent(new MeshRenderer { Mesh = b.Build($"{name} {seed}"), SharedMaterial = Surfaces.Environment });
        var hull = new SceneObject("hull");
        hull.Transform.SetParent(prop.Transform, keepWorldPose: false);
        hull.AddComponent(new BoxCollider { Center = new(0, size.Y / 2, 0), Size = size });
        living.Add(prop);
    }

    /// <summary>A prop with a light of its own, which brightens what stands near it.</summary>
    public void Lamp(Vector3 at, float yaw, Color color, Action<MeshBuilder>? build = null)
    {
        Place(at, yaw, build ?? Props.LampPost);
        var lamp = new SceneObject("Lamp");
        lamp.AddComponent(
            new Light
            {
                Kind = LightKind.Point,
                Color = color,
                Intensity = 0.7f,
                Range = 9,
            }
        );
        lamp.Transform.Position = new(at.X, GroundUnder(at) + 5, at.Z);
        lamps.Add(lamp);
    }

    /// <summary>Where each lamp's light stands, and how far it reaches.</summary>
    public IReadOnlyList<(Vector3 At, float Range)> LampLights =>
        [.. lamps.Select(lamp => (lamp.Transform.Position, lamp.GetComponent<Light>()!.Range))];

    /// <summary>A part that turns for ever about its own z axis, such as a rotor, at a place on a prop.</summary>
    public void Spinning(Vector3 at, float yaw, Vector3 onProp, Mesh mesh, float secondsPerTurn, float startAngle)
    {
        var foot = new Vector3(at.X, GroundUnder(at) + at.Y, at.Z);
        var spinner = new SceneObject("Spinning");
        spinner.Transform.Position = foot + Quaternion.Euler(0, yaw, 0) * onProp;
        spinner.AddComponent(new MeshRenderer { Mesh = mesh, SharedMaterial = Surfaces.Environment });
        spinner.AddComponent(
            new RotationTween
            {
                From = new(0, yaw, startAngle),
                To = new(0, yaw, startAngle + 360),
                Duration = secondsPerTurn,
                Loop = TweenLoop.Loop,
                Ease = EaseType.Linear,
            }
        );
        living.Add(spinner);
    }

    /// <summary>A conveyor: its frame among the props, and its belt, which runs along it by game time.</summary>
    public void Conveyor(Vector3 at, float yaw, float length, float speed)
    {
        Place(at, yaw, b => Props.ConveyorFrame(b, length));
        var belt = new SceneObject("Conveyor belt");
        belt.Transform.SetPositionAndRotation(
            new(at.X, GroundUnder(at) + Props.BeltHeight, at.Z),
            Quaternion.Euler(0, yaw, 0)
        );
        var surface = belt.AddComponent(
            new MeshRenderer { Mesh = Props.BeltSurface(length), SharedMaterial = Surfaces.Belt }
        );
        belt.AddComponent(
            new KRTAnimateTextureOffset
            {
                targetRenderer = surface,
                targetMaterialIndex = 0,
                velocity = new(0, speed / length * 6),
            }
        );
        living.Add(belt);
    }

    /// <summary>A particle effect that runs all the time, at a place above the ground.</summary>
    public void Ambient(Vector3 at, string name, Action<SceneObject> build)
    {
        var effect = new SceneObject(name);
        effect.Transform.Position = new(at.X, GroundUnder(at) + at.Y, at.Z);
        build(effect);
        living.Add(effect);
    }

    /// <summary>Props along a rounded rectangle about the field, turned along it.</summary>
    public void Ring(float radiusX, float radiusZ, float density, Action<MeshBuilder, int> build)
    {
        Vector3 Rim(float angle, float reach)
        {
            var (sin, cos) = MathF.SinCos(angle);
            var (x, z) = (
                MathF.CopySign(MathF.Sqrt(MathF.Abs(sin)), sin),
                MathF.CopySign(MathF.Sqrt(MathF.Abs(cos)), cos)
            );
            return new(x * radiusX * reach, 0, z * radiusZ * reach);
        }
        var count = (int)(2 * (radiusX + radiusZ) * 2 * density / 4);
        for (var i = 0; i < count; i++)
        {
            if (Terrain.Hash(i, seed, 31) < 0.25f)
                continue;
            var angle = MathF.Tau * (i + 0.4f * Terrain.Hash(i, seed, 32)) / count;
            var reach = 1 + 0.12f * Terrain.Hash(i, seed, 33);
            var (at, along) = (Rim(angle, reach), Rim(angle + 0.01f, reach) - Rim(angle, reach));
            var yaw = -MathF.Atan2(along.Z, along.X) * Scalar.RadToDeg + 20 * (Terrain.Hash(i, seed, 34) - 0.5f);
            var item = i;
            Place(at, yaw, b => build(b, item));
        }
    }

    /// <summary>Props strewn over the ground between two distances from the middle, never on the field.</summary>
    public void Scatter(
        int count,
        float from,
        float to,
        Action<MeshBuilder, int, float> build,
        float smallest,
        float largest
    )
    {
        for (var i = 0; i < count; i++)
        {
            var angle = 360 * Terrain.Hash(i, seed, 41);
            // Squared, so that they crowd nearer the field and thin out with distance.
            var reach = Terrain.Hash(i, seed, 42);
            var at = Around(angle, from + (to - from) * reach * reach);
            // Nothing on the field, and nothing between it and the camera, which looks along z from behind it.
            if (Terrain.Outside(new(at.X, at.Z), 3) < 0.5f || at.Z < -Terrain.Field.Y && MathF.Abs(at.X) < 40)
                continue;
            var size = Scalar.LerpUnclamped(smallest, largest, Terrain.Hash(i, seed, 43)) * (1 + reach);
            var item = seed * 1000 + i;
            Place(at, 0, b => build(b, item, size), far: reach > 0.6f);
        }
    }

    /// <summary>The joined props, and the lamps' lights.</summary>
    public IEnumerable<SceneObject> Objects()
    {
        for (var slice = 0; slice < Slices; slice++)
        {
            foreach (var (builder, kind) in new[] { (near[slice], "near"), (far[slice], "far") })
            {
                if (builder == null)
                    continue;
                var props = new SceneObject($"Props {kind} {slice}") { IsStatic = true };
                props.AddComponent(
                    new MeshRenderer
                    {
                        Mesh = builder.Build($"props {seed} {kind} {slice}"),
                        SharedMaterial = Surfaces.Environment,
                        CastShadows = kind == "near",
                    }
                );
                yield return props;
            }
        }
        foreach (var lamp in lamps.Concat(living))
            yield return lamp;
    }

    // The lowest of a few points about the foot, so that nothing floats on a slope.
    private float GroundUnder(Vector3 at)
    {
        var lowest = terrain.HeightAt(new(at.X, at.Z));
        for (var i = 0; i < 4; i++)
        {
            var (sin, cos) = MathF.SinCos(i * MathF.PI / 2);
            lowest = MathF.Min(lowest, terrain.HeightAt(new(at.X + sin * 1.5f, at.Z + cos * 1.5f)));
        }
        return lowest;
    }

    private MeshBuilder BuilderFor(Vector3 at, bool isFar)
    {
        var bearing = (MathF.Atan2(at.X, at.Z) / MathF.Tau + 1) % 1;
        var slice = Math.Min((int)(bearing * Slices), Slices - 1);
        var builders = isFar ? far : near;
        return builders[slice] ??= new MeshBuilder();
    }
}
