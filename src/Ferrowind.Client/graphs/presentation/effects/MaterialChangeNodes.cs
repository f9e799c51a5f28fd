namespace FerrowindStrategy;

/// <summary>
/// Blends one colour property of all of an object's materials along a gradient. The node clones the materials of the
/// object it is given and keeps working on those while it is given the same one, as a graph of a pooled display is
/// given another object each time it plays; "After Restore" gives the object its own back at the end.
/// </summary>
[NodeTitle("Change Bulk Color", Category = "KRT/Fx/Material")]
public sealed class KRTFCChangeBulkColor : KRTLatentActionNode<SceneObject?, string, OskelGradientWrapper?, float, bool>
{
    private OskelMaterialInstanceSet? matInstanceSet;
    private SceneObject? setOwner;

    protected override void InternalPreInvoke(
        SceneObject? targetObject,
        string parameterName,
        OskelGradientWrapper? gradient,
        float duration,
        bool afterRestore
    )
    {
        if (targetObject == null || (matInstanceSet != null && setOwner == targetObject))
            return;
        setOwner = targetObject;
        matInstanceSet = OskelMaterialInstanceManager.Initialize(
            targetObject,
            bUseMeshRendererOnly: false,
            bUseCache: false,
            bUseRestore: afterRestore,
            bAdjust: true
        );
    }

    public override IEnumerator Invoke(
        SceneObject? targetObject,
        string parameterName,
        OskelGradientWrapper? gradient,
        float duration,
        bool afterRestore
    )
    {
        var set = matInstanceSet;
        // A duration that is not positive would never reach the end of the blend: the run ends at once, unchanged.
        if (set == null || duration <= 0f || gradient == null)
            yield break;
        var begin = KRTGameTime.time;
        float t;
        do
        {
            t = KRTUtil.GetTimeParameter(begin, duration);
            set.BulkSet(parameterName, gradient.Evaluate(t));
            yield return Wait.EndOfFrame;
        } while (t < 1f);
        set.BulkSet(parameterName, gradient.Evaluate(1f));
        if (afterRestore)
            set.RestoreMaterial();
    }
}

/// <summary>Puts clones of one material on a pawn's model, keeping each slot's own texture and mask.</summary>
[NodeTitle("Change Material", Category = "KRT/Fx/Material")]
public sealed class KRTFCChangeMaterial : CallableActionNode
{
    public void Invoke(KRTPawnMeshComponent? pawnMeshComponent, Material? changeMaterial)
    {
        if (pawnMeshComponent == null)
            return;
        var set = OskelMaterialInstanceManager.Initialize(
            pawnMeshComponent.SceneObject,
            bUseMeshRendererOnly: true,
            bUseCache: true,
            bUseRestore: false,
            bAdjust: false,
            sourceMaterial: changeMaterial
        );
        set.CloneProperties<Texture>("_MainTex");
        set.CloneProperties<float>("_LightProbeMinBrightness");
        set.CloneProperties<Color>("_MaskColor");
        set.CloneProperties<float>("_MaskStrength");
        set.ChangeMaterial();
    }
}

/// <summary>Gives an object's mesh renderer the set ones of up to four materials, in order.</summary>
[NodeTitle("Change Mesh Materials", Category = "KRT/Lobby/Visual")]
public sealed class KRTFCChangeShader : CallableActionNode
{
    public void Invoke(
        SceneObject? targetObject,
        Material? material1,
        Material? material2,
        Material? material3,
        Material? material4
    )
    {
        if (targetObject == null || targetObject.GetComponent<MeshRenderer>() is not { } renderer || renderer == null)
            return;
        renderer.SharedMaterials = [.. new[] { material1, material2, material3, material4 }.Where(m => m != null)];
    }
}

/// <summary>Plays a material colour tween from one colour to another, in a direction, over a time.</summary>
[NodeTitle("Material Color Control", Category = "KRT/Fx")]
public sealed class KRTFCMaterialColorControl : CallableActionNode
{
    public void Invoke(
        KRTMaterialColorController? controller,
        Color from,
        Color to,
        PlayDirection direction,
        float duration
    )
    {
        if (controller != null)
            controller.Play(from, to, direction, duration);
    }
}
