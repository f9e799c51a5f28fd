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
        var forward = Transform.Forward;
        for (int i = 0; i < emitProjectileCounter; i++)
        {
            var flying = projectile.Spawn<KRTProjectile>(Transform.Position, Transform.Rotation);
            if (flying == null)
                yield break;
            var move = flying.AddMoveBehaviour<KRTJerichoMoveBehaviour>();
            var endOffset =
                GetRectrictAngleInsideUnitSphere(forward, restrictEmitAngle.min, restrictEmitAngle.max)
                * emitDistance.GetValue();
            var desired = GetRectrictAngleInsideUnitSphere(forward, emitDesireAngle.min, emitDesireAngle.max);
            move.SetupFor(
                pointSelector.Next(),
                projectileSpeed,
                flying.Transform.Position + endOffset,
                Quaternion.LookRotation(desired),
                emitDuration.GetValue()
            );
            StartRoutine(flying.PresentationFor((KRTActionResultDisplayApplier?)null, null));
            yield return Wait.Seconds(emitDelay.GetValue());
        }
    }

    /// <summary>The forward turned by a random angle between the two, about a random axis across it.</summary>
    public static Vector3 GetRectrictAngleInsideUnitSphere(Vector3 forward, float min, float max)
    {
        var inCircle = VisualRandom.InsideUnitCircle;
        var axis = Vector3.Transform(new Vector3(inCircle, 0f), Quaternion.LookRotation(forward));
        if (axis.LengthSquared() == 0f)
            return forward;
        var angle = VisualRandom.Range(min, max) * MathF.PI / 180f;
        return Vector3.Transform(forward, Quaternion.CreateFromAxisAngle(axis.Normalized, angle));
    }
}
