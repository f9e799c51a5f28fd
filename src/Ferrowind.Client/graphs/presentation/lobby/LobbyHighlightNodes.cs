namespace FerrowindStrategy;

/// <summary>
/// Cycles a building's outline colour through a gradient, once a period, until aborted. A period of 0 or less ends
/// a blink: it puts the building's own materials back.
/// </summary>
[NodeTitle("Blink Outline Color", Category = "KRT/Lobby")]
public sealed class KRTFCLobbyBlinkOutlineColor
    : KRTLatentActionNode<KRTFCLobbyPickupableDisplayComponent, OskelGradientWrapper, float>
{
    private OskelMaterialInstanceSet? materialInstanceSet;

    public override IEnumerator Invoke(
        KRTFCLobbyPickupableDisplayComponent displayComponent,
        OskelGradientWrapper outlineColor,
        float duration
    ) => LobbyBlink.Run(duration, rate => materialInstanceSet?.BulkSet("_OutlineColor", outlineColor.Evaluate(rate)));

    protected override void InternalPreInvoke(
        KRTFCLobbyPickupableDisplayComponent displayComponent,
        OskelGradientWrapper outlineColor,
        float duration
    ) => materialInstanceSet = LobbyBlink.Prepare(displayComponent);

    protected override void PostInvoke() => materialInstanceSet?.RestoreMaterial();
}

/// <summary>Cycles a building's glow opacity along a curve stretched over each period, until aborted.</summary>
[NodeTitle("Blink Glow Opacity", Category = "KRT/Lobby")]
public sealed class KRTFCLobbyBlinkGlowOpacity : KRTLatentActionNode<KRTFCLobbyPickupableDisplayComponent, Curve, float>
{
    private OskelMaterialInstanceSet? materialInstanceSet;

    public override IEnumerator Invoke(
        KRTFCLobbyPickupableDisplayComponent displayComponent,
        Curve opacityCurve,
        float duration
    ) =>
        LobbyBlink.Run(
            duration,
            rate => materialInstanceSet?.BulkSet("_GlowOpacity", opacityCurve.Evaluate(rate * opacityCurve.EndTime))
        );

    protected override void InternalPreInvoke(
        KRTFCLobbyPickupableDisplayComponent displayComponent,
        Curve opacityCurve,
        float duration
    ) => materialInstanceSet = LobbyBlink.Prepare(displayComponent);

    protected override void PostInvoke() => materialInstanceSet?.RestoreMaterial();
}

/// <summary>The shared run of the blink nodes.</summary>
internal static class LobbyBlink
{
    public static OskelMaterialInstanceSet Prepare(KRTFCLobbyPickupableDisplayComponent display) =>
        OskelMaterialInstanceManager.Initialize(
            display.LobbyObject!.SceneObject,
            bUseMeshRendererOnly: true,
            bUseCache: true,
            bUseRestore: true,
            bAdjust: true
        );

    /// <summary>Samples the phase of the period each frame, without end; a period of 0 or less ends at once.</summary>
    public static IEnumerator Run(float period, Action<float> apply)
    {
        var start = KRTGameTime.time;
        while (period > 0f)
        {
            apply((KRTGameTime.time - start) % period / period);
            yield return Wait.EndOfFrame;
        }
    }
}

/// <summary>Sets the glow opacity of the display's own object.</summary>
[NodeTitle("Set Glow Opacity", Category = "KRT/Lobby")]
public sealed class KRTFCLobbySetGlowOpacity : CallableActionNode
{
    public void Invoke(KRTFCLobbyPickupableDisplayComponent displayComponent, float opacity) =>
        OskelMaterialInstanceManager
            .Initialize(displayComponent.SceneObject, true, true, bUseRestore: false, bAdjust: true)
            .BulkSet("_GlowOpacity", opacity);
}

/// <summary>Switches a chapter planet's outline on or off.</summary>
[NodeTitle("Enable Outline", Category = "KRT/Lobby/Visual")]
public sealed class KRTFCLobbySetOutlineColor : CallableActionNode
{
    public void Invoke(KRTFCLobbyChapterEntityDisplayComponent displayComponent, bool bEnable) =>
        OskelMaterialInstanceManager
            .Initialize(displayComponent.LobbyObject!.SceneObject, true, true, bUseRestore: false, bAdjust: true)
            .BulkSet("_OutlineMinWidth", bEnable ? 0.005f : 0f);
}

/// <summary>The first of a building's current materials that uses a shader, or none.</summary>
[NodeTitle("Get Original Material", Category = "KRT/Lobby/Visual")]
public sealed class KRTFCGetOriginalMaterial : PureFunctionNode
{
    public Material? Invoke(KRTFCLobbyPickupableDisplayComponent displayComponent, Shader targetShader) =>
        OskelMaterialInstance.CollectMaterials(displayComponent.Transform.Parent!.SceneObject, targetShader)
            is [var first, ..]
            ? first.material
            : null;
}

/// <summary>Sets a texture's flow speed on an object for as long as the node runs, which is until it is aborted.</summary>
[NodeTitle("Rotate Texture", Category = "KRT/Lobby/Visual")]
public sealed class KRTFCRotateTexture : KRTLatentActionNode<SceneObject, float>
{
    private OskelMaterialInstanceSet? materialInstanceSet;

    public override IEnumerator Invoke(SceneObject lobbyObject, float flowSpeedX)
    {
        materialInstanceSet?.BulkSet("_FlowSpeedX", flowSpeedX);
        while (true)
            yield return Wait.EndOfFrame;
    }

    protected override void InternalPreInvoke(SceneObject lobbyObject, float flowSpeedX) =>
        materialInstanceSet = OskelMaterialInstanceManager.Initialize(
            lobbyObject.Transform.Parent!.SceneObject,
            bUseMeshRendererOnly: false,
            bUseCache: true,
            bUseRestore: false,
            bAdjust: false
        );
}
