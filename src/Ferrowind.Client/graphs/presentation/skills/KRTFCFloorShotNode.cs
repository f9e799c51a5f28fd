namespace FerrowindStrategy;

/// <summary>
/// A shot that scorches the floor: while the caster's clip plays, floor effects break out one after another at points
/// spread over the targets, and every pawn that the sweeping hit checker passes over is hit and shows its results.
/// </summary>
public class KRTFCFloorShotNode : KRTFCHitCheckerBase
{
    /// <summary>The custom event that starts the floor effects.</summary>
    public const string StartFloorEffectEvent = "startflooreffect";

    private ValueInput<KRTPresentationActor?> hitEffect = null!;
    private ValueInput<KRTPresentationActor?> floorEffect = null!;
    private ValueInput<int> maxFloorPoint = null!;
    private ValueInput<float> floorEffectDuration = null!;
    private ValueInput<KRTPointSelectorGenerator?> generator = null!;
    private ValueInput<KRTPointSelector?> pointSelector = null!;

    /// <summary>The node's own copy of the point selector, from the start of a run until the graph stops.</summary>
    protected KRTPointSelector? selector;

    /// <summary>The pause between two floor effects.</summary>
    protected float interval;

    protected override void RegisterInputPorts(FlowNode node)
    {
        base.RegisterInputPorts(node);
        hitEffect = node.AddValueInput<KRTPresentationActor?>("hit effect");
        floorEffect = node.AddValueInput<KRTPresentationActor?>("floor effect");
        maxFloorPoint = node.AddValueInput<int>("max floor point");
        floorEffectDuration = node.AddValueInput<float>("floor effect duration");
        pointSelector = node.AddValueInput<KRTPointSelector?>("point selector");
        generator = node.AddValueInput<KRTPointSelectorGenerator?>("generator");
    }

    protected override IEnumerator InnerProcessSkill()
    {
        // Never used when there are no points, so the division by zero does no harm.
        interval = floorEffectDuration.Value / maxFloorPoint.Value;
        ReleaseSelector();
        selector = OskelGameUtils.Spawn(pointSelector.Value, Vector3.Zero, Quaternion.Identity, null, usePool: false);
        var pawn = pawnOwner;
        var targets = displayApplierManager.GetAllTargetList().OfType<KRTPawn>().ToList();
        if (selector != null && generator.Value is { } spread && spread != null && pawn != null)
            spread.GeneratePointSelector(selector, pawn, targets, maxFloorPoint.Value);
        var center = displayApplierManager.GetTargetsCenterPos();
        if (pawn != null)
            yield return pawn.BeginAiming(center, 0, 0.5f);
        yield return base.InnerProcessSkill();
        if (pawn != null)
            yield return pawn.EndAiming(0, 0.5f);
    }

    public override void OnFire(KRTAnimationEventCommand<FireEventParam> eventParam)
    {
        base.OnFire(eventParam);
        if (displayComponent != null)
            displayComponent.PlayFireEffect(eventParam.stringParams, eventParam.eventType);
    }

    public override void OnCustom(string eventParam)
    {
        base.OnCustom(eventParam);
        if (string.Equals(eventParam, StartFloorEffectEvent, StringComparison.OrdinalIgnoreCase))
            StartRoutine(SpawnFloorEffects());
    }

    /// <summary>One floor effect at the next point, then a pause, as many times as there are points.</summary>
    private IEnumerator SpawnFloorEffects()
    {
        for (var i = 0; i < maxFloorPoint.Value; i++)
        {
            if (selector == null)
                yield break;
            OskelGameUtils.Spawn(floorEffect.Value, selector.Next(), Quaternion.Identity, null, usePool: true);
            yield return Wait.Seconds(interval);
        }
    }

    protected override void HitPawnList(List<KRTPawn> pawns) => ShowHits(pawns, hitEffect.Value, applyResults: true);

    public override void OnGraphStoped()
    {
        ReleaseSelector();
        base.OnGraphStoped();
    }

    private void ReleaseSelector()
    {
        if (selector == null)
            return;
        OskelGameUtils.Despawn(selector.SceneObject);
        selector = null;
    }
}
