namespace FerrowindStrategy;

/// <summary>
/// A pooled effect that makes lightning run between two points or two moving transforms: it strikes a random number
/// of bolts at random intervals, each with a random life and trunk width, for a given time, with optional effects at
/// the ends. Each strike is one <see cref="KRTLightningBolt"/>; the spawner advances its bolts every frame and reuses
/// them.
/// </summary>
public class KRTLightningBoltSpawner : KRTPresentationActor
{
    /// <summary>Shared by all spawners: counts, chances, lives, widths, and every record's own draws.</summary>
    protected static readonly Random random = new(Environment.TickCount);

    private readonly List<KRTLightningBoltParameter> batchParameters = [];

    [NotStored]
    public Transform? start;

    [NotStored]
    public Transform? end;

    [NotStored]
    public Vector3 startPos;

    [NotStored]
    public Vector3 endPos;

    public Material? material;
    public OskelAssetLoader startEffect = new();
    public OskelAssetLoader endEffect = new();

    [NotStored]
    public KRTEmitter? spawnedStartEffect;

    [NotStored]
    public KRTEmitter? spawnedEndEffect;

    public OskelRandomFloat IntervalRange = new(0.05f, 0.1f);
    public OskelRandomFloat CountRange = new(1f, 1f);
    public float CountProbabilityModifier = 1f;
    public OskelRandomFloat DurationRange = new(0.06f, 0.12f);
    public OskelRandomFloat TrunkWidthRange = new(0.1f, 0.2f);

    /// <summary>The play time when a start gives none.</summary>
    public float LifeTime = 0.1f;
    public int Generations = 4;
    public float ChaosFactor = 0.075f;
    public float Forkedness = 0.25f;
    public float ForkLengthMultiplier = 0.6f;
    public float ForkLengthVariance = 0.2f;
    public float FadePercent = 0.15f;
    public float GrowthMultiplier;
    public float EndWidthMultiplier = 0.5f;
    public float ForkEndWidthMultiplier = 1f;
    public bool UseWorldSpace = true;

    /// <summary>Cancels the parent's own scale on the bolts, taking its place and turn.</summary>
    public bool CompensateForParentTransform;

    private Routine? routine;
    private Routine? retiring;
    private readonly List<KRTLightningBolt> activeBolts = [];
    private readonly List<KRTLightningBolt> lightningBoltCache = [];

    /// <summary>The play time of a spawner that is stopped rather than destroyed; zero or less checks nothing.</summary>
    [NotStored]
    public float stopTime = -1f;

    public Vector3 startPosition => start != null ? start.Position : startPos;
    public Vector3 endPosition => end != null ? end.Position : endPos;

    public IReadOnlyList<KRTLightningBolt> ActiveBolts => activeBolts;
    public IReadOnlyList<KRTLightningBolt> CachedBolts => lightningBoltCache;

    /// <summary>Whether the strike routine runs.</summary>
    public bool IsPlaying => routine is { IsDone: false };

    public virtual void StartPlay(Vector3 start, Vector3 end, float lifeTime) =>
        StartPlay(null, start, null, end, lifeTime, true);

    public virtual void StartPlay(Transform? start, Vector3 end, float lifeTime, bool isDestory) =>
        StartPlay(start, Vector3.Zero, null, end, lifeTime, isDestory);

    public virtual void StartPlay(Vector3 start, Transform? end, float lifeTime) =>
        StartPlay(null, start, end, Vector3.Zero, lifeTime, true);

    public virtual void StartPlay(Transform? start, Transform? end, float lifeTime, bool isDestory) =>
        StartPlay(start, Vector3.Zero, end, Vector3.Zero, lifeTime, isDestory);

    public void StartPlay(
        Transform? start,
        Vector3 startPos,
        Transform? end,
        Vector3 endPos,
        float lifeTime,
        bool isDestory
    )
    {
        this.start = start;
        this.end = end;
        this.startPos = start != null ? Vector3.Zero : startPos;
        this.endPos = end != null ? Vector3.Zero : endPos;
        SetLifeTime(lifeTime, isDestory);
        if (startEffect.IsValid())
            spawnedStartEffect = startEffect.Spawn<KRTEmitter>(startPos, Quaternion.Identity, start, usePool: true);
        if (endEffect.IsValid())
            spawnedEndEffect = endEffect.Spawn<KRTEmitter>(endPos, Quaternion.Identity, end, usePool: true);
        StartUpdateRoutine();
    }

    /// <summary>Destroys the spawner after the time, or only stops it; zero or less takes <see cref="LifeTime"/>.</summary>
    public void SetLifeTime(float lifeTime, bool isDestroy)
    {
        var time = lifeTime > 0f ? lifeTime : LifeTime;
        if (isDestroy)
            lifeSpan = time;
        else
            stopTime = time;
    }

    /// <summary>
    /// Ends the strikes and kills the end effects. Bolts already drawn live out their lives, and are then put away, so
    /// that a spawner that is kept shows no mesh between its plays.
    /// </summary>
    public virtual void Stop()
    {
        StopRoutine(routine);
        routine = null;
        Kill(ref spawnedStartEffect);
        Kill(ref spawnedEndEffect);
        StopRoutine(retiring);
        retiring = activeBolts.Count > 0 && SceneObject.ActiveInHierarchy ? StartRoutine(RetireBolts()) : null;
    }

    private IEnumerator RetireBolts()
    {
        while (activeBolts.Count > 0)
        {
            yield return null;
            UpdateActiveBolts();
        }
    }

    private static void Kill(ref KRTEmitter? effect)
    {
        if (effect != null)
        {
            effect.DetachFromAny(false);
            effect.KillParticle();
        }
        effect = null;
    }

    protected override void OnSpawned()
    {
        base.OnSpawned();
        CheckCompensateForParentTransform();
    }

    public override void Destroy()
    {
        Stop();
        ReleaseBolts();
        base.Destroy();
    }

    // A pool that goes with its scene takes the spawner without a call to Destroy; its meshes go with it all the same.
    protected override void OnDestroy()
    {
        ReleaseBolts();
        base.OnDestroy();
    }

    private void ReleaseBolts()
    {
        foreach (var bolt in activeBolts)
            bolt.Cleanup(false);
        foreach (var bolt in lightningBoltCache)
            bolt.Cleanup(false);
        activeBolts.Clear();
        lightningBoltCache.Clear();
    }

    protected virtual void CreateLightningBolt(KRTLightningBoltParameter p) => batchParameters.Add(p);

    protected virtual KRTLightningBoltParameter OnCreateParameters() =>
        KRTLightningBoltParameter.GetOrCreateParameters();

    public KRTLightningBoltParameter CreateParameters()
    {
        var p = OnCreateParameters();
        PopulateParameters(p);
        return p;
    }

    public void CreateLightningBoltsNow()
    {
        CreateLightningBolts(batchParameters);
        batchParameters.Clear();
    }

    public void CreateLightningBolts(List<KRTLightningBoltParameter> parameters)
    {
        if (parameters.Count == 0)
            return;
        var bolt = GetOrCreateLightningBolt();
        bolt.SetupLightningBolt(UseWorldSpace, SceneObject, parameters);
        activeBolts.Add(bolt);
    }

    private KRTLightningBolt GetOrCreateLightningBolt()
    {
        if (lightningBoltCache.Count == 0)
            return new KRTLightningBolt();
        var bolt = lightningBoltCache[^1];
        lightningBoltCache.RemoveAt(lightningBoltCache.Count - 1);
        return bolt;
    }

    protected void StartUpdateRoutine()
    {
        StopRoutine(retiring);
        retiring = null;
        routine = StartRoutine(UpdateLightning());
    }

    protected virtual IEnumerator UpdateLightning()
    {
        var nextTime = 0f;
        var checkStop = stopTime > 0f;
        var remaining = stopTime;
        while (true)
        {
            if (checkStop)
            {
                remaining -= Time.Delta;
                if (remaining <= 0f)
                {
                    Stop();
                    yield break;
                }
            }
            nextTime -= Time.Delta;
            if (nextTime <= 0f)
            {
                nextTime = IntervalRange.GetValue();
                CallLightning(startPosition, endPosition);
            }
            if (activeBolts.Count > 0)
            {
                CheckCompensateForParentTransform();
                UpdateActiveBolts();
            }
            yield return null;
        }
    }

    /// <summary>One strike: a random count of bolts, each after the first with the count chance, drawn as one bolt.</summary>
    public void CallLightning(Vector3 start, Vector3 end)
    {
        var count = random.Next((int)CountRange.minValue, (int)CountRange.maxValue + 1);
        for (var i = 0; i < count; i++)
        {
            var p = OnCreateParameters();
            PopulateParameters(p);
            if (i == 0 || CountProbabilityModifier == 1f || p.Random!.NextDouble() <= CountProbabilityModifier)
            {
                CreateLightningBolt(p);
                p.Start = start;
                p.End = end;
            }
        }
        CreateLightningBoltsNow();
    }

    /// <summary>
    /// Fills a record from the spawner's settings. Life and trunk width lie between the range's maximum and twice the
    /// maximum less the minimum.
    /// </summary>
    public void PopulateParameters(KRTLightningBoltParameter p)
    {
        var r1 = (float)random.NextDouble();
        var r2 = (float)random.NextDouble();
        p.Generations = Generations;
        p.LifeTime = DurationRange.maxValue + r1 * (DurationRange.maxValue - DurationRange.minValue);
        p.ChaosFactor = ChaosFactor;
        p.TrunkWidth = TrunkWidthRange.maxValue + r2 * (TrunkWidthRange.maxValue - TrunkWidthRange.minValue);
        p.Forkedness = Forkedness;
        p.ForkLengthMultiplier = ForkLengthMultiplier;
        p.ForkLengthVariance = ForkLengthVariance;
        p.FadePercent = FadePercent;
        p.GrowthMultiplier = GrowthMultiplier;
        p.EndWidthMultiplier = EndWidthMultiplier;
        p.ForkEndWidthMultiplier = ForkEndWidthMultiplier;
        p.Random = random;
        p.material = material;
    }

    public void UpdateActiveBolts()
    {
        for (var i = activeBolts.Count - 1; i >= 0; i--)
        {
            var bolt = activeBolts[i];
            if (bolt.Update())
                continue;
            activeBolts.RemoveAt(i);
            bolt.Cleanup(true);
            lightningBoltCache.Add(bolt);
        }
    }

    public void CheckCompensateForParentTransform()
    {
        if (!CompensateForParentTransform || transform.Parent is not { } parent)
            return;
        transform.SetPositionAndRotation(parent.Position, parent.Rotation);
        var scale = parent.LocalScale;
        transform.LocalScale = new(1f / scale.X, 1f / scale.Y, 1f / scale.Z);
    }
}
