namespace FerrowindStrategy;

/// <summary>A camera's pose in the world. A field of view of 0 or less leaves the camera's as it is.</summary>
public struct POV
{
    public Vector3 location;
    public Quaternion rotation;
    public float fov;

    public void CopyPose(Transform source) => (location, rotation) = (source.Position, source.Rotation);

    public void LookAt(Vector3 point) => rotation = Quaternion.LookRotation(point - location);
}

/// <summary>What the camera looks at, and from where.</summary>
public struct ViewTarget
{
    // An orbit's centre is a plain object, and the camera takes one at every start: each is told of once a run.
    private static readonly HashSet<string> PlainTargets = [];

    public KRTIViewTarget? target;
    public POV POV;
    public float aspectRatio;

    public SceneObject? targetGameObject
    {
        readonly get;
        set
        {
            field = value;
            target = value == null ? null : value.GetComponent<KRTIViewTarget>();
            if (target == null && PlainTargets.Add(value == null ? "" : value.Name))
                Log.Warn(
                    value == null
                        ? "Failed found KRTIViewtarget: the camera was given nothing to look at, and keeps its place."
                        : $"Failed found KRTIViewtarget: the camera looks at \"{value.Name}\", a plain object that is not told when the camera takes it; the camera follows it all the same."
                );
        }
    }
}

/// <summary>Something that wants to know when the camera takes it as its target.</summary>
public interface KRTIViewTarget
{
    void BecomeViewTarget(ViewTarget viewTarget);

    void BecomeViewTarget();

    void EndViewTarget(ViewTarget viewTarget);

    void EndViewTarget();
}
