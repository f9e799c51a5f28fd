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
            // A plain object is still followed; it is only not told when the camera takes it or leaves it.
            if (target == null)
                Log.Warn("Failed found KRTIViewtarget");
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
