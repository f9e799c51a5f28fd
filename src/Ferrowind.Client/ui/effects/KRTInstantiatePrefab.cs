namespace FerrowindStrategy;

/// <summary>Spawns effects when its object is shown, each after its own delay, and clears them away when it is hidden.</summary>
public sealed class KRTInstantiatePrefab : OskelBaseComponent
{
    public List<InstantiatePrefabInfo> prefabInfos = [];
    public bool bClearWhenDisabled = true;
    public bool bSpawnOnEnable = true;

    private readonly List<KRTPresentationActor> instanceList = [];

    public void SpawnPrefab()
    {
        for (var i = prefabInfos.Count - 1; i >= 0; i--)
        {
            var info = prefabInfos[i];
            if (info.bPlayOnce)
                prefabInfos.RemoveAt(i);
            StartRoutine(SpawnInTime(info));
        }
    }

    protected override void OnSpawned()
    {
        if (bSpawnOnEnable)
            SpawnPrefab();
    }

    protected override void OnDespawned()
    {
        // On the shared runner, because this object's own routines are ending.
        if (bClearWhenDisabled && instanceList.Count > 0)
            GraphRunner.Start(Clear([.. instanceList]));
    }

    private IEnumerator SpawnInTime(InstantiatePrefabInfo info)
    {
        if (info.delay > 0)
            yield return Wait.Seconds(info.delay);
        var instance = info.bDuplicatePosition
            ? OskelGameUtils.Spawn(
                info.prefabForInstantiate,
                transform.Position + info.relativePosition,
                transform.Rotation * info.relativeRotation,
                null,
                info.usePool
            )
            : OskelGameUtils.Spawn(
                info.prefabForInstantiate,
                info.relativePosition,
                info.relativeRotation,
                info.bAttach ? transform : null,
                info.usePool
            );
        if (instance.GetComponent<KRTPresentationActor>() is not { } actor)
            yield break;
        if (info.lifeTime > 0)
            actor.lifeSpan = info.lifeTime;
        if (info.bDestroyWhenDisable)
        {
            actor.onDestroyed += OnDestroyedPrefabInstance;
            instanceList.Add(actor);
        }
    }

    private void OnDestroyedPrefabInstance(KRTPresentationActor actor)
    {
        actor.onDestroyed -= OnDestroyedPrefabInstance;
        instanceList.Remove(actor);
    }

    // Only what was there when the object was hidden: it may be shown again, with new effects, before this runs.
    private IEnumerator Clear(KRTPresentationActor[] actors)
    {
        yield return null;
        foreach (var actor in actors.Where(instanceList.Contains))
        {
            OnDestroyedPrefabInstance(actor);
            if (actor != null)
                actor.Destroy();
        }
    }

    /// <summary>One effect, and where and when it appears.</summary>
    public sealed class InstantiatePrefabInfo
    {
        public SceneObject prefabForInstantiate = null!;
        public float delay;
        public bool usePool = true;
        public float lifeTime;
        public bool bAttach;

        /// <summary>Places the effect where the spawner is, without a parent.</summary>
        public bool bDuplicatePosition;
        public Vector3 relativePosition;
        public Quaternion relativeRotation = Quaternion.Identity;

        /// <summary>Once in the spawner's life.</summary>
        public bool bPlayOnce = true;
        public bool bDestroyWhenDisable;
    }
}
