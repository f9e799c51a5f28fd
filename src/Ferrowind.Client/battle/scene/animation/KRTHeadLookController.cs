namespace FerrowindStrategy;

/// <summary>Bends chains of bones toward a target, on top of the animated pose. It is switched off while at rest.</summary>
public sealed partial class KRTHeadLookController : OskelBaseComponent
{
    /// <summary>A joint that is turned back, so that it keeps pointing where it did.</summary>
    public sealed class NonAffectedJoints
    {
        public Transform joint = null!;

        /// <summary>How much of the bend it keeps, from 0 to 1.</summary>
        public float effect;

        internal Vector3 Direction => joint.Children.Count > 0 ? joint.Children[0].Position - joint.Position : default;
    }

    /// <summary>The frame of the two head vectors; the controller's own when unset.</summary>
    public Transform? rootNode;
    public BendingSegment[] segments = [];
    public NonAffectedJoints[] nonAffectedJoints = [];
    public Vector3 headLookVector = Vector3.Forward;
    public Vector3 headUpVector = Vector3.Up;
    public float effect = 1f;

    /// <summary>For bones that no clip drives: puts them back before each frame's bend.</summary>
    public bool overrideAnimation;
    public float lerpSpeed = 5f;
    public bool bAlwaysCalculate;
    public bool bEnable = true;

    private Transform? targetTransform;
    private Vector3[] jointDirections = [];
    private bool bPrepared;

    public static float AngleAroundAxis(Vector3 dirA, Vector3 dirB, Vector3 axis) =>
        Vector3.SignedAngle(Vector3.ProjectOnPlane(dirA, axis), Vector3.ProjectOnPlane(dirB, axis), axis);

    public void LookAt(Transform? transform)
    {
        if (transform != null)
            Enabled = true;
        targetTransform = transform;
    }

    public void PrepareLookAt()
    {
        if (rootNode == null)
            rootNode = transform;
        foreach (var segment in segments)
            segment.Prepare(rootNode.Rotation * headLookVector.Normalized, rootNode.Rotation * headUpVector.Normalized);
        jointDirections = new Vector3[nonAffectedJoints.Length];
        bPrepared = true;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        Enabled = false;
    }

    protected override void OnSpawned() { }

    protected override void OnDespawned() { }

    protected override void OnLateUpdate()
    {
        if (KRTGameTime.deltaTime == 0f || !bEnable)
            return;
        if (!bPrepared || bAlwaysCalculate)
            PrepareLookAt();
        for (var i = 0; i < jointDirections.Length; i++)
            jointDirections[i] = nonAffectedJoints[i].Direction;

        foreach (var segment in segments)
            Bend(segment);
        if (targetTransform == null && Array.TrueForAll(segments, segment => segment.IsSettled))
            Enabled = false;

        for (var i = 0; i < jointDirections.Length; i++)
            TurnBack(nonAffectedJoints[i], jointDirections[i]);
    }

    private static void TurnBack(NonAffectedJoints spared, Vector3 before)
    {
        var bent = spared.Direction;
        var wanted = Vector3.MixSpherical(before, bent, spared.effect);
        spared.joint.Rotation = Quaternion.FromTo(bent, wanted) * spared.joint.Rotation;
    }

    private void Bend(BendingSegment segment)
    {
        if (overrideAnimation)
            segment.RestorePose();
        var goal = targetTransform != null ? segment.AnglesTo(targetTransform.Position) : Vector2.Zero;
        var delta = KRTGameTime.deltaTime;
        segment.UpdateRotation(goal, delta * segment.responsiveness, delta * lerpSpeed, effect);
    }
}
