namespace FerrowindStrategy;

/// <summary>
/// A storm called down on the targets: once the caster's clip sends "StartThunderStorm", a number of bolts strike one
/// after another, evenly over a time, at points spread over the targets. The bolts are only a show; the fire events
/// apply the results. The run lasts until the clip and every storm it started are over.
/// </summary>
public class KRTFCThunderStormNode : KRTFCSkillNode
{
    public const string StartEvent = "StartThunderStorm";

    private ValueInput<int> thunderCounter = null!;
    private ValueInput<Vector3> thunderOffset = null!;
    private ValueInput<float> duration = null!;
    private ValueInput<KRTPointSelector?> pointSelector = null!;
    private ValueInput<KRTPointSelectorGenerator?> pointSelectorGenerator = null!;
    private ValueInput<KRTLightningBoltSpawner?> lightningBolt = null!;
    private ValueInput<float> aimingTime = null!;

    /// <summary>The storms that are running, across every use of the node.</summary>
    private readonly WaitForProcessing waitForProcessing = new();
    private Vector3 stormPosition;

    public int runningStorms => waitForProcessing.waitCount;

    protected override void RegisterInputPorts(FlowNode node)
    {
        thunderCounter = node.AddValueInput<int>("Thunder Counter");
        thunderOffset = node.AddValueInput<Vector3>("Thunder Offset");
        duration = node.AddValueInput<float>("duration");
        pointSelector = node.AddValueInput<KRTPointSelector?>("Point Selector");
        pointSelectorGenerator = node.AddValueInput<KRTPointSelectorGenerator?>("Point Selector Generator");
        lightningBolt = node.AddValueInput<KRTLightningBoltSpawner?>("Lightning Bolt Prefab");
        aimingTime = node.AddValueInput<float>("Aiming Time");
    }

    protected override void RegisterOutputPorts(FlowNode node)
    {
        base.RegisterOutputPorts(node);
        node.AddValueOutput("Storm Position", () => stormPosition);
    }

    protected override IEnumerator ProcessSkill()
    {
        var center = displayApplierManager.GetTargetsCenterPos();
        stormPosition = center + thunderOffset.Value;
        var pawn = pawnOwner;
        var selector = pointSelector.Value;
        var generator = pointSelectorGenerator.Value;
        if (generator != null && selector != null && pawn != null)
        {
            var targets = displayApplierManager.GetAllTargetList().OfType<KRTPawn>().ToList();
            generator.GeneratePointSelector(selector, pawn, targets, thunderCounter.Value);
        }
        var aimed = false;
        if (aimingTime.Value > 0f && pawn != null)
        {
            yield return pawn.BeginAiming(center, 0, aimingTime.Value);
            aimed = true;
        }
        yield return PlayAnimation();
        yield return waitForProcessing;
        if (aimed && pawn != null)
            yield return pawn.EndAiming(0, aimingTime.Value);
    }

    public override void OnCustom(string eventParam)
    {
        base.OnCustom(eventParam);
        if (string.Equals(eventParam, StartEvent, StringComparison.OrdinalIgnoreCase))
            StartRoutine(StartThunderStorm());
    }

    public override void OnFire(KRTAnimationEventCommand<FireEventParam> eventParam)
    {
        base.OnFire(eventParam);
        if (displayComponent != null)
            displayComponent.PlayFireEffect(eventParam.stringParams, eventParam.eventType);
    }

    /// <summary>
    /// The strikes come at one interval, two, and so on up to the whole duration after the event; none at the moment
    /// of it. The count is read again before every strike.
    /// </summary>
    private IEnumerator StartThunderStorm()
    {
        waitForProcessing.AddProcess();
        try
        {
            var interval = duration.Value / thunderCounter.Value;
            for (var i = 0; i < thunderCounter.Value; i++)
            {
                yield return Wait.Seconds(interval);
                var selector = pointSelector.Value;
                var end = selector != null && selector.maxCount > 0 ? selector.Next() : stormPosition;
                var start = end + thunderOffset.Value;
                var template = lightningBolt.Value;
                if (template == null)
                    continue;
                var bolt = OskelGameUtils.Spawn(template, Vector3.Zero, Quaternion.Identity, usePool: true);
                bolt.StartPlay(start, end, -1f);
            }
        }
        finally
        {
            waitForProcessing.RemoveProcess();
        }
    }
}
