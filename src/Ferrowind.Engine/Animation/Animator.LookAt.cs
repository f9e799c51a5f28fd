namespace Ferrowind.Engine.Animation;

/// <summary>For a component on an animator's object: called in each step once the pose is set, to aim it.</summary>
public interface IAnimatorIK
{
    void OnAnimatorIK(int layerIndex);
}

// The inverse-kinematics pass: after each step's pose, the object's hooks may ask the head to look at a point, with
// weights that hold for that step alone.
public sealed partial class Animator
{
    /// <summary>The bone that looks at the point: the descendant of this name.</summary>
    public string LookAtBoneName = "Head";

    private readonly List<IAnimatorIK> ikHooks = [];
    private readonly ComponentCache<IAnimatorIK> ikCache = new();
    private Vector3 lookAtPosition;
    private float lookAtWeight;
    private float lookAtHeadWeight;
    private float lookAtClampWeight;
    private Transform? lookAtBone;

    // The head's own turn before the last look, and the turn the look left it with: a head that no clip moves is
    // given its own turn back before the next look, so that looks never pile up.
    private Quaternion lookAtRest;
    private Quaternion lookAtApplied;
    private bool lookAtHeld;

    public void SetLookAtPosition(Vector3 position) => lookAtPosition = position;

    /// <summary>
    /// How far the head turns to the point: the whole weight times the head's; a clamp of 1 forbids any turn, 0 lets
    /// it turn all the way round. The body's and eyes' weights are taken, but the figures here turn only their heads.
    /// </summary>
    public void SetLookAtWeight(
        float weight,
        float bodyWeight = 0f,
        float headWeight = 1f,
        float eyesWeight = 0f,
        float clampWeight = 0.5f
    ) =>
        (lookAtWeight, lookAtHeadWeight, lookAtClampWeight) = (
            Math.Clamp(weight, 0f, 1f),
            Math.Clamp(headWeight, 0f, 1f),
            Math.Clamp(clampWeight, 0f, 1f)
        );

    private void RunInverseKinematics()
    {
        ikCache.Enabled(SceneObject, ikHooks);
        lookAtWeight = 0f;
        for (int layer = 0; layer < Math.Max(LayerCount, 1); layer++)
            foreach (var hook in ikHooks)
                EngineLog.Guard(static call => call.hook.OnAnimatorIK(call.layer), (hook, layer));
        LookAt();
    }

    private void LookAt()
    {
        if (lookAtHeld && lookAtBone != null && lookAtBone.LocalRotation == lookAtApplied)
            lookAtBone.LocalRotation = lookAtRest;
        lookAtHeld = false;
        var turn = lookAtWeight * lookAtHeadWeight;
        if (turn <= 0f)
            return;
        if (lookAtBone == null)
            lookAtBone = FindBone(Transform, LookAtBoneName);
        if (lookAtBone == null)
            return;
        var to = lookAtPosition - lookAtBone.Position;
        if (to.LengthSquared() == 0f)
            return;
        var forward = lookAtBone.Forward;
        var wanted = to.Normalized;
        var angle = MathF.Acos(Math.Clamp(Vector3.Dot(forward, wanted), -1f, 1f));
        var limit = (1f - lookAtClampWeight) * MathF.PI;
        var axis = Vector3.Cross(forward, wanted);
        if (axis.LengthSquared() < 1e-12f)
            return;
        var swing = Quaternion.CreateFromAxisAngle(axis.Normalized, Math.Min(angle, limit) * turn);
        lookAtRest = lookAtBone.LocalRotation;
        lookAtBone.Rotation = swing * lookAtBone.Rotation;
        (lookAtApplied, lookAtHeld) = (lookAtBone.LocalRotation, true);
    }

    private static Transform? FindBone(Transform root, string name)
    {
        foreach (var child in root.Children)
        {
            if (child.SceneObject.Name == name)
                return child;
            if (FindBone(child, name) is { } found)
                return found;
        }
        return null;
    }
}
