namespace FerrowindStrategy;

/// <summary>A pooled particle effect that ends by itself, unless it loops.</summary>
public class KRTEmitter : KRTPresentationActor
{
    /// <summary>When killed it returns to its pool; otherwise it is only deactivated.</summary>
    public bool bAutoDestroyWhenFinished = true;

    private ParticleSystem[] allParticleSystems = [];

    public event OnDelegateVoid? finishEmitter;

    public bool bLoop { get; private set; }

    /// <summary>In seconds; -1 when it loops.</summary>
    public float duration { get; private set; }

    /// <summary>True before it is played and after it is killed.</summary>
    public bool endParticle { get; private set; } = true;

    public IReadOnlyList<Renderer> rendererList => field ??= GetComponentsInChildren<Renderer>(includeInactive: true);

    public bool hideRenderer
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            foreach (var renderer in rendererList)
                renderer.Enabled = !value;
        }
    }

    public void CalcDuration()
    {
        bLoop = allParticleSystems.Any(system => system.Loop);
        duration = bLoop
            ? -1f
            : allParticleSystems
                .Select(system => system.Duration + system.StartLifetime.Max + system.StartDelay)
                .DefaultIfEmpty()
                .Max();
    }

    public void Play(Vector3 position, Quaternion rotation)
    {
        transform.SetPositionAndRotation(position, rotation);
        Play();
    }

    /// <summary>Starts the particles and the life span anew.</summary>
    public void Play()
    {
        if (SceneObject.ActiveInHierarchy)
            lifeSpan = duration;
        else
            SceneObject.SetActive(true);
        endParticle = false;
        // One by one, since they may be siblings under an object that has no system itself.
        foreach (var system in allParticleSystems)
        {
            system.Stop(withChildren: false);
            system.Play(withChildren: false);
        }
    }

    public void Stop() => KillParticle();

    public virtual void KillParticle()
    {
        endParticle = true;
        finishEmitter?.Invoke();
        if (bAutoDestroyWhenFinished)
            Destroy();
        else
            SceneObject.SetActive(false);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        allParticleSystems = [.. GetComponentsInChildren<ParticleSystem>()];
        CalcDuration();
    }

    protected override void OnSpawned() => lifeSpan = duration;

    protected override void OnDespawned() => hideRenderer = false;

    protected override void EndOfLifeSpan() => KillParticle();
}

/// <summary>An emitter that lets some of its systems die down before it goes.</summary>
public sealed class KRTDelayedEmitter : KRTEmitter
{
    public float delay = 1f;
    public List<ParticleSystem> disableObjList = [];

    public override void KillParticle()
    {
        if (SceneObject.ActiveInHierarchy)
            StartRoutine(DieDown());
        else
            base.KillParticle();
    }

    private IEnumerator DieDown()
    {
        disableObjList.ForEach(system => system.Stop());
        yield return Wait.Seconds(delay);
        disableObjList.ForEach(system => system.Play());
        base.KillParticle();
    }
}
