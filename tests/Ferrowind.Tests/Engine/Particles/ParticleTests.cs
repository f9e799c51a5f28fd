namespace Ferrowind.Tests.Engine.Particles;

public sealed class ParticleTests : EngineTest
{
    private readonly SceneObject effect;

    // Not in the initialiser, which would run before the engine has started.
    public ParticleTests() => effect = new("Effect");

    [Theory]
    [InlineData(1, 120)]
    [InlineData(30, 4)]
    [InlineData(60, 2)]
    public void EmissionAndMotionDoNotDependOnTheFrameLength(float scale, int frames)
    {
        ParticleSystem system = effect
            .AddParticles()
            .Burst(3)
            .Burst(2, at: 0.5f)
            .Stream(10.5f, 1)
            .Delay(0.25f)
            .Life(5)
            .Gravity(1);
        Time.Scale = scale;

        Step(frames);

        Assert.False(system.IsEmitting);
        Assert.Equal(15, system.Particles.Length);
        Assert.Equal(-9.81 / 2 * 1.75 * 1.75, system.Particles[0].Position.Y, 0.01);
    }

    [Fact]
    public void StoppingReachesChildrenAndLetsLiveParticlesDieOut()
    {
        ParticleSystem root = effect.AddParticles().Loop(30).Life(0.5f);
        ParticleSystem child = effect.AddParticles().Loop(period: 0.1f).Burst(1).Life(0.5f);
        Step(58);

        root.Stop();
        Assert.Equal(5, child.Particles.Length);
        Step(31);
        Assert.False(root.IsPlaying || child.IsPlaying);

        root.Play();
        Step();
        Assert.Equal(1, child.Particles.Length);
    }

    [Fact]
    public void APooledEffectStartsAfreshWhereItIsPlaced()
    {
        ParticleSystem system = effect.AddParticles().Burst(4).InWorld();
        Step();
        effect.SetActive(false);
        effect.SetActive(true);
        effect.Transform.Position = new(10, 0, 0);

        Step();

        Assert.Equal(Enumerable.Repeat(10f, 4), system.Particles.ToArray().Select(particle => particle.Position.X));
        Assert.Equal(10, effect.GetComponent<ParticleRenderer>()!.Bounds.Center.X, 0.001);
    }

    [Fact]
    public void ATrailFollowsItsObjectAndRunsOut()
    {
        var trail = effect.AddComponent(new TrailRenderer { Lifetime = 0.25f, StartWidth = 0 });
        for (var i = 0; i < 60; i++)
        {
            effect.Transform.Position = new(i, 0, 0);
            Step();
        }
        Assert.InRange(trail.Bounds.Size.X, 14, 17);

        Step(20);
        Assert.Equal(0, trail.Bounds.Size.X);
    }

    [Fact]
    public void ACanvasDrawsParticlesForAsLongAsTheyLive()
    {
        var canvas = new SceneObject("Canvas", new UIRect());
        canvas.AddComponent<Canvas>();
        var system = canvas.AddUIParticles().Burst(50).Speed(200).Size(10).Life(0.5f).System;
        var graphic = system.GetComponent<UIParticles>()!;

        Step(15);
        Assert.InRange(graphic.DrawnScreenRect.Width, 90, 111);
        Step(20);
        Assert.Equal(0, graphic.DrawnScreenRect.Width);
    }

    [Fact]
    public void ASteadyFrameOfAnimationParticlesTrailsAndTriggersAllocatesNothing()
    {
        new SceneObject("Camera").AddComponent<Camera>().Transform.Position = new(0, 0, -10);
        effect.AddParticles().Loop(60).Speed(1).Size(1, 1, 0).Fade(Color.Red);
        effect.AddComponent<TrailRenderer>();
        effect.AddComponent(new BoxCollider { IsTrigger = true });
        var sway = new ClipBuilder("Sway", 1, loop: true).Offset("", (0, 0, 0, 0), (0.5f, 3, 0, 0));
        effect.AddAnimator(
            new ControllerBuilder("c").State("Sway", sway).State("Hit").FromAny("Hit", When.Trigger("hit"))
        );
        Step(200);

        Assert.Equal(0, LeastAllocated(() => Step(60)));
    }

    [Theory]
    [InlineData("Particle", false, false, ParticleFacing.Camera, 4, true)]
    [InlineData("Additive", false, false, ParticleFacing.Camera, 4, true)]
    [InlineData("Particle", false, false, ParticleFacing.Camera, 100, false)]
    [InlineData("Particle", true, false, ParticleFacing.Camera, 4, false)]
    [InlineData("Particle", false, true, ParticleFacing.Camera, 4, false)]
    [InlineData("Unlit", false, false, ParticleFacing.Camera, 4, false)]
    [InlineData("Particle", false, false, ParticleFacing.Fixed, 4, false)]
    public void ALargeUntexturedSoftDiscIsDrawnAsTheOctagonAboutItAndAnythingElseAsItsQuad(
        string shader,
        bool sprite,
        bool materialTexture,
        ParticleFacing facing,
        float ahead,
        bool octagon
    )
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new(3, 1, -ahead);
        var material = new Material(BuiltIn.ShaderNamed(shader));
        if (materialTexture)
            material.MainTexture = new Texture(2, 2);
        var picture = sprite ? new Sprite(new Texture(2, 2), new Rect(0, 0, 2, 2)) : null;
        effect.AddParticles(material, picture).Burst(1).Speed(0).Size(2).Life(5).Facing(facing);
        effect.Transform.Position = new(3, 1, 0);
        Step();
        var list = new DrawList();
        list.Begin(camera);
        effect.GetComponent<ParticleRenderer>()!.Submit(list);
        var batch = (BatchMesh)list[0].Geometry;
        var (vertices, indices) = (batch.Vertices.ToArray(), batch.Indices.ToArray());

        Assert.Equal(octagon ? (8, 18) : (4, 6), (vertices.Length, indices.Length));
        // Each corner lies where its place in the picture puts it on the particle's 2 m square, facing the camera.
        foreach (var vertex in vertices)
        {
            var expected = new Vector3(3, 1, 0) + new Vector3(vertex.Uv.X - 0.5f, vertex.Uv.Y - 0.5f, 0) * 2;
            Assert.True(Vector3.Distance(expected, vertex.Position) < 1e-4f, $"{vertex.Uv} at {vertex.Position}");
        }
        // Every place of the quad at which the disc shows is covered: the octagon cuts off only what is clear.
        for (float u = 0.005f; u < 1; u += 0.01f)
        for (float v = 0.005f; v < 1; v += 0.01f)
        {
            var fromCentre = new Vector2(u, v) * 2 - Vector2.One;
            bool shows = fromCentre.LengthSquared() < 1;
            bool covered = Enumerable
                .Range(0, indices.Length / 3)
                .Any(t =>
                    Inside(
                        new(u, v),
                        vertices[indices[3 * t]].Uv,
                        vertices[indices[3 * t + 1]].Uv,
                        vertices[indices[3 * t + 2]].Uv
                    )
                );
            Assert.True(covered || !shows, $"the disc at {u}, {v} is cut off");
        }
        Assert.Equal(octagon ? 2 * Math.Sqrt(2) - 2 : 1, Area(vertices, indices), 4);
    }

    private static bool Inside(Vector2 point, Vector2 a, Vector2 b, Vector2 c)
    {
        static float Side(Vector2 p, Vector2 from, Vector2 to) =>
            (to.X - from.X) * (p.Y - from.Y) - (to.Y - from.Y) * (p.X - from.X);
        var (ab, bc, ca) = (Side(point, a, b), Side(point, b, c), Side(point, c, a));
        return ab >= 0 && bc >= 0 && ca >= 0 || ab <= 0 && bc <= 0 && ca <= 0;
    }

    private static double Area(BatchVertex[] vertices, int[] indices) =>
        Enumerable
            .Range(0, indices.Length / 3)
            .Sum(t =>
            {
                var (a, b, c) = (
                    vertices[indices[3 * t]].Uv,
                    vertices[indices[3 * t + 1]].Uv,
                    vertices[indices[3 * t + 2]].Uv
                );
                return Math.Abs((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X)) / 2.0;
            });
}
