namespace FerrowindStrategy;

/// <summary>An interface element that plays particles for a while.</summary>
public class KRTParticleElement : KRTUIElement
{
    public ParticleSystem? particleSystemComponent;

    private Routine? timer;
    private bool destroy;

    /// <param name="duration">In seconds of game time; at 0 it plays until its user ends it.</param>
    /// <param name="destroy">Whether it is destroyed when the time is up, or only hidden.</param>
    public virtual void Play(float duration, bool destroy)
    {
        this.destroy = destroy;
        SceneObject.SetActive(true);
        if (particleSystemComponent != null)
        {
            particleSystemComponent.EmissionEnabled = true;
            particleSystemComponent.Play();
        }
        if (duration <= 0f || !SceneObject.ActiveInHierarchy)
            return;
        if (timer != null)
            StopRoutine(timer);
        timer = StartRoutine(EndAfter(duration));
    }

    public override void Destroy()
    {
        SceneObject.SetActive(false);
        base.Destroy();
    }

    private IEnumerator EndAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        if (destroy)
            base.Destroy();
        else
            SceneObject.SetActive(false);
    }
}
