namespace FerrowindStrategy;

/// <summary>A pulse from an enlarged size back to the normal one, sliding along z so that one end stays in place.</summary>
public sealed class KRTScaleModifier : OskelBaseComponent
{
    public enum Alignment
    {
        Front,
        Center,
        Back,
    }

    /// <summary>0 is the enlarged size and 1 the normal one.</summary>
    public Curve animCurve = Curve.Linear(0f, 0f, 1f, 1f);
    public Vector3 maxMultiply = Vector3.One;
    public Alignment alignment;
    public float duration;

    /// <summary>The object whose mesh gives the length for the alignment.</summary>
    public SceneObject? target;
    public bool autoPlayWhenActive;

    private Vector3 normalScale;
    private Vector3 centre;

    public bool isPlaying { get; private set; }

    public void On()
    {
        if (target == null)
            return;
        Interrupt();
        StartRoutine(Scale(target));
    }

    protected override void OnSpawned()
    {
        if (autoPlayWhenActive)
            On();
    }

    protected override void OnDespawned() => Interrupt();

    /// <summary>A pulse that is cut short must not leave its size behind as the next one's normal size.</summary>
    private void Interrupt()
    {
        if (!isPlaying)
            return;
        StopAllRoutines();
        (transform.LocalScale, transform.LocalPosition, isPlaying) = (normalScale, centre, false);
    }

    private IEnumerator Scale(SceneObject sized)
    {
        (normalScale, centre, isPlaying) = (transform.LocalScale, transform.LocalPosition, true);
        var halfLength =
            sized.TryGetComponent(out MeshRenderer? renderer) && renderer.Mesh != null
                ? (sized.Transform.Rotation * renderer.Mesh.Bounds.Extents).Z * normalScale.Z
                : 1f;
        var start = KRTGameTime.time;
        for (var blend = 0f; blend < 1f; )
        {
            blend = KRTUtil.GetTimeParameter(start, duration);
            transform.LocalScale = Vector3.Mix(normalScale * maxMultiply, normalScale, animCurve.Evaluate(blend));
            var shift = halfLength * transform.LocalScale.Z / normalScale.Z * (1f - blend);
            transform.LocalPosition =
                Vector3.Forward
                * alignment switch
                {
                    Alignment.Front => centre.Z + shift,
                    Alignment.Back => centre.Z - shift,
                    _ => 0f,
                };
            yield return Wait.EndOfFrame;
        }
        isPlaying = false;
    }
}
