namespace FerrowindStrategy;

/// <summary>One option of a settings panel.</summary>
public sealed class KRTGameOptionElementData
{
    public OptionElementType type;
    public OptionKey key;

    [TextKey]
    public string label = "";
    public int valueCount;

    [TextKey]
    public List<string> valueName = [];
    public float valueMin;
    public float valueMax;
    public int defaultValueIndex;
}

/// <summary>The control of one option: it shows a label and values, and reports the index that is chosen.</summary>
public class KRTGameOptionElement : KRTUIElement
{
    public Label? lblLabel;

    public int currentIndex { get; protected set; }

    public KRTGameOptionElementData? gameOptionData { get; private set; }

    /// <summary>The step of the control's range from one index to the next.</summary>
    public float valueInterval { get; private set; }

    public Action<int>? onValueChanged { get; set; }

    /// <summary>Called before each synchronisation with the options.</summary>
    public virtual void Init() { }

    public virtual void SetData(KRTGameOptionElementData data)
    {
        gameOptionData = data;
        if (lblLabel != null)
            lblLabel.Text = KRTUIHelper.GetLocalizationText(data.label);
        valueInterval = (data.valueMax - data.valueMin + 1f) / data.valueCount;
    }

    public virtual float GetValueByIndex(int index) => index * valueInterval;

    public virtual float GetCurrentValue() => valueInterval * currentIndex;

    public virtual void SetValue(int index)
    {
        currentIndex = index;
        onValueChanged?.Invoke(index);
    }

    public virtual void OnValueChanged(int index) => SetValue(index);

    protected static string Text(string key) => KRTUIHelper.GetLocalizationText(key);
}
