/*
 * Turns a value and its maximum into a share for the bar and into label texts. While the bar
 * animates, its Updated event calls UpdateValue, which sets current and so rewrites the labels;
 * that link holds only from OnSpawned to OnDespawned.
 */
namespace FerrowindStrategy;

/// <summary>Drives a shadowed bar from plain numbers, and keeps labels in step with it.</summary>
public sealed class KRTProgressBarController : OskelBaseComponent
{
    public KRTShadowedProgressBarUIElement progressBar = null!;
    public KRTLocalizedText? maxText;
    public KRTLocalizedText? currentText;
    public KRTLocalizedText? percentageText;

    private float _to;

    public float max
    {
        get;
        set => Write(maxText, $"{(long)(field = value)}");
    }

    public float current
    {
        get;
        set
        {
            field = value;
            Write(currentText, $"{(long)value}");
            Write(percentageText, $"{ShareOf(value) * 100:F1}%");
        }
    }

    public void Initialize(float max, float current)
    {
        // The maximum comes first, because the bar's share and the percentage both divide by it.
        this.max = max;
        progressBar.Initialize(ShareOf(current));
        this.current = current;
    }

    /// <summary>The label counts up from zero, whatever it showed before.</summary>
    public void ChangeValue(float to, float duration)
    {
        _to = to;
        progressBar.ChangeValue(ShareOf(to), duration);
    }

    /// <summary>
    /// With a target of 200 and a max of 400, a factor of 0.25 shows 50 and 12.5%.
    /// </summary>
    public void UpdateValue(float factor, bool finished) => current = _to * factor;

    public IEnumerator WaitFor() => progressBar.WaitFor();

    protected override void OnSpawned() => progressBar.twProgressbar.Updated += UpdateValue;

    protected override void OnDespawned() => progressBar.twProgressbar.Updated -= UpdateValue;

    private static void Write(KRTLocalizedText? label, string text)
    {
        if (label != null)
            label.lblText = text;
    }

    /// <summary>
    /// The share is not capped: 150 of 100 gives 1.5.
    /// </summary>
    private float ShareOf(float value) => max > 0 ? value / max : 0;
}
