namespace FerrowindStrategy;

/// <summary>
/// Takes the scene into a skill's own look: the pawns that take no part vanish, the scene is washed over with a colour,
/// and while it is covered the background goes and the skill sky comes; then the wash lifts. The look stays until an
/// end node takes it back.
/// </summary>
[NodeTitle("Start Skill Effect Pack", Category = "KRT/Fx")]
public sealed class KRTFCStartSkillEffectPack : KRTLatentActionNode<KRTFCSkillDisplayComponent?, Color, float>
{
    public override IEnumerator Invoke(KRTFCSkillDisplayComponent? displayComp, Color envColor, float duration)
    {
        var config = KRTGameConfig.Instance;
        var view = KRTGameInfo.Instance;
        if (displayComp != null && view != null)
            HideOthers(displayComp, view);
        var covering = Scalar.Lerp(0f, duration, Math.Clamp(config.skillEffectSkyboxRatio, 0f, 1f));
        yield return new KRTEnvironmentPresentColorBlender(envColor, covering, -1f, 1f);
        if (view != null && view.stageRoot != null)
            view.stageRoot.EnableBackGroundRenderer(false);
        if (config.skillEffectSkybox != null)
            OskelRenderSettingBinder.skybox = config.skillEffectSkybox;
        yield return new KRTEnvironmentPresentColorRatioBlender(duration - covering, -1f, 0f);
    }

    private static void HideOthers(KRTFCSkillDisplayComponent displayComp, KRTGameInfo view)
    {
        var keep = new List<KRTPawn?> { displayComp.pawnOwner };
        keep.AddRange(displayComp.displayApplierManager.GetAllTargetApplier().Select(applier => applier.target));
        if (displayComp.pawnOwner is { } caster && caster != null)
            caster.ShowHeadupIcon(false);
        foreach (var pawn in view.allMember)
        {
            if (pawn == null)
                continue;
            if (!keep.Any(kept => ReferenceEquals(kept, pawn)))
            {
                pawn.HideRenderers(true);
                pawn.ShowHeadupIcon(false);
            }
            pawn.HideBuffFX(true);
        }
    }

    protected override void InternalPreInvoke(KRTFCSkillDisplayComponent? a, Color b, float c) { }
}

/// <summary>
/// Takes the skill look back, mirroring its start: the wash covers the scene, the sky, background and pawns that are
/// still standing come back, and the wash lifts.
/// </summary>
[NodeTitle("End Skill Effect Pack", Category = "KRT/Fx")]
public sealed class KRTFCEndSkillEffectPack : KRTLatentActionNode<KRTFCSkillDisplayComponent?, float>
{
    public override IEnumerator Invoke(KRTFCSkillDisplayComponent? displayComp, float duration)
    {
        var covering = Scalar.Lerp(duration, 0f, Math.Clamp(KRTGameConfig.Instance.skillEffectSkyboxRatio, 0f, 1f));
        yield return new KRTEnvironmentPresentColorRatioBlender(covering, -1f, 1f);
        OskelRenderSettingBinder.RestoreSkybox();
        var view = KRTGameInfo.Instance;
        if (view != null)
        {
            if (view.stageRoot != null)
                view.stageRoot.EnableBackGroundRenderer(true);
            ShowStandingPawns(view);
        }
        yield return new KRTEnvironmentPresentColorRatioBlender(duration - covering, -1f, 0f);
    }

    /// <summary>Every pawn still standing shows again, with its buff effects and head-up icon; fallen ones stay down.</summary>
    public static void ShowStandingPawns(KRTGameInfo view)
    {
        foreach (var pawn in view.allMember)
        {
            if (pawn == null || pawn.isGroggyState)
                continue;
            pawn.HideRenderers(false);
            pawn.HideBuffFX(false);
            pawn.ShowHeadupIcon(true);
        }
    }

    protected override void InternalPreInvoke(KRTFCSkillDisplayComponent? a, float b) { }
}

/// <summary>
/// Plays the one ground effect of the scene under a caster, made from the game's template on first use. Each call
/// brings it under the caster it is given.
/// </summary>
[NodeTitle("Start ground FX", Category = "KRT/Fx")]
public sealed class KRTFCStartGroundFX : CallableActionNode
{
    private static ParticleSystem? skillGroundFX;

    public void Invoke(KRTPawn? owner, Quaternion rotation)
    {
        if (owner == null)
            return;
        var template = KRTGameConfig.Instance.defaultSkillGroundFX;
        if (skillGroundFX == null && template.IsValid())
        {
            var spawned = template.Spawn(owner.transform.Position, rotation);
            skillGroundFX = spawned != null ? spawned.GetComponent<ParticleSystem>() : null;
        }
        if (skillGroundFX == null)
            return;
        // Kept from one caster to the next; it moves to the caster of this use rather than staying where it began.
        skillGroundFX.Transform.Position = owner.transform.Position;
        skillGroundFX.Transform.Rotation = rotation;
        if (!skillGroundFX.IsPlaying)
            skillGroundFX.Play();
    }

    internal static ParticleSystem? GroundFX => skillGroundFX;
}

/// <summary>Stops the scene's ground effect and clears what it had emitted.</summary>
[NodeTitle("End ground FX", Category = "KRT/Fx")]
public sealed class KRTFCEndStartGroundFX : CallableActionNode
{
    public void Invoke() => StopGroundFX();

    public static void StopGroundFX()
    {
        var effect = KRTFCStartGroundFX.GroundFX;
        if (effect == null || !effect.IsPlaying)
            return;
        effect.Stop();
        effect.Clear();
    }
}
