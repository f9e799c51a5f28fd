namespace FerrowindStrategy;

/// <summary>Plays a sound that removes itself when it has finished.</summary>
public sealed class KRTNCPlaySound : KRTNCAction
{
    public BlackboardParameter<AudioSource> soundToPlay = new();
    public BlackboardParameter<Transform> parentTransform = new();
    public BlackboardParameter<Vector3> position = new();
    public BlackboardParameter<Quaternion> rotation = Quaternion.Identity;

    /// <summary>Kept for the graphs that set it; a played sound always removes itself.</summary>
    public BlackboardParameter<bool> destroyOnFinish = true;

    protected override string cpInfo => "Play Sound" + (soundToPlay.Value is { } sound ? sound.SceneObject.Name : "");

    protected override void InternalOnExecute()
    {
        base.InternalOnExecute();
        KRTSoundActorFactory.PlaySound(
            soundToPlay.Value,
            parentTransform.Value,
            position.Value,
            rotation.Value,
            bAutoDestroyWhenFinished: true,
            duration: -1f
        );
        InternalOnEndAction(true);
    }
}

/// <summary>Spawns a particle effect at an offset from a transform; it can wait until the effect is gone.</summary>
public sealed class KRTNCSpawnEmitter : KRTNCAction
{
    public BlackboardParameter<ParticleSystem> spawnParticle = new();
    public BlackboardParameter<Transform> parentTransform = new();
    public BlackboardParameter<Transform> spawnTransform = new();
    public BlackboardParameter<Vector3> spawnOffset = new();
    public BlackboardParameter<bool> alignRotation = new();
    public BlackboardParameter<bool> waitingForParticle = new();

    /// <summary>Seconds the effect lives; 0 or less leaves the effect's own.</summary>
    public BlackboardParameter<float> lifeTime = new();

    private KRTEmitter? waitedFor;

    protected override string cpInfo =>
        (spawnParticle.Value is { } particle ? particle.SceneObject.Name + " Spawn Particle " : "")
        + " Wait : "
        + (waitingForParticle.Value ? "True" : "False");

    protected override void InternalOnExecute()
    {
        base.InternalOnExecute();
        var emitter = Spawn();
        if (emitter == null || !waitingForParticle.Value)
        {
            InternalOnEndAction(true);
            return;
        }
        waitedFor = emitter;
        emitter.onDestroyed += OnEmitterDestroyed;
    }

    protected override void OnStop()
    {
        if (waitedFor != null)
            waitedFor.onDestroyed -= OnEmitterDestroyed;
        waitedFor = null;
        base.OnStop();
    }

    private KRTEmitter? Spawn()
    {
        var at = spawnTransform.Value;
        var offset = spawnOffset.IsNone ? Vector3.Zero : spawnOffset.Value;
        var emitter = KRTEmitterFactory.Spawn(
            spawnParticle.Value,
            parentTransform.Value,
            at != null ? at.TransformPoint(offset) : offset,
            alignRotation.Value && at != null ? at.Rotation : Quaternion.Identity,
            bAutoDestroyWhenFinished: true
        );
        if (emitter != null && lifeTime.Value > 0f)
            emitter.lifeSpan = lifeTime.Value;
        return emitter;
    }

    private void OnEmitterDestroyed(KRTPresentationActor actor)
    {
        actor.onDestroyed -= OnEmitterDestroyed;
        waitedFor = null;
        if (bExecuted)
            InternalOnEndAction(true);
    }
}

/// <summary>
/// Sets the game speed, first keeping the speed before in a variable. In a pause the speed stays, and the kept one is
/// the speed the game resumes at, so that restoring from it later never leaves the game stopped.
/// </summary>
public sealed class KRTNCSlomo : KRTNCAction
{
    public BlackboardParameter<float> timeScale = 1f;
    public BlackboardParameter<float> oldtimeScale = new();

    protected override string cpInfo => "Slomo : " + timeScale.Value;

    protected override void InternalOnExecute()
    {
        base.InternalOnExecute();
        if (!oldtimeScale.IsNone)
            oldtimeScale.Value = KRTGameTimeController.runningGameSpeed;
        KRTGameTimeController.Slomo(timeScale.Value);
        InternalOnEndAction(true);
    }
}

/// <summary>Puts the object of a component into a variable; without a component it fails.</summary>
public sealed class KRTNCSetGameObjectAsComponent : KRTNCAction
{
    public BlackboardParameter<SceneObject> gameObject = new();
    public BlackboardParameter<Component> component = new();

    public override string info => $"{gameObject} = {component}";

    protected override void InternalOnExecute()
    {
        if (component.Value is not { } source)
        {
            InternalOnEndAction(false);
            return;
        }
        gameObject.Value = source.SceneObject;
        InternalOnEndAction(true);
    }
}
