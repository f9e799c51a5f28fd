/*
 * Runs one salvo from a single routine started on spawn: the point selector is prepared around the
 * end object, then each pass of the loop spawns a projectile, sets up its move behaviour and
 * starts its presentation before waiting for the next. The end object's position is read once, so
 * moving that object mid-salvo does not reach the selector.
 */
namespace FerrowindStrategy;

/// <summary>
/// Tries the homing salvo's flight: a number of projectiles leave this object one after another, each first flung
/// out within an angle of its forward, then homing on a point around the end object.
/// </summary>
public sealed class JerichoTest : OskelBaseComponent
{
    public SceneObject? endPos;
    public OskelAssetLoader projectile = new();
    public KRTPointSelector? pointSelector;
    public KRTRange restrictEmitAngle;
    public KRTRange emitDesireAngle;
    public OskelRandomFloat emitDuration = new();
    public OskelRandomFloat emitDelay = new();
    public OskelRandomFloat emitDistance = new();
    public int emitProjectileCounter = 8;
    public float projectileSpeed = 10f;

    protected override void OnSpawned() => StartRoutine(Emit());

    protected override void OnDespawned() { }

    private IEnumerator Emit()
    {
        if (pointSelector == null || endPos == null)
            yield break;
        pointSelector.Init(emitProjectileCounter, endPos.Transform.Position);
        // Read once, so turning this object mid-salvo leaves the cone unchanged, while the spawn
        // position and rotation are read anew for each projectile.
        var forward = Transform.Forward;
        for (int i = 0; i < emitProjectileCounter; i++)
        {
            var flying = projectile.Spawn<KRTProjectile>(Transform.Position, Transform.Rotation);
            if (flying == null)
                yield break;
            var move = flying.AddMoveBehaviour<KRTJerichoMoveBehaviour>();
            var endOffset =
                KRTFCJerichoShotNode.GetRectrictAngleInsideUnitSphere(
                    forward,
                    restrictEmitAngle.min,
                    restrictEmitAngle.max
                ) * emitDistance.GetValue();
            // Drawn separately from the offset, so a projectile need not face the way it is flung
            // out.
            var desired = KRTFCJerichoShotNode.GetRectrictAngleInsideUnitSphere(
                forward,
                emitDesireAngle.min,
                emitDesireAngle.max
            );
            move.SetupFor(
                pointSelector.Next(),
                projectileSpeed,
                flying.Transform.Position + endOffset,
                Quaternion.LookRotation(desired),
                emitDuration.GetValue()
            );
            // Started but not waited for, so flights can overlap: with eight projectiles and a
            // steady delay of 0.5, the last leaves 3.5 seconds in.
            StartRoutine(flying.PresentationFor((KRTActionResultDisplayApplier?)null, null));
            yield return Wait.Seconds(emitDelay.GetValue());
        }
    }
}
