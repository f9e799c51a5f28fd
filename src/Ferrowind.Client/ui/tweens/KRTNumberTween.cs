namespace FerrowindStrategy;

/// <summary>Counts a number up or down on a label.</summary>
public sealed class KRTNumberTween : ValueTween
{
    public Label? label;

    /// <summary>Gets the whole number.</summary>
    public string format = "{0}";

    /// <summary>Counts from <paramref name="from"/> to <paramref name="to"/> over <paramref name="seconds"/>, from the start.</summary>
    public void CountTo(float from, float to, float seconds)
    {
        (From, To, Duration) = (from, to, Math.Max(0, seconds));
        Restart();
    }

    public void SetCurrentValue(float value)
    {
        Enabled = false;
        Value = value;
        ValueUpdate(value, true);
    }

    protected override void ValueUpdate(float value, bool isFinished) =>
        label.SetText(string.Format(format, Scalar.RoundToInt(value)));
}
