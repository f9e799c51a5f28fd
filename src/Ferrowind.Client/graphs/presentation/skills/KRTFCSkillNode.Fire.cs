namespace FerrowindStrategy;

public abstract partial class KRTFCSkillNode
{
    /// <summary>Shows results and hit reactions when the caster's clip says so.</summary>
    public virtual void OnFire(KRTAnimationEventCommand<FireEventParam> eventParam)
    {
        if (eventParam.eventType.HasFlag(FireEventParam.Adjust))
            OnFireEventAdjust(eventParam.stringParams);
        if (eventParam.eventType.HasFlag(FireEventParam.FakeHit))
            OnFakeHit(eventParam.stringParams);
    }

    /// <summary>
    /// The caster's fire effect of the event, aimed at a position and, if there is one, at a target's aim point. Only
    /// for a node that has its display component.
    /// </summary>
    protected void PlayFireEffectAt(
        Vector3 position,
        KRTPawn? target,
        KRTAnimationEventCommand<FireEventParam> eventParam
    ) =>
        displayComponent!.PlayFireEffect(
            position,
            target != null ? target.targettingTransform : null,
            eventParam.stringParams,
            eventParam.eventType
        );

    /// <summary>Hit effects and reactions that show no result and leave every applier in place.</summary>
    private void OnFakeHit(KRTStringParams parameter)
    {
        var playEffect = parameter.ContainsKey("HitPlayEffect");
        var playAnim = parameter.ContainsKey("HitPlayAnim");
        var hitType = HitType.Normal;
        if (playAnim && parameter.ContainsValue("HitPlayAnim"))
        {
            var name = parameter.GetValue("HitPlayAnim");
            if (!Enum.TryParse(name, ignoreCase: false, out hitType) || !Enum.IsDefined(hitType))
            {
                Log.Warn($"A fake hit names the unknown hit type \"{name}\"; it plays a normal hit.");
                hitType = HitType.Normal;
            }
        }

        void Hit(KRTPawn? target)
        {
            if (target == null)
                return;
            if (playEffect)
                PlayHitEffect(target);
            if (playAnim)
                target.InstanceHitDisplayComponent(hitType == HitType.Critical);
        }

        if (parameter.ContainsKey("hitsingle"))
        {
            if (displayApplierManager.GetFirstTarget() is { } first)
                Hit(first);
        }
        else if (parameter.ContainsKey("hitall"))
        {
            foreach (var target in displayApplierManager.GetAllTargetList())
                Hit(target);
        }
    }

    public virtual void OnFireEventAdjust(KRTStringParams parameter)
    {
        var manager = displayApplierManager;
        var hitEffect = parameter.ContainsKey("hitffect");
        var single = parameter.ContainsKey("single");
        var all = parameter.ContainsKey("all");
        if (hitEffect && single)
        {
            if (manager.GetFirstTarget() is { } first)
                PlayHitEffect(first);
        }
        else if (hitEffect && all)
        {
            foreach (var target in manager.GetAllTargetList())
                if (target != null)
                    PlayHitEffect(target);
        }

        if (parameter.ContainsKey("noadjust"))
            return;
        if (single)
            manager.ApplyFirstTargetResults();
        else if (all)
            manager.ApplyAllResults();
        else if (parameter.ContainsKey("singletime"))
        {
            if (manager.PopFirstApplier() is { } applier)
                KRTCoroutineHelper.Instance.StartCoroutine(
                    MultiApplier(applier, parameter.GetFloatParamValue("singletime"), hitEffect)
                );
        }
        else if (parameter.ContainsKey("alltime"))
        {
            var time = parameter.GetFloatParamValue("alltime");
            foreach (var applier in manager.GetAllTargetApplier().ToList())
                KRTCoroutineHelper.Instance.StartCoroutine(MultiApplier(applier, time, hitEffect));
        }
        else
            manager.ApplyResult();
    }

    /// <summary>Shows an applier's steps evenly spread over the time, the last at its end.</summary>
    public IEnumerator MultiApplier(KRTActionResultDisplayApplier applier, float time, bool playHitEffect)
    {
        var count = applier.resultCount;
        onStartMultiApplier?.Invoke(applier, time);
        // An applier with nothing to show still reports one step, so that its completion is told.
        var steps = Math.Max(count, 1);
        var split = time / steps;
        for (var step = 0; step < steps; step++)
        {
            yield return Wait.Seconds(split);
            if (playHitEffect && applier.target != null)
                PlayHitEffect(applier.target);
            applier.ApplyResult();
            onStartAdjustApplier?.Invoke(applier);
        }
    }

    /// <summary>The skill's own hit effect at the target's aiming point.</summary>
    protected void PlayHitEffect(KRTPawn target)
    {
        var mesh = meshInstance;
        if (mesh != null && displayComponent != null)
            mesh.PlayHitEffect(displayComponent.fxPack, target.targettingTransform.Position, Quaternion.Identity);
    }
}
