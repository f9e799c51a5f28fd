namespace FerrowindStrategy;

/// <summary>
/// Spawns a copy of a presentation actor. A managed copy is remembered and given back when the graph stops, unless
/// something destroyed it first. A pooled template warms its pool when the graph starts.
/// </summary>
public abstract class KRTFCInstantiatePresentationActorBase : CallableFunctionNode
{
    protected KRTPresentationActor? instanceActor;

    public override void OnGraphStarted()
    {
        base.OnGraphStarted();
        if (Input("Prefab Comp") is KRTPresentationActor template && template != null && Input("Use Pool") is true)
            OskelGameUtils.CreateObjectPoolCache(template.SceneObject, 1);
    }

    public override void OnGraphStoped()
    {
        if (instanceActor != null)
        {
            instanceActor.onDestroyed -= OnManagedDestroyed;
            OskelGameUtils.Despawn(instanceActor.SceneObject);
        }
        instanceActor = null;
        base.OnGraphStoped();
    }

    protected KRTPresentationActor? Spawn(
        KRTPresentationActor? prefabComp,
        Transform? parent,
        Vector3 position,
        Quaternion rotation,
        bool usePool,
        bool bManaged
    )
    {
        var actor = OskelGameUtils.Spawn(prefabComp, position, rotation, parent, usePool);
        if (actor != null && bManaged)
        {
            // A copy that a later run replaces stays subscribed, so that its own end is still noticed.
            instanceActor = actor;
            actor.onDestroyed += OnManagedDestroyed;
        }
        return actor;
    }

    private void OnManagedDestroyed(KRTPresentationActor actor)
    {
        actor.onDestroyed -= OnManagedDestroyed;
        if (actor == instanceActor)
            instanceActor = null;
    }

    private object? Input(string name) =>
        Inputs.Values.OfType<ValueInput>().FirstOrDefault(port => port.Name == name)?.Read();
}

/// <summary>Spawns a presentation actor at a position and rotation, under a parent.</summary>
[NodeTitle(Category = "KRT/Actor")]
public sealed class KRTFCInstantiatePresentationActor : KRTFCInstantiatePresentationActorBase
{
    public KRTPresentationActor? Invoke(
        KRTPresentationActor? prefabComp,
        Transform? parent,
        Vector3 position,
        Quaternion rotation,
        bool usePool,
        bool bManaged
    ) => Spawn(prefabComp, parent, position, rotation, usePool, bManaged);
}

/// <summary>Spawns a presentation actor where a transform stands; without one, at the origin.</summary>
[NodeTitle(Category = "KRT/Actor")]
public sealed class KRTFCInstantiatePresentationActorEx : KRTFCInstantiatePresentationActorBase
{
    public KRTPresentationActor? Invoke(
        KRTPresentationActor? prefabComp,
        Transform? parent,
        Transform? transform,
        bool usePool,
        bool bManaged
    ) =>
        Spawn(
            prefabComp,
            parent,
            transform != null ? transform.Position : Vector3.Zero,
            transform != null ? transform.Rotation : Quaternion.Identity,
            usePool,
            bManaged
        );
}

/// <summary>Ends a presentation actor: its destroyed callback runs and it goes back to its pool.</summary>
[NodeTitle(Category = "KRT/Actor")]
public sealed class KRTFCDestroyKRTPresentationActor : KRTCallableActionNode<KRTPresentationActor?>
{
    public override void Invoke(KRTPresentationActor? destroyActor)
    {
        if (destroyActor != null)
            destroyActor.Destroy();
    }
}

/// <summary>Sets when an actor ends: after a positive number of seconds, or never for zero or less.</summary>
[NodeTitle(Category = "KRT/Actor")]
public sealed class KRTFCSetPresentationActorLifeTime : CallableFunctionNode
{
    public KRTPresentationActor? Invoke(KRTPresentationActor? presentationActor, float lifeTime)
    {
        if (presentationActor != null)
            presentationActor.lifeSpan = lifeTime;
        return presentationActor;
    }
}

/// <summary>Goes on at once, and later fires "onDestroy" when the given actor is destroyed.</summary>
[NodeTitle(Category = "KRT/Actor")]
public sealed class KRTFCPresentationActorDestroyEvent : EventNode
{
    private ValueInput<KRTPresentationActor?> presentationActor = null!;
    private FlowOutput next = null!;
    private FlowOutput onDestroy = null!;

    protected override void RegisterPorts()
    {
        presentationActor = AddValueInput<KRTPresentationActor?>("Presentation Actor");
        AddFlowInput("", Listen);
        next = AddFlowOutput("");
        onDestroy = AddFlowOutput("onDestroy");
    }

    private void Listen(Flow flow)
    {
        next.Fire(flow);
        if (presentationActor.Value is { } actor && actor != null)
        {
            // A second pass with the same actor listens once, so that its end fires "onDestroy" once.
            actor.onDestroyed -= OnDestroyed;
            actor.onDestroyed += OnDestroyed;
        }
    }

    private void OnDestroyed(KRTPresentationActor actor)
    {
        actor.onDestroyed -= OnDestroyed;
        onDestroy.Fire();
    }
}

/// <summary>Makes a UI object follow a scene transform on screen.</summary>
[NodeTitle(Category = "KRT/UI")]
public sealed class KRTFCInstantiateHeadUpDisplay : CallableFunctionNode
{
    public SceneObject? Invoke(SceneObject? obj, Transform? attachTransform)
    {
        if (obj == null)
            return obj;
        var chaser = obj.GetComponent<KRTUIWorldToScreenChaser>();
        if (chaser == null)
            chaser = obj.AddComponent<KRTUIWorldToScreenChaser>();
        if (attachTransform != null)
            chaser.Chase(attachTransform);
        return obj;
    }
}

/// <summary>The projectile that the skill's launcher holds, loaded on first use; none for other weapons.</summary>
[NodeTitle(Category = "KRT/Actor")]
public sealed class KRTFCGetProjectileInstance : PureFunctionNode
{
    public KRTProjectile? Invoke(KRTFCSkillDisplayComponent? displayComp) =>
        displayComp != null && displayComp.meshInstance is KRTProjectileShotMeshComponent launcher
            ? launcher.GetOrCreateProjectileInstance(displayComp.fxPack, null, true)
            : null;
}

/// <summary>Plays an audio source, or else a sound actor, at the origin; it ends by itself.</summary>
[NodeTitle(Category = "KRT/Sound")]
public sealed class KRTFCPlaySound : CallableFunctionNode
{
    public KRTSoundActor? Invoke(AudioSource? source, KRTSoundActor? soundActor, float duration)
    {
        if (source != null)
            return KRTSoundActorFactory.PlaySound(source, null, Vector3.Zero, Quaternion.Identity, true, duration);
        if (soundActor != null)
            return KRTSoundActorFactory.PlaySound(soundActor, null, Vector3.Zero, Quaternion.Identity, true, duration);
        return null;
    }
}

/// <summary>A new list for a skill graph to collect display logic components in.</summary>
[NodeTitle(Category = "KRT/Skill")]
public sealed class KRTFCCreateLogicList : CallableFunctionNode
{
    public List<KRTDisplayLogicComponent> Invoke() => [];
}

/// <summary>A melee move component with the given offset, times and aiming choice.</summary>
[NodeTitle(Category = "KRT/Skill")]
public sealed class KRTFCCreateMoveDisplayLogicComponent : CallableFunctionNode
{
    public KRTDisplayLogicComponent Invoke(
        Vector3 offset,
        float aimingTime,
        float goTime,
        float backTime,
        bool doNotAim
    ) =>
        new KRTMove_DisplayLogicComponent
        {
            offset = offset,
            aimingTime = aimingTime,
            goTime = goTime,
            backTime = backTime,
            doNotAim = doNotAim,
        };
}
