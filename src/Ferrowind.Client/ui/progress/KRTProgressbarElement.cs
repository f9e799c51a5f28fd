namespace FerrowindStrategy;

/// <summary>A slider with a text. An animated fill may run over several turns, as a gain of several levels does.</summary>
public class KRTProgressbarElement : KRTUIElement
{
    public Slider slider = null!;

    /// <summary>Seconds that an animated fill takes.</summary>
    public float duration = 1;
    public Label? lbl_progress;
    public Label? LBL_progress;

    /// <summary>Lets a fill run past 1 without starting over.</summary>
    public bool over;

    /// <summary>Called each time a fill passes 1.</summary>
    [NotStored]
    public Action? onOverValue;

    [NotStored]
    public Action? onCompleteValue;

    private float _denominator;
    private float unit;
    private float to;
    private float filledvalue;
    private bool hasText;

    /// <summary>Whether a fill is running.</summary>
    public bool timer { get; set; }

    /// <summary>A ratio until a denominator has been given, and from then on a count.</summary>
    public float Value
    {
        get;
        set
        {
            field = value;
            if (_denominator == 0)
                SetValue(value);
            else
                SetValue(value, _denominator);
        }
    }

    public void SetValue(float numerator, float denominator, bool showMax = true, bool showPercentage = false)
    {
        _denominator = denominator;
        var ratio = denominator != 0 ? numerator / denominator : 0;
        slider.Value = ratio;
        var count =
            showMax && numerator == denominator ? KRTUIHelper.GetLocalizationText("MAX_TEXT") : $"{numerator:G7}";
        SetText($"{count}/{denominator:G7}" + (showPercentage ? $"({ratio * 100:0}%)" : ""));
    }

    public void SetValue(float value)
    {
        slider.Value = value;
        SetText($"{value * 100:0}%");
    }

    public void SetText(string txt)
    {
        hasText = true;
        lbl_progress.SetText(txt);
        LBL_progress.SetText(txt);
    }

    public void ChangeValue(float from, float to)
    {
        (this.to, filledvalue, timer) = (to, to - from, true);
        unit = duration > 0 ? filledvalue / duration : 0;
        Value = from;
    }

    public void CompleteFilled()
    {
        timer = true;
        Value = over ? to : 0;
    }

    public virtual void UpdateProgress()
    {
        var step = duration > 0 ? unit * KRTGameTime.deltaTime : filledvalue;
        Value += step;
        filledvalue -= step;
        if (over || Value < 1)
            return;
        CompleteFilled();
        onOverValue?.Invoke();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        // A bar is not a control that has been switched off, so it must not look like one.
        slider.Look.Disabled = Color.White;
        slider.Interactable = false;
        // A page is created before its parts, and may have filled the bar already.
        if (!hasText)
            SetText("");
    }

    protected override void OnUpdate()
    {
        if (!timer)
            return;
        UpdateProgress();
        if (filledvalue > 0)
            return;
        timer = false;
        onCompleteValue?.Invoke();
    }
}
