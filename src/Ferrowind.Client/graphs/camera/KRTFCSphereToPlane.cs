/*
 * Drives flatRatio on a controller found on the lobby object's parent, one step per frame.
 * InternalPreInvoke has to run first, since Invoke works only with the controller stored there and
 * ends at once without one.
 */
namespace FerrowindStrategy;

/// <summary>Flattens a lobby globe along a curve over a time, and leaves it as the curve ends.</summary>
public sealed class KRTFCSphereToPlane : KRTLatentActionNode<SceneObject?, Curve?, float, bool>
{
    private OskelSphereToPlaneController? controller;

    public override IEnumerator Invoke(
        SceneObject? lobbyObject,
        Curve? flatRatioCurve,
        float duration,
        bool bUseBillboard
    )
    {
        var morph = controller;
        if (morph == null)
            yield break;
        // Only ever switched on; passing false leaves the present setting alone.
        if (bUseBillboard)
            morph.useBillboardTransform = true;
        morph.EnableTransform = true;
        // The ratio is tested after the yield, so the last value gets a frame before the transform
        // is disabled.
        for (float start = KRTGameTime.time, ratio = 0f; ratio < 1f; )
        {
            ratio = Scalar.Ratio(KRTGameTime.time - start, duration);
            morph.flatRatio = flatRatioCurve?.Evaluate(ratio) ?? ratio;
            yield return Wait.EndOfFrame;
        }
        morph.EnableTransform = false;
    }

    protected override void InternalPreInvoke(SceneObject? a, Curve? b, float c, bool d)
    {
        var parent = a != null ? a.Transform.Parent : null;
        controller = parent != null ? parent.SceneObject.GetComponent<OskelSphereToPlaneController>() : null;
    }
}
