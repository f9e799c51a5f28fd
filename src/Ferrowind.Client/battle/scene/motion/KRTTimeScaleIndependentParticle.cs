namespace FerrowindStrategy;

/// <summary>Runs a particle effect in real time, so that it plays on while the game is paused or slowed.</summary>
public sealed class KRTTimeScaleIndependentParticle : OskelBaseComponent
{
    protected override void OnCreate()
    {
        base.OnCreate();
        foreach (var particle in GetComponentsInChildren<ParticleSystem>(includeInactive: true))
            particle.UnscaledTime = true;
    }

    protected override void OnSpawned() { }

    protected override void OnDespawned() { }
}
