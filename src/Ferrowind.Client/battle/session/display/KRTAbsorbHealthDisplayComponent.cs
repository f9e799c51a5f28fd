namespace FerrowindStrategy;

/// <summary>
/// Shows drains: small objects wave from each drained pawn to the pawn that takes the amount, a few for health and a
/// few for shield. The results are applied once the last one has arrived.
/// </summary>
public sealed class KRTAbsorbHealthDisplayComponent : KRTDisplayComponent, IManageableDisplayComponent
{
    /// <summary>What one drained pawn gave one receiving pawn, summed over the results.</summary>
    public sealed class AbsorbData(KRTPawn absorbFrom)
    {
        public readonly KRTPawn absorbFrom = absorbFrom;
        public float healthAmount;
        public float shieldAmount;
    }

    public const int TestInstanceCount = 3;

    [NotStored]
    public KRTPawn? pawnOwner;

    [NotStored]
    public List<KRTDisplayUnit_AbsorbDamageResult> displayUnitList = [];
    public KRTPresentationActor healthDisplayPrefab = null!;
    public KRTPresentationActor shieldDisplayPrefab = null!;
    public int instancePerAmount = 1;
    public int maxInstance = 5;
    public KRTRange amplitude = new(0.3f, 0.8f);
    public int period = 2;
    public KRTRange speed = new(4f, 6f);

    /// <summary>Seconds an object stays after its arrival; 0 or less removes it at once.</summary>
    public float destroyDelay = 0.5f;
    public float startRandom = 0.3f;
    public float endRandom = 0.3f;

    /// <summary>Shows three objects of each kind for every result, amounts or not.</summary>
    public bool bTest;

    [NotStored]
    public WaitForProcessing waitForProcessing = new();

    /// <summary>
    /// Results of other kinds that reach the component, such as the reactions of a later action set that has no display
    /// of its own and so continues this one. They are applied after the component's own, in the order they came.
    /// </summary>
    [NotStored]
    public List<KRTDisplayUnit> otherUnitList = [];

    [NotStored]
    public Dictionary<KRTPawn, List<AbsorbData>> absorbDataDic = [];

    public DisplayPushType pushType
    {
        get => DisplayPushType.Push;
        set { }
    }

    public void AddDisplayUnitList() { }

    public void AddDisplayUnit(KRTDisplayUnit unit)
    {
        if (unit is KRTDisplayUnit_AbsorbDamageResult absorb)
            displayUnitList.Add(absorb);
        else
            otherUnitList.Add(unit);
    }

    public void SetOwner(KRTPawn? owner) => pawnOwner = owner;

    public IEnumerator StartPresentation()
    {
        if (Prepare())
            yield return DoPresentation();
        foreach (var unit in displayUnitList.ToArray())
            unit.AdjustDisplay();
        displayUnitList.Clear();
        var others = otherUnitList.ToArray();
        otherUnitList.Clear();
        foreach (var unit in others)
            unit.AdjustDisplay();
        absorbDataDic.Clear();
    }

    /// <summary>The number of objects that shows an amount: none for nothing, else one to the most allowed.</summary>
    public int InstanceCount(float amount)
    {
        if (bTest)
            return TestInstanceCount;
        if (amount <= 0f)
            return 0;
        return Math.Clamp((int)(amount / instancePerAmount), 1, maxInstance);
    }

    private bool Prepare()
    {
        foreach (var unit in displayUnitList)
        {
            if (unit.target == null || unit.absorbFrom == null)
                continue;
            if (unit.resultPhysicalAmount <= 0f && unit.resultShieldAmount <= 0f && !bTest)
                continue;
            if (!absorbDataDic.TryGetValue(unit.target, out var entries))
                absorbDataDic[unit.target] = entries = [];
            var entry = entries.Find(data => data.absorbFrom == unit.absorbFrom);
            if (entry == null)
                entries.Add(entry = new(unit.absorbFrom));
            entry.shieldAmount += unit.resultShieldAmount;
            entry.healthAmount += unit.resultPhysicalAmount;
        }
        return absorbDataDic.Count > 0;
    }

    private IEnumerator DoPresentation()
    {
        foreach (var (receiver, entries) in absorbDataDic)
        {
            foreach (var entry in entries)
            {
                Launch(healthDisplayPrefab, InstanceCount(entry.healthAmount), entry.absorbFrom, receiver);
                Launch(shieldDisplayPrefab, InstanceCount(entry.shieldAmount), entry.absorbFrom, receiver);
            }
        }
        yield return waitForProcessing;
    }

    private void Launch(KRTPresentationActor template, int count, KRTPawn from, KRTPawn to)
    {
        for (var i = 0; i < count; i++)
        {
            var start = PointOn(from, startRandom);
            var flying = OskelGameUtils.Spawn(template, start, Quaternion.Identity, null, usePool: true);
            if (flying == null)
                continue;
            var wave = flying.SceneObject.GetOrAddComponent<KRTMoveWaveBehaviour>();
            wave.SetupFor(start, PointOn(to, endRandom), amplitude.GetRandomValue(), period, speed.GetRandomValue());
            wave.onMoveComplete += OnArrived;
            wave.Enabled = true;
            waitForProcessing.AddProcess();
        }
    }

    private static Vector3 PointOn(KRTPawn pawn, float spread) =>
        pawn.targettingTransform.Position
        + VisualRandom.InsideUnitSphere * spread
        + Vector3.Up * (pawn.pawnSize.Y * 0.5f);

    private void OnArrived(KRTMoveBehaviour behaviour)
    {
        behaviour.Enabled = false;
        behaviour.onMoveComplete -= OnArrived;
        if (behaviour.TryGetComponent(out KRTPresentationActor? actor) && destroyDelay > 0f)
            actor.lifeSpan = destroyDelay;
        else
            OskelGameUtils.Despawn(behaviour.SceneObject);
        waitForProcessing.RemoveProcess();
    }
}
