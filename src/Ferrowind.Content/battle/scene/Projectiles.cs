namespace Ferrowind.Content;

/// <summary>The bodies of what weapons throw, pointing along +z, and the projectile templates of skills.</summary>
public static class Projectiles
{
    /// <summary>A thin streak of light, its head at the origin.</summary>
    public static Mesh Streak(Color color, float length) =>
        Assets.Once(
            $"meshes/streak/{color}/{length}",
            () =>
                new MeshBuilder()
                    .Box(Paint.Glow(color), new(0, 0, -length / 2), new(0.035f, 0.035f, length))
                    .Box(Paint.Glow(Color.White), new(0, 0, -0.04f), new(0.05f, 0.05f, 0.08f))
                    .Build($"streak_{length}")
        );

    public static Mesh Missile(Color flame) =>
        Assets.Once(
            "meshes/missile",
            () =>
                new MeshBuilder()
                    .Lathe("#B9C2CC", new(0, 0, -0.3f), 6, (0.04f, 0), (0.055f, 0.05f), (0.055f, 0.42f), (0.02f, 0.56f))
                    .Turned(90)
                    .Plate("#C8493F", new(0, 0, -0.26f), 0.012f, 1, (-0.11f, -0.06f), (0.11f, -0.06f), (0, 0.08f))
                    .Turned(90)
                    .Plate("#C8493F", new(0, 0, -0.26f), 0.012f, 1, (-0.11f, -0.06f), (0.11f, -0.06f), (0, 0.08f))
                    .Turned(90, 0, 90)
                    .Ball(Paint.Glow(flame), new(0, 0, -0.32f), 0.05f, 6, 3)
                    .Build("missile")
        );

    public static Mesh Slug(Color flame) =>
        Assets.Once(
            "meshes/slug",
            () =>
                new MeshBuilder()
                    .Lathe("#8E7A5C", new(0, 0, -0.16f), 8, (0.07f, 0), (0.075f, 0.12f), (0.05f, 0.2f), (0.01f, 0.25f))
                    .Turned(90)
                    .Ball(Paint.Glow(flame), new(0, 0, -0.17f), 0.06f, 6, 3)
                    .Build("slug")
        );

    public static Mesh Shard(Color ice) =>
        Assets.Once(
            "meshes/shard",
            () =>
                new MeshBuilder()
                    .Lathe(Paint.Glow(ice), new(0, 0, -0.3f), 4, (0, 0), (0.07f, 0.18f), (0, 0.42f))
                    .Turned(90)
                    .Lathe("#E8F0FA", new(0, 0, -0.22f), 4, (0, 0), (0.045f, 0.1f), (0, 0.3f))
                    .Turned(90, 45)
                    .Build("shard")
        );

    /// <summary>How a projectile's body moves on its way, beside the path it flies.</summary>
    public enum Flight
    {
        /// <summary>The body flies as it was launched.</summary>
        Steady,

        /// <summary>A rocket: it rolls about its length and leaves a ribbon of smoke.</summary>
        Rolling,

        /// <summary>A shell: it leaves the barrel stretched by its speed and settles to its own size.</summary>
        Stretched,

        /// <summary>A shard of ice: it spins about its length like a drill.</summary>
        Spinning,
    }

    /// <summary>
    /// A projectile of skills: its body, a trail that lingers after it lands, and its effect at launch. A heavy one
    /// shakes the camera as it lands, by the shake of that name. The body is a child of the flying object, so that its
    /// roll, stretch or tumble never turns the path.
    /// </summary>
    public static KRTProjectile Make(
        string name,
        Color color,
        Func<Color, Mesh>? body,
        string? landingShake = null,
        Flight flight = Flight.Steady,
        Func<SceneObject, KRTProjectile>? kind = null
    ) =>
        Assets.Shared(
            $"fx/{name}",
            () =>
            {
                var root = new SceneObject(name);
                // Without a body of its own, the projectile's kind gives it the parts that it shows.
                if (body != null)
                {
                    var shape = new SceneObject("body");
                    shape.Transform.SetParent(root.Transform, false);
                    shape.AddComponent(
                        new MeshRenderer
                        {
                            Mesh = body(color),
                            SharedMaterial = Surfaces.Character,
                            CastShadows = false,
                        }
                    );
                    Move(root, shape, flight);
                }
                var trail = BattleEffects.Emitter(
                    $"{name}_trail",
                    null,
                    host =>
                        BattleEffects
                            .Particles(host)
                            .Loop(70)
                            .InWorld()
                            .Life((0.5f, 0.8f))
                            .Speed((0, 0.2f))
                            .Size((0.14f, 0.22f), 1, 1.8f)
                            .Tumble()
                            .Fade(color.WithAlpha(0.6f))
                );
                if (landingShake != null)
                    root.AddComponent(
                        new KRTExplosionBehaviour
                        {
                            explosionParam = new() { bUseCameraShake = true, cameraShakeMode = landingShake },
                        }
                    );
                var projectile = kind != null ? kind(root) : new KRTProjectile();
                projectile.trailPrefab = Assets.Handle(trail);
                projectile.trailDestroyDelay = 0.8f;
                projectile.projectileSpawnEffect = Assets.Handle(
                    BattleEffects.Pack(BattleEffects.Bullet).muzzleParticle!.GetComponent<KRTEmitter>()!
                );
                return root.AddComponent(projectile);
            }
        );

    private static void Move(SceneObject root, SceneObject shape, Flight flight)
    {
        switch (flight)
        {
            case Flight.Rolling:
                root.AddComponent(
                    new KRTPropellerBehaviour
                    {
                        fanTransform = shape.Transform,
                        propellerRotateAxis = KRTPropellerBehaviour.PropellerRotateAxis.Roll,
                        propellerRotationSpeed = 540f,
                    }
                );
                // The pooled rocket's ribbon starts afresh at each launch instead of reaching back to the last one.
                root.AddComponent(
                    new TrailRenderer
                    {
                        Lifetime = 0.45f,
                        StartWidth = 0.12f,
                        EndWidth = 0.4f,
                        StartColor = Color.Hex("#D8D2C8").WithAlpha(0.55f),
                        EndColor = Color.Hex("#8F8A84").WithAlpha(0f),
                        CastShadows = false,
                    }
                );
                root.AddComponent<KRTTrailRendererRecycleHelper>();
                break;
            case Flight.Stretched:
                shape.AddComponent(
                    new KRTScaleModifier
                    {
                        target = shape,
                        maxMultiply = new(0.8f, 0.8f, 2.6f),
                        alignment = KRTScaleModifier.Alignment.Back,
                        duration = 0.22f,
                        autoPlayWhenActive = true,
                    }
                );
                break;
            case Flight.Spinning:
                shape.AddComponent(new KRTSpinBehaviour { deltaAngle = new(0f, 0f, 720f) });
                break;
        }
    }
}
