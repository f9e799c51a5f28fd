namespace FerrowindStrategy;

/// <summary>Shows on a model that it was hit.</summary>
// TODO: an outline only.
public abstract class KRTHitDisplayComponent : KRTPresentationActor
{
    public abstract void Initialize(SceneObject hitObject, bool bIsEnvironment);

    public abstract void On(HitType hitType);

    public abstract void Off();
}

/// <summary>Blinks a model that was hit.</summary>
// TODO: an outline only; it does not blink yet.
public sealed class KRTHitBlinkDisplayComponent : KRTHitDisplayComponent
{
    public override void Initialize(SceneObject hitObject, bool bIsEnvironment) { }

    public override void On(HitType hitType) { }

    public override void Off() { }
}
