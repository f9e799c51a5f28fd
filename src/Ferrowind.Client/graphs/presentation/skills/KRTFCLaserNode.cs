namespace FerrowindStrategy;

/// <summary>
/// A beam whose hits are found by the sweeping hit checker: every pawn it passes over shows a hit, and shows its
/// results there when "hit Apply Result" is set; otherwise the skill's fire events or its end show them.
/// </summary>
public class KRTFCLaserNode : KRTFCHitCheckerBase
{
    private ValueInput<KRTPresentationActor?> hitEffect = null!;
    private ValueInput<bool> hitApplyResult = null!;

    protected override void RegisterInputPorts(FlowNode node)
    {
        base.RegisterInputPorts(node);
        hitEffect = node.AddValueInput<KRTPresentationActor?>("hit effect");
        hitApplyResult = node.AddValueInput<bool>("hit Apply Result");
    }

    public override void OnFire(KRTAnimationEventCommand<FireEventParam> eventParam)
    {
        base.OnFire(eventParam);
        if (displayComponent != null)
            displayComponent.PlayFireEffect(eventParam.stringParams, eventParam.eventType);
    }

    protected override void HitPawnList(List<KRTPawn> pawns) => ShowHits(pawns, hitEffect.Value, hitApplyResult.Value);
}
