namespace FerrowindStrategy;

/// <summary>Small helpers for presentation.</summary>
public static class KRTUtil
{
    /// <summary>The progress, 0 to 1, of a step that began at a game time. Without a duration it is 1.</summary>
    public static float GetTimeParameter(float startTime, float duration) =>
        GetElapsedTimeParameter(KRTGameTime.time - startTime, duration);

    public static float GetElapsedTimeParameter(float elapsedTime, float duration) =>
        OskelMath.IsNearlyZero(duration) ? 1f : Scalar.Clamp01(elapsedTime / duration);

    /// <summary>Whether a surface faces away from the camera, or lies behind it.</summary>
    public static bool IsCulled(Camera? camera, Vector3 pos, Vector3 normal)
    {
        if (camera == null)
            return false;
        var view = camera.Transform;
        return Vector3.Dot(view.Forward, normal) > 0f || Vector3.Dot(pos - view.Position, view.Forward) <= 0f;
    }

    /// <summary>Objects on an ignored layer keep it; their children are still changed.</summary>
    public static void ChangeLayersRecursively(this Transform trans, int layer, int ignoreLayerMask = 0)
    {
        if (!OskelBitUtil.IsSetByOffset(ignoreLayerMask, trans.SceneObject.Layer))
            trans.SceneObject.Layer = layer;
        foreach (var child in trans.Children)
            ChangeLayersRecursively(child, layer, ignoreLayerMask);
    }
}
