namespace FerrowindStrategy;

/// <summary>One option of a settings panel.</summary>
public sealed class KRTGameOptionElementData
{
    public OptionElementType type;
    public OptionKey key;
    public string label = "";
    public int valueCount;
    public List<string> valueName = [];
    public float valueMin;
    public float valueMax;
    public int defaultValueIndex;
}

/// <summary>The control of one option.</summary>
// TODO: the label and the four kinds of control; the settings popup calls these.
public class KRTGameOptionElement : KRTUIElement
{
    public KRTGameOptionElementData? gameOptionData { get; private set; }
    public Action<int>? onValueChanged { get; set; }

    public virtual void Init() { }

    public virtual void SetData(KRTGameOptionElementData data) => gameOptionData = data;

    public virtual void SetValue(int index) { }
}
