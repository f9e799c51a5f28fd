namespace FerrowindStrategy;

/// <summary>The glow effect of the driven camera, or else of the main one.</summary>
internal static class CameraGlow
{
    public static KRTGlowOptimized? Find() =>
        KRTCameraController.activeCamera is { } camera ? camera.GetComponent<KRTGlowOptimized>() : null;
}

/// <summary>Fades the picture towards a colour.</summary>
public sealed class KRTFCSetFade : CallableActionNode
{
    public void Invoke(Color fadeColor, float fadeRatio)
    {
        if (CameraGlow.Find() is not { } glow)
            return;
        // A forced fade, as while the preparation is skipped, keeps its ratio.
        glow.FadeRatio = fadeRatio;
        glow.fadeColor = fadeColor;
    }
}

/// <summary>Retunes the camera's glow; "Restore" puts back what the latest run overwrote.</summary>
public sealed class KRTFCSetGlowProperty : KRTCallableActionNode<float, float, bool, float, float, float, float>
{
    private KRTGlowOptimized? targetGlow;
    private float oldIntensity;
    private float oldThresold;
    private float oldBlurSpread;
    private float oldGlowMultiply;
    private float oldFadeRatio;
    private float oldBloomSoftness;
    private Color oldFadeColor;
    private bool oldUseBlur;

    public override void Invoke(
        float threshold,
        float intensity,
        bool useBlur,
        float blurSpread,
        float glowMultiply,
        float fadeRatio,
        float bloomSoftness
    )
    {
        if (targetGlow == null)
            targetGlow = CameraGlow.Find();
        if (targetGlow == null)
            return;
        var glow = targetGlow;
        (glow.threshold, glow.intensity, glow.useSimpleBlur) = (threshold, intensity, useBlur);
        (glow.blurSpread, glow.glowMultiplier) = (blurSpread, glowMultiply);
        glow.FadeRatio = fadeRatio;
        glow.fadeColor = oldFadeColor;
        if (bloomSoftness >= 0.01f)
            glow.bloomSoftness = bloomSoftness;
    }

    protected override void PreInvoke()
    {
        targetGlow = CameraGlow.Find();
        if (targetGlow is not { } glow || glow == null)
            return;
        (oldIntensity, oldThresold, oldUseBlur) = (glow.intensity, glow.threshold, glow.useSimpleBlur);
        (oldBlurSpread, oldGlowMultiply, oldFadeRatio) = (glow.blurSpread, glow.glowMultiplier, glow.fadeRatio);
        (oldFadeColor, oldBloomSoftness) = (glow.fadeColor, glow.bloomSoftness);
    }

    protected override void OnPostRegisterPorts(FlowNode node) => node.AddFlowInput("Restore", _ => Restore());

    private void Restore()
    {
        if (targetGlow == null)
            return;
        (targetGlow.threshold, targetGlow.intensity, targetGlow.useSimpleBlur) = (
            oldThresold,
            oldIntensity,
            oldUseBlur
        );
        (targetGlow.blurSpread, targetGlow.glowMultiplier) = (oldBlurSpread, oldGlowMultiply);
        targetGlow.FadeRatio = oldFadeRatio;
        targetGlow.bloomSoftness = oldBloomSoftness;
    }
}

/// <summary>Tints every material of a chapter entity of the world map.</summary>
public sealed class KRTFCSetTintColor : CallableActionNode
{
    public const string TintColorProperty = "_TintColor";

    public void Invoke(KRTFCLobbyChapterEntityDisplayComponent? displayComponent, Color targetColor)
    {
        var entity = displayComponent != null ? displayComponent.LobbyObject : null;
        if (entity != null)
            LobbyMaterials.Of(entity.SceneObject).BulkSet(TintColorProperty, targetColor);
    }
}

/// <summary>Colours a stage entity of the world map by the strength of its two sides.</summary>
public sealed class KRTFCSetWorldMapColor : CallableActionNode
{
    public const string StrongColorProperty = "_StrongColor";
    public const string WeakColorProperty = "_WeakColor";

    public void Invoke(KRTLobbyStageEntity? target, Color weakColor, Color strongColor)
    {
        if (target == null)
            return;
        var materials = LobbyMaterials.Of(target.SceneObject);
        materials.BulkSet(StrongColorProperty, strongColor);
        materials.BulkSet(WeakColorProperty, weakColor);
    }
}

/// <summary>The clones through which the lobby's entities are coloured; the object's own materials stay untouched.</summary>
internal static class LobbyMaterials
{
    public static OskelMaterialInstanceSet Of(SceneObject target) =>
        OskelMaterialInstanceManager.Initialize(
            target,
            bUseMeshRendererOnly: false,
            bUseCache: true,
            bUseRestore: false,
            bAdjust: true
        );
}
