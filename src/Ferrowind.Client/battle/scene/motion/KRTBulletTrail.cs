namespace FerrowindStrategy;

/// <summary>The tracer of a shot, flying from the muzzle to the aim point.</summary>
public class KRTBulletTrail : KRTPresentationActor
{
    /// <summary>How long it stays after it has arrived.</summary>
    public float remainTime;

    protected KRTMoveToTargetBehaviour moveBehaviour { get; private set; } = null!;

    /// <summary>The start and the transforms are for kinds that draw between two points.</summary>
    public virtual void InitTrail(
        Vector3 start,
        Transform? startTransform,
        Vector3 end,
        Transform? endTransform,
        float speed
    )
    {
        moveBehaviour.SetupFor(end, speed);
        moveBehaviour.StartMove();
    }

    protected virtual void AwakeInitialize()
    {
        moveBehaviour = SceneObject.GetOrAddComponent<KRTMoveToTargetBehaviour>();
        moveBehaviour.Enabled = false;
        moveBehaviour.onMoveComplete += OnMoveComplete;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        AwakeInitialize();
    }

    private void OnMoveComplete(KRTMoveBehaviour moveBehaviour)
    {
        if (remainTime > 0f)
            lifeSpan = remainTime;
        else
            Destroy();
    }
}
