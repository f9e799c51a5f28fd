/*
 * Implements the kinds of control that a settings panel can show, by turning an index into the
 * state of a widget and a widget's change back into an index. SetData comes first, since it
 * creates the choices or sets the range and the interval that the later steps use. Input by the
 * player and calls from code both end in the base SetValue, which stores the index and reports it.
 */
namespace FerrowindStrategy;

/// <summary>A row of exclusive toggles, one a value.</summary>
public sealed class KRTGameOptionCheckboxElement : KRTGameOptionElement
{
    public ToggleGroup toggleGroup = null!;
    public UIRect pnlToggle = null!;
    public UIRect toggleTemplate = null!;

    [NotStored]
    public List<KRTToggle> toggleList = [];

    public override void SetData(KRTGameOptionElementData data)
    {
        base.SetData(data);
        // Toggles made earlier are reused, so a second call adds those that are missing and
        // rewrites the labels. A value without a name gets an empty label.
        while (toggleList.Count < data.valueCount)
            toggleList.Add(MakeToggle(toggleList.Count));
        for (var i = 0; i < data.valueCount; i++)
            if (toggleList[i].lblLabel is { } label && label != null)
                label.Text = i < data.valueName.Count ? Text(data.valueName[i]) : "";
    }

    /// <summary>The toggle that turns on reports; one that is on already reports nothing.</summary>
    public override void SetValue(int index)
    {
        for (var i = 0; i < toggleList.Count; i++)
            toggleList[i].toggle.IsOn = i == index;
    }

    private KRTToggle MakeToggle(int index)
    {
        var copy = Instantiate(toggleTemplate.SceneObject, pnlToggle);
        copy.Transform.LocalScale = Vector3.One;
        copy.SetActive(true);
        var toggle = copy.GetComponentInChildren<Toggle>()!;
        toggle.Group = toggleGroup;
        toggle.ValueChanged.AddListener(isOn =>
        {
            // The toggle being switched off raises this event too; ignoring it leaves one report
            // for a choice. Calling the base method avoids running the loop over the toggles again
            // from inside their own event.
            if (isOn)
                base.SetValue(index);
        });
        return new() { toggle = toggle, lblLabel = copy.GetComponentInChildren<Label>() };
    }
}

/// <summary>A drop-down list of the values' names.</summary>
public sealed class KRTGameOptionDropdownElement : KRTGameOptionElement
{
    public Dropdown dropdown = null!;

    public override void SetData(KRTGameOptionElementData data)
    {
        base.SetData(data);
        // Without this, a second call would append the names again and positions would no longer
        // equal indices.
        dropdown.ClearOptions();
        foreach (var name in data.valueName)
            dropdown.AddOption(Text(name));
    }

    public override void SetValue(int index)
    {
        base.SetValue(index);
        // This can raise ValueChanged and so lead back into SetValue; the chain ends because the
        // drop-down has nothing to report once it holds the index.
        dropdown.Value = index;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        dropdown.ValueChanged.AddListener(OnValueChanged);
    }
}

/// <summary>A slider in steps; its position maps to an index through the interval.</summary>
public class KRTGameOptionSliderElement : KRTGameOptionElement
{
    public Slider slider = null!;
    public bool wholeNumbers = true;
    public Label? lblValue;

    public override void SetData(KRTGameOptionElementData data)
    {
        base.SetData(data);
        (slider.MinValue, slider.MaxValue, slider.WholeNumbers) = (data.valueMin, data.valueMax, wholeNumbers);
        if (lblValue != null)
            lblValue.SceneObject.SetActive(data.valueName.Count > 0);
    }

    public override void SetValue(int index)
    {
        base.SetValue(index);
        // Calls the base version on purpose, as the two-state slider overrides it. With a range of
        // 0 to 99 and four values the interval is 25, so index 2 puts the slider at 50.
        slider.Value = base.GetValueByIndex(index);
        if (lblValue != null && gameOptionData is { } data && index >= 0 && index < data.valueName.Count)
            lblValue.Text = Text(data.valueName[index]);
    }

    public override float GetCurrentValue() => slider.Value;

    protected override void OnCreate()
    {
        base.OnCreate();
        // The cast drops the fraction: at an interval of 25, a position of 60 gives 2.4 and thus
        // index 2, and SetValue then moves the slider back to 50. The interval is read at the time
        // of the change, so SetData may come after this registration.
        slider.ValueChanged.AddListener(value => OnValueChanged((int)(value / valueInterval)));
    }
}

/// <summary>A slider with two states, off at 0 and on at 1, each with its own panel.</summary>
public sealed class KRTGameOptionSliderBoolElement : KRTGameOptionSliderElement
{
    public UIRect? pnlOn;
    public UIRect? pnlOff;

    public override void SetValue(int index)
    {
        Log.Debug($"{gameOptionData?.key} set to {index}");
        base.SetValue(index);
        // An index other than 0 or 1 hides both panels.
        pnlOn.SetVisible(index == 1);
        pnlOff.SetVisible(index == 0);
    }

    public override float GetValueByIndex(int index) => index;
}
