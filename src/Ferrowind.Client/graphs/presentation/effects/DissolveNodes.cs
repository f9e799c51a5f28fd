namespace FerrowindStrategy;

/// <summary>
/// Dissolves an object out of view: clones of a dissolve material go on its meshes, their threshold and edge bias
/// follow curves over the run, and the object's own materials come back a frame after the end. A graph that wants the
/// object gone hides it on "Finish".
/// </summary>
[NodeTitle("GameObj Fade", Category = "KRT/Fx/Material")]
public class KRTFCGameObjFadeOut : KRTLatentActionNode<SceneObject?>
{
    protected const float MAX_BIAS = 0.07f;

    private static readonly string[] CarriedOver =
    [
        "_MainTex",
        "_LightProbeMinBrightness",
        "_MaskColor",
        "_MaskStrength",
    ];

    protected OskelMaterialInstanceSet? materialInstanceSet;

    private ValueInput<Material?> material = null!;
    private ValueInput<Color> borderColor = null!;
    private ValueInput<Curve?> threshold = null!;
    private ValueInput<Curve?> bias = null!;
    private ValueInput<float> duration = null!;
    private ValueInput<bool> considerSpecular = null!;

    protected override void OnRegisterPorts(FlowNode node)
    {
        base.OnRegisterPorts(node);
        material = node.AddValueInput<Material?>("material");
        borderColor = node.AddValueInput<Color>("border color");
        threshold = node.AddValueInput<Curve?>("threshold");
        bias = node.AddValueInput<Curve?>("bias");
        duration = node.AddValueInput<float>("duration");
        considerSpecular = node.AddValueInput<bool>("specular");
    }

    protected override void InternalPreInvoke(SceneObject? a) { }

    public override IEnumerator Invoke(SceneObject? gameObj)
    {
        if (gameObj == null)
            yield break;
        yield return Dissolve(gameObj);
    }

    protected IEnumerator Dissolve(SceneObject target)
    {
        var set = materialInstanceSet = OskelMaterialInstanceManager.Initialize(
            target,
            bUseMeshRendererOnly: true,
            bUseCache: false,
            bUseRestore: false,
            bAdjust: false,
            sourceMaterial: material.Value
        );
        set.CloneProperties<Texture>(CarriedOver[0]);
        set.CloneProperties<float>(CarriedOver[1]);
        set.CloneProperties<Color>(CarriedOver[2]);
        set.CloneProperties<float>(CarriedOver[3]);
        if (considerSpecular.Value)
        {
            set.CloneProperties<int>("_EnableEmissive");
            set.CloneProperties<Texture>("_SpecTex");
            set.CloneProperties<float>("_SpecGlowRatio");
        }
        set.ChangeMaterial();

        var bounds = set.GetMaxBounds();
        // The bounds are the world's, so their lowest point is a height of its own, not one over the object's place.
        var origin = target.Transform.Position with
        {
            Y = bounds.Min.Y,
        };
        set.BulkSet("_Origin", new Vector4(origin, 0f));
        set.BulkSet("_Range", bounds.Max.Length() * 10f);
        set.BulkSet("_BorderColor", borderColor.Value);

        var begin = KRTGameTime.time;
        float progress;
        do
        {
            // Read on every frame: a graph may change the curves or the length while the run goes on.
            var length = duration.Value;
            progress = length > 0f ? Math.Clamp((KRTGameTime.time - begin) / length, 0f, 1f) : 1f;
            set.BulkSet("_Threshold", threshold.Value is { } curve ? curve.Evaluate(progress) : 0f);
            set.BulkSet("_Bias", (bias.Value is { } edge ? edge.Evaluate(progress) : 0f) * MAX_BIAS);
            yield return Wait.EndOfFrame;
        } while (progress < 1f);
        set.RestoreMaterial();
        materialInstanceSet = null;
    }
}

/// <summary>Dissolves a pawn's model, given the pawn's object.</summary>
[NodeTitle("Pawn Fade", Category = "KRT/Fx/Material")]
public sealed class KRTFCPawnFadeOut : KRTFCGameObjFadeOut
{
    public override IEnumerator Invoke(SceneObject? gameObj)
    {
        var pawn = gameObj != null ? gameObj.GetComponent<KRTPawn>() : null;
        if (pawn == null || pawn.pawnMeshComponent == null)
            yield break;
        yield return Dissolve(pawn.pawnMeshComponent.SceneObject);
    }
}
