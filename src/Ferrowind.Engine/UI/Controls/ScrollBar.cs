/*
 * Turns a value from 0 to 1 and a handle size into the stretch of track that the handle covers,
 * and a track position back into a value.
 */
namespace Ferrowind.Engine.UI;

/// <summary>Shows and moves a window on something longer than itself.</summary>
public class ScrollBar : TrackControl
{
    [Stored]
    private float current;

    [Stored]
    private float size = 0.2f;

    /// <summary>From 0 to 1.</summary>
    public float Value
    {
        get => current;
        set => Set(value, notify: true);
    }

    /// <summary>The handle's share of the track.</summary>
    public float Size
    {
        get => size;
        set
        {
            size = Scalar.Clamp01(value);
            UpdateVisuals();
        }
    }

    protected override float TrackPosition
    {
        // The handle's middle, which stays half a handle away from both ends: at size 0.2 it runs
        // from 0.1 to 0.9. A full-length handle cannot move, so setting keeps the value and avoids
        // dividing by zero.
        get => current * (1 - size) + size / 2;
        set => Value = size < 1 ? (value - size / 2) / (1 - size) : current;
    }

    protected override float KeyStep => size / 4;

    public void SetWithoutNotify(float value) => Set(value, notify: false);

    protected override void UpdateVisuals() => Cover(Handle, TrackPosition - size / 2, TrackPosition + size / 2);

    private void Set(float value, bool notify)
    {
        value = Scalar.Clamp01(value);
        if (value == current)
            return;
        current = value;
        UpdateVisuals();
        if (notify)
            ValueChanged.Invoke(value);
    }
}
