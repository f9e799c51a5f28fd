namespace FerrowindStrategy;

/// <summary>Gives each particle of a burst a trail object. Particles are told apart by their random lifetimes.</summary>
public sealed class KRTParticleAttachTrail : KRTPresentationActor
{
    [OskelType(typeof(SceneObject))]
    public OskelAssetLoader trailPrefab = new();

    /// <summary>How many particles are followed beyond those of the bursts.</summary>
    public int maxParticleCount;

    private readonly Dictionary<float, SceneObject?> trailDic = [];
    private ParticleSystem particleSystem = null!;
    private Particle[] particles = [];

    public void ReleaseInstance()
    {
        foreach (var trail in trailDic.Values)
            OskelGameUtils.Despawn(trail);
        trailDic.Clear();
    }

    public override void Destroy()
    {
        ReleaseInstance();
        base.Destroy();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        particleSystem = GetComponent<ParticleSystem>()!;
        particles = new Particle[maxParticleCount + particleSystem.Bursts.Sum(burst => burst.MaxCount)];
    }

    protected override void OnUpdate()
    {
        var count = particleSystem.GetParticles(particles);
        if (count == 0)
            ReleaseInstance();
        foreach (var particle in particles.AsSpan(0, trailPrefab.IsValid() ? count : 0))
        {
            var position = Vector3.Transform(particle.Position, particleSystem.ParticleToWorld);
            if (!trailDic.TryGetValue(particle.StartLifetime, out var trail))
                trailDic[particle.StartLifetime] = trailPrefab.Spawn(position, Quaternion.Identity, usePool: true);
            else if (trail != null)
                trail.Transform.Position = position;
        }
    }
}
