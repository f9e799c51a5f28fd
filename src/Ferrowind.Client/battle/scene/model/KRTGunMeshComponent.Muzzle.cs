/*
 * Keeps a muzzle's flash and its place in the list of firing points, so that a gun need not spawn
 * an emitter for each shot. Play reads the current point and lets Ignite replay or replace the
 * kept emitter; it leaves the index alone, so the caller steps on with MoveNext. Stop ends the
 * flash but keeps the emitter for reuse, while Destroy discards it and goes back to the first
 * point.
 */
namespace FerrowindStrategy;

public partial class KRTGunMeshComponent
{
    /// <summary>A muzzle: points that fire in turn, and the flash that is kept between shots.</summary>
    public sealed class KRTParticleTransformInfo
    {
        public List<KRTTransformRef> transformList = [];

        private ParticleSystem? prevParticleTemplate;
        private KRTEmitter? emitterInstance;
        private int index;

        public Transform? GetCurrentTransform() => index < transformList.Count ? transformList[index].transform : null;

        /// <summary>
        /// With three points the index runs 0, 1, 2, 0; with one or none it stays at 0.
        /// </summary>
        public void MoveNext() => index = index + 1 < transformList.Count ? index + 1 : 0;

        public void SetRootTransform(Transform transform) => transformList.ForEach(point => point.Init(transform));

        /// <summary>Flashes at the current point and returns it; null when there is no point or no flash.</summary>
        public Transform? Play(ParticleSystem? particleTemplate, bool attachParent, Transform? targetTransform)
        {
            var point = GetCurrentTransform();
            if (point == null || particleTemplate == null)
                return null;

            var flash = Ignite(particleTemplate, point);
            // A looping flash stays on its point even without attachParent, until Stop detaches
            // it.
            if (!flash.bLoop && !attachParent)
                flash.DetachFromAny(false);
            if (targetTransform != null)
                flash.transform.Rotation = Quaternion.LookRotation(targetTransform.Position - flash.transform.Position);
            prevParticleTemplate = particleTemplate;
            return point;
        }

        public void Stop()
        {
            if (emitterInstance == null)
                return;
            emitterInstance.DetachFromAny(false);
            emitterInstance.Stop();
        }

        public void Destroy()
        {
            DropFlash();
            prevParticleTemplate = null;
            index = 0;
        }

        private KRTEmitter Ignite(ParticleSystem template, Transform point)
        {
            if (template != prevParticleTemplate)
                DropFlash();
            if (emitterInstance != null && emitterInstance.endParticle)
            {
                // An earlier shot may have detached the emitter or used another point, so it is
                // attached again before it replays.
                emitterInstance.transform.AttachTo(point, true);
                emitterInstance.Play();
                return emitterInstance;
            }

            // The last flash has not ended: it is left to finish and destroy itself, while the
            // field passes to a new one.
            if (emitterInstance != null)
                emitterInstance.bAutoDestroyWhenFinished = true;
            return emitterInstance = KRTEmitterFactory.Spawn(
                template,
                point,
                Vector3.Zero,
                Quaternion.Identity,
                false
            )!;
        }

        private void DropFlash()
        {
            if (emitterInstance != null)
                emitterInstance.Destroy();
            emitterInstance = null;
        }
    }
}
