namespace FerrowindStrategy;

/// <summary>
/// The base of skills whose results appear as a sweeping band passes over each target. It places a pawn hit checker
/// under a transform; the caster's custom events "StartCheck", "EndCheck" and "ClearDuplicate" drive it.
/// </summary>
public abstract class KRTFCHitCheckerBase : KRTFCSkillNode
{
    private ValueInput<Transform?> attachTransform = null!;
    private ValueInput<KRTPawnHitChecker?> hitChecker = null!;
    private ValueInput<float> checkCycle = null!;
    private ValueInput<float> checkWidth = null!;
    private ValueInput<bool> allowDuplicateCheck = null!;

    protected KRTPawnHitChecker? instanceHitChecker;

    protected override void RegisterInputPorts(FlowNode node)
    {
        base.RegisterInputPorts(node);
        attachTransform = node.AddValueInput<Transform?>("attach transform");
        hitChecker = node.AddValueInput<KRTPawnHitChecker?>("hit checker");
        checkCycle = node.AddValueInput<float>("check cycle");
        checkWidth = node.AddValueInput<float>("check width");
        allowDuplicateCheck = node.AddValueInput<bool>("allow Duplicate Check");
    }

    /// <summary>What the skill does while the checker sweeps; the main animation by default.</summary>
    protected virtual IEnumerator InnerProcessSkill() => PlayAnimation();

    /// <summary>Told of the pawns inside the band, every frame while checking.</summary>
    protected abstract void HitPawnList(List<KRTPawn> pawns);

    /// <summary>
    /// Each pawn the band passed over shows a hit, with the effect spawned at its aim point when there is one, and
    /// its results there when asked.
    /// </summary>
    protected void ShowHits(List<KRTPawn> pawns, KRTPresentationActor? hitEffect, bool applyResults)
    {
        foreach (var pawn in pawns)
        {
            OskelGameUtils.Spawn(
                hitEffect,
                pawn.targettingTransform.Position,
                Quaternion.Identity,
                null,
                usePool: true
            );
            pawn.InstanceHitDisplayComponent(false);
            if (applyResults)
                displayApplierManager.ApplyAllResult(pawn);
        }
    }

    protected override IEnumerator ProcessSkill()
    {
        // A later run of the same graph gives the earlier run's checker back rather than leaving it in the scene.
        ReleaseHitChecker();
        instanceHitChecker = OskelGameUtils.Spawn(hitChecker.Value, attachTransform.Value, usePool: true);
        if (instanceHitChecker != null)
            instanceHitChecker.callBack += HitPawnList;
        yield return InnerProcessSkill();
    }

    public override void OnCustom(string eventParam)
    {
        base.OnCustom(eventParam);
        if (instanceHitChecker == null)
            return;
        if (string.Equals(eventParam, "StartCheck", StringComparison.OrdinalIgnoreCase))
            StartHitCheck();
        if (string.Equals(eventParam, "EndCheck", StringComparison.OrdinalIgnoreCase))
            instanceHitChecker.EndCheck();
        if (string.Equals(eventParam, "ClearDuplicate", StringComparison.OrdinalIgnoreCase))
            instanceHitChecker.ClearDuplicate();
    }

    /// <summary>Starts the checker on every target left, with the node's cycle, width and duplicate setting.</summary>
    protected void StartHitCheck()
    {
        if (instanceHitChecker == null)
            return;
        var targets = displayApplierManager.GetAllTargetList().OfType<KRTPawn>().ToList();
        instanceHitChecker.StartCheck(targets, checkCycle.Value, checkWidth.Value, allowDuplicateCheck.Value);
    }

    public override void OnGraphStoped()
    {
        ReleaseHitChecker();
        base.OnGraphStoped();
    }

    private void ReleaseHitChecker()
    {
        if (instanceHitChecker == null)
            return;
        instanceHitChecker.callBack -= HitPawnList;
        OskelGameUtils.Despawn(instanceHitChecker.SceneObject);
        instanceHitChecker = null;
    }
}
