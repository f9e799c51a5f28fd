namespace Ferrowind.Engine.UI;

/// <summary>Chooses or shows a number in a range.</summary>
public class Slider : TrackControl, IPointerClickHandler
{
    /// <summary>
    /// Makes the slider an on/off switch: a click anywhere on it flips it between its ends, and a drag of the knob
    /// still slides it.
    /// </summary>
    public bool FlipsOnClick;

    /// <summary>Stretched by its anchors from the start of its parent; a filled image is filled instead.</summary>
    public UIRect? Fill;

    [Stored]
    private float minValue;

    [Stored]
    private float maxValue = 1;

    [Stored]
    private bool wholeNumbers;

    [Stored]
    private float current;

    public float Value
    {
        get => current;
        set => Set(value, notify: true);
    }
    public float MinValue
    {
        get => minValue;
        set => Configure(ref minValue, value);
    }
    public float MaxValue
    {
        get => maxValue;
        set => Configure(ref maxValue, value);
    }
    public bool WholeNumbers
    {
        get => wholeNumbers;
        set => Configure(ref wholeNumbers, value);
    }

    public float NormalizedValue
    {
        get => Scalar.InverseLerp(minValue, maxValue, current);
        set => Value = Scalar.Lerp(minValue, maxValue, value);
    }

    protected override float TrackPosition
    {
        get => NormalizedValue;
        set => NormalizedValue = value;
    }

    protected override bool JumpsToPress => !FlipsOnClick;

    /// <summary>A press and release with no drag between: a switch goes to its other end.</summary>
    public void OnPointerClick(PointerEvent pointer)
    {
        if (FlipsOnClick && Accepts(pointer))
            Value = current > minValue ? minValue : maxValue;
    }

    protected override float KeyStep => wholeNumbers ? 1 / MathF.Max(1, maxValue - minValue) : 0.1f;

    protected override UIRect Track =>
        Handle == null && Fill != null && Fill.Parent is UIRect parent ? parent : base.Track;

    public void SetWithoutNotify(float value) => Set(value, notify: false);

    protected override void UpdateVisuals()
    {
        var position = NormalizedValue;
        if (Fill != null && Fill.GetComponent<Image>() is { Type: ImageType.Filled } image)
            image.FillAmount = position;
        else
            Cover(Fill, 0, position);
        Cover(Handle, position, position);
    }

    private void Configure<T>(ref T setting, T value)
    {
        setting = value;
        Value = current;
    }

    private void Set(float value, bool notify)
    {
        var previous = current;
        current = float.IsNaN(value)
            ? minValue
            : MathF.Max(minValue, MathF.Min(maxValue, wholeNumbers ? MathF.Round(value) : value));
        UpdateVisuals();
        if (notify && current != previous)
            ValueChanged.Invoke(current);
    }
}
