namespace FerrowindStrategy;

/// <summary>An image whose width shows a ratio.</summary>
public class KRTProgressbarUIElement : KRTUIElement
{
    public Image slider = null!;
    public WidthTween twProgressbar = null!;

    /// <summary>Makes a falling change start from empty.</summary>
    public bool oneWay;

    private (float Total, float Delay)? authored;

    public float Value => slider.UIRect.Width / Authored.Total;

    // Read on first use, since an owner may set the bar before it is first shown.
    private (float Total, float Delay) Authored => authored ??= (slider.UIRect.Width, twProgressbar.Delay);

    public void ChangeValue(float to)
    {
        twProgressbar.Enabled = false;
        slider.UIRect.Width = Authored.Total * to;
    }

    public void ChangeValue(float from, float to, bool onDelayTime)
    {
        var (total, delay) = Authored;
        twProgressbar.From = (oneWay && from > to ? 0 : from) * total;
        (twProgressbar.To, twProgressbar.Delay) = (to * total, onDelayTime ? delay : 0);
        twProgressbar.Restart();
    }

    public void ChangeValue(float from, float to, float delay, float duration)
    {
        ChangeValue(from, to, false);
        (twProgressbar.Delay, twProgressbar.Duration) = (delay, duration);
    }
}
