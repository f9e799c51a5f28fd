/*
 * Works out how far a chain of bones should turn toward a point and adds that turn to the current
 * pose. Prepare must come first, as it records the reference directions and lists the chain. Each
 * frame AnglesTo gives the goal angles and UpdateRotation eases the kept angles toward them before
 * turning the bones.
 */
namespace FerrowindStrategy;

public sealed partial class KRTHeadLookController
{
    /// <summary>A chain of bones that share one turn evenly. Its first bone needs a parent. Angles are degrees.</summary>
    public sealed class BendingSegment
    {
        public Transform firstTransform = null!;
        public Transform lastTransform = null!;

        /// <summary>The dead zone.</summary>
        public float thresholdAngleDifference;

        /// <summary>The share of the angle to the target that the chain follows.</summary>
        public float bendingMultiplier = 0.6f;

        /// <summary>The most that the chain may lag behind the target.</summary>
        public float maxAngleDifference = 30f;
        public float maxBendingAngle = 80f;
        public float responsiveness = 5f;

        // Directions are in the space of the first bone's parent. The chain is listed from its last bone up.
        private readonly List<(Transform Bone, Quaternion Pose)> chain = [];
        private Vector3 dirUp;
        private Vector3 referenceLookDir;
        private Vector3 referenceUpDir;
        private Vector3 referenceRightDir;

        public float angleH { get; private set; }
        public float angleV { get; private set; }

        /// <summary>
        /// Easing only comes near zero, hence the tolerance; the controller switches itself off
        /// once there is no target and its segments are settled.
        /// </summary>
        internal bool IsSettled => Math.Max(Math.Abs(angleH), Math.Abs(angleV)) <= OskelMath.SMALL_NUMBER;

        private Quaternion ParentRotation => firstTransform.Parent!.Rotation;

        internal void Prepare(Vector3 worldLook, Vector3 worldUp)
        {
            var toParent = Quaternion.Inverse(ParentRotation);
            referenceLookDir = toParent * worldLook;
            dirUp = referenceUpDir = toParent * worldUp;
            referenceRightDir = Vector3.Cross(referenceUpDir, referenceLookDir);
            angleH = angleV = 0f;
            chain.Clear();
            // The first bone must be the last one or an ancestor of it, or the walk runs on to the
            // root of the hierarchy.
            for (var bone = lastTransform; bone != null; bone = bone == firstTransform ? null : bone.Parent)
                chain.Add((bone, bone.LocalRotation));
        }

        internal void RestorePose()
        {
            foreach (var (bone, rest) in chain)
                bone.LocalRotation = rest;
        }

        /// <summary>The horizontal and vertical turn with which the chain answers a point.</summary>
        internal Vector2 AnglesTo(Vector3 point)
        {
            // The parent's rotation is read afresh, so the angles stay relative to the body as it
            // turns.
            var look = Quaternion.Inverse(ParentRotation) * (point - lastTransform.Position).Normalized;
            var level = Vector3.ProjectOnPlane(look, referenceUpDir);
            return new Vector2(
                Follow(AngleAroundAxis(referenceLookDir, look, referenceUpDir)),
                Follow(AngleAroundAxis(level, look, Vector3.Cross(referenceUpDir, look)))
            );
        }

        internal void UpdateRotation(Vector2 goal, float follow, float upFollow, float strength)
        {
            // With responsiveness 5 and a frame of 0.02 s, follow is 0.1, so a goal of 40 moves
            // the angle from 0 to 4.
            angleH = Scalar.Lerp(angleH, goal.X, follow);
            angleV = Scalar.Lerp(angleV, goal.Y, follow);
            var turn = Quaternion.AngleAxis(angleH, referenceUpDir) * Quaternion.AngleAxis(angleV, referenceRightDir);
            var look = turn * referenceLookDir;
            var up = Vector3.ProjectOnPlane(referenceUpDir, look).Normalized;
            // dirUp is kept between frames so that roll eases too; projecting it again keeps it at
            // right angles to the look.
            dirUp = Vector3.ProjectOnPlane(Vector3.MixSpherical(dirUp, up, upFollow), look).Normalized;

            var parent = ParentRotation;
            var rest = parent * Quaternion.LookRotation(referenceLookDir, referenceUpDir);
            // The world turn from the reference look to the bent one; it is the identity at zero
            // angles with the reference up, so a settled chain leaves the animation as it is.
            var whole = parent * Quaternion.LookRotation(look, dirUp) * Quaternion.Inverse(rest);
            // A parent's turn carries its children, so in a chain of three at strength 1 each bone
            // turns a third and the last ends with the whole.
            var finalRotation = Quaternion.Mix(Quaternion.Identity, whole, strength / chain.Count);
            foreach (var (bone, _) in chain)
                bone.Rotation = finalRotation * bone.Rotation;
        }

        private float Follow(float angle)
        {
            var beyondDeadZone = Math.Max(0f, Math.Abs(angle) - thresholdAngleDifference);
            // With the default values, 50 degrees gives max(30, 20) = 30, while 100 gives max(60,
            // 70) = 70, a lag of exactly 30. At 120 the result of 90 is cut to 80.
            var bend = Math.Max(beyondDeadZone * Math.Abs(bendingMultiplier), Math.Abs(angle) - maxAngleDifference);
            // The bend takes the angle's sign, and a negative multiplier turns the chain away from
            // the target.
            var sign = angle < 0f == bendingMultiplier < 0f ? 1f : -1f;
            return Math.Clamp(bend * sign, -maxBendingAngle, maxBendingAngle);
        }
    }
}
