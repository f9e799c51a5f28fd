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
    private int currentCount;
    private int prevCount;

    // Set once particles have begun to die, so that a burst still to come is not taken for one that has ended.
    private bool checkDestory;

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
        maxParticleCount += particleSystem.Bursts.Sum(burst => burst.MaxCount);
        trailDic.Clear();
        particles = new Particle[maxParticleCount];
    }

    protected override void OnSpawned() => (checkDestory, currentCount, prevCount) = (false, 0, 0);

    protected override void OnUpdate()
    {
        currentCount = particleSystem.GetParticles(particles);
        if (currentCount > prevCount && trailPrefab.IsValid())
        {
            // New particles come at the end of the list. One that shares its lifetime with a particle that has a
            // trail gets none: a trail kept under no key would never go back to its pool.
            for (var i = prevCount; i < currentCount; i++)
            {
                if (!trailDic.ContainsKey(particles[i].StartLifetime))
                    trailDic[particles[i].StartLifetime] = trailPrefab.Spawn(
                        WorldPosition(i),
                        Quaternion.Identity,
                        usePool: true
                    );
            }
        }
        checkDestory |= currentCount < prevCount;
        prevCount = currentCount;

        for (var i = 0; i < currentCount; i++)
        {
            if (trailDic.TryGetValue(particles[i].StartLifetime, out var trail) && trail != null)
                trail.Transform.Position = WorldPosition(i);
        }
        if (currentCount == 0 && checkDestory)
            ReleaseInstance();
    }

    private Vector3 WorldPosition(int index) =>
        Vector3.Transform(particles[index].Position, particleSystem.ParticleToWorld);
}
