/*
 * Records the local position and rotation of each listed transform in OnCreate and writes them
 * back when Initialize is called. In between, AttachRootTransform can move the transforms under a
 * common root. The list must be filled before OnCreate runs, because the poses are recorded only
 * then.
 */
namespace OskelUtil;

/// <summary>Remembers where some transforms lay when it was created, and puts them back: debris, say.</summary>
public class OskelLocalTransformCache : OskelBaseComponent
{
    public Transform? rootTransform;
    public LocalTransformData[] localTransformCacheList = [];

    public void Initialize()
    {
        foreach (var entry in localTransformCacheList)
            entry.Restore();
    }

    public void AttachRootTransform()
    {
        foreach (var entry in localTransformCacheList)
        {
            if (rootTransform != null && entry.transform != null)
                entry.transform.AttachTo(rootTransform, false);
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        foreach (var entry in localTransformCacheList)
            entry.Record();
    }

    /// <summary>
    /// Enabling restores nothing by itself; that takes a call to Initialize.
    /// </summary>
    protected override void OnSpawned() { }

    protected override void OnDespawned() { }

    /// <summary>One remembered placement.</summary>
    public sealed class LocalTransformData
    {
        public Transform? parentTransform;
        public Transform? transform;

        /// <summary>Brought to rest on restoring.</summary>
        public RigidBody? rigidBody;

        private Vector3 localPosition;
        private Quaternion localRotation = Quaternion.Identity;

        internal void Record()
        {
            // Local values are relative to the parent of this moment, so they give the same place
            // again only under that parent.
            if (transform != null)
                (localPosition, localRotation) = (transform.LocalPosition, transform.LocalRotation);
        }

        internal void Restore()
        {
            if (transform == null)
                return;
            // The parent comes first, because the pose written next is relative to it. Without
            // one, the transform stays under its present parent.
            if (parentTransform != null)
                transform.AttachTo(parentTransform, true);
            (transform.LocalPosition, transform.LocalRotation) = (localPosition, localRotation);
            if (rigidBody != null)
                rigidBody.Velocity = rigidBody.AngularVelocity = Vector3.Zero;
        }
    }
}
